/*
 * Puts one of two remote players behind a wall as the camera sees him, then swaps the outcome by
 * moving him out and killing the other.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Modes.Murderer;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Modes.Murderer;

/// <summary>Remote players' bars show only in sight, so they never give a hiding place away.</summary>
public sealed class BarSightTests
{
    [Fact]
    public void A_bar_hides_behind_a_wall_shows_again_in_the_open_and_a_dead_players_bar_stays_hidden()
    {
        using var host = TestHost.Start();
        var round = RoundFixture.Build(2);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1.5f, -10f);
        var wall = new GameObject("wall");
        // The wall spans x from -5 to -1 at z = -5. There the line from the camera to the hidden
        // player passes x = -1.5, inside it, and the line to the open one passes x = 1.5, outside.
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.4f);
        wall.transform.position = new Vector3(-3f, 1.5f, -5f);
        new GameObject("sight").AddComponent<BarSight>().onlineManager = round.manager;
        var (hidden, open) = (round.Body(0), round.Body(1));
        hidden.transform.position = new Vector3(-3f, 0f, 0f);
        open.transform.position = new Vector3(3f, 0f, 0f);

        host.RunFor(0.3f);
        Assert.False(hidden.GetCharacterBar()!.shown);
        Assert.True(open.GetCharacterBar()!.shown);

        // From x = 5 the line crosses the wall's depth at x = 2.5, so only the death can hide a
        // bar now.
        hidden.transform.position = new Vector3(5f, 0f, 0f);
        round.Killed(1);
        host.RunFor(0.3f);
        Assert.True(hidden.GetCharacterBar()!.shown);
        Assert.False(open.GetCharacterBar()!.shown);
    }
}
