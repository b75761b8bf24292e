namespace VanDu.Client.Tests.Map;

[Collection("GameState")]
public class TeleportTests
{
    private sealed class Rider : IShipPassenger
    {
        public bool isTeleport { get; set; } = true;
        public (int x, int y)? heldAt;
        public int left;

        public void holdAt(int x, int y) => heldAt = (x, y);

        public void leaveShip() => left++;
    }

    private static void groundAtRow(int row)
    {
        MapFixture.reset();
        TileMap.setTileTables([[TileMap.TILE_GROUND]], [[[1]]]);
        var rows = Enumerable.Range(0, row + 2).Select(r => r == row ? Enumerable.Repeat(1, 10).ToArray() : new int[10]).ToArray();
        MapFixture.grid(rows);
        TileMap.loadMap(1);
    }

    [Fact]
    public void A_ship_finds_its_landing_ground()
    {
        groundAtRow(5);
        var small = new Teleport(100, 0, 1, 1, 1, false, 0);
        Assert.Equal((5, 120), (small.y, small.y2));
        var large = new Teleport(100, 0, 1, 1, 1, false, 3);
        Assert.Equal(124, large.y2);
    }

    [Fact]
    public void An_arriving_passenger_rides_down_and_is_released_at_touch_down()
    {
        groundAtRow(5);
        var rider = new Rider();
        Teleport.findPassenger = (_, _) => rider;
        var t = new Teleport(100, 0, 1, 1, 1, false, 0);
        Teleport.addTeleport(t);
        for (int i = 0; i < 200 && t.isDown; i++)
        {
            t.update();
            GameCanvas.gameTick++;
        }
        Assert.False(rider.isTeleport);
        Assert.NotNull(rider.heldAt);
        Assert.True(t.isUp);
    }

    [Fact]
    public void A_large_ship_parks_off_screen_for_80_ticks_before_it_leaves()
    {
        groundAtRow(5);
        var t = new Teleport(100, 0, 1, 1, 1, false, 3);
        Teleport.addTeleport(t);
        int ticks = 0;
        while (t.y > -80 && ticks < 2000)
        {
            t.update();
            GameCanvas.gameTick++;
            ticks++;
        }
        Assert.True(ticks < 2000);
        for (int i = 0; i < 79; i++)
        {
            t.update();
        }
        Assert.True(Teleport.vTeleport.contains(t));
        t.update();
        Assert.False(Teleport.vTeleport.contains(t));
    }
}
