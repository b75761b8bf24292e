using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Panel;

/// <summary>The consignment shop on the wired client: its pages, its own offers and putting a bag item up.</summary>
[Collection("GameState")]
public sealed class WiredKiGuiTests : IDisposable
{
    private const int KiGui = -100;

    private readonly WiredPlay p = new();

    public WiredKiGuiTests()
    {
        ItemTemplates.add(new ItemTemplate(5, Item.TYPE_AO, 0, "Áo vải", "Áo của người mới", 1, 0, 100, 33, false));
        ItemTemplates.add(new ItemTemplate(7, Item.TYPE_DAUTHAN, 0, "Đậu thần", "", 1, 0, 102, -1, true));
    }

    public void Dispose() => p.Dispose();

    private static VanDu.Client.Panel panel => GameCanvas.panel;

    /// <summary>
    /// -44 kind 2, one tab "Do\ncu" of 2 pages holding one offer: beans (template 7), offer 0x11, 100 coins,
    /// 0 gems, paid in coins, quantity 1, not mine, no options, not new, no preview.
    /// </summary>
    private static readonly byte[] ShopTwoPages =
    [
        0x02, 0x01,
        0x00, 0x05, (byte)'D', (byte)'o', 0x0A, (byte)'c', (byte)'u',
        0x02, 0x01,
        0x00, 0x07, 0x00, 0x11, 0x00, 0x00, 0x00, 0x64, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x01, 0x00,
        0x00, 0x00, 0x00,
    ];

    /// <summary>
    /// -100: tab 0, 2 pages, page 1, three entries: the shirt (offer 0x22, 0 coins, 40 gems, paid in gems,
    /// quantity 1, mine, option count -1, no preview, seller "Ba"); an empty entry; beans sold (pay kind 2,
    /// mine, one option 0x05 = 0x0102, seller "Ba").
    /// </summary>
    private static readonly byte[] PageOne =
    [
        0x00, 0x02, 0x01, 0x03,
        0x00, 0x05, 0x00, 0x22, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x28, 0x01, 0x00, 0x00, 0x00, 0x01, 0x01,
        0xFF, 0x00, 0x00, 0x02, (byte)'B', (byte)'a',
        0xFF, 0xFF,
        0x00, 0x07, 0x00, 0x33, 0x00, 0x00, 0x00, 0x0A, 0x00, 0x00, 0x00, 0x00, 0x02, 0x00, 0x00, 0x00, 0x02, 0x01,
        0x01, 0x05, 0x01, 0x02, 0x00, 0x00, 0x02, (byte)'B', (byte)'a',
    ];

    private void openShop()
    {
        WiredPlay.receive(-44, ShopTwoPages);
        Assert.True(p.until(() => panel.isShow && panel.type == VanDu.Client.Panel.TYPE_SHOP && panel.cmx == panel.cmtoX, 60), "the shop did not open");
        p.frames(25);
        Assert.Equal(PanelMessages.SHOP_KIGUI, panel.typeShop);
        Assert.Equal([2], panel.maxPageShop);
        Assert.Equal([0], panel.currPageShop);
        Assert.Equal("Trang 1/2", panel.shopPageLine());
    }

    private int[] sentKiGui() => p.payloadsOf(KiGui).Select(b => b.Select(x => (int)x).ToArray()).Last();

    /// <summary>Presses in the list, pulls the pointer <paramref name="dy"/> logical pixels and lets go.</summary>
    private void pull(int dy)
    {
        int z = Math.Max(1, mGraphics.zoomLevel);
        int x = (panel.xScroll + 40) * z, y = (panel.yScroll + 60) * z;
        p.input.PointerDown(x, y);
        p.frames(2);
        for (int i = 1; i <= 4; i++)
        {
            p.input.PointerMove(x, y + (dy * z * i / 4));
            p.frames(1);
        }
        p.input.PointerUp(x, y + (dy * z));
        p.frames(2);
    }

    /// <summary>Lets a list pulled past an end spring back.</summary>
    private void settle() => p.until(() => panel.cmy == panel.cmtoY, 60);

