namespace VanDu.Forge;

/// <summary>
/// Draws the shared frame pieces of the interface in one style (dark wood inside a gold rim) at logical size and
/// stores them at four times that size under "res/x4/mainImage/". Sizes (logical) are the ones the screens use:
/// soft-key button slices 10 x 24, menu buttons 59 x 59, check box rows 20 x 18, the spinner 4 frames of 16 x 16.
/// </summary>
public static class UiForge
{
    private const uint Gold = 0xFFE8B84A, GoldLight = 0xFFFFE08A, GoldDark = 0xFF8A6420;
    private const uint Wood = 0xFF5A3A1E, WoodDark = 0xFF3C2412, WoodLight = 0xFF7A5230;
    private const uint Parchment = 0xFFF0E6C3, Ink = 0xFF3C1400;

    // Buttons carry dark captions, so their faces are light brass rather than wood.
    private const uint Brass = 0xFFE2C27A, BrassLight = 0xFFF6DFA0, BrassDark = 0xFFB08A44;

    public static void Generate(string contentRoot)
    {
        string dir = Path.Combine(contentRoot, "res", "x4", "mainImage");
        Directory.CreateDirectory(dir);
        void Save(string name, ForgeCanvas c) => c.Upscale(4).SavePng(Path.Combine(dir, name + ".png"));

        Save("btn0left", ButtonSlice(0, focused: false));
        Save("btn0mid", ButtonSlice(1, focused: false));
        Save("btn0right", ButtonSlice(2, focused: false));
        Save("btn1left", ButtonSlice(0, focused: true));
        Save("btn1mid", ButtonSlice(1, focused: true));
        Save("btn1right", ButtonSlice(2, focused: true));
        Save("myTexture2dbtMenu1", MenuButton(focused: false));
        Save("myTexture2dbtMenu2", MenuButton(focused: true));
        Save("myTexture2dcheck", CheckBoxes());
        Save("myTexture2df", Spinner());
        Save("myTexture2der", Ornament());
        Save("myTexture2dbd0", Corner(8));
        Save("myTexture2dbd1", Edge(8));
        Save("myTexture2dbd2", Corner(8));
        for (int i = 0; i < 4; i++)
        {
            // Pop-up corners: top-left, top-right, bottom-left, bottom-right.
            Save("myTexture2dgoc" + (i + 1), Mirror(Corner(8), flipX: i % 2 == 1, flipY: i >= 2));
        }
        Save("myTexture2dgoc5", EdgeKnot(flipY: false));
        Save("myTexture2dgoc6", EdgeKnot(flipY: true));
    }

    /// <summary>Left cap, middle or right cap of a 24-high soft-key button.</summary>
    private static ForgeCanvas ButtonSlice(int part, bool focused)
    {
        var c = new ForgeCanvas(10, 24);
        uint body = focused ? BrassLight : Brass;
        c.Fill(0, 0, 10, 24, body);
        c.Fill(0, 2, 10, 10, Blend(body, GoldLight, 0.12f));
        c.Fill(0, 0, 10, 1, Gold);
        c.Fill(0, 1, 10, 1, GoldLight);
        c.Fill(0, 22, 10, 1, GoldDark);
        c.Fill(0, 23, 10, 1, Gold);
        if (part != 1)
        {
            int edge = part == 0 ? 0 : 9, inner = part == 0 ? 1 : 8;
            c.Fill(edge, 0, 1, 24, Gold);
            c.Fill(inner, 1, 1, 22, part == 0 ? GoldLight : GoldDark);
            // Rounded outer corners.
            c[edge, 0] = 0;
            c[edge, 23] = 0;
        }
        return c;
    }

    private static ForgeCanvas MenuButton(bool focused)
    {
        const int s = 59;
        var c = new ForgeCanvas(s, s);
        for (int y = 0; y < s; y++)
        {
            // A soft vertical gradient reads as a raised plank.
            c.Fill(0, y, s, 1, Blend(focused ? BrassLight : Brass, BrassDark, y / (float)s * 0.6f));
        }
        Rim(c, 0, 0, s, s, focused ? GoldLight : Gold);
        Rim(c, 2, 2, s - 4, s - 4, GoldDark);
        foreach (var (x, y) in new[] { (0, 0), (s - 1, 0), (0, s - 1), (s - 1, s - 1) })
        {
            c[x, y] = 0;
        }
        return c;
    }

