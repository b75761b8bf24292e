using System.Diagnostics;
using VanDu.Client;
using VanDu.Desktop;
using VanDu.Desktop.AutoPlay;
using VanDu.Desktop.Embedded;
using Char = VanDu.Client.Char;

namespace VanDu.Bench;

/// <summary>
/// The real client core on the headless platform, in real time, against a server on loopback, started as the
/// program starts it; the runner's player logs in by itself. Each frame runs the fixed updates due, input and a
/// repaint, as the window does.
/// </summary>
internal sealed class BenchClient : IDisposable
{
    private readonly Main main;
    private readonly FixedStepClock steps = new();
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private TimeSpan last;

    public BenchClient(string dataFolder, string keyFile, int port)
    {
        ClientState.resetAll();
        Headless = new HeadlessPlatform(new HeadlessOptions
        {
            DataFolder = dataFolder,
            CredentialKeyFile = keyFile,
            ClockStart = DateTimeOffset.UtcNow,
        });
        Engine.Use(new RealTimeHeadlessPlatform(Headless, new NullLog()));
        ClientWiring.install(new DesktopServerProcess(new ServerTarget("127.0.0.1", port), embedded: null));
        Player = new HeadlessPlayer(PlayAs.Guest, new NullLog(), new Random(7));
        main = new Main();
        main.Start();
    }

    public HeadlessPlatform Headless { get; }
    public HeadlessPlayer Player { get; }

    /// <summary>Time since the client started.</summary>
    public TimeSpan Elapsed => watch.Elapsed;

    /// <summary>Runs frames until <paramref name="done"/> holds; false when the time ran out first.</summary>
    public bool RunUntil(Func<bool> done, TimeSpan timeout)
    {
        var end = watch.Elapsed + timeout;
        while (watch.Elapsed < end)
        {
            Frame();
            if (done())
            {
                return true;
            }
            Thread.Sleep(1);
        }
        return false;
    }

    private void Frame()
    {
        var now = watch.Elapsed;
        steps.TimeScale = Headless.App.TimeScale;
        int n = steps.Advance(now - last);
        last = now;
        for (int i = 0; i < n; i++)
        {
            main.FixedUpdate();
        }
        if (Headless.Input.Pending > 0)
        {
            main.GuiEvent(false);
        }
        Headless.Renderer.ClearLog();
        main.GuiEvent(true);
        Player.Step();
    }

    /// <summary>The character list is on screen with at least one character.</summary>
    public static bool AtCharacterList() =>
        GameCanvas.currentScreen is ChooseCharScr && ChooseCharScr.playerData.Length > 0;

    /// <summary>The player stands in a loaded map on the game screen.</summary>
    public static bool InGame() =>
        GameCanvas.currentScreen is GameScr && Char.myChar != null && !Char.isLoadingMap && TileMap.tmw > 0;

    public void Dispose()
    {
        main.Quit();
        ClientState.resetAll();
        Headless.Dispose();
    }
}

/// <summary>The benchmarks keep the client's log lines out of the figures.</summary>
internal sealed class NullLog : ILogSink
{
    // VANDU_BENCH_TRACE=1 prints each line with the time since the process started, to see where a start waits.
    private static readonly bool trace = Environment.GetEnvironmentVariable("VANDU_BENCH_TRACE") == "1";

    public void Write(LogLevel level, string text)
    {
        if (trace)
        {
            Console.WriteLine($"{(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds,7:F0} {level} {text}");
        }
    }
}
