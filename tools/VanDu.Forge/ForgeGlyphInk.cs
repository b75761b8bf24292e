namespace VanDu.Forge;

/// <summary>
/// One glyph's crisp alpha in a box: <see cref="X"/> from the pen, <see cref="Y"/> from the top of the cell.
/// </summary>
public sealed record GlyphInk(int X, int Y, int Width, int Height, float Advance, byte[] Alpha)
{
    /// <summary>Strokes at least this opaque count when finding where a letter's body is.</summary>
    private const byte Solid = 128;

    public static GlyphInk From(ForgeGlyph g, int cellTop) =>
        new(g.OffsetX, cellTop + g.OffsetY, g.Width, g.Height, g.Advance, g.Coverage.Select(GlyphSheet.Crisp).ToArray());

    /// <summary>
    /// This letter with <paramref name="marks"/> stamped above <paramref name="bare"/>'s body: centred on it and one
    /// row clear of it, or touching it where the cell has no room for the gap.
    /// </summary>
    public GlyphInk WithMarks(GlyphInk bare, string[] marks)
    {
        var (left, right, top) = bare.Body();
        int mw = marks[0].Length, mh = marks.Length;
        // Centre columns: half-way rounds to the right, where a letter's bowl usually sits.
        int mx = (left + right - (mw - 1) + 1) >> 1;
        int my = top - 1 - mh >= 0 ? top - 1 - mh : top - mh;
        if (my < 0)
        {
            throw new InvalidDataException($"marks {mh} rows high do not fit above row {top}");
        }
        int x0 = Math.Min(X, mx), y0 = Math.Min(Y, my);
        int x1 = Math.Max(X + Width, mx + mw), y1 = Math.Max(Y + Height, my + mh);
        var alpha = new byte[(x1 - x0) * (y1 - y0)];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                alpha[(Y - y0 + y) * (x1 - x0) + X - x0 + x] = Alpha[y * Width + x];
            }
        }
        for (int y = 0; y < mh; y++)
        {
            for (int x = 0; x < mw; x++)
            {
                byte a = marks[y][x] switch { '#' => 255, '+' => 128, _ => 0 };
                int at = (my - y0 + y) * (x1 - x0) + mx - x0 + x;
                alpha[at] = Math.Max(alpha[at], a);
            }
        }
        return new GlyphInk(x0, y0, x1 - x0, y1 - y0, Advance, alpha);
    }

    /// <summary>Leftmost and rightmost solid column (from the pen) and the topmost solid row (from the cell top).</summary>
    private (int Left, int Right, int Top) Body()
    {
        int left = int.MaxValue, right = int.MinValue, top = int.MaxValue;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (Alpha[y * Width + x] >= Solid)
                {
                    (left, right, top) = (Math.Min(left, X + x), Math.Max(right, X + x), Math.Min(top, Y + y));
                }
            }
        }
        if (right < left)
        {
            throw new InvalidDataException("a letter under marks has no ink");
        }
        return (left, right, top);
    }
}
