/*
 * Feeds hand-built hex payloads to the client's message dispatcher and checks the state they leave
 * in the panel, the player's Char and the dialogs. Each test calls receive with a command number
 * and a body, in which utf supplies the encoded texts, then reads the shared static
 * GameCanvas.panel or me. The constructor first registers the item and option templates that the
 * payloads refer to by id. Tests on bad input load a good list or leave one empty, send a damaged
 * message and check that nothing moved. Because the state is static, the class belongs to the
 * GameState collection, whose tests xunit does not run in parallel with each other.
 */
using System.Globalization;
using VanDu.Client.Tests.Protocol;
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Panel;

/// <summary>
/// The panel's list messages, written by hand from the protocol, through the real dispatcher of the wired
/// client: each fills what the panel shows and opens the view it belongs to; a malformed one changes nothing.
/// </summary>
[Collection("GameState")]
public sealed class PanelMessageTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so each case gets its own
    /// client, and Dispose releases it afterwards.
    /// </summary>
    private readonly WiredClient client = new();

    /// <summary>
    /// Messages carry only template ids, so ids 1 and 2 and option 6 must be registered before a
    /// payload names them. Id 99 (0x63) is left unregistered, which the unknown-item test relies
    /// on. The # in the option's name is where the value goes: 100 gives HP+100.
    /// </summary>
    public PanelMessageTests()
    {
        ItemTemplates.add(new ItemTemplate(1, Item.TYPE_AO, 0, "Áo vải", "", 1, 0, 100, 50, false));
        ItemTemplates.add(new ItemTemplate(2, Item.TYPE_DAUTHAN, 0, "Đậu", "", 1, 0, 101, -1, true));
        ItemOptionTemplates.add(new ItemOptionTemplate(6, "HP+#", 0));
    }

    public void Dispose() => client.Dispose();

    private static VanDu.Client.Panel panel => GameCanvas.panel;

    // One option (id 6, value 100), the new-item flag set, then the preview flag and parts.
    private const string Tail = "01 06 0064 01";

    /// <summary>
    /// Each row holds the shop kind, the bytes particular to that kind, which sit between the
    /// template id and the options, and the text describe must produce from the parsed item.
    /// Numbers are big-endian hex: 000003E8 is 1000, 0001E240 is 123456, and in kind 3 the short
    /// 0150 is icon 336 and 0000002A is price 42. Kind 5 adds no bytes of its own.
    /// </summary>
    public static TheoryData<int, string, string> ShopKinds => new()
    {
        { 0, "000003E8 00000005", "coin=1000 gold=5" },
        { 1, "00000000 0001E240", "power=123456" },
        { 2, "0009 000003E8 00000005 01 00000003 01", "id=9 coin=1000 gold=5 buyType=1 quantity=3 me" },
        { 3, "0150 0000002A", "spec icon=336 price=42" },
        { 4, utf("Chưa đủ sức mạnh"), "reason=Chưa đủ sức mạnh" },
        { 5, "", "" },
        { 8, "00000064 00000002 0000000A", "coin=100 gold=2 quantity=10" },
    };

    /// <summary>
    /// Builds a shop of one tab and one item for each kind. The order is kind, tab count, tab name,
    /// page count (kind 2 only), item count, template id, the kind's fields, options, new-item
    /// flag, preview flag and four part ids. A field read with the wrong width would shift what
    /// follows, so the checks on the last parts also cover the alignment of the earlier fields.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShopKinds))]
    public void every_shop_kind_fills_the_shop_and_opens_its_view(int kind, string fields, string expected)
    {
        // Kind 2 alone has a page count after the tab name. Sending it for another kind would make
        // the reader take 03 as the item count.
        string pages = kind == 2 ? "03" : "";
        // Tail ends at the new-item flag, so the preview flag 01 and the four parts are added
        // here. FFFF is read as a signed short and becomes -1.
        receive(-44, kind.ToString("X2", CultureInfo.InvariantCulture) + "01" + utf("Áo\nQuần") + pages + "01"
            + "0001" + fields + Tail + "01 0001 0002 0003 FFFF");

        Item it = Assert.Single(Assert.Single(me.arrItemShop));
        Assert.Equal("Áo vải", it.template!.name);
        Assert.Equal(expected, describe(kind, it));
        Assert.Equal(100, Assert.Single(it.itemOption!).param);
        Assert.Equal("HP+100", it.itemOption![0].getOptionString());
        Assert.True(it.newItem);
        Assert.Equal((1, 2, 3, -1), ((int)it.headTemp, (int)it.bodyTemp, (int)it.legTemp, (int)it.bagTemp));
        // A newline in the sent caption separates the two lines of the tab name.
        Assert.Equal(["Áo", "Quần"], panel.shopTabName[0]);
        Assert.Equal(VanDu.Client.Panel.TYPE_SHOP, panel.type);
        Assert.Equal(kind, panel.typeShop);
        Assert.True(panel.isShow);
        if (kind == 2)
        {
            // The page count goes to maxPageShop, one entry per tab, and the current page starts
            // at 0.
            Assert.Equal([3], panel.maxPageShop);
            Assert.Equal([0], panel.currPageShop);
        }
    }

    /// <summary>
    /// Turns the fields that matter for one kind into text, so that a single theory can compare
    /// kinds with different fields. Boolean fields appear as a word when set and as nothing when
    /// clear; kinds without fields give an empty string.
    /// </summary>
    private static string describe(int kind, Item it) => kind switch
    {
        0 => $"coin={it.buyCoin} gold={it.buyGold}",
        1 => $"power={it.powerRequire}",
        2 => $"id={it.itemId} coin={it.buyCoin} gold={it.buyGold} buyType={it.buyType} quantity={it.quantity}" + (it.isMe ? " me" : ""),
        3 => (it.isBuySpec ? "spec " : "") + $"icon={it.iconSpec} price={it.buySpec}",
        4 => $"reason={it.reason}",
        8 => $"coin={it.buyCoin} gold={it.buyGold} quantity={it.quantity}",
        _ => "",
    };

    /// <summary>
    /// The screen width decides where the bag goes when a shop opens. At 480 the shop keeps its
    /// single tab and panel2 shows the body view; at 352 a second tab is added and panel2 stays
    /// null. A secondView of -1 marks the case with no second panel.
    /// </summary>
    [Theory]
    [InlineData(480, 0, 1, VanDu.Client.Panel.TYPE_BODY)]
    [InlineData(480, 2, 1, VanDu.Client.Panel.TYPE_BODY)]
    [InlineData(352, 0, 2, -1)]
    public void a_narrow_screen_gets_the_bag_as_a_last_tab_and_a_wide_one_a_second_panel(int width, int kind, int tabs, int secondView)
    {
        // The width has to be set before the message, since handling the message opens the view
        // and picks the layout.
        GameCanvas.w = width;
        string pages = kind == 2 ? "01" : "";
        string fields = kind == 2 ? "0009 000003E8 00000005 01 00000003 00" : "000003E8 00000005";
        // The closing 00 00 00 stands for no options, not new and no preview. With the preview
        // flag clear, no part ids follow.
        receive(-44, kind.ToString("X2", CultureInfo.InvariantCulture) + "01" + utf("Cửa hàng") + pages + "01 0001" + fields + "00 00 00");

        Assert.Equal(tabs, panel.shopTabName.Length);
        Assert.Equal(["Cửa hàng", ""], panel.shopTabName[0]);
        if (secondView < 0)
        {
            Assert.Equal(["Hành", "Trang"], panel.shopTabName[1]);
            Assert.Null(GameCanvas.panel2);
        }
        else
        {
            Assert.NotNull(GameCanvas.panel2);
            Assert.Equal(secondView, GameCanvas.panel2!.type);
            Assert.True(GameCanvas.panel2.isShow);
        }
    }

    /// <summary>
    /// Template 0063 is not registered, yet its prices and flags must still be consumed, or the
    /// second item would be read from the wrong place. The second item's price of 20 (0x14) shows
    /// that the reader stayed aligned.
    /// </summary>
    [Fact]
    public void an_unknown_item_is_left_out_and_the_rest_of_the_tab_still_reads()
    {
        receive(-44, "00 01" + utf("Đồ") + "02" + "0063 00000001 00000001 00 00 00" + "0002 00000014 00000000 00 00 00");

        Item it = Assert.Single(me.arrItemShop[0]);
        Assert.Equal("Đậu", it.template!.name);
        Assert.Equal(20, it.buyCoin);
    }

    /// <summary>
    /// The three bodies break off at different depths: five items announced but one bare template
    /// id sent, five tabs announced but one caption sent, and a kind 2 item that ends after its
    /// coin price. Attribute arguments must be constants, so the caption is written as the marker
    /// 0004C3A1 and swapped for real encoded text in the test.
    /// </summary>
    [Theory]
    [InlineData("00 01" + "0004C3A1" + "05 0001")]
    [InlineData("00 05" + "0004C3A1")]
    [InlineData("02 01" + "0004C3A1" + "01 01 0001 0009 000003E8")]
    public void a_short_shop_changes_nothing_and_the_next_message_still_reads(string payload)
    {
        // A valid shop comes first and the panel is then hidden, so a partly applied message would
        // show up as a changed item, a changed caption or a reopened panel.
        receive(-44, "00 01" + utf("Cũ") + "01 0002 00000014 00000000 00 00 00");
        GameCanvas.panel.isShow = false;

        receive(-44, payload.Replace("0004C3A1", utf("Mới"), StringComparison.Ordinal));

        Assert.Equal("Đậu", Assert.Single(me.arrItemShop[0]).template!.name);
        Assert.Equal(["Cũ", ""], panel.shopTabName[0]);
        Assert.False(panel.isShow);
        // A whole message for player id 1, the client's own character, shows that the broken body
        // did not disturb the reading of what comes next.
        receive(-79, "00000001 0000000000000064" + utf("Tân thủ"));
        Assert.Equal(100, me.cPower);
    }

    /// <summary>
    /// Encodes one friend row: a four-byte id, shorts for head, headICON, body and leg, a single
    /// byte for the bag, the name, the online flag and the info text.
    /// </summary>
    private static string friend(int id, string name, bool online, string info) =>
        id.ToString("X8", CultureInfo.InvariantCulture) + "0001 0002 0003 0004 05" + utf(name) + (online ? "01" : "00") + utf(info);

    /// <summary>
    /// The first byte of command -80 selects the action: 00 replaces the list, 03 sets one friend's
    /// online state and 02 removes a friend.
    /// </summary>
    [Fact]
    public void the_friend_list_opens_and_follows_online_states_and_removals()
    {
        receive(-80, "00 02" + friend(7, "Lan", true, "Cấp 5") + friend(8, "Mai", false, "Cấp 3"));

        Assert.Equal(VanDu.Client.Panel.TYPE_FRIEND, panel.type);
        Assert.True(panel.isShow);
        var rows = panel.vFriend.toArray().OfType<InfoItem>().ToList();
        Assert.Equal(["Lan: Cấp 5", "Mai: Cấp 3"], rows.Select(r => r.s));
        Assert.Equal([true, false], rows.Select(r => r.isOnline));
        Assert.Equal((7, 1, 2, 3, 4, 5, "Lan"), (rows[0].charInfo!.charID, rows[0].charInfo!.head, rows[0].charInfo!.headICON,
            rows[0].charInfo!.body, rows[0].charInfo!.leg, rows[0].charInfo!.bag, rows[0].charInfo!.cName));

        receive(-80, "03 00000008 01");
        receive(-80, "02 00000007");
        // Id 99 is not in the list, so this removal must leave the remaining row in place.
        receive(-80, "02 00000063");

        InfoItem left = Assert.Single(panel.vFriend.toArray().OfType<InfoItem>());
        Assert.Equal("Mai: Cấp 3", left.s);
        Assert.True(left.isOnline);
    }

    /// <summary>
    /// An enemy row resembles a friend row, but its bag is a short instead of a byte and its online
    /// flag comes after the info text, not before it.
    /// </summary>
    [Fact]
    public void the_enemy_list_opens_with_its_rows()
    {
        receive(-99, "00 01" + "00000009 0001 0002 0003 0004 0005" + utf("Hổ") + utf("Giết bạn 2 lần") + "01");

        Assert.Equal(VanDu.Client.Panel.TYPE_ENEMY, panel.type);
        InfoItem row = Assert.Single(panel.vEnemy.toArray().OfType<InfoItem>());
        Assert.Equal("Hổ: Giết bạn 2 lần", row.s);
        Assert.True(row.isOnline);
        Assert.Equal(5, row.charInfo!.bag);
    }

    /// <summary>
    /// Each row holds rank, player id, four shorts and three texts. The second short is headICON,
    /// and FFFF there must come out as -1, not 65535.
    /// </summary>
    [Fact]
    public void the_ranking_keeps_its_caption_and_rows()
    {
        receive(-96, "00" + utf("Cao thủ") + "02"
            + "00000001 00000007 0001 0002 0003 0004" + utf("Lan") + utf("Sức mạnh 900") + utf("Cấp 9")
            + "00000002 00000008 0001 FFFF 0003 0004" + utf("Mai") + utf("Sức mạnh 500") + utf(""));

        Assert.Equal(VanDu.Client.Panel.TYPE_TOP, panel.type);
        Assert.Equal("Cao thủ", panel.topName);
        var rows = panel.vTop.toArray().OfType<TopInfo>().ToList();
        Assert.Equal([(1, 7, "Lan", "Sức mạnh 900", "Cấp 9"), (2, 8, "Mai", "Sức mạnh 500", "")],
            rows.Select(r => (r.rank, r.pId, r.name, r.info, r.info2)));
        Assert.Equal(-1, rows[1].headICON);
    }

    /// <summary>
    /// In command -76 a leading 00 brings the list and 01 marks the reward of the row at the given
    /// zero-based index as taken. The number in front of the text is added by the client from the
    /// row's position.
    /// </summary>
    [Fact]
    public void achievements_are_numbered_and_a_taken_reward_is_marked()
    {
        receive(-76, "00 02" + utf("Đánh 10 quái") + utf("Thưởng 5 ngọc") + "0005 01 00"
            + utf("Lên cấp 10") + utf("Thưởng 9 ngọc") + "0009 00 00");
        receive(-76, "01 00");
        // Index 9 lies beyond the two rows and must be ignored.
        receive(-76, "01 09");

        Assert.Equal(VanDu.Client.Panel.TYPE_ARCHIVEMENT, panel.type);
        Assert.Equal([("1. Đánh 10 quái", 5, true, true), ("2. Lên cấp 10", 9, false, false)],
            me.arrArchive.Select(a => (a.info1, a.money, a.isFinish, a.isRecieve)));

        // An empty list neither replaces the rows already held nor opens the panel, which is
        // hidden here so that opening it would show.
        panel.isShow = false;
        receive(-76, "00 00");
        Assert.Equal(2, me.arrArchive.Length);
        Assert.False(panel.isShow);
    }

    [Fact]
    public void news_entries_know_which_were_read()
    {
        // The read mark is a stored integer under a key made from the entry's id. It is saved
        // before the message because hasRead is checked on the entries the message builds.
        Rms.saveRMSInt(RmsKeys.numbered(7), 1);

        receive(50, "02" + "0007" + utf("Bảo trì") + utf("22 giờ") + "0008" + utf("Sự kiện") + utf("Mùa đông"));

        var news = VanDu.Client.Panel.vGameInfo.toArray().OfType<GameInfo>().ToList();
        Assert.Equal([(7, "Bảo trì", "22 giờ", true), (8, "Sự kiện", "Mùa đông", false)],
            news.Select(n => (n.id, n.main, n.content, n.hasRead)));
    }

    /// <summary>
    /// Power arrives as a player id, an eight-byte value and a level title. The second message
    /// names player 99, who does not exist, and must not alter Lan's values.
    /// </summary>
    [Fact]
    public void another_players_power_reaches_that_player()
    {
        Char lan = addOther(7);

        receive(-79, "00000007 00000000000003E8" + utf("Chiến binh"));
        receive(-79, "00000063 00000000000003E8" + utf("Ai đó"));

        Assert.Equal((1000L, "Chiến binh"), (lan.cPower, lan.currStrLevel));
    }

    /// <summary>
    /// The friend message announces five rows and carries one, while the ranking announces 127
    /// (0x7F) and carries four bytes. The old friend list must survive, the ranking must stay empty
    /// and the hidden panel must stay hidden.
    /// </summary>
    [Fact]
    public void a_short_list_message_keeps_the_last_list()
    {
        receive(-80, "00 01" + friend(8, "Mai", false, "Cấp 3"));
        panel.isShow = false;

        receive(-80, "00 05" + friend(7, "Lan", true, "x"));
        receive(-96, "00" + utf("Top") + "7F" + "00000001");

        Assert.Equal("Mai: Cấp 3", Assert.Single(panel.vFriend.toArray().OfType<InfoItem>()).s);
        Assert.Equal(0, panel.vTop.size());
        Assert.False(panel.isShow);
    }

    /// <summary>
    /// Command 96 adds a task with its id, count, maximum, name, description, killId and mapId.
    /// Command 97 then sets the count to the given value instead of adding to it, so 1 becomes 4;
    /// task 9 is unknown and changes nothing.
    /// </summary>
    [Fact]
    public void side_tasks_are_added_and_counted()
    {
        receive(96, "03 0001 000A" + utf("Diệt sói") + utf("Diệt 10 con sói") + "05 02");
        receive(97, "03 0004");
        receive(97, "09 0007");

        TaskOrder o = Assert.Single(me.taskOrders.toArray().OfType<TaskOrder>());
        Assert.Equal((3, 4, 10, "Diệt sói", "Diệt 10 con sói", 5, 2), (o.taskId, o.count, o.maxCount, o.name, o.description, o.killId, o.mapId));
    }

    /// <summary>
    /// With a leading 00 command 112 sets the current picture and text; with 01 it brings the tabs,
    /// each with a caption and a counted list of picture and text pairs. The second tab has a count
    /// of 00 and must give empty arrays, so that names and pictures keep one entry per tab.
    /// </summary>
    [Fact]
    public void the_special_skill_and_its_choices_open_their_view()
    {
        receive(112, "00 0123" + utf("Tăng 5% sức đánh"));
        receive(112, "01 02" + utf("Nội\nTại") + "02 0010" + utf("Sức đánh") + "0011" + utf("Máu") + utf("Khác") + "00");

        Assert.Equal((0x123, "Tăng 5% sức đánh"), (VanDu.Client.Panel.spearcialImage, VanDu.Client.Panel.specialInfo));
        Assert.Equal([["Nội", "Tại"], ["Khác", ""]], VanDu.Client.Panel.speacialTabName);
        Assert.Equal([["Sức đánh", "Máu"], []], me.infoSpeacialSkill);
        Assert.Equal([[(short)0x10, (short)0x11], []], me.imgSpeacialSkill);
        Assert.Equal(VanDu.Client.Panel.TYPE_SPEACIALSKILL, panel.type);
        Assert.True(panel.isShow);
    }

    [Fact]
    public void flag_choices_open_the_flag_view_and_pictures_reach_their_carriers()
    {
        // The three entries cover the forms a flag can take: FFFF has no template and no further
        // bytes, an option count of FF leaves itemOption null, and a count of 01 is followed by
        // one option.
        receive(-103, "00 03" + "FFFF" + "0001 FF" + "0001 01 06 0064");

        var flags = panel.vFlag.toArray().OfType<Item>().ToList();
        Assert.Equal(3, flags.Count);
        Assert.Null(flags[0].template);
        Assert.Equal("Áo vải", flags[1].template!.name);
        Assert.Null(flags[1].itemOption);
        Assert.Equal(100, Assert.Single(flags[2].itemOption!).param);
        Assert.Equal(VanDu.Client.Panel.TYPE_FLAG, panel.type);

        Char lan = addOther(7);
        // The picture 0222 for flag 3 comes before anyone carries the flag, so it must be
        // remembered and applied when the two players raise it. Id 1 is the client's own
        // character.
        receive(-103, "02 03 0222");
        receive(-103, "01 00000007 03");
        receive(-103, "01 00000001 03");

        Assert.Equal((3, 0x222), ((int)lan.cFlag, lan.flagImage));
        Assert.Equal((3, 0x222), ((int)me.cFlag, me.flagImage));
    }

    /// <summary>
    /// Two players raise flag 4, whose picture is unknown, and a single request 02 04 may go out
    /// for both. The answer must then reach a player who was already carrying the flag.
    /// </summary>
    [Fact]
    public void a_flag_without_a_known_picture_is_asked_for_once()
    {
        Char lan = addOther(7);

        receive(-103, "01 00000007 04");
        receive(-103, "01 00000001 04");

        var asks = client.main.sent.Where(s => s.command == -103).ToList();
        Assert.Equal([Convert.ToHexString(new byte[] { 2, 4 })], asks.Select(a => Convert.ToHexString(a.payload)));
        receive(-103, "02 04 0030");
        Assert.Equal(0x30, lan.flagImage);
    }

    /// <summary>
    /// The server's question carries the slot and the text to show. Accepting it with the dialog's
    /// left command closes the dialog and sends 01 01 0003, which names the same slot 3.
    /// </summary>
    [Fact]
    public void a_sale_question_asks_and_yes_sells_that_slot()
    {
        receive(7, "01 0003" + utf("Bán Áo vải được 50 vàng?"));

        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
        Assert.Equal("Bán Áo vải được 50 vàng?", GameCanvas.msgdlg.text);
        GameCanvas.msgdlg.left!.performAction();

        Assert.Null(GameCanvas.currentDialog);
        var sale = Assert.Single(client.main.sent, s => s.command == 7);
        Assert.Equal("01010003", Convert.ToHexString(sale.payload));
    }
}
