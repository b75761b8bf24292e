/*
 * Checks who receives which chat line, how text is cleaned or refused, and how dialog messages are
 * laid out in bytes. The chat tests place three players through ThreeAsync, send lines as one of
 * them and read what the others get. Map chat goes out and arrives as 44; world chat (-71) and
 * private chat (-72) both arrive as 92 and differ in a channel byte. To prove that a line did not
 * arrive, the tests send something later that must arrive and look at what came before it. The
 * dialog tests need no server and compare payloads with hand-written hex.
 */
using VanDu.Server.Protocol;
using VanDu.Server.Tests.Support;
using VanDu.Server.World;

namespace VanDu.Server.Tests;

/// <summary>Who hears a line of map, world and private chat, and the limits on what and how fast a player says.</summary>
public sealed class ChatTests
{
    /// <summary>Three players: A and B on map 0, C on map 7.</summary>
    private static async Task<(PlacedWorld World, RawClient A, RawClient B, RawClient C, int IdA, int IdB, int IdC)> ThreeAsync(
        Func<ServerOptions, ServerOptions>? tweak = null)
    {
        // The placements are made first because the world needs them at its start and each client
        // enters with its own. A and B stand 40 pixels apart on one map. The caller owns the world
        // and the three clients and must dispose of them.
        var pa = new Placement("NoiA", 0, 300, 300);
        var pb = new Placement("NgheB", 0, 340, 300);
        var pc = new Placement("XaC", 7, 300, 300);
        var world = await PlacedWorld.StartAsync(tweak, pa, pb, pc);
        var (a, ia) = await world.EnterAsync(pa);
        var (b, ib) = await world.EnterAsync(pb);
        var (c, ic) = await world.EnterAsync(pc);
        return (world, a, b, c, ia, ib, ic);
    }

    /// <summary>
    /// Reads the fields at the start of a 92: name, text and sender id. Fields() starts again from
    /// the beginning on each call, so Line and Channel can both be used on one message.
    /// </summary>
    private static (string Name, string Text, int Id) Line(Received r)
    {
        var f = r.Fields();
        string name = f.U();
        string text = f.U();
        return (name, text, f.I());
    }

    /// <summary>The channel byte after the sender's id and five face numbers: 0 world, 1 private.</summary>
    private static int Channel(Received r)
    {
        var f = r.Fields();
        f.U();
        f.U();
        f.I();
        for (int i = 0; i < 5; i++)
        {
            f.S();
        }
        return f.B();
    }

    [Fact]
    public async Task Map_chat_reaches_the_map_world_chat_reaches_everyone_and_a_private_line_only_its_addressee()
    {
        var (world, a, b, c, idA, idB, idC) = await ThreeAsync();
        // Disposal runs in reverse order of declaration, so the clients close before the world
        // they are connected to.
        await using var _ = world;
        await using var __ = a;
        await using var ___ = b;
        await using var ____ = c;

        await a.SendAsync(44, new Bytes().U("ở làng có ai không?"));
        var heard = (await b.ReadUntilAsync(44)).Fields();
        Assert.Equal((idA, "ở làng có ai không?"), (heard.I(), heard.U()));

        await a.SendAsync(-71, new Bytes().U("chào cả thế giới"));
        Assert.Equal(("NoiA", "chào cả thế giới", idA), Line(await c.ReadUntilAsync(92)));
        Assert.Equal(("NoiA", "chào cả thế giới", idA), Line(await b.ReadUntilAsync(92)));
        // The sender gets its own world line back as well, with the same content as the others.
        var own = await a.ReadUntilAsync(92);
        Assert.Equal(("NoiA", "chào cả thế giới", idA), Line(own));
        Assert.Equal(0, Channel(own));

        // A private line names its addressee by id, ahead of the text.
        await a.SendAsync(-72, new Bytes().I(idC).U("chỉ mình bạn thôi"));
        var whisper = await c.ReadUntilAsync(92);
        Assert.Equal(("NoiA", "chỉ mình bạn thôi", idA), Line(whisper));
        Assert.Equal(1, Channel(whisper));

        // B has already read the world line, so a short drain is enough to catch a private line
        // sent to it by mistake.
        var seenByB = await b.DrainAsync(TimeSpan.FromMilliseconds(400));
        Assert.DoesNotContain(seenByB, r => r.Command == 92 && Line(r).Text == "chỉ mình bạn thôi");
        // C has since read two later messages, so a map line that had wrongly reached map 7 would
        // already be in its log.
        Assert.DoesNotContain(c.Log, r => r.Command == 44);
        Assert.DoesNotContain(a.Log, r => r.Command == 92 && Line(r).Id == idB);
    }

