using System.Globalization;
using System.Text;

namespace VanDu.Client.Platform;

/// <summary>Faces that exist whenever their font file does, measured by a fixed rule instead of real glyphs.</summary>
public sealed class HeadlessFontSystem(IResources resources) : IFontSystem
{
    public IFontFace? LoadFace(string resourcePath, int pixelSize) =>
        pixelSize > 0 && resources.Exists(resourcePath) ? new HeadlessFontFace(pixelSize) : null;
}

/// <summary>
/// Deterministic metrics so layout tests do not depend on a font rasteriser: every text element (a letter
/// with its combining marks, after NFC) is <see cref="Advance"/> = round(0.55 × pixel size) wide, and a line
/// is pixel size + 2 high. Line breaks are not interpreted; the client lays out lines itself.
/// </summary>
public sealed class HeadlessFontFace(int pixelSize) : IFontFace
{
    public int PixelSize { get; } = pixelSize;

    public int Advance => AdvanceFor(PixelSize);

    public int LineHeight => PixelSize + 2;

    public static int AdvanceFor(int pixelSize) => (int)Math.Round(0.55 * pixelSize, MidpointRounding.AwayFromZero);

    public static int CountElements(string text) =>
        string.IsNullOrEmpty(text) ? 0 : new StringInfo(text.Normalize(NormalizationForm.FormC)).LengthInTextElements;

    public (float Width, float Height) Measure(string text) => (CountElements(text) * Advance, LineHeight);
}
