/*
 * Plays map entry end to end: server messages go in through WiredWorld, ticks run the client, and
 * the tests read the resulting state and the commands sent back. enterMap delivers a whole map,
 * after which labels can be tapped and the player walks over the following ticks. Command -39
 * reports that the map is ready and -23 asks for the next one. The world is created for each test
 * and disposed after it, since the game state it drives is static.
 */
namespace VanDu.Client.Tests.Map;

/// <summary>Entering maps, their exits and doors, on the client as the program wires it.</summary>
[Collection("GameState")]
public sealed class MapEntryWiredTests : IDisposable
{
    private readonly WiredWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The four numbers are left, top, right and bottom in map pixels. The middle of 24 to 72 is
    /// 48, the x the player is later sent to.
    /// </summary>
    private static readonly WiredWorld.Exit PlainExit = new(24, 192, 72, WiredWorld.GroundY, false, false, "Rừng");
    private static readonly WiredWorld.Exit Door = new(120, 192, 160, WiredWorld.GroundY, true, false, "Nhà");

    /// <summary>A pointer tap in the middle of a label, at its place on the screen.</summary>
    private static void tapLabel(PopUp label)
    {
        // A label is placed in map coordinates and a pointer in screen coordinates, so the camera
        // offset is taken away.
        int x = label.cx + label.cw / 2 - GameScr.cmx, y = label.cy + label.ch / 2 - GameScr.cmy;
        GameCanvas.pointerPressed(x, y);
        GameCanvas.pointerReleased(x, y);
        GameCanvas.isPointerClick = true;
    }

    /// <summary>
    /// Fails with a clear type error when the exit is not there, instead of passing null on.
    /// </summary>
    private Waypoint exit(int i) => Assert.IsType<Waypoint>(TileMap.vGo.elementAt(i));

