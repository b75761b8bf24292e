/*
 * Wraps another game host and drives a painting benchmark through the phases of a small state
 * machine. Start swaps in a counting renderer before it starts the inner host. FixedUpdate and
 * GuiEvent forward calls during login and settling; from the warm-up on, each repaint runs one
 * update and one paint itself. Advance moves the phases along by one shared stopwatch, and
 * GuiEvent sums the renderer's counts while measuring. CompareStep then paints the still scene
 * several times and leaves its verdict in a field, which Advance takes as the signal to report and
 * quit.
 */
using System.Diagnostics;
using VanDu.Client;
using Char = VanDu.Client.Char;

namespace VanDu.Bench;

/// <summary>
/// Stands between the window and the client for the window benchmark. Until the scene is ready it passes every
/// call on: the runner's player logs in at the window's normal pace. Then it places the busy scene, uncaps the
/// frame rate and makes every frame one fixed update plus one paint, and counts the frames for a while.
/// </summary>
internal sealed class WindowBenchHost(IGameHost inner, TimeSpan measure, Action<string> report, Action quit, Action uncap)
    : IGameHost
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Warm frames run exactly like measured ones but are not summed, so the cost of the first
    /// frames after the scene is built stays out of the averages.
    /// </summary>
    private static readonly TimeSpan Warm = TimeSpan.FromSeconds(1.5);
    /// <summary>
    /// Counted from the construction of this object, because the clock starts in a field
    /// initializer and not in Start.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private RendererSwapPlatform<CountingRenderer>? counting;
    /// <summary>
    /// Null when the platform is not a MonoPlatform; the device sums then stay zero and the
    /// comparison is reported as unknown.
    /// </summary>
    private VanDu.Desktop.Mono.MonoRenderer? device;
    private Phase phase = Phase.Login;
    /// <summary>
    /// A point on the clock, not a duration. The measuring phase also works back from it to find
    /// its own start.
    /// </summary>
    private TimeSpan phaseEnd;
    private int frames;
    private int tick;
    private double sprites, fills, texts, area;
    private double drawCalls, textureSwitches, deviceSprites, passes;
    private double seconds;
    /// <summary>
    /// 0, 1 and 2 are the paints still to be made; at 3 the pictures are compared.
    /// </summary>
    private int compareFrame;
    private uint[]? inOrder, again;
    private string? comparison;

    /// <summary>
    /// The order matters: the tests against Phase.Warm treat the members before it as pass-through
    /// phases.
    /// </summary>
    private enum Phase
    {
        Login,
        Settle,
        Warm,
        Measure,
        Compare,
        Done,
    }

    public void Start()
    {
        // Read before Engine.Use installs the counting platform, since the cast needs the platform
        // that was current until then.
        device = (Engine.Current as VanDu.Desktop.Mono.MonoPlatform)?.Renderer;
        counting = new RendererSwapPlatform<CountingRenderer>(Engine.Current, new CountingRenderer(Engine.Current.Renderer));
        Engine.Use(counting);
        inner.Start();
    }

    public void FixedUpdate()
    {
        // From Warm on GuiEvent runs the update, so forwarding here too would update the scene
        // more than once per painted frame. Advance still has to run here, because GuiEvent
        // returns before its own Advance call during Login and Settle.
        if (phase < Phase.Warm)
        {
            inner.FixedUpdate();
        }
        Advance();
    }

    public void GuiEvent(bool isRepaint)
    {
        if (!isRepaint || phase < Phase.Warm)
        {
            inner.GuiEvent(isRepaint);
            return;
        }
        if (phase == Phase.Compare)
        {
            CompareStep();
            return;
        }
        if (phase == Phase.Done)
        {
            return;
        }
        BusyScene.stir(++tick);
        inner.FixedUpdate();
        // Reset between the update and the paint, so the counts cover this one paint.
        counting!.Swapped.Reset();
        inner.GuiEvent(true);
        // Tested before Advance, so the frame that runs past the end of the window still counts,
        // and its time is in the measured seconds too.
        if (phase == Phase.Measure)
        {
            frames++;
            sprites += counting.Swapped.Textures;
            fills += counting.Swapped.Fills;
            texts += counting.Swapped.Texts;
            area += counting.Swapped.TextureArea + counting.Swapped.FillArea + counting.Swapped.TextArea;
            // The device's figures of the frame before this one: this frame's are known once the window ends it.
            if (device?.LastFrame is { } cost)
            {
                drawCalls += cost.DrawCalls;
                textureSwitches += cost.TextureSwitches;
                deviceSprites += cost.Sprites;
                passes += cost.Passes;
            }
        }
        Advance();
    }

    private void Advance()
    {
        var now = clock.Elapsed;
        // Cases are tried in order, so reaching the game wins over the time limit when both hold
        // on the same call.
        switch (phase)
        {
            case Phase.Login when BenchClient.InGame():
                (phase, phaseEnd) = (Phase.Settle, now + Settle);
                break;
            case Phase.Login when now > Limit:
                report("FAILED the client did not reach the game");
                phase = Phase.Done;
                quit();
                break;
            case Phase.Settle when now >= phaseEnd:
                BusyScene.build();
                BusyScene.addEffectsAndPanel();
                uncap();
                (phase, phaseEnd) = (Phase.Warm, now + Warm);
                break;
            case Phase.Warm when now >= phaseEnd:
                (phase, phaseEnd) = (Phase.Measure, now + measure);
                break;
            case Phase.Measure when now >= phaseEnd:
                // Uses the real length, not the planned one: with a measure of 10 s started at 30
                // s, phaseEnd is 40 s, and a last frame ending at 40.02 s gives 10.02 s.
                seconds = (now - (phaseEnd - measure)).TotalSeconds;
                phase = Phase.Compare;
                break;
            case Phase.Compare when comparison != null:
                int n = Math.Max(1, frames);
                // The reported side is the edge of a square of average area: 100 quads covering
                // 102400 pixels give 1024 each, so 32.0.
                double quads = sprites + fills + texts;
                report(FormattableString.Invariant(
                    $"RESULT frames={frames} seconds={seconds:F2} fps={frames / seconds:F1} sprites={sprites / n:F0} fills={fills / n:F0} texts={texts / n:F0} ")
                    + FormattableString.Invariant(
                    $"quads={quads / n:F0} side={Math.Sqrt(area / Math.Max(1, quads)):F1} draws={drawCalls / n:F0} binds={textureSwitches / n:F0} ")
                    + FormattableString.Invariant(
                    $"batched={deviceSprites / n:F0} passes={passes / n:F2} effects={EffecMn.vEff.size() + Effect2.vEffect2.size()} panel={GameCanvas.panel.isShow} ")
                    + FormattableString.Invariant(
                    $"chars={GameScr.vCharInMap.size()} mobs={GameScr.vMob.size()} map={TileMap.mapID} {comparison}"));
                // Done is set before quitting, so a later call to Advance matches no case and the
                // result is reported once.
                phase = Phase.Done;
                quit();
                break;
        }
    }

    /// <summary>
    /// The scene stands still and is painted three times: in call order, grouped by picture, and in call order
    /// again (which shows that the still scene paints the same twice). Each finished picture is read as the window
    /// ends its frame; the grouped one must equal the first pixel for pixel.
    /// </summary>
    private void CompareStep()
    {
        if (device == null)
        {
            comparison = "differ=unknown unsteady=unknown";
            Advance();
            return;
        }
        if (compareFrame <= 2)
        {
            // The callback runs after compareFrame has been incremented, so it needs its own copy
            // to file the picture under the right paint.
            int k = compareFrame;
            device.Reorder = k == 1;
            device.Capture = (pixels, w, h) =>
            {
                (width, height) = (w, h);
                if (k == 0)
                {
                    inOrder = pixels;
                }
                else if (k == 1)
                {
                    grouped = pixels;
                }
                else
                {
                    again = pixels;
                }
            };
            // Paints without stirring or updating the scene, so nothing moves between the
            // pictures.
            GameMidlet.gameCanvas?.paint();
            compareFrame++;
            return;
        }
        // Reached on the fourth repaint, when the third picture has been delivered. Grouping stays
        // on and capturing stops.
        device.Reorder = true;
        device.Capture = null;
        int differ = Differ(inOrder!, grouped!), unsteady = Differ(inOrder!, again!);
        comparison = FormattableString.Invariant($"differ={differ} unsteady={unsteady}");
        if (Environment.GetEnvironmentVariable("VANDU_BENCH_SHOTS") is { Length: > 0 } folder)
        {
            Save(folder, "in-order", inOrder!, width, height);
            Save(folder, "grouped", grouped!, width, height);
        }
        Advance();
    }

    private int width, height;

    private uint[]? grouped;

    /// <summary>
    /// Counts differing pixels, not the size of the difference. Walks the length of a, so b must be
    /// at least as long.
    /// </summary>
    private static int Differ(uint[] a, uint[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                n++;
            }
        }
        return n;
    }

    private static void Save(string folder, string name, uint[] rgba, int w, int h)
    {
        Directory.CreateDirectory(folder);
        var bytes = new byte[rgba.Length * 4];
        // Copies raw memory: on a little-endian machine the low byte of each pixel comes first,
        // which puts red first and alpha at bytes 3, 7, 11 and so on.
        Buffer.BlockCopy(rgba, 0, bytes, 0, bytes.Length);
        for (int i = 3; i < bytes.Length; i += 4)
        {
            bytes[i] = 255; // the window shows the canvas opaque
        }
        using var file = File.Create(Path.Combine(folder, "window-" + name + ".png"));
        new StbImageWriteSharp.ImageWriter().WritePng(bytes, w, h, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
    }

    public void Pause(bool paused) => inner.Pause(paused);

    public void Quit() => inner.Quit();
}
