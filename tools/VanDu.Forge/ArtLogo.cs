/*
 * Builds the logo picture from letter bitmaps, painting one small square for each X in a letter's
 * grid. Draw lays the cloud band first, then walks the text with a running x position, and
 * outlines the whole canvas last. It returns the canvas unsaved, and ArtScreens writes it to disk.
 */
using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>The game's name, "VÂN DU", in thick gold block letters over a cloud band.</summary>
public static class ArtLogo
{
    // 5 x 7 letter shapes; the circumflex of Â sits above the letter box.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['V'] = ["X...X", "X...X", "X...X", "X...X", ".X.X.", ".X.X.", "..X.."],
        ['A'] = [".XXX.", "X...X", "X...X", "XXXXX", "X...X", "X...X", "X...X"],
        ['N'] = ["X...X", "XX..X", "X.X.X", "X.X.X", "X..XX", "X...X", "X...X"],
        ['D'] = ["XXXX.", "X...X", "X...X", "X...X", "X...X", "X...X", "XXXX."],
        ['U'] = ["X...X", "X...X", "X...X", "X...X", "X...X", "X...X", ".XXX."],
    };

    public static ArtCanvas Draw()
    {
        const int Cell = 3, W = 136, H = 48;
        var c = new ArtCanvas(W, H);
        // Cloud band behind the letters.
        for (int i = 0; i < 9; i++)
        {
            c.Ball(12 + (i * 14), 33 + (i % 2 * 3), 10, 7, 200, 0.08, 0.98);
        }
        string text = "VAN DU";
        int x = 8;
        foreach (char ch in text)
        {
            if (ch == ' ')
            {
                x += 10;
                continue;
            }
            // Every character of the text except the space needs an entry in Glyphs, or this
            // lookup throws.
            var g = Glyphs[ch];
            for (int row = 0; row < 7; row++)
            {
                for (int col = 0; col < 5; col++)
                {
                    if (g[row][col] == 'X')
                    {
                        // Lower rows get darker and redder: row 0 has hue 42 at value 1, row 6 hue
                        // 24 at value 0.7.
                        double v = 1 - (row * 0.05);
                        c.Rect(x + (col * Cell), 10 + (row * Cell), Cell, Cell, Hsv(42 - (row * 3), 0.75, v));
                    }
                }
            }
            if (x == 8 + (2 * 18))
            {
                // The circumflex over A.
                c.Rect(x + 4, 5, 3, 2, Hsv(42, 0.75, 1));
                c.Rect(x + 7, 3, 3, 2, Hsv(42, 0.75, 1));
                c.Rect(x + 10, 5, 3, 2, Hsv(42, 0.75, 1));
            }
            // Five cells of 3 pixels plus a 3 pixel gap.
            x += 18;
        }
        c.Outline(Rgba(90, 40, 20));
        c.Outline(ArtPalette.Ink);
        return c;
    }
}
