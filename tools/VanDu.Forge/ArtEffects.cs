/*
 * Generates the picture sheet and the binary layout for each effect in Table. Generate draws every
 * frame in its own cell-sized canvas through Draw, measures its opaque bounds, and copies it into
 * a sheet of five columns. The rectangles collected on the way go to Data, which turns them into
 * the layout bytes. List order ties it together: a frame's number is also its cell, its rectangle
 * index and its place in the sequence.
 */
using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>
/// Packaged effect animations ("/effectdata/{n}/data" in the classic layout, the picture "/effectdata/{n}/img.png"):
/// 1-5 the skill looks (melee burst, beam, energy ball, arrow streak, buff aura, in the order of the skill
/// looks), 19 dust, 41 sleep, 78 the pet's orb, 102 and 103 the giant's two bodies (17 frames, as its frame lists
/// need) and 106 the shield of effects 42-46 (10 frames, read in the effect layout). Every frame is one
/// rectangle of a 48-pixel cell, centred on the effect's origin; the sequence plays the frames in order.
/// </summary>
public static class ArtEffects
{
    /// <summary>
    /// Data stores sheet positions as single bytes, so five columns of 48 (240 pixels) fit, as do
    /// at most five rows. Several drawings use fixed coordinates made for a 48-pixel cell and do
    /// not follow a change of Cell.
    /// </summary>
    public const int Cell = 48, Cols = 5;

    /// <summary>
    /// Kind picks the case in Draw, Frames sets the length of the animation, and Hue is the base
    /// colour in degrees. The sorted dictionary makes Generate run in order of id.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, (string Kind, int Frames, double Hue)> Table = new SortedDictionary<int, (string, int, double)>
    {
        [1] = ("burst", 6, 40),
        [2] = ("beam", 6, 200),
        [3] = ("ball", 6, 190),
        [4] = ("streak", 4, 50),
        [5] = ("aura", 8, 55),
        [19] = ("dust", 5, 35),
        [41] = ("sleep", 6, 220),
        [78] = ("orb", 4, 300),
        [102] = ("giant", 17, 20),
        [103] = ("giant", 17, 280),
        [106] = ("shield", 10, 180),
    };

    public static void Generate(string res)
    {
        foreach (var (id, (kind, frames, hue)) in Table)
        {
            // Rounds up: 17 frames need (17 + 4) / 5 = 4 rows.
            int rows = (frames + Cols - 1) / Cols;
            var sheet = new ArtCanvas(Cell * Math.Min(Cols, frames), Cell * rows);
            var rects = new List<(int X, int Y, int W, int H)>();
            for (int f = 0; f < frames; f++)
            {
                var c = new ArtCanvas(Cell, Cell);
                Draw(c, kind, f, frames, hue);
                var (bx, by, bw, bh) = c.OpaqueBounds();
                // A frame with nothing drawn still needs a rectangle, or later frames would shift
                // against their indices. It gets one transparent pixel at the cell's centre.
                if (bw == 0)
                {
                    (bx, by, bw, bh) = (Cell / 2, Cell / 2, 1, 1);
                }
                int sx = (f % Cols) * Cell, sy = (f / Cols) * Cell;
                sheet.Blit(c, sx, sy);
                rects.Add((sx + bx, sy + by, bw, bh));
            }
            string n = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The picture is enlarged four times, while the rectangles in the data file stay in
            // logical pixels.
            sheet.SavePng(Path.Combine(res, "x4", "effectdata", n, "img.png"));
            WriteIfChanged(Path.Combine(res, "effectdata", n, "data"), Data(rects, kind == "giant"));
        }
    }

