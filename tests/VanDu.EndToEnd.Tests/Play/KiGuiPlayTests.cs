using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>The consignment shop on the local server, played from the panel: one player sells, another buys, the first collects.</summary>
[Collection("GameState")]
public sealed class KiGuiPlayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(15);

    private const string Password = "mật khẩu";
    private const int Market = 84, Keeper = 9, TabGoods = 1, TabMine = 2;

    private static Npc NpcOf(int templateId) => GameScr.vNpc.toArray().OfType<Npc>().First(n => n.templateId == templateId);

    private static ClientRun Enter(TestWorld world, string user)
    {
        string folder = Path.Combine(world.Root, "client-" + user.Split('@')[0]);
        Directory.CreateDirectory(folder);
        var run = new ClientRun(folder, world.Port, new PlayAs(user, Password));
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(run.RunUntil(() => Walk.OnMap(Market), Limit), $"on map {TileMap.mapID}");
        return run;
    }

    private static void OpenShop(ClientRun run)
    {
        NpcDialogPlayTests.OpenMenuOf(run, NpcOf(Keeper));
        Assert.True(Seen.Choose("Ký gửi"), "no consignment entry in " + string.Join(", ", Seen.MenuCaptions()));
        var panel = GameCanvas.panel;
        Assert.True(run.RunUntil(() => panel.isShow && panel.type == Panel.TYPE_SHOP && panel.typeShop == 2, Short),
            "the consignment shop did not open; frames " + Seen.Frames(run));
        run.RunUntil(() => false, TimeSpan.FromMilliseconds(600));
    }

    /// <summary>Switches the shop to <paramref name="tab"/>, selects its first offer and picks the menu entry that starts with <paramref name="caption"/>.</summary>
    private static void ChooseOffer(ClientRun run, int tab, string caption)
    {
        var panel = GameCanvas.panel;
        panel.changeTab(tab);
        Assert.True(run.RunUntil(() => panel.shopItems().Length > 0, Short), $"tab {tab} has no offer");
        panel.selected = 0;
        panel.doFireShop();
        Assert.True(run.RunUntil(() => GameCanvas.menu.showMenu, Short), "no menu for the offer");
        string? entry = Seen.MenuCaptions().FirstOrDefault(c => c.StartsWith(caption, StringComparison.Ordinal));
        Assert.True(entry != null && Seen.Choose(entry), $"no \"{caption}\" in " + string.Join(", ", Seen.MenuCaptions()));
    }

    [Fact]
    public async Task A_bean_put_up_from_the_bag_is_bought_by_another_player_and_the_seller_collects_its_price()
    {
        var world = await TestWorld.StartWithAsync(
            new Placed("ban@mail.vn", Password, new PlacedCharacter("NgườiBán", Market, 660, 24)),
            new Placed("mua@mail.vn", Password, new PlacedCharacter("NgườiMua", Market, 660, 24, Coins: 500)));
        await using var _w = world;
        string bean = "";

        using (var seller = Enter(world, "ban@mail.vn"))
        {
            OpenShop(seller);
            bean = ItemTemplates.get(TestWorld.BeanTemplate)!.name;
            var beside = GameCanvas.panel2;
            Assert.True(beside is { type: Panel.TYPE_BODY, isShow: true }, "no bag beside the shop");
            int row = beside!.inventoryRows.ToList().FindIndex(r => r.item.template?.id == TestWorld.BeanTemplate);
            Assert.True(row >= 0, "no beans in the bag");
            beside.selected = row;
            beside.doFireBody();
            Assert.True(Seen.Choose(mResources.kiguiXu), "no put-up entry in " + string.Join(", ", Seen.MenuCaptions()));
            var box = ChatTextField.gI();
            Assert.True(box.isShow, "no price input");
            box.tfChat.setText("120");
            box.perform(ChatTextField.ACTION_SEND, null);
            Assert.True(seller.RunUntil(() => Seen.Notice($"Đã ký gửi {bean} giá 120 xu"), Short), "no notice; frames " + Seen.Frames(seller));
            Assert.True(seller.RunUntil(() => Walk.Me.arrItemShop.Length > TabMine && Walk.Me.arrItemShop[TabMine].Length == 1, Short),
                "the own tab does not list the offer");
            Assert.DoesNotContain(Walk.Me.arrItemBag, o => o is Item { template.id: TestWorld.BeanTemplate });
        }

        using (var buyer = Enter(world, "mua@mail.vn"))
        {
            OpenShop(buyer);
            ChooseOffer(buyer, TabGoods, mResources.BUY);
            Assert.True(buyer.RunUntil(() => Walk.Me.xu == 380, Short), $"coins {Walk.Me.xu}; frames " + Seen.Frames(buyer));
            Assert.True(buyer.RunUntil(() => Walk.Me.arrItemBag.Any(o => o is Item { template.id: TestWorld.BeanTemplate, quantity: >= 5 }), Short),
                "the beans are not in the bag");
            Assert.True(buyer.RunUntil(() => Walk.Me.arrItemShop[TabGoods].Length == 0, Short), "the sold offer is still on sale");
        }

        using var again = Enter(world, "ban@mail.vn");
        OpenShop(again);
        ChooseOffer(again, TabMine, mResources.nhantien);
        Assert.True(again.RunUntil(() => Walk.Me.xu == 120, Short), $"coins {Walk.Me.xu}; frames " + Seen.Frames(again));
        Assert.True(again.RunUntil(() => Walk.Me.arrItemShop[TabMine].Length == 0, Short), "the collected offer stays listed");
    }
}
