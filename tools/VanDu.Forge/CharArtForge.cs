namespace VanDu.Forge;

/// <summary>
/// The pictures characters draw besides their parts, at four times the logical size: the pointing hand over a
/// task hint (24 x 28, "res/x4/hud/bantay.png") and the fixed mounts, a flying cloud per race in a plain, a VIP
/// and an event kind, six 60 x 60 frames stacked ("res/x4/mount/{plain|vip|event}{race}.png").
/// </summary>
public static class CharArtForge
{
    private const int S = 4;
    private const int Frame = 60, Frames = 6;

    public static void Generate(string contentRoot)
    {
        string hud = Path.Combine(contentRoot, "res", "x4", "hud");
        string mount = Path.Combine(contentRoot, "res", "x4", "mount");
        Directory.CreateDirectory(hud);
        Directory.CreateDirectory(mount);
        Hand().SavePng(Path.Combine(hud, "bantay.png"));
        // Race colours: warm cream, leaf green, ember red.
        (uint body, uint shade)[] races = [(0xFFFFF4D8, 0xFFE0B070), (0xFFE4FFD0, 0xFF70B050), (0xFFFFE0D0, 0xFFC06040)];
        for (int race = 0; race < races.Length; race++)
        {
            Mount(races[race].body, races[race].shade, trim: 0).SavePng(Path.Combine(mount, "plain" + race + ".png"));
            Mount(races[race].body, races[race].shade, trim: 0xFFFFC828).SavePng(Path.Combine(mount, "vip" + race + ".png"));
            Mount(0xFFF0E0FF, 0xFF9060D0, trim: 0xFFFF80C0).SavePng(Path.Combine(mount, "event" + race + ".png"));
        }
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

    private static uint Mix(uint a, uint b, double t)
    {
        t = Math.Clamp(t, 0, 1);
        uint ch(int shift) => (uint)Math.Round((((a >> shift) & 0xFF) * (1 - t)) + (((b >> shift) & 0xFF) * t));
        return (ch(24) << 24) | (ch(16) << 16) | (ch(8) << 8) | ch(0);
    }

    /// <summary>A hand with its index finger pointing down at the hint point below it.</summary>
    private static ForgeCanvas Hand() => Shade(24, 28, (x, y) =>
    {
        const uint skin = 0xFFFFD6A8, skinDark = 0xFFE0A070, line = 0xFF6A3A18;
        // The palm: a rounded block at the top; the finger: a rounded bar down the middle.
        double palm = Rounded(x, y, 4, 2, 16, 13, 4);
        double finger = Rounded(x, y, 9.5, 11, 5, 15, 2.5);
        double d = Math.Min(palm, finger);
        if (d > 0)
        {
            return 0;
        }
        if (d > -1.1)
        {
            return line;
        }
        // Knuckle creases across the palm and a nail at the fingertip.
        bool crease = y > 2 && y < 12 && palm < -1.1 && (Math.Abs(x - 8) < 0.45 || Math.Abs(x - 12) < 0.45 || Math.Abs(x - 16) < 0.45);
        if (crease)
        {
            return skinDark;
        }
        if (finger < -1.1 && y > 22 && y < 24.5 && Math.Abs(x - 12) < 1.4)
        {
            return 0xFFFFF0E8;
        }
        return Mix(skin, skinDark, (x - 4) / 22);
    });

    /// <summary>Signed distance to a rounded rectangle (negative inside).</summary>
    private static double Rounded(double x, double y, double x0, double y0, double w, double h, double r)
    {
        double cx = x0 + (w / 2), cy = y0 + (h / 2);
        double qx = Math.Abs(x - cx) - ((w / 2) - r), qy = Math.Abs(y - cy) - ((h / 2) - r);
        double outside = Math.Sqrt((Math.Max(qx, 0) * Math.Max(qx, 0)) + (Math.Max(qy, 0) * Math.Max(qy, 0)));
        return outside + Math.Min(Math.Max(qx, qy), 0) - r;
    }

    /// <summary>
    /// A puffy cloud under the rider's feet (the rider stands 17 pixels below the frame's top), its puffs
    /// drifting a little from frame to frame, with a trailing wisp; a trim colour edges the VIP and event kinds.
    /// </summary>
    private static ForgeCanvas Mount(uint body, uint shade, uint trim) => Shade(Frame, Frame * Frames, (x, yAll) =>
    {
        int f = (int)(yAll / Frame);
        double y = yAll - (f * Frame);
        double phase = f * Math.PI / 3;
        double best = double.MaxValue;
        // Five puffs along the cloud, bobbing out of step.
        for (int i = 0; i < 5; i++)
        {
            double px = 12 + (i * 9), py = 24 + (Math.Sin(phase + i) * 1.2);
            double r = i is 1 or 3 ? 8.5 : 7;
            best = Math.Min(best, Math.Sqrt(((x - px) * (x - px)) + ((y - py) * (y - py))) - r);
        }
        // The flat underside and the wisp trailing behind (the picture faces left; the game mirrors it).
        best = Math.Max(best, y - 31);
        double wisp = Math.Sqrt(((x - (55 + Math.Sin(phase))) * (x - (55 + Math.Sin(phase)))) + ((y - 28) * (y - 28))) - 3;
        best = Math.Min(best, wisp);
        if (best > 0)
        {
            return 0;
        }
        if (best > -1.2)
        {
            return trim != 0 ? trim : shade;
        }
        return Mix(body, shade, (y - 16) / 16);
    });
}
