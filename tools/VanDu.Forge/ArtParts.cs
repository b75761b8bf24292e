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
/// Character parts: heads (3 pictures), bodies (17) and legs (14). Each leg and body picture is drawn for the
/// frame of the character frame table that uses it first, on a skeleton (neck under the head, hip above the
/// legs) worked out from that table, so that the three pieces join in every frame. Pictures are cropped to
/// their content and the crop is carried in the part's dx/dy.
/// </summary>
public static class ArtParts
{
    private const int Pad = 24, Local = 64;
    private const int HeadCx = 13, HeadCy = 12;

    /// <summary>The frame each leg and body picture is drawn for: the state frames first, then the skill poses.</summary>
    private static readonly int[] FramePriority = [0, 2, 3, 4, 5, 6, 7, 8, 12, 23, 25, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 24, 9, 10, 11, 26, 27, 28, 29, 30, 31, 32];

    public static List<PartDef> Generate(string res, IReadOnlyList<PartLook> looks)
    {
        var parts = new List<PartDef>();
        foreach (var look in looks)
        {
            int n = PartDef.ImageCount(look.Type);
            var images = new List<PartImage>();
            for (int i = 0; i < n; i++)
            {
                var (c, ax, ay) = Draw(look, i);
                c.Outline(ArtPalette.Ink);
                var (bx, by, bw, bh) = c.OpaqueBounds();
                int icon = IconIds.PartImage(look.Id, i);
                c.Crop(bx, by, bw, bh).SavePng(SmallImagePath(res, icon));
                images.Add(new PartImage { Icon = icon, Dx = bx - ax, Dy = by - ay });
            }
            parts.Add(new PartDef { Id = look.Id, Type = look.Type, Images = images });
        }
        return parts;
    }

    public static string SmallImagePath(string res, int icon) => Path.Combine(res, "x4", "SmallImage", $"Small{icon}.png");

    /// <summary>The picture on a padded canvas and where the picture's anchor (its frame-table corner) lies on it.</summary>
    private static (ArtCanvas Canvas, int AnchorX, int AnchorY) Draw(PartLook look, int index)
    {
        var c = new ArtCanvas(Local, Local);
        if (look.Type == 0)
        {
            ArtHeads.Draw(c, Pad, Pad, look, index);
            return (c, Pad, Pad);
        }
        int frame = PrimaryFrame(look.Type, index);
        var row = look.Type == 1 ? ArtFrames.Table[frame].Body : ArtFrames.Table[frame].Leg;
        // World (feet-relative) coordinates map onto the canvas so that the anchor lands at (Pad, Pad).
        int ox = Pad - row.X, oy = Pad + row.Y;
        var (neck, hip) = Skeleton(frame);
        if (look.Type == 1)
        {
            ArtBodies.Torso(c, ox, oy, look, index, neck, hip);
        }
        else
        {
            ArtBodies.Legs(c, ox, oy, look, index, hip);
        }
        return (c, Pad, Pad);
    }

    public static int PrimaryFrame(int type, int index) =>
        FramePriority.First(f => (type == 1 ? ArtFrames.Table[f].Body.Index : ArtFrames.Table[f].Leg.Index) == index);

    /// <summary>Head centre of frame <paramref name="f"/> in feet-relative coordinates, from the head row.</summary>
    public static (int X, int Y) HeadCentre(int f) => (ArtFrames.Table[f].Head.X + HeadCx, -ArtFrames.Table[f].Head.Y + HeadCy);

    /// <summary>
    /// Neck and hip of frame <paramref name="f"/>. The neck hangs under the head; the hip sits where the legs
    /// picture of the frame puts it, which for a leg picture's own frame is a torso's length below the neck.
    /// </summary>
    public static ((int X, int Y) Neck, (int X, int Y) Hip) Skeleton(int f)
    {
        var (hx, hy) = HeadCentre(f);
        var neck = (hx - 1, hy + 7);
        var leg = ArtFrames.Table[f].Leg;
        int legFrame = PrimaryFrame(2, leg.Index);
        var (lhx, lhy) = HeadCentre(legFrame);
        var ownHip = (X: lhx - 1 + HipLean(legFrame), Y: lhy + 7 + 6);
        var legRow = ArtFrames.Table[legFrame].Leg;
        // The hip inside the legs picture stays put; place it by this frame's legs row.
        var hip = (ownHip.X - legRow.X + leg.X, ownHip.Y + legRow.Y - leg.Y);
        return (neck, hip);
    }

    /// <summary>Flying sideways lays the body down: the hip trails behind the neck.</summary>
    private static int HipLean(int f) => f == 8 ? -4 : 0;
}
