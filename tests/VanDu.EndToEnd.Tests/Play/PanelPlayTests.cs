using Microsoft.Extensions.Logging.Abstractions;
using VanDu.Client;
using VanDu.Desktop.AutoPlay;
using VanDu.Server.Accounts;
using VanDu.Server.Data;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// What the side panel does, played by the real client against the local world: the task from the village
/// chief, and shopping on map 84 — buy, wear, take off, store, learn, log out and in, sell. The requests go
/// through the client's own request catalogue, as the panel's actions send them.
/// </summary>
[Collection("GameState")]
public sealed class PanelPlayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private const int Shirt = 0;
    private const int ShirtPrice = 200;
    private const int ShirtPart = 100;
    private const int Bean = TestWorld.BeanTemplate;
    private const int FistBook = 100;
    private const int FistTemplate = 1;

    private static Npc NpcOf(int templateId) => GameScr.vNpc.toArray().OfType<Npc>().First(n => n.templateId == templateId);

    private static int SlotOf(object?[] items, int template) =>
        Array.FindIndex(items, i => i is Item it && it.template?.id == template);

    private static bool Holds(object?[] items, int template) => SlotOf(items, template) >= 0;

    [Fact]
    public async Task A_new_player_reads_the_first_task_talks_to_the_chief_and_gets_the_next_task()
    {
        await using var world = await TestWorld.StartAsync();
        using var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        var me = Walk.Me;

        // A new character starts with beans, a healing potion or two and a pair of shoes in its bag.
        Assert.True(run.RunUntil(() => me.taskMaint != null, TimeSpan.FromSeconds(10)), "no task arrived");
        Assert.Equal(3, me.taskMaint!.taskId);
        Assert.Equal(["Gặp trưởng làng"], me.taskMaint.contentInfo);
        Assert.Equal(10, Fight.InBag(Bean));
        Assert.True(Fight.InBag(9) == 1, "no shoes in the new bag");

        Assert.True(Walk.RightInto(run, 0, Limit), $"still on map {TileMap.mapID}");
        var chief = NpcOf(0);
        Assert.True(Walk.To(run, chief.cx - 30, Limit, near: 20), $"at x {me.cx}, chief at {chief.cx}");
        long coins = me.xu;
        Service.gI().openMenu(chief.templateId);
        Assert.True(run.RunUntil(() => me.taskMaint?.taskId == 4, TimeSpan.FromSeconds(10)),
            $"the task stayed at {me.taskMaint?.taskId}; frames " + Seen.Frames(run));
        Assert.Equal(["Đánh bại 5 quái trên đồi", "Báo lại trưởng làng"], me.taskMaint!.contentInfo);
        Assert.True(run.RunUntil(() => me.xu == coins + 100, TimeSpan.FromSeconds(5)), $"coins {me.xu}, were {coins}");
        Assert.True(Seen.Notice("Bạn đã hoàn thành nhiệm vụ Làm quen với làng"), "no notice of the finished task");
    }

    [Fact]
    public async Task Bought_worn_taken_off_stored_and_learned_things_survive_a_new_login_and_selling_pays()
    {
        var content = ContentWorld.TryLoad(WorldSource.FindContentRoot(null)!, NullLogger.Instance)!;
        var seller = content.Maps[84].Npcs.First(n => n.TemplateId == 7);
        const string user = "muasam@mail.vn", password = "mật khẩu mua";
        await using var world = await TestWorld.StartWithAsync(new Placed(user, password,
            new PlacedCharacter("MuaSắm", 84, seller.X, seller.Y)
            {
                Coins = 1000,
                Items = [new ItemRow(ItemPlace.Bag, 0, Bean, 10), new ItemRow(ItemPlace.Bag, 1, FistBook, 1)],
            }));

        using (var run = new ClientRun(world.ClientData, world.Port, new PlayAs(user, password)))
        {
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
            Assert.True(run.RunUntil(() => Walk.OnMap(84), Limit), $"on map {TileMap.mapID}");
            var me = Walk.Me;
            Assert.True(run.RunUntil(() => me.xu == 1000 && me.arrItemBag.Length > 0, TimeSpan.FromSeconds(10)), $"coins {me.xu}");

            // The seller's first entry opens the shop; the shirt costs its price.
            Service.gI().openMenu(7);
            Assert.True(run.RunUntil(() => GameCanvas.menu.showMenu, TimeSpan.FromSeconds(10)), "the seller's menu never opened");
            GameCanvas.menu.doCloseMenu();
            Service.gI().confirmMenu(7, 0);
            Assert.True(run.RunUntil(() => run.Packets().Any(p => !p.Out && p.Command == -44), TimeSpan.FromSeconds(10)), "no shop list");
            Service.gI().buyItem(0, Shirt, 1);
            Assert.True(run.RunUntil(() => me.xu == 1000 - ShirtPrice && Holds(me.arrItemBag, Shirt), TimeSpan.FromSeconds(10)),
                $"coins {me.xu}; frames " + Seen.Frames(run));

            // Worn: the body shows the shirt's part and the armour grows; taken off, both go back.
            int body = me.body;
            double armour = me.cDefull;
            Service.gI().getItem(4, SlotOf(me.arrItemBag, Shirt));
            Assert.True(run.RunUntil(() => me.arrItemBody.Length > 0 && me.arrItemBody[0] is Item { template.id: Shirt }, TimeSpan.FromSeconds(10)),
                "the shirt is not worn; frames " + Seen.Frames(run));
            Assert.True(run.RunUntil(() => me.body == ShirtPart && me.cDefull == armour + 5, TimeSpan.FromSeconds(5)),
                $"body {me.body}, armour {me.cDefull} (was {armour})");
            Assert.False(Holds(me.arrItemBag, Shirt));
            Service.gI().getItem(5, 0);
            Assert.True(run.RunUntil(() => me.arrItemBody[0] == null && Holds(me.arrItemBag, Shirt) && me.cDefull == armour, TimeSpan.FromSeconds(10)),
                $"still worn, or armour {me.cDefull}");
            Assert.Equal(body, me.body);

            // Into the chest.
            Service.gI().getItem(1, SlotOf(me.arrItemBag, Shirt));
            Assert.True(run.RunUntil(() => Holds(me.arrItemBox, Shirt) && !Holds(me.arrItemBag, Shirt), TimeSpan.FromSeconds(10)),
                "the shirt is not in the chest");

            // The book teaches its skill.
            Service.gI().useItem(0, 1, SlotOf(me.arrItemBag, FistBook), -1);
            Assert.True(run.RunUntil(() => me.vSkill.toArray().OfType<Skill>().Any(s => s.template?.id == FistTemplate), TimeSpan.FromSeconds(10)),
                "the skill was not learned; frames " + Seen.Frames(run));
            Assert.False(Holds(me.arrItemBag, FistBook), "the book is still in the bag");
        }

        using (var run = new ClientRun(world.ClientData, world.Port, new PlayAs(user, password)))
        {
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game again:\n" + run.Log);
            var me = Walk.Me;
            Assert.True(run.RunUntil(() => me.arrItemBox.Length > 0, TimeSpan.FromSeconds(10)), "no chest after the new login");
            Assert.True(Holds(me.arrItemBox, Shirt), "the shirt left the chest");
            Assert.Equal(1000 - ShirtPrice, me.xu);
            Assert.Contains(me.vSkill.toArray().OfType<Skill>(), s => s.template?.id == FistTemplate);
            Assert.Equal(10, Fight.InBag(Bean));

            // Selling the beans: the shop asks, the answer yes sells, and the coins grow by the price.
            Service.gI().openMenu(7);
            Assert.True(run.RunUntil(() => GameCanvas.menu.showMenu, TimeSpan.FromSeconds(10)), "the seller's menu never opened");
            GameCanvas.menu.doCloseMenu();
            Service.gI().confirmMenu(7, 0);
            Assert.True(run.RunUntil(() => run.Packets().Any(p => !p.Out && p.Command == -44), TimeSpan.FromSeconds(10)), "no shop list");
            int slot = SlotOf(me.arrItemBag, Bean);
            Service.gI().saleItem(0, 1, slot);
            Assert.True(run.RunUntil(() => run.Packets().Any(p => !p.Out && p.Command == 7), TimeSpan.FromSeconds(10)), "no sale question");
            Service.gI().saleItem(1, 1, slot);
            Assert.True(run.RunUntil(() => me.xu == 1000 - ShirtPrice + 250 && !Holds(me.arrItemBag, Bean), TimeSpan.FromSeconds(10)),
                $"coins {me.xu}; frames " + Seen.Frames(run));
        }
    }
}
