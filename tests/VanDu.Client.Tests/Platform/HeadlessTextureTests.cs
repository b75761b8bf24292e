/*
 * Tests how HeadlessTextureFactory turns image bytes into pixels, and how it creates, resizes,
 * reads and writes textures. PNG input is encoded in memory with StbImageWriteSharp, so the
 * expected pixels are known exactly. Bad image data must give null, while wrong arguments from the
 * caller must throw.
 */
using StbImageWriteSharp;
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Platform;

public class HeadlessTextureTests
{
    private readonly HeadlessTextureFactory factory = new();

    private static byte[] Png(int w, int h, byte[] rgba)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, w, h, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    [Fact]
    public void Decode_png_gives_argb_rows_from_the_top()
    {
        byte[] rgba =
        [
            255, 0, 0, 255, 0, 255, 0, 128,
            0, 0, 255, 0, 10, 20, 30, 40,
        ];
        var texture = factory.Decode(Png(2, 2, rgba));

        Assert.NotNull(texture);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // Bytes go in as RGBA and come out as ARGB: 10, 20, 30, 40 becomes 0x280A141E. The clear
        // blue texel keeps its colour, so alpha is not multiplied in.
        Assert.Equal([0xFFFF0000u, 0x8000FF00u, 0x000000FFu, 0x280A141Eu], factory.ReadPixels(texture));
    }

    public static TheoryData<byte[]> NotImages => new()
    {
        Array.Empty<byte>(),
        "not an image at all"u8.ToArray(),
        // A PNG signature followed by nothing useful.
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 },
    };

    [Theory]
    [MemberData(nameof(NotImages))]
    public void Decode_returns_null_for_bytes_that_are_not_an_image(byte[] bytes) => Assert.Null(factory.Decode(bytes));

    [Fact]
    public void Truncated_png_is_not_an_image()
    {
        // The cut file still starts with a valid PNG signature, so the decoder fails partway and
        // that must also end in null.
        var png = Png(4, 4, new byte[64]);
        Assert.Null(factory.Decode(png.AsSpan(0, png.Length / 2)));
    }

    /// <summary>
    /// Each target column x takes source column x * 2 / w, rounded down. For w = 3 that gives 0, 0,
    /// 1 and so 1, 1, 2; sampling at pixel centres would give 1, 2, 2.
    /// </summary>
    [Theory]
    [InlineData(4, 2, new uint[] { 1, 1, 2, 2, 3, 3, 4, 4 })]
    [InlineData(1, 1, new uint[] { 1 })]
    [InlineData(2, 2, new uint[] { 1, 2, 3, 4 })]
    [InlineData(3, 1, new uint[] { 1, 1, 2 })]
    [InlineData(1, 3, new uint[] { 1, 1, 3 })]
    public void ResizeNearest_picks_the_nearest_source_texel(int w, int h, uint[] expected)
    {
        // Source 2x2: 1 2 / 3 4.
        var source = factory.Create(2, 2, [1, 2, 3, 4]);
        var resized = factory.ResizeNearest(source, w, h);

        Assert.Equal((w, h), (resized.Width, resized.Height));
        Assert.Equal(expected, factory.ReadPixels(resized));
    }

    [Fact]
    public void Create_and_write_check_the_pixel_count()
    {
        // Without pixels the texture starts as all zeros, which is fully clear.
        var texture = factory.Create(2, 1);
        Assert.Equal([0u, 0u], factory.ReadPixels(texture));

        factory.WritePixels(texture, [5, 6]);
        Assert.Equal([5u, 6u], factory.ReadPixels(texture));

        Assert.Throws<ArgumentException>(() => factory.WritePixels(texture, [1, 2, 3]));
        Assert.Throws<ArgumentException>(() => factory.Create(2, 2, [1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => factory.Create(0, 5));
    }

    [Fact]
    public void ReadPixels_returns_a_copy()
    {
        var texture = factory.Create(1, 1, [7]);
        // Writes to the returned array, which must not reach the texture.
        factory.ReadPixels(texture)[0] = 9;
        Assert.Equal([7u], factory.ReadPixels(texture));
    }
}
