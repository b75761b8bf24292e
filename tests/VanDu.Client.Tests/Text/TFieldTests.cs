/*
 * Exercises the text field through the ways input reaches it: direct append, key codes, typed
 * characters sent to the focused field, paste, setText and the on-screen keyboard. The tests check
 * what text and caret position result, and for passwords and completion also what is drawn and
 * reported. Focus and typing mode are static, so a TextScope resets them around a test. Key
 * handling partly depends on whether that scope stands for a desktop or a phone.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Text;

[Collection("GameState")]
public class TFieldTests
{
    /// <summary>
    /// Refused characters are dropped one by one while the rest go in: "12a3-4" leaves "1234" in a
    /// numeric field. A password keeps the hyphen but loses the space and the accented letter.
    /// </summary>
    [Theory]
    [InlineData(TField.INPUT_TYPE_ANY, "é-a b", "é-a b")]
    [InlineData(TField.INPUT_TYPE_NUMERIC, "12a3-4", "1234")]
    [InlineData(TField.INPUT_TYPE_PASSWORD, "ab é-1", "ab-1")]
    [InlineData(TField.INPUT_ALPHA_NUMBER_ONLY, "é-Z9 ", "-Z9")]
    public void Each_input_type_lets_in_only_its_characters(int type, string keys, string expected)
    {
        using var s = new TextScope();
        Assert.Equal(expected, TextScope.typed(keys, type).getText());
    }

    [Fact]
    public void Typed_and_set_text_stops_at_the_limit()
    {
        using var s = new TextScope();
        Assert.Equal("abcde", TextScope.typed("abcdefg", max: 5).getText());
        Assert.Equal("ab-.!", TextScope.typed("ab-.!?,", max: 5).getText());

        var f = new TField();
        f.setMaxTextLenght(4);
        f.setText("xin chào");
        // Text that is set is cut rather than refused, and the caret lands at the end of what was
        // kept, here after the trailing space.
        Assert.Equal(("xin ", 4), (f.getText(), f.caretPos));
        f.clearAllText();
        Assert.True(f.paste("zzzz"));
        Assert.Equal("zzzz", f.getText());

        f.setMaxTextLenght(2);
        // Lowering the limit also shortens text already in the field and pulls the caret back with
        // it.
        Assert.Equal(("zz", 2), (f.getText(), f.caretPos));
        f.setText("a\u0000b\nc");
        // Control characters go before the cut to two. The other order would cut to 'a' and the
        // null, leaving "a".
        Assert.Equal("ab", f.getText());
    }

    [Fact]
    public void Caret_moves_and_erases_on_both_sides()
    {
        using var s = new TextScope(desktop: false);
        var f = TextScope.typed("abc");
        Assert.False(f.keyPressed(-3));
        f.keyPressed(TField.KEY_LEFT);
        f.append('x');
        // Two moves left, by -3 and by KEY_LEFT, take the caret from 3 to 1; x goes in there and
        // the caret steps past it to 2.
        Assert.Equal(("axbc", 2), (f.getText(), f.caretPos));
        Assert.True(f.keyPressed(-8));
        Assert.Equal(("abc", 1), (f.getText(), f.caretPos));
        // Delete takes the letter after the caret, so b goes and the caret stays; the backspace
        // above took the letter before it.
        f.append('\u007f');
        Assert.Equal(("ac", 1), (f.getText(), f.caretPos));
        f.keyPressed(-4);
        f.keyPressed(TField.KEY_RIGHT);
        // The first move right reaches the end of "ac" and the second has to stop there.
        Assert.Equal(2, f.caretPos);

        f.lockArrow = true;
        f.keyPressed(-3);
        Assert.Equal(2, f.caretPos);

        f.setText("");
        // Erasing or clearing an empty field still counts as a handled key and changes nothing.
        Assert.True(f.keyPressed(-8));
        Assert.True(f.keyPressed(TField.KEY_CLEAR));
        Assert.Equal(("", 0), (f.getText(), f.caretPos));
    }

    [Fact]
    public void A_desktop_backspace_seen_as_key_and_as_typed_text_erases_once()
    {
        using var s = new TextScope();
        var f = TextScope.typed("abcd");
        f.setFocus(true);
        f.keyPressed(-8);
        // The clock has not moved since the key press, so this counts as the same backspace. After
        // 40 ms an erase counts again, whichever way it comes: four events remove three letters
        // from "abcd".
        TField.typeChar('\b');
        Assert.Equal("abc", f.getText());
        s.Platform.Clock.Advance(40);
        TField.typeChar('\b');
        s.Platform.Clock.Advance(40);
        f.keyPressed(-8);
        Assert.Equal("a", f.getText());
    }

    [Fact]
    public void Printable_codes_are_not_typed_twice_when_characters_arrive_as_text()
    {
        using var s = new TextScope();
        var f = new TField();
        f.setFocus(true);
        Assert.False(f.keyPressed('a'));
        Assert.Equal("a", f.getText());
        // Until this is set, a key code types its letter. Afterwards 'b' as a key is ignored and
        // the typed 'B' supplies the character, with its case.
        TField.typedCharsArriveAsText = true;
        f.keyPressed('b');
        TField.typeChar('B');
        Assert.Equal("aB", f.getText());
    }

    [Fact]
    public void Focus_belongs_to_one_field_at_a_time()
    {
        using var s = new TextScope();
        var a = new TField();
        var b = new TField();
        a.setFocus(true);
        b.setFocus(true);
        Assert.Same(b, TField.currentTField);
        Assert.False(a.isFocused());
        // Dropping focus does not hand it back to the earlier field, so the character typed next
        // goes nowhere.
        b.setFocus(false);
        Assert.Null(TField.currentTField);
        TField.typeChar('x');
        Assert.Equal("", a.getText() + b.getText());
    }

    [Fact]
    public void Password_is_masked_in_view_drawing_and_text_form()
    {
        using var s = new TextScope();
        var f = TextScope.typed("abc123", TField.INPUT_TYPE_PASSWORD);
        Assert.Equal("abc123", f.getText());
        Assert.Equal("******", f.passwordText);
        Assert.Equal("******", f.getDisplayText());
        Assert.DoesNotContain("abc", f.ToString());

        // Real glyphs, so that different letters draw differently.
        mFont.init();
        f.setText("abc123");
        var stars = TextScope.typed("******");
        // Guards the comparisons below: two empty drawings would be equal and prove nothing.
        Assert.NotEmpty(drawn(s, stars));
        Assert.NotEqual(drawn(s, stars), drawn(s, TextScope.typed("abc123")));
        Assert.Equal(drawn(s, stars), drawn(s, f));
    }

    /// <summary>
    /// Clears the log first, so the returned list holds this one paint and two fields can be
    /// compared record by record.
    /// </summary>
    private static List<DrawRecord> drawn(TextScope s, TField f)
    {
        s.Platform.Renderer.ClearLog();
        f.paint(s.G);
        return s.Platform.Renderer.DrawLog.ToList();
    }

    [Fact]
    public void The_on_screen_keyboard_fills_the_field_and_reports_completion()
    {
        using var s = new TextScope(desktop: false);
        int done = 0;
        var listener = new Listener(() => done++);
        var f = new TField { name = "Mật khẩu", cmdDoneAction = new Command("", listener, 1, null) };
        f.setIputType(TField.INPUT_TYPE_NUMERIC);
        f.setMaxTextLenght(3);
        f.setFocusWithKb(true);
        Assert.True(s.Platform.Input.IsTouchKeyboardVisible);
        Assert.Equal(ipKeyboard.NUMBERIC, ipKeyboard.type);

        foreach (char c in "12345")
        {
            TField.typeChar(c);
        }
        // The limit of 3 has already cut "12345"; an update with the keyboard open must leave the
        // text as it is.
        f.update();
        Assert.Equal("123", f.getText());

        s.Platform.Input.HideTouchKeyboard();
        // Hiding the keyboard reports nothing by itself. This update notices that it has gone and
        // performs the field's done command once.
        ipKeyboard.update();
        Assert.Equal(1, done);
        Assert.Equal("123", f.getText());
    }

    private sealed class Listener(Action onPerform) : IActionListener
    {
        public void perform(int idAction, object? p) => onPerform();
    }

    /// <summary>
    /// 10 + TEXT_GAP_X is where the text starts, so tapX - 4 is the distance into it. A tapX of 16
    /// gives 12, nearest to the edge at 10, caret 2; 18 gives 14, nearest to 15, caret 3. Taps
    /// before or beyond the text go to its ends.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(16, 2)]
    [InlineData(18, 3)]
    [InlineData(200, 5)]
    public void A_tap_on_the_text_puts_the_caret_at_the_nearest_letter(int tapX, int caret)
    {
        // Every letter is 5 wide; the text starts 4 pixels into the field.
        using var s = new TextScope();
        var f = TextScope.typed("abcde");
        f.x = 10;
        f.placeCaretAt(10 + TField.TEXT_GAP_X + tapX - 4);
        Assert.Equal(caret, f.caretPos);
        // Inserting a letter shows that the caret really is the insertion point and not just a
        // number.
        f.append('X');
        Assert.Equal(caret + 1, f.caretPos);
    }
}
