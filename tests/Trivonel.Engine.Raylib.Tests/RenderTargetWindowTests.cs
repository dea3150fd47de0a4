/*
 * Checks what the window backend draws by reading pixels back from a small render texture. Open
 * starts a host on a scene builder, KnownScene sets up the camera, the box and a ReadAtEndOfFrame,
 * and the tests add their own objects, keeping them in captured locals that are null until the
 * scene is built. Each check follows one order: change something, let frames run, call Read, run
 * one more frame, then look at the reader's rgb. In those bytes row 0 is the top of the picture,
 * while in a Texture2D it is the bottom.
 */
using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Rendering;
using Trivonel.Testing;

namespace Trivonel.Engine.Raylib.Tests;

/// <summary>A camera draws a known scene into a render texture: blue clear colour, a red box over the top half.</summary>
public class RenderTargetWindowTests
{
    /// <summary>
    /// Width and height of the target in pixels. The view is 2 units high, so one unit is 32
    /// pixels; some limits in the tests are plain pixel counts that suit this size.
    /// </summary>
    private const int Size = 64;

    private sealed class ReadAtEndOfFrame : Behaviour
    {
        public RenderTexture? target;
        public byte[]? rgb;
        public Texture2D? picture;

        /// <summary>
        /// Only starts the routine. The fields keep their earlier values until the end of a frame
        /// is reached, so a frame must run between this call and looking at them.
        /// </summary>
        public void Read() => StartRoutine(ReadRoutine);

        private IEnumerator ReadRoutine()
        {
            // The target holds this frame's drawing only once the cameras have rendered, so
            // reading sooner would give an older picture.
            yield return new WaitForEndOfFrame();
            rgb = target!.ReadPixelsRgb();
            picture = target.ReadPixels();
        }
    }

    /// <summary>
    /// Returns a started host, which the caller must dispose before deleting the folder. The random
    /// folder name keeps tests from sharing saved data.
    /// </summary>
    private static (GameHost host, string folder) Open(Action<Scene> build)
    {
        var platform = RaylibPlatform.TryOpen(320, 240, "Trivonel render test", out var reason);
        Assert.True(platform is not null, reason);
        var folder = Path.Combine(Path.GetTempPath(), "trivonel-render-" + Guid.NewGuid().ToString("N"));
        var host = new GameHost(platform, new HostOptions { dataFolder = folder, startScene = "Known", automated = true, seed = 1, register = () => SceneManager.Register("Known", build) });
        host.Start();
        return (host, folder);
    }

