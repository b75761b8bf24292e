/*
 * Holds the game's named fonts and the text operations that callers use on them. The static init
 * reads the zoom level once and fills the named fields with either bitmap fonts or scalable ones,
 * then points the remaining names at fonts already made. Each draw or measure call checks
 * isScalable, which depends only on id, and goes on to the scalable or the bitmap method. Set the
 * zoom level before init, and call init again if the zoom changes, since the fonts are built for
 * one zoom. Several names can refer to one object, so a colour or height set through one name
 * shows through the others.
 */
namespace VanDu.Client;

/// <summary>
/// The named fonts. At zoom 1 each is a packed glyph image plus a glyph rectangle table; at zoom 2 and up it is
/// a scalable face of the platform drawn in a colour of <see cref="colorJava"/>. Callers see the same operations.
/// </summary>
public partial class mFont
{
    /// <summary>
    /// Values for the align argument of the drawString methods. They are not the anchor bits of
    /// mGraphics, where LEFT is 4 and RIGHT is 8, so the two sets must not be mixed.
    /// </summary>
    public const int LEFT = 0;
    public const int RIGHT = 1;
    public const int CENTER = 2;

    public const int RED = 0;
    public const int YELLOW = 1;
    public const int GREEN = 2;
    public const int FATAL = 3;
    public const int MISS = 4;
    public const int ORANGE = 5;
    public const int ADDMONEY = 6;
    public const int MISS_ME = 7;
    public const int FATAL_ME = 8;
    public const int HP = 9;
    public const int MP = 10;

    /// <summary>Added to y by the scalable renderer.</summary>
    public static int yAddFont;

    /// <summary>Text colour (0xRRGGBB) of scalable faces 0..24; 25..30 are not used.</summary>
    public static readonly int[] colorJava =
    [
        0x000000, 0xFF0000, 0x637DFF, 0xFFFFFF, 0xFFAA00, 0x532905, 0x005325, 0x00CC00, 0x70B474, 0xFFEACC,
        0x000000, 0x00FFFF, 0x005325, 0xFFFF00, 0x555555, 0xFF7777, 0x0080FF, 0x84C729, 0xEFEBEF, 0x7A1125,
        0xFFDF2F, 0xE44A55, 0x3EF0E3, 0x474747, 0xF59C38, 0, 0, 0, 0, 0, 0,
    ];

    /// <summary>Text colours of the big-number faces 25..31.</summary>
    internal static readonly Color[] BigNumberText =
    [
        new(1, 0, 0), new(1, 0.92157f, 0.01569f), new(0, 1, 0), new(1, 1, 1), new(0, 0.61328125f, 0.828125f),
        new(1, 0, 0), new(0, 0, 0),
    ];

    /// <summary>Outline colours of faces 25..30; face 31 has none and is drawn without an outline.</summary>
    internal static readonly Color[] BigNumberOutline =
    [
        new(0.359375f, 0, 0), new(0.42578125f, 0.390625f, 0.00390625f), new(0, 0.1171875f, 0), new(0, 0, 0),
        new(0, 0.140625f, 0.1875f), new(0.359375f, 0, 0),
    ];

    // A font used before init() draws nothing and measures 0 instead of failing.
    private static readonly mFont Empty = new();

    /// <summary>
    /// Static initialisers run in textual order, so Empty has to stay declared above these fields
    /// or they would start as null. Code that copies one of these references before init keeps the
    /// empty font, so read the field at the time of use.
    /// </summary>
    public static mFont gI = Empty, tahoma_7b_red = Empty, tahoma_7b_blue = Empty, tahoma_7b_white = Empty,
        tahoma_7b_yellow = Empty, tahoma_7b_yellowSmall = Empty, tahoma_7b_cyan = Empty, tahoma_7b_dark = Empty,
        tahoma_7b_green2 = Empty, tahoma_7b_green = Empty, tahoma_7b_focus = Empty, tahoma_7b_unfocus = Empty,
        tahoma_7 = Empty, tahoma_7_blue1 = Empty, tahoma_7_green2 = Empty, tahoma_7_yellow = Empty,
        tahoma_7_orange = Empty, tahoma_7_grey = Empty, tahoma_7_red = Empty, tahoma_7_blue = Empty,
        tahoma_7_green = Empty, tahoma_7_white = Empty, tahoma_8b = Empty, number_yellow = Empty,
        number_red = Empty, number_green = Empty, number_gray = Empty, number_orange = Empty,
        bigNumber_red = Empty, bigNumber_yellow = Empty, bigNumber_green = Empty, bigNumber_While = Empty,
        bigNumber_blue = Empty, bigNumber_orange = Empty, bigNumber_black = Empty, tahoma_7_blue1Small = Empty,
        nameFontRed = Empty, nameFontYellow = Empty, nameFontGreen = Empty, tahoma_7_greySmall = Empty,
        tahoma_7b_yellowSmall2 = Empty, tahoma_7b_green2Small = Empty, tahoma_7_whiteSmall = Empty,
        tahoma_7b_greenSmall = Empty;

