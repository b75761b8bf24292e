/*
 * Tests how taps become focus, attack or movement. Most tests release a tap and then call
 * checkClick, once per simulated tick, because a single tap is resolved one call after the one
 * that receives it; the others call the hit search or the move step directly. The fixture's clock
 * decides whether two taps form a double tap, and its ground line at y 240 is where walks can end.
 */
namespace VanDu.Client.Tests.Control;

[Collection("GameState")]
public sealed class TapTests : IDisposable
{
    private readonly ControlFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_tap_on_a_monster_focuses_it_and_a_tap_on_ground_moves_on_the_next_tick()
    {
        Mob m = f.mob(3, 100, ControlFixture.GroundY);
        ControlFixture.release(100 - GameScr.cmx, ControlFixture.GroundY - 10 - GameScr.cmy);
        f.scr.checkClick();
        Assert.Same(m, f.me.mobFocus);
        Assert.True(f.scr.disableSingleClick);

        // Lets well over a double-tap window pass and runs two ticks, so the ground tap below is
        // judged by itself and not as a follow-up to the monster tap.
        f.advance(1000);
        f.scr.checkClick();
        f.advance(1000);
        f.scr.checkClick();
        // A flying character looks for ground only a little below the tap.
        ControlFixture.release(600, 200);
        f.scr.checkClick();
        Assert.Null(f.me.currentMovePoint);
        f.scr.checkClick();
        Assert.NotNull(f.me.currentMovePoint);
        // The tap was at y 200, but the walk ends on the ground 40 pixels lower.
        Assert.Equal((600, ControlFixture.GroundY), (f.me.currentMovePoint!.xEnd, f.me.currentMovePoint.yEnd));
        Assert.True(GameScr.clickOnTileTop);
    }

    /// <summary>
    /// The window excludes its end: a gap of 299 ms makes a double tap, 300 ms does not.
    /// </summary>
    [Theory]
    [InlineData(299, true)]
    [InlineData(300, false)]
    public void A_second_tap_within_the_window_is_a_double_tap_that_starts_the_attack(int gapMs, bool isDouble)
    {
        Mob m = f.mob(3, 230, ControlFixture.GroundY);
        Skill s = f.skill(0);
        f.me.myskill = s;
        ControlFixture.release(230, ControlFixture.GroundY - 10);
        f.scr.checkClick();           // focuses the monster
        f.scr.checkClick();           // resolves the single tap, opens the window
        // Cleared so that the value 10 seen later can come only from the second tap.
        f.scr.auto = 0;
        f.advance(gapMs);
        ControlFixture.release(230, ControlFixture.GroundY - 10);
        f.scr.checkClick();
        // Either way the focused monster is attacked; only a late tap waits to be resolved as a new single tap.
        Assert.Equal(10, f.scr.auto);
        Assert.Same(m, f.me.mobFocus);
        Assert.Equal(isDouble, f.scr.lastSingleClick == 0);
    }

    /// <summary>
    /// At x 115 the hidden monster is as close as the near one, 5 pixels, yet is skipped. The left
    /// limit is 100 - 12 - 30 = 58: x 59 hits and 57 misses, and 31 pixels below the feet misses
    /// too.
    /// </summary>
    [Fact]
    public void The_nearest_visible_object_under_the_tap_wins_and_the_slack_is_thirty_pixels()
    {
        Mob far = f.mob(1, 100, 200);
        Mob near = f.mob(2, 120, 200);
        Mob hidden = f.mob(3, 110, 200);
        hidden.isHide = true;
        Assert.Same(near, GameScr.findClickToItem(115, 195));
        Assert.Same(far, GameScr.findClickToItem(100 - 12 - 30 + 1, 200));
        Assert.Null(GameScr.findClickToItem(100 - 12 - 30 - 1, 200));
        Assert.Null(GameScr.findClickToItem(100, 231));
    }

    /// <summary>
    /// The map is 40 tiles of 24 pixels, 960 wide: x 10 and 47 lead to 0, and x 950 leads to 960,
    /// with the tapped height kept.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(47, 0)]
    [InlineData(40 * 24 - 10, 40 * 24)]
    public void A_tap_near_a_map_edge_walks_off_that_edge(int x, int expectedX)
    {
        f.scr.checkClickMoveTo(x, 100, 0);
        Assert.Equal((expectedX, 100), (f.me.currentMovePoint!.xEnd, f.me.currentMovePoint.yEnd));
    }

    [Fact]
    public void A_tap_just_below_the_player_does_nothing()
    {
        // At 30 pixels below the feet, 12 pixels sideways is still ignored, while 13 starts a
        // walk.
        f.scr.checkClickMoveTo(f.me.cx + 12, f.me.cy + 30, 0);
        Assert.Null(f.me.currentMovePoint);
        f.scr.checkClickMoveTo(f.me.cx + 13, f.me.cy + 30, 0);
        Assert.NotNull(f.me.currentMovePoint);
    }

    /// <summary>
    /// Both automatic modes are switched on first, since either would otherwise compete with the
    /// walk the player asked for.
    /// </summary>
    [Fact]
    public void A_tap_to_move_stops_the_repeat_attack_and_the_automatic_play()
    {
        f.scr.auto = 10;
        GameScr.isAutoPlay = true;
        f.scr.checkClickMoveTo(500, 100, 0);
        Assert.Equal(0, f.scr.auto);
        Assert.False(GameScr.isAutoPlay);
        Assert.False(GameScr.clickMovingRed);
    }
}