    /// <summary>Four rows of 20 x 18: empty, empty focused, ticked, ticked focused.</summary>
    private static ForgeCanvas CheckBoxes()
    {
        var c = new ForgeCanvas(20, 72);
        for (int row = 0; row < 4; row++)
        {
            int y = row * 18;
            bool focus = row % 2 == 1, ticked = row >= 2;
            c.Fill(2, y + 1, 16, 16, Parchment);
            Rim(c, 2, y + 1, 16, 16, focus ? GoldLight : GoldDark);
            Rim(c, 3, y + 2, 14, 14, focus ? Gold : Wood);
            if (ticked)
            {
                // A tick: short stroke down to the right, long stroke up to the right.
                for (int i = 0; i < 4; i++)
                {
                    c.Fill(5 + i, y + 8 + i, 2, 2, Ink);
                }
                for (int i = 0; i < 7; i++)
                {
                    c.Fill(9 + i, y + 11 - i, 2, 2, Ink);
                }
            }
        }
        return c;
    }

    /// <summary>A four-pointed star in four turning steps, one 16 x 16 frame under the other.</summary>
    private static ForgeCanvas Spinner()
    {
        var c = new ForgeCanvas(16, 64);
        for (int f = 0; f < 4; f++)
        {
            double turn = f * Math.PI / 8;
            for (int y = 0; y < 16; y++)
            {
                for (int x = 0; x < 16; x++)
                {
                    double dx = x + 0.5 - 8, dy = y + 0.5 - 8;
                    double r = Math.Sqrt(dx * dx + dy * dy), a = Math.Atan2(dy, dx) - turn;
                    // Star radius: long at the four points, short between them.
                    double edge = 3 + 4.5 * Math.Pow(Math.Abs(Math.Cos(2 * a)), 3);
                    if (r <= edge)
                    {
                        c[x, f * 16 + y] = r < 1.6 ? WoodDark : r > edge - 1 ? GoldDark : Blend(GoldLight, Gold, (float)(r / 8));
                    }
                }
            }
        }
        return c;
    }

    private static ForgeCanvas Ornament()
    {
        var c = new ForgeCanvas(16, 16);
        for (int i = 0; i < 8; i++)
        {
            c.Fill(7 - i / 2, i * 2 / 2, 2 + i, 1, Gold);
            c.Fill(7 - i / 2, 15 - i, 2 + i, 1, Gold);
        }
        c.Fill(6, 6, 4, 4, GoldLight);
        return c;
    }

    /// <summary>A top-left frame corner: gold bevel around a wood core.</summary>
    private static ForgeCanvas Corner(int s)
    {
        var c = new ForgeCanvas(s, s);
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++)
            {
                if (x + y < 2)
                {
                    continue;
                }
                bool rim = x == 0 || y == 0 || x + y == 2;
                bool inner = x == 1 || y == 1;
                c[x, y] = rim ? Gold : inner ? GoldLight : x < 4 && y < 4 ? WoodDark : 0;
            }
        }
        c[3, 3] = GoldDark;
        return c;
    }

    private static ForgeCanvas Edge(int s)
    {
        var c = new ForgeCanvas(s, s);
        c.Fill(0, 0, s, 1, Gold);
        c.Fill(0, 1, s, 1, GoldLight);
        c.Fill(0, 2, s, 2, WoodDark);
        return c;
    }

    /// <summary>The knot in the middle of a pop-up's top (or bottom) edge.</summary>
    private static ForgeCanvas EdgeKnot(bool flipY)
    {
        var c = new ForgeCanvas(16, 6);
        c.Fill(0, 2, 16, 1, Gold);
        c.Fill(4, 0, 8, 6, GoldDark);
        c.Fill(5, 1, 6, 4, Gold);
        c.Fill(6, 2, 4, 2, GoldLight);
        return flipY ? Mirror(c, false, true) : c;
    }

    private static void Rim(ForgeCanvas c, int x, int y, int w, int h, uint color)
    {
        c.Fill(x, y, w, 1, color);
        c.Fill(x, y + h - 1, w, 1, color);
        c.Fill(x, y, 1, h, color);
        c.Fill(x + w - 1, y, 1, h, color);
    }

    private static ForgeCanvas Mirror(ForgeCanvas src, bool flipX, bool flipY)
    {
        var c = new ForgeCanvas(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                c[flipX ? src.Width - 1 - x : x, flipY ? src.Height - 1 - y : y] = src[x, y];
            }
        }
        return c;
    }

    private static uint Blend(uint a, uint b, float t)
    {
        static uint Ch(uint a, uint b, int s, float t) =>
            (uint)Math.Clamp((int)MathF.Round(((a >> s) & 0xFF) + ((((b >> s) & 0xFF) - (float)((a >> s) & 0xFF)) * t)), 0, 255);
        return 0xFF000000 | (Ch(a, b, 16, t) << 16) | (Ch(a, b, 8, t) << 8) | Ch(a, b, 0, t);
    }
}
