/*
 * Keeps images in plain memory so that texture code runs without a graphics device. The factory
 * builds each texture by decoding image bytes, copying given pixels or resampling another texture,
 * and hands its pixel array to the texture without a further copy. Reads return a copy, while
 * writes change the texture's own array in place.
 */
using StbImageSharp;

namespace VanDu.Client.Platform;

/// <summary>A texture kept on the CPU as 0xAARRGGBB pixels, row by row from the top.</summary>
public sealed class HeadlessTexture : ITexture
{
    public HeadlessTexture(int width, int height, uint[] pixels)
    {
        // The long cast keeps a huge width times height from wrapping round to a number that
        // happens to match the array length.
        if (width <= 0 || height <= 0 || pixels.Length != (long)width * height)
        {
            throw new ArgumentException($"bad texture size {width}x{height} for {pixels.Length} pixels");
        }
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Needs x below Width: x equal to Width would land on the first pixel of the next row.
    /// </summary>
    public uint Pixel(int x, int y) => Pixels[(y * Width) + x];

    /// <summary>
    /// Only sets the flag; the pixels stay readable afterwards.
    /// </summary>
    public void Dispose() => IsDisposed = true;
}

public sealed class HeadlessTextureFactory : ITextureFactory
{
    /// <summary>Larger images are refused rather than allocated: no packaged or server image comes near it.</summary>
    public const int MaxSide = 16384;

    public ITexture? Decode(ReadOnlySpan<byte> encoded)
    {
        try
        {
            var image = ImageResult.FromMemory(encoded.ToArray(), ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide)
            {
                return null;
            }
            var rgba = image.Data;
            var argb = new uint[image.Width * image.Height];
            for (int i = 0; i < argb.Length; i++)
            {
                int o = i * 4;
                // The decoder gives bytes in R, G, B, A order, so 11 22 33 FF (hex) becomes
                // 0xFF112233.
                argb[i] = ((uint)rgba[o + 3] << 24) | ((uint)rgba[o] << 16) | ((uint)rgba[o + 1] << 8) | rgba[o + 2];
            }
            return new HeadlessTexture(image.Width, image.Height, argb);
        }
        catch (Exception)
        {
            // The decoder reports bad data in several ways; to the client they all mean "not an image".
            return null;
        }
    }

    public ITexture Create(int width, int height, ReadOnlySpan<uint> argb = default)
    {
        CheckSize(width, height);
        var pixels = new uint[width * height];
        if (!argb.IsEmpty)
        {
            CheckLength(argb, pixels.Length);
            argb.CopyTo(pixels);
        }
        return new HeadlessTexture(width, height, pixels);
    }

    public uint[] ReadPixels(ITexture texture) => (uint[])Own(texture).Pixels.Clone();

    public void WritePixels(ITexture texture, ReadOnlySpan<uint> argb)
    {
        var t = Own(texture);
        // CopyTo accepts a shorter span and would leave the old pixels at the end, so the length
        // must match exactly.
        CheckLength(argb, t.Pixels.Length);
        argb.CopyTo(t.Pixels);
    }

    public ITexture ResizeNearest(ITexture texture, int width, int height)
    {
        var t = Own(texture);
        CheckSize(width, height);
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            // Rounds down, so sy stays below t.Height; growing 2 rows to 4 reads source rows 0, 0,
            // 1, 1.
            int sy = (int)((long)y * t.Height / height);
            for (int x = 0; x < width; x++)
            {
                int sx = (int)((long)x * t.Width / width);
                pixels[(y * width) + x] = t.Pixels[(sy * t.Width) + sx];
            }
        }
        return new HeadlessTexture(width, height, pixels);
    }

    /// <summary>
    /// Null and textures of another implementation both end in the ArgumentException.
    /// </summary>
    private static HeadlessTexture Own(ITexture texture) =>
        texture as HeadlessTexture ?? throw new ArgumentException("not a headless texture", nameof(texture));

    /// <summary>
    /// Must run before width * height is computed: at the limit the product is 268,435,456, which
    /// fits an int.
    /// </summary>
    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"bad texture size {width}x{height}");
        }
    }

    private static void CheckLength(ReadOnlySpan<uint> argb, int expected)
    {
        if (argb.Length != expected)
        {
            throw new ArgumentException($"expected {expected} pixels, got {argb.Length}", nameof(argb));
        }
    }
}
