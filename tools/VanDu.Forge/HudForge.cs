namespace VanDu.Forge;

/// <summary>
/// The game screen's HUD pieces, in the interface's gold-on-dark-wood style, drawn straight at four times the
/// logical size with soft edges and stored under "res/x4/hud/": the skill slot frame (plain and selected,
/// 28 x 28), the information panel plate (124 x 40), the bean (20 x 20), the edge arrow (13 x 16) and the
/// flare that marks a chosen slot or target (30 x 30), and the tool bar's round button plate (32 x 32, plain
/// and in edit mode) with a 16 x 16 sign for each of its buttons.
/// </summary>
public static class HudForge
{
    private const int S = 4;
    private const uint Gold = 0xFFE8B84A, GoldLight = 0xFFFFE08A, GoldDark = 0xFF8A6420;
    private const uint Night = 0xFF1A1410, NightLight = 0xFF3A2A1C;

    public static void Generate(string contentRoot)
    {
        string dir = Path.Combine(contentRoot, "res", "x4", "hud");
        Directory.CreateDirectory(dir);
        void Save(string name, ForgeCanvas c) => c.SavePng(Path.Combine(dir, name + ".png"));
        Save("skill", Slot(selected: false));
        Save("skill2", Slot(selected: true));
        Save("panel", Panel());
        Save("bean", Bean());
        Save("arrow", Arrow());
        Save("flare", Flare());
        Save("toolbtn", ToolPlate(edit: false));
        Save("toolbtn2", ToolPlate(edit: true));
        Save("tool_capsule", Capsule());
        Save("tool_fusion", Earring());
        Save("tool_zone", Zones());
        Save("tool_left", ExitArrow(left: true));
        Save("tool_center", Door());
        Save("tool_right", ExitArrow(left: false));
    }

