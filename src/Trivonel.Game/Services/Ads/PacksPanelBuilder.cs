/*
 * Builds the packs panel in code: one tile per pack, each with two framed outfit slots and a
 * localized name. Build creates the card, then has AdPanelWidgets make each tile and fills it
 * through a callback that attaches a PackPictures component. That component holds the pack's
 * bundle names and the two picture and silhouette pairs, and swaps between them when it refreshes.
 * Each finished tile is wired to its click handler and added to the ad panel's list, and the panel
 * itself is returned.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Services.Ads;

/// <summary>
/// The packs panel: three outfit packs, each granting two bundles after a number of rewarded videos, each showing
/// its two outfits' preview pictures.
/// </summary>
internal static class PacksPanelBuilder
{
    /// <summary>
    /// Build reads Colors at the same index as this array, so a pack added here needs a colour at
    /// its position or Build throws.
    /// </summary>
    public static readonly string[] Packs = ["ladyBug", "minion", "wrestler"];
    public static readonly int[] Videos = [5, 7, 10];

    private static readonly Color[] Colors = [Theme.error, Theme.orange, Theme.teal];
    private const float Spacing = 470f;
    private const float PictureSide = 168f;
    private const float PictureGap = 22f;
    private const float PictureY = 96f;
    private const float FrameWidth = 6f;

    public static GameObject Build(Transform root, MenuManager menu, AdPanel adPanel)
    {
        var card = AdPanelWidgets.Frame("packs_Panel", root, "PacksTitle", "PacksHint", () => menu.OpenPacks_Panel(false), out var panel);
        for (var i = 0; i < Packs.Length; i++)
        {
            var color = Colors[i];
            var pack = Packs[i];
            // Tiles are placed around the middle one: i = 0, 1, 2 gives x = -470, 0, 470, so the
            // offset centres exactly three packs.
            var tile = AdPanelWidgets.Tile($"pack{i}_Button", card.transform, i, (i - 1) * Spacing, color, adPanel, ad =>
            {
                // The pack's two outfits side by side: their preview pictures, silhouettes until the cache has them.
                var shown = ad.gameObject.AddComponent<PackPictures>();
                // A pack without an entry in packBundles gets an empty list; PackPictures then
                // finds no picture for either slot and keeps both silhouettes.
                shown.bundles = AdPanel.packBundles.TryGetValue(pack, out var bundles) ? bundles.ToList() : [];
                for (var s = 0; s < 2; s++)
                {
                    // The slot centres fall at x = -95 and 95, half of 168 + 22 each way. The
                    // pictures are then 22 apart, and their 180-wide frames 10 apart.
                    var at = new Vector2((s - 0.5f) * (PictureSide + PictureGap), PictureY);
                    var frame = Deco.Shape("frame_Image", ad.transform, new Vector2(PictureSide + FrameWidth * 2f, PictureSide + FrameWidth * 2f), Theme.packHead, ImageShape.RoundedRectangle, Theme.ButtonRadius(PictureSide) / 2f);
                    frame.rectTransform.anchoredPosition = at;
                    var silhouette = Place.Rect("silhouette", frame.transform, Anchor.Center, Vector2.Zero, new Vector2(PictureSide, PictureSide));
                    Deco.Shape("head_Image", silhouette.transform, new Vector2(60f, 60f), color, ImageShape.Circle).rectTransform.anchoredPosition = new Vector2(0f, 40f);
                    Deco.Shape("body_Image", silhouette.transform, new Vector2(84f, 80f), color, ImageShape.RoundedRectangle, 26f).rectTransform.anchoredPosition = new Vector2(0f, -34f);
                    var picture = Place.Rect("picture_Image", frame.transform, Anchor.Center, Vector2.Zero, new Vector2(PictureSide, PictureSide));
                    var raw = picture.gameObject.AddComponent<RawImage>();
                    raw.raycastTarget = false;
                    picture.gameObject.SetActive(false);
                    // Both lists grow in the same pass because PackPictures.Refresh pairs picture,
                    // silhouette and bundle name by index.
                    shown.pictures.Add(raw);
                    shown.silhouettes.Add(silhouette.gameObject);
                }
                var name = AdPanelWidgets.Localized("packName_Text", ad.transform, "Pack_" + pack, Theme.BodySize, new Vector2(0f, -70f), new Vector2(380f, 80f), true);
                Texts.Fit(name, Theme.BodySize);
            });
            tile.button!.onClick.AddListener(tile.AdPackClick);
            adPanel.adPackButtons.Add(tile);
        }
        return panel;
    }
}
