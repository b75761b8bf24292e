/*
 * Follows row actions of the panel from key press to payload. A test fills the player's body, bag
 * or skills, opens a tab with openOn, picks a menu entry with choose, and reads the bytes with
 * sentOnce. Rows and slots are numbered separately, since worn items come before the bag and empty
 * slots have no row, so the expected payloads hold slots and not row numbers. The later tests
 * cover the panel itself: closing, the second panel beside it, the information views and a new
 * window size.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Panel;

/// <summary>The row actions of the bag, skill and worn-item lists on the wired client, down to the bytes they send.</summary>
[Collection("GameState")]
public sealed class WiredPanelActionTests : IDisposable
{
    /// <summary>
    /// GetItem moves items between body, bag and chest, UseItem carries both using and throwing
    /// away, and SubCommand carries the stat raise. The ids are signed bytes on the wire, hence
    /// negative.
    /// </summary>
    private const int GetItem = -40, UseItem = -43, SubCommand = -30;

    private readonly WiredPlay p = new();
    private readonly ItemTemplate shirt = new(5, Item.TYPE_AO, 0, "Áo vải", "", 1, 0, 100, 33, false);
    private readonly ItemTemplate bean = new(7, Item.TYPE_DAUTHAN, 0, "Đậu thần", "", 1, 0, 102, -1, true);
    private readonly ItemTemplate book = new(9, Item.TYPE_SACH, 0, "Sách Chưởng Khí", "", 1, 0, 103, -1, true);

    /// <summary>
    /// Items made by item() carry their template with them, but a -36 message gives just the id,
    /// which is looked up among the registered templates.
    /// </summary>
    public WiredPanelActionTests()
    {
        ItemTemplates.add(shirt);
        ItemTemplates.add(bean);
        ItemTemplates.add(book);
    }

    public void Dispose() => p.Dispose();

    private static VanDu.Client.Panel panel => GameCanvas.panel;

    private static Item item(ItemTemplate t, int quantity = 1) => new() { template = t, quantity = quantity };

    /// <summary>Opens the main view on a tab and selects a row by keys.</summary>
    private void openOn(int tab, int row)
    {
        p.input.Press(PlatformKey.F1);
        Assert.True(p.until(() => panel.isShow && panel.cmx == panel.cmtoX, 60), "the panel did not open");
        // Counts from the first tab, so the tab index equals the number of presses.
        for (int i = 0; i < tab; i++)
        {
            p.input.Press(PlatformKey.Right);
            p.frames(1);
        }
        Assert.Equal(tab, panel.currentTabIndex);
        // Nothing is selected when a tab opens, so the first Down selects row 0 and row n takes n
        // + 1 presses: three for row 2. The check below catches a change in that start.
        for (int i = 0; i <= row; i++)
        {
            p.input.Press(PlatformKey.Down);
            p.frames(1);
        }
        Assert.Equal(row, panel.selected);
    }

    /// <summary>Enter on the selected row, then the menu entry with <paramref name="caption"/>.</summary>
    private void choose(string caption)
    {
        p.input.Press(PlatformKey.Enter);
        var m = GameCanvas.menu;
        Assert.True(p.until(() => m.showMenu, 10), "no menu for the row");
        var captions = m.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToList();
        int index = captions.IndexOf(caption);
        // IndexOf gives -1 for a missing caption; failing here, with the offered captions listed,
        // keeps the loop below from confirming the first entry instead.
        Assert.True(index >= 0, "no " + caption + " in " + string.Join(", ", captions));
        p.frames(12);
        // The menu starts on its first entry, so the index is the number of presses of Right.
        for (int i = 0; i < index; i++)
        {
            p.input.Press(PlatformKey.Right);
            p.frames(1);
        }
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => !m.showMenu, 40), "the menu stayed open");
    }

    /// <summary>
    /// Waits for the command to appear, then Single fails the test if it was sent twice. Bytes
    /// become ints so that they compare with plain number lists.
    /// </summary>
    private int[] sentOnce(int command)
    {
        Assert.True(p.until(() => p.commands.Contains(command), 20), "nothing of " + command + " sent; sent " + string.Join(",", p.commands));
        return p.payloadsOf(command).Single().Select(b => (int)b).ToArray();
    }

    [Fact]
    public void A_worn_item_comes_first_and_taking_it_off_moves_it_from_the_body_to_the_bag()
    {
        // The shirt is body slot 0 and the beans are bag slot 0; row 0 must be the worn one, and
        // the move names the body slot.
        p.me.arrItemBody = [item(shirt)];
        p.me.arrItemBag = [item(bean, 3)];
        openOn(1, 0);
        Assert.True(panel.inventoryRows[0].isBody);
        choose(mResources.MOVEOUT);
        Assert.Equal([VanDu.Client.Panel.BODY_BAG, 0], sentOnce(GetItem));
    }

    [Fact]
    public void Throwing_away_asks_first_and_only_yes_sends_the_throw()
    {
        // The empty slot 0 keeps row and slot apart: the beans are row 0 but slot 1, and the last
        // byte sent must be 1. The first byte is 2 for throwing away, where using sends 0.
        p.me.arrItemBag = [null, item(bean, 3)];
        openOn(1, 0);
        choose(mResources.THROW);
        Assert.True(p.until(() => GameCanvas.currentDialog != null, 10), "no question before throwing");
        // Choosing the entry may do no more than ask; the frame goes out after the left command of
        // the dialog, which is yes.
        Assert.DoesNotContain(UseItem, p.commands);
        Assert.False(GameCanvas.currentDialog!.isSafeOnResume);
        GameCanvas.currentDialog.left!.performAction();
        Assert.Equal([2, 1, 1], sentOnce(UseItem));
    }

    [Fact]
    public void Saying_no_to_the_throw_sends_nothing()
    {
        p.me.arrItemBag = [item(bean, 3)];
        openOn(1, 0);
        choose(mResources.THROW);
        Assert.True(p.until(() => GameCanvas.currentDialog != null, 10));
        GameCanvas.currentDialog!.right!.performAction();
        // A few frames pass before the check, so that a request sent late would still be caught.
        p.frames(3);
        Assert.Null(GameCanvas.currentDialog);
        Assert.DoesNotContain(UseItem, p.commands);
    }

    [Theory]
    [InlineData(0, "Tăng 1", 1)]
    [InlineData(2, "Tăng 10", 10)]
    [InlineData(4, "Tăng 100", 100)]
    public void A_stat_row_raises_that_stat_by_the_points_chosen(int stat, string caption, int points)
    {
        p.me.nClass = -1;
        openOn(2, stat);
        choose(caption);
        // The stat row is sent as its index and the points as two bytes, high byte first: 100
        // points on row 4 give 16, 4, 0, 100.
        Assert.Equal([16, stat, points >> 8, points & 0xFF], sentOnce(SubCommand));
    }

    /// <summary>
    /// Replaces the static class list with one class, id 0, that has a single skill of three levels
    /// with skill ids 11, 12 and 13. A test must also set the player's class to 0 for the skill to
    /// be listed.
    /// </summary>
    private static SkillTemplate classWithOneSkill()
    {
        var t = new SkillTemplate { id = 1, name = "Chưởng Khí", maxPoint = 3, type = SkillTemplate.SKILL_CLICK_USE_ATTACK };
        t.skills = new[] { 1, 2, 3 }.Select(pt => new Skill { template = t, skillId = (short)(10 + pt), point = pt }).ToArray();
        NClass.classes = [new NClass { classId = 0, skillTemplates = [t] }];
        return t;
    }

    [Fact]
    public void Learning_a_skill_reads_its_book_from_the_bag()
    {
        classWithOneSkill();
        p.me.nClass = 0;
        p.me.arrItemBag = [item(bean, 2), item(book)];
        // The skill rows follow the stat rows, so the index POTENTIAL_ROWS is the first skill. Its
        // book lies in bag slot 1, which is the last byte of the use request.
        openOn(2, VanDu.Client.Panel.POTENTIAL_ROWS);
        choose(mResources.learn);
        Assert.Equal([0, 1, 1], sentOnce(UseItem));
    }

    [Fact]
    public void Without_its_book_a_skill_is_not_learned_and_the_player_is_told_which_book_it_takes()
    {
        classWithOneSkill();
        p.me.nClass = 0;
        p.me.arrItemBag = [item(bean, 2)];
        openOn(2, VanDu.Client.Panel.POTENTIAL_ROWS);
        choose(mResources.learn);
        p.frames(3);
        // The learn entry is offered even without the book; choosing it sends nothing and puts the
        // book's name in the information line.
        Assert.DoesNotContain(UseItem, p.commands);
        Assert.Contains("Sách Chưởng Khí", GameScr.info1.current ?? string.Empty);
    }

    [Fact]
    public void A_learned_skill_below_its_top_level_offers_the_upgrade_and_the_shortcut()
    {
        var t = classWithOneSkill();
        p.me.nClass = 0;
        // The player knows level 1 of 3, so there is still a level to upgrade to.
        p.me.vSkill.addElement(t.skills[0]);
        openOn(2, VanDu.Client.Panel.POTENTIAL_ROWS);
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => GameCanvas.menu.showMenu, 10));
        Assert.Equal([mResources.UPGRADE, mResources.make_shortcut], GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToArray());
    }

    [Fact]
    public void A_bag_message_while_the_bag_tab_is_open_refills_it_and_keeps_the_selection_inside()
    {
        p.me.arrItemBag = [item(bean, 2), item(shirt), item(book)];
        // Row 2 is the last of three. The message leaves a single row, so the old selection would
        // point past the end and has to come back to 0.
        openOn(1, 2);
        // -36 action 0: a bag of one bean.
        WiredPlay.receive(-36, [0, 1, 0, 7, 0, 0, 0, 4, 0, 0, 0, 0, 0]);
        p.frames(1);
        Assert.Equal((1, 0), (panel.currentListLength, panel.selected));
        Assert.Equal(4, panel.inventoryRows[0].item.quantity);
    }

    [Fact]
    public void Escape_closes_the_panel_even_right_after_it_opened()
    {
        p.input.Press(PlatformKey.F1);
        Assert.True(p.until(() => panel.isShow, 10));
        // Pressed as soon as the panel counts as shown, without waiting for the slide, so closing
        // must work from a half-open panel.
        p.input.Press(PlatformKey.Escape);
        Assert.True(p.until(() => !panel.isShow, 60), "Esc did not close the panel");
        Assert.False(GameCanvas.menu.showMenu);
    }

    /// <summary>
    /// A panel is 176 wide, so two take 352. The screen must be wider than that: 353 opens the
    /// second panel at x 177, while 352 opens none. At 720 it stands at 544, against the right
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(720, true)]
    [InlineData(353, true)]
    [InlineData(352, false)]
    public void The_worn_items_open_beside_a_view_only_on_a_screen_wider_than_two_panels(int width, bool beside)
    {
        GameCanvas.w = width;
        Assert.Equal(beside, VanDu.Client.Panel.openBodyBeside());
        Assert.Equal(beside, GameCanvas.panel2 != null);
        if (beside)
        {
            var p2 = GameCanvas.panel2!;
            Assert.Equal((VanDu.Client.Panel.TYPE_BODY, 1, width - 176), (p2.type, p2.position, p2.X));
        }
    }

    [Fact]
    public void Beside_the_chest_the_worn_items_and_the_bag_offer_putting_items_into_it()
    {
        p.me.arrItemBody = [item(shirt)];
        p.me.arrItemBag = [item(bean, 2)];
        // Sets up the chest view directly, without a chest message; the second panel takes its
        // actions from the view it stands beside.
        panel.type = VanDu.Client.Panel.TYPE_BOX;
        panel.setType(0);
        panel.show();
        Assert.True(VanDu.Client.Panel.openBodyBeside());
        var p2 = GameCanvas.panel2!;
        p.frames(25);
        GameCanvas.isFocusPanel2 = true;
        // Row 0 is the worn shirt, so the beans are row 1 although they lie in bag slot 0.
        p2.selected = 1;
        p2.doFireBody();
        Assert.Contains(mResources.move_to_chest, GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption));
        GameCanvas.menu.doCloseMenu();
        // The actions take a slot and not a row, so both are called with 0, and the first byte
        // tells bag from body.
        p2.perform(VanDu.Client.Panel.ACTION_BAG_TO_BOX, 0);
        p2.perform(VanDu.Client.Panel.ACTION_BODY_TO_BOX, 0);
        Assert.Equal([[VanDu.Client.Panel.BAG_BOX, 0], [VanDu.Client.Panel.BODY_BOX, 0]],
            p.payloadsOf(GetItem).Select(b => b.Select(x => (int)x).ToArray()).ToArray());
    }

    [Fact]
    public void A_tap_on_the_header_shows_the_players_numbers_and_closing_them_goes_back_to_the_main_view()
    {
        p.me.cPower = 12345;
        p.input.Press(PlatformKey.F1);
        Assert.True(p.until(() => panel.isShow && panel.cmx == panel.cmtoX, 60));
        p.frames(20);
        p.tap(60, 20);
        p.frames(2);
        Assert.Equal(VanDu.Client.Panel.TYPE_INFOMATION, panel.type);
        // The power is written with a dot between thousands: 12345 becomes 12.345.
        Assert.Contains(panel.textLines, l => l.Contains("12.345", StringComparison.Ordinal));
        // F2 closes the main view altogether, but from the information view it goes one step back
        // and leaves the panel open.
        p.input.Press(PlatformKey.F2);
        p.frames(2);
        Assert.True(panel.isShow);
        Assert.Equal(VanDu.Client.Panel.TYPE_MAIN, panel.type);
    }

    [Fact]
    public void The_player_information_shows_the_player_then_its_target_and_closing_it_goes_back_to_the_main_view()
    {
        var other = new VanDu.Client.Char { charID = 8, cName = "Người lạ", cHP = 50, cHPFull = 100 };
        GameScr.vCharInMap.addElement(other);
        p.me.charFocus = other;
        panel.setTypeMain();
        panel.show();
        panel.SetTypePlayerInfo(p.me);
        Assert.Equal(VanDu.Client.Panel.TYPE_PLAYER_INFO, panel.type);
        int mine = Array.IndexOf(panel.textLines, p.me.cName);
        int target = Array.IndexOf(panel.textLines, "Người lạ");
        // IndexOf gives -1 for a missing line, so the first condition is needed: a missing player
        // name would otherwise count as standing before the target.
        Assert.True(mine >= 0 && target > mine, string.Join(" | ", panel.textLines));
        Assert.Contains(mResources.panelPlayersHere + ": 2", panel.textLines);
        panel.timeShow = 0;
        panel.hide();
        Assert.Equal((VanDu.Client.Panel.TYPE_MAIN, true), (panel.type, panel.isShow));
    }

    [Fact]
    public void A_new_window_size_lays_the_open_panel_out_again_on_the_same_tab_and_row()
    {
        p.me.arrItemBag = Enumerable.Range(0, 12).Select(_ => (object?)item(bean, 2)).ToArray();
        // Tab 1 and row 7 are not the starting values, so a layout that reset them would be
        // noticed.
        openOn(1, 7);
        GameCanvas.sizeChanged(new CanvasFit(1, 720, 480, 720, 480, 1f, 0, 0, 720, 480));
        Assert.Equal((480, 1, 7, 12), (panel.H, panel.currentTabIndex, panel.selected, panel.currentListLength));
        // The list reaches down to the money bar at the foot of the new height.
        Assert.Equal(480 - panel.yScroll - VanDu.Client.Panel.MONEY_H - 2, panel.hScroll);
        Assert.True(panel.isShow);
    }
}
