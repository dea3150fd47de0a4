/*
 * Checks the 2D helpers by comparing them with positions worked out by hand. Slicing, pointer
 * conversion and swipe direction are called directly. The flipbook, the following camera and the
 * swipe component do their work during frames, so those tests set the state or the input first and
 * then step the host. Camera2D builds the camera that the camera and pointer tests share, and the
 * expected numbers depend on its size and position.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Rendering;

/// <summary>Sprite sheets, 2D cameras that follow and clamp, the pointer on the 2D plane, and swipes.</summary>
public class Sprite2DTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_sheet_is_cut_in_reading_order_from_the_top_row()
    {
        host.Expect("Sprite sheet 'walk' (");
        var tex = new Texture2D(64, 32) { name = "walk" };
        var frames = SpriteSheet.Slice(tex, 4, 2, 16f);
        Assert.Equal(8, frames.Length);
        // Each cell is 64 / 4 = 16 by 32 / 2 = 16 pixels. A rect's y counts from the bottom of the
        // texture, so the top row has y = 16 and frame 4, the first of the second row, has y = 0.
        Assert.Equal(new Rect(0f, 16f, 16f, 16f), frames[0].rect);
        Assert.Equal(new Rect(48f, 16f, 16f, 16f), frames[3].rect);
        Assert.Equal(new Rect(0f, 0f, 16f, 16f), frames[4].rect);
        // 16 pixels at 16 pixels per unit make one world unit.
        Assert.Equal(Vector2.One, frames[7].size);
        Assert.Equal("walk_5", frames[5].name);
        // A column count of 0 is taken as 1, which with 2 rows gives 2 frames and the warning
        // checked below.
        Assert.Equal(2, SpriteSheet.Slice(tex, 0, 2).Length);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("walk"));
    }

    [Fact]
    public void A_flipbook_shows_its_frames_at_its_rate_on_game_time()
    {
        var frames = SpriteSheet.Slice(new Texture2D(40, 10), 4, 1);
        var go = new GameObject("coin");
        var renderer = go.AddComponent<SpriteRenderer>();
        var book = go.AddComponent<SpriteFlipbook>();
        book.frames = frames;
        book.framesPerSecond = 10f;
        // 13 frames at about 1/60 second are 0.217 s, and at 10 frames a second that is 2.17, so
        // frame 2. Twelve would fall right on the change at 0.2 s.
        host.Step(13);
        Assert.Same(frames[book.frame], renderer.sprite);
        Assert.Equal(2, book.frame);
        // With game time standing still, 30 more frames must not advance the book.
        Time.timeScale = 0f;
        host.Step(30);
        Assert.Equal(2, book.frame);
    }

    // Camera: orthographic size 5 on a 1920 × 1080 screen, so half a view is 8.89 × 5 world units.
    [Theory]
    [InlineData(0f, 3f, false, 0f, 3f)]
    [InlineData(0f, -3f, true, 0f, 0f)]
    [InlineData(-20f, 0f, false, -11.11f, 0f)]
    [InlineData(20f, 40f, false, 11.11f, 25f)]
    public void A_following_camera_tracks_its_target_within_its_bounds(float tx, float ty, bool onlyUp, float cx, float cy)
    {
        var (cam, follow) = Camera2D();
        var target = new GameObject("target");
        target.transform.position = new Vector3(tx, ty, 0f);
        follow.target = target.transform;
        // In the second case the target is at -3, below the camera's 0, so the camera keeps its
        // height.
        follow.onlyUp = onlyUp;
        // The bounds run from -20 to 20 in x and from -10 to 30 in y, and the view's edges must
        // stay inside. The centre is therefore limited to 20 - 8.89 = 11.11 sideways and 30 - 5 =
        // 25 at the top.
        follow.bounds = new Rect(-20f, -10f, 40f, 40f);
        host.Step();
        Assert.Equal(cx, cam.transform.position.X, 2);
        Assert.Equal(cy, cam.transform.position.Y, 2);
        // Following changes x and y but not the depth, or the camera would leave its place in
        // front of the 2D plane.
        Assert.Equal(10f, cam.transform.position.Z);
    }

    [Fact]
    public void A_view_wider_than_the_bounds_is_centred_on_them()
    {
        var (cam, follow) = Camera2D();
        follow.target = new GameObject("target").transform;
        // The view is about 17.78 × 10 and the bounds are 4 × 4, so no position keeps the edges
        // inside. The camera takes the middle instead: 2 + 4 / 2 = 4 and 0 + 4 / 2 = 2.
        follow.bounds = new Rect(2f, 0f, 4f, 4f);
        host.Step();
        Assert.Equal(new Vector2(4f, 2f), new Vector2(cam.transform.position.X, cam.transform.position.Y));
    }

    /// <summary>
    /// The middle of the screen gives the camera's own position. Screen y grows downward, so (0, 0)
    /// is the top left: 3 - 8.889 = -5.889 and 2 + 5 = 7.
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, 3f, 2f)]
    [InlineData(0f, 0f, -5.889f, 7f)]
    [InlineData(1920f, 1080f, 11.889f, -3f)]
    public void The_pointer_lands_on_the_2D_plane_under_it(float sx, float sy, float wx, float wy)
    {
        var (cam, _) = Camera2D();
        cam.transform.position = new Vector3(3f, 2f, 10f);
        var world = cam.ScreenToWorldPoint2D(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 2);
        Assert.Equal(wy, world.Y, 2);
    }

    /// <summary>
    /// Equal components count as vertical, as 10, 10 shows, and no movement gives a zero vector
    /// rather than a direction.
    /// </summary>
    [Theory]
    [InlineData(30f, 5f, 1f, 0f)]
    [InlineData(-30f, 5f, -1f, 0f)]
    [InlineData(5f, -30f, 0f, 1f)]
    [InlineData(5f, 30f, 0f, -1f)]
    [InlineData(10f, 10f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_swipe_takes_the_larger_component_with_screen_down_as_world_down(float dx, float dy, float x, float y) =>
        Assert.Equal(new Vector2(x, y), Swipe.Direction(new Vector2(dx, dy)));

    [Fact]
    public void A_drag_counts_as_one_swipe_once_it_has_gone_far_enough()
    {
        var seen = new List<Vector2>();
        new GameObject("swipes").AddComponent<SwipeInput>().swiped += seen.Add;
        host.input.mousePosition = new Vector2(500f, 500f);
        host.input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        // This is 10 right and 5 along y from the press, too short to count.
        host.input.mousePosition = new Vector2(510f, 505f);
        host.Step();
        Assert.Empty(seen);
        // The drag passes the threshold and goes on far beyond it, yet it must report once and not
        // again for each further move.
        foreach (var x in new[] { 540f, 600f, 700f })
        {
            host.input.mousePosition = new Vector2(x, 510f);
            host.Step();
        }
        Assert.Equal([Vector2.UnitX], seen);
        // A new swipe needs a release and a new press, with a frame after each so that both are
        // seen. The second drag starts at (700, 510), and 110 up the screen is world up.
        host.input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        host.input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.input.mousePosition = new Vector2(700f, 400f);
        host.Step();
        Assert.Equal([Vector2.UnitX, Vector2.UnitY], seen);
    }

    /// <summary>
    /// The camera sits 10 units in front of the z = 0 plane, and the follower shares its object, so
    /// moving the follower's transform moves the view.
    /// </summary>
    private static (Camera cam, FollowCamera2D follow) Camera2D()
    {
        var go = new GameObject("camera");
        go.transform.position = new Vector3(0f, 0f, 10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        return (cam, go.AddComponent<FollowCamera2D>());
    }
}
