/*
 * Checks the menu one player gets for another, entry by entry, against a PlacedWorld server.
 * Requests go out as sub-commands of -30, 63 for the menu and 64 for a choice, and the tests then
 * read what either player is sent. TwoAsync sets up the usual pair in the village; the last test
 * builds three players on a map with free fighting. Duels run on command -59, where the first byte
 * is 0 to offer and 1 to accept, followed by the kind and the other player's id.
 */
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests.Players;

/// <summary>The menu a player gets for another player it taps, and what each of its entries does.</summary>
public sealed class PlayerMenuTests
{
    private const int Village = 1;

    /// <summary>
    /// dx shifts the player along X from the spawn: TwoAsync puts B 20 away from A, near enough for
    /// the blows in the duel test to land.
    /// </summary>
    private static Placement At(string name, int dx = 0, long hp = 1000) =>
        new(name, Village, PlacedWorld.Content.Maps[Village].Spawn.X + dx, PlacedWorld.Content.Maps[Village].Spawn.Y, Hp: hp) { Mp = 1000 };

    /// <summary>-30/63: the captions and ids, in order.</summary>
    private static List<(string Caption, int Id)> Entries(Received r)
    {
        var f = r.Fields();
        // The fields of a -30 message begin with its sub-command, so that is read off before the
        // count.
        Assert.Equal(63, f.B());
        int n = f.B();
        var list = new List<(string, int)>();
        for (int i = 0; i < n; i++)
        {
            list.Add((f.U(), f.S()));
        }
        // Nothing may follow the last pair, or the message has a field that this reader does not
        // know.
        Assert.Equal(0, f.Remaining);
        return list;
    }

    /// <summary>
    /// The caller owns the three disposables. Tests declare _w before _a and _b; await using
    /// disposes in reverse order, so the clients close before the server.
    /// </summary>
    private static async Task<(PlacedWorld World, RawClient A, int IdA, RawClient B, int IdB)> TwoAsync(long hpB = 1000)
    {
        Placement a = At("MộtNgười"), b = At("HaiNgười", dx: 20, hp: hpB);
        var world = await PlacedWorld.StartAsync(a, b);
        var (ca, idA) = await world.EnterAsync(a);
        var (cb, idB) = await world.EnterAsync(b);
        return (world, ca, idA, cb, idB);
    }

    /// <summary>
    /// Sends the choice without asking for the menu first; the server answers it all the same.
    /// </summary>
    private static Task ChooseAsync(RawClient c, int target, int choice) => c.SendSubAsync(-30, 64, new Bytes().I(target).S(choice));

    [Fact]
    public async Task The_menu_lists_every_action_and_offers_removal_once_the_player_is_a_friend()
    {
        var (world, a, _, b, idB) = await TwoAsync();
        await using var _w = world;
        await using var _a = a;
        await using var _b = b;

        await a.SendSubAsync(-30, 63, new Bytes().I(idB));
        Assert.Equal(
            [("Kết bạn", 0), ("Nhắn tin riêng", 1), ("Xem thông tin", 2), ("Thách đấu", 3), ("Giao dịch", 4), ("Mời vào nhóm", 5), ("Mời vào bang", 6)],
            Entries(await a.ReadUntilAsync(-30, 63)));

        await ChooseAsync(a, idB, 0);
        Assert.Equal("Đã thêm HaiNgười vào danh sách bạn bè", await a.NoticeAsync());
        Assert.Equal("MộtNgười đã kết bạn với bạn", await b.NoticeAsync());
        await a.SendSubAsync(-30, 63, new Bytes().I(idB));
        // The removal entry takes the first place, where Kết bạn stood, with id 7 in place of 0.
        Assert.Equal(("Xoá bạn", 7), Entries(await a.ReadUntilAsync(-30, 63))[0]);

        await ChooseAsync(a, idB, 7);
        // The filter on the first byte passes over other -80 messages; that byte is then read off
        // to reach the id.
        var removed = (await a.ReadUntilAsync(r => r.Command == -80 && r.Payload[0] == 2)).Fields();
        removed.B();
        Assert.Equal(idB, removed.I());
        Assert.Equal("Đã xoá HaiNgười khỏi danh sách bạn bè", await a.NoticeAsync());
    }

    /// <summary>
    /// 4 to 6 are listed in the menu although the server answers them with no more than a notice;
    /// 99 is an id that no entry has.
    /// </summary>
    [Theory]
    [InlineData(4, "Máy chủ này chưa mở tính năng giao dịch giữa người chơi")]
    [InlineData(5, "Máy chủ này chưa có tổ đội")]
    [InlineData(6, "Máy chủ này chưa có bang hội")]
    [InlineData(99, "Lựa chọn không hợp lệ")]
    public async Task An_entry_this_server_does_not_have_answers_with_a_notice(int choice, string notice)
    {
        var (world, a, _, b, idB) = await TwoAsync();
        await using var _w = world;
        await using var _a = a;
        await using var _b = b;
        await ChooseAsync(a, idB, choice);
        Assert.Equal(notice, await a.NoticeAsync());
    }

