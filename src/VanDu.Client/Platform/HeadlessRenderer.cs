/*
 * Renders rectangles, textures and text in software into an array of pixels and keeps a list of
 * the calls for tests to inspect. A draw call is logged first, in the caller's coordinates, and
 * then scaled. PixelSpan turns the scaled shape into a block of pixels cut to the screen and the
 * clip, and the loops over that block write opaque colours directly or go through Blend. Those
 * writes do no bounds checks of their own, so a new drawing path has to take its pixels from
 * PixelSpan too. The clip and GlobalScale are shared state read at the time of each call, so they
 * must be set before the drawing they should affect.
 */
using System.Globalization;
using System.Text;
using StbImageWriteSharp;

namespace VanDu.Client.Platform;

public enum DrawKind
{
    FillRect,
    Texture,
    Text,
    Clip,
}

/// <summary>
/// One drawing call as the client made it (coordinates before the global scale). <see cref="Clip"/> is the clip
/// in force (for a Clip record: the new clip, null when removed).
/// </summary>
public sealed record DrawRecord(DrawKind Kind, RectF Dst, uint Argb = 0, int TextureWidth = 0, int TextureHeight = 0,
    RectI Src = default, Flip Flip = Flip.None, float Rotation = 0, float PivotX = 0, float PivotY = 0,
    string? Text = null, RectI? Clip = null);

/// <summary>
/// Draws into a CPU frame buffer of 0xAARRGGBB pixels and logs every call. A pixel belongs to a shape when its
/// centre lies inside it; colours blend source-over without premultiplication, like the desktop adapter.
/// The global scale multiplies destinations, pivots, text positions and the clip.
/// </summary>
public sealed class HeadlessRenderer : IRenderer
{
    public const uint ClearColor = 0xFF000000;

    private readonly List<DrawRecord> log = [];
    /// <summary>
    /// Kept in coordinates before the global scale; PixelSpan scales it on each use, so a later
    /// change of GlobalScale also moves a clip that is already set. Null means the screen is the
    /// only limit.
    /// </summary>
    private RectI? clip;

