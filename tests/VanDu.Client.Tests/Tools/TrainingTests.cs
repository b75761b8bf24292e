/*
 * Runs automatic training, item picking, healing and the return after death by moving the test
 * clock and calling frames, then compares the requests recorded by the session with the ones
 * expected. The helpers put monsters, skills, drops and beans straight into the shared game lists,
 * and WiredPlay.receive plays the server's part where an answer is needed. A few tests call
 * PickMobController directly, without frames, to check a single decision. Switches on PickMob are
 * static, so a test sets those it depends on before its first frame.
 */
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>
/// Automatic training on the wired client: the game screen's update drives it, the scripted session records
/// what it asks the server, and the clock moves as the frames go.
/// </summary>
[Collection("GameState")]
public sealed class TrainingTests : IDisposable
{
    private const int Attack = 54, PickItem = -20, UseItem = -43, Move = -7, BackHome = -15;

    private readonly WiredPlay p = new();

    public TrainingTests()
    {
        // As when the first map has arrived.
        ModFunc.GI().canUpdate = true;
        p.me.taskMaint = new TaskInfo { taskId = 5 };
    }

    public void Dispose() => p.Dispose();

    /// <summary>Frames 40 ms apart on the clock, so the training's pauses run out.</summary>
    private void run(int frames)
    {
        // The clock moves before the frame, so a frame already sees its own 40 ms: 5 frames are
        // 200 ms of play.
        for (int i = 0; i < frames; i++)
        {
            p.platform.Clock.Advance(40);
            p.frame();
        }
    }

    private bool runUntil(Func<bool> done, int limit = 300)
    {
        // The condition is tested before each frame, so one that already holds costs no frame. The
        // default limit of 300 frames gives 12 seconds on the test clock, and the last call of
        // done() covers what the final frame did.
        for (int i = 0; i < limit && !done(); i++)
        {
            run(1);
        }
        return done();
    }

    /// <summary>
    /// Adds a waiting monster with full HP that stands on its home point, since x and xFirst are
    /// equal. Callers number monsters from 0 in the order they add them, and that index is what the
    /// attack requests and mobDies carry.
    /// </summary>
    private static Mob mob(int index, int x, int template = 4, sbyte levelBoss = 0)
    {
        var m = new Mob
        {
            mobId = index,
            templateId = template,
            x = x,
            xFirst = x,
            y = WiredPlay.GroundY,
            yFirst = WiredPlay.GroundY,
            status = Mob.MA_STANDWAIT,
            hp = 100,
            maxHp = 100,
            levelBoss = levelBoss,
        };
        GameScr.vMob.addElement(m);
        return m;
    }

    /// <summary>
    /// Template and skill refer to each other, through Skill.template and the one-entry skills
    /// list. The cool-down is in milliseconds of the test clock.
    /// </summary>
    private static Skill skill(int templateId, int coolDown, int type = SkillTemplate.SKILL_CLICK_USE_ATTACK, int mana = 10)
    {
        var t = new SkillTemplate { id = (sbyte)templateId, type = type, name = "Chiêu " + templateId };
        var s = new Skill { template = t, coolDown = coolDown, manaUse = mana, dx = 40, dy = 40 };
        t.skills = [s];
        return s;
    }

    /// <summary>
    /// Fills both shortcut arrays from slot 0 with the same objects. Slots beyond the given skills
    /// keep what they held, so a later, shorter bar would leave older skills in place.
    /// </summary>
    private static void bar(params Skill[] skills)
    {
        for (int i = 0; i < skills.Length; i++)
        {
            GameScr.keySkill[i] = skills[i];
            GameScr.onScreenSkill[i] = skills[i];
        }
    }

