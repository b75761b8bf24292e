/*
 * Draws small pictures on 24 or 16 pixel canvases and saves each one under the path that
 * ArtParts.SmallImagePath builds from an icon number. Items picks a shape from the item's numeric
 * type and Skills from the skill's look string, with a default shape for values that no case
 * names. Effects works from positions in a list instead, so a look's place there sets both its hue
 * and its file numbers. The three methods share a canvas size and an outline colour but no
 * changing state.
 */
using VanDu.Content;
using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>Item and skill icons, skill effect frames and arrow pictures, all as small images.</summary>
public static class ArtIcons
{
    private const int S = 24;
    private static readonly uint Ink = Rgba(24, 18, 30);

    public static void Items(string res, IEnumerable<ItemTemplate> items)
    {
        foreach (var it in items)
        {
            var c = new ArtCanvas(S, S);
            // The id spreads hues between items and the level shifts them further: id 10 at level
            // 3 gives 470 % 360 = 110, plus 90, so 200. Only the id part is reduced, so the sum
            // can pass 360 at higher levels.
            double hue = (it.Id * 47 % 360) + (it.Level * 30);
            switch (it.Type)
            {
                case 0:
                    c.Shaded(6, 5, 12, 14, hue, 0.6, 0.75);
                    c.Shaded(2, 5, 4, 8, hue, 0.6, 0.6);
                    c.Shaded(18, 5, 4, 8, hue, 0.6, 0.6);
                    c.Rect(10, 5, 4, 3, Hsv(hue, 0.3, 0.3));
                    break;
                case 1:
                    c.Shaded(6, 4, 12, 5, hue, 0.6, 0.7);
                    c.Shaded(6, 9, 5, 11, hue, 0.6, 0.65);
                    c.Shaded(13, 9, 5, 11, hue, 0.6, 0.65);
                    break;
                case 2:
                    c.Ball(12, 13, 7, 6, hue, 0.6, 0.8);
                    c.Shaded(6, 16, 12, 5, hue, 0.6, 0.55);
                    break;
                case 3:
                    c.Shaded(5, 6, 6, 10, hue, 0.6, 0.65);
                    c.Shaded(5, 14, 14, 5, hue, 0.6, 0.75);
                    break;
                case 4:
                    c.Ball(12, 12, 8, 8, 200, 0.3, 0.9);
                    c.Ball(12, 12, 5, 5, 140, 0.7, 0.7);
                    c.Rect(12, 7, 1, 6, Rgba(230, 255, 230));
                    break;
                case 6:
                    c.Ball(12, 12, 6, 7, 95 + (it.Id * 20), 0.7, 0.8);
                    c.Rect(11, 3, 2, 3, Hsv(110, 0.6, 0.45));
                    break;
                case 7:
                    // A closed book: cover in the skill's own hue, pages along the right edge.
                    c.Shaded(5, 4, 13, 16, it.Id * 37 % 360, 0.65, 0.7);
                    c.Rect(18, 5, 2, 14, Rgba(240, 232, 210));
                    c.Rect(8, 8, 7, 1, Hsv(50, 0.6, 1));
                    break;
                // The guard ties this shape to names beginning with the exact prefix, compared
                // ordinally. Other items of type 27 fall through to the default ball.
                case 27 when it.Name.StartsWith("Cờ", StringComparison.Ordinal):
                    c.Rect(6, 3, 2, 18, Hsv(30, 0.4, 0.4));
                    c.Shaded(8, 4, 11, 8, it.Id * 83 % 360, 0.8, 0.9);
                    break;
                case 8:
                    c.Shaded(5, 5, 14, 14, 45, 0.35, 0.95);
                    c.Rect(7, 9, 10, 1, Hsv(30, 0.4, 0.4));
                    c.Rect(7, 12, 8, 1, Hsv(30, 0.4, 0.4));
                    break;
                case 9 or 10:
                    c.Ball(12, 13, 7, 6, it.Type == 9 ? 48 : 190, 0.75, 0.95);
                    break;
                default:
                    c.Ball(12, 12, 7, 7, hue, 0.7, 0.9);
                    c.Ball(10, 10, 2.5, 2.5, hue, 0.1, 1);
                    break;
            }
            // Outlining comes after the switch so that it works on the finished shape, whichever
            // case drew it.
            c.Outline(Ink);
            c.SavePng(ArtParts.SmallImagePath(res, it.Icon));
        }
    }

