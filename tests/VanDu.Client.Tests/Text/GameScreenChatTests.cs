/*
 * Drives chat through a wired client in both directions and reads the result from the game's
 * static state. Incoming messages are built as hex plus encoded text and passed to receive; the
 * tests then look at the speaker's bubble, the shared bubble list, the world line or the notice
 * lines. Outgoing chat goes through the chat box and is read back from the client's list of sent
 * messages. As that state is static, the class sits in the GameState collection, whose tests xUnit
 * does not run in parallel, and the client is disposed after a test.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Protocol;
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Text;

/// <summary>Chat on the game screen of the wired client: what others say, what the player types, and how.</summary>
[Collection("GameState")]
public sealed class GameScreenChatTests : IDisposable
{
    private readonly WiredClient client = new();

    /// <summary>
    /// The client field is initialised before this body runs, so the platform flag and the current
    /// screen are set on an already wired game.
    /// </summary>
    public GameScreenChatTests()
    {
        Main.isPC = true;
        GameCanvas.currentScreen = GameScr.gI();
    }

    public void Dispose() => client.Dispose();

    [Fact]
    public void map_chat_shows_a_bubble_over_the_speaker_and_a_newer_line_replaces_it()
    {
        Char lan = addOther(7);

        // The payload starts with the speaker's id as four bytes, matching the 7 given to
        // addOther, and the encoded text follows.
        receive(44, "00000007 " + utf("Chào cả nhà"));
        ChatPopup first = Assert.IsType<ChatPopup>(lan.chatPopup);
        Assert.Equal(["Chào cả nhà"], first.says);

        receive(44, "00000007 " + utf("Đi săn không?"));
        ChatPopup second = Assert.IsType<ChatPopup>(lan.chatPopup);
        Assert.Equal(["Đi săn không?"], second.says);
        // The shared list must hold the second bubble alone: a replaced bubble has to leave the
        // list too, not just the character.
        Assert.Equal([second], ChatPopup.vEffect.toArray());
    }

    [Fact]
    public void the_players_own_map_chat_shows_over_the_player_and_a_stranger_says_nothing()
    {
        receive(44, "00000001 " + utf("Xin chào"));
        // Id 1 resolves to the player, while hex 63 (99) belongs to nobody added here, so that
        // line must leave no second bubble behind.
        receive(44, "00000063 " + utf("Ai đó"));

        Assert.Equal(["Xin chào"], Assert.IsType<ChatPopup>(me.chatPopup).says);
        Assert.Single(ChatPopup.vEffect.toArray());
    }

    [Fact]
    public void a_bubble_lives_its_time_then_goes()
    {
        Char lan = addOther(7);
        receive(44, "00000007 " + utf("hi"));
        ChatPopup.updateAll();
        Assert.NotNull(lan.chatPopup);

        // One update has already run, so the bubble gets CHAT_MAX_UPDATES + 1 in total; the test
        // does not pin the exact update on which it goes.
        for (int i = 0; i < Char.CHAT_MAX_UPDATES; i++)
        {
            ChatPopup.updateAll();
        }

        Assert.Null(lan.chatPopup);
        Assert.Empty(ChatPopup.vEffect.toArray());
    }

    [Theory]
    [InlineData("Lan", "Bán đồ đây", "Lan: Bán đồ đây", false)]
    [InlineData("", "Máy chủ bảo trì lúc 23 giờ", "Máy chủ bảo trì lúc 23 giờ", true)]
    public void world_chat_shows_on_the_world_line(string name, string text, string shown, bool fromServer)
    {
        addOther(7);
        // A line with an empty name carries no sender block after its text, and that row must come
        // out as a server line without a name prefix.
        string sender = name.Length > 0 ? "00000007 0001 0002 0003 0004 0005 00 01" : "";

        receive(92, utf(name) + utf(text) + sender);

        var item = Assert.IsType<InfoMe.InfoItem>(Assert.Single(GameScr.info2.info.toArray()));
        Assert.Equal((shown, fromServer), (item.s, item.isChatServer));
        Assert.Empty(infoLines);

        // The world line stands at the top of the screen, apart from the player's own notices.
        GameScr.info2.update();
        Assert.Equal((GameCanvas.w / 2, InfoMe.WORLD_LINE_Y), (GameScr.info2.cmtoX, GameScr.info2.cmtoY));
    }

    [Fact]
    public void the_chat_box_is_drawn_on_the_game_screen_and_sends_what_was_typed()
    {
        GameScr scr = GameScr.gI();
        ChatTextField box = ChatTextField.gI();
        // The box's bounds are read at the time of the call, so the count follows the box to
        // wherever it then stands.
        int boxDraws() => drawsInside(box.x, box.y, box.w, box.h);

        scr.paint(new mGraphics());
        // The game screen may itself draw in this area, so the count with the box closed is a
        // baseline; zero is not assumed.
        int closed = boxDraws();

        box.startChat(scr, string.Empty);
        foreach (char c in "xin chao")
        {
            TField.typeChar(c);
        }
        scr.update();
        client.platform.Renderer.ClearLog();
        scr.paint(new mGraphics());

        Assert.True(boxDraws() > closed, "the open chat box draws nothing");
        box.perform(ChatTextField.ACTION_SEND, null);
        var (cmd, payload) = Assert.Single(client.main.sent);
        // Typed chat leaves under the same number, 44, as incoming map chat, but its payload is
        // the text alone, without a speaker id.
        Assert.Equal(44, cmd);
        Assert.Equal(utf("xin chao"), Convert.ToHexString(payload));
    }

    [Fact]
    public void vietnamese_typing_is_switched_in_the_chat_box_and_remembered()
    {
        ChatTextField box = ChatTextField.gI();
        box.startChat(GameScr.gI(), string.Empty);
        type("aa");
        Assert.Equal("aa", box.tfChat.getText());

        box.tfChat.clearAllText();
        // Sending this text flips the Vietnamese switch: a notice appears, nothing goes to the
        // server and the byte 1 is stored. The untouched "aa" above shows that the switch was off
        // before.
        type("gtv");
        box.perform(ChatTextField.ACTION_SEND, null);

        Assert.Equal(["Gõ Tiếng Việt: Bật"], infoLines);
        Assert.Empty(client.main.sent);
        Assert.Equal([1], client.platform.Files.Read(TField.VIETNAMESE_KEY)!);

        // A fresh start of the program reads the switch back.
        TField.resetStaticsForTests();
        // After the reset, text arrival and focus are set up again for typeChar; the switch is
        // not, so composed text below proves that it came from the stored file.
        TField.typedCharsArriveAsText = true;
        box.tfChat.setFocus(true);
        box.tfChat.clearAllText();
        type("tieengs vieetj");
        Assert.Equal("tiếng việt", box.tfChat.getText());
    }

    private static void type(string keys)
    {
        foreach (char c in keys)
        {
            TField.typeChar(c);
        }
    }

    /// <summary>
    /// Counts the logged draws whose top-left corner lies in the rectangle, right and bottom edges
    /// excluded: x 10 with w 5 takes 10 to 14. Clip records are left out because they put nothing
    /// on the screen.
    /// </summary>
    private int drawsInside(int x, int y, int w, int h) =>
        client.platform.Renderer.DrawLog.Count(d => d.Kind != DrawKind.Clip
            && d.Dst.X >= x && d.Dst.Y >= y && d.Dst.X < x + w && d.Dst.Y < y + h);
}
