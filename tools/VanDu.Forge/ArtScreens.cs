/*
 * Writes a fixed set of pictures under the resource folder, most of them painted here pixel by
 * pixel and the rest taken from ArtLogo, ArtShips and ArtBackdrops. Generate is the entry point,
 * and each helper returns a fresh canvas that it saves under a set name. BagButtons differs in
 * that it copies pictures already on disk, so its sources must have been written before Generate
 * runs.
 */
using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>
/// Pictures the client loads by fixed path outside the UI frame set: the pre-game scenery and logo, the
/// shadow and light of the map, HP bars of monsters and characters, the arrival ships, the bag buttons and
/// the background decorations. Only files that the UI forge does not make are written here.
/// </summary>
public static class ArtScreens
{
    public static void Generate(string res)
    {
        string main = Path.Combine(res, "x4", "mainImage");
        Background().SavePng(Path.Combine(main, "background2.png"));
        ArtLogo.Draw().SavePng(Path.Combine(main, "logo.png"));
        Shadow(20, 6, 90).SavePng(Path.Combine(main, "myTexture2dbong.png"));
        Shadow(44, 12, 200).SavePng(Path.Combine(main, "hole.png"));
        MobHp().SavePng(Path.Combine(main, "myTexture2dmobHP.png"));
        foreach (var (name, hue, sat) in new[] { ("tm-do", 0.0, 0.8), ("tm-vang", 48.0, 0.85), ("tm-xanh", 120.0, 0.7), ("tm-xam", 0.0, 0.0) })
        {
            // The grey entry is the empty frame, for which Bar ignores hue and saturation.
            Bar(hue, sat, name == "tm-xam").SavePng(Path.Combine(main, name + ".png"));
        }
        for (int planet = 0; planet < 3; planet++)
        {
            ArtShips.Small(planet).SavePng(Path.Combine(main, $"myTexture2dmaybay{planet + 1}.png"));
        }
        ArtShips.Large(false).SavePng(Path.Combine(main, "myTexture2dmaybay4a.png"));
        ArtShips.Large(true).SavePng(Path.Combine(main, "myTexture2dmaybay4b.png"));
        Light().SavePng(Path.Combine(res, "x4", "bg", "light.png"));
        BagButtons(res);
        ArtBackdrops.Generate(res);
    }

    /// <summary>Dusk over layered hills, stretched over the whole screen before the game.</summary>
    private static ArtCanvas Background()
    {
        const int W = 320, H = 180;
        var c = new ArtCanvas(W, H);
        for (int y = 0; y < H; y++)
        {
            double t = (double)y / H;
            // The sky turns from hue 230 at the top towards 30 at the bottom while brightening:
            // row 90 has hue 130 and value 0.65.
            c.Rect(0, y, W, 1, Hsv(230 - (t * 200), 0.45 + (t * 0.2), 0.35 + (t * 0.6)));
        }
        var rng = new ForgeRandom(77);
        for (int i = 0; i < 40; i++)
        {
            // Stars stay in rows 0 to 59. The sun disc and hills are painted afterwards and cover
            // any star they meet.
            c.Set(rng.Next(W), rng.Next(H / 3), Hsv(50, 0.1, 0.9 + (rng.Next(10) / 100.0)));
        }
        c.Ball(250, 52, 14, 14, 45, 0.35, 1);
        // Back to front: each range starts lower, is darker and fills down to the bottom edge, so
        // the order of these calls makes the depth.
        Hills(c, 0.55, 250, 0.30, 0.40, 1);
        Hills(c, 0.68, 200, 0.40, 0.30, 2);
        Hills(c, 0.82, 150, 0.50, 0.20, 3);
        return c;
    }

