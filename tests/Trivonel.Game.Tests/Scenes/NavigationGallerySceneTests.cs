/*
 * Steps the navigation yard until its walkers have between them reached the island, stood on the
 * terrace and jumped a link, and the gate has been both open and closed. Each sighting sets a flag
 * that stays set, so different walkers may supply them in any order. The frame limit ends a run in
 * which something never happens.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Scenes;

public class NavigationGallerySceneTests
{
    [Fact]
    public void The_walkers_roam_the_yard_climb_the_terrace_jump_to_the_island_and_the_gate_opens_and_closes()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.NavigationGallery);
        host.Step();
        var walkers = GameObject.FindObjectsOfType<NavMeshAgent>();
        var gate = GameObject.FindObjectOfType<NavMeshObstacle>()!;
        Assert.Equal(24, walkers.Count);
        // Checked before the roaming starts, so a bad starting place shows here.
        Assert.All(walkers, w => Assert.True(w.isOnNavMesh));
        var gateStates = new HashSet<bool>();
        bool island = false, terrace = false, jumped = false;

        for (var frame = 0; frame < 3600 && !(island && terrace && jumped && gateStates.Count == 2); frame++)
        {
            host.Step();
            gateStates.Add(gate.carving);
            foreach (var w in walkers)
            {
                var p = w.transform.position;
                island |= p.X < -8f && MathF.Abs(p.Y) < 0.05f;
                // Passing over at that height on a link does not count as having climbed.
                terrace |= p.Y > 1.45f && !w.isOnOffMeshLink;
                // Height while on a link shows that the walker rises in an arc and does not slide
                // along the ground.
                jumped |= w.isOnOffMeshLink && p.Y > 0.5f;
            }
        }

        Assert.True(island, "a walker reached the island");
        Assert.True(terrace, "a walker climbed the ramp to the terrace");
        Assert.True(jumped, "a walker jumped a link in an arc");
        Assert.Equal(2, gateStates.Count);
        Assert.DoesNotContain(host.log, e => e.Level != LogLevel.Info);
    }
}
