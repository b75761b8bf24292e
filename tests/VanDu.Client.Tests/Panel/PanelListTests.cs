/*
 * Exercises a panel directly, without a connected client, by setting its fields and calling its
 * update methods by hand. The layout helper gives it a chosen number of tabs and rows, and press,
 * dragTo and release each pass one pointer event through the list code. Expected numbers rest on a
 * 720 x 320 screen, rows 24 high and a list area of 224. Offsets come in pairs: cmtoY is the
 * target and cmy the position shown, with moveCamera advancing them. GameCanvas and the client
 * state are static, so they are reset before and after each test.
 */
namespace VanDu.Client.Tests.Panel;

/// <summary>The list arithmetic of the panel frame: layout, scroll limits, selection after a refill, fling, taps.</summary>
[Collection("GameState")]
public sealed class PanelListTests : IDisposable
{
    private readonly VanDu.Client.Panel panel;

    public PanelListTests()
    {
        // The reset comes first so that it cannot undo the screen size and input flags, which are
        // set before the panel is built and laid out.
        ClientState.resetAll();
        GameCanvas.w = 720;
        GameCanvas.h = 320;
        GameCanvas.isTouch = true;
        Main.isPC = true;
        panel = new VanDu.Client.Panel();
    }

    public void Dispose() => ClientState.resetAll();

    /// <summary>A view of <paramref name="tabs"/> tabs laid out at position 0 with a list of <paramref name="rows"/>.</summary>
    private void layout(int tabs, int rows)
    {
        // The captions and the type are set before setType lays the tabs out, and the rows are
        // counted last. With true as its second argument, setNewSelected leaves no row selected
        // (-1), which the pointer and key tests start from.
        panel.tabName[VanDu.Client.Panel.TYPE_SHOP] = Enumerable.Range(0, tabs).Select(i => new[] { "T" + i, string.Empty }).ToArray();
        panel.type = VanDu.Client.Panel.TYPE_SHOP;
        panel.setType(0);
        panel.setNewSelected(rows, true);
    }

