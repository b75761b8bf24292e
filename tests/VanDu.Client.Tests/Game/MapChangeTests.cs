namespace VanDu.Client.Tests.Game;

/// <summary>Walking into an exit asks for the new map once, and the map switch lets the player move again.</summary>
[Collection("GameState")]
public sealed class MapChangeTests : IDisposable
{
    private readonly List<string> sent = [];

    public MapChangeTests()
    {
        GameFixture.reset();
        MapRequests.resetForTests();
        _ = Char.myCharz();
        MapRequests.charMove = () => sent.Add("move");
        MapRequests.requestChangeMap = () => sent.Add("change");
        MapRequests.getMapOffline = () => sent.Add("offline");
        MapRequests.finishLoadMap = () => sent.Add("shown");
    }

    public void Dispose()
    {
        MapRequests.resetForTests();
        GameFixture.reset();
    }

    [Fact]
    public void The_exit_sends_the_position_then_one_change_request_and_locks_the_keys()
    {
        GameCanvas.keyHold[24] = true;
        MapChangeWiring.changeMapAtWaypoint();
        MapChangeWiring.changeMapAtWaypoint();
        Assert.Equal(["move", "change"], sent);
        Assert.True(Char.ischangingMap && Char.isLockKey);
        Assert.False(GameCanvas.keyHold[24]);
    }

    [Fact]
    public void The_map_switch_ends_the_change_and_tells_the_server_the_map_is_shown()
    {
        MapChangeWiring.changeMapAtWaypoint();
        GameScrWiring.onMapSwitch(0);
        Assert.False(Char.ischangingMap || Char.isLockKey);
        Assert.Equal(["move", "change", "shown"], sent);
    }
}
