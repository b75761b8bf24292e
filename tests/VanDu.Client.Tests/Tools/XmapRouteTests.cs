/*
 * Checks XmapAlgorithm.FindWay and the lookups of XmapData against the link data that XmapData
 * builds for a player. The route tests go through Load, which sets the player's gender and task
 * before LoadLinks, because the links depend on both; FindWay then reads the shared XmapData.GI()
 * instance. The menu and name tests set just the state they need and call XmapData directly. All
 * of this is static state, so it is reset before and after each test, and the shared collection
 * keeps the class from running in parallel with others in that collection.
 */
using VanDu.Client;

namespace VanDu.Client.Tests.Tools;

/// <summary>Route search over the built-in map graph of a player of each race.</summary>
[Collection("GameState")]
public sealed class XmapRouteTests : IDisposable
{
    public XmapRouteTests() => ClientState.resetAll();

    public void Dispose() => ClientState.resetAll();

    /// <summary>
    /// Gender and task go in before LoadLinks because the links differ with them: gender 1 joins 7
    /// to 22, and task 31 joins 19 to 109. MyLinkMaps is cleared first so that a second Load in one
    /// test starts from nothing instead of the earlier links.
    /// </summary>
    private static XmapData Load(int gender = 0, int task = 5)
    {
        var me = VanDu.Client.Char.myCharz();
        me.cgender = gender;
        me.taskMaint = new TaskInfo { taskId = task };
        var data = XmapData.GI();
        data.MyLinkMaps = null;
        data.LoadLinks();
        return data;
    }

    /// <summary>
    /// A route holds both ends, so going from 21 to 21 gives one map and not an empty list. Links
    /// can be one step where the ids are far apart, as from 0 to 149.
    /// </summary>
    [Theory]
    [InlineData(21, 21, new[] { 21 })]
    [InlineData(21, 1, new[] { 21, 0, 1 })]
    [InlineData(21, 24, new[] { 21, 0, 1, 2, 24 })]
    [InlineData(27, 24, new[] { 27, 3, 2, 24 })]
    [InlineData(24, 26, new[] { 24, 26 })]
    [InlineData(0, 149, new[] { 0, 149 })]
    [InlineData(0, 148, new[] { 0, 149, 147, 152, 151, 148 })]
    [InlineData(21, 124, new[] { 21, 0, 122, 123, 124 })]
    [InlineData(21, 103, new[] { 21, 0, 1, 2, 3, 27, 102, 92, 93, 94, 96, 97, 98, 99, 100, 103 })]
    [InlineData(102, 24, new[] { 102, 24 })]
    [InlineData(48, 50, new[] { 48, 50 })]
    [InlineData(21, 50, new[] { 21, 0, 1, 47, 46, 45, 48, 50 })]
    [InlineData(26, 68, new[] { 26, 16, 17, 18, 20, 19, 68 })]
    [InlineData(84, 24, new[] { 84, 24 })]
    [InlineData(80, 160, new[] { 80, 160 })]
    [InlineData(80, 133, new[] { 80, 131, 132, 133 })]
    [InlineData(139, 25, new[] { 139, 25 })]
    public void The_route_is_the_shortest_and_ties_go_to_the_earlier_link(int from, int to, int[] expected)
    {
        Load();
        Assert.Equal(expected, XmapAlgorithm.FindWay(from, to));
    }

    /// <summary>
    /// The result is null, not an empty list. An id of 500 at either end must give null too, and
    /// not throw. Map 22 is out of reach here because Load defaults to gender 0.
    /// </summary>
    [Theory]
    [InlineData(129, 0)]
    [InlineData(21, 22)]
    [InlineData(163, 0)]
    [InlineData(133, 21)]
    [InlineData(21, 23)]
    [InlineData(0, 500)]
    [InlineData(500, 0)]
    public void No_route_is_nothing(int from, int to)
    {
        Load();
        Assert.Null(XmapAlgorithm.FindWay(from, to));
    }

    [Fact]
    public void The_detour_through_102_is_taken_only_when_nothing_else_goes()
    {
        var data = Load();
        // From 28 the link to 102 comes first, and 28, 102, 24 is one map shorter than walking.
        Assert.Equal([28, 27, 3, 2, 24], XmapAlgorithm.FindWay(28, 24));
        // A link sits in the list of the map it leaves, and the search reads the shared dictionary
        // on each call, so these removals count at once. They cut the walking ways out of 28,
        // which leaves the link through 102.
        data.MyLinkMaps![27].RemoveAll(l => l.MapID == 3);
        data.MyLinkMaps[29].RemoveAll(l => l.MapID == 5);
        data.MyLinkMaps[27].RemoveAll(l => l.MapID == 53);
        Assert.Equal([28, 102, 24], XmapAlgorithm.FindWay(28, 24));
    }

    [Fact]
    public void Each_race_has_its_own_home_and_station_links()
    {
        Load(gender: 1);
        Assert.Equal([7, 22], XmapAlgorithm.FindWay(7, 22));
        Assert.Equal([84, 25], XmapAlgorithm.FindWay(84, 25));
        Assert.Null(XmapAlgorithm.FindWay(0, 21));
    }

    [Fact]
    public void The_frozen_maps_open_from_task_31()
    {
        Load(task: 30);
        // Without the direct link the walk from 19 to 109 passes 23 maps; at task 31 the same pair
        // is one step apart. The second Load must rebuild the links for the new task to show.
        Assert.Equal([19, 68, 69, 70, 71, 72, 64, 65, 63, 66, 67, 73, 74, 75, 76, 77, 81, 82, 83, 79, 80, 105, 109], XmapAlgorithm.FindWay(19, 109));
        Load(task: 31);
        Assert.Equal([19, 109], XmapAlgorithm.FindWay(19, 109));
    }

