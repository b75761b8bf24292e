/*
 * Checks the panel's functions, options and account views by calling panel methods directly, with
 * no key presses or taps. A test opens a view, fires a row by its index and then looks at the list
 * texts, the payloads recorded by the WiredClient, or the settings read back from storage. The
 * panel and the switches it shows are static game state, so a test sets the values it depends on
 * before the view is opened, because the rows are built from them. The class belongs to the
 * "GameState" collection, whose classes xUnit does not run in parallel with one another.
 */
using VanDu.Client.Tests.Protocol;
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Panel;

/// <summary>The functions tab of the main view, the options view with its stored switches, and the account view.</summary>
[Collection("GameState")]
public sealed class ToolTabTests : IDisposable
{
    private readonly WiredClient client = new();

    public void Dispose() => client.Dispose();

    private static VanDu.Client.Panel panel => GameCanvas.panel;

    /// <summary>
    /// Payloads sent under one command, oldest first, as upper-case hex without separators: a
    /// single zero byte reads "00". An empty list means that nothing was sent.
    /// </summary>
    private List<string> sent(int command) =>
        client.main.sent.Where(s => s.command == command).Select(s => Convert.ToHexString(s.payload)).ToList();

    /// <summary>
    /// The functions tab is the last of the main view, so its number is taken from the tab count:
    /// with four tabs, 3.
    /// </summary>
    private static void openTools()
    {
        panel.setTypeMain();
        panel.show();
        panel.changeTab(panel.currentTabName.Length - 1);
    }

    /// <summary>
    /// doFireView acts on the selected row, so the zero-based selection has to be set first.
    /// </summary>
    private static void choose(int row)
    {
        panel.selected = row;
        panel.doFireView();
    }

    /// <summary>
    /// The plain list has 12 rows with the flag row at index 6. A companion adds a row at that
    /// index and pushes the flag row down, so both companions give 14. A guest gets the
    /// registration row from task 2 on, not at task 1, and account deletion adds one more.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 5, false, 12, "Đổi cờ")]
    [InlineData(true, true, false, 5, false, 14, "Đệ tử")]
    [InlineData(false, true, false, 5, false, 13, "Người iuu")]
    [InlineData(false, false, true, 1, false, 12, "Đổi cờ")]
    [InlineData(false, false, true, 2, false, 13, "Đổi cờ")]
    [InlineData(false, false, true, 2, true, 14, "Đổi cờ")]
    public void the_functions_tab_lists_the_companions_and_the_optional_rows(bool pet, bool pet2, bool guest, int task, bool delAcc,
        int rows, string row6)
    {
        me.havePet = pet;
        me.havePet2 = pet2;
        LoginScr.isLogin2 = guest;
        me.taskMaint = new TaskInfo { taskId = task };
        SoundMn.IsDelAcc = delAcc;

        openTools();

        Assert.Equal(rows, panel.currentListLength);
        Assert.Equal(row6, VanDu.Client.Panel.strTool[6]);
        Assert.Equal("Thông báo", VanDu.Client.Panel.strTool[0]);
        // The registration row is last unless the delete row follows it: with 14 rows it is at
        // index 12 and the delete row at 13.
        if (guest && task >= 2)
        {
            Assert.Equal("Đăng kí để bảo vệ tài khoản", VanDu.Client.Panel.strTool[delAcc ? rows - 2 : rows - 1]);
        }
        if (delAcc)
        {
            Assert.Equal("Xóa tài khoản", VanDu.Client.Panel.strTool[^1]);
        }
    }

    [Fact]
    public void the_flag_row_asks_for_the_flags_and_the_last_row_deletes_the_account_when_offered()
    {
        openTools();
        choose(6);
        Assert.Equal(["00"], sent(-103));

        // Opening the tab again after the flag is set rebuilds the list with the delete row at its
        // end.
        SoundMn.IsDelAcc = true;
        openTools();
        choose(panel.currentListLength - 1);
        Assert.Single(client.main.sent, s => s.command == 69);
    }

    [Fact]
    public void the_zone_row_asks_for_the_zones_and_their_answer_opens_the_zone_view()
    {
        me.statusMe = Char.A_STAND;
        openTools();

        choose(7);
        receive(29, "01 00 00 03 0A 00");

        Assert.Single(client.main.sent, s => s.command == 29);
        Assert.Equal(VanDu.Client.Panel.TYPE_ZONE, panel.type);
    }

