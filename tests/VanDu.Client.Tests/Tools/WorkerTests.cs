/*
 * Checks the routines that spread their requests over many frames: bulk buying, the intrinsic
 * reroll and the star upgrade with its gold bar sales. A test starts a routine through the panel,
 * a setting or the chat field, lets clock and frames run, and reads the recorded requests and
 * notices. Where a routine waits for the server, the test supplies the answer through
 * WiredPlay.receive or by changing bag and menu directly. The constructor sets canUpdate before
 * any of this, and the shared state keeps the class in the GameState collection.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The tools' routines that wait between requests (buying twenty, star upgrade, gold bars, intrinsic reroll) on the wired client.</summary>
[Collection("GameState")]
public sealed class WorkerTests : IDisposable
{
    private const int Buy = 6, UseItem = -43, Combine = -81, ConfirmMenu = 32, Special = 112;

    private readonly WiredPlay p = new();

    public WorkerTests() => ModFunc.GI().canUpdate = true;

    public void Dispose() => p.Dispose();

    private static List<string> notices() => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    private void run(int frames, int msEach)
    {
        // The step is chosen by the caller, because the routines pause by the clock: 60 frames of
        // 100 ms are 6 seconds of play.
        for (int i = 0; i < frames; i++)
        {
            p.platform.Clock.Advance(msEach);
            p.frame();
        }
    }

    /// <summary>
    /// Bytes are widened to int so that the payloads compare directly with plain number lists.
    /// </summary>
    private List<int[]> sent(int command) => p.payloadsOf(command).Select(b => b.Select(x => (int)x).ToArray()).ToList();

    private static byte[] utf(string s)
    {
        // The length before the text counts UTF-8 bytes, high byte first, so accented letters make
        // it larger than the number of characters.
        var b = System.Text.Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    private void type(string title, string text)
    {
        // Answers the open question as a player would. The title is checked first, so the text
        // cannot land in another routine's question, and two frames follow so that the Enter press
        // is taken up.
        var tf = ChatTextField.gI();
        Assert.True(tf.isShow, "the chat field is not open");
        Assert.Equal(title, tf.strChat);
        tf.tfChat.setText(text);
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
    }

    [Fact]
    public void Buying_twenty_sends_twenty_single_purchases_without_holding_the_frames_and_then_says_so()
    {
        var bean = new Item { template = new ItemTemplate(60, 6, 0, "Đậu Thần", "", 1, 0, 10, -1, true) };
        GameCanvas.panel.perform(VanDu.Client.Panel.ACTION_BUY_TWENTY, bean);
        p.frame();
        // One purchase per frame at most: the routine waits between them.
        Assert.Single(sent(Buy));
        run(60, 100);
        var buys = sent(Buy);
        Assert.Equal(20, buys.Count);
        // The second and third bytes hold the template id: 0 and 60 for the bean.
        Assert.All(buys, b => Assert.Equal([3, 0, 60, 0, 0], b));
        Assert.Contains("Đã mua xong 20 Đậu Thần", notices());
    }

    /// <summary>
    /// The highest value allowed comes from the line, 10 here, while the lowest is 1 although the
    /// line starts at 5%. A text that is no number gets its own notice, and a line without a range
    /// fails before the typed 5 matters.
    /// </summary>
    public static TheoryData<string, string, string> Intrinsic => new()
    {
        { "Sức đánh +5% đến 10%", "11", "Chỉ số phải từ 1 đến 10!" },
        { "Sức đánh +5% đến 10%", "0", "Chỉ số phải từ 1 đến 10!" },
        { "Sức đánh +5% đến 10%", "mười", "Chỉ số đã nhập không hợp lệ" },
        { "Sức đánh không rõ", "5", "Có lỗi xảy ra khi đọc chỉ số!" },
    };

    [Theory]
    [MemberData(nameof(Intrinsic))]
    public void A_wanted_intrinsic_outside_its_range_is_refused_and_nothing_is_rerolled(string line, string typed, string notice)
    {
        ModFunc.GI().ChooseIntrinsic(line);
        type(ModFunc.TITLE_INTRINSIC, typed);
        Assert.Contains(notice, notices());
        // A reroll would start some frames later, so a second of play has to pass before the empty
        // list proves anything.
        run(10, 100);
        Assert.Empty(sent(Special));
        Assert.False(ModFunc.isAutoNoitai);
    }

    [Fact]
    public void A_range_line_of_the_special_skill_view_offers_choosing_the_value_and_asks_for_it()
    {
        WiredPlay.receive(112, [1, 1, .. utf("Nội\ntại"), 2, 0, 7, .. utf("Tăng sức đánh"), 0, 8, .. utf("Sức đánh +5% đến 10%")]);
        var panel = GameCanvas.panel;
        // Waits until the panel has stopped sliding, when cmx has reached cmtoX, before keys are
        // pressed.
        Assert.True(p.until(() => panel.isShow && panel.cmx == panel.cmtoX, 60), "the special-skill view did not open");
        // Three presses end on row 2, so the selection starts one step before row 0.
        for (int i = 0; i < 3; i++)
        {
            p.input.Press(PlatformKey.Down);
            p.frames(1);
        }
        Assert.Equal(2, panel.selected);
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => GameCanvas.menu.showMenu, 10), "no menu on the range line");
        Assert.Equal(["Chọn chỉ số"], GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption));
        p.frames(12);
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => ChatTextField.gI().isShow, 20), "the value was not asked for");
        Assert.Equal("Sức đánh +5% đến 10%", ModFunc.GI().curSelectIntrinsic);
        Assert.Empty(sent(Special));
        type(ModFunc.TITLE_INTRINSIC, "7");
        Assert.True(ModFunc.isAutoNoitai);
        // The typed number becomes the goal, and the part of the line before the plus sign becomes
        // the name looked for in later reports.
        Assert.Equal((7, "Sức đánh"), (ModFunc.GI().ChiSoNoiTai, ModFunc.GI().CurrentNoiTai));
    }

    [Fact]
    public void The_intrinsic_is_rerolled_until_the_server_reports_the_wanted_value()
    {
        ModFunc.GI().ChooseIntrinsic("Sức đánh +5% đến 10%");
        Assert.Equal("Chỉ nhập số", ChatTextField.gI().tfChat.name);
        type(ModFunc.TITLE_INTRINSIC, "8");
        run(5, 100);
        // No report yet: it waits.
        Assert.Empty(sent(Special));
        // A report of 3% is below the wanted 8, so this sets off a reroll: one request under 112,
        // then two menu choices, entry 2 and entry 0.
        WiredPlay.receive(112, [0, 0, 5, .. utf("Sức đánh +3%")]);
        run(8, 100);
        Assert.Equal([0], sent(Special).First());
        Assert.Equal([[0, 5, 2], [0, 5, 0]], sent(ConfirmMenu).Take(2));
        // 9% ends the rerolls although 8 was asked for, so reaching or passing the goal is enough.
        WiredPlay.receive(112, [0, 0, 5, .. utf("Sức đánh +9%")]);
        run(10, 100);
        Assert.Contains("Đã đạt nội tại Sức đánh +9%", notices());
        Assert.False(ModFunc.isAutoNoitai);
        // The count is taken after the stop and compared a second later, which shows that no
        // reroll was left waiting.
        int rerolls = sent(Special).Count;
        run(10, 100);
        Assert.Equal(rerolls, sent(Special).Count);
    }

    private ModFunc upgradeOn(int map, long gold, params Item?[] bag)
    {
        // Map, gold and bag are in place before the switch is flipped, so the routine's first
        // frame sees them. ChooseSetting toggles, and the assertion guards against a switch that
        // was already on.
        TileMap.mapID = map;
        p.me.xu = gold;
        p.me.arrItemBag = bag;
        var mf = ModFunc.GI();
        mf.ChooseSetting(1, 0);
        Assert.True(mf.isAutoPhaLe);
        return mf;
    }

    /// <summary>
    /// The slot must match the item's place in the bag given to upgradeOn, because requests name
    /// items by slot.
    /// </summary>
    private static Item stack(int template, string name, int slot) =>
        new() { template = new ItemTemplate((short)template, 12, 0, name, "", 1, 0, 1, -1, true), quantity = 5, indexUI = slot };

    [Fact]
    public void Off_the_upgrade_island_the_upgrade_says_where_to_go_and_sends_nothing()
    {
        upgradeOn(1, 0);
        run(5, 100);
        Assert.Contains("Cần đến Đảo Brast để sử dụng Tự động Pha lê hóa", notices());
        Assert.Empty(p.session.sent);
    }

    [Fact]
    public void Short_of_gold_it_sells_gold_bars_and_without_bars_the_upgrade_switches_off()
    {
        var sword = stack(30, "Kiếm", 0);
        var mf = upgradeOn(ModFunc.UPGRADE_MAP, 1000, sword, stack(ModFunc.GOLD_BAR, "Thỏi vàng", 1));
        mf.SetItemPhale(sword);
        ModFunc.AskStarCount();
        type(ModFunc.TITLE_STAR_COUNT, "3");
        Assert.Contains("Đập Kiếm đến 3 sao", notices());
        run(12, 100);
        var sales = sent(UseItem);
        // The sales are spaced out: 12 frames of 100 ms allow two or three, not one for each
        // frame. The gold stays at 1000, since no answer credits it, so the selling goes on.
        Assert.InRange(sales.Count, 2, 3);
        Assert.All(sales, s => Assert.Equal([0, 1, 1], s));
        Assert.Contains("Đang bán thỏi vàng", notices());
        // Taking the bars away leaves no means to raise gold, which has to end in both notices and
        // the switch going off.
        p.me.arrItemBag[1] = null;
        run(12, 100);
        Assert.Contains("Không tìm thấy thỏi vàng", notices());
        Assert.Contains("Vàng không đủ, đã tắt Tự động Pha lê hóa", notices());
        Assert.False(mf.isAutoPhaLe);
        Assert.Empty(sent(Combine));
    }

    [Fact]
    public void With_plenty_of_gold_it_combines_at_the_npc_confirms_and_stops_at_the_wanted_stars()
    {
        // The star option's template is registered first, since the upgraded item below refers to
        // it by id.
        ItemOptionTemplates.add(new ItemOptionTemplate(ModFunc.OPT_STAR_LEVEL, "Sao", 0));
        var sword = stack(30, "Kiếm", 2);
        var mf = upgradeOn(ModFunc.UPGRADE_MAP, ModFunc.UPGRADE_MIN_GOLD, null, null, sword);
        mf.SetItemPhale(sword);
        mf.SetMaxPhale("2");
        run(3, 100);
        Assert.Equal([1, 1, 2], sent(Combine).First());
        // The NPC's confirmation menu comes up: the upgrade says yes to it.
        GameCanvas.menu.startAt(new MyVector(), 0);
        GameCanvas.menu.showMenu = true;
        run(3, 100);
        // The menu opened above is empty, so the yes goes out as entry 0 to the upgrade NPC
        // without looking at captions.
        Assert.Equal([0, ModFunc.UPGRADE_NPC, 0], sent(ConfirmMenu).First());
        Assert.False(GameCanvas.menu.showMenu);

        // Stands for the server's result: a new item object in slot 2 with two stars. The upgrade
        // was given the old sword object, so it has to read the bag again to see the change.
        p.me.arrItemBag[2] = new Item { template = sword.template, indexUI = 2, itemOption = [new ItemOption(ModFunc.OPT_STAR_LEVEL, 2)] };
        run(10, 100);
        Assert.Equal(2, mf.currPhale);
        Assert.Contains("Đã đạt đến số sao yêu cầu", notices());
        Assert.Null(mf.itemPhale);
        // -1 means that no star count is set; with the item cleared as well, the next upgrade
        // starts from nothing.
        Assert.Equal(-1, mf.maxPhale);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("ba")]
    public void A_star_count_that_is_not_a_whole_number_of_at_least_one_is_refused(string typed)
    {
        var mf = upgradeOn(ModFunc.UPGRADE_MAP, 0);
        ModFunc.AskStarCount();
        type(ModFunc.TITLE_STAR_COUNT, typed);
        Assert.Contains("Số sao đã nhập không đúng", notices());
        // A refused text leaves the goal at its unset value, so the upgrade cannot start towards a
        // wrong count.
        Assert.Equal(-1, mf.maxPhale);
    }
}