    /// <summary>Paints every pixel whose centre (in logical units) the shader colours; 0 leaves it clear.</summary>
    private static ForgeCanvas Shade(int w, int h, Func<double, double, uint> shader)
    {
        var c = new ForgeCanvas(w * S, h * S);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                c[x, y] = shader((x + 0.5) / S, (y + 0.5) / S);
            }
        }
        return c;
    }

    /// <summary>Signed distance to a rounded rectangle (negative inside).</summary>
    private static double RoundRect(double x, double y, double x0, double y0, double w, double h, double r)
    {
        double cx = x0 + (w / 2), cy = y0 + (h / 2);
        double qx = Math.Abs(x - cx) - ((w / 2) - r), qy = Math.Abs(y - cy) - ((h / 2) - r);
        double outside = Math.Sqrt((Math.Max(qx, 0) * Math.Max(qx, 0)) + (Math.Max(qy, 0) * Math.Max(qy, 0)));
        return outside + Math.Min(Math.Max(qx, qy), 0) - r;
    }

    /// <summary>The colour with its alpha scaled by a coverage from 0 to 1.</summary>
    private static uint Alpha(uint c, double cover)
    {
        cover = Math.Clamp(cover, 0, 1);
        uint a = (uint)Math.Round((c >> 24) * cover);
        return a == 0 ? 0 : (a << 24) | (c & 0xFFFFFF);
    }

    private static uint Mix(uint a, uint b, double t)
    {
        t = Math.Clamp(t, 0, 1);
        uint Ch(int s) => (uint)Math.Round((((a >> s) & 0xFF) * (1 - t)) + (((b >> s) & 0xFF) * t));
        return (Ch(24) << 24) | (Ch(16) << 16) | (Ch(8) << 8) | Ch(0);
    }

    /// <summary>A rim of gold around a dark glass well; the selected frame is brighter and thicker.</summary>
    private static ForgeCanvas Slot(bool selected) => Shade(28, 28, (x, y) =>
    {
        double d = RoundRect(x, y, 0.5, 0.5, 27, 27, 5);
        if (d > 0.5)
        {
            return 0;
        }
        double rim = selected ? 2.6 : 1.8;
        if (d > -rim)
        {
            // Light from the top left: the rim is bright there and darker at the bottom right.
            uint bright = selected ? GoldLight : Gold;
            uint col = Mix(bright, GoldDark, (x + y) / 56.0 * (selected ? 0.7 : 1.0));
            return Alpha(col, 0.5 - d);
        }
        double glow = Math.Clamp(1 - (y / 28.0), 0, 1);
        return Mix(0xC8140E0A, 0xC8362818, glow * 0.8);
    });

    /// <summary>A plate behind the bars with a round portrait well at its left.</summary>
    private static ForgeCanvas Panel() => Shade(124, 40, (x, y) =>
    {
        double ring = Math.Sqrt(((x - 21) * (x - 21)) + ((y - 20) * (y - 20)));
        if (ring <= 19.5)
        {
            if (ring > 17)
            {
                return Alpha(Mix(GoldLight, GoldDark, (y - 1) / 38.0), 19.5 - ring);
            }
            return Mix(0xFF4A3624, 0xFF20160E, ring / 17);
        }
        double d = RoundRect(x, y, 14, 5, 109.5, 31, 6);
        if (d > 0.5)
        {
            return 0;
        }
        if (d > -1.5)
        {
            return Alpha(Mix(Gold, GoldDark, y / 40.0), 0.5 - d);
        }
        return Mix(0xE0302216, 0xE0140E08, (y - 5) / 31.0);
    });

    /// <summary>A glossy green bean leaning to the right.</summary>
    private static ForgeCanvas Bean() => Shade(20, 20, (x, y) =>
    {
        double cx = 10, cy = 10.5, a = -0.6;
        double rx = ((x - cx) * Math.Cos(a)) - ((y - cy) * Math.Sin(a));
        double ry = ((x - cx) * Math.Sin(a)) + ((y - cy) * Math.Cos(a));
        double e = Math.Sqrt((rx * rx / (8.5 * 8.5)) + (ry * ry / (6 * 6)));
        if (e > 1.06)
        {
            return 0;
        }
        if (e > 0.9)
        {
            return Alpha(0xFF1C4A12, (1.06 - e) / 0.06);
        }
        double light = Math.Clamp(1 - Math.Sqrt(((x - 7) * (x - 7)) + ((y - 7) * (y - 7))) / 10, 0, 1);
        uint body = Mix(0xFF3E9A22, 0xFFB8F070, light);
        double shine = Math.Sqrt(((x - 7.5) * (x - 7.5)) + ((y - 7) * (y - 7)));
        return shine < 1.6 ? Mix(body, 0xFFFFFFFF, 0.8) : body;
    });

    /// <summary>A gold arrow pointing right (the HUD turns it toward the other edges).</summary>
    private static ForgeCanvas Arrow() => Shade(13, 16, (x, y) =>
    {
        // A shaft from the left into a head whose tip is at the right edge.
        bool head = x >= 5 && Math.Abs(y - 8) <= (12.5 - x) * 1.05;
        bool shaft = x >= 0.8 && x < 6 && Math.Abs(y - 8) <= 2.4;
        if (!head && !shaft)
        {
            return 0;
        }
        bool edge = (head && Math.Abs(y - 8) > ((12.5 - x) * 1.05) - 1.1) || (shaft && !head && Math.Abs(y - 8) > 1.4);
        return edge ? 0xFF6A3A08 : Mix(GoldLight, Gold, Math.Abs(y - 8) / 7);
    });

    /// <summary>A soft four-pointed sparkle with a warm halo.</summary>
    private static ForgeCanvas Flare() => Shade(30, 30, (x, y) =>
    {
        double dx = x - 15, dy = y - 15, r = Math.Sqrt((dx * dx) + (dy * dy));
        double star = Math.Max(0, 1 - (Math.Min(Math.Abs(dx), Math.Abs(dy)) / 1.6)) * Math.Max(0, 1 - (r / 14));
        double halo = Math.Max(0, 1 - (r / 11)) * 0.55;
        double a = Math.Clamp(star + halo, 0, 1);
        if (a <= 0.02)
        {
            return 0;
        }
        return Alpha(Mix(0xFFFFC040, 0xFFFFFFF0, star), a);
    });

    /// <summary>A round button: a gold rim lit from the top left around a dark well; in edit mode the well glows amber.</summary>
    private static ForgeCanvas ToolPlate(bool edit) => Shade(32, 32, (x, y) =>
    {
        double r = Math.Sqrt(((x - 16) * (x - 16)) + ((y - 16) * (y - 16)));
        if (r > 15.5)
        {
            return 0;
        }
        if (r > 13.6)
        {
            uint rim = Mix(GoldLight, GoldDark, Math.Clamp((x + y - 8) / 48.0, 0, 1));
            return Alpha(rim, 15.5 - r);
        }
        if (r > 12.8)
        {
            return 0xFF3A2410;
        }
        double light = Math.Clamp(1 - (y / 30.0), 0, 1);
        return edit ? Mix(0xD07A3A08, 0xD0C07020, light * 0.8) : Mix(0xC8140E0A, 0xC83E2C1A, light);
    });

    /// <summary>A signed distance to the segment from (ax, ay) to (bx, by).</summary>
    private static double Segment(double x, double y, double ax, double ay, double bx, double by)
    {
        double dx = bx - ax, dy = by - ay;
        double t = Math.Clamp((((x - ax) * dx) + ((y - ay) * dy)) / ((dx * dx) + (dy * dy)), 0, 1);
        double px = ax + (t * dx) - x, py = ay + (t * dy) - y;
        return Math.Sqrt((px * px) + (py * py));
    }

    /// <summary>A pill leaning to the right, red above and white below its waist, with a dark outline.</summary>
    private static ForgeCanvas Capsule() => Shade(16, 16, (x, y) =>
    {
        double d = Segment(x, y, 4.5, 11.5, 11.5, 4.5) - 3.6;
        if (d > 0.5)
        {
            return 0;
        }
        if (d > -0.9)
        {
            return Alpha(0xFF2A1208, 0.5 - d);
        }
        // Which half: the side of the waist line through the middle.
        bool top = (x - 8) + (y - 8) < 0;
        uint body = top ? 0xFFE0302A : 0xFFF4F0E8;
        double shine = Segment(x, y, 5.5, 8.8, 8.8, 5.5);
        return shine < 0.9 ? Mix(body, 0xFFFFFFFF, 0.6) : body;
    });

    /// <summary>An earring: a gold hoop with a green stone hanging from it.</summary>
    private static ForgeCanvas Earring() => Shade(16, 16, (x, y) =>
    {
        double ring = Math.Abs(Math.Sqrt(((x - 8) * (x - 8)) + ((y - 5.5) * (y - 5.5))) - 3.6);
        double stone = Math.Sqrt(((x - 8) * (x - 8)) + ((y - 12) * (y - 12) * 0.8));
        if (stone < 3.2)
        {
            double light = Math.Clamp(1 - (Math.Sqrt(((x - 7) * (x - 7)) + ((y - 11) * (y - 11))) / 3.2), 0, 1);
            return stone > 2.5 ? 0xFF10401C : Mix(0xFF20A040, 0xFFB0FFC0, light);
        }
        if (ring < 1.2)
        {
            return Alpha(Mix(GoldLight, GoldDark, y / 10.0), 1.2 - ring + 0.3);
        }
        return 0;
    });

    /// <summary>Four small tiles in a square: the zones of a map.</summary>
    private static ForgeCanvas Zones() => Shade(16, 16, (x, y) =>
    {
        foreach (var (x0, y0) in new[] { (1.5, 1.5), (8.5, 1.5), (1.5, 8.5), (8.5, 8.5) })
        {
            double d = RoundRect(x, y, x0, y0, 6, 6, 1.5);
            if (d <= 0.5)
            {
                bool lit = x0 < 5 && y0 < 5;
                uint fill = lit ? GoldLight : 0xFF8CB8E0;
                return d > -1 ? Alpha(0xFF1A2A40, 0.5 - d + 0.5) : fill;
            }
        }
        return 0;
    });

    /// <summary>A gold arrow to one side, toward the exit of that edge of the map.</summary>
    private static ForgeCanvas ExitArrow(bool left) => Shade(16, 16, (lx, y) =>
    {
        double x = left ? 16 - lx : lx;
        bool head = x >= 7.5 && Math.Abs(y - 8) <= (14.5 - x) * 1.0;
        bool shaft = x >= 1.5 && x < 8 && Math.Abs(y - 8) <= 2.2;
        if (!head && !shaft)
        {
            return 0;
        }
        bool edge = (head && Math.Abs(y - 8) > ((14.5 - x) * 1.0) - 1.1) || (shaft && !head && Math.Abs(y - 8) > 1.3) || x < 2.4;
        return edge ? 0xFF6A3A08 : Mix(GoldLight, Gold, Math.Abs(y - 8) / 7);
    });

    /// <summary>An arched door with a light inside: the exit in the middle of the map.</summary>
    private static ForgeCanvas Door() => Shade(16, 16, (x, y) =>
    {
        // The arch: a rectangle below y 7 and a half disc above it.
        bool inArch(double px, double py, double shrink) =>
            (py >= 7 && py <= 15 - shrink && Math.Abs(px - 8) <= 5.5 - shrink)
            || (py < 7 && Math.Sqrt(((px - 8) * (px - 8)) + ((py - 7) * (py - 7))) <= 5.5 - shrink);
        if (!inArch(x, y, 0))
        {
            return 0;
        }
        if (!inArch(x, y, 1.4))
        {
            return Mix(GoldLight, GoldDark, y / 16.0);
        }
        double glow = Math.Clamp(1 - (Math.Abs(x - 8) / 4.5), 0, 1);
        return Mix(0xFF2A4A70, 0xFFE8F4FF, glow * Math.Clamp((y - 2) / 13.0, 0, 1));
    });
}
