namespace VanDu.Forge;

/// <summary>
/// The glyphs of one family at logical size, packed top to bottom; an alphabet too long for one column continues
/// in a second column in the right half, while the table keeps counting rows downwards (the client folds rows
/// past the image's height into that column).
/// </summary>
public sealed class GlyphSheet
{
    private readonly byte[][] alpha;
    private readonly int[] widths;
    private readonly int columns;
    private readonly int rowsPerColumn;

    public int CellHeight { get; }
    public int ColumnWidth { get; }

    private GlyphSheet(byte[][] alpha, int[] widths, int cellHeight, int columnWidth, int columns)
    {
        this.alpha = alpha;
        this.widths = widths;
        CellHeight = cellHeight;
        ColumnWidth = columnWidth;
        this.columns = columns;
        rowsPerColumn = (widths.Length + columns - 1) / columns;
    }

    public static GlyphSheet Build(ForgeTrueType ttf, FontFamily family)
    {
        float scale = ttf.ScaleForEm(family.Em);
        var glyphs = new ForgeGlyph[family.Alphabet.Length];
        int top = 0, bottom = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            int cp = family.Alphabet[i];
            if (!ttf.HasGlyph(cp))
            {
                throw new InvalidDataException($"{family.Source} has no glyph for U+{cp:X4}");
            }
            var g = glyphs[i] = ttf.Render(cp, scale);
            if (g.Width > 0)
            {
                top = Math.Max(top, -g.OffsetY);
                bottom = Math.Max(bottom, g.OffsetY + g.Height);
            }
        }
        int cellH = top + bottom;
        var widths = new int[glyphs.Length];
        var cells = new byte[glyphs.Length][];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var ink = GlyphInk.From(glyphs[i], top);
            if (ForgeMarks.TrySplit(family.Alphabet[i], family.Marks, out char body, out char bare, out var marks))
            {
                ink = GlyphInk.From(ttf.Render(body, scale), top).WithMarks(GlyphInk.From(ttf.Render(bare, scale), top), marks);
            }
            // A stroke left of the pen (j, y) shifts the letter right instead of being cut off.
            int left = Math.Max(0, -ink.X);
            int advance = (int)MathF.Round(ink.Advance) + left;
            int w = Math.Max(advance, left + ink.X + ink.Width) + family.ExtraCellWidth;
            widths[i] = Math.Max(1, w);
            var cell = new byte[widths[i] * cellH];
            for (int y = 0; y < ink.Height; y++)
            {
                for (int x = 0; x < ink.Width; x++)
                {
                    int cx = left + ink.X + x, cy = ink.Y + y;
                    if (cx >= 0 && cx < widths[i] && cy >= 0 && cy < cellH)
                    {
                        cell[cy * widths[i] + cx] = ink.Alpha[y * ink.Width + x];
                    }
                }
            }
            cells[i] = cell;
        }
        int columns = glyphs.Length > 64 ? 2 : 1;
        return new GlyphSheet(cells, widths, cellH, widths.Max(), columns);
    }

    /// <summary>
    /// Steepens the anti-aliased edge: faint fringes vanish and most of the stroke becomes solid, so the letters
    /// stay sharp on any background while keeping a soft step on curves and diacritics.
    /// </summary>
    internal static byte Crisp(byte coverage)
    {
        const int lo = 48, hi = 160;
        if (coverage <= lo)
        {
            return 0;
        }
        return coverage >= hi ? (byte)255 : (byte)((coverage - lo) * 255 / (hi - lo));
    }

    /// <summary>x, y, w, h per glyph (logical pixels; y counts rows down the virtual single column).</summary>
    public byte[] TableBytes()
    {
        var bytes = new byte[2 + widths.Length * 8];
        Put(bytes, 0, widths.Length);
        for (int i = 0; i < widths.Length; i++)
        {
            Put(bytes, 2 + i * 8, 0);
            Put(bytes, 4 + i * 8, i * CellHeight);
            Put(bytes, 6 + i * 8, widths[i]);
            Put(bytes, 8 + i * 8, CellHeight);
        }
        return bytes;
    }

    /// <summary>The glyph image in one colour at logical size.</summary>
    public ForgeCanvas Paint(uint rgb)
    {
        var canvas = new ForgeCanvas(ColumnWidth * columns, rowsPerColumn * CellHeight);
        for (int i = 0; i < widths.Length; i++)
        {
            int ox = i / rowsPerColumn * (canvas.Width / columns), oy = i % rowsPerColumn * CellHeight;
            for (int y = 0; y < CellHeight; y++)
            {
                for (int x = 0; x < widths[i]; x++)
                {
                    byte a = alpha[i][y * widths[i] + x];
                    if (a != 0)
                    {
                        canvas[ox + x, oy + y] = ((uint)a << 24) | (rgb & 0xFFFFFF);
                    }
                }
            }
        }
        return canvas;
    }

    private static void Put(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 8);
        b[at + 1] = (byte)v;
    }
}
