/*
 * Feeds hand-written server payloads to the client and checks the resulting world state. Most
 * tests go through GameFixture.send, which passes a Message to the Controller; the map-entry tests
 * call MapContents.readMobs on a reader directly. Players end up in GameScr.vCharInMap and are
 * found by id, while monsters sit in GameScr.vMob and are addressed by their index in that list.
 * Numbers in the payloads are big-endian hex.
 */
using VanDu.Wire;

namespace VanDu.Client.Tests.Game;

/// <summary>
/// The world lives in static fields, so these classes share one collection, which xUnit does not
/// run in parallel with itself.
/// </summary>
[Collection("GameState")]
public class WorldMessageTests
{
    // -5: id 7, clan -1; level 5, visible, PK 0, class 1, gender 0, head 16, name "An", HP 100, max 200,
    // body 32, leg 48, bag 5, one byte, x 400, y 240, two buffs, no effects; then the arrival byte.
    private const string PlayerAdd =
        "00000007 FFFFFFFF 05 00 00 01 00 0010 0002416E 0000000000000064 00000000000000C8 0020 0030 05 00 0190 00F0 0000 0000 00 00";

    public WorldMessageTests()
    {
        GameFixture.reset();
        // The player's own id must differ from the 7 in PlayerAdd, so that the messages concern
        // somebody else.
        Char.myCharz().charID = 1;
    }

    [Fact]
    public void A_player_enters_moves_and_leaves()
    {
        GameFixture.send(-5, PlayerAdd);
        var c = Assert.IsType<Char>(Assert.Single(GameScr.vCharInMap.toArray()));
        Assert.Equal((7, "An", 400, 240, 100.0, 200.0), (c.charID, c.cName, c.cx, c.cy, c.cHP, c.cHPFull));
        Assert.Equal((16, 32, 48, 5), (c.head, c.body, c.leg, c.bag));

        // 0x01C2 is 450 and 0x00F0 is 240. The move is queued as a point to walk to.
        GameFixture.send(-7, "00000007 01C2 00F0");
        var p = Assert.IsType<MovePoint>(Assert.Single(c.vMovePoints.toArray()));
        Assert.Equal((450, 240), (p.xEnd, p.yEnd));

        GameFixture.send(-6, "00000007");
        Assert.Equal(0, GameScr.vCharInMap.size());
    }

    [Fact]
    public void The_same_player_arriving_twice_is_listed_once()
    {
        GameFixture.send(-5, PlayerAdd);
        GameFixture.send(-5, PlayerAdd);
        Assert.Equal(1, GameScr.vCharInMap.size());
    }

    [Fact]
    public void An_appearance_cut_short_adds_nobody()
    {
        // The fields up to the HP take 27 bytes, so a cut at 30 falls inside the max HP. The
        // character must not be listed with half of its fields read.
        Controller.gI().onMessage(new Message(-5, GameFixture.hex(PlayerAdd)[..30]));
        Assert.Equal(0, GameScr.vCharInMap.size());
    }

    [Fact]
    public void A_move_for_a_player_not_in_the_map_changes_nothing()
    {
        GameFixture.send(-5, PlayerAdd);
        GameFixture.send(-7, "00000009 01C2 00F0");
        // Id 9 matches nobody, and player 7 must not receive the move in its place.
        Assert.Equal(0, ((Char)GameScr.vCharInMap.elementAt(0)!).vMovePoints.size());
    }

    [Fact]
    public void Positions_are_set_directly_and_a_zero_count_changes_nothing()
    {
        GameFixture.send(-5, PlayerAdd);
        GameFixture.send(18, "00");
        var c = (Char)GameScr.vCharInMap.elementAt(0)!;
        Assert.Equal((400, 240), (c.cx, c.cy));
        // One entry: id 7, x 0x64 = 100, y 0x32 = 50, HP 0x10 = 16. Unlike -7, this sets the
        // position without queueing a move point.
        GameFixture.send(18, "01 00000007 0064 0032 0000000000000010");
        Assert.Equal((100, 50, 16.0), (c.cx, c.cy, c.cHP));
    }

    /// <summary>
    /// Installs a template list with a single entry, so template 0 is the only known one, and adds
    /// a monster of it. On a freshly reset world the monster gets index 0, which the payloads use.
    /// </summary>
    private static Mob addMob(int x = 300)
    {
        Mob.arrMobTemplate = [new MobTemplate { mobTemplateId = 0, type = Mob.TYPE_DI }];
        var m = new Mob(0, false, false, false, false, false, 0, 0, 100, 1, 100, x, 200, Mob.MA_STANDWAIT, 0);
        GameScr.vMob.addElement(m);
        return m;
    }

    [Fact]
    public void A_monster_hit_sets_its_hp_and_an_index_outside_the_list_is_dropped()
    {
        // 0x3C is 60 and 0x28 is 40. The HP is sent ready-made; the damage feeds the flying text.
        var m = addMob();
        // index 0; HP 60; damage 40; not critical; no effect.
        GameFixture.send(-9, "00 000000000000003C 0000000000000028 00 FF");
        Assert.Equal((60.0, Mob.MA_INJURE, "-40"), (m.hp, m.status, m.flystring));

        // Index 5 with one monster listed: neither the HP of 1 nor the damage of 99 may reach
        // monster 0.
        GameFixture.send(-9, "05 0000000000000001 0000000000000063 00 FF");
        Assert.Equal((60.0, "-40"), (m.hp, m.flystring));
    }

