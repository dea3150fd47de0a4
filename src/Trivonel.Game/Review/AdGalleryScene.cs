/*
 * Build assembles the whole screen in code: sky colours, a main camera, the interstitial manager
 * and a canvas of labels and buttons. Both buttons call that one manager, and the rewarded one
 * also passes a callback that raises the counter on screen. Labels and captions are created with
 * empty text and then filled by key from the Ads table.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review;

/// <summary>
/// The action scenes' advertising on one screen, until those scenes exist: an interstitial manager with a turn on
/// every run, a banner on the right and buttons for an interstitial and a rewarded video, for review scripts.
/// </summary>
public static class AdGalleryScene
{
    private const string Table = "Ads";

    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var ads = new GameObject("interstitialAdManager").AddComponent<InterstitialAdManager>();
        ads.runsBetweenAds = 0;
        var canvas = Canvas.Create("adGallery_Canvas");
        var title = Texts.Label("title_Text", canvas.transform, "", Theme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1400f, 80f), bold: true, color: Theme.primaryPressed);
        Texts.Localize(title, Table, "GalleryTitle");
        var caption = Texts.Label("rewardsCaption_Text", canvas.transform, "", Theme.BodySize, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(800f, 50f), color: Theme.primaryPressed);
        Texts.Localize(caption, Table, "RewardsPaid");
        // Starts as a literal "0" and is not localized, since the reward callback overwrites it
        // with a plain number.
        var rewards = Texts.Label("rewards_Text", canvas.transform, "0", Theme.TitleSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(600f, 100f), bold: true, color: Theme.accent);
        // Captured by the reward callback below, so the count lasts as long as that listener and
        // starts from zero with each Build.
        var paid = 0;
        var interstitial = Buttons.PrimaryButton("showInterstitial_Button", canvas.transform, "", new Vector2(0.5f, 0.5f), new Vector2(-300f, -240f), new Vector2(520f, 120f));
        Texts.Localize(Buttons.Caption(interstitial), Table, "ShowInterstitial");
        interstitial.onClick.AddListener(ads.ShowInterstitialAd);
        var rewarded = Buttons.PrimaryButton("showRewarded_Button", canvas.transform, "", new Vector2(0.5f, 0.5f), new Vector2(300f, -240f), new Vector2(520f, 120f));
        rewarded.GetComponent<Image>()!.color = Theme.success;
        Texts.Localize(Buttons.Caption(rewarded), Table, "ShowRewarded");
        // The click alone does not count: the number moves only when the manager invokes the
        // callback. The increment comes first, so the first reward writes "1".
        rewarded.onClick.AddListener(() => ads.ShowRewardAd(() => rewards.text = (++paid).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