    [Fact]
    public void Arrival_shows_the_game_screen_the_map_title_and_tells_the_server()
    {
        // A player left over from the previous map, there to prove that entry empties the list.
        GameScr.vCharInMap.addElement(new Char { charID = 9 });
        world.enterMap(5, 200, 100, exits: PlainExit);

        Assert.Same(GameScr.gI(), GameCanvas.currentScreen);
        Assert.False(Char.isLoadingMap);
        Assert.Equal(0, GameScr.vCharInMap.size()); // the old map's players are gone
        Assert.Equal(("Làng Aru", "Khu vực 2"), (InfoDlg.title, InfoDlg.subtitke));
        // The player arrives at y 100, above the ground, and so starts out falling. The 40 ticks
        // below give time to land and stand.
        Assert.Equal((200, 100, Char.A_FALL), (world.me.cx, world.me.cy, world.me.statusMe));
        Assert.Equal((40, 20), (TileMap.tmw, TileMap.tmh));
        Assert.True(TileMap.tileTypeAt(200, WiredWorld.GroundY, TileMap.TILE_GROUND));
        Assert.Equal(["Rừng"], TileMap.vGo.toArray().Cast<Waypoint>().Select(w => w.name));
        Assert.Contains(-39, world.commands);

        world.tick(40);
        Assert.Equal((Char.A_STAND, WiredWorld.GroundY), (world.me.statusMe, world.me.cy));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)] // the home map of race 0 shows its offline door only to that race
    [InlineData(1, 7, true)]
    [InlineData(2, 7, false)]
    public void Offline_doors_of_home_maps_follow_the_players_race(int race, int map, bool listed)
    {
        // Set before entering, because the exits are filtered while the map loads. Map 7 is the
        // home map of race 1, so race 2 gets no door there.
        world.me.cgender = race;
        world.enterMap(map, 300, WiredWorld.GroundY, exits: new WiredWorld.Exit(100, 192, 140, WiredWorld.GroundY, true, true, "Nhà"));
        Assert.Equal(listed ? 1 : 0, TileMap.vGo.size());
    }

    [Fact]
    public void Tapping_an_exit_label_walks_the_player_into_the_exit_and_asks_for_the_next_map()
    {
        world.enterMap(5, 130, WiredWorld.GroundY, exits: PlainExit);
        world.tick(5);
        var label = exit(0).popup!;
        Assert.True(label.isPaint);
        // Clears what entry itself sent, so the count below covers only what the tap led to.
        world.main.sent.Clear();

        tapLabel(label);
        world.tick();
        Assert.False(GameCanvas.isPointerJustRelease); // the label took the tap
        world.tick(10);
        // The target is the middle of the exit, (24 + 72) / 2 = 48. The player starts at 130, so
        // the direction is -1, to the left.
        Assert.Equal((48, 216), (world.me.currentMovePoint?.xEnd, world.me.currentMovePoint?.yEnd));
        Assert.Equal(-1, world.me.cdir);

        // Walks until the map change begins, with a cap so that a player who gets stuck fails the
        // test instead of hanging it.
        for (int i = 0; i < 200 && !Char.ischangingMap; i++)
        {
            world.tick();
        }
        Assert.True(Char.ischangingMap);
        Assert.InRange(world.me.cx, 24, 72);
        // Standing inside the exit for several ticks must not repeat the request.
        Assert.Equal(1, world.commands.Count(c => c == -23));
    }

    [Fact]
    public void Tapping_a_door_walks_to_it_and_goes_through_on_arrival()
    {
        // An exit far off the screen comes first: its hidden label does not shut the door.
        var far = new WiredWorld.Exit(880, 192, 930, WiredWorld.GroundY, false, false, "Đồi");
        world.enterMap(5, 260, WiredWorld.GroundY, exits: [far, Door]);
        world.tick(5);
        Assert.False(exit(0).popup!.isPaint);
        world.main.sent.Clear();

        tapLabel(exit(1).popup!);
        world.tick(11);
        // The door spans 120 to 160, so its middle is 140.
        Assert.Equal((140, WiredWorld.GroundY), (world.me.currentMovePoint?.xEnd, world.me.currentMovePoint?.yEnd));
        // The tap only starts the walk. The request waits until the player reaches the door.
        Assert.DoesNotContain(-23, world.commands);

        for (int i = 0; i < 200 && !Char.ischangingMap; i++)
        {
            world.tick();
        }
        Assert.True(Char.ischangingMap && Char.isLockKey);
        Assert.InRange(world.me.cx, 120, 160);
        Assert.Equal(1, world.commands.Count(c => c == -23));
    }

    [Fact]
    public void A_map_that_cannot_be_built_is_logged_and_the_client_goes_on()
    {
        world.enterMap(5, 200, WiredWorld.GroundY);
        // Keeps only the first 20 bytes of the entry message, so the data runs out while the map
        // is being built from the grid that follows.
        byte[] cut = WiredWorld.mapEntry(6, 200, WiredWorld.GroundY, 0).done()[..20];
        WiredWorld.send(-24, new Bytes().raw(cut));
        var grid = new Bytes().u8(10).u8(3).u8(2).raw(0, 1, 0, 1, 0, 1);
        WiredWorld.send(-28, grid);

        Assert.Contains(world.platform.Log.Lines, l => l.Text.StartsWith("Error Load Map", StringComparison.Ordinal));
        // All three flags must be cleared after a failure, or the player would stay locked on a
        // loading screen.
        Assert.False(Char.isLoadingMap || Char.ischangingMap || Char.isLockKey);
        Assert.Equal(TileMap.LOAD_FAILED_TEXT, GameCanvas.msgdlg.text);

        // The next map loads as usual.
        GameCanvas.endDlg();
        world.enterMap(7, 300, WiredWorld.GroundY);
        Assert.Equal((7, 300), (TileMap.mapID, world.me.cx));
        Assert.False(Char.isLoadingMap);
    }
}
