using System.Diagnostics;
using System.Globalization;
using VanDu.Client;
using VanDu.Desktop;
using VanDu.Desktop.AutoPlay;
using VanDu.Desktop.Embedded;

namespace VanDu.EndToEnd.Tests;

/// <summary>One frame sent or received, as the packet log wrote it.</summary>
internal sealed record Packet(bool Out, int Command, int? Sub, string Payload)
{
    public string Code => Sub is int s ? Command + "/" + s : Command.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The real client core on the headless platform, in real time, against a server on loopback: it starts as
/// the program does (composition root, splash, server list) and the runner's player drives the screens. Each
/// frame runs the fixed updates due, input, a repaint and one look by the player, then waits a little.
/// </summary>
internal sealed class ClientRun : IDisposable
{
    private static int runs;

    private readonly HeadlessPlatform headless;
    private readonly Main main;
    private readonly FixedStepClock steps = new();
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private TimeSpan last;

    /// <param name="resourcesRoot">The client package to run with; the program's own by default.</param>
    /// <param name="process">The world server process; by default every entry is reached at 127.0.0.1:<paramref name="port"/> and nothing is started.</param>
    public ClientRun(string dataFolder, int port, PlayAs playAs, int? race = null, string? resourcesRoot = null, IServerProcess? process = null)
    {
        ClientState.resetAll();
        PacketFile = Path.Combine(Path.GetDirectoryName(dataFolder)!, $"packets-{Interlocked.Increment(ref runs)}.log");
        headless = new HeadlessPlatform(new HeadlessOptions
        {
            DataFolder = dataFolder,
            ResourcesRoot = resourcesRoot ?? DesktopPaths.ResourcesRoot,
            CredentialKeyFile = Path.Combine(Path.GetDirectoryName(dataFolder)!, "key"),
            ClockStart = DateTimeOffset.UtcNow,
        });
        Engine.Use(new RealTimeHeadlessPlatform(headless, Log));
        PacketLog.Open(PacketFile);
        ClientWiring.install(process ?? new DesktopServerProcess(new ServerTarget("127.0.0.1", port), embedded: null));
        Player = new HeadlessPlayer(playAs, Log, new Random(runs)) { Race = race };
        main = new Main();
        main.Start();
    }

    public LineLog Log { get; } = new();

    /// <summary>The keyboard and pointer of the run: events queued here reach the game between frames.</summary>
    public HeadlessInput Input => headless.Input;
    public HeadlessPlayer Player { get; }
    public string PacketFile { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs frames until <paramref name="done"/> holds; false when the time ran out first.</summary>
    public bool RunUntil(Func<bool> done, TimeSpan timeout, Action? eachFrame = null)
    {
        var end = watch.Elapsed + timeout;
        while (watch.Elapsed < end)
        {
            Frame();
            eachFrame?.Invoke();
            if (done())
            {
                return true;
            }
            Thread.Sleep(10);
        }
        return false;
    }

    private void Frame()
    {
        Frames++;
        var now = watch.Elapsed;
        steps.TimeScale = headless.App.TimeScale;
        int n = steps.Advance(now - last);
        last = now;
        for (int i = 0; i < n; i++)
        {
            main.FixedUpdate();
        }
        if (headless.Input.Pending > 0)
        {
            main.GuiEvent(false);
        }
        headless.Renderer.ClearLog();
        main.GuiEvent(true);
        Player.Step();
    }

    /// <summary>The frames of this run so far, in order.</summary>
    public List<Packet> Packets()
    {
        using var stream = new FileStream(PacketFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var list = new List<Packet>();
        while (reader.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts.Length < 3 || !parts.Any(p => p.StartsWith("cmd=", StringComparison.Ordinal)))
            {
                // The last line may still be being written by the client's logger.
                continue;
            }
            int? sub = parts.FirstOrDefault(p => p.StartsWith("sub=", StringComparison.Ordinal)) is { } s ? int.Parse(s[4..], CultureInfo.InvariantCulture) : null;
            int cmd = int.Parse(parts.First(p => p.StartsWith("cmd=", StringComparison.Ordinal))[4..], CultureInfo.InvariantCulture);
            // The payload, when the line carries one, is the last field after the length.
            string last = parts[^1];
            bool hasPayload = !last.StartsWith("len=", StringComparison.Ordinal) && last != "[hidden]";
            list.Add(new Packet(parts[2] == "out", cmd, sub, hasPayload ? last : ""));
        }
        return list;
    }

    public byte[]? Record(string key) => headless.Files.Read(key);

    public void Dispose()
    {
        main.Quit();
        PacketLog.Close();
        ClientState.resetAll();
        headless.Dispose();
    }
}

/// <summary>The run's log lines, kept for the failure message of a test.</summary>
internal sealed class LineLog : ILogSink
{
    private readonly Lock gate = new();
    private readonly List<string> lines = [];

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            lines.Add(level + " " + text);
        }
    }

    public override string ToString()
    {
        lock (gate)
        {
            return string.Join("\n", lines.TakeLast(60));
        }
    }
}
