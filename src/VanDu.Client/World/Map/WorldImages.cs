namespace VanDu.Client;

/// <summary>
/// Picture sources the map and the animation data use: the packaged art through
/// <see cref="GameCanvas.loadImage"/>, pictures that arrive as bytes (server messages, the record store)
/// decoded by <see cref="Image.createImage(byte[])"/>.
/// </summary>
public static class WorldImages
{
    /// <summary>Decodes PNG bytes into an image; null when the bytes are not a picture.</summary>
    public static Image? createImage(byte[] bytes) => Image.createImage(bytes);

    /// <summary>A packaged picture by its path (four-times art scaled to the zoom).</summary>
    public static Image? loadImage(string path) => GameCanvas.loadImage(path);

    /// <summary>A picture kept in the record store under a key; null when absent.</summary>
    public static Image? loadImageRMS(string key)
    {
        byte[]? bytes = Rms.loadRMS(key);
        return bytes is { Length: > 0 } ? createImage(bytes) : null;
    }

    /// <summary>A 1x1 stand-in kept where a picture is missing, so it is not looked for on every frame.</summary>
    public static Image placeholder() => new() { w = mGraphics.zoomLevel, h = mGraphics.zoomLevel };
}
