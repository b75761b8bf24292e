namespace VanDu.Client.Tests.Map;

[Collection("GameState")]
public class WaypointTests
{
    public static TheoryData<int, short, short, short, short, bool, int, int, int> Labels => new()
    {
        // map, minX, minY, maxX, maxY, isEnter -> label x, label y, command id
        { 5, 100, 200, 140, 260, false, 100, 176, 1 },      // plain exit: over its top-left corner
        { 5, 100, 200, 140, 260, true, 120, 184, 2 },       // door: centred, 16 above
        { 5, 100, 0, 140, 60, true, 120, 32, 2 },           // door at the top edge: below it
        { 40, 100, 200, 140, 260, true, 100, 184, 2 },      // door on a training map
        { 45, 50, 100, 90, 140, false, 70, 92, 1 },         // air map, left part: 48 above the bottom
        { 45, 300, 100, 340, 140, true, 320, 116, 1 },      // air map, right part: 24 above; walked into
        { 47, 300, 200, 340, 260, false, 320, 236, 1 },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void Exit_labels_sit_by_the_rules_of_their_map(int map, short minX, short minY, short maxX, short maxY, bool enter, int lx, int ly, int action)
    {
        MapFixture.reset();
        TileMap.mapID = map;
        var w = Waypoint.create(minX, minY, maxX, maxY, enter, false, "Làng Aru");
        Assert.NotNull(w);
        Assert.Equal((lx, ly), (w!.labelX, w.labelY));
        Assert.Equal(action, w.popup!.command!.idAction);
        Assert.Same(w, w.popup.command.actionListener);
        Assert.True(w.popup.isWayPoint);
        Assert.False(w.popup.isPaint);
        Assert.Same(w, TileMap.vGo.elementAt(0));
        Assert.Same(w.popup, PopUp.vPopups.elementAt(0));
    }

    [Theory]
    [InlineData(21, 10, 0, 0, false)]  // left edge of maps 21-23 is not an exit
    [InlineData(21, 25, 0, 0, true)]
    [InlineData(0, 300, 0, 1, false)]  // an offline door in another race's home map
    [InlineData(0, 300, 0, 0, true)]
    [InlineData(7, 300, 0, 0, false)]
    [InlineData(14, 300, 0, 2, true)]
    [InlineData(46, 300, 151, 0, false)] // low exit of an air map
    public void Some_exits_are_not_listed(int map, short minX, short minY, int race, bool listed)
    {
        MapFixture.reset();
        TileMap.mapID = map;
        MapHooks.playerRace = () => race;
        var w = Waypoint.create(minX, minY, (short)(minX + 40), (short)(minY + 60), true, true, "Cửa");
        Assert.Equal(listed, w != null);
        Assert.Equal(listed ? 1 : 0, TileMap.vGo.size());
        Assert.Equal(listed ? 1 : 0, PopUp.vPopups.size());
    }

    [Fact]
    public void Door_search_needs_a_drawn_label_and_the_right_kind()
    {
        MapFixture.reset();
        TileMap.mapID = 5;
        var online = Waypoint.create(0, 0, 50, 50, true, false, "A")!;
        var offline = Waypoint.create(100, 0, 150, 50, true, true, "B")!;
        Assert.Null(Waypoint.findDoor(10, 10, offline: false)); // its label was never drawn
        online.popup!.isPaint = true;
        offline.popup!.isPaint = true;
        Assert.Same(online, Waypoint.findDoor(10, 10, offline: false));
        Assert.Null(Waypoint.findDoor(10, 10, offline: true));
        Assert.Same(offline, Waypoint.findDoor(150, 50, offline: true)); // the rectangle is inclusive
        MapHooks.doorsLockedByTask = () => true;
        Assert.Null(Waypoint.findDoor(10, 10, offline: false));
    }

    [Fact]
    public void Tapping_a_plain_exit_walks_to_its_middle_and_reports_the_position()
    {
        MapFixture.reset();
        TileMap.mapID = 5;
        (int x, int y, int dir, Command? c)? walk = null;
        int moves = 0;
        MapHooks.playerPosition = () => (500, 100);
        MapHooks.walkTo = (x, y, d, c) => walk = (x, y, d, c);
        MapRequests.charMove = () => moves++;
        var tall = Waypoint.create(100, 200, 140, 260, false, false, "A")!;
        tall.perform(Waypoint.ACTION_WALK, null);
        Assert.Equal((120, 230, -1, (Command?)null), walk);
        var flat = Waypoint.create(100, 200, 140, 210, false, false, "B")!;
        flat.perform(Waypoint.ACTION_WALK, null);
        Assert.Equal((120, 210, -1, (Command?)null), walk);
        Assert.Equal(2, moves);
    }

    [Fact]
    public void A_door_out_of_reach_is_walked_to_with_the_door_command_and_one_in_reach_asks_to_change_map()
    {
        MapFixture.reset();
        TileMap.mapID = 5;
        var pos = (cx: 0, cy: 0);
        MapHooks.playerPosition = () => pos;
        Command? onArrival = null;
        MapHooks.walkTo = (_, _, _, c) => onArrival = c;
        int changes = 0;
        MapRequests.requestChangeMap = () => changes++;
        var door = Waypoint.create(100, 200, 140, 260, true, false, "Nhà")!;
        door.popup!.isPaint = true;
        door.perform(Waypoint.ACTION_DOOR, null);
        Assert.Equal(Waypoint.ACTION_DOOR, onArrival!.idAction);
        Assert.Equal(0, changes);
        pos = (120, 250);
        door.perform(Waypoint.ACTION_DOOR, null);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Walking_into_an_exit()
    {
        MapFixture.reset();
        TileMap.mapID = 5;
        Waypoint.create(100, 200, 140, 260, false, false, "A");
        Waypoint.create(300, 200, 340, 260, true, false, "Door");
        Assert.True(TileMap.isInWaypoint(100, 260));
        Assert.False(TileMap.isInWaypoint(320, 230)); // doors are activated, not walked into
        MapHooks.playerRidesShip = () => true;
        Assert.False(TileMap.isInWaypoint(120, 230));
    }
}
