/*
 * Drives the panel's list views as a player would and checks the exact bytes sent back. A test
 * fills the state by message or by hand, picks a row with choose, picks a menu entry by its
 * caption with pick, and compares the payloads that sent collects for one command. These helpers
 * act on the static GameCanvas.menu and GameCanvas.panel, so choose must open a menu before pick
 * can use it. The tests run in the GameState collection, apart from others that change the same
 * state.
 */
using VanDu.Client.Tests.Protocol;
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Panel;

/// <summary>
/// The panel's list views on the wired client: a message arrives, the view shows its rows, and choosing a row
/// and a menu entry sends the request the server reads.
/// </summary>
[Collection("GameState")]
public sealed class PanelViewTests : IDisposable
{
    private readonly WiredClient client = new();

    /// <summary>
    /// Shop, flag and bag items are looked up by template id, so both templates must exist before a
    /// message arrives or bagItem is called.
    /// </summary>
    public PanelViewTests()
    {
        ItemTemplates.add(new ItemTemplate(1, Item.TYPE_AO, 0, "Áo vải", "", 1, 0, 100, 50, false));
        ItemTemplates.add(new ItemTemplate(2, Item.TYPE_DAUTHAN, 0, "Đậu", "", 1, 0, 101, -1, true));
    }

    public void Dispose() => client.Dispose();

    private static VanDu.Client.Panel panel => GameCanvas.panel;

    /// <summary>Chooses row <paramref name="row"/> as a tap would, and returns the captions of the menu it opened.</summary>
    private static List<string> choose(int row)
    {
        // Hides any earlier menu first, so that a row which opens none gives an empty list instead
        // of the captions left from the last choice.
        GameCanvas.menu.showMenu = false;
        panel.selected = row;
        panel.doFireView();
        return GameCanvas.menu.showMenu ? GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToList() : [];
    }

    /// <summary>Runs the menu entry with that caption.</summary>
    private static void pick(string caption)
    {
        // Single makes the test fail when the caption is missing or appears twice, so a wrong menu
        // cannot pass unnoticed.
        Command c = GameCanvas.menu.menuItems.toArray().OfType<Command>().Single(c => c.caption == caption);
        GameCanvas.menu.showMenu = false;
        c.performAction();
    }

    /// <summary>
    /// Gives the payloads sent under one command during the test so far, as hex without spaces.
    /// Comparing the whole list also catches extra requests.
    /// </summary>
    private List<string> sent(int command) =>
        client.main.sent.Where(s => s.command == command).Select(s => Convert.ToHexString(s.payload)).ToList();

    /// <summary>
    /// The slot in indexUI should equal the item's index in the array it is put in, as the tests
    /// below arrange it.
    /// </summary>
    private static Item bagItem(int template, int slot, int quantity = 1) =>
        new() { template = ItemTemplates.get(template), indexUI = slot, quantity = quantity, itemOption = [] };

    /// <summary>
    /// A buying entry appears for each price above zero: the first item costs 1000 and 5 and offers
    /// both currencies, the second costs 20 and 0 and offers one. The request starts with the
    /// currency, 01 for ngọc (buyGold) and 00 for vàng (buyCoin), followed by the template id.
    /// </summary>
    [Fact]
    public void a_shop_row_is_bought_for_the_currency_chosen()
    {
        receive(-44, "00 01" + utf("Áo\nQuần") + "02" + "0001 000003E8 00000005 00 00 00" + "0002 00000014 00000000 00 00 00");

        Assert.Equal(2, panel.currentListLength);
        // The tools' twenty-times purchase follows the game's own entries.
        Assert.Equal(["Mua 1.000 vàng", "Mua 5 ngọc", "Mua 20 lần"], choose(0));
        pick("Mua 5 ngọc");
        Assert.Equal(["Mua 20 vàng", "Mua 20 lần"], choose(1));
        pick("Mua 20 vàng");

        Assert.Equal(["0100010001", "0000020001"], sent(6));
    }

    /// <summary>
    /// The bag tab lists filled slots only, so the item in slot 3 is row 0, and the requests must
    /// carry the slot, not the row. Selling takes two steps: 00 01 0003 asks for the price, and 01
    /// 01 0003 confirms after the server's question.
    /// </summary>
    [Fact]
    public void on_a_narrow_screen_the_bag_tab_of_the_shop_sells_after_the_servers_question()
    {
        GameCanvas.w = 320;
        me.arrItemBag = [null, null, null, bagItem(2, 3, 4)];
        receive(-44, "00 01" + utf("Đồ") + "01 0001 000003E8 00000000 00 00 00");

        panel.changeTab(1);
        Assert.Equal(1, panel.currentListLength);
        Assert.Equal(["Bán"], choose(0));
        pick("Bán");
        receive(7, "01 0003" + utf("Bạn có muốn bán 4 Đậu với giá 40 vàng không?"));
        GameCanvas.msgdlg.left!.performAction();

        Assert.Equal(["00010003", "01010003"], sent(7));
    }

