namespace VanDu.Client;

// The built-in map graph read as a picture of the world: the side panel's map view lays its regions out from it.
public sealed partial class XmapData
{
    /// <summary>The regions of the world, each with its maps in menu order.</summary>
    public static IReadOnlyList<GroupMapData> Regions => BuiltInGroups;

    /// <summary>The chains of maps joined by exits, in their order along the chain (blank and remark lines left out).</summary>
    public static IEnumerable<int[]> ExitChains() => BuiltInWayPoints.Select(SafeLine).Where(c => c.Length > 1);

    /// <summary>
    /// Pairs of maps joined by an NPC's menu (a ship, a guide) and the doors between each village and its
    /// race's home.
    /// </summary>
    public static IEnumerable<(int from, int to)> OtherLinks() =>
        BuiltInLinks.Select(SafeLine).Where(n => n.Length >= 2).Select(n => (n[0], n[1]))
            .Concat([(0, 21), (7, 22), (14, 23), (84, 24), (84, 25), (84, 26)]);

    private static int[] SafeLine(string raw)
    {
        try
        {
            return ParseLine(raw) ?? [];
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return [];
        }
    }
}
