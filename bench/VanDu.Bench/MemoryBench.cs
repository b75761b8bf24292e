using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace VanDu.Bench;

/// <summary>
/// Memory of the shipped program over a played session, beside a raw engine window: the client in the window with
/// its embedded server, the headless runner with its embedded server, and a window of the engine alone drawing
/// sprites for the same time. Each runs in a process of its own as a player starts it (a guest who fights,
/// "--play-as guest --fight"); the resident set is read from the system every half second and the collector's
/// heap from inside (a start-up hook). The kinds take turns, round after round, and the medians are compared.
/// Usage (the window needs a display, e.g. a virtual one): memory [--seconds S] [--rounds N]
/// </summary>
internal static class MemoryBench
{
    public const string Command = "memory";

    /// <summary>The first seconds (start, download, login) are left out of the medians, not out of the peak.</summary>
    private const double Settle = 8;

    private sealed record Sample(double Seconds, double Rss, double Anon, double File, double Shmem);

    private sealed record Figures(double Rss, double Peak, double Anon, double File, double Shmem, double Heap, double Committed);

    public static int Run(string[] args)
    {
        int seconds = int.Parse(Option(args, "--seconds") ?? "60", CultureInfo.InvariantCulture);
        int rounds = Math.Max(1, int.Parse(Option(args, "--rounds") ?? "3", CultureInfo.InvariantCulture));
        var kinds = new (string Name, Func<string, string[]> Args)[]
        {
            ("window", dir => Client(dir, seconds, headless: false)),
            ("headless", dir => Client(dir, seconds, headless: true)),
            ("raw", _ => [Self(), WindowBench.RawCommand, "--sprites", "800", "--side", "62", "--seconds", seconds.ToString(CultureInfo.InvariantCulture)]),
        };
        var results = kinds.ToDictionary(k => k.Name, _ => new List<Figures>());
        for (int round = 1; round <= rounds; round++)
        {
            foreach (var (name, argsOf) in kinds)
            {
                string dir = Path.Combine(Path.GetTempPath(), "vandu-bench-memory-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(dir);
                try
                {
                    var f = Measure(argsOf(dir), Path.Combine(dir, "probe.txt"));
                    if (f == null)
                    {
                        Console.WriteLine($"{name}: no samples");
                        return 1;
                    }
                    results[name].Add(f);
                    Console.WriteLine(FormattableString.Invariant(
                        $"round {round} {name}: resident {f.Rss:F1} MB (peak {f.Peak:F1}; anonymous {f.Anon:F1}, files {f.File:F1}, shared {f.Shmem:F1}), collector heap {f.Heap:F1} MB of {f.Committed:F1} committed"));
                }
                finally
                {
                    TryDelete(dir);
                }
            }
        }
        Figures Med(string kind) => new(
            WindowBench.Median(results[kind].Select(f => f.Rss)), WindowBench.Median(results[kind].Select(f => f.Peak)),
            WindowBench.Median(results[kind].Select(f => f.Anon)), WindowBench.Median(results[kind].Select(f => f.File)),
            WindowBench.Median(results[kind].Select(f => f.Shmem)), WindowBench.Median(results[kind].Select(f => f.Heap)),
            WindowBench.Median(results[kind].Select(f => f.Committed)));
        var w = Med("window");
        var h = Med("headless");
        var r = Med("raw");
        Console.WriteLine($"medians of {rounds} rounds of {seconds} s (resident set: median over the session after {Settle:F0} s, and its peak):");
        Console.WriteLine(FormattableString.Invariant(
            $"  window with the embedded server: {w.Rss:F1} MB (peak {w.Peak:F1}), collector heap {w.Heap:F1} MB"));
        Console.WriteLine(FormattableString.Invariant(
            $"  raw engine window:               {r.Rss:F1} MB (peak {r.Peak:F1}), collector heap {r.Heap:F1} MB"));
        Console.WriteLine(FormattableString.Invariant(
            $"  window above raw:                {w.Rss - r.Rss:F1} MB (anonymous {w.Anon - r.Anon:+0.0;-0.0}, files {w.File - r.File:+0.0;-0.0}, shared {w.Shmem - r.Shmem:+0.0;-0.0})"));
        Console.WriteLine(FormattableString.Invariant(
            $"  headless with the embedded server: {h.Rss:F1} MB (peak {h.Peak:F1}), collector heap {h.Heap:F1} MB"));
        return 0;
    }

    private static string[] Client(string dir, int seconds, bool headless)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "VanDu.Desktop.dll");
        var list = new List<string>
        {
            exe, "--play-as", "guest", "--fight", "--quit-after", seconds.ToString(CultureInfo.InvariantCulture),
            "--server", "127.0.0.1:" + FreePort(), "--data-dir", Path.Combine(dir, "data"), "--world-dir", Path.Combine(dir, "world"),
        };
        if (headless)
        {
            list.Add("--headless");
        }
        return [.. list];
    }

    /// <summary>Runs one program (dotnet and its arguments) and samples it until it ends.</summary>
    private static Figures? Measure(string[] args, string probe)
    {
        var start = new ProcessStartInfo
        {
            FileName = DotnetHost(),
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(MemoryBench).Assembly.Location;
        start.Environment[StartupHook.OutputVariable] = probe;
        start.Environment.TryAdd("LP_NUM_THREADS", "2");
        start.Environment.TryAdd("ALSOFT_DRIVERS", "null");
        using var p = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + args[0]);
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        var samples = new List<Sample>();
        while (!p.WaitForExit(500))
        {
            if (Status(p.Id) is { } s)
            {
                samples.Add(s with { Seconds = clock.Elapsed.TotalSeconds });
            }
        }
        var heap = ReadProbe(probe);
        var settled = samples.Where(s => s.Seconds >= Settle).ToList();
        if (settled.Count == 0)
        {
            return null;
        }
        var heapSettled = heap.Where(x => x.Seconds >= Settle).ToList();
        return new Figures(
            WindowBench.Median(settled.Select(s => s.Rss)), samples.Max(s => s.Rss),
            WindowBench.Median(settled.Select(s => s.Anon)), WindowBench.Median(settled.Select(s => s.File)),
            WindowBench.Median(settled.Select(s => s.Shmem)),
            heapSettled.Count > 0 ? WindowBench.Median(heapSettled.Select(x => x.Heap)) : double.NaN,
            heapSettled.Count > 0 ? WindowBench.Median(heapSettled.Select(x => x.Committed)) : double.NaN);
    }

    /// <summary>The resident set of a process and its parts, in MB, from the system's status file.</summary>
    private static Sample? Status(int pid)
    {
        try
        {
            double rss = 0, anon = 0, file = 0, shmem = 0;
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            {
                double Kb() => double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    rss = Kb();
                }
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
                {
                    anon = Kb();
                }
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
                {
                    file = Kb();
                }
                else if (line.StartsWith("RssShmem:", StringComparison.Ordinal))
                {
                    shmem = Kb();
                }
            }
            return rss > 0 ? new Sample(0, rss, anon, file, shmem) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static List<(double Seconds, double Heap, double Committed)> ReadProbe(string path)
    {
        var list = new List<(double, double, double)>();
        if (!File.Exists(path))
        {
            return list;
        }
        foreach (string line in File.ReadLines(path))
        {
            string[] f = line.Split(' ');
            if (f.Length >= 5)
            {
                // The bytes in use now (garbage since the last collection included): a program that never
                // collected, as the raw window, has no figures from the last collection yet.
                list.Add((double.Parse(f[0], CultureInfo.InvariantCulture),
                    double.Parse(f[2], CultureInfo.InvariantCulture) / 1048576,
                    double.Parse(f[4], CultureInfo.InvariantCulture) / 1048576));
            }
        }
        return list;
    }

    private static string DotnetHost()
    {
        string self = Environment.ProcessPath ?? "dotnet";
        return Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static string Self() => typeof(MemoryBench).Assembly.Location;

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // Left for the temp cleaner.
        }
        catch (UnauthorizedAccessException)
        {
            // The data folder is the user's own (mode 700); whatever is left goes with the temp cleaner.
        }
    }
}
