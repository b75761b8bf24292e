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
        Char.myCharz().cgender = race;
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
        online.popup.isPaint = false; // off the screen: it does not shut the door listed after it
        Assert.Same(offline, Waypoint.findDoor(120, 10, offline: true));
        online.popup.isPaint = true;
        // New players stay put: the first task's steps 0 to 5 keep every door shut.
        Char.myCharz().taskMaint = new TaskInfo { taskId = 0, index = 5 };
        Assert.Null(Waypoint.findDoor(10, 10, offline: false));
        Char.myCharz().taskMaint = new TaskInfo { taskId = 0, index = 6 };
        Assert.Same(online, Waypoint.findDoor(10, 10, offline: false));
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
        Char.myCharz().isTeleport = true;
        Assert.False(TileMap.isInWaypoint(120, 230));
    }
}