    /// <summary>
    /// Unlike the other named fonts this one may be null: init does not assign it, and
    /// resetForTests sets it back to null.
    /// </summary>
    public static mFont? BIG_DAME;

    /// <summary>Face number 0..31 at zoom 2 and above; -1 for bitmap fonts.</summary>
    public sbyte id = -1;
    public string strFont = FontAlphabet.str;
    public Image? imgFont;
    public string? pathImage;
    public int[][]? fImages;
    public int space;
    /// <summary>
    /// Line height, in physical pixels for a scalable font and in logical pixels for a bitmap font;
    /// getHeight divides only the first by the zoom.
    /// </summary>
    public int height;
    public IFontFace? myFont;
    /// <summary>
    /// The colour that faces 0 to 24 draw with, and the shade colour when this font is passed as
    /// font2 to another scalable font.
    /// </summary>
    public Color color1;
    public Color color2;
    /// <summary>
    /// Packed 0xRRGGBB form of the colour, or -1 while none has been set.
    /// </summary>
    public int color = -1;
    public int yAdd;
    /// <summary>
    /// Typical character width in physical pixels; getWidthNotExactOf multiplies it by the text
    /// length.
    /// </summary>
    public int wO;
    public int fstyle;

    /// <summary>Whether this font draws through a scalable face (zoom 2 and up).</summary>
    public bool isScalable => id >= 0;

    private Dictionary<char, int> glyphOf = FontAlphabet.IndexOf(FontAlphabet.str);

    /// <summary>
    /// Leaves id at -1, so the font takes the bitmap path, and wO and height at 0, so estimates and
    /// line height come out as 0.
    /// </summary>
    private mFont()
    {
    }

    /// <summary>Creates the named fonts for the current zoom level; run once at start-up.</summary>
    public static void init()
    {
        // A zoom of 0 or less also selects the bitmap fonts.
        if (mGraphics.zoomLevel <= 1)
        {
            InitBitmapFonts();
        }
        else
        {
            InitScalableFonts();
        }
    }

    private static void InitBitmapFonts()
    {
        // Fonts of one family pass the same third path and differ in their image, so a new colour
        // needs only another image path here.
        const string b = "/myfont/tahoma_7b", n = "/myfont/tahoma_7", num = "/myfont/number";
        string s = FontAlphabet.str;
        tahoma_7b_red = new mFont(s, "/myfont/tahoma_7b_red.png", b, 0);
        tahoma_7b_blue = new mFont(s, "/myfont/tahoma_7b_blue.png", b, 0);
        tahoma_7b_white = new mFont(s, "/myfont/tahoma_7b_white.png", b, 0);
        tahoma_7b_yellow = new mFont(s, "/myfont/tahoma_7b_yellow.png", b, 0);
        tahoma_7b_yellowSmall = new mFont(s, "/myfont/tahoma_7b_yellow.png", b, 0);
        tahoma_7b_cyan = new mFont(s, "/myfont/tahoma_7.png", n, 1);
        tahoma_7b_dark = new mFont(s, "/myfont/tahoma_7b_brown.png", b, 0);
        tahoma_7b_green2 = new mFont(s, "/myfont/tahoma_7b_green2.png", b, 0);
        tahoma_7b_green = new mFont(s, "/myfont/tahoma_7b_green.png", b, 0);
        tahoma_7b_focus = new mFont(s, "/myfont/tahoma_7b_focus.png", b, 0);
        tahoma_7b_unfocus = new mFont(s, "/myfont/tahoma_7b_unfocus.png", b, 0);
        tahoma_7 = new mFont(s, "/myfont/tahoma_7.png", n, 0);
        tahoma_7_blue1 = new mFont(s, "/myfont/tahoma_7_blue1.png", n, 0);
        tahoma_7_green2 = new mFont(s, "/myfont/tahoma_7_green2.png", n, 0);
        tahoma_7_yellow = new mFont(s, "/myfont/tahoma_7_yellow.png", n, 0);
        tahoma_7_orange = new mFont(s, "/myfont/tahoma_7_orange.png", n, 0);
        tahoma_7_grey = new mFont(s, "/myfont/tahoma_7_grey.png", n, 0);
        tahoma_7_red = new mFont(s, "/myfont/tahoma_7_red.png", n, 0);
        tahoma_7_blue = new mFont(s, "/myfont/tahoma_7_blue.png", n, 0);
        tahoma_7_green = new mFont(s, "/myfont/tahoma_7_green.png", n, 0);
        tahoma_7_white = new mFont(s, "/myfont/tahoma_7_white.png", n, 0);
        tahoma_8b = new mFont(s, "/myfont/tahoma_8b.png", "/myfont/tahoma_8b", -1);
        number_yellow = new mFont(FontAlphabet.number, "/myfont/number_yellow.png", num, 0);
        number_red = new mFont(FontAlphabet.number, "/myfont/number_red.png", num, 0);
        number_green = new mFont(FontAlphabet.number, "/myfont/number_green.png", num, 0);
        number_gray = new mFont(FontAlphabet.number, "/myfont/number_gray.png", num, 0);
        number_orange = new mFont(FontAlphabet.number, "/myfont/number_orange.png", num, 0);
        // From here on names are aliases, not new fonts: setColor or setHeight on bigNumber_red
        // also changes number_red.
        bigNumber_red = number_red;
        bigNumber_yellow = number_yellow;
        bigNumber_green = number_green;
        bigNumber_While = tahoma_7b_white;
        bigNumber_blue = tahoma_7_blue1;
        bigNumber_orange = number_orange;
        // Fonts that exist only at the other zoom level stand in for the nearest look, so no caller meets null.
        bigNumber_black = tahoma_7;
        gI = tahoma_7;
        nameFontRed = tahoma_7_red;
        AssignShared();
    }

