/*
 * Plays chat on a running client and checks three results: the payloads it sends, the bubbles and
 * info line it shows, and the entries ChatLog keeps. Outgoing chat starts mostly as key events,
 * which take effect once frames run, and is then read back as hex from the session. Incoming chat
 * is a hand-built payload given to WiredPlay.receive, whose effects several tests check before a
 * frame has run. The chat box, the NPC list, the info line and the log are static client state, so
 * the class belongs to the "GameState" collection, and xUnit doesn't run the classes of one
 * collection in parallel.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Text;

/// <summary>Talking on the running client: the keys that open the chat box, the channels, and the chat log.</summary>
[Collection("GameState")]
public sealed class ChatWiredTests : IDisposable
{
    /// <summary>
    /// MapChat is used both ways, as the line the player sends and as the line the server delivers.
    /// WorldChat and PrivateChat are checked here as outgoing commands; incoming lines of both
    /// kinds arrive as 92.
    /// </summary>
    private const int MapChat = 44, WorldChat = -71, PrivateChat = -72, OpenMenu = 33;

    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so each starts
    /// its own client and Dispose ends it.
    /// </summary>
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    /// <summary>The words of a bubble as one line, however the box wrapped them.</summary>
    private static string said(ChatPopup cp) => string.Join(" ", cp.says.Select(l => l.Trim()).Where(l => l.Length > 0));

    private static ChatTextField box => ChatTextField.gI();

    /// <summary>
    /// The letters only wait in the input queue until a frame runs, so without the frame a check of
    /// the field's text would come too early.
    /// </summary>
    private void typeLine(string text)
    {
        p.input.Type(text);
        p.frame();
    }

    /// <summary>
    /// One key does two jobs: it opens a closed box and sends from an open one. Tests therefore
    /// call this before and after typing.
    /// </summary>
    private void enter()
    {
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
    }

    [Fact]
    public void Enter_with_nothing_to_act_on_opens_the_chat_and_a_second_Enter_sends_the_line()
    {
        enter();
        Assert.True(box.isShow);
        // Looks at the whole session, not one command, so opening the box must send nothing
        // whatever.
        Assert.Empty(p.session.sent);
        typeLine("xin chào");
        enter();
        // Assert.Single both demands exactly one message and returns it. The payload is the text
        // alone, with no id or channel in front.
        Assert.Equal(hex(utf("xin chào")), Assert.Single(p.payloadsOf(MapChat)));
        // The game screen closes the box once its line is said.
        Assert.False(box.isShow);
    }

    [Fact]
    public void Enter_beside_an_NPC_talks_to_it_and_leaves_the_chat_closed()
    {
        var npc = new Npc(3, 0, 320, WiredPlay.GroundY, 3, 100);
        GameScr.vNpc.addElement(npc);
        // The focus is set by hand, so the outcome doesn't hang on how the client picks a target.
        p.me.npcFocus = npc;
        p.me.myskill = new Skill { template = new SkillTemplate { id = 0, type = SkillTemplate.SKILL_CLICK_USE_ATTACK, maxPoint = 7 }, point = 1, dx = 60, dy = 40 };
        enter();
        Assert.False(box.isShow);
        Assert.Equal(hex("0003"), Assert.Single(p.payloadsOf(OpenMenu)));
    }

    [Fact]
    public void Escape_closes_the_chat_box_without_sending_what_was_typed()
    {
        // "b" is no tool key, so it opens the box and is typed into it.
        p.input.Press(PlatformKey.B);
        // Key and letter reach the same frame, and the one "b" must both open the box and land in
        // it. "bello" below proves it was neither lost nor doubled.
        p.input.Type("b");
        p.frame();
        typeLine("ello");
        Assert.Equal("bello", box.tfChat.getText());
        p.input.Press(PlatformKey.Escape);
        p.frames(2);
        Assert.False(box.isShow);
        Assert.Empty(p.payloadsOf(MapChat));
    }

    [Theory]
    [InlineData("")]
    [InlineData("    ")]
    public void An_empty_line_or_only_spaces_is_not_sent(string text)
    {
        // The first Enter opens the box and the second tries to send. For the empty row typeLine
        // adds no letter and just runs a frame.
        enter();
        typeLine(text);
        enter();
        Assert.Empty(p.payloadsOf(MapChat));
    }

    [Fact]
    public void A_letter_beyond_the_limit_is_refused_at_the_field_and_the_player_is_told()
    {
        enter();
        // The limit is read from the field, so the test holds for whatever length is set. Three
        // letters too many are typed, and the text must stop at exactly the limit.
        int max = box.tfChat.maxTextLenght;
        typeLine(new string('a', max + 3));
        Assert.Equal(max, box.tfChat.getText().Length);
        Assert.Contains("Tối đa " + max + " ký tự", infoLines);
    }

    [Fact]
    public void A_paste_that_does_not_fit_is_refused_whole_and_one_that_fits_goes_in_at_the_caret()
    {
        enter();
        typeLine("ab");
        // The clipboard alone would just fit, but with "ab" already there the total is the limit
        // plus 2. Nothing is cut to size: the field keeps "ab".
        p.platform.App.ClipboardText = new string('z', box.tfChat.maxTextLenght);
        // Control stays down until after the second paste, which is why the later V has no
        // key-down of its own for it.
        p.input.KeyDown(PlatformKey.LeftControl);
        p.input.Press(PlatformKey.V);
        p.frame();
        Assert.Equal("ab", box.tfChat.getText());
        Assert.Contains("Tối đa " + box.tfChat.maxTextLenght + " ký tự", infoLines);

        p.platform.App.ClipboardText = "Đà Nẵng";
        p.input.Press(PlatformKey.V);
        p.frame();
        p.input.KeyUp(PlatformKey.LeftControl);
        Assert.Equal("abĐà Nẵng", box.tfChat.getText());
    }

    [Fact]
    public void Tab_in_the_chat_box_switches_to_the_world_channel()
    {
        enter();
        p.input.Press(PlatformKey.Tab);
        p.frame();
        Assert.Equal(mResources.chatWorld, box.strChat);
        typeLine("mọi người ơi");
        enter();
        Assert.Equal(hex(utf("mọi người ơi")), Assert.Single(p.payloadsOf(WorldChat)));
        Assert.Empty(p.payloadsOf(MapChat));
        // Said, the box closes; opened again it is the map's.
        Assert.False(box.isShow);
        // The world channel lasts for one line: reopening the box must bring back the map's
        // caption.
        enter();
        Assert.True(box.isShow);
        Assert.Equal(mResources.CHAT, box.strChat);
    }

    [Fact]
    public void Map_chat_is_a_bubble_over_whoever_speaks_and_a_line_of_the_map_log()
    {
        // The map payload carries an id and no name, so the names in the log must come from the
        // characters. Id 7 is Lan, 1 is the player, and 0x63 (99) is nobody here, so that line
        // leaves no log entry.
        var lan = addOther(7, "Lan");
        // 44: int player 7, UTF text; then the player's own echo.
        WiredPlay.receive(MapChat, hex("00000007" + utf("chào cả nhà")));
        WiredPlay.receive(MapChat, hex("00000001" + utf("chào Lan")));
        WiredPlay.receive(MapChat, hex("00000063" + utf("không ai")));
        Assert.Equal("chào cả nhà", said(lan.chatPopup!));
        Assert.Equal("chào Lan", said(p.me.chatPopup!));
        Assert.Equal([("Lan", "chào cả nhà", false), ("Vân Du", "chào Lan", true)],
            ChatLog.mapLines.Select(l => (l.senderName, l.text, l.fromMe)));
    }

    /// <summary>92: UTF name, UTF text, int id, shorts head, head icon, body, bag, leg, byte channel, byte verified.</summary>
    private static byte[] chatLine(string name, string text, int id, int channel) =>
        hex(utf(name) + utf(text) + id.ToString("X8", System.Globalization.CultureInfo.InvariantCulture)
            + "0001 FFFF 0002 FFFF 0003" + channel.ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + "00");

    [Fact]
    public void World_lines_show_on_the_world_line_and_private_lines_make_a_conversation()
    {
        WiredPlay.receive(92, chatLine("Lan", "có ai đi săn không", 7, 0));
        WiredPlay.receive(92, chatLine("Huệ", "tối nay gặp nhé", 9, 1));
        WiredPlay.receive(92, chatLine("Huệ", "ở làng", 9, 1));
        // A server line has no sender and no face.
        WiredPlay.receive(92, hex(utf(string.Empty) + utf("Bảo trì lúc 22 giờ")));

        // Channel 0 goes to the world lines and channel 1 to a conversation. The server's line,
        // with its empty name, is in neither, yet it does appear in the info queue below.
        Assert.Equal([("Lan", "có ai đi săn không")], ChatLog.worldLines.Select(l => (l.senderName, l.text)));
        var talk = Assert.Single(ChatLog.conversations());
        Assert.Equal((9, "Huệ", 2), (talk.partnerId, talk.partnerName, talk.unread));
        Assert.Equal(["tối nay gặp nhé", "ở làng"], talk.Lines.Select(l => l.text));
        // No frame has run since the lines arrived, so the queue still holds all four in order of
        // arrival, the server's without a "name: " prefix.
        var queued = GameScr.info2.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();
        Assert.Equal(["Lan: có ai đi săn không", "Huệ: tối nay gặp nhé", "Huệ: ở làng", "Bảo trì lúc 22 giờ"], queued);
    }

    [Fact]
    public void A_world_line_stays_on_show_long_enough_to_read()
    {
        WiredPlay.receive(92, chatLine("Lan", "có ai đi săn không", 7, 0));
        p.frames(3);
        Assert.Equal("Lan: có ai đi săn không", GameScr.info2.current);
        // With the 3 frames before, the line has to be still current after 93 frames.
        p.frames(90);
        Assert.Equal("Lan: có ai đi săn không", GameScr.info2.current);
    }

    [Fact]
    public void A_tap_on_a_players_line_opens_the_messages_view_with_the_conversations()
    {
        WiredPlay.receive(92, chatLine("Huệ", "tối nay gặp nhé", 9, 1));
        p.frames(10);
        var line = GameScr.info2;
        // The position is read after the ten frames, so the tap lands where the line stands by
        // then.
        p.tap(line.cmx, line.cmy + 6);
        Assert.True(p.until(() => GameCanvas.panel.isShow, 20), "the messages view never opened");
        Assert.Equal(VanDu.Client.Panel.TYPE_MESS, GameCanvas.panel.type);
        Assert.Equal(9, Assert.Single(GameCanvas.panel.logRows).partnerId);
    }

    [Fact]
    public void A_private_reply_goes_to_the_partner_and_joins_the_conversation()
    {
        WiredPlay.receive(92, chatLine("Huệ", "tối nay gặp nhé", 9, 1));
        // Starting the chat also marks the conversation as read: the one unread line drops to 0
        // before anything is typed.
        ChatLog.startPrivateChat(9, "Huệ");
        Assert.Equal(mResources.chatWith + "Huệ", box.strChat);
        Assert.Equal(0, ChatLog.conversation(9)!.unread);
        typeLine("ừ, 8 giờ");
        enter();
        // -72: int id 9, UTF text.
        Assert.Equal(hex("00000009" + utf("ừ, 8 giờ")), Assert.Single(p.payloadsOf(PrivateChat)));
        // No echo is received in this test, so the player's own line must have been added by the
        // sending itself.
        Assert.Equal([(false, "tối nay gặp nhé"), (true, "ừ, 8 giờ")],
            ChatLog.conversation(9)!.Lines.Select(l => (l.fromMe, l.text)));
        Assert.Empty(p.payloadsOf(MapChat));
    }

    [Fact]
    public void Chat_player_replies_to_the_sender_of_the_world_line()
    {
        WiredPlay.receive(92, chatLine("Lan", "ai đó?", 7, 0));
        // Calls the game screen directly, past the box and the keys. No id is passed, so the 7 in
        // the payload has to come from the world line received just before.
        p.scr.onChatFromMe("mình đây", mResources.chat_player);
        Assert.Equal(hex("00000007" + utf("mình đây")), Assert.Single(p.payloadsOf(PrivateChat)));
        Assert.Equal("Lan", ChatLog.conversation(7)!.partnerName);
    }
}
