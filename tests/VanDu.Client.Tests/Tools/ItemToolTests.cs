/*
 * Checks the item automations from the player's input to the bytes that leave the client. A test
 * fills the bag of p.me, opens the panel with openOn and picks a menu entry with choose, or calls
 * ModFunc.perform directly. It then lets run move the clock and the frames together, and reads the
 * results through sent and notices. Replies from the server are played in with WiredPlay.receive,
 * and the test itself changes the bag or the points as the server would. The tools keep their
 * state in statics, so the classes of the GameState collection must not run in parallel.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The auto-use list, the item filter and the point raising, set up from the bag and skill menus of the wired client.</summary>
[Collection("GameState")]
public sealed class ItemToolTests : IDisposable
{
    /// <summary>
    /// Command numbers as payloadsOf expects them. The server's question about an item comes in
    /// under the same -43 that the client uses to send.
    /// </summary>
    private const int UseItem = -43, SubCommand = -30;

    /// <summary>
    /// xunit builds a new instance for each test, so the client is wired here before the
    /// constructor body runs and torn down again in Dispose.
    /// </summary>
    private readonly WiredPlay p = new();
    /// <summary>
    /// The 2754 comes back in the effect message of the first test as the bytes 0x0A 0xC2 (10 * 256
    /// + 194). Change both together, or the effect no longer belongs to this item.
    /// </summary>
    private readonly ItemTemplate fury = new(381, 27, 0, "Cuồng Nộ", "", 1, 0, 2754, -1, true);
    private readonly ItemTemplate stone = new(15, 12, 0, "Đá vụn", "", 1, 0, 300, -1, true);
    private readonly ItemTemplate rag = new(16, 12, 0, "Giẻ rách", "", 1, 0, 301, -1, true);

    public ItemToolTests()
    {
        ItemTemplates.add(fury);
        ItemTemplates.add(stone);
        ItemTemplates.add(rag);
        ModFunc.GI().canUpdate = true;
    }

    public void Dispose() => p.Dispose();

    /// <summary>
    /// Read from GameCanvas at each use instead of being stored, so it follows the panel of the
    /// client wired for the current test.
    /// </summary>
    private static VanDu.Client.Panel panel => GameCanvas.panel;

    /// <summary>
    /// The slot has to equal the item's index in arrItemBag, because the tests compare it with the
    /// slot byte in the sent messages.
    /// </summary>
    private static Item item(ItemTemplate t, int slot) => new() { template = t, quantity = 1, indexUI = slot };

    private static List<string> notices() => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    /// <summary>
    /// Moves the clock before the frame, so the frame already sees the new time. The simulated span
    /// is frames * msEach: run(5, 250) covers 1250 ms without real waiting.
    /// </summary>
    private void run(int frames, int msEach)
    {
        for (int i = 0; i < frames; i++)
        {
            p.platform.Clock.Advance(msEach);
            p.frame();
        }
    }

    /// <summary>
    /// Widens the bytes to int so that payloads compare directly with collections of int literals.
    /// Values are unsigned here, so a byte sent as -1 would read as 255.
    /// </summary>
    private List<int[]> sent(int command) => p.payloadsOf(command).Select(b => b.Select(x => (int)x).ToArray()).ToList();

    /// <summary>Opens the main view on a tab and selects a row by keys.</summary>
    private void openOn(int tab, int row)
    {
        p.input.Press(PlatformKey.F1);
        // Waits until the panel's scroll position has reached its target, since the keys that
        // follow are meant for a panel at rest.
        Assert.True(p.until(() => panel.isShow && panel.cmx == panel.cmtoX, 60), "the panel did not open");
        for (int i = 0; i < tab; i++)
        {
            // One frame per key press, so that the presses are handled as separate steps and not
            // merged into one.
            p.input.Press(PlatformKey.Right);
            p.frames(1);
        }
        // Presses Down row + 1 times because the first press goes from no selection to row 0. Row
        // 3 therefore takes four presses, which the assertion below confirms.
        for (int i = 0; i <= row; i++)
        {
            p.input.Press(PlatformKey.Down);
            p.frames(1);
        }
        Assert.Equal(row, panel.selected);
    }

    /// <summary>Enter on the selected row, then the menu entry with <paramref name="caption"/>; returns every caption offered.</summary>
    private List<string> choose(string caption)
    {
        p.input.Press(PlatformKey.Enter);
        var m = GameCanvas.menu;
        Assert.True(p.until(() => m.showMenu, 10), "no menu for the row");
        var captions = m.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToList();
        // IndexOf gives -1 for a missing caption, and the assertion then lists what the menu did
        // offer. Line breaks inside a caption count in the comparison.
        int index = captions.IndexOf(caption);
        Assert.True(index >= 0, "no " + caption + " in " + string.Join(", ", captions));
        p.frames(12);
        // The cursor starts on the first entry, so the index is also the number of Right presses:
        // entry 2 takes two, entry 0 none.
        for (int i = 0; i < index; i++)
        {
            p.input.Press(PlatformKey.Right);
            p.frames(1);
        }
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => !m.showMenu, 40), "the menu stayed open");
        return captions;
    }

    /// <summary>
    /// Needs a row that is still selected in an open panel, as openOn and choose leave it. It
    /// closes the menu by its flag instead of choosing an entry, so looking at the captions
    /// triggers no command.
    /// </summary>
    private List<string> menuOfRow()
    {
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => GameCanvas.menu.showMenu, 10), "no menu for the row");
        var captions = GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToList();
        GameCanvas.menu.showMenu = false;
        p.frames(2);
        return captions;
    }

    [Fact]
    public void An_item_added_from_the_bag_is_used_again_whenever_its_effect_is_gone_until_a_tap_on_the_game()
    {
        // The empty slot 0 makes row and slot differ: the item is row 0 in the panel but slot 1 in
        // the bag, and the message has to carry the slot.
        p.me.arrItemBag = [null, item(fury, 1)];
        openOn(1, 0);
        choose("Thêm vào\nAutoItem");
        Assert.Contains("Đã thêm Cuồng Nộ vào Auto Item", notices());
        Assert.Contains("Xoá khỏi\nAutoItem", menuOfRow());
        // The panel must be gone before the later tap in the middle of the screen, which is meant
        // to reach the game itself.
        panel.hideNow();

        // The first run arms the list, the next one (a second later) uses the item.
        run(5, 250);
        // The last number is the bag slot. The leading 0 marks the use, where the filter test
        // below sees 1 for its request and 2 for the confirmation.
        Assert.Equal([0, 1, 1], Assert.Single(sent(UseItem)));
        // The effect arrives and runs for a minute: nothing more is used meanwhile.
        WiredPlay.receive(-106, [0x0A, 0xC2, 0, 60]);
        // Five seconds pass, well inside the 60 of the effect. The sent messages are not cleared,
        // so Single means that no second use was added.
        run(20, 250);
        Assert.Single(sent(UseItem));

        p.tap(GameCanvas.w / 2, GameCanvas.h / 2);
        run(6, 250);
        Assert.Contains("Đã dừng auto sử dụng Item", notices());
        Assert.Empty(ModFunc.GI().listItemAuto);
    }

    [Fact]
    public void A_click_on_the_item_and_skill_window_is_not_a_tap_on_the_game()
    {
        p.me.arrItemBag = [item(fury, 0)];
        // Goes past the panel and its menu, as adding by menu is covered above. The 1.5 seconds
        // that follow are enough to arm the list.
        ModFunc.GI().perform(ModFunc.CMD_ADD_AUTO_ITEM, p.me.arrItemBag[0]);
        run(6, 250);
        Assert.True(ModFunc.startAutoItem);
        ModFunc.GI().perform(ModFunc.CMD_AUTO_MENU, null);
        // The point lies just under the window's top edge. The tap closes the window, but the list
        // must keep its item and the stop notice must not appear.
        p.tap(UnifiedAutoMenu.PanelX + 200, UnifiedAutoMenu.PanelY + 5);
        run(8, 250);
        Assert.False(UnifiedAutoMenu.isShowingAutoItem);
        Assert.Single(ModFunc.GI().listItemAuto);
        Assert.DoesNotContain("Đã dừng auto sử dụng Item", notices());
    }

    [Fact]
    public void The_item_leaves_the_list_from_its_menu()
    {
        p.me.arrItemBag = [item(fury, 0)];
        ModFunc.GI().perform(ModFunc.CMD_ADD_AUTO_ITEM, p.me.arrItemBag[0]);
        openOn(1, 0);
        choose("Xoá khỏi\nAutoItem");
        Assert.Contains("Đã xóa Cuồng Nộ khỏi Auto Item", notices());
        Assert.Empty(ModFunc.GI().listItemAuto);
        // The entry for the filter list is missing here because nothing switched filter mode on;
        // the next test does so and finds it.
        Assert.DoesNotContain("Thêm vào\nDS lọc", menuOfRow());
    }

    [Fact]
    public void In_filter_mode_listed_items_leave_the_bag_one_per_half_second_in_bag_order_without_a_question()
    {
        // Two stones stand around the rag, so listing the stone once has to catch slots 0 and 2.
        // The item in slot 3 is never listed and has to stay.
        p.me.arrItemBag = [item(stone, 0), item(rag, 1), item(stone, 2), item(fury, 3)];
        ModFunc.GI().ChooseSetting(3, 3);
        Assert.True(ModFunc.isFilterItem);
        openOn(1, 0);
        choose("Thêm vào\nDS lọc");
        Assert.Contains("Đã thêm Đá vụn vào DS lọc đồ", notices());
        Assert.Contains("Xóa khỏi\nDS lọc", menuOfRow());
        ModFunc.GI().perform(ModFunc.CMD_ADD_FILTER, p.me.arrItemBag[1]);
        panel.hideNow();
        ModFunc.GI().perform(ModFunc.CMD_AUTO_FILTER, null);
        Assert.Contains("Tự động lọc đồ [Bật]", notices());

        // The server asks about each item; filter mode answers at once and the item goes.
        var order = new List<int>();
        for (int round = 0; round < 3; round++)
        {
            // Polls in steps of 100 ms and stops at the first request. Six steps make 600 ms,
            // enough for the half-second period plus one frame.
            for (int i = 0; i < 6 && sent(UseItem).Count == 0; i++)
            {
                run(1, 100);
            }
            int[] ask = Assert.Single(sent(UseItem));
            Assert.Equal(1, ask[0]);
            Assert.Equal(1, ask[1]);
            order.Add(ask[2]);
            // Cleared so that the answer to the question is the single message found below.
            p.session.sent.Clear();
            // The question is 2, 1 and the slot, then the text with its length in two bytes: 0, 4
            // for "Vut?".
            WiredPlay.receive(-43, [2, 1, (byte)ask[2], 0, 4, (byte)'V', (byte)'u', (byte)'t', (byte)'?']);
            Assert.Null(GameCanvas.currentDialog);
            Assert.Equal([2, 1, ask[2]], Assert.Single(sent(UseItem)));
            // Empties the slot in the server's place; the client's confirmation alone does not do
            // it in this test.
            p.me.arrItemBag[ask[2]] = null;
            p.session.sent.Clear();
        }
        // Bag order, not list order: going kind by kind, with the stone listed first, would give
        // 0, 2, 1.
        Assert.Equal([0, 1, 2], order);
        // One more second holds two periods, so a request for the unlisted item in slot 3 would
        // show up here.
        run(10, 100);
        Assert.Empty(sent(UseItem));
    }

    [Fact]
    public void Outside_filter_mode_the_servers_item_question_waits_for_the_player()
    {
        WiredPlay.receive(-43, [2, 1, 4, 0, 3, (byte)'H', (byte)'o', (byte)'i']);
        Assert.NotNull(GameCanvas.currentDialog);
        Assert.Empty(sent(UseItem));
        // The dialog's left command is the confirmation. It sends the same 2, 1, slot answer that
        // filter mode gives by itself.
        GameCanvas.currentDialog!.left!.performAction();
        Assert.Equal([2, 1, 4], Assert.Single(sent(UseItem)));
    }

    /// <summary>The target typed into the chat field the raising command opened, sent with Enter.</summary>
    private void answer(string text)
    {
        // Checks prompt and placeholder first, so a text is never typed into a chat field that was
        // opened for something else.
        var tf = ChatTextField.gI();
        Assert.True(tf.isShow, "the chat field is not open");
        Assert.Equal("Tăng đến mức", tf.strChat);
        Assert.Equal("VD: 220000", tf.tfChat.name);
        tf.tfChat.setText(text);
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
        Assert.False(tf.isShow);
    }

    [Fact]
    public void Raising_armour_from_the_skill_tab_asks_100_points_each_half_second_until_the_target()
    {
        p.me.nClass = -1;
        p.me.cDefGoc = 40;
        openOn(2, 3);
        choose("Tăng\ntới\nmức");
        answer("1500");
        Assert.True(p.until(() => !panel.isShow, 40), "the panel stayed open");
        Assert.Contains("Tự động tăng Giáp đến 1500", notices());
        // At one request per half second, 1.1 seconds give two or three, depending on where the
        // first one falls.
        run(11, 100);
        var asked = sent(SubCommand);
        Assert.InRange(asked.Count, 2, 3);
        // 16 stands for the player's own character, 3 is the stat, and 0, 100 are the points as
        // two bytes. The companion's request starts with 18 instead.
        Assert.All(asked, a => Assert.Equal([16, 3, 0, 100], a));
        // Sets the value as the server would after granting the points. The tool compares this
        // field with the target and stops once it is reached.
        p.me.cDefGoc = 1500;
        run(6, 100);
        Assert.Contains("Đã đạt chỉ số yêu cầu", notices());
        int count = sent(SubCommand).Count;
        run(20, 100);
        Assert.Equal(count, sent(SubCommand).Count);
        // The state after a finished raising: no stat chosen (-1) and no target (0).
        Assert.Equal((-1, 0), (ModFunc.indexAutoPoint, ModFunc.pointIncrease));
    }

    /// <summary>
    /// Covers text that is no number, whole numbers below one, and 99999999999, which is larger
    /// than the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("99999999999")]
    public void A_target_that_is_not_a_whole_number_of_at_least_one_changes_nothing(string typed)
    {
        // The argument joins the stat index and a flag for the companion with a dash. The
        // companion test below passes "3-True".
        ModFunc.GI().perform(ModFunc.CMD_INCREASE_POINT, "0-False");
        answer(typed);
        Assert.Contains("Có lỗi xảy ra (100)", notices());
        run(10, 100);
        Assert.Empty(sent(SubCommand));
        Assert.Equal(0, ModFunc.pointIncrease);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(2000, false)]
    public void The_companions_armour_is_compared_for_the_companions_raising(int petArmour, bool asks)
    {
        Char.myPet = new Char { cDefGoc = petArmour };
        // The player's 5000 is above the target of 1500 in both cases. Comparing the wrong
        // character would end the raising at once and fail the case with 10.
        p.me.cDefGoc = 5000;
        ModFunc.GI().perform(ModFunc.CMD_INCREASE_POINT, "3-True");
        answer("1500");
        run(8, 100);
        if (asks)
        {
            Assert.All(sent(SubCommand), a => Assert.Equal([18, 3, 0, 100], a));
            // Assert.All passes on an empty list, so this line is what proves that a request went
            // out.
            Assert.NotEmpty(sent(SubCommand));
        }
        else
        {
            Assert.Empty(sent(SubCommand));
            Assert.Contains("Đã đạt chỉ số yêu cầu", notices());
        }
    }
}
