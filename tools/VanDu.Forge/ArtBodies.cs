using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>
/// Torsos with arms and pairs of legs, drawn in feet-relative coordinates on the skeleton of a frame
/// (<see cref="ArtParts.Skeleton"/>). The poses follow what each frame of the table is for: standing, the
/// run cycle, jump, flight, fall, hurt and the attack stances of the skill animations.
/// </summary>
public static class ArtBodies
{
    /// <summary>Front and back hand relative to the shoulder, per body picture.</summary>
    private static readonly (int Fx, int Fy, int Bx, int By)[] Arms =
    [
        (-4, -3, -5, 0), (1, 6, -1, 6), (4, 4, -4, 4), (1, 6, -1, 6), (-4, 4, 4, 4), (1, 6, -1, 6), (4, 4, -4, 4),
        (4, -3, -4, 1), (7, -4, -6, -5), (6, -7, -6, -7), (7, 0, -2, 4), (6, -3, 2, 3), (-3, 3, -5, 1),
        (7, 1, 6, 2), (6, 3, 5, 4), (6, -3, 5, -2), (4, -3, -4, 1),
    ];

    /// <summary>Front and back foot relative to the hip, per leg picture; a y of 99 means "on the ground".</summary>
    private static readonly (int Fx, int Fy, int Bx, int By)[] Feet =
    [
        (-9, 3, -10, 1), (2, 99, -2, 99), (4, 99, -3, -2), (1, -2, -1, 99), (-3, -2, 4, 99), (1, 99, -1, -2), (4, -1, -4, 99),
        (4, 5, 0, 6), (3, 8, -2, 9), (5, 99, -5, 99), (8, -1, -2, 7), (8, -4, -2, 7), (3, 6, -3, 5), (4, 5, 0, 6),
    ];

    public static void Torso(ArtCanvas c, int ox, int oy, PartLook look, int index, (int X, int Y) neck, (int X, int Y) hip)
    {
        uint cloth = ArtPalette.Cloth(look.Hue), dark = ArtPalette.Cloth(look.Hue, 0), light = ArtPalette.Cloth(look.Hue, 2);
        uint trim = ArtPalette.Cloth(look.Accent + 40, 1, 0.5);
        uint skin = ArtPalette.Skin(look.Race), skinDark = ArtPalette.Skin(look.Race, 0);
        var (fx, fy, bx, by) = Arms[Math.Clamp(index, 0, Arms.Length - 1)];
        int sx = ox + neck.X, sy = oy + neck.Y + 2;

        Arm(c, sx - 1, sy, bx, by, dark, skinDark);
        // The torso: rows from the neck to the hip (at least five rows, for crouching frames whose hip sits
        // high), each 8 wide round a centre line that leans with the body; lit on the front, a sash at the waist.
        int nx = ox + neck.X, ny = oy + neck.Y, hx = ox + hip.X, hy = Math.Max(oy + hip.Y, ny + 5);
        for (int y = ny + 1; y <= hy; y++)
        {
            double t = (double)(y - ny) / Math.Max(1, hy - ny);
            int mid = (int)Math.Round(nx + ((hx - nx) * t));
            c.Rect(mid - 4, y, 8, 1, cloth);
            c.Set(mid - 4, y, dark);
            c.Set(mid - 3, y, dark);
            c.Set(mid + 3, y, light);
        }
        c.Rect(nx - 2, ny, 5, 2, cloth);
        c.Rect(nx, ny, 2, 2, skin);
        c.Rect(hx - 4, hy - 2, 8, 2, trim);
        if (look.Style > 0)
        {
            // Better clothes: a trimmed collar and a chest badge.
            c.Rect(nx - 2, ny + 2, 5, 1, trim);
            c.Rect(((nx + hx) / 2) + 1, ((ny + hy) / 2) - 1, 2, 2, ArtCanvas.Hsv(50, 0.7, 0.95));
        }
        if (look.Race == 2)
        {
            // Korvash armour: shoulder plates.
            c.Rect(nx - 4, ny + 2, 3, 2, light);
            c.Rect(nx + 2, ny + 2, 3, 2, light);
        }
        Arm(c, sx + 1, sy, fx, fy, cloth, skin);
    }

    private static void Arm(ArtCanvas c, int sx, int sy, int hx, int hy, uint sleeve, uint skin)
    {
        double ex = sx + (hx * 0.5), ey = sy + (hy * 0.5);
        c.Line(sx, sy, ex, ey, 3, sleeve);
        c.Line(ex, ey, sx + hx, sy + hy, 2, skin);
        c.Rect(sx + hx - 1, sy + hy - 1, 3, 3, skin);
    }

    public static void Legs(ArtCanvas c, int ox, int oy, PartLook look, int index, (int X, int Y) hip)
    {
        uint cloth = ArtPalette.Cloth(look.Hue, 1, 0.5), dark = ArtPalette.Cloth(look.Hue, 0, 0.5);
        uint boot = ArtPalette.Cloth(look.Accent + 20, 0, 0.35), bootDark = ArtCanvas.Hsv(look.Accent + 20, 0.35, 0.25);
        var (fx, fy, bx, by) = Feet[Math.Clamp(index, 0, Feet.Length - 1)];
        int ground = -hip.Y - 1;
        int hx = ox + hip.X, hy = oy + hip.Y;
        Leg(c, hx - 1, hy, bx, by == 99 ? ground : by, dark, bootDark);
        Leg(c, hx + 1, hy, fx, fy == 99 ? ground : fy, cloth, boot);
        // The seat joins both legs under the body's sash.
        c.Rect(hx - 3, hy - 1, 7, 3, cloth);
    }

    private static void Leg(ArtCanvas c, int hx, int hy, int fx, int fy, uint cloth, uint boot)
    {
        // The knee bends forward by a pixel or two, more when the foot is drawn up.
        double kx = hx + (fx * 0.5) + (fy < 5 ? 2 : 1), ky = hy + (fy * 0.5);
        c.Line(hx, hy, kx, ky, 3, cloth);
        c.Line(kx, ky, hx + fx, hy + fy - 1, 3, cloth);
        c.Rect(hx + fx - 1, hy + fy - 1, 4, 2, boot);
    }
}
