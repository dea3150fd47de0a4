using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>The game's one palette and type scale; scene builders take every colour and size from here.</summary>
public static class Theme
{
    // Hues of the palette; the role tokens below are made from them.
    public static readonly Color primary = Color.Hex("#7B5CFF");
    public static readonly Color primaryPressed = Color.Hex("#5E43D9");
    public static readonly Color accent = Color.Hex("#FFC83D");
    public static readonly Color success = Color.Hex("#36D399");
    public static readonly Color error = Color.Hex("#FF5234");
    public static readonly Color warning = Color.Hex("#FFEB04");
    public static readonly Color info = Color.Hex("#3DA5FF");
    public static readonly Color purple = Color.Hex("#B05CFF");
    public static readonly Color orange = Color.Hex("#FFB020");
    public static readonly Color grey = Color.Hex("#9AA4B2");
    public static readonly Color teal = Color.Hex("#2EA8A0");
    public static readonly Color horrorAccent = Color.Hex("#9BE15D");
    public static readonly Color arcadePink = Color.Hex("#FF5FA2");
    public static readonly Color arcadeCyan = Color.Hex("#2EE6D6");
    public static readonly Color arcadeGem = Color.Hex("#4FC3FF");

    // Surfaces, from the deepest to the most raised.
    public static readonly Color night = Color.Hex("#15122A");
    public static readonly Color surface = Color.Hex("#1E1A33");
    public static readonly Color panel = surface.WithAlpha(0.92f);
    public static readonly Color raised = Color.Hex("#2A2447");
    public static readonly Color control = Color.Hex("#3A3360");
    public static readonly Color card = Color.white.WithAlpha(0.06f);
    public static readonly Color field = Color.white.WithAlpha(0.14f);
    public static readonly Color fieldOutline = Color.white.WithAlpha(0.22f);
    public static readonly Color cardOutline = Color.white.WithAlpha(0.08f);
    public static readonly Color inset = Color.black.WithAlpha(0.18f);
    public static readonly Color pill = surface.WithAlpha(0.82f);
    public static readonly Color listBackground = raised.WithAlpha(0.98f);

    // Dims behind modal content.
    public static readonly Color modalDim = Color.black.WithAlpha(0.55f);
    public static readonly Color pageDim = surface.WithAlpha(0.7f);
    public static readonly Color boxListDim = surface.WithAlpha(0.78f);
    public static readonly Color loadingBackground = Color.Hex("#2A2150");
    public static readonly Color stepDim = loadingBackground.WithAlpha(0.7f);

    public static readonly Color text = Color.white;
    public static readonly Color textSecondary = Color.Hex("#B9B3D9");

    /// <summary>The keyboard focus ring: gold reads on violet buttons, dark panels and the light sky alike.</summary>
    public static readonly Color focusRing = accent;
    public static readonly Color focusRingEdge = night;

    // Pickups: the health pack, the three boosts, the collectible.
    public static readonly Color pickupHealth = Color.white;
    public static readonly Color pickupCross = error;
    public static readonly Color pickupHallucination = purple;
    public static readonly Color pickupBlind = Color.Hex("#2A2447");
    public static readonly Color pickupBlindBand = warning;
    public static readonly Color pickupShrink = info;
    public static readonly Color pickupCollectible = accent;

    // Quiz portraits and answers.
    public static readonly Color portraitInk = Color.Hex("#241B3A");
    public static readonly Color portraitBlush = Color.Hex("#FF7A9A").WithAlpha(0.55f);
    public static readonly Color portraitTongue = Color.Hex("#FF7A9A");
    public static readonly Color portraitGem = error;
    public static readonly Color quizRight = new(0f, 1f, 0f, 1f);
    public static readonly Color quizWrong = new(1f, 0f, 0f, 1f);

    // Teams in battle: this blue and red stay far apart for protanopia, deuteranopia and tritanopia alike
    // (docs/HUB.md gives the measured distances); the battle's bars and markers take their team colour here.
    public static readonly Color teamBlue = info;
    public static readonly Color teamRed = error;

    public static readonly Color rarityUsual = grey;
    public static readonly Color rarityEpic = purple;
    public static readonly Color rarityLegendary = orange;

    // Details of particular widgets.
    public static readonly Color coinRim = Color.Hex("#E0A21E");
    public static readonly Color coinShine = Color.white.WithAlpha(0.7f);
    public static readonly Color badge = Color.white.WithAlpha(0.9f);
    // The game-mode cards' pictures: glass panes, shadows and soft light drawn over a mode's accent.
    public static readonly Color modeGlass = Color.Hex("#D8F1FF").WithAlpha(0.85f);
    public static readonly Color modeShade = Color.black.WithAlpha(0.28f);
    public static readonly Color modeGlow = Color.white.WithAlpha(0.35f);
    public static readonly Color modeDim = Color.white.WithAlpha(0.3f);
    // Race plates on the crossing vests: a white plate with bold night figures, read from afar.
    public static readonly Color vestPlate = Color.white;
    public static readonly Color vestFigure = night;
    public static readonly Color shine = Color.white.WithAlpha(0.5f);
    public static readonly Color tileOutline = Color.white.WithAlpha(0.85f);
    public static readonly Color packHead = Color.white.WithAlpha(0.92f);
    public static readonly Color statusPill = night.WithAlpha(0.85f);
    public static readonly Color adPill = surface.WithAlpha(0.55f);
    public static readonly Color adDots = surface.WithAlpha(0.35f);
    /// <summary>The banner's own background: none, so the menu shows around the ad.</summary>
    public static readonly Color bannerBackground = new(1f, 1f, 1f, 0f);

