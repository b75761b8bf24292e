namespace VanDu.Client;

/// <summary>
/// Route search over the map links. The chosen route is, among all routes that visit no map twice, the one
/// with fewest maps that does not detour to the station 24 through map 102; ties go to the route found first
/// when the links of each map are tried in their list order.
/// </summary>
public static class XmapAlgorithm
{
    public static List<int>? FindWay(int idMapStart, int idMapEnd)
    {
        var links = XmapData.GI().MyLinkMaps;
        return links == null ? (idMapStart == idMapEnd ? [idMapStart] : null) : new Search(links, idMapStart, idMapEnd).Run();
    }

    /// <summary>
    /// The plain enumeration of every route that extends <paramref name="wayPassed"/> to the destination, kept
    /// as the reference the pruned search must agree with.
    /// </summary>
    public static List<int>? FindWay(int idMapEnd, List<int> wayPassed)
    {
        int last = wayPassed[^1];
        if (last == idMapEnd)
        {
            return wayPassed;
        }
        if (XmapData.GI().GetMapNexts(last) is not { } nexts)
        {
            return null;
        }
        var ways = new List<List<int>>();
        foreach (var next in nexts)
        {
            if (!wayPassed.Contains(next.MapID) && FindWay(idMapEnd, GetWayPassedNext(wayPassed, next.MapID)) is { } way)
            {
                ways.Add(way);
            }
        }
        return GetBestWay(ways);
    }

    public static List<int> GetWayPassedStart(int idMapStart) => [idMapStart];

    public static List<int> GetWayPassedNext(List<int> wayPassed, int idMapNext) => [.. wayPassed, idMapNext];

    public static List<int>? GetBestWay(List<List<int>> ways)
    {
        if (ways.Count == 0)
        {
            return null;
        }
        var best = ways[0];
        for (int i = 1; i < ways.Count; i++)
        {
            if (IsWayBetter(ways[i], best))
            {
                best = ways[i];
            }
        }
        return best;
    }

    public static bool IsWayBetter(List<int> way1, List<int> way2)
    {
        bool bad1 = IsBadWay(way1), bad2 = IsBadWay(way2);
        if (bad1 != bad2)
        {
            return bad2;
        }
        return way1.Count < way2.Count;
    }

    public static bool IsBadWay(List<int> way) => IsWayGoFutureAndBack(way);

    /// <summary>Reaching the station 24 from maps 27-29 by way of map 102 is a detour, taken only when nothing else goes.</summary>
    public static bool IsWayGoFutureAndBack(List<int> way)
    {
        for (int i = 2; i < way.Count; i++)
        {
            if (IsBadStep(way[i - 2], way[i - 1], way[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsBadStep(int a, int b, int c) => a is 27 or 28 or 29 && b == 102 && c == 24;

    /// <summary>
    /// The same enumeration, in the same order, on one path stack; a branch is cut only when no route below
    /// it can beat the best found so far (its length plus the fewest hops left is not smaller).
    /// </summary>
    private sealed class Search
    {
        private readonly Dictionary<int, List<MapNext>> links;
        private readonly int start, end;
        private readonly Dictionary<int, int> hopsLeft = [];
        private readonly HashSet<int> onPath = [];
        private readonly List<int> path = [];
        private List<int>? best;
        private bool bestBad;

        public Search(Dictionary<int, List<MapNext>> links, int start, int end)
        {
            this.links = links;
            this.start = start;
            this.end = end;
        }

        public List<int>? Run()
        {
            if (start == end)
            {
                return [start];
            }
            CountHopsLeft();
            if (!hopsLeft.ContainsKey(start))
            {
                return null;
            }
            path.Add(start);
            onPath.Add(start);
            Walk(badSoFar: false);
            return best;
        }

        /// <summary>Fewest hops from every map to the destination, over the links backwards.</summary>
        private void CountHopsLeft()
        {
            var back = new Dictionary<int, List<int>>();
            foreach (var (from, nexts) in links)
            {
                foreach (var n in nexts)
                {
                    if (!back.TryGetValue(n.MapID, out var l))
                    {
                        back[n.MapID] = l = [];
                    }
                    l.Add(from);
                }
            }
            var queue = new Queue<int>();
            hopsLeft[end] = 0;
            queue.Enqueue(end);
            while (queue.Count > 0)
            {
                int m = queue.Dequeue();
                if (!back.TryGetValue(m, out var froms))
                {
                    continue;
                }
                foreach (int f in froms)
                {
                    if (hopsLeft.TryAdd(f, hopsLeft[m] + 1))
                    {
                        queue.Enqueue(f);
                    }
                }
            }
        }

        private void Walk(bool badSoFar)
        {
            int last = path[^1];
            if (last == end)
            {
                // Routes arrive in enumeration order, so a later route replaces only a strictly better one.
                if (best == null || (bestBad && !badSoFar) || (bestBad == badSoFar && path.Count < best.Count))
                {
                    best = [.. path];
                    bestBad = badSoFar;
                }
                return;
            }
            if (!links.TryGetValue(last, out var nexts))
            {
                return;
            }
            foreach (var next in nexts)
            {
                int to = next.MapID;
                if (onPath.Contains(to) || !hopsLeft.TryGetValue(to, out int left))
                {
                    continue;
                }
                bool bad = badSoFar || (path.Count >= 2 && IsBadStep(path[^2], last, to));
                if (best != null && (bad || !bestBad) && (bad && !bestBad || path.Count + 1 + left >= best.Count))
                {
                    continue;
                }
                path.Add(to);
                onPath.Add(to);
                Walk(bad);
                path.RemoveAt(path.Count - 1);
                onPath.Remove(to);
            }
        }
    }
}
