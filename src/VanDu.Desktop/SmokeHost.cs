/*
 * Draws a fixed test scene through the platform's own services, so a fault in one shows as a wrong
 * picture. Start sets up the window, texture and fonts and must run before the other callbacks
 * have anything to show. FixedUpdate then advances the counter and the angle, while GuiEvent
 * drains input and, on a repaint, hands over to Paint. The two counters shared by these callbacks
 * decide whether a repaint draws.
 */
using VanDu.Client;

namespace VanDu.Desktop;

/// <summary>
/// A stand-in client that shows the platform working: coloured fills, a texture plain, flipped and turning
/// about its centre, a clipped fill, the pointer, and Vietnamese text when a scalable font is packaged.
/// It follows the client's rules: window size by "levelScreenKN", time scale 1.5, at most one paint per update.
/// Escape quits.
/// </summary>
internal sealed class SmokeHost : IGameHost
{
    private const string Sample = "Tiếng Việt: ă â đ ê ô ơ ư ấ ầ ẩ ẫ ậ";

    private int updates;
    private int paints;
    private float angle;
    /// <summary>
    /// Starts off the canvas, so the marker stays out of sight until the first pointer event.
    /// </summary>
    private (int X, int Y) pointer = (-100, -100);
    private ITexture? checker;
    private IFontFace? face;
    private IFontFace? small;

    public void Start()
    {
        var p = Engine.Current;
        // This local hides the font field of the same name, hence the "this." further down.
        bool small = ShellStore.loadInt("levelScreenKN") == 1;
        p.App.SetWindowSize(small ? 720 : 1024, small ? 320 : 600, false);
        p.App.TimeScale = 1.5f;
        p.App.TargetFrameRate = 30;
        checker = p.Textures.Create(8, 8, Checker());
        string? font = FindFont();
        // Without a font both faces stay null and Paint leaves the text out.
        if (font != null)
        {
            face = p.Fonts.LoadFace(font, 28);
            this.small = p.Fonts.LoadFace(font, 14);
        }
        p.Log.Write(LogLevel.Info, $"smoke host started, font {(font ?? "none")}");
    }

    public void FixedUpdate()
    {
        updates++;
        // Three degrees an update, so a full turn takes 120 updates; 357 wraps to 0.
        angle = (angle + 3) % 360;
    }

    public void GuiEvent(bool isRepaint)
    {
        var p = Engine.Current;
        // Input is drained before the paint check, so events are handled even when the repaint is
        // skipped.
        while (p.Input.TryDequeue(out var e))
        {
            if (e.Kind is InputKind.PointerDown or InputKind.PointerMove)
            {
                pointer = (e.X, e.Y);
            }
            else if (e is { Kind: InputKind.KeyDown, Key: PlatformKey.Escape })
            {
                p.App.Quit();
            }
        }
        // Paints never overtake updates: with 5 of each, a repaint returns at once, and nothing is
        // drawn before the first update.
        if (!isRepaint || paints >= updates)
        {
            return;
        }
        paints++;
        Paint(p.Renderer);
    }

    public void Pause(bool paused)
    {
    }

    public void Quit() => Engine.Current.Log.Write(LogLevel.Info, $"smoke host quit after {updates} updates, {paints} paints");

    private void Paint(IRenderer r)
    {
        r.SetClip(null);
        r.FillRect(new RectF(0, 0, r.Width, r.Height), 0xFF1E2A36);
        uint[] colours = [0xFFE53935, 0xFF43A047, 0xFF1E88E5, 0xFFFDD835, 0xFFFFFFFF];
        for (int i = 0; i < colours.Length; i++)
        {
            r.FillRect(new RectF(20 + i * 70, 20, 60, 60), colours[i]);
        }
        // Half-transparent black over the lower part of the first four squares, to show blending.
        r.FillRect(new RectF(50, 50, 200, 40), 0x80000000);
        if (checker != null)
        {
            var src = new RectI(0, 0, 8, 8);
            r.DrawTexture(checker, src, new RectF(400, 20, 64, 64));
            r.DrawTexture(checker, src, new RectF(480, 20, 64, 64), Flip.Horizontal);
            // The pivot is the picture's centre: 580 + 32 and 20 + 32.
            r.DrawTexture(checker, src, new RectF(580, 20, 64, 64), Flip.None, angle, 612, 52);
        }
        // Only 80 by 60 of the larger fill may show; the clip is then lifted, or it would cut the
        // text and marker too.
        r.SetClip(new RectI(700, 20, 80, 60));
        r.FillRect(new RectF(660, 0, 200, 200), 0xFF8E24AA);
        r.SetClip(null);
        if (face != null)
        {
            r.DrawText(face, "Vân Du", 20, 110, 0xFFFFFFFF);
            r.DrawText(face, Sample, 20, 150, 0xFFFFEB3B);
        }
        if (small != null)
        {
            r.DrawText(small, Sample, 20, 190, 0xFFFFFFFF);
            r.DrawText(small, $"{updates} cập nhật, {paints} lần vẽ", 20, r.Height - 30, 0xFFB0BEC5);
        }
        r.FillRect(new RectF(pointer.X - 4, pointer.Y - 4, 8, 8), 0xFFFF5722);
    }

    private static uint[] Checker()
    {
        var px = new uint[64];
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                // The left column is red so flips and turns are visible.
                px[y * 8 + x] = x == 0 ? 0xFFFF0000 : ((x + y) & 1) == 0 ? 0xFFFFFFFF : 0xFF000000;
            }
        }
        return px;
    }

    private static string? FindFont()
    {
        string res = Path.Combine(DesktopPaths.ResourcesRoot, "res");
        if (!Directory.Exists(res))
        {
            return null;
        }
        // Ordinal order makes the choice independent of how the file system lists the files.
        string? file = Directory.EnumerateFiles(res, "*.ttf", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();
        return file == null ? null : Path.GetRelativePath(DesktopPaths.ResourcesRoot, file).Replace(Path.DirectorySeparatorChar, '/');
    }
}
