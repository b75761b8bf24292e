namespace VanDu.Client;

/// <summary>
/// A character standing at (x, y = feet) from its head, body and leg parts, drawn by the character drawing
/// itself once the part tables are loaded. Before that a small figure is drawn in the race's colours and with
/// the hair style of its head, so different races and hair styles still look different.
/// </summary>
public static class CharPreview
{
    private static readonly Char model = new();

    private static readonly int[] Skin = [0xF2C9A0, 0x9FD27A, 0xB48CE0];
    private static readonly int[] Cloth = [0x2F6FD0, 0x2E9E6A, 0xC0392B];

    public static void paint(mGraphics g, int x, int y, int head, int body, int leg, int gender, int frame)
    {
        if (hasParts(head, body, leg))
        {
            model.head = head;
            model.body = body;
            model.leg = leg;
            model.bag = -1;
            model.cFlag = 0;
            model.paintCharBody(g, x, y, 1, Math.Clamp(frame, 0, 1), false);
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

    /// <summary>True when the part table holds all three parts (it is loaded with the templates at login).</summary>
    public static bool hasParts(int head, int body, int leg)
    {
        var parts = GameScr.parts;
        return head >= 0 && body >= 0 && leg >= 0 && head < parts.Length && body < parts.Length && leg < parts.Length
            && parts[head] != null && parts[body] != null && parts[leg] != null;
    }

    /// <summary>
    /// The race a character's parts belong to: its hair among the races' hair styles, else its body or leg among
    /// the races' default clothes; 0 when none matches.
    /// </summary>
    public static int raceOf(int head, int body, int leg)
    {
        for (int race = 0; race < CreateCharScr.hairID.Length; race++)
        {
            if (Array.IndexOf(CreateCharScr.hairID[race], head) >= 0)
            {
                return race;
            }
        }
        int byBody = Array.IndexOf(CreateCharScr.defaultBody, body);
        if (byBody >= 0)
        {
            return byBody;
        }
        int byLeg = Array.IndexOf(CreateCharScr.defaultLeg, leg);
        return byLeg >= 0 ? byLeg : 0;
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
