using VanDu.Wire;

namespace VanDu.Client.Tests.Map;

/// <summary>
/// World messages from hand-written payloads, read by the real session queue and dispatcher of the wired
/// client, judged by what the player would see: ships, deaths, other players' skills and hits.
/// </summary>
[Collection("GameState")]
public sealed class WorldMessageWiredTests : IDisposable
{
    private const int Ground = WiredWorld.GroundY;

    private readonly WiredWorld world = new();
    private readonly GameSession session = Session_ME.gI();

    public WorldMessageWiredTests()
    {
        world.enterMap(5, 200, Ground);
        world.tick(30);
        session.resetForTests();
        session.setHandler(Controller.gI());
    }

    public void Dispose()
    {
        session.resetForTests();
        world.Dispose();
    }

    private void queue(int command, Bytes payload) => session.enqueueReceived(new Message(command, payload.done()));

    /// <summary>One frame: the session hands over what it may, then the game screen ticks.</summary>
    private void frame()
    {
        session.update();
        world.tick();
    }

    [Fact]
    public void The_players_departing_ship_lands_takes_it_away_and_the_held_messages_follow()
    {
        Char lan = world.other(7, 400);
        queue(-65, new Bytes().i32(1).u8(1));   // the player leaves by ship (its race's ship)
        queue(-7, new Bytes().i32(7).i16(440).i16(Ground)); // a message after it: Lan walks on

        session.update();
        Assert.True(Controller.isStopReadMessage);
        Assert.Equal(1, session.receivedCount);
        var ship = Assert.IsType<Teleport>(Assert.Single(Teleport.vTeleport.toArray()));
        Assert.Equal((0, true, 200), (ship.type, ship.isMe, ship.x));

        bool boarded = false;
        int frames = 0;
        while (session.receivedCount > 0 && frames++ < 2000)
        {
            frame();
            boarded |= world.me.isTeleport;
        }

        Assert.True(boarded);
        Assert.True(frames < CharMessages.LOCK_TICK_SHIP, "the ship, not the lock's end, let the reading go on");
        Assert.False(Controller.isStopReadMessage);
        Assert.True(Char.ischangingMap);
        Assert.Equal(0, session.receivedCount);
        Assert.Equal(440, lan.cxSend);

        // The next map comes and the player is free again.
        world.enterMap(6, 300, Ground);
        Assert.False(Char.ischangingMap);
        Assert.Empty(Teleport.vTeleport.toArray());
    }

    [Fact]
    public void Vanishing_in_place_holds_messages_only_for_a_short_lock()
    {
        Char lan = world.other(7, 400);
        queue(-65, new Bytes().i32(1).u8(2));
        queue(-7, new Bytes().i32(7).i16(440).i16(Ground));
        session.update();
        Assert.True(world.me.isHide && Controller.isStopReadMessage);

        int frames = 0;
        while (session.receivedCount > 0 && frames++ < 200)
        {
            frame();
        }
        Assert.InRange(frames, 40, 60);
        Assert.Equal(440, lan.cxSend);
    }

    [Fact]
    public void Another_players_ship_brings_it_down_when_it_arrives_at_the_top()
    {
        // -5: id 7, clan -1; level 5, visible, PK 0, class 1, race 2, head 16, "An", HP 100 of 200, body 32,
        // leg 48, bag 5, a byte, x 300, y 5, two buffs, no effects; arrival 1 (by ship).
        queue(-5, new Bytes().i32(7).i32(-1).u8(5).u8(0).u8(0).u8(1).u8(2).i16(16).utf("An").i64(100).i64(200)
            .i16(32).i16(48).u8(5).u8(0).i16(300).i16(5).i16(0).i16(0).u8(0).u8(1));
        session.update();
        Char an = Assert.IsType<Char>(GameScr.findCharInMap(7));
        var ship = Assert.IsType<Teleport>(Assert.Single(Teleport.vTeleport.toArray()));
        Assert.Equal((1, 2, false), (ship.type, ship.planet, ship.isMe));
        Assert.True(an.isTeleport);

        for (int i = 0; i < 300 && an.isTeleport; i++)
        {
            frame();
        }
        Assert.False(an.isTeleport);
        for (int i = 0; i < 60; i++)
        {
            frame();
        }
        Assert.Equal(Ground, an.cy);
    }

