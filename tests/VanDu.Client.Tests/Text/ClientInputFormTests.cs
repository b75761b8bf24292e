/*
 * Opens the server's input form by delivering a -125 payload, fills it through queued key and text
 * events, and compares the -125 answer byte for byte. A payload gives a title, a field count, and
 * a caption and type byte for each field; the answer gives the count and the values in field
 * order. The form takes the place of the game screen as current screen, and sending or closing
 * must bring that screen back. Events take effect when a frame runs, so tests run frames between
 * typing and checking. The client's screens are static state, hence the shared "GameState"
 * collection.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Text;

/// <summary>The server's input form over the running game, driven with the keyboard on the wired client.</summary>
[Collection("GameState")]
public sealed class ClientInputFormTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    /// <summary>-125: UTF title, byte 2, {UTF "Tên", byte 1 any text}, {UTF "Mật khẩu", byte 2 password}.</summary>
    private static readonly string TwoFields = utf("Đăng ký thành viên") + "02" + utf("Tên") + "01" + utf("Mật khẩu") + "02";

    /// <summary>
    /// The form must be the current screen as soon as the message is handled, with no frame in
    /// between. IsType fails the test if the payload was dropped, so payloads meant to be refused
    /// go to WiredPlay.receive directly.
    /// </summary>
    private static ClientInput openForm(string payload)
    {
        WiredPlay.receive(-125, hex(payload));
        return Assert.IsType<ClientInput>(GameCanvas.currentScreen);
    }

    [Fact]
    public void The_form_shows_one_field_per_value_with_its_caption_and_type_over_the_game()
    {
        // The chat box is opened first so that the check after the form arrives shows the form
        // closing it.
        ChatTextField.gI().startChat(p.scr, string.Empty);
        var form = openForm(TwoFields);
        Assert.False(ChatTextField.gI().isShow);
        Assert.Equal(2, form.nTf);
        Assert.Equal([("Tên", TField.INPUT_TYPE_ANY), ("Mật khẩu", TField.INPUT_TYPE_PASSWORD)],
            form.tf.Select(f => (f.name, f.inputType)));
        Assert.Equal(Math.Min(320, GameCanvas.w), form.w);
        // Fields are stacked one row height apart, in the order the payload lists them.
        Assert.Equal(ClientInput.ROW_H, form.tf[1].y - form.tf[0].y);
        // The first field has the focus from the start, which is why the other tests type without
        // pressing Tab first.
        Assert.True(form.tf[0].isFocused());
        Assert.Equal((mResources.CLOSE, mResources.OK), (form.left!.caption, form.center!.caption));
        Assert.Contains(p.platform.Log.Lines, l => l.Text == "titile= Đăng ký thành viên");
        // The game goes on underneath: the frame paints and updates without the game screen being current.
        p.frames(3);
        Assert.Same(form, GameCanvas.currentScreen);
    }

    [Fact]
    public void An_empty_field_is_refused_with_the_message_and_filled_fields_go_back_in_order()
    {
        var form = openForm(TwoFields);
        p.input.Type("Lan");
        p.frame();
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
        // "Lan" is in the first field but the second is still empty, so Enter sends nothing and
        // raises the dialogue, with the form left in place below it.
        Assert.Empty(p.payloadsOf(-125));
        var dlg = Assert.IsType<MsgDlg>(GameCanvas.currentDialog);
        Assert.Equal(["Vui lòng nhập đủ thông tin"], dlg.info);
        Assert.Same(form, GameCanvas.currentScreen);
        // Takes the dialogue away so that the keys that follow go to the form again.
        GameCanvas.endDlg();

        p.input.Press(PlatformKey.Tab);
        p.frame();
        Assert.True(form.tf[1].isFocused());
        // A password takes letters and digits only: the space stays out.
        p.input.Type("bi mat1");
        p.frame();
        // Seven characters were typed and six are masked, because the space was refused. The
        // payload below shows the real value, "bimat1".
        Assert.Equal("******", form.tf[1].getDisplayText());
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
        // -125: byte 2, UTF "Lan", UTF "bimat1".
        Assert.Equal(hex("02" + utf("Lan") + utf("bimat1")), Assert.Single(p.payloadsOf(-125)));
        // Sending also ends the form: the game screen is current again and the static instance is
        // cleared.
        Assert.Same(p.scr, GameCanvas.currentScreen);
        Assert.Null(ClientInput.instance);
    }

    /// <summary>
    /// Key and typed events that arrive between two frames, in the order they happened: "down:Tab" and "up:Tab"
    /// a key, "text:Lan" letters typed alone, "press:a" a letter key as a window reports it (down, the letter, up).
    /// </summary>
    public static TheoryData<string, string[], string, string> SameFrame() => new()
    {
        { "Tab pressed and released, then letters", ["down:Tab", "up:Tab", "text:Lan"], "", "Lan" },
        { "letters, Tab, letters", ["text:B", "down:Tab", "up:Tab", "text:Lan"], "B", "Lan" },
        { "letters typed while Tab is still held", ["down:Tab", "text:La", "up:Tab", "text:n"], "", "Lan" },
        { "Tab twice comes back to the first field", ["down:Tab", "up:Tab", "down:Tab", "up:Tab", "text:L"], "L", "" },
        { "down arrow, then letters", ["down:Down", "up:Down", "text:La"], "", "La" },
        { "a backspace after Tab erases in the second field", ["text:Ab", "down:Tab", "up:Tab", "text:C", "down:Backspace", "up:Backspace", "text:D"], "Ab", "D" },
        { "whole key presses as a window sends them", ["press:x", "down:Tab", "up:Tab", "press:l", "press:a", "press:n"], "x", "lan" },
        { "a fast typist rolling from Tab into the letters", ["down:Tab", "down:L", "text:l", "press:a", "up:Tab", "up:L", "press:n"], "", "lan" },
        { "Tab, then control and V: the copied text goes into the second field", ["down:Tab", "up:Tab", "down:LeftControl", "down:V", "up:V", "up:LeftControl"], "", "Lan" },
        { "V after control was let go is a letter", ["down:LeftControl", "up:LeftControl", "press:v"], "v", "" },
        { "control held from an earlier frame still pastes", ["down:RightControl", "frame", "down:V", "up:V", "up:RightControl"], "Lan", "" },
    };

    private void send(string e)
    {
        // Splits at the first colon. "frame" has no colon and so gives one part, which is why its
        // case never reads part[1].
        string[] part = e.Split(':', 2);
        switch (part[0])
        {
            case "down":
                p.input.KeyDown(Enum.Parse<PlatformKey>(part[1]));
                break;
            case "up":
                p.input.KeyUp(Enum.Parse<PlatformKey>(part[1]));
                break;
            case "frame":
                // Runs a frame in the middle of a row, so that the events before and after it fall
                // into different frames.
                p.frame();
                break;
            case "press":
                // The same text names the key and is the letter to type: "a" finds PlatformKey.A
                // through ignoreCase, yet is typed in lower case.
                var key = Enum.Parse<PlatformKey>(part[1], ignoreCase: true);
                p.input.KeyDown(key);
                p.input.Type(part[1]);
                p.input.KeyUp(key);
                break;
            default:
                p.input.Type(part[1]);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(SameFrame))]
    public void Keys_and_letters_of_one_frame_reach_the_fields_in_their_order(string what, string[] events, string first, string second)
    {
        var form = openForm(utf("Hai ô") + "02" + utf("Tên") + "01" + utf("Biệt danh") + "01");
        // Set for each row, but it matters just for the rows that press control and V; those
        // expect "Lan" without typing it.
        p.platform.App.ClipboardText = "Lan";
        foreach (string e in events)
        {
            send(e);
        }
        // Apart from a "frame" step, the events have been queued with no frame between them.
        // Twelve frames leave the client room to work through them, should it need more than one.
        p.frames(12);
        // Both fields are compared as one pair, so a letter that lands in the wrong field fails,
        // and the message names the row and shows both texts.
        Assert.True((form.tf[0].getText(), form.tf[1].getText()) == (first, second),
            $"{what}: \"{form.tf[0].getText()}\" and \"{form.tf[1].getText()}\"");
    }

    [Fact]
    public void A_numeric_field_takes_only_digits()
    {
        var form = openForm(utf("Số lượng") + "01" + utf("Bao nhiêu") + "00");
        // Refusal works letter by letter: "a" and "-" drop out while the digits around them stay,
        // giving "123".
        p.input.Type("1a2-3");
        p.frame();
        Assert.Equal("123", form.tf[0].getText());
    }

    [Fact]
    public void Closing_sends_nothing_and_the_game_comes_back()
    {
        openForm(TwoFields);
        p.input.Type("Lan");
        p.frame();
        ((ClientInput)GameCanvas.currentScreen!).left!.performAction();
        // The game screen is back at once, before a frame runs. The two frames after it would
        // bring out an answer sent late.
        Assert.Same(p.scr, GameCanvas.currentScreen);
        p.frames(2);
        Assert.Empty(p.payloadsOf(-125));
    }

    [Fact]
    public void Escape_is_the_forms_close()
    {
        openForm(TwoFields);
        p.input.Type("Lan");
        p.frame();
        // Must end just as the close command does: the typed "Lan" is dropped and the game screen
        // returns.
        p.input.Press(PlatformKey.Escape);
        p.frames(2);
        Assert.Same(p.scr, GameCanvas.currentScreen);
        Assert.Empty(p.payloadsOf(-125));
    }

    [Fact]
    public void A_form_without_fields_sends_a_count_of_zero()
    {
        openForm(utf("Xác nhận") + "00");
        // With a count of 0 there is no empty field to refuse, so Enter goes straight through and
        // the answer is the count byte alone.
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
        Assert.Equal(hex("00"), Assert.Single(p.payloadsOf(-125)));
    }

    [Theory]
    [InlineData("0003 414243 0B")]
    [InlineData("0003 414243 02 0001 41")]
    public void A_form_with_an_impossible_count_or_cut_short_is_dropped(string payload)
    {
        // Both payloads start with the title "ABC". The first then claims 0x0B = 11 fields and
        // ends; the second claims 2 but stops after the first caption, "A", before its type byte.
        // In both cases no half-built form may replace the game screen.
        WiredPlay.receive(-125, hex(payload));
        Assert.Same(p.scr, GameCanvas.currentScreen);
    }
}