    public HeadlessRenderer(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"bad screen size {width}x{height}");
        }
        Width = width;
        Height = height;
        // Rows lie one after another from the top, so pixel (x, y) is at y * Width + x. On a
        // screen 100 wide, (5, 2) is index 205.
        FrameBuffer = new uint[width * height];
        Clear();
    }

    public int Width { get; }
    public int Height { get; }
    public float GlobalScale { get; set; } = 1f;
    public uint[] FrameBuffer { get; }

    /// <summary>Off only to compare the unrotated fast path with the general one, pixel for pixel.</summary>
    internal bool UprightFastPath { get; set; } = true;
    /// <summary>
    /// A live view of the list, not a copy: later calls appear in it, and ClearLog empties it for
    /// whoever holds it.
    /// </summary>
    public IReadOnlyList<DrawRecord> DrawLog => log;

    public void ClearLog() => log.Clear();

    /// <summary>
    /// Fills the whole buffer whatever the clip is, and leaves no record in the log.
    /// </summary>
    public void Clear(uint argb = ClearColor) => Array.Fill(FrameBuffer, argb);

    /// <summary>
    /// Takes real screen pixels, after the global scale. x must stay within 0..Width-1, because the
    /// row-major index would otherwise land in a neighbouring row.
    /// </summary>
    public uint Pixel(int x, int y) => FrameBuffer[(y * Width) + x];

    public void SetClip(RectI? clip)
    {
        this.clip = clip;
        log.Add(new DrawRecord(DrawKind.Clip, default, Clip: clip));
    }

    public void FillRect(RectF dst, uint argb)
    {
        // Logged before any early exit, so a rectangle that is transparent or wholly clipped away
        // still has its record.
        log.Add(new DrawRecord(DrawKind.FillRect, dst, argb, Clip: clip));
        FillScaled(Scale(dst), argb);
    }

    public void DrawTexture(ITexture texture, RectI src, RectF dst, Flip flip = Flip.None, float rotationDegrees = 0,
        float pivotX = 0, float pivotY = 0, uint tint = 0xFFFFFFFF)
    {
        log.Add(new DrawRecord(DrawKind.Texture, dst, tint, texture.Width, texture.Height, src, flip, rotationDegrees,
            pivotX, pivotY, Clip: clip));
        // Pixels are reachable only through HeadlessTexture; another kind of texture is logged but
        // leaves the frame as it was.
        if (texture is not HeadlessTexture tex)
        {
            return;
        }
        // Cutting the source to the texture keeps the texel indices below in range. The
        // destination is not cut with it, so what remains of the source is stretched over the full
        // destination.
        var s = src.Intersect(new RectI(0, 0, tex.Width, tex.Height));
        var d = Scale(dst);
        // A tint with alpha 0 would make each texel transparent after Multiply, so there is
        // nothing to draw.
        if (s.IsEmpty || d.W <= 0 || d.H <= 0 || tint >> 24 == 0)
        {
            return;
        }
        var (cos, sin) = CosSin(rotationDegrees);
        // The pivot is a point on the screen, like the destination, and not an offset from the
        // destination's corner, so it takes the same scale.
        float px = pivotX * GlobalScale, py = pivotY * GlobalScale;

        // Bounds of the rotated quad, then every covered pixel centre is mapped back into the source.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // Rotates the four corners about the pivot. As y grows downward, positive angles turn
        // clockwise: at 90 degrees a corner 10 to the right of the pivot ends up 10 below it.
        foreach (var (cx, cy) in new[] { (d.X, d.Y), (d.X + d.W, d.Y), (d.X, d.Y + d.H), (d.X + d.W, d.Y + d.H) })
        {
            float rx = px + ((cx - px) * cos) - ((cy - py) * sin);
            float ry = py + ((cx - px) * sin) + ((cy - py) * cos);
            (minX, maxX, minY, maxY) = (Math.Min(minX, rx), Math.Max(maxX, rx), Math.Min(minY, ry), Math.Max(maxY, ry));
        }
        var area = PixelSpan(minX, minY, maxX - minX, maxY - minY);
        // Exact comparison works because CosSin returns a literal 1 and 0 for whole turns. Both
        // values are needed: a half turn also has sin 0, but its cos is -1.
        if (cos == 1 && sin == 0 && UprightFastPath)
        {
            DrawUpright(tex, s, d, area, flip, px, py, tint);
            return;
        }
        for (int y = area.Y; y < area.Y + area.H; y++)
        {
            for (int x = area.X; x < area.X + area.W; x++)
            {
                // Works from the pixel centre, hence the 0.5, and applies the opposite rotation to
                // find the point in the unrotated destination. Going from screen to source gives
                // each covered pixel exactly one texel, so a turned or enlarged sprite has no
                // holes.
                float ox = x + 0.5f - px, oy = y + 0.5f - py;
                float qx = px + (ox * cos) + (oy * sin);
                float qy = py - (ox * sin) + (oy * cos);
                float u = (qx - d.X) / d.W, v = (qy - d.Y) / d.H;
                // The bounding box is larger than a tilted quad, so its corner pixels are rejected
                // here. The lower bound is included and the upper excluded, so sprites that meet
                // at an edge do not both claim a pixel centre lying on it.
                if (u < 0 || u >= 1 || v < 0 || v >= 1)
                {
                    continue;
                }
                int sx = Math.Min((int)(u * s.W), s.W - 1), sy = Math.Min((int)(v * s.H), s.H - 1);
                // Mirroring acts on the source index inside src, after the rotation has been
                // undone, so the mirrored picture turns with the quad. With 16 columns, column 0
                // reads column 15.
                if ((flip & Flip.Horizontal) != 0)
                {
                    sx = s.W - 1 - sx;
                }
                if ((flip & Flip.Vertical) != 0)
                {
                    sy = s.H - 1 - sy;
                }
                uint texel = tex.Pixels[((s.Y + sy) * tex.Width) + s.X + sx];
                Blend(x, y, tint == 0xFFFFFFFF ? texel : Multiply(texel, tint));
            }
        }
    }

    /// <summary>
    /// The unrotated case, which is almost every sprite: the source column of each screen column and the source
    /// row of each screen row are worked out once, with the same arithmetic as the rotated path so the picture
    /// is identical, and the pixels are then copied span by span (opaque texels written as they are).
    /// </summary>
    private void DrawUpright(HeadlessTexture tex, RectI s, RectF d, RectI area, Flip flip, float px, float py, uint tint)
    {
        if (area.IsEmpty)
        {
            return;
        }
        // Stack use stays at 512 ints or fewer; wider areas rent an array. A rented array may be
        // longer than asked for and hold old values, so the loops go by area.W and the first loop
        // fills each entry up to it.
        int[]? rented = area.W > 512 ? System.Buffers.ArrayPool<int>.Shared.Rent(area.W) : null;
        Span<int> columns = rented ?? stackalloc int[area.W];
        try
        {
            int first = -1, last = -1;
            for (int i = 0; i < area.W; i++)
            {
                float ox = area.X + i + 0.5f - px;
                // The 1f and 0f stand where the rotated path has cos and sin. A change to the
                // mapping in one path has to be made in the other as well, or the two pictures can
                // differ by a texel.
                float qx = px + (ox * 1f) + 0f;
                float u = (qx - d.X) / d.W;
                if (u < 0 || u >= 1)
                {
                    // Marks a screen column whose centre lies outside the destination.
                    columns[i] = -1;
                    continue;
                }
                int sx = Math.Min((int)(u * s.W), s.W - 1);
                // Holds the column within the whole texture, s.X included, so the row loops add
                // only the start of the source row.
                columns[i] = s.X + ((flip & Flip.Horizontal) != 0 ? s.W - 1 - sx : sx);
                first = first < 0 ? i : first;
                last = i;
            }
            if (first < 0)
            {
                return;
            }
            bool plain = tint == 0xFFFFFFFF;
            // One source pixel per screen pixel in order (no scale, no mirror): each row is a straight run.
            bool straight = true;
            for (int i = first; i <= last && straight; i++)
            {
                // Columns 4, 5, 6 are straight; 4, 4, 5 (enlarged) and 6, 5, 4 (mirrored) are not.
                // A -1 inside the range fails the test too, so CopyRun never receives a gap.
                straight = columns[i] == columns[first] + (i - first);
            }
            uint[] pixels = tex.Pixels, frame = FrameBuffer;
            for (int y = area.Y; y < area.Y + area.H; y++)
            {
                float oy = y + 0.5f - py;
                float qy = py - 0f + (oy * 1f);
                float v = (qy - d.Y) / d.H;
                if (v < 0 || v >= 1)
                {
                    continue;
                }
                int sy = Math.Min((int)(v * s.H), s.H - 1);
                if ((flip & Flip.Vertical) != 0)
                {
                    sy = s.H - 1 - sy;
                }
                int srcRow = (s.Y + sy) * tex.Width;
                // Includes area.X because i counts from the left of the area, not from the left of
                // the screen.
                int dstRow = (y * Width) + area.X;
                if (straight && plain)
                {
                    CopyRun(pixels.AsSpan(srcRow + columns[first], last - first + 1), area.X + first, y);
                    continue;
                }
                for (int i = first; i <= last; i++)
                {
                    int c = columns[i];
                    if (c < 0)
                    {
                        continue;
                    }
                    uint texel = pixels[srcRow + c];
                    if (!plain)
                    {
                        texel = Multiply(texel, tint);
                    }
                    uint a = texel >> 24;
                    // The same three cases as in Blend, decided here so that opaque and clear
                    // texels avoid the call.
                    if (a == 255)
                    {
                        frame[dstRow + i] = texel;
                    }
                    else if (a != 0)
                    {
                        Blend(area.X + i, y, texel);
                    }
                }
            }
        }
        finally
        {
            // In the finally block so that the early return for no covered columns also gives the
            // array back.
            if (rented != null)
            {
                System.Buffers.ArrayPool<int>.Shared.Return(rented);
            }
        }
    }

    /// <summary>A run of texels onto one screen row from <paramref name="x"/>: opaque ones written, others blended.</summary>
    private void CopyRun(ReadOnlySpan<uint> run, int x, int y)
    {
        // The run must fit on the row from x onward; the caller ensures this by taking first and
        // last from an area already cut to the screen.
        Span<uint> dst = FrameBuffer.AsSpan((y * Width) + x, run.Length);
        int k = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated)
        {
            // Whole vectors at a time where every texel is opaque (copied) or clear (skipped): most of a
            // tile or a backdrop, and the edges of a sprite.
            int lanes = System.Numerics.Vector<uint>.Count;
            var alphaMask = new System.Numerics.Vector<uint>(0xFF000000);
            for (; k + lanes <= run.Length; k += lanes)
            {
                var v = new System.Numerics.Vector<uint>(run.Slice(k, lanes));
                var alpha = v & alphaMask;
                if (System.Numerics.Vector.EqualsAll(alpha, alphaMask))
                {
                    v.CopyTo(dst.Slice(k, lanes));
                }
                else if (!System.Numerics.Vector.EqualsAll(alpha, System.Numerics.Vector<uint>.Zero))
                {
                    // A vector with mixed or partial alpha is handled texel by texel.
                    for (int j = k; j < k + lanes; j++)
                    {
                        PutTexel(dst, run, j, x, y);
                    }
                }
            }
        }
        // Takes over at the k the vector loop stopped at, or at 0 without hardware vectors. With 8
        // lanes and 19 texels, the vectors cover 16 and this loop the last 3.
        for (; k < run.Length; k++)
        {
            PutTexel(dst, run, k, x, y);
        }
    }

    /// <summary>
    /// k indexes both spans, which start at the same place, while Blend addresses the whole frame
    /// and so needs x + k.
    /// </summary>
    private void PutTexel(Span<uint> dst, ReadOnlySpan<uint> run, int k, int x, int y)
    {
        uint texel = run[k];
        uint a = texel >> 24;
        if (a == 255)
        {
            dst[k] = texel;
        }
        else if (a != 0)
        {
            Blend(x + k, y, texel);
        }
    }

    /// <summary>
    /// Text appears as its letters when the face carries glyphs, each centred in its fixed-width cell; otherwise
    /// as one solid box per visible text element, so a screenshot shows where text went.
    /// </summary>
    public void DrawText(IFontFace face, string text, float x, float y, uint argb)
    {
        var (w, h) = face.Measure(text);
        // The logged rectangle joins the unscaled position with the measured size, and is recorded
        // even for empty text.
        log.Add(new DrawRecord(DrawKind.Text, new RectF(x, y, w, h), argb, Text: text, Clip: clip));
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        int advance = HeadlessFontFace.AdvanceFor(face.PixelSize);
        // The scale moves only the starting point; cells and letters keep their size. At scale 2
        // with x = 10 and pixel size 20, the advance stays 11 and the cells start at 20, 31, 42.
        float sx = x * GlobalScale, sy = y * GlobalScale;
        // Normalised and split in the same way as HeadlessFontFace.CountElements, so the number of
        // cells drawn agrees with the width that class measures.
        var elements = StringInfo.GetTextElementEnumerator(text.Normalize(NormalizationForm.FormC));
        for (int i = 0; elements.MoveNext(); i++)
        {
            string element = elements.GetTextElement();
            if (face is HeadlessFontFace { Glyphs: { } glyphs })
            {
                DrawGlyph(glyphs, face.PixelSize, element, sx + (i * advance), sy, advance, argb);
            }
            else if (!string.IsNullOrWhiteSpace(element))
            {
                // Leaves a one-pixel margin at the left, right and top so neighbouring boxes stay
                // apart: size 20 gives a box 9 wide and 20 high. White space draws nothing but
                // still uses up its cell, since i advances regardless.
                FillScaled(new RectF(sx + (i * advance) + 1, sy + 1, Math.Max(1, advance - 2), face.PixelSize), argb);
            }
        }
    }

    private void DrawGlyph(HeadlessGlyphs glyphs, int size, string element, float cellX, float top, int advance, uint argb)
    {
        int baseline = (int)MathF.Round(top) + glyphs.Ascent(size);
        // A letter and its combining marks share the cell.
        foreach (var rune in element.EnumerateRunes())
        {
            // Skips both a code point the font lacks (null) and a glyph with no pixels, such as a
            // space.
            if (glyphs.Glyph(size, rune.Value) is not { Width: > 0 } g)
            {
                continue;
            }
            // Centring uses the bitmap's width alone, not its OffsetX. A glyph wider than the cell
            // sticks out on both sides.
            int x0 = (int)MathF.Round(cellX + ((advance - g.Width) / 2f));
            int y0 = baseline + g.OffsetY;
            var area = PixelSpan(x0, y0, g.Width, g.Height);
            for (int y = area.Y; y < area.Y + area.H; y++)
            {
                for (int x = area.X; x < area.X + area.W; x++)
                {
                    // Indexed from the glyph's own corner (x0, y0) and not from area, because
                    // clipping can move the area's corner inward.
                    uint cover = g.Coverage[((y - y0) * g.Width) + (x - x0)];
                    if (cover != 0)
                    {
                        // Coverage scales the colour's alpha, with 127 added to round to nearest:
                        // alpha 128 at coverage 128 gives 64. The colour channels stay as they
                        // are, which suits unpremultiplied blending.
                        uint a = (((argb >> 24) * cover) + 127) / 255;
                        Blend(x, y, (a << 24) | (argb & 0xFFFFFF));
                    }
                }
            }
        }
    }

    public void SavePng(string path)
    {
        var rgba = new byte[FrameBuffer.Length * 4];
        for (int i = 0; i < FrameBuffer.Length; i++)
        {
            // The packed pixel is taken apart by shifts, so the byte order does not depend on the
            // machine: 0xFF102030 becomes 10 20 30 FF.
            uint c = FrameBuffer[i];
            (rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]) =
                ((byte)(c >> 16), (byte)(c >> 8), (byte)c, (byte)(c >> 24));
        }
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
        {
            // Creates missing parent folders first, since File.Create does not; an existing file
            // at the path is overwritten.
            Directory.CreateDirectory(dir);
        }
        using var stream = File.Create(path);
        new ImageWriter().WritePng(rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    private RectF Scale(RectF r) =>
        GlobalScale == 1f ? r : new RectF(r.X * GlobalScale, r.Y * GlobalScale, r.W * GlobalScale, r.H * GlobalScale);

    /// <summary>
    /// Expects a rectangle that is already in screen pixels; scaling it here would apply the scale
    /// twice.
    /// </summary>
    private void FillScaled(RectF r, uint argb)
    {
        if (argb >> 24 == 0)
        {
            return;
        }
        var area = PixelSpan(r.X, r.Y, r.W, r.H);
        for (int y = area.Y; y < area.Y + area.H; y++)
        {
            if (argb >> 24 == 255)
            {
                // An opaque colour replaces what is below it, so the whole row can be filled
                // without blending.
                FrameBuffer.AsSpan((y * Width) + area.X, area.W).Fill(argb);
                continue;
            }
            for (int x = area.X; x < area.X + area.W; x++)
            {
                Blend(x, y, argb);
            }
        }
    }

    /// <summary>The pixels whose centres fall inside the rectangle, limited to the screen and the clip.</summary>
    private RectI PixelSpan(float x, float y, float w, float h)
    {
        // Written as a negated "greater than" so that a NaN size is rejected along with zero and
        // negative ones.
        if (!(w > 0 && h > 0) || !float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(w) || !float.IsFinite(h))
        {
            return default;
        }
        // Pixel n has its centre at n + 0.5, so the first one inside is ceil(x - 0.5) and the end
        // is ceil(x + w - 0.5), exclusive. With x = 1.5 and w = 2 that is pixels 1 and 2, and a
        // neighbour starting at 3.5 begins at pixel 3, without gap or overlap. Clamping comes
        // before the cast so that huge values fit an int; the -1 it allows is removed by
        // Intersect.
        int x0 = (int)Math.Ceiling(Math.Clamp(x - 0.5f, -1f, Width));
        int y0 = (int)Math.Ceiling(Math.Clamp(y - 0.5f, -1f, Height));
        int x1 = (int)Math.Ceiling(Math.Clamp(x + w - 0.5f, -1f, Width));
        int y1 = (int)Math.Ceiling(Math.Clamp(y + h - 0.5f, -1f, Height));
        var span = new RectI(x0, y0, x1 - x0, y1 - y0).Intersect(new RectI(0, 0, Width, Height));
        if (clip is { } c)
        {
            var sc = GlobalScale == 1f ? c : new RectI((int)MathF.Round(c.X * GlobalScale),
                (int)MathF.Round(c.Y * GlobalScale), (int)MathF.Round(c.W * GlobalScale), (int)MathF.Round(c.H * GlobalScale));
            span = span.Intersect(sc);
        }
        // Callers loop from Y to Y + H, so an empty result makes them draw nothing without a
        // separate check.
        return span.IsEmpty ? default : span;
    }

    /// <summary>Quarter turns are exact so rotated sprites land on the same pixels every time.</summary>
    private static (float Cos, float Sin) CosSin(float degrees)
    {
        // The remainder keeps the sign of the input, so negative angles are lifted into range: -90
        // becomes 270 and meets its exact case below.
        double d = degrees % 360;
        if (d < 0)
        {
            d += 360;
        }
        return d switch
        {
            0 => (1, 0),
            90 => (0, 1),
            180 => (-1, 0),
            270 => (0, -1),
            _ => ((float)Math.Cos(d * Math.PI / 180), (float)Math.Sin(d * Math.PI / 180)),
        };
    }

    /// <summary>
    /// Multiplies alpha and colours alike, channel by channel, rounding to nearest. 255 leaves a
    /// channel unchanged; 200 tinted by 128 gives 100.
    /// </summary>
    private static uint Multiply(uint c, uint t)
    {
        static uint Ch(uint c, uint t, int shift) => ((((c >> shift) & 0xFF) * ((t >> shift) & 0xFF)) + 127) / 255;
        return (Ch(c, t, 24) << 24) | (Ch(c, t, 16) << 16) | (Ch(c, t, 8) << 8) | Ch(c, t, 0);
    }

    /// <summary>
    /// Puts one colour over one pixel. The coordinates are not checked, so they must come from an
    /// area limited by PixelSpan.
    /// </summary>
    private void Blend(int x, int y, uint src)
    {
        uint a = src >> 24;
        if (a == 0)
        {
            return;
        }
        ref uint dst = ref FrameBuffer[(y * Width) + x];
        if (a == 255)
        {
            dst = src;
            return;
        }
        uint da = dst >> 24;
        // Half-transparent over opaque stays opaque: 128 + (255 * 127 + 127) / 255 = 255.
        uint outA = a + ((da * (255 - a)) + 127) / 255;
        // Weighted by the source alpha alone; the pixel's previous alpha affects only outA. A
        // channel of 200 at alpha 128 over 100 gives 150.
        static uint Mix(uint s, uint d, uint a) => ((s * a) + (d * (255 - a)) + 127) / 255;
        uint r = Mix((src >> 16) & 0xFF, (dst >> 16) & 0xFF, a);
        uint g = Mix((src >> 8) & 0xFF, (dst >> 8) & 0xFF, a);
        uint b = Mix(src & 0xFF, dst & 0xFF, a);
        dst = (outA << 24) | (r << 16) | (g << 8) | b;
    }
}
