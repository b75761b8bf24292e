/*
 * Checks Telex typing, where extra letters turn into Vietnamese marks. Most cases go through a
 * text field: append hands over a key at a time and the field rewrites the word before the caret.
 * The last two tests call TelexComposer directly for its tone handling and its key table.
 */
namespace VanDu.Client.Tests.Text;

[Collection("GameState")]
public class TelexTests
{
    /// <summary>
    /// Repeating a mark key takes the mark off and leaves the plain letter: "as" gives "á", "ass"
    /// gives "as". A digit, a space or punctuation ends the word, so in "a1a" the second a finds no
    /// partner. A key without a fitting vowel stays a letter, as in "bs", but a lone w becomes "ư".
    /// </summary>
    [Theory]
    [InlineData("tieengs", "tiếng")]
    [InlineData("vieetj", "việt")]
    [InlineData("ddaay", "đây")]
    [InlineData("aa", "â")]
    [InlineData("aas", "ấ")]
    [InlineData("aasf", "ầ")]
    [InlineData("dd", "đ")]
    [InlineData("w", "ư")]
    [InlineData("tw", "tư")]
    [InlineData("bs", "bs")]
    [InlineData("as", "á")]
    [InlineData("ass", "as")]
    [InlineData("aaa", "aa")]
    [InlineData("ddd", "dd")]
    [InlineData("aww", "aw")]
    [InlineData("nguowif", "người")]
    [InlineData("hoafn", "hoàn")]
    [InlineData("quas", "quá")]
    [InlineData("gif", "gì")]
    [InlineData("cats", "cát")]
    [InlineData("tesst", "test")]
    [InlineData("xin chaof", "xin chào")]
    [InlineData("VIEETJ", "VIỆT")]
    [InlineData("Tieengs", "Tiếng")]
    [InlineData("DDaay", "Đây")]
    [InlineData("Aa", "Â")]
    [InlineData("OW", "Ơ")]
    [InlineData("Ddd", "Dd")]
    [InlineData("ooo", "oo")]
    [InlineData("uow", "ươ")]
    [InlineData("tuowngf", "tường")]
    [InlineData("Quoocs", "Quốc")]
    [InlineData("a1a", "a1a")]
    [InlineData("a.s", "a.s")]
    [InlineData("a-w", "a-ư")]
    [InlineData("2s", "2s")]
    [InlineData("as s", "á s")]
    public void Typing_composes_vietnamese(string keys, string expected)
    {
        using var s = new TextScope(vietnamese: true);
        var f = TextScope.typed(keys);
        Assert.Equal(expected, f.getText());
        // Keys that became marks take no place in the text: the seven keys of "tieengs" leave the
        // caret at 5.
        Assert.Equal(expected.Length, f.caretPos);
    }

    [Fact]
    public void Composition_works_in_the_middle_of_the_text_and_keeps_what_follows()
    {
        using var s = new TextScope(vietnamese: true);
        var f = TextScope.typed("ban nha");
        // Moves from 7 back to 3, just after "ban", so the tone key has to change the a without
        // touching " nha".
        f.moveCaret(-4);
        f.append('f');
        Assert.Equal("bàn nha", f.getText());
        Assert.Equal(3, f.caretPos);
    }

    /// <summary>
    /// Composed, "aas" would be "ấ". The rows each break one condition: field type, the switch, or
    /// the desktop.
    /// </summary>
    [Theory]
    [InlineData(TField.INPUT_TYPE_PASSWORD, false, true)]
    [InlineData(TField.INPUT_ALPHA_NUMBER_ONLY, false, true)]
    [InlineData(TField.INPUT_TYPE_ANY, false, false)]
    [InlineData(TField.INPUT_TYPE_ANY, true, false)]
    public void Composition_only_in_free_text_on_desktop_with_the_switch_on(int type, bool phone, bool switchOn)
    {
        using var s = new TextScope(desktop: !phone, vietnamese: switchOn);
        Assert.Equal("aas", TextScope.typed("aas", type).getText());
    }

    /// <summary>
    /// Tone 2 on "ấ" swaps the accent but keeps the circumflex, 0 removes the tone, case is
    /// preserved, and a consonant comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData('a', 1, 'á')]
    [InlineData('ấ', 2, 'ầ')]
    [InlineData('Ơ', 5, 'Ợ')]
    [InlineData('ý', 0, 'y')]
    [InlineData('b', 1, 'b')]
    public void Marks_replace_the_tone_within_the_vowel_family(char c, int tone, char expected) =>
        Assert.Equal(expected, TelexComposer.addMark(c, tone));

    [Fact]
    public void Tone_marks_of_the_table_map_to_tone_numbers()
    {
        // The entries after the first eight are the tone keys, with their mark behind the bar;
        // their order must match the numbers 1 to 5.
        string[] marks = TelexComposer.telexMap.Skip(8).Select(e => e.Split('|')[1]).ToArray();
        Assert.Equal([1, 2, 3, 4, 5], marks.Select(TelexComposer.markTone));
        Assert.Equal('ọ', TelexComposer.addMark('o', "\u0323"));
    }
}
