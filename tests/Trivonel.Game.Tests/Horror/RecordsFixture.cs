using Trivonel.Engine.Core;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.World;

namespace Trivonel.Game.Tests.Horror;

/// <summary>"Ward E" running headless with its backstory closed, and helpers to use its pieces as a player would.</summary>
internal sealed class RecordsFixture : IDisposable
{
    public RecordsFixture()
    {
        chapter = new ChapterFixture(RecordsChapterScene.Name);
        chapter.gameManager.CursorEnable();
        chapter.host.Step();
    }

    public ChapterFixture chapter { get; }

    public Testing.TestHost host => chapter.host;

    public GameManagerWardhelm gameManager => chapter.gameManager;

    public EnemyController nightOrderly => GameObject.Find("nightOrderly")!.GetComponent<EnemyController>()!;

    public EnemyController sleeper => GameObject.FindObjectsOfType<EnemyController>(true).First(e => e.name == "wardSleeper");

    public T Piece<T>(string name)
        where T : Component => chapter.Piece<T>(name);

    /// <summary>Clicks the piece as if the player stood at it.</summary>
    public void Open(Interactable piece)
    {
        piece.click = true;
        piece.OnPointerClick(ChapterFixture.On(piece.gameObject));
        host.Step();
    }

    /// <summary>The night orderly catches the player and the capture plays to its end.</summary>
    public void Capture()
    {
        nightOrderly.PlayerCaught();
        host.RunFor(GameEndPanel.ShowDelay + GameEndPanel.FadeSeconds + 0.2f);
    }

    public void Dispose() => chapter.Dispose();
}
