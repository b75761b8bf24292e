/*
 * Compares the client's frame rate with that of a bare sprite loop by starting this program again
 * for each measurement. Run is the parent: in each round it starts a client child, then a raw
 * child given the quad count and size the client reported, and prints medians at the end.
 * RunClient and RunRaw are the child sides. The only way back is standard output, where a child
 * prints one line starting with RESULT that Child turns into a dictionary.
 */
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
/// Usage (needs a display, e.g. a virtual one): window [--seconds S] [--rounds N]
/// </summary>
internal static class WindowBench
{
    /// <summary>
    /// Constants, since Program uses both names as case labels; Run passes the same names to the
    /// children.
    /// </summary>
    public const string ClientCommand = "window-client";
    public const string RawCommand = "window-raw";
    /// <summary>
    /// RawSpriteGame takes its back buffer size from these and scatters its sprites over the same
    /// area.
    /// </summary>
    public const int ScreenWidth = 1024;
    public const int ScreenHeight = 600;

    public static int Run(string[] args)
    {
        string seconds = Option(args, "--seconds") ?? "5";
        // At least one round always runs, so after the loop both dictionaries are set and neither
        // median is taken of an empty list.
        int rounds = Math.Max(1, int.Parse(Option(args, "--rounds") ?? "3", CultureInfo.InvariantCulture));
        var clientFps = new List<double>();
        var rawFps = new List<double>();
        // Overwritten each round: the scene counts printed at the end are those of the last round,
        // while the frame rates are medians over all rounds.
        Dictionary<string, string>? client = null, raw = null;
        // Client and raw loop take turns, so a neighbour's load falls on both alike; the medians are compared.
        for (int round = 1; round <= rounds; round++)
        {
            client = Child(ClientCommand, "--seconds", seconds);
            if (client == null)
            {
                Console.WriteLine("window client: no result");
                return 1;
            }
            // The client must run first, because its quads and side set the raw loop's workload.
            raw = Child(RawCommand, "--sprites", client["quads"], "--side", client["side"], "--seconds", seconds);
            if (raw == null)
            {
                Console.WriteLine("window raw: no result");
                return 1;
            }
            clientFps.Add(Number(client, "fps"));
            rawFps.Add(Number(raw, "fps"));
            Console.WriteLine(FormattableString.Invariant(
                $"round {round}: client {clientFps[^1]:F1} fps, raw {rawFps[^1]:F1} fps, ratio {clientFps[^1] / rawFps[^1]:F3}"));
        }
        double c = Median(clientFps), r = Median(rawFps);
        Console.WriteLine($"client, map {client!["map"]} with {client["chars"]} characters, {client["mobs"]} monsters, "
            + $"{client["effects"]} effects, panel open {client["panel"]}: {c:F1} fps (median of {rounds})");
        Console.WriteLine($"  per frame: {client["sprites"]} textured quads, {client["fills"]} fills, {client["texts"]} texts "
            + $"= {client["quads"]} quads of mean side {client["side"]} px (area-matched); {client["batched"]} sprites batched, "
            + $"{client["draws"]} draw calls, {client["binds"]} texture switches, {client["passes"]} render-target passes");
        Console.WriteLine($"raw SpriteBatch, {client["quads"]} textured quads of {raw!["side"]}x{raw["side"]} px: {r:F1} fps (median of {rounds})");
        Console.WriteLine($"  per frame: {raw["draws"]} draw calls, {raw["binds"]} texture switches, 1 render-target pass");
        // A ratio of medians, not a median of ratios: clients at 60, 50, 70 and raws at 120, 200,
        // 140 give 60 / 140 = 0.429, though the middle round ratio is 0.5.
        Console.WriteLine($"ratio client / raw: {c / r:F3}");
        Console.WriteLine($"the still scene drawn grouped by picture and in call order: {client["differ"]} pixels differ "
            + $"({client["unsteady"]} between two paints in call order)");
        return 0;
    }

    private static double Number(Dictionary<string, string> result, string key) =>
        double.Parse(result[key], CultureInfo.InvariantCulture);

    /// <summary>
    /// Sorts a copy, then takes the middle value or the mean of the middle two: 3, 1, 2 gives 2 and
    /// 4, 1, 3, 2 gives 2.5. Empty input gives NaN.
    /// </summary>
    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN
            : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>Runs one measurement in a new process and reads its RESULT line into key=value pairs.</summary>
    private static Dictionary<string, string>? Child(params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        // Under the dotnet host the process path is the host itself, so the assembly must come
        // first in the arguments; a native executable needs only its own options.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        }
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        // TryAdd keeps a value inherited from the caller's environment. The defaults limit Mesa's
        // software rasteriser to two threads and give OpenAL Soft its null output, so no sound
        // device is needed.
        start.Environment.TryAdd("LP_NUM_THREADS", "2");
        start.Environment.TryAdd("ALSOFT_DRIVERS", "null");
        using var p = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + self);
        Dictionary<string, string>? result = null;
        // Output is read to its end before waiting for the exit; waiting first could hang once the
        // child filled the pipe.
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("RESULT ", StringComparison.Ordinal))
            {
                // Skips the 7 characters of the prefix, so "RESULT fps=61.5 side=32" becomes fps →
                // 61.5 and side → 32. Values must hold no spaces, and a repeated key throws.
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

    /// <summary>
    /// Returns the argument after the first match, or null when the name is absent or comes last,
    /// so callers fall back to their defaults.
    /// </summary>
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
        // Port 0 lets the system pick a free port, which is read back from server.Port for the
        // client's target.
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
            // Declared ahead of the constructor because the host's callbacks capture it; it is
            // assigned before Run, and they read it only when invoked.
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
            // The server stops before the directory is deleted, since its data lies under root.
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
        // Rounds the client's mean side to whole pixels, with a floor of 1: 31.6 becomes 32 and
        // 0.3 becomes 1.
        int side = Math.Max(1, (int)Math.Round(double.Parse(Option(args, "--side") ?? "32", CultureInfo.InvariantCulture)));
        int switches = int.Parse(Option(args, "--switches") ?? "0", CultureInfo.InvariantCulture);
        using var game = new RawSpriteGame(sprites, side, Seconds(args), switches);
        game.Run();
        // Keeps the integer divisions below from dividing by zero when no frame was measured. They
        // truncate, so 1000 draws over 300 frames print as 3.
        int n = Math.Max(1, game.Frames);
        Console.WriteLine(FormattableString.Invariant(
            $"RESULT frames={game.Frames} seconds={game.Seconds:F2} fps={game.Frames / game.Seconds:F1} side={side} draws={game.DrawCalls / n} binds={game.TextureSwitches / n}"));
        return 0;
    }
}
