using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Companions;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.World;

/// <summary>The dialogue window's pictures, painted in code: faces for the speakers and the things they talk about.</summary>
public static class CompanionArt
{
    public const int PictureCount = 8;

    /// <summary>Pictures by the dialogue files' "SpriteID": 0 red pills, 1 blue pills, 2 key card, 3 sugar cube, 4 valve wheel, 5 door.</summary>
    public static Sprite?[] Pictures() =>
        [HorrorArt.Pills(Color.Hex("#C0473A")), HorrorArt.Pills(Color.Hex("#3D7FC0")), HorrorArt.Card(), Sugar(), Valve(), Door(), Sponge(), Soap()];

    /// <summary>A round face with the character's hair, and a shawl, cap or armband colour at the collar.</summary>
    public static Sprite Avatar(CompanionLook look) => HorrorArt.Icon((x, y) =>
    {
        var dx = x - 0.5f;
        var r2 = dx * dx + (y - 0.5f) * (y - 0.5f);
        if (r2 > 0.25f)
        {
            return null;
        }
        var face = dx * dx + (y - 0.55f) * (y - 0.55f) < 0.055f;
        var hair = dx * dx + (y - 0.64f) * (y - 0.64f) < 0.06f && y > 0.66f;
        var eye = ((x - 0.42f) * (x - 0.42f) + (y - 0.55f) * (y - 0.55f) < 0.0012f) || ((x - 0.58f) * (x - 0.58f) + (y - 0.55f) * (y - 0.55f) < 0.0012f);
        if (y < 0.25f)
        {
            return look.shawl ? look.accent : look.gown;
        }
        return eye ? HorrorTheme.ink : hair ? look.hair : face ? look.skin : HorrorTheme.card;
    });

    /// <summary>The player: a patient in a pale gown, seen as a silhouette.</summary>
    public static Sprite Player() => HorrorArt.Icon((x, y) =>
    {
        var dx = x - 0.5f;
        if (dx * dx + (y - 0.5f) * (y - 0.5f) > 0.25f)
        {
            return null;
        }
        var head = dx * dx + (y - 0.6f) * (y - 0.6f) < 0.035f;
        var body = dx * dx + (y - 0.05f) * (y - 0.05f) < 0.11f;
        return head || body ? HorrorTheme.paper : HorrorTheme.button;
    });

    private static Sprite Sugar() => HorrorArt.Icon((x, y) =>
        HorrorArt.Box(x, y, 0.25f, 0.2f, 0.75f, 0.7f, 0.05f) ? (y > 0.55f ? Color.Hex("#FFFFFF") : HorrorTheme.paper) : null);

    private static Sprite Valve() => HorrorArt.Icon((x, y) =>
    {
        var d = MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f));
        var rim = d is > 0.3f and < 0.38f;
        var spoke = d < 0.32f && (MathF.Abs(x - 0.5f) < 0.04f || MathF.Abs(y - 0.5f) < 0.04f);
        return rim || spoke || d < 0.08f ? HorrorTheme.danger : null;
    });

    private static Sprite Door() => HorrorArt.Icon((x, y) =>
        HorrorArt.Box(x, y, 0.28f, 0.08f, 0.72f, 0.92f, 0.03f)
            ? ((x - 0.64f) * (x - 0.64f) + (y - 0.5f) * (y - 0.5f) < 0.0015f ? HorrorTheme.accent : HorrorTheme.muted)
            : null);

    private static Sprite Sponge() => HorrorArt.Icon((x, y) =>
    {
        if (!HorrorArt.Box(x, y, 0.2f, 0.3f, 0.8f, 0.7f, 0.12f))
        {
            return null;
        }
        var pore = (x * 7f % 1f - 0.5f) * (x * 7f % 1f - 0.5f) + (y * 6f % 1f - 0.5f) * (y * 6f % 1f - 0.5f) < 0.05f;
        return pore ? (HorrorTheme.Kind(0) * 0.7f).WithAlpha(1f) : HorrorTheme.Kind(0);
    });

    private static Sprite Soap() => HorrorArt.Icon((x, y) =>
        HorrorArt.Box(x, y, 0.22f, 0.32f, 0.78f, 0.68f, 0.14f) ? (y > 0.56f ? HorrorTheme.text : HorrorTheme.paper) : null);
}
