using Microsoft.Extensions.Logging.Abstractions;
using VanDu.Client;
using VanDu.Desktop.AutoPlay;
using VanDu.Server.Accounts;
using VanDu.Server.Data;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// What the side panel does, played by the real client against the local world: the task from the village
/// chief, and shopping on map 84 — buy, wear, take off, store, learn, log out and in, sell. Each action is the
/// panel's own menu entry (its <c>perform</c> with the entry's id), so the request is the one the panel sends.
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

    /// <summary>Asks the clothes seller for its shop: its first menu entry; the list opens the shop panel.</summary>
    private static void OpenShop(ClientRun run)
    {
        Service.gI().openMenu(7);
        Assert.True(run.RunUntil(() => GameCanvas.menu.showMenu, TimeSpan.FromSeconds(10)), "the seller's menu never opened");
        Assert.True(Seen.Choose("Cửa hàng"), "no shop entry in " + string.Join(", ", Seen.MenuCaptions()));
        Assert.True(run.RunUntil(() => GameCanvas.panel.isShow && GameCanvas.panel.type == Panel.TYPE_SHOP, TimeSpan.FromSeconds(10)),
            "the shop panel never opened; frames " + Seen.Frames(run));
    }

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

        Assert.Equal("Làm quen với làng", me.taskMaint.name);

        // F1 opens the panel on its task tab.
        run.Input.Press(PlatformKey.F1);
        Assert.True(run.RunUntil(() => GameCanvas.panel.isShow, TimeSpan.FromSeconds(10)), "F1 opened no panel");
        Assert.Equal((Panel.TYPE_MAIN, 0), (GameCanvas.panel.type, GameCanvas.panel.currentTabIndex));
        GameCanvas.panel.hideNow();

        Assert.True(Walk.RightInto(run, 0, Limit), $"still on map {TileMap.mapID}");
        var chief = NpcOf(0);
        Assert.True(Walk.To(run, chief.cx - 30, Limit, near: 20), $"at x {me.cx}, chief at {chief.cx}");
        long coins = me.xu;
        // Talking: focus the chief and press fire, as a player does.
        var pressedAt = DateTime.MinValue;
        Assert.True(run.RunUntil(() => GameCanvas.menu.showMenu, TimeSpan.FromSeconds(15), () =>
        {
            me.npcFocus = chief;
            me.mobFocus = null;
            if (!GameCanvas.menu.showMenu && DateTime.UtcNow - pressedAt > TimeSpan.FromSeconds(2))
            {
                pressedAt = DateTime.UtcNow;
                Fight.PressFire();
            }
        }), "the chief's menu never opened; frames " + Seen.Frames(run));
        Assert.True(run.RunUntil(() => me.taskMaint?.taskId == 4, TimeSpan.FromSeconds(10)),
            $"the task stayed at {me.taskMaint?.taskId}; frames " + Seen.Frames(run));
        Assert.Equal(["Đánh bại 5 quái trên đồi", "Báo lại trưởng làng"], me.taskMaint!.contentInfo);
        Assert.Equal(0, me.taskMaint.index);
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

            // The seller's first entry opens the shop panel; the shirt costs its price.
            OpenShop(run);
            var offer = me.arrItemShop[0][0];
            Assert.Equal(Shirt, offer.template!.id);
            Assert.Equal(ShirtPrice, offer.buyCoin);
            // The shirt comes with its look: chosen in the list, the character tries it on before buying.
            Assert.Equal(ShirtPart, offer.bodyTemp);
            GameCanvas.panel.selected = 0;
            GameCanvas.panel.showDetailOfSelected();
            Assert.Equal(ShirtPart, me.shownBody);
            Assert.NotEqual(ShirtPart, me.body);
            GameCanvas.panel.perform(Panel.ACTION_BUY_XU, offer);
            Assert.True(run.RunUntil(() => me.xu == 1000 - ShirtPrice && Holds(me.arrItemBag, Shirt), TimeSpan.FromSeconds(10)),
                $"coins {me.xu}; frames " + Seen.Frames(run));

            // Worn: the body shows the shirt's part and the armour grows; taken off, both go back.
            int body = me.body;
            double armour = me.cDefull;
            GameCanvas.panel.perform(Panel.ACTION_WEAR, SlotOf(me.arrItemBag, Shirt));
            Assert.True(run.RunUntil(() => me.arrItemBody.Length > 0 && me.arrItemBody[0] is Item { template.id: Shirt }, TimeSpan.FromSeconds(10)),
                "the shirt is not worn; frames " + Seen.Frames(run));
            Assert.True(run.RunUntil(() => me.body == ShirtPart && me.cDefull == armour + 5, TimeSpan.FromSeconds(5)),
                $"body {me.body}, armour {me.cDefull} (was {armour})");
            Assert.False(Holds(me.arrItemBag, Shirt));
            GameCanvas.panel.perform(Panel.ACTION_MOVEOUT, 0);
            Assert.True(run.RunUntil(() => me.arrItemBody[0] == null && Holds(me.arrItemBag, Shirt) && me.cDefull == armour, TimeSpan.FromSeconds(10)),
                $"still worn, or armour {me.cDefull}");
            Assert.Equal(body, me.body);

            // Into the chest.
            GameCanvas.panel.perform(Panel.ACTION_BAG_TO_BOX, SlotOf(me.arrItemBag, Shirt));
            Assert.True(run.RunUntil(() => Holds(me.arrItemBox, Shirt) && !Holds(me.arrItemBag, Shirt), TimeSpan.FromSeconds(10)),
                "the shirt is not in the chest");

            // The skill tab's "learn" reads the skill's book from the bag.
            var fist = NClass.classes[me.nClass].getSkillTemplate(FistTemplate)!;
            GameCanvas.panel.perform(Panel.ACTION_LEARN_SKILL, fist);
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
            OpenShop(run);
            GameCanvas.panel.perform(Panel.ACTION_SALE, SlotOf(me.arrItemBag, Bean));
            Assert.True(run.RunUntil(() => GameCanvas.panel.currItem != null, TimeSpan.FromSeconds(10)), "no sale question; frames " + Seen.Frames(run));
            GameCanvas.panel.perform(Panel.ACTION_SALE_CONFIRM, GameCanvas.panel.currItem);
            Assert.True(run.RunUntil(() => me.xu == 1000 - ShirtPrice + 250 && !Holds(me.arrItemBag, Bean), TimeSpan.FromSeconds(10)),
                $"coins {me.xu}; frames " + Seen.Frames(run));
        }
    }
}
