using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.TeamBattle.Map;

/// <summary>
/// The shared materials of one side's team-coloured pieces, so the whole side can be recoloured at once: the
/// player's side is always shown blue and the other red, whichever side the shuffle gave him.
/// </summary>
public sealed class TeamPaint
{
    public Material main { get; } = new(MapPalette.Team(0));

    public Material dark { get; } = new(MapPalette.TeamDark(0));

    public Material floor { get; } = new(MapPalette.TeamFloor(0));

    public Material flag { get; } = new(MapPalette.Team(0));

    public Material ring { get; } = new(MapPalette.Team(0));

    public TeamPaint(int colour) => Apply(colour);

    /// <summary>Colours the side as team <paramref name="colour"/>: 0 blue, 1 red.</summary>
    public void Apply(int colour)
    {
        var team = MapPalette.Team(colour);
        main.color = team;
        dark.color = MapPalette.TeamDark(colour);
        floor.color = MapPalette.TeamFloor(colour);
        flag.color = team;
        flag.emissionColor = team * 0.35f;
        ring.color = team;
        ring.emissionColor = team * 0.5f;
    }
}
