namespace VanDu.Client;

/// <summary>Bitmap fonts at zoom 1, scalable faces above. (Interface placeholder; the renderer fills it in.)</summary>
public partial class mFont
{
    public const int LEFT = 0;
    public const int RIGHT = 1;
    public const int CENTER = 2;

    public static mFont? gI, tahoma_7b_red, tahoma_7b_blue, tahoma_7b_white, tahoma_7b_yellow, tahoma_7b_yellowSmall,
        tahoma_7b_cyan, tahoma_7b_dark, tahoma_7b_green2, tahoma_7b_green, tahoma_7b_focus, tahoma_7b_unfocus,
        tahoma_7, tahoma_7_blue1, tahoma_7_green2, tahoma_7_yellow, tahoma_7_orange, tahoma_7_grey, tahoma_7_red,
        tahoma_7_blue, tahoma_7_green, tahoma_7_white, tahoma_8b, number_yellow, number_red, number_green,
        number_gray, number_orange, bigNumber_red, bigNumber_yellow, bigNumber_green, bigNumber_While,
        bigNumber_blue, bigNumber_orange, bigNumber_black, tahoma_7_blue1Small, nameFontRed, nameFontYellow,
        nameFontGreen, tahoma_7_greySmall, tahoma_7b_yellowSmall2, tahoma_7b_green2Small, tahoma_7_whiteSmall,
        tahoma_7b_greenSmall;

    public static void init()
    {
    }

    public void drawString(mGraphics g, string? st, int x, int y, int align)
    {
    }

    public void drawString(mGraphics g, string? st, int x, int y, int align, mFont font2)
    {
    }

    public void drawStringBorder(mGraphics g, string? st, int x, int y, int align)
    {
    }

    public void drawStringBorder(mGraphics g, string? st, int x, int y, int align, mFont font2)
    {
    }

    public int getWidth(string? st) => 0;

    public int getHeight() => 0;

    public MyVector splitFontVector(string? src, int lineWidth) => new();

    public string[] splitFontArray(string? src, int lineWidth) => [];
}