    [Fact]
    public void Pulling_the_list_past_its_end_asks_for_the_next_page_and_the_page_replaces_the_tab()
    {
        openShop();
        pull(-80);
        Assert.True(p.until(() => p.payloadsOf(KiGui).Count > 0, 10), "no page asked for");
        // kigui 4: byte tab 0, byte page 1.
        Assert.Equal([4, 0, 1], sentKiGui());
        Assert.True(InfoDlg.isShow, "no wait banner");

        WiredPlay.receive(KiGui, PageOne);
        p.frames(2);
        Assert.False(InfoDlg.isShow);
        Assert.Equal([1], panel.currPageShop);
        Assert.Equal("Trang 2/2", panel.shopPageLine());
        var items = Char.myCharz().arrItemShop[0];
        Assert.Equal([("Áo vải", 0x22, 40, true, "Ba"), ("Đậu thần", 0x33, 10, true, "Ba")],
            items.Select(i => (i.template!.name, i.itemId, i.buyGold + i.buyCoin, i.isMe, i.nameNguoiKyGui)).ToArray());
        Assert.Empty(items[0].itemOption!);
        Assert.Equal([0x0102], items[1].itemOption!.Select(o => o.param).ToArray());
        Assert.Equal(2, panel.currentListLength);

        // On the last page a pull past the end asks nothing more; a pull above the top goes back.
        p.session.sent.Clear();
        pull(-80);
        Assert.Empty(p.payloadsOf(KiGui));
        settle();
        pull(90);
        Assert.True(p.until(() => p.payloadsOf(KiGui).Count > 0, 10), $"no page asked for; cmtoY {panel.cmtoY} cmy {panel.cmy} lim {panel.cmyLim} down {panel.pointerIsDowning} sel {panel.selected} wait {panel.waitToPerform} menu {GameCanvas.menu.showMenu}");
        Assert.Equal([4, 0, 0], sentKiGui());
    }

    [Fact]
    public void The_keys_turn_the_page_at_the_last_row_and_a_short_drag_does_not()
    {
        openShop();
        pull(-30);
        Assert.Empty(p.payloadsOf(KiGui));
        panel.selected = 0;
        p.input.Press(PlatformKey.Down);
        p.frames(2);
        Assert.Equal([4, 0, 1], sentKiGui());
    }

    [Theory]
    [InlineData(0, "Huỷ ký gửi", 1, 0x22)]
    [InlineData(1, "Nhận tiền", 2, 0x33)]
    public void An_own_offer_can_be_taken_back_and_a_sold_one_pays_its_seller(int row, string caption, int action, int id)
    {
        openShop();
        WiredPlay.receive(KiGui, PageOne);
        p.frames(2);
        panel.selected = row;
        panel.doFireShop();
        var m = GameCanvas.menu;
        Assert.True(m.showMenu);
        var entry = m.menuItems.toArray().OfType<Command>().Single();
        Assert.Equal(caption, entry.caption);
        m.doCloseMenu();
        entry.performAction();
        Assert.Equal([action, 0, id], sentKiGui());
    }

    [Theory]
    [InlineData(new byte[] { 0x05, 0x01, 0x00, 0x00 })] // a tab the shop does not have
    [InlineData(new byte[] { 0x00, 0x02, 0x01, 0x01, 0x00, 0x07, 0x00, 0x33 })] // cut inside an entry
    public void A_page_that_does_not_fit_the_shop_changes_nothing(byte[] payload)
    {
        openShop();
        WiredPlay.receive(KiGui, payload);
        p.frames(2);
        Assert.Equal([0], panel.currPageShop);
        Assert.Equal(["Đậu thần"], Char.myCharz().arrItemShop[0].Select(i => i.template!.name).ToArray());
    }

    [Fact]
    public void A_bag_item_beside_the_shop_is_put_up_at_the_price_typed()
    {
        WiredPlay.receive(-36, 0x00, 0x02, 0xFF, 0xFF, 0x00, 0x07, 0x00, 0x00, 0x00, 0x04, 0x00, 0x00, 0x00, 0x00, 0x00);
        openShop();
        var beside = GameCanvas.panel2!;
        Assert.Equal(VanDu.Client.Panel.TYPE_BODY, beside.type);
        GameCanvas.isFocusPanel2 = true;
        beside.selected = 0;
        beside.doFireBody();
        var m = GameCanvas.menu;
        var captions = m.menuItems.toArray().OfType<Command>().ToList();
        Assert.Contains(captions, c => c.caption == mResources.kiguiXu);
        Assert.DoesNotContain(captions, c => c.caption == mResources.SALE);
        m.doCloseMenu();
        captions.First(c => c.caption == mResources.kiguiLuong).performAction();

        var box = ChatTextField.gI();
        Assert.True(box.isShow);
        Assert.StartsWith(mResources.kiguiLuongchat, box.strChat, StringComparison.Ordinal);
        box.tfChat.setText("75");
        box.perform(ChatTextField.ACTION_SEND, null);
        // kigui 0: short slot 1, byte gems, int 75, int the whole stack of 4.
        Assert.Equal([0, 0, 1, 1, 0, 0, 0, 75, 0, 0, 0, 4], sentKiGui());
        Assert.False(box.isShow);
        Assert.Equal(mResources.CHAT, box.strChat);
    }
}
