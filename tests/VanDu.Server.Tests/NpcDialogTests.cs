/*
 * Each test places characters beside an NPC in a temporary world, walks its menu with ChooseAsync
 * and answers the dialogue that opens. Three private helpers open the recovery question, the gift
 * input and the coin form, checking the wording on the way and handing back what the answer needs.
 * Effects are read from the messages that follow: -36 for the bag, 6 or -30 with sub-command 4 for
 * coins, and a notice for the outcome. That something did not happen is shown by draining the
 * connection for a short time or by searching its log.
 */
using VanDu.Server.Accounts;
using VanDu.Server.Tests.Support;
using VanDu.Server.World;

namespace VanDu.Server.Tests;

/// <summary>
/// NPC menus several levels deep and the dialogues their entries open in the content world: a paid recovery
/// asked with yes/no, a gift code typed into a text input, coins sent through a two-field form.
/// </summary>
public sealed class NpcDialogTests
{
    /// <summary>The village chief (NPC 0) on map 0 and the sky guard (NPC 20) on map 48.</summary>
    public static TheoryData<int, int, int[], int> Trips() => new()
    {
        { 48, 20, [3, 1], 50 },
        { 48, 20, [3, 0], 45 },
        { 0, 67, [3, 0], 149 },
        { 0, 0, [2, 3, 0], 21 },
        { 0, 0, [2, 3, 1], 24 },
    };

    /// <summary>
    /// Each path lists the choice made at each level. For the chief, [2, 3, 0] means "Dịch vụ",
    /// "Đưa đường", "Về nhà", and ends on map 21.
    /// </summary>
    [Theory]
    [MemberData(nameof(Trips))]
    public async Task A_choice_levels_down_leads_to_the_map_the_content_names(int map, int npc, int[] path, int arrives)
    {
        var who = PlacedWorld.Beside("DiXa", map, npc);
        await using var world = await PlacedWorld.StartAsync(who);
        var (c, id) = await world.EnterAsync(who);
        // The connection comes out of a tuple, so it needs its own disposal variable. Disposal
        // runs in reverse order, which closes the client before the world.
        await using var _ = c;
        await c.ChooseAsync(npc, path);
        // Leaving the old map is announced under the player's own id before the new map is
        // described.
        var leave = (await c.ReadUntilAsync(-65)).Fields();
        Assert.Equal(id, leave.I());
        Assert.Equal(arrives, (await c.ReadUntilAsync(-24)).Fields().UB());
    }

    [Fact]
    public async Task Each_level_is_shown_with_its_own_captions_and_a_new_opening_starts_at_the_top()
    {
        var who = PlacedWorld.Beside("Tang", 0, 0);
        await using var world = await PlacedWorld.StartAsync(who);
        var (c, _) = await world.EnterAsync(who);
        await using var __ = c;
        // Skips the NPC number and the spoken text, then reads a count and that many captions.
        // ToList runs the reads at once and in order.
        static List<string> Captions(Received menu)
        {
            var f = menu.Fields();
            f.S();
            f.U();
            return Enumerable.Range(0, f.B()).Select(_ => f.U()).ToList();
        }
        // 33 opens the NPC's menu; 32 is both the menu shown and the choice sent back, with the
        // entry counted from 0.
        await c.SendAsync(33, new Bytes().S(0));
        Assert.Equal(["Nhiệm vụ", "Trò chuyện", "Dịch vụ"], Captions(await c.ReadUntilAsync(32)));
        await c.SendAsync(32, new Bytes().S(0).B(2));
        Assert.Equal(["Nhập mã quà tặng", "Gửi vàng", "Tin tức", "Đưa đường"], Captions(await c.ReadUntilAsync(32)));
        await c.SendAsync(32, new Bytes().S(0).B(3));
        Assert.Equal(["Về nhà", "Đến trạm tàu"], Captions(await c.ReadUntilAsync(32)));

        // Talking to the chief again opens the first level: choice 1 is its small talk, not "Đến trạm tàu".
        await c.SendAsync(33, new Bytes().S(0));
        await c.ReadUntilAsync(32);
        await c.SendAsync(32, new Bytes().S(0).B(1));
        var said = (await c.ReadUntilAsync(38)).Fields();
        Assert.Equal(0, said.S());
        Assert.Equal("Hãy chăm chỉ luyện tập mỗi ngày nhé.", said.U());
        // A -65 would mean the choice was taken on the old third level and the player had
        // travelled.
        Assert.DoesNotContain(await c.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command == -65);
    }

