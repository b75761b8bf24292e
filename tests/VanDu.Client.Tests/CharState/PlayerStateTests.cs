/*
 * Feeds hex-coded server messages to the client and checks what they leave on a character: HP,
 * parts, disguise, position, bag, attached effects and skills. Each test places a character with
 * addOther or uses the inherited player me, sends a payload through send (a plain command) or
 * sendSub (a sub-command), and then reads the fields. Numbers in the payloads are big-endian hex,
 * usually led by a four-byte character id. Some results also land in static lists such as
 * EffecMn.vEff and GameScr.keySkill, so these are checked together with the character.
 */
using VanDu.Client.Tests.Chars;
namespace VanDu.Client.Tests.CharState;

/// <summary>
/// The tests write to static client state, and xUnit runs the classes of one collection one after
/// another, so they cannot overwrite each other's world.
/// </summary>
[Collection("GameState")]
public class PlayerStateTests : CharStateTestBase
{
    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(12, 2)]
    public void A_part_message_sets_hp_buffs_and_one_part(int sub, int which)
    {
        // The id must match the one in the payload, 00000007, or the message finds nobody.
        Char lan = addOther(7);
        // HP 300 of 900, buffs 2 and 3, part 55.
        sendSub(sub, "00000007 000000000000012C 0000000000000384 0002 0003 0037");
        Assert.Equal((300.0, 900.0, 2, 3), (lan.cHP, lan.cHPFull, (int)lan.eff5BuffHp, (int)lan.eff5BuffMp));
        // which picks the single part that the sub-command sets: 10 the weapon part wp, 11 the
        // body, 12 the leg. 0x37 is 55.
        Assert.Equal(55, new[] { lan.wp, lan.body, lan.leg }[which]);
    }

    [Fact]
    public void A_message_for_a_player_not_in_the_map_changes_nobody()
    {
        Char lan = addOther(7);
        // Id 8 is absent while 7 is present, so a handler that fell back to some other character
        // would change lan's HP from 0.
        sendSub(13, "00000008 000000000000012C 0000000000000384 0002 0003");
        sendSub(9, "00000008 000000000000012C 0000000000000384");
        Assert.Equal(0.0, lan.cHP);
    }

    [Fact]
    public void The_players_own_id_reaches_the_player()
    {
        // Id 1 is the player's own here. It was not added through addOther, yet both the
        // sub-command and the plain command must reach it.
        sendSub(9, "00000001 000000000000012C 0000000000000384");
        Assert.Equal((300.0, 900.0), (me.cHP, me.cHPFull));
        send(-123, "00000001 2A");
        Assert.Equal(42, me.perCentMp);
    }

    [Fact]
    public void A_restore_places_the_player_and_an_effect_hurt_shows_its_amount()
    {
        Char lan = addOther(7);
        sendSub(15, "00000007 0000000000000064 00000000000000C8 0190 00F0");
        Assert.Equal((100.0, 200.0, 400, 240), (lan.cHP, lan.cHPFull, lan.cx, lan.cy));

        // A kind byte of 0 ends the message: HP drops to 0x32 = 50 and isInjure stays 0. With kind
        // 1 an eight-byte amount follows.
        sendSub(14, "00000007 0000000000000032 00");
        Assert.Equal((50.0, 0), (lan.cHP, (int)lan.isInjure));
        sendSub(14, "00000007 0000000000000028 01 000000000000000A");
        // Kind 1 shows the hurt; the HP stays what the message set.
        Assert.Equal((40.0, 6), (lan.cHP, (int)lan.isInjure));
    }

    [Fact]
    public void An_appearance_refresh_reads_the_block_and_the_extras()
    {
        Char lan = addOther(7);
        // Clan 4; level 5, visible, PK 0, class 1, gender 0, head 16, "An", HP 100 of 200, body 32, leg 48,
        // bag 5, a byte, x 400, y 240, two buffs, no effects; aura 9, set effect 2, hat 11.
        sendSub(7, "00000007 00000004 05 00 00 01 00 0010 0002416E 0000000000000064 00000000000000C8 0020 0030 05 00 0190 00F0 0000 0000 00 0009 02 000B");
        Assert.Equal((4, "An", 32, 48), (lan.clanID, lan.cName, lan.body, lan.leg));
        Assert.Equal((9, 2, 11), ((int)lan.idAuraEff, (int)lan.idEff_Set_Item, (int)lan.idHat));
    }

    [Fact]
    public void A_disguise_replaces_the_parts_it_names_and_ends()
    {
        me.head = 1;
        me.body = 2;
        me.leg = 3;
        // Both flags are set beforehand so that the disguise message has something to clear.
        me.isWaitMonkey = me.isLockMove = true;
        // 0x50 = 80 becomes the head and 0x52 = 82 the leg, while FFFF reads as -1 and leaves the
        // body at 2. The final 01 turns isMonkey on.
        send(-90, "00 00000001 0050 FFFF 0052 01");
        Assert.Equal((80, 2, 82, true, true), (me.head, me.body, me.leg, me.isMask, me.isMonkey));
        Assert.False(me.isWaitMonkey || me.isLockMove);

        send(-90, "FF 00000001");
        Assert.False(me.isMask || me.isMonkey);
    }

    [Fact]
    public void A_set_position_plays_its_effect_then_places_the_character()
    {
        Char lan = addOther(7);
        // The two effects are made known before the messages, since the test expects both to be
        // found playing on lan.
        WorldClient.knowEffects(CharMessages.EFF_SET_POS, CharMessages.EFF_SET_POS_TELEPORT);
        send(123, "00000007 0190 00F0 00");
        send(123, "00000007 0064 00F0 01");
        Assert.Equal([CharMessages.EFF_SET_POS, CharMessages.EFF_SET_POS_TELEPORT], WorldClient.serverEffectsOn(lan));
        // The fields hold the values of the second message only: 0x64 = 100 for x and 1 for the
        // type.
        Assert.Equal((true, 100, 240, 1), (lan.isSetPos, (int)lan.xPos, (int)lan.yPos, (int)lan.typePos));
    }

    [Theory]
    [InlineData("DC", true)]
    [InlineData("C8", false)]
    [InlineData("FF", false)]
    public void A_bag_of_the_effect_range_brings_its_effect(string bag, bool withEffect)
    {
        Char lan = addOther(7);
        // Bag 0xD2 = 210 brings an effect of its own first, so each case also proves that changing
        // the bag removes the earlier effect.
        send(-64, "00000007 D2");
        send(-64, "00000007 " + bag);
        // FF is expected as 255, so the bag is read as an unsigned byte and not as -1.
        Assert.Equal(Convert.ToInt32(bag, 16), lan.bag);
        // The earlier bag's effect is gone from the character and from the map's effects.
        Assert.DoesNotContain(lan.vEff.toArray(), o => o is Effect { effId: 210 });
        Assert.DoesNotContain(EffecMn.vEff.toArray(), o => o is Effect { effId: 210 });
        // SingleOrDefault throws on a second effect, so this also proves that at most one is
        // attached.
        var added = lan.vEff.toArray().OfType<Effect>().SingleOrDefault();
        Assert.Equal(withEffect, added != null);
        if (added != null)
        {
            Assert.Equal((220, 2, -1, 10, 1, Effect.CHAR_PET_EFF), (added.effId, added.layer, added.loop, added.tLoop, added.isStand, added.typeEff));
            Assert.Same(lan, added.c);
            Assert.Contains(added, EffecMn.vEff.toArray());
        }
    }

    [Fact]
    public void Character_effects_are_added_removed_and_cleared()
    {
        Char lan = addOther(7);
        // Operation 00 adds: effect 0x15 = 21, layer 1, loop FF = -1, tLoop 3, isStand 1.
        send(-128, "00 00000007 0015 01 FF 0003 01");
        send(-128, "00 00000007 0016 02 FF 0003 00");
        var add = Assert.IsType<Effect>(lan.vEff.elementAt(0));
        Assert.Equal((21, 1, -1, 3, 1), (add.effId, add.layer, add.loop, add.tLoop, add.isStand));
        Assert.Same(lan, add.c);
        Assert.Equal(2, EffecMn.vEff.size());

        // Operation 01 removes by effect id. Effect 22 must survive in the character's list and in
        // the map's list, which have to stay in step.
        send(-128, "01 00000007 0015");
        Assert.Equal([22], lan.vEff.toArray().OfType<Effect>().Select(e => e.effId));
        Assert.Equal([22], EffecMn.vEff.toArray().OfType<Effect>().Select(e => e.effId));

        send(-128, "02 00000007");
        Assert.Equal(0, lan.vEff.size());
        Assert.Equal(0, EffecMn.vEff.size());
    }

    [Fact]
    public void A_skill_upgrade_replaces_the_level_and_tells_the_player()
    {
        // The new level shares the template of skill 20. It is registered in Skills first because
        // the message carries only the id, 0x15 = 21.
        var next = new Skill { skillId = 21, point = 2, template = Skills.get(20)!.template };
        Skills.add(next);
        me.useSkill(Skills.get(20)!);
        GameScr.keySkill[0] = Skills.get(20);

        sendSub(62, "0015 FF");

        // The old level sat in three places, and each must now hold the very same object, or the
        // player could still use the old one from a key slot.
        Assert.Same(next, me.vSkill.elementAt(0));
        Assert.Same(next, me.vSkillFight.elementAt(0));
        Assert.Same(next, GameScr.keySkill[0]);
    }
}
