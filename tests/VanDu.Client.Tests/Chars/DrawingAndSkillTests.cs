/*
 * Checks how characters are drawn and how their skill animations and skill messages run. The
 * drawing tests paint onto a recording scope and compare the icons it caught, while the skill
 * tests call update repeatedly and watch frames, arrows and sent hits. CharWorld runs on the
 * scope's platform so that both see the same client. The second class feeds raw skill messages to
 * Char.readSkillNotFocus and checks who is frozen or animated.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Render;
using VanDu.Wire;

namespace VanDu.Client.Tests.Chars;

[Collection("GameState")]
public sealed class DrawingAndSkillTests : IDisposable
{
    private readonly RenderScope scope = new();
    private readonly CharWorld w;

    /// <summary>The icons drawn so far: id, top-left corner of the 1 x 1 cut, and whether it was mirrored.</summary>
    private List<(int id, int x, int y, bool mirrored)> drawn =>
        scope.Draws(DrawKind.Texture).Where(d => d.Src.W == 1 && d.Src.H == 1)
            .Select(d => (d.Src.X + (d.Src.Y * 250), (int)Math.Floor(d.Dst.X), (int)Math.Floor(d.Dst.Y), d.Flip != Flip.None)).ToList();

    public DrawingAndSkillTests()
    {
        // The world takes the scope's platform, otherwise its drawing would not be recorded. The
        // probe icons are set up only after the client has started.
        w = new CharWorld(scope.Platform);
        WorldClient.probeIcons(scope);
        var head = new Part(0);
        head.pi[0] = new PartImage(10, 1, 2);
        var leg = new Part(2);
        leg.pi[1] = new PartImage(20, 0, 0);
        var body = new Part(1);
        body.pi[1] = new PartImage(30, -1, 1);
        // Characters refer to parts by position in this array, head 0, leg 1, body 2, which
        // differs from the number given to the Part constructor.
        GameScr.parts = [head, leg, body];
    }

    public void Dispose()
    {
        // The world is torn down first because it runs on the platform that the scope owns.
        w.Dispose();
        scope.Dispose();
    }

    /// <summary>
    /// The three ids match the order of GameScr.parts, and bag -1 means no bag is drawn.
    /// </summary>
    private static Char dressed() => new() { head = 0, leg = 1, body = 2, bag = -1, charID = 3 };

    [Fact]
    public void BodyIsComposedFromHeadLegAndBodyThroughTheFrameTable()
    {
        dressed().paintCharBody(scope.G, 100, 200, 1, 0, false);
        // Frame 0: head {0,-13,34}, leg {1,-8,10}, body {1,-9,16}; top-left anchored.
        Assert.Equal([(10, 88, 168, false), (20, 92, 190, false), (30, 90, 185, false)], drawn);
    }

    [Fact]
    public void FacingLeftMirrorsWithTheTopRightAnchor()
    {
        dressed().paintCharBody(scope.G, 100, 200, -1, 0, false);
        // Top-right anchored: the 1-pixel cut ends at the anchor point.
        Assert.Equal([(10, 111, 168, true), (20, 107, 190, true), (30, 109, 185, true)], drawn);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(33)]
    public void FrameOutsideTheTableDrawsNothing(int cf)
    {
        dressed().paintCharBody(scope.G, 100, 200, 1, cf, true);
        Assert.Empty(drawn);
    }

    [Fact]
    public void UnknownPartIdsDrawNothing()
    {
        // Ids past the end of the three parts and below zero must both be skipped without an
        // exception.
        var c = new Char { head = 99, leg = -4, body = 50 };
        c.paintCharBody(scope.G, 100, 200, 1, 2, false);
        Assert.Empty(drawn);
    }

    [Fact]
    public void BagIsRequestedOnceAndDrawnWhenItsFramesArrive()
    {
        Char c = dressed();
        c.bag = 5;
        c.statusMe = Char.A_STAND;
        c.paintCharBody(scope.G, 100, 200, 1, 0, true);
        c.paintCharBody(scope.G, 100, 200, 1, 0, true);
        // Two paints come before the answer, yet only one request may go out, or a missing bag
        // would be asked for on each paint.
        Assert.Equal(1, w.session.sent.Count(s => s.command == -63));
        Assert.DoesNotContain(drawn, d => d.id == 77);
        // -63: bag 5, two frames (two unused shorts, id 40, the frames 77 and 78).
        Controller.gI().onMessage(new Message(-63, [5, 2, 0, 0, 0, 0, 0, 40, 0, 0, 0, 77, 0, 0, 0, 78]));
        c.paintCharBody(scope.G, 100, 200, 1, 0, true);
        Assert.Contains((77, 92, 183, false), drawn); // standing: dx 8, dy 17, centred
    }

    [Fact]
    public void TwoFrameBagOnARunnerFollowsTheTickNotThePaintCount()
    {
        Char c = dressed();
        c.statusMe = Char.A_RUN;
        var seen = new List<int>();
        for (int t = 0; t < 10; t++)
        {
            GameCanvas.gameTick = t;
            seen.Add(c.bagFrame([1, 2], true));
        }
        // The result is an index into the frame array, not an icon id: ticks 0 to 5 give the first
        // frame and 6 to 9 the second.
        Assert.Equal([0, 0, 0, 0, 0, 0, 1, 1, 1, 1], seen);
    }

    /// <summary>
    /// Row 0 is a full bar and row 9 an empty one. A full HP of zero has no share to compute and
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0)]
    [InlineData(0, 100, 9)]
    [InlineData(55, 100, 5)]
    [InlineData(10, 0, -1)]
    public void HpStripRowFollowsTheShareOfHp(double hp, double full, int row)
    {
        var c = new Char { cHP = hp, cHPFull = full };
        Assert.Equal(row, c.hpStripRow());
        c.paintHp(scope.G, 0, 0); // zero full HP draws nothing instead of dividing by zero
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void CombatBarBlinksBelowAboutTwentyOnePercent(int hp, bool steady)
    {
        Char.myCharz();
        var c = new Char { cHP = hp, cHPFull = 100, cTypePk = Char.PK_TUDO };
        var shows = new List<bool>();
        for (int t = 0; t < 6; t++)
        {
            // The tick is set by hand, so the blink can be read off exactly: at 20 HP the fill
            // shows for three ticks and is gone for three, and at 21 it stays.
            GameCanvas.gameTick = t;
            c.paintHp(scope.G, 50, 50);
            shows.Add(c.hpBarFilledShows());
        }
        Assert.Equal(steady ? [true, true, true, true, true, true] : [true, true, true, false, false, false], shows);
    }

    [Theory]
    [InlineData(34, false)]
    [InlineData(35, true)]
    public void NamesHideWhenTwoPlayersStandTooClose(int gap, bool shown)
    {
        // Both go into the map's list, where each finds the other. 34 pixels apart hides both
        // names and 35 shows both.
        Char a = w.other(100, 96, Char.A_STAND, 1);
        Char b = w.other(100 + gap, 96, Char.A_STAND, 2);
        a.checkHideCharName();
        b.checkHideCharName();
        Assert.Equal((shown, shown), (a.paintName, b.paintName));
    }

    [Fact]
    public void PetPrefixIsDroppedFromTheName()
    {
        var c = new Char();
        c.setName("$Bé Mèo");
        Assert.Equal(("Bé Mèo", true), (c.cName, c.isPet));
        Assert.Same(mFont.tahoma_7_blue1Small, c.nameFont(Char.myCharz()));
    }

    /// <summary>A 20 x 20 monster of the map list.</summary>
    private static Mob mob(int x, int y)
    {
        var m = new Mob { mobId = 3, x = x, y = y, w = 20, h = 20, status = Mob.MA_STANDWAIT, hp = 100, maxHp = 100 };
        GameScr.vMob.addElement(m);
        return m;
    }

    [Fact]
    public void SkillAnimationStepsReachTheHitOnItsLastStep()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(100, 96, Char.A_STAND);
        me.mobFocus = mob(140, 96);
        // Counts the attack messages, command 54, that have reached the session so far.
        int hits() => w.session.sent.Count(s => s.command == 54);
        var sp = new SkillPaint
        {
            skillStand = [new SkillInfoPaint { status = 13 }, new SkillInfoPaint { status = 14 }, new SkillInfoPaint { status = 15 }],
        };
        me.setSkillPaint(sp, Char.ATT_STAND);
        var frames = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            me.update();
            frames.Add(me.cf);
            Assert.Equal(0, hits());
        }
        // The three updates before this each showed one step's status as the frame and sent
        // nothing. This fourth one finds no step left, sends the hit and clears the animation.
        me.update();
        Assert.Equal([13, 14, 15], frames);
        Assert.Equal(1, hits());
        Assert.Null(me.skillPaint);
        Assert.Equal(1, me.attMobs.size());
    }

    [Fact]
    public void ArrowFliesToTheFocusAndHitsOnArrival()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(100, 96, Char.A_STAND);
        me.mobFocus = mob(160, 96);
        int hits() => w.session.sent.Count(s => s.command == 54);
        me.setSkillPaint(new SkillPaint { skillStand = [new SkillInfoPaint { status = 13, arrowId = 1, adx = 10, ady = -20 }] }, 0);
        me.update();
        Assert.NotNull(me.arr);
        // The loop is capped at 12 updates, so an arrow that never lands fails the check below
        // instead of hanging the test.
        for (int i = 0; i < 12 && me.arr != null; i++)
        {
            me.update();
        }
        Assert.Null(me.arr);
        // Exactly one hit: the arrow's arrival sends it, and the end of the animation must not
        // send a second.
        Assert.Equal(1, hits());
    }

    [Fact]
    public void UnknownSkillIdIsIgnored()
    {
        Char me = w.player(100, 96, Char.A_STAND);
        // With one entry in the table, 5 lies past its end and -1 before its start. Either would
        // throw if used as an index unchecked.
        GameScr.sks = [new SkillPaint()];
        me.setSkillPaint(5, 0);
        me.setSkillPaint(-1, 0);
        Assert.Null(me.skillPaint);
    }

    [Fact]
    public void ThreeStageAnimationRunsStartAttackAndEndFrames()
    {
        CharWorld.grid(CharWorld.Flat);
        Char c = w.other(100, 96, Char.A_STAND);
        GameCanvas.timeNow = 1000;
        c.SetSkillPaint_NEW(7, false, 2, 0, 1, 0, 0, 1);
        c.update();
        Assert.Equal(20, c.cf);
        // The damage time of 100000 is far longer than the test's fixed clock can reach, so the
        // attack stage cannot end before timeDame is changed below.
        c.SetSkillPaint_STT(1, 7, (150, 96), 100000, 30, 0, null, 0, 1);
        c.update();
        Assert.Equal(13, c.cf);
        c.timeDame = 0; // the damage time has passed: the next step moves to the end stage
        c.update();
        c.update();
        Assert.Equal((2, 0, false), (c.stt, c.cf, c.isPaintNewSkill));
    }

    [Fact]
    public void ThreeStageAnimationIsDroppedTenSecondsAfterItStarted()
    {
        Char c = w.other(100, 96, Char.A_STAND);
        GameCanvas.timeNow = 1000;
        c.SetSkillPaint_NEW(7, false, 1, 0, 1, 0, 0, 1);
        // The start was at 1000, so 11001 is 10001 ms later, just past the limit of ten seconds.
        GameCanvas.timeNow = 11001;
        c.update();
        Assert.False(c.isPaintNewSkill);
    }
}

/// <summary>
/// xUnit makes a new instance for each test, so each one gets a fresh world and resets it through
/// Dispose.
/// </summary>
[Collection("GameState")]
public sealed class SkillMessageTests : IDisposable
{
    private readonly CharWorld w = new();

    public void Dispose() => w.Dispose();

    // status 0, char id 7, skill, no monsters, one character {id 9, 3 seconds}
    private static byte[] freezeMessage(byte skill) => [0, 0, 0, 0, 7, 0, skill, 0, 1, 0, 0, 0, 9, 3];

    /// <summary>
    /// The cases sit on both sides of each limit: 42 and 48 freeze, 41 and 49 do not.
    /// </summary>
    [Theory]
    [InlineData(41, false)]
    [InlineData(42, true)]
    [InlineData(48, true)]
    [InlineData(49, false)]
    public void OnlyFreezeSkillsFreeze(byte skill, bool frozen)
    {
        CharWorld.grid(CharWorld.Flat);
        // The caster, id 7, must be on the map as well as the target, because a message from an
        // unknown caster is ignored.
        w.other(100, 96, Char.A_STAND, 7);
        Char target = w.other(130, 96, Char.A_STAND, 9);
        Char.readSkillNotFocus(new myReader(freezeMessage(skill)));
        Assert.Equal(frozen, target.isFreez);
    }

    [Fact]
    public void ChargingCharacterIsNeverFrozenAndUnknownCastersAreIgnored()
    {
        CharWorld.grid(CharWorld.Flat);
        w.other(100, 96, Char.A_STAND, 7);
        Char target = w.other(130, 96, Char.A_STAND, 9);
        target.isStandAndCharge = true;
        Char.readSkillNotFocus(new myReader(freezeMessage(42)));
        Assert.False(target.isFreez);
        // Charging is switched off first, so that only the unknown caster, id 55, can explain why
        // the second message freezes nobody.
        target.isStandAndCharge = false;
        Char.readSkillNotFocus(new myReader([0, 0, 0, 0, 55, 0, 42, 0, 1, 0, 0, 0, 9, 3]));
        Assert.False(target.isFreez);
    }

    [Fact]
    public void Status20StartsTheThreeStageAnimation()
    {
        Char c = w.other(100, 96, Char.A_STAND, 7);
        // status 20, id 7, skill 24... typeFrame 3, dir -1, timeGong 500, flying 0, paint 1, item 0, level 2
        Char.readSkillNotFocus(new myReader([20, 0, 0, 0, 7, 0, 30, 3, 0xFF, 0x01, 0xF4, 0, 1, 0, 2]));
        Assert.True(c.isPaintNewSkill);
        // The skill byte in the payload is 30, and 0xFF is read as a signed -1, so the character
        // faces left.
        Assert.Equal((30, -1, 3), (c.idskillPaint, c.cdir, (int)c.typeFrame));
        // Type 3 starts with the frames 24, 17 and 18, each repeated three times in the list.
        Assert.Equal([24, 24, 24, 17, 17, 17, 18, 18, 18], c.fr_start.Select(b => (int)b));
    }
}
