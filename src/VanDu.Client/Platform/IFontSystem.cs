namespace VanDu.Client.Platform;

/// <summary>Scalable text for zoom levels 2 and up.</summary>
public interface IFontSystem
{
    /// <summary>A face from a packaged font file (resource path) at a pixel size; null when it cannot be loaded.</summary>
    IFontFace? LoadFace(string resourcePath, int pixelSize);
}

public interface IFontFace
{
    int PixelSize { get; }

    /// <summary>Width and height of the text in physical pixels.</summary>
    (float Width, float Height) Measure(string text);
}