    [Theory]
    [InlineData(4, 39, 10)] // 176 / 5 - 1 + 5, centred on the list area
    [InlineData(5, 34, 3)]
    [InlineData(1, 39, 69)]
    public void Tabs_are_a_fifth_of_the_panel_wide_and_centred_on_the_list(int tabs, int tabW, int start)
    {
        // For four tabs, 176 / 5 = 35, less 1 plus 5 gives 39; with five tabs the extra 5 is
        // dropped, giving 34. The start is 88, half the width, less half of the tabs' total: 88 -
        // 156 / 2 = 10, 88 - 170 / 2 = 3 and 88 - 39 / 2 = 69.
        layout(tabs, 0);
        Assert.Equal((tabW, start), (panel.TAB_W, panel.startTabPos));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)] // 9 rows of 24 fit in the 224 pixels of a 320-high screen
    [InlineData(10, 16)]
    [InlineData(20, 256)]
    public void The_scroll_limit_is_what_the_rows_overhang_the_list_area(int rows, int lim)
    {
        // The limit is rows * 24 - 224, held at zero: 10 rows give 240 - 224 = 16, while 9 rows
        // give 216, which fits.
        layout(1, rows);
        Assert.Equal(224, panel.hScroll);
        Assert.Equal(lim, panel.cmyLim);
    }

    [Theory]
    [InlineData(7, 10, 7)] // still inside: stays
    [InlineData(7, 5, 4)] // past the new end: the last row
    [InlineData(7, 0, -1)] // nothing left: none
    [InlineData(-1, 3, -1)] // none stays none
    public void A_refill_keeps_the_selected_row_inside_the_new_list(int before, int rows, int after)
    {
        // Twenty rows allow offsets up to 256, so 200 is valid before the refill. It is too far
        // for each new list, since even 10 rows allow only 16, so both offsets must be pulled
        // back.
        layout(1, 20);
        panel.selected = before;
        panel.cmtoY = panel.cmy = 200;
        panel.setNewSelected(rows, false);
        Assert.Equal(after, panel.selected);
        Assert.InRange(panel.cmy, 0, panel.cmyLim);
        Assert.InRange(panel.cmtoY, 0, panel.cmyLim);
    }

    [Fact]
    public void Each_tab_remembers_its_row_and_offset_and_each_view_its_tab()
    {
        var me = Char.myCharz();
        var shirt = new ItemTemplate(5, Item.TYPE_AO, 0, "Áo vải", "", 1, 0, 100, 33, false);
        me.arrItemBag = Enumerable.Range(0, 20).Select(_ => (object?)new Item { template = shirt, quantity = 1 }).ToArray();
        panel.setTypeMain();
        panel.changeTab(1);
        Assert.Equal(20, panel.currentListLength);
        panel.selected = 12;
        // followSelection sets only the target; copying it into cmy skips the gradual approach, so
        // the offset recorded below is already at rest.
        panel.followSelection();
        panel.cmy = panel.cmtoY;
        panel.moveCamera();
        int offset = panel.cmy;
        Assert.True(offset > 0);
        // Leaving the tab and returning must restore both values, though nothing sets them again
        // here.
        panel.changeTab(2);
        panel.changeTab(1);
        Assert.Equal((12, offset), (panel.selected, panel.cmy));

        // Reopened later, the view comes back on the bag tab; after a reset it starts on the first tab again.
        panel.setTypeMain();
        Assert.Equal(1, panel.currentTabIndex);
        // init forgets the remembered tab, which setTypeMain alone keeps.
        panel.init();
        panel.setTypeMain();
        Assert.Equal(0, panel.currentTabIndex);
    }

    [Fact]
    public void A_fling_moves_the_target_by_a_hundredth_of_its_speed_and_slows_by_a_tenth_each_update()
    {
        // A hundred rows leave 2176 pixels of travel and the steps add up to only 471, so the end
        // of the list does not cut the fling short.
        layout(1, 100);
        panel.cmRun = 5000;
        var steps = new List<int>();
        int last = panel.cmtoY;
        for (int i = 0; i < 40 && (panel.cmRun != 0 || steps.Count == 0); i++)
        {
            panel.moveCamera();
            steps.Add(panel.cmtoY - last);
            last = panel.cmtoY;
        }
        // Each step is the speed divided by 100 with the fraction dropped: 5000 gives 50, 4500
        // gives 45, 4050 gives 40 and 3645 gives 36.
        Assert.Equal([50, 45, 40, 36, 32, 29, 26, 23, 21, 19, 17, 15, 14, 12, 11, 10, 9, 8, 7, 6, 6, 5, 4, 4, 3, 3, 3, 2, 2, 2, 2, 1, 1, 1, 1, 1], steps.ToArray());
        Assert.Equal(0, panel.cmRun);
    }

    [Theory]
    [InlineData(30000, 100, true)] // stops at the end of a long list
    [InlineData(-30000, 100, false)] // and at the top
    public void A_fling_never_carries_the_list_past_its_ends(int run, int rows, bool toEnd)
    {
        layout(1, rows);
        // Starts at the end opposite to the fling. A first step of 300 shrinking by a tenth each
        // time adds up to nearly 3000, more than the 2176 available, so the limit is really
        // reached.
        panel.cmy = panel.cmtoY = toEnd ? 0 : panel.cmyLim;
        panel.cmRun = run;
        for (int i = 0; i < 200; i++)
        {
            panel.moveCamera();
            Assert.InRange(panel.cmtoY, 0, panel.cmyLim);
        }
        Assert.Equal(toEnd ? panel.cmyLim : 0, panel.cmy);
    }

    /// <summary>
    /// The just-down flag is cleared by hand because no game loop runs here; left set, the next
    /// update would see another new press.
    /// </summary>
    private void press(int x, int y)
    {
        GameCanvas.pointerPressed(x, y);
        panel.updatePointerInList();
        GameCanvas.isPointerJustDown = false;
    }

    private void dragTo(int x, int y)
    {
        GameCanvas.pointerDragged(x, y);
        panel.updatePointerInList();
    }

    private void release(int x, int y)
    {
        GameCanvas.pointerReleased(x, y);
        panel.updatePointerInList();
    }

    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void A_release_up_to_19_pixels_from_the_press_picks_the_row_under_it_and_acts_ten_updates_later(int moved, bool picks)
    {
        layout(1, 20);
        // The point lies 77 pixels into the list, and 77 / 24 gives row 3. The pointer then moves
        // only sideways, so the list does not scroll and the row stays the same.
        int x = panel.xScroll + 30, y = panel.yScroll + 24 * 3 + 5;
        press(x, y);
        dragTo(x + moved, y);
        release(x + moved, y);
        if (picks)
        {
            // Picking a row only sets the countdown to 10; the action itself is not run here.
            Assert.Equal((3, 10), (panel.selected, panel.waitToPerform));
        }
        else
        {
            Assert.Equal((-1, 0), (panel.selected, panel.waitToPerform));
        }
    }

    [Fact]
    public void A_tap_below_the_last_row_selects_nothing()
    {
        layout(1, 2);
        // 120 pixels down would be row 5, still inside the list area but past rows 0 and 1.
        press(panel.xScroll + 30, panel.yScroll + 24 * 5);
        release(panel.xScroll + 30, panel.yScroll + 24 * 5);
        Assert.Equal(-1, panel.selected);
    }

    [Fact]
    public void A_drag_moves_the_list_with_the_pointer_springs_back_past_the_top_and_coasts_otherwise()
    {
        layout(1, 40);
        int x = panel.xScroll + 30, y = panel.yScroll + 150;
        press(x, y);
        dragTo(x, y - 30);
        dragTo(x, y - 60);
        // While held, the list follows the pointer one to one: 60 pixels up gives an offset of 60.
        Assert.Equal(60, panel.cmy);
        dragTo(x, y - 90);
        release(x, y - 90);
        Assert.Equal(-1, panel.selected);
        Assert.True(panel.cmRun > 0, "a drag upwards leaves the list coasting down; run " + panel.cmRun);

        // Stops the coasting first, as a press on a moving list would only halt it and not begin a
        // drag.
        panel.cmRun = 0;
        panel.cmy = panel.cmtoY = 0;
        press(x, y - 100);
        dragTo(x, y - 40);
        // Pulling beyond the top is allowed during the drag; the release sets the target back to 0
        // and leaves no speed.
        Assert.True(panel.cmy < 0, "pulled past the top while held");
        release(x, y - 40);
        Assert.Equal((0, 0), (panel.cmtoY, panel.cmRun));
    }

    [Fact]
    public void A_press_while_the_list_coasts_only_stops_it()
    {
        layout(1, 40);
        panel.cmRun = 4000;
        // The point is over row 1, so an ordinary tap here would select it; the press is used up
        // by stopping the list.
        int x = panel.xScroll + 30, y = panel.yScroll + 30;
        press(x, y);
        release(x, y);
        Assert.Equal((0, -1, 0), (panel.cmRun, panel.selected, panel.waitToPerform));
    }

    /// <summary>
    /// A negative notch scrolls down by 24. At the top a positive one has no effect, and 100
    /// notches stop at 384 - 224 = 160. Only the target is checked, since moveCamera is not called.
    /// </summary>
    [Theory]
    [InlineData(-1, 24)]
    [InlineData(-3, 72)]
    [InlineData(1, 0)]
    [InlineData(-100, 16 * 24 - 224)]
    public void The_wheel_turns_the_list_a_row_a_notch_within_its_ends(int notches, int target)
    {
        layout(1, 16);
        panel.updateScroolMouse(notches);
        Assert.Equal(target, panel.cmtoY);
    }

    [Fact]
    public void Keys_move_the_selection_within_the_list_and_the_list_follows_it()
    {
        layout(1, 30);
        Assert.Equal(-1, panel.selected);
        // The first press goes from no selection to row 0, so twelve presses end on row 11.
        for (int i = 0; i < 12; i++)
        {
            GameCanvas.keyPressed[22] = true;
            panel.updateKeyScrollView();
            GameCanvas.keyPressed[22] = false;
        }
        Assert.Equal(11, panel.selected);
        // The list scrolls just far enough to show the whole of row 11: its lower edge is at 288,
        // and 288 - 224 = 64.
        Assert.Equal(12 * 24 - 224, panel.cmtoY);
        // Far more Up presses than rows, to show that the selection stops at row 0 and does not
        // wrap or fall back to -1.
        for (int i = 0; i < 40; i++)
        {
            GameCanvas.keyPressed[21] = true;
            panel.updateKeyScrollView();
            GameCanvas.keyPressed[21] = false;
        }
        Assert.Equal((0, 0), (panel.selected, panel.cmtoY));
    }

    [Fact]
    public void Hide_within_twenty_updates_of_show_leaves_the_panel_open_and_later_it_slides_out()
    {
        layout(1, 3);
        panel.show();
        for (int i = 0; i < 19; i++)
        {
            panel.update();
        }
        // After 19 updates the call is ignored completely; one more update makes the same call
        // work.
        panel.hide();
        Assert.True(panel.isShow);
        Assert.False(panel.isClose);
        panel.update();
        panel.hide();
        Assert.True(panel.isClose);
        // hide only starts the closing, and isShow stays true until the panel has slid out, so
        // updates are run up to a bound of 60.
        for (int i = 0; i < 60 && panel.isShow; i++)
        {
            panel.update();
        }
        Assert.False(panel.isShow);
    }

    [Theory]
    [InlineData(VanDu.Client.Panel.TYPE_MAP, true)]
    [InlineData(VanDu.Client.Panel.TYPE_INFOMATION, true)]
    [InlineData(VanDu.Client.Panel.TYPE_MAIN, false)]
    [InlineData(VanDu.Client.Panel.PLAYER_MENU, false)]
    public void Closing_some_views_goes_back_to_the_main_view_instead(int view, bool back)
    {
        panel.type = view;
        panel.setType(0);
        panel.show();
        // Clearing the counter lets hide act at once, without the twenty updates it otherwise
        // waits for.
        panel.timeShow = 0;
        panel.hide();
        // Going back changes the type and leaves isClose false, so the panel stays open; the other
        // views keep their type and begin to close.
        Assert.Equal(back ? (VanDu.Client.Panel.TYPE_MAIN, false) : (view, true), (panel.type, panel.isClose));
    }

    [Fact]
    public void Right_on_the_last_tab_wraps_to_the_first_or_moves_the_focus_to_the_second_panel()
    {
        GameCanvas.panel = panel;
        layout(3, 5);
        panel.isShow = true;
        // Tab 2 is the last of three. With no second panel showing, Right goes round to tab 0.
        panel.changeTab(2);
        GameCanvas.keyPressed[24] = true;
        panel.updateKeyInTabBar();
        Assert.Equal(0, panel.currentTabIndex);

        panel.changeTab(2);
        GameCanvas.panel2 = new VanDu.Client.Panel { isShow = true };
        GameCanvas.keyPressed[24] = true;
        panel.updateKeyInTabBar();
        // With the second panel shown, the tab stays where it was and only the focus moves.
        Assert.Equal(2, panel.currentTabIndex);
        Assert.True(GameCanvas.isFocusPanel2);
    }

    /// <summary>
    /// The last case is a quality without a colour of its own, which gets the same value as white.
    /// </summary>
    [Theory]
    [InlineData(VanDu.Client.Panel.COLOR_WHITE, 0xF3F3F5)]
    [InlineData(VanDu.Client.Panel.COLOR_GREEN, 0x2A8600)]
    [InlineData(VanDu.Client.Panel.COLOR_PURPLE, 0x6C0099)]
    [InlineData(VanDu.Client.Panel.COLOR_ORANGE, 0xBF4E02)]
    [InlineData(VanDu.Client.Panel.COLOR_BLUE, 0x135D9A)]
    [InlineData(VanDu.Client.Panel.COLOR_YELLOW, 0xCAA200)]
    [InlineData(VanDu.Client.Panel.COLOR_RED, 0xB10000)]
    [InlineData(VanDu.Client.Panel.COLOR_BLACK, 0x1F1E1E)]
    [InlineData(99, 0xF3F3F5)]
    public void Each_quality_has_its_colour(int quality, int rgb) => Assert.Equal(rgb, VanDu.Client.Panel.colorOf(quality));
}
