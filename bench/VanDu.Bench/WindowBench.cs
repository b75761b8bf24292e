using System.Diagnostics;
using System.Globalization;
using VanDu.Desktop;
using VanDu.Desktop.AutoPlay;
using VanDu.Desktop.Embedded;
using VanDu.Server;

namespace VanDu.Bench;

/// <summary>
/// Frames per second of the client drawing the busy scene in the real window, beside raw engine throughput for
/// the same number of sprites. The engine cannot run two windows in one process, so each measurement runs in a
/// process of its own: this program started again with <see cref="ClientCommand"/> or <see cref="RawCommand"/>.
/// Usage (needs a display, e.g. a virtual one): window [--seconds S]
/// </summary>
internal static class WindowBench
{
    public const string ClientCommand = "window-client";
    public const string RawCommand = "window-raw";
    public const int ScreenWidth = 1024;
    public const int ScreenHeight = 600;

    public static int Run(string[] args)
    {
        string seconds = Option(args, "--seconds") ?? "5";
        var client = Child(ClientCommand, "--seconds", seconds);
        if (client == null)
        {
            Console.WriteLine("window client: no result");
            return 1;
        }
        int quads = int.Parse(client["sprites"], CultureInfo.InvariantCulture) + int.Parse(client["fills"], CultureInfo.InvariantCulture);
        string side = client["side"];
        var raw = Child(RawCommand, "--sprites", quads.ToString(CultureInfo.InvariantCulture), "--side", side, "--seconds", seconds);
        if (raw == null)
        {
            Console.WriteLine("window raw: no result");
            return 1;
        }
        double clientFps = double.Parse(client["fps"], CultureInfo.InvariantCulture);
        double rawFps = double.Parse(raw["fps"], CultureInfo.InvariantCulture);
        Console.WriteLine($"client, map {client["map"]} with {client["chars"]} characters and {client["mobs"]} monsters: "
            + $"{clientFps:F1} fps ({client["sprites"]} textured quads, {client["fills"]} fills, {client["texts"]} texts per frame, "
            + $"mean quad side {side} px)");
        Console.WriteLine($"raw SpriteBatch, {quads} textured quads of {side}x{side} px: {rawFps:F1} fps");
        Console.WriteLine($"ratio client / raw: {clientFps / rawFps:F3}");
        return 0;
    }

    /// <summary>Runs one measurement in a new process and reads its RESULT line into key=value pairs.</summary>
    private static Dictionary<string, string>? Child(params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        }
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment.TryAdd("LP_NUM_THREADS", "2");
        start.Environment.TryAdd("ALSOFT_DRIVERS", "null");
        using var p = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + self);
        Dictionary<string, string>? result = null;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("RESULT ", StringComparison.Ordinal))
            {
                result = line[7..].Split(' ').Select(kv => kv.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
            }
            else
            {
                Console.WriteLine("  " + args[0] + ": " + line);
            }
        }
        p.WaitForExit();
        return result;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static TimeSpan Seconds(string[] args) =>
        TimeSpan.FromSeconds(double.Parse(Option(args, "--seconds") ?? "5", CultureInfo.InvariantCulture));

    /// <summary>The client in the window against a local server: logs in as a guest, then the busy scene is measured.</summary>
    public static int RunClient(string[] args)
    {
        string root = Path.Combine(Path.GetTempPath(), "vandu-bench-window-" + Guid.NewGuid().ToString("N"));
        var server = LocalServer.StartAsync(new ServerOptions
        {
            Port = 0,
            DataDir = Path.Combine(root, "server"),
            PasswordIterations = 1000,
        }).GetAwaiter().GetResult();
        try
        {
            var target = new ServerTarget("127.0.0.1", server.Port);
            var options = new DesktopOptions
            {
                DataDir = Path.Combine(root, "client"),
                KeyFile = Path.Combine(root, "key"),
                PlayAs = PlayAs.Guest,
                Server = target,
                NoEmbeddedServer = true,
            };
            VanDuGame? game = null;
            using var g = new VanDuGame(options, new NullLog(), () =>
            {
                var main = VanDu.Desktop.Program.CreateClient(new DesktopServerProcess(target, embedded: null));
                return new WindowBenchHost(main, Seconds(args), Console.WriteLine, () => game!.RequestQuit(), () => game!.IsFixedTimeStep = false);
            });
            game = g;
            g.Run();
            return 0;
        }
        finally
        {
            server.StopAsync().GetAwaiter().GetResult();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // Left for the temp cleaner.
            }
        }
    }

    /// <summary>The engine alone: a SpriteBatch drawing the given number of textured quads every frame.</summary>
    public static int RunRaw(string[] args)
    {
        int sprites = int.Parse(Option(args, "--sprites") ?? "1000", CultureInfo.InvariantCulture);
        int side = Math.Max(1, (int)double.Parse(Option(args, "--side") ?? "32", CultureInfo.InvariantCulture));
        using var game = new RawSpriteGame(sprites, side, Seconds(args));
        game.Run();
        Console.WriteLine(FormattableString.Invariant($"RESULT frames={game.Frames} seconds={game.Seconds:F2} fps={game.Frames / game.Seconds:F1}"));
        return 0;
    }
}
