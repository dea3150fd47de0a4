using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.TeamBattle.Map;

/// <summary>
/// The battle map's colours in one place: neutral stone and lilac for the middle, each team's colour on its own
/// half, gold and green for props, so a glance tells where one stands.
/// </summary>
public static class MapPalette
{
    public static readonly Color tile = Color.Hex("#EEEAFF");
    public static readonly Color grout = Color.Hex("#C3B8F0");
    public static readonly Color lane = Color.Hex("#C9BCFA");
    public static readonly Color stone = Color.Hex("#A9B1C2");
    public static readonly Color stoneDark = Color.Hex("#7F889C");
    public static readonly Color plaza = Theme.primary;
    public static readonly Color plazaTrim = Theme.primaryPressed;
    public static readonly Color plazaTop = Color.Hex("#CDBEFF");
    public static readonly Color wood = Color.Hex("#C98B4F");
    public static readonly Color band = Color.Hex("#2A2533");
    public static readonly Color crate = Theme.accent;
    public static readonly Color prop = Theme.success;
    public static readonly Color grassA = Color.Hex("#8FD694");
    public static readonly Color grassB = Color.Hex("#84CC8A");
    public static readonly Color leaves = Color.Hex("#36B37E");
    public static readonly Color leavesLight = Color.Hex("#4FCB8F");
    public static readonly Color water = Theme.info.WithAlpha(0.85f);
    public static readonly Color pad = Color.Hex("#F4F1FF");

    /// <summary>Team 0 plays blue from the west, team 1 red from the east.</summary>
    public static Color Team(int team) => team == 0 ? Theme.info : Theme.error;

    /// <summary>A paler floor tint of the team colour for the base's yard.</summary>
    public static Color TeamFloor(int team) => team == 0 ? Color.Hex("#CFE7FF") : Color.Hex("#FFD9D1");

    public static Color TeamDark(int team) => team == 0 ? Color.Hex("#2B7BD1") : Color.Hex("#D63A20");
}
