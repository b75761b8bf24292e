using System.Globalization;
using System.Text;

namespace VanDu.Client.Platform;

/// <summary>
/// Faces that exist whenever their font file does, measured by a fixed rule instead of real glyphs. With
/// <paramref name="drawGlyphs"/> each face also carries the font's rasteriser, so text is drawn as letters.
/// </summary>
public sealed class HeadlessFontSystem(IResources resources, bool drawGlyphs = false) : IFontSystem
{
    private readonly Dictionary<string, HeadlessGlyphs?> fonts = [];

    public IFontFace? LoadFace(string resourcePath, int pixelSize)
    {
        if (pixelSize <= 0 || !resources.Exists(resourcePath))
        {
            return null;
        }
        HeadlessGlyphs? glyphs = null;
        if (drawGlyphs && !fonts.TryGetValue(resourcePath, out glyphs))
        {
            glyphs = HeadlessGlyphs.TryOpen(resources.Read(resourcePath));
            fonts[resourcePath] = glyphs;
        }
        return new HeadlessFontFace(pixelSize) { Glyphs = glyphs };
    }
}

/// <summary>
/// Deterministic metrics so layout tests do not depend on a font rasteriser: every text element (a letter
/// with its combining marks, after NFC) is <see cref="Advance"/> = round(0.55 × pixel size) wide, and a line
/// is pixel size + 2 high. Line breaks are not interpreted; the client lays out lines itself.
/// </summary>
public sealed class HeadlessFontFace(int pixelSize) : IFontFace
{
    public int PixelSize { get; } = pixelSize;

    /// <summary>The font's letters, when the platform draws text as glyphs; null draws a box per letter.</summary>
    public HeadlessGlyphs? Glyphs { get; init; }

    public int Advance => AdvanceFor(PixelSize);

    public int LineHeight => PixelSize + 2;

    public static int AdvanceFor(int pixelSize) => (int)Math.Round(0.55 * pixelSize, MidpointRounding.AwayFromZero);

    public static int CountElements(string text) =>
        string.IsNullOrEmpty(text) ? 0 : new StringInfo(text.Normalize(NormalizationForm.FormC)).LengthInTextElements;

    public (float Width, float Height) Measure(string text) => (CountElements(text) * Advance, LineHeight);
}
