/*
 * Creates, reads, rewrites and resizes the client's textures on one graphics device. Pixels cross
 * its interface as straight ARGB words and are stored as premultiplied RGBA, with PixelConvert
 * translating each way. Decode answers a bad image with null, while the other methods throw on a
 * bad size, pixel count or foreign texture.
 */
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace VanDu.Desktop.Mono;

/// <summary>Textures on the graphics device; images decode on the CPU and go up premultiplied.</summary>
internal sealed class MonoTextureFactory(GraphicsDevice device) : ITextureFactory
{
    /// <summary>
    /// Larger images than this are refused rather than allocated: the same bound as the headless platform's, so a
    /// picture the tests draw is never one the window leaves out (the tallest packed font strip is over 8192).
    /// </summary>
    public const int MaxSide = 16384;

    public ITexture? Decode(ReadOnlySpan<byte> encoded)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(encoded.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception)
        {
            return null;
        }
        if (image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide)
        {
            return null;
        }
        PixelConvert.PremultiplyRgbaInPlace(image.Data);
        var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Data);
        return new MonoTexture(texture);
    }

    /// <summary>
    /// Without pixels the texture starts transparent black, since the zeroed buffer is uploaded as
    /// it stands; with them, there must be exactly width times height.
    /// </summary>
    public ITexture Create(int width, int height, ReadOnlySpan<uint> argb = default)
    {
        CheckSize(width, height);
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        // CheckSize keeps this within an int: 16384 x 16384 x 4 is 2^30.
        var rgba = new byte[width * height * 4];
        if (!argb.IsEmpty)
        {
            if (argb.Length != width * height)
            {
                throw new ArgumentException("pixel count does not match the size", nameof(argb));
            }
            PixelConvert.ArgbToPremultipliedRgba(argb, rgba);
        }
        texture.SetData(rgba);
        return new MonoTexture(texture);
    }

    /// <summary>
    /// Not an exact inverse of WritePixels, because premultiplying rounds: a channel of 200 at
    /// alpha 128 is stored as 100 and reads back as 199.
    /// </summary>
    public uint[] ReadPixels(ITexture texture)
    {
        var t = Unwrap(texture);
        var rgba = new byte[t.Width * t.Height * 4];
        t.GetData(rgba);
        var argb = new uint[t.Width * t.Height];
        PixelConvert.PremultipliedRgbaToArgb(rgba, argb);
        return argb;
    }

    /// <summary>
    /// Replaces the whole picture inside the existing texture, so everyone holding this ITexture
    /// sees the new pixels.
    /// </summary>
    public void WritePixels(ITexture texture, ReadOnlySpan<uint> argb)
    {
        var t = Unwrap(texture);
        if (argb.Length != t.Width * t.Height)
        {
            throw new ArgumentException("pixel count does not match the texture", nameof(argb));
        }
        var rgba = new byte[argb.Length * 4];
        PixelConvert.ArgbToPremultipliedRgba(argb, rgba);
        t.SetData(rgba);
    }

    /// <summary>
    /// Returns a new texture and leaves the source alone; the caller owns both.
    /// </summary>
    public ITexture ResizeNearest(ITexture texture, int width, int height)
    {
        CheckSize(width, height);
        var t = Unwrap(texture);
        var src = new uint[t.Width * t.Height];
        t.GetData(src); // the packed RGBA words are copied as they are: no colour round trip
        var dst = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int sy = (int)((long)y * t.Height / height);
            for (int x = 0; x < width; x++)
            {
                // Scaling the index and rounding down keeps it below the source width: going from
                // 2 columns to 3, x = 0, 1, 2 reads columns 0, 0, 1.
                dst[y * width + x] = src[sy * t.Width + (int)((long)x * t.Width / width)];
            }
        }
        var result = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        result.SetData(dst);
        return new MonoTexture(result);
    }

    /// <summary>
    /// Null and any ITexture that is not a MonoTexture end in the same exception.
    /// </summary>
    private static Texture2D Unwrap(ITexture texture) =>
        (texture as MonoTexture)?.Texture ?? throw new ArgumentException("not a texture of this device", nameof(texture));

    /// <summary>
    /// Each side must lie between 1 and MaxSide, both included.
    /// </summary>
    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} out of range");
        }
    }
}
