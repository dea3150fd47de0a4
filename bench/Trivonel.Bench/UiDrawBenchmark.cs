/*
 * Compares one frame of a 300-widget canvas drawn by the engine with the same shapes drawn by
 * direct raylib calls. Setup opens the window and starts a host whose only scene is made by Build.
 * Build creates the widgets and records each one's screen rectangle or text position in three
 * lists, which Raw then replays. The comparison is fair only while both sides keep the same
 * positions, colours, corner radius and font size, so a change to one needs the same change to the
 * other.
 */
using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Raylib;
using Trivonel.Engine.UI;
using EngineColor = Trivonel.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Bench;

/// <summary>
/// A full-HD canvas of 300 widgets (rounded panels, plain boxes and labels) drawn through the engine,
/// against the library drawing the same shapes directly in the same window. Needs a display (Xvfb).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UiDrawBenchmark
{
    /// <summary>
    /// The three counts act as consecutive index ranges in Build: 0 to 149 are panels, 150 to 199
    /// boxes and 200 to 299 labels.
    /// </summary>
    private const int Rounded = 150;
    private const int Plain = 50;
    private const int Labels = 100;
    private const int Columns = 15;
    private const float CellW = 120f;
    private const float CellH = 52f;
    private const int FontPixels = 24;

    private readonly List<Raylib_cs.Rectangle> roundedRects = new();
    private readonly List<Raylib_cs.Rectangle> plainRects = new();
    private readonly List<(string text, Vector2 at)> labels = new();
    private GameHost host = null!;
    private string folder = "";
    private Raylib_cs.Font font;

    [GlobalSetup]
    public void Setup()
    {
        var platform = RaylibPlatform.TryOpen(1920, 1080, "bench", out var reason) ?? throw new InvalidOperationException("No display: " + reason);
        folder = Path.Combine(Path.GetTempPath(), "trivonel-uibench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(platform, new HostOptions { dataFolder = folder, startScene = "Widgets", automated = true, register = () => SceneManager.Register("Widgets", Build) });
        host.Start();
        // A cap this high keeps frame pacing from adding waiting time to the measured frame.
        Application.targetFrameRate = 100_000;
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }
        // Loading a font uploads its glyph texture, so the window must already be open. It is
        // loaded at the size it is drawn at, so the glyphs are not scaled.
        font = RL.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", FontPixels, null!, 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Unloaded before the host goes, while the graphics context that holds the font's texture
        // is still there.
        RL.UnloadFont(font);
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void Engine() => host.RunFrame();

    [Benchmark(Baseline = true)]
    public void Raw()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var panel = new Raylib_cs.Color(30, 26, 51, 235);
        var box = new Raylib_cs.Color(123, 92, 255, 255);
        foreach (var r in roundedRects)
        {
            RL.DrawRectangleRounded(r, 0.5f, 12, panel);
        }
        foreach (var r in plainRects)
        {
            RL.DrawRectangleRec(r, box);
        }
        foreach (var (text, at) in labels)
        {
            RL.DrawTextEx(font, text, at, FontPixels, 0f, Raylib_cs.Color.White);
        }
        RL.EndDrawing();
    }

    private void Build(Scene scene)
    {
        var canvas = Canvas.Create("bench_Canvas");
        for (var i = 0; i < Rounded + Plain + Labels; i++)
        {
            // Fills the grid row by row: widget 17 is in column 2 of row 1, so x = 20 + 2 × 126 =
            // 272 and y = 20 + 58 = 78.
            var x = 20f + i % Columns * (CellW + 6f);
            var y = 20f + i / Columns * (CellH + 6f);
            var go = new GameObject("w" + i, canvas.transform);
            var rt = go.AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            // The canvas measures up from the bottom left, raylib down from the top. With anchors
            // and pivot at zero this sets the lower edge: y = 78 becomes 1080 - 78 - 52 = 950.
            rt.anchoredPosition = new Vector2(x, 1080f - y - CellH);
            rt.sizeDelta = new Vector2(CellW, CellH);
            var screen = new Raylib_cs.Rectangle(x, y, CellW, CellH);
            if (i < Rounded)
            {
                var image = go.AddComponent<Image>();
                image.shape = ImageShape.RoundedRectangle;
                // This is 52 / 4 = 13 pixels. The roundness of 0.5 in Raw means half the shorter
                // side times 0.5, which is 13 as well.
                image.cornerRadius = CellH / 4f;
                image.color = new EngineColor(30 / 255f, 26 / 255f, 51 / 255f, 235 / 255f);
                roundedRects.Add(screen);
            }
            else if (i < Rounded + Plain)
            {
                go.AddComponent<Image>().color = EngineColor.Hex("#7B5CFF");
                plainRects.Add(screen);
            }
            else
            {
                var text = go.AddComponent<Text>();
                text.text = "Item " + i;
                text.fontSize = FontPixels;
                text.alignment = TextAnchor.UpperLeft;
                labels.Add((text.text, new Vector2(x, y)));
            }
        }
    }
}
