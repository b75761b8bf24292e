/*
 * Checks how a character reaches a target, both through moveTo and through a currentMovePoint set
 * by hand. For another character, moveTo either jumps at once and leaves an after-image, or queues
 * a MovePoint that later updates consume, so most tests call moveTo first and then let
 * CharWorld.run tick the character. The player tests skip the queue and assign currentMovePoint
 * directly. The world fixture is built anew for each test and disposed after it, and the shared
 * collection keeps these tests from running in parallel with others that use the same static game
 * state.
 */
namespace VanDu.Client.Tests.Chars;

[Collection("GameState")]
public sealed class MovePointTests : IDisposable
{
    private readonly CharWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(101, 0, 0)]
    [InlineData(-101, 0, 0)]
    [InlineData(0, -301, 0)]
    [InlineData(20, 0, 1)]
    public void FarOrForcedTargetsAreJumpedToWithAnAfterImage(int dx, int dy, int type)
    {
        CharWorld.grid(CharWorld.Flat);
        Char c = w.other(120, 96, Char.A_STAND);
        // This point lies 100 pixels left and 76 up, near enough to be queued: the after-image
        // asserted below still stands at (120, 96). The queue therefore holds an entry when the
        // second call jumps, and the final size of 0 shows that a jump empties it.
        c.moveTo(20, 20, 0);
        c.moveTo(120 + dx, 96 + dy, type);
        Assert.Equal((120 + dx, 96 + dy, Char.A_NOTHING, 25), (c.cx, c.cy, c.statusMe, c.cf));
        Assert.Equal((120, 96, 10), (c.shadowX, c.shadowY, c.shadowLife));
        Assert.Equal(0, c.vMovePoints.size());
    }

    [Fact]
    public void NearTargetOnTheSameRowIsRunToAndSnapped()
    {
        CharWorld.grid(CharWorld.Flat);
        Char c = w.other(60, 96, Char.A_STAND);
        c.moveTo(110, 96, 0);
        // moveTo only queues the point; the state changes to running on the first update, which
        // moves 4 pixels. At that stride the character would pass from 108 to 112, so ending on
        // exactly 110 depends on the snap.
        Assert.Equal(Char.A_NOTHING, c.statusMe);
        var trace = CharWorld.run(c, 20);
        Assert.Equal(Char.A_RUN, trace[0].s);
        Assert.Equal(64, trace[0].x);
        Assert.Equal((110, 96), (c.cx, c.cy));
        Assert.Null(c.currentMovePoint);
    }

    [Fact]
    public void QueuedPointsAreClassifiedByDirection()
    {
        Char c = w.other(100, 96, Char.A_STAND);
        c.moveTo(100, 96, 0);
        c.moveTo(130, 96, 0);
        c.moveTo(90, 60, 0);
        c.moveTo(90, 120, 0);
        // The directions fit a comparison with the character's own place (100, 96), not with the
        // previous point: the fourth point has the same x as the third and still gets -1. Status
        // is 1 for no movement, 2 for the same row, 3 for above and 4 for below.
        var kinds = Enumerable.Range(0, 4).Select(i => (MovePoint)c.vMovePoints.elementAt(i)!).Select(p => (p.status, p.dir));
        Assert.Equal([(1, 0), (2, 1), (3, -1), (4, -1)], kinds);
    }

    [Fact]
    public void PointAboveIsReachedByJumpingAndSnapsWhenClose()
    {
        CharWorld.grid(
            "..........",
            "..........",
            "....##....",
            "..........",
            "##########",
            "##########");
        Char c = w.other(90, 96, Char.A_STAND);
        // Cells are 24 pixels, so the platform in row 2 has its top at y 48 and spans x 96 to 143;
        // the start at x 90 is just left of it.
        c.moveTo(110, 48, 0);
        CharWorld.run(c, 40);
        Assert.Equal((110, 48), (c.cx, c.cy));
    }

    [Fact]
    public void PlayerWalksToItsMovePointAndRunsTheArrivalCommand()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(60, 96, Char.A_STAND);
        bool arrived = false;
        me.currentMovePoint = new MovePoint(150, 96);
        me.endMovePointCommand = new Command("", new Listener(() => arrived = true), 1, null);
        CharWorld.run(me, 30);
        Assert.True(arrived);
        Assert.Null(me.currentMovePoint);
        // Unlike the queued case, the player is not snapped to the point: it may stop up to 16
        // pixels short and still count as arrived.
        Assert.InRange(me.cx, 134, 150);
        Assert.Equal(Char.A_STAND, me.statusMe);
    }

    [Fact]
    public void LockedPlayerDropsItsMovePoint()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(60, 96, Char.A_STAND);
        me.isLockMove = true;
        me.currentMovePoint = new MovePoint(150, 96);
        CharWorld.run(me, 1);
        Assert.Null(me.currentMovePoint);
        Assert.Equal(60, me.cx);
    }

    private sealed class Listener(Action a) : IActionListener
    {
        public void perform(int idAction, object? p) => a();
    }
}