    /// <summary>
    /// Opens the paid recovery and returns the text that follows the question. That text is the yes
    /// answer, which the caller must send back unchanged as map chat.
    /// </summary>
    private static async Task<string> AskHealAsync(RawClient c)
    {
        await c.ChooseAsync(9, 1);
        var q = (await c.ReadUntilAsync(-98)).Fields();
        Assert.Equal(0, q.B());
        Assert.Equal("Trả 100 vàng để hồi đầy HP và KI?", q.U());
        return q.U();
    }

    [Fact]
    public async Task Yes_to_the_paid_recovery_takes_the_price_and_fills_hit_points_once()
    {
        var who = PlacedWorld.Beside("BenhNhan", 84, 9, coins: 250, hp: 10);
        // Stands beside the same NPC, so it would receive the answer if the server passed it on as
        // ordinary chat.
        var near = PlacedWorld.Beside("NguoiNghe", 84, 9);
        await using var world = await PlacedWorld.StartAsync(who, near);
        var (c, _) = await world.EnterAsync(who);
        var (other, _) = await world.EnterAsync(near);
        await using var __ = c;
        await using var ___ = other;
        string answer = await AskHealAsync(c);

        // The answer is said the way the client says it: as a line of map chat, which nobody hears.
        await c.SendAsync(44, new Bytes().U(answer));
        var state = (await c.ReadUntilAsync(-30, 4)).Fields();
        state.B();
        // 250 coins less the price of 100.
        Assert.Equal(150, state.L());
        state.I();
        Assert.True(state.L() > 10, "hit points were not restored");
        Assert.Equal("Bạn đã được hồi phục hoàn toàn", await c.NoticeAsync());

        // The same answer again is an old one: nothing more is taken.
        await c.SendAsync(44, new Bytes().U(answer));
        Assert.Equal("Câu hỏi này đã hết hạn", await c.NoticeAsync());
        Assert.DoesNotContain(await c.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command == -30 && r.Sub == 4);
        // Read after both answers were sent, so it covers the accepted one and the expired one.
        Assert.DoesNotContain(await other.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command == 44);

        // A healthy player is not charged.
        answer = await AskHealAsync(c);
        await c.SendAsync(44, new Bytes().U(answer));
        Assert.Equal("Bạn đang khoẻ mạnh, không cần hồi phục", await c.NoticeAsync());
    }

    [Fact]
    public async Task A_player_without_the_price_is_told_and_keeps_its_coins()
    {
        // One coin short of the price, with low hit points so that good health cannot be the
        // reason for the refusal.
        var who = PlacedWorld.Beside("NgheoKho", 84, 9, coins: 99, hp: 10);
        await using var world = await PlacedWorld.StartAsync(who);
        var (c, _) = await world.EnterAsync(who);
        await using var __ = c;
        // The inner call finishes first, so the question is open before its answer is sent.
        await c.SendAsync(44, new Bytes().U(await AskHealAsync(c)));
        Assert.Equal("Bạn không đủ vàng", await c.NoticeAsync());
        Assert.DoesNotContain(await c.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command == -30 && r.Sub == 4);
    }

    /// <summary>
    /// Opens the gift input through "Dịch vụ" and returns the input's id, which the answer must
    /// repeat to be accepted.
    /// </summary>
    private static async Task<int> AskGiftAsync(RawClient c)
    {
        await c.ChooseAsync(0, 2, 0);
        var input = (await c.ReadUntilAsync(88)).Fields();
        Assert.Equal("Nhập mã quà tặng", input.U());
        return input.S();
    }