    /// <summary>Rectangles, one-part frames placed relative to the cell centre (the giant's feet at the cell bottom), the sequence.</summary>
    public static byte[] Data(IReadOnlyList<(int X, int Y, int W, int H)> rects, bool feet)
    {
        using var ms = new MemoryStream();
        // The count and the rectangle fields are single bytes; the later counts, offsets and
        // sequence entries are two-byte numbers.
        ms.WriteByte((byte)rects.Count);
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            ms.Write([(byte)i, (byte)r.X, (byte)r.Y, (byte)r.W, (byte)r.H]);
        }
        Short(ms, rects.Count);
        for (int i = 0; i < rects.Count; i++)
        {
            ms.WriteByte(1);
            // The remainder turns a sheet position back into a position within the cell. A
            // rectangle at x 58 lies in column 1 at 10, so its offset from the centre is 10 - 24 =
            // -14.
            Short(ms, (rects[i].X % Cell) - (Cell / 2));
            Short(ms, (rects[i].Y % Cell) - (feet ? Cell : Cell / 2));
            ms.WriteByte((byte)i);
        }
        Short(ms, rects.Count);
        for (int i = 0; i < rects.Count; i++)
        {
            Short(ms, i);
        }
        return ms.ToArray();
    }

    private static void Short(Stream s, int v)
    {
        // High byte first. Negative values come out in two's complement: -14 is written as FF F2.
        s.WriteByte((byte)(v >> 8));
        s.WriteByte((byte)v);
    }

    private static void Draw(ArtCanvas c, string kind, int f, int frames, double hue)
    {
        const int M = Cell / 2;
        // Runs from 1 / frames to exactly 1, so the first frame already shows something and the
        // last reaches full size.
        double t = (f + 1.0) / frames;
        switch (kind)
        {
            case "burst":
                // An impact star that opens and fades.
                for (int a = 0; a < 8; a++)
                {
                    double ang = a * Math.PI / 4, len = 4 + (t * 16);
                    // Alpha starts above 255 on the first frame, where Rgba clamps it, and falls
                    // to about 50 on the last.
                    c.Line(M, M, M + (Math.Cos(ang) * len), M + (Math.Sin(ang) * len), a % 2 == 0 ? 2 : 1, Hsv(hue, 0.6, 1, (int)(255 * (1.2 - t))));
                }
                c.Ball(M, M, 6 * (1 - (t * 0.6)), 6 * (1 - (t * 0.6)), hue + 15, 0.2, 1);
                break;
            case "beam":
                // Grows from 14 to 46 pixels over six frames. At full length the ball at the tip
                // is centred on the cell's right edge, and the canvas cuts off its outer half.
                int len2 = 8 + (int)(t * 38);
                c.Rect(2, M - 4, len2, 8, Hsv(hue, 0.6, 1, 200));
                c.Rect(2, M - 2, len2, 4, Hsv(hue, 0.1, 1));
                c.Ball(2 + len2, M, 5, 5, hue, 0.4, 1);
                break;
            case "ball":
                // The sine repeats after six frames, the length of this animation, so the pulse
                // loops without a jump.
                double r = 7 + (Math.Sin(f * Math.PI / 3) * 2);
                c.Ball(M, M, r + 3, r + 3, hue, 0.7, 0.8);
                c.Ball(M, M, r, r, hue, 0.25, 1);
                c.Rect(M - 2, M - 4, 2, 2, Hsv(0, 0, 1));
                break;
            case "streak":
                c.Line(4 + (f * 4), M, 30 + (f * 4), M, 2, Hsv(hue, 0.6, 1));
                ArtHeads.Tri(c, 30 + (f * 4), M - 4, 38 + (f * 4), M, 30 + (f * 4), M + 4, Hsv(hue, 0.3, 1));
                break;
            case "aura":
                for (int i = 0; i < 6; i++)
                {
                    double ang = (i * Math.PI / 3) + (f * 0.4);
                    // Each ball climbs 4 pixels per frame and wraps after 30, staying between rows
                    // 9 and 38. The 7-pixel stagger spreads the six balls in height.
                    int y = M + 14 - (((f * 4) + (i * 7)) % 30);
                    c.Ball(M + (Math.Cos(ang) * 13), y, 2, 2, hue, 0.5, 1);
                }
                break;
            case "dust":
                for (int i = 0; i < 4; i++)
                {
                    c.Ball(M - 12 + (i * 8), M + 8 - (t * 8), 3 + (t * 4), 2 + (t * 3), hue, 0.25, 0.85);
                }
                break;
            case "sleep":
                int zy = M + 6 - (f * 3);
                c.Rect(M - 3, zy, 6, 1, Hsv(hue, 0.4, 1));
                c.Line(M + 2, zy + 1, M - 3, zy + 5, 1, Hsv(hue, 0.4, 1));
                c.Rect(M - 3, zy + 6, 6, 1, Hsv(hue, 0.4, 1));
                break;
            case "orb":
                c.Ball(M, M + (f % 2 == 0 ? 0 : 1), 5, 5, hue, 0.5, 1);
                break;
            case "shield":
                for (int a = 0; a < 360; a += 4)
                {
                    // The radius grows from 14 to 18 over five frames and starts again, so ten
                    // frames hold two pulses.
                    double rad = a * Math.PI / 180, rr = 14 + (f % 5);
                    c.Set(M + (int)(Math.Cos(rad) * rr), M + (int)(Math.Sin(rad) * rr), Hsv(hue + (f * 8), 0.5, 1, 220));
                }
                break;
            default:
                Giant(c, f, hue);
                break;
        }
        // The outline must wait until the whole figure is drawn, or later parts would cover it,
        // and it must come before Generate measures the bounds.
        if (kind is "giant")
        {
            c.Outline(ArtPalette.Ink);
        }
    }

    /// <summary>The giant: a horned hulk standing on the cell bottom, its pose stepping through stomp, leap and swallow.</summary>
    private static void Giant(ArtCanvas c, int f, double hue)
    {
        // The lean shifts everything but the legs by -1 to 2 pixels. Crouching lowers the body's
        // top by 4 and shortens it equally, so its bottom stays at row 38, where the legs begin.
        // Only the arm at x 34 is raised.
        int lean = (f % 4) - 1, crouch = f is 5 or 6 or 13 ? 4 : 0, raise = f is 2 or 3 or 9 or 14 ? -8 : 0;
        c.Shaded(14 + lean, 20 + crouch, 20, 18 - crouch, hue, 0.5, 0.6);
        c.Ball(24 + lean, 14 + crouch, 8, 7, hue, 0.45, 0.7);
        c.Rect(17 + lean, 5 + crouch, 2, 4, Hsv(45, 0.3, 0.95));
        c.Rect(29 + lean, 5 + crouch, 2, 4, Hsv(45, 0.3, 0.95));
        c.Rect(26 + lean, 12 + crouch, 3, 2, Hsv(50, 0.9, 1));
        c.Shaded(34 + lean, 22 + crouch + raise, 5, 12, hue, 0.5, 0.5);
        c.Shaded(9 + lean, 22 + crouch, 5, 12, hue, 0.5, 0.45);
        // On even frames the leg at x 16 reaches row 47, the cell's last, while the other ends at
        // row 45; on odd frames both end at 45.
        int step = f % 2 == 0 ? 0 : 2;
        c.Shaded(16, 38, 6, 10 - step, hue, 0.5, 0.4);
        c.Shaded(27, 38 + step - 2, 6, 10 - step, hue, 0.5, 0.4);
    }
}
