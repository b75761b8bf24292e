/*
 * Exercises the chat box through the single instance that gI returns: opening it for a receiver,
 * typing, sending, erasing and closing. Typed characters go through the static TField input rather
 * than the box itself, so startChat has to come first. A recording receiver shows what was
 * delivered or cancelled, and the platform's clock is moved by hand to test the limit on sending.
 */
namespace VanDu.Client.Tests.Text;

[Collection("GameState")]
public class ChatTextFieldTests
{
    private sealed class Receiver : IChatable
    {
        public readonly List<(string Text, string To)> got = [];
        public int cancels;

        public void onChatFromMe(string text, string to) => got.Add((text, to));

        public void onCancelChat() => cancels++;
    }

    /// <summary>
    /// The update after typing is what lets the right button follow the text: close on an empty
    /// box, delete once there is something to erase.
    /// </summary>
    private static void type(ChatTextField chat, string s)
    {
        foreach (char c in s)
        {
            TField.typeChar(c);
        }
        chat.update();
    }

    [Fact]
    public void Sending_delivers_the_text_and_keeps_the_box_open_and_empty()
    {
        using var s = new TextScope();
        var r = new Receiver();
        var chat = ChatTextField.gI();
        chat.startChat(r, "Bạn");
        Assert.True(chat.isShow);
        Assert.Equal(mResources.CLOSE, chat.right.caption);
        type(chat, "xin chào");
        Assert.Equal(mResources.DELETE, chat.right.caption);

        // Sending goes through the left command here, as a button press would. It hands over the
        // text with the name given to startChat and then empties the field.
        chat.left.performAction();
        Assert.Equal([("xin chào", "Bạn")], r.got);
        Assert.True(chat.isShow);
        Assert.Equal("", chat.tfChat.getText());
        Assert.Equal(mResources.CLOSE, chat.right.caption);
    }

    /// <summary>
    /// The first send goes through. A second one 999 ms later is dropped, and at exactly 1000 ms it
    /// is delivered.
    /// </summary>
    [Theory]
    [InlineData(999, 1)]
    [InlineData(1000, 2)]
    public void A_send_within_a_second_of_the_last_is_dropped(int gapMs, int delivered)
    {
        using var s = new TextScope();
        var r = new Receiver();
        var chat = ChatTextField.gI();
        chat.startChat(r, "");
        type(chat, "a");
        chat.perform(ChatTextField.ACTION_SEND, null);
        s.Platform.Clock.Advance(gapMs);
        type(chat, "b");
        chat.perform(ChatTextField.ACTION_SEND, null);
        Assert.Equal(delivered, r.got.Count);
    }

    [Fact]
    public void An_empty_text_is_not_sent()
    {
        using var s = new TextScope();
        var r = new Receiver();
        var chat = ChatTextField.gI();
        chat.startChat(r, "");
        // Three spaces, not an empty field: text made of blanks alone must not reach the receiver
        // either.
        type(chat, "   ");
        chat.perform(ChatTextField.ACTION_SEND, null);
        Assert.Empty(r.got);
    }

    [Fact]
    public void The_right_button_erases_then_closes_and_tells_the_receiver()
    {
        using var s = new TextScope();
        var r = new Receiver();
        var chat = ChatTextField.gI();
        // This overload opens the box with the key that was pressed already typed in.
        chat.startChat('h', r, "");
        Assert.Equal("h", chat.tfChat.getText());
        chat.keyPressed('i');
        Assert.Equal("hi", chat.tfChat.getText());

        // One action does both jobs. The two letters take two presses to erase without any cancel,
        // and just the third press, on the empty field, closes the box and tells the receiver
        // once.
        chat.perform(ChatTextField.ACTION_ERASE_OR_CLOSE, null);
        Assert.Equal("h", chat.tfChat.getText());
        chat.perform(ChatTextField.ACTION_ERASE_OR_CLOSE, null);
        Assert.Equal(0, r.cancels);
        Assert.Equal(mResources.CLOSE, chat.right.caption);
        chat.perform(ChatTextField.ACTION_ERASE_OR_CLOSE, null);
        Assert.False(chat.isShow);
        Assert.Equal(1, r.cancels);
        // Closing also gives up the input focus, so later typing has no field to land in.
        Assert.Null(TField.currentTField);
    }

    /// <summary>
    /// The first two titles belong to numeric tool prompts and are replaced on closing, together
    /// with the input type. Another title is kept, and so is its numeric type.
    /// </summary>
    [Theory]
    [InlineData("Nhập tốc độ game", "Chat")]
    [InlineData("Tăng đến mức", "Chat")]
    [InlineData("Chat kênh thế giới", "Chat kênh thế giới")]
    public void Closing_a_tool_input_puts_the_box_back_to_chat(string title, string after)
    {
        using var s = new TextScope();
        var chat = ChatTextField.gI();
        chat.strChat = title;
        // Set to numeric beforehand, so that a return to free text can be seen.
        chat.tfChat.setIputType(TField.INPUT_TYPE_NUMERIC);
        chat.startChat(new Receiver(), "");
        // The field is empty, so a single press closes the box.
        chat.perform(ChatTextField.ACTION_ERASE_OR_CLOSE, null);
        Assert.Equal(after, chat.strChat);
        Assert.Equal(after == "Chat" ? TField.INPUT_TYPE_ANY : TField.INPUT_TYPE_NUMERIC, chat.tfChat.inputType);
    }

    [Fact]
    public void The_screen_soft_keys_become_the_open_chat_box_s()
    {
        using var s = new TextScope();
        TField.typedCharsArriveAsText = true;
        var screen = new BareScreen();
        var rx = new Receiver();
        ChatTextField.gI().startChat(rx, "");
        // The open box offers its own centre command, and its action is the one the screen's key
        // handling should reach.
        Assert.Equal(ChatTextField.ACTION_SEND, ChatTextField.gI().center!.idAction);
        type(ChatTextField.gI(), "chào");
        // The fire key of the screen's soft-key bar sends the chat instead of the screen's own centre command.
        GameCanvas.keyPressed[Main.isPC ? 25 : 5] = true;
        screen.updateKey();
        Assert.Equal([("chào", "")], rx.got);
        // Zero shows that the key was not also passed to the screen's own command, which would
        // have counted it.
        Assert.Equal(0, screen.performed);
        Assert.True(TField.typedCharsArriveAsText);
    }

    /// <summary>
    /// A minimal screen whose centre command counts its runs, to detect a key that reaches the
    /// screen behind the chat box.
    /// </summary>
    private sealed class BareScreen : mScreen, IActionListener
    {
        public int performed;

        public BareScreen() => center = new Command("giữa", this, 1, null);

        public void perform(int idAction, object? p) => performed++;
    }
}
