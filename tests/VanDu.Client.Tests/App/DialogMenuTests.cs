/*
 * Checks how message dialogs, the soft-key bar and the strip menu answer taps and keys, plus two
 * small checks on the invitation countdown and the password field. Most tests reset the fixture,
 * boot the shell with a ProbeScreen, inject input straight into GameCanvas and call FixedUpdate to
 * have it handled. The probe records the commands performed and the keys that reach it, and the
 * assertions read those lists. GameCanvas, Menu and GameScr hold static state, so the class shares
 * the "GameState" collection and does not run beside the other tests in it.
 */
namespace VanDu.Client.Tests.App;

[Collection("GameState")]
public class DialogMenuTests
{
    /// <summary>
    /// Presses and releases at one point with no update between. Nothing is asserted until the
    /// caller runs FixedUpdate, which handles the tap. Coordinates go to GameCanvas directly, so no
    /// zoom factor is applied.
    /// </summary>
    private static void tap(int x, int y)
    {
        GameCanvas.pointerPressed(x, y);
        GameCanvas.pointerReleased(x, y);
    }

    [Fact]
    public void Tapping_ok_closes_the_message_dialog()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        GameCanvas.startOKDlg("Xin chào");
        var ok = GameCanvas.msgdlg.center!;
        Assert.Equal(mResources.OK, ok.caption);
        Assert.Equal((GameCanvas.w / 2 - 35, GameCanvas.h - 50), (ok.x, ok.y));
        tap(ok.x + 3, ok.y + 3);
        main.FixedUpdate();
        Assert.Null(GameCanvas.currentDialog);
    }

    [Fact]
    public void A_tap_beside_the_buttons_leaves_the_dialog_open()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        GameCanvas.startOKDlg("Xin chào");
        // The top left corner is far from the OK button, which sits 50 above the bottom edge.
        tap(5, 5);
        main.FixedUpdate();
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
    }

    [Fact]
    public void Yes_no_dialog_answers_enter_and_taps_and_swallows_other_keys()
    {
        var p = ShellFixture.reset();
        var screen = new ProbeScreen();
        var main = ShellFixture.boot(p, screen);
        GameCanvas.startYesNoDlg("Đồng ý?", new Command("Có", screen, 5, "yes"), new Command("Không", screen, 6, "no"));
        GameCanvas.keyPressedz(-4);
        main.FixedUpdate();
        // The key must be used up by the dialog: no command runs, its slot is cleared by the
        // update, and the screen behind records no key.
        Assert.Empty(screen.performed);
        Assert.False(GameCanvas.keyPressed[24]);
        Assert.Empty(screen.keys);

        var no = GameCanvas.msgdlg.right!;
        tap(no.x + 2, no.y + 2);
        main.FixedUpdate();
        Assert.Equal([(6, (object?)"no")], screen.performed);

        // Emptied so that the next assertion sees the second dialog's answer alone.
        screen.performed.Clear();
        GameCanvas.startYesNoDlg("Đồng ý?", 7, 70, 8, 80);
        // This overload takes action numbers and arguments but no listener, so the probe is
        // attached by hand to catch action 7 with argument 70.
        GameCanvas.msgdlg.center!.actionListener = screen;
        GameCanvas.keyPressedz(-5);
        main.FixedUpdate();
        Assert.Equal([(7, (object?)70)], screen.performed);
    }

    [Fact]
    public void A_dialog_with_only_a_centre_command_ignores_the_soft_keys()
    {
        var p = ShellFixture.reset();
        var screen = new ProbeScreen();
        var main = ShellFixture.boot(p, screen);
        GameCanvas.startOK("Thông báo", 77, null);
        GameCanvas.msgdlg.center!.actionListener = screen;
        // The two soft keys have no command here. They must perform nothing, and slot 12 must
        // still be cleared so that the press does not linger into a later update.
        GameCanvas.keyPressedz(-21);
        GameCanvas.keyPressedz(-22);
        main.FixedUpdate();
        Assert.Empty(screen.performed);
        Assert.False(GameCanvas.keyPressed[12]);
        GameCanvas.keyPressedz(-5);
        main.FixedUpdate();
        Assert.Equal([(77, (object?)null)], screen.performed);
    }

    [Fact]
    public void Please_wait_closes_itself_after_five_seconds()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        GameCanvas.msgdlg.pleasewait();
        Assert.True(GameCanvas.isWaiting());
        // The limit is exclusive: at exactly 5000 ms the dialog is still up, and one millisecond
        // more closes it. The clock is the fixture's, so no real time passes.
        p.now += 5000;
        main.FixedUpdate();
        Assert.NotNull(GameCanvas.currentDialog);
        p.now += 1;
        main.FixedUpdate();
        Assert.Null(GameCanvas.currentDialog);
    }

    [Fact]
    public void Soft_key_bar_zones_fire_the_screen_commands()
    {
        var p = ShellFixture.reset();
        var screen = new ProbeScreen();
        var main = ShellFixture.boot(p, screen);
        screen.left = new Command("Trái", screen, 1, null);
        screen.center = new Command("Giữa", screen, 2, null);
        screen.right = new Command("Phải", screen, 3, null);
        int w = GameCanvas.w, h = GameCanvas.h;
        // Taps go right, centre, left, which gives the order 3, 2, 1. This first one is on the
        // highest row that still counts, cmdH + 5 above the bottom; the last tap is one pixel
        // higher and adds nothing. The taps at h and h + 5 show that the zone reaches past the
        // screen's bottom edge. Each tap gets its own update so that it is handled before the
        // next.
        tap(w - 1, h - mScreen.cmdH - 5);
        main.FixedUpdate();
        tap(w / 2, h);
        main.FixedUpdate();
        tap(0, h + 5);
        main.FixedUpdate();
        tap(w / 2, h - mScreen.cmdH - 6);
        main.FixedUpdate();
        Assert.Equal([3, 2, 1], screen.performed.Select(x => x.Action));
    }

    /// <summary>
    /// Boots a fresh shell and opens a menu whose item i performs action 100 + i with argument i,
    /// so a result tells which item ran. The 20 updates let the strip finish sliding in, as taps
    /// are aimed at its resting place. It resets the fixture itself, so callers need no setup of
    /// their own.
    /// </summary>
    private static (Main Main, ProbeScreen Screen) menuWith(int count)
    {
        var p = ShellFixture.reset();
        var screen = new ProbeScreen();
        var main = ShellFixture.boot(p, screen);
        var items = new MyVector();
        for (int i = 0; i < count; i++)
        {
            items.addElement(new Command("Mục " + i, screen, 100 + i, i));
        }
        GameCanvas.menu.startAt(items, 0);
        for (int i = 0; i < 20; i++)
        {
            main.FixedUpdate();
        }
        return (main, screen);
    }

    /// <summary>
    /// Stops after 60 updates even when the menu is still open, so a menu that stays up cannot hang
    /// the test. Callers that care must check showMenu afterwards.
    /// </summary>
    private static void runUntilClosed(Main main)
    {
        for (int i = 0; i < 60 && GameCanvas.menu.showMenu; i++)
        {
            main.FixedUpdate();
        }
    }

    [Fact]
    public void Tapping_a_menu_item_performs_it_after_the_strip_slides_away()
    {
        var (main, screen) = menuWith(3);
        var m = GameCanvas.menu;
        Assert.All(Menu.menuTemY, y => Assert.Equal(m.menuY, y));
        // One item width plus 30 falls in the second item, index 1, hence action 101 with argument
        // 1. The choice is marked at the first update but performed only once the strip has gone.
        tap(m.menuX + m.menuW + 30, m.menuY + 30);
        main.FixedUpdate();
        Assert.Equal(1, m.menuSelectedItem);
        Assert.Empty(screen.performed);
        runUntilClosed(main);
        Assert.False(m.showMenu);
        Assert.Equal([(101, (object?)1)], screen.performed);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(99)]
    public void A_selection_outside_the_list_performs_nothing(int selection)
    {
        var (main, screen) = menuWith(3);
        var m = GameCanvas.menu;
        m.menuSelectedItem = selection;
        // Makes the next update try to perform the selection without a tap. With three items the
        // valid indexes are 0 to 2, so 3 is the first one past the end.
        m.waitToPerform = 1;
        main.FixedUpdate();
        Assert.Empty(screen.performed);
        // Closing is started by hand, to check that the closing path does not perform the bad
        // index either.
        m.isClose = true;
        m.touch = true;
        runUntilClosed(main);
        Assert.Empty(screen.performed);
    }

    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void A_press_that_moved_more_than_19_pixels_scrolls_instead_of_choosing(int moved, bool selects)
    {
        var (main, screen) = menuWith(20);
        var m = GameCanvas.menu;
        int x = m.menuX + 30, y = m.menuY + 30;
        GameCanvas.pointerPressed(x, y);
        // An update after each pointer event lets the menu see press, drag and release as separate
        // steps.
        main.FixedUpdate();
        GameCanvas.pointerDragged(x - moved, y);
        main.FixedUpdate();
        GameCanvas.pointerReleased(x - moved, y);
        main.FixedUpdate();
        // A move of 19 still chooses an item and leaves cmx at 0 or below; a move of 20 chooses
        // none and scrolls the strip. The 20 items make the strip long enough to scroll.
        Assert.Equal(selects, m.menuSelectedItem >= 0);
        Assert.Equal(!selects, Menu.cmx > 0);
        runUntilClosed(main);
        Assert.Equal(selects ? 1 : 0, screen.performed.Count);
    }

    [Fact]
    public void Keys_move_the_selection_with_wrapping_and_left_soft_key_closes()
    {
        var (main, screen) = menuWith(3);
        var m = GameCanvas.menu;
        m.menuSelectedItem = 2;
        // Slot 22 steps forward and wraps from 2 to 0; slot 21 steps back and wraps from 0 to 2.
        // Slot 12 then closes the menu, and item 2 is not performed although it is still selected.
        GameCanvas.keyPressed[22] = true;
        main.FixedUpdate();
        Assert.Equal(0, m.menuSelectedItem);
        GameCanvas.keyPressed[21] = true;
        main.FixedUpdate();
        Assert.Equal(2, m.menuSelectedItem);
        GameCanvas.keyPressed[12] = true;
        main.FixedUpdate();
        runUntilClosed(main);
        Assert.False(m.showMenu);
        Assert.Empty(screen.performed);
    }

    /// <summary>
    /// The test body compares the first value as text to decide which flag to set, so a renamed row
    /// must be renamed there too; an unmatched name leaves both flags off, like "open".
    /// </summary>
    public static TheoryData<string, bool, bool> UnclosableMenus => new()
    {
        // how the menu was opened, then whether a tap outside and the left soft key close it
        { "open", true, true },
        { "without close button", false, true },
        { "wish summon", false, false },
    };

    [Theory]
    [MemberData(nameof(UnclosableMenus))]
    public void Unclosable_menus_stay_open_where_the_player_cannot_close_them(string kind, bool tapCloses, bool softKeyCloses)
    {
        var (main, screen) = menuWith(3);
        var m = GameCanvas.menu;
        if (kind == "without close button")
        {
            m.disableClose = true;
        }
        GameScr.isVorlithMenu = kind == "wish summon";
        try
        {
            tap(2, 2);
            main.FixedUpdate();
            runUntilClosed(main);
            Assert.Equal(!tapCloses, m.showMenu);
            // The soft key is tried only on a menu that survived the tap, and the same menu is
            // used for both steps.
            if (m.showMenu)
            {
                GameCanvas.keyPressed[12] = true;
                main.FixedUpdate();
                runUntilClosed(main);
                Assert.Equal(!softKeyCloses, m.showMenu);
            }
            Assert.Empty(screen.performed);
        }
        finally
        {
            // The flag is static and would carry over into later tests if an assertion failed
            // before it was put back.
            GameScr.isVorlithMenu = false;
        }
    }

    [Fact]
    public void Tapping_outside_the_strip_closes_without_a_choice()
    {
        var (main, screen) = menuWith(3);
        tap(2, 2);
        main.FixedUpdate();
        runUntilClosed(main);
        Assert.False(GameCanvas.menu.showMenu);
        Assert.Empty(screen.performed);
    }

    [Fact]
    public void A_lone_talk_entry_runs_at_once_without_a_menu()
    {
        var p = ShellFixture.reset();
        var screen = new ProbeScreen();
        ShellFixture.boot(p, screen);
        var items = new MyVector();
        items.addElement(new Command(mResources.saying, screen, 9, null));
        // A single entry captioned mResources.saying is performed inside startAt itself, so no
        // update is needed before the assertions. The info dialog is then shown and locked.
        GameCanvas.menu.startAt(items, 0);
        Assert.False(GameCanvas.menu.showMenu);
        Assert.Equal([(9, (object?)null)], screen.performed);
        Assert.True(InfoDlg.isShow && InfoDlg.isLock);
    }

    [Fact]
    public void An_empty_menu_is_not_shown_and_a_second_start_is_ignored()
    {
        var p = ShellFixture.reset();
        ShellFixture.boot(p, new ProbeScreen());
        GameCanvas.menu.startAt(new MyVector(), 0);
        Assert.False(GameCanvas.menu.showMenu);
        var a = new MyVector();
        a.addElement(new Command("A", 1));
        var b = new MyVector();
        b.addElement(new Command("B", 1));
        b.addElement(new Command("C", 1));
        // One entry with another caption is kept as a menu, unlike the lone talk entry. The second
        // call finds it open and must not replace its items.
        GameCanvas.menu.startAt(a, 0);
        GameCanvas.menu.startAt(b, 0);
        Assert.Same(a, GameCanvas.menu.menuItems);
    }

    [Fact]
    public void Invitation_countdown_depends_on_the_text_length()
    {
        Assert.Equal(15, PopUpYesNo.countdownFor(new string('a', 44)));
        Assert.Equal(20, PopUpYesNo.countdownFor(new string('a', 60)));
    }

    [Fact]
    public void Password_field_shows_only_stars()
    {
        var f = new TField();
        f.setIputType(TField.INPUT_TYPE_PASSWORD);
        foreach (char c in "bimat1")
        {
            f.append(c);
        }
        Assert.Equal("bimat1", f.getText());
        Assert.Equal("******", f.getDisplayText());
        // Looks for the first five letters rather than the whole text, so a partly shown password
        // fails too.
        Assert.DoesNotContain("bimat", f.ToString());
    }
}
