using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The compact bag and equipment window on the wired client: switched by "ht", drawn over the game, worked by taps and keys.</summary>
[Collection("GameState")]
public sealed class EquipmentWindowTests : IDisposable
{
    private const int ChatOut = 44, GetItem = -40, UseItem = -43, Bag = -36, Body = -37, OpenZones = 29;
    internal const int Bean = 7, Shirt = 5;

    private readonly WiredPlay p = new();

    public EquipmentWindowTests()
    {
        ItemTemplates.add(new ItemTemplate(Shirt, Item.TYPE_AO, 0, "Áo vải", "Áo của người mới", 1, 0, 100, 33, false));
        ItemTemplates.add(new ItemTemplate(Bean, Item.TYPE_DAUTHAN, 0, "Đậu thần", "", 1, 0, 102, -1, true));
        ItemOptionTemplates.add(new ItemOptionTemplate(14, "Chí mạng +#%", 0));
        ItemOptionTemplates.add(new ItemOptionTemplate(101, "+#% chí mạng", 0));
        ItemOptionTemplates.add(new ItemOptionTemplate(116, "Kháng thái dương hạ san", 0));
    }

    public void Dispose() => p.Dispose();

    private static List<string> notices() => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    private static int a => NewUI.a;

    private static int b => NewUI.b;

    /// <summary>An item record: template, quantity, two empty texts, then its options as (id, value).</summary>
    internal static byte[] item(int template, int quantity, params (int id, int value)[] options)
    {
        var bytes = new List<byte> { (byte)(template >> 8), (byte)template, (byte)(quantity >> 24), (byte)(quantity >> 16), (byte)(quantity >> 8), (byte)quantity, 0, 0, 0, 0, (byte)options.Length };
        foreach (var (id, value) in options)
        {
            bytes.AddRange([(byte)id, (byte)(value >> 8), (byte)value]);
        }
        return [.. bytes];
    }

    internal static readonly byte[] Empty = [0xFF, 0xFF];

    /// <summary>-36 action 0: the bag, slot by slot.</summary>
    private static void bag(params byte[][] slots) => WiredPlay.receive(Bag, [0x00, (byte)slots.Length, .. slots.SelectMany(s => s)]);

    /// <summary>-37: the worn items, slot by slot, with head 1.</summary>
    internal static void body(params byte[][] slots) => WiredPlay.receive(Body, [0x00, 0x00, 0x01, (byte)slots.Length, .. slots.SelectMany(s => s)]);

    /// <summary>A line typed in the chat box and sent with Enter, as the player does it.</summary>
    private void say(string text)
    {
        ChatTextField.gI().startChat(GameScr.gI(), string.Empty);
        ChatTextField.gI().tfChat.setText(text);
        p.platform.Clock.Advance(2000);
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
    }

    private void tap(int x, int y)
    {
        p.tap(x, y);
        p.frames(2);
    }

    private void tapCell(int i)
    {
        var (x, y) = NewUI.cellAt(i);
        tap(x + 15, y + 15 - NewUI.scrInventory.cmy);
    }

    private void tapAction()
    {
        var (x, y, w, h) = NewUI.actionBox();
        tap(x + (w / 2), y + (h / 2));
    }

    private uint pixel(int x, int y) => p.platform.Renderer.Pixel(x, y) & 0xFFFFFF;

    [Fact]
    public void Ht_switches_the_window_reports_it_is_not_sent_and_the_window_stands_over_the_game()
    {
        say("ht");
        Assert.True(NewUI.isShow);
        Assert.Contains("Hành Trang: ON", notices());
        Assert.Empty(p.payloadsOf(ChatOut));
        // The body colour inside the frame, the white rim at its edge.
        Assert.Equal(0xE57E3Cu, pixel(a + 300, b + 120));
        Assert.Equal(0xFFFFFFu, pixel(a + 1, b + 100));

        say("ht");
        Assert.False(NewUI.isShow);
        Assert.Contains("Hành Trang: OFF", notices());
        Assert.NotEqual(0xE57E3Cu, pixel(a + 300, b + 120));
    }

