namespace VanDu.Client;

/// <summary>The zoom-1 bitmap fonts: one textured rectangle per character.</summary>
public partial class mFont
{
    /// <summary>Extension of the packaged glyph tables: "res" + data path + this.</summary>
    public const string GlyphTableExtension = ".bin";

    public mFont(string strFont, string pathImage, string pathData, int space)
    {
        this.strFont = strFont;
        this.pathImage = pathImage;
        this.space = space;
        glyphOf = FontAlphabet.IndexOf(strFont);
        imgFont = GameCanvas.loadImage(pathImage);
        try
        {
            fImages = GlyphTable.Parse(Engine.Current.Resources.Read("res" + pathData + GlyphTableExtension));
        }
        catch (Exception e)
        {
            Cout.LogError("mFont table " + pathData + ": " + e.Message);
            fImages = null;
        }
        if (fImages is { Length: > 0 })
        {
            height = fImages[^1][3];
        }
        else
        {
            // Without a table the font draws nothing and measures 0.
            fImages = null;
        }
    }

    /// <summary>A bitmap font named by size and weight ("tahoma_7b"), with the full alphabet and one pixel of spacing.</summary>
    public mFont(int style, int size, bool bold, int color)
        : this(FontAlphabet.str, "/myfont/tahoma_" + size + (bold ? "b" : "") + ".png",
            "/myfont/tahoma_" + size + (bold ? "b" : ""), 1)
    {
        fstyle = style;
        this.color = color;
    }

    public void reloadImage()
    {
        if (!isScalable && pathImage != null)
        {
            imgFont = GameCanvas.loadImage(pathImage);
        }
    }

    /// <summary>Glyph number of a character: its first place in the alphabet, or 0 (a space) when absent.</summary>
    private int GlyphIndex(char c) => glyphOf.TryGetValue(c, out int i) ? i : 0;

    private int[]? GlyphRect(char c)
    {
        var table = fImages;
        if (table == null)
        {
            return null;
        }
        int i = GlyphIndex(c);
        return i < table.Length ? table[i] : table.Length > 0 ? table[0] : null;
    }

    private int BitmapWidth(string st)
    {
        if (fImages == null)
        {
            return 0;
        }
        int w = 0;
        foreach (char c in st)
        {
            var r = GlyphRect(c);
            if (r != null)
            {
                w += r[2] + space;
            }
        }
        return w;
    }

    private void DrawBitmap(mGraphics g, string st, int x, int y, int align, mFont? shadow)
    {
        if (fImages == null)
        {
            return;
        }
        st = FontAlphabet.Nfc(st);
        if (align == RIGHT)
        {
            x -= BitmapWidth(st);
        }
        else if (align == CENTER)
        {
            x -= BitmapWidth(st) >> 1;
        }
        bool withShadow = shadow != null && !shadow.isScalable && shadow.fImages != null && !GameCanvas.lowGraphic;
        foreach (char c in st)
        {
            var r = GlyphRect(c);
            if (r == null)
            {
                continue;
            }
            if (withShadow)
            {
                shadow!.DrawGlyph(g, c, x + 1, y);
                shadow.DrawGlyph(g, c, x, y + 1);
            }
            DrawGlyph(g, r, x, y);
            x += r[2] + space;
        }
    }

    private void DrawGlyph(mGraphics g, char c, int x, int y)
    {
        var r = GlyphRect(c);
        if (r != null)
        {
            DrawGlyph(g, r, x, y);
        }
    }

    private void DrawGlyph(mGraphics g, int[] r, int x, int y)
    {
        var img = imgFont;
        if (img == null || r[2] <= 0 || r[3] <= 0)
        {
            return;
        }
        int gx = r[0], gy = r[1];
        // Tall alphabets are packed in two columns: rows past the image's height continue in the right half.
        // (Compared in logical pixels, which at zoom 1 are the physical ones.)
        if (gy + r[3] > img.getHeight())
        {
            gx = img.getWidth() / 2;
            gy -= img.getHeight();
        }
        g.drawRegion(img, gx, gy, r[2], r[3], mGraphics.TRANS_NONE, x, y, mGraphics.LEFT | mGraphics.TOP);
    }
}