    private static (Camera cam, RenderTexture target, ReadAtEndOfFrame reader) KnownScene()
    {
        var target = new RenderTexture(Size, Size);
        var cam = new GameObject("preview").AddComponent<Camera>();
        cam.targetTexture = target;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0f, 0f, 1f);
        cam.orthographic = true;
        // Half the visible height: the view spans y -1 to 1, and x -1 to 1 as the target is
        // square.
        cam.orthographicSize = 1f;
        cam.transform.position = new Vector3(0f, 0f, 5f);
        var box = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.red, "box");
        // Unlit, so the red comes out at full strength without a light and the colour limits in
        // the checks hold.
        box.GetComponent<MeshRenderer>()!.material!.unlit = true;
        // Centred at 0.5 with height 1, the box covers y 0 to 1, which is rows 0 to 31. Its width
        // of 2.5 reaches past both sides of the view.
        box.transform.position = new Vector3(0f, 0.5f, 0f);
        box.transform.localScale = new Vector3(2.5f, 1f, 1f);
        var reader = cam.gameObject.AddComponent<ReadAtEndOfFrame>();
        reader.target = target;
        return (cam, target, reader);
    }

    /// <summary>
    /// Three bytes a pixel, rows from the top: (32, 48) starts at (48 * 64 + 32) * 3 = 9312.
    /// </summary>
    private static (int r, int g, int b) Rgb(byte[] rgb, int x, int y)
    {
        var i = (y * Size + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>
    /// Compares one row near the top with its mirror near the bottom, in columns 16, 32 and 48. The
    /// margin is the distance from the edge: 2 means rows 2 and 61.
    /// </summary>
    private static void AssertTopRedBottomBlue(ReadAtEndOfFrame reader, int margin)
    {
        Assert.NotNull(reader.rgb);
        Assert.Equal(Size * Size * 3, reader.rgb.Length);
        foreach (var x in new[] { Size / 4, Size / 2, 3 * Size / 4 })
        {
            var top = Rgb(reader.rgb, x, margin);
            var bottom = Rgb(reader.rgb, x, Size - 1 - margin);
            Assert.True(top.r > 200 && top.b < 60, $"top row at x {x}: {top}");
            Assert.True(bottom.b > 200 && bottom.r < 60, $"bottom row at x {x}: {bottom}");
        }
        // The texture keeps its own convention: pixel (0, 0) is the bottom left.
        var picture = reader.picture!;
        Assert.True(picture.GetPixel32(Size / 2, Size - 1 - margin).r > 200);
        Assert.True(picture.GetPixel32(Size / 2, margin).b > 200);
    }

    [WindowFact]
    public void A_camera_drawn_into_a_render_texture_reads_back_the_right_way_up_after_the_end_of_the_frame()
    {
        ReadAtEndOfFrame? reader = null;
        var (host, folder) = Open(_ => reader = KnownScene().reader);
        using (host)
        {
            host.Step(2);
            reader!.Read();
            host.RunFrame();
            AssertTopRedBottomBlue(reader, margin: 2);
        }
        Directory.Delete(folder, true);
    }

    [WindowFact]
    public void Through_screen_effects_and_a_reduced_render_scale_the_picture_keeps_its_orientation()
    {
        ReadAtEndOfFrame? reader = null;
        Camera? cam = null;
        var (host, folder) = Open(_ =>
        {
            var known = KnownScene();
            (cam, reader) = (known.cam, known.reader);
            cam!.gameObject.AddComponent<PostProcessLayer>();
            var volume = cam.gameObject.AddComponent<PostProcessVolume>();
            volume.profile!.Add<Vignette>().intensity = 1f;
        });
        using (host)
        {
            QualitySettings.SetQualityLevel(1);
            host.Step(2);
            reader!.Read();
            host.RunFrame();
            // A margin of 12 reads rows 12 and 51, away from the edges that the vignette darkens.
            AssertTopRedBottomBlue(reader, margin: Size / 5);
            // The vignette darkens the corners against the middle of the same band.
            var corner = Rgb(reader.rgb!, 0, Size - 1);
            // Both samples lie in the blue half, in rows 63 and 56, so comparing their blue shows
            // the darkening alone.
            var middle = Rgb(reader.rgb!, Size / 2, Size - 8);
            Assert.True(corner.b + 40 < middle.b, $"corner {corner}, middle {middle}");

            QualitySettings.SetQualityLevel(0);
            host.Step(1);
            reader.Read();
            host.RunFrame();
            // At level 0 the colours must already be full in rows 4 and 59, nearer the edges than
            // before, with the effect volume still on the camera.
            AssertTopRedBottomBlue(reader, margin: 4);
        }
        Directory.Delete(folder, true);
    }

    [WindowFact]
    public void An_outline_through_walls_shows_around_a_hidden_shape_and_a_visible_only_one_does_not()
    {
        ReadAtEndOfFrame? reader = null;
        Outline? outline = null;
        var (host, folder) = Open(_ =>
        {
            reader = KnownScene().reader;
            var hiddenBall = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.white, "ball");
            // The camera looks from z 5 and the box fills z -0.5 to 0.5, so at z -2 the ball is
            // wholly behind it.
            hiddenBall.transform.position = new Vector3(0f, 0.5f, -2f);
            hiddenBall.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
            outline = hiddenBall.AddComponent<Outline>();
            outline.outlineColor = Color.green;
            outline.outlineWidth = Outline.MaxWidth;
            outline.outlineMode = OutlineMode.ThroughWalls;
        });
        using (host)
        {
            host.Step(2);
            reader!.Read();
            host.RunFrame();
            // The ball (radius 0.3 of a 1-unit half height) sits behind the red box: its ring passes near x = 32 ± 10, y = 16.
            var ring = Enumerable.Range(0, Size).Select(x => Rgb(reader.rgb!, x, Size / 4)).Count(p => p.g > 180 && p.r < 120);
            var inside = Rgb(reader.rgb!, Size / 2, Size / 4);
            // The row cuts the ring once on each side of the ball, so a whole outline gives at
            // least two green pixels.
            Assert.True(ring >= 2, $"{ring} outline pixels on the row");
            Assert.True(inside.r > 200 && inside.g < 60, $"the ball's middle stays hidden: {inside}");

            outline!.outlineMode = OutlineMode.VisibleOnly;
            host.Step(1);
            reader.Read();
            host.RunFrame();
            // Every part of the ball is behind the box, so in this mode not one outline pixel may
            // be left on the row.
            ring = Enumerable.Range(0, Size).Select(x => Rgb(reader.rgb!, x, Size / 4)).Count(p => p.g > 180 && p.r < 120);
            Assert.Equal(0, ring);
        }
        Directory.Delete(folder, true);
    }

    [WindowFact]
    public void A_texture_is_uploaded_when_first_drawn_and_again_after_apply()
    {
        ReadAtEndOfFrame? reader = null;
        // Made outside the scene builder because the test repaints it while the scene runs.
        var texture = new Texture2D(4, 4);
        var (host, folder) = Open(_ =>
        {
            reader = KnownScene().reader;
            var quad = MeshRenderer.CreatePrimitive(PrimitiveType.Quad, Color.white, "picture");
            // Covers y -1 to 0, the blue half, in front of the box. Its middle is at row 48, where
            // the samples below are taken.
            quad.transform.position = new Vector3(0f, -0.5f, 1f);
            quad.transform.localScale = new Vector3(2.5f, 1f, 1f);
            var m = quad.GetComponent<MeshRenderer>()!.material!;
            m.unlit = true;
            texture.Fill(Color.green);
            texture.Apply();
            m.mainTexture = texture;
        });
        using (host)
        {
            host.Step(2);
            reader!.Read();
            host.RunFrame();
            var before = Rgb(reader.rgb!, Size / 2, 3 * Size / 4);
            Assert.True(before.g > 200 && before.b < 60, $"{before}");

            texture.Fill(Color.white);
            host.Step(1);
            reader.Read();
            host.RunFrame();
            // White would show as high red, so green with low red means the window still draws the
            // old upload although Fill has changed the pixels.
            Assert.True(Rgb(reader.rgb!, Size / 2, 3 * Size / 4).g > 200 && Rgb(reader.rgb!, Size / 2, 3 * Size / 4).r < 60, "unchanged until applied");

            // Apply is what marks the new pixels for upload; the frames after it must show white.
            texture.Apply();
            host.Step(1);
            reader.Read();
            host.RunFrame();
            var after = Rgb(reader.rgb!, Size / 2, 3 * Size / 4);
            Assert.True(after.r > 200 && after.g > 200 && after.b > 200, $"{after}");
        }
        Directory.Delete(folder, true);
    }
    [WindowFact]
    public void High_quality_smooths_a_slanted_edge_and_adds_highlights_that_medium_leaves_out()
    {
        ReadAtEndOfFrame? reader = null;
        GameObject? box = null, ball = null;
        var (host, folder) = Open(_ =>
        {
            reader = KnownScene().reader;
            // Turned a little, a bar's edges cross the rows at a slant: stairs of hard steps without smoothing.
            box = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.red, "bar");
            box.GetComponent<MeshRenderer>()!.material!.unlit = true;
            box.transform.position = new Vector3(0f, -0.5f, 1f);
            box.transform.localScale = new Vector3(1.4f, 0.5f, 1f);
            box.transform.localEulerAngles = new Vector3(0f, 0f, 12f);
            ball = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, new Color(0.5f, 0.5f, 0.5f), "ball");
            ball.transform.localScale = new Vector3(1.6f, 1.6f, 1.6f);
            // Built with the scene but kept hidden, so its shading adds nothing to the edge count;
            // it takes the bar's place later.
            ball.SetActive(false);
        });
        using (host)
        {
            // Counts pixels that mix red and blue, which occur where the bar's edge is smoothed:
            // (128, 0, 127) counts, pure red or pure blue does not. Rows start at 34 to stay clear
            // of the red box's own edge at row 32.
            int Blends()
            {
                reader!.Read();
                host.RunFrame();
                var count = 0;
                for (var y = Size / 2 + 2; y < Size; y++)
                {
                    for (var x = 0; x < Size; x++)
                    {
                        var (r, _, b) = Rgb(reader.rgb!, x, y);
                        count += r is > 40 and < 215 && b is > 40 and < 215 ? 1 : 0;
                    }
                }
                return count;
            }

            QualitySettings.SetQualityLevel(1);
            host.Step(2);
            var medium = Blends();
            QualitySettings.SetQualityLevel(2);
            host.Step(1);
            var high = Blends();
            // Asks for 12 more blended pixels than medium, so a stray pixel or two cannot pass for
            // smoothing.
            Assert.True(high >= medium + 12, $"blended edge pixels: high {high}, medium {medium}");

            // A lit ball shows its highlight and rim light only at High.
            box!.SetActive(false);
            ball!.SetActive(true);
            host.Step(1);
            long Light()
            {
                reader!.Read();
                host.RunFrame();
                // Adds up red and green over the pixels that are not clearly blue. That drops the
                // background and keeps the ball and the red box; the box is unlit, so a change in
                // the sum comes from the ball.
                return Enumerable.Range(0, Size * Size).Select(i => Rgb(reader.rgb!, i % Size, i / Size)).Where(p => p.b < p.r + 40).Sum(p => (long)p.r + p.g);
            }
            var lit = Light();
            QualitySettings.SetQualityLevel(1);
            host.Step(1);
            var flat = Light();
            // The highlight is a small part of the sum, hence the narrow limit: a medium sum of
            // 500,000 has to be beaten by more than 2,000.
            Assert.True(lit > flat * 1.004, $"light on the ball: high {lit}, medium {flat}");
        }
        Directory.Delete(folder, true);
    }

    [WindowFact]
    public void Fog_a_point_light_and_a_screen_effect_each_change_the_picture_and_switching_them_off_restores_it()
    {
        ReadAtEndOfFrame? reader = null;
        Light? lamp = null;
        PostProcessVolume? volume = null;
        var (host, folder) = Open(_ =>
        {
            var known = KnownScene();
            reader = known.reader;
            var ball = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, new Color(0.6f, 0.6f, 0.6f), "ball");
            ball.transform.position = new Vector3(0f, -0.5f, 0f);
            lamp = new GameObject("lamp").AddComponent<Light>();
            lamp.type = LightType.Point;
            lamp.color = Color.green;
            lamp.intensity = 3f;
            lamp.range = 4f;
            // Between the ball and the camera, so the lamp lights the side that is seen.
            lamp.transform.position = new Vector3(0f, -0.5f, 1.5f);
            lamp.enabled = false;
            known.cam.gameObject.AddComponent<PostProcessLayer>();
            volume = known.cam.gameObject.AddComponent<PostProcessVolume>();
            volume.profile!.Add<Vignette>().intensity = 1f;
            // Lamp and effect start switched off, so the first picture of each level is the plain
            // one that the others are compared with.
            volume.enabled = false;
        });
        using (host)
        {
            // The test holds three of these pictures at once, so it relies on ReadPixelsRgb
            // returning a new array for each read.
            byte[] Picture()
            {
                reader!.Read();
                host.RunFrame();
                return reader.rgb!;
            }

            (string name, Action<bool> set)[] switches =
            [
                ("fog", on =>
                {
                    // Only this flag differs between on and off; the colour and distances are set
                    // to the same values both times. The box's front is 4.5 units from the camera,
                    // well inside the range of 0 to 8.
                    RenderSettings.fog = on;
                    RenderSettings.fogColor = Color.green;
                    RenderSettings.fogStartDistance = 0f;
                    RenderSettings.fogEndDistance = 8f;
                }),
                ("point light", on => lamp!.enabled = on),
                ("vignette", on => volume!.enabled = on),
            ];
            // Each level gets its own plain picture, because the levels themselves draw
            // differently.
            foreach (var level in new[] { 1, 2 })
            {
                QualitySettings.SetQualityLevel(level);
                host.Step(2);
                var before = Picture();
                foreach (var (name, set) in switches)
                {
                    set(true);
                    host.Step(1);
                    var on = Picture();
                    set(false);
                    host.Step(1);
                    var off = Picture();
                    // Counts colour channels, not pixels, out of 64 * 64 * 3 = 12,288. Differences
                    // of 8 or less are ignored.
                    var changed = on.Zip(before).Count(p => Math.Abs(p.First - p.Second) > 8);
                    Assert.True(changed > 100, $"{name} at level {level}: only {changed} channels changed");
                    // The largest difference in any channel, so one spot that fails to return to
                    // the plain picture is enough to fail; a single step is allowed.
                    var left = off.Zip(before).Max(p => Math.Abs(p.First - p.Second));
                    Assert.True(left <= 1, $"{name} at level {level}: switched off, the picture still differs by {left}");
                }
            }
        }
        Directory.Delete(folder, true);
    }
}
