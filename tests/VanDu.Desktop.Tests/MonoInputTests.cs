/*
 * Feeds MonoInput made-up device states and window events, then reads back the queue of engine
 * events. Poll compares the sampled keyboard and mouse with the last sample, while OnKeyDown,
 * OnKeyUp, OnTextInput and OnButton queue events as they come. KeyEvents and ButtonEvents leave
 * keys or buttons to those callbacks, so that polling doesn't report them again. The first Poll
 * sets the starting state, and Drain empties the queue, so each assertion sees what came since the
 * last one.
 */
using Microsoft.Xna.Framework.Input;
using VanDu.Desktop.Mono;

namespace VanDu.Desktop.Tests;

public class MonoInputTests
{
    /// <summary>
    /// The wheel value is a running total, as in XNA's MouseState, and not the change since the
    /// last frame.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool left = false, int wheel = 0) =>
        new(x, y, wheel, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    private static List<InputEvent> Drain(MonoInput input)
    {
        var list = new List<InputEvent>();
        while (input.TryDequeue(out var e))
        {
            list.Add(e);
        }
        return list;
    }

    [Fact]
    public void Keys_held_when_the_window_opens_are_not_presses_then_changes_become_events_with_shift()
    {
        var input = new MonoInput();
        input.Poll(new KeyboardState(Keys.A), Mouse(0, 0));
        Assert.Empty(Drain(input));

        input.Poll(new KeyboardState(Keys.A, Keys.LeftShift, Keys.Up), Mouse(0, 0));
        var down = Drain(input);
        // Both keys appear in the same sample, which has no order, so the test looks for each
        // event without fixing its place. Shift is held in that sample, so both carry the shift
        // flag.
        Assert.Contains(new InputEvent(InputKind.KeyDown, PlatformKey.LeftShift, true), down);
        Assert.Contains(new InputEvent(InputKind.KeyDown, PlatformKey.Up, true), down);
        Assert.Equal(2, down.Count);
        Assert.True(input.IsKeyDown(PlatformKey.Up));

        input.Poll(new KeyboardState(), Mouse(0, 0));
        var up = Drain(input);
        // The third release is A: it was held from the start and gave no press, yet polling still
        // reports its release.
        Assert.Equal(3, up.Count);
        Assert.All(up, e => Assert.Equal(InputKind.KeyUp, e.Kind));
        Assert.False(input.IsKeyDown(PlatformKey.A));
    }

    [Fact]
    public void Window_key_events_between_two_frames_are_all_queued_in_their_order_with_the_typed_text()
    {
        var input = new MonoInput { KeyEvents = true };
        input.Poll(new KeyboardState(), Mouse(0, 0));
        // A tap of Up and a typed "h" with shift, all before the next frame's poll.
        input.OnKeyDown(Keys.Up);
        input.OnKeyUp(Keys.Up);
        input.OnKeyDown(Keys.LeftShift);
        input.OnKeyDown(Keys.H);
        input.OnTextInput('H');
        input.OnKeyUp(Keys.H);
        input.OnKeyUp(Keys.LeftShift);
        // Polling does not report the keys a second time.
        input.Poll(new KeyboardState(Keys.Up), Mouse(0, 0));
        // The shift flag follows the order of the events: the press of LeftShift already has it,
        // and its release no longer does.
        Assert.Equal(
        [
            new InputEvent(InputKind.KeyDown, PlatformKey.Up),
            new InputEvent(InputKind.KeyUp, PlatformKey.Up),
            new InputEvent(InputKind.KeyDown, PlatformKey.LeftShift, true),
            new InputEvent(InputKind.KeyDown, PlatformKey.H, true),
            new InputEvent(InputKind.Text, Char: 'H'),
            new InputEvent(InputKind.KeyUp, PlatformKey.H, true),
            new InputEvent(InputKind.KeyUp, PlatformKey.LeftShift),
        ], Drain(input));
        // The held state comes from the events too, so the sample that still shows Up pressed
        // doesn't count.
        Assert.False(input.IsKeyDown(PlatformKey.Up));
        // A release whose press came before the window opened is no event.
        input.OnKeyUp(Keys.Left);
        Assert.Empty(Drain(input));
    }

    [Fact]
    public void A_drag_reports_down_moves_and_up_in_window_pixels_even_outside_the_window()
    {
        var input = new MonoInput();
        input.Poll(new KeyboardState(), Mouse(10, 10));
        input.Poll(new KeyboardState(), Mouse(10, 10, left: true));
        // The press was inside, so the drag is followed outside until the button is released.
        input.Poll(new KeyboardState(), Mouse(50, 12, left: true), inside: false);
        input.Poll(new KeyboardState(), Mouse(60, 12), inside: false);
        // The last sample both moves and releases, and the move is queued first, so the pointer is
        // already at 60, 12 when the release arrives.
        Assert.Equal(
        [
            new InputEvent(InputKind.PointerDown, X: 10, Y: 10),
            new InputEvent(InputKind.PointerMove, X: 50, Y: 12),
            new InputEvent(InputKind.PointerMove, X: 60, Y: 12),
            new InputEvent(InputKind.PointerUp, X: 60, Y: 12),
        ], Drain(input));
        // With no button held, a pointer outside is ignored: no move is queued and the position
        // stays where the drag ended.
        input.Poll(new KeyboardState(), Mouse(70, 12), inside: false);
        Assert.Empty(Drain(input));
        Assert.Equal((60, 12), input.PointerPosition);
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_between_two_frames_is_queued_whole_and_polling_adds_nothing()
    {
        var input = new MonoInput { ButtonEvents = true };
        input.Poll(new KeyboardState(), Mouse(10, 10));
        input.OnButton(true, 40, 30, inside: true);
        input.OnButton(false, 40, 30, inside: true);
        // The frame's sampled state never saw the button down.
        input.Poll(new KeyboardState(), Mouse(40, 30));
        var events = Drain(input);
        // Moves are left out because polling may still report them; just the presses and releases
        // have to match.
        Assert.Equal(
            [(InputKind.PointerDown, 40, 30), (InputKind.PointerUp, 40, 30)],
            events.Where(e => e.Kind != InputKind.PointerMove).Select(e => (e.Kind, e.X, e.Y)));

        // A press outside the picture is not a click; a repeated state is not a second one.
        input.OnButton(true, 5, 5, inside: false);
        input.OnButton(false, 5, 5, inside: true);
        Assert.DoesNotContain(Drain(input), e => e.Kind != InputKind.PointerMove);
    }

    [Fact]
    public void Wheel_fractions_add_up_to_whole_notches()
    {
        var input = new MonoInput();
        input.Poll(new KeyboardState(), Mouse(0, 0, wheel: 0));
        input.Poll(new KeyboardState(), Mouse(0, 0, wheel: 60));
        Assert.Empty(Drain(input));
        input.Poll(new KeyboardState(), Mouse(0, 0, wheel: 120));
        input.Poll(new KeyboardState(), Mouse(0, 0, wheel: -240));
        // A notch is 120 units. The first 60 is held back, the next 60 completes one notch, and
        // going from 120 to -240 is a change of -360, so -3.
        Assert.Equal([1, -3], Drain(input).Select(e => e.Delta));
    }

    [Fact]
    public void Typed_letters_arrive_as_text_and_control_characters_do_not()
    {
        var input = new MonoInput();
        foreach (char c in "ệ\b\rđ")
        {
            input.OnTextInput(c);
        }
        Assert.Equal("ệđ", string.Concat(Drain(input).Select(e => e.Char)));
    }

    [Fact]
    public void Every_mapped_key_is_distinct_both_ways()
    {
        // A key listed twice on either side would make the lookup in that direction ambiguous, so
        // the distinct counts must equal the number of pairs.
        Assert.Equal(KeyMap.Pairs.Count, KeyMap.Pairs.Select(p => p.Engine).Distinct().Count());
        Assert.Equal(KeyMap.Pairs.Count, KeyMap.Pairs.Select(p => p.Key).Distinct().Count());
        Assert.Equal(Keys.Z, KeyMap.EngineKey(PlatformKey.Z));
        Assert.Equal(Keys.NumPad9, KeyMap.EngineKey(PlatformKey.NumPad9));
        Assert.Equal(Keys.F12, KeyMap.EngineKey(PlatformKey.F12));
    }
}
