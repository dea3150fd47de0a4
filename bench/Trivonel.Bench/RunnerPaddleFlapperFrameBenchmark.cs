using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.MiniGames.Flapper;
using Trivonel.Game.Arcade.MiniGames.Paddle;
using Trivonel.Game.Arcade.MiniGames.Runner;
using Trivonel.Game.Scenes;

namespace Trivonel.Bench;

/// <summary>
/// One headless frame of the runner, the flapper and the paddle game in play, past their help. Each game is kept
/// going for ever: the runner's figure ignores barriers, the flapper's hovers through everything, and both goals
/// of the paddle game count for the player. The target is a frame well within 1/60 s.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RunnerPaddleFlapperFrameBenchmark
{
    private GameHost host = null!;
    private string folder = "";

    [Params(GameScenes.PlimsaRun, GameScenes.TarnoBird, GameScenes.PlimsaTennis)]
    public string game = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "trivonel-bench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(new HeadlessPlatform(), new HostOptions
        {
            dataFolder = folder,
            startScene = GameScenes.TarnoMainMenu,
            seed = 1,
            automated = true,
            register = GameScenes.Register,
        });
        host.Start();
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }
        foreach (var help in new[] { PlimsaRunCamera.Keys.help, GameManagerTarnoBird.Keys.help, GameManagerPlimsaTennis.Keys.help })
        {
            Preferences.SetInt(help, 1);
        }
        SceneManager.LoadScene(game);
        for (var i = 0; i < 3; i++)
        {
            host.RunFrame();
        }
        KeepGoing();
        // Past the first pieces, obstacle pairs and serves, so steady play is measured.
        for (var i = 0; i < 300; i++)
        {
            host.RunFrame();
        }
        if (!InPlay())
        {
            throw new InvalidOperationException($"{game} is not in play after its first 300 frames.");
        }
    }

    private bool InPlay() => Time.timeScale == 1f && game switch
    {
        GameScenes.PlimsaRun => GameObject.FindObjectOfType<LandClock>()!.ticks > 250,
        GameScenes.TarnoBird => GameObject.FindObjectsOfType<PipesTarnoBird>().Count > 0,
        _ => GameObject.FindObjectOfType<BallPlimsaTennis>()!.body!.velocity != System.Numerics.Vector2.Zero,
    };

    private void KeepGoing()
    {
        switch (game)
        {
            case GameScenes.PlimsaRun:
                GameObject.FindObjectOfType<PlayerPlimsaRun>()!.frame = null;
                break;
            case GameScenes.TarnoBird:
                var bird = GameObject.FindObjectOfType<PlayerTarnoBird>()!;
                bird.gameManagerTarnoBird = null;
                bird.gravity = 0f;
                break;
            default:
                foreach (var zone in GameObject.FindObjectsOfType<ScoringZonePlimsaTennis>())
                {
                    zone.leftOrRight = false;
                }
                break;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void GameFrame() => host.RunFrame();
}
