using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Arcade.MiniGames.MazeChase;
using Trivonel.Game.Scenes;

namespace Trivonel.Bench;

/// <summary>
/// One whole headless frame of each mini-game in play (input, updates, the fixed steps with 2D physics, timed
/// calls, routines), against a frame budget of 16.7 ms. The maze has its four ghosts out and about and the
/// player walking (given lives enough never to end); the jumper bounces on its platforms.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MiniGameFrameBenchmark
{
    private GameHost host = null!;
    private string folder = "";

    [GlobalSetup(Target = nameof(MazeFrame))]
    public void SetupMaze()
    {
        Start(GameScenes.PlimsaMan, MiniGameKeys.Maze);
        GameObject.FindObjectOfType<GameManagerPlimsaMan>()!.SetLives(1_000_000);
        Run(8f);
    }

    [GlobalSetup(Target = nameof(JumperFrame))]
    public void SetupJumper()
    {
        Start(GameScenes.PlimsaJump, MiniGameKeys.Jumper);
        Run(3f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void MazeFrame() => host.RunFrame();

    [Benchmark]
    public void JumperFrame() => host.RunFrame();

    private void Start(string scene, MiniGameKeys keys)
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
        Preferences.SetInt(keys.help, 1);
        SceneManager.LoadScene(scene);
        host.RunFrame();
    }

    private void Run(float seconds)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            host.RunFrame();
        }
    }
}
