/*
 * Runs the 2D gallery until its figure has landed on the one-way platform, a lamp has lit and the
 * camera has moved, in whatever order these come. RunUntil calls the condition again and again for
 * up to twelve seconds, and the three flags outlive the calls because the lambda captures them.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Scenes;
using Trivonel.Game.Scenes.Physics2DGallery;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Scenes;

public class Physics2DGallerySceneTests
{
    [Fact]
    public void The_figure_jumps_up_through_the_platform_and_lands_on_it_while_zones_light_and_the_camera_follows()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.Physics2DGallery);
        var hero = GameObject.Find("hero")!;
        var platformTop = GameObject.Find("oneWayPlatform")!.transform.position.Y + 0.2f;
        var startX = Camera.main!.transform.position.X;
        var landed = false;
        var lit = false;
        var cameraMoved = false;
        host.RunUntil(() =>
        {
            var y = hero.transform.position.Y;
            var resting = Math.Abs(hero.GetComponent<Rigidbody2D>()!.velocity.Y) < 0.05f;
            // Landed means hardly any vertical speed while the figure is within 0.6 above the
            // platform's top.
            landed |= resting && y > platformTop && y < platformTop + 0.6f;
            lit |= GameObject.FindObjectsOfType<TriggerLamp>().Any(z => z.count > 0);
            // The camera has to be more than one unit from its starting X to count as following.
            cameraMoved |= Math.Abs(Camera.main!.transform.position.X - startX) > 1f;
            return landed && lit && cameraMoved;
        }, seconds: 12f);
        Assert.DoesNotContain(Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }
}
