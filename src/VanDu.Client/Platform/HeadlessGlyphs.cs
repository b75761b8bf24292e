using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace VanDu.Client.Platform;

/// <summary>One glyph's coverage (0..255) and where it sits relative to the pen on the baseline.</summary>
public sealed record HeadlessGlyph(int Width, int Height, int OffsetX, int OffsetY, byte[] Coverage);

/// <summary>
/// A font file opened for rasterising, so a headless screenshot shows real letters. Glyphs are kept per pixel
/// size and code point; the face's fixed metrics still decide the layout, each letter is centred in its cell.
/// </summary>
public sealed unsafe class HeadlessGlyphs : IDisposable
{
    private readonly GCHandle pin;
    private readonly StbTrueType.stbtt_fontinfo info = new();
    private readonly ConcurrentDictionary<(int size, int codepoint), HeadlessGlyph?> cache = new();
    private readonly Lock gate = new();

    private HeadlessGlyphs(byte[] data)
    {
        // The rasteriser keeps a pointer into the file for the font's whole life.
        pin = GCHandle.Alloc(data, GCHandleType.Pinned);
        if (StbTrueType.stbtt_InitFont(info, (byte*)pin.AddrOfPinnedObject(), 0) == 0)
        {
            pin.Free();
            throw new InvalidDataException("not a TrueType font");
        }
    }

    /// <summary>The font in <paramref name="data"/>, or null when it is not a TrueType file.</summary>
    public static HeadlessGlyphs? TryOpen(byte[]? data)
    {
        if (data == null || data.Length < 12)
        {
            return null;
        }
        try
        {
            return new HeadlessGlyphs(data);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Height from the top of a line to its baseline at that pixel size.</summary>
    public int Ascent(int pixelSize)
    {
        int ascent, descent, gap;
        lock (gate)
        {
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
            return (int)Math.Round(ascent * StbTrueType.stbtt_ScaleForPixelHeight(info, pixelSize));
        }
    }

    /// <summary>The glyph of a code point at that pixel size; null when the font has none.</summary>
    public HeadlessGlyph? Glyph(int pixelSize, int codepoint) => cache.GetOrAdd((pixelSize, codepoint), key => Render(key.size, key.codepoint));

    private HeadlessGlyph? Render(int pixelSize, int codepoint)
    {
        lock (gate)
        {
            if (StbTrueType.stbtt_FindGlyphIndex(info, codepoint) == 0)
            {
                return null;
            }
            float scale = StbTrueType.stbtt_ScaleForPixelHeight(info, pixelSize);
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
            return new HeadlessGlyph(w, h, x0, y0, coverage);
        }
    }

    public void Dispose()
    {
        if (pin.IsAllocated)
        {
            pin.Free();
        }
    }
}
