/*
 * Holds a picture as packed pixels that the drawing methods change in place. All drawing ends in
 * Set, which drops pixels outside the canvas, so shapes may hang over an edge; Outline alone
 * writes the array directly. Nothing is blended: a later pixel replaces an earlier one, alpha
 * included, so the order of drawing calls decides what shows. Callers usually draw shapes, outline
 * them, measure or crop the result, Blit it onto a larger sheet, and finish with SavePng.
 */
using StbImageWriteSharp;

namespace VanDu.Forge;

/// <summary>
/// A small RGBA canvas drawn at logical size and saved 4x with nearest-neighbour scaling, which gives
/// the crisp pixel look and keeps every sprite a whole number of logical pixels.
/// </summary>
public sealed class ArtCanvas(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>
    /// Row by row, with pixel (x, y) at y * Width + x. Zero means fully transparent, so a new
    /// canvas starts empty.
    /// </summary>
    private readonly uint[] _px = new uint[width * height];

    /// <summary>
    /// Red sits in the lowest byte and alpha in the highest. SavePng unpacks in that order and
    /// other methods test opacity with &gt;&gt; 24, so a change to the layout must reach all of
    /// them. Clamping keeps one channel from spilling into the next.
    /// </summary>
    public static uint Rgba(int r, int g, int b, int a = 255) =>
        (uint)(Math.Clamp(r, 0, 255) | (Math.Clamp(g, 0, 255) << 8) | (Math.Clamp(b, 0, 255) << 16) | (Math.Clamp(a, 0, 255) << 24));

    /// <summary>Colour from hue (degrees), saturation and value (0..1).</summary>
    public static uint Hsv(double h, double s, double v, int a = 255)
    {
        // The remainder keeps the sign of h, so the second step brings negative hues into range:
        // -30 becomes 330.
        h = ((h % 360) + 360) % 360;
        // For hue 200, saturation 0.6 and value 1: c is 0.6, x is 0.4 and m is 0.4. Sector 3 then
        // gives (0, 0.4, 0.6), and adding m yields 102, 204, 255.
        double c = v * s, x = c * (1 - Math.Abs((h / 60 % 2) - 1)), m = v - c;
        (double r, double g, double b) = (int)(h / 60) switch
        {
            0 => (c, x, 0.0),
            1 => (x, c, 0.0),
            2 => (0.0, c, x),
            3 => (0.0, x, c),
            4 => (x, 0.0, c),
            _ => (c, 0.0, x),
        };
        return Rgba((int)Math.Round((r + m) * 255), (int)Math.Round((g + m) * 255), (int)Math.Round((b + m) * 255), a);
    }

    /// <summary>
    /// Reading outside the canvas gives transparent, which lets Crop reach past the edges.
    /// </summary>
    public uint Get(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height ? _px[(y * Width) + x] : 0;

    public void Set(int x, int y, uint c)
    {
        if (x >= 0 && y >= 0 && x < Width && y < Height)
        {
            _px[(y * Width) + x] = c;
        }
    }

    public void Rect(int x, int y, int w, int h, uint c)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                Set(i, j, c);
            }
        }
    }

    /// <summary>A filled ellipse with a lighter upper-left and a darker lower-right, for rounded shapes.</summary>
    public void Ball(double cx, double cy, double rx, double ry, double hue, double sat, double val)
    {
        for (int y = (int)(cy - ry - 1); y <= (int)(cy + ry + 1); y++)
        {
            for (int x = (int)(cx - rx - 1); x <= (int)(cx + rx + 1); x++)
            {
                // Measured from the pixel's centre and divided by the radius, so the ellipse
                // becomes a unit circle and d <= 1 means inside. Both radii must be above zero.
                double dx = (x + 0.5 - cx) / rx, dy = (y + 0.5 - cy) / ry;
                double d = (dx * dx) + (dy * dy);
                if (d <= 1)
                {
                    // With val 1, a pixel at (-0.5, -0.5) gets light 0.925 and one at (0.5, 0.5)
                    // gets 0.575. The 0.08 added below keeps dark balls from reaching black.
                    double light = 1 - (0.35 * (dx + dy + 1) / 2) - (0.15 * d);
                    Set(x, y, Hsv(hue, sat, Math.Clamp(val * light + 0.08, 0, 1)));
                }
            }
        }
    }

    /// <summary>A box with a highlight on top and shadow at the bottom.</summary>
    public void Shaded(int x, int y, int w, int h, double hue, double sat, double val)
    {
        Rect(x, y, w, h, Hsv(hue, sat, val));
        // The edges are painted over the fill, and the right edge comes last, so it also takes the
        // top and bottom right corners.
        Rect(x, y, w, 1, Hsv(hue, sat * 0.8, Math.Min(1, val * 1.25)));
        Rect(x, y + h - 1, w, 1, Hsv(hue, sat, val * 0.65));
        Rect(x + w - 1, y, 1, h, Hsv(hue, sat, val * 0.78));
    }

    /// <summary>A thick straight stroke of square dots from (x0, y0) to (x1, y1).</summary>
    public void Line(double x0, double y0, double x1, double y1, int thick, uint c)
    {
        // One step more than the longer side needs keeps each move under a pixel, so the stroke
        // has no gaps. It also makes steps at least 1, so a zero-length line draws a dot instead
        // of dividing by zero.
        int steps = (int)Math.Ceiling(Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0))) + 1;
        for (int i = 0; i <= steps; i++)
        {
            double t = (double)i / steps;
            // Shifting by half the thickness centres the dot: thickness 3 at x 24 covers 23 to 25,
            // and thickness 2 covers 23 and 24.
            int x = (int)Math.Floor(x0 + ((x1 - x0) * t) - ((thick - 1) / 2.0));
            int y = (int)Math.Floor(y0 + ((y1 - y0) * t) - ((thick - 1) / 2.0));
            Rect(x, y, thick, thick, c);
        }
    }

    /// <summary>The smallest rectangle holding every opaque pixel; (0, 0, 0, 0) for an empty canvas.</summary>
    public (int X, int Y, int W, int H) OpaqueBounds()
    {
        // The limits start inverted so that the first visible pixel sets all four; maxX stays at
        // -1 only when none is found. Any non-zero alpha counts, even a faint one.
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if ((Get(x, y) >> 24) != 0)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxX = Math.Max(maxX, x);
                    maxY = Math.Max(maxY, y);
                }
            }
        }
        return maxX < 0 ? (0, 0, 0, 0) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    public ArtCanvas Crop(int x, int y, int w, int h)
    {
        // A canvas is at least 1 by 1, so an empty rectangle yields a single transparent pixel.
        var c = new ArtCanvas(Math.Max(1, w), Math.Max(1, h));
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                c.Set(i, j, Get(x + i, y + j));
            }
        }
        return c;
    }

    /// <summary>Draws a one-pixel dark outline around every opaque area.</summary>
    public void Outline(uint color)
    {
        // Neighbours are tested on a copy; otherwise fresh outline pixels would count as opaque
        // and the colour would spread across the canvas. Only the four direct neighbours count, so
        // diagonal corners stay open, and a shape touching the canvas edge gets no line on that
        // side.
        var copy = (uint[])_px.Clone();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if ((copy[(y * Width) + x] >> 24) != 0)
                {
                    continue;
                }
                bool near = false;
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int nx = x + dx, ny = y + dy;
                    near |= nx >= 0 && ny >= 0 && nx < Width && ny < Height && (copy[(ny * Width) + nx] >> 24) != 0;
                }
                if (near)
                {
                    _px[(y * Width) + x] = color;
                }
            }
        }
    }

    public void Blit(ArtCanvas src, int dx, int dy, bool mirror = false)
    {
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                uint c = src.Get(mirror ? src.Width - 1 - x : x, y);
                // Transparent source pixels leave the target as it was; half-transparent ones
                // replace it without mixing.
                if ((c >> 24) != 0)
                {
                    Set(dx + x, dy + y, c);
                }
            }
        }
    }

    /// <summary>Saves the picture scaled by <paramref name="scale"/>; the same pixels always give the same bytes.</summary>
    public void SavePng(string path, int scale = 4)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        int w = Width * scale, h = Height * scale;
        var data = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Integer division repeats each logical pixel: at scale 4, output columns 0 to 3
                // all read column 0.
                uint c = _px[((y / scale) * Width) + (x / scale)];
                int o = ((y * w) + x) * 4;
                data[o] = (byte)c;
                data[o + 1] = (byte)(c >> 8);
                data[o + 2] = (byte)(c >> 16);
                data[o + 3] = (byte)(c >> 24);
            }
        }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(data, w, h, ColorComponents.RedGreenBlueAlpha, ms);
        WriteIfChanged(path, ms.ToArray());
    }

    /// <summary>
    /// Leaves a file with equal content untouched, so its write time changes only when the bytes
    /// do. The path must contain a directory part.
    /// </summary>
    public static void WriteIfChanged(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            File.WriteAllBytes(path, bytes);
        }
    }
}