    [Fact]
    public async Task A_gift_code_gives_its_items_once_per_account_even_after_a_restart()
    {
        var who = PlacedWorld.Beside("NhanQua", 0, 0);
        await using var world = await PlacedWorld.StartAsync(who);
        var (c, _) = await world.EnterAsync(who);

        int id = await AskGiftAsync(c);
        // Lower case and surrounding spaces are accepted: this is the same code as VANDU2027
        // below.
        await c.SendAsync(88, new Bytes().S(id).U("  vandu2027 "));
        var bag = TalkReads.Bag(await c.ReadUntilAsync(-36));
        // The bag is read as totals by template id; a missing item counts as 0 and fails the
        // check.
        Assert.Equal(5, bag.GetValueOrDefault(61));
        Assert.Equal(1, bag.GetValueOrDefault(381));
        Assert.Equal("Bạn nhận được 5 Đậu Thần Cấp 2 và 1 Bánh Sức Mạnh", await c.NoticeAsync());

        id = await AskGiftAsync(c);
        await c.SendAsync(88, new Bytes().S(id).U("VANDU2027"));
        Assert.Equal("Tài khoản của bạn đã nhận quà của mã này rồi", await c.NoticeAsync());
        Assert.DoesNotContain(await c.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command == -36);
        await c.DisposeAsync();

        // The bar on a second use must come from saved data, because the restarted server has
        // nothing in memory.
        await world.Server.RestartAsync();
        (c, _) = await world.EnterAsync(who);
        await using var __ = c;
        id = await AskGiftAsync(c);
        await c.SendAsync(88, new Bytes().S(id).U("VANDU2027"));
        Assert.Equal("Tài khoản của bạn đã nhận quà của mã này rồi", await c.NoticeAsync());
        using var store = new AccountStore(Path.Combine(world.Server.DataDir, "world.db"));
        var saved = store.ListCharacters(store.FindAccount(PlacedWorld.UserOf(who))!.Id).Single();
        // Adds up all stacks of the item; a second gift would have made it 10.
        Assert.Equal(5, saved.Items.Where(i => i.TemplateId == 61).Sum(i => i.Quantity));
    }

    /// <summary>
    /// An unknown code, a line of spaces only, and a line one character over the limit.
    /// </summary>
    public static TheoryData<string, string> WrongInputs() => new()
    {
        { "KHONGCO", "Mã quà tặng không đúng" },
        { "   ", "Bạn chưa nhập gì" },
        { new string('A', GameWorld.MaxAnswerLength + 1), $"Nội dung quá dài, tối đa {GameWorld.MaxAnswerLength} ký tự" },
    };

    [Theory]
    [MemberData(nameof(WrongInputs))]
    public async Task A_wrong_line_in_the_gift_input_is_refused_with_a_notice(string typed, string notice)
    {
        var who = PlacedWorld.Beside("SaiMa", 0, 0);
        await using var world = await PlacedWorld.StartAsync(who);
        var (c, _) = await world.EnterAsync(who);
        await using var __ = c;
        int id = await AskGiftAsync(c);
        // An answer to another input than the one waiting is not read at all.
        await c.SendAsync(88, new Bytes().S(id + 1).U("VANDU2027"));
        await c.SendAsync(88, new Bytes().S(id).U(typed));
        Assert.Equal(notice, await c.NoticeAsync());
        // Other bag messages may be in the log, so only one holding the gift item counts as a
        // failure.
        Assert.DoesNotContain(c.Log, r => r.Command == -36 && TalkReads.Bag(r).ContainsKey(61));
    }

    /// <summary>
    /// Opens the coin form and checks its layout: a title, the number of fields, then a caption and
    /// a type byte for each. Answers must give the values in this order, name first and amount
    /// second.
    /// </summary>
    private static async Task FormAsync(RawClient c)
    {
        await c.ChooseAsync(0, 2, 1);
        var form = (await c.ReadUntilAsync(-125)).Fields();
        Assert.Equal("Gửi vàng cho người chơi khác", form.U());
        Assert.Equal(2, form.B());
        Assert.Equal(("Tên nhân vật", 1), (form.U(), form.B()));
        Assert.Equal(("Số vàng", 0), (form.U(), form.B()));
    }

