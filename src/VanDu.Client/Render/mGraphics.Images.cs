namespace VanDu.Client;

public partial class mGraphics
{
    /// <summary>Flip and clockwise rotation of each transform code, indexed by the code.</summary>
    private static readonly (Flip Flip, int Degrees)[] Transforms =
    [
        (Flip.None, 0), // TRANS_NONE
        (Flip.Vertical, 0), // TRANS_MIRROR_ROT180: mirrored top to bottom
        (Flip.Horizontal, 0), // TRANS_MIRROR
        (Flip.Horizontal | Flip.Vertical, 0), // TRANS_ROT180
        (Flip.Horizontal, 270), // TRANS_MIRROR_ROT270
        (Flip.None, 90), // TRANS_ROT90
        (Flip.None, 270), // TRANS_ROT270
        (Flip.Horizontal, 90), // TRANS_MIRROR_ROT90
    ];

    /// <summary>The flip and rotation a transform code stands for; unknown codes draw untransformed.</summary>
    public static (Flip Flip, int Degrees) TransformOf(int transform) =>
        transform >= 0 && transform < Transforms.Length ? Transforms[transform] : Transforms[0];

    public void drawImage(Image? img, int x, int y, int anchor)
    {
        if (img == null)
        {
            return;
        }
        drawRegion(img, 0, 0, img.getWidth(), img.getHeight(), TRANS_NONE, x, y, anchor);
    }

    public void drawImage(Image? img, int x, int y) => drawImage(img, x, y, LEFT | TOP);

    public void drawImage(Image? img, float x, float y, int anchor)
    {
        if (img == null)
        {
            return;
        }
        drawRegion(img, 0, 0, img.getWidth(), img.getHeight(), TRANS_NONE, x, y, anchor);
    }

    public void drawImageFog(Image? img, int x, int y, int anchor) => drawImage(img, x, y, anchor);

    public void drawRegion(Image? img, int x0, int y0, int w0, int h0, int transform, int x, int y, int anchor, bool isClip) =>
        drawRegion(img, x0, y0, w0, h0, transform, x, y, anchor);

    /// <summary>
    /// Draws the logical source rectangle of <paramref name="img"/> with its anchor point at (x, y). Anchors use the
    /// unrotated size; rotations turn the anchored rectangle about its own centre.
    /// </summary>
    public void drawRegion(Image? img, int x0, int y0, int w0, int h0, int transform, int x, int y, int anchor)
    {
        if (img?.texture == null || w0 <= 0 || h0 <= 0)
        {
            return;
        }
        int z = zoomLevel;
        int sx = x0 * z, sy = y0 * z, sw = w0 * z, sh = h0 * z;
        int dx = x * z + AnchorDx(sw, anchor) + translateX;
        int dy = y * z + AnchorDy(sh, anchor) + translateY;
        var (flip, degrees) = TransformOf(transform);
        var renderer = Renderer;
        if (degrees != 0)
        {
            DrawRotated(renderer, img.texture, new RectI(sx, sy, sw, sh), new RectF(dx, dy, sw, sh), flip, degrees);
            return;
        }
        if (isClip)
        {
            // Cut the source by what the clip cuts off the destination, so the draw log and every renderer agree
            // on exactly which texels show.
            var clip = PhysicalClip!.Value;
            var inside = new RectI(dx, dy, sw, sh).Intersect(clip);
            if (inside.IsEmpty)
            {
                return;
            }
            int cutL = inside.X - dx, cutT = inside.Y - dy;
            int cutR = dx + sw - (inside.X + inside.W), cutB = dy + sh - (inside.Y + inside.H);
            sx += (flip & Flip.Horizontal) != 0 ? cutR : cutL;
            sy += (flip & Flip.Vertical) != 0 ? cutB : cutT;
            sw = inside.W;
            sh = inside.H;
            dx = inside.X;
            dy = inside.Y;
        }
        ApplyClip(renderer, null);
        renderer.DrawTexture(img.texture, new RectI(sx, sy, sw, sh), new RectF(dx, dy, sw, sh), flip);
    }

