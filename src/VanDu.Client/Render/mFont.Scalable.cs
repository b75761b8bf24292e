/*
 * Draws and measures the text of fonts numbered 0 and up through platform font faces. The
 * constructor turns the number into a face, colour and vertical lift, and takes the face from a
 * cache shared by all fonts. Width and height are measured on demand and remembered per font,
 * while DrawScalable paints outline or shade first and the text last. The zoom level must be set
 * before a font is built, because the face's pixel size is fixed then and later widths are divided
 * by the current zoom.
 */
namespace VanDu.Client;

/// <summary>The zoom-2+ fonts: packaged scalable faces drawn by the platform.</summary>
public partial class mFont
{
    /// <summary>Resource folder of the face files: "res/FontSys/" + face name + ".ttf".</summary>
    public const string FaceFolder = "res/FontSys/";

    /// <summary>
    /// Fonts that differ only in colour share one face. A failed load is stored as null, so it is
    /// logged once and not retried until the cache is cleared.
    /// </summary>
    private static readonly Dictionary<(string, int), IFontFace?> ScalableFaces = new();

    private readonly Dictionary<string, int> widthCache = new();
    private const int WidthCacheLimit = 4096;

    public mFont(int id)
    {
        this.id = (sbyte)id;
        string name = FaceName(id);
        // DrawScalable subtracts this from y, so it lifts the text by that many logical pixels.
        yAdd = id is (>= 1 and <= 9) or 19 ? 1 : id is >= 10 and <= 18 ? 2 : 0;
        color1 = color2 = FaceColor(id);
        // Face 31 lies past the end of colorJava, so the big numbers derive their packed colour
        // from color1 instead.
        color = id <= 24 ? colorJava[id] : color1.ToRgb();
        myFont = LoadFace(name, FacePixelSize(name, mGraphics.zoomLevel));
        // Physical width of one typical letter, the basis of length estimates. Without a face at
        // zoom 2 it is 12, or 6 logical pixels a character.
        wO = myFont == null ? 6 * mGraphics.zoomLevel : (int)Measure("o").Width;
    }

    /// <summary>barmeneb (bold), chelthm (regular) or staccato (big numbers) by face number.</summary>
    public static string FaceName(int id) => id switch
    {
        >= 1 and <= 9 or 19 => "barmeneb",
        >= 25 => "staccato",
        _ => "chelthm",
    };

    /// <summary>The face's pixel size at a zoom: the same logical size at every zoom, the big numbers larger.</summary>
    public static int FacePixelSize(string name, int zoom) => (name == "staccato" ? 12 : 10) * Math.Max(1, zoom);

    private static Color FaceColor(int id) => id is >= 25 and <= 31 ? BigNumberText[id - 25] : Color.FromRgb(colorJava[Math.Clamp(id, 0, 24)]);

    private static IFontFace? LoadFace(string name, int pixelSize)
    {
        lock (ScalableFaces)
        {
            if (!ScalableFaces.TryGetValue((name, pixelSize), out var face))
            {
                try
                {
                    face = Engine.Current.Fonts.LoadFace(FaceFolder + name + ".ttf", pixelSize);
                }
                catch (Exception e)
                {
                    Cout.LogError("font face " + name + ": " + e.Message);
                    face = null;
                }
                if (face == null)
                {
                    Cout.LogError("font face missing: " + name);
                }
                ScalableFaces[(name, pixelSize)] = face;
            }
            return face;
        }
    }

    /// <summary>
    /// Throws when there is no face; the width and height methods catch that and fall back to
    /// estimates.
    /// </summary>
    private (float Width, float Height) Measure(string text) =>
        myFont?.Measure(text) ?? throw new InvalidOperationException("no face");

    private int ScalableWidth(string st)
    {
        if (widthCache.TryGetValue(st, out int cached))
        {
            return cached;
        }
        int w;
        try
        {
            // Truncated before the division: 25.8 physical pixels at zoom 2 become 25, then 12.
            w = (int)Measure(st).Width / mGraphics.zoomLevel;
        }
        catch (Exception e)
        {
            Cout.LogError("mFont measure: " + e.Message);
            w = st.Length * wO / mGraphics.zoomLevel;
        }
        // A full cache is emptied whole, which bounds memory for text that keeps changing, such as
        // counters.
        if (widthCache.Count >= WidthCacheLimit)
        {
            widthCache.Clear();
        }
        widthCache[st] = w;
        return w;
    }

    /// <summary>Physical line height, measured once.</summary>
    private int ScalableHeight()
    {
        // Zero means not measured yet, so a positive height given to setHeight is kept.
        if (height > 0)
        {
            return height;
        }
        try
        {
            height = (int)Measure("Adg").Height + 2;
        }
        catch (Exception e)
        {
            Cout.LogError("mFont height: " + e.Message);
            height = 20;
        }
        return height;
    }

    private void DrawScalable(mGraphics g, string st, int x, int y, int align, mFont? font2, bool border)
    {
        if (myFont == null)
        {
            return;
        }
        st = FontAlphabet.Nfc(st);
        if (id >= 25)
        {
            // Big numbers: an eight-fold outline, then the text colour on top.
            if (id - 25 < BigNumberOutline.Length)
            {
                var outline = BigNumberOutline[id - 25];
                // These are the eight neighbours of (-1, 0), because the text itself is drawn at x
                // - 1.
                ReadOnlySpan<(int, int)> around = [(0, 0), (-2, 0), (-1, -1), (-1, 1), (0, 1), (0, -1), (-2, -1), (-2, 1)];
                foreach (var (ox, oy) in around)
                {
                    g.drawString(myFont, st, x + ox, y + oy, align, outline);
                }
            }
            // The colour comes from the table and not from color1, so setColor does not change big
            // numbers.
            g.drawString(myFont, st, x - 1, y - yAdd, align, BigNumberText[Math.Min(id - 25, BigNumberText.Length - 1)]);
            return;
        }
        if (font2 != null)
        {
            // A bitmap font's colour may still be -1, which Math.Max turns into black.
            var shade = font2.isScalable ? font2.color1 : Color.FromRgb(Math.Max(0, font2.color));
            if (border)
            {
                ReadOnlySpan<(int, int)> around = [(-1, -1), (1, -1), (-1, 1), (1, 1), (-1, 0), (1, 0), (0, -1), (0, 1)];
                foreach (var (ox, oy) in around)
                {
                    g.drawString(myFont, st, x - 1 + ox, y - yAdd + oy, align, shade);
                }
            }
            else
            {
                g.drawString(myFont, st, x - 1, y + 1 - yAdd, align, shade);
            }
        }
        g.drawString(myFont, st, x - 1, y - yAdd, align, color1);
    }
}
