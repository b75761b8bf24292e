namespace VanDu.Forge;

/// <summary>
/// The verified mark drawn beside marked names: a blue rosette with a white check, 10 x 10 logical pixels, in
/// 20 frames whose light sweeps across it, stored at four times the size as "res/x4/tick/tick_0.png" to "tick_19.png".
/// </summary>
public static class TickForge
{
    public const int Frames = 20;
    private const int S = 4, Size = 10;
    private const uint Blue = 0xFF2F7FE0, BlueDark = 0xFF1A4E9A, White = 0xFFFFFFFF;

    public static void Generate(string contentRoot)
    {
        string dir = Path.Combine(contentRoot, "res", "x4", "tick");
        Directory.CreateDirectory(dir);
        for (int f = 0; f < Frames; f++)
        {
            Frame(f).SavePng(Path.Combine(dir, "tick_" + f + ".png"));
        }
    }

    private static ForgeCanvas Frame(int frame)
    {
        var c = new ForgeCanvas(Size * S, Size * S);
        // The light band crosses the rosette in the first half of the loop and rests in the second.
        double sweep = -4 + (frame * 1.6);
        for (int py = 0; py < c.Height; py++)
        {
            for (int px = 0; px < c.Width; px++)
            {
                double x = ((px + 0.5) / S) - 5, y = ((py + 0.5) / S) - 5;
                double angle = Math.Atan2(y, x);
                // Eight scallops around the edge.
                double edge = 4.3 + (0.5 * Math.Cos(8 * angle));
                double r = Math.Sqrt((x * x) + (y * y));
                if (r > edge + 0.25)
                {
                    continue;
                }
                double cover = Math.Clamp(edge + 0.25 - r, 0, 1);
                uint col = Mix(Blue, BlueDark, (x + y + 7) / 14);
                double band = Math.Abs(x - y - sweep);
                if (band < 1.2)
                {
                    col = Mix(col, White, 0.45 * (1 - (band / 1.2)));
                }
                if (OnCheck(x, y))
                {
                    col = White;
                }
                c[px, py] = Alpha(col, cover);
            }
        }
        return c;
    }

    /// <summary>The check: a short stroke down to the right, then a long one up to the right.</summary>
    private static bool OnCheck(double x, double y) =>
        Near(x, y, -2.2, 0.2, -0.6, 1.8) || Near(x, y, -0.6, 1.8, 2.4, -1.6);

    private static bool Near(double x, double y, double x0, double y0, double x1, double y1)
    {
        double dx = x1 - x0, dy = y1 - y0;
        double t = Math.Clamp((((x - x0) * dx) + ((y - y0) * dy)) / ((dx * dx) + (dy * dy)), 0, 1);
        double ex = x - (x0 + (t * dx)), ey = y - (y0 + (t * dy));
        return (ex * ex) + (ey * ey) < 0.55 * 0.55;
    }

    private static uint Alpha(uint c, double cover)
    {
        uint a = (uint)Math.Round((c >> 24) * Math.Clamp(cover, 0, 1));
        return a == 0 ? 0 : (a << 24) | (c & 0xFFFFFF);
    }

    private static uint Mix(uint a, uint b, double t)
    {
        t = Math.Clamp(t, 0, 1);
        uint Ch(int s) => (uint)Math.Round((((a >> s) & 0xFF) * (1 - t)) + (((b >> s) & 0xFF) * t));
        return (Ch(24) << 24) | (Ch(16) << 16) | (Ch(8) << 8) | Ch(0);
    }
}
