/*
 * Reaches the automatic-play view as a player would, by the server's permission, the account view
 * and its sixth row, then works its rows with keys. Each choice is checked in up to three places:
 * the row text or live value, the notice, and the local store. A simulated restart clears the tool
 * layer and loads it again, which separates the settings that are kept from those that last only
 * for the run. Panel and tool state is static, so the tests share one collection and do not run in
 * parallel.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The automatic-play view of the panel on the wired client: how it is reached, its rows, what they keep.</summary>
[Collection("GameState")]
public sealed class AutoViewTests : IDisposable
{
    private const int CanAutoPlay = -116;

    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    private static VanDu.Client.Panel panel => GameCanvas.panel;

    private static List<string> notices() => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    /// <summary>
    /// Waits until the panel's position has reached its target, so the keys that follow act on a
    /// panel at rest. The test fails here if it never arrives.
    /// </summary>
    private void openAccountView()
    {
        panel.setTypeAccount();
        panel.show();
        Assert.True(p.until(() => panel.cmx == panel.cmtoX, 60), "the panel never finished sliding in");
    }

    /// <summary>Moves the selection to a row with the arrow keys and chooses it with Enter, as the player does.</summary>
    private void chooseRow(int row)
    {
        p.platform.Clock.Advance(1000);
        // The selection may start on either side of the wanted row, hence the two loops. Each
        // press gets its own frame, so the selection is up to date when the loop reads it again.
        while (panel.selected < row)
        {
            p.input.Press(PlatformKey.Down);
            p.frames(1);
        }
        while (panel.selected > row)
        {
            p.input.Press(PlatformKey.Up);
            p.frames(1);
        }
        Assert.Equal(row, panel.selected);
        p.input.Press(PlatformKey.Enter);
        p.frames(4);
    }

    /// <summary>
    /// The permission must come before the account view is opened, because row 5 is only there once
    /// the server has allowed automatic play.
    /// </summary>
    private void openAutoView()
    {
        WiredPlay.receive(CanAutoPlay, 1);
        openAccountView();
        chooseRow(5);
        Assert.Equal(VanDu.Client.Panel.TYPE_AUTO, panel.type);
    }

    /// <summary>A restart of the program: the tool layer's state is gone and the start-up reads the store again.</summary>
    private static void restart()
    {
        // Both resets come before the load, so a value seen after a restart was read from the
        // store and not left over in memory.
        PickMob.resetForTests();
        ModFunc.resetForTests();
        ModFunc.GI().LoadGame();
    }

    [Fact]
    public void The_account_view_offers_automatic_play_only_once_the_server_allows_it_and_the_row_opens_the_view()
    {
        openAccountView();
        Assert.Equal(5, VanDu.Client.Panel.strAccount.Length);

        WiredPlay.receive(CanAutoPlay, 1);
        Assert.True(GameScr.canAutoPlay);
        // The view is opened a second time so that its rows are set up again with the permission
        // in place.
        openAccountView();
        Assert.Equal(mResources.autoFunction, VanDu.Client.Panel.strAccount[5]);
        chooseRow(5);

        Assert.Equal(VanDu.Client.Panel.TYPE_AUTO, panel.type);
        Assert.Equal(mResources.autoFunction, panel.listViewTitle());
        Assert.Equal(ModFunc.GI().AutoRows().Count, panel.currentListLength);
        Assert.Equal("[  ]   Tàn sát quái", VanDu.Client.Panel.autoRowTexts()[0].text);
    }

    /// <summary>
    /// Row, store key and the notice expected after one flip. The notice also tells the starting
    /// state: rows 3, 8 and 10 start off and are reported as [Bật], the others start on and are
    /// reported as [Tắt].
    /// </summary>
    public static TheoryData<int, string, string> KeptSwitches => new()
    {
        { 3, PickMob.KEY_NE_SIEU_QUAI, "Né siêu quái [Bật]" },
        { 4, PickMob.KEY_VUOT_DIA_HINH, "Vượt địa hình [Tắt]" },
        { 5, PickMob.KEY_TELE_PEM, "Dịch chuyển đến quái\n[Tắt]" },
        { 6, PickMob.KEY_AUTO_PICK, "Tự động nhặt [Tắt]" },
        { 7, PickMob.KEY_PICK_ALL, "Nhặt tất cả [Tắt]" },
        { 8, PickMob.KEY_PICK_FAR, "Nhặt xa [Bật]" },
        { 9, PickMob.KEY_PICK_LIMIT, "Giới hạn lần nhặt [Tắt]" },
        { 10, ModFunc.KEY_AUTO_WAKE_UP, "Tự động hồi sinh [Bật]" },
    };

    [Theory]
    [MemberData(nameof(KeptSwitches))]
    public void A_kept_switch_flips_from_its_row_reports_and_comes_back_after_a_restart(int row, string key, string report)
    {
        openAutoView();
        bool before = VanDu.Client.Panel.autoRowTexts()[row].on;
        chooseRow(row);

        bool after = VanDu.Client.Panel.autoRowTexts()[row].on;
        Assert.NotEqual(before, after);
        // Line breaks are removed on both sides, so the comparison does not depend on where a long
        // notice such as that of row 5 is broken.
        Assert.Contains(notices(), n => n.Replace("\n", string.Empty, StringComparison.Ordinal) == report.Replace("\n", string.Empty, StringComparison.Ordinal));
        Assert.Equal(after ? 1 : 0, Rms.loadRMSInt(key));

        restart();
        Assert.Equal(after, VanDu.Client.Panel.autoRowTexts()[row].on);
    }

    [Fact]
    public void The_two_fighting_rows_exclude_each_other_and_stay_for_the_run_only()
    {
        openAutoView();
        chooseRow(0);
        Assert.True(PickMob.tanSat);
        Assert.Contains("Tàn sát [Bật]", notices());

        chooseRow(1);
        Assert.True(PickMob.tsPlayer);
        Assert.False(PickMob.tanSat);
        Assert.Equal(["[  ]   Tàn sát quái", "[x]   Tàn sát người"], VanDu.Client.Panel.autoRowTexts().Take(2).Select(r => r.text));

        // Unlike the kept switches, the fighting choice is gone after a restart.
        restart();
        Assert.False(PickMob.tsPlayer);
    }

    [Fact]
    public void A_switch_changed_by_a_typed_command_shows_in_the_open_view()
    {
        openAutoView();
        Assert.False(VanDu.Client.Panel.autoRowTexts()[2].on);
        // The command changes the setting without touching the panel. The row texts are asked for
        // again afterwards, and they follow the live value.
        ModFunc.GI().Chat("ak");
        Assert.True(VanDu.Client.Panel.autoRowTexts()[2].on);
    }

    /// <summary>
    /// 100 is the highest share accepted and 101 the first one refused. A refused number leaves
    /// both shares at 0, in memory and after a restart.
    /// </summary>
    [Theory]
    [InlineData(11, "35", 35, 0, "Hồi HP khi dưới: 35 %")]
    [InlineData(12, "100", 0, 100, "Hồi MP khi dưới: 100 %")]
    [InlineData(11, "101", 0, 0, "Chỉ nhập số từ 0 đến 100")]
    [InlineData(12, "250", 0, 0, "Chỉ nhập số từ 0 đến 100")]
    public void A_share_row_asks_for_a_number_and_keeps_only_a_whole_number_from_0_to_100(int row, string typed, int hp, int mp, string report)
    {
        openAutoView();
        chooseRow(row);
        var box = ChatTextField.gI();
        Assert.True(box.isShow);
        // The title tells which of the two shares is being asked for; SetShare receives the same
        // title along with the text.
        Assert.Equal(row == 11 ? ModFunc.TITLE_HP_BUFF : ModFunc.TITLE_MP_BUFF, box.strChat);

        // The panel steps aside while the field asks, so the keys reach the field; then it is back.
        Assert.False(panel.isShow);
        p.input.Type(typed);
        p.frames(1);
        Assert.Equal(typed, box.tfChat.getText());
        p.platform.Clock.Advance(2000);
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
        Assert.False(box.isShow);
        Assert.True(panel.isShow);
        Assert.Equal(VanDu.Client.Panel.TYPE_AUTO, panel.type);

        Assert.Contains(report, notices());
        Assert.Equal((hp, mp), (PickMob.HpBuff, PickMob.MpBuff));
        restart();
        Assert.Equal((hp, mp), (PickMob.HpBuff, PickMob.MpBuff));
        // Row 11 is the HP row in all four cases, so it reads "0 %" when only the MP share was
        // set.
        Assert.Equal(hp + " %", ModFunc.GI().AutoRows()[11].Detail());
    }

    [Theory]
    [InlineData("nửa")]
    [InlineData("")]
    [InlineData("3 0")]
    public void A_share_that_is_not_a_number_changes_nothing(string text)
    {
        // Set in memory only, so the -1 read from the store at the end shows that the refused text
        // wrote nothing there.
        PickMob.HpBuff = 20;
        ModFunc.SetShare(ModFunc.TITLE_HP_BUFF, text);
        Assert.Equal(20, PickMob.HpBuff);
        Assert.Contains("Chỉ nhập số từ 0 đến 100", notices());
        Assert.Equal(-1, Rms.loadRMSInt(PickMob.KEY_HP_BUFF));
    }

    [Fact]
    public void A_kept_share_the_training_reads_makes_it_drink_after_a_restart()
    {
        openAutoView();
        chooseRow(11);
        // The text is placed in the field and the send action called directly; typing with keys is
        // covered by the test of the share rows.
        ChatTextField.gI().tfChat.setText("50");
        p.platform.Clock.Advance(2000);
        ChatTextField.gI().perform(ChatTextField.ACTION_SEND, null);
        restart();

        Assert.Equal(50, PickMob.HpBuff);
        // Half the HP gone with beans in the bag: the next training step eats one.
        ItemTemplates.add(new ItemTemplate(7, Item.TYPE_DAUTHAN, 0, "Đậu thần", "", 1, 0, 102, -1, true));
        // A bag of one slot: template 7, quantity 5, two empty texts and no options.
        WiredPlay.receive(-36, 0x00, 0x01, 0x00, 0x07, 0x00, 0x00, 0x00, 0x05, 0x00, 0x00, 0x00, 0x00, 0x00);
        Assert.Equal(5, GameScr.hpPotion);
        p.me.cHP = 500;
        panel.hideNow();
        // Cleared so that the request found below can only come from the training step. Its last
        // byte is 0, the slot of the beans.
        p.session.sent.Clear();
        PickMobController.Update();
        Assert.Equal([[0x00, 0x01, 0x00]], p.payloadsOf(-43));
    }

    [Fact]
    public void A_damaged_kept_share_is_ignored()
    {
        // Written straight to the store, past the check on typed numbers. The load must apply the
        // 0 to 100 range itself and leave the share at 0.
        Rms.saveRMSInt(PickMob.KEY_HP_BUFF, 120);
        restart();
        Assert.Equal(0, PickMob.HpBuff);
    }
}