    [Fact]
    public void A_tap_on_a_bag_cell_shows_the_item_and_its_button_wears_it_through_the_item_move_request()
    {
        bag(item(Bean, 5), Empty, item(Shirt, 1));
        say("ht");
        tapCell(2);
        Assert.Equal(2, NewUI.selected);
        Assert.Equal("Áo vải", NewUI.currItem?.template?.name);
        Assert.Equal(mResources.WEAR, NewUI.actionOf(p.me)?.caption);
        // The chosen cell is red, another one dark.
        var (cx, cy) = NewUI.cellAt(2);
        Assert.True(pixel(cx + 2, cy + 27) >> 16 > 0xC0, $"cell colour {pixel(cx + 2, cy + 27):X6}");

        p.session.sent.Clear();
        tapAction();
        Assert.Equal([[(byte)VanDu.Client.Panel.BAG_BODY, 2]], p.payloadsOf(GetItem));
        Assert.True(NewUI.isShow, "a tap inside the window closed it");
        Assert.Empty(p.payloadsOf(-7));

        tapCell(0);
        Assert.Equal(mResources.USE, NewUI.actionOf(p.me)?.caption);
        p.session.sent.Clear();
        tapAction();
        Assert.Equal([[0x00, 0x01, 0x00]], p.payloadsOf(UseItem));

        // An empty cell clears the details: no item, no button.
        tapCell(1);
        Assert.Null(NewUI.currItem);
        Assert.Null(NewUI.actionOf(p.me));
    }

