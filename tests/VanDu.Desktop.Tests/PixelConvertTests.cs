/*
 * Checks that PixelConvert's conversions between straight ARGB colours and premultiplied RGBA
 * bytes agree with each other and with worked values, for opaque, half-transparent and fully
 * transparent pixels.
 */
using VanDu.Desktop.Mono;

namespace VanDu.Desktop.Tests;

public class PixelConvertTests
{
    /// <summary>
    /// Each channel becomes channel * alpha / 255: in 0x40804020 red is 128 * 64 / 255 = 32.1,
    /// stored as 0x20. Alpha 0 wipes the colour.
    /// </summary>
    [Theory]
    [InlineData(0xFF123456u, 0x12, 0x34, 0x56, 0xFF)]
    [InlineData(0x80FF0000u, 0x80, 0x00, 0x00, 0x80)]
    [InlineData(0x00FFFFFFu, 0x00, 0x00, 0x00, 0x00)]
    [InlineData(0x40804020u, 0x20, 0x10, 0x08, 0x40)]
    public void Straight_colours_go_up_premultiplied(uint argb, byte r, byte g, byte b, byte a)
    {
        var rgba = new byte[4];
        PixelConvert.ArgbToPremultipliedRgba([argb], rgba);
        Assert.Equal([r, g, b, a], rgba);
        var c = PixelConvert.ToColor(argb);
        Assert.Equal((r, g, b, a), (c.R, c.G, c.B, c.A));

        // The same colour laid out as straight R, G, B, A bytes, so the in-place route must end on
        // the same bytes.
        var decoded = new byte[] { (byte)(argb >> 16), (byte)(argb >> 8), (byte)argb, (byte)(argb >> 24) };
        PixelConvert.PremultiplyRgbaInPlace(decoded);
        Assert.Equal(rgba, decoded);
    }

    /// <summary>
    /// Green 0x80 at alpha 0x80 is stored as 64, and 64 * 255 / 128 = 127.5 has to come back as
    /// 128, so truncating would fail. At alpha 0 the colour is lost and zero is expected.
    /// </summary>
    [Theory]
    [InlineData(0xFF123456u, 0xFF123456u)]
    [InlineData(0x80FF8000u, 0x80FF8000u)]
    [InlineData(0x00FFFFFFu, 0x00000000u)]
    public void Read_back_pixels_are_straight_again(uint argb, uint expected)
    {
        var rgba = new byte[4];
        PixelConvert.ArgbToPremultipliedRgba([argb], rgba);
        var back = new uint[1];
        PixelConvert.PremultipliedRgbaToArgb(rgba, back);
        Assert.Equal(expected, back[0]);
    }
}
