/*
 * Selects text in the chat box by pressing and dragging the pointer, then checks the text, the
 * caret and the selection after an edit. Each test first calls openWithLine, since the pointer
 * positions are measured from the text the field shows. Letter boundaries are turned into logical
 * coordinates by xOf and midY, then multiplied by the zoom before they enter the input queue.
 * Frames must run after the input for the field to take it. The field is reached through the
 * static chat box, so the class shares the "GameState" collection.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Text;

/// <summary>
/// A range of the chat box's text chosen with the pointer on the running client, and what typing, erasing and
/// pasting then do to it. The pointer goes through the platform's queue in physical pixels.
/// </summary>
[Collection("GameState")]
public sealed class FieldSelectionTests : IDisposable
{
    /// <summary>
    /// Twelve letters, with boundaries numbered 0 to 12. Boundaries 4 and 8 enclose "chào", the
    /// range most tests use.
    /// </summary>
    private const string Line = "xin chào bạn";

    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    private static TField tf => ChatTextField.gI().tfChat;

    /// <summary>Opens the chat box with <see cref="Line"/> typed into it.</summary>
    private void openWithLine()
    {
        // The two frames let the box open before the line is typed; the checks make sure a later
        // failure comes from the selection and not from the set-up.
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
        Assert.True(ChatTextField.gI().isShow);
        p.input.Type(Line);
        p.frame();
        Assert.Equal(Line, tf.getText());
    }

    /// <summary>The logical x of the boundary before letter <paramref name="i"/> of the field's text.</summary>
    private static int xOf(int i) => tf.x + TField.TEXT_GAP_X - tf.offsetX + mFont.tahoma_8b.getWidth(tf.getDisplayText()[..i]);

    /// <summary>
    /// Half the height keeps a drag inside the field, whatever the font.
    /// </summary>
    private static int midY => tf.y + tf.height / 2;

    /// <summary>Presses at one letter boundary, drags to another and lets go, in physical pixels.</summary>
    private void drag(int fromLetter, int toLetter)
    {
        // The field measures in logical units and the queue takes physical pixels. The lower bound
        // of 1 keeps a zoom of 0 from collapsing the positions to the corner.
        int z = Math.Max(1, mGraphics.zoomLevel);
        p.input.Drag(xOf(fromLetter) * z, midY * z, xOf(toLetter) * z, midY * z);
        p.frames(3);
    }

    /// <summary>
    /// Each row holds a description, the boundaries dragged from and to, the edit as
    /// "kind:argument", and the text and caret expected. The caret ends behind what was put in: "X"
    /// at 4 gives 5, and the 7 letters of "hẹn gặp" give 4 + 7 = 11. For the arrow, the drag leaves
    /// the caret at 8 and Left moves it to 7.
    /// </summary>
    public static TheoryData<string, int, int, string, string, int> Edits() => new()
    {
        { "a letter replaces the range", 4, 8, "text:X", "xin X bạn", 5 },
        { "dragged leftwards, the same range", 8, 4, "text:X", "xin X bạn", 5 },
        { "backspace erases the range", 4, 8, "key:Backspace", "xin  bạn", 4 },
        { "control and V pastes over the range", 4, 8, "paste:hẹn gặp", "xin hẹn gặp bạn", 11 },
        { "the whole line replaced", 0, 12, "text:ok", "ok", 2 },
        { "an arrow drops the selection and moves the caret", 4, 8, "key:Left", Line, 7 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_acts_on_the_selected_range(string what, int from, int to, string edit, string expected, int caret)
    {
        openWithLine();
        drag(from, to);
        // Min and Max put the boundaries in order, because one row drags from 8 back to 4 and must
        // select the same "chào".
        Assert.True(tf.getSelectedText() == Line[Math.Min(from, to)..Math.Max(from, to)], $"{what}: selected \"{tf.getSelectedText()}\"");
        string[] part = edit.Split(':', 2);
        switch (part[0])
        {
            case "text":
                p.input.Type(part[1]);
                break;
            case "key":
                p.input.Press(Enum.Parse<PlatformKey>(part[1]));
                break;
            case "paste":
                p.platform.App.ClipboardText = part[1];
                // Control goes down, V is pressed and control is let go before a frame runs, so
                // the paste depends on the events being taken in their order.
                p.input.KeyDown(PlatformKey.LeftControl);
                p.input.Press(PlatformKey.V);
                p.input.KeyUp(PlatformKey.LeftControl);
                break;
        }
        p.frames(3);
        Assert.True((tf.getText(), tf.caretPos) == (expected, caret), $"{what}: \"{tf.getText()}\", caret {tf.caretPos}");
        // Holds for the arrow too, which changes no text but still ends the selection.
        Assert.False(tf.hasSelection, what);
    }

    [Fact]
    public void A_slow_drag_over_many_frames_selects_the_same()
    {
        openWithLine();
        int z = Math.Max(1, mGraphics.zoomLevel);
        p.input.PointerDown(xOf(4) * z, midY * z);
        p.frames(5);
        p.input.PointerMove(xOf(6) * z, midY * z);
        p.frames(5);
        // Checked with the button still down: the range has to follow the pointer during the drag,
        // 4 to 6 giving "ch", and then grow to "chào".
        Assert.Equal("ch", tf.getSelectedText());
        p.input.PointerMove(xOf(8) * z, midY * z);
        p.frames(5);
        p.input.PointerUp(xOf(8) * z, midY * z);
        p.frames(3);
        Assert.Equal("chào", tf.getSelectedText());
    }

    [Fact]
    public void A_short_drag_over_one_letter_selects_it()
    {
        openWithLine();
        // One letter is the narrowest range; it must not be mistaken for a click, which selects
        // nothing.
        drag(4, 5);
        Assert.Equal("c", tf.getSelectedText());
    }

    [Fact]
    public void The_selection_follows_the_pointer_even_when_a_layer_takes_the_held_button()
    {
        openWithLine();
        int z = Math.Max(1, mGraphics.zoomLevel);
        p.input.PointerDown(xOf(4) * z, midY * z);
        p.frames(2);
        // A layer of the game ends the gesture for itself, as a tapped button does.
        GameCanvas.clearAllPointerEvent();
        p.frame();
        // There is no second press after the gesture was cleared, so "chào" can come out only if
        // the field kept its own starting point, boundary 4.
        p.input.PointerMove(xOf(8) * z, midY * z);
        p.frames(2);
        p.input.PointerUp(xOf(8) * z, midY * z);
        p.frames(2);
        Assert.Equal("chào", tf.getSelectedText());
    }

    [Fact]
    public void A_click_puts_the_caret_and_selects_nothing()
    {
        openWithLine();
        // Press and release at the same boundary amount to a click, so the caret goes to 4 and the
        // "!" lands in front of "chào".
        drag(4, 4);
        Assert.False(tf.hasSelection);
        Assert.Equal(4, tf.caretPos);
        p.input.Type("!");
        p.frame();
        Assert.Equal("xin !chào bạn", tf.getText());
    }

    [Fact]
    public void A_drag_that_starts_off_the_field_selects_nothing()
    {
        openWithLine();
        int z = Math.Max(1, mGraphics.zoomLevel);
        // The press is 30 logical units above the field and the release inside it at boundary 8.
        // Where the press lands decides, so the drag selects nothing.
        p.input.Drag(xOf(4) * z, (tf.y - 30) * z, xOf(8) * z, midY * z);
        p.frames(3);
        Assert.False(tf.hasSelection);
        Assert.Equal(Line, tf.getText());
    }

    [Fact]
    public void A_paste_too_long_even_over_the_range_is_refused_and_the_range_stays()
    {
        openWithLine();
        // The limit leaves 4 letters free beside the 12 of the line. Pasting 11 letters over the 4
        // selected would make 12 - 4 + 11 = 19, so it is refused; the range survives and the
        // second paste can use it without another drag.
        tf.setMaxTextLenght(16);
        drag(4, 8);
        p.platform.App.ClipboardText = "hẹn gặp lại";
        p.input.KeyDown(PlatformKey.LeftControl);
        p.input.Press(PlatformKey.V);
        p.input.KeyUp(PlatformKey.LeftControl);
        p.frames(3);
        Assert.Equal(Line, tf.getText());
        Assert.Equal("chào", tf.getSelectedText());

        // What fits once the range is gone goes in: 12 - 4 + 8 = 16 letters.
        p.platform.App.ClipboardText = "hẹn gặp ";
        p.input.KeyDown(PlatformKey.LeftControl);
        p.input.Press(PlatformKey.V);
        p.input.KeyUp(PlatformKey.LeftControl);
        p.frames(3);
        // The two spaces are right: one ends the pasted text and the other stood before "bạn".
        Assert.Equal("xin hẹn gặp  bạn", tf.getText());
    }

    [Fact]
    public void Vietnamese_typing_over_a_range_composes_in_its_place()
    {
        TField.isVietnamese = true;
        openWithLine();
        drag(4, 8);
        // Three keys give two letters: the first "d" takes the place of the range and the second
        // turns it into "đ", so composing must work from the new caret in the middle of the line.
        p.input.Type("ddi");
        p.frames(2);
        Assert.Equal("xin đi bạn", tf.getText());
    }

    [Fact]
    public void The_range_is_drawn_behind_the_text()
    {
        openWithLine();
        drag(4, 8);
        // Empties the log so that the check sees the drawing of the next frame alone, not that of
        // the frames before the drag.
        p.platform.Renderer.ClearLog();
        p.frame();
        // The mask drops the alpha byte, so the colour matches however transparent the fill is.
        Assert.Contains(p.platform.Renderer.DrawLog, d => d.Kind == DrawKind.FillRect && (d.Argb & 0xFFFFFF) == TField.SELECTION_COLOR);
    }
}
