/*
 * Plays the chest view from server message to sent bytes. A test feeds frames in through
 * WiredPlay.receive, taps and presses keys, lets game frames pass, and then reads the chest slots,
 * the panel's rows and the payloads sent under -30. The chest has to be opened first, since the
 * services row and the sort answer both work on the slots it brought. Sorting and coins share
 * command -30 and are told apart by the first byte, 19 for sorting and 21 for coins.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Panel;

/// <summary>The chest view on the wired client: its services row, sorting and the coins it keeps.</summary>
[Collection("GameState")]
public sealed class WiredChestTests : IDisposable
{
    private readonly WiredPlay p = new();

    /// <summary>
    /// The chest message names its items by template id, so templates 5 and 7 must be registered
    /// before it is received.
    /// </summary>
    public WiredChestTests()
    {
        ItemTemplates.add(new ItemTemplate(5, Item.TYPE_AO, 0, "Áo vải", "Áo của người mới", 1, 0, 100, 33, false));
        ItemTemplates.add(new ItemTemplate(7, Item.TYPE_DAUTHAN, 0, "Đậu thần", "", 1, 0, 102, -1, true));
    }

    public void Dispose() => p.Dispose();

    private static VanDu.Client.Panel panel => GameCanvas.panel;

    /// <summary>-35 action 0: three slots (beans of 5, empty, the shirt), then byte 0: the player's own chest.</summary>
    private static readonly byte[] Chest3 =
    [
        0x00, 0x03,
        0x00, 0x07, 0x00, 0x00, 0x00, 0x05, 0x00, 0x00, 0x00, 0x00, 0x00,
        0xFF, 0xFF,
        0x00, 0x05, 0x00, 0x00, 0x00, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x00,
    ];

    /// <summary>
    /// Waits for the slide to end as well as for the view, because taps are aimed at the panel's
    /// resting position.
    /// </summary>
    private void openChest()
    {
        WiredPlay.receive(-35, Chest3);
        Assert.True(p.until(() => panel.isShow && panel.type == VanDu.Client.Panel.TYPE_BOX && panel.cmx == panel.cmtoX, 60), "the chest did not open");
        p.frames(25);
    }

    /// <summary>
    /// An empty slot becomes "-", so a name's index in the result is its slot number.
    /// </summary>
    private static string[] chestNames() =>
        Char.myCharz().arrItemBox.Select(o => o is Item it ? it.template!.name : "-").ToArray();

    /// <summary>Taps the services row and picks <paramref name="caption"/> from its menu.</summary>
    private void chooseService(string caption)
    {
        p.tap(panel.xScroll + 40, panel.yScroll + 5);
        var m = GameCanvas.menu;
        Assert.True(p.until(() => m.showMenu, 30), "no menu for the services row");
        var captions = m.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToList();
        // The order is checked because the entry is reached by counting key presses from the first
        // one: "Lấy xu ra" at index 2 takes two presses of Right.
        Assert.Equal([mResources.sortBox, mResources.putCoinsIn, mResources.takeCoinsOut], captions);
        p.frames(12);
        for (int i = 0; i < captions.IndexOf(caption); i++)
        {
            p.input.Press(PlatformKey.Right);
            p.frames(1);
        }
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => !m.showMenu, 40), "the menu stayed open");
    }

    [Fact]
    public void The_chest_tab_starts_with_its_coins_and_lists_the_items_below()
    {
        openChest();
        // The four bytes after 21 are the amount, high byte first: 0x0258 is 600.
        WiredPlay.receive(-30, 21, 0x00, 0x00, 0x02, 0x58);
        p.frames(2);
        Assert.Equal(600, Char.myCharz().xuInBox);
        // Empty slots get no row, but a row keeps its real slot number: the shirt is the second
        // row and still slot 2. The head rows come on top of these in the list length.
        Assert.Equal([("Đậu thần", 0), ("Áo vải", 2)], panel.boxRows.Select(r => (r.item.template!.name, r.slot)).ToArray());
        Assert.Equal(VanDu.Client.Panel.BOX_HEAD_ROWS + 2, panel.currentListLength);
        Assert.Equal("Xu trong rương: 600", VanDu.Client.Panel.boxCoinsLine());
    }

    [Fact]
    public void Sort_asks_the_server_and_its_answer_rearranges_the_chest_in_place()
    {
        openChest();
        chooseService(mResources.sortBox);
        Assert.True(p.until(() => p.payloadsOf(-30).Count > 0, 10));
        Assert.Equal([19], p.payloadsOf(-30).Single().Select(b => (int)b).ToArray());

        // The shirt came from slot 2, the beans from slot 0; the last slot is empty.
        WiredPlay.receive(-30, 19, 3, 2, 0, 255);
        p.frames(2);
        Assert.Equal(["Áo vải", "Đậu thần", "-"], chestNames());
        Assert.Equal([("Áo vải", 0), ("Đậu thần", 1)], panel.boxRows.Select(r => (r.item.template!.name, r.slot)).ToArray());
    }

    /// <summary>
    /// After 19 comes the slot count, then for each new slot the old slot it is filled from, 255
    /// meaning empty. A fitting answer here is 19, 3, 2, 0, 255. An answer that breaks the rule is
    /// dropped whole, so no item is lost or doubled.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 19, 2, 0, 1 })] // not this chest's slot count
    [InlineData(new byte[] { 19, 3, 0, 0, 255 })] // one item twice
    [InlineData(new byte[] { 19, 3, 9, 0, 255 })] // a slot the chest does not have
    [InlineData(new byte[] { 19, 3, 0, 255, 255 })] // the shirt would be lost
    [InlineData(new byte[] { 19, 3, 2, 0 })] // cut short
    public void A_sort_answer_that_does_not_fit_the_chest_leaves_it_as_it_was(byte[] payload)
    {
        openChest();
        WiredPlay.receive(-30, payload);
        p.frames(2);
        Assert.Equal(["Đậu thần", "-", "Áo vải"], chestNames());
    }

    /// <summary>
    /// The payload is 21, the action (0 puts in, 1 takes out) and the amount as four bytes, high
    /// byte first: 1000000 gives 0, 15, 66, 64.
    /// </summary>
    [Theory]
    [InlineData("Cất xu vào rương", "250", 0)]
    [InlineData("Lấy xu ra", "1000000", 1)]
    public void A_coin_service_asks_for_the_amount_and_sends_it(string caption, string typed, int action)
    {
        openChest();
        chooseService(caption);
        var box = ChatTextField.gI();
        Assert.True(box.isShow, "no amount input");
        Assert.Equal(action == 0 ? mResources.coinsToPutIn : mResources.coinsToTakeOut, box.strChat);
        box.tfChat.setText(typed);
        box.perform(ChatTextField.ACTION_SEND, null);
        p.frames(2);
        int amount = int.Parse(typed, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal([21, action, amount >> 24, (amount >> 16) & 255, (amount >> 8) & 255, amount & 255],
            p.payloadsOf(-30).Single().Select(b => (int)b).ToArray());
        // The input box is shared with the chat, so after sending it must be closed and carry the
        // chat prompt again.
        Assert.False(box.isShow);
        Assert.Equal(mResources.CHAT, box.strChat);
    }

    [Fact]
    public void An_amount_that_is_no_number_is_refused_and_nothing_is_sent()
    {
        openChest();
        chooseService(mResources.putCoinsIn);
        var box = ChatTextField.gI();
        // Zero parses as a number, yet it is refused as an amount: a dialog appears and no frame
        // goes out.
        box.tfChat.setText("0");
        box.perform(ChatTextField.ACTION_SEND, null);
        p.frames(2);
        Assert.Empty(p.payloadsOf(-30));
        Assert.True(GameCanvas.currentDialog is MsgDlg d && d.text.Contains(mResources.badCoinAmount, StringComparison.Ordinal));
    }
}
