/*
 * Runs characters through the states of Char.update and compares the results tick by tick. Each
 * test draws a small map of 24-pixel cells, places a player or another character in a starting
 * state, and lets CharWorld.run collect position and state after each update. The player also
 * reports its moves, which the world counts in movesSent, whereas another character ends its fall
 * or run in A_NOTHING instead of A_STAND. The expected traces are exact, so a change to a speed, a
 * rounding or the order of steps within update shows up here.
 */
namespace VanDu.Client.Tests.Chars;

[Collection("GameState")]
public sealed class StateMachineTests : IDisposable
{
    private readonly CharWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void RunningPlayerDeceleratesThenStandsOneTickAfterSpeedZeroAndReportsOnce()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(60, 96, Char.A_RUN);
        me.cvx = 4;
        var trace = CharWorld.run(me, 6);
        // The speed is applied first and then drops by one: 4, 3, 2 and 1 pixels bring 60 to 70.
        // The speed is then zero, but the state changes to standing only on the fifth update.
        Assert.Equal([64, 67, 69, 70, 70, 70], trace.Select(t => t.x));
        Assert.Equal([2, 2, 2, 2, 1, 1], trace.Select(t => t.s));
        Assert.Equal(1, w.movesSent);
    }

    [Fact]
    public void StandingPlayerThatStopsWhereItStartedSendsNothing()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(60, 96, Char.A_RUN);
        // With no speed the player never leaves x 60, so stopping has no changed position to
        // report.
        me.cvx = 0;
        CharWorld.run(me, 3);
        Assert.Equal(Char.A_STAND, me.statusMe);
        Assert.Equal(0, w.movesSent);
    }

    [Fact]
    public void JumpRisesTurnsIntoFlightGlidesThenFallsAndLands()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(60, 96, Char.A_JUMP);
        // The row containing y 82 starts at 72, so flight settles at 72 + 12 = 84, which is why
        // the character drops two pixels on turning into flight.
        me.cvy = -5;
        var trace = CharWorld.run(me, 13);
        // Rising 5, 4, 3, 2, 1 pixels, then flight at its row top + 12, a glide of 3, 2, 1 pixels, and the fall.
        Assert.Equal(
            [(60, 91, 3), (60, 87, 3), (60, 84, 3), (60, 82, 3), (60, 84, 10), (63, 84, 10), (65, 84, 10),
             (66, 84, 10), (66, 84, 4), (66, 85, 4), (66, 87, 4), (66, 90, 4), (66, 96, 1)],
            trace);
    }

    [Fact]
    public void RemoteFallAcceleratesUpToEightAndLandsOnTheGroundRow()
    {
        CharWorld.grid(CharWorld.Flat);
        Char c = w.other(60, 30, Char.A_FALL);
        var trace = CharWorld.run(c, 12);
        // The steps grow from 1 to 8 and then stay at 8. The last one would reach 98, below the
        // ground, and is cut back to the ground row at 96.
        Assert.Equal([31, 33, 36, 40, 45, 51, 58, 66, 74, 82, 90, 96], trace.Select(t => t.y));
        Assert.Equal(Char.A_NOTHING, c.statusMe);
        Assert.Equal((0, 0), (c.cvx, c.cvy));
    }

    [Fact]
    public void FastFallLandsOnlyOnRowsAtOrBelowWhereTheDescentBegan()
    {
        CharWorld.grid(
            "..........",
            "..........",
            "..###.....",
            "..........",
            "##########",
            "##########");
        Char c = w.other(60, 41, Char.A_FALL);
        c.cvy = 7;
        // The platform's top is at y 48, and one step of 7 from 41 lands exactly on it. Because
        // the descent is recorded as starting at 60, below that row, the platform is passed and
        // the ground at 96 catches the character.
        c.cyStartFall = 60;
        CharWorld.run(c, 10);
        Assert.Equal(96, c.cy);
    }

    [Fact]
    public void RunningIntoALeftWallStopsWithTheRightSideOnTheCellEdge()
    {
        CharWorld.grid(
            "..........",
            "..........",
            "..........",
            "....L.....",
            "##########",
            "##########");
        Char me = w.player(80, 96, Char.A_RUN);
        // The callback renews the speed for each tick; without it the run would slow down and
        // might stop before the wall. The wall cell starts at x 96, and the player is held at 85,
        // which keeps 11 pixels between its centre and the edge.
        var trace = CharWorld.run(me, 3, () => me.cvx = 4);
        Assert.Equal([84, 85, 85], trace.Select(t => t.x));
    }

    [Fact]
    public void RunningOffAnEdgeFalls()
    {
        CharWorld.grid(
            "..........",
            "..........",
            "..........",
            "###.......",
            "..........",
            "##########");
        // The ledge covers x 0 to 71, so a single step of 4 from 68 puts the player on 72, the
        // first column without ground.
        Char me = w.player(68, 72, Char.A_RUN);
        CharWorld.run(me, 1, () => me.cvx = 4);
        Assert.Equal((72, Char.A_FALL, 7, 3), (me.cx, me.statusMe, me.cf, me.cvx));
    }

    [Fact]
    public void JumpIntoACeilingTurnsIntoAFall()
    {
        CharWorld.grid(
            "..........",
            "..........",
            "CCCCCCCCCC",
            "..........",
            "##########",
            "##########");
        Char me = w.player(60, 96, Char.A_JUMP);
        me.cvy = -8;
        var trace = CharWorld.run(me, 3);
        Assert.Equal(Char.A_FALL, trace[^1].s);
        // A positive vertical speed means the upward -8 was dropped at the ceiling and the fall
        // has already begun.
        Assert.Equal(1, me.cvy);
    }

    [Fact]
    public void HurtCharacterShowsTheHurtFrameWhateverItsState()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(60, 96, Char.A_STAND);
        // The value counts down by one per update, and while it is set frame 23 replaces the one
        // the standing state would choose.
        me.isInjure = 3;
        CharWorld.run(me, 1);
        Assert.Equal(23, me.cf);
        Assert.Equal(2, me.isInjure);
    }

    [Fact]
    public void StandingBreathesBetweenFramesZeroAndOne()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(60, 96, Char.A_STAND);
        var frames = new List<int>();
        // The loop calls update directly because the trace from CharWorld.run holds position and
        // state but no frame.
        for (int i = 0; i < 16; i++)
        {
            me.update();
            frames.Add(me.cf);
        }
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0], frames);
    }

    [Fact]
    public void DeathFliesUpThenRestsAtTheTargetLyingDead()
    {
        CharWorld.grid(CharWorld.Flat);
        Char c = w.other(60, 96, Char.A_STAND);
        c.startDie(100, 96);
        var trace = CharWorld.run(c, 40);
        Assert.Equal([87, 79], trace.Take(2).Select(t => t.y)); // rises 9, then 8 pixels
        Assert.Equal((100, 96, Char.A_DEAD), trace[^1]);
        Assert.Equal(0, c.cHP);
    }

    [Fact]
    public void PendingDeathStartsOnTheNextUpdate()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(60, 96, Char.A_STAND);
        // waitToDie only stores the target in wdx and wdy. The next update starts the death
        // flight, moves the target into cp2 and cp3, and clears the stored pair so the death
        // starts once.
        me.waitToDie(80, 96);
        CharWorld.run(me, 1);
        Assert.Equal((Char.A_DEADFLY, 80, 96, 0, 0), (me.statusMe, me.cp2, me.cp3, (int)me.wdx, (int)me.wdy));
    }

    [Fact]
    public void ForcedPositionPlacesOnTheNextUpdateAndStandsOnGround()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(60, 30, Char.A_FALL);
        // setPos only records the request. The next update applies it, brings cxSend and cySend to
        // the same place, and clears isSetPos.
        me.setPos(120, 96, 1);
        CharWorld.run(me, 1);
        Assert.Equal((120, 96, Char.A_STAND, 120, 96), (me.cx, me.cy, me.statusMe, me.cxSend, me.cySend));
        Assert.False(me.isSetPos);
    }

    [Fact]
    public void PlayerIsClampedTenPixelsFromTheMapSides()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(5, 96, Char.A_STAND);
        CharWorld.run(me, 1);
        Assert.Equal(10, me.cx);
        me.cx = TileMap.pxw;
        CharWorld.run(me, 1);
        Assert.Equal(TileMap.pxw - 10, me.cx);
    }

    [Fact]
    public void FastMoveArrivesAfterTenStepsAndReportsOnGround()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(60, 96, Char.A_STAND);
        // The first entry is the step count, starting at 0, and the other two are the target. Ten
        // updates use up the steps, and the eleventh clears the array and sends the move.
        me.moveFast = [0, 180, 96];
        CharWorld.run(me, 10);
        Assert.NotNull(me.moveFast);
        CharWorld.run(me, 1);
        Assert.Null(me.moveFast);
        Assert.Equal((180, 96), (me.cx, me.cy));
        Assert.Equal(1, w.movesSent);
    }
}
