namespace VanDu.Client;

/// <summary>
/// A character standing at (x, y = feet) from its head, body and leg parts. The character drawing plugs in
/// <see cref="paintParts"/>; until the part images exist a small figure is drawn with colours taken from the
/// part ids, so different races and hair styles still look different.
/// </summary>
public static class CharPreview
{
    /// <summary>Draws the parts; returns false when it could not (missing images), so the figure is drawn instead.</summary>
    public static Func<mGraphics, int, int, int, int, int, int, bool>? paintParts;

    private static readonly int[] Skin = [0xF2C9A0, 0x9FD27A, 0xB48CE0];
    private static readonly int[] Cloth = [0x2F6FD0, 0x2E9E6A, 0xC0392B];

    public static void paint(mGraphics g, int x, int y, int head, int body, int leg, int gender, int frame)
    {
        if (paintParts?.Invoke(g, x, y, head, body, leg, frame) == true)
        {
            return;
        }
        int gi = Math.Clamp(gender, 0, 2);
        int bob = frame == 1 ? 1 : 0;
        g.setColor(0x000000, 0.3f);
        g.fillRect(x - 10, y - 2, 20, 4);
        // legs
        g.setColor(shade(Cloth[gi], leg));
        g.fillRect(x - 6, y - 14, 5, 13);
        g.fillRect(x + 1, y - 14, 5, 13);
        g.setColor(0x3A2A1A);
        g.fillRect(x - 7, y - 3, 6, 3);
        g.fillRect(x + 1, y - 3, 6, 3);
        // body
        g.setColor(shade(Cloth[gi], body * 3));
        g.fillRect(x - 8, y - 30 + bob, 16, 17);
        g.setColor(0xE8C15A);
        g.fillRect(x - 8, y - 16 + bob, 16, 2);
        g.setColor(Skin[gi]);
        g.fillRect(x - 11, y - 28 + bob, 3, 11);
        g.fillRect(x + 8, y - 28 + bob, 3, 11);
        // head and hair
        g.setColor(Skin[gi]);
        g.fillRect(x - 7, y - 44 + bob, 14, 14);
        g.setColor(0x1A1A1A);
        g.fillRect(x - 4, y - 38 + bob, 2, 2);
        g.fillRect(x + 2, y - 38 + bob, 2, 2);
        int hairColor = shade(gi == 1 ? 0x3C6E2A : gi == 2 ? 0x5B2C82 : 0x2A1A10, head * 5);
        g.setColor(hairColor);
        int style = Math.Abs(head) % 3;
        g.fillRect(x - 8, y - 48 + bob, 16, 6);
        if (style == 0)
        {
            g.fillRect(x - 10, y - 52 + bob, 6, 6);
            g.fillRect(x + 4, y - 52 + bob, 6, 6);
        }
        else if (style == 1)
        {
            g.fillRect(x - 3, y - 56 + bob, 6, 10);
        }
        else
        {
            g.fillRect(x - 9, y - 44 + bob, 3, 10);
            g.fillRect(x + 6, y - 44 + bob, 3, 10);
        }
    }

    private static int shade(int rgb, int seed)
    {
        int d = (Math.Abs(seed) * 37 % 40) - 20;
        int r = Math.Clamp(((rgb >> 16) & 0xFF) + d, 0, 255);
        int gg = Math.Clamp(((rgb >> 8) & 0xFF) + d, 0, 255);
        int b = Math.Clamp((rgb & 0xFF) + d, 0, 255);
        return (r << 16) | (gg << 8) | b;
    }
}