    [Fact]
    public async Task A_trade_invitation_from_elsewhere_in_the_client_is_answered_with_the_same_notice()
    {
        var (world, a, _, b, idB) = await TwoAsync();
        await using var _w = world;
        await using var _a = a;
        await using var _b = b;
        await a.SendAsync(-86, new Bytes().B(0).I(idB));
        Assert.Equal("Máy chủ này chưa mở tính năng giao dịch giữa người chơi", await a.NoticeAsync());
        // B must hear nothing of it: the invitation ends at the server.
        Assert.DoesNotContain(await b.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command == -86);
    }

    [Fact]
    public async Task A_player_not_on_the_map_gets_no_menu_and_no_action()
    {
        var (world, a, idA, b, _) = await TwoAsync();
        await using var _w = world;
        await using var _a = a;
        await using var _b = b;
        // An id that neither player has, so it plays the part of someone who left the map.
        await a.SendSubAsync(-30, 63, new Bytes().I(424242));
        Assert.Equal("Người chơi này không còn ở đây", await a.NoticeAsync());
        // Oneself is not "another player" either.
        await ChooseAsync(a, idA, 0);
        Assert.Equal("Người chơi này không còn ở đây", await a.NoticeAsync());
    }

    [Fact]
    public async Task The_whisper_entry_opens_a_box_whose_line_reaches_the_other_player_privately()
    {
        var (world, a, _, b, idB) = await TwoAsync();
        await using var _w = world;
        await using var _a = a;
        await using var _b = b;
        await ChooseAsync(a, idB, 1);
        var box = (await a.ReadUntilAsync(88)).Fields();
        Assert.Equal("Nhắn riêng cho HaiNgười", box.U());
        int inputId = box.S();

        // A different id is no answer to this box.
        await a.SendAsync(88, new Bytes().S(inputId + 1).U("sai hộp"));
        // Had the server taken the first line, sai hộp would reach B before this one and the
        // comparison below would fail.
        await a.SendAsync(88, new Bytes().S(inputId).U("Chào bạn nhé"));
        Assert.Equal("Đã gửi tin nhắn cho HaiNgười", await a.NoticeAsync());
        // 92: sender's name, the line, ... then the private channel mark.
        var heard = (await b.ReadUntilAsync(92)).Fields();
        // Tuple items are evaluated left to right, which is the order in which the fields must be
        // read.
        Assert.Equal(("MộtNgười", "Chào bạn nhé"), (heard.U(), heard.U()));
        var rest = await b.DrainAsync(TimeSpan.FromMilliseconds(300));
        Assert.DoesNotContain(rest, r => r.Command == 92);
    }

    [Fact]
    public async Task View_information_shows_the_players_name_race_and_power()
    {
        var (world, a, _, b, idB) = await TwoAsync();
        await using var _w = world;
        await using var _a = a;
        await using var _b = b;
        await ChooseAsync(a, idB, 2);
        var power = (await a.ReadUntilAsync(-79)).Fields();
        Assert.Equal(idB, power.I());
        var big = (await a.ReadUntilAsync(-70)).Fields();
        big.S();
        string text = big.U();
        Assert.StartsWith("HaiNgười\nChủng tộc: ", text);
        Assert.Contains("Sức mạnh: ", text);
        Assert.Equal(0, big.B());
    }

    /// <summary>
    /// Sub-command 35 tells a player's fight kind: 3 during a duel, and afterwards 0 in the village
    /// or 5 on map 3. The assert fails on other sub-commands, so filters test r.Sub before they
    /// call this.
    /// </summary>
    private static (int Id, int Kind) PkKind(Received r)
    {
        var f = r.Fields();
        Assert.Equal(35, f.B());
        return (f.I(), f.B());
    }