    [Fact]
    public void The_equipment_tab_adds_up_worn_bonuses_and_a_worn_item_is_taken_off_from_its_slot()
    {
        body(item(Shirt, 1, (14, 5), (116, 1)), Empty, item(Shirt, 1, (101, 3)));
        say("ht");
        var (tx, ty, tw, th) = NewUI.tabBox(NewUI.TAB_BODY);
        tap(tx + (tw / 2), ty + (th / 2));
        Assert.Equal(NewUI.TAB_BODY, NewUI.currTab);

        string[] lines = NewUI.bonusLines(NewUI.bodyBonus(p.me));
        Assert.Contains("Chí Mạng: 8 %", lines);
        Assert.Contains("Kháng TDHS: Có", lines);
        Assert.Contains("Chống Lạnh: Không", lines);

        var (sx, sy) = NewUI.bodySlotAt(2);
        tap(sx + 15, sy + 15);
        Assert.Same(p.me.arrItemBody[2], NewUI.currItem);
        Assert.Equal(mResources.MOVEOUT, NewUI.actionOf(p.me)?.caption);
        p.session.sent.Clear();
        tapAction();
        Assert.Equal([[(byte)VanDu.Client.Panel.BODY_BAG, 2]], p.payloadsOf(GetItem));
    }

    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(3, 10, 115)]
    [InlineData(5, 160, 10)]
    [InlineData(9, 160, 150)]
    [InlineData(10, 10, 185)]
    [InlineData(14, 150, 185)]
    [InlineData(16, 45, 220)]
    public void A_body_slot_stands_where_its_column_or_row_puts_it_and_a_tap_on_it_finds_it(int slot, int dx, int dy)
    {
        Assert.Equal((a + dx, b + dy), NewUI.bodySlotAt(slot));
        Assert.Equal(slot, NewUI.bodySlotUnder(a + dx + 15, b + dy + 15));
    }

    [Theory]
    [InlineData(20, 4)]
    [InlineData(0, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    public void The_grid_has_a_row_for_every_six_slots_begun(int slots, int rows) => Assert.Equal(rows, NewUI.gridRows(slots));

    [Theory]
    [InlineData(30, true)]
    [InlineData(31, false)]
    public void A_release_just_above_the_window_keeps_it_and_one_further_up_closes_it(int above, bool stays)
    {
        say("ht");
        tap(a + 250, b - above);
        Assert.Equal(stays, NewUI.isShow);
    }

    [Fact]
    public void Dragging_a_long_bag_scrolls_it_clears_the_highlight_and_keeps_the_details()
    {
        var slots = Enumerable.Range(0, 48).Select(i => i == 2 ? item(Shirt, 1) : Empty).ToArray();
        bag(slots);
        say("ht");
        tapCell(2);
        Assert.Equal(2, NewUI.selected);
        Assert.True(NewUI.scrInventory.cmyLim > 0);

        // Press, move a step per frame, let go: the finger goes up the grid.
        int z = Math.Max(1, mGraphics.zoomLevel);
        p.input.PointerDown((a + 50) * z, (b + 180) * z);
        p.frame();
        for (int y = b + 160; y >= b + 40; y -= 20)
        {
            p.input.PointerMove((a + 50) * z, y * z);
            p.frame();
        }
        Assert.True(NewUI.scrInventory.pointerIsDowning);
        p.input.PointerUp((a + 50) * z, (b + 40) * z);
        p.frame();
        Assert.True(NewUI.scrInventory.cmy > 0, "the grid did not move");
        Assert.Equal(-1, NewUI.selected);
        Assert.Equal("Áo vải", NewUI.currItem?.template?.name);
        Assert.True(NewUI.isShow);

        // It springs back inside its range once let go.
        p.frames(30);
        Assert.InRange(NewUI.scrInventory.cmy, 0, NewUI.scrInventory.cmyLim);
    }

    [Fact]
    public void Keys_work_the_window_while_it_is_shown_and_escape_closes_it()
    {
        bag(item(Bean, 5), Empty, item(Shirt, 1));
        say("ht");
        p.input.Press(PlatformKey.Right);
        p.frames(1);
        Assert.Equal(0, NewUI.selected);
        p.input.Press(PlatformKey.Right);
        p.frames(1);
        p.input.Press(PlatformKey.Right);
        p.frames(1);
        Assert.Equal(2, NewUI.selected);
        int x = p.me.cx;
        Assert.Equal(x, p.me.cx);

        p.session.sent.Clear();
        p.input.Press(PlatformKey.Enter);
        p.frames(1);
        Assert.Equal([[(byte)VanDu.Client.Panel.BAG_BODY, 2]], p.payloadsOf(GetItem));
        Assert.False(ChatTextField.gI().isShow);

        p.input.Press(PlatformKey.Tab);
        p.frames(1);
        Assert.Equal(NewUI.TAB_BODY, NewUI.currTab);

        p.input.Press(PlatformKey.Escape);
        p.frames(1);
        Assert.False(NewUI.isShow);
        // The choice stays for the next opening.
        Assert.Equal(2, NewUI.selected);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_bag_and_body_update_the_shown_item_is_found_again_and_keeps_its_button(bool wornFirst)
    {
        bag(item(Bean, 5), Empty, item(Shirt, 1));
        body(Empty, Empty);
        say("ht");
        if (wornFirst)
        {
            // Worn shirt chosen on the equipment tab, then taken off: the server sends both lists anew.
            body(item(Shirt, 1, (14, 5)), Empty);
            bag(item(Bean, 5), Empty, Empty);
            var (tx, ty, tw, th) = NewUI.tabBox(NewUI.TAB_BODY);
            tap(tx + (tw / 2), ty + (th / 2));
            var (sx, sy) = NewUI.bodySlotAt(0);
            tap(sx + 15, sy + 15);
            Assert.Equal(mResources.MOVEOUT, NewUI.actionOf(p.me)?.caption);

            body(Empty, Empty);
            bag(item(Bean, 5), item(Shirt, 1, (14, 5)), Empty);
            p.frames(1);
            Assert.Same(p.me.arrItemBag[1], NewUI.currItem);
            Assert.Equal(mResources.WEAR, NewUI.actionOf(p.me)?.caption);
            p.session.sent.Clear();
            tapAction();
            Assert.Equal([[(byte)VanDu.Client.Panel.BAG_BODY, 1]], p.payloadsOf(GetItem));
            return;
        }

        // A bean used from the bag: the stack comes back smaller, as a new object in the same slot.
        tapCell(0);
        Assert.Equal(mResources.USE, NewUI.actionOf(p.me)?.caption);
        bag(item(Bean, 4), Empty, item(Shirt, 1));
        p.frames(1);
        Assert.Same(p.me.arrItemBag[0], NewUI.currItem);
        Assert.Equal(mResources.USE, NewUI.actionOf(p.me)?.caption);

        // The shirt worn: it has left the bag and stands on the body, with its take-off button.
        tapCell(2);
        bag(item(Bean, 4), Empty, Empty);
        body(item(Shirt, 1), Empty);
        p.frames(1);
        Assert.Same(p.me.arrItemBody[0], NewUI.currItem);
        Assert.Equal(mResources.MOVEOUT, NewUI.actionOf(p.me)?.caption);
        p.session.sent.Clear();
        tapAction();
        Assert.Equal([[(byte)VanDu.Client.Panel.BODY_BAG, 0]], p.payloadsOf(GetItem));

        // Gone from both: the details stay, with no button to send a request for what is not there.
        body(Empty, Empty);
        Assert.Null(NewUI.actionOf(p.me));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_window_over_a_tool_bar_button_is_the_window_s_alone(bool open)
    {
        // The tool layer runs (as once the first map has come), and its zone button stands under the window's details box.
        ModFunc.GI().canUpdate = true;
        p.frames(1);
        ModFunc.buttonPositions["Zone"] = (a + 300 - (GameCanvas.w - 40), b + 120 - (GameCanvas.h - 130));
        p.frames(1);
        if (open)
        {
            say("ht");
        }
        p.session.sent.Clear();
        tap(a + 300, b + 120);
        Assert.Equal(!open, p.commands.Contains(OpenZones));
        Assert.Equal(open, NewUI.isShow);
    }
}

/// <summary>The equipment tab's bonus lines at both zoom levels of the desktop, on the wired client.</summary>
[Collection("GameState")]
public sealed class EquipmentBonusFitTests
{
    [Theory]
    [InlineData(720, 320)]
    [InlineData(1280, 720)]
    public void The_bonus_lines_stay_whole_inside_their_box_at_both_zooms(int w, int h)
    {
        using var play = new WiredPlay(w, h);
        ItemOptionTemplates.add(new ItemOptionTemplate(14, "Chí mạng +#%", 0));
        ItemTemplates.add(new ItemTemplate(EquipmentWindowTests.Shirt, Item.TYPE_AO, 0, "Áo vải", "Áo của người mới", 1, 0, 100, 33, false));
        EquipmentWindowTests.body(EquipmentWindowTests.item(EquipmentWindowTests.Shirt, 1, (14, 5)), EquipmentWindowTests.Empty, EquipmentWindowTests.Empty, EquipmentWindowTests.Empty, EquipmentWindowTests.Empty, EquipmentWindowTests.Empty, EquipmentWindowTests.Empty);
        ChatTextField.gI().startChat(GameScr.gI(), string.Empty);
        ChatTextField.gI().tfChat.setText("ht");
        play.platform.Clock.Advance(2000);
        play.input.Press(PlatformKey.Enter);
        play.frames(2);
        play.input.Press(PlatformKey.Tab);
        play.frames(2);
        Assert.Equal(NewUI.TAB_BODY, NewUI.currTab);

        var me = play.me;
        string[] lines = NewUI.bonusLines(NewUI.bodyBonus(me));
        string[] rows = NewUI.bonusRows(me, NewUI.bodyBonus(me));
        var (bx, by, bw, bh) = NewUI.scrBonus is var s ? (s.xPos, s.yPos, s.width, s.height) : default;
        int step = NewUI.lineStep;
        // Lines as far apart as the font is tall, none wider than the box, nothing left out, the box in the window.
        Assert.Equal(Math.Max(10, mFont.tahoma_7b_white.getHeight()), step);
        Assert.All(rows, r => Assert.True(mFont.tahoma_7b_white.getWidth(r) <= bw - 10, $"\"{r}\" is wider than the box of {bw}"));
        Assert.Equal(string.Join(" ", lines), string.Join(" ", rows));
        Assert.True(by + bh <= NewUI.b + NewUI.H, "the box runs past the window's foot");
        if (mGraphics.zoomLevel >= 2)
        {
            // The small lines stand as they always did, one each, all in the box at once.
            Assert.Equal(lines, rows);
            Assert.Equal(0, NewUI.scrBonus.cmyLim);
            Assert.True(step * rows.Length <= bh + 2);
            return;
        }
        Assert.True(step > 10);

        // More lines than the box holds: the down key scrolls until the last one ends inside the box.
        Assert.True(NewUI.scrBonus.cmyLim > 0);
        for (int k = 0; k < rows.Length; k++)
        {
            play.input.Press(PlatformKey.Down);
            play.frames(1);
        }
        Assert.Equal(NewUI.scrBonus.cmyLim, NewUI.scrBonus.cmy);
        Assert.True(by + (step * rows.Length) - NewUI.scrBonus.cmy <= by + bh, "the last line is still below the box");
        Assert.True(NewUI.isShow);

        // The wheel over the box takes it back to the top.
        int z = Math.Max(1, mGraphics.zoomLevel);
        play.input.PointerMove((bx + 20) * z, (by + 20) * z);
        for (int k = 0; k < rows.Length; k++)
        {
            play.input.Wheel(1);
            play.frames(1);
        }
        Assert.Equal(0, NewUI.scrBonus.cmy);
    }
}
