/*
 * Checks the messages that carry the player's stats, level captions, money, power, HP and MP. Each
 * test sends a hex payload through the inherited send or sendSub and compares the fields of me,
 * and some also look at the inherited flown and sounds lists, which hold the rising texts and the
 * played sounds. Messages come in two kinds, those that set a value and those that add to it, so
 * several tests put starting amounts in place first.
 */
namespace VanDu.Client.Tests.CharState;

[Collection("GameState")]
public class StatsMoneyTests : CharStateTestBase
{
    // Base HP 1000, MP 900, damage 50; full HP 1200, MP 1100; HP 800, MP 700; speed 5; 14, 15, 1 per 1000
    // potential; damage 60; defence 10; critical 3; potential 99 999; 10 per add; base defence 8, critical 1;
    // rates 1..7; resist, no cold, invisible, no teleport.
    private const string Stats =
        "00000000000003E8 0000000000000384 0000000000000032 00000000000004B0 000000000000044C 0000000000000320 00000000000002BC" +
        "05 0E 0F 01 000000000000003C 0000000A 03 000000000001869F 000A 00000008 01" +
        "00000001 00000002 00000003 00000004 00000005 00000006 00000007 01 00 01 00";

    [Fact]
    public void Stats_fill_every_field_and_hide_the_waiting_dialog()
    {
        InfoDlg.showWait();
        send(-42, Stats);
        Assert.Equal((1000.0, 900.0, 50.0), (me.cHPGoc, me.cMPGoc, me.cDamGoc));
        Assert.Equal((1200.0, 1100.0, 800.0, 700.0), (me.cHPFull, me.cMPFull, me.cHP, me.cMP));
        Assert.Equal((5, 14, 15, 1), (me.cspeed, me.hpFrom1000TiemNang, me.mpFrom1000TiemNang, me.damFrom1000TiemNang));
        Assert.Equal((60.0, 10.0, 3, 99999L, 10, 8, 1), (me.cDamFull, me.cDefull, me.cCriticalFull, me.cTiemNang, (int)me.expForOneAdd, me.cDefGoc, me.cCriticalGoc));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], new[] { me.tlDef, me.tlPst, me.tlNeDon, me.tlHutHp, me.tlHutMp, me.tileGiamTDHS, me.timeGiamTDHS });
        Assert.Equal((true, false, true, false), (me.khangTDHS, me.isKhongLanh, me.wearingVoHinh, me.teleport));
        Assert.False(InfoDlg.isShow);
    }

    [Fact]
    public void Stats_cut_short_keep_what_was_read_and_the_next_message_still_applies()
    {
        // Forty hex digits are 20 bytes: two whole eight-byte values and half of the third. The
        // first value must stay applied, and the broken read must not stop the stamina message
        // that follows.
        send(-42, Stats.Replace(" ", string.Empty)[..40]);
        Assert.Equal(1000.0, me.cHPGoc);
        send(-68, "0064");
        Assert.Equal(100, me.cStamina);
    }

    [Fact]
    public void Captions_replace_the_level_names()
    {
        // A count of 2, then strings with a two-byte length. The length counts UTF-8 bytes, not
        // letters: "Tập" takes 5 because ậ needs three.
        send(-41, "02 0005 54E1BAAD70 0003 4C7576");
        Assert.Equal(["Tập", "Luv"], Char.strLevel);
    }

    /// <summary>
    /// Each payload holds one readable string, but the count says FF or 5. The old captions must
    /// survive whole, without a partly filled list taking their place.
    /// </summary>
    [Theory]
    [InlineData("FF 0001 41")]
    [InlineData("05 0001 41")]
    public void Captions_with_a_bad_count_are_dropped(string payload)
    {
        Char.strLevel = ["a"];
        send(-41, payload);
        Assert.Equal(["a"], Char.strLevel);
    }

    public static TheoryData<int, int?, string, long, int, int, long> MoneyCases => new()
    {
        // command, sub-command, payload: coins, gems, bound gems, yen afterwards (from 100 coins, 10 yen).
        { 6, null, "00000000000F4240 00000007 00000008", 1_000_000, 7, 8, 10 },
        { -30, 4, "0000000000002710 00000007 0000000000000001 0000000000000002 00000008", 10_000, 7, 8, 10 },
        { -1, null, "00000004", 104, 0, 0, 6 },
        { 95, null, "000003E8", 1100, 0, 0, 10 },
        { -2, null, "00000003", 100, 0, 0, 13 },
    };

    [Theory]
    [MemberData(nameof(MoneyCases))]
    public void Money_messages_set_or_add_and_rebuild_the_texts(int command, int? sub, string payload, long xu, int luong, int luongKhoa, long yen)
    {
        me.xu = 100;
        me.yen = 10;
        // The texts are built from the old amounts here, so they match at the end only if the
        // message rebuilds them.
        me.rebuildMoneyStrings();
        if (sub is { } s)
        {
            sendSub(s, payload);
        }
        else
        {
            send(command, payload);
        }
        Assert.Equal((xu, luong, luongKhoa, yen), (me.xu, me.luong, me.luongKhoa, me.yen));
        Assert.Equal(mSystem.numberTostring(xu), me.xuStr);
        // Gems and bound gems are shown as plain digits, unlike coins, which go through
        // numberTostring.
        Assert.Equal((luong.ToString(System.Globalization.CultureInfo.InvariantCulture), luongKhoa.ToString(System.Globalization.CultureInfo.InvariantCulture)), (me.luongStr, me.luongKhoaStr));
    }

    [Fact]
    public void Gains_rise_over_the_player()
    {
        me.cx = 50;
        me.cy = 300;
        send(95, "000003E8");
        send(-2, "00000003");
        // A gain starts at the player's x and one body height above its y, in the order the
        // messages arrived, with the amount grouped by dots.
        Assert.Equal([("+1.000", 50, 300 - me.ch), ("+3", 50, 300 - me.ch)], flown);
    }

    [Fact]
    public void Money_and_hp_mp_set_hp_and_mp_too()
    {
        // HP (0x190 = 400) and MP (0x1F4 = 500) sit between the gems and the bound gems, so
        // reading them in another order would shift the fields after them.
        sendSub(4, "0000000000000001 00000002 0000000000000190 00000000000001F4 00000003");
        Assert.Equal((400.0, 500.0), (me.cHP, me.cMP));
    }

    [Theory]
    [InlineData(1_000_000_000L, "1.000.000.000")]
    [InlineData(0L, "0")]
    [InlineData(-1234L, "-1.234")]
    public void Money_text_groups_three_digits_with_dots(long value, string expected) =>
        Assert.Equal(expected, mSystem.numberTostring(value));

    [Fact]
    public void Power_gained_moves_the_level()
    {
        // 900 + 1000 = 1900 lies between 1000 and 3000, which is level 1. The share is 900 of
        // 2000, or 45 percent, held in hundredths of a percent as 4500.
        GameScr.exps = [0, 1000, 3000];
        me.cPower = 900;
        send(-3, "00 000003E8");
        Assert.Equal((1900L, 1, 4500.0), (me.cPower, me.clevel, me.cLevelPercent));
        Assert.Equal("+1.000", Assert.Single(flown).text);
    }

    [Theory]
    [InlineData(5, "00000000000000C8", "-300")]
    [InlineData(5, "00000000000003E8", "+500")]
    [InlineData(6, "0000000000000064", "-400")]
    public void Hp_and_mp_changes_fly_with_a_sound(int sub, string value, string text)
    {
        // The message carries the new total and the text shows the difference: 0xC8 = 200 against
        // 500 gives -300. Rises and drops expect the same sound.
        me.cHP = me.cMP = 500;
        sendSub(sub, value);
        Assert.Equal(text, Assert.Single(flown).text);
        Assert.Equal([SoundMn.HP_UP], sounds);
        // Sub-command 6 changes MP, so HP must remain 500. int.Parse accepts the leading plus
        // sign.
        Assert.Equal(sub == 5 ? (double)(500 + int.Parse(text, System.Globalization.CultureInfo.InvariantCulture)) : 500, me.cHP);
    }

    [Fact]
    public void An_unchanged_hp_shows_nothing()
    {
        me.cHP = 200;
        sendSub(5, "00000000000000C8");
        Assert.Empty(flown);
        Assert.Empty(sounds);
    }
}
