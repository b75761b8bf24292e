namespace VanDu.Bench;

internal sealed class CountingRenderer(IRenderer inner) : IRenderer
{
    public int Textures { get; private set; }
    public int Fills { get; private set; }
    public int Texts { get; private set; }

    /// <summary>Summed destination area of the textured quads, in back-buffer pixels.</summary>
    public double TextureArea { get; private set; }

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
        TextureArea = 0;
    }

    public void SetClip(RectI? clip) => inner.SetClip(clip);

    public void FillRect(RectF dst, uint argb)
    {
        Fills++;
        inner.FillRect(dst, argb);
    }

    public void DrawTexture(ITexture texture, RectI src, RectF dst, Flip flip = Flip.None, float rotationDegrees = 0,
        float pivotX = 0, float pivotY = 0, uint tint = 0xFFFFFFFF)
    {
        Textures++;
        TextureArea += Math.Abs(dst.W * dst.H) * inner.GlobalScale * inner.GlobalScale;
        inner.DrawTexture(texture, src, dst, flip, rotationDegrees, pivotX, pivotY, tint);
    }

    public void DrawText(IFontFace face, string text, float x, float y, uint argb)
    {
        Texts++;
        inner.DrawText(face, text, x, y, argb);
    }
}
