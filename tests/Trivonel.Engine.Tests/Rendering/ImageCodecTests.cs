/*
 * Checks that textures survive encoding to JPEG and PNG and back, and that damaged input is
 * refused with a logged message instead of an exception. Picture supplies a test image and
 * MeanError measures how far a decoded one strays from it, since JPEG is lossy and cannot be
 * compared exactly. The host captures the log, and the failure tests first announce the messages
 * they provoke through Expect.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Rendering;

public class ImageCodecTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>A picture with smooth gradients and a hard-edged block, like a preview render on a coloured background.</summary>
    private static Texture2D Picture(int w = 96, int h = 64)
    {
        var tex = new Texture2D(w, h, TextureFormat.RGB24);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // At 96 × 64 the block covers x 33 to 63 and y 17 to 47, because the comparisons
                // are strict.
                var block = x > w / 3 && x < 2 * w / 3 && y > h / 4 && y < 3 * h / 4;
                // Red rises with x and green with y, so a mirrored or flipped result shows up in
                // the pixel values.
                tex.SetPixel(x, y, block ? new Color(0.9f, 0.2f, 0.25f) : new Color(x / (float)w, y / (float)h, 0.6f));
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Averages the absolute difference per colour channel, leaving alpha out, since JPEG has none.
    /// Both textures must have the same size, as pixels are paired by index.
    /// </summary>
    private static double MeanError(Texture2D a, Texture2D b)
    {
        var pa = a.GetPixels32();
        var pb = b.GetPixels32();
        double sum = 0;
        for (var i = 0; i < pa.Length; i++)
        {
            sum += Math.Abs(pa[i].r - pb[i].r) + Math.Abs(pa[i].g - pb[i].g) + Math.Abs(pa[i].b - pb[i].b);
        }
        return sum / (pa.Length * 3.0);
    }

    [Fact]
    public void A_jpeg_at_quality_75_decodes_close_to_the_original_the_same_way_up_and_smaller_than_raw()
    {
        var original = Picture();
        var jpeg = original.EncodeToJPG(75);

        // A JPEG stream starts with the marker FF D8.
        Assert.Equal(0xFF, jpeg[0]);
        Assert.Equal(0xD8, jpeg[1]);
        // The limit is a quarter of the raw RGB size: 18,432 bytes raw, so fewer than 4,608 here.
        Assert.True(jpeg.Length < original.width * original.height * 3 / 4, $"{jpeg.Length} bytes");
        var decoded = Texture2D.FromImage(jpeg);
        Assert.NotNull(decoded);
        Assert.Equal((96, 64), (decoded.width, decoded.height));
        Assert.True(MeanError(original, decoded) < 4.0, $"mean error {MeanError(original, decoded):0.00}");
        // Bottom-left is dark red-green in the gradient, top-right bright: a flip would swap them.
        Assert.True(decoded.GetPixel32(2, 2).g < 40 && decoded.GetPixel32(93, 61).g > 210);
    }

    [Fact]
    public void A_lower_quality_gives_fewer_bytes_and_a_larger_error()
    {
        var original = Picture();
        var low = original.EncodeToJPG(20);
        var high = original.EncodeToJPG(95);
        Assert.True(low.Length < high.Length);
        // Both errors are measured against the same source, so only the quality setting separates
        // them.
        Assert.True(MeanError(original, Texture2D.FromImage(low)!) > MeanError(original, Texture2D.FromImage(high)!));
    }

    [Fact]
    public void A_png_round_trip_is_exact_and_keeps_alpha()
    {
        var tex = new Texture2D(5, 3);
        // The two marked pixels sit in opposite corners and have different alpha, so a flip or a
        // lost alpha channel breaks the exact comparison.
        tex.SetPixel32(0, 0, new Color32(10, 20, 30, 40));
        tex.SetPixel32(4, 2, new Color32(250, 0, 128, 255));
        var back = Texture2D.FromImage(tex.EncodeToPNG())!;
        Assert.Equal(tex.GetPixels32(), back.GetPixels32());
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 0x4A, 0x46 })]
    public void Bytes_that_are_not_a_picture_leave_the_texture_as_it_was_with_a_warning(byte[] bytes)
    {
        // Empty input and undecodable input are reported in different words, so both texts are
        // announced and either is accepted below.
        host.Expect("A picture of", "An empty picture could not be decoded.");
        var tex = new Texture2D(2, 2);
        // The marked pixel shows that a failed load leaves the contents alone as well as the size.
        tex.SetPixel32(1, 1, new Color32(1, 2, 3, 4));
        Assert.False(tex.LoadImage(bytes));
        Assert.Equal((2, 2), (tex.width, tex.height));
        Assert.Equal(new Color32(1, 2, 3, 4), tex.GetPixel32(1, 1));
        Assert.Contains(host.Warnings, w => w.Message.Contains("could not be decoded") || w.Message.Contains("empty picture"));
    }

    [Theory]
    [InlineData(true, 0.5)]
    [InlineData(true, 0.98)]
    [InlineData(false, 0.5)]
    public void A_picture_file_cut_short_is_refused_rather_than_decoded(bool jpeg, double kept)
    {
        host.Expect("A picture of");
        var full = jpeg ? Picture().EncodeToJPG(75) : Picture().EncodeToPNG();
        // Keeping 98% loses only the tail of the file, so nearly all of the picture data is still
        // present and the picture must be refused all the same.
        var cut = full[..(int)(full.Length * kept)];
        Assert.Null(Texture2D.FromImage(cut));
        Assert.Contains(host.Warnings, w => w.Message.Contains("cut short") || w.Message.Contains("could not be decoded"));
    }

    [Fact]
    public void Encoding_pixels_that_do_not_fit_the_size_gives_nothing_and_an_error()
    {
        host.Expect("10 bytes are not a 4×4 picture of 3 channels; nothing was en");
        // A 4 × 4 picture with 3 channels needs 48 bytes. The mismatch yields an empty array and
        // an error in the log, not an exception.
        Assert.Empty(ImageCodec.EncodeJpeg(new byte[10], 4, 4, 3, 75));
        Assert.Contains(host.log, e => e.Level == LogLevel.Error && e.Message.Contains("nothing was encoded"));
    }

    [Fact]
    public void Texture_rows_are_kept_bottom_first_and_picture_bytes_top_first()
    {
        var tex = new Texture2D(2, 2);
        tex.SetPixel(0, 0, Color.red);
        tex.SetPixel(0, 1, Color.blue);
        var rgb = tex.GetTopDownRgb();
        // The first bytes are the top row, which is y = 1 in the texture, hence blue. The bottom
        // row starts at byte 2 pixels × 3 channels = 6.
        Assert.Equal((0, 0, 255), (rgb[0], rgb[1], rgb[2]));
        Assert.Equal((255, 0, 0), (rgb[6], rgb[7], rgb[8]));
    }
}
