/*
 * Drives the real client against a world started for the test, pressing platform keys to reach the
 * bag and use a bean. Frames advance through RunUntil, so each key press is followed by a wait for
 * its visible effect before the next one. Assertions compare the panel's rows with the player's
 * item array, then with the count after use, so both the display and the server's answer are
 * covered.
 */
using VanDu.Client;
using VanDu.Client.Platform;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>A new guest opens the side panel with F1 on the local world and uses a bean from the bag tab.</summary>
[Collection("GameState")]
public sealed class PanelTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task F1_shows_the_bag_the_server_sent_and_using_a_bean_from_it_shows_the_new_count()
    {
        await using var world = await TestWorld.StartAsync();
        using var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(run.RunUntil(() => Walk.OnMap(21) && Walk.Me.statusMe == VanDu.Client.Char.A_STAND, Limit), "never stood in the house");
        var panel = GameCanvas.panel;

        run.Input.Press(PlatformKey.F1);
        // isShow alone is not enough: cmx must also have reached cmtoX, so Right is pressed only
        // once the panel's position has settled.
        Assert.True(run.RunUntil(() => panel.isShow && panel.cmx == panel.cmtoX, TimeSpan.FromSeconds(5)), "F1 did not open the panel");
        run.Input.Press(PlatformKey.Right);
        Assert.True(run.RunUntil(() => panel.currentTabIndex == 1, TimeSpan.FromSeconds(5)), "the bag tab did not come");

        // The rows are the bag the server sent: every item it holds, in slot order.
        var bag = Walk.Me.arrItemBag.OfType<Item>().Where(i => i.template != null).Select(i => i.template!.name).ToArray();
        Assert.NotEmpty(bag);
        Assert.Equal(bag, panel.inventoryRows.Where(r => !r.isBody).Select(r => r.item.template!.name).ToArray());
        // The index counts over all rows, worn items included, because panel.selected is compared
        // with it below.
        int beanRow = Array.FindIndex(panel.inventoryRows, r => r.item.template!.type == Item.TYPE_DAUTHAN);
        Assert.True(beanRow >= 0, "no bean in the bag: " + string.Join(", ", bag));
        // Read before the use, as the expected result depends on it: 5 beans must become 4, while
        // a single bean must make its row vanish.
        int before = panel.inventoryRows[beanRow].item.quantity;

        // One press more than the index: with beanRow 2, three presses must end on row 2. The
        // condition that is never true spends the full 80 ms on frames between presses.
        for (int i = 0; i <= beanRow; i++)
        {
            run.Input.Press(PlatformKey.Down);
            run.RunUntil(() => false, TimeSpan.FromMilliseconds(80));
        }
        Assert.Equal(beanRow, panel.selected);
        run.Input.Press(PlatformKey.Enter);
        Assert.True(run.RunUntil(() => GameCanvas.menu.showMenu, TimeSpan.FromSeconds(5)), "no item menu");
        Assert.Equal(mResources.USE, GameCanvas.menu.menuItems.toArray().OfType<Command>().First().caption);
        run.RunUntil(() => false, TimeSpan.FromMilliseconds(500));
        run.Input.Press(PlatformKey.Enter);

        // The server answers with the bag's new count, and the open tab shows it.
        Assert.True(run.RunUntil(() => panel.inventoryRows.Any(r => r.item.template!.type == Item.TYPE_DAUTHAN && r.item.quantity == before - 1)
            || (before == 1 && !panel.inventoryRows.Any(r => r.item.template!.type == Item.TYPE_DAUTHAN)), TimeSpan.FromSeconds(10)),
            "the bean count in the panel stayed " + before + "; sent " + string.Join(" ", run.Packets().Where(p => p.Out).Select(p => p.Code).Distinct()));
        Assert.Contains(run.Packets(), p => !p.Out && p.Code == "-36");
        Assert.True(panel.isShow);
    }
}
