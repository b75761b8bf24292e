using System.Diagnostics;
using System.Globalization;
using VanDu.Server;

namespace VanDu.Bench;

/// <summary>
/// Many clients in the real world at once, spread the way players spread: over the three home maps by race and,
/// as each map's zones fill, over further zones. Every client walks a step every 100 ms for the measured time.
/// Prints where the clients landed and the world thread's work per tick (mean, 99th percentile, max).
/// Usage: crowd [--clients N] [--seconds S]
/// </summary>
internal static class CrowdBench
{
    public static int Run(string[] args)
    {
        int clients = Arg(args, "--clients", 1000);
        int seconds = Arg(args, "--seconds", 20);
        string dataDir = Path.Combine(Path.GetTempPath(), "vandu-bench-crowd-" + Guid.NewGuid().ToString("N"));
        var server = LocalServer.StartAsync(new ServerOptions
        {
            Port = 0,
            DataDir = dataDir,
            PasswordIterations = 1000,
            // Hundreds of guests from one address would otherwise meet the login limits.
            Limits = RequestLimits.Unlimited,
        }).GetAwaiter().GetResult();
        var all = new ServerBenchClient[clients];
        try
        {
            var enter = Stopwatch.StartNew();
            Parallel.For(0, clients, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
            {
                var c = new ServerBenchClient();
                c.Enter(server.Port, i, race: i % 3);
                all[i] = c;
            });
            Console.WriteLine($"{clients} clients in the world after {enter.Elapsed.TotalSeconds:F1} s");
            var places = all.GroupBy(c => c.MapId).OrderBy(g => g.Key)
                .Select(g => $"map {g.Key}: {g.Count()} in {g.Select(c => c.Zone).Distinct().Count()} zones (largest {g.GroupBy(c => c.Zone).Max(z => z.Count())})");
            Console.WriteLine(string.Join("; ", places));

            server.Stats.Reset();
            var watch = Stopwatch.StartNew();
            long round = 0;
            while (watch.Elapsed < TimeSpan.FromSeconds(seconds))
            {
                foreach (var c in all)
                {
                    c.Walk();
                }
                round++;
                long next = round * 100;
                int wait = (int)(next - watch.ElapsedMilliseconds);
                if (wait > 0)
                {
                    Thread.Sleep(wait);
                }
            }
            var s = server.Stats;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"world tick with {clients} clients walking for {seconds} s: mean {s.MeanTickMs:F2} ms, p99 {s.TickPercentileMs(0.99):F2} ms, max {s.MaxTickMs:F2} ms over {s.Ticks} ticks; {s.Messages} requests handled"));
            return 0;
        }
        finally
        {
            foreach (var c in all)
            {
                c?.Dispose();
            }
            server.StopAsync().GetAwaiter().GetResult();
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
                // Left for the temp cleaner.
            }
        }
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v
            : fallback;
    }
}
