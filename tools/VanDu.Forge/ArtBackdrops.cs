/*
 * Draws background pictures in code and saves them as PNG files under the x4 folder of the given
 * resource path. Generate is the entry point; each helper builds a fresh canvas from simple shapes
 * and returns it for saving. Shapes are layered in call order, so moving a call can change what
 * covers what. The helpers share no state and use fixed numbers, with only the sky depending on an
 * argument.
 */
using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>
/// Background decorations ("/mapBackGround/{id}.png"): 0 tree, 1 bush, 2 rock, 3 cloud, 4 far mountain,
/// 5 house, for maps that place background items; and a sky picture per map background set ("/bg/sky{n}.png").
/// </summary>
public static class ArtBackdrops
{
    /// <summary>
    /// The file number is the picture's id, so swapping two names swaps the decorations on maps
    /// that refer to them.
    /// </summary>
    public static void Generate(string res)
    {
        string dir = Path.Combine(res, "x4", "mapBackGround");
        Tree().SavePng(Path.Combine(dir, "0.png"));
        Bush().SavePng(Path.Combine(dir, "1.png"));
        Rock().SavePng(Path.Combine(dir, "2.png"));
        Cloud().SavePng(Path.Combine(dir, "3.png"));
        Mountain().SavePng(Path.Combine(dir, "4.png"));
        House().SavePng(Path.Combine(dir, "5.png"));
        for (int set = 1; set <= 6; set++)
        {
            Sky(set).SavePng(Path.Combine(res, "x4", "bg", $"sky{set}.png"));
        }
    }

    private static ArtCanvas Tree()
    {
        var c = new ArtCanvas(40, 56);
        c.Shaded(17, 30, 6, 26, 28, 0.55, 0.45);
        // The crown follows the trunk and overlaps its top, and the outline comes after all the
        // shapes.
        c.Ball(20, 22, 16, 14, 110, 0.6, 0.55);
        c.Ball(13, 16, 8, 7, 110, 0.55, 0.7);
        c.Ball(26, 12, 8, 7, 105, 0.5, 0.75);
        c.Outline(ArtPalette.Ink);
        return c;
    }

    private static ArtCanvas Bush()
    {
        var c = new ArtCanvas(32, 16);
        c.Ball(10, 10, 9, 6, 110, 0.6, 0.6);
        c.Ball(21, 9, 10, 7, 105, 0.55, 0.7);
        c.Outline(ArtPalette.Ink);
        return c;
    }

    private static ArtCanvas Rock()
    {
        var c = new ArtCanvas(28, 18);
        c.Ball(14, 12, 13, 7, 30, 0.1, 0.65);
        c.Ball(10, 9, 5, 3, 30, 0.05, 0.85);
        c.Outline(ArtPalette.Ink);
        return c;
    }

    private static ArtCanvas Cloud()
    {
        var c = new ArtCanvas(56, 22);
        c.Ball(16, 14, 12, 7, 210, 0.05, 1);
        c.Ball(30, 10, 13, 9, 210, 0.04, 1);
        c.Ball(43, 14, 11, 7, 210, 0.06, 0.97);
        return c;
    }

    private static ArtCanvas Mountain()
    {
        var c = new ArtCanvas(120, 60);
        ArtHeads.Tri(c, 0, 60, 60, 4, 120, 60, Hsv(220, 0.25, 0.6));
        // The pale cap shares the peak (60, 4), and its lower corners lie on the slopes: at x = 46
        // the edge is at 60 - 46*56/60, about 17.
        ArtHeads.Tri(c, 46, 17, 60, 4, 74, 17, Hsv(210, 0.05, 0.97));
        // The smaller, darker peak comes last, so it overlaps the right slope of the big one.
        ArtHeads.Tri(c, 60, 60, 95, 24, 120, 60, Hsv(220, 0.3, 0.5));
        return c;
    }

    private static ArtCanvas House()
    {
        var c = new ArtCanvas(56, 48);
        c.Shaded(6, 20, 44, 28, 35, 0.35, 0.85);
        // The roof spans the full width and reaches y = 22, two rows below the wall's top, which
        // leaves no gap.
        ArtHeads.Tri(c, 0, 22, 28, 2, 56, 22, Hsv(5, 0.6, 0.6));
        c.Shaded(23, 32, 10, 16, 25, 0.6, 0.45);
        c.Shaded(10, 27, 8, 7, 200, 0.4, 0.9);
        c.Shaded(38, 27, 8, 7, 200, 0.4, 0.9);
        c.Outline(ArtPalette.Ink);
        return c;
    }

    /// <summary>A sky strip with far hills for background set <paramref name="set"/>, tiled along the map.</summary>
    private static ArtCanvas Sky(int set)
    {
        // Set 1, like any number not listed, gets hue 205.
        double hue = set switch { 2 => 185, 3 => 30, 4 => 220, 5 => 40, 6 => 200, _ => 205 };
        var c = new ArtCanvas(160, 270);
        for (int y = 0; y < c.Height; y++)
        {
            double t = (double)y / c.Height;
            // From top to bottom the saturation falls from 0.5 towards 0.2 and the brightness
            // rises from 0.85 towards 1, so the sky pales near the hills.
            c.Rect(0, y, c.Width, 1, Hsv(hue, 0.5 - (t * 0.3), 0.85 + (t * 0.15)));
        }
        for (int x = 0; x < c.Width; x++)
        {
            // The waves run one and three full cycles over 160 columns, the canvas width, so the
            // hill line meets itself when tiled. Changing the width alone would leave a step at
            // each seam. The sum stays within 17 of zero, keeping the crest near row 200.
            double h = (Math.Sin(x * Math.PI * 2 / 160) * 12) + (Math.Sin(x * Math.PI * 6 / 160) * 5);
            int top = (int)(200 + h);
            c.Rect(x, top, 1, c.Height - top, Hsv(hue + 20, 0.3, 0.75));
        }
        return c;
    }
}
