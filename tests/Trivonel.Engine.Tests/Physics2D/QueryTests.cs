/*
 * Checks box casts, point overlaps and circle overlaps against a fixed scene. The constructor
 * places a wall on its own layer and a post on the default one, then runs a frame before any
 * query. Tests that add colliders run another frame before they query.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Engine.Tests.Physics2D;

public class QueryTests : Physics2DRig
{
    private const int ObstacleLayer = 8;
    private static readonly Vector2 Probe = new(0.75f, 0.75f);

    public QueryTests()
    {
        var wall = Box("wall", new(3f, 0f), new(1f, 3f));
        wall.layer = ObstacleLayer;
        Circle("post", new(0f, 4f), 0.5f);
        host.Step();
    }

    // Wall face at x = 2.5 and the post's edge at y = 3.5; the cast box's half width is 0.375.
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 1.5f, 1 << ObstacleLayer, "wall", 1.125f, -1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1.5f, 1 << ObstacleLayer, null, 0f, 0f, 0f)]
    [InlineData(1f, 0f, -1f, 0f, 1.5f, 1 << ObstacleLayer, null, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f, 1.5f, ~(1 << ObstacleLayer), null, 0f, 0f, 0f)]
    [InlineData(0f, 1.5f, 0f, 1f, 3f, -1, "post", 1.625f, 0f, -1f)]
    [InlineData(2.4f, 0f, 0f, 1f, 1.5f, 1 << ObstacleLayer, "wall", 0f, 0f, -1f)]
    public void A_box_cast_reports_the_first_collider_on_the_mask_along_its_way(
        float x, float y, float dx, float dy, float distance, int mask, string? expected, float hitDistance, float nx, float ny)
    {
        // In the first row the box's front starts at 1 + 0.375 = 1.375 and meets the face at 2.5
        // after 1.125. From x = 0 the front only gets to 1.875, so the second row misses.
        var hit = Engine.Physics2D.Physics2D.BoxCast(new(x, y), Probe, 0f, new(dx, dy), distance, mask);
        Assert.Equal(expected, hit ? hit.collider!.name : null);
        if (expected is null)
        {
            return;
        }
        Assert.InRange(hit.distance, hitDistance - 0.01f, hitDistance + 0.01f);
        // A distance of zero means the box already overlapped the wall at its start (2.4 + 0.375
        // is past 2.5); normal and fraction are not checked for that row.
        if (hitDistance > 0f)
        {
            Assert.True(Vector2.Distance(new(nx, ny), hit.normal) < 0.02f, $"normal {hit.normal}");
            Assert.InRange(hit.fraction, 0f, 1f);
        }
    }

    [Fact]
    public void A_point_overlap_finds_the_shape_under_it_and_nothing_beside_it()
    {
        Assert.Equal("wall", Engine.Physics2D.Physics2D.OverlapPoint(new(2.6f, 1.4f))?.name);
        Assert.Null(Engine.Physics2D.Physics2D.OverlapPoint(new(2.4f, 0f)));
        Assert.Equal("post", Engine.Physics2D.Physics2D.OverlapPoint(new(0.3f, 4.3f))?.name);
        // This point is about 0.57 from the post's centre, outside the 0.5 radius but inside its
        // bounding square, so a test of bounds alone would wrongly find it.
        Assert.Null(Engine.Physics2D.Physics2D.OverlapPoint(new(0.4f, 4.4f)));
        Assert.Null(Engine.Physics2D.Physics2D.OverlapPoint(new(2.6f, 1.4f), ~(1 << ObstacleLayer)));
    }

    [Fact]
    public void A_circle_overlap_returns_every_collider_within_its_radius_in_a_stable_order()
    {
        var port = Box("port", new(0f, 0f), new(0.2f, 0.2f));
        var far = Box("far", new(0.55f, 0f), new(0.2f, 0.2f));
        var near = Box("near", new(-0.35f, 0f), new(0.2f, 0.2f));
        host.Step();
        // Edges: port reaches 0.1, near reaches -0.25 (0.05 beyond the radius), far starts at 0.45.
        var names = Engine.Physics2D.Physics2D.OverlapCircleAll(new(0f, 0f), 0.2f).Select(c => c.name).ToList();
        Assert.Equal(["port"], names);
        // The circle reaches from -0.26 to 0.46, which takes in the edges of near and far by 0.01
        // each.
        names = Engine.Physics2D.Physics2D.OverlapCircleAll(new(0.1f, 0f), 0.36f).Select(c => c.name).ToList();
        // The expected order is by collider instance id, not by distance; far and near are equally
        // far from the circle's centre.
        Assert.Equal(new[] { port, far, near }.OrderBy(g => g.GetComponent<Collider2D>()!.instanceId).Select(g => g.name), names);
    }

    [Fact]
    public void A_switched_off_collider_is_not_found()
    {
        // No frame runs after this, so the queries must respect the switch at once.
        GameObject.Find("wall")!.GetComponent<Collider2D>()!.enabled = false;
        Assert.Null(Engine.Physics2D.Physics2D.OverlapPoint(new(2.6f, 1.4f)));
        Assert.False(Engine.Physics2D.Physics2D.BoxCast(new(1f, 0f), Probe, 0f, Vector2.UnitX, 1.5f));
    }
}
