/*
 * Drives single monsters through Mob.update and checks how they move, get hurt, die, attack and
 * freeze. MobWorld resets the static game state and lays a flat map with templates of types 0 to
 * 5; mob() then builds a monster, at x 300 and y 95 by default, and run() raises
 * GameCanvas.gameTick before it updates that monster. Timing hangs on this global tick, so many
 * expected values hold only for the exact number of ticks run. The template's speed is shared as
 * well, which is why a test passes it through mob().
 */
using VanDu.Client.Tests.Chars;
using VanDu.Client.Tests.Render;

namespace VanDu.Client.Tests.Mobs;

/// <summary>
/// The tests write statics such as GameCanvas.gameTick and GameScr.vMob. xUnit runs the tests of
/// one collection one after another, so classes that share this name cannot disturb each other.
/// </summary>
[Collection("GameState")]
public sealed class MobBehaviourTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the map and templates are
    /// rebuilt before it and cleared by Dispose after it.
    /// </summary>
    private readonly MobWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(Mob.TYPE_DI, 1)]
    [InlineData(Mob.TYPE_NHAY, 2)]
    [InlineData(Mob.TYPE_LET, 5)]
    [InlineData(Mob.TYPE_BAY, 3)]
    [InlineData(Mob.TYPE_BAY_DAU, 4)]
    public void MovingKindsPatrolBothWaysWithinTheirRange(int kind, int speed)
    {
        MobWorld.player();
        var m = MobWorld.mob(kind, speed: speed);
        int min = m.x, max = m.x;
        // A lap over a range of 30 is 120 pixels. At speed 1 groundStep averages half a pixel per
        // tick, so 600 ticks give room for about 300 pixels.
        MobWorld.run(m, 600, _ => (min, max) = (Math.Min(min, m.x), Math.Max(max, m.x)));
        // Both extremes start at the spawn, so a monster that patrols to one side only fails one
        // of the two ranges.
        Assert.InRange(min, m.xFirst - 30, m.xFirst - 1);
        Assert.InRange(max, m.xFirst + 1, m.xFirst + 30);
    }

    [Fact]
    public void StandingKindNeverMoves()
    {
        MobWorld.player();
        var m = MobWorld.mob(Mob.TYPE_DUNG, speed: 3);
        MobWorld.run(m, 200);
        Assert.Equal((300, 95), (m.x, m.y));
    }

    [Theory]
    [InlineData(1, new[] { 1, 0, 1, 0 })]
    [InlineData(2, new[] { 2, 1, 2, 1 })]
    [InlineData(3, new[] { 3, 3, 3, 3 })]
    public void GroundStepAlternatesByTickForSlowSpeeds(int speed, int[] steps)
    {
        var m = MobWorld.mob(Mob.TYPE_DI, speed: speed);
        var got = new List<int>();
        for (int t = 0; t < 4; t++)
        {
            // groundStep takes its parity from the global tick: speed 2 gives 2 on even ticks and
            // 1 on odd ones, while speed 3 gives 3 on both.
            GameCanvas.gameTick = t;
            got.Add(m.groundStep(speed));
        }
        Assert.Equal(steps, got);
    }

    [Fact]
    public void WalkerTurnsToANearPlayerStepsBackAndStands()
    {
        var m = MobWorld.mob(Mob.TYPE_DI);
        m.dir = 1;
        MobWorld.player(x: 290);
        // updateMobWalk is called directly here, without run(), so the tick has to be set by hand.
        GameCanvas.gameTick = 1;
        m.updateMobWalk();
        Assert.Equal(Mob.MA_STANDWAIT, m.status);
        Assert.Equal(-1, m.dir);
        Assert.Equal(20, m.forceWait);
        Assert.Equal(310, m.x); // stepped back 10 pixels away from the player
    }

    [Fact]
    public void HitIsIgnoredWhileAttackingOrAlreadyHurtButKnocksBackNearTheSpawn()
    {
        var m = MobWorld.mob(Mob.TYPE_DI);
        m.status = Mob.MA_ATTACK;
        m.setInjure();
        Assert.Equal(Mob.MA_ATTACK, m.status);

        m.status = Mob.MA_WALK;
        m.dir = 1;
        m.setInjure();
        // The knock-back goes against the facing: with dir 1 the monster moves from 300 to 290.
        // The second hit below finds it already hurt and must not move it again.
        Assert.Equal((Mob.MA_INJURE, 4, 290), (m.status, m.timeStatus, m.x));
        m.setInjure();
        Assert.Equal(290, m.x);

        var far = MobWorld.mob(Mob.TYPE_DI);
        // One pixel inside the range of 30, where the hit must leave the monster in place.
        far.x = far.xFirst + 29;
        far.setInjure();
        Assert.Equal(far.xFirst + 29, far.x);
    }

    [Fact]
    public void HurtMonsterReturnsToPatrolOrStandsNearItsAttacker()
    {
        var attacker = new Char { cx = 300, cy = 95, cdir = -1 };
        var m = MobWorld.mob(Mob.TYPE_DI);
        m.setInjure();
        m.injureBy = attacker;
        // Four ticks use up the timeStatus of 4 that setInjure gives, and the next state is chosen
        // when it runs out.
        MobWorld.run(m, 4);
        Assert.Equal(Mob.MA_STANDWAIT, m.status);
        Assert.Null(m.injureBy);

        var m2 = MobWorld.mob(Mob.TYPE_DI);
        m2.setInjure();
        MobWorld.run(m2, 4);
        Assert.Equal(Mob.MA_WALK, m2.status);
    }

    [Fact]
    public void KilledWhileHurtIsThrownAlongTheAttackersFacing()
    {
        var attacker = new Char { cx = 280, cy = 95, cdir = 1 };
        var m = MobWorld.mob(Mob.TYPE_DI);
        m.setInjure();
        m.injureBy = attacker;
        // Death is decided when the hurt time ends, so zero hp set during it turns into the throw
        // and not into a return to patrol.
        m.hp = 0;
        MobWorld.run(m, 4);
        Assert.Equal((Mob.MA_DEADFLY, -3, 2), (m.status, m.p1, m.p2));
    }

    [Fact]
    public void DeathThrowBouncesAtMostFourAndEndsFifteenTicksAfterGround()
    {
        var m = MobWorld.mob(Mob.TYPE_DI);
        m.y = 40;
        m.startDie();
        Assert.Equal((0.0, Mob.MA_DEADFLY, -3), (m.hp, m.status, m.p1));
        int firstGround = -1, gone = -1, diedAt = -1;
        for (int t = 0; t < 200 && gone < 0; t++)
        {
            GameCanvas.gameTick++;
            m.update();
            // p3 reaching DEAD_GROUND_TICKS marks the landing. The two later times are measured
            // from this tick, so they do not depend on the height of the fall.
            if (firstGround < 0 && m.p3 == Mob.DEAD_GROUND_TICKS)
            {
                firstGround = t;
            }
            if (firstGround >= 0 && m.status == Mob.MA_DEADFLY)
            {
                Assert.True(m.p1 >= -4, "bounce faster than 4: " + m.p1);
            }
            if (m.isDie && diedAt < 0)
            {
                diedAt = t;
            }
            if (m.status == Mob.MA_INHELL)
            {
                gone = t;
            }
        }
        Assert.True(firstGround > 0);
        // isDie is set one tick before the status becomes MA_INHELL, hence 15 and 16.
        Assert.Equal(firstGround + 15, diedAt);
        Assert.Equal(firstGround + 16, gone);
        // Leaving the throw restores the full hp of 500 and clears p1 to p3, so nothing of the
        // death carries over.
        Assert.Equal((500.0, 0, 0, 0), (m.hp, m.p1, m.p2, m.p3));
    }

    [Fact]
    public void SummonedMonsterLeavesTheListWhenItsThrowEnds()
    {
        var m = MobWorld.mob(Mob.TYPE_DI);
        m.isMobMe = true;
        GameScr.vMob.addElement(m);
        m.startDie();
        MobWorld.run(m, 200);
        Assert.Equal(0, GameScr.vMob.size());
    }

    [Fact]
    public void CloseAttackStrikesOnceAfterTheWindUpThenStands()
    {
        var me = MobWorld.player(x: 310);
        var m = MobWorld.mob(Mob.TYPE_DUNG);
        m.dame = 30;
        // The distance picks the attack: at 10 pixels p3 is 0, the close blow, while the player
        // 120 pixels away in the next test gives 1, the projectile.
        m.setAttack(me);
        Assert.Equal((Mob.MA_ATTACK, 0, 1), (m.status, m.p3, m.dir));
        var hpByTick = new List<double>();
        MobWorld.run(m, 10, _ => hpByTick.Add(me.cHP));
        Assert.Equal(970, me.cHP);
        Assert.Equal(1000, hpByTick[4]); // the blow falls when the wind-up (frames - 1 ticks) is over
        Assert.Equal(970, hpByTick[5]);
        Assert.Equal(Mob.MA_STANDWAIT, m.status);
        Assert.False(m.isBusyAttackSomeOne);
    }

    [Fact]
    public void RangedAttackLaunchesAProjectileThatHitsLater()
    {
        var me = MobWorld.player(x: 420);
        var m = MobWorld.mob(Mob.TYPE_DUNG);
        m.dame = 25;
        m.setAttack(me);
        Assert.Equal(1, m.p3);
        WorldClient.knowEffects(81);
        MobWorld.run(m, 6);
        Assert.Single(m.darts);
        // The projectile is in flight by now but has done no damage; the 25 is taken off only when
        // it arrives and leaves the list.
        Assert.Equal(1000, me.cHP);
        MobWorld.run(m, 40);
        Assert.Empty(m.darts);
        Assert.Equal(975, me.cHP);
        Assert.Contains(81, WorldClient.serverEffectsOn(me));
    }

    [Fact]
    public void PendingHitLandsWhenTheMonsterIsNoLongerAttacking()
    {
        var me = MobWorld.player(x: 310);
        var m = MobWorld.mob(Mob.TYPE_DUNG);
        m.dame = 7;
        m.setAttack(me);
        // Forcing another status cuts the wind-up short. The hit is still owed, so the next update
        // takes it off at once: 1000 - 7 = 993.
        m.status = Mob.MA_STANDWAIT;
        MobWorld.run(m, 1);
        Assert.Equal(993, me.cHP);
        Assert.False(m.isBusyAttackSomeOne);
    }

    [Fact]
    public void FrozenMonsterWaitsAndTheFreezeCountsDownBySeconds()
    {
        using var scope = new RenderScope();
        var clock = scope.Platform.Clock;
        var m = MobWorld.mob(Mob.TYPE_DI);
        (m.isFreez, m.seconds, m.last) = (true, 1, clock.UtcNowMillis);
        // The clock stands still during these 50 ticks, which shows that the freeze runs on time
        // and not on ticks.
        MobWorld.run(m, 50);
        Assert.Equal(300, m.x);
        // With seconds at 1, the first elapsed second leaves the monster frozen and the next one
        // frees it.
        clock.Advance(1000);
        MobWorld.run(m, 1);
        Assert.True(m.isFreez);
        clock.Advance(1000);
        MobWorld.run(m, 1);
        Assert.False(m.isFreez);
        MobWorld.run(m, 10);
        Assert.NotEqual(300, m.x);
    }

    [Fact]
    public void HoverThenPatrolAndFallBackToTheSpawnHeight()
    {
        var m = MobWorld.mob(Mob.TYPE_BAY, status: Mob.MA_STANDFLY);
        MobWorld.run(m, 41);
        Assert.Equal((Mob.MA_WALK, 93), (m.status, m.y));

        var f = MobWorld.mob(Mob.TYPE_BAY, status: Mob.MA_FALL);
        f.y = 20;
        int ticks = 0;
        // The limit of 50 ticks makes a fall that never ends fail the assertion below instead of
        // hanging the run.
        while (f.status == Mob.MA_FALL && ticks++ < 50)
        {
            MobWorld.run(f, 1);
        }
        Assert.Equal((Mob.MA_WALK, 95), (f.status, f.y));
    }
}
