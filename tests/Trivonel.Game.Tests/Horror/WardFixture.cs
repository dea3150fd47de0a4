/*
 * Wraps the chapter fixture for the ward scene and brings it to a settled start: the scene is
 * started first, then the hint flags are written, and one frame runs before a test gets control.
 * Its properties forward to that inner fixture or look objects up in the running scene.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.World;

namespace Trivonel.Game.Tests.Horror;

/// <summary>"Ward C" running headless with its backstory closed and the one-time pick-up hints already seen.</summary>
internal sealed class WardFixture : IDisposable
{
    public WardFixture(params KeyValuePair<string, string>[] settings)
    {
        chapter = new ChapterFixture(WardhelmChapterScene.Name, settings);
        foreach (var key in new[] { WardhelmKeys.Card, WardhelmKeys.Pills1, WardhelmKeys.Pills2, WardhelmKeys.LockerClothes })
        {
            Preferences.SetInt(key, 1);
        }
        gameManager.CursorEnable();
        chapter.host.Step();
    }

    public ChapterFixture chapter { get; }

    public Testing.TestHost host => chapter.host;

    public GameManagerWardhelm gameManager => chapter.gameManager;

    /// <summary>
    /// Looked up by name on each read, so it throws if Find does not return the orderly.
    /// </summary>
    public EnemyController corridor => GameObject.Find("corridorOrderly")!.GetComponent<EnemyController>()!;

    public EnemyController dayRoom => GameObject.Find("dayRoomOrderly")!.GetComponent<EnemyController>()!;

    public static KeyValuePair<string, string> Lives(int count) => new(WardhelmChapterScene.LivesSetting, count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The corridor orderly catches the player and the capture plays to its end.</summary>
    public void Capture()
    {
        corridor.PlayerCaught();
        // The extra 0.2 seconds puts callers past the fade, so they can check the outcome at once.
        host.RunFor(GameEndPanel.ShowDelay + GameEndPanel.FadeSeconds + 0.2f);
    }

    /// <summary>
    /// A misspelt name also reads as not shown.
    /// </summary>
    public bool Shown(string name) => GameObject.Find(name) is not null;

    public void Dispose() => chapter.Dispose();
}
