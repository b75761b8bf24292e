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

    public int getWidth() => (int)ScaleGUI.WIDTH;

    public int getHeight() => (int)ScaleGUI.HEIGHT;

    public int getWidthz() => logical(getWidth(), mGraphics.zoomLevel);

    public int getHeightz() => logical(getHeight(), mGraphics.zoomLevel);
}
