/*
 * Serves PNG bytes for a path and zoom level from a cache, which Load fills through Build on first
 * use. One lock covers both lookup and build, so a picture is built once, while other callers
 * wait.
 */
using StbImageSharp;

namespace VanDu.Server.Data;

/// <summary>
/// The content pack holds pictures at four times the logical size; clients at a lower zoom level get them
/// scaled down (nearest neighbour, like the client's own resize), computed once and kept.
/// </summary>
internal sealed class PictureScaler
{
    /// <summary>
    /// Holds null for missing or undecodable pictures too, so a file added later is not noticed.
    /// Callers share the stored arrays and must not change them.
    /// </summary>
    private readonly Dictionary<(string Path, int Zoom), byte[]?> cache = [];
    private readonly Lock gate = new();

    public byte[]? Load(string path, int zoom)
    {
        // Clamped before the key is made, so zoom 0 and 1 share an entry.
        zoom = Math.Clamp(zoom, 1, 4);
        lock (gate)
        {
            if (cache.TryGetValue((path, zoom), out var hit))
            {
                return hit;
            }
            byte[]? result = Build(path, zoom);
            cache[(path, zoom)] = result;
            return result;
        }
    }

    private static byte[]? Build(string path, int zoom)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        byte[] original = File.ReadAllBytes(path);
        if (zoom == 4)
        {
            return original;
        }
        try
        {
            var img = ImageResult.FromMemory(original, ColorComponents.RedGreenBlueAlpha);
            // A picture 3 pixels wide at zoom 1 would round to 0.
            int w = Math.Max(1, img.Width * zoom / 4), h = Math.Max(1, img.Height * zoom / 4);
            var pixels = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
            {
                int sy = Math.Min(img.Height - 1, y * img.Height / h);
                for (int x = 0; x < w; x++)
                {
                    int sx = Math.Min(img.Width - 1, x * img.Width / w);
                    Buffer.BlockCopy(img.Data, (sy * img.Width + sx) * 4, pixels, (y * w + x) * 4, 4);
                }
            }
            return TinyPng.Encode(w, h, pixels);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // Read errors are not caught here; they reach the caller and leave nothing cached.
            return null;
        }
    }
}
