namespace VanDu.Bench;

/// <summary>
/// Counts what the client asks of the renderer in a frame and the area it covers, each quad cut to the clip and the
/// back buffer as the device cuts it, then passes every call on.
/// </summary>
internal sealed class CountingRenderer(IRenderer inner) : IRenderer
{
    private RectI? clip;

    public int Textures { get; private set; }
    public int Fills { get; private set; }
    public int Texts { get; private set; }

    /// <summary>Summed visible area of the textured quads, in back-buffer pixels.</summary>
    public double TextureArea { get; private set; }

    /// <summary>Summed visible area of the filled rectangles, in back-buffer pixels.</summary>
    public double FillArea { get; private set; }

    /// <summary>Summed visible area of the texts' boxes, in back-buffer pixels (more than their glyphs cover).</summary>
    public double TextArea { get; private set; }

    public int Width => inner.Width;
    public int Height => inner.Height;

    public float GlobalScale
    {
        get => inner.GlobalScale;
        set => inner.GlobalScale = value;
    }

    public void Reset()
    {
        Textures = Fills = Texts = 0;
        TextureArea = FillArea = TextArea = 0;
    }

    public void SetClip(RectI? value)
    {
        clip = value;
        inner.SetClip(value);
    }

    public void FillRect(RectF dst, uint argb)
    {
        Fills++;
        FillArea += Visible(dst.X, dst.Y, dst.W, dst.H);
        inner.FillRect(dst, argb);
    }

    public void DrawTexture(ITexture texture, RectI src, RectF dst, Flip flip = Flip.None, float rotationDegrees = 0,
        float pivotX = 0, float pivotY = 0, uint tint = 0xFFFFFFFF)
    {
        Textures++;
        TextureArea += Visible(dst.X, dst.Y, dst.W, dst.H);
        inner.DrawTexture(texture, src, dst, flip, rotationDegrees, pivotX, pivotY, tint);
    }

    public void DrawText(IFontFace face, string text, float x, float y, uint argb)
    {
        Texts++;
        var (w, h) = face.Measure(text);
        TextArea += Visible(x, y, w, h);
        inner.DrawText(face, text, x, y, argb);
    }

    /// <summary>The part of a quad (in the client's units) that lands inside the clip and the back buffer.</summary>
    private double Visible(float x, float y, float w, float h)
    {
        float s = inner.GlobalScale;
        double x0 = Math.Min(x, x + w) * s, x1 = Math.Max(x, x + w) * s;
        double y0 = Math.Min(y, y + h) * s, y1 = Math.Max(y, y + h) * s;
        double cx0 = 0, cy0 = 0, cx1 = inner.Width, cy1 = inner.Height;
        if (clip is { } c)
        {
            cx0 = Math.Max(cx0, c.X * s);
            cy0 = Math.Max(cy0, c.Y * s);
            cx1 = Math.Min(cx1, (c.X + c.W) * s);
            cy1 = Math.Min(cy1, (c.Y + c.H) * s);
        }
        double vw = Math.Min(x1, cx1) - Math.Max(x0, cx0), vh = Math.Min(y1, cy1) - Math.Max(y0, cy0);
        return vw > 0 && vh > 0 ? vw * vh : 0;
    }
}
