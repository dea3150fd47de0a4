using Trivonel.Engine.Core;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Tasks;
using Trivonel.Game.Horror.World;

namespace Trivonel.Game.Tests.Horror;

/// <summary>"Ward D" running headless with its backstory closed, and helpers to open and close a task's screen as a player would.</summary>
internal sealed class PowerFixture : IDisposable
{
    public PowerFixture(params KeyValuePair<string, string>[] settings)
    {
        chapter = new ChapterFixture(PowerChapterScene.Name, settings);
        chapter.gameManager.CursorEnable();
        chapter.host.Step();
    }

    public ChapterFixture chapter { get; }

    public Testing.TestHost host => chapter.host;

    public EnemyController watchman => GameObject.Find("nightWatchman")!.GetComponent<EnemyController>()!;

    public T Task<T>(string console)
        where T : TaskPiece => chapter.Piece<T>(console);

    /// <summary>Clicks the task as if the player stood at it.</summary>
    public void Open(TaskPiece task)
    {
        task.click = true;
        task.OnPointerClick(ChapterFixture.On(task.gameObject));
        host.Step();
    }

    public void Close(TaskPiece task)
    {
        task.taskPanel!.closeButton.onClick.Invoke();
        host.Step();
    }

    public void Dispose() => chapter.Dispose();
}
