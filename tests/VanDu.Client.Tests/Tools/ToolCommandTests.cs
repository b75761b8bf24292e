/*
 * Drives the tool commands in the ways a player reaches them: chat lines through say, shortcut
 * keys through the input, and menu commands through ModFunc.perform. The results are read from the
 * static state of ModFunc and PickMob, from the notices and from the messages sent. Further tests
 * cover the tool bar layout, from parsing to saving and loading, and a server message that arrives
 * during training. As this state is static, the class belongs to the GameState collection and
 * wires a new client for each test.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>Typed chat commands, shortcut keys and tool commands on the wired client.</summary>
[Collection("GameState")]
public sealed class ToolCommandTests : IDisposable
{
    private const int ChatOut = 44, ChangeZone = 21, Move = -7;

    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    private static List<string> notices() => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    /// <summary>A line typed in the chat box and sent with Enter, as the player does it.</summary>
    private void say(string text)
    {
        ChatTextField.gI().startChat(GameScr.gI(), string.Empty);
        ChatTextField.gI().tfChat.setText(text);
        // Puts two seconds between lines, so that several lines in one test do not fall on the
        // same moment.
        p.platform.Clock.Advance(2000);
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
    }

    /// <summary>
    /// A null notice means that the test checks no report for that line, just that it stays out of
    /// the chat. The refused forms "s 11" and "s nhanh" are here too: a command with a bad value
    /// must not go out as chat either.
    /// </summary>
    public static TheoryData<string, string?> Lines => new()
    {
        { "ts", "Tàn sát [Bật]" },
        { "tsnguoi", "Tàn sát người [Bật]" },
        { "ak", "Tự đánh [Bật]" },
        { "htl", "Hành Trang Lưới: OFF" },
        { "vqmm", "Auto VQMM: [Bật]" },
        { "ukhu", "Tự động cập nhật khu: [Bật]" },
        { "dbx", "Tự động dò boss: [Bật]" },
        { "do Rùa Vàng", "Boss cần dò: Rùa Vàng" },
        { "s 5", "Tốc độ game: 5" },
        { "s 11", "Chỉ nhập số từ 1 đến 10" },
        { "s nhanh", "Chỉ nhập số từ 1 đến 10" },
        { "atc xin chào", null },
        { "k x", null },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_command_line_is_done_reported_and_never_sent_as_chat(string line, string? notice)
    {
        say(line);
        Assert.Empty(p.payloadsOf(ChatOut));
        if (notice != null)
        {
            Assert.Contains(notice, notices());
        }
    }

    /// <summary>A map id given as text (as the boss notices give it) starts a travel there; anything else is refused.</summary>
    [Theory]
    [InlineData("46", true)]
    [InlineData("Tháp", false)]
    public void A_map_id_as_text_starts_a_travel_or_is_refused(string text, bool starts)
    {
        // Text that reads as a number is taken as the map id. "Tháp" is no number, so no travel
        // starts and the notice says so.
        ModFunc.GI().perform(ModFunc.CMD_BOSS_TRAVEL, text);
        Assert.Equal(starts, AutoXmap.IsXmapRunning);
        Assert.Contains(starts ? "Di chuyển đến boss ở MAP 46" : "Địa điểm không hợp lệ!", notices());
        if (starts)
        {
            Assert.Equal(46, XmapController.IdMapEnd);
        }
    }

    [Fact]
    public void Zone_speed_and_auto_chat_commands_change_what_they_name()
    {
        say("k 3");
        Assert.Equal([3], Assert.Single(p.payloadsOf(ChangeZone)));
        say("s 4");
        Assert.Equal(4f, p.platform.App.TimeScale);
        // Zero is outside the accepted 1 to 10, so the speed set just before stays.
        say("s 0");
        Assert.Equal(4f, p.platform.App.TimeScale);
        say("atc bán đồ");
        Assert.Equal("bán đồ", ModFunc.textAutoChat);
        say("chào cả nhà");
        // Counts the chat messages of the whole test. A single one means that the ordinary line
        // was sent and the four kinds of command before it were not.
        Assert.Single(p.payloadsOf(ChatOut));
    }

    [Fact]
    public void Training_command_with_false_leaves_both_kinds_off_and_the_player_kind_clears_the_monster_kind()
    {
        var mf = ModFunc.GI();
        // With null the command switches on a kind that is off. An explicit false, used next on
        // the monster kind, clears the player kind as well.
        mf.perform(ModFunc.CMD_TAN_SAT_PLAYER, null);
        Assert.True(PickMob.tsPlayer);
        mf.perform(ModFunc.CMD_TAN_SAT, false);
        Assert.False(PickMob.tanSat);
        Assert.False(PickMob.tsPlayer);
        mf.perform(ModFunc.CMD_TAN_SAT, null);
        Assert.True(PickMob.tanSat);
        // Starts with the monster kind on, to show that the two kinds exclude each other.
        mf.perform(ModFunc.CMD_TAN_SAT_PLAYER, null);
        Assert.False(PickMob.tanSat);
        Assert.True(PickMob.tsPlayer);
    }

    [Fact]
    public void The_training_menu_lists_one_entry_per_monster_kind_of_the_map_then_the_switches()
    {
        Mob.arrMobTemplate = [null, new MobTemplate { name = "Khỉ" }, new MobTemplate { name = "Sói" }];
        // Pairs of monster id and template index: three monsters of template 1 and one of template
        // 2. The menu therefore has two kind entries for four monsters, named from the array
        // above, whose index 0 is unused.
        foreach (var (id, tpl) in new[] { (0, 1), (1, 1), (2, 1), (3, 2) })
        {
            GameScr.vMob.addElement(new Mob { mobId = id, templateId = tpl, status = Mob.MA_STANDWAIT, hp = 10 });
        }
        ModFunc.GI().perform(ModFunc.CMD_TRAINING, null);
        var captions = GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToList();
        Assert.Equal(["Tàn sát Khỉ", "Tàn sát Sói", "Tàn sát [Tắt]"], captions.Take(3));
        Assert.Equal("Xoá danh sách tàn sát", captions[^1]);

        var second = GameCanvas.menu.menuItems.toArray().OfType<Command>().ElementAt(1);
        second.performAction();
        // The list holds the template index 2, not the monster's own id 3, so monsters of the same
        // kind are covered together.
        Assert.Equal([2], PickMob.TypeMobsTanSat);
        Assert.True(PickMob.tanSat);
    }

    [Fact]
    public void Shortcut_keys_switch_their_tools_and_move_at_once()
    {
        p.input.Press(PlatformKey.N);
        p.frames(2);
        // Picking up is on at the start, so one press turns it off. The key must also not open the
        // chat field.
        Assert.False(PickMob.IsAutoPickItems);
        Assert.Contains("Tự động nhặt: Tắt", notices());
        Assert.False(ChatTextField.gI().isShow);

        // Without the training effect a move goes out three times.
        p.input.Press(PlatformKey.D);
        p.frames(2);
        Assert.Equal(400, p.me.cx);
        Assert.Equal(3, p.payloadsOf(Move).Count);
    }

    [Fact]
    public void With_the_training_effect_from_the_server_a_move_goes_out_once()
    {
        // -106: icon 4387 for 1800 seconds.
        WiredPlay.receive(-106, 0x11, 0x23, 0x07, 0x08);
        // Makes sure the effect is registered before the key is pressed, since it is what reduces
        // the three sends of the test above to one.
        Assert.True(ItemTime.isExistItem(ModFunc.AUTO_TRAIN_ICON));
        p.input.Press(PlatformKey.A);
        p.frames(2);
        Assert.Equal(200, p.me.cx);
        Assert.Single(p.payloadsOf(Move));
    }

    [Fact]
    public void The_tool_bar_layout_is_kept_and_read_back_at_the_next_start()
    {
        ModFunc.buttonPositions["Zone"] = (5, -6);
        ModFunc.SaveButtons();
        Assert.Contains("Đã lưu vị trí các nút", notices());
        // Wipes the layout in memory, and the default (-66, 62) proves it. The (5, -6) read
        // afterwards can then come from storage alone.
        ModFunc.resetStaticsForTests();
        Assert.Equal((-66, 62), ModFunc.buttonPositions["Zone"]);
        ModFunc.GI().LoadGame();
        Assert.Equal((5, -6), ModFunc.buttonPositions["Zone"]);
        // Saving writes the whole layout: the five buttons that were not moved come back as well.
        Assert.Equal(6, ModFunc.buttonPositions.Count);
    }

    /// <summary>
    /// Entries have the form name,x,y and end in a semicolon. "Capsule,x,5" fails on the number and
    /// "Capsule,1" on the missing field; the entry after them is still read. The dropped button
    /// does not fall back to its default place, as the expected names show.
    /// </summary>
    [Theory]
    [InlineData("Capsule,x,5;Zone,1,2;", new[] { "Zone" })]
    [InlineData("Capsule,1;Fusion,3,4;", new[] { "Fusion" })]
    [InlineData("", new[] { "Capsule", "Fusion", "Zone", "MapLeft", "MapCenter", "MapRight" })]
    public void A_kept_entry_that_does_not_parse_is_left_out_and_nothing_kept_means_the_defaults(string kept, string[] names)
    {
        ModFunc.ParseButtons(kept);
        Assert.Equal(names, ModFunc.buttonPositions.Keys);
    }

    [Fact]
    public void Every_default_button_shows_its_own_short_caption()
    {
        ModFunc.ParseButtons("");
        string[] captions = [.. ModFunc.buttonPositions.Keys.Select(ModFunc.ButtonCaption)];
        // Equal counts before and after Distinct mean that no two buttons share a caption.
        Assert.Equal(captions.Length, captions.Distinct().Count());
        Assert.All(captions, c => Assert.InRange(c.Length, 1, 4));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_big_message_is_dropped_while_training_on_monsters_and_the_training_stays_on(bool training)
    {
        PickMob.tanSat = training;
        // -70: short face, text "Chào", byte kind 0.
        WiredPlay.receive(-70, 0, 5, 0, 5, (byte)'C', (byte)'h', (byte)'a', 0xCC, 0x80, 0);
        // One set of checks serves both cases: with training on there is no popup, the flag stays
        // and the notice is shown; with training off all three are reversed.
        Assert.Equal(training, ChatPopup.currChatPopup == null);
        Assert.Equal(training, PickMob.tanSat);
        Assert.Equal(training, notices().Contains("Tàn sát [Bật]"));
    }
}
