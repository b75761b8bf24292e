/*
 * Checks the path from platform input to the flags and positions that screens read. Keys are
 * mapped to codes by MyKeyMap, and GameCanvas turns codes into the pressed, held and released
 * arrays; pointer and wheel events go through the fake platform's queue and are consumed by
 * Main.checkInput. Tests of GameCanvas alone skip the boot and set the current screen themselves,
 * while queue tests boot a Main, since they depend on its zoom. The joystick and touch keyboard
 * are tested by calling their own methods.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.App;

[Collection("GameState")]
public class InputTests
{
    /// <summary>
    /// Letters, digits and punctuation give their character codes, letters in lower case; special
    /// keys give negative or named codes, and keys without a mapping give 0. Shift changes just
    /// certain keys: Minus becomes 95 ('_') and D2 becomes 64 ('@'), but D3 stays 51 and A stays
    /// 97.
    /// </summary>
    [Theory]
    [InlineData(PlatformKey.A, false, 97)]
    [InlineData(PlatformKey.Q, false, 113)]
    [InlineData(PlatformKey.Z, false, 122)]
    [InlineData(PlatformKey.D0, false, 48)]
    [InlineData(PlatformKey.D9, false, 57)]
    [InlineData(PlatformKey.Space, false, 32)]
    [InlineData(PlatformKey.Minus, false, 45)]
    [InlineData(PlatformKey.Comma, false, 44)]
    [InlineData(PlatformKey.Period, false, 46)]
    [InlineData(PlatformKey.Plus, false, -25)]
    [InlineData(PlatformKey.F1, false, -21)]
    [InlineData(PlatformKey.F2, false, -22)]
    [InlineData(PlatformKey.F3, false, -23)]
    [InlineData(PlatformKey.Up, false, -1)]
    [InlineData(PlatformKey.Down, false, -2)]
    [InlineData(PlatformKey.Left, false, -3)]
    [InlineData(PlatformKey.Right, false, -4)]
    [InlineData(PlatformKey.Enter, false, -5)]
    [InlineData(PlatformKey.Backspace, false, -8)]
    [InlineData(PlatformKey.Tab, false, -26)]
    [InlineData(PlatformKey.Escape, false, MyKeyMap.ESCAPE)]
    [InlineData(PlatformKey.Home, false, MyKeyMap.UP_LEFT)]
    [InlineData(PlatformKey.PageUp, false, MyKeyMap.UP_RIGHT)]
    [InlineData(PlatformKey.F4, false, 0)]
    [InlineData(PlatformKey.NumPad5, false, 0)]
    [InlineData(PlatformKey.Minus, true, 95)]
    [InlineData(PlatformKey.D2, true, 64)]
    [InlineData(PlatformKey.D3, true, 51)]
    [InlineData(PlatformKey.A, true, 97)]
    public void Platform_keys_map_to_key_codes(PlatformKey key, bool shift, int code) =>
        Assert.Equal(code, MyKeyMap.map(key, shift));

    /// <summary>
    /// Several codes may share a flag, as -1 and -38 do with 21, and one code may set two: -5 and
    /// 10 both set 15 and 25. The digits 3 and 8 (codes 51 and 56) set nothing here because the
    /// current screen is not the game screen.
    /// </summary>
    [Theory]
    [InlineData(48, new[] { 0 })]
    [InlineData(55, new[] { 7 })]
    [InlineData(57, new[] { 9 })]
    [InlineData(51, new int[0])]
    [InlineData(56, new int[0])]
    [InlineData(42, new[] { 10 })]
    [InlineData(35, new[] { 11 })]
    [InlineData(-21, new[] { 12 })]
    [InlineData(-6, new[] { 12 })]
    [InlineData(-22, new[] { 13 })]
    [InlineData(-7, new[] { 13 })]
    [InlineData(-8, new[] { 14 })]
    [InlineData(-26, new[] { 16 })]
    [InlineData(113, new[] { 17 })]
    [InlineData(-1, new[] { 21 })]
    [InlineData(-38, new[] { 21 })]
    [InlineData(-2, new[] { 22 })]
    [InlineData(-39, new[] { 22 })]
    [InlineData(-3, new[] { 23 })]
    [InlineData(-4, new[] { 24 })]
    [InlineData(-5, new[] { 15, 25 })]
    [InlineData(10, new[] { 15, 25 })]
    [InlineData(97, new int[0])]
    [InlineData(-25, new int[0])]
    public void Key_codes_set_their_flags_outside_the_game_screen(int code, int[] indices)
    {
        ShellFixture.reset();
        var screen = new ProbeScreen();
        GameCanvas.currentScreen = screen;
        GameCanvas.keyPressedz(code);
        // The screen receives the raw code even when no flag belongs to it, as with 97.
        Assert.Equal([code], screen.keys);
        var pressed = Enumerable.Range(0, GameCanvas.KEY_COUNT).Where(i => GameCanvas.keyPressed[i]).ToArray();
        var held = Enumerable.Range(0, GameCanvas.KEY_COUNT).Where(i => GameCanvas.keyHold[i]).ToArray();
        // A press has to set the same indices in both arrays; a missing or extra flag in either
        // one fails the row.
        Assert.Equal(indices, pressed);
        Assert.Equal(indices, held);
    }

    [Fact]
    public void Number_pad_digits_reach_the_game_screen_only_while_allowed()
    {
        ShellFixture.reset();
        GameCanvas.currentScreen = GameScr.gI();
        GameCanvas.keyPressedz(51);
        Assert.True(GameCanvas.keyPressed[3]);
        // Clears the flag from the first press, so that the check after the next one shows what
        // that press did.
        GameCanvas.clearKeyPressed();
        ChatTextField.gI().isShow = true;
        GameCanvas.keyPressedz(51);
        Assert.False(GameCanvas.keyPressed[3]);
        // Hiding the chat field again leaves the screen as the one reason for the last press to be
        // ignored.
        ChatTextField.gI().isShow = false;
        GameCanvas.currentScreen = new ProbeScreen();
        GameCanvas.keyPressedz(51);
        Assert.False(GameCanvas.keyPressed[3]);
    }

    [Fact]
    public void Releasing_enter_sets_the_second_fire_flag()
    {
        ShellFixture.reset();
        GameCanvas.currentScreen = new ProbeScreen();
        GameCanvas.keyPressedz(-5);
        // Wipes the flags set by the press, so a pressed flag 15 afterwards must come from the
        // release.
        GameCanvas.clearKeyPressed();
        GameCanvas.keyReleasedz(-5);
        Assert.False(GameCanvas.keyHold[25]);
        Assert.True(GameCanvas.keyReleased[25]);
        // Releasing Enter acts as a fresh press of the second fire flag: 25 is let go while 15
        // becomes both pressed and held.
        Assert.True(GameCanvas.keyPressed[15]);
        Assert.True(GameCanvas.keyHold[15]);

        // The up key is the plain case for contrast: its release ends the hold, sets no released
        // flag and leaves no character code behind.
        GameCanvas.keyPressedz(-1);
        GameCanvas.keyReleasedz(-1);
        Assert.False(GameCanvas.keyHold[21]);
        Assert.False(GameCanvas.keyReleased[21]);
        Assert.Equal(0, GameCanvas.keyAsciiPress);
    }

    [Fact]
    public void With_a_dialog_open_presses_reach_only_the_dialog_but_releases_update_the_arrays()
    {
        ShellFixture.reset();
        var screen = new ProbeScreen();
        GameCanvas.currentScreen = screen;
        GameCanvas.currentDialog = new Dialog();
        // With the dialog open the digit goes no further: no screen call, no flag, no character
        // code.
        GameCanvas.keyPressedz(48);
        Assert.Empty(screen.keys);
        Assert.False(GameCanvas.keyPressed[0]);
        Assert.Equal(0, GameCanvas.keyAsciiPress);
        // Enter still sets its flag under a dialog, unlike the digit above.
        GameCanvas.keyPressedz(-5);
        Assert.True(GameCanvas.keyPressed[25]);
        // The release is recorded although the matching press set nothing, so a released flag does
        // not prove an earlier pressed one.
        GameCanvas.keyReleasedz(48);
        Assert.True(GameCanvas.keyReleased[0]);
    }

    /// <summary>
    /// Each axis is judged on its own: (-9, -9) is still a tap although the straight distance is
    /// about 12.7, while 10 on one axis is enough for a drag.
    /// </summary>
    [Theory]
    [InlineData(9, 0, true)]
    [InlineData(0, 9, true)]
    [InlineData(-9, -9, true)]
    [InlineData(10, 0, false)]
    [InlineData(0, -10, false)]
    public void A_drag_of_more_than_nine_logical_pixels_is_no_tap(int dx, int dy, bool isTap)
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        int z = mGraphics.zoomLevel;
        // Events carry physical pixels, so the test multiplies by the zoom; at 2 a move of 10
        // logical pixels is 20 physical ones.
        Assert.Equal(2, z);
        p.events.Enqueue(new InputEvent(InputKind.PointerDown, X: 100 * z, Y: 80 * z));
        p.events.Enqueue(new InputEvent(InputKind.PointerMove, X: (100 + dx) * z, Y: (80 + dy) * z));
        p.events.Enqueue(new InputEvent(InputKind.PointerUp, X: (100 + dx) * z, Y: (80 + dy) * z));
        // Down and up within one frame: this update sees the pointer held, the next one the release.
        main.checkInput();
        Assert.True(GameCanvas.isPointerDown);
        Assert.False(GameCanvas.isPointerJustRelease);
        main.checkInput();
        Assert.Equal(isTap, GameCanvas.isPointerClick);
        Assert.True(GameCanvas.isPointerJustRelease);
        Assert.False(GameCanvas.isPointerDown);
        // The first position stays where the pointer went down, and the current one follows the
        // move; the tap decision rests on the difference.
        Assert.Equal((100, 80), (GameCanvas.pxFirst, GameCanvas.pyFirst));
        Assert.Equal((100 + dx, 80 + dy), (GameCanvas.px, GameCanvas.py));
    }

    [Fact]
    public void Physical_positions_become_logical_through_the_zoom()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        // Division by zoom 2 drops the remainder: 201 becomes 100 and 99 becomes 49. Hover is read
        // from the platform's pointer position, not from the queue, so it gets a different point
        // here.
        p.events.Enqueue(new InputEvent(InputKind.PointerDown, X: 201, Y: 99));
        p.PointerPosition = (301, 151);
        main.checkInput();
        Assert.Equal((100, 49), (GameCanvas.px, GameCanvas.py));
        Assert.Equal((150, 75), (GameCanvas.pxMouse, GameCanvas.pyMouse));
        Assert.True(GameCanvas.isPointerJustDown);

        // The touch keyboard lifts the picture; pointer positions follow it, hover does not.
        mGraphics.addYWhenOpenKeyBoard = 94;
        // The same physical point now reads 49 + 94 = 143.
        p.events.Enqueue(new InputEvent(InputKind.PointerUp, X: 201, Y: 99));
        main.checkInput();
        Assert.Equal(49 + 94, GameCanvas.py);
        Assert.Equal(75, GameCanvas.pyMouse);
    }

    [Fact]
    public void Wheel_notches_last_one_input_pass_ten_steps_each()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        // Notches that arrive before one pass add up, and a pass without wheel events sets the
        // value back to 0.
        p.events.Enqueue(new InputEvent(InputKind.Wheel, Delta: -1));
        p.events.Enqueue(new InputEvent(InputKind.Wheel, Delta: -1));
        main.checkInput();
        Assert.Equal(-2 * GameCanvas.WHEEL_STEP, GameCanvas.pXYScrollMouse);
        main.checkInput();
        Assert.Equal(0, GameCanvas.pXYScrollMouse);
    }

    [Fact]
    public void Pointer_queries_include_the_edges()
    {
        ShellFixture.reset();
        GameCanvas.pointerPressed(10, 20);
        Assert.True(GameCanvas.isPointerHoldIn(10, 20, 5, 5));
        // The far edges are 5 + 5 = 10 and 15 + 5 = 20, exactly the pointer's position, and still
        // count as inside. An area starting at x = 11 misses it by one.
        Assert.True(GameCanvas.isPointerHoldIn(5, 15, 5, 5));
        Assert.False(GameCanvas.isPointerHoldIn(11, 20, 5, 5));
        GameCanvas.pointerReleased(10, 20);
        // The release stays readable until the pointer events are cleared.
        Assert.True(GameCanvas.isPointer(5, 15, 5, 5));
        GameCanvas.clearAllPointerEvent();
        Assert.False(GameCanvas.isPointer(5, 15, 5, 5));
        GameCanvas.pointerMouse(3, 4);
        // With inclusive edges even an area of zero size contains its own corner.
        Assert.True(GameCanvas.isMouseFocus(3, 4, 0, 0));
    }

    /// <summary>
    /// Flags 21 to 24 are up, down, left and right, and y grows downwards, so (0, 10) holds 22. An
    /// upward diagonal holds two flags. (10, 6), about 31 degrees below the right, falls into no
    /// sector and holds nothing, while (10, 10) holds just 24.
    /// </summary>
    [Theory]
    [InlineData(10, 0, new[] { 24 })]
    [InlineData(10, 6, new int[0])]
    [InlineData(10, 10, new[] { 24 })]
    [InlineData(0, 10, new[] { 22 })]
    [InlineData(-10, 0, new[] { 23 })]
    [InlineData(-10, -10, new[] { 21, 23 })]
    [InlineData(0, -10, new[] { 21 })]
    [InlineData(10, -10, new[] { 21, 24 })]
    public void Joystick_sectors_hold_their_directions(int dx, int dy, int[] keys) =>
        Assert.Equal(keys, GamePad.keysFor(GamePad.angleOf(dx, dy)));

    [Fact]
    public void Touch_keyboard_delivers_its_text_when_the_platform_closes_it()
    {
        var p = ShellFixture.reset();
        string? got = null;
        var cmd = new Command { actionChat = t => got = t };
        ipKeyboard.openKeyBoard("Mật khẩu", ipKeyboard.PASS, "ab", cmd);
        Assert.Equal(("ab", true), p.keyboardShown);
        // The typed character is appended to the starting text "ab", but the command gets nothing
        // while the keyboard is still visible.
        TField.typeChar('c');
        ipKeyboard.update();
        Assert.Null(got);
        // The platform closing the keyboard is noticed by the next update, which hands over the
        // text and drops the keyboard reference.
        p.keyboardVisible = false;
        ipKeyboard.update();
        Assert.Equal("abc", got);
        Assert.Null(ipKeyboard.tk);
    }
}
