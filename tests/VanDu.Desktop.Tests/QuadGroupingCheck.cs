using VanDu.Desktop.Mono;
using Xunit.Abstractions;

namespace VanDu.Desktop.Tests;

/// <summary>
/// The window groups a frame's quads by picture. A crowded scene (overlapping quads of several pictures, see-through
/// ones, clips, a scale, turned quads and text) is painted still, once in call order and once grouped; the two
/// canvases must be the same pixel for pixel, and the grouped frame must need fewer draw calls. The engine runs one
/// game per process, so the window test's host runs this check in its first frames.
/// </summary>
internal sealed class QuadGroupingCheck
{
    private const int W = 320, H = 200;
    private ITexture[] pictures = [];
    private IFontFace? face;
    private int frame;

    public uint[]? InOrder, Grouped;
    public FrameCost InOrderCost, GroupedCost;

    public bool Done => frame > 3;

    public void Start()
    {
        var p = Engine.Current;
        pictures =
        [
            p.Textures.Create(2, 2, [0xFFFF0000, 0xFF00FF00, 0xFF0000FF, 0xFFFFFFFF]),
            p.Textures.Create(3, 1, [0x80FFFF00, 0xFF00FFFF, 0x00000000]),
            p.Textures.Create(1, 2, [0xC0FF00FF, 0x40FFFFFF]),
        ];
        face = p.Fonts.LoadFace("FontSys/chelthm.ttf", 12);
    }

    /// <summary>One repaint: frame 1 paints in call order, frame 2 grouped; each is read at the start of the next.</summary>
    public void Repaint()
    {
        if (Engine.Current is not MonoPlatform p)
        {
            return;
        }
        var r = p.Renderer;
        switch (frame)
        {
            case 2:
                InOrderCost = r.LastFrame;
                break;
            case 3:
                GroupedCost = r.LastFrame;
                r.Reorder = true;
                r.Capture = null;
                break;
        }
        if (frame is 1 or 2)
        {
            r.Reorder = frame == 2;
            r.Capture = frame == 1 ? (pixels, _, _) => InOrder = pixels : (pixels, _, _) => Grouped = pixels;
            Paint(r);
        }
        frame++;
    }

    public void Dispose()
    {
        foreach (var t in pictures)
        {
            t.Dispose();
        }
    }

    public void Verify(ITestOutputHelper output)
    {
        Assert.True(Done, "the grouping check did not run");
        int differ = InOrder!.Zip(Grouped!).Count(p => p.First != p.Second);
        output.WriteLine($"draw calls in call order {InOrderCost.DrawCalls}, grouped {GroupedCost.DrawCalls}");
        Assert.Equal(0, differ);
        Assert.True(GroupedCost.DrawCalls < InOrderCost.DrawCalls,
            $"grouped {GroupedCost.DrawCalls} draw calls, in call order {InOrderCost.DrawCalls}");
    }

    private void Paint(IRenderer r)
    {
        var rng = new Random(11);
        r.FillRect(new RectF(0, 0, W, H), 0xFF102030);
        for (int i = 0; i < 400; i++)
        {
            var t = pictures[rng.Next(pictures.Length)];
            var src = new RectI(0, 0, t.Width, t.Height);
            float x = rng.Next(-10, W), y = rng.Next(-10, H), w = rng.Next(2, 30), h = rng.Next(2, 30);
            switch (rng.Next(10))
            {
                case 0:
                    r.FillRect(new RectF(x, y, w, h), (uint)rng.Next() | 0x40000000);
                    break;
                case 1:
                    r.DrawTexture(t, src, new RectF(x, y, w, h), Flip.Horizontal, rng.Next(0, 360), x + w / 2, y + h / 2);
                    break;
                case 2:
                    r.SetClip(new RectI(rng.Next(0, W / 2), rng.Next(0, H / 2), rng.Next(10, W / 2), rng.Next(10, H / 2)));
                    break;
                case 3:
                    r.SetClip(null);
                    break;
                case 4 when face != null:
                    r.DrawText(face, "Vân Du " + i, x, y, 0xFFFFFFFF);
                    break;
                case 5:
                    r.GlobalScale = r.GlobalScale == 1f ? 1.5f : 1f;
                    break;
                default:
                    r.DrawTexture(t, src, new RectF(x, y, w, h), rng.Next(2) == 0 ? Flip.None : Flip.Vertical, 0, 0, 0,
                        rng.Next(3) == 0 ? 0x80FFFFFFu : 0xFFFFFFFFu);
                    break;
            }
        }
        r.SetClip(null);
        r.GlobalScale = 1f;
    }
}
