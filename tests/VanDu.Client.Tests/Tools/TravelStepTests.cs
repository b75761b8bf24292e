/*
 * Follows a travel from StartRunToMapId to the arrival and checks the requests each kind of link
 * sends: exits, NPC menus, NPC panels and capsule rows. OnMap plays the server's part by placing
 * the character on a map, Run moves clock and frames until a condition holds, and TransferList
 * builds the server's list of destinations. Tests therefore set the map first, then add NPCs and
 * exits, then start the travel, and call OnMap again to report an arrival. The remaining tests
 * cover failures, the transfer panel and the manual exit keys.
 */
using VanDu.Client;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>
/// The travel on the real wired client: each kind of link sends what a player's own actions send, the
/// travel checks where the character arrived, and the failure texts stop it.
/// </summary>
[Collection("GameState")]
public sealed class TravelStepTests : IDisposable
{
    private readonly WiredPlay play = new();

    public TravelStepTests()
    {
        // Templates 0 to 69 are filled so that the NPC numbers used here, 10, 12, 20 and 60, can
        // be looked up by index.
        Npc.arrNpcTemplate = Enumerable.Range(0, 70).Select(i => (NpcTemplate?)new NpcTemplate { npcTemplateId = i, name = "NPC " + i }).ToArray();
        TileMap.mapNames = XmapNames.All;
        AutoXmap.IsUseCapsuleNormal = AutoXmap.IsUseCapsuleVip = false;
        // As when the first map has arrived: the tool layer, and the travel with it, runs from then on.
        ModFunc.GI().canUpdate = true;
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Acts as an arrival: it sets the map, clears the changing and loading flags and empties the
    /// lists of NPCs, exits and popups. Call it before AddNpc and Waypoint.create, because it would
    /// wipe what they add.
    /// </summary>
    private void OnMap(int id)
    {
        TileMap.mapID = id;
        TileMap.mapName = XmapData.GetMapName(id);
        VanDu.Client.Char.ischangingMap = false;
        VanDu.Client.Char.isLoadingMap = false;
        GameScr.vNpc.removeAllElements();
        TileMap.vGo.removeAllElements();
        PopUp.vPopups.removeAllElements();
    }

    private static Npc AddNpc(int template, int x)
    {
        var n = new Npc(template, 1, x, WiredPlay.GroundY, template, 0);
        GameScr.vNpc.addElement(n);
        return n;
    }

    /// <summary>Frames with the clock moving as in play, until the condition holds.</summary>
    private bool Run(Func<bool> done, int frames = 600)
    {
        // The condition is tested before each frame of 50 ms, so the default of 600 frames allows
        // 30 seconds. A condition that is never true, with a limit of 40, simply lets 2 seconds
        // pass.
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }
            play.platform.Clock.Advance(50);
            play.frame();
        }
        return done();
    }

    private List<byte[]> Sent(int command) => play.payloadsOf(command);

    /// <summary>Picks a row of the side panel's transfer view, as a tap does, and lets the panel slide out.</summary>
    private void Choose(int row)
    {
        var panel = GameCanvas.panel;
        Assert.Equal(VanDu.Client.Panel.TYPE_MAPTRANS, panel.type);
        panel.selected = row;
        panel.doFireView();
        // isMapTransChosen stays set while the panel slides away, so the frames have to run on
        // before the caller can look at what the choice sent.
        Assert.True(Run(() => !panel.isMapTransChosen, 200), "the panel did not slide out");
    }

    [Fact]
    public void A_travel_to_the_map_it_is_on_ends_at_once_without_a_request()
    {
        // Start and goal are the same map, so there is no link to take and the travel has to end
        // within ten frames.
        OnMap(0);
        XmapController.StartRunToMapId(0);
        Assert.True(Run(() => !AutoXmap.IsXmapRunning, 10));
        Assert.Empty(play.commands);
    }

    [Fact]
    public void An_exit_link_walks_into_the_exit_and_asks_for_the_map_then_the_arrival_ends_the_travel()
    {
        OnMap(0);
        Waypoint.create(696, 192, 719, WiredPlay.GroundY, false, false, "Đồi Hoa Cúc");
        XmapController.StartRunToMapId(1);
        Assert.True(Run(() => play.commands.Contains(-23)), $"no map change asked; at x {play.me.cx}");
        Assert.Equal(new MapNext(1, TypeMapNext.AutoWaypoint, null), XmapController.LastLink!.Value.link);
        // The planned way includes the map it starts from, so one link gives two entries.
        Assert.Equal([0, 1], XmapController.WayXmap);

        // Reporting the new map by hand stands for the server's answer. The travel learns of its
        // arrival from this state, and on ending it also drops its link table, as the last
        // assertion checks.
        OnMap(1);
        Assert.True(Run(() => !AutoXmap.IsXmapRunning, 40), "the arrival did not end the travel");
        Assert.Null(XmapData.GI().MyLinkMaps);
    }

    /// <summary>On the watchtower an exit opens wherever its width is crossed: a stretch of the way never stops in the door.</summary>
    [Theory]
    [InlineData(140)]
    [InlineData(100)]
    [InlineData(180)]
    public void On_the_watchtower_the_way_to_the_edge_never_stops_in_the_door(int startX)
    {
        OnMap(47);
        // The first exit is the door in the middle, 336 to 383, and the second the edge exit that
        // leads to the goal. All three starting points lie left of the door, and since they
        // differ, stretches of equal length would end at different places around it.
        Waypoint.create(336, 192, 383, WiredPlay.GroundY, true, false, XmapData.GetMapName(111));
        Waypoint.create(684, 144, 719, WiredPlay.GroundY, false, false, XmapData.GetMapName(46));
        play.me.cx = play.me.cxSend = startX;
        XmapController.StartRunToMapId(46);
        var stops = new List<int>();
        Assert.True(Run(() =>
        {
            // Run calls the condition before each frame, so the list holds the position at each
            // frame up to the request for the map.
            stops.Add(play.me.cx);
            return play.commands.Contains(-23);
        }), $"no map change asked; at x {play.me.cx}");
        // The bounds are exclusive: standing at exactly 336 or 383 counts as outside the door.
        Assert.DoesNotContain(stops, x => x > 336 && x < 383);
        Assert.True(play.me.cx > 684, $"asked for the map at x {play.me.cx}");
    }

    [Fact]
    public void An_npc_menu_link_walks_up_to_the_npc_and_chooses_the_listed_entries()
    {
        OnMap(48);
        AddNpc(20, 600);
        XmapController.StartRunToMapId(50);
        Assert.True(Run(() => Sent(32).Count > 0), $"nothing chosen; at x {play.me.cx}");
        // The NPC stands at 600, so the character must come within 50 px of it before it chooses
        // anything.
        Assert.InRange(play.me.cx, 550, 650);
        // Command 33 opens the NPC's menu and carries its template as two bytes, here 0 and 20.
        // Command 32 repeats those bytes and adds the chosen entry.
        Assert.Equal([0, 20], Sent(33)[0]);
        // Entry 3 opens the next level, whose entry 1 leads to map 50.
        Assert.Equal([[0, 20, 3], [0, 20, 1]], Sent(32).Take(2));
        Assert.Same(GameScr.findNPCInMap(20), play.me.npcFocus);
    }

    [Fact]
    public void An_entry_known_by_its_caption_is_chosen_in_the_open_menu()
    {
        OnMap(80);
        AddNpc(60, 320);
        XmapController.StartRunToMapId(131);
        Assert.True(Run(() => Sent(33).Count > 0));
        // The entry is known by its caption alone, so its number cannot be sent until the menu has
        // arrived. At this point the NPC has been asked and nothing chosen.
        Assert.Empty(Sent(32));
        // The NPC's menu arrives: entry 1 names the tower.
        GameScr.createMenu(60, ["Đến Vực Mưa", "Đến Tháp Tervane"]);
        Assert.True(Run(() => Sent(32).Count > 0));
        // Entries count from 0, so the second caption is sent as 1.
        Assert.Equal([0, 60, 1], Sent(32)[0]);
    }

    /// <summary>A menu left open by another NPC is not the one the caption is looked for in.</summary>
    [Fact]
    public void A_menu_of_another_npc_still_open_is_not_read_for_the_caption()
    {
        OnMap(80);
        AddNpc(60, 320);
        // Opened before the travel starts, by NPC 12. If the travel took it for the menu of NPC
        // 60, it would search these captions for the tower.
        GameScr.createMenu(12, ["Đến Cánh Đồng Băng", "Đến Bến Cảng Sulmet"]);
        XmapController.StartRunToMapId(131);
        Assert.True(Run(() => Sent(33).Count > 0));
        Assert.Empty(Sent(32));
        // The travel has closed the other NPC's menu on its way to asking NPC 60.
        Assert.False(GameCanvas.menu.showMenu);
        GameScr.createMenu(60, ["Đến Vực Mưa", "Đến Tháp Tervane"]);
        Assert.True(Run(() => Sent(32).Count > 0));
        // Compares the whole list, so a second choice or an early one from the old menu would fail
        // here.
        Assert.Equal([[0, 60, 1]], Sent(32));
        Assert.False(GameCanvas.menu.showMenu);
    }

    [Fact]
    public void An_npc_panel_link_chooses_the_entry_then_the_row()
    {
        // Replaces the link data with one line whose numbers return in the assertions: from map 24
        // to map 26, at NPC 10, entry 3 of its menu, then row 1 of the panel.
        XmapData.GI().DataXMap = ["24 26 2 10 3 1"];
        OnMap(24);
        AddNpc(10, 320);
        XmapController.StartRunToMapId(26);
        Assert.True(Run(() => Sent(-91).Count > 0));
        Assert.Equal([0, 10], Sent(33)[0]);
        Assert.Equal([0, 10, 3], Sent(32)[0]);
        Assert.Equal([1], Sent(-91)[0]);
    }

    [Fact]
    public void The_capsule_list_is_taken_silently_and_its_row_is_a_link()
    {
        AutoXmap.IsUseCapsuleNormal = true;
        // The capsule is found in the bag by its template, 193. It lies in slot 1, and indexUI
        // agrees with that place.
        play.me.arrItemBag = [null, new Item { template = new ItemTemplate(193, 27, 3, "Viên Nang", "", 1, 0, 0, -1, true), indexUI = 1 }];
        OnMap(21);
        XmapController.StartRunToMapId(68);
        Assert.True(Run(() => Sent(-43).Count > 0, 10), "the capsule was not used");
        Assert.Equal([0, 1, 1], Sent(-43)[0][..3]);
        Assert.True(XmapData.GI().IsLoadingCapsule);
        // With this flag off the list that comes back is taken as route data, which is why
        // MapTrans.isShowing stays false after the reply.
        Assert.False(AutoXmap.IsShowPanelMapTrans);

        // The server's list: "Về nhà", "Làng Mây", "Bến Cảng Sulmet".
        WiredPlay.receive(-91, TransferList(("Về nhà", "Trái Đất"), ("Làng Mây", "Trái Đất"), ("Bến Cảng Sulmet", "Sulmet")));
        Assert.False(MapTrans.isShowing);
        Assert.True(Run(() => Sent(-91).Count > 0, 40), "no row was chosen");
        Assert.Equal([21, 68], XmapController.WayXmap);
        // Rows count from 0, so the third one, which leads to map 68, is sent as 2. In the same
        // way the second row became the capsule link to map 0 with Info [1].
        Assert.Equal([2], Sent(-91)[0]);
        Assert.Equal(21, AutoXmap.IdMapCapsuleReturn);
        Assert.Contains(XmapData.GI().GetMapNexts(21)!, l => l is { MapID: 0, Type: TypeMapNext.Capsule, Info: [1] });
    }

    [Fact]
    public void A_travel_with_no_route_says_so_and_stops()
    {
        OnMap(21);
        // Only a Virel player's village leads to the Virel home.
        XmapController.StartRunToMapId(22);
        Assert.True(Run(() => !AutoXmap.IsXmapRunning, 20));
        Assert.Contains(XmapController.TEXT_NO_WAY, InfoTexts());
        Assert.Empty(play.commands);
    }

    [Fact]
    public void A_next_map_without_a_link_says_the_data_is_wrong_and_keeps_trying()
    {
        OnMap(0);
        XmapController.StartRunToMapId(1);
        // The result is not asserted; the call just gives the planner time to set the route before
        // the links are removed.
        Run(() => XmapController.WayXmap != null, 10);
        // Empties the links of map 0 after the way was planned. The route still names map 1 as the
        // next stop, but no link leads there; removed earlier, the planner would have had no route
        // at all.
        XmapData.GI().MyLinkMaps![0].Clear();
        int taken = XmapController.LinksTaken;
        // Lets 40 frames pass with no condition to meet, so that a travel which took a link or
        // gave up would have time to show it.
        Run(() => false, 40);
        Assert.Contains(XmapController.TEXT_BAD_DATA, InfoTexts());
        Assert.True(AutoXmap.IsXmapRunning);
        Assert.Equal(taken, XmapController.LinksTaken);
    }

    [Fact]
    public void A_dead_character_is_sent_to_town_and_the_route_is_planned_again()
    {
        OnMap(0);
        XmapController.StartRunToMapId(1);
        Run(() => XmapController.WayXmap != null, 10);
        // Status and HP are set by hand, as no death message is sent here. The travel has to
        // notice them, ask for the town with command -15 and then drop its route.
        play.me.statusMe = VanDu.Client.Char.A_DEAD;
        play.me.cHP = 0;
        Assert.True(Run(() => Sent(-15).Count > 0, 40));
        Assert.True(Run(() => XmapController.WayXmap == null, 40), "the route was not dropped");
    }

    [Fact]
    public void Landing_off_the_route_plans_again_from_there()
    {
        OnMap(0);
        XmapController.StartRunToMapId(2);
        Run(() => XmapController.WayXmap != null, 10);
        // Map 42 is not on the way from 0 to 2, so the old route cannot simply go on from its next
        // entry.
        OnMap(42);
        Assert.True(Run(() => XmapController.WayXmap is [42, ..], 60), "no new route from map 42");
        // The new way starts at the map landed on and passes through 0 again before it reaches the
        // goal.
        Assert.Equal([42, 0, 1, 2], XmapController.WayXmap);
    }

    [Theory]
    [InlineData("Bạn chưa thể đến khu vực này", true)]
    [InlineData("Chức năng bảo vệ đang bật", true)]
    [InlineData("Đã hủy xmap", true)]
    [InlineData("Bạn nhặt được vàng", false)]
    public void Some_server_notices_stop_the_travel(string notice, bool stops)
    {
        OnMap(0);
        XmapController.StartRunToMapId(2);
        // No frame runs between the notice and the check, so the text has to stop the travel
        // inside addInfo itself.
        GameScr.info1.addInfo(notice, 0);
        Assert.Equal(!stops, AutoXmap.IsXmapRunning);
    }

    [Fact]
    public void A_real_transfer_list_opens_the_panel_and_its_row_is_sent()
    {
        OnMap(5);
        // No travel is running, so the same message that the capsule test takes silently opens the
        // panel for the player here.
        WiredPlay.receive(-91, TransferList(("Làng Mây", "Trái Đất"), ("Về nhà", "Trái Đất")));
        Assert.True(MapTrans.isShowing);
        Assert.Equal(["Làng Mây", "Về nhà"], MapTrans.mapNames);
        Choose(1);
        Assert.False(MapTrans.isShowing);
        Assert.Equal([1], Sent(-91)[0]);
        // The wait dialog stands until the new map arrives.
        Assert.True(InfoDlg.isShow);
        Assert.Equal(5, AutoXmap.IdMapCapsuleReturn);
    }

    [Fact]
    public void The_travel_menu_offers_the_groups_and_a_row_starts_the_travel()
    {
        OnMap(21);
        XmapController.ShowXmapMenu();
        Assert.True(GameCanvas.menu.showMenu);
        var korvash = (Command)GameCanvas.menu.menuItems.elementAt(0)!;
        Assert.Equal("Korvash", korvash.caption);
        // Choosing an entry closes the menu, then runs its command.
        GameCanvas.menu.doCloseMenu();
        korvash.performAction();
        Assert.True(MapTrans.isShowing);
        Assert.Equal("Hang Lửa [44]", MapTrans.mapNames[0]);
        // A player of the first race does not see the Korvash home: the second row is map 14.
        Assert.Equal("Làng Đá Đen [14]", MapTrans.mapNames[1]);
        Choose(1);
        Assert.True(AutoXmap.IsXmapRunning);
        Assert.Equal(14, XmapController.IdMapEnd);
        // The travel menu borrows the panel view of the server's list, but its rows start a travel
        // on the client. Nothing may go out under -91, the command that answers a server list.
        Assert.Empty(Sent(-91));
    }

    [Fact]
    public void A_transfer_list_of_too_many_rows_is_dropped()
    {
        // The message consists of the row count alone: 200 rows are announced and none follow. The
        // whole list has to be refused, leaving no names behind.
        WiredPlay.receive(-91, [200]);
        Assert.False(MapTrans.isShowing);
        Assert.Empty(MapTrans.mapNames);
    }

    [Theory]
    [InlineData('j', 0)]
    [InlineData('k', 1)]
    [InlineData('l', 2)]
    public void On_a_map_with_one_exit_every_manual_key_goes_there(char key, int _)
    {
        OnMap(3);
        var exit = Waypoint.create(696, 192, 719, WiredPlay.GroundY, false, false, "Đồi Đá Đỏ")!;
        play.scr.keyPress(key);
        Assert.NotNull(play.me.currentMovePoint);
        // The target is the middle of the exit in whole numbers: (696 + 719) / 2 = 707.
        Assert.Equal((exit.minX + exit.maxX) / 2, play.me.currentMovePoint!.xEnd);
    }

    [Fact]
    public void Manual_keys_pick_the_left_centre_and_right_exits()
    {
        OnMap(3);
        Waypoint.create(0, 192, 30, WiredPlay.GroundY, false, false, "Thung Lũng Tre");
        Waypoint.create(300, 192, 340, WiredPlay.GroundY, true, false, "Rừng Trúc Xanh");
        Waypoint.create(696, 192, 719, WiredPlay.GroundY, false, false, "Đồi Đá Đỏ");
        Assert.Equal(0, ManualXmap.FindWaypoint(0)!.minX);
        Assert.Equal(300, ManualXmap.FindWaypoint(1)!.minX);
        Assert.Equal(696, ManualXmap.FindWaypoint(2)!.minX);
        // Only the map number changes, so the three exits above remain in the list. On map 70 the
        // key for the right exit must give the one at 400 although 696 lies further right.
        TileMap.mapID = 70;
        Waypoint.create(400, 192, 440, WiredPlay.GroundY, false, false, "Căn cứ Marsk");
        Assert.Equal(400, ManualXmap.FindWaypoint(2)!.minX);
    }

    private static List<string> InfoTexts() => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(it => it.s).ToList();

    private static byte[] TransferList(params (string map, string planet)[] rows)
    {
        // Builds the list as the client reads it: a one-byte row count, then map and planet of
        // each row as UTF-8 text behind a two-byte length, high byte first. "Sulmet" becomes 0, 6
        // and its six letters. The length counts bytes, so a letter with accents adds more than
        // one.
        var bytes = new List<byte> { (byte)rows.Length };
        foreach (var (map, planet) in rows)
        {
            foreach (string s in new[] { map, planet })
            {
                byte[] utf = System.Text.Encoding.UTF8.GetBytes(s);
                bytes.Add((byte)(utf.Length >> 8));
                bytes.Add((byte)utf.Length);
                bytes.AddRange(utf);
            }
        }
        return [.. bytes];
    }
}
