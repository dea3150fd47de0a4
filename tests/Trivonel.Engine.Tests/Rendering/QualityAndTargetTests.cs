/*
 * Checks the quality levels, the look that a fresh host starts with, and render textures read back
 * without a graphics device. QualitySettings and RenderSettings are static, so a change reaches
 * whatever reads them afterwards, and the tests rely on TestHost.Start to bring back the defaults.
 * Level tests set an index and read the current values, and render texture tests let a camera draw
 * for one frame before reading pixels.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Rendering;

public class QualityAndTargetTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Switching_quality_levels_while_running_changes_what_the_next_frames_use_and_tells_listeners()
    {
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        var heard = new List<int>();
        QualitySettings.levelChanged += heard.Add;

        QualitySettings.SetQualityLevel(0);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.False(QualitySettings.current.effects);
        Assert.False(QualitySettings.current.shadows);
        Assert.True(QualitySettings.current.renderScale < 1f);
        // Setting the level that is already in use doesn't raise the event, which is why the list
        // below holds a single 0.
        QualitySettings.SetQualityLevel(0);
        QualitySettings.SetQualityLevel(1);
        Assert.True(QualitySettings.levels[2].drawDistance > QualitySettings.current.drawDistance);
        Assert.Equal([0, 1], heard);
        Assert.Equal(["Low", "Medium", "High"], QualitySettings.names);
    }

    [Fact]
    public void Each_level_keeps_everything_the_level_below_draws_and_every_two_neighbours_look_different()
    {
        var levels = QualitySettings.levels;
        // Comparing neighbours is enough, because "at least as much as the level below" carries on
        // up the list.
        for (var i = 1; i < levels.Count; i++)
        {
            var (lower, upper) = (levels[i - 1], levels[i]);
            Assert.True(upper.renderScale >= lower.renderScale, $"{upper.name} draws fewer pixels than {lower.name}");
            Assert.True(upper.particleScale >= lower.particleScale && upper.drawDistance >= lower.drawDistance && upper.shadowDistance >= lower.shadowDistance, $"{upper.name} shows less than {lower.name}");
            // For the switches, "not lower, or upper" reads as: if the lower level has it, the
            // upper one must have it too. A level may add a feature but not drop one.
            Assert.True(!lower.antiAliasing || upper.antiAliasing, $"{upper.name} loses the smoothing of {lower.name}");
            Assert.True(!lower.highlights || upper.highlights, $"{upper.name} loses the highlights of {lower.name}");
            Assert.True(!lower.effects || upper.effects, $"{upper.name} loses the effects of {lower.name}");
            Assert.True(!lower.shadows || upper.shadows, $"{upper.name} loses the shadows of {lower.name}");
            // A still scene without particles or far objects (the hub) must still tell the two apart.
            var seen = (lower.renderScale != upper.renderScale) || lower.antiAliasing != upper.antiAliasing || lower.highlights != upper.highlights || lower.shadows != upper.shadows;
            Assert.True(seen, $"{lower.name} and {upper.name} look the same in a still scene");
        }
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(7, 2)]
    public void A_level_that_does_not_exist_takes_the_nearest_with_a_warning(int asked, int used)
    {
        host.Expect("Quality level");
        // Starting from the middle level makes both cases a real change: -3 has to move it down to
        // 0 and 7 up to 2, the last index.
        QualitySettings.SetQualityLevel(1);
        QualitySettings.SetQualityLevel(asked);
        Assert.Equal(used, QualitySettings.GetQualityLevel());
        Assert.Contains(host.Warnings, w => w.Message.Contains($"Quality level {asked}"));
    }

    [Fact]
    public void A_new_host_starts_at_the_highest_level_with_the_default_look()
    {
        QualitySettings.SetQualityLevel(0);
        RenderSettings.fog = true;
        RenderSettings.skyTop = Color.black;
        // The first host has to be gone before the next one starts. xUnit disposes it again after
        // the test, so TestHost.Dispose has to accept a second call.
        host.Dispose();
        using var next = TestHost.Start();
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.False(RenderSettings.fog);
        Assert.Equal(RenderSettings.DefaultSkyTop, RenderSettings.skyTop);
    }

    [Fact]
    public void Headless_read_back_gives_the_clear_colour_of_the_camera_drawing_into_the_target_without_a_crash()
    {
        var target = new RenderTexture(32, 16);
        var cam = new GameObject("preview").AddComponent<Camera>();
        cam.targetTexture = target;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0f, 0f, 1f);
        // The target gets its colour when the camera draws, so a frame has to pass before the
        // read-back.
        host.Step();

        var rgb = target.ReadPixelsRgb();
        // Three bytes per pixel without row padding, which is 32 × 16 × 3 = 1536. The blue of 1.0
        // becomes the byte 255, in the order red, green, blue.
        Assert.Equal(32 * 16 * 3, rgb.Length);
        Assert.Equal((0, 0, 255), (rgb[0], rgb[1], rgb[2]));
        var tex = target.ReadPixels();
        Assert.Equal((32, 16, TextureFormat.RGB24), (tex.width, tex.height, tex.format));
        // The pixel in the far corner shows that the colour fills the whole target. RGB24 stores
        // no alpha, so it reads as 255.
        Assert.Equal(new Color32(0, 0, 255, 255), tex.GetPixel32(31, 15));
        // Drawing and reading back headless create no device texture, and Release has to cope with
        // that.
        Assert.False(target.IsCreated());
        target.Release();

        // No camera draws into this one, so it reads as black.
        var orphan = new RenderTexture(4, 4);
        Assert.All(orphan.ReadPixelsRgb(), b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_render_texture_of_an_impossible_size_is_clamped_with_a_warning()
    {
        host.Expect("Render texture 'RenderTexture': size");
        // One side is below the range and the other above it, so a single texture checks both
        // ends: 0 becomes 1 and 100,000 becomes the maximum.
        var target = new RenderTexture(0, 100_000);
        Assert.Equal((1, Texture2D.MaxSize), (target.width, target.height));
        Assert.Contains(host.Warnings, w => w.Message.Contains("clamped"));
    }
}
