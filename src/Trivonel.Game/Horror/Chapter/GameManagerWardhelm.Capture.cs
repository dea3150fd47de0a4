/*
 * Takes the chapter from a catch to its outcome. PlayerCapture freezes the player and starts
 * GameEndPanel, whose fade ends by calling GameEnd; that takes a life and either resets the
 * chapter, opens the revival offer or shows game over. While the offer is open, the RevivalTimer
 * routine, Revival and Skip steer one another through revivalAdShow, revivalStop and offerOpen. A
 * paid or rewarded revival ends in RewardAdClose, which resets the chapter. Video events only
 * raise a flag, and Update acts on it.
 */
using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Services;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Hub;

namespace Trivonel.Game.Horror.Chapter;

public sealed partial class GameManagerWardhelm
{
    public const int RevivalSeconds = 20;
    public const int RevivalPrice = 25;
    public const int RevivalsOffered = 2;
    public const string NoVideoLine = "Wardhelm: no video can be shown now; the revival offer keeps counting";

    /// <summary>
    /// Raised by the ad event and lowered in Update. It is volatile so that Update sees the write
    /// even if the event arrives on another thread.
    /// </summary>
    private volatile bool videoClosed;
    private bool adsSubscribed;
    private bool videoRewarded;
    private bool awaitingVideoClose;

    public GameObject? revivalPanel { get; set; }

    public GameObject? waitPanel { get; set; }

    public GameObject? gameOverPanel { get; set; }

    public GameObject? youCaughtImg { get; set; }

    public Text? revivalTimerTxt { get; set; }

    public Image? revivalTimerImg { get; set; }

    public LocalizedText? revivalText_Local { get; set; }

    public LocalizedString noMoney_Ref { get; set; } = new();

    /// <summary>Shown for a moment when a video was asked for and none could be shown.</summary>
    public LocalizedString noVideo_Ref { get; set; } = new();

    public Button? revivalForDidazazo_Button { get; set; }

    public GameObject? resultPanel { get; set; }

    public Text? resultTimeTxt { get; set; }

    /// <summary>True from the offer's showing until it is taken, declined or runs out.</summary>
    public bool offerOpen { get; private set; }

    public void PlayerCapture(Vector3 enemyPosition, EnemyController catcher)
    {
        PointerLock.Lock(deviceType);
        if (player is not null)
        {
            player.playerController?.AudioSourceStep(false);
            player.playerController?.JoystickReset(false);
            if (player.playerController is { } walk)
            {
                walk.enabled = false;
            }
            if (player.cameraController is { } look)
            {
                look.enabled = false;
            }
            player.PlayerRotate(enemyPosition);
            player.BackgroundAudio(AmbienceMixer.TurnOff, true);
        }
        triggerDisable?.ResetCameras();
        foreach (var panel in panels)
        {
            panel?.SetActive(false);
        }
        foreach (var enemy in enemies)
        {
            if (enemy != catcher)
            {
                enemy.AttackEnd();
            }
        }
        // GameEnd follows from the panel after 1.5 s of delay and 1.6 s of fade, about 3.1 s from
        // here.
        gameEndPanel?.PanelEnable();
    }

    /// <summary>The end of the capture: a life goes, and either the chapter starts over or the offer (or game over) comes.</summary>
    public void GameEnd()
    {
        PointerLock.Confine(deviceType);
        countLives = Math.Max(0, countLives - 1);
        foreach (var enemy in enemies)
        {
            enemy.enabled = false;
            enemy.CalmDown();
        }
        foreach (var sight in fieldOfViews)
        {
            sight.enabled = false;
        }
        if (countLives > 0)
        {
            RefreshLives();
            ResetGame();
            PointerLock.Lock(deviceType);
            return;
        }
        RefreshLives();
        youCaughtImg?.SetActive(true);
        timerPause = true;
        // revival counts the revivals taken, so counts 0 and 1 bring an offer and 2 goes straight
        // to game over. The countdown does not start here; it waits for StartRevivalCountdown.
        if (revival < RevivalsOffered)
        {
            revivalStop = false;
            revivalAdShow = false;
            revivalTimer = RevivalSeconds;
            if (revivalTimerImg is not null)
            {
                revivalTimerImg.fillAmount = 1f;
            }
            RefreshRevivalTimer();
            player?.ResetOnlyPos();
            revivalPanel?.SetActive(true);
            gameOverPanel?.SetActive(false);
            offerOpen = true;
            return;
        }
        revivalPanel?.SetActive(false);
        gameOverPanel?.SetActive(true);
    }

    /// <summary>From the caught panel's end: the offer starts counting down.</summary>
    public void StartRevivalCountdown()
    {
        // A closed offer is not restarted. Stopping the old routine first keeps a single countdown
        // running, as two would take two seconds off per second. revivalTimer is not refilled, so
        // a resumed offer goes on from its remaining seconds.
        if (offerOpen)
        {
            StopRoutine(nameof(RevivalTimer));
            StartRoutine(nameof(RevivalTimer), RevivalTimer());
        }
    }