    [Fact]
    public void A_monster_dies_without_drops_and_revives_at_its_spawn()
    {
        var m = addMob();
        // Moves it off its spawn at 300, so the revival has to bring it back.
        m.x = 350;
        GameFixture.send(-12, "00 0000000000000064 00 00");
        Assert.Equal(0.0, m.hp);
        Assert.True(m.injureThenDie);
        Assert.Equal(0, GameScr.vItemMap.size());

        // 0xC8 is 200, the HP it revives with, which is more than it had before.
        GameFixture.send(-13, "00 01 00 00000000000000C8");
        Assert.Equal((200.0, 300, Mob.MA_STANDWAIT), (m.hp, m.x, m.status));
    }

    [Theory]
    [InlineData(81)]
    [InlineData(82)]
    [InlineData(85)]
    [InlineData(86)]
    [InlineData(87)]
    public void Monster_condition_flags(int command)
    {
        var m = addMob();
        GameFixture.send(command, "00 01");
        bool[] flags = [m.isDisable, m.isDontMove, m.isFire, m.isIce, m.isWind];
        Assert.Equal(1, flags.Count(f => f));
        // Index 1 is past the end of the list, so the flag count stays at 1.
        GameFixture.send(command, "01 01");
        Assert.Equal(1, flags.Count(f => f));
    }

    [Fact]
    public void Map_entry_monster_blocks_fill_the_list_with_spread_out_walkers()
    {
        Mob.arrMobTemplate = [new MobTemplate { type = Mob.TYPE_DI }];
        // Two monsters of template 0: five flags, template, sys, HP 50, level, max 50, x 100, y 200, status 2, boss 0, not boss.
        const string one = "0000000000 00 00 0000000000000032 01 0000000000000032 0064 00C8 02 00 00";
        MapContents.readMobs(new myReader(GameFixture.hex("02" + one + one)));
        var a = (Mob)GameScr.vMob.elementAt(0)!;
        var b = (Mob)GameScr.vMob.elementAt(1)!;
        // Both were sent at x 100; they start at 110 and 109, facing opposite ways, so they do not
        // overlap exactly.
        Assert.Equal((110, -1), (a.x, a.dir));
        Assert.Equal((109, 1), (b.x, b.dir));
        Assert.Equal((0, 1), (a.mobId, b.mobId));
    }

    [Fact]
    public void Map_entry_monster_with_an_unknown_template_keeps_its_place_but_is_hidden()
    {
        Mob.arrMobTemplate = [new MobTemplate()];
        const string bad = "0000000000 09 00 0000000000000032 01 0000000000000032 0064 00C8 02 00 00";
        const string good = "0000000000 00 00 0000000000000032 01 0000000000000032 0064 00C8 02 00 00";
        var r = new myReader(GameFixture.hex("02" + bad + good));
        MapContents.readMobs(r);
        // The entry with unknown template 9 must be read to its last byte, or the next monster
        // would start at the wrong offset.
        Assert.Equal(0, r.available());
        // It stays listed because messages address monsters by index; removing it would shift the
        // good one from 1 to 0.
        Assert.True(((Mob)GameScr.vMob.elementAt(0)!).isHide);
        Assert.False(((Mob)GameScr.vMob.elementAt(1)!).isHide);
    }

    [Fact]
    public void A_count_larger_than_the_payload_is_refused_before_anything_is_made()
    {
        Mob.arrMobTemplate = [new MobTemplate()];
        // The count 0x7F claims 127 monsters with one byte left. Calling readMobs directly lets
        // the exception reach the test.
        Assert.Throws<DroppedMessage>(() => MapContents.readMobs(new myReader(GameFixture.hex("7F 00"))));
        Assert.Equal(0, GameScr.vMob.size());
    }

    [Fact]
    public void Monster_template_data_for_an_unknown_template_is_dropped()
    {
        var m = addMob();
        // Template 9 does not exist; template 0 keeps its null data and the monster its width of
        // 24.
        GameFixture.send(11, "09 00 00000000 00000000 00");
        Assert.Null(Mob.arrMobTemplate[0]!.data);
        Assert.Equal(24, m.w);
    }

    [Fact]
    public void Own_death_and_revival()
    {
        var me = Char.myCharz();
        me.cHPFull = 500;
        // 0x50 is 80 and 0x60 is 96, the point of the fall; 0x3E8 is 1000, the new power.
        GameFixture.send(-17, "00 0050 0060 00000000000003E8");
        Assert.Equal((0.0, 1000L), (me.cHP, me.cPower));
        // The fall starts on the next update, toward the point the server gave.
        me.update();
        Assert.Equal((Char.A_DEADFLY, 80, 96), (me.statusMe, me.cp2, me.cp3));
        Assert.True(me.isLockMove);
        // The message has no payload, so the refill to 500 comes from cHPFull.
        GameFixture.send(-16, "");
        Assert.Equal((500.0, Char.A_STAND), (me.cHP, me.statusMe));
        Assert.False(me.isDie || me.isLockMove);
    }

    [Fact]
    public void Chat_over_a_player_reaches_its_character()
    {
        GameFixture.send(-5, PlayerAdd);
        GameFixture.send(44, "00000007 0002 6869");
        Char who = Assert.IsType<Char>(GameScr.findCharInMap(7));
        ChatPopup bubble = Assert.IsType<ChatPopup>(who.chatPopup);
        Assert.Equal(["hi"], bubble.says);
        // The same bubble object hangs on the character and in the effect list.
        Assert.Contains(bubble, ChatPopup.vEffect.toArray());
    }
}
