/*
 * Draws each monster's frames from its look and hue, packs them into one sheet, and writes a
 * binary file telling how to cut and place them. Generate draws a frame on a canvas of its own,
 * outlines it, measures it and copies it into the sheet, collecting the rectangles that Data then
 * encodes. Draw turns the frame number into a few offsets that the body shapes share. Cell ties
 * the picture and the data together, since Data recovers each frame's place in its cell from the
 * sheet position.
 */
using VanDu.Content;
using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>
/// Monster sprites and their animation data. Every monster has nine frames in a 3x3 sheet:
/// 0-1 stand, 2-3 move, 4-5 close attack, 6-7 ranged attack, 8 hurt; the sequence lists them in that order.
/// </summary>
public static class ArtMobs
{
    /// <summary>
    /// Data stores sheet coordinates as single bytes, and the largest is 3 * Cell - 1, now 119. A
    /// cell above 85 pixels would overflow them.
    /// </summary>
    public const int Cell = 40;
    private static readonly uint Ink = Rgba(24, 18, 30);

    public static void Generate(string res, IEnumerable<MobTemplate> mobs)
    {
        foreach (var mob in mobs)
        {
            var sheet = new ArtCanvas(Cell * 3, Cell * 3);
            var rects = new List<(int X, int Y, int W, int H)>();
            for (int f = 0; f < 9; f++)
            {
                var c = new ArtCanvas(Cell, Cell);
                Draw(c, mob, f);
                // The outline must precede Bounds so that the measured rectangle includes it.
                c.Outline(Ink);
                var (bx, by, bw, bh) = Bounds(c);
                // Frames fill the sheet row by row: frame 5 goes to column 2, row 1, at (80, 40).
                int sx = (f % 3) * Cell, sy = (f / 3) * Cell;
                sheet.Blit(c, sx, sy);
                rects.Add((sx + bx, sy + by, bw, bh));
            }
            sheet.SavePng(Path.Combine(res, "x4", "Mob", mob.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "img.png"));
            WriteIfChanged(Path.Combine(res, "Mob", mob.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "data"), Data(rects));
        }
    }

