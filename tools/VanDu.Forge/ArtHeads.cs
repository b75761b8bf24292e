using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>
/// Heads facing right: a round face with an eye, brow, ear and mouth on the front, and hair as strands and
/// spikes with an uneven edge over the crown and the back of the head, so that it reads as hair, not a cap.
/// Picture 0 is the calm face, 1 the running face (narrowed eye), 2 the after-image (closed eye).
/// </summary>
public static class ArtHeads
{
    public static void Draw(ArtCanvas c, int ax, int ay, PartLook look, int index)
    {
        int cx = ax + 13, cy = ay + 12, race = look.Race;
        uint skin = ArtPalette.Skin(race), skinDark = ArtPalette.Skin(race, 0), skinLight = ArtPalette.Skin(race, 2);
        uint hair = ArtPalette.Hair(race, look.Accent), hairDark = ArtPalette.Hair(race, look.Accent, 0), hairLight = ArtPalette.Hair(race, look.Accent, 2);
        int style = look.Style;

        // Long hair hangs behind the head, so it goes first.
        if ((race == 0 && style is 1 or 6) || (race == 2 && style == 2))
        {
            Tri(c, cx - 6, cy - 4, cx - 1, cy - 3, cx - 6, cy + 8, hairDark);
            Tri(c, cx - 7, cy - 2, cx - 3, cy, cx - 9, cy + 7, hairDark);
        }
        Face(c, cx, cy, skin, skinDark, skinLight);
        if (race == 1)
        {
            // Antennae and the pointed ear of the Virel.
            c.Line(cx + 1, cy - 6, cx + 3, cy - 11, 1, skinDark);
            c.Line(cx - 2, cy - 6, cx - 3, cy - 11, 1, skinDark);
            c.Rect(cx + 3, cy - 12, 2, 2, skinLight);
            c.Rect(cx - 4, cy - 12, 2, 2, skinLight);
        }
        switch (race, style)
        {
            case (1, 0) or (1, 3):
                c.Rect(cx - 4, cy - 6, 5, 1, skinDark);
                break;
            case (1, _):
                Crest(c, cx, cy, hair, hairDark, hairLight);
                break;
            case (2, 1) or (2, 4):
                SweptSpikes(c, cx, cy, hair, hairDark, hairLight);
                break;
            case (2, _):
                TallSpikes(c, cx, cy, hair, hairDark, hairLight);
                break;
            case (0, 3):
                // An old master: a white fringe round a bald crown.
                var white = ArtCanvas.Hsv(40, 0.05, 0.92);
                c.Rect(cx - 6, cy - 3, 3, 6, white);
                c.Rect(cx - 4, cy - 5, 2, 2, white);
                break;
            case (0, 2) or (0, 5):
                TopKnot(c, cx, cy, hair, hairDark, hairLight);
                break;
            default:
                Messy(c, cx, cy, hair, hairDark, hairLight);
                break;
        }
        // Ear on the side of the head, uncovered by the hair.
        c.Rect(cx - 2, cy, 2, 3, skinDark);
        c.Set(cx - 1, cy + 1, skin);
        Eye(c, cx, cy, index, hairDark);
        c.Rect(cx + 4, cy + 4, 2, 1, ArtPalette.Mouth);
        if (race == 0 && style == 3)
        {
            // The master's beard.
            Tri(c, cx + 1, cy + 4, cx + 6, cy + 4, cx + 3, cy + 9, ArtCanvas.Hsv(40, 0.05, 0.92));
        }
    }

    private static void Face(ArtCanvas c, int cx, int cy, uint skin, uint dark, uint light)
    {
        for (int y = -7; y <= 7; y++)
        {
            for (int x = -7; x <= 7; x++)
            {
                double dx = (x + 0.5) / 6.8, dy = (y + 0.5) / 6.6;
                if ((dx * dx) + (dy * dy) <= 1)
                {
                    // Light from the upper front: the back and the jaw fall into shadow.
                    uint col = x < -3 || y > 4 ? dark : x > 1 && y < -1 ? light : skin;
                    c.Set(cx + x, cy + y, col);
                }
            }
        }
        c.Set(cx + 7, cy + 1, light);
        c.Set(cx + 7, cy + 2, skin);
    }

    private static void Eye(ArtCanvas c, int cx, int cy, int index, uint brow)
    {
        c.Rect(cx + 2, cy - 3, 4, 1, brow);
        switch (index)
        {
            case 2:
                c.Rect(cx + 3, cy, 2, 1, ArtPalette.Ink);
                break;
            case 1:
                c.Rect(cx + 3, cy - 1, 2, 2, ArtPalette.EyeWhite);
                c.Rect(cx + 4, cy - 1, 1, 2, ArtPalette.Ink);
                c.Rect(cx + 2, cy - 2, 4, 1, brow);
                break;
            default:
                c.Rect(cx + 3, cy - 2, 2, 3, ArtPalette.EyeWhite);
                c.Rect(cx + 4, cy - 1, 1, 2, ArtPalette.Ink);
                break;
        }
    }