    private static void Hills(ArtCanvas c, double level, double hue, double sat, double val, int seed)
    {
        for (int x = 0; x < c.Width; x++)
        {
            // Two waves of different length add up to at most 15 pixels either way. The seed
            // changes both the phase and the first wave's frequency, so the ranges do not run
            // parallel.
            double h = Math.Sin((x * 0.021 * seed) + seed) * 10 + Math.Sin((x * 0.057) + (seed * 2)) * 5;
            int top = (int)((c.Height * level) + h);
            c.Rect(x, top, 1, c.Height - top, Hsv(hue, sat, val));
            c.Set(x, top, Hsv(hue, sat * 0.8, val * 1.4));
        }
    }

    private static ArtCanvas Shadow(int w, int h, int alpha)
    {
        var c = new ArtCanvas(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Pixel centres are scaled to -1..1 on both axes, so the unit circle becomes an
                // ellipse filling the canvas. Opacity falls with the squared distance to 40
                // percent at the rim, for example from 200 to 80.
                double dx = ((x + 0.5) / w * 2) - 1, dy = ((y + 0.5) / h * 2) - 1;
                double d = (dx * dx) + (dy * dy);
                if (d <= 1)
                {
                    c.Set(x, y, Rgba(20, 16, 28, (int)(alpha * (1 - (d * 0.6)))));
                }
            }
        }
        return c;
    }

    /// <summary>Ten rows of 9 x 6: row 0 full (green) down to row 9 nearly empty (red).</summary>
    private static ArtCanvas MobHp()
    {
        var c = new ArtCanvas(9, 60);
        for (int r = 0; r < 10; r++)
        {
            int y = r * 6;
            c.Rect(0, y + 1, 9, 4, ArtPalette.Ink);
            // Seven pixels fit between the borders. Multiplying before dividing keeps the steps:
            // row 0 gives 7, row 5 gives 3, and row 9 would give 0, so the minimum keeps one pixel
            // lit.
            int fill = Math.Max(1, (10 - r) * 7 / 10);
            double hue = r < 4 ? 120 : r < 7 ? 48 : 0;
            c.Rect(1, y + 2, fill, 2, Hsv(hue, 0.8, 0.95));
        }
        return c;
    }

    private static ArtCanvas Bar(double hue, double sat, bool frame)
    {
        var c = new ArtCanvas(26, 4);
        if (frame)
        {
            c.Rect(0, 0, 26, 4, ArtPalette.Ink);
            c.Rect(1, 1, 24, 2, Hsv(0, 0, 0.45));
            return c;
        }
        // The same 24 x 2 area as inside the frame picture, with a lighter upper row. The border
        // pixels stay transparent.
        c.Rect(1, 1, 24, 2, Hsv(hue, sat, 0.95));
        c.Rect(1, 1, 24, 1, Hsv(hue, sat * 0.6, 1));
        return c;
    }

    private static ArtCanvas Light()
    {
        var c = new ArtCanvas(48, 48);
        for (int y = 0; y < 48; y++)
        {
            for (int x = 0; x < 48; x++)
            {
                double d = Math.Sqrt(Math.Pow(x + 0.5 - 24, 2) + Math.Pow(y + 0.5 - 24, 2)) / 24;
                if (d < 1)
                {
                    // Squaring the falloff concentrates the glow: alpha is near 110 at the centre,
                    // 27 at half the radius and fades to nothing at the rim.
                    c.Set(x, y, Rgba(255, 244, 200, (int)(110 * (1 - d) * (1 - d))));
                }
            }
        }
        return c;
    }

    /// <summary>The bag's buttons reuse the command button faces, so both sets match.</summary>
    private static void BagButtons(string res)
    {
        foreach (string piece in new[] { "btn0left", "btn0mid", "btn0right", "btn1left", "btn1mid", "btn1right" })
        {
            string from = Path.Combine(res, "x4", "mainImage", piece + ".png");
            // A missing source is skipped without an error, leaving whatever the bag folder
            // already holds.
            if (File.Exists(from))
            {
                WriteIfChanged(Path.Combine(res, "x4", "bag", piece + ".png"), File.ReadAllBytes(from));
            }
        }
    }
}
