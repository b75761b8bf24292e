using System.Globalization;
using VanDu.Server;

namespace VanDu.Bench;

/// <summary>
/// Cold and warm start times against a local server on loopback, timed from the client's start (splash screen) to
/// the player standing in a loaded map, with the character list on the way shown beside. Cold: a fresh record
/// store, so the guest account is made, every template and resource downloaded, and a first character created.
/// Warm: the same store again, so nothing is downloaded and the remembered character is played. Each round has its own server and folders; the first round of the
/// process also pays for compiling the code it runs, so it is shown apart.
/// Usage: login [--rounds N]
/// </summary>
internal static class LoginBench
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static int Run(string[] args)
    {
        int rounds = 3;
        int i = Array.IndexOf(args, "--rounds");
        if (i >= 0 && i + 1 < args.Length)
        {
            rounds = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture));
        }
        var cold = new List<Times>();
        var warm = new List<Times>();
        for (int r = 0; r < rounds; r++)
        {
            var (c, w) = Round();
            if (c is null || w is null)
            {
                Console.WriteLine($"round {r + 1}: the client did not reach the map (cold {Show(c)}, warm {Show(w)})");
                return 1;
            }
            Console.WriteLine($"round {r + 1}{(r == 0 ? " (first in process)" : "")}: cold {Show(c)}, warm {Show(w)}");
            cold.Add(c.Value);
            warm.Add(w.Value);
        }
        Summary("cold", cold);
        Summary("warm", warm);
        return 0;
    }

    /// <summary>Milliseconds from the client's start to the character list and to standing in the map.</summary>
    private readonly record struct Times(double List, double Map);

    private static void Summary(string kind, List<Times> all)
    {
        var xs = all.Count > 1 ? all.Skip(1).ToList() : all;
        Console.WriteLine($"{kind} start to standing in the map: mean {xs.Average(x => x.Map):F0} ms (min {xs.Min(x => x.Map):F0}, "
            + $"max {xs.Max(x => x.Map):F0}); to the character list {xs.Average(x => x.List):F0} ms; over {xs.Count} round(s)");
    }

    private static string Show(Times? t) => t is { } v
        ? string.Create(CultureInfo.InvariantCulture, $"{v.Map:F0} ms to the map ({v.List:F0} ms to the list)")
        : "none";

    /// <summary>One cold start and one warm start on a new server; null for a start that never reached the list.</summary>
    private static (Times? Cold, Times? Warm) Round()
    {
        string root = Path.Combine(Path.GetTempPath(), "vandu-bench-login-" + Guid.NewGuid().ToString("N"));
        var server = LocalServer.StartAsync(new ServerOptions
        {
            Port = 0,
            DataDir = Path.Combine(root, "server"),
            PasswordIterations = 1000,
        }).GetAwaiter().GetResult();
        try
        {
            string data = Path.Combine(root, "client"), key = Path.Combine(root, "key");
            Times? cold = Start(data, key, server.Port);
            Times? warm = cold is null ? null : Start(data, key, server.Port);
            return (cold, warm);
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

    /// <summary>
    /// One start, played as a player would until standing in the map, so that the character and the remembered
    /// login are stored for the warm start.
    /// </summary>
    private static Times? Start(string data, string key, int port)
    {
        using var client = new BenchClient(data, key, port);
        if (!client.RunUntil(BenchClient.AtCharacterList, Limit))
        {
            return null;
        }
        double list = client.Elapsed.TotalMilliseconds;
        if (!client.RunUntil(BenchClient.InGame, Limit))
        {
            return null;
        }
        return new Times(list, client.Elapsed.TotalMilliseconds);
    }
}
