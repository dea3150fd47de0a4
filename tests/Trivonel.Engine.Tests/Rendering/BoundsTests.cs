/*
 * Checks the world-space boxes of renderers, the box that joins a whole object tree, and the box
 * arithmetic beneath them. The tests build real scene objects, so a host is started for each test
 * and disposed after it. Expected corners are worked out by hand and compared through Near, which
 * allows for rounding in the transforms.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Rendering;

public class BoundsTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_renderers_bounds_follow_its_position_scale_and_rotation()
    {
        var box = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.white);
        box.transform.position = new Vector3(1, 2, 3);
        box.transform.localScale = new Vector3(2, 1, 1);
        var r = box.GetComponent<MeshRenderer>()!;
        Near(new Vector3(1, 2, 3), r.bounds.center);
        Near(new Vector3(2, 1, 1), r.bounds.size);

        // A quarter turn about Y swaps the X and Z extents, so the box stays aligned to the world
        // axes.
        box.transform.localEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(1, 1, 2), r.bounds.size);
        // At 45° the 2 × 1 footprint spans (2 + 1) × √0.5, about 2.12, on both X and Z.
        box.transform.localEulerAngles = new Vector3(0, 45, 0);
        Near(new Vector3(3 * MathF.Sqrt(0.5f), 1, 3 * MathF.Sqrt(0.5f)), r.bounds.size);
    }

    [Fact]
    public void Combined_bounds_cover_the_enabled_renderers_of_the_object_and_its_active_children()
    {
        var weapon = new GameObject("weapon");
        weapon.transform.position = new Vector3(10, 0, 0);
        var barrel = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Color.gray, "barrel", weapon.transform);
        barrel.transform.localPosition = new Vector3(0, 0, -2);
        barrel.transform.localScale = new Vector3(0.2f, 0.2f, 3f);
        var grip = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.gray, "grip", weapon.transform);
        grip.transform.localPosition = new Vector3(0, -1, 0);
        var hiddenPart = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.gray, "hidden", weapon.transform);
        // Placed 50 up, and the disabled part 50 down, so counting either by mistake would stretch
        // the box far past the expected Y limits.
        hiddenPart.transform.localPosition = new Vector3(0, 50, 0);
        hiddenPart.SetActive(false);
        var disabledPart = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.gray, "disabled", weapon.transform);
        disabledPart.transform.localPosition = new Vector3(0, -50, 0);
        disabledPart.GetComponent<MeshRenderer>()!.enabled = false;

        var b = Renderer.CombinedBounds(weapon)!.Value;

        // The grip gives the X limits, the lowest Y and the far Z of 0.5; the barrel gives Z = -2
        // - 1.5 = -3.5 and the top at 0.2 / 2 = 0.1.
        Near(new Vector3(9.5f, -1.5f, -3.5f), b.min);
        Near(new Vector3(10.5f, 0.1f, 0.5f), b.max);
        // Centring on the origin as a preview does: move by the offset between the centre and the position.
        weapon.transform.position -= b.center;
        Near(Vector3.Zero, Renderer.CombinedBounds(weapon)!.Value.center);
        // With no renderer there is no box at all, which null tells apart from a box of zero size
        // at the origin.
        Assert.Null(Renderer.CombinedBounds(new GameObject("empty")));
    }

    [Fact]
    public void Encapsulate_and_intersects_work_on_the_boxes_edges()
    {
        var a = Bounds.FromMinMax(Vector3.Zero, Vector3.One);
        var b = Bounds.FromMinMax(new Vector3(1, 0, 0), new Vector3(2, 1, 1));
        // The boxes share only the face at x = 1, and touching counts as intersecting; a gap of
        // 0.01 does not.
        Assert.True(a.Intersects(b));
        Assert.False(a.Intersects(b with { center = b.center + new Vector3(0.01f, 0, 0) }));
        Near(new Vector3(2, 1, 1), a.Encapsulate(b).max);
        Assert.True(a.Encapsulate(new Vector3(-1, 0, 0)).Contains(new Vector3(-0.5f, 0.5f, 0.5f)));
    }
}
