using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace VanDu.Forge;

/// <summary>One glyph's coverage bitmap (0..255) and its placement relative to the pen on the baseline.</summary>
public sealed record ForgeGlyph(int Width, int Height, int OffsetX, int OffsetY, float Advance, byte[] Coverage);

/// <summary>A TrueType file opened for rasterising at small pixel sizes.</summary>
public sealed unsafe class ForgeTrueType : IDisposable
{
    private readonly GCHandle pin;
    private readonly StbTrueType.stbtt_fontinfo info = new();
    private readonly byte[] data;

    public ForgeTrueType(string path)
    {
        data = File.ReadAllBytes(path);
        // The rasteriser keeps a pointer into the file for the font's whole life.
        pin = GCHandle.Alloc(data, GCHandleType.Pinned);
        if (StbTrueType.stbtt_InitFont(info, (byte*)pin.AddrOfPinnedObject(), 0) == 0)
        {
            pin.Free();
            throw new InvalidDataException("not a TrueType font: " + Path.GetFileName(path));
        }
    }

    public bool HasGlyph(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(info, codepoint) != 0;

    /// <summary>Scale for an em of <paramref name="emPixels"/> pixels.</summary>
    public float ScaleForEm(float emPixels) => StbTrueType.stbtt_ScaleForMappingEmToPixels(info, emPixels);

    public ForgeGlyph Render(int codepoint, float scale)
    {
        int advance, lsb;
        StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &advance, &lsb);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointBitmapBox(info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
        var coverage = new byte[w * h];
        if (w > 0 && h > 0)
        {
            fixed (byte* into = coverage)
            {
                StbTrueType.stbtt_MakeCodepointBitmap(info, into, w, h, w, scale, scale, codepoint);
            }
        }
        int xoff = x0, yoff = y0;
        return new ForgeGlyph(w, h, xoff, yoff, advance * scale, coverage);
    }

    public void Dispose()
    {
        if (pin.IsAllocated)
        {
            pin.Free();
        }
    }
}
