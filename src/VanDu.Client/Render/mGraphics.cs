namespace VanDu.Client;

/// <summary>The drawing context: logical pixels in, physical pixels out. (Interface placeholder; the renderer fills it in.)</summary>
public partial class mGraphics
{
    public const int HCENTER = 1;
    public const int VCENTER = 2;
    public const int LEFT = 4;
    public const int RIGHT = 8;
    public const int TOP = 16;
    public const int BOTTOM = 32;
    public const int BASELINE = 64;
    public const int SOLID = 0;
    public const int DOTTED = 1;
    public const int TRANS_NONE = 0;
    public const int TRANS_MIRROR_ROT180 = 1;
    public const int TRANS_MIRROR = 2;
    public const int TRANS_ROT180 = 3;
    public const int TRANS_MIRROR_ROT270 = 4;
    public const int TRANS_ROT90 = 5;
    public const int TRANS_ROT270 = 6;
    public const int TRANS_MIRROR_ROT90 = 7;

    public static int zoomLevel = 1;
    public static int addYWhenOpenKeyBoard;

    public bool isClip;
    public bool isTranslate;
    public int translateX;
    public int translateY;

    public void translate(int tx, int ty)
    {
    }

    public int getTranslateX() => translateX / zoomLevel;

    public int getTranslateY() => translateY / zoomLevel + addYWhenOpenKeyBoard;

    public void setClip(int x, int y, int w, int h)
    {
    }

    public void reset()
    {
    }

    public void setColor(int rgb)
    {
    }

    public void setColor(int rgb, float alpha)
    {
    }

    public void fillRect(int x, int y, int w, int h)
    {
    }

    public void drawRect(int x, int y, int w, int h)
    {
    }

    public void drawLine(int x1, int y1, int x2, int y2)
    {
    }

    public void drawImage(Image? img, int x, int y, int anchor)
    {
    }

    public void drawImage(Image? img, int x, int y)
    {
    }

    public void drawRegion(Image? img, int x0, int y0, int w0, int h0, int transform, int x, int y, int anchor)
    {
    }

    public void drawImageScale(Image? img, int x, int y, int w, int h, int transform)
    {
    }
}
