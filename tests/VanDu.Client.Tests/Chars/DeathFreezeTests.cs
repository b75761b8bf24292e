using VanDu.Wire;

namespace VanDu.Client.Tests.Chars;

/// <summary>Deaths, revivals, freezes and the super power, driven by the server's messages on the wired client.</summary>
[Collection("GameState")]
public sealed class DeathFreezeTests : IDisposable
{
    private readonly CharWorld w = new();

    public DeathFreezeTests() => CharWorld.grid(CharWorld.Flat);

    public void Dispose() => w.Dispose();

    private static void receive(int command, params byte[] payload) => Controller.gI().onMessage(new Message(command, payload));

    private static byte[] be16(int v) => [(byte)(v >> 8), (byte)v];

    [Theory]
    [InlineData(160, 96, 160, 96)] // the point the server gives
    [InlineData(0, 0, 100, 96)] // no point: where it stands
    public void ADyingPlayerFallsToItsPointAndLiesThereUntilRevived(int x, int y, int restX, int restY)
    {
        Char lan = w.other(100, 96, Char.A_STAND);
        (lan.cp2, lan.cp3) = (0, 0); // whatever an earlier state left behind never steers the fall
        receive(-8, [0, 0, 0, 7, 0, .. be16(x), .. be16(y)]);
        CharWorld.run(lan, 40);
        Assert.Equal((Char.A_DEAD, restX, restY), (lan.statusMe, lan.cx, lan.cy));

        // Moves of a dead player change nothing; the revival at a point lets it move again.
        lan.moveTo(20, 96, 0);
        lan.moveTo(20, 96, 1);
        CharWorld.run(lan, 10);
        Assert.Equal((Char.A_DEAD, restX, restY), (lan.statusMe, lan.cx, lan.cy));
        receive(84, [0, 0, 0, 7, .. be16(120), .. be16(96)]);
        Assert.NotEqual(Char.A_DEAD, lan.statusMe);
        lan.moveTo(20, 96, 1);
        Assert.Equal(20, lan.cx);
    }

    [Fact]
    public void TheOwnDeathLocksMovementWhereItFallsAndTheRevivalClearsTheDeathCommand()
    {
        Char me = w.player(100, 96, Char.A_STAND);
        me.charID = 1;
        (me.cp2, me.cp3) = (0, 0);
        receive(-17, [0, .. be16(130), .. be16(96), 0, 0, 0, 0, 0, 0, 0x03, 0xE8]);
        CharWorld.run(me, 40);
        Assert.Equal((Char.A_DEAD, 130, 96, true), (me.statusMe, me.cx, me.cy, me.isLockMove));
        Assert.Equal(1000, me.cPower);

        GameScr.gI().center = new Command("Hồi sinh", null, 0, null);
        receive(-16);
        Assert.False(me.isLockMove);
        Assert.Null(GameScr.gI().center);
        Assert.Equal(me.cHPFull, me.cHP);
    }

    // status 0, caster 7, skill, one monster {index 0, 3 s}, one character {id 1, 2 s}
    private static byte[] freezeAll(byte skill) => [0, 0, 0, 0, 7, 0, skill, 1, 0, 3, 1, 0, 0, 0, 1, 2];

    [Fact]
    public void AFreezeSkillFreezesTheListedMonsterAndThePlayerUntilItsSecondsRunOut()
    {
        Char me = w.player(100, 96, Char.A_STAND);
        me.charID = 1;
        w.other(150, 96, Char.A_STAND, 7);
        var mob = new Mob { mobId = 0, x = 200, y = 96, status = Mob.MA_STANDWAIT };
        GameScr.vMob.addElement(mob);

        Char.readSkillNotFocus(new myReader(freezeAll(42)));
        Assert.Equal((true, 3), (mob.isFreez, mob.seconds));
        Assert.Equal((true, true, true, 2), (me.isFreez, me.isLockMove, GameScr.isFreez, GameScr.dem));

        // Each second of the clock counts one down; below zero the freeze ends and the player may move.
        for (int s = 0; s < 4 && me.isFreez; s++)
        {
            w.platform.Clock.Advance(1000);
            GameCanvas.gameTick++;
            me.update();
        }
        Assert.Equal((false, false, false, 0), (me.isFreez, me.isLockMove, GameScr.isFreez, GameScr.dem));
    }

    [Fact]
    public void AMonsterIndexOutsideTheListIsSkipped()
    {
        Char me = w.player(100, 96, Char.A_STAND);
        me.charID = 1;
        w.other(150, 96, Char.A_STAND, 7);
        // one monster {index 5, 3 s} with an empty list, no characters
        Char.readSkillNotFocus(new myReader([0, 0, 0, 0, 7, 0, 42, 1, 5, 3, 0]));
        Assert.Equal(0, GameScr.vMob.size());
        Assert.False(me.isFreez);
    }

    [Fact]
    public void ASuperPowerReleaseSoundsTheBigExplosionAndShakesTheWorld()
    {
        WorldClient.soundOn();
        GameScr.shock_scr = 0;
        GameScr.activeSuperPower(100, 90);
        Assert.Contains((SoundMn.BIG_EXPLODE, 0.5f), WorldClient.playedSounds());
        Assert.True(GameScr.shock_scr > 0);
    }

    [Fact]
    public void AChargedProjectileReleasesTheSuperPowerWhereItEnds()
    {
        WorldClient.soundOn();
        Char me = w.player(100, 96, Char.A_STAND);
        me.isUseSkillAfterCharge = true;
        me.isLockMove = true;
        var dart = new PlayerDart(me, new DartInfo(), null, 150, 80);
        me.dart = dart;
        dart.endMe();
        Assert.Null(me.dart);
        Assert.False(me.isLockMove);
        Assert.Contains(SoundMn.BIG_EXPLODE, WorldClient.playedSoundIds());
        Assert.DoesNotContain(SoundMn.EXPLODE_1, WorldClient.playedSoundIds());
    }

    [Fact]
    public void AStepInTheAirCostsTheFlyingPlayerManaAndDropsTheBar()
    {
        Char me = w.player(100, 40, Char.A_FLY);
        (me.cMP, me.cMPFull) = (500, 1000);
        me.cxSend = 90;
        GameScr.isInjureMp = false;
        int moves = GameScr.tickMove;
        Service.gI().charMove();
        Assert.Equal(490, me.cMP); // a hundredth of the full MP
        Assert.True(GameScr.isInjureMp);
        Assert.Equal(moves + 1, GameScr.tickMove);
        Assert.Contains(w.session.sent, s => s.command == -7);
    }
}
