/*
 * Runs a real game window whose host paints one seeded random scene twice, with the renderer's
 * Reorder switch off and then on. The host steps through its repaints with a frame counter, keeps
 * the pixels and cost of both paintings in its fields, and quits the game by itself. The test
 * reads those fields only after Run has returned, then compares them.
 */
using VanDu.Desktop.Mono;
using Xunit.Abstractions;

namespace VanDu.Desktop.Tests;

/// <summary>
/// The window groups a frame's quads by picture. A crowded scene (overlapping quads of several pictures, see-through
/// ones, clips, a scale, turned quads and text) is painted still, once in call order and once grouped; the two
/// canvases must be the same pixel for pixel, and the grouped frame must need fewer draw calls.
/// </summary>
[Collection("Window")]
public class QuadGroupingTests(ITestOutputHelper output)
{
    private const int W = 320, H = 200;

    private sealed class CompareHost : IGameHost
    {
        private ITexture[] pictures = [];
        private IFontFace? face;
        /// <summary>
        /// Counts repaints: 0 draws nothing, 1 and 2 paint, 2 and 3 read what the repaint before
        /// them painted.
        /// </summary>
        private int frame;

        public uint[]? InOrder, Grouped;
        public FrameCost InOrderCost, GroupedCost;

        public void Start()
        {
            var p = Engine.Current;
            p.App.SetWindowSize(W, H, false);
            p.App.TargetFrameRate = 30;
            // Opaque, half-transparent and empty texels are mixed because blending depends on
            // order: a wrongly moved quad then changes the pixels.
            pictures =
            [
                p.Textures.Create(2, 2, [0xFFFF0000, 0xFF00FF00, 0xFF0000FF, 0xFFFFFFFF]),
                p.Textures.Create(3, 1, [0x80FFFF00, 0xFF00FFFF, 0x00000000]),
                p.Textures.Create(1, 2, [0xC0FF00FF, 0x40FFFFFF]),
            ];
            face = p.Fonts.LoadFace("FontSys/chelthm.ttf", 12);
        }

        public void FixedUpdate()
        {
        }

        public void GuiEvent(bool isRepaint)
        {
            // Other events must not advance the counter, or a painting would be skipped or read
            // too early.
            if (!isRepaint || Engine.Current is not MonoPlatform p)
            {
                return;
            }
            var r = p.Renderer;
            // Frame 1 paints in call order, frame 2 grouped; each picture is read at the start of the next frame.
            switch (frame)
            {
                // Reading comes before the painting below, which would replace the picture and its
                // cost.
                case 2:
                    InOrder = Read(r);
                    InOrderCost = r.LastFrame;
                    break;
                case 3:
                    Grouped = Read(r);
                    GroupedCost = r.LastFrame;
                    break;
            }
            if (frame is 1 or 2)
            {
                r.Reorder = frame == 2;
                Paint(r);
            }
            frame++;
            if (frame > 3)
            {
                Engine.Current.App.Quit();
            }
        }

        private static uint[] Read(MonoRenderer r)
        {
            var canvas = r.Canvas!;
            var pixels = new uint[canvas.Width * canvas.Height];
            canvas.GetData(pixels);
            return pixels;
        }

        private void Paint(IRenderer r)
        {
            // The fixed seed makes both paintings issue identical calls. Any random draw that
            // differed between them would shift all later ones and make the comparison
            // meaningless.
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
                        // Next() never sets the top bit and the mask sets the one below, so alpha
                        // lies between 0x40 and 0x7F: these fills are always see-through.
                        r.FillRect(new RectF(x, y, w, h), (uint)rng.Next() | 0x40000000);
                        break;
                    case 1:
                        r.DrawTexture(t, src, new RectF(x, y, w, h), Flip.Horizontal, rng.Next(0, 360), x + w / 2, y + h / 2);
                        break;
                    case 2:
                        // Clip and scale stay in force for the following quads until another step
                        // changes them, so grouping has to respect the state each quad was issued
                        // under.
                        r.SetClip(new RectI(rng.Next(0, W / 2), rng.Next(0, H / 2), rng.Next(10, W / 2), rng.Next(10, H / 2)));
                        break;
                    case 3:
                        r.SetClip(null);
                        break;
                    // Without a font this case falls to the default one, in both paintings alike.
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
            // The second painting must start from the same state as the first; a leftover clip or
            // scale would already alter its background fill.
            r.SetClip(null);
            r.GlobalScale = 1f;
        }

        public void Pause(bool paused)
        {
        }

        public void Quit()
        {
        }
    }

    [Fact]
    public void A_frame_grouped_by_picture_is_the_frame_drawn_in_call_order_with_fewer_draw_calls()
    {
        if (!Display.Available(out string note))
        {
            output.WriteLine(note);
            return;
        }
        string dir = Directory.CreateTempSubdirectory("vandu-group").FullName;
        try
        {
            // Created outside the factory so that its results can still be read once the game is
            // disposed.
            var host = new CompareHost();
            var options = new DesktopOptions
            {
                DataDir = Path.Combine(dir, "data"),
                KeyFile = Path.Combine(dir, "config", "key"),
                QuitAfter = 20,
            };
            using (var game = new VanDuGame(options, new MemoryLogSink(), () => host))
            {
                game.Run();
            }
            // Null here means the run ended before both paintings were read.
            Assert.NotNull(host.InOrder);
            Assert.NotNull(host.Grouped);
            int differ = host.InOrder!.Zip(host.Grouped!).Count(p => p.First != p.Second);
            output.WriteLine($"draw calls in call order {host.InOrderCost.DrawCalls}, grouped {host.GroupedCost.DrawCalls}");
            Assert.Equal(0, differ);
            // Equal pixels alone would also pass if Reorder did nothing; strictly fewer draw calls
            // show that grouping took place.
            Assert.True(host.GroupedCost.DrawCalls < host.InOrderCost.DrawCalls,
                $"grouped {host.GroupedCost.DrawCalls} draw calls, in call order {host.InOrderCost.DrawCalls}");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
