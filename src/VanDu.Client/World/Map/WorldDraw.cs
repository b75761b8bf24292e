namespace VanDu.Client;

/// <summary>One region copy as the world passes ask for it (used by tests to watch what a pass draws).</summary>
public readonly record struct DrawnRegion(Image Img, int X0, int Y0, int W, int H, int Trans, int X, int Y, int Anchor);

/// <summary>
/// The single door through which the map, the ships and the animation data draw pictures. A source
/// rectangle that does not lie wholly inside its picture draws nothing, so a bad frame number from data
/// or from the server can never read outside a texture.
/// </summary>
public static class WorldDraw
{
    /// <summary>Watches every region that passes the checks (tests only; null in play).</summary>
    internal static Action<DrawnRegion>? trace;

    public static bool isInside(Image? img, int x0, int y0, int w, int h) =>
        img != null && w > 0 && h > 0 && x0 >= 0 && y0 >= 0
        && (long)x0 + w <= img.getWidth() && (long)y0 + h <= img.getHeight();

    public static bool region(mGraphics g, Image? img, int x0, int y0, int w, int h, int trans, int x, int y, int anchor)
    {
        if (!isInside(img, x0, y0, w, h))
        {
            return false;
        }
        trace?.Invoke(new DrawnRegion(img!, x0, y0, w, h, trans, x, y, anchor));
        g.drawRegion(img, x0, y0, w, h, trans, x, y, anchor);
        return true;
    }

    /// <summary>A whole picture, traced as the region covering it.</summary>
    public static bool image(mGraphics g, Image? img, int x, int y, int anchor)
    {
        if (img == null || img.getWidth() <= 0 || img.getHeight() <= 0)
        {
            return false;
        }
        trace?.Invoke(new DrawnRegion(img, 0, 0, img.getWidth(), img.getHeight(), 0, x, y, anchor));
        g.drawImage(img, x, y, anchor);
        return true;
    }
}
