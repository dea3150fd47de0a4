/*
 * Starts a host, loads the player gym scene and finds its player and HUD, so that a test can drive
 * them through input and frames and then dispose the whole host.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Review.PlayerGym;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Players;

/// <summary>The player gym, started headless and settled on the ground.</summary>
public sealed class GymFixture : IDisposable
{
    public GymFixture(Action<TestHost>? prepare = null, string? dataDir = null)
    {
        host = TestHost.Start(dataDir, register: () => SceneManager.Register(GameScenes.PlayerGym, PlayerGymScene.Build));
        // Runs after the host starts but before the scene loads, so settings stored here are in
        // place when the scene reads them.
        prepare?.Invoke(host);
        host.LoadScene(GameScenes.PlayerGym);
        host.Step(30);
        player = (Game.Battle.Players.Player)GameObject.FindWithTag(PlayerBuilder.PlayerTag)!.GetComponent<Game.Battle.Players.Player>()!;
        hud = GameObject.Find("gymHud")!.GetComponent<GymHud>()!;
    }

    public TestHost host { get; }

    public Game.Battle.Players.Player player { get; }

    public GymHud hud { get; }

    public PlayerController controller => player.playerController!;

    public void Dispose() => host.Dispose();
}