    private IEnumerator RevivalTimer()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            revivalTimer--;
            RefreshRevivalTimer();
            if (revivalTimerImg is not null)
            {
                // 0.05 is 1/20, so the ring empties as RevivalSeconds run out; the two must change
                // together.
                revivalTimerImg.fillAmount -= 0.05f;
            }
            if (revivalTimer <= 0 || revivalStop)
            {
                offerOpen = false;
                revivalPanel?.SetActive(false);
                gameOverPanel?.SetActive(true);
                yield break;
            }
            // Leaves offerOpen and the remaining seconds alone so that Update can resume the
            // offer. The tick is taken before this test: a video asked for at 12 leaves 11 to
            // resume from.
            if (revivalAdShow)
            {
                yield break;
            }
        }
    }

    /// <summary>True pays 25 Didazazo; false asks for a video, and only a video that really shows stops the countdown.</summary>
    public void Revival(bool value)
    {
        if (value)
        {
            // A balance of 24 is refused and the pay button goes away, but the countdown keeps
            // running and a video can still be asked for.
            if (MenuManager.GetDidazazo() < RevivalPrice)
            {
                ShowOfferText(noMoney_Ref);
                revivalForDidazazo_Button?.gameObject.SetActive(false);
                return;
            }
            MenuManager.EditVivozadCount(RevivalPrice, false);
            revivalAdShow = true;
            revivalPanel?.SetActive(false);
            RewardAdClose();
            return;
        }
        // revivalAdShow is left as it is on this path, so the request does not halt the countdown.
        if (adManager is null || !AdSdk.IsRewardedVideoReady(adManager.units.rewardedUnit))
        {
            Log.Info(NoVideoLine);
            ShowOfferText(noVideo_Ref);
            adManager?.ShowRewardAd(RewardAdClose);
            return;
        }
        // Both flags are set before the call, so a reward callback that arrives during it is not
        // overwritten afterwards.
        revivalAdShow = true;
        videoRewarded = false;
        adManager.ShowRewardAd(RewardAdClose);
    }

    /// <summary>
    /// Shared end of both ways to pay: counts the revival, closes the offer, restarts the Timer
    /// routine and resets the game. If a video is still showing, handing the controls back is left
    /// to Update.
    /// </summary>
    public void RewardAdClose()
    {
        videoRewarded = true;
        waitPanel?.SetActive(false);
        revival++;
        offerOpen = false;
        revivalPanel?.SetActive(false);
        gameOverPanel?.SetActive(false);
        youCaughtImg?.SetActive(false);
        timerPause = false;
        StopRoutine(nameof(Timer));
        StartRoutine(nameof(Timer), Timer());
        ResetGame();
        if (AdSdk.isShowing)
        {
            // The reward comes while the video is still up: the pointer stays free for its close button and the
            // view holds until it is closed.
            player?.StopControls();
            // The reset has just put every piece back, locking the pointer on the way.
            PointerLock.Confine(deviceType);
            awaitingVideoClose = true;
            return;
        }
        PointerLock.Lock(deviceType);
    }

    public void Skip()
    {
        // The countdown notices this at its next tick and stops; the panels are switched here at
        // once so the player does not wait for it.
        revivalStop = true;
        offerOpen = false;
        revivalPanel?.SetActive(false);
        waitPanel?.SetActive(false);
        gameOverPanel?.SetActive(true);
    }

    protected override void Update()
    {
        // Finishes a revival whose reward came during the video: the controls return only once the
        // video has gone.
        if (awaitingVideoClose && !AdSdk.isShowing)
        {
            awaitingVideoClose = false;
            player?.RestoreControls();
            PointerLock.Lock(deviceType);
        }
        if (!videoClosed)
        {
            return;
        }
        videoClosed = false;
        // Closed before its reward: the offer counts on from where it stopped.
        if (revivalAdShow && !videoRewarded && offerOpen && adManager is not null && !adManager.getAward)
        {
            // Lowered before the restart, or the new countdown would quit after its first tick.
            revivalAdShow = false;
            StartRevivalCountdown();
        }
    }

    protected override void OnDestroy()
    {
        // Detaches only if SubscribeAds ran. The ad events are static, so a handler left on them
        // would keep this object reachable after its scene is gone.
        if (!adsSubscribed)
        {
            return;
        }
        AdSdk.onRewardedVideoHidden -= OnVideoClosed;
        AdSdk.onRewardedVideoShowFailed -= OnVideoClosed;
        adsSubscribed = false;
    }

    private void SubscribeAds()
    {
        AdSdk.onRewardedVideoHidden += OnVideoClosed;
        AdSdk.onRewardedVideoShowFailed += OnVideoClosed;
        adsSubscribed = true;
    }

    private void OnVideoClosed(string unit) => videoClosed = true;

    private void RefreshRevivalTimer()
    {
        if (revivalTimerTxt is not null)
        {
            revivalTimerTxt.text = Math.Max(0, revivalTimer).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowOfferText(LocalizedString text)
    {
        // An empty reference leaves the present text in place.
        if (revivalText_Local is not null && !text.isEmpty)
        {
            revivalText_Local.stringReference = text;
            revivalText_Local.RefreshString();
        }
    }

    private void HideEndPanels()
    {
        revivalPanel?.SetActive(false);
        waitPanel?.SetActive(false);
        gameOverPanel?.SetActive(false);
        youCaughtImg?.SetActive(false);
        resultPanel?.SetActive(false);
    }
}
