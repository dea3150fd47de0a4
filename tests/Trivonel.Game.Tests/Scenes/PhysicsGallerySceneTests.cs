/*
 * Runs the physics gallery for a fixed time, then checks that the walker climbed, the zone changed
 * colour, and the rider and crate stayed on the moving platform. Starting values are read before
 * the run because the later checks are comparisons with them. The debug view is switched on at the
 * end, after the log has been checked.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Scenes;
using Trivonel.Game.Scenes.PhysicsGallery;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Scenes;

public class PhysicsGallerySceneTests
{
    [Fact]
    public void The_gallery_runs_its_loop_carries_its_rider_lights_its_zone_and_shows_colliders_on_F3()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.PhysicsGallery, frameSeconds: 0.02f);
        host.Step(2);
        var walker = GameObject.Find("walker")!.transform;
        var rider = GameObject.Find("rider")!.transform;
        var platform = GameObject.Find("platform")!.transform;
        var zone = GameObject.Find("zone")!.GetComponent<MeshRenderer>()!;
        var idle = zone.material!.color;
        // The platform moves, so the rider is judged by its offset from it and not by its place in
        // the world.
        var offset = rider.position - platform.position;
        var highest = 0f;
        var lit = false;
        // 600 steps of 0.02 seconds make 12 seconds. Height and colour are sampled at every step,
        // as both may have passed by the end.
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            highest = Math.Max(highest, walker.position.Y);
            lit |= zone.material.color != idle;
        }

        Assert.True(highest > 1.4f, $"the walker never climbed the stairs (highest {highest})");
        Assert.True(lit, "the zone never lit");
        Assert.True(Vector3.Distance(offset, rider.position - platform.position) < 0.2f, "the rider slid off the platform");
        Assert.True(GameObject.Find("crate")!.transform.position.Y > 0.7f, "the crate fell off the platform");
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);

        host.input.SetKey(DebugViewKey.ToggleKey, true);
        host.Step();
        // Press and release take a step each, so the toggle key is seen going down once.
        host.input.SetKey(DebugViewKey.ToggleKey, false);
        host.Step();
        Assert.NotNull(GameObject.Find("physics debug view"));
        Assert.True(GameObject.FindObjectOfType<PhysicsDebugView>()!.isActiveAndEnabled);
    }
}
