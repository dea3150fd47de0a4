using Trivonel.Engine.Core;

namespace Trivonel.Game.Modes.TeamBattle.Map;

/// <summary>
/// What the scene needs of the built map: each team's spawn points, pads in order, the floor trigger's object,
/// and each side's paint.
/// </summary>
public sealed record MapLayout(Transform[][] spawns, GameObject floorTrigger, TeamPaint[] paints)
{
    /// <summary>Shows <paramref name="ownTeam"/>'s side blue and the other red; without a team, each in its own colour.</summary>
    public void Paint(int ownTeam)
    {
        for (var side = 0; side < paints.Length; side++)
        {
            paints[side].Apply(ownTeam < 0 ? side : side == ownTeam ? 0 : 1);
        }
    }
}
