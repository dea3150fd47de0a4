using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Horror.Ui;

/// <summary>The section's palette: desaturated greens and greys with one sickly accent, in one place.</summary>
public static class HorrorTheme
{
    public static readonly Color background = Color.Hex("#0E1411");
    public static readonly Color accent = Color.Hex("#9BE15D");
    public static readonly Color accentPressed = Color.Hex("#6FA83E");
    public static readonly Color panel = Color.Hex("#18211C").WithAlpha(0.94f);
    public static readonly Color card = Color.Hex("#26322B");
    public static readonly Color button = Color.Hex("#3A4A40");
    public static readonly Color muted = Color.Hex("#8FA396");
    public static readonly Color text = Color.Hex("#E4EBE6");
    public static readonly Color paper = Color.Hex("#D9D4C3");
    public static readonly Color ink = Color.Hex("#2B2A26");
    public static readonly Color dim = Color.black.WithAlpha(0.6f);
    public static readonly Color fog = Color.Hex("#101813");
    public static readonly Color ambient = Color.Hex("#2C3630");
    public static readonly Color lampLight = Color.Hex("#E8F0C8");
    public static readonly Color lampGlow = Color.Hex("#F2F7D0");
    public static readonly Color flashlight = Color.Hex("#FFF4DA");
    public static readonly Color danger = Color.Hex("#D8432F");
    public static readonly Color caught = Color.Hex("#120404");

    /// <summary>Tells apart the kinds of a board's parts (fuses and their sockets, wires and their terminals), four in turn.</summary>
    public static Color Kind(int index) => ((index % 4 + 4) % 4) switch
    {
        0 => Color.Hex("#E3A64A"),
        1 => Color.Hex("#5BA8D6"),
        2 => Color.Hex("#C27AD9"),
        _ => Color.Hex("#E0707A"),
    };
}