    [Fact]
    public async Task A_private_line_to_someone_offline_or_to_oneself_is_answered_with_a_notice()
    {
        var (world, a, b, c, idA, idB, _) = await ThreeAsync();
        await using var __ = world;
        await using var ___ = a;
        await using var ____ = c;
        await b.DisposeAsync();
        // Until A hears that B's character has left, the server may still count B as online and
        // deliver the line instead of answering with the notice.
        await a.ReadUntilAsync(r => r.Command == -6 && r.Fields().I() == idB);

        await a.SendAsync(-72, new Bytes().I(idB).U("còn đó không?"));
        Assert.Equal("Người chơi này không trực tuyến", await a.NoticeAsync());
        await a.SendAsync(-72, new Bytes().I(idA).U("tự nói"));
        Assert.Equal("Bạn không thể nhắn tin cho chính mình", await a.NoticeAsync());
    }

    /// <summary>
    /// The second value is what the others should hear; null means that nothing is passed on. The
    /// first case has exactly the maximum length, which must still go through.
    /// </summary>
    public static TheoryData<string, string?> Texts() => new()
    {
        { new string('a', GameWorld.MaxChatLength), new string('a', GameWorld.MaxChatLength) },
        { "xin\u0001 chào\u0007", "xin chào" },
        { "<color=red>đỏ</color> {0} %s \\n", "<color=red>đỏ</color> {0} %s \\n" },
        { "   ", null },
    };

    /// <summary>Markup, format holes and escapes arrive as typed; control characters are taken out; blanks say nothing.</summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public async Task A_line_arrives_as_plain_text(string sent, string? heard)
    {
        var (world, a, b, c, _, _, _) = await ThreeAsync();
        await using var __ = world;
        await using var ___ = a;
        await using var ____ = b;
        await using var _____ = c;
        await a.SendAsync(-71, new Bytes().U(sent));
        // Marks the end. Lines arrive in the order sent, so whatever B reads before this one came
        // from the text under test, and a blank line can be proved absent without waiting for a
        // time-out.
        await a.SendAsync(-71, new Bytes().U("hết"));
        var lines = new List<string>();
        while (true)
        {
            string text = Line(await b.ReadUntilAsync(92)).Text;
            if (text == "hết")
            {
                break;
            }
            lines.Add(text);
        }
        Assert.Equal(heard is null ? [] : [heard], lines);
    }

    [Fact]
    public async Task A_line_longer_than_the_limit_is_refused_whole_with_a_notice()
    {
        var (world, a, b, c, _, _, _) = await ThreeAsync();
        await using var __ = world;
        await using var ___ = a;
        await using var ____ = b;
        await using var _____ = c;
        // One character over the limit, the smallest length that must be refused.
        await a.SendAsync(44, new Bytes().U(new string('x', GameWorld.MaxChatLength + 1)));
        Assert.Equal($"Tin nhắn quá dài, tối đa {GameWorld.MaxChatLength} ký tự", await a.NoticeAsync());
        // The answer to this one is not examined; the map line after it shows that the sender is
        // still served.
        await a.SendAsync(-72, new Bytes().I(0).U(new string('y', 500)));
        await a.SendAsync(44, new Bytes().U("ngắn thôi"));
        var heard = (await b.ReadUntilAsync(44)).Fields();
        heard.I();
        Assert.Equal("ngắn thôi", heard.U());
        // The refused line was sent first, so even a shortened copy of it would be in B's log by
        // now and make two.
        Assert.Single(b.Log, r => r.Command == 44);
    }

