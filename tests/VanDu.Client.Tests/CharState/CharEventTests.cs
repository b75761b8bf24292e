/*
 * Checks how small server events change the player: cool-downs, counters, position, kill targets,
 * timers, skill shortcuts and the anti-bot picture. Each test passes a command and a hex payload
 * to send(), which runs the real message handler, and then reads static client state. The base
 * class rebuilds that state for each test, with the player as id 1 and skills 20, 10 and 30
 * registered. Spaces in the payloads only separate the fields for the reader.
 */
namespace VanDu.Client.Tests.CharState;

/// <summary>
/// The handlers write to static state, so this class must share the collection that keeps such
/// tests from running side by side.
/// </summary>
[Collection("GameState")]
public class CharEventTests : CharStateTestBase
{
    [Fact]
    public void Cool_downs_make_each_skill_ready_when_its_time_left_has_passed()
    {
        Skill slow = Skills.get(20)!, quick = Skills.get(10)!;
        me.vSkill.addElement(slow);
        me.vSkill.addElement(quick);
        // 7 is a marker that no real clock reading would give, so an untouched skill can be told
        // from a rewritten one.
        slow.lastTimeUseThisSkill = quick.lastTimeUseThisSkill = 7;

        // The handler reads the clock itself, so its moment is only known to lie between before
        // and after, and the assertions use ranges.
        long before = mSystem.currentTimeMillis();
        // Skill 20 (5000 ms) has 2000 ms left; skill 10 (1000 ms) is told 3000 ms, more than its cool-down;
        // a stray trailing byte is ignored.
        send(-94, "0014 000007D0 000A 00000BB8 01");
        long after = mSystem.currentTimeMillis();

        // The client stores a last use, not a remaining time: with 2000 of 5000 ms left, the skill
        // counts as used 3000 ms ago. The range of 1 to 2000 below holds as long as the test takes
        // less than two seconds.
        Assert.InRange(slow.lastTimeUseThisSkill, before - 3000, after - 3000);
        Assert.InRange(slow.coolDownLeft(after), 1, 2000);
        Assert.Equal(7, quick.lastTimeUseThisSkill);
    }

