/*
 * Holds the colours that the field's builders give to their materials. Entries taken from Theme
 * are read once, when the class is initialised, and follow the interface's colours; the hex values
 * stand alone, so equal ones such as towerTop and lampOff can be changed separately.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.RedLight.Field;

/// <summary>The playground's colours in one place: warm sand, candy walls, a violet robot, the game's green and red for the lights.</summary>
public static class FieldPalette
{
    public static readonly Color sand = Color.Hex("#D9A45E");
    public static readonly Color sandGrout = Color.Hex("#C0864A");
    public static readonly Color startZone = Color.Hex("#B9CCFF");
    /// <summary>
    /// Serves both the start line and the light squares of the finish line.
    /// </summary>
    public static readonly Color line = Color.Hex("#FFFFFF");
    public static readonly Color marker = Color.Hex("#B98A4E");
    public static readonly Color finishZone = Color.Hex("#8EE0B4");
    public static readonly Color finishDark = Color.Hex("#2A2533");
    public static readonly Color wall = Color.Hex("#FF9FC4");
    /// <summary>
    /// Alternates with wall along the sides; the end walls use wall alone.
    /// </summary>
    public static readonly Color wallAlt = Color.Hex("#7FD8E6");
    public static readonly Color wallCap = Color.Hex("#E86AA0");
    public static readonly Color fence = Theme.primary;
    public static readonly Color fenceTrim = Theme.primaryPressed;
    public static readonly Color plinth = Color.Hex("#A9B1C2");
    public static readonly Color tower = Color.Hex("#5B5470");
    public static readonly Color towerTop = Color.Hex("#3A3550");
    public static readonly Color sniper = Color.Hex("#2A2533");
    /// <summary>
    /// Also scaled by 0.8 as the scope's emission, so a change here alters its glow too.
    /// </summary>
    public static readonly Color scope = Theme.error;
    public static readonly Color robot = Color.Hex("#9B83FF");
    public static readonly Color robotTrim = Theme.primaryPressed;
    public static readonly Color screen = Color.Hex("#1E1A33");
    public static readonly Color bolt = Theme.accent;
    public static readonly Color eyeWhite = Color.Hex("#FFFFFF");
    public static readonly Color pupil = Color.Hex("#1E1A33");
    public static readonly Color eyesLooking = Theme.error;
    public static readonly Color lampGreen = Theme.success;
    public static readonly Color lampWarning = Theme.warning;
    public static readonly Color lampRed = Theme.error;
    /// <summary>
    /// The shared lamp material starts in this colour, with black emission.
    /// </summary>
    public static readonly Color lampOff = Color.Hex("#3A3550");
    public static readonly Color trace = Color.Hex("#FFE27A");
    public static readonly Color sunGreen = new(1f, 0.97f, 0.9f);
    /// <summary>
    /// Red stays at 1 in both sun colours; this one lowers green and blue, which tints instead of
    /// just dimming.
    /// </summary>
    public static readonly Color sunRed = new(1f, 0.62f, 0.55f);
    public static readonly Color treeTrunk = Color.Hex("#A0703F");
    public static readonly Color meadow = Color.Hex("#8FD694");
    public static readonly Color leaves = Color.Hex("#36B37E");
}