    /// <summary>
    /// The template is registered before the item is built, because the item names it only by its
    /// id. In these tests owner -1 goes with a free drop, 1 with the character's own, and 42 and 99
    /// with those of other players.
    /// </summary>
    private static ItemMap drop(short id, int x, int owner = -1, short template = 77, sbyte type = 5)
    {
        ItemTemplates.add(new ItemTemplate(template, type, 0, "Ngọc", "", 0, 0, 0, 0, false));
        var it = new ItemMap(owner, id, template, x, WiredPlay.GroundY, (short)0);
        GameScr.vItemMap.addElement(it);
        return it;
    }

    private void giveBeans()
    {
        // The bean lies in slot 1 behind an empty slot 0, so the bag holds a null as a real one
        // may. hpPotion is set by hand because the bag is assigned directly and no server message
        // fills it.
        p.me.arrItemBag = [null, new Item { template = new ItemTemplate(60, Char.ITEM_TYPE_BEAN, 0, "Đậu thần", "", 0, 0, 0, 0, false) }];
        GameScr.hpPotion = 1;
    }

    /// <summary>-12: the monster at that index dies (no drop).</summary>
    private static void mobDies(int index) =>
        WiredPlay.receive(-12, [(byte)index, 0x40, 0x59, 0, 0, 0, 0, 0, 0, 0, 0]);

    /// <summary>
    /// The first byte of an attack request is read as the index of the monster hit.
    /// </summary>
    private List<int> attackedIndexes() => p.payloadsOf(Attack).Select(b => (int)b[0]).ToList();

    [Fact]
    public void Training_kills_the_nearest_monster_then_goes_on_to_the_next()
    {
        bar(skill(0, 500));
        // PickKinds measures its distances from x 300, where the character starts: 520 is 220 px
        // away and 380 only 80 px. The nearer monster is added second, so list order alone would
        // give the wrong first target.
        mob(0, 520);
        mob(1, 380);
        PickMob.tanSat = true;
        Assert.True(runUntil(() => p.payloadsOf(Attack).Count > 0), "no attack; sent " + string.Join(",", p.commands));
        // The nearer one first, reached by a jump to its home point.
        Assert.Equal(1, attackedIndexes()[0]);
        Assert.InRange(p.me.cx, 380 - 24, 380 + 24);
        Assert.Contains(Move, p.commands);

        mobDies(1);
        // Forgets the attacks made so far. Without this the earlier hits on index 1 would still be
        // listed and the check that the dead monster is left alone would fail.
        p.session.sent.Clear();
        Assert.True(runUntil(() => attackedIndexes().Contains(0)), "never turned to the second monster; sent " + string.Join(",", p.commands));
        Assert.DoesNotContain(1, attackedIndexes());
        Assert.InRange(p.me.cx, 520 - 24, 520 + 24);
    }

    [Fact]
    public void Training_waits_while_a_travel_runs_and_goes_on_after_the_arrival()
    {
        bar(skill(0, 500));
        mob(0, 380);
        PickMob.tanSat = true;
        // With both capsules off, the route to map 1 has to use the exit created below. The
        // monster stays alive and near all the while, so the empty attack list shows that the
        // training held back.
        AutoXmap.IsUseCapsuleNormal = AutoXmap.IsUseCapsuleVip = false;
        TileMap.mapID = 0;
        Waypoint.create(696, 192, 719, WiredPlay.GroundY, false, false, XmapData.GetMapName(1));
        XmapController.StartRunToMapId(1);
        Assert.True(runUntil(() => p.commands.Contains(-23)), "the travel never reached the exit; sent " + string.Join(",", p.commands));
        Assert.Empty(p.payloadsOf(Attack));

        // Arrived: the travel ends and the training takes up the monster again.
        TileMap.mapID = 1;
        // The test stands in for the server's arrival by setting the map and clearing the changing
        // flag. The monster list is left as it was, which gives the training a target again.
        Char.ischangingMap = false;
        Assert.True(runUntil(() => !AutoXmap.IsXmapRunning, 40), "the arrival did not end the travel");
        Assert.True(runUntil(() => p.payloadsOf(Attack).Count > 0), "the training did not go on; sent " + string.Join(",", p.commands));
    }

