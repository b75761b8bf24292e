/*
 * Checks throwing bag items away with command -43, whose first byte picks the step: 1 asks for a
 * confirmation and 2 throws. Each test seeds its own server with one character whose slots are
 * known, sends the request and reads the answer. Two of them log in again, to show that the
 * outcome was also saved.
 */
using VanDu.Server.Tests.Support;
using static VanDu.Server.Tests.Panel.PanelWorld;

namespace VanDu.Server.Tests.Panel;

/// <summary>Throwing a bag item away: the stack goes for good; a task item stays with a notice.</summary>
public sealed class ThrowAwayTests
{
    private const int Bean = 60;
    private const int ChiefsLetter = 80;

    /// <summary>
    /// Throws without asking first; the server does not demand that a kind 1 request came before.
    /// </summary>
    private static Task ThrowAsync(RawClient c, int slot) => c.SendAsync(-43, new Bytes().B(2).B(1).B(slot));

    [Fact]
    public async Task A_thrown_stack_leaves_the_bag_and_is_still_gone_after_a_new_login()
    {
        await using var server = await StartAsync(new Placement("thrower", 84, NearNpc: 7)
        {
            Items = [Bag(0, Bean, 10), Bag(1, ChiefsLetter)],
        });
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            await c.EnterAsync("thrower");
            await ThrowAsync(c, 0);
            Assert.Equal("Đã vứt bỏ Đậu Thần Cấp 1", await c.NoticeAsync());
            Assert.Equal(-1, (await c.BagAsync())[0].Template);
        }
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            var all = ReadLoadAll(await c.EnterAsync("thrower"));
            // The emptied slot stays as a gap: the letter is still in slot 1 and has not moved up
            // to 0.
            Assert.Equal(-1, all.Bag[0].Item1);
            Assert.Equal(ChiefsLetter, all.Bag[1].Item1);
        }
    }

    [Fact]
    public async Task A_task_item_is_not_thrown_away()
    {
        await using var server = await StartAsync(new Placement("keeper", 84, NearNpc: 7) { Items = [Bag(0, ChiefsLetter)] });
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            await c.EnterAsync("keeper");
            await ThrowAsync(c, 0);
            Assert.Equal("Không thể vứt bỏ vật phẩm nhiệm vụ", await c.NoticeAsync());
        }
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            Assert.Equal(ChiefsLetter, ReadLoadAll(await c.EnterAsync("keeper")).Bag[0].Item1);
        }
    }

    [Fact]
    public async Task Kind_one_asks_about_the_slot_and_the_answer_of_kind_two_throws_it()
    {
        // The beans lie in slot 3, away from the letter, so the answer's slot number shows which
        // item was asked about.
        await using var server = await StartAsync(new Placement("asker", 84, NearNpc: 7) { Items = [Bag(0, ChiefsLetter), Bag(3, Bean, 2)] });
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.EnterAsync("asker");
        await c.SendAsync(-43, new Bytes().B(1).B(1).B(3));
        var q = (await c.ReadUntilAsync(-43)).Fields();
        // The answer holds the bytes of the request that confirms it: 2, 1 and slot 3, the same as
        // ThrowAsync(c, 3) sends.
        Assert.Equal((2, 1, 3), (q.B(), q.B(), q.B()));
        Assert.Equal("Bạn có chắc muốn vứt bỏ Đậu Thần Cấp 1?", q.U());
        // Asking is all it does: the beans are still there for the answer to throw.
        await ThrowAsync(c, 3);
        Assert.Equal("Đã vứt bỏ Đậu Thần Cấp 1", await c.NoticeAsync());
    }
}
