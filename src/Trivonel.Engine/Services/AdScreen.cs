/*
 * Runs one full-screen ad from its creation to its closing. Build assembles the panel and hands
 * over the unit, kind and duration; Update then adds up unscaled time, reports a finished rewarded
 * video through AdSdk.Watched, and has Refresh redraw the bar, the countdown and the close button
 * from the elapsed time. Close ends the ad and reports to AdSdk.Closed, which frees the unit's
 * showing state. The watched and closed flags make sure that each report goes out at most once.
 */
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Services;

/// <summary>
/// A full-screen ad. A rewarded video counts down and pays only once it has played to the end; its close button
/// is there from the start, so it can be left early for nothing. An interstitial offers its close button after
/// a few seconds.
/// </summary>
internal sealed class AdScreen : Behaviour
{
    private string unit = "";
    private bool rewarded;
    /// <summary>
    /// For a rewarded video the time to watch before the reward; for an interstitial the wait
    /// before the close button appears.
    /// </summary>
    private float seconds;
    private float elapsed;
    private bool watched;
    private bool closed;
    private Text? countdown;
    private Image? progress;
    private GameObject? close;

    public static AdScreen Build(Transform parent, string unit, bool rewarded, float seconds)
    {
        var rt = UIFactory.Rect(rewarded ? "adRewarded_Panel" : "adInterstitial_Panel", parent, Vector2.Zero);
        rt.Stretch();
        var dim = rt.gameObject.AddComponent<Image>();
        dim.color = Color.Hex("#0B0A14").WithAlpha(0.97f);
        var screen = rt.gameObject.AddComponent<AdScreen>();
        screen.unit = unit;
        screen.rewarded = rewarded;
        screen.seconds = seconds;

        var creative = UIFactory.Box("adCreative_Image", rt.transform, new Vector2(1100f, 620f), rewarded ? Color.Hex("#2E7D5B") : Color.Hex("#2B6CB0"), ImageShape.RoundedRectangle, 40f);
        creative.rectTransform.anchoredPosition = new Vector2(0f, 40f);
        creative.raycastTarget = false;
        var title = Label("adTitle_Text", creative.transform, "", 72f, new Vector2(0f, 150f), new Vector2(1000f, 100f), true);
        AdTexts.Bind(title, rewarded ? "RewardedTitle" : "InterstitialTitle", rewarded ? "Rewarded video" : "Advertisement");
        var line = Label("adUnit_Text", creative.transform, "", 32f, new Vector2(0f, 60f), new Vector2(1000f, 50f), false);
        AdTexts.Bind(line, "Unit", "Test ad · {unit}", unit);
        var play = UIFactory.Box("adPlay_Image", creative.transform, new Vector2(150f, 150f), Color.white.WithAlpha(0.9f), ImageShape.TriangleRight);
        play.rectTransform.anchoredPosition = new Vector2(0f, -110f);
        play.raycastTarget = false;

        var track = UIFactory.Box("adProgressTrack_Image", rt.transform, new Vector2(1100f, 18f), Color.white.WithAlpha(0.18f), ImageShape.RoundedRectangle, 9f);
        track.rectTransform.anchoredPosition = new Vector2(0f, -320f);
        track.raycastTarget = false;
        screen.progress = UIFactory.Box("adProgress_Image", track.transform, new Vector2(1100f, 18f), Color.Hex("#FFC83D"), ImageShape.RoundedRectangle, 9f);
        // The bar keeps its full width and is revealed through fillAmount, which Refresh sets.
        screen.progress.type = ImageType.Filled;
        screen.progress.fillAmount = 0f;
        screen.progress.raycastTarget = false;
        screen.countdown = Label("adCountdown_Text", rt.transform, "", 40f, new Vector2(0f, -390f), new Vector2(1200f, 60f), true);

        var closeRt = UIFactory.Rect("adClose_Button", rt.transform, new Vector2(96f, 96f));
        closeRt.anchorMin = closeRt.anchorMax = new Vector2(1f, 1f);
        closeRt.anchoredPosition = new Vector2(-80f, -80f);
        var closeImage = closeRt.gameObject.AddComponent<Image>();
        closeImage.shape = ImageShape.Circle;
        closeImage.color = Color.white.WithAlpha(0.2f);
        var cross = UIFactory.Box("adCloseCross_Image", closeRt.transform, new Vector2(40f, 40f), Color.white, ImageShape.Cross);
        cross.raycastTarget = false;
        // The cross above ignores pointer hits, so a click on it reaches the circle that carries
        // the button.
        closeRt.gameObject.AddComponent<Button>().onClick.AddListener(screen.Close);
        screen.close = closeRt.gameObject;
        // An interstitial with a wait starts with the button hidden, and Refresh shows it later;
        // with a wait of zero it is there at once.
        closeRt.gameObject.SetActive(rewarded || seconds <= 0f);
        // Fills in the countdown, built with empty text, before the first Update.
        screen.Refresh();
        return screen;
    }

    protected internal override void Update()
    {
        if (closed)
        {
            return;
        }
        // Unscaled, so the ad still runs when the game sets its time scale to zero.
        elapsed += Time.unscaledDeltaTime;
        if (rewarded && !watched && elapsed >= seconds)
        {
            // Set before the call so the reward is reported once, though elapsed stays past the
            // limit on later frames. The call returns only after the reward handlers have run.
            watched = true;
            AdSdk.Watched(unit);
        }
        Refresh();
    }

    private void Refresh()
    {
        // Rounded up, so 5 s with 4.2 s elapsed shows 1, and 0 appears only when the full time has
        // passed.
        var left = (int)MathF.Ceiling(MathF.Max(0f, seconds - elapsed));
        if (progress is not null)
        {
            // A zero duration counts as complete, which avoids dividing by zero.
            progress.fillAmount = seconds > 0f ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;
        }
        if (countdown is not null)
        {
            countdown.text = rewarded
                ? watched ? AdTexts.Get("RewardEarned", "Reward earned. Close the ad to collect it.")
                    : AdTexts.Get("RewardIn", "Reward in {seconds} s · closing now forfeits it", seconds: left)
                : left > 0 ? AdTexts.Get("CloseIn", "You can close this ad in {seconds} s", seconds: left) : "";
        }
        // Only interstitials get here, as a rewarded video has its button from the start; the
        // activeSelf check limits the switch to one time.
        if (!rewarded && left == 0 && close is not null && !close.activeSelf)
        {
            close.SetActive(true);
        }
    }

    private void Close()
    {
        if (closed)
        {
            return;
        }
        // Set first: a second click does nothing, and Update stops counting, so no reward can
        // follow an early close.
        closed = true;
        if (rewarded && !watched)
        {
            Log.Info($"Rewarded video '{unit}' closed early; no reward.");
        }
        Destroy(gameObject);
        // Runs the hidden handlers before returning. The unit stops counting as showing before
        // they run, so a handler may show another ad straight away.
        AdSdk.Closed(unit, rewarded);
    }

    /// <summary>
    /// Anchors both corners to the parent's centre, which makes box the actual size and position an
    /// offset from that centre.
    /// </summary>
    private static Text Label(string name, Transform parent, string value, float size, Vector2 position, Vector2 box, bool bold)
    {
        var text = UIFactory.Label(name, parent, value, size, Color.white, TextAnchor.MiddleCenter);
        text.rectTransform.anchorMin = text.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        text.rectTransform.sizeDelta = box;
        text.rectTransform.anchoredPosition = position;
        text.bold = bold;
        text.raycastTarget = false;
        return text;
    }
}
