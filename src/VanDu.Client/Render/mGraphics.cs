namespace VanDu.Client;

/// <summary>
/// The drawing context: game code speaks logical pixels, this turns them into physical back-buffer pixels
/// (times the zoom level, plus the translation) and hands them to the platform renderer.
/// </summary>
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

    /// <summary>Physical pixels per logical pixel (1 to 4).</summary>
    public static int zoomLevel = 1;

    /// <summary>Logical pixels the picture moves up while the touch keyboard is open (94 or 0).</summary>
    public static int addYWhenOpenKeyBoard;

    public static readonly Color transParentColor = new(1, 1, 1, 0);
    public static bool isFlipping;

    public float r, g, b, a = 1f;
    public int clipX, clipY, clipW, clipH;
    public int clipTX, clipTY;
    public bool isClip;
    public bool isTranslate;
    public int translateX;
    public int translateY;
    public float boderSize = 1f;
    public float flipProgress;
    public float flipSpeed = 5f;

    /// <summary>The current colour packed once per setColor, so fills never convert per call.</summary>
    private uint argb = 0xFF000000;

    protected static IRenderer Renderer => Engine.Current.Renderer;

    // ---- state -------------------------------------------------------------------------------------------

    public void translate(int tx, int ty)
    {
        translateX += tx * zoomLevel;
        translateY += ty * zoomLevel;
        isTranslate = translateX != 0 || translateY != 0;
    }

    public int getTranslateX() => translateX / zoomLevel;

    public int getTranslateY() => translateY / zoomLevel + addYWhenOpenKeyBoard;

    /// <summary>Replaces (never narrows) the clip; it stays tied to the translation current now.</summary>
    public void setClip(int x, int y, int w, int h)
    {
        clipX = x * zoomLevel;
        clipY = y * zoomLevel;
        clipW = w * zoomLevel;
        clipH = h * zoomLevel;
        clipTX = translateX;
        clipTY = translateY;
        isClip = true;
    }

    public void reset()
    {
        isClip = false;
        clipX = clipY = clipW = clipH = clipTX = clipTY = 0;
        translateX = translateY = 0;
        isTranslate = false;
    }

    /// <summary>The active clip in physical pixels, or null.</summary>
    public RectI? PhysicalClip => isClip ? new RectI(clipX + clipTX, clipY + clipTY, clipW, clipH) : null;

    /// <summary>The game camera, not the clip: callers use it to skip world objects off screen.</summary>
    public int getClipX() => GameScr.cmx;

    public int getClipY() => GameScr.cmy;

    public int getClipWidth() => GameScr.gW;

    public int getClipHeight() => GameScr.gH;

    // ---- colour ------------------------------------------------------------------------------------------

    public void setColor(int rgb) => setColor(Color.FromRgb(rgb));

    public void setColor(int rgb, float alpha) => setColor(Color.FromRgb(rgb, alpha));

    public void setColor(Color color)
    {
        r = color.r;
        g = color.g;
        b = color.b;
        a = color.a;
        argb = color.ToArgb();
    }

    public Color getColor() => new(r, g, b, a);

    public uint CurrentArgb => argb;

    public static int getIntByColor(Color cl) => cl.ToRgb();

    public static bool isNotTranColor(Color color) => color != transParentColor;

    // ---- fills and lines ---------------------------------------------------------------------------------

    public void fillRect(int x, int y, int w, int h)
    {
        if (w < 0 || h < 0)
        {
            return;
        }
        FillPhysical(x * zoomLevel + translateX, y * zoomLevel + translateY, w * zoomLevel, h * zoomLevel, argb);
    }

    /// <summary>The integer alpha is ignored: this overload always fills at half opacity.</summary>
    public void fillRect(int x, int y, int w, int h, int color, int alpha)
    {
        setColor(color, 0.5f);
        fillRect(x, y, w, h);
    }

    public void FillRect(int x, int y, int w, int h, int color, float alpha)
    {
        setColor(color, alpha);
        fillRect(x, y, w, h);
    }

    /// <summary>A fill with its corners cut by <paramref name="border"/> logical pixels (a cheap rounded box).</summary>
    public void fillRect(int x, int y, int w, int h, int border)
    {
        if (w < 0 || h < 0)
        {
            return;
        }
        int c = Math.Clamp(border, 0, Math.Min(w, h) / 2);
        if (c == 0)
        {
            fillRect(x, y, w, h);
            return;
        }
        fillRect(x + c, y, w - 2 * c, h);
        fillRect(x, y + c, c, h - 2 * c);
        fillRect(x + w - c, y + c, c, h - 2 * c);
        // One step inwards at each corner keeps the outline round instead of notched.
        if (c >= 2)
        {
            fillRect(x + 1, y + 1, c - 1, c - 1);
            fillRect(x + w - c, y + 1, c - 1, c - 1);
            fillRect(x + 1, y + h - c, c - 1, c - 1);
            fillRect(x + w - c, y + h - c, c - 1, c - 1);
        }
    }

    public void fillRoundRect(int x, int y, int w, int h, int arcW, int arcH) => fillRect(x, y, w, h);

    public void drawRoundRect(int x, int y, int w, int h, int arcW, int arcH) => drawRect(x, y, w, h);

    /// <summary>An outline that covers x..x+w and y..y+h inclusive.</summary>
    public void drawRect(int x, int y, int w, int h)
    {
        fillRect(x, y, w, 1);
        fillRect(x, y, 1, h);
        fillRect(x + w, y, 1, h + 1);
        fillRect(x, y + h, w + 1, 1);
    }

    public void fillTrans(Image? img, int x, int y, int w, int h)
    {
        var keep = getColor();
        setColor(0x000000, 0.5f);
        fillRect(x, y, w, h);
        setColor(keep);
    }

    public void drawLine(int x1, int y1, int x2, int y2) => DrawLine(x1, y1, x2, y2, 1);

    /// <summary>A line <paramref name="nLine"/> logical pixels thick; straight lines are plain fills.</summary>
    public void DrawLine(int x1, int y1, int x2, int y2, int nLine)
    {
        if (nLine <= 0)
        {
            return;
        }
        if (y1 == y2)
        {
            fillRect(Math.Min(x1, x2), y1, Math.Abs(x2 - x1) + 1, nLine);
            return;
        }
        if (x1 == x2)
        {
            fillRect(x1, Math.Min(y1, y2), nLine, Math.Abs(y2 - y1) + 1);
            return;
        }
        float dx = x2 - x1, dy = y2 - y1;
        float length = MathF.Sqrt(dx * dx + dy * dy) * zoomLevel;
        float angle = MathF.Atan(dy / dx) * 180f / MathF.PI;
        if (dx < 0)
        {
            angle += 180f;
        }
        float px = x1 * zoomLevel + translateX, py = y1 * zoomLevel + translateY;
        var renderer = Renderer;
        ApplyClip(renderer, PhysicalClip);
        renderer.DrawTexture(WhitePixel.Get(), new RectI(0, 0, 1, 1), new RectF(px, py, length, nLine * zoomLevel),
            Flip.None, angle, px, py, argb);
    }

    /// <summary>Fills a physical rectangle (translation already added) under the current clip.</summary>
    protected void FillPhysical(float x, float y, float w, float h, uint color)
    {
        if (w <= 0 || h <= 0)
        {
            return;
        }
        var renderer = Renderer;
        if (isClip)
        {
            var clip = PhysicalClip!.Value;
            float x1 = Math.Max(x, clip.X), y1 = Math.Max(y, clip.Y);
            float x2 = Math.Min(x + w, clip.X + clip.W), y2 = Math.Min(y + h, clip.Y + clip.H);
            if (x2 <= x1 || y2 <= y1)
            {
                return;
            }
            ApplyClip(renderer, null);
            renderer.FillRect(new RectF(x1, y1, x2 - x1, y2 - y1), color);
            return;
        }
        ApplyClip(renderer, null);
        renderer.FillRect(new RectF(x, y, w, h), color);
    }

    private static IRenderer? clipOwner;
    private static RectI? appliedClip;

    /// <summary>Sets the renderer's clip only when it changes, so a run of draws under one clip costs one call.</summary>
    protected static void ApplyClip(IRenderer renderer, RectI? clip)
    {
        if (ReferenceEquals(clipOwner, renderer) && appliedClip == clip)
        {
            return;
        }
        renderer.SetClip(clip);
        clipOwner = renderer;
        appliedClip = clip;
    }

    /// <summary>Forgets the clip last sent, e.g. after something else drew with its own clip.</summary>
    public static void invalidateClip() => clipOwner = null;

    public static int getImageWidth(Image? img) => img?.getWidth() ?? 0;

    public static int getImageHeight(Image? img) => img?.getHeight() ?? 0;
}

/// <summary>One opaque white texel, tinted to draw slanted lines; remade when the platform changes.</summary>
internal static class WhitePixel
{
    private static ITexture? texture;
    private static ITextureFactory? owner;

    public static ITexture Get()
    {
        var factory = Engine.Current.Textures;
        if (texture == null || !ReferenceEquals(owner, factory))
        {
            texture = factory.Create(1, 1, [0xFFFFFFFFu]);
            owner = factory;
        }
        return texture;
    }
}
