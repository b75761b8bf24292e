using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Text;

/// <summary>
/// The server's dialogue messages on the running client: each payload is written byte by byte from the message
/// description, goes through the real dispatcher, and the test looks at what the player sees and what the client
/// answers when the player chooses.
/// </summary>
[Collection("GameState")]
public sealed class DialogueMessageTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    /// <summary>The words of a bubble as one line, however the box wrapped them.</summary>
    private static string said(ChatPopup cp) => string.Join(" ", cp.says.Select(l => l.Trim()).Where(l => l.Length > 0));

    private static void send(int command, string payload) => WiredPlay.receive(command, hex(payload));

    private static string sh(int v) => ((ushort)(short)v).ToString("X4", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>An NPC of the map, standing beside the player.</summary>
    private Npc npcHere(int templateId, int x = 320, params string[][] rows)
    {
        var t = new NpcTemplate { npcTemplateId = templateId, name = "Ông Già", menu = rows };
        if (Npc.arrNpcTemplate.Length <= templateId)
        {
            Array.Resize(ref Npc.arrNpcTemplate, templateId + 1);
        }
        Npc.arrNpcTemplate[templateId] = t;
        var npc = new Npc(templateId, 0, x, WiredPlay.GroundY, templateId, 100);
        GameScr.vNpc.addElement(npc);
        return npc;
    }

    private static string[] menuCaptions() =>
        GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToArray();

    private static ChatPopup bubbleOf(IChatSpeaker speaker) =>
        ChatPopup.vEffect.toArray().OfType<ChatPopup>().Single(b => b.c == speaker);

    /// <summary>Chooses a menu entry as the player does: a tap on it once the menu has slid in.</summary>
    private void choose(int index)
    {
        var m = GameCanvas.menu;
        Assert.True(p.until(() => m.showMenu && Menu.menuTemY.Length > index && Menu.menuTemY[index] <= m.menuY + 2, 60), "the menu never slid in");
        var before = m.menuItems;
        p.tap(m.menuX + (index * m.menuW) + 20 - Menu.cmx, m.menuY + 20);
        // The choice closes the menu, or replaces it by the sub-menu it opens.
        Assert.True(p.until(() => !m.showMenu || !ReferenceEquals(m.menuItems, before), 60), "the menu stayed open after the choice");
        p.frames(2);
    }

    [Fact]
    public void An_NPC_menu_for_an_NPC_of_the_map_speaks_over_it_and_a_choice_goes_back_for_that_NPC()
    {
        Npc npc = npcHere(7);
        // 32: short NPC 7, UTF "Chào con", byte 2, UTF "Đi", UTF "Thôi"; no face for an NPC that is here.
        send(32, "0007" + utf("Chào con") + "02" + utf("Đi") + utf("Thôi"));
        Assert.Equal(["Đi", "Thôi"], menuCaptions());
        Assert.Equal("Chào con", said(bubbleOf(npc)));
        choose(1);
        Assert.Equal(hex("0007 01"), Assert.Single(p.payloadsOf(32)));
    }

    [Fact]
    public void An_NPC_menu_for_an_NPC_elsewhere_is_spoken_by_a_stand_in_with_the_sent_face()
    {
        // 32: short NPC 9 (not here), UTF "Xa lắm", byte 1, UTF "Ừ", then short face 321.
        send(32, "0009" + utf("Xa lắm") + "01" + utf("Ừ") + "0141");
        Assert.Equal(["Ừ"], menuCaptions());
        var bubble = ChatPopup.vEffect.toArray().OfType<ChatPopup>().Single();
        var standIn = Assert.IsType<Npc>(bubble.c);
        Assert.Equal((9, 321, -100, 100), (standIn.templateId, standIn.avatar, standIn.cx, standIn.cy));
        Assert.Empty(GameScr.vNpc.toArray());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(6, 0)]
    public void NPC_speech_from_elsewhere_opens_the_dialogue_box_of_a_stand_in(int template, int charId)
    {
        // 38: short NPC, UTF text of two pages, short face 12.
        send(38, sh(template) + utf("Trang một\nTrang hai") + "000C");
        var box = ChatPopup.currChatPopup;
        Assert.NotNull(box);
        var standIn = Assert.IsType<Npc>(box.c);
        Assert.Equal((template, 12, charId), (standIn.templateId, standIn.avatar, standIn.charID));
        Assert.Equal("Trang một", said(box));
        Assert.Equal(mResources.NEXT, box.cmdNextLine!.caption);
    }

    [Fact]
    public void NPC_speech_for_an_NPC_here_is_its_dialogue_box_and_a_speech_line_is_its_bubble()
    {
        Npc npc = npcHere(3);
        send(38, "0003" + utf("Xin chào"));
        Assert.Same(npc, ChatPopup.currChatPopup!.c);
        ChatPopup.currChatPopup!.close();

        // 124 (second dispatcher): short NPC 3, UTF line.
        send(124, "0003" + utf("Trời đẹp quá"));
        Assert.Equal("Trời đẹp quá", said(bubbleOf(npc)));
        Assert.Contains(p.platform.Log.Lines, l => l.Text.Contains("noi chuyen = Trời đẹp quánpc ID= 3", StringComparison.Ordinal));
        // An NPC that is not here says nothing and nobody stands in for it.
        send(124, "0063" + utf("Ai đó"));
        Assert.Single(ChatPopup.vEffect.toArray());
    }

    [Theory]
    [InlineData("https://vandu.example/tin", true)]
    [InlineData("http://vandu.example", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/tin-tuc", false)]
    public void A_big_message_with_a_link_has_two_buttons_and_opens_only_web_addresses(string link, bool opened)
    {
        // -70: short face 5, UTF text, byte kind 1, UTF caption, UTF link.
        send(-70, "0005" + utf("Sự kiện mới") + "01" + utf("Xem") + utf(link));
        var box = ChatPopup.currChatPopup!;
        Assert.True(box.isBigMessage);
        Assert.Equal((5, -100), (box.iconID, ((Npc)box.c!).cx));
        Assert.Equal((mResources.CLOSE, ChatPopup.ACTION_CLOSE), (box.cmdMsg1!.caption, box.cmdMsg1.idAction));
        Assert.Equal(("Xem", ChatPopup.ACTION_OPEN_LINK), (box.cmdMsg2!.caption, box.cmdMsg2.idAction));
        box.cmdMsg2.performAction();
        Assert.Equal(opened ? [VanDu.Client.Platform.UrlPolicy.Normalize(link)!] : [], p.platform.App.OpenedUrls);
        Assert.Null(ChatPopup.currChatPopup);
    }

    [Theory]
    [InlineData("00", 1)]
    [InlineData("02", 0)]
    public void A_big_message_of_another_kind_has_one_close_button_or_none(string kind, int buttons)
    {
        send(-70, "0005" + utf("Thông báo") + kind);
        var box = ChatPopup.currChatPopup!;
        Assert.Equal(buttons, new[] { box.cmdMsg1, box.cmdMsg2 }.Count(c => c != null));
        box.cmdMsg1?.performAction();
        Assert.Equal(buttons == 1, ChatPopup.currChatPopup == null);
    }

    [Fact]
    public void A_one_caption_server_menu_says_the_choice_over_the_focused_NPC_and_sends_it()
    {
        Npc npc = npcHere(4);
        p.me.npcFocus = npc;
        // 57: UTF caption.
        send(57, utf("Nhận quà"));
        Assert.Equal(["Nhận quà"], menuCaptions());
        choose(0);
        // 22: byte NPC 4, byte entry 0, byte option 0.
        Assert.Equal(hex("04 00 00"), Assert.Single(p.payloadsOf(22)));
        Assert.Equal("Nhận quà", said(bubbleOf(npc)));
    }

    [Fact]
    public void A_menu_without_close_button_sends_the_id_of_the_chosen_entry()
    {
        // 27: UTF title, byte 2, {UTF "Một", short 301}, {UTF "Hai", short 302}.
        send(27, utf("Chọn đi") + "02" + utf("Một") + "012D" + utf("Hai") + "012E");
        Assert.Equal(["Một", "Hai"], menuCaptions());
        Assert.True(GameCanvas.menu.disableClose);
        choose(1);
        Assert.Equal(hex("012E"), Assert.Single(p.payloadsOf(27)));
    }

    [Fact]
    public void An_interface_menu_lists_its_captions_then_the_focused_NPC_rows_which_open_as_sub_menus()
    {
        Npc npc = npcHere(2, rows: [["Cửa hàng", "Mua", "Bán"], ["Nhiệm vụ"]]);
        p.me.npcFocus = npc;
        // 33: UTF captions until the payload ends.
        send(33, utf("Một") + utf("Hai"));
        Assert.Equal(["Một", "Hai", "Cửa hàng", "Nhiệm vụ"], menuCaptions());
        choose(2);
        Assert.Equal(["Cửa hàng", "Mua", "Bán"], menuCaptions());
        choose(1);
        Assert.Equal(hex("02 01 00"), Assert.Single(p.payloadsOf(22)));
        Assert.Equal("Mua", said(bubbleOf(npc)));
    }

    [Fact]
    public void An_interface_menu_cut_inside_a_caption_keeps_the_captions_before_it()
    {
        // 33: "Một", then a caption that claims 9 bytes and has 2.
        send(33, utf("Một") + "0009 4142");
        Assert.Equal(["Một"], menuCaptions());
        Assert.Contains(p.platform.Log.Lines, l => l.Text.StartsWith("Loi OPEN_UI_MENU ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_box_sends_what_was_typed_with_its_id_and_an_empty_box_stays_open()
    {
        // 88: UTF title, short id 17.
        send(88, utf("Nhập mã quà tặng") + "0011");
        var dlg = Assert.IsType<InputDlg>(GameCanvas.currentDialog);
        Assert.Equal(mResources.ACCEPT, dlg.center!.caption);
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
        Assert.Empty(p.payloadsOf(88));
        Assert.Same(dlg, GameCanvas.currentDialog);

        p.input.Type("VANDU2027");
        p.frame();
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
        Assert.Equal(hex("0011" + utf("VANDU2027")), Assert.Single(p.payloadsOf(88)));
        Assert.Null(GameCanvas.currentDialog);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_yes_no_question_answers_yes_with_the_sent_words_and_no_with_nothing(bool yes)
    {
        // -98: byte kind 0, UTF question, UTF answer words.
        send(-98, "00" + utf("Đổi 10 ngọc lấy đậu?") + utf("doi dau"));
        var dlg = GameCanvas.currentDialog!;
        Assert.Equal((mResources.YES, 888397, "doi dau"), (dlg.left!.caption, dlg.left.idAction, dlg.left.p as string));
        Assert.Equal((mResources.NO, 888396), (dlg.right!.caption, dlg.right.idAction));
        (yes ? dlg.left : dlg.right).performAction();
        Assert.Null(GameCanvas.currentDialog);
        Assert.Equal(yes ? [hex(utf("doi dau"))] : [], p.payloadsOf(44));
    }

    [Fact]
    public void A_yes_no_question_of_another_kind_is_not_shown()
    {
        send(-98, "01" + utf("?") + utf("x"));
        Assert.Null(GameCanvas.currentDialog);
    }

    [Fact]
    public void An_NPC_greeting_stays_behind_when_the_player_changes_map_and_the_player_keeps_its_own_line()
    {
        Npc npc = npcHere(1);
        send(124, "0001" + utf("Chào mừng đến làng"));
        p.me.addInfo("Tạm biệt");
        send(38, "0001" + utf("Đi đường cẩn thận"));
        Assert.NotNull(ChatPopup.currChatPopup);

        GameScr.resetAllvector();
        var left = ChatPopup.vEffect.toArray().OfType<ChatPopup>().ToList();
        Assert.Equal(p.me, Assert.Single(left).c);
        Assert.Null(ChatPopup.currChatPopup);
        Assert.Null(npc.chatPopup);
    }
}
