/*
 * Plays the home chest through a real client against a local test world, with the chest's starting
 * contents and purse set in advance. One login opens the chest through its keeper's menu, sorts it
 * and stores coins using the services row; a second login with the same account then checks that
 * both results were kept. The helpers read the client's static state (`Walk.Me`, `GameCanvas`,
 * `GameScr`), so they act on whichever client is running, and the first run is disposed before the
 * second starts. `OpenChest` has to come before `Service`, which fires a row of the panel already
 * showing.
 */
using VanDu.Client;
using VanDu.Desktop.AutoPlay;
using VanDu.Server.Accounts;

namespace VanDu.EndToEnd.Tests;

/// <summary>The chest at home on the local server: sorting it and keeping coins in it, as a player does from the panel.</summary>
[Collection("GameState")]
public sealed class ChestPlayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(15);

    private const string Password = "mật khẩu";
    /// <summary>
    /// Map id, NPC template id and two item template ids, in that order; the test compares items by
    /// template, not by slot.
    /// </summary>
    private const int Home = 21, Keeper = 5, Shirt = 0, Pants = 3;

    /// <summary>
    /// Throws if the NPC is not among those loaded for the current map, so call it only once the
    /// game is reached.
    /// </summary>
    private static Npc NpcOf(int templateId) => GameScr.vNpc.toArray().OfType<Npc>().First(n => n.templateId == templateId);

    /// <summary>
    /// Empty slots are skipped, so index 0 here is the first occupied slot, not necessarily slot 0.
    /// </summary>
    private static string[] ChestNames() =>
        Walk.Me.arrItemBox.Where(o => o is Item).Select(o => ((Item)o!).template!.name).ToArray();

    private static void OpenChest(ClientRun run)
    {
        NpcDialogPlayTests.OpenMenuOf(run, NpcOf(Keeper));
        Assert.True(Seen.Choose("Rương đồ"), "no chest entry in " + string.Join(", ", Seen.MenuCaptions()));
        var panel = GameCanvas.panel;
        Assert.True(run.RunUntil(() => panel.isShow && panel.type == Panel.TYPE_BOX, Short), "the chest did not open; frames " + Seen.Frames(run));
        // The condition never holds, so this just runs frames for half a second after the panel
        // shows.
        run.RunUntil(() => false, TimeSpan.FromMilliseconds(500));
    }

    /// <summary>The chest's services row, then one of its entries.</summary>
    private static void Service(ClientRun run, string caption)
    {
        var panel = GameCanvas.panel;
        panel.currentTabIndex = 0;
        panel.selected = 0;
        panel.doFireBox();
        Assert.True(run.RunUntil(() => GameCanvas.menu.showMenu, Short), "no services menu");
        Assert.True(Seen.Choose(caption), "no \"" + caption + "\" in " + string.Join(", ", Seen.MenuCaptions()));
    }

    [Fact]
    public async Task The_chest_is_sorted_and_keeps_coins_apart_from_the_purse_and_both_outlast_a_new_login()
    {
        // The items sit in slots 4, 7 and 9 with gaps before them, so a sorted chest is easy to
        // tell from the starting one.
        var world = await TestWorld.StartWithAsync(new Placed("ruong@mail.vn", Password,
            new PlacedCharacter("ChủRương", Home, 300, 24, Coins: 1000)
            {
                Items = [new ItemRow(ItemPlace.Box, 4, TestWorld.BeanTemplate, 3), new ItemRow(ItemPlace.Box, 7, Pants, 1), new ItemRow(ItemPlace.Box, 9, Shirt, 1)],
            }));
        await using var _w = world;
        using (var run = new ClientRun(world.ClientData, world.Port, new PlayAs("ruong@mail.vn", Password)))
        {
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
            OpenChest(run);
            var before = ChestNames();
            Assert.Equal(3, before.Length);

            Service(run, "Sắp xếp rương");
            // Slots 0 to 2 start empty, so this can only hold once the three items have moved to
            // the front.
            Assert.True(run.RunUntil(() => Walk.Me.arrItemBox.Take(3).All(o => o is Item), Short), "the chest was not rearranged; frames " + Seen.Frames(run));
            Assert.Equal(ItemTemplates.get(Shirt)!.name, ChestNames()[0]);
            Assert.True(run.RunUntil(() => Seen.Notice("Đã sắp xếp rương đồ"), Short));

            Service(run, "Cất xu vào rương");
            var box = ChatTextField.gI();
            Assert.True(box.isShow, "no amount input");
            box.tfChat.setText("300");
            box.perform(ChatTextField.ACTION_SEND, null);
            // 1000 coins less the 300 stored leaves 700 in the purse, and both sides must agree.
            Assert.True(run.RunUntil(() => Walk.Me.xu == 700 && Walk.Me.xuInBox == 300, Short),
                $"purse {Walk.Me.xu}, chest {Walk.Me.xuInBox}; frames " + Seen.Frames(run));
            Assert.Equal("Xu trong rương: 300", Panel.boxCoinsLine());
        }

        using var again = new ClientRun(world.ClientData, world.Port, new PlayAs("ruong@mail.vn", Password));
        Assert.True(again.RunUntil(() => again.Player.Finished, Limit) && again.Player.ReachedGame, "did not reach the game again:\n" + again.Log);
        Assert.True(again.RunUntil(() => Walk.Me.xu == 700, Short), $"purse {Walk.Me.xu} after the new login");
        OpenChest(again);
        Assert.True(again.RunUntil(() => Walk.Me.xuInBox == 300, Short), $"chest {Walk.Me.xuInBox} after the new login");
        Assert.Equal(ItemTemplates.get(Shirt)!.name, ChestNames()[0]);
        // `ChestNames` hides gaps, so the slots themselves are checked to show that the sorted
        // layout was kept.
        Assert.True(Walk.Me.arrItemBox[0] is Item && Walk.Me.arrItemBox[1] is Item && Walk.Me.arrItemBox[2] is Item);
    }
}
