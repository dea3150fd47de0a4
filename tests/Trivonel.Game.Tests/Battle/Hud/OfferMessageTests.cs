/*
 * Tests the offer that a player can accept by paying or by watching a video. Open enters the
 * action scene, builds a HUD over it and opens an offer whose reward simply raises paid, so that
 * counter shows whether and how often the offer paid out. The tests then end the offer in
 * different ways and check its buttons, the remaining video offers and the balance.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Services;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Hub;
using Trivonel.Game.Services;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Tests.Services.Ads;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Hud;

public class OfferMessageTests : AdsFixture
{
    private static readonly LocalizedString Text = new(HudTexts.Table, "OfferContinue");

    /// <summary>
    /// The test framework makes a new instance for each test case, so this starts at 0 every time.
    /// </summary>
    private int paid;

    /// <summary>The action scene with its advertising manager, the HUD over it and an offer open.</summary>
    private OfferMessage Open(TestHost host, int price, bool withAds = true)
    {
        Menu.StartScene(ActionScene);
        host.RunUntil(() => GameObject.FindObjectOfType<InterstitialAdManager>() != null, 3f);
        var ads = GameObject.FindObjectOfType<InterstitialAdManager>()!;
        host.RunFor(1f);
        // Passing null leaves the scene's manager in place but unknown to the frame, which is the
        // case of a scene without videos.
        var stage = HudStage.Build(withAds ? ads : null);
        var offer = stage.hud.OfferMessage!;
        host.Step();
        offer.OfferMessagePanel_WithAds(stage.frame, () => paid++, price, Text);
        return offer;
    }

    /// <summary>
    /// The state after a video that came to nothing: both ways to accept are open again, and
    /// adCount is still 1 because only a finished video uses it up.
    /// </summary>
    private static void AssertStandsAgain(OfferMessage offer)
    {
        Assert.True(offer.gameObject.activeSelf);
        Assert.False(offer.loading);
        Assert.True(offer.offerPrice_Button!.gameObject.activeSelf);
        Assert.True(offer.adOffer_Button!.interactable);
        Assert.Equal((true, false), (offer.adIcon!.activeSelf, offer.adLoading!.activeSelf));
        Assert.Equal(1, offer.adCount);
    }

    /// <summary>
    /// At a fill rate of 0 no video can be had, so there is nothing to close. At 1 the video opens
    /// and is closed after 40 percent of its length; both must end alike, with nothing paid.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_video_that_cannot_be_had_or_is_closed_early_gives_the_offer_its_buttons_back(float fillRate, bool closeEarly)
    {
        PastFirstRun();
        using var host = Start(fillRate);
        var offer = Open(host, 50);
        host.Click("offerMessage/Window/adOffer_Button");
        if (closeEarly)
        {
            Assert.True(offer.loading);
            // While the video runs, the price button is gone and the video button is locked, so
            // the offer cannot be accepted twice.
            Assert.Equal((false, false, true), (offer.offerPrice_Button!.gameObject.activeSelf, offer.adOffer_Button!.interactable, offer.adLoading!.activeSelf));
            Assert.True(Shown("adRewarded_Panel"));
            host.RunFor(VideoSeconds * 0.4f);
            host.Click("adClose_Button");
        }
        host.Step(2);
        AssertStandsAgain(offer);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_scene_without_an_advertising_manager_gives_the_buttons_back_at_once()
    {
        PastFirstRun();
        using var host = Start();
        var offer = Open(host, 50, withAds: false);
        // Called directly with no step afterwards, so the buttons have to be back by the time the
        // call returns.
        offer.OfferForAd();
        AssertStandsAgain(offer);
        Assert.True(host.Logged("Offer: this scene shows no videos"));
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_once_and_uses_up_the_video_offers()
    {
        PastFirstRun();
        using var host = Start();
        var offer = Open(host, 50);
        // Waits until the video is loaded, so that the click plays it and does not meet an empty
        // slot.
        host.RunUntil(() => AdSdk.IsRewardedVideoReady("rewarded-main"), 5f);
        host.Click("offerMessage/Window/adOffer_Button");
        // Runs slightly past the end, so that closing counts as having watched the whole video.
        host.RunFor(VideoSeconds + 0.2f);
        host.Click("adClose_Button");
        host.Step(2);
        Assert.Equal((1, 0, false), (paid, offer.adCount, offer.gameObject.activeSelf));
        // Opening the offer again does not restore the used video: the button stays locked, and
        // even a direct call neither loads nor pays.
        offer.OfferMessagePanel_WithAds(offer.gameManager, () => paid++, 50, Text);
        Assert.False(offer.adOffer_Button!.interactable);
        offer.OfferForAd();
        Assert.Equal((1, false), (paid, offer.loading));
    }

    /// <summary>
    /// The rows sit around the limit: one more than the starting balance is refused and takes
    /// nothing, exactly the balance is accepted and leaves 0, and 40 leaves the rest.
    /// </summary>
    [Theory]
    [InlineData(DataManager.StartingDidazazo + 1, false, DataManager.StartingDidazazo)]
    [InlineData(DataManager.StartingDidazazo, true, 0)]
    [InlineData(40, true, DataManager.StartingDidazazo - 40)]
    public void Paying_takes_the_price_only_when_the_balance_holds_it(int price, bool bought, int balance)
    {
        PastFirstRun();
        using var host = Start();
        var offer = Open(host, price);
        host.Click("offerMessage/Window/offerPrice_Button");
        Assert.Equal((bought ? 1 : 0, balance), (paid, Profile.balance));
        Assert.Equal(!bought, offer.gameObject.activeSelf);
        // After a refusal the offer stays open but drops its price button and tells the player
        // why.
        if (!bought)
        {
            Assert.False(offer.offerPrice_Button!.gameObject.activeSelf);
            Assert.Equal("Not enough Didazazo", offer.offer_Local!.text);
        }
    }
}