    private static void InitScalableFonts()
    {
        // The number alone decides the look. For example 1 gives barmeneb in 0xFF0000 lifted by 1
        // pixel, and 13 gives chelthm in 0xFFFF00 lifted by 2.
        gI = new mFont(0);
        tahoma_7b_red = new mFont(1);
        tahoma_7b_blue = new mFont(2);
        tahoma_7b_white = new mFont(3);
        tahoma_7b_yellow = new mFont(4);
        // Same number as the line above but a separate object, so its colour and height can be
        // changed alone; the loaded face is still shared.
        tahoma_7b_yellowSmall = new mFont(4);
        tahoma_7b_dark = new mFont(5);
        tahoma_7b_green2 = new mFont(6);
        tahoma_7b_green = new mFont(7);
        tahoma_7b_focus = new mFont(8);
        tahoma_7b_unfocus = new mFont(9);
        tahoma_7 = new mFont(10);
        tahoma_7_blue1 = new mFont(11);
        tahoma_7_green2 = new mFont(12);
        tahoma_7_yellow = new mFont(13);
        // Number 24 is outside 10 to 18, so this font has no lift, unlike the other tahoma_7
        // colours.
        tahoma_7_orange = new mFont(24);
        tahoma_7_grey = new mFont(14);
        tahoma_7_red = new mFont(15);
        tahoma_7_blue = new mFont(16);
        tahoma_7_green = new mFont(17);
        tahoma_7_white = new mFont(18);
        // Number 19 is grouped with 1 to 9: the bold face, lifted by 1 pixel.
        tahoma_8b = new mFont(19);
        number_yellow = new mFont(20);
        number_red = new mFont(21);
        number_green = new mFont(22);
        number_gray = new mFont(23);
        number_orange = new mFont(24);
        // From 25 up the face is staccato at 12 pixels per zoom step instead of 10, and
        // DrawScalable takes its outline branch; 31 is drawn without an outline.
        bigNumber_red = new mFont(25);
        bigNumber_yellow = new mFont(26);
        bigNumber_green = new mFont(27);
        bigNumber_While = new mFont(28);
        bigNumber_blue = new mFont(29);
        bigNumber_orange = new mFont(30);
        bigNumber_black = new mFont(31);
        // The cyan bitmap font has no face of its own; the cyan regular face is the same look.
        tahoma_7b_cyan = tahoma_7_blue1;
        // Bold here but the regular red font at zoom 1, which is why it is not set in
        // AssignShared.
        nameFontRed = tahoma_7b_red;
        AssignShared();
    }

    /// <summary>
    /// Copies references, so it must run after the fonts on the right are created; called earlier,
    /// these names would keep pointing at the empty font.
    /// </summary>
    private static void AssignShared()
    {
        tahoma_7_blue1Small = tahoma_7_blue1;
        nameFontYellow = tahoma_7_yellow;
        nameFontGreen = tahoma_7_green;
        tahoma_7_greySmall = tahoma_7_grey;
        tahoma_7b_yellowSmall2 = tahoma_7_yellow;
        tahoma_7b_green2Small = tahoma_7b_green2;
        tahoma_7_whiteSmall = tahoma_7_white;
        tahoma_7b_greenSmall = tahoma_7b_green;
    }

