/*
 * Checks the item filter by logging a real client in to a local world with a bag of beans, pants
 * and two separate shirts. The test turns the filter on, lists the shirt and starts the automatic
 * filter, then runs frames until no shirt is left. It finishes by reading the recorded packets, to
 * see that each throw had its own question and answer. Bag and notices are read from the client's
 * static state, so they are only meaningful while the run is being pumped.
 */
using VanDu.Client;
using VanDu.Desktop.AutoPlay;
using VanDu.Server.Accounts;

namespace VanDu.EndToEnd.Tests;

/// <summary>The tools' item filter against the real server.</summary>
[Collection("GameState")]
public sealed class ItemToolPlayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private const string Password = "mật khẩu";
    private const int Shirt = 0, Pants = 3;

    private static List<string> Notices() => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    /// <summary>
    /// Keeps one entry per bag slot, with -1 for an empty slot, so positions still match the bag.
    /// </summary>
    private static int[] BagTemplates() =>
        Walk.Me.arrItemBag.Select(o => o is Item { template: { } t } ? t.id : -1).ToArray();

    [Fact]
    public async Task The_filter_throws_every_listed_item_out_of_the_bag_one_question_at_a_time_and_keeps_the_rest()
    {
        await using var world = await TestWorld.StartWithAsync(new Placed("loc@mail.vn", Password,
            new PlacedCharacter("LọcĐồ", 1, 300, 24)
            {
                Items = [new ItemRow(ItemPlace.Bag, 0, TestWorld.BeanTemplate, 3), new ItemRow(ItemPlace.Bag, 1, Shirt, 1),
                    new ItemRow(ItemPlace.Bag, 2, Pants, 1), new ItemRow(ItemPlace.Bag, 3, Shirt, 1)],
            }));
        using var run = new ClientRun(world.ClientData, world.Port, new PlayAs("loc@mail.vn", Password));
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        // Reaching the game does not prove the bag is filled, and slot 1 is cast to an item below,
        // so wait for both shirts first.
        Assert.True(run.RunUntil(() => BagTemplates().Count(t => t == Shirt) == 2, Limit), "the bag never arrived");

        var tools = ModFunc.GI();
        tools.ChooseSetting(3, 3);
        Assert.True(ModFunc.isFilterItem);
        Assert.Contains(tools.BagItemCommands((Item)Walk.Me.arrItemBag[1]!), c => c.caption == "Thêm vào\nDS lọc");
        // Only the shirt in slot 1 is added, yet the one in slot 3 must go too: the list works by
        // kind of item, not by slot.
        tools.perform(ModFunc.CMD_ADD_FILTER, Walk.Me.arrItemBag[1]);
        tools.perform(ModFunc.CMD_AUTO_FILTER, null);

        Assert.True(run.RunUntil(() => !BagTemplates().Contains(Shirt), Limit),
            "shirts left: " + string.Join(",", BagTemplates()) + "; notices " + string.Join(" | ", Notices()));
        Assert.Contains(TestWorld.BeanTemplate, BagTemplates());
        Assert.Contains(Pants, BagTemplates());
        // Each throw was asked about by the server and answered without a dialog.
        var items = run.Packets().Where(p => p.Command == -43).ToList();
        Assert.Equal(2, items.Count(p => !p.Out));
        // The endings 01 and 03 match the bag slots the shirts were placed in. The order counts,
        // and the second still ends in 03 after slot 1 has been emptied.
        Assert.Equal(["020101", "020103"], items.Where(p => p.Out && p.Payload.StartsWith("02", StringComparison.Ordinal)).Select(p => p.Payload));
        Assert.Null(GameCanvas.currentDialog);
        Assert.Contains(Notices(), n => n.StartsWith("Đã vứt bỏ", StringComparison.Ordinal));
    }
}
