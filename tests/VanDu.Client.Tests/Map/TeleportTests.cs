/*
 * Checks where a teleport ship lands, how it carries a passenger down and how long a large one
 * lingers before removal. Each test starts with groundAtRow, which resets the shared static state
 * and loads a map with one row of ground for the ship to find. The tests then step update by hand
 * instead of running the frame loop.
 */
namespace VanDu.Client.Tests.Map;

[Collection("GameState")]
public class TeleportTests
{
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
        // Row 5 of 24-pixel cells has its top at 5 * 24 = 120; the large ship below settles 4
        // pixels deeper.
        Assert.Equal((5, 120), (small.y, small.y2));
        var large = new Teleport(100, 0, 1, 1, 1, false, 3);
        Assert.Equal(124, large.y2);
    }

    [Fact]
    public void An_arriving_passenger_rides_down_and_is_released_at_touch_down()
    {
        groundAtRow(5);
        GameScr.vCharInMap.removeAllElements();
        var rider = new Char { charID = 7, cx = 100, cy = 0, isTeleport = true };
        GameScr.vCharInMap.addElement(rider);
        var t = new Teleport(100, 0, 1, 1, 1, false, 0) { id = 7 };
        Teleport.addTeleport(t);
        // Stays at MinValue if the rider is released before any held tick, so the later check
        // above 0 fails then.
        int lowest = int.MinValue;
        for (int i = 0; i < 200 && t.isDown; i++)
        {
            t.update();
            if (rider.isTeleport)
            {
                // Held in the ship, 30 pixels above it, falling with it.
                Assert.Equal((100, t.y - 30, Char.A_FALL), (rider.cx, rider.cy, rider.statusMe));
                lowest = Math.Max(lowest, rider.cy);
            }
            GameCanvas.gameTick++;
        }
        Assert.False(rider.isTeleport);
        Assert.True(lowest > 0);
        Assert.True(t.isUp);
        GameScr.vCharInMap.removeAllElements();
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
        // gameTick stands still here, so the wait is counted in calls to update: 79 keep the ship
        // listed, the 80th removes it.
        for (int i = 0; i < 79; i++)
        {
            t.update();
        }
        Assert.True(Teleport.vTeleport.contains(t));
        t.update();
        Assert.False(Teleport.vTeleport.contains(t));
    }
}
