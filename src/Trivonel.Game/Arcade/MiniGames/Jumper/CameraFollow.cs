/*
 * Follows the figure upward, scores recycled platforms and ends the jumper's run. Platform calls
 * StatsRenewal and Hopper calls GameOver; the base frame handles the panels and the crediting. The
 * score lives in Preferences, while gems and coins are counted both there and in the frame's
 * properties, which are what FinishGame credits.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Arcade.MiniGames.Frame;

namespace Trivonel.Game.Arcade.MiniGames.Jumper;

/// <summary>The jumper's camera and frame: it rises with the figure and never comes down, and it keeps the score, gems and coins.</summary>
public sealed class CameraFollow : MiniGameFrame
{
    public const string Scene = "PlimsaJump";
    public const string GemsKey = "GemsPlimssaJump";
    public const string CoinsKey = "CoinsPlimssaJump";

    public Transform? hopperPos { get; set; }

    public override MiniGameKeys keys => MiniGameKeys.Jumper;

    public override string sceneName => Scene;

    public int score => Preferences.GetInt(keys.score);

    protected override void Start()
    {
        // Cleared before Refresh, so the display opens at zero; the best score is kept.
        Preferences.SetInt(GemsKey, 0);
        Preferences.SetInt(CoinsKey, 0);
        Preferences.SetInt(keys.score, 0);
        base.Start();
        Refresh();
    }

    protected override void LateUpdate()
    {
        // Copying upward moves alone lets a falling figure drop towards the death zone that hangs
        // under the camera.
        if (hopperPos is not null && hopperPos.position.Y > transform.position.Y)
        {
            var p = transform.position;
            transform.position = p with { Y = hopperPos.position.Y };
        }
    }

    /// <summary>A platform was recycled: one point, and a gem on every 10th or a coin on every other 5th.</summary>
    public void StatsRenewal()
    {
        if (gameOver)
        {
            return;
        }
        var s = score + 1;
        Preferences.SetInt(keys.score, s);
        if (s >= Preferences.GetInt(keys.best))
        {
            Preferences.SetInt(keys.best, s);
        }
        // Tested first because multiples of 10 also divide by 5: score 10 gives a gem, 15 a coin,
        // 20 a gem.
        if (s % 10 == 0)
        {
            gems++;
            Preferences.SetInt(GemsKey, Preferences.GetInt(GemsKey) + 1);
        }
        else if (s % 5 == 0)
        {
            coins++;
            Preferences.SetInt(CoinsKey, Preferences.GetInt(CoinsKey) + 1);
        }
        Refresh();
    }

    public void GameOver()
    {
        Time.timeScale = 1f;
        // FinishGame returns false once the run is over, so a repeated call leaves the volume
        // alone.
        if (FinishGame(score) && audioSources is not null)
        {
            audioSources.volume = AllScript.MusicVolumeLow;
        }
    }

    private void Refresh()
    {
        Set(gemsTextMenu, gems);
        Set(coinsTextMenu, coins);
        Set(bestScoreTextMenu, Preferences.GetInt(keys.best));
        Set(scoreTextMenu, score);
    }
}
