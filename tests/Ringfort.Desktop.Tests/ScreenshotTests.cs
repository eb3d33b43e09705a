/*
 * Checks how Screenshot.Dominant finds the most frequent colour of an RGBA buffer and its share of
 * the pixels, on pictures that Pixels builds with known counts.
 */
using Ringfort.Desktop.Hosting;

namespace Ringfort.Desktop.Tests;

public sealed class ScreenshotTests
{
    // RGBA pixels: `count` of one colour, then the same number of each of the others.
    private static byte[] Pixels(int count, (byte R, byte G, byte B) main, int others)
    {
        var list = new List<byte>();
        for (var i = 0; i < count; i++)
            list.AddRange([main.R, main.G, main.B, 255]);
        // The red value counts up with i, so up to 256 of these colours differ and none can rival
        // the main one.
        for (var i = 0; i < others; i++)
            list.AddRange([(byte)i, (byte)(i * 7), 3, 128]);
        return [.. list];
    }

    [Theory]
    [InlineData(1000, 0, 1.0)]
    [InlineData(996, 4, 0.996)]
    [InlineData(900, 100, 0.9)]
    public void The_most_common_colour_and_its_share_tell_a_blank_picture(int main, int others, double share)
    {
        var (colour, found) = Screenshot.Dominant(Pixels(main, (0x12, 0x34, 0x56), others));
        Assert.Equal(0x123456u, colour);
        Assert.Equal(share, found, 6);
        Assert.Equal(share >= 0.995, found >= Screenshot.BlankShare);
    }

    [Fact]
    public void Alpha_does_not_make_a_black_frame_look_busy()
    {
        var pixels = Pixels(100, (0, 0, 0), 0);
        // Offset 3 is the first alpha byte and 8 bytes are two pixels, so 50 of the 100 pixels
        // change alpha while their colour stays black.
        for (var i = 3; i < pixels.Length; i += 8)
            pixels[i] = 7;
        Assert.Equal((0u, 1.0), Screenshot.Dominant(pixels));
    }
}