    /// <summary>The classic animation layout: rectangles, one-part frames anchored at the feet, the sequence.</summary>
    public static byte[] Data(IReadOnlyList<(int X, int Y, int W, int H)> rects)
    {
        using var ms = new MemoryStream();
        // The count takes one byte here but two bytes in the later sections. Nine frames give 1 +
        // 45, 2 + 54 and 2 + 18 bytes, 122 in all.
        ms.WriteByte((byte)rects.Count);
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            ms.Write([(byte)i, (byte)r.X, (byte)r.Y, (byte)r.W, (byte)r.H]);
        }
        WriteShort(ms, rects.Count);
        for (int i = 0; i < rects.Count; i++)
        {
            // The frame's cell is Cell wide with the feet at its bottom centre; keep that origin.
            int cellX = rects[i].X % Cell, cellY = rects[i].Y % Cell;
            // One part per frame, then its offset from the feet and its rectangle index. A
            // rectangle at (46, 57) lies at (6, 17) in its cell and is written as (-14, -23).
            ms.WriteByte(1);
            WriteShort(ms, cellX - (Cell / 2));
            WriteShort(ms, cellY - Cell);
            ms.WriteByte((byte)i);
        }
        WriteShort(ms, rects.Count);
        for (int i = 0; i < rects.Count; i++)
        {
            WriteShort(ms, i);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Writes the high byte first. Negative offsets come out in two's complement, so -14 becomes FF
    /// F2.
    /// </summary>
    private static void WriteShort(Stream s, int v)
    {
        s.WriteByte((byte)(v >> 8));
        s.WriteByte((byte)v);
    }

    /// <summary>
    /// Finds the smallest box around pixels with non-zero alpha, which sits in the top byte. A
    /// blank canvas leaves maxX at -1 and yields a 1 x 1 box at the corner, so a frame never has
    /// zero size.
    /// </summary>
    private static (int X, int Y, int W, int H) Bounds(ArtCanvas c)
    {
        int minX = c.Width, minY = c.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                if ((c.Get(x, y) >> 24) != 0)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxX = Math.Max(maxX, x);
                    maxY = Math.Max(maxY, y);
                }
            }
        }
        return maxX < 0 ? (0, 0, 1, 1) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    private static void Draw(ArtCanvas c, MobTemplate mob, int f)
    {
        double hue = mob.Hue;
        bool hurt = f == 8;
        double val = hurt ? 1.0 : 0.8, sat = hurt ? 0.3 : 0.65;
        // Stand breathes, move hops, the close attack winds up (4) and lunges (5), the ranged attack rears
        // back (6) and throws (7), hurt is knocked back and paled.
        int bob = f switch { 1 => 1, 2 => -3, 3 => 1, 6 => -1, _ => 0 };
        int lunge = f switch { 4 => -3, 5 => 6, 6 => -3, 7 => 3, 8 => -4, _ => 0 };
        bool mouth = f is 5 or 6 or 7;
        int tilt = hurt ? -2 : 0;
        // Feet end at row 37, which leaves two rows below them in the cell, room for the outline.
        int baseY = Cell - 2;
        switch (mob.Look)
        {
            case "beast":
                c.Ball(18 + lunge + tilt, baseY - 12 + bob, 11, 7, hue, sat, val);
                c.Ball(29 + lunge + tilt, baseY - 18 + bob, 6, 5.5, hue, sat, val);
                c.Rect(31 + lunge + tilt, baseY - 25 + bob, 2, 4, Hsv(hue, sat, val * 0.7));
                for (int l = 0; l < 4; l++)
                {
                    // Neighbouring legs swing opposite ways by 3 pixels, and frame 3 reverses
                    // frame 2: leg 0 goes from -3 to +3.
                    int swing = f is 2 or 3 ? ((l + f) % 2 * 6) - 3 : 0;
                    c.Rect(10 + (l * 5) + swing + lunge, baseY - 6, 3, 6, Hsv(hue, sat, val * 0.6));
                }
                c.Rect(6 + lunge, baseY - 16 + bob, 4, 2, Hsv(hue, sat, val * 0.7));
                Eye(c, 31 + lunge + tilt, baseY - 20 + bob, hurt);
                if (mouth)
                {
                    c.Rect(32 + lunge, baseY - 15 + bob, 3, 2, Rgba(120, 20, 30));
                }
                break;
            case "bird":
                // Even frames raise the wing and odd ones lower it, whatever the action, so the
                // bird flaps in every pair of frames.
                int flap = f % 2 == 0 ? -5 : 3;
                c.Ball(20 + lunge, 20 + bob, 8, 6, hue, sat, val);
                c.Ball(16 + lunge, 20 + flap, 7, 3, hue + 15, sat, val * 0.85);
                c.Ball(27 + lunge, 15 + bob, 4.5, 4.5, hue, sat, val);
                c.Rect(31 + lunge, 15 + bob, 4, 2, Hsv(45, 0.8, 1));
                Eye(c, 28 + lunge, 13 + bob, hurt);
                c.Rect(18, 26, 1, 4, Hsv(45, 0.8, 0.7));
                c.Rect(22, 26, 1, 4, Hsv(45, 0.8, 0.7));
                break;
            case "plant":
                c.Rect(19, baseY - 14, 3, 14, Hsv(110, 0.6, 0.45));
                c.Ball(14, baseY - 6, 5, 2.5, 110, 0.6, 0.6);
                c.Ball(26, baseY - 7, 5, 2.5, 110, 0.6, 0.6);
                c.Ball(20 + lunge, baseY - 20 + bob, 8, 7, hue, sat, val);
                if (mouth || f is 4)
                {
                    c.Ball(24 + lunge, baseY - 19 + bob, 4, 3, 350, 0.7, 0.45);
                }
                Eye(c, 18 + lunge, baseY - 24 + bob, hurt);
                break;
            case "golem":
                // Body and head take half the lunge and the right arm all of it, while the left
                // arm and legs stay put. In frame 5 the body moves 3 and the arm 6, so the blow
                // reads as a punch.
                c.Shaded(11 + (lunge / 2), baseY - 28 + bob, 18, 18, hue, sat * 0.4, val * 0.8);
                c.Shaded(14 + (lunge / 2), baseY - 36 + bob, 12, 9, hue, sat * 0.4, val * 0.85);
                c.Shaded(29 + lunge, baseY - 26 + bob, 6, 12, hue, sat * 0.4, val * 0.7);
                c.Shaded(6, baseY - 26 + bob, 5, 12, hue, sat * 0.4, val * 0.7);
                c.Shaded(13, baseY - 10, 6, 10, hue, sat * 0.4, val * 0.6);
                c.Shaded(22, baseY - 10, 6, 10, hue, sat * 0.4, val * 0.6);
                Eye(c, 22 + (lunge / 2), baseY - 33 + bob, hurt);
                break;
            case "bug":
                c.Ball(19 + lunge, baseY - 8 + bob, 10, 6, hue, sat, val);
                c.Ball(29 + lunge, baseY - 8 + bob, 4, 4, hue + 20, sat, val * 0.8);
                c.Rect(16 + lunge, baseY - 14 + bob, 1, 10, Hsv(hue, sat, val * 0.5));
                for (int l = 0; l < 3; l++)
                {
                    int swing = f is 2 or 3 ? (l + f) % 2 : 0;
                    c.Rect(12 + (l * 6) + swing + lunge, baseY - 3, 2, 3, Hsv(hue, sat, val * 0.45));
                }
                Eye(c, 30 + lunge, baseY - 10 + bob, hurt);
                break;
            default:
                // Tall and lifted on the hop, flat on landing and on the lunge.
                double squash = f switch { 2 => -3, 3 or 5 or 8 => 2.5, 1 => 1, _ => 0 };
                int lift = f == 2 ? 4 : 0;
                // Squash is added to the centre and taken from the vertical radius, so the
                // underside stays at baseY, raised only by lift. Frame 3 gives radii 13.5 and 5.5,
                // frame 2 gives 8 and 11.
                c.Ball(20 + lunge, baseY - 8 + squash - lift, 11 + squash, 8 - squash, hue, sat, val);
                c.Ball(16 + lunge, baseY - 12 + squash - lift, 2.5, 1.5, hue, 0.1, 1);
                Eye(c, 23 + lunge, baseY - 11 + (int)squash - lift, hurt);
                if (mouth)
                {
                    c.Rect(22 + lunge, baseY - 6, 4, 2, Rgba(110, 20, 40));
                }
                break;
        }
        // These effects go on top of the body at fixed cell positions for every look, so they do
        // not follow the lunge.
        switch (f)
        {
            case 5:
                // The blow lands: a swipe arc in front.
                for (int i = 0; i < 7; i++)
                {
                    // The arc steps one column right every three points. At i = 6 the second point
                    // reaches column 39, the last in the cell, so a longer arc needs another
                    // slope.
                    c.Set(36 + (i % 3 == 1 ? 1 : 0) + (i / 3), 14 + (i * 2), Hsv(50, 0.15, 1));
                    c.Set(37 + (i / 3), 14 + (i * 2), Hsv(50, 0.3, 1));
                }
                break;
            case 6:
                c.Ball(33, 16, 2, 2, hue + 180, 0.4, 1);
                break;
            case 7:
                // The opposite hue sets the shot apart from the body. It is larger than in frame 6
                // and trails a translucent streak.
                c.Ball(36, 17, 3, 3, hue + 180, 0.5, 1);
                c.Rect(29, 16, 5, 2, Hsv(hue + 180, 0.3, 1, 200));
                break;
            case 8:
                // Hit sparks round the knocked-back body.
                foreach (var (sx, sy) in new[] { (31, 10), (34, 14), (30, 18), (33, 22) })
                {
                    c.Rect(sx, sy, 2, 1, Hsv(45, 0.9, 1));
                    c.Rect(sx, sy - 1, 1, 3, Hsv(45, 0.9, 1));
                }
                break;
        }
    }

    /// <summary>
    /// The open eye has its pupil in the right column, matching bodies that face right. The hurt
    /// eye is three dark pixels with no white.
    /// </summary>
    private static void Eye(ArtCanvas c, int x, int y, bool hurt)
    {
        if (hurt)
        {
            c.Set(x, y, Ink);
            c.Set(x + 1, y + 1, Ink);
            c.Set(x + 1, y, Ink);
            return;
        }
        c.Rect(x, y, 2, 3, Rgba(255, 255, 255));
        c.Rect(x + 1, y + 1, 1, 2, Ink);
    }
}
