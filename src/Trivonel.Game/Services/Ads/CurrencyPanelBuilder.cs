/*
 * Builds the panel from the shared frame and one tile per entry of Videos, each tied to the ad
 * panel's click handler. Tiles join adPanelButtons in index order, which AdPanel needs to match
 * them with their counters and settings.
 */
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Hub;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Services.Ads;

/// <summary>The free-currency panel: three cards that pay Didazazo after a number of rewarded videos.</summary>
internal static class CurrencyPanelBuilder
{
    /// <summary>Videos needed and Didazazo paid, per card.</summary>
    public static readonly int[] Videos = [1, 3, 5];
    /// <summary>
    /// Read with the same index as Videos, as is Colors, so the three must stay equally long.
    /// </summary>
    public static readonly int[] Values = [20, 80, 150];

    private static readonly Color[] Colors = [Theme.info, Theme.primary, Theme.purple];
    private const float Spacing = 470f;

    public static GameObject Build(Transform root, MenuManager menu, AdPanel adPanel)
    {
        var card = AdPanelWidgets.Frame("Currency_Panel", root, "CurrencyTitle", "CurrencyHint", () => menu.OpenCurrency_Panel(false), out var panel);
        for (var i = 0; i < Videos.Length; i++)
        {
            var coins = i + 1;
            var tile = AdPanelWidgets.Tile($"currency{i}_Button", card.transform, i, (i - 1) * Spacing, Colors[i], adPanel, ad =>
            {
                for (var c = 0; c < coins; c++)
                {
                    // Coins sit 52 apart around the tile's middle, each second one 14 further
                    // down: three coins get X -52, 0, 52 and Y -120, -134, -120.
                    Coin(ad.transform, Anchor.Top, new Vector2((c - (coins - 1) / 2f) * 52f, -120f - c % 2 * 14f), 96f);
                }
                // Tile sets the id before it calls this action, so the lookup finds the right
                // amount.
                ad.valueText = Texts.Label("value_Text", ad.transform, "+" + Values[ad.id].ToString(CultureInfo.InvariantCulture), Theme.TitleSize, Anchor.Center, new Vector2(0f, 10f), new Vector2(360f, 90f), bold: true, color: Theme.accent);
            });
            tile.button!.onClick.AddListener(tile.AdClick);
            adPanel.adPanelButtons.Add(tile);
        }
        return panel;
    }
}
