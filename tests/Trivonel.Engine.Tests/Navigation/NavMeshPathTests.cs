/*
 * Queries the navigation mesh directly, without walking agents, to check path status, corners and
 * nearest-point sampling. Each test builds a level and queries it with no frame step in between,
 * so a query must pick up new geometry and changed carving by itself. `CalculatePath` fills a
 * `NavMeshPath` that the tests reuse; its return value only says that some path was found, and
 * `status` tells whether it reaches the goal.
 */
using Trivonel.Engine.Navigation;
using Trivonel.Testing;
using Xunit.Abstractions;

namespace Trivonel.Engine.Tests.Navigation;

public class NavMeshPathTests(ITestOutputHelper output) : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_path_goes_round_a_carving_obstacle_and_straight_through_once_carving_stops()
    {
        NavLevel.Surface();
        NavLevel.Floor("floor", Vector3.Zero, new Vector2(20f, 10f));
        var obstacle = NavLevel.Obstacle(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 6f));
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), NavMesh.AllAreas, path));
        output.WriteLine(string.Join(" ", path.corners));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(path.cornerCount > 2);
        // The obstacle covers x within 1 and z within 3. The mesh keeps a further margin of about
        // 0.5 round it, and the bounds here are 0.1 tighter so that corners on the hole's edge
        // pass.
        foreach (var c in path.corners)
        {
            Assert.False(MathF.Abs(c.X) < 1.4f && MathF.Abs(c.Z) < 3.4f, $"corner {c} is inside the carved hole");
        }

        obstacle.carving = false;
        Assert.True(NavMesh.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), NavMesh.AllAreas, path));
        output.WriteLine(string.Join(" ", path.corners));
        // Two corners are just the start and the end, so the path is the straight 16 units.
        Assert.Equal(2, path.cornerCount);
        Assert.Equal(16f, path.Length(), 0.01f);
    }

    [Theory]
    [InlineData(0f, 1.5f, 0f, 2f, true, 0f, 0f, 0f)]
    [InlineData(0f, 1.5f, 0f, 1f, false, 0f, 0f, 0f)]
    [InlineData(13f, 0f, 0f, 4f, true, 9.45f, 0f, 0f)]
    [InlineData(13f, 0f, 0f, 3f, false, 0f, 0f, 0f)]
    [InlineData(0f, -3f, 0f, 10f, true, 0f, 0f, 0f)]
    [InlineData(3f, 0.2f, -2f, 0f, false, 0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f, 5f, false, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, float.NaN, false, 0f, 0f, 0f)]
    public void Sampling_finds_the_nearest_mesh_point_only_within_the_radius(float x, float y, float z, float radius, bool found, float ex, float ey, float ez)
    {
        // The floor reaches x = 10, but its mesh stops about 0.5 earlier. From x = 13 the nearest
        // point is therefore some 3.5 away: a radius of 4 finds it and 3 does not. The NaN rows
        // must report a miss, not throw, and rows that miss leave the expected position unused.
        NavLevel.Surface();
        NavLevel.Floor("floor", Vector3.Zero, new Vector2(20f, 20f));

        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, radius, NavMesh.AllAreas));
        Assert.Equal(found, hit.hit);
        if (found)
        {
            Assert.Equal(ex, hit.position.X, 0.1f);
            Assert.Equal(ey, hit.position.Y, 0.05f);
            Assert.Equal(ez, hit.position.Z, 0.05f);
            Assert.Equal(Vector3.Distance(hit.position, new Vector3(x, y, z)), hit.distance, 0.001f);
        }
    }

    [Fact]
    public void A_path_is_partial_when_the_budget_runs_out_or_the_goal_is_cut_off_and_invalid_off_the_mesh()
    {
        NavLevel.Surface();
        NavLevel.Floor("near", Vector3.Zero, new Vector2(40f, 4f));
        NavLevel.Floor("island", new Vector3(0f, 0f, 10f), new Vector2(4f, 4f));
        // The posts stand at x = -15 to 15 in steps of 5, alternating between the two long edges.
        // They leave the middle at z = 0 open, so the unlimited search still completes.
        for (var i = -3; i <= 3; i++)
        {
            // Posts carve the corridor into many polygons.
            NavLevel.Obstacle(new Vector3(i * 5f, 1f, i % 2 == 0 ? 1.6f : -1.6f), new Vector3(0.6f, 2f, 0.6f));
        }
        var path = new NavMeshPath();
        var from = new Vector3(-19f, 0f, 0f);
        var to = new Vector3(19f, 0f, 0f);

        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(19f, path.end.X, 0.01f);

        // Three nodes are too few to reach the goal. The call still succeeds, with a path that
        // begins at `from` and ends somewhere on the way.
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path, maxNodes: 3));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(path.end.X < 10f && path.end.X > from.X, $"a partial path ends on the way, not at {path.end}");
        Assert.Equal(from, path.corners[0]);

        Assert.True(NavMesh.CalculatePath(from, new Vector3(0f, 0f, 10f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(path.end.Z < 2f, "the partial path stays on the reachable floor");

        // No mesh lies near z = 30, so the call fails, and the corners left from the previous
        // query must be cleared.
        Assert.False(NavMesh.CalculatePath(from, new Vector3(0f, 0f, 30f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Equal(0, path.cornerCount);
    }

    [Fact]
    public void Baking_walks_up_ramps_onto_platforms_skips_walls_ignored_objects_and_agents()
    {
        NavLevel.Surface();
        NavLevel.Floor("floor", Vector3.Zero, new Vector2(20f, 20f));
        // The ramp rises from z = 0 to height 2 at z = -5, where the platform's top begins, so
        // height 1 is expected halfway at z = -2.5.
        NavLevel.Ramp("ramp", 6f, 0f, new Vector3(3f, 2f, 5f));
        NavLevel.Block("platform", new Vector3(6f, 1f, -7.5f), new Vector3(6f, 2f, 5f));
        NavLevel.Block("wall", new Vector3(-3f, 1f, 0f), new Vector3(0.4f, 2f, 20f));
        NavLevel.Block("ignored", new Vector3(3f, 1f, 3f), new Vector3(2f, 2f, 2f)).AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        NavLevel.Agent("agent", new Vector3(3f, 0f, 3f));
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(6f, 0f, 4f), new Vector3(6f, 2f, -8f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(2f, path.end.Y, 0.05f);
        Assert.True(NavMesh.SamplePosition(new Vector3(6f, 1f, -2.5f), out var onRamp, 0.5f, NavMesh.AllAreas));
        Assert.Equal(1f, onRamp.position.Y, 0.1f);

        Assert.True(NavMesh.CalculatePath(new Vector3(0f, 0f, 0f), new Vector3(-6f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);

        Assert.True(NavMesh.SamplePosition(new Vector3(3f, 0f, 3f), out var under, 0.1f, NavMesh.AllAreas), "the ignored block and the agent leave the floor open");
        Assert.Equal(0f, under.position.Y, 0.01f);
    }

    [Fact]
    public void A_glass_panel_bridges_a_gap_until_its_obstacle_carves_it_away()
    {
        NavLevel.Surface();
        NavLevel.Floor("near", new Vector3(-5f, 0f, 0f), new Vector2(6f, 6f));
        NavLevel.Floor("far", new Vector3(5f, 0f, 0f), new Vector2(6f, 6f));
        // The panel's top is level with the floors at y = 0, and its length of 4.2 overlaps both
        // sides of the 4-unit gap by 0.1.
        var panel = NavLevel.Block("panel", new Vector3(0f, -0.05f, 0f), new Vector3(4.2f, 0.1f, 2f));
        var obstacle = panel.AddComponent<NavMeshObstacle>();
        obstacle.size = new Vector3(4.2f, 0.1f, 2f);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);

        // The same object is both floor and obstacle, so carving removes the bridge it forms.
        obstacle.carving = true;
        Assert.True(NavMesh.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(path.end.X < -1.5f, $"the path stops before the panel, not at {path.end}");
    }
}
