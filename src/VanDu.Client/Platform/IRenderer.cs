namespace VanDu.Client.Platform;

public readonly record struct RectI(int X, int Y, int W, int H)
{
    public bool IsEmpty => W <= 0 || H <= 0;

    public RectI Intersect(RectI o)
    {
        int x1 = Math.Max(X, o.X), y1 = Math.Max(Y, o.Y);
        int x2 = Math.Min(X + W, o.X + o.W), y2 = Math.Min(Y + H, o.Y + o.H);
        return x2 <= x1 || y2 <= y1 ? new RectI(x1, y1, 0, 0) : new RectI(x1, y1, x2 - x1, y2 - y1);
    }
}

public readonly record struct RectF(float X, float Y, float W, float H);

[Flags]
public enum Flip
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
}

/// <summary>
/// Immediate-mode drawing in physical back-buffer pixels. Colours are 0xAARRGGBB, not premultiplied.
/// The global scale multiplies every destination and the clip (the adapter applies it).
/// </summary>
public interface IRenderer
{
    /// <summary>Back-buffer size in physical pixels.</summary>
    int Width { get; }
    int Height { get; }

    float GlobalScale { get; set; }

    /// <summary>Clip in physical pixels; null removes it.</summary>
    void SetClip(RectI? clip);

    void FillRect(RectF dst, uint argb);

    /// <summary>
    /// Draws the source rectangle of the texture into the destination, flipped, then rotated by
    /// <paramref name="rotationDegrees"/> clockwise about <paramref name="pivotX"/>,<paramref name="pivotY"/>
    /// (destination coordinates). <paramref name="tint"/> multiplies the texels (0xFFFFFFFF leaves them).
    /// </summary>
    void DrawTexture(ITexture texture, RectI src, RectF dst, Flip flip = Flip.None, float rotationDegrees = 0,
        float pivotX = 0, float pivotY = 0, uint tint = 0xFFFFFFFF);

    /// <summary>Draws text of a scalable face with its top-left at x,y (physical pixels).</summary>
    void DrawText(IFontFace face, string text, float x, float y, uint argb);
}
