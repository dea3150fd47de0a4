/*
 * Checks how a camera converts between world, viewport and screen points, and how cameras are
 * ordered for drawing. Make builds a camera with a known view, and the tests compare conversions
 * with hand-computed points or send a point there and back. Viewport coordinates run from 0 to 1
 * with Y upward, while screen Y grows downward. Both carry the depth in front of the camera as Z.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Rendering;

/// <summary>The headless screen is 1920×1080; screen points have their origin at the top left.</summary>
public class CameraSpaceTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    private static Camera Make(Vector3 position, Vector3 lookAt, bool orthographic = false)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.orthographic = orthographic;
        // The position must be set before LookAt, because the direction to the target depends on
        // it.
        cam.transform.position = position;
        cam.transform.LookAt(lookAt);
        return cam;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_point_ahead_lands_in_the_middle_and_points_above_and_right_move_up_and_right_on_screen()
    {
        var cam = Make(new Vector3(0, 0, 10), Vector3.Zero);
        Near(new Vector3(960, 540, 10), cam.WorldToScreenPoint(Vector3.Zero));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        // Higher in the world means a smaller screen Y.
        Assert.True(up.Y < 540 && Math.Abs(up.X - 960) < 0.01f);
        Assert.True(right.X > 960 && Math.Abs(right.Y - 540) < 0.01f);
        // Half the 60° view's height at 10 m is tan(30°) × 10.
        var edge = cam.WorldToViewportPoint(new Vector3(0, MathF.Tan(MathF.PI / 6f) * 10f, 0));
        Near(new Vector3(0.5f, 1f, 10f), edge);
    }

    [Theory]
    [InlineData(false, 100f, 200f)]
    [InlineData(false, 1900f, 20f)]
    [InlineData(true, 100f, 200f)]
    [InlineData(true, 1500f, 1000f)]
    public void A_ray_through_a_screen_point_passes_through_the_world_point_that_lands_there(bool orthographic, float sx, float sy)
    {
        var cam = Make(new Vector3(3, 4, 8), new Vector3(0, 1, 0), orthographic);
        // The third component is the depth, 6 units ahead of the camera; converting back must
        // return it along with the pixel.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 6f));
        Near(new Vector3(sx, sy, 6f), cam.WorldToScreenPoint(world));
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        // Projecting onto the ray gives the distance to the nearest point on it, so the check
        // holds wherever along the line the ray starts.
        var along = Vector3.Dot(world - ray.origin, ray.direction);
        Near(world, ray.GetPoint(along));
        if (orthographic)
        {
            // Orthographic rays are parallel, so their direction is the camera's own whichever
            // pixel is chosen.
            Near(cam.transform.forward, ray.direction, 1e-4f);
        }
    }

    [Fact]
    public void An_orthographic_view_is_size_high_and_size_times_aspect_wide()
    {
        var cam = Make(new Vector3(2, 1, 10), new Vector3(2, 1, 0), orthographic: true);
        cam.orthographicSize = 4f;
        // The half width is 4 × 1920 / 1080, about 7.11, which puts the right edge at x = 9.11.
        // Depth 10 from z = 10 lands on z = 0.
        Near(new Vector3(2 + 4f * 1920f / 1080f, 1, 0), cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f)));
        Near(new Vector3(2, 5, 0), cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f)));
    }

    [Fact]
    public void A_viewport_rect_and_a_target_texture_set_the_pixel_rectangle_and_the_aspect()
    {
        var cam = Make(new Vector3(0, 0, 10), Vector3.Zero);
        cam.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        // The viewport rect is the lower right quarter measured from the bottom, so its top edge
        // in pixels is at 540. Its centre is (960 + 480, 540 + 270).
        Assert.Equal(new Rect(960, 540, 960, 540), cam.pixelRect);
        Near(new Vector3(1440, 810, 10), cam.WorldToScreenPoint(Vector3.Zero));

        cam.targetTexture = new RenderTexture(256, 128);
        // The same rect now takes half of the 256 × 128 texture instead of half of the screen.
        Assert.Equal((128, 64), (cam.pixelWidth, cam.pixelHeight));
        Assert.Equal(2f, cam.aspect, 3);
        cam.rect = new Rect(-1f, 0.2f, 9f, 9f);
        // The rect is clipped to the unit square: from y = 0.2 only 0.8 of the height remains.
        Assert.Equal(new Rect(0f, 0.2f, 1f, 0.8f), cam.rect);
    }

    [Fact]
    public void Cameras_with_a_target_draw_first_then_by_depth_and_main_is_the_first_enabled_main_camera()
    {
        var a = Make(Vector3.UnitZ, Vector3.Zero);
        a.depth = 5;
        var b = Make(Vector3.UnitZ, Vector3.Zero);
        b.depth = -1;
        b.tag = Camera.MainCameraTag;
        var c = Make(Vector3.UnitZ, Vector3.Zero);
        c.depth = 10;
        c.targetTexture = new RenderTexture(8, 8);
        // The camera with a target comes first despite having the greatest depth; the others
        // follow in ascending order, -1 before 5.
        Assert.Equal([c, b, a], Camera.InDrawOrder());
        Assert.Same(b, Camera.main);
        b.enabled = false;
        // Camera a is still enabled but was never given the main tag, so it does not take over.
        Assert.Null(Camera.main);
        Assert.Equal([c, a], Camera.InDrawOrder());
    }
}
