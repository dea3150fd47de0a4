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

/// <summary>The packs panel: three outfit packs, each granting two bundles after a number of rewarded videos.</summary>
internal static class PacksPanelBuilder
{
    public static readonly string[] Packs = ["ladyBug", "minion", "wrestler"];
    public static readonly int[] Videos = [5, 7, 10];

    private static readonly Color[] Colors = [Theme.error, Theme.orange, Theme.teal];
    private const float Spacing = 470f;

    public static GameObject Build(Transform root, MenuManager menu, AdPanel adPanel)
    {
        var card = AdPanelWidgets.Frame("packs_Panel", root, "PacksTitle", "PacksHint", () => menu.OpenPacks_Panel(false), out var panel);
        for (var i = 0; i < Packs.Length; i++)
        {
            var color = Colors[i];
            var pack = Packs[i];
            var tile = AdPanelWidgets.Tile($"pack{i}_Button", card.transform, i, (i - 1) * Spacing, color, adPanel, ad =>
            {
                // Two outfit silhouettes side by side: the pack's two bundles.
                for (var s = 0; s < 2; s++)
                {
                    var x = (s - 0.5f) * 120f;
                    var head = Deco.Shape("head_Image", ad.transform, new Vector2(70f, 70f), Theme.packHead, ImageShape.Circle);
                    head.rectTransform.anchoredPosition = new Vector2(x, 140f);
                    var body = Deco.Shape("body_Image", ad.transform, new Vector2(96f, 110f), Theme.packBody, ImageShape.RoundedRectangle, 30f);
                    body.rectTransform.anchoredPosition = new Vector2(x, 40f);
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