    /// <summary>
    /// Each value is read through a delegate, so it is fetched after the message is handled and not
    /// when the table is built. The last row joins two numbers: FFFE must be read unsigned as
    /// 65534, and 65534 * 10 + 3 is 655343, while a signed reading would give -17.
    /// </summary>
    public static TheoryData<int, string, Func<long>, long> Counters => new()
    {
        { -97, "00000102", () => me.cNangdong, 258 },
        { -68, "0064", () => me.cStamina, 100 },
        { -69, "00C8", () => me.cMaxStamina, 200 },
        { -119, "0000000C", () => me.rank, 12 },
        { 19, "FFFE 0003", () => me.countKill * 10L + me.countKillMax, 655_343 },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Counters_of_the_player_follow_the_server(int command, string payload, Func<long> read, long expected)
    {
        send(command, payload);
        Assert.Equal(expected, read());
    }

    [Theory]
    [InlineData("01", true)]
    [InlineData("00", false)]
    [InlineData("02", false)]
    public void Automatic_play_is_allowed_by_a_1_only(string payload, bool allowed)
    {
        // Starting from the opposite value means that the message itself has to set the flag, also
        // when the expected result is false.
        GameScr.canAutoPlay = !allowed;
        send(-116, payload);
        Assert.Equal(allowed, GameScr.canAutoPlay);
    }

    [Fact]
    public void A_reset_point_on_the_players_row_places_it_at_once()
    {
        me.cx = 10;
        me.cy = 240;
        Char.isLockKey = true;
        // Two bytes carry only x, 0x0190 or 400. The player is moved there directly, y stays 240
        // and the keys are unlocked.
        send(46, "0190");
        Assert.Equal((400, 240, false), (me.cx, me.cy, Char.isLockKey));

        // With a y as well, the target (100, 120) goes to cxSend and cySend and the status changes
        // to A_RESETPOINT.
        send(46, "0064 0078");
        Assert.Equal((Char.A_RESETPOINT, 100, 120), (me.statusMe, me.cxSend, me.cySend));
    }

    [Fact]
    public void A_kill_target_in_the_map_takes_the_focus_with_a_notice()
    {
        Char lan = addOther(7);
        // A monster and an NPC are put in focus first, so that the nulls below show that the new
        // character focus replaces both.
        me.mobFocus = new Mob();
        me.npcFocus = new Npc(0, 0, 0, 0, 0, 0);
        InfoMe.resetForTests();

        send(62, "00000007");

        Assert.Equal((7, lan), (me.killCharId, me.charFocus));
        Assert.Null(me.mobFocus);
        Assert.Null(me.npcFocus);
        Assert.True(Char.isManualFocus);
        var notice = Assert.IsType<InfoMe.InfoItem>(Assert.Single(GameScr.info1.info.toArray()));
        Assert.Equal("Lan" + mResources.CUU_SAT, notice.s);

        // The message names id 1, the player's own, and the target goes back to NO_ID.
        send(64, "00000001");
        Assert.Equal(Char.NO_ID, me.killCharId);
    }

    /// <summary>
    /// Character 9 is not in the map. Command 62 then leaves the target alone, while 63 stores the
    /// id anyway and drops the focus on character 7, since it is not the new target.
    /// </summary>
    [Fact]
    public void A_kill_target_outside_the_map_is_ignored_by_62_and_set_without_focus_by_63()
    {
        me.killCharId = Char.NO_ID;
        send(62, "00000009");
        Assert.Equal(Char.NO_ID, me.killCharId);

        me.charFocus = addOther(7);
        send(63, "00000009");
        Assert.Equal(9, me.killCharId);
        Assert.Null(me.charFocus);
    }

    [Fact]
    public void Text_timers_start_restart_and_stop()
    {
        // Id 3, "Xu x2", 90 seconds.
        send(65, "03 0005 5875207832 005A");
        ItemTime t = Assert.IsType<ItemTime>(Assert.Single(ItemTime.textTime.toArray()));
        Assert.Equal((true, "Xu x2", 90), (t.isText, t.text, t.coutTime));

        // The same id 3 updates the existing timer object with the new text and 30 seconds, so the
        // list does not grow. A time of 0 removes it.
        send(65, "03 0004 4D6F6931 001E");
        Assert.Same(t, Assert.Single(ItemTime.textTime.toArray()));
        Assert.Equal(("Moi1", 30), (t.text, t.coutTime));

        send(65, "03 0000 0000");
        Assert.Equal(0, ItemTime.textTime.size());
    }

    [Fact]
    public void Icon_timers_are_added_once_and_restarted()
    {
        // Each message is an icon id and seconds. Id 14 comes twice, with 60 and then 120, so the
        // list holds two timers and the first now runs for 120.
        send(-106, "000E 003C");
        send(-106, "0010 000A");
        send(-106, "000E 0078");
        Assert.Equal(2, ItemTime.vItemTime.size());
        ItemTime first = ItemTime.getItemById(14)!;
        Assert.Equal((120, true), (first.coutTime, first.isPaint_coolDownBar));
    }

    [Fact]
    public void Skill_shortcuts_carry_ten_ids_at_most()
    {
        me.useSkill(Skills.get(10)!);
        me.useSkill(Skills.get(20)!);

        // The bytes are template ids, not skill ids: 3 finds skill 20 and 1 finds skill 10, while
        // FF leaves a slot empty. Ten bytes are used, so the two extra 01 at the end must not
        // reach slot 9 or any other.
        send(-113, "03 01 FF FF FF FF FF FF FF FF 01 01");

        // Each bar takes the layout; the current skill is the first shortcut's.
        Assert.Equal([Skills.get(20), Skills.get(10), null], GameScr.keySkill.Take(3));
        Assert.Equal([Skills.get(20), Skills.get(10), null], GameScr.onScreenSkill.Take(3));
        Assert.Null(GameScr.keySkill[9]);
        Assert.Same(Skills.get(20), me.myskill);
    }

    [Fact]
    public void The_anti_bot_code_reads_its_picture_and_allowed_characters()
    {
        // After the leading 00 come a picture length of 3 with its bytes and a three-letter text,
        // abc, which is kept in capitals.
        send(-85, "00 0003 89504E 0003 616263");
        Assert.Equal("ABC", GameScr.strCapcha);
        Assert.Equal(GameScr.CAPCHA_EMPTY, GameScr.keyInput);
        Assert.NotNull(GameScr.mobCapcha);

        // A picture length of 65535 with one byte behind it cannot be read, and the code received
        // before stays in place.
        send(-85, "00 FFFF 89");
        Assert.Equal("ABC", GameScr.strCapcha);

        send(-85, "02");
        Assert.Null(GameScr.mobCapcha);
    }
}
