/*
 * Checks the questions that can be put to the 3D physics world: ray, sphere and box casts, overlap
 * lists, closest points and containment. Each test starts a host, builds colliders through
 * PhysicsScene, and compares the names, distances or points that come back. The cast tests share
 * Corridor for the layout and Run for a single cast from the origin along +X, so one set of
 * expectations serves all three shapes. Most questions are asked without stepping the host after
 * the colliders are built.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;

namespace Trivonel.Engine.Tests.Physics;

using Physics = Trivonel.Engine.Physics.Physics;

/// <summary>
/// The alias for Physics stands inside the namespace because these tests live in a namespace that
/// itself ends in Physics. Without it, the bare name would bind to that namespace and not to the
/// class with the queries.
/// </summary>
public class QueryTests
{
    public enum Cast
    {
        Ray,
        Sphere,
        Box,
    }

    /// <summary>
    /// A layer number, not a mask: 1 &lt;&lt; Walls selects this layer alone and ~(1 &lt;&lt;
    /// Walls) selects all the others. It is a constant so that the InlineData rows can use it.
    /// </summary>
    private const int Walls = 9;

    /// <summary>A trigger at x = 2, a wall on layer 9 at x = 4 and a wall on the default layer at x = 6.</summary>
    private static void Corridor()
    {
        Layers.Define(Walls, "Walls");
        PhysicsScene.Volume("zone", new Vector3(2f, 0f, 0f), new Vector3(0.5f, 4f, 4f));
        PhysicsScene.Box("inner", new Vector3(4f, 0f, 0f), new Vector3(0.5f, 4f, 4f), Walls);
        PhysicsScene.Box("outer", new Vector3(6f, 0f, 0f), new Vector3(0.5f, 4f, 4f));
    }

    /// <summary>
    /// The sphere has radius 0.5 and the box half extents of 0.5, so both reach 0.5 ahead of the
    /// origin and share the same expected distances. The length of 20 goes well past the last wall
    /// at x = 6.
    /// </summary>
    private static bool Run(Cast cast, int mask, QueryTriggerInteraction triggers, out RaycastHit hit) => cast switch
    {
        Cast.Ray => Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 20f, mask, triggers),
        Cast.Sphere => Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out hit, 20f, mask, triggers),
        _ => Physics.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitX, out hit, Quaternion.Identity, 20f, mask, triggers),
    };

    /// <summary>
    /// Every obstacle is 0.5 thick, so its near face lies 0.25 before its centre: 1.75, 3.75 and
    /// 5.75. A ray travels exactly that far, while the sphere and the box stop 0.5 earlier, at
    /// 1.25, 3.25 and 5.25. The UseGlobal row expects the trigger, so it relies on the global
    /// setting letting queries hit triggers.
    /// </summary>
    [Theory]
    [InlineData(Cast.Ray, Physics.AllLayers, QueryTriggerInteraction.Collide, "zone", 1.75f)]
    [InlineData(Cast.Ray, Physics.AllLayers, QueryTriggerInteraction.Ignore, "inner", 3.75f)]
    [InlineData(Cast.Ray, ~(1 << Walls), QueryTriggerInteraction.Ignore, "outer", 5.75f)]
    [InlineData(Cast.Sphere, Physics.AllLayers, QueryTriggerInteraction.UseGlobal, "zone", 1.25f)]
    [InlineData(Cast.Sphere, Physics.AllLayers, QueryTriggerInteraction.Ignore, "inner", 3.25f)]
    [InlineData(Cast.Sphere, ~(1 << Walls), QueryTriggerInteraction.Ignore, "outer", 5.25f)]
    [InlineData(Cast.Box, Physics.AllLayers, QueryTriggerInteraction.Collide, "zone", 1.25f)]
    [InlineData(Cast.Box, 1 << Walls, QueryTriggerInteraction.Collide, "inner", 3.25f)]
    [InlineData(Cast.Box, ~(1 << Walls), QueryTriggerInteraction.Ignore, "outer", 5.25f)]
    public void Casts_stop_at_the_nearest_collider_their_mask_and_trigger_rule_let_through(Cast cast, int mask, QueryTriggerInteraction triggers, string expected, float distance)
    {
        using var host = PhysicsScene.Start();
        Corridor();

        Assert.True(Run(cast, mask, triggers, out var hit));
        Assert.Equal(expected, hit.collider!.name);
        Assert.Equal(distance, hit.distance, 0.02f);
        Assert.Equal(-1f, hit.normal.X, 0.01f);
        // The distance is how far the shape's centre travelled, and the point lies on the surface
        // it met. For the sphere that is 1.25 + 0.5 = 1.75, the near face of the zone.
        Assert.Equal(distance + (cast == Cast.Ray ? 0f : 0.5f), hit.point.X, 0.02f);
    }

    [Theory]
    [InlineData(Cast.Ray)]
    [InlineData(Cast.Sphere)]
    [InlineData(Cast.Box)]
    public void Casts_miss_disabled_colliders_what_lies_beyond_the_distance_and_the_collider_they_start_in(Cast cast)
    {
        using var host = PhysicsScene.Start();
        Corridor();
        // The two walls are taken out in different ways, one by its collider and one by its whole
        // object, and both must vanish from the casts.
        GameObject.Find("inner")!.GetComponent<BoxCollider>()!.enabled = false;
        GameObject.Find("outer")!.SetActive(false);
        // Spans -1.5 to 1.5 on each axis, so all three shapes begin wholly inside it and must not
        // report it.
        PhysicsScene.Box("around", Vector3.Zero, new Vector3(3f, 3f, 3f));

        Assert.False(Run(cast, ~0, QueryTriggerInteraction.Ignore, out _));
        // With the global setting off, UseGlobal has to behave as Ignore did in the cast before,
        // leaving only the zone in the way and unseen.
        Physics.queriesHitTriggers = false;
        Assert.False(Run(cast, ~0, QueryTriggerInteraction.UseGlobal, out _));
        // The corridor reaches up to y = 2 only, so a ray at y = 10 passes above all of it even
        // though triggers count here.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.UnitX, 20f, ~0, QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void Ray_cast_all_lists_every_collider_nearest_first()
    {
        using var host = PhysicsScene.Start();
        Corridor();
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 20f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(["zone", "inner", "outer"], hits.Select(h => h.collider!.name));
        Assert.Equal(["inner", "outer"], Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 20f, Physics.AllLayers, QueryTriggerInteraction.Ignore).Select(h => h.collider!.name));
    }

    [Fact]
    public void Overlap_sphere_lists_colliders_in_the_order_they_were_first_enabled_whatever_their_place()
    {
        using var host = PhysicsScene.Start();
        var names = new[] { "e", "b", "d", "a", "c" };
        var xs = new[] { 0.5f, -1.5f, 1.2f, 0f, -0.4f };
        for (var i = 0; i < names.Length; i++)
        {
            // Only "d" goes on layer 9. The x positions are deliberately out of step with the
            // creation order, so a list sorted by place would fail.
            PhysicsScene.Ball(names[i], new Vector3(xs[i], 0f, 0f), 0.3f, body: false, layer: i == 2 ? 9 : 0);
        }
        GameObject.Find("c")!.GetComponent<SphereCollider>()!.isTrigger = true;
        // Switching "e" off and on again must not send it to the end: it keeps the place of its
        // first enabling.
        GameObject.Find("e")!.GetComponent<SphereCollider>()!.enabled = false;
        GameObject.Find("e")!.GetComponent<SphereCollider>()!.enabled = true;
        host.Step();

        Assert.Equal(["e", "b", "d", "a", "c"], Physics.OverlapSphere(Vector3.Zero, 2f).Select(c => c.name));
        // The mask drops "d" and Ignore drops the trigger "c", while the rest keep their order.
        Assert.Equal(["e", "b", "a"], Physics.OverlapSphere(Vector3.Zero, 2f, ~(1 << 9), QueryTriggerInteraction.Ignore).Select(c => c.name));
        // Balls of radius 0.3 are met when their centres are within 0.5 of x = -0.2. "a" and "c"
        // are 0.2 away, and the next one, "e", is 0.7 away.
        Assert.Equal(["a", "c"], Physics.OverlapSphere(new Vector3(-0.2f, 0f, 0f), 0.2f).Select(c => c.name));
        var reused = new List<Collider>();
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(-0.2f, 0f, 0f), 0.2f, reused));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, -1f));
    }

    [Fact]
    public void Closest_point_and_containment_follow_the_collider_where_it_is_now()
    {
        using var host = PhysicsScene.Start();
        var area = PhysicsScene.Box("area", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var outside = area.ClosestPoint(new Vector3(0f, 0.5f, 0f));
        Assert.Equal(4f, outside.X, 0.01f);
        Assert.Equal(0.5f, outside.Y, 0.01f);
        // A point already inside the box comes back unchanged, not pushed out to the nearest face.
        Assert.Equal(new Vector3(5.2f, 0.1f, -0.3f), area.ClosestPoint(new Vector3(5.2f, 0.1f, -0.3f)));
        Assert.True(area.Contains(new Vector3(5.9f, 0.9f, 0.9f)));

        // No step follows the move, so the answers below must come from the transform as it is
        // now. The box then spans x = -6 to -4.
        area.transform.position = new Vector3(-5f, 0f, 0f);
        Assert.False(area.Contains(new Vector3(5f, 0f, 0f)));
        Assert.Equal(-4f, Physics.ClosestPoint(Vector3.Zero, area).X, 0.01f);
    }

    [Fact]
    public void The_character_behind_a_limb_collider_is_found_in_its_parents()
    {
        using var host = PhysicsScene.Start();
        var root = new GameObject("bot");
        root.AddComponent<PhysicsJournal>();
        var arm = new GameObject("arm", root.transform);
        arm.transform.localPosition = new Vector3(3f, 0f, 0f);
        arm.AddComponent<BoxCollider>();

        // Only the arm carries a collider, so the hit names the arm, and the journal on "bot" has
        // to be found by climbing from there.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(root.GetComponent<PhysicsJournal>(), hit.collider!.GetComponentInParent<PhysicsJournal>());
        Assert.Same(arm.transform, hit.transform);
    }

    [Fact]
    public void Bad_arguments_are_misses_not_crashes()
    {
        using var host = PhysicsScene.Start();
        Corridor();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(float.NaN, 0f, 0f), out _));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, -1f));
        Assert.False(Physics.SphereCast(Vector3.Zero, 0f, Vector3.UnitX, out _));
        Assert.False(Physics.BoxCast(Vector3.Zero, Vector3.Zero, Vector3.UnitX, out _, Quaternion.Identity));
        // The same scene with sound arguments does hit, which shows that the misses above come
        // from the arguments and not from an empty path.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
    }
}