    [Fact]
    public void Without_a_live_monster_the_character_waits_at_the_home_point_of_the_one_dead_longest()
    {
        bar(skill(0, 500));
        var a = mob(0, 200);
        var b = mob(1, 600);
        a.status = b.status = Mob.MA_INHELL;
        a.hp = b.hp = 0;
        // lastDie is an int while the clock is a long, so the time is reduced by a remainder
        // before the subtraction. Monster a died 1 second ago and b 9 seconds ago, so b's home at
        // 600 must win although a's at 200 is nearer to the start.
        long now = mSystem.currentTimeMillis();
        a.lastDie = (int)(now % int.MaxValue) - 1000;
        b.lastDie = (int)(now % int.MaxValue) - 9000;
        PickMob.tanSat = true;
        Assert.True(runUntil(() => p.me.cx == 600, 60), $"at x {p.me.cx}");
        // Five more frames show that the character stays at the chosen point and does not wander
        // off to the other one.
        run(5);
        Assert.Equal(600, p.me.cx);
        Assert.Empty(p.payloadsOf(Attack));
    }

    /// <summary>The world puts back a character that covers more ground at once than it allows.</summary>
    [Fact]
    public void A_monster_far_off_is_reached_a_stretch_at_a_time_then_fought()
    {
        bar(skill(0, 500));
        mob(0, 680);
        // Leaves 640 px to cover. The position is sampled inside the condition, which runUntil
        // calls before each frame, so a single large jump would show up between two samples.
        p.me.cx = p.me.cxSend = 40;
        PickMob.tanSat = true;
        var xs = new List<int> { p.me.cx };
        Assert.True(runUntil(() =>
        {
            xs.Add(p.me.cx);
            return p.payloadsOf(Attack).Count > 0;
        }), $"no attack; at x {p.me.cx}");
        // Within reach of the skill (48 px), the fight begins.
        Assert.InRange(p.me.cx, 680 - 48, 680 + 48);
        // Zipping the list with itself shifted by one pairs each sample with the next. For samples
        // 40, a, b the steps checked are 40 to a and a to b, each at most MOVE_STRETCH.
        Assert.All(xs.Zip(xs.Skip(1)), step => Assert.True(Math.Abs(step.Second - step.First) <= XmapController.MOVE_STRETCH, $"a jump from {step.First} to {step.Second}"));
    }

    [Theory]
    [InlineData(50, 400, true)] // under half
    [InlineData(50, 500, true)] // at the share
    [InlineData(50, 600, false)]
    [InlineData(0, 1, false)] // with no share only an empty MP bar would
    public void The_character_drinks_when_hp_falls_to_the_share(int share, int hp, bool drinks)
    {
        giveBeans();
        PickMob.HpBuff = share;
        // The rows rest on a full HP of 1000: a share of 50 makes the limit 500, so 400 and 500
        // drink and 600 does not.
        p.me.cHP = hp;
        run(3);
        // Nothing here raises HP after the drink, so a count of exactly 1 over three frames also
        // shows that the request is not repeated on each frame.
        Assert.Equal(drinks ? 1 : 0, p.payloadsOf(UseItem).Count);
    }

    [Fact]
    public void Drops_that_pass_the_filter_are_asked_for_once_each_in_ground_order()
    {
        // Three drops lie close by: 5 is free and passes, 6 is refused for its template and 7 for
        // its owner. With pick-all off, just the first may be asked for.
        drop(5, 310);
        drop(6, 320, template: 225); // on the block list
        drop(7, 330, owner: 99);
        PickMob.IsPickItemsAll = false;
        run(40);
        // The item id is sent as two bytes, high byte first: 0 and 5 give (0 << 8) | 5 = 5.
        var picks = p.payloadsOf(PickItem).Select(b => (b[0] << 8) | b[1]).ToList();
        Assert.Equal(5, picks[0]);
        Assert.DoesNotContain(6, picks);
        Assert.DoesNotContain(7, picks);
    }