    [Theory]
    [InlineData(300, Ground)]
    [InlineData(0, 0)] // no point given: the fall starts where the player stands
    public void A_dying_player_falls_where_it_stands_and_stays_there(int x, int y)
    {
        Char lan = world.other(7, 300);
        // -8: id 7, PK state 0, the point of the fall.
        queue(-8, new Bytes().i32(7).u8(0).i16(x).i16(y));
        session.update();
        for (int i = 0; i < 60; i++)
        {
            frame();
            Assert.InRange(lan.cx, 290, 310);
        }
        Assert.Equal((Char.A_DEAD, 0.0), (lan.statusMe, lan.cHP));
        Assert.InRange(lan.cy, Ground - 24, Ground);
    }

    [Fact]
    public void The_players_own_death_falls_in_place_locks_movement_and_revival_frees_it()
    {
        // -17: PK state 0, the point of the fall, power 5000.
        queue(-17, new Bytes().u8(0).i16(200).i16(Ground).i64(5000));
        session.update();
        for (int i = 0; i < 60; i++)
        {
            frame();
            Assert.InRange(world.me.cx, 190, 210);
        }
        Assert.Equal((Char.A_DEAD, 5000L), (world.me.statusMe, world.me.cPower));
        Assert.True(world.me.isLockMove);

        // A tap elsewhere does not move a dead player.
        world.me.currentMovePoint = new MovePoint(400, Ground);
        world.tick(20);
        Assert.InRange(world.me.cx, 190, 210);

        queue(-16, new Bytes());
        session.update();
        Assert.False(world.me.isLockMove);
        Assert.Equal((Char.A_STAND, 1000.0), (world.me.statusMe, world.me.cHP));
    }

    /// <summary>A skill animation of a few plain steps under a skill-paint index.</summary>
    private static SkillPaint skillPaint(int index, int steps = 4)
    {
        var sp = new SkillPaint { id = index, skillStand = [.. Enumerable.Range(0, steps).Select(_ => new SkillInfoPaint { status = 1 })] };
        sp.skillfly = sp.skillStand;
        var table = new SkillPaint?[Math.Max(GameScr.sks.Length, index + 1)];
        GameScr.sks.CopyTo(table, 0);
        table[index] = sp;
        GameScr.sks = table;
        return sp;
    }

    [Fact]
    public void Another_players_attack_on_a_monster_plays_its_skill_on_the_watchers_screen()
    {
        var sp = skillPaint(9);
        Mob.arrMobTemplate = [new MobTemplate { mobTemplateId = 0, type = Mob.TYPE_DI }];
        var mob = new Mob(0, false, false, false, false, false, 0, 0, 100, 1, 100, 250, Ground, Mob.MA_STANDWAIT, 0);
        GameScr.vMob.addElement(mob);
        Char lan = world.other(7, 320);

        // -4: attacker 7, skill paint 9, one monster (index 0), no players.
        queue(-4, new Bytes().i32(7).u8(9).u8(1).u8(0));
        session.update();

        Assert.Same(sp, lan.skillPaint);
        Assert.Equal(-1, lan.cdir); // turned toward the monster
        Assert.Same(mob, lan.mobFocus);
        world.tick(sp.skillStand.Length + 2);
        Assert.Null(lan.skillPaint); // the animation ran through
    }

    [Fact]
    public void An_attack_on_a_monster_alone_and_the_players_own_echo()
    {
        var sp = skillPaint(3);
        Mob.arrMobTemplate = [new MobTemplate { mobTemplateId = 0, type = Mob.TYPE_DI }];
        GameScr.vMob.addElement(new Mob(0, false, false, false, false, false, 0, 0, 100, 1, 100, 400, Ground, Mob.MA_STANDWAIT, 0));
        Char lan = world.other(7, 320);

        queue(54, new Bytes().i32(7).u8(3).u8(1).u8(0));
        queue(54, new Bytes().i32(1).u8(3).u8(1).u8(0)); // the player's own: it animates from its own input
        session.update();

        Assert.Same(sp, lan.skillPaint);
        Assert.Equal(1, lan.cdir);
        Assert.Null(world.me.skillPaint);
    }

    [Fact]
    public void A_hit_between_players_lowers_the_victims_hp_and_shows_the_injury()
    {
        var sp = skillPaint(5);
        Char lan = world.other(7, 260);
        world.me.cHP = 1000;

        // -60: attacker 7, skill paint 5, one target (the player), result 1: a byte, damage 150, alive, critical.
        queue(-60, new Bytes().i32(7).u8(5).u8(1).i32(1).u8(1).u8(0).i64(150).u8(0).u8(1));
        session.update();

        Assert.Equal(850.0, world.me.cHP);
        Assert.Equal(6, world.me.isInjure);
        Assert.Same(sp, lan.skillPaint);
        Assert.Same(world.me, lan.charFocus);
        Assert.Equal(-1, lan.cdir);

        // 56: Lan's HP after a hit: 320, 80 shown, not critical, no effect.
        queue(56, new Bytes().i32(7).i64(320).i64(80).u8(0).u8(0xFF));
        session.update();
        Assert.Equal((320.0, 6), (lan.cHP, (int)lan.isInjure));
        Assert.Contains("-80", GameScr.flyTextString);
    }

