/*
 * Tests how held keys change the player's state, by setting the key arrays directly and calling
 * the movement step once per simulated tick. A fresh ControlFixture leaves the player standing at
 * x 200 on the ground with full MP, and each test changes just what its case needs. The last test
 * goes through updateKey instead, to cover the fire key and the message hold.
 */
namespace VanDu.Client.Tests.Control;

[Collection("GameState")]
public sealed class MovementKeyTests : IDisposable
{
    private readonly ControlFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Indexes into the key arrays.
    /// </summary>
    private const int Up = 21, Left = 23, Right = 24;

    /// <summary>
    /// Sets both the held and the just-pressed flag, as a real press would; neither is cleared
    /// here, so later calls in a test still see the key down.
    /// </summary>
    private void hold(int k)
    {
        GameCanvas.keyHold[k] = true;
        GameCanvas.keyPressed[k] = true;
    }

    [Fact]
    public void Holding_right_while_facing_right_runs_and_the_first_hold_of_the_other_way_only_turns()
    {
        // Facing left makes the first call spend itself on turning, with speed 0; the second call
        // finds the player facing right and starts the run.
        f.me.cdir = -1;
        hold(Right);
        f.scr.updateMoveKeys(f.me);
        Assert.Equal((Char.A_STAND, 1, 0), (f.me.statusMe, f.me.cdir, f.me.cvx));
        f.scr.updateMoveKeys(f.me);
        Assert.Equal((Char.A_RUN, f.me.cspeed), (f.me.statusMe, f.me.cvx));
    }

    [Fact]
    public void Up_while_standing_jumps_unless_movement_is_locked()
    {
        hold(Up);
        f.me.isLockMove = true;
        f.scr.updateMoveKeys(f.me);
        Assert.Equal(Char.A_STAND, f.me.statusMe);
        f.me.isLockMove = false;
        f.scr.updateMoveKeys(f.me);
        Assert.Equal((Char.A_JUMP, -10, 0), (f.me.statusMe, f.me.cvy, f.me.cp1));
    }

    /// <summary>
    /// A granted boost takes cvy from -2 to -7 and counts one in cp1; a refused one leaves both as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(true, 100, -2, 1, -7)]   // a boost: up to 8 of them while the climb has slowed
    [InlineData(false, 100, -2, 0, -2)]  // a character that cannot fly gets none
    [InlineData(true, 0, -2, 0, -2)]     // nor one without MP
    [InlineData(true, 100, -5, 0, -5)]   // nor while still climbing fast
    public void Up_in_a_jump_boosts_only_a_flying_character_with_mp(bool canFly, int mp, int cvy, int cp1After, int cvyAfter)
    {
        f.me.statusMe = Char.A_JUMP;
        f.me.canFly = canFly;
        f.me.cMP = mp;
        f.me.cvy = cvy;
        hold(Up);
        f.scr.updateMoveKeys(f.me);
        Assert.Equal((cp1After, cvyAfter), (f.me.cp1, f.me.cvy));
    }

    [Fact]
    public void Up_while_falling_with_mp_flies_up_and_reports_a_far_position()
    {
        f.me.statusMe = Char.A_FALL;
        // Far from the last reported position (200, 240), so taking off must also send a movement
        // command, -7.
        f.me.cx = 400;
        f.me.cy = 100;
        hold(Up);
        f.scr.updateMoveKeys(f.me);
        Assert.Equal((Char.A_JUMP, -10), (f.me.statusMe, f.me.cvy));
        Assert.Contains(-7, f.commands);
    }

    [Fact]
    public void Falling_sideways_for_more_than_six_ticks_glides()
    {
        f.me.statusMe = Char.A_FALL;
        f.me.cvy = 8;
        hold(Right);
        // Seven calls stand for seven ticks, the first count above six; the glide then clears both
        // the fall speed and the counter.
        for (int i = 0; i < 7; i++)
        {
            f.scr.updateMoveKeys(f.me);
        }
        Assert.Equal((Char.A_FLY, 0, 0), (f.me.statusMe, f.me.cvy, f.me.cp1));
    }

    [Fact]
    public void A_movement_key_switches_the_automatic_play_off()
    {
        GameScr.isAutoPlay = true;
        hold(Left);
        f.scr.updateMoveKeys(f.me);
        Assert.False(GameScr.isAutoPlay);
    }

    [Fact]
    public void Diagonal_keys_jump_sideways_from_standing()
    {
        hold(GameScr.K_UP_LEFT);
        f.scr.updateMoveKeys(f.me);
        Assert.Equal((Char.A_JUMP, -4, -1), (f.me.statusMe, f.me.cvx, f.me.cdir));
    }

    [Fact]
    public void The_fire_key_through_the_screen_key_step_starts_the_skill_and_nothing_runs_while_messages_are_held()
    {
        // The monster is 30 pixels away, inside the skill's reach of 60, and the skill has a
        // two-step animation to start.
        f.me.mobFocus = f.mob(7, 230, ControlFixture.GroundY);
        f.me.myskill = f.skill(0);
        ControlFixture.paint(0, 2);
        Controller.isStopReadMessage = true;
        hold(25);
        f.scr.updateKey();
        Assert.Null(f.me.skillPaint);
        Controller.isStopReadMessage = false;
        // The key is not pressed again: the held-back call left it waiting, and this one starts
        // the skill and consumes the press.
        f.scr.updateKey();
        Assert.NotNull(f.me.skillPaint);
        Assert.False(GameCanvas.keyPressed[25]);
    }
}