    [Fact]
    public void An_item_left_on_the_ground_is_given_up_after_the_attempt_limit()
    {
        // No answer removes the item from the ground, so it remains a candidate. The 200 frames
        // are 8 seconds, and the attempt count alone has to end the requests.
        var it = drop(5, 310);
        PickMob.TimesAutoPickItemMax = 2;
        run(200);
        // "More than the limit" stops it: limit + 1 attempts.
        Assert.Equal(3, p.payloadsOf(PickItem).Count);
        Assert.Equal(3, it.countAutoPick);
    }

    /// <summary>
    /// With the switches off, 20 px is near enough and 150 px is not. Rows three to five lift that
    /// refusal one switch at a time, and the kind returned tells which way of picking applies.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, int, TpyePickItem> PickKinds => new()
    {
        // distance, tanSat, pick at any distance, training effect, owner, kind
        { 20, false, false, false, -1, TpyePickItem.PickItemNormal },
        { 150, false, false, false, -1, TpyePickItem.CanNotPickItem },
        { 150, true, false, false, -1, TpyePickItem.PickItemTanSat },
        { 150, false, true, false, -1, TpyePickItem.PickItemNormal },
        { 150, false, false, true, -1, TpyePickItem.PickItemTDLT },
        { 20, false, false, false, 1, TpyePickItem.PickItemNormal }, // the character's own
    };

    [Theory]
    [MemberData(nameof(PickKinds))]
    public void How_an_item_may_be_picked(int distance, bool tanSat, bool far, bool effect, int owner, TpyePickItem kind)
    {
        var it = drop(5, 300 + distance, owner);
        PickMob.tanSat = tanSat;
        PickMob.IsPickItemsDis = far;
        if (effect)
        {
            // The training effect is nothing more than a running timer with this icon in the
            // shared list, so it has to be there before the kind is asked for.
            ItemTime.vItemTime.addElement(new ItemTime(ModFunc.AUTO_TRAIN_ICON, 600));
        }
        Assert.Equal(kind, PickMobController.GetTypePickItem(it));
    }

    [Fact]
    public void An_item_of_another_player_is_skipped_without_pick_all_even_when_allowed_by_id()
    {
        var it = drop(5, 310, owner: 42);
        PickMob.IsPickItemsAll = false;
        // 77 is the template that drop() gives by default, so the item passes the id list and its
        // owner is the one reason left to refuse it.
        PickMob.IdItemPicks.Add(77);
        Assert.Equal(TpyePickItem.CanNotPickItem, PickMobController.GetTypePickItem(it));
    }

    [Fact]
    public void The_stronger_form_wins_over_the_basic_one_even_with_a_shorter_cool_down()
    {
        var basic = skill(0, 2000);
        var strong = skill(9, 500);
        bar(basic, strong);
        Assert.Same(strong, PickMobController.GetSkillAttack2());
        // Otherwise the longest cool-down wins, and buff skills never attack.
        bar(skill(1, 300), skill(3, 900), skill(5, 5000, SkillTemplate.SKILL_CLICK_USE_BUFF));
        Assert.Equal(3, PickMobController.GetSkillAttack2()!.template!.id);
    }

    /// <summary>
    /// The margin is exclusive: with a cool-down of 1000 ms the skill is still refused 1025 ms
    /// after its use and accepted at 1026 ms.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(25, false)]
    [InlineData(26, true)]
    public void A_used_skill_stays_refused_until_25_ms_after_its_cool_down(int afterEnd, bool usable)
    {
        var s = skill(0, 1000);
        ModFunc.SetUsedSkill(s);
        p.platform.Clock.Advance(1000 + afterEnd);
        Assert.Equal(usable, PickMobController.CanUseSkill(s));
    }

