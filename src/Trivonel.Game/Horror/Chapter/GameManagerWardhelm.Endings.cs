/*
 * Plays out the end of a chapter. ChapterPassed and ChapterFinal both start with EndingStart,
 * which sets gameEnd, takes control from the player and fills in the result time, and then record
 * the chapter. From there the work runs on Invoke delays: the ordinary ending opens the result
 * panel, while the final one goes through HelperCamOn, StartHelperCamAnim and HelperCamOff to the
 * cutscene scene, each step scheduling what follows it.
 */
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Menu;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Hub;

namespace Trivonel.Game.Horror.Chapter;

public sealed partial class GameManagerWardhelm
{
    public const int ChapterReward = 80;
    public const float ResultDelay = 4f;

    // The final sequence's timeline, in seconds after the trigger; T is when the helper camera hands back.
    private const float HelperCamAt = 2f;
    private const float HelperAnimAfter = 2f;
    private const float HelperCamAfter = 6.5f;

    public void ChapterPassed(Vector3 playerDirect)
    {
        EndingStart(playerDirect);
        // EndingStart leaves time alone, so the recorded value and the one shown in resultTimeTxt
        // are the same.
        ChapterProgress.Passed(SceneManager.GetActiveScene().name, time);
        elevatorDoor?.CloseDoor(1.5f);
        MenuManager.DidazazOummarize(ChapterReward);
        Invoke(ResultOn, ResultDelay);
    }

    /// <summary>
    /// Enemies are switched off as whole objects after EndingStart has ended their attacks;
    /// EnemyEnable later brings finalEnemy in for the staged chase. In seconds from the trigger:
    /// camera at 2, its animation and door at 4, hand-back at 10.5, cutscene load at 17.
    /// </summary>
    public void ChapterFinal(Vector3 playerDirect)
    {
        EndingStart(playerDirect);
        foreach (var enemy in enemies)
        {
            enemy.gameObject.SetActive(false);
        }
        var chapterName = SceneManager.GetActiveScene().name;
        if (chapterAdd)
        {
            MenuManagerWardhelm.ChapterAddComplete(chapterName, time);
        }
        else
        {
            MenuManagerWardhelm.ChapterComplete(chapterName, time, collectible);
        }
        Invoke(HelperCamOn, HelperCamAt);
    }

    /// <summary>3725 s reads "62:05".</summary>
    public static string FormatTime(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    private void EndingStart(Vector3 playerDirect)
    {
        // Timer sees this flag at its next tick and ends, so the clock stops with the chapter.
        gameEnd = true;
        foreach (var enemy in enemies)
        {
            enemy.AttackEnd();
            enemy.enabled = true;
        }
        if (player is not null)
        {
            player.playerController?.AudioSourceStep(false);
            if (player.playerController is { } walk)
            {
                walk.enabled = false;
            }
            if (player.cameraController is { } look)
            {
                look.enabled = false;
            }
            player.controllerPanel?.SetActive(false);
            player.PlayerRotate(playerDirect);
            player.BackgroundAudio(AmbienceMixer.ChapterPassed, true);
        }
        resultTimeStr = FormatTime(time);
        if (resultTimeTxt is not null)
        {
            resultTimeTxt.text = resultTimeStr;
        }
    }

    private void ResultOn()
    {
        PointerLock.Confine(deviceType);
        resultPanel?.SetActive(true);
    }

    private void HelperCamOn()
    {
        helperCam?.SetActive(true);
        player?.CamEnable(true);
        Invoke(StartHelperCamAnim, HelperAnimAfter);
    }

    private void StartHelperCamAnim()
    {
        if (helperCamAnim is not null)
        {
            helperCamAnim.enabled = true;
        }
        helperDoor?.OpenDoor(5f);
        Invoke(HelperCamOff, HelperCamAfter);
    }

    private void HelperCamOff()
    {
        helperCam?.SetActive(false);
        player?.CamEnable(false);
        // These four delays count from the same moment, T, so the pursuer appears at T + 1.5, the
        // elevator shuts at T + 3 and the pursuer vanishes at T + 5, before the last second ahead
        // of the cutscene begins at T + 5.5.
        Invoke(EnemyEnable, 1.5f);
        Invoke(CloseElevator, 3f);
        Invoke(AttackSanitarEnd, 5f);
        Invoke(FinalScreenOn, 5.5f);
    }

    private void EnemyEnable()
    {
        if (finalEnemy is null)
        {
            return;
        }
        finalEnemy.gameObject.SetActive(true);
        finalEnemy.ResetPos();
        finalEnemy.PlayerEscaped();
        finalEnemy.Attack(true);
    }

    private void CloseElevator() => elevatorDoor?.CloseDoor(0f);

    private void AttackSanitarEnd() => finalEnemy?.gameObject.SetActive(false);

    private void FinalScreenOn() => Invoke(StartCutscene, 1f);

    private void StartCutscene()
    {
        adManager?.DestroyBanner();
        SceneManager.LoadScene(CutsceneScene);
    }
}
