namespace VanDu.Client;

/// <summary>
/// The packaged pictures characters draw besides their parts: the task-hint hand and the fixed mounts. Loaded
/// once per zoom level on first use; a missing picture is null and that element is simply not drawn.
/// </summary>
public static class CharImages
{
    private static readonly Dictionary<string, Image?> cache = [];
    private static int cachedZoom = -1;

    /// <summary>The pointing hand over the task hint point (<c>Panel.imgBantay</c>).</summary>
    public static Image? imgBantay => get("/hud/bantay.png");

    /// <summary>The fixed mount of a race (plain, VIP or event kind), six 60 x 60 frames stacked.</summary>
    public static Image? mountImage(int gender, bool vip, bool isEvent)
    {
        string kind = isEvent ? "event" : vip ? "vip" : "plain";
        return get("/mount/" + kind + Math.Clamp(gender, 0, 2) + ".png");
    }

    private static Image? get(string path)
    {
        if (cachedZoom != mGraphics.zoomLevel)
        {
            cache.Clear();
            cachedZoom = mGraphics.zoomLevel;
        }
        if (!cache.TryGetValue(path, out var img))
        {
            img = Engine.IsInstalled ? GameCanvas.loadImage(path) : null;
            cache[path] = img;
        }
        return img;
    }

    public static void resetForTests()
    {
        cache.Clear();
        cachedZoom = -1;
    }
}
