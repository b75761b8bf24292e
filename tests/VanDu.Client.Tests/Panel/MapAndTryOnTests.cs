using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Panel;

/// <summary>
/// On the wired client: the map view opened from the task tab (by Enter and by a click on its entry), its
/// picture of the region and its way back; trying clothes on in a shop.
/// </summary>
[Collection("GameState")]
public sealed class MapAndTryOnTests : IDisposable
{
    private readonly WiredPlay p = new();

    private static VanDu.Client.Panel panel => GameCanvas.panel;

    public MapAndTryOnTests()
    {
        TileMap.mapNames = XmapNames.All;
        TileMap.mapID = 1;
        TileMap.mapName = XmapNames.All[1];
        // The task's current step is on the village chief's map.
        p.me.taskMaint = new TaskInfo { taskId = 0, index = 0, name = "Làm quen với làng", subNames = ["Gặp trưởng làng"], counts = [1] };
        GameScr.mapTasks = [0];
        GameScr.tasks = [0];
        Char.taskAction(false);
        ItemTemplates.add(new ItemTemplate(5, Item.TYPE_AO, 0, "Áo vải", "", 1, 0, 100, 33, false));
        ItemTemplates.add(new ItemTemplate(6, Item.TYPE_QUAN, 0, "Quần vải", "", 1, 0, 101, 44, false));
        ItemTemplates.add(new ItemTemplate(7, Item.TYPE_DAUTHAN, 0, "Đậu thần", "", 1, 0, 102, -1, true));
    }

    public void Dispose() => p.Dispose();

    private void openPanel()
    {
        p.input.Press(PlatformKey.F1);
        Assert.True(p.until(() => panel.isShow && panel.cmx == panel.cmtoX, 60), "F1 did not open the panel");
        p.frames(21);
        Assert.Equal(VanDu.Client.Panel.MainTab.Task, panel.mainTabKind(panel.currentTabIndex));
    }