    [Fact]
    public void A_fatal_hit_between_players_starts_the_victims_fall_where_it_stands()
    {
        Char lan = world.other(7, 330);
        Char hit = world.other(8, 300);
        // -60 from Lan on player 8: damage 999, dead.
        queue(-60, new Bytes().i32(7).u8(0).u8(1).i32(8).u8(1).u8(0).i64(999).u8(1).u8(0));
        session.update();
        world.tick(40);
        Assert.Equal(Char.A_DEAD, hit.statusMe);
        Assert.InRange(hit.cx, 290, 310);
    }

    [Fact]
    public void The_transport_screen_shows_the_journey_until_the_next_map()
    {
        queue(-105, new Bytes().i16(12).u8(1));
        session.update();
        var scr = Assert.IsType<TransportScr>(GameCanvas.currentScreen);
        Assert.Equal((0, 12, 1), (scr.time, scr.maxTime, scr.type));
        world.platform.Clock.Advance(3000);
        scr.update();
        Assert.Equal(1, scr.time);

        world.enterMap(8, 300, Ground);
        Assert.Same(GameScr.gI(), GameCanvas.currentScreen);
    }

    [Fact]
    public void The_magic_tree_is_asked_for_its_state_takes_it_and_opens_its_menu()
    {
        Npc.arrNpcTemplate = [.. Enumerable.Range(0, 5).Select(i => new NpcTemplate { npcTemplateId = i, name = "Cây" })];
        world.main.sent.Clear();
        var entry = new Bytes().u8(21).u8(0).u8(1).u8(0).u8(0).utf("Nhà").u8(0).i16(200).i16(Ground).u8(0).u8(0).u8(0)
            .u8(1).u8(0).i16(100).i16(Ground).u8(4).i16(0)  // one NPC: the magic tree (template 4)
            .u8(0).i16(0).i16(0).u8(0).u8(0).u8(0);
        WiredWorld.send(-24, entry);
        world.sendGrid();
        var tree = Assert.IsType<MagicTree>(GameScr.magicTree);
        Assert.Contains(world.main.sent, s => s.command == -34);

        // -34/0: id 1, "Đậu thần", at (100, 240), level 3, 2 of 5 beans, info, 60 s, one bean at (4, 5), not upgrading.
        queue(-34, new Bytes().u8(0).i16(1).utf("Đậu thần").i16(100).i16(Ground).u8(3).i16(2).i16(5).utf("Cấp 3").i32(60)
            .u8(1).u8(4).u8(5).u8(0));
        // -34/1: a menu of two entries.
        queue(-34, new Bytes().u8(1).utf("Thu hoạch").utf("Nâng cấp"));
        session.update();

        Assert.Equal((3, 2, 5, 60), (tree.level, tree.currPeas, tree.maxPeas, tree.treeSeconds));
        Assert.True(tree.isUpdateTree);
        Assert.True(GameCanvas.menu.showMenu);
        Assert.Equal(["Thu hoạch", "Nâng cấp"], GameCanvas.menu.menuItems.toArray().Cast<Command>().Select(c => c.caption));
        Assert.All(GameCanvas.menu.menuItems.toArray().Cast<Command>(), c => Assert.Equal(WorldMessages.MENU_TYPE4_ACTION, c.idAction));
    }

    [Fact]
    public void A_cleared_map_drops_every_focus_and_target_and_frees_the_buttons()
    {
        Char lan = world.other(7, 260);
        world.me.charFocus = lan;
        world.me.killCharId = 7;
        world.me.testCharId = 7;
        GameScr.gI().selectedIndexSkill = 2;
        Char.isLockKey = true;

        queue(-22, new Bytes());
        session.update();

        Assert.Null(world.me.charFocus);
        Assert.Equal((Char.NO_ID, Char.NO_ID), (world.me.killCharId, world.me.testCharId));
        Assert.Equal(-1, GameScr.gI().selectedIndexSkill);
        Assert.False(Char.isLockKey);
    }
}
