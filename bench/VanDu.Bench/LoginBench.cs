using System.Globalization;
using VanDu.Server;

namespace VanDu.Bench;

/// <summary>
/// Cold and warm login-to-character-list times against a local server on loopback, timed from the client's start
/// (splash screen) to the character list on screen. Cold: a fresh record store, so the guest account is made and
/// every template and resource downloaded, and a first character created. Warm: the same store again, so nothing
/// is downloaded and the list comes at once. Each round has its own server and folders; the first round of the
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
        var cold = new List<double>();
        var warm = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            var (c, w) = Round();
            if (c is null || w is null)
            {
                Console.WriteLine($"round {r + 1}: the client did not reach the character list (cold {Show(c)}, warm {Show(w)})");
                return 1;
            }
            Console.WriteLine($"round {r + 1}{(r == 0 ? " (first in process)" : "")}: cold {c:F0} ms, warm {w:F0} ms");
            cold.Add(c.Value);
            warm.Add(w.Value);
        }
        var cs = cold.Count > 1 ? cold.Skip(1).ToList() : cold;
        var ws = warm.Count > 1 ? warm.Skip(1).ToList() : warm;
        Console.WriteLine($"cold login to character list: mean {cs.Average():F0} ms (min {cs.Min():F0}, max {cs.Max():F0}) over {cs.Count} round(s)");
        Console.WriteLine($"warm login to character list: mean {ws.Average():F0} ms (min {ws.Min():F0}, max {ws.Max():F0}) over {ws.Count} round(s)");
        return 0;
    }

    private static string Show(double? ms) => ms is double v ? v.ToString("F0", CultureInfo.InvariantCulture) + " ms" : "none";

    /// <summary>One cold start and one warm start on a new server; null for a start that never reached the list.</summary>
    private static (double? Cold, double? Warm) Round()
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
            double? cold = Start(data, key, server.Port, finishInGame: true);
            double? warm = cold is null ? null : Start(data, key, server.Port, finishInGame: false);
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
    /// Milliseconds from the client's start to the character list. The cold start then plays on into the game,
    /// as a player would, so that the character and the remembered login are stored for the warm start.
    /// </summary>
    private static double? Start(string data, string key, int port, bool finishInGame)
    {
        using var client = new BenchClient(data, key, port);
        if (!client.RunUntil(BenchClient.AtCharacterList, Limit))
        {
            return null;
        }
        double ms = client.Elapsed.TotalMilliseconds;
        if (finishInGame && !client.RunUntil(() => client.Player.Finished, Limit))
        {
            return null;
        }
        return ms;
    }
}