    [Fact]
    public void Enter_in_the_task_tab_opens_the_map_of_the_region_and_the_right_key_goes_back_to_the_main_view()
    {
        openPanel();
        Assert.True(panel.taskMapRow >= 0, "the task tab offers no map");
        Assert.Equal(mResources.openMap, panel.textLines[panel.taskMapRow]);
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => panel.type == VanDu.Client.Panel.TYPE_MAP, 10), "Enter did not open the map");

        // The picture holds the region's maps, each on a cell of its own; the list names where the player is
        // and where the task leads, then the maps.
        var atlas = panel.mapAtlas!;
        Assert.Equal("Trái Đất", panel.mapRegionName);
        Assert.Contains(1, atlas.maps);
        Assert.Equal(atlas.maps.Length, atlas.cells.Values.Distinct().Count());
        int here = Array.IndexOf(panel.mapRows, VanDu.Client.Panel.ROW_HERE);
        Assert.True(here > 0 && panel.mapRows[..here].All(r => r == VanDu.Client.Panel.ROW_PICTURE));
        Assert.True(here * panel.ITEM_HEIGHT >= panel.mapPictureHeight(), "the rows start over the picture");
        Assert.Equal(VanDu.Client.Panel.ROW_TASK, panel.mapRows[here + 1]);
        Assert.Equal(atlas.maps.Where(id => TileMap.getMapName(id).Length > 0), panel.mapRows[(here + 2)..]);
        Assert.Equal(0, VanDu.Client.Panel.taskMapId());

        // The player's map and the task's map are drawn in their colours inside the picture.
        var fb = p.platform.Renderer;
        int z = Math.Max(1, mGraphics.zoomLevel);
        foreach (var (id, colour) in new[] { (0, VanDu.Client.Panel.COLOR_MAP_TASK), (1, VanDu.Client.Panel.COLOR_MAP_HERE) })
        {
            var (cx, cy) = panel.mapCellCentre(id)!.Value;
            Assert.Equal(0xFF000000u | (uint)colour, fb.Pixel((panel.xScroll + cx) * z, (panel.yScroll + cy - panel.cmy) * z));
        }

        p.input.Press(PlatformKey.F2);
        Assert.True(p.until(() => panel.type == VanDu.Client.Panel.TYPE_MAIN, 10), "the right key did not go back");
        Assert.True(panel.isShow);
        Assert.Null(panel.mapAtlas);
    }

    [Fact]
    public void A_click_on_the_map_entry_opens_the_map_and_a_map_row_offers_the_travel_there()
    {
        openPanel();
        int y = panel.yScroll + panel.taskMapRow * VanDu.Client.Panel.TEXT_LINE_H + 4;
        p.tap(panel.xScroll + 20, y);
        Assert.True(p.until(() => panel.type == VanDu.Client.Panel.TYPE_MAP, 20), "the click did not open the map");

        // Down from the first row reaches the task row, then the first map row (Hang Động Cổ, map 42).
        int first = Array.IndexOf(panel.mapRows, VanDu.Client.Panel.ROW_HERE);
        p.frames(21);
        while (panel.selected < first + 2)
        {
            p.input.Press(PlatformKey.Down);
            p.frames(1);
        }
        int id = panel.mapRows[panel.selected];
        Assert.Equal(42, id);
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => GameCanvas.menu.showMenu, 10), "no menu for the map row");
        Assert.Equal([mResources.mapTravel], GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption));
        p.frames(12);
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => AutoXmap.IsXmapRunning, 20), "the travel did not start");
        Assert.Equal(42, XmapController.IdMapEnd);
        Assert.False(panel.isShow);
    }

    [Fact]
    public void Before_any_task_the_task_tab_offers_no_map()
    {
        p.me.taskMaint = null;
        VanDu.Client.Panel.isPaintMap = false;
        openPanel();
        Assert.Equal(-1, panel.taskMapRow);
        p.input.Press(PlatformKey.Enter);
        p.frames(5);
        Assert.Equal(VanDu.Client.Panel.TYPE_MAIN, panel.type);
    }

    /// <summary>
    /// A -44 of kind 0: a shirt with the look the server gives (body 77), trousers without one (their template's
    /// leg part 44 is the look) and beans, which have none.
    /// </summary>
    private static readonly string Shop = "00 01" + utf("Đồ") + "03"
        + "0005 000000C8 00000000 00 00 01 FFFF 004D FFFF FFFF"
        + "0006 000000C8 00000000 00 00 00"
        + "0007 00000032 00000000 00 00 00";

    [Fact]
    public void Choosing_clothes_in_the_shop_tries_them_on_and_closing_the_shop_shows_the_own_look_again()
    {
        p.me.head = 10;
        p.me.body = 11;
        p.me.leg = 12;
        WiredPlay.receive(-44, hex(Shop));
        Assert.True(p.until(() => panel.isShow && panel.type == VanDu.Client.Panel.TYPE_SHOP, 20), "the shop did not open");
        p.frames(21);

        var looks = new List<(int head, int body, int leg)>();
        for (int row = 0; row < 3; row++)
        {
            if (row > 0 || panel.selected != 0)
            {
                p.input.Press(PlatformKey.Down);
                p.frames(2);
            }
            Assert.Equal(row, panel.selected);
            looks.Add((p.me.shownHead, p.me.shownBody, p.me.shownLeg));
        }
        Assert.Equal([(10, 77, 12), (10, 11, 44), (10, 11, 12)], looks);
        // The character's own parts never changed; the detail box says when something is tried on.
        Assert.Equal((10, 11, 12), (p.me.head, p.me.body, p.me.leg));

        p.input.Press(PlatformKey.Up);
        p.frames(2);
        Assert.Equal(44, p.me.shownLeg);
        Assert.Contains(mResources.tryOnMark, string.Join(" ", panel.cp!.says));
        // Looked at without a menu, the detail box stands beside the panel, level with the row, over no row.
        Assert.True(panel.cp.cx >= panel.X + panel.W && panel.cp.cx + panel.cp.sayWidth <= GameCanvas.panel2!.X,
            $"detail box at {panel.cp.cx}, panels end at {panel.X + panel.W} and start at {GameCanvas.panel2!.X}");
        Assert.Equal(panel.yScroll + panel.ITEM_HEIGHT - panel.cmtoY, panel.cp.cy);
        // The server changes the trousers meanwhile (the player wore new ones): closing keeps what it said.
        p.me.leg = 55;
        p.input.Press(PlatformKey.F2);
        Assert.True(p.until(() => !panel.isShow, 60), "the shop did not close");
        Assert.False(p.me.isTryingOn);
        Assert.Equal((10, 11, 55), (p.me.shownHead, p.me.shownBody, p.me.shownLeg));
    }

    [Fact]
    public void An_items_look_comes_from_the_parts_the_shop_sent_else_from_its_template()
    {
        WiredPlay.receive(-44, hex(Shop));
        Assert.True(p.until(() => panel.isShow, 20));
        p.frames(21);
        while (panel.selected != 0)
        {
            p.input.Press(PlatformKey.Up);
            p.frames(1);
        }
        Assert.Equal(77, p.me.shownBody);
        p.me.tryOn(null);
        Assert.False(p.me.isTryingOn);
        Assert.True(p.me.tryOn(new Item { template = ItemTemplates.get(5) }));
        Assert.Equal(33, p.me.shownBody);
        Assert.False(p.me.tryOn(new Item { template = ItemTemplates.get(7) }));
    }
}
