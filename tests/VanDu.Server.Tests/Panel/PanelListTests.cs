/*
 * Checks the lists behind the panel by sending their requests and decoding the replies one field
 * at a time. The first test follows a friendship between two players through adding, going
 * offline, removal and a new login. The second keeps a strong and a weak player on one map and
 * goes through news, ranking, power, achievements and flags, using the weak one to see what the
 * strong one does. Several commands carry more than one kind of message, told apart by the first
 * payload byte, so many reads filter on it.
 */
using VanDu.Server.Accounts;
using VanDu.Server.Tests.Support;
using static VanDu.Server.Tests.Panel.PanelWorld;

namespace VanDu.Server.Tests.Panel;

/// <summary>The panel's lists: friends with their online state, the power ranking, achievements, news and flags.</summary>
public sealed class PanelListTests
{
    [Fact]
    public async Task A_friend_added_by_name_is_listed_online_then_offline_and_removed_and_the_list_is_kept()
    {
        await using var server = await StartAsync(new Placement("ban1", 84, NearNpc: 7), new Placement("ban2", 84, NearNpc: 8));
        await using var a = await RawClient.ConnectAsync(server.Port);
        await a.EnterAsync("ban1");
        // Declared outside the block because the id and name are still needed after the friend's
        // connection has closed.
        int idB;
        string nameB;
        await using (var b = await RawClient.ConnectAsync(server.Port))
        {
            var all = (await b.EnterAsync("ban2")).Fields();
            all.B();
            idB = all.I();
            all.B();
            all.B();
            all.S();
            nameB = all.U();

            // Sent in capitals while the notice and the list show the name as it was created, so
            // the search ignores case.
            await a.SendAsync(53, new Bytes().U(nameB.ToUpperInvariant()));
            Assert.Equal($"Đã thêm {nameB} vào danh sách bạn bè", await a.NoticeAsync());
            var (id, name, online) = Friend(await a.ReadUntilAsync(-80));
            Assert.Equal((idB, nameB, true), (id, name, online));
        }
        // The friend left: the list hears it at once.
        var gone = (await a.ReadUntilAsync(r => r.Command == -80 && r.Payload[0] == 3)).Fields();
        gone.B();
        Assert.Equal((idB, false), (gone.I(), gone.Bool()));

        await a.SendAsync(-80, new Bytes().B(0).I(0));
        Assert.Equal((idB, nameB, false), Friend(await a.ReadUntilAsync(-80)));
        // Kind 2 removes a friend by id, and the reply repeats both values.
        await a.SendAsync(-80, new Bytes().B(2).I(idB));
        var removed = (await a.ReadUntilAsync(-80)).Fields();
        Assert.Equal((2, idB), (removed.B(), removed.I()));

        // The connection is closed early so that the account can log in again. It is disposed once
        // more when the method ends, so RawClient has to accept a second call.
        await a.DisposeAsync();
        await using var again = await RawClient.ConnectAsync(server.Port);
        await again.EnterAsync("ban1");
        await again.SendAsync(-80, new Bytes().B(0).I(0));
        var list = (await again.ReadUntilAsync(-80)).Fields();
        Assert.Equal((0, 0), (list.B(), list.UB()));
    }

    /// <summary>
    /// Decodes a list that must hold exactly one friend. It serves both the answer to adding and
    /// the answer to a list request, which share the layout; the unnamed reads step over fields
    /// these tests do not compare.
    /// </summary>
    private static (int Id, string Name, bool Online) Friend(Received r)
    {
        var f = r.Fields();
        Assert.Equal(0, f.B());
        Assert.Equal(1, f.UB());
        int id = f.I();
        f.S();
        f.S();
        f.S();
        f.S();
        f.UB();
        string name = f.U();
        bool online = f.Bool();
        f.U();
        return (id, name, online);
    }

