using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Horror.World;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Horror;

public class TestChapterTests
{
    [Fact]
    public void Walking_and_looking_move_and_turn_the_player()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: TestChapterScene.Name);
        host.input.mousePosition = new Vector2(640f, 360f);
        host.Step(3);
        var player = GameObject.Find("Player")!;
        var start = player.transform.position;
        host.input.SetKey(Key.W, true);
        host.RunFor(1f);
        host.input.SetKey(Key.W, false);
        Assert.True(player.transform.position.Z < start.Z - 1.5f, $"walked to {player.transform.position}");
        for (var i = 1; i <= 10; i++)
        {
            host.input.mousePosition = new Vector2(640f + i * 30f, 360f);
            host.Step();
        }
        // Moving the mouse right turns the view right (+X from a start facing −Z).
        Assert.True(player.transform.forward.X > 0.3f, $"forward {player.transform.forward}");
    }
}