    [Fact]
    public async Task A_player_who_says_too_much_at_once_is_held_back_and_told()
    {
        // Nothing is earned back during the test: the limit is the burst alone, whatever the machine's speed.
        var (world, a, b, c, _, _, _) = await ThreeAsync(o => o with { ChatBurst = 3, ChatRefillMs = 600_000 });
        await using var __ = world;
        await using var ___ = a;
        await using var ____ = b;
        await using var _____ = c;
        for (int i = 1; i <= 5; i++)
        {
            await a.SendAsync(i % 2 == 0 ? -71 : 44, new Bytes().U("dòng " + i));
        }
        Assert.Equal("Bạn chat quá nhanh, hãy chờ một chút", await a.NoticeAsync());
        // The 29 exchanges act as barriers. A's answer shows that its five lines have been
        // handled, and B's answer then brings everything queued for B before it into the log.
        await a.SendAsync(29);
        await a.ReadUntilAsync(29);
        await b.SendAsync(29);
        await b.ReadUntilAsync(29);
        var said = b.Log.Where(r => r.Command is 44 or 92).Select(r => r.Command == 44 ? Skip4(r) : Line(r).Text).ToList();
        Assert.Equal(["dòng 1", "dòng 2", "dòng 3"], said);
    }

    /// <summary>
    /// Passes over the four-byte sender id of a 44 to reach its text.
    /// </summary>
    private static string Skip4(Received r)
    {
        var f = r.Fields();
        f.I();
        return f.U();
    }
}

/// <summary>The dialog messages byte for byte, written out from the message layouts.</summary>
public sealed class DialogMessageTests
{
    /// <summary>
    /// Texts are a two-byte length in UTF-8 bytes followed by those bytes, so "Gửi" has length 5
    /// for three characters. Numbers put the high byte first: 200 is 00C8.
    /// </summary>
    public static TheoryData<string, string, string> Messages() => new()
    {
        // -98: kind 0, UTF question "Có?", UTF answer "#1".
        { "question", "-98", "00 0004 43C3B33F 0002 2331" },
        // 88: UTF title "Mã", short id 7.
        { "input", "88", "0003 4DC3A3 0007" },
        // -125: UTF title "Gửi", 2 fields: "Tên" type 1, "Số" type 0.
        { "form", "-125", "0005 47E1BBAD69 02 0004 54C3AA6E 01 0004 53E1BB91 00" },
        // -70: short avatar 200, UTF "Tin", kind 1, UTF "Xem", UTF "https://a.vn".
        { "message with link", "-70", "00C8 0003 54696E 01 0003 58656D 000C 68747470733A2F2F612E766E" },
        // -70 without link: kind 0 and nothing after it.
        { "message", "-70", "00C8 0003 54696E 00" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_dialog_message_has_the_fields_in_order(string kind, string command, string hex)
    {
        var m = kind switch
        {
            "question" => DialogMessages.Question("Có?", "#1"),
            "input" => DialogMessages.TextInput("Mã", 7),
            "form" => DialogMessages.Form("Gửi", [("Tên", 1), ("Số", 0)]),
            "message with link" => DialogMessages.BigMessage(200, "Tin", ("Xem", "https://a.vn")),
            _ => DialogMessages.BigMessage(200, "Tin", null),
        };
        // The commands are written as text, and the invariant culture makes the minus sign parse
        // alike on any machine.
        Assert.Equal(int.Parse(command, System.Globalization.CultureInfo.InvariantCulture), m.Command);
        // The spaces only part the fields for the reader and must go before the hex is converted.
        // Comparing the whole payload also catches extra bytes at the end.
        Assert.Equal(Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal)), m.Payload);
    }
}
