using VanDu.Client;
using VanDu.Desktop.AutoPlay;
using VanDu.Server.Accounts;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// Automatic travel on the real server: from the home map (or a station) to maps across the graph, through
/// exits, NPC menus, an NPC's destination list and the teleport capsule; a map with no route is refused.
/// </summary>
[Collection("GameState")]
public sealed class AutoTravelTests
{
    private static readonly TimeSpan EnterLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan TravelLimit = TimeSpan.FromSeconds(150);

    private static async Task<(TestWorld, ClientRun)> EnterAsync(PlacedCharacter? placed = null)
    {
        TestWorld world;
        ClientRun run;
        if (placed == null)
        {
            world = await TestWorld.StartAsync();
            run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0);
        }
        else
        {
            world = await TestWorld.StartWithAsync(new Placed("lu", "matkhau1", placed));
            run = new ClientRun(world.ClientData, world.Port, PlayAs.Parse("lu:matkhau1")!);
        }
        Assert.True(run.RunUntil(() => run.Player.Finished, EnterLimit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        return (world, run);
    }

    /// <summary>Travels and waits for the end; the log of the run shows every link taken.</summary>
    private static TravelPlayer Travel(ClientRun run, int target, bool capsules = false)
    {
        AutoXmap.IsUseCapsuleNormal = AutoXmap.IsUseCapsuleVip = capsules;
        var travel = new TravelPlayer(target, run.Log);
        run.Player.Travel = travel;
        Assert.True(run.RunUntil(() => travel.Done, TravelLimit), $"still travelling on map {TileMap.mapID} at x {VanDu.Client.Char.myCharz().cx}:\n{run.Log}");
        return travel;
    }

    [Theory]
    [InlineData(149, new[] { "21 -> 0 (exit)", "0 -> 149 (NPC menu 67 3 0)" })]
    [InlineData(25, new[] { "21 -> 0 (exit)", "0 -> 1 (exit)", "1 -> 2 (exit)", "2 -> 24 (exit)", "24 -> 25 (NPC menu 10 0)" })]
    [InlineData(124, new[] { "21 -> 0 (exit)", "0 -> 122 (NPC menu 49 0)", "122 -> 123 (exit)", "123 -> 124 (exit)" })]
    [InlineData(111, new[] { "21 -> 0 (exit)", "0 -> 1 (exit)", "1 -> 47 (exit)", "47 -> 111 (exit)" })]
    [InlineData(6, new[] { "21 -> 0 (exit)", "0 -> 1 (exit)", "1 -> 2 (exit)", "2 -> 3 (exit)", "3 -> 4 (exit)", "4 -> 5 (exit)", "5 -> 6 (exit)" })]
    [InlineData(30, new[] { "21 -> 0 (exit)", "0 -> 1 (exit)", "1 -> 2 (exit)", "2 -> 3 (exit)", "3 -> 4 (exit)", "4 -> 5 (exit)", "5 -> 29 (exit)", "29 -> 30 (exit)" })]
    [InlineData(84, new[] { "21 -> 0 (exit)", "0 -> 1 (exit)", "1 -> 2 (exit)", "2 -> 24 (exit)", "24 -> 84 (NPC menu 10 2)" })]
    [InlineData(139, new[] { "21 -> 0 (exit)", "0 -> 1 (exit)", "1 -> 2 (exit)", "2 -> 24 (exit)", "24 -> 139 (NPC menu 63 0)" })]
    public async Task From_home_the_travel_arrives_and_each_link_is_logged(int target, string[] links)
    {
        var (world, run) = await EnterAsync();
        await using var _ = world;
        using var __ = run;
        Assert.Equal(21, TileMap.mapID);
        var travel = Travel(run, target);
        Assert.True(travel.Arrived, $"{travel.Failure} on map {TileMap.mapID}:\n{run.Log}");
        Assert.Equal(target, TileMap.mapID);
        Assert.Equal(links, travel.Links);
        Assert.Contains($"travel: arrived on map {target}", run.Log.ToString());
    }

    /// <summary>
    /// Up through the watchtower, where every exit opens by its width alone, to the cloud palace's training
    /// ground; and back down from the clouds, arriving on each map from its right side.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 50, new[] { "1 -> 47 (exit)", "47 -> 46 (exit)", "46 -> 45 (exit)", "45 -> 48 (NPC menu 19 3)", "48 -> 50 (NPC menu 20 3 1)" })]
    [InlineData(45, 900, 1, new[] { "45 -> 46 (exit)", "46 -> 47 (exit)", "47 -> 1 (exit)" })]
    public async Task Through_the_sky_maps_by_exits_and_npc_menus(int map, int x, int target, string[] links)
    {
        var (world, run) = await EnterAsync(new PlacedCharacter("Du Khách", map, x, 200));
        await using var _ = world;
        using var __ = run;
        var travel = Travel(run, target);
        Assert.True(travel.Arrived, $"{travel.Failure} on map {TileMap.mapID}:\n{run.Log}");
        Assert.Equal(links, travel.Links);
    }

    /// <summary>Presses one key and runs frames until <paramref name="done"/> holds, pressing again every second.</summary>
    private static bool PressUntil(ClientRun run, PlatformKey key, Func<bool> done)
    {
        var pressedAt = DateTime.MinValue;
        return run.RunUntil(done, TimeSpan.FromSeconds(10), () =>
        {
            if (!done() && DateTime.UtcNow - pressedAt > TimeSpan.FromSeconds(1))
            {
                pressedAt = DateTime.UtcNow;
                run.Input.Press(key);
            }
        });
    }

    /// <summary>Moves the open menu's selection to the caption and takes it with Enter, as the player does.</summary>
    private static void PickInMenu(ClientRun run, string caption)
    {
        int index = Seen.MenuCaptions().IndexOf(caption);
        Assert.True(index >= 0, $"no entry \"{caption}\" in " + string.Join(", ", Seen.MenuCaptions()));
        Assert.True(PressUntil(run, PlatformKey.Right, () => GameCanvas.menu.menuSelectedItem == index), $"the selection stayed at {GameCanvas.menu.menuSelectedItem}");
        // The entry may open the next menu at once: taken is when this menu is gone.
        Assert.True(PressUntil(run, PlatformKey.Enter, () => !Seen.MenuCaptions().Contains(caption)), "the entry was not taken");
    }

    /// <summary>The tool menu (key x), its map entry, a group of the travel menu and a row of the panel: the travel goes there.</summary>
    [Fact]
    public async Task The_tool_menus_map_entry_and_a_panel_row_start_the_travel_by_the_keys()
    {
        var (world, run) = await EnterAsync();
        await using var _ = world;
        using var __ = run;
        AutoXmap.IsUseCapsuleNormal = AutoXmap.IsUseCapsuleVip = false;
        Assert.True(PressUntil(run, PlatformKey.X, () => GameCanvas.menu.showMenu), "the tool menu did not open");
        Assert.Equal("Bản đồ", Seen.MenuCaptions()[0]);
        PickInMenu(run, "Bản đồ");
        Assert.True(run.RunUntil(() => GameCanvas.menu.showMenu, TimeSpan.FromSeconds(5)), "the travel menu did not open");
        Assert.Equal(["Korvash", "Trái Đất", "Virel", "Sulmet", "Tương Lai", "Ombrel", "Ngũ Hành Sơn"], Seen.MenuCaptions());
        PickInMenu(run, "Trái Đất");

        var panel = GameCanvas.panel;
        Assert.True(run.RunUntil(() => panel.isShow && panel.type == VanDu.Client.Panel.TYPE_MAPTRANS, TimeSpan.FromSeconds(5)), "the destinations did not show");
        int row = Array.FindIndex(MapTrans.mapNames, n => n.EndsWith("[1]", StringComparison.Ordinal));
        Assert.True(row >= 0, string.Join(", ", MapTrans.mapNames));
        Assert.True(PressUntil(run, PlatformKey.Down, () => panel.selected == row), $"the panel's selection stayed at {panel.selected}");
        Assert.True(PressUntil(run, PlatformKey.Enter, () => AutoXmap.IsXmapRunning), "the row did not start a travel");

        var travel = new TravelPlayer(1, run.Log);
        run.Player.Travel = travel;
        Assert.True(run.RunUntil(() => travel.Done, TravelLimit), $"still travelling on map {TileMap.mapID}:\n{run.Log}");
        Assert.True(travel.Arrived, $"{travel.Failure} on map {TileMap.mapID}:\n{run.Log}");
        Assert.Equal(1, TileMap.mapID);
    }

    [Fact]
    public async Task A_station_npcs_destination_list_takes_the_chosen_row()
    {
        var (world, run) = await EnterAsync();
        await using var _ = world;
        using var __ = run;
        // The captain's fourth entry opens his list of flights; its second row is the Korvash station.
        XmapData.GI().DataXMap = [.. XmapData.GI().DataXMap.Select(l => l == "24 26 1 10 1" ? "24 26 2 10 3 1" : l)];
        var travel = Travel(run, 26);
        Assert.True(travel.Arrived, $"{travel.Failure} on map {TileMap.mapID}:\n{run.Log}");
        Assert.Equal(["21 -> 0 (exit)", "0 -> 1 (exit)", "1 -> 2 (exit)", "2 -> 24 (exit)", "24 -> 26 (NPC panel 10 3 1)"], travel.Links);
        Assert.Contains(run.Packets(), p => !p.Out && p.Code == "-91");
    }

    [Fact]
    public async Task The_capsule_list_is_read_silently_and_its_row_is_the_shortest_way()
    {
        var (world, run) = await EnterAsync(new PlacedCharacter("Du Khách", 21, 300, 200)
        {
            Items = [new ItemRow(ItemPlace.Bag, 0, TestWorld.BeanTemplate, 5), new ItemRow(ItemPlace.Bag, 1, 193, 2)],
        });
        await using var _ = world;
        using var __ = run;
        var travel = Travel(run, 68, capsules: true);
        Assert.True(travel.Arrived, $"{travel.Failure} on map {TileMap.mapID}:\n{run.Log}");
        Assert.Single(travel.Links);
        Assert.StartsWith("21 -> 68 (capsule row ", travel.Links[0]);
        Assert.Equal(21, AutoXmap.IdMapCapsuleReturn);
        Assert.False(MapTrans.isShowing);
        // The ordinary capsule is used up by the trip.
        Assert.True(run.RunUntil(() => VanDu.Client.Char.myCharz().arrItemBag.OfType<Item>().Any(i => i.template?.id == 193 && i.quantity == 1),
            TimeSpan.FromSeconds(5)), "the capsule was not used up");
    }

    [Fact]
    public async Task A_map_with_no_route_is_refused_with_the_travels_text_and_nothing_moves()
    {
        var (world, run) = await EnterAsync();
        await using var _ = world;
        using var __ = run;
        int sentBefore = run.Packets().Count(p => p.Out);
        // Only a Virel player's village leads to the Virel home.
        var travel = Travel(run, 22);
        Assert.False(travel.Arrived);
        Assert.Equal("Không thể tìm thấy đường đi", travel.Failure);
        Assert.Contains("travel: failed: Không thể tìm thấy đường đi", run.Log.ToString());
        Assert.Empty(travel.Links);
        Assert.False(AutoXmap.IsXmapRunning);
        Assert.Null(XmapData.GI().MyLinkMaps);
        Assert.Equal(21, TileMap.mapID);
        Assert.True(Seen.Notice("Không thể tìm thấy đường đi"), "the text was not shown");
        // The game plays on: a later request is answered.
        Service.gI().requestChangeZone(TileMap.zoneID, -1);
        Assert.True(run.RunUntil(() => Seen.Notice("Bạn đang ở khu vực này"), TimeSpan.FromSeconds(10)));
        Assert.DoesNotContain(run.Packets().Where(p => p.Out).Skip(sentBefore), p => p.Code is "33" or "32" or "-91" or "-23");
    }
}