    /// <summary>
    /// A kind 4 item has a reason in place of a price. Choosing it opens no menu and sends no
    /// purchase; the reason appears in the popup, whose wrapped lines are joined again for the
    /// comparison.
    /// </summary>
    [Fact]
    public void a_locked_shop_item_only_says_why()
    {
        receive(-44, "04 01" + utf("Đồ") + "01 0001" + utf("Cần nhiệm vụ 5") + "00 00 00");

        Assert.Empty(choose(0));
        Assert.Contains("Cần nhiệm vụ 5", string.Join(" ", panel.cp!.says));
        Assert.Empty(sent(6));
    }

    /// <summary>
    /// At 480 the chest has one tab and the bag opens in panel2; at 352 the chest gains a second
    /// tab and panel2 is not showing the body view.
    /// </summary>
    [Theory]
    [InlineData(480, 1, true)]
    [InlineData(352, 2, false)]
    public void the_chest_stands_beside_the_bag_on_a_wide_screen_and_carries_it_as_a_tab_on_a_narrow_one(int width, int tabs, bool second)
    {
        GameCanvas.w = width;
        // The empty middle slot must not get a row, so three slots give two item rows.
        me.arrItemBox = [bagItem(1, 0), null, bagItem(2, 2)];

        panel.setTypeBox();
        panel.show();

        Assert.Equal(tabs, panel.currentTabName.Length);
        Assert.Equal(second, GameCanvas.panel2 is { type: VanDu.Client.Panel.TYPE_BODY, isShow: true });
        // The chest's services row, then its two items.
        Assert.Equal(VanDu.Client.Panel.BOX_HEAD_ROWS + 2, panel.currentListLength);
    }

    /// <summary>
    /// Each request is a direction and a slot: 00 takes from the chest, 03 moves from the body to
    /// the chest and 01 from the bag to the chest. On the second tab the worn item comes first and
    /// the bag item after it, so row 1 stands for bag slot 2 and sends 0102.
    /// </summary>
    [Fact]
    public void items_move_between_chest_bag_and_body()
    {
        GameCanvas.w = 352;
        me.arrItemBox = [null, bagItem(1, 1)];
        me.arrItemBody = [bagItem(1, 0)];
        me.arrItemBag = [null, null, bagItem(2, 2)];
        panel.setTypeBox();

        Assert.Equal([mResources.sortBox, mResources.putCoinsIn, mResources.takeCoinsOut], choose(0));
        GameCanvas.menu.doCloseMenu();
        // The chest's items start below the head rows, so this is the first item, which lies in
        // slot 1.
        Assert.Equal(["Lấy ra"], choose(VanDu.Client.Panel.BOX_HEAD_ROWS));
        pick("Lấy ra");
        panel.changeTab(1);
        Assert.Equal([mResources.move_to_chest2], choose(0));
        pick(mResources.move_to_chest2);
        Assert.Equal([mResources.move_to_chest], choose(1));
        GameCanvas.menu.menuItems.toArray().OfType<Command>().Single().performAction();

        Assert.Equal(["0001", "0300", "0102"], sent(-40));
    }

    /// <summary>
    /// The userOpenZones flag tells the handler that the player asked for the list; the handler
    /// opens the view and clears the flag. The chosen zone is requested on command 21 by its id.
    /// </summary>
    [Fact]
    public void a_zone_asked_for_from_the_panel_opens_the_list_and_a_chosen_zone_is_asked_once_the_panel_is_out()
    {
        TileMap.zoneID = 0;
        me.statusMe = Char.A_STAND;
        panel.setTypeMain();
        panel.show();
        VanDu.Client.Panel.userOpenZones = true;

        receive(29, "02" + "00 00 03 0A 00" + "01 02 0A 0A 00");

        Assert.Equal(VanDu.Client.Panel.TYPE_ZONE, panel.type);
        Assert.False(VanDu.Client.Panel.userOpenZones);
        Assert.Equal(2, panel.currentListLength);
        panel.timeShow = 0;
        choose(1);
        // Closing takes several updates. The limit of 60 makes a panel that never closes fail the
        // assertion below instead of hanging the test.
        for (int i = 0; i < 60 && panel.isShow; i++)
        {
            panel.update();
        }

        Assert.False(panel.isShow);
        Assert.Equal(["01"], sent(21));
    }

    /// <summary>
    /// Without the player's question the zones are stored in GameScr.zoneList, and the panel must
    /// not open by itself.
    /// </summary>
    [Fact]
    public void the_zone_list_without_a_panel_question_is_only_kept()
    {
        receive(29, "01" + "00 00 03 0A 00");

        Assert.False(panel.isShow);
        Assert.Single(GameScr.zoneList);
    }

    /// <summary>
    /// Removal uses a different leading byte in each list: 02 for a friend on -80 and 01 for an
    /// enemy on -99, each followed by the four-byte id. The enemy's menu has no entry for going to
    /// the player.
    /// </summary>
    [Fact]
    public void a_friend_can_be_removed_and_an_enemy_forgotten()
    {
        receive(-80, "00 01" + "00000007 0001 0002 0003 0004 05" + utf("Lan") + "01" + utf("Cấp 5"));
        Assert.Equal(["Chat", "Đến chỗ", "Xóa"], choose(0));
        pick("Xóa");

        receive(-99, "00 01" + "00000009 0001 0002 0003 0004 0005" + utf("Hổ") + utf("x") + "00");
        Assert.Equal(["Chat", "Xóa"], choose(0));
        pick("Xóa");

        Assert.Equal(["0200000007"], sent(-80));
        Assert.Equal(["0100000009"], sent(-99));
    }