    [Fact]
    public async Task A_filled_two_field_form_sends_the_coins_to_the_named_player()
    {
        var giver = PlacedWorld.Beside("NguoiCho", 0, 0, coins: 500);
        // On another map than the giver, so the transfer does not depend on the two standing
        // together.
        var taker = new Placement("NguoiNhan", 7, 300, 300, Coins: 10);
        await using var world = await PlacedWorld.StartAsync(giver, taker);
        var (a, _) = await world.EnterAsync(giver);
        var (b, _) = await world.EnterAsync(taker);
        await using var __ = a;
        await using var ___ = b;

        await FormAsync(a);
        // The name is typed in lower case and still finds the player; the notice below uses the
        // character's own spelling.
        await a.SendAsync(-125, new Bytes().B(2).U("nguoinhan").U("120"));
        // The new balance, not the change: 500 - 120 = 380 for the giver and 10 + 120 = 130 for
        // the taker.
        Assert.Equal(380, (await a.ReadUntilAsync(6)).Fields().L());
        Assert.Equal("Bạn đã gửi 120 vàng cho NguoiNhan", await a.NoticeAsync());
        Assert.Equal(130, (await b.ReadUntilAsync(6)).Fields().L());
        Assert.Equal("NguoiCho đã gửi cho bạn 120 vàng", await b.NoticeAsync());
    }

    /// <summary>
    /// In order: an empty amount, a negative one, more than the giver's 500 coins, a name that is
    /// not online, and the giver's own name.
    /// </summary>
    public static TheoryData<string, string, string> BadForms() => new()
    {
        { "NguoiNhan", "", "Vui lòng nhập đủ thông tin" },
        { "NguoiNhan", "-5", "Số vàng không hợp lệ" },
        { "NguoiNhan", "9999", "Bạn không đủ vàng" },
        { "KhongCoAi", "5", "KhongCoAi không trực tuyến" },
        { "NguoiCho", "5", "Bạn không thể gửi vàng cho chính mình" },
    };

    [Theory]
    [MemberData(nameof(BadForms))]
    public async Task A_form_that_cannot_be_carried_out_is_refused_and_no_coins_move(string name, string amount, string notice)
    {
        var giver = PlacedWorld.Beside("NguoiCho", 0, 0, coins: 500);
        var taker = new Placement("NguoiNhan", 7, 300, 300, Coins: 10);
        await using var world = await PlacedWorld.StartAsync(giver, taker);
        var (a, _) = await world.EnterAsync(giver);
        var (b, _) = await world.EnterAsync(taker);
        await using var __ = a;
        await using var ___ = b;
        await FormAsync(a);
        await a.SendAsync(-125, new Bytes().B(2).U(name).U(amount));
        Assert.Equal(notice, await a.NoticeAsync());
        // Command 6 carries a coin balance, so its absence on both connections shows that neither
        // side was changed.
        Assert.DoesNotContain(await a.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command == 6);
        Assert.DoesNotContain(await b.DrainAsync(TimeSpan.FromMilliseconds(100)), r => r.Command == 6);
    }

    [Fact]
    public async Task Answers_nobody_asked_for_are_dropped_and_the_session_lives_on()
    {
        var who = PlacedWorld.Beside("KhongHoi", 0, 0, coins: 500);
        await using var world = await PlacedWorld.StartAsync(who);
        var (c, _) = await world.EnterAsync(who);
        await using var __ = c;
        // Three answers without an open dialogue: a well-formed coin form, a valid gift code under
        // a guessed input id, and a form that claims 100 fields but holds none.
        await c.SendAsync(-125, new Bytes().B(2).U("Ai").U("5"));
        await c.SendAsync(88, new Bytes().S(1).U("VANDU2027"));
        await c.SendAsync(-125, new Bytes().B(100));
        // The reply to 29 comes after the three answers sent before it, so it shows that the
        // session outlived them and that the log can be checked now.
        await c.SendAsync(29);
        await c.ReadUntilAsync(29);
        Assert.DoesNotContain(c.Log, r => r.Command is 6 or -36);
    }
}
