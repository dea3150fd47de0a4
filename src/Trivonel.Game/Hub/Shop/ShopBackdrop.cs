using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Shop;

/// <summary>
/// What the shop shows behind the character while the products panel is open: a wallpaper picture over the sky
/// (the menu's background image 1 with sprite 0) and a decoration, a spotlight where the shop camera puts the
/// character (the menu's <c>kartonka_Object</c>).
/// </summary>
internal static class ShopBackdrop
{
    private const int PictureSize = 256;
    private const int DiamondPitch = 32;
    private const float DiamondRadius = 7f;

    /// <summary>Where the shop camera puts the character, as a share of the screen's width (the camera's shop position).</summary>
    private const float CharacterShare = 0.775f;
    private static readonly Vector2 SpotlightSize = new(900f, 1100f);
    private static readonly Vector2 FloorGlowSize = new(760f, 200f);

    /// <summary>Adds the menu's background 0 (none: the sky shows), background 1 and the decoration to the background canvas.</summary>
    public static void Build(MenuManager menu, Canvas background)
    {
        var sky = Deco.Fill("background0_Image", background.transform, Color.clear);
        var wall = Deco.Fill("background1_Image", background.transform, Color.white);
        wall.gameObject.SetActive(false);
        menu.backgrounds_Image = [sky, wall];
        menu.backgrounds_Sprite = [Sprite.Create(Wallpaper())];

        var decoration = Place.Rect("kartonka_Object", background.transform, Anchor.Center, Vector2.Zero, Vector2.Zero);
        decoration.anchorMin = new Vector2(CharacterShare, 0f);
        decoration.anchorMax = new Vector2(CharacterShare, 1f);
        decoration.sizeDelta = new Vector2(SpotlightSize.X, 0f);
        var soft = Sprite.Create(Textures.SoftDisc(128));
        var beam = Deco.Shape("spotlight_Image", decoration.transform, SpotlightSize, Theme.shopSpotlight);
        beam.sprite = soft;
        beam.rectTransform.anchoredPosition = new Vector2(0f, 80f);
        var floor = Deco.Shape("floorGlow_Image", decoration.transform, FloorGlowSize, Theme.shopSpotlight);
        floor.sprite = soft;
        floor.rectTransform.anchorMin = floor.rectTransform.anchorMax = new Vector2(0.5f, 0.2f);
        decoration.gameObject.SetActive(false);
        menu.kartonka_Object = decoration.gameObject;
    }

    /// <summary>A violet gradient with a soft grid of diamonds, made once per scene.</summary>
    public static Texture2D Wallpaper()
    {
        var picture = new Texture2D(PictureSize, PictureSize) { name = "shopWallpaper" };
        for (var y = 0; y < PictureSize; y++)
        {
            // Rows run bottom first, so the top colour belongs to the last row.
            var wall = Color.Lerp(Theme.shopWallBottom, Theme.shopWallTop, y / (PictureSize - 1f));
            for (var x = 0; x < PictureSize; x++)
            {
                var dx = MathF.Abs((x % DiamondPitch) - DiamondPitch / 2f);
                var dy = MathF.Abs((y % DiamondPitch) - DiamondPitch / 2f);
                var inside = Math.Clamp(DiamondRadius + 0.5f - (dx + dy), 0f, 1f);
                var diamond = Color.Lerp(wall, Theme.shopPattern with { a = 1f }, Theme.shopPattern.a);
                picture.SetPixel(x, y, Color.Lerp(wall, diamond, inside));
            }
        }
        picture.Apply();
        return picture;
    }
}
