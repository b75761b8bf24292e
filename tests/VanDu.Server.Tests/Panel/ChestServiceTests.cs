/*
 * Plays a player beside the chest keeper over a raw connection and checks the chest's replies
 * field by field. Each test starts its own server with one placed player, enters the game, sends a
 * -30 request (sub 19 sorts, sub 21 moves coins) and reads the answers through small decoders. The
 * two success tests close the first connection and log in again, so their last checks read what
 * the server kept, not what the first session was told.
 */
using VanDu.Server.Tests.Support;
using static VanDu.Server.Tests.Panel.PanelWorld;

namespace VanDu.Server.Tests.Panel;

/// <summary>The chest's order and its coins: what the player asks, what it is told, and what a new login finds.</summary>
public sealed class ChestServiceTests
{
    private const int Home = 21, Keeper = 5, BoxEntry = 1;
    private const int Shirt = 0, Pants = 3, Gloves = 6, Bean = 60;

    /// <summary>-30/19: per slot the slot its item came from, -1 for an empty one.</summary>
    private static List<int> Sorted(Received r)
    {
        var f = r.Fields();
        Assert.Equal(19, f.B());
        int n = f.UB();
        // The index in the list is the new slot and the value the old one, so a leading 9 means
        // the first slot now holds what slot 9 held. ToList runs the lazy reads here; without it
        // nothing would be consumed before the Remaining check below.
        var list = Enumerable.Range(0, n).Select(_ => f.UB() is var s && s == 255 ? -1 : s).ToList();
        Assert.Equal(0, f.Remaining);
        return list;
    }

    private static int BoxCoins(Received r)
    {
        var f = r.Fields();
        Assert.Equal(21, f.B());
        int coins = f.I();
        Assert.Equal(0, f.Remaining);
        return coins;
    }

    private static long Coins(Received money) => money.Fields().L();

    [Fact]
    public async Task Sorting_moves_the_items_to_the_first_slots_by_kind_and_the_order_is_kept_after_a_new_login()
    {
        var who = new Placement("sapxep", Home, NearNpc: Keeper)
        {
            Items = [Box(2, Bean, 5), Box(5, Gloves), Box(9, Shirt), Box(12, Pants), Box(14, Bean, 9)],
        };
        await using var server = await StartAsync(who);
        // The inner block closes this connection before the second login, so both logins of the
        // account do not overlap.
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            await c.EnterAsync("sapxep");
            await c.SendSubAsync(-30, 19);
            var order = Sorted(await c.ReadUntilAsync(-30, 19));
            // Kinds 0 (shirt), 1 (pants), 2 (gloves), then the beans, the larger stack first.
            Assert.Equal([9, 12, 5, 14, 2], order.Take(5));
            Assert.All(order.Skip(5), s => Assert.Equal(-1, s));
            Assert.Equal(20, order.Count);
            Assert.Equal("Đã sắp xếp rương đồ", await c.NoticeAsync());
        }
        await using var again = await RawClient.ConnectAsync(server.Port);
        var box = ReadLoadAll(await again.EnterAsync("sapxep")).Box;
        Assert.Equal([(Shirt, 1), (Pants, 1), (Gloves, 1), (Bean, 9), (Bean, 5), (-1, 0)], box.Take(6));
    }

    [Fact]
    public async Task Coins_put_into_the_chest_leave_the_purse_come_back_on_request_and_are_kept_across_logins()
    {
        var who = new Placement("catxu", Home, NearNpc: Keeper) { Coins = 1000 };
        await using var server = await StartAsync(who);
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            await c.EnterAsync("catxu");
            // The leading byte is the direction, 0 to put in and 1 to take out, and the amount
            // follows as an int.
            await c.SendSubAsync(-30, 21, new Bytes().B(0).I(600));
            Assert.Equal("Đã cất 600 xu vào rương", await c.NoticeAsync());
            Assert.Equal(400, Coins(await c.ReadUntilAsync(6)));
            Assert.Equal(600, BoxCoins(await c.ReadUntilAsync(-30, 21)));
        }
        await using var again = await RawClient.ConnectAsync(server.Port);
        Assert.Equal(400, ReadLoadAll(await again.EnterAsync("catxu")).Coins);
        // Opening the chest tells its coins before its items.
        await again.ChooseAsync(Keeper, BoxEntry);
        // Stops at whichever of the two messages comes first. If the items (-35) came before the
        // coins, BoxCoins would be handed the wrong message.
        var chest = await again.ReadUntilAsync(r => (r.Command == -30 && r.Sub == 21) || r.Command == -35);
        Assert.Equal(600, BoxCoins(chest));
        await again.SendSubAsync(-30, 21, new Bytes().B(1).I(250));
        Assert.Equal("Đã lấy 250 xu từ rương", await again.NoticeAsync());
        Assert.Equal(650, Coins(await again.ReadUntilAsync(6)));
        Assert.Equal(350, BoxCoins(await again.ReadUntilAsync(-30, 21)));
    }

    /// <summary>
    /// The purse holds 1000 coins and the chest is given none, so 1001 in and 1 out each miss by a
    /// single coin. Zero, a negative amount and the unknown action 7 share one notice.
    /// </summary>
    [Theory]
    [InlineData(0, 1001, "Bạn không đủ xu")]
    [InlineData(1, 1, "Trong rương không đủ xu")]
    [InlineData(0, 0, "Số xu không hợp lệ")]
    [InlineData(1, -5, "Số xu không hợp lệ")]
    [InlineData(7, 10, "Số xu không hợp lệ")]
    public async Task A_coin_request_the_purse_or_the_chest_cannot_cover_is_refused_and_changes_nothing(int action, int amount, string notice)
    {
        var who = new Placement("tuchoi", Home, NearNpc: Keeper) { Coins = 1000 };
        await using var server = await StartAsync(who);
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.EnterAsync("tuchoi");
        await c.SendSubAsync(-30, 21, new Bytes().B(action).I(amount));
        Assert.Equal(notice, await c.NoticeAsync());
        // A refusal sends nothing more to wait for, so the test listens for 300 ms and requires
        // that neither a purse nor a chest total arrives.
        var after = await c.DrainAsync(TimeSpan.FromMilliseconds(300));
        Assert.DoesNotContain(after, r => r.Command == 6 || (r.Command == -30 && r.Sub == 21));
    }
}
