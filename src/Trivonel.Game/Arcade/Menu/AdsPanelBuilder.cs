using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Profile;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>
/// The arcade's ad panel: three cards that pay gems after a number of rewarded videos. Its counters have their
/// own key prefixes, so its videos are never counted with the hub's.
/// </summary>
internal static class AdsPanelBuilder
{
    /// <summary>Videos needed and gems paid, per card.</summary>
    public static readonly int[] Videos = [1, 3, 5];
    public static readonly int[] Gems = [5, 20, 40];

    private static readonly Color[] Colors = [Color.Hex("#2EE6D6"), Color.Hex("#4FC3FF"), Color.Hex("#B05CFF")];
    private const float Spacing = 470f;

    public static GameObject Build(GameObject owner, Transform root, AllScript all)
    {
        var manager = owner.AddComponent<RewardAdManager>();
        // The balances fill the top bar; the bottom edge below the game card is free.
        manager.bannerPosition = BannerPosition.BottomCenter;
        var adPanel = owner.AddComponent<AdPanel>();
        adPanel.adStr = ArcadeKeys.AdCounterPrefix;
        adPanel.adStrPack = ArcadeKeys.AdPackPrefix;
        adPanel.rewardAdManager = manager;
        adPanel.adCounter = Videos.ToList();
        adPanel.valueCounter = Gems.ToList();
        adPanel.InitialAwardFunc(all.GetGems);
        all.adPanel = adPanel;
        all.rewardAdManager = manager;

        var card = AdPanelWidgets.Frame("ads_Panel", root, "GemsTitle", "GemsHint", () => all.AdsMenu(false), out var panel);
        for (var i = 0; i < Videos.Length; i++)
        {
            var gems = i + 1;
            var tile = AdPanelWidgets.Tile($"gems{i}_Button", card.transform, i, (i - 1) * Spacing, Colors[i], adPanel, ad =>
            {
                for (var g = 0; g < gems; g++)
                {
                    ArcadeWidgets.GemIcon(ad.transform, new Vector2(0.5f, 1f), new Vector2((g - (gems - 1) / 2f) * 60f, -120f - g % 2 * 14f), 104f);
                }
                ad.valueText = Texts.Label("value_Text", ad.transform, "+" + Gems[ad.id].ToString(CultureInfo.InvariantCulture), Theme.TitleSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(360f, 90f), bold: true, color: Color.white);
                ad.valueText.raycastTarget = false;
            });
            tile.button!.onClick.AddListener(tile.AdClick);
            adPanel.adPanelButtons.Add(tile);
        }
        return panel;
    }
}