    [Fact]
    public async Task The_ranking_orders_by_power_a_player_power_is_told_achievements_pay_once_and_a_raised_flag_is_seen_on_the_map()
    {
        await using var server = await StartAsync(
            new Placement("manh", 84, NearNpc: 7) { Power = 60_000 },
            new Placement("yeu", 84, NearNpc: 7) { Power = 10 });
        await using var strong = await RawClient.ConnectAsync(server.Port);
        var strongAll = (await strong.EnterAsync("manh")).Fields();
        strongAll.B();
        int strongId = strongAll.I();
        // News and flag pictures arrive with the entry.
        var news = (await strong.ReadUntilAsync(50)).Fields();
        Assert.Equal(3, news.B());
        Assert.Equal(1, news.S());
        Assert.Equal("Chào mừng đến Vân Du", news.U());
        var picture = (await strong.ReadUntilAsync(-103)).Fields();
        // The fields are kind 2 (a picture), flag 1 and its picture 1130. Flag 3 is checked at the
        // end of the test and has 1132.
        Assert.Equal((2, 1, 1130), (picture.B(), picture.B(), picture.S()));

        await using var weak = await RawClient.ConnectAsync(server.Port);
        await weak.EnterAsync("yeu");

        await weak.SendAsync(-96, new Bytes().U("Sức mạnh").B(0));
        var top = (await weak.ReadUntilAsync(-96)).Fields();
        top.B();
        Assert.Equal("Sức mạnh", top.U());
        // Two players exist on this server, so the ranking has two rows, and the loop below relies
        // on that count.
        Assert.Equal(2, top.B());
        var ranks = new List<(int Rank, string Info)>();
        for (int i = 0; i < 2; i++)
        {
            int rank = top.I();
            top.I();
            // Steps over eight bytes, then a text, to reach the info line, where the power is
            // written with dots between thousands.
            top.Take(8);
            top.U();
            ranks.Add((rank, top.U()));
            top.U();
        }
        Assert.Equal([(1, "Sức mạnh: 60.000"), (2, "Sức mạnh: 10")], ranks);

        // Another player's power and level name, asked from the same map.
        await weak.SendAsync(-79, new Bytes().I(strongId));
        var power = (await weak.ReadUntilAsync(-79)).Fields();
        Assert.Equal((strongId, 60_000L), (power.I(), power.L()));
        Assert.False(string.IsNullOrEmpty(power.U()));

        // Achievement 1 (50 000 power) is reached: claimed once for its 20 gems; the second claim only lists.
        await strong.SendAsync(-76, new Bytes().B(-1));
        var list = (await strong.ReadUntilAsync(-76)).Fields();
        // Asking with -1 claims nothing and brings the list, kind 0, with five achievements.
        Assert.Equal((0, 5), (list.B(), list.B()));
        await strong.SendAsync(-76, new Bytes().B(1));
        var claimed = (await strong.ReadUntilAsync(-76)).Fields();
        Assert.Equal((1, 1), (claimed.B(), claimed.UB()));
        var money = (await strong.ReadUntilAsync(6)).Fields();
        // The money message carries the coins first, as a long, and the gems after them. The
        // player began without gems, so 20 is the reward alone.
        money.L();
        Assert.Equal(20, money.I());
        await strong.SendAsync(-76, new Bytes().B(1));
        // A paid claim is answered with kind 1 and this one with kind 0, the plain list.
        Assert.Equal(0, (await strong.ReadUntilAsync(-76)).Payload[0]);
        // One not reached is refused.
        await strong.SendAsync(-76, new Bytes().B(3));
        Assert.Equal("Bạn chưa đạt thành tích Thợ săn lão luyện", await strong.NoticeAsync());

        // The flag choices, then a flag raised: the map sees who carries it.
        await strong.SendAsync(-103, new Bytes().B(0));
        // Pictures travel under the same command, so the kind is checked to avoid taking one of
        // them for the list of choices.
        var choices = (await strong.ReadUntilAsync(r => r.Command == -103 && r.Payload[0] == 0)).Fields();
        choices.B();
        Assert.Equal(5, choices.B());
        Assert.Equal(-1, choices.S());
        Assert.Equal((130, 0), (choices.S(), choices.B()));
        await strong.SendAsync(-103, new Bytes().B(1).B(2));
        // The request comes from the strong player and the message is read on the weak one's
        // connection, which shows that it reaches others on the map.
        var seen = (await weak.ReadUntilAsync(r => r.Command == -103 && r.Payload[0] == 1)).Fields();
        seen.B();
        seen.I();
        Assert.Equal(2, seen.B());

        // A client that meets a flag it has no picture for asks for it.
        await weak.SendAsync(-103, new Bytes().B(2).B(3));
        // Matches the flag number as well as the kind, because a picture of another flag, such as
        // flag 1 sent on entry, may still be waiting to be read.
        var asked = (await weak.ReadUntilAsync(r => r.Command == -103 && r.Payload[0] == 2 && r.Payload[1] == 3)).Fields();
        asked.B();
        asked.B();
        Assert.Equal(1132, asked.S());
    }
}