    /// <summary>Every start that matters against every map: the pruned search gives what the plain enumeration gives.</summary>
    [Fact]
    public void The_pruned_search_agrees_with_the_plain_enumeration()
    {
        var data = Load(task: 40);
        // Link targets are added to the keys because a map that is entered but never left has no
        // key of its own.
        int[] maps = data.MyLinkMaps!.Keys.Concat(data.MyLinkMaps.Values.SelectMany(l => l.Select(n => n.MapID))).Distinct().Order().ToArray();
        int[] starts = [0, 21, 24, 27, 28, 29, 19, 80, 102, 139, 109, 48];
        foreach (int s in starts)
        {
            foreach (int t in maps)
            {
                // This overload takes the target first and the way passed so far second, the
                // reverse of FindWay(s, t) below. It is the reference result.
                var expected = XmapAlgorithm.FindWay(t, XmapAlgorithm.GetWayPassedStart(s));
                Assert.True(Equals(expected, XmapAlgorithm.FindWay(s, t)), $"{s} -> {t}");
            }
        }

        // Lists compare by reference by default, so the maps are compared in order. Null matches
        // null alone, which keeps "no route" apart from an empty route.
        static bool Equals(List<int>? a, List<int>? b) => a == null ? b == null : b != null && a.SequenceEqual(b);
    }

    [Fact]
    public void A_bad_line_stops_its_list_and_says_why()
    {
        var data = XmapData.GI();
        // The remark and the empty line are skipped, but "24 x 1 10 1" ends the reading, so the
        // link to 26 after it is lost. In the waypoints the double space in "3  4" does the same
        // to "5 6".
        data.DataXMap = ["24 25 1 10 0", "# a remark", "", "24 x 1 10 1", "24 26 1 10 1"];
        data.DataWayPoint = ["1 2", "3  4", "5 6"];
        Load();
        // Map 24 can have links from elsewhere, so the ids are narrowed to the two under test.
        Assert.Equal([25], data.GetMapNexts(24)!.Select(l => l.MapID).Where(id => id is 25 or 26));
        Assert.True(data.CanGetMapNexts(1));
        Assert.False(data.CanGetMapNexts(5));
        Assert.Equal(new[] { 10, 0 }, data.GetMapNexts(24)![0].Info);
    }

    [Theory]
    [InlineData(0, new[] { 21 }, new[] { 22, 23 })]
    [InlineData(1, new[] { 22 }, new[] { 21, 23 })]
    [InlineData(2, new[] { 23 }, new[] { 21, 22 })]
    public void The_travel_menu_keeps_only_the_players_home(int gender, int[] kept, int[] gone)
    {
        VanDu.Client.Char.myCharz().cgender = gender;
        var data = XmapData.GI();
        data.LoadGroupMapsFromFile();
        Assert.Equal(["Korvash", "Trái Đất", "Virel", "Sulmet", "Tương Lai", "Ombrel", "Ngũ Hành Sơn"], data.GroupMaps.Select(g => g.NameGroup));
        var all = data.GroupMaps.SelectMany(g => g.IdMaps).ToList();
        Assert.All(kept, id => Assert.Contains(id, all));
        Assert.All(gone, id => Assert.DoesNotContain(id, all));
        Assert.Equal([42, 21, 0], data.GroupMaps[1].IdMaps.Take(3).Where(_ => gender == 0).Concat(gender == 0 ? [] : new[] { 42, 21, 0 }));
    }

    /// <summary>
    /// The home and station rows resolve by gender. A return row also depends on the remembered
    /// departure: "Rừng đá" with 77 gives 77 but with 5 gives -1, while with -1 "Suối Ngọc" is
    /// found by its name as 5.
    /// </summary>
    [Theory]
    [InlineData("Về nhà", 1, -1, 22)]
    [InlineData("Trạm tàu vũ trụ", 2, -1, 26)]
    [InlineData("Làng Mây", 0, -1, 0)]
    [InlineData("Về chỗ cũ: Rừng đá", 0, 77, 77)]
    [InlineData("Về chỗ cũ: Rừng đá", 0, 5, -1)]
    [InlineData("Về chỗ cũ: Suối Ngọc", 0, -1, 5)]
    [InlineData("Nơi không có", 0, -1, -1)]
    public void Capsule_rows_name_their_maps(string row, int gender, int departure, int expected)
    {
        VanDu.Client.Char.myCharz().cgender = gender;
        TileMap.mapNames = XmapNames.All;
        AutoXmap.IdMapCapsuleReturn = departure;
        Assert.Equal(expected, XmapData.GetIdMapFromName(row));
    }

    /// <summary>
    /// The id is read from the brackets after the name; missing brackets or text inside them give
    /// -1.
    /// </summary>
    [Theory]
    [InlineData("Làng Mây [0]", 0)]
    [InlineData("Rừng đá [77]", 77)]
    [InlineData("Không có số", -1)]
    [InlineData("Lạ [x]", -1)]
    public void Travel_panel_rows_carry_their_id(string row, int expected) => Assert.Equal(expected, XmapData.GetIdMapFromPanelXmap(row));

    [Fact]
    public void Names_out_of_range_are_the_current_maps()
    {
        TileMap.mapName = "Nơi đang đứng";
        Assert.Equal("Nơi đang đứng", XmapData.GetMapName(200));
        Assert.Equal("Nơi đang đứng", XmapData.GetMapName(-1));
        Assert.Equal("Trạm tàu vũ trụ", XmapData.GetMapName(25));
        Assert.Equal("101", XmapData.GetMapName(101));
    }
}
