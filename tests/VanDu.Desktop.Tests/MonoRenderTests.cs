using StbImageWriteSharp;
using Xunit.Abstractions;

namespace VanDu.Desktop.Tests;

[Collection("Window")]
public class MonoRenderTests(ITestOutputHelper output)
{
    private const int W = 200, H = 120;

    private static void Near((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, string where)
    {
        bool ok = Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3;
        Assert.True(ok, $"{where}: expected {expected}, got {actual}");
    }

    private static byte[] Png(int w, int h, byte[] rgba)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, w, h, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>
    /// The client stand-in: sets the small window and the time scale, checks the texture factory on the live
    /// device, paints the test scene on its first three repaints only and counts everything the window asks.
    /// </summary>
    private sealed class SceneHost : IGameHost
    {
        public List<string> Calls { get; } = [];
        public int Updates;
        public int Repaints;
        public (int, int) ScreenSeen;
        public Action? TextureChecks;
        public QuadGroupingCheck Grouping { get; } = new();
        private ITexture? quad;
        private ITexture? translucent;

        public void Start()
        {
            Calls.Add("start");
            var p = Engine.Current;
            p.App.SetWindowSize(W, H, false);
            p.App.TimeScale = 1.5f;
            p.App.TargetFrameRate = 30;
            quad = p.Textures.Create(2, 2, [0xFFFF0000, 0xFF00FF00, 0xFF0000FF, 0xFFFFFFFF]);
            translucent = p.Textures.Decode(Png(1, 1, [255, 0, 0, 128]));
            TextureChecks?.Invoke();
            Grouping.Start();
        }

        public void FixedUpdate()
        {
            Updates++;
            ScreenSeen = (Engine.Current.App.ScreenWidth, Engine.Current.App.ScreenHeight);
            if (Updates == 3)
            {
                throw new InvalidOperationException("one bad update");
            }
        }

        public void GuiEvent(bool isRepaint)
        {
            if (!isRepaint)
            {
                return;
            }
            if (!Grouping.Done)
            {
                Grouping.Repaint();
                return;
            }
            Repaints++;
            // Later repaints draw nothing, as the client's paint cap does: the window must keep the picture.
            if (Repaints <= 3)
            {
                Paint(Engine.Current.Renderer, quad!, translucent!);
            }
        }

        public void Pause(bool paused) => Calls.Add("pause");

        public void Quit()
        {
            Calls.Add("quit");
            Grouping.Dispose();
        }
    }

    private static void Paint(IRenderer r, ITexture quad, ITexture translucent)
    {
        var whole = new RectI(0, 0, 2, 2);
        r.FillRect(new RectF(0, 0, W, H), 0xFF000000);
        r.FillRect(new RectF(10, 10, 20, 20), 0xFFFF0000);
        r.FillRect(new RectF(40, 10, 10, 10), 0x80FFFFFF);
        r.SetClip(new RectI(60, 10, 10, 10));
        r.FillRect(new RectF(50, 0, 40, 40), 0xFF0000FF);
        r.SetClip(null);
        r.DrawTexture(quad, whole, new RectF(100, 10, 20, 20));
        r.DrawTexture(quad, whole, new RectF(130, 10, 20, 20), Flip.Horizontal);
        r.DrawTexture(quad, whole, new RectF(160, 10, 20, 20), Flip.None, 90, 170, 20);
        r.DrawTexture(translucent, new RectI(0, 0, 1, 1), new RectF(100, 40, 10, 10));
        r.GlobalScale = 2;
        r.FillRect(new RectF(5, 40, 5, 5), 0xFF00FF00);
        r.SetClip(new RectI(20, 40, 5, 5));
        r.FillRect(new RectF(0, 0, 100, 100), 0xFFFFFF00);
        r.SetClip(null);
        r.GlobalScale = 1;
    }

    /// <summary>
    /// The whole window in one run (the engine supports one game per process): start, fixed updates at the
    /// client's rate, repaints through the renderer, a failing update that ends only itself, the screenshot read
    /// from the back buffer, and quit. The screenshot's pixels must show exactly the scene the client drew. The first
    /// repaints check that grouping a frame's quads by picture keeps its pixels (<see cref="QuadGroupingCheck"/>).
    /// </summary>
    [Fact]
    public void The_window_runs_the_client_and_the_screen_shows_what_it_drew()
    {
        if (!Display.Available(out string note))
        {
            output.WriteLine(note);
            return;
        }
        string dir = Directory.CreateTempSubdirectory("vandu-window").FullName;
        try
        {
            var host = new SceneHost();
            host.TextureChecks = CheckTextures;
            var log = new MemoryLogSink();
            var options = new DesktopOptions
            {
                DataDir = Path.Combine(dir, "data"),
                KeyFile = Path.Combine(dir, "config", "key"),
                QuitAfter = 2,
                Screenshot = Path.Combine(dir, "shot.png"),
                ScreenshotDelay = TimeSpan.FromSeconds(1),
            };
            using (var game = new VanDuGame(options, log, () => host))
            {
                game.Run();
            }
            Assert.Equal(["start", "quit"], host.Calls);
            Assert.Equal((W, H), host.ScreenSeen);
            // 45 updates a second at the client's time scale; a loaded machine may run a little short.
            Assert.InRange(host.Updates, 30, 95);
            Assert.InRange(host.Repaints, 10, 65);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("one bad update"));
            Assert.True(File.Exists(DesktopPaths.DeviceIdFile(options.DataDir)));
            // The window is remembered as it was left: its size and not fullscreen.
            var placement = WindowPlacement.Load(DesktopPaths.WindowFile(options.DataDir));
            Assert.Equal((W, H, false), (placement?.Width, placement?.Height, placement?.FullScreen));
            Assert.True(host.Repaints > 3, "the screenshot must come after the client stopped painting");
            CheckScene(File.ReadAllBytes(options.Screenshot));
            host.Grouping.Verify(output);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void CheckTextures()
    {
        var textures = Engine.Current.Textures;
        using var t = textures.Create(2, 1, [0x80FF8000, 0xFF00FF00]);
        Assert.Equal([0x80FF8000u, 0xFF00FF00u], textures.ReadPixels(t));
        textures.WritePixels(t, [0xFF0000FF, 0x00000000]);
        Assert.Equal([0xFF0000FFu, 0u], textures.ReadPixels(t));
        using var big = textures.ResizeNearest(t, 4, 2);
        Assert.Equal((4, 2), (big.Width, big.Height));
        Assert.Equal([0xFF0000FFu, 0xFF0000FFu, 0u, 0u, 0xFF0000FFu, 0xFF0000FFu, 0u, 0u], textures.ReadPixels(big));
        Assert.Null(textures.Decode("not an image"u8));
        // Every font strip of the content goes up on the live device: a refused one (too tall, say) would leave
        // its texts blank in the window while the headless tests still see them.
        string res = Path.Combine(AppContext.BaseDirectory, "res");
        Assert.True(Directory.Exists(res), "the content pack is not beside the tests");
        var fonts = Directory.EnumerateFiles(res, "*.png", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(Path.GetDirectoryName(f)) == "myfont").ToList();
        Assert.Contains(fonts, f => Path.GetFileName(f) == "tahoma_8b.png");
        foreach (string png in fonts)
        {
            using var decoded = textures.Decode(File.ReadAllBytes(png));
            Assert.True(decoded != null, Path.GetRelativePath(res, png) + " was refused by the window's device");
        }
    }

    private static void CheckScene(byte[] png)
    {
        var shot = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((W, H), (shot.Width, shot.Height));
        (byte, byte, byte) At(int x, int y) => (shot.Data[(y * W + x) * 4], shot.Data[(y * W + x) * 4 + 1], shot.Data[(y * W + x) * 4 + 2]);
        (byte, byte, byte) red = (255, 0, 0), green = (0, 255, 0), blue = (0, 0, 255), white = (255, 255, 255), black = (0, 0, 0);
        Near(red, At(15, 15), "fill");
        Near(black, At(35, 15), "beside the fill");
        Near((128, 128, 128), At(45, 15), "half white over black");
        Near(blue, At(65, 15), "inside the clip");
        Near(black, At(55, 15), "left of the clip");
        Near(black, At(65, 5), "above the clip");
        Near(black, At(75, 15), "right of the clip");
        Near(red, At(105, 15), "texture top-left");
        Near(green, At(115, 15), "texture top-right");
        Near(blue, At(105, 25), "texture bottom-left");
        Near(white, At(115, 25), "texture bottom-right");
        Near(green, At(135, 15), "flipped top-left");
        Near(red, At(145, 15), "flipped top-right");
        Near(blue, At(165, 15), "turned top-left");
        Near(red, At(175, 15), "turned top-right");
        Near(white, At(165, 25), "turned bottom-left");
        Near(green, At(175, 25), "turned bottom-right");
        Near((128, 0, 0), At(105, 45), "half-transparent PNG over black");
        Near(green, At(15, 85), "scaled fill");
        Near(black, At(8, 85), "left of the scaled fill");
        Near(black, At(22, 85), "right of the scaled fill");
        Near((255, 255, 0), At(45, 85), "scaled clip");
        Near(black, At(52, 85), "outside the scaled clip");
        Near(black, At(45, 78), "above the scaled clip");
    }
}