    /// <summary>The same with a fractional destination; the renderer's clip does the cutting.</summary>
    public void drawRegion(Image? img, int x0, int y0, int w0, int h0, int transform, float x, float y, int anchor)
    {
        if (img?.texture == null || w0 <= 0 || h0 <= 0)
        {
            return;
        }
        int z = zoomLevel;
        int sw = w0 * z, sh = h0 * z;
        float dx = x * z + AnchorDx(sw, anchor) + translateX;
        float dy = y * z + AnchorDy(sh, anchor) + translateY;
        var (flip, degrees) = TransformOf(transform);
        var renderer = Renderer;
        var src = new RectI(x0 * z, y0 * z, sw, sh);
        if (degrees != 0)
        {
            DrawRotated(renderer, img.texture, src, new RectF(dx, dy, sw, sh), flip, degrees);
            return;
        }
        ApplyClip(renderer, PhysicalClip);
        renderer.DrawTexture(img.texture, src, new RectF(dx, dy, sw, sh), flip);
    }

    private void DrawRotated(IRenderer renderer, ITexture texture, RectI src, RectF dst, Flip flip, int degrees)
    {
        float cx = dst.X + dst.W / 2f, cy = dst.Y + dst.H / 2f;
        if (isClip)
        {
            // A quarter turn swaps the footprint's width and height about the same centre.
            var clip = PhysicalClip!.Value;
            float fx = cx - dst.H / 2f, fy = cy - dst.W / 2f;
            if (fx + dst.H <= clip.X || fy + dst.W <= clip.Y || fx >= clip.X + clip.W || fy >= clip.Y + clip.H)
            {
                return;
            }
        }
        ApplyClip(renderer, PhysicalClip);
        renderer.DrawTexture(texture, src, dst, flip, degrees, cx, cy);
    }

    private static int AnchorDx(int w, int anchor)
    {
        if ((anchor & HCENTER) != 0)
        {
            return -(int)(w / 2f);
        }
        return (anchor & RIGHT) != 0 ? -w : 0;
    }

    private static int AnchorDy(int h, int anchor)
    {
        if ((anchor & VCENTER) != 0)
        {
            return -(int)(h / 2f);
        }
        return (anchor & BOTTOM) != 0 ? -h : 0;
    }

    /// <summary>The whole image stretched over (x, y, w, h), mirrored when transform is not 0; the clip does not apply.</summary>
    public void drawImageScale(Image? img, int x, int y, int w, int h, int transform)
    {
        if (img?.texture == null || w <= 0 || h <= 0)
        {
            return;
        }
        int z = zoomLevel;
        var renderer = Renderer;
        ApplyClip(renderer, null);
        renderer.DrawTexture(img.texture, new RectI(0, 0, img.w, img.h),
            new RectF(x * z + translateX, y * z + translateY, w * z, h * z),
            transform != 0 ? Flip.Horizontal : Flip.None);
    }

    /// <summary>The card-flip animation: the picture narrows to nothing and widens again, once per call series.</summary>
    public void drawImageFlipped(Image? img, int x, int y)
    {
        if (img?.texture == null)
        {
            return;
        }
        isFlipping = true;
        flipProgress += flipSpeed / 60f;
        if (flipProgress >= 1f)
        {
            flipProgress = 0f;
            isFlipping = false;
        }
        float scale = MathF.Abs(MathF.Cos(flipProgress * MathF.PI));
        int z = zoomLevel;
        float fullW = img.getWidth() * z;
        float drawW = Math.Max(1f, fullW * scale);
        var renderer = Renderer;
        ApplyClip(renderer, PhysicalClip);
        renderer.DrawTexture(img.texture, new RectI(0, 0, img.w, img.h),
            new RectF(x * z + translateX + (fullW - drawW) / 2f, y * z + translateY, drawW, img.getHeight() * z),
            flipProgress > 0.5f ? Flip.Horizontal : Flip.None);
    }

    /// <summary>A copy of the image with every visible pixel mixed toward <paramref name="rgb"/> by <paramref name="level"/> (0..1).</summary>
    public static Image? blend(Image? img, float level, int rgb)
    {
        if (img?.texture == null)
        {
            return null;
        }
        var textures = Engine.Current.Textures;
        uint[] px = textures.ReadPixels(img.texture);
        var target = Color.FromRgb(rgb);
        for (int i = 0; i < px.Length; i++)
        {
            uint p = px[i];
            if (p >> 24 == 0)
            {
                continue;
            }
            var mixed = blendColor(level, Color.FromArgb(p), target);
            px[i] = (p & 0xFF000000) | (mixed.ToArgb() & 0x00FFFFFF);
        }
        return Image.FromTexture(textures.Create(img.w, img.h, px));
    }

    public static Color blendColor(float level, Color color, Color colorBlend)
    {
        float t = Math.Clamp(level, 0f, 1f);
        return new Color(color.r + (colorBlend.r - color.r) * t, color.g + (colorBlend.g - color.g) * t,
            color.b + (colorBlend.b - color.b) * t, color.a);
    }
}