    [Fact]
    public void Walking_over_the_ground_stops_first_on_a_taller_ridge_and_goes_straight_down_to_a_ledge()
    {
        // With telePem off, Move leaves a walking target in currentMovePoint. No frame runs in
        // this test, so the assertions read the target exactly as Move set it.
        PickMob.telePem = false;
        // A ridge three tiles high at x 480, a ledge one tile lower at x 600.
        TileMap.killTileTypeAt(480, WiredPlay.GroundY, TileMap.T_TOP);
        TileMap.setTileTypeAtPixel(480, 168, TileMap.T_TOP);
        PickMobController.Move(600, WiredPlay.GroundY);
        Assert.Equal((480, 168), (p.me.currentMovePoint!.xEnd, p.me.currentMovePoint.yEnd));

        // Drops the first target, so the second assertion cannot pass on a point left over from
        // the ridge.
        p.me.currentMovePoint = null;
        PickMobController.Move(360, WiredPlay.GroundY + 24);
        Assert.Equal((360, WiredPlay.GroundY + 24), (p.me.currentMovePoint!.xEnd, p.me.currentMovePoint.yEnd));
    }

    [Fact]
    public void With_both_training_switches_off_only_recovery_and_picking_run()
    {
        // A ready skill and a live monster 30 px away give the training all it needs. The missing
        // attack and the null focus are therefore due to the switches being off.
        bar(skill(0, 500));
        mob(0, 330);
        giveBeans();
        PickMob.HpBuff = 50;
        p.me.cHP = 100;
        drop(5, 310);
        run(30);
        Assert.Empty(p.payloadsOf(Attack));
        Assert.NotEmpty(p.payloadsOf(UseItem));
        Assert.NotEmpty(p.payloadsOf(PickItem));
        Assert.Null(p.me.mobFocus);
    }

    [Fact]
    public void Super_monsters_are_avoided_only_when_asked()
    {
        var boss = mob(0, 330, levelBoss: 1);
        Assert.True(PickMobController.IsMobTanSat(boss));
        PickMob.neSieuQuai = true;
        Assert.False(PickMobController.IsMobTanSat(boss));
        // mob() gives template 4 by default, so a type list holding 4 lets the boss through
        // FilterMobTanSat even while neSieuQuai is on. Once that entry becomes 5 the boss is
        // refused.
        PickMob.TypeMobsTanSat.Add(4);
        Assert.True(PickMobController.FilterMobTanSat(boss));
        PickMob.TypeMobsTanSat[0] = 5;
        Assert.False(PickMobController.FilterMobTanSat(boss));
    }

    /// <summary>-17: byte PK, short x, short y, long power.</summary>
    private static byte[] meDie(int x) =>
        [0, (byte)(x >> 8), (byte)x, 0, (byte)WiredPlay.GroundY, 0, 0, 0, 0, 0, 0, 0x10, 0];

    [Fact]
    public void Killed_with_a_remembered_spot_the_character_goes_home_and_comes_back_to_the_spot()
    {
        bar(skill(0, 500));
        PickMob.tanSat = true;
        // The spot differs from the place of death, 250, so ending at 420 shows that the
        // remembered x was used. It has to be set before CMD_GOBACK, which stores the current map
        // and x.
        p.me.cx = 420;
        ModFunc.GI().perform(ModFunc.CMD_GOBACK, null);
        Assert.True(PickMob.isGoBack);
        Assert.Equal((TileMap.mapID, 420), (PickMob.mapGoback, PickMob.xGoback));

        WiredPlay.receive(-17, meDie(250));
        Assert.True(runUntil(() => p.commands.Contains(BackHome)), "never asked to go home; state " + p.me.statusMe);
        Assert.Single(p.payloadsOf(BackHome));
        Assert.Equal("wait", PickMob.GoBackStep);
        // Revived (here on the same map, as the scripted server does not move it).
        WiredPlay.receive(-16);
        Assert.True(runUntil(() => !PickMob.IsGoingBack, 400), "the way back stopped at " + PickMob.GoBackStep);
        Assert.Equal(420, p.me.cx);
        Assert.True(GameScr.isAutoPlay);
        // Counted a second time because the way back must not ask to go home again after the
        // revival.
        Assert.Single(p.payloadsOf(BackHome));
    }
}