    /// <summary>Short untidy hair: a crown with strands poking up and a fringe falling over the brow.</summary>
    private static void Messy(ArtCanvas c, int cx, int cy, uint hair, uint dark, uint light)
    {
        Crown(c, cx, cy, hair, dark);
        Tri(c, cx - 6, cy - 5, cx - 2, cy - 6, cx - 9, cy - 9, dark);
        Tri(c, cx - 3, cy - 6, cx + 1, cy - 7, cx - 3, cy - 11, hair);
        Tri(c, cx, cy - 7, cx + 4, cy - 6, cx + 2, cy - 11, hair);
        Tri(c, cx + 3, cy - 6, cx + 7, cy - 3, cx + 7, cy - 8, hair);
        // Fringe: three locks over the forehead, the face shows below them.
        Tri(c, cx + 1, cy - 5, cx + 4, cy - 5, cx + 3, cy - 2, hair);
        Tri(c, cx + 4, cy - 5, cx + 7, cy - 4, cx + 6, cy - 1, hair);
        c.Rect(cx - 2, cy - 6, 4, 1, light);
    }

    private static void TopKnot(ArtCanvas c, int cx, int cy, uint hair, uint dark, uint light)
    {
        Crown(c, cx, cy, hair, dark);
        Disc(c, cx - 2, cy - 9, 2.5, hair);
        c.Rect(cx - 3, cy - 7, 3, 1, ArtCanvas.Hsv(0, 0.7, 0.75));
        Tri(c, cx + 2, cy - 6, cx + 7, cy - 4, cx + 5, cy - 2, hair);
        c.Rect(cx - 3, cy - 10, 2, 1, light);
    }

    private static void Crest(ArtCanvas c, int cx, int cy, uint hair, uint dark, uint light)
    {
        Tri(c, cx - 5, cy - 5, cx + 2, cy - 7, cx - 4, cy - 12, hair);
        Tri(c, cx - 6, cy - 3, cx - 2, cy - 6, cx - 10, cy - 8, dark);
        c.Rect(cx - 3, cy - 9, 1, 2, light);
    }

    private static void TallSpikes(ArtCanvas c, int cx, int cy, uint hair, uint dark, uint light)
    {
        Crown(c, cx, cy, hair, dark);
        Tri(c, cx - 7, cy - 3, cx - 3, cy - 6, cx - 12, cy - 7, dark);
        Tri(c, cx - 6, cy - 5, cx - 1, cy - 7, cx - 8, cy - 14, hair);
        Tri(c, cx - 3, cy - 6, cx + 2, cy - 7, cx - 2, cy - 16, hair);
        Tri(c, cx + 1, cy - 7, cx + 5, cy - 5, cx + 5, cy - 13, hair);
        Tri(c, cx + 3, cy - 6, cx + 7, cy - 4, cx + 9, cy - 9, hair);
        Tri(c, cx + 2, cy - 5, cx + 5, cy - 5, cx + 5, cy - 2, hair);
        c.Line(cx - 2, cy - 8, cx - 2, cy - 13, 1, light);
    }

    private static void SweptSpikes(ArtCanvas c, int cx, int cy, uint hair, uint dark, uint light)
    {
        Crown(c, cx, cy, hair, dark);
        Tri(c, cx - 5, cy - 6, cx + 1, cy - 7, cx - 12, cy - 9, hair);
        Tri(c, cx - 6, cy - 3, cx - 2, cy - 5, cx - 13, cy - 3, dark);
        Tri(c, cx - 1, cy - 7, cx + 5, cy - 6, cx - 6, cy - 12, hair);
        Tri(c, cx + 3, cy - 6, cx + 7, cy - 4, cx + 5, cy - 1, hair);
        c.Line(cx - 5, cy - 8, cx, cy - 7, 1, light);
    }

    /// <summary>Hair over the crown and the back of the head, following the skull with a ragged lower edge.</summary>
    private static void Crown(ArtCanvas c, int cx, int cy, uint hair, uint dark)
    {
        for (int y = -8; y <= 2; y++)
        {
            for (int x = -8; x <= 6; x++)
            {
                double dx = (x + 0.5) / 7.4, dy = (y + 0.5) / 7.2;
                bool inside = (dx * dx) + (dy * dy) <= 1;
                // Crown above the brow; the back of the head down to the ear, edge broken every other column.
                bool crown = y <= -5 + ((x & 1) == 0 ? 0 : -1) && x <= 5;
                bool back = x <= -3 - ((y & 1) == 0 ? 0 : 1) && y <= 1;
                if (inside && (crown || back))
                {
                    c.Set(cx + x, cy + y, x < -3 ? dark : hair);
                }
            }
        }
    }

    private static void Disc(ArtCanvas c, double cx, double cy, double r, uint col)
    {
        for (int y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
        {
            for (int x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
            {
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy;
                if ((dx * dx) + (dy * dy) <= r * r)
                {
                    c.Set(x, y, col);
                }
            }
        }
    }

    /// <summary>A filled triangle (pixel centres inside the three corners).</summary>
    public static void Tri(ArtCanvas c, double x0, double y0, double x1, double y1, double x2, double y2, uint col)
    {
        int minX = (int)Math.Floor(Math.Min(x0, Math.Min(x1, x2))), maxX = (int)Math.Ceiling(Math.Max(x0, Math.Max(x1, x2)));
        int minY = (int)Math.Floor(Math.Min(y0, Math.Min(y1, y2))), maxY = (int)Math.Ceiling(Math.Max(y0, Math.Max(y1, y2)));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                double px = x + 0.5, py = y + 0.5;
                double d1 = Side(px, py, x0, y0, x1, y1), d2 = Side(px, py, x1, y1, x2, y2), d3 = Side(px, py, x2, y2, x0, y0);
                bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(neg && pos))
                {
                    c.Set(x, y, col);
                }
            }
        }
    }

    private static double Side(double px, double py, double ax, double ay, double bx, double by) =>
        ((px - bx) * (ay - by)) - ((ax - bx) * (py - by));
}
