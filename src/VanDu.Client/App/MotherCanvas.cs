namespace VanDu.Client;

/// <summary>Fixes the zoom level from the physical screen and gives the logical canvas size.</summary>
public class MotherCanvas
{
    public static MotherCanvas? instance;

    public GameCanvas? tCanvas;
    public int zoomLevel = 1;
    public int OUTPUTSIZE = 20;

    public MotherCanvas()
    {
        mGraphics.zoomLevel = zoomFor(getWidth(), getHeight(), Main.isIPhone);
        zoomLevel = mGraphics.zoomLevel;
    }

    /// <summary>Zoom by the screen's pixel count: desktops get 2 from 800 x 600 up, phones up to 4.</summary>
    public static int zoomFor(int width, int height, bool isPhone)
    {
        long product = (long)width * height;
        if (!isPhone)
        {
            return product >= 480_000 ? 2 : 1;
        }
        return product >= 2_073_600 ? 4 : product >= 691_200 ? 3 : product >= 153_601 ? 2 : 1;
    }

    /// <summary>Logical length: the physical length divided by the zoom, rounded up by the remainder.</summary>
    public static int logical(int physical, int zoom) => physical / zoom + physical % zoom;

    /// <summary>
    /// How a window of the given size shows the game: the zoom the size deserves, the logical canvas laid out for
    /// it, the drawing surface (the logical canvas at the zoom the images were loaded for) and the factor and
    /// offset that put that surface centred in the window. The canvas never spills over the window: where the
    /// rounded-up logical size would be a pixel too wide, it keeps the whole pixels and the rest is a border.
    /// </summary>
    public static CanvasFit fit(int windowW, int windowH, int drawZoom, bool isPhone)
    {
        windowW = Math.Max(1, windowW);
        windowH = Math.Max(1, windowH);
        drawZoom = Math.Max(1, drawZoom);
        int z = zoomFor(windowW, windowH, isPhone);
        int w = logical(windowW, z), h = logical(windowH, z);
        if (w * z > windowW)
        {
            w = windowW / z;
        }
        if (h * z > windowH)
        {
            h = windowH / z;
        }
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        float scale = (float)z / drawZoom;
        int cw = w * drawZoom, ch = h * drawZoom;
        int dw = (int)MathF.Round(cw * scale), dh = (int)MathF.Round(ch * scale);
        return new CanvasFit(z, w, h, cw, ch, scale, (windowW - dw) / 2, (windowH - dh) / 2, dw, dh);
    }

    public int getWidth() => (int)ScaleGUI.WIDTH;

    public int getHeight() => (int)ScaleGUI.HEIGHT;

    public int getWidthz() => logical(getWidth(), mGraphics.zoomLevel);

    public int getHeightz() => logical(getHeight(), mGraphics.zoomLevel);
}

/// <summary>
/// One window size's picture: <c>Zoom</c> by the size rule, the logical canvas <c>W</c> x <c>H</c>, the drawing
/// surface <c>CanvasW</c> x <c>CanvasH</c>, and the surface shown at <c>Scale</c> in the window rectangle
/// <c>OffsetX</c>, <c>OffsetY</c>, <c>ShownW</c>, <c>ShownH</c>.
/// </summary>
public readonly record struct CanvasFit(int Zoom, int W, int H, int CanvasW, int CanvasH, float Scale, int OffsetX,
    int OffsetY, int ShownW, int ShownH)
{
    /// <summary>A window pixel as a pixel of the drawing surface (outside the picture it lands past its edge).</summary>
    public (int X, int Y) toCanvas(int x, int y) =>
        ((int)MathF.Floor((x - OffsetX) / Scale), (int)MathF.Floor((y - OffsetY) / Scale));
}
