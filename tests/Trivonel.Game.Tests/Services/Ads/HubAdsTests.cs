/*
 * Presses the hub's ad buttons as a player would and checks what the videos pay, when a new one
 * loads and where the banner shows. Most tests call PastFirstRun first, which saves a finished
 * setup through a host of its own; Start then opens a new host on the same folder and reads it
 * back. Watch plays a video and CounterOf reads the count once the next one has loaded. The
 * fixture's load, video and retry times are what the waits here are measured against.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Tests.Services.Ads;

public class HubAdsTests : AdsFixture
{
    private const string MiddleCard = "Currency_Panel/ads_Card/currency1_Button";

    [Fact]
    public void A_currency_card_counts_its_videos_and_pays_on_the_last()
    {
        PastFirstRun();
        using var host = Start();
        host.Click("addCurrency_Button");
        Assert.True(Shown("Currency_Panel"));
        Assert.False(Shown("mainMenu_Panel"));
        // No video has loaded yet, so the card shows its loading panel in place of the count.
        Assert.False(Shown(MiddleCard + "/count_Panel"));
        Assert.True(Shown(MiddleCard + "/loading_Panel"));
        Assert.Equal("0/3", CounterOf(host, MiddleCard));
        Assert.Equal("+80", TextOf(MiddleCard + "/value_Text"));
        // The first two of three videos raise the count and leave the balance at its starting 100.
        foreach (var expected in new[] { "1/3", "2/3" })
        {
            Watch(host, MiddleCard);
            Assert.Equal(expected, CounterOf(host, MiddleCard));
            Assert.Equal(100, MenuManager.GetDidazazo());
        }
        // The third pays the +80 on the card, 100 to 180, and the count starts again at 0/3.
        Watch(host, MiddleCard);
        Assert.Equal("0/3", CounterOf(host, MiddleCard));
        Assert.Equal(180, MenuManager.GetDidazazo());
        // The stored counter is reset as well, not just the text on the card.
        Assert.Equal(0, Preferences.GetInt("AdCurrency1"));
        Assert.True(host.Logged("[Callback] OnRewardedVideoFinished"));
        host.Click("Currency_Panel/ads_Card/back_Button");
        Assert.True(Shown("mainMenu_Panel"));
        Assert.False(Shown("Currency_Panel"));
        Assert.Equal("180", TextOf("character_Panel/balance_Pill/currency_Text"));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_a_new_one_is_requested()
    {
        PastFirstRun();
        using var host = Start();
        host.Click("addCurrency_Button");
        var card = GameObject.Find(MiddleCard)!.GetComponent<Button>()!;
        // Closes at half the video's length, so no reward is due.
        Watch(host, MiddleCard, toTheEnd: false);
        Assert.Equal(100, MenuManager.GetDidazazo());
        // The used video is gone, and the card stays locked until the next one has loaded.
        Assert.False(card.interactable);
        Assert.True(Shown(MiddleCard + "/loading_Panel"));
        host.RunUntil(() => card.interactable, 2f);
        // The single-video card and the three-video card both keep their counts.
        Assert.Equal("0/1", TextOf("Currency_Panel/ads_Card/currency0_Button/count_Panel/counter_Text"));
        Assert.Equal("0/3", TextOf(MiddleCard + "/count_Panel/counter_Text"));
        // Exactly two requests: the first video and the one asked for after the early close.
        Assert.Equal(2, host.log.Count(e => e.Message.StartsWith("Loading rewarded video", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_pack_grants_its_two_bundles_with_their_components_and_stays_hidden_after_a_restart()
    {
        PastFirstRun();
        using (var host = Start())
        {
            host.Click("packs_Button");
            Assert.True(Shown("packs_Panel"));
            const string pack = "packs_Panel/ads_Card/pack0_Button";
            // Four videos take the count to 4/5 and must grant nothing yet; the fifth grants both
            // bundles.
            for (var i = 1; i < 5; i++)
            {
                Watch(host, pack);
                Assert.Equal($"{i}/5", CounterOf(host, pack));
            }
            Assert.False(MenuManager.GetProductInventory("ladybugbundle"));
            Watch(host, pack);
            Assert.True(MenuManager.GetProductInventory("ladybugbundle") && MenuManager.GetProductInventory("supercatbundle"));
            // A bundle brings its parts with it, here a hair item, while a bundle outside this
            // pack stays locked.
            Assert.True(MenuManager.GetProductInventory("Ladybug_Hair"));
            Assert.False(MenuManager.GetProductInventory("wrestlerbundle"));
            Assert.False(Shown(pack));
            Assert.True(Shown("packs_Panel/ads_Card/pack1_Button"));
        }
        // The first host is disposed by now, so what this one knows comes from the saved folder.
        // The pack must stay hidden on that basis.
        using (var again = Start())
        {
            again.Click("packs_Button");
            Assert.Null(GameObject.Find("packs_Panel/ads_Card/pack0_Button"));
            Assert.True(Shown("packs_Panel/ads_Card/pack1_Button"));
            Assert.True(MenuManager.GetProductInventory("ladybugbundle"));
        }
    }

    [Fact]
    public void A_failed_load_is_retried_after_a_wait_until_a_video_comes()
    {
        PastFirstRun();
        // A fill rate of 0 makes the load fail, with no chance involved.
        using var host = Start(fillRate: 0f);
        host.Click("addCurrency_Button");
        var card = GameObject.Find(MiddleCard)!.GetComponent<Button>()!;
        // Start-up takes 0.1 seconds and a load 0.3, so one second is enough for the failure to be
        // reported.
        host.RunFor(1f);
        Assert.True(host.Logged("[Callback] OnRewardedVideoFailedToLoad"));
        Assert.False(card.interactable);
        // Pressing a card without a video must not open the ad panel.
        host.Click(MiddleCard);
        Assert.False(Shown("adRewarded_Panel"));
        // From here on a request succeeds, so the card stays locked because of the retry wait
        // alone.
        AdSdk.settings = AdSdk.settings with { fillRate = 1f };
        host.RunFor(RetrySeconds - 0.5f);
        Assert.False(card.interactable);
        // Leaves room for the rest of the wait and the 0.3 seconds of the new load.
        host.RunFor(1f);
        Assert.True(card.interactable);
        Assert.True(Shown(MiddleCard + "/count_Panel"));
    }

    [Fact]
    public void A_first_launch_shows_no_banner_until_the_menu_and_the_loot_box_panel_shows_it_and_hides_it()
    {
        // Without PastFirstRun the folder holds no stored answers, so the language, settings and
        // nickname steps come up in turn.
        using var host = Start();
        Assert.True(Shown("languageSelect_Panel"));
        Assert.False(Shown("adBanner_Image"));
        host.Click("languageSelect_Panel/language_Card/ru_Button");
        Assert.False(Shown("adBanner_Image"));
        host.Click("continue_Button");
        Assert.True(Shown("enterNickname_Panel"));
        Assert.False(Shown("adBanner_Image"));
        host.Click("nickname_InputField");
        host.input.Type("Alex");
        host.Step();
        host.Click("enterNickname_Button");

        Assert.True(Shown("mainMenu_Panel"));
        Assert.True(Shown("adBanner_Image"));
        // The Russian text follows from the language picked above, and the banner names the unit
        // taken from the settings.
        Assert.Equal(("Реклама", "Тестовый баннер · " + AdUnits.FromSettings().bannerUnit), (TextOf("adBadge_Text"), TextOf("adBanner_Text")));
        // Called directly with false, the panel method hides the banner; opening the panel by its
        // button brings it back.
        Menu.OpenSkeboxes_Panel(false);
        Assert.False(Shown("adBanner_Image"));
        host.Click("skeboxes_Button");
        Assert.True(Shown("adBanner_Image"));
        Menu.OpenSkeboxes_Panel(false);
        Assert.False(Shown("adBanner_Image"));
    }

    [Fact]
    public void The_menu_banner_steps_aside_while_a_loot_box_opens_and_goes_when_a_scene_starts()
    {
        PastFirstRun();
        using var host = Start();
        Assert.True(Shown("adBanner_Image"));
        // True hides the menu's banner for the opening and false restores it.
        Menu.BoxOpening(true);
        Assert.False(Shown("adBanner_Image"));
        Menu.BoxOpening(false);
        Assert.True(Shown("adBanner_Image"));
        Menu.StartScene(ActionScene);
        // The scene change takes some frames, so wait for the action scene's manager before
        // looking at its banner.
        host.RunUntil(() => GameObject.FindObjectOfType<InterstitialAdManager>() != null, 3f);
        Assert.True(host.Logged("RewardAdManager: unsubscribed from the rewarded-video events."));
        // The action scene made its own banner, at its own position: the menu's did not survive.
        host.Step();
        Assert.Equal(new Vector2(1f, 0.5f), GameObject.Find("adBanner_Image")!.GetComponent<RectTransform>()!.anchorMin);
        Assert.DoesNotContain(host.log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_no_ads_player_sees_no_banner_yet_rewarded_videos_still_pay()
    {
        // The no-ads flag is written to the save, and the next host loads it.
        PastFirstRun(noAds: true);
        using var host = Start();
        // Longer than start-up and a load need, so a banner that was merely late would have
        // appeared.
        host.RunFor(1f);
        Assert.Null(GameObject.Find("adBanner_Image"));
        // For other players this call brings the banner back; here it must not create one.
        Menu.BoxOpening(false);
        Assert.Null(GameObject.Find("adBanner_Image"));
        host.Click("addCurrency_Button");
        Watch(host, "Currency_Panel/ads_Card/currency0_Button");
        // One video on the first card pays 20 on top of the starting 100, so no-ads removes
        // banners and not rewards.
        Assert.Equal(120, MenuManager.GetDidazazo());
    }
}