    public static void Skills(string res, IEnumerable<SkillTemplate> skills)
    {
        foreach (var s in skills)
        {
            var c = new ArtCanvas(S, S);
            // The background fills the whole square, so the border further down is painted over
            // its outermost pixels, after the symbol.
            c.Shaded(0, 0, S, S, s.Hue, 0.5, 0.35);
            switch (s.Look)
            {
                case "melee":
                    c.Ball(12, 12, 6, 5, 28, 0.45, 0.95);
                    c.Rect(4, 11, 3, 2, Hsv(s.Hue, 0.6, 1));
                    break;
                case "beam":
                    c.Rect(2, 10, 20, 4, Hsv(s.Hue, 0.5, 1));
                    c.Rect(2, 11, 20, 2, Rgba(255, 255, 255));
                    break;
                case "ball":
                    c.Ball(12, 12, 7, 7, s.Hue, 0.6, 1);
                    c.Ball(10, 10, 3, 3, s.Hue, 0.1, 1);
                    break;
                case "arrow":
                    c.Rect(4, 11, 14, 2, Hsv(30, 0.5, 0.8));
                    c.Rect(17, 9, 3, 6, Hsv(s.Hue, 0.7, 1));
                    break;
                default:
                    c.Ball(12, 12, 8, 8, s.Hue, 0.3, 1);
                    c.Rect(11, 6, 2, 12, Rgba(255, 255, 255));
                    c.Rect(6, 11, 12, 2, Rgba(255, 255, 255));
                    break;
            }
            c.Rect(0, 0, S, 1, Ink);
            c.Rect(0, S - 1, S, 1, Ink);
            c.Rect(0, 0, 1, S, Ink);
            c.Rect(S - 1, 0, 1, S, Ink);
            c.SavePng(ArtParts.SmallImagePath(res, s.Icon));
        }
    }

    /// <summary>Four frames of glow per skill look (used by skill paints, server effects and darts), and three arrow pictures.</summary>
    public static void Effects(string res, IReadOnlyList<string> looks)
    {
        // Reordering the list changes the hue and the icon numbers of the looks that move, so
        // whatever refers to those numbers has to follow the same order.
        for (int l = 0; l < looks.Count; l++)
        {
            double hue = l * 70;
            for (int f = 0; f < 4; f++)
            {
                var c = new ArtCanvas(S, S);
                double r = 4 + (f * 2);
                c.Ball(12, 12, r, r, hue, 0.6, 1);
                c.Ball(12, 12, r * 0.5, r * 0.5, hue, 0.1, 1);
                for (int k = 0; k < 4; k++)
                {
                    // The glow radius r runs 4, 6, 8, 10 over the frames, and odd frames push the
                    // sparks one pixel further, giving d of 5, 8, 9 and 12.
                    int d = (int)r + 1 + (f % 2);
                    c.Set(12 + (k % 2 == 0 ? d : -d), 12 + (k < 2 ? 0 : (k == 2 ? d : -d)), Hsv(hue, 0.3, 1));
                }
                // Each look owns a block of ten numbers and fills the first four: look 2, frame 3
                // is the base plus 23.
                c.SavePng(ArtParts.SmallImagePath(res, IconIds.SkillEffectBase + (l * 10) + f));
            }
            for (int i = 0; i < 3; i++)
            {
                var c = new ArtCanvas(16, 16);
                c.Rect(2, 7, 10, 2, Hsv(hue, 0.4, 0.9));
                c.Ball(12, 8, 3 + (i * 0.5), 3, hue, 0.6, 1);
                c.Outline(Ink);
                // Arrow numbers are packed three to a look with no gap, so look 2, picture 1 is
                // the base plus 7. A fourth picture would run into the next look's first number.
                c.SavePng(ArtParts.SmallImagePath(res, IconIds.ArrowBase + (l * 3) + i));
            }
        }
    }
}