    /// <summary>
    /// The limit lies between 4 and 5 gems. One of two things happens: the chat input opens, or a
    /// dialog refuses.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void world_chat_needs_more_than_four_gems(int gems, bool opens)
    {
        me.luong = gems;
        openTools();

        choose(8);

        Assert.Equal(opens, ChatTextField.gI().isShow);
        Assert.Equal(!opens, GameCanvas.currentDialog != null);
    }

    [Fact]
    public void the_account_and_options_rows_open_their_views_and_come_back_to_the_main_view()
    {
        openTools();
        choose(9);
        Assert.Equal(VanDu.Client.Panel.TYPE_ACCOUNT, panel.type);
        Assert.Equal(["Mã bảo vệ", "Bạn bè", "Kẻ thù", "Tin nhắn", "Nạp tiền"], VanDu.Client.Panel.strAccount);

        openTools();
        choose(10);
        Assert.Equal(VanDu.Client.Panel.TYPE_OPTION, panel.type);
        Assert.Equal(5, panel.currentListLength);
        // Hiding the options view is a step back: the type returns to the main view and the panel
        // stays shown.
        panel.timeShow = 0;
        panel.hide();
        Assert.Equal(VanDu.Client.Panel.TYPE_MAIN, panel.type);
        Assert.True(panel.isShow);
    }

    [Fact]
    public void the_sound_switch_is_ticked_while_on_and_remembered_after_a_restart()
    {
        GameCanvas.isPlaySound = true;
        panel.setTypeOption();
        Assert.StartsWith("[x]   Âm thanh", VanDu.Client.Panel.strCauhinh[2]);
        Assert.StartsWith("[  ]   Hào quang đặc biệt", VanDu.Client.Panel.strCauhinh[0]);

        choose(2);

        Assert.False(GameCanvas.isPlaySound);
        Assert.Equal("[  ]   Âm thanh", VanDu.Client.Panel.strCauhinh[2]);
        // The value in memory is put back to true, so only the stored switch can make it false
        // when the settings are loaded.
        GameCanvas.isPlaySound = true;
        SplashScr.loadSettings();
        Assert.False(GameCanvas.isPlaySound);
    }

    [Fact]
    public void the_aura_and_server_notice_switches_are_stored()
    {
        GameCanvas.isTouch = false;
        GameScr.isPaintChatVip = true;
        panel.setTypeOption();

        choose(0);
        choose(4);

        // Row 0 is ticked in reverse: its box is marked while isPaintAura is false. Row 4 is
        // ticked while its switch is on.
        Assert.False(Char.isPaintAura);
        Assert.StartsWith("[x]   Hào quang đặc biệt", VanDu.Client.Panel.strCauhinh[0]);
        Assert.False(GameScr.isPaintChatVip);
        Assert.Equal("[  ]   Thông báo từ máy chủ", VanDu.Client.Panel.strCauhinh[4]);
        Char.isPaintAura = true;
        GameScr.isPaintChatVip = true;
        SplashScr.loadSettings();
        Assert.False(Char.isPaintAura);
        Assert.False(GameScr.isPaintChatVip);
    }

    [Fact]
    public void the_low_graphics_row_stores_the_opposite_and_asks_for_a_restart()
    {
        GameCanvas.lowGraphic = false;
        panel.setTypeOption();

        choose(3);

        // The running value stays false and just the stored one changes, to 1, which is why the
        // player is asked to restart.
        Assert.False(GameCanvas.lowGraphic);
        Assert.Equal(1, Rms.loadRMSInt(RmsKeys.lowGraphic));
        Assert.Equal(mResources.plsRestartGame, GameCanvas.msgdlg.text);
    }

    /// <summary>
    /// 123456 is 0x0001E240 and travels as four bytes, high byte first. Five digits bring a dialog
    /// and send nothing.
    /// </summary>
    [Theory]
    [InlineData("12345", null)]
    [InlineData("123456", "0001E240")]
    public void a_protection_code_must_have_six_digits(string code, string? payload)
    {
        panel.setTypeAccount();
        choose(0);
        Assert.True(ChatTextField.gI().isShow);

        ChatTextField.gI().parentScreen!.onChatFromMe(code, string.Empty);

        Assert.Equal(payload == null ? [] : [payload], sent(-104));
        Assert.Equal(payload == null, GameCanvas.currentDialog != null);
    }

    /// <summary>
    /// Rows 1 and 2 send the same payload under different commands, once each; a repeated request
    /// would fail the comparison too.
    /// </summary>
    [Fact]
    public void the_friend_row_of_the_account_asks_for_the_friend_list()
    {
        panel.setTypeAccount();

        choose(1);
        choose(2);

        Assert.Equal(["00FFFFFFFF"], sent(-80));
        Assert.Equal(["00FFFFFFFF"], sent(-99));
    }
}
