/*
 * Plays the consignment shop with several accounts on one local world, each logging in through its
 * own real client. The first test follows one offer from the seller's bag to a buyer and then to
 * the seller's payout; the second fills the shop beyond one page and turns pages by dragging the
 * list. Both go through `Enter` and then `OpenShop`, after which the offers are read from the
 * panel or from `Walk.Me.arrItemShop`. That client state is static, so the players take turns:
 * each run is disposed before the next one enters, and only the world carries the offers between
 * them.
 */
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
    /// <summary>
    /// The two tab numbers serve both as panel tabs and as indexes into `arrItemShop`.
    /// </summary>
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
        // The panel type alone does not single out this shop, so `typeShop` is checked as well.
        Assert.True(run.RunUntil(() => panel.isShow && panel.type == Panel.TYPE_SHOP && panel.typeShop == 2, Short),
            "the consignment shop did not open; frames " + Seen.Frames(run));
        // Lets frames run for 600 ms after the panel shows, before any caller switches tabs or
        // selects a row; the result is ignored because the condition never holds.
        run.RunUntil(() => false, TimeSpan.FromMilliseconds(600));
    }

    /// <summary>Switches the shop to <paramref name="tab"/>, selects its first offer and picks the menu entry that starts with <paramref name="caption"/>.</summary>
    private static void ChooseOffer(ClientRun run, int tab, string caption)
    {
        var panel = GameCanvas.panel;
        panel.changeTab(tab);
        // The offers may not be there right after the tab change, and firing a row needs one, so
        // wait for the list to fill.
        Assert.True(run.RunUntil(() => panel.shopItems().Length > 0, Short), $"tab {tab} has no offer");
        panel.selected = 0;
        panel.doFireShop();
        Assert.True(run.RunUntil(() => GameCanvas.menu.showMenu, Short), "no menu for the offer");
        // The caption is matched by its beginning only, while `Seen.Choose` is given the full text
        // of the entry found.
        string? entry = Seen.MenuCaptions().FirstOrDefault(c => c.StartsWith(caption, StringComparison.Ordinal));
        Assert.True(entry != null && Seen.Choose(entry), $"no \"{caption}\" in " + string.Join(", ", Seen.MenuCaptions()));
    }

    [Fact]
    public async Task A_bean_put_up_from_the_bag_is_bought_by_another_player_and_the_seller_collects_its_price()
    {
        // The seller is given no coins, so the final balance of 120 is the price alone. The
        // buyer's 500 leaves 380 after paying 120. No items are listed for the seller either, yet
        // the test relies on beans being in that bag.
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
            // The selection counts the panel's inventory rows, which need not match bag slots, so
            // the row is looked up by template.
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
            // The length is tested first because the array may not yet reach the own tab, and
            // indexing it would then throw.
            Assert.True(seller.RunUntil(() => Walk.Me.arrItemShop.Length > TabMine && Walk.Me.arrItemShop[TabMine].Length == 1, Short),
                "the own tab does not list the offer");
            // The offer took all the beans, so none may remain in the seller's bag.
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

        // Collecting happens in a fresh login, so the sale must have been kept by the world while
        // the seller was away.
        using var again = Enter(world, "ban@mail.vn");
        OpenShop(again);
        ChooseOffer(again, TabMine, mResources.nhantien);
        Assert.True(again.RunUntil(() => Walk.Me.xu == 120, Short), $"coins {Walk.Me.xu}; frames " + Seen.Frames(again));
        Assert.True(again.RunUntil(() => Walk.Me.arrItemShop[TabMine].Length == 0, Short), "the collected offer stays listed");
    }

    /// <summary>Puts <paramref name="count"/> beans up one at a time, each at its own price, as the price input sends them.</summary>
    private static void PutUpBeans(ClientRun run, int count, int firstPrice)
    {
        OpenShop(run);
        for (int i = 0; i < count; i++)
        {
            // The price is part of the notice and differs for each offer, so a notice left from an
            // earlier one cannot end the wait too soon.
            string notice = $"Đã ký gửi {ItemTemplates.get(TestWorld.BeanTemplate)!.name} giá {firstPrice + i} xu";
            // Sends the request directly, without opening the price input; each call puts up a
            // single bean, and the wait below keeps the offers in order.
            Service.gI().kigui(0, 0, Panel.KIGUI_PAID_XU, firstPrice + i, 1);
            Assert.True(run.RunUntil(() => Seen.Notice(notice), Short), $"offer {i} was not put up; frames " + Seen.Frames(run));
        }
    }

    [Fact]
    public async Task Pulling_the_goods_past_their_end_shows_the_second_page_and_pulling_back_the_first()
    {
        // Twenty beans for each seller cover the ten and the two offers made below.
        var beans = new[] { new VanDu.Server.Accounts.ItemRow(VanDu.Server.Accounts.ItemPlace.Bag, 0, TestWorld.BeanTemplate, 20) };
        var world = await TestWorld.StartWithAsync(
            new Placed("mot@mail.vn", Password, new PlacedCharacter("BánMột", Market, 660, 24) { Items = beans }),
            new Placed("hai@mail.vn", Password, new PlacedCharacter("BánHai", Market, 660, 24) { Items = beans }),
            new Placed("xem@mail.vn", Password, new PlacedCharacter("NgườiXem", Market, 660, 24)));
        await using var _w = world;
        using (var one = Enter(world, "mot@mail.vn"))
        {
            // Prices run from 1 to 10 here and are 100 and 101 for the second seller, so a price
            // tells both who sold and in what order.
            PutUpBeans(one, 10, 1);
        }
        using (var two = Enter(world, "hai@mail.vn"))
        {
            PutUpBeans(two, 2, 100);
        }

        using var viewer = Enter(world, "xem@mail.vn");
        OpenShop(viewer);
        var panel = GameCanvas.panel;
        panel.changeTab(TabGoods);
        Assert.True(viewer.RunUntil(() => panel.shopItems().Length == 10, Short), $"first page holds {panel.shopItems().Length}");
        Assert.Equal("Trang 1/2", panel.shopPageLine());
        // Newest offers come first: the second seller's 101 and 100, then the first seller's last
        // one at 10.
        Assert.Equal([101, 100, 10], panel.shopItems().Take(3).Select(i => i.buyCoin));

        // Negative means dragging upwards. The distance is the whole scroll range plus 90, so the
        // list is pulled past its end wherever it stood.
        Pull(viewer, panel, -(panel.cmyLim + 90));
        Assert.True(viewer.RunUntil(() => panel.shopPageLine() == "Trang 2/2", Short), "no second page; frames " + Seen.Frames(viewer));
        // Twelve offers less ten on the first page leave two, the oldest ones at prices 2 and 1.
        Assert.Equal([2, 1], panel.shopItems().Select(i => i.buyCoin));
        Assert.All(panel.shopItems(), i => Assert.Equal("BánMột", i.nameNguoiKyGui));
        // Waits for the scroll to settle and the info dialog to close, so that the next pull
        // starts from a resting list. The result is not asserted.
        viewer.RunUntil(() => panel.cmy == panel.cmtoY && !InfoDlg.isShow, Short);

        Pull(viewer, panel, 90);
        Assert.True(viewer.RunUntil(() => panel.shopPageLine() == "Trang 1/2", Short), "no first page again; frames " + Seen.Frames(viewer));
        Assert.Equal(10, panel.shopItems().Length);
    }

    /// <summary>Presses in the shop's list, drags the pointer <paramref name="dy"/> logical pixels in steps and lets go.</summary>
    private static void Pull(ClientRun run, Panel panel, int dy)
    {
        // Input takes screen pixels while the panel measures in logical ones, hence the factor,
        // which is kept at 1 or more.
        int z = Math.Max(1, mGraphics.zoomLevel);
        // An upward pull starts 10 pixels above the list's bottom edge and a downward one 10 below
        // its top, so the press lands inside the list.
        int x = (panel.xScroll + 40) * z, y = (panel.yScroll + (dy < 0 ? panel.hScroll - 10 : 10)) * z;
        run.Input.PointerDown(x, y);
        run.RunUntil(() => false, TimeSpan.FromMilliseconds(100));
        for (int i = 1; i <= 6; i++)
        {
            // Multiplying before dividing keeps the steps even in whole numbers: for `dy` 90 at
            // zoom 1 the offsets are 15, 30 and so on up to 90. The frames run after each step let
            // the client see the drag as movement rather than one jump.
            run.Input.PointerMove(x, y + (dy * z * i / 6));
            run.RunUntil(() => false, TimeSpan.FromMilliseconds(50));
        }
        run.Input.PointerUp(x, y + (dy * z));
        run.RunUntil(() => false, TimeSpan.FromMilliseconds(100));
    }
}
