/*
 * Loads fonts for the client and caches them at two levels: one FontSystem per resource path, and
 * one MonoFontFace per path and pixel size drawn from it. LoadFace checks the face cache first,
 * then the system cache, and calls Open only for a path it has not met. Faces rely on their
 * system's glyphs, so they are finished once Dispose has run.
 */
using FontStashSharp;

namespace VanDu.Desktop.Mono;

/// <summary>Scalable faces: one glyph atlas per font file, one face per pixel size.</summary>
internal sealed class MonoFontSystem(IResources resources) : IFontSystem, IDisposable
{
    /// <summary>
    /// A null value records a path that failed to open, so later requests return null without
    /// reading the resource again; paths differ by case.
    /// </summary>
    private readonly Dictionary<string, FontSystem?> systems = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int), MonoFontFace> faces = [];

    public IFontFace? LoadFace(string resourcePath, int pixelSize)
    {
        if (pixelSize is <= 0 or > 512)
        {
            return null;
        }
        if (faces.TryGetValue((resourcePath, pixelSize), out var face))
        {
            return face;
        }
        if (!systems.TryGetValue(resourcePath, out var system))
        {
            // Stored even when null, which is what makes a failure stick until Dispose clears the
            // map.
            system = Open(resourcePath);
            systems[resourcePath] = system;
        }
        if (system == null)
        {
            return null;
        }
        face = new MonoFontFace(system.GetFont(pixelSize), pixelSize);
        faces[(resourcePath, pixelSize)] = face;
        return face;
    }

    private FontSystem? Open(string path)
    {
        byte[]? bytes = resources.Read(path);
        if (bytes == null)
        {
            return null;
        }
        try
        {
            var system = new FontSystem();
            system.AddFont(bytes);
            return system;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var s in systems.Values)
        {
            s?.Dispose();
        }
        systems.Clear();
        faces.Clear();
    }
}

internal sealed class MonoFontFace(DynamicSpriteFont font, int pixelSize) : IFontFace
{
    public DynamicSpriteFont Font { get; } = font;

    public int PixelSize { get; } = pixelSize;

    public (float Width, float Height) Measure(string text)
    {
        // Null and empty text both measure as zero without reaching the font.
        if (string.IsNullOrEmpty(text))
        {
            return (0, 0);
        }
        var size = Font.MeasureString(text);
        return (size.X, size.Y);
    }
}
