namespace VanDu.Client;

public partial class GameScr
{
    // Screen geometry, derived from the canvas size by loadCamera.
    public static int gW, gH, gW2, gH2, gW3, gH3, gW6, gH6, gH23, gW23, gW34, gH34;

    /// <summary>Visible tile columns and rows, one or two more than fit so that scrolling never shows a gap.</summary>
    public static int gssw, gssh;

    public static int cmdBarH = 39, cmdBarW, cmdBarX, cmdBarY;
    public static int csPadMaxH;

    /// <summary>Height of the panel's tab strip that the command bar sits above (0 until the panel says).</summary>
    public static int tabHeight;

    /// <summary>Computes every geometry value from a canvas of <paramref name="w"/> x <paramref name="h"/> logical pixels.</summary>
    public static void computeGeometry(int w, int h)
    {
        gW = w;
        gH = h;
        gW2 = w / 2;
        gH2 = h / 2;
        gW3 = w / 3;
        gH3 = h / 3;
        gW6 = w / 6;
        gH6 = h / 6;
        gH23 = 2 * h / 3;
        // Named for width but derived from the height: the look-ahead of a camera aimed at a given point.
        gW23 = h - 120;
        gW34 = 3 * w / 4;
        gH34 = 3 * h / 4;
        gssw = w / 24 + 2 + (w % 24 != 0 ? 1 : 0);
        gssh = h / 24 + 2;
        cmdBarH = 39;
        cmdBarW = w;
        cmdBarX = 0;
        cmdBarY = h - tabHeight - cmdBarH;
        csPadMaxH = h <= 287 ? 48 : h / 6;
    }
}