    // The 3D stage and the preview studio.
    // Battle bars above characters: the player, a teammate, an enemy, and the see-through team shades.
    public static readonly Color barPlayer = accent;
    public static readonly Color barTeammate = info;
    public static readonly Color barEnemy = error;
    public static readonly Color barTransparentBlue = info.WithAlpha(0.45f);
    public static readonly Color barTransparentRed = error.WithAlpha(0.45f);
    public static readonly Color barBack = night.WithAlpha(0.7f);
    public static readonly Color barShadow = Color.black.WithAlpha(0.6f);
    // The battle move stick: its ring, its thumb, and the invisible area that catches the thumb.
    public static readonly Color stickBack = night.WithAlpha(0.35f);
    public static readonly Color stickHandle = Color.white.WithAlpha(0.9f);
    public static readonly Color touchCatcher = Color.white.WithAlpha(0f);

    // The battle HUD: see-through controls over the 3D view, feed lines, effects.
    public static readonly Color hudControl = night.WithAlpha(0.45f);
    public static readonly Color hudControlRim = Color.white.WithAlpha(0.35f);
    public static readonly Color hudAttack = error.WithAlpha(0.8f);
    public static readonly Color hudPlate = night.WithAlpha(0.6f);
    public static readonly Color hudKeyCap = Color.white.WithAlpha(0.9f);
    public static readonly Color hudKeyText = night;
    public static readonly Color hudHealth = success;
    public static readonly Color hudHealthLow = error;
    public static readonly Color hudReload = accent;
    public static readonly Color hudDamageScreen = error.WithAlpha(0.28f);
    public static readonly Color hudDamageDirect = error.WithAlpha(0.9f);
    public static readonly Color hudHitMarker = Color.white;
    public static readonly Color hudLoading = surface;
    public static readonly Color feedOwnMessage = accent;
    public static readonly Color feedJoinLeft = textSecondary;
    public static readonly Color feedLine = night.WithAlpha(0.5f);
    public static readonly Color damageNumber = accent;

    public static readonly Color skyTop = Color.Hex("#8EC5FF");
    public static readonly Color skyBottom = Color.Hex("#E0D4FF");
    /// <summary>The soft circles over the sky; each circle sets its own opacity.</summary>
    public static readonly Color haze = Color.white;
    public static readonly Color stage = Color.Hex("#E9E4FF");
    // The shop's wallpaper (top to bottom, with soft diamonds) and the spotlight on the character it shows.
    public static readonly Color shopWallTop = Color.Hex("#6F58E8");
    public static readonly Color shopWallBottom = Color.Hex("#C9B8FF");
    /// <summary>The diamonds' colour; its opacity is how far they lighten the wall.</summary>
    public static readonly Color shopPattern = Color.white.WithAlpha(0.14f);
    public static readonly Color shopSpotlight = Color.white.WithAlpha(0.5f);
    public static readonly Color stageRim = Color.Hex("#B9ADFF");
    public static readonly Color boxBackdropTop = Color.Hex("#3A2F6B");
    public static readonly Color boxGlow = primary.WithAlpha(0.55f);
    public static readonly Color boxRay = new(1f, 0.82f, 0.3f, 0.5f);
    public static readonly Color boxHalo = new(1f, 0.95f, 0.7f, 0.45f);
    public static readonly Color boxInside = new(1f, 0.9f, 0.5f);
    public static readonly Color studioGlow = Color.white.WithAlpha(0.38f);
    public static readonly Color emptySkin = Color.Hex("#E6E1F5");
    public static readonly Color defaultSkin = Color.Hex("#F2C6A0");
    public static readonly Color missingMaterial = new(0.8f, 0.8f, 0.8f);

    /// <summary>How much darker a 2D shape's outline is than its fill.</summary>
    public const float OutlineShade = 0.72f;

    public const float TitleSize = 72f;
    public const float HeadingSize = 48f;
    public const float ButtonSize = 40f;
    public const float BodySize = 32f;
    public const float CaptionSize = 24f;
    /// <summary>The smallest text drawn: small labels on cards.</summary>
    public const float SmallSize = 22f;

    public const float FocusRingWidth = 5f;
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
        listBackground = listBackground,
    };

    /// <summary>Button corners are about 28% of the button's height.</summary>
    public static float ButtonRadius(float height) => height * 0.28f;
}
