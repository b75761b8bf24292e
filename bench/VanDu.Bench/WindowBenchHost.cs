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
    private static readonly TimeSpan Warm = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private RendererSwapPlatform<CountingRenderer>? counting;
    private Phase phase = Phase.Login;
    private TimeSpan phaseEnd;
    private int frames;
    private int tick;
    private double sprites, fills, texts, area;

    private enum Phase
    {
        Login,
        Settle,
        Warm,
        Measure,
        Done,
    }

    public void Start()
    {
        counting = new RendererSwapPlatform<CountingRenderer>(Engine.Current, new CountingRenderer(Engine.Current.Renderer));
        Engine.Use(counting);
        inner.Start();
    }

    public void FixedUpdate()
    {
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
        BusyScene.stir(++tick);
        inner.FixedUpdate();
        counting!.Swapped.Reset();
        inner.GuiEvent(true);
        if (phase == Phase.Measure)
        {
            frames++;
            sprites += counting.Swapped.Textures;
            fills += counting.Swapped.Fills;
            texts += counting.Swapped.Texts;
            area += counting.Swapped.TextureArea;
        }
        Advance();
    }

    private void Advance()
    {
        var now = clock.Elapsed;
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
                uncap();
                (phase, phaseEnd) = (Phase.Warm, now + Warm);
                break;
            case Phase.Warm when now >= phaseEnd:
                (phase, phaseEnd) = (Phase.Measure, now + measure);
                break;
            case Phase.Measure when now >= phaseEnd:
                double seconds = (now - (phaseEnd - measure)).TotalSeconds;
                int n = Math.Max(1, frames);
                report(FormattableString.Invariant(
                    $"RESULT frames={frames} seconds={seconds:F2} fps={frames / seconds:F1} sprites={sprites / n:F0} fills={fills / n:F0} texts={texts / n:F0} side={Math.Sqrt(area / Math.Max(1, sprites)):F0} chars={GameScr.vCharInMap.size()} mobs={GameScr.vMob.size()} map={TileMap.mapID}"));
                phase = Phase.Done;
                quit();
                break;
        }
    }

    public void Pause(bool paused) => inner.Pause(paused);

    public void Quit() => inner.Quit();
}
