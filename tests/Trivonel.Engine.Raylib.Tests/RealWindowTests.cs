/*
 * Draws the UI gallery scene in a real window, captures one frame and checks its size, its variety
 * of colours and which way up it is. A capture is asked for first and filled in by the next frame,
 * so RequestCapture, RunFrame and lastCapture must keep that order.
 */
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Raylib;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Engine.Raylib.Tests;

public class RealWindowTests
{
    [WindowFact]
    public void The_main_menu_draws_a_picture_in_a_real_window_and_reads_it_back_the_right_way_up()
    {
        var platform = RaylibPlatform.TryOpen(640, 360, "Trivonel test", out var reason);
        Assert.True(platform is not null, reason);
        var folder = Path.Combine(Path.GetTempPath(), "trivonel-window-" + Guid.NewGuid().ToString("N"));
        using (var host = new GameHost(platform, new HostOptions { dataFolder = folder, automated = true, seed = 1, register = GameScenes.Register, startScene = GameScenes.UiGallery }))
        {
            host.Start();
            host.Step(5);
            platform.RequestCapture();
            host.RunFrame();
            var frame = platform.lastCapture;
            Assert.NotNull(frame);
            Assert.Equal(640 * 360 * 4, frame.rgba.Length);
            var colours = new HashSet<int>();
            // Looks at every seventh pixel: a step of 28 bytes always lands on a red byte and
            // gives about 32,900 samples.
            for (var i = 0; i < frame.rgba.Length; i += 4 * 7)
            {
                colours.Add(frame.rgba[i] << 16 | frame.rgba[i + 1] << 8 | frame.rgba[i + 2]);
            }
            Assert.True(colours.Count > 100, $"only {colours.Count} colours drawn");
            // The sky is lighter blue at the top than at the bottom edge, which is lilac: a flipped read-back swaps them.
            var top = Pixel(frame, 5, 2);
            var bottom = Pixel(frame, 5, 357);
            Assert.True(top.b > top.r + 40, $"top pixel {top}");
            Assert.True(bottom.r > top.r + 40, $"bottom pixel {bottom}");
        }
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Rows are counted from the top, at four bytes a pixel: (5, 357) in a 640-wide frame starts at
    /// (357 * 640 + 5) * 4 = 913,940.
    /// </summary>
    private static (int r, int g, int b) Pixel(FrameCapture f, int x, int y)
    {
        var i = (y * f.width + x) * 4;
        return (f.rgba[i], f.rgba[i + 1], f.rgba[i + 2]);
    }
}
