using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.World;
using Trivonel.Game.Scenes;

namespace Trivonel.Bench;

/// <summary>
/// One whole headless frame of "Ward C" with every pursuer active, against a frame budget of 16.7 ms. Calm: the two
/// orderlies walk their route and patrol and look every half second, room 14's guard sleeps. Hunting: the alarm has
/// rung and all three chase the player, who waits behind the patient room's shut door, so each asks for a new path
/// every frame and none ever reaches it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ChapterFrameBenchmark
{
    private GameHost host = null!;
    private string folder = "";

    [GlobalSetup(Target = nameof(CalmFrame))]
    public void SetupCalm()
    {
        Start();
        Run(5f);
    }

    [GlobalSetup(Target = nameof(HuntingFrame))]
    public void SetupHunting()
    {
        Start();
        var manager = GameObject.FindObjectOfType<GameManagerWardhelm>()!;
        manager.ReceiveLoot("card", WardhelmChapterScene.LiftDoorId);
        GameObject.Find("hint")!.GetComponent<Trivonel.Game.Horror.Interaction.Hint>()!.HintClose();
        host.RunFrame();
        foreach (var enemy in manager.enemies)
        {
            enemy.Attack(true);
        }
        Run(5f);
        if (manager.enemies.Any(e => !e.attack) || manager.countLives != WardhelmChapterScene.Lives)
        {
            throw new InvalidOperationException("the hunt did not hold: a pursuer gave up or caught the player");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void CalmFrame() => host.RunFrame();

    [Benchmark]
    public void HuntingFrame() => host.RunFrame();

    private void Start()
    {
        folder = Path.Combine(Path.GetTempPath(), "trivonel-bench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(new HeadlessPlatform(), new HostOptions
        {
            dataFolder = folder,
            startScene = "Bench",
            seed = 1,
            automated = true,
            register = () =>
            {
                SceneManager.Register("Bench", _ => { });
                GameScenes.Register();
            },
        });
        host.Start();
        SceneManager.LoadScene(WardhelmChapterScene.Name);
        host.RunFrame();
        host.RunFrame();
        GameObject.FindObjectOfType<GameManagerWardhelm>()!.CursorEnable();
    }

    private void Run(float seconds)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            host.RunFrame();
        }
    }
}
