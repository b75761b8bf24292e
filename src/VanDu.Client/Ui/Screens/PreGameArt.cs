namespace VanDu.Client;

/// <summary>
/// The scenery behind every screen before the game: a dusk sky, layered hills, the logo, framed panels and
/// the version line. Packaged pictures are used where the content pack has them ("background2", "logo");
/// the rest is drawn from fills so the screens look whole without them.
/// </summary>
public static class PreGameArt
{
    public static Image? bg;
    public static Image? logo;
    private static bool loaded;

    private static readonly int[] Sky = [0x0E1B3D, 0x15285A, 0x1F3A73, 0x2C4F8A, 0x3E679C, 0x5A80A8, 0x7C97AE, 0xA3A9A6];

    public static void load()
    {
        if (loaded)
        {
            return;
        }
        loaded = true;
        bg = GameCanvas.loadImage("/mainImage/background2.png");
        logo = GameCanvas.loadImage("/mainImage/logo.png");
    }

    public static void resetForTests()
    {
        loaded = false;
        bg = logo = null;
    }

    /// <summary>The full scenery; <paramref name="tick"/> drifts the clouds.</summary>
    public static void paintBackground(mGraphics g, int tick)
    {
        load();
        int w = GameCanvas.w, h = GameCanvas.h;
        GameCanvas.resetTrans(g);
        if (bg != null)
        {
            g.drawImageScale(bg, 0, 0, w, h, 0);
            return;
        }
        int band = Math.Max(1, (h * 2 / 3 + Sky.Length - 1) / Sky.Length);
        for (int i = 0; i < Sky.Length; i++)
        {
            g.setColor(Sky[i]);
            g.fillRect(0, i * band, w, band + 1);
        }
        paintStars(g, w, h / 3);
        paintClouds(g, w, h, tick);
        paintHills(g, w, h, h * 55 / 100, 0x2B3F5C, 42, 7);
        paintHills(g, w, h, h * 64 / 100, 0x253B3A, 30, 11);
        paintHills(g, w, h, h * 74 / 100, 0x1E3324, 20, 17);
        g.setColor(0x17281A);
        g.fillRect(0, h * 84 / 100, w, h);
        g.setColor(0x2E4A26);
        g.fillRect(0, h * 84 / 100, w, 2);
    }

    private static void paintStars(mGraphics g, int w, int h)
    {
        g.setColor(0xE8ECFF);
        for (int i = 0; i < 40; i++)
        {
            int x = (i * 97 + 13) % Math.Max(1, w);
            int y = (i * 53 + 7) % Math.Max(1, h);
            g.fillRect(x, y, 1, 1);
        }
    }

    private static void paintClouds(mGraphics g, int w, int h, int tick)
    {
        g.setColor(0xC7CFE0, 0.35f);
        for (int i = 0; i < 4; i++)
        {
            int cw = 60 + i * 14;
            int x = ((i * 150) + (tick / (2 + i))) % (w + cw) - cw;
            int y = h / 5 + i * 17;
            g.fillRect(x, y, cw, 6);
            g.fillRect(x + 10, y - 4, cw - 24, 4);
        }
    }

    /// <summary>A ridge of stepped peaks; every hill is a stack of narrowing bars.</summary>
    private static void paintHills(mGraphics g, int w, int h, int baseY, int color, int height, int seed)
    {
        g.setColor(color);
        g.fillRect(0, baseY, w, h - baseY);
        for (int x = -40, i = 0; x < w + 40; i++)
        {
            int hw = 30 + (i * seed * 13) % 45;
            int hh = height / 2 + (i * seed * 7) % height;
            for (int s = 0; s < hh; s += 2)
            {
                int half = hw * (hh - s) / hh;
                g.fillRect(x + hw - half, baseY - s - 2, half * 2, 2);
            }
            x += hw + 10;
        }
    }

    /// <summary>The logo centred at (x, y): the packaged picture or the game's name over a glowing band.</summary>
    public static void paintLogo(mGraphics g, int x, int y)
    {
        load();
        if (logo != null)
        {
            g.drawImage(logo, x, y, mGraphics.HCENTER | mGraphics.VCENTER);
            return;
        }
        g.setColor(0x000000, 0.35f);
        g.fillRect(x - 80, y - 16, 160, 32);
        g.setColor(0xE8B44A);
        g.fillRect(x - 80, y - 16, 160, 1);
        g.fillRect(x - 80, y + 15, 160, 1);
        g.setColor(0xFFF1B8);
        g.fillRect(x - 60, y + 11, 120, 1);
        // Bright on the dark band: the title must read at a glance.
        mFont.tahoma_7b_yellow?.drawString(g, "VÂN DU", x, y - 9, mFont.CENTER);
        mFont.tahoma_7_yellow?.drawString(g, "Thế giới mây ngàn", x, y + 2, mFont.CENTER);
    }

    /// <summary>A framed panel with a title band.</summary>
    public static void paintPanel(mGraphics g, int x, int y, int w, int h, string? title)
    {
        g.setColor(0x000000, 0.45f);
        g.fillRect(x + 3, y + 3, w, h);
        Paint.paintFrame(x, y, w, h, g);
        if (title != null)
        {
            g.setColor(0x7A2E08);
            g.fillRect(x + 8, y + 4, w - 16, 16);
            mFont.tahoma_7b_white?.drawString(g, title, x + w / 2, y + 6, mFont.CENTER);
        }
    }

    public static void paintVersion(mGraphics g)
    {
        mFont.tahoma_7_white?.drawString(g, "v" + GameMidlet.VERSION, GameCanvas.w - 4, GameCanvas.h - 12, mFont.RIGHT);
    }

    /// <summary>A progress bar of <paramref name="percent"/> (clamped to 0..100).</summary>
    public static void paintProgress(mGraphics g, int x, int y, int w, int percent)
    {
        int p = Math.Clamp(percent, 0, 100);
        g.setColor(0x1A0A02);
        g.fillRect(x - 1, y - 1, w + 2, 10);
        g.setColor(0x4A2A10);
        g.fillRect(x, y, w, 8);
        g.setColor(0xF2A81E);
        g.fillRect(x, y, w * p / 100, 8);
        g.setColor(0xFFE08A);
        g.fillRect(x, y, w * p / 100, 2);
    }
}