    /// <summary>Puts every named font back to the empty font (tests).</summary>
    public static void resetForTests()
    {
        // Reflection finds the fields, so a new public static font is reset without being listed
        // here. Empty is private and is not touched.
        foreach (var f in typeof(mFont).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            if (f.FieldType == typeof(mFont) && !f.IsInitOnly)
            {
                f.SetValue(null, f.Name == nameof(BIG_DAME) ? null : Empty);
            }
        }
        // Drops loaded faces and remembered failures alike, so the next font built asks the
        // current engine again.
        ScalableFaces.Clear();
    }

    // ---- shared operations --------------------------------------------------------------------------------

    public void drawString(mGraphics g, string? st, int x, int y, int align)
    {
        if (st == null)
        {
            return;
        }
        if (isScalable)
        {
            // With no second font there is no shade, only the text itself.
            DrawScalable(g, st, x, y, align, null, border: false);
        }
        else
        {
            DrawBitmap(g, st, x, y, align, null);
        }
    }

    public void drawString(mGraphics g, string? st, int x, int y, int align, mFont? font2)
    {
        if (st == null)
        {
            return;
        }
        if (isScalable)
        {
            // With border false, font2 gives a single shade copy one logical pixel below the text.
            DrawScalable(g, st, x, y, align, font2, border: false);
        }
        else
        {
            DrawBitmap(g, st, x, y, align, font2);
        }
    }

    /// <summary>
    /// No second font means no outline colour, so this is the same as a plain draw.
    /// </summary>
    public void drawStringBorder(mGraphics g, string? st, int x, int y, int align) => drawString(g, st, x, y, align);

    /// <summary>A shadow at zoom 1; a one-pixel outline in <paramref name="font2"/>'s colour above.</summary>
    public void drawStringBorder(mGraphics g, string? st, int x, int y, int align, mFont? font2)
    {
        if (st == null)
        {
            return;
        }
        if (isScalable)
        {
            DrawScalable(g, st, x, y, align, font2, border: true);
        }
        else
        {
            DrawBitmap(g, st, x, y, align, font2);
        }
    }

    /// <summary>Text width in logical pixels; characters outside the alphabet count as spaces.</summary>
    public int getWidth(string? st)
    {
        // Returning here also keeps null out of the width cache, whose dictionary would throw on a
        // null key.
        if (string.IsNullOrEmpty(st))
        {
            return 0;
        }
        // DrawScalable and the line wrapping pass their text through the same Nfc call, so what is
        // measured matches what is drawn. The result is also the key of the width cache.
        return isScalable ? ScalableWidth(FontAlphabet.Nfc(st)) : BitmapWidth(FontAlphabet.Nfc(st));
    }

    public int getWidthExactOf(string? st) => getWidth(st);

    /// <summary>
    /// A quick estimate that neither measures nor caches. Multiplying before dividing keeps
    /// precision: 10 characters at wO 13 and zoom 2 give 130 / 2 = 65, whereas dividing first would
    /// give 60.
    /// </summary>
    public int getWidthNotExactOf(string? st) => st == null ? 0 : st.Length * wO / mGraphics.zoomLevel;

    /// <summary>Line height in logical pixels.</summary>
    public int getHeight() => isScalable ? ScalableHeight() / mGraphics.zoomLevel : height;

    /// <summary>
    /// Stores the value in the unit of the height field, so a scalable font needs physical pixels.
    /// Setting 0 makes a scalable font measure again at the next getHeight.
    /// </summary>
    public void setHeight(int h) => height = h;

    public void setColor(int rgb)
    {
        // Both forms are set together, since text is drawn with color1 while a bitmap font used as
        // a shade is read through color. color2 keeps its old value.
        color = rgb;
        color1 = Color.FromRgb(rgb);
    }

    /// <summary>A colour from HTML-style text ("#RRGGBB" or "RRGGBB"); black when it does not parse.</summary>
    public static Color Hex(string? hex)
    {
        // All leading # signs are dropped and exactly six characters must remain, so the short
        // form "#F00" gives black. Six hex digits reach at most 0xFFFFFF, which fits an int.
        string s = (hex ?? "").Trim().TrimStart('#');
        return s.Length == 6 && int.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out int v)
            ? Color.FromRgb(v)
            : new Color(0, 0, 0);
    }
}
