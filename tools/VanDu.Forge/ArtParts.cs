using VanDu.Content;
using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>What the forge needs to draw one part: its kind, race, style and colours.</summary>
public sealed record PartLook
{
    public int Id { get; init; }
    public int Type { get; init; }
    public int Race { get; init; }
    public int Style { get; init; }
    public int Hue { get; init; }
    public int Accent { get; init; }
}

/// <summary>
/// Character parts: heads (3 pictures), bodies (17) and legs (14), sized to the character frame table
/// so that with zero offsets the three pieces join at the neck and the waist in every frame.
/// </summary>
public static class ArtParts
{
    public const int HeadW = 26, HeadH = 22, BodyW = 18, BodyH = 12, LegW = 16, LegH = 11;
    private static readonly uint Ink = Rgba(24, 18, 30);

    public static List<PartDef> Generate(string res, IReadOnlyList<PartLook> looks)
    {
        var parts = new List<PartDef>();
        foreach (var look in looks)
        {
            int n = PartDef.ImageCount(look.Type);
            var images = new List<PartImage>();
            for (int i = 0; i < n; i++)
            {
                var c = look.Type switch
                {
                    0 => Head(look, i),
                    1 => Body(look, i),
                    _ => Leg(look, i),
                };
                c.Outline(Ink);
                int icon = IconIds.PartImage(look.Id, i);
                c.SavePng(SmallImagePath(res, icon));
                images.Add(new PartImage { Icon = icon, Dx = 0, Dy = 0 });
            }
            parts.Add(new PartDef { Id = look.Id, Type = look.Type, Images = images });
        }
        return parts;
    }

    public static string SmallImagePath(string res, int icon) => Path.Combine(res, "x4", "SmallImage", $"Small{icon}.png");

    private static (double H, double S, double V) Skin(int race) => race switch
    {
        1 => (120, 0.45, 0.78),
        2 => (25, 0.30, 0.92),
        _ => (28, 0.42, 0.96),
    };

    private static ArtCanvas Head(PartLook look, int index)
    {
        var c = new ArtCanvas(HeadW, HeadH);
        var (sh, ss, sv) = Skin(look.Race);
        int bob = index == 1 ? 1 : 0;
        c.Ball(13, 12 + bob, 7, 7, sh, ss, sv);
        // Hair by race and style: spikes, a crest or antennae, always over the back of the head.
        double hh = look.Race == 1 ? 100 + look.Accent : look.Accent, hs = look.Race == 0 ? 0.5 : 0.7, hv = look.Race == 0 ? 0.25 : 0.65;
        switch ((look.Race, look.Style % 3))
        {
            case (1, _):
                c.Rect(10, 1 + bob, 1, 5, Hsv(sh, ss, sv * 0.8));
                c.Rect(15, 1 + bob, 1, 5, Hsv(sh, ss, sv * 0.8));
                c.Ball(10.5, 1 + bob, 1.5, 1.5, 330, 0.6, 1);
                c.Ball(15.5, 1 + bob, 1.5, 1.5, 330, 0.6, 1);
                if (look.Style % 3 != 0)
                {
                    c.Ball(11, 7 + bob, 6, 3, hh, hs, hv);
                }
                break;
            case (_, 0):
                for (int i = 0; i < 5; i++)
                {
                    c.Ball(6 + (i * 3), 5 - (i % 2 * 2) + bob, 2.5, 4, hh, hs, hv);
                }
                c.Ball(8, 9 + bob, 3, 5, hh, hs, hv);
                break;
            case (_, 1):
                c.Ball(12, 6 + bob, 8, 4, hh, hs, hv);
                c.Ball(7, 10 + bob, 3, 5, hh, hs, hv);
                break;
            default:
                c.Ball(12, 4 + bob, 5, 5, hh, hs, hv);
                c.Ball(8, 9 + bob, 3, 5, hh, hs, hv);
                c.Rect(11, 0 + bob, 3, 2, Hsv(hh, hs, hv));
                break;
        }
        // Eye and mouth on the side the character faces.
        if (index == 2)
        {
            c.Rect(16, 12 + bob, 3, 1, Ink);
        }
        else
        {
            c.Rect(16, 10 + bob, 2, 3, Rgba(255, 255, 255));
            c.Rect(17, 11 + bob, 1, 2, Ink);
        }
        c.Rect(16, 16 + bob, 2, 1, Hsv(0, 0.5, 0.55));
        c.Set(20, 13 + bob, Hsv(sh, ss, sv * 0.85));
        return c;
    }

    private static ArtCanvas Body(PartLook look, int index)
    {
        var c = new ArtCanvas(BodyW, BodyH);
        var (sh, ss, sv) = Skin(look.Race);
        double h = look.Hue, s = 0.6 + (look.Style * 0.05), v = 0.55 + (look.Style * 0.08);
        c.Shaded(4, 1, 10, 10, h, s, v);
        c.Rect(4, 8, 10, 2, Hsv(look.Accent + 40, 0.5, 0.4));
        if (look.Style > 0)
        {
            c.Rect(8, 2, 2, 6, Hsv(look.Accent + 200, 0.5, 0.9));
        }
        // Arm pose by picture: attacks stretch the front arm, runs swing both.
        int reach = index is >= 9 and <= 16 ? 4 + (index % 3) : index is >= 2 and <= 6 ? (index % 2 * 2) : 1;
        int raise = index is 10 or 13 or 16 ? -3 : index is 11 or 14 ? 2 : 0;
        c.Shaded(13, 3 + raise, Math.Min(5, 1 + reach), 3, h, s, v * 0.9);
        c.Ball(Math.Min(16.5, 14 + reach), 4.5 + raise, 1.5, 1.5, sh, ss, sv);
        c.Shaded(1, 3, 3, 5, h, s, v * 0.75);
        c.Ball(2.5, 8, 1.5, 1.5, sh, ss, sv * 0.9);
        return c;
    }

    private static ArtCanvas Leg(PartLook look, int index)
    {
        var c = new ArtCanvas(LegW, LegH);
        double h = look.Hue, s = 0.55, v = 0.45 + (look.Style * 0.07);
        // Stride per picture: 2..6 run, 7 and 10..12 jump, 8 and 9 tucked.
        int stride = index switch { 2 => 3, 3 => 1, 4 => -2, 5 => 1, 6 => 3, 7 => 4, 8 => 0, 9 => 2, _ => 1 };
        int tuck = index is 7 or 9 or 10 or 11 ? 3 : 0;
        c.Shaded(4, 0, 8, 3, h, s, v);
        c.Shaded(8 + Math.Max(0, stride) - 1, 2, 3, 7 - tuck, h, s, v);
        c.Shaded(5 - Math.Max(0, stride / 2), 2, 3, 7 - (tuck / 2), h, s, v * 0.8);
        c.Shaded(8 + Math.Max(0, stride) - 1, 9 - tuck, 5, 2, look.Accent + 20, 0.4, 0.3);
        c.Shaded(3 - Math.Max(0, stride / 2), 9 - (tuck / 2), 5, 2, look.Accent + 20, 0.4, 0.25);
        return c;
    }
}
