/*
 * Pins down what one GameScr.update call does and in which order. A trace hook lists the steps,
 * while a monster with a replaced update method looks at the characters' counters or throws in the
 * middle of a tick. The last test checks the HP bar's stepping by itself.
 */
namespace VanDu.Client.Tests.Game;

[Collection("GameState")]
public class UpdateOrderTests
{
    public UpdateOrderTests() => GameFixture.reset();

    [Fact]
    public void One_tick_runs_camera_chars_mobs_npcs_effects_in_order()
    {
        var steps = new List<string>();
        GameScr.traceStep = steps.Add;
        try
        {
            GameScr.gI().update();
        }
        finally
        {
            // The hook is static, so leaving it set would let later tests write into this list.
            GameScr.traceStep = null;
        }
        string[] expected = ["travel", "keys", "auto", "camera", "chat", "chars", "primaryEffects", "mobs", "npcs", "items", "effects", "bars", "late"];
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void Characters_then_the_player_then_monsters_update_and_the_camera_follows_the_player()
    {
        GameFixture.grid(100, 100);
        GameScr.computeGeometry(240, 240);
        // A character in its frozen pose counts its ticks, which shows who has already been updated.
        var other = new Char { charID = 2, isQuestra = true };
        GameScr.vCharInMap.addElement(other);
        var me = Char.myCharz();
        me.cx = 1000;
        me.cy = 800;
        me.isQuestra = true;
        Mob.arrMobTemplate = [new MobTemplate()];
        var mob = new WatchingMob(() => (other.countQuestra, me.countQuestra));
        GameScr.vMob.addElement(mob);
        GameScr.gI().update();
        // One call, seeing (1, 1): both characters had finished their tick before the monster's
        // turn.
        Assert.Equal([(1, 1)], mob.seen);
        // Half the screen width is 120 and the look-ahead to the right is 40, giving the target
        // (920, 640).
        Assert.Equal((1000 - 120 + 40, 800 - 160), (GameScr.cmtoX, GameScr.cmtoY));
    }

    [Fact]
    public void A_failure_ends_the_tick_only()
    {
        int late = 0;
        Mob.arrMobTemplate = [new MobTemplate()];
        var failing = new WatchingMob(() => throw new InvalidOperationException("boom"));
        GameScr.vMob.addElement(failing);
        Scheduler.after(0, () => late++);
        GameScr.gI().update();
        // The throw happens in the mobs step, which precedes late, so the scheduled job has not
        // run.
        Assert.Equal(0, late);
        GameScr.vMob.removeElement(failing);
        GameScr.gI().update();
        // The job survived the failed tick and runs in the next one.
        Assert.Equal(1, late);
    }

    [Fact]
    public void The_hp_bar_falls_by_half_the_gap_and_snaps()
    {
        bool inj = false;
        int tw = 0;
        // 100 to 20 is a gap of 80, so the bar drops 40 to 60. A gap of 1 snaps to 20, and a rise
        // from 10 to 50 is taken at once.
        Assert.Equal(60.0, GameScr.stepBar(100, 20, ref inj, ref tw));
        Assert.Equal(20.0, GameScr.stepBar(21, 20, ref inj, ref tw));
        Assert.Equal(50.0, GameScr.stepBar(10, 50, ref inj, ref tw));
    }

    /// <summary>A monster that notes what it sees when its tick comes.</summary>
    private sealed class WatchingMob(Func<(int, int)> look) : Mob
    {
        public readonly List<(int, int)> seen = [];

        /// <summary>
        /// Calls look at update time, not at construction, so the values are those of the running
        /// tick.
        /// </summary>
        public override void update() => seen.Add(look());
    }
}
