using StbImageWriteSharp;

namespace VanDu.Forge;

/// <summary>An RGBA canvas for the generators, written as PNG with the same bytes on every run.</summary>
public sealed class ForgeCanvas(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>0xAARRGGBB, row by row from the top.</summary>
    public uint[] Pixels { get; } = new uint[width * height];

    public uint this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < Width && y < Height ? Pixels[y * Width + x] : 0;
        set
        {
            if (x >= 0 && y >= 0 && x < Width && y < Height)
            {
                Pixels[y * Width + x] = value;
            }
        }
    }

    public void Fill(int x, int y, int w, int h, uint argb)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                this[i, j] = argb;
            }
        }
    }

    /// <summary>A copy with every pixel made a <paramref name="factor"/> x <paramref name="factor"/> block.</summary>
    public ForgeCanvas Upscale(int factor)
    {
        var big = new ForgeCanvas(Width * factor, Height * factor);
        for (int y = 0; y < big.Height; y++)
        {
            for (int x = 0; x < big.Width; x++)
            {
                big.Pixels[y * big.Width + x] = Pixels[y / factor * Width + x / factor];
            }
        }
        return big;
    }

    public void SavePng(string path)
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < Pixels.Length; i++)
        {
            uint p = Pixels[i];
            // Fully transparent pixels are stored as transparent black, so equal pictures give equal bytes.
            if (p >> 24 == 0)
            {
                p = 0;
            }
            rgba[i * 4] = (byte)(p >> 16);
            rgba[i * 4 + 1] = (byte)(p >> 8);
            rgba[i * 4 + 2] = (byte)p;
            rgba[i * 4 + 3] = (byte)(p >> 24);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
