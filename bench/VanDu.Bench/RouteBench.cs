using System.Diagnostics;
using VanDu.Client;

namespace VanDu.Bench;

/// <summary>
/// Route search over the built-in map graph: every ordered pair of maps, each query repeated, and the worst and
/// mean time of one query printed (the travel plans one route per departure, inside a frame).
/// </summary>
public static class RouteBench
{
    public const string Command = "route";

    public static int Run(string[] args)
    {
        int repeats = args.Length > 0 && int.TryParse(args[0], out int r) && r > 0 ? r : 20;
        ClientState.resetAll();
        VanDu.Client.Char.myCharz().cgender = 0;
        VanDu.Client.Char.myCharz().taskMaint = new TaskInfo { taskId = 40 };
        var data = XmapData.GI();
        data.LoadLinks();
        int[] maps = data.MyLinkMaps!.Keys.Concat(data.MyLinkMaps.Values.SelectMany(l => l.Select(n => n.MapID))).Distinct().Order().ToArray();
        // Warm up the code paths before timing.
        foreach (int s in maps)
        {
            foreach (int t in maps)
            {
                XmapAlgorithm.FindWay(s, t);
            }
        }
        double worst = 0, total = 0;
        (int s, int t) worstPair = default;
        int queries = 0, routes = 0;
        var clock = new Stopwatch();
        foreach (int s in maps)
        {
            foreach (int t in maps)
            {
                double best = double.MaxValue;
                for (int i = 0; i < repeats; i++)
                {
                    clock.Restart();
                    var way = XmapAlgorithm.FindWay(s, t);
                    clock.Stop();
                    best = Math.Min(best, clock.Elapsed.TotalMicroseconds);
                    if (i == 0 && way != null)
                    {
                        routes++;
                    }
                }
                total += best;
                queries++;
                if (best > worst)
                {
                    worst = best;
                    worstPair = (s, t);
                }
            }
        }
        Console.WriteLine($"route search: {maps.Length} maps, {queries} queries ({routes} with a route), best of {repeats} runs each");
        Console.WriteLine($"  mean {total / queries:F1} µs, worst {worst:F1} µs ({worstPair.s} -> {worstPair.t})");
        return 0;
    }
}