    [Fact]
    public async Task An_accepted_duel_lets_the_two_hit_each_other_until_one_is_beaten_and_nobody_dies()
    {
        var (world, a, idA, b, idB) = await TwoAsync(hpB: 5);
        await using var _w = world;
        await using var _a = a;
        await using var _b = b;

        // Before a duel a blow on this map is refused.
        await a.SendAsync(-60, new Bytes().I(idB).B(1));
        Assert.Equal("Không thể tấn công người chơi khác ở đây", await a.NoticeAsync());

        await ChooseAsync(a, idB, 3);
        Assert.Equal("Đã gửi lời thách đấu tới HaiNgười", await a.NoticeAsync());
        var offer = (await b.ReadUntilAsync(-59)).Fields();
        Assert.Equal((3, idA, 0, "MộtNgười muốn thách đấu với bạn"), (offer.B(), offer.I(), offer.I(), offer.U()));

        await b.SendAsync(-59, new Bytes().B(1).B(3).I(idA));
        // The changes of both duelists reach A, and the test takes them in either order.
        var kinds = new[] { PkKind(await a.ReadUntilAsync(-30, 35)), PkKind(await a.ReadUntilAsync(-30, 35)) };
        Assert.Contains((idA, 3), kinds);
        Assert.Contains((idB, 3), kinds);
        Assert.Equal("Trận thách đấu bắt đầu!", await b.NoticeAsync());

        // B has 5 HP: the blow beats it, leaves it one point of life and ends the duel.
        await a.SendAsync(-60, new Bytes().I(idB).B(1));
        var hp = (await b.ReadUntilAsync(-30, 5)).Fields();
        hp.B();
        Assert.Equal(1, hp.L());
        Assert.Equal("MộtNgười đã thắng trận thách đấu", await b.NoticeAsync());
        var after = await a.DrainAsync(TimeSpan.FromMilliseconds(300));
        Assert.Contains(after, r => r.Command == -30 && r.Sub == 35 && PkKind(r) == (idB, 0));
        // -8 is what A is sent when B really falls, as in the three-player test; here it must be
        // missing.
        Assert.DoesNotContain(after, r => r.Command == -8);

        // The duel is over: the next blow does not land.
        await b.DrainAsync(TimeSpan.FromMilliseconds(100));
        await a.SendAsync(-60, new Bytes().I(idB).B(1));
        Assert.DoesNotContain(await b.DrainAsync(TimeSpan.FromMilliseconds(400)), r => r.Command == -30 && r.Sub == 5);
    }

    [Fact]
    public async Task A_duel_answer_without_an_offer_or_of_another_kind_is_refused()
    {
        var (world, a, idA, b, idB) = await TwoAsync();
        await using var _w = world;
        await using var _a = a;
        await using var _b = b;
        // Accepts although A has offered nothing.
        await b.SendAsync(-59, new Bytes().B(1).B(3).I(idA));
        Assert.Equal("Lời thách đấu đã hết hạn", await b.NoticeAsync());
        await a.SendAsync(-59, new Bytes().B(0).B(4).I(idB));
        Assert.Equal("Máy chủ này chỉ có thách đấu tay đôi", await a.NoticeAsync());
        // Only the player asked may answer: A cannot accept its own offer for B.
        await a.SendAsync(-59, new Bytes().B(0).B(3).I(idB));
        // Waits until the offer has reached B, so the refusal below is due to who answers and not
        // to a missing offer.
        await b.ReadUntilAsync(-59);
        Assert.Equal("Đã gửi lời thách đấu tới HaiNgười", await a.NoticeAsync());
        await a.SendAsync(-59, new Bytes().B(1).B(3).I(idA));
        Assert.Equal("Lời thách đấu đã hết hạn", await a.NoticeAsync());
    }

    [Fact]
    public async Task A_duelist_felled_by_a_third_player_ends_the_duel_for_both_without_a_winner()
    {
        // On this map blows land without a duel, unlike the village, where the duel test is
        // refused one.
        const int FreeFightMap = 3;
        var spawn = PlacedWorld.Content.Maps[FreeFightMap].Spawn;
        Placement a = new("ĐấuA", FreeFightMap, spawn.X, spawn.Y, Hp: 1000) { Mp = 1000 };
        // 3 HP, so that a single blow from C fells B.
        Placement b = new("ĐấuB", FreeFightMap, spawn.X + 20, spawn.Y, Hp: 3) { Mp = 1000 };
        Placement c = new("ĐấuC", FreeFightMap, spawn.X + 10, spawn.Y, Hp: 1000) { Mp = 1000 };
        await using var world = await PlacedWorld.StartAsync(a, b, c);
        var (ca, idA) = await world.EnterAsync(a);
        await using var _a = ca;
        var (cb, idB) = await world.EnterAsync(b);
        await using var _b = cb;
        var (cc, _) = await world.EnterAsync(c);
        await using var _c = cc;

        await ChooseAsync(ca, idB, 3);
        await cb.ReadUntilAsync(-59);
        await cb.SendAsync(-59, new Bytes().B(1).B(3).I(idA));
        Assert.Equal("Đã gửi lời thách đấu tới ĐấuB", await ca.NoticeAsync());
        Assert.Equal("Trận thách đấu bắt đầu!", await ca.NoticeAsync());

        // C is in no duel: on this map it may hit anyone, and its blow fells B.
        await cc.SendAsync(-60, new Bytes().I(idB).B(1));
        // The start notice has been read above, so the next kind message about A is the one that
        // ends the duel, going from 3 to 5. Messages about B are passed over.
        var kind = await ca.ReadUntilAsync(r => r.Command == -30 && r.Sub == 35 && PkKind(r).Id == idA);
        Assert.Equal((idA, 5), PkKind(kind));
        // The text names no winner, since neither duelist struck the blow.
        Assert.Equal("Trận thách đấu đã kết thúc", await ca.NoticeAsync());
        await ca.ReadUntilAsync(-8);
    }
}
