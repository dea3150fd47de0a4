using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>The game's one palette and type scale; scene builders take every colour and size from here.</summary>
public static class Theme
{
    public static readonly Color primary = Color.Hex("#7B5CFF");
    public static readonly Color primaryPressed = Color.Hex("#5E43D9");
    public static readonly Color accent = Color.Hex("#FFC83D");
    public static readonly Color success = Color.Hex("#36D399");
    public static readonly Color error = Color.Hex("#FF5234");
    public static readonly Color warning = Color.Hex("#FFEB04");
    public static readonly Color info = Color.Hex("#3DA5FF");
    public static readonly Color panel = Color.Hex("#1E1A33").WithAlpha(0.92f);
    public static readonly Color modalDim = Color.black.WithAlpha(0.55f);
    public static readonly Color text = Color.white;
    public static readonly Color textSecondary = Color.Hex("#B9B3D9");
    public static readonly Color skyTop = Color.Hex("#8EC5FF");
    public static readonly Color skyBottom = Color.Hex("#E0D4FF");
    public static readonly Color card = Color.white.WithAlpha(0.06f);
    public static readonly Color field = Color.white.WithAlpha(0.14f);
    public static readonly Color fieldOutline = Color.white.WithAlpha(0.22f);
    public static readonly Color rarityUsual = Color.Hex("#9AA4B2");
    public static readonly Color rarityEpic = Color.Hex("#B05CFF");
    public static readonly Color rarityLegendary = Color.Hex("#FFB020");
    public static readonly Color arcadePink = Color.Hex("#FF5FA2");
    public static readonly Color arcadeCyan = Color.Hex("#2EE6D6");
    public static readonly Color arcadeGem = Color.Hex("#4FC3FF");

    /// <summary>How much darker a 2D shape's outline is than its fill.</summary>
    public const float OutlineShade = 0.72f;

    public const float TitleSize = 72f;
    public const float HeadingSize = 48f;
    public const float ButtonSize = 40f;
    public const float BodySize = 32f;
    public const float CaptionSize = 24f;

    public const float PanelRadius = 32f;
    public const float ButtonEdge = 4f;
    public const float PanelPadding = 24f;
    public const float Gap = 16f;
    public const float CardRadius = 20f;
    public const float PanelOpenSeconds = 0.2f;
    public const float PanelOpenScale = 0.96f;

    /// <summary>The widget factory's look in the hub's colours.</summary>
    public static readonly UIStyle uiStyle = new()
    {
        accent = primary,
        text = text,
        secondaryText = textSecondary,
        fontSize = BodySize,
        radius = 16f,
        listBackground = Color.Hex("#2A2447").WithAlpha(0.98f),
    };

    /// <summary>Button corners are about 28% of the button's height.</summary>
    public static float ButtonRadius(float height) => height * 0.28f;
}