    /// <summary>
    /// The first row is unfinished and must send nothing. The second is finished but not yet taken,
    /// so the one request carries its zero-based index, 01.
    /// </summary>
    [Fact]
    public void a_finished_achievement_asks_for_its_reward()
    {
        receive(-76, "00 02" + utf("A") + utf("B") + "0005 00 00" + utf("C") + utf("D") + "0009 01 00");

        choose(0);
        choose(1);

        Assert.Equal(["01"], sent(-76));
    }

    [Fact]
    public void a_flag_row_raises_that_flag()
    {
        receive(-103, "00 03 FFFF 0001 00 0002 00");

        Assert.Equal([mResources.change_flag, mResources.BACK], choose(2));
        pick(mResources.change_flag);

        Assert.Equal(["0102"], sent(-103));
        // The wait dialog stays up from the request until the server confirms the flag for player
        // 1, the client's own character. The flag itself is checked after that answer.
        Assert.True(InfoDlg.isShow);
        receive(-103, "01 00000001 02");
        Assert.False(InfoDlg.isShow);
        Assert.Equal(2, me.cFlag);
    }

    /// <summary>
    /// Choosing the entry moves to the text view and stores the mark. The second message builds the
    /// list anew with the same id 7, so hasRead can be true only if the mark outlived the old
    /// entry.
    /// </summary>
    [Fact]
    public void opening_a_news_entry_marks_it_read_for_good()
    {
        receive(50, "01 0007" + utf("Bảo trì") + utf("Máy chủ bảo trì lúc 22 giờ."));
        panel.setTypeGameInfo();

        choose(0);

        Assert.Equal(VanDu.Client.Panel.TYPE_GAMEINFOSUB, panel.type);
        Assert.Contains("Máy chủ bảo trì lúc 22 giờ.", string.Join(" ", panel.contenInfo));
        receive(50, "01 0007" + utf("Bảo trì") + utf("x"));
        Assert.True(Assert.Single(VanDu.Client.Panel.vGameInfo.toArray().OfType<GameInfo>()).hasRead);
    }

    /// <summary>
    /// One row stands above the two choices, which gives three rows. Row 2 is therefore the second
    /// choice and is sent as index 1.
    /// </summary>
    [Fact]
    public void a_special_skill_choice_is_asked_by_its_place()
    {
        receive(112, "01 01" + utf("Nội\nTại") + "02 0010" + utf("Sức đánh") + "0011" + utf("Máu"));

        Assert.Equal(3, panel.currentListLength);
        choose(2);

        Assert.Equal(["01"], sent(112));
    }

    [Fact]
    public void the_messages_view_lists_the_conversations_and_a_row_can_befriend_its_partner()
    {
        ChatLog.addPrivateFrom(7, "Lan", "Chào bạn");
        ChatLog.addPrivateFrom(8, "Mai", "Đi săn không?");
        panel.setTypeAccount();
        panel.selected = 3;
        panel.doFireView();

        Assert.Equal(VanDu.Client.Panel.TYPE_MESS, panel.type);
        Assert.Equal(2, panel.currentListLength);
        // The row is looked up by partner, so the test does not depend on the order of the
        // conversations.
        Assert.Equal(["Chat", "Kết bạn", "Đến chỗ"], choose(panel.logRows.ToList().FindIndex(c => c.partnerId == 7)));
        pick("Kết bạn");

        Assert.Equal(["0100000007"], sent(-80));
        Assert.Equal(0, ChatLog.conversation(7)!.unread);
    }

    /// <summary>
    /// Checks tabLines on both sides of its limit: a caption exactly as wide as the tab stays on
    /// one line, and one pixel less splits it at a space. A caption that already has two lines is
    /// left alone even at width 1, and a single word has no place to split.
    /// </summary>
    [Fact]
    public void a_one_line_tab_caption_too_wide_for_its_tab_spreads_over_two_lines()
    {
        mFont.init();
        mFont f = mFont.tahoma_7;
        int whole = f.getWidth("Làng Trái Đất");
        // A zero width would make the comparisons below meaningless, so the font must have
        // measured the text.
        Assert.True(whole > 0);

        Assert.Equal(["Làng", "Trái Đất"], VanDu.Client.Panel.tabLines(f, ["Làng Trái Đất", ""], whole - 1));
        Assert.Equal(["Làng Trái Đất", ""], VanDu.Client.Panel.tabLines(f, ["Làng Trái Đất", ""], whole));
        Assert.Equal(["Áo", "Quần"], VanDu.Client.Panel.tabLines(f, ["Áo", "Quần"], 1));
        Assert.Equal(["Korvash", ""], VanDu.Client.Panel.tabLines(f, ["Korvash", ""], 1));
    }
}
