/*
 * Runs the panel as a player would, with keys and taps on a wired client whose server messages are
 * fed in by hand. The usual path is a -36 message that fills the bag, F1 or the portrait to open
 * the panel, a row and a menu entry chosen, and a check of the payload sent. Opening, sliding and
 * menus take several game frames, so steps wait with until before the next input is given. Other
 * tests cover which keys the open panel keeps from the game, and the player menu that the server
 * sends.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Panel;

/// <summary>The side panel on the wired client: opened by F1 and the portrait, fed by the server's messages.</summary>
[Collection("GameState")]
public sealed class WiredPanelTests : IDisposable
{
    private const int GetItem = -40, UseItem = -43;

    private readonly WiredPlay p = new();

    /// <summary>
    /// Bag3 refers to templates 5 and 7 by id, so they must be registered before that message
    /// arrives.
    /// </summary>
    public WiredPanelTests()
    {
        ItemTemplates.add(new ItemTemplate(5, Item.TYPE_AO, 0, "Áo vải", "Áo của người mới", 1, 0, 100, 33, false));
        ItemTemplates.add(new ItemTemplate(7, Item.TYPE_DAUTHAN, 0, "Đậu thần", "", 1, 0, 102, -1, true));
    }

    public void Dispose() => p.Dispose();

    private static VanDu.Client.Panel panel => GameCanvas.panel;

    /// <summary>-36 action 0: a bag of three slots: beans of 5, an empty slot, the shirt.</summary>
    private static readonly byte[] Bag3 =
    [
        0x00, 0x03,
        0x00, 0x07, 0x00, 0x00, 0x00, 0x05, 0x00, 0x00, 0x00, 0x00, 0x00,
        0xFF, 0xFF,
        0x00, 0x05, 0x00, 0x00, 0x00, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00,
    ];

    private void openWithF1()
    {
        p.input.Press(PlatformKey.F1);
        Assert.True(p.until(() => panel.isShow, 10), "F1 did not open the panel");
        // The panel counts as shown while it is still sliding; positions used for taps and pixels
        // hold once the slide has ended.
        Assert.True(p.until(() => panel.cmx == panel.cmtoX, 60), "the panel never finished sliding in");
    }

    [Fact]
    public void F1_opens_the_main_view_and_the_bag_tab_lists_what_the_bag_message_brought()
    {
        openWithF1();
        Assert.Equal(VanDu.Client.Panel.TYPE_MAIN, panel.type);
        // A tab name is an array of lines, and the first line is compared.
        Assert.Equal(["Nhiệm", "Hành", "Kỹ", "Chức"], panel.currentTabName.Select(t => t[0]).ToArray());

        p.input.Press(PlatformKey.Right);
        p.frames(2);
        Assert.Equal(1, panel.currentTabIndex);
        Assert.Empty(panel.inventoryRows);

        // The message arrives while the bag tab is open and empty, so the list has to refill
        // without the tab being opened again.
        WiredPlay.receive(-36, Bag3);
        p.frames(2);
        // The empty slot gives no row, yet the shirt in the second row keeps slot 2, which
        // requests to the server need.
        Assert.Equal([("Đậu thần", 0), ("Áo vải", 2)], panel.inventoryRows.Select(r => (r.item.template!.name, r.slot)).ToArray());
        Assert.Equal(2, panel.currentListLength);
        // A row holds its name and the line under it in the fonts in use, whatever the zoom.
        Assert.True(panel.ITEM_HEIGHT >= VanDu.Client.Panel.lineHeight(mFont.tahoma_7b_white) + VanDu.Client.Panel.lineHeight(mFont.tahoma_7),
            "rows of " + panel.ITEM_HEIGHT + " pixels");

        // The rows are on the screen: the first row's box is drawn in the list area.
        var fb = p.platform.Renderer;
        uint row = fb.Pixel(panel.xScroll + panel.wScroll - 8, panel.yScroll + 12);
        // COLOR_ROW holds no alpha, while the drawn pixel is opaque, so the top byte is added
        // before comparing.
        Assert.Equal(0xFF000000u | VanDu.Client.Panel.COLOR_ROW, row);
    }

    [Fact]
    public void Down_then_enter_on_the_shirt_offers_wearing_it_and_the_choice_sends_the_move_to_the_body()
    {
        WiredPlay.receive(-36, Bag3);
        openWithF1();
        p.input.Press(PlatformKey.Right);
        p.frames(2);
        // The first Down selects row 0 and the second row 1, the shirt.
        p.input.Press(PlatformKey.Down);
        p.frames(1);
        p.input.Press(PlatformKey.Down);
        p.frames(1);
        Assert.Equal(1, panel.selected);
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => GameCanvas.menu.showMenu, 10), "no item menu");
        var captions = GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToArray();
        // The tools add the auto-use entry after the game's own entries.
        Assert.Equal([mResources.WEAR, mResources.THROW, "Thêm vào\nAutoItem"], captions);
        Assert.NotNull(panel.cp);
        p.frames(12);
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => p.commands.Contains(GetItem), 40), "no item move; sent " + string.Join(",", p.commands));
        // The request names slot 2, not the selected row 1: the empty slot between the items has
        // no row.
        Assert.Equal([VanDu.Client.Panel.BAG_BODY, 2], p.payloadsOf(GetItem).Single().Select(b => (int)b).ToArray());
        Assert.Null(panel.cp);
    }

    [Fact]
    public void Tapping_the_beans_row_and_choosing_use_sends_the_use_request_for_that_slot()
    {
        WiredPlay.receive(-36, Bag3);
        openWithF1();
        // One tab width past the start of the tabs is the second tab, and 10 pixels more land
        // inside it.
        int tabX = panel.startTabPos + panel.TAB_W + 10;
        p.tap(tabX, VanDu.Client.Panel.TAB_Y + 10);
        p.frames(2);
        Assert.Equal(1, panel.currentTabIndex);
        p.tap(panel.xScroll + 40, panel.yScroll + 10);
        Assert.True(p.until(() => GameCanvas.menu.showMenu, 20), "tapping the row opened no menu");
        Assert.Equal(0, panel.selected);
        var m = GameCanvas.menu;
        // The menu entries move into place after the menu is shown. The tap waits until the first
        // one is within 2 pixels of its final height, or it could miss. The length is checked
        // first because the array may still be empty.
        Assert.True(p.until(() => Menu.menuTemY.Length > 0 && Menu.menuTemY[0] <= m.menuY + 2, 60));
        p.tap(m.menuX + 20, m.menuY + 20);
        Assert.True(p.until(() => p.commands.Contains(UseItem), 40), "no use request; sent " + string.Join(",", p.commands));
        // The first byte, 0, means use, and the last is the slot of the beans.
        Assert.Equal([0, 1, 0], p.payloadsOf(UseItem).Single().Select(b => (int)b).ToArray());
    }

    [Fact]
    public void Tapping_the_portrait_opens_the_panel_and_a_tap_beside_it_closes_it()
    {
        p.tap(20, 20);
        Assert.True(p.until(() => panel.isShow, 10), "the portrait did not open the panel");
        Assert.False(GameCanvas.menu.showMenu);
        p.frames(25);
        p.tap(GameCanvas.w - 20, GameCanvas.h / 2);
        Assert.True(p.until(() => !panel.isShow, 60), "the panel stayed open");
    }

    [Fact]
    public void While_the_panel_is_open_the_arrow_keys_do_not_walk_the_player()
    {
        openWithF1();
        int x = p.me.cx;
        // The key is held over ten frames rather than pressed once, so the player would have time
        // to walk if the panel let it through.
        p.input.KeyDown(PlatformKey.Left);
        p.frames(10);
        p.input.KeyUp(PlatformKey.Left);
        Assert.Equal(x, p.me.cx);
    }

    [Fact]
    public void F2_closes_the_panel_and_the_game_keys_work_again()
    {
        openWithF1();
        p.frames(20);
        p.input.Press(PlatformKey.F2);
        Assert.True(p.until(() => !panel.isShow, 60), "F2 did not close the panel");
        int x = p.me.cx;
        // The same ten-frame hold that moves nothing under an open panel must move the player now,
        // which shows that the keys are handed back.
        p.input.KeyDown(PlatformKey.Right);
        p.frames(10);
        p.input.KeyUp(PlatformKey.Right);
        Assert.True(p.me.cx > x, "the player did not walk after the panel closed");
    }

    /// <summary>UTF text as the wire carries it: a 16-bit byte count and the UTF-8 bytes.</summary>
    private static byte[] utf(string s)
    {
        // The count is of bytes and not of characters, which matters for accented text. It goes
        // high byte first: "AB" becomes 0, 2, 0x41, 0x42.
        byte[] b = System.Text.Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    [Fact]
    public void The_servers_player_menu_opens_the_panel_and_the_chosen_entry_goes_back_once_it_has_slid_out()
    {
        var other = new Char { charID = 77, cName = "Bạn đồng hành", cx = 340, cy = WiredPlay.GroundY };
        GameScr.vCharInMap.addElement(other);
        // The menu is tied to the character in focus when the message arrives, so the focus is set
        // beforehand.
        p.me.charFocus = other;
        // -30/63: two entries ("Kết bạn" id 3, "Giao dịch" id 9).
        WiredPlay.receive(-30, [63, 2, .. utf("Kết bạn"), 0, 3, .. utf("Giao dịch"), 0, 9]);
        p.frames(2);
        Assert.True(panel.isShow);
        Assert.Equal(VanDu.Client.Panel.PLAYER_MENU, panel.type);
        Assert.Same(other, panel.charMenu);
        Assert.Equal(["Kết bạn", "Giao dịch"], panel.vPlayerMenu.toArray().OfType<Command>().Select(c => c.caption).ToArray());

        // One row height plus 10 pixels falls in the second row, "Giao dịch" with id 9.
        p.tap(panel.xScroll + 40, panel.yScroll + panel.ITEM_HEIGHT + 10);
        // The answer is held back until the panel has slid out, so the test waits for the closing
        // first and for the frame after it. The entries are cleared as well.
        Assert.True(p.until(() => !panel.isShow, 80), "the panel did not slide out after the choice");
        Assert.True(p.until(() => p.payloadsOf(-30).Count > 0, 10), "no choice sent; sent " + string.Join(",", p.commands));
        // -30/64: int charId, short select.
        Assert.Equal([64, 0, 0, 0, 77, 0, 9], p.payloadsOf(-30).Single().Select(b => (int)b).ToArray());
        Assert.Equal(0, panel.vPlayerMenu.size());
    }

    /// <summary>
    /// In the first case the entry "AB" with id 3 is whole, but the next text claims 5 bytes and
    /// none follow. The second case claims 9 bytes and has one. Even the whole entry is not kept,
    /// and the panel stays closed.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 63, 2, 0, 2, 0x41, 0x42, 0, 3, 0, 5 })] // the second entry's text cut short
    [InlineData(new byte[] { 63, 1, 0, 9, 0x41 })]
    public void A_cut_player_menu_changes_nothing(byte[] payload)
    {
        WiredPlay.receive(-30, payload);
        p.frames(2);
        Assert.False(panel.isShow);
        Assert.Equal(0, panel.vPlayerMenu.size());
    }

    /// <summary>
    /// No row is selected after opening, so Enter has nothing to act on; neither it nor the letter
    /// may reach the game and open the chat input.
    /// </summary>
    [Fact]
    public void Enter_and_letters_stay_with_the_open_panel_and_open_no_chat()
    {
        openWithF1();
        p.input.Press(PlatformKey.Enter);
        p.input.Press(PlatformKey.A);
        p.frames(3);
        Assert.False(ChatTextField.gI().isShow);
        Assert.True(panel.isShow);
    }
}
