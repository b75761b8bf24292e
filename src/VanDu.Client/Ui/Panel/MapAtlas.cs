namespace VanDu.Client;

/// <summary>
/// A region's maps placed on a small grid for the map view: neighbours along a chain of exits side by side (the
/// world is seen from the side, so walking right is going right), a branch or a door on the row under or over
/// its map, and a map reached only by a ship or a guide next to where it is reached from.
/// </summary>
public sealed class MapAtlas
{
    /// <summary>Column and row of every placed map, from (0, 0).</summary>
    public readonly Dictionary<int, (int col, int row)> cells = [];

    /// <summary>The lines of the picture: maps joined by exits, and maps joined by an NPC (ships, guides).</summary>
    public readonly List<(int a, int b, bool byNpc)> links = [];

    /// <summary>The region's maps in menu order.</summary>
    public readonly int[] maps;

    public int cols, rows;

    public MapAtlas(IReadOnlyList<int> regionMaps, IEnumerable<int[]> chains, IEnumerable<(int from, int to)> npcLinks)
    {
        maps = regionMaps.Distinct().ToArray();
        var member = maps.ToHashSet();
        var used = new HashSet<(int, int)>();
        // Only the parts of a chain inside the region count: a chain that leaves it is cut there.
        var runs = new List<int[]>();
        foreach (int[] chain in chains)
        {
            var run = new List<int>();
            foreach (int id in chain.Append(-1))
            {
                if (member.Contains(id))
                {
                    run.Add(id);
                    continue;
                }
                if (run.Count > 1)
                {
                    runs.Add(run.ToArray());
                }
                run.Clear();
            }
        }
        var others = npcLinks.Where(l => l.from != l.to && member.Contains(l.from) && member.Contains(l.to)).ToList();
        foreach (int[] run in runs)
        {
            for (int i = 1; i < run.Length; i++)
            {
                addLink(run[i - 1], run[i], false);
            }
        }
        foreach (var (from, to) in others)
        {
            addLink(from, to, true);
        }
        if (maps.Length == 0)
        {
            return;
        }
        place(maps[0], 0, 0, used);
        while (cells.Count < maps.Length)
        {
            if (!growChains(runs, used) && !growLinks(others, used))
            {
                // A map nothing joins to the placed ones starts a new row under them.
                int id = maps.First(m => !cells.ContainsKey(m));
                place(id, nearestFree(0, cells.Values.Max(c => c.row) + 1, 1, used), used);
            }
        }
        int minC = cells.Values.Min(c => c.col), minR = cells.Values.Min(c => c.row);
        foreach (int id in cells.Keys.ToList())
        {
            cells[id] = (cells[id].col - minC, cells[id].row - minR);
        }
        cols = cells.Values.Max(c => c.col) + 1;
        rows = cells.Values.Max(c => c.row) + 1;
    }

    private void addLink(int a, int b, bool byNpc)
    {
        if (!links.Any(l => (l.a == a && l.b == b) || (l.a == b && l.b == a)))
        {
            links.Add((a, b, byNpc));
        }
    }

    /// <summary>Places the unplaced neighbours along the chains of placed maps; false when none was placed.</summary>
    private bool growChains(List<int[]> runs, HashSet<(int, int)> used)
    {
        bool grew = false;
        foreach (int[] run in runs)
        {
            for (int i = 0; i < run.Length; i++)
            {
                if (!cells.TryGetValue(run[i], out var at))
                {
                    continue;
                }
                foreach (int dir in (int[])[1, -1])
                {
                    var from = at;
                    for (int k = i + dir; k >= 0 && k < run.Length && !cells.ContainsKey(run[k]); k += dir)
                    {
                        from = nearestFree(from.col, from.row, dir, used);
                        place(run[k], from, used);
                        grew = true;
                    }
                }
            }
        }
        return grew;
    }

    /// <summary>Places a map reached by an NPC from a placed one under (or over) it; false when none was placed.</summary>
    private bool growLinks(List<(int from, int to)> others, HashSet<(int, int)> used)
    {
        foreach (var (from, to) in others)
        {
            (int a, int b) = cells.ContainsKey(from) ? (from, to) : (to, from);
            if (cells.TryGetValue(a, out var at) && !cells.ContainsKey(b))
            {
                place(b, nearestFree(at.col, at.row, 0, used), used);
                return true;
            }
        }
        return false;
    }

    private void place(int id, int col, int row, HashSet<(int, int)> used) => place(id, (col, row), used);

    private void place(int id, (int col, int row) at, HashSet<(int, int)> used)
    {
        cells[id] = at;
        used.Add(at);
    }

    /// <summary>
    /// The free cell for a map joined to the one at (col, row): the next one in the chain's direction when free,
    /// else the cell under or over, else the nearest free cell, rings outward.
    /// </summary>
    private static (int col, int row) nearestFree(int col, int row, int dir, HashSet<(int, int)> used)
    {
        var first = dir == 0
            ? new[] { (col, row + 1), (col, row - 1) }
            : new[] { (col + dir, row), (col, row + 1), (col, row - 1), (col + dir, row + 1), (col + dir, row - 1) };
        foreach (var c in first)
        {
            if (!used.Contains(c))
            {
                return c;
            }
        }
        for (int ring = 1; ; ring++)
        {
            for (int dr = 0; dr <= ring; dr++)
            {
                foreach (int r in (int[])[row + dr, row - dr])
                {
                    for (int dc = -ring; dc <= ring; dc++)
                    {
                        var c = (col + dc * (dir == 0 ? 1 : dir), r);
                        if (!used.Contains(c))
                        {
                            return c;
                        }
                    }
                }
            }
        }
    }
}
