using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// The course's colours: pale tiled tops on lilac rock for the safe ground, each obstacle kind in a colour of its
/// own (crumbling tiles orange, ferries and lifts blue, jump pads green, pillars pink), so a glance reads the way.
/// </summary>
public static class ParkourPalette
{
    public static readonly Color tile = Color.Hex("#EFEAFF");
    public static readonly Color grout = Color.Hex("#A99BE8");
    public static readonly Color slab = Color.Hex("#CBBEF7");
    public static readonly Color rock = Color.Hex("#9C8FD9");
    public static readonly Color rockDark = Color.Hex("#6F62B8");
    public static readonly Color crumble = Color.Hex("#FF9F45");
    public static readonly Color crumbleCrack = Color.Hex("#B8611A");
    public static readonly Color ferry = Theme.info;
    public static readonly Color ferryTrim = Color.Hex("#2B7BD1");
    public static readonly Color pad = Theme.success;
    public static readonly Color pillar = Color.Hex("#FF6FA8");
    public static readonly Color pillarTrim = Color.Hex("#D9487F");
    public static readonly Color flagIdle = Color.Hex("#B9B3D9");
    public static readonly Color flagLit = Theme.success;
    public static readonly Color pole = Color.Hex("#F2EEFF");
    public static readonly Color finish = Theme.accent;
    public static readonly Color checkerDark = Color.Hex("#2A2533");
    public static readonly Color cloud = Color.Hex("#FFFFFF").WithAlpha(0.9f);
    public static readonly Color grass = Color.Hex("#8FD694");
    public static readonly Color leaves = Color.Hex("#36B37E");
    public static readonly Color trunk = Color.Hex("#C98B4F");
    public static readonly Color skyTop = Color.Hex("#7FB8FF");
    public static readonly Color skyBottom = Color.Hex("#FFE3F1");
}
