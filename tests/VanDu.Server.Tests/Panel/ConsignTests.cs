/*
 * Drives the consignment shop with real connections, from putting an item up to collecting its
 * price. A client opens the shop at its keeper, which brings the whole shop as -44; after that
 * each action is a -100 request whose first byte picks it: 0 puts up, 1 takes back, 2 collects, 4
 * asks for a page and 5 buys. Answers come back as money, bag and notice messages and as a fresh
 * -100 page of one tab. Shop and Page decode the two layouts into the same Offer, so the tests can
 * compare them.
 */
using VanDu.Server.Tests.Support;
using static VanDu.Server.Tests.Panel.PanelWorld;

namespace VanDu.Server.Tests.Panel;

/// <summary>The consignment shop: putting items up, its pages, buying, taking back and collecting the money.</summary>
public sealed class ConsignTests
{
    private const int Market = 84, Seller = 9, ConsignEntry = 2, Bean = 60, Shirt = 0;
    private const int TabGear = 0, TabGoods = 1, TabMine = 2;

    /// <summary>
    /// PayKind is 0 for an offer priced in coins, 1 for one priced in gems, and becomes 2 once it
    /// is sold and waits for its seller to collect. Seller stays empty for offers read from -44,
    /// which carries no name; Page fills it in.
    /// </summary>
    private sealed record Offer(int Template, int Id, int Coins, int Gems, int PayKind, int Quantity, bool Mine, string Seller);

    /// <summary>One offer's terms as both messages carry them, after the template.</summary>
    private static Offer Terms(Fields f, int template) =>
        new(template, f.S(), f.I(), f.I(), f.B(), f.I(), f.B() != 0, "");

    /// <summary>-44 kind 2: per tab its caption, page count and first page.</summary>
    private static List<(string Caption, int Pages, List<Offer> Offers)> Shop(Received r)
    {
        var f = r.Fields();
        Assert.Equal(2, f.B());
        int n = f.UB();
        var tabs = new List<(string, int, List<Offer>)>();
        for (int t = 0; t < n; t++)
        {
            string caption = f.U();
            int pages = f.UB();
            int m = f.UB();
            var offers = new List<Offer>();
            for (int i = 0; i < m; i++)
            {
                // The template is read as an argument, before Terms starts, and Terms then reads
                // the rest from left to right. The order of its arguments is therefore the order
                // on the wire and must not be rearranged.
                var o = Terms(f, f.S());
                // Skips the item's options: a count, then three bytes for each, so two options
                // take six bytes.
                f.Take(f.UB() * 3);
                Assert.Equal((0, 0), (f.B(), f.B()));
                offers.Add(o);
            }
            tabs.Add((caption, pages, offers));
        }
        Assert.Equal(0, f.Remaining);
        return tabs;
    }

    /// <summary>-100: the tab, page count, page shown and its offers with their sellers.</summary>
    private static (int Tab, int Pages, int Page, List<Offer> Offers) Page(Received r)
    {
        var f = r.Fields();
        // The declarators run from left to right, so this reads tab, page count, page and number
        // of offers in that order.
        int tab = f.B(), pages = f.B(), page = f.B(), n = f.UB();
        var offers = new List<Offer>();
        for (int i = 0; i < n; i++)
        {
            var o = Terms(f, f.S());
            f.Take(f.B() * 3);
            Assert.Equal(0, f.B());
            // The seller's name ends each entry and has to be read even by tests that ignore it,
            // or the next entry would start in the wrong place.
            offers.Add(o with { Seller = f.U() });
        }
        Assert.Equal(0, f.Remaining);
        return (tab, pages, page, offers);
    }

    private static Task ConsignAsync(RawClient c, Bytes payload) => c.SendAsync(-100, payload);

    /// <summary>
    /// Currency 0 asks for coins and 1 for gems. The slot is the bag slot, and the quantity may be
    /// less than the stack.
    /// </summary>
    private static Task PutUpAsync(RawClient c, int slot, int currency, int price, int quantity) =>
        ConsignAsync(c, new Bytes().B(0).S(slot).B(currency).I(price).I(quantity));

    /// <summary>
    /// Matches on the tab byte because pages of several tabs may reach one client. The length check
    /// comes first so that an empty payload is passed over instead of failing on the index.
    /// </summary>
    private static async Task<(int Tab, int Pages, int Page, List<Offer> Offers)> PageOfAsync(RawClient c, int tab) =>
        Page(await c.ReadUntilAsync(r => r.Command == -100 && r.Payload.Length > 0 && r.Payload[0] == tab));

    /// <summary>
    /// Standing next to the keeper is not enough to trade: the tests still have to choose its shop
    /// entry first.
    /// </summary>
    private static Placement At(string user, long coins = 0, params Accounts.ItemRow[] items) =>
        new(user, Market, NearNpc: Seller) { Coins = coins, Items = [.. items] };

    [Fact]
    public async Task An_item_put_up_is_bought_by_another_player_and_its_seller_collects_the_money_once()
    {
        await using var server = await StartAsync(At("bannguoi", 0, Bag(0, Bean, 5), Bag(1, Shirt)), At("muanguoi", 1000));
        await using var seller = await RawClient.ConnectAsync(server.Port);
        await seller.EnterAsync("bannguoi");
        await using var buyer = await RawClient.ConnectAsync(server.Port);
        await buyer.EnterAsync("muanguoi");

        await seller.ChooseAsync(Seller, ConsignEntry);
        var empty = Shop(await seller.ReadUntilAsync(-44));
        Assert.Equal(["Trang\nbị", "Vật\nphẩm", "Của\ntôi"], empty.Select(t => t.Caption));
        // An empty tab still counts one page, not zero.
        Assert.All(empty, t => Assert.Equal((1, 0), (t.Pages, t.Offers.Count)));

        await PutUpAsync(seller, 0, 0, 300, 2);
        // Two of the five beans go into the offer at once, so three stay in the slot while it is
        // on sale.
        Assert.Equal(3, (await seller.BagAsync())[0].Quantity);
        Assert.Equal("Đã ký gửi Đậu Thần Cấp 1 giá 300 xu", await seller.NoticeAsync());
        var mine = (await PageOfAsync(seller, TabMine)).Offers.Single();
        Assert.Equal((Bean, 300, 0, 2, true), (mine.Template, mine.Coins, mine.PayKind, mine.Quantity, mine.Mine));

        await buyer.ChooseAsync(Seller, ConsignEntry);
        var shop = Shop(await buyer.ReadUntilAsync(-44));
        Assert.Empty(shop[TabGear].Offers);
        var offer = shop[TabGoods].Offers.Single();
        Assert.Equal((mine.Id, false), (offer.Id, offer.Mine));
        Assert.Empty(shop[TabMine].Offers);

        // The seller cannot buy its own offer, nor collect money that is not there yet.
        await ConsignAsync(seller, new Bytes().B(5).S(mine.Id));
        Assert.Equal("Không thể mua món của chính mình", await seller.NoticeAsync());
        await ConsignAsync(seller, new Bytes().B(2).S(mine.Id));
        Assert.Equal("Món này chưa có người mua", await seller.NoticeAsync());

        await ConsignAsync(buyer, new Bytes().B(5).S(offer.Id));
        Assert.Equal(700, (await buyer.ReadUntilAsync(6)).Fields().L());
        Assert.Contains((Bean, 2), await buyer.BagAsync());
        Assert.Equal("Bạn đã mua Đậu Thần Cấp 1 giá 300 xu", await buyer.NoticeAsync());
        // The character names here match the player's place in the StartAsync list and the first
        // four letters of the user name: "muanguoi" is second, at index 1, hence Bang1muan.
        Assert.Equal("Bang1muan đã mua Đậu Thần Cấp 1 bạn ký gửi, hãy đến nhận tiền", await seller.NoticeAsync());
        Assert.Empty((await PageOfAsync(buyer, TabGoods)).Offers);
        // The sold offer leaves the goods tab but stays in the seller's own tab until the money is
        // collected. That is why a second purchase is told it was sold, not that it is missing.
        var sold = (await PageOfAsync(seller, TabMine)).Offers.Single();
        Assert.Equal(2, sold.PayKind);

        // Bought once only.
        await ConsignAsync(buyer, new Bytes().B(5).S(offer.Id));
        Assert.Equal("Món này đã được bán", await buyer.NoticeAsync());

        await ConsignAsync(seller, new Bytes().B(2).S(mine.Id));
        // The seller started with no coins, so the full price of 300 arrives with nothing held
        // back.
        Assert.Equal(300, (await seller.ReadUntilAsync(6)).Fields().L());
        Assert.Equal("Bạn nhận được 300 xu", await seller.NoticeAsync());
        Assert.Empty((await PageOfAsync(seller, TabMine)).Offers);
        // Collecting removed the offer, so a repeat finds nothing to pay for.
        await ConsignAsync(seller, new Bytes().B(2).S(mine.Id));
        Assert.Equal("Không tìm thấy món ký gửi này", await seller.NoticeAsync());
    }

    [Fact]
    public async Task Offers_come_in_pages_of_ten_newest_first_and_a_page_past_the_end_shows_the_last()
    {
        // Twenty beans are enough for the ten offers of one bean and the refused eleventh, so that
        // refusal comes from the limit and not from an empty slot.
        await using var server = await StartAsync(At("nhieu1", 0, Bag(0, Bean, 20)), At("nhieu2", 0, Bag(0, Bean, 20)), At("xem", 0));
        await using var a = await RawClient.ConnectAsync(server.Port);
        await a.EnterAsync("nhieu1");
        await using var b = await RawClient.ConnectAsync(server.Port);
        await b.EnterAsync("nhieu2");
        await a.ChooseAsync(Seller, ConsignEntry);
        await a.ReadUntilAsync(-44);
        await b.ChooseAsync(Seller, ConsignEntry);
        await b.ReadUntilAsync(-44);
        for (int i = 1; i <= 10; i++)
        {
            await PutUpAsync(a, 0, 0, i, 1);
            // Waiting for the notice after each offer keeps the replies in step with the requests,
            // so the later check reads the notice of the eleventh.
            await a.NoticeAsync();
        }
        // Ten is as many as one player may have on sale.
        await PutUpAsync(a, 0, 0, 11, 1);
        Assert.Equal("Bạn chỉ được ký gửi tối đa 10 món", await a.NoticeAsync());
        await PutUpAsync(b, 0, 1, 50, 1);
        await b.NoticeAsync();
        await PutUpAsync(b, 0, 1, 60, 1);
        await b.NoticeAsync();

        await using var viewer = await RawClient.ConnectAsync(server.Port);
        await viewer.EnterAsync("xem");
        await viewer.ChooseAsync(Seller, ConsignEntry);
        var goods = Shop(await viewer.ReadUntilAsync(-44))[TabGoods];
        // Ten offers of the first player and two of the second make twelve: ten on the first page
        // and two on the next.
        Assert.Equal(2, goods.Pages);
        Assert.Equal(10, goods.Offers.Count);
        // The newest first: B's two gem offers, then A's from its last.
        Assert.Equal([(0, 60), (0, 50), (10, 0), (9, 0)], goods.Offers.Take(4).Select(o => (o.Coins, o.Gems)));

        // Pages count from 0, so 1 asks for the second. It holds the two oldest offers, priced 2
        // and 1, both from the first player.
        await ConsignAsync(viewer, new Bytes().B(4).B(TabGoods).B(1));
        var second = await PageOfAsync(viewer, TabGoods);
        Assert.Equal((TabGoods, 2, 1), (second.Tab, second.Pages, second.Page));
        Assert.Equal([2, 1], second.Offers.Select(o => o.Coins));
        Assert.All(second.Offers, o => Assert.Equal("Bang0nhie", o.Seller));

        await ConsignAsync(viewer, new Bytes().B(4).B(TabGoods).B(9));
        // Page 9 does not exist and the reply names page 1, the last of the two. The "is var"
        // pattern matches whatever it is given and just names the result; the default branch is
        // not reached.
        Assert.Equal((2, 1), (await PageOfAsync(viewer, TabGoods)) is var last ? (last.Pages, last.Page) : default);
    }

    [Fact]
    public async Task Offers_are_kept_across_a_restart_and_an_offer_taken_back_returns_to_the_bag()
    {
        await using var server = await StartAsync(At("giulai", 0, Bag(0, Shirt)));
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            await c.EnterAsync("giulai");
            await c.ChooseAsync(Seller, ConsignEntry);
            await c.ReadUntilAsync(-44);
            await PutUpAsync(c, 0, 1, 25, 1);
            Assert.Equal("Đã ký gửi Áo Vải Trái Đất giá 25 ngọc", await c.NoticeAsync());
        }
        // The seller's connection is closed by now, so the offer has to survive in what the server
        // stored.
        await server.RestartAsync();
        await using var again = await RawClient.ConnectAsync(server.Port);
        // The restart must not hand the shirt back while it is still on sale, or it would exist
        // twice.
        Assert.DoesNotContain((Shirt, 1), ReadLoadAll(await again.EnterAsync("giulai")).Bag);
        await again.ChooseAsync(Seller, ConsignEntry);
        var shop = Shop(await again.ReadUntilAsync(-44));
        // A player's own offer is also listed in its ordinary tab, marked as its own; the shirt
        // goes under gear, while beans go under goods.
        var gear = shop[TabGear].Offers.Single();
        Assert.Equal((Shirt, 0, 25, 1, true), (gear.Template, gear.Coins, gear.Gems, gear.PayKind, gear.Mine));

        await ConsignAsync(again, new Bytes().B(1).S(gear.Id));
        Assert.Contains((Shirt, 1), await again.BagAsync());
        Assert.Equal("Đã huỷ ký gửi Áo Vải Trái Đất", await again.NoticeAsync());
        // The page that follows is that of the gear tab, where the item was listed, not the
        // player's own tab.
        Assert.Empty((await PageOfAsync(again, TabGear)).Offers);
    }

    [Theory]
    [InlineData("bad-price", "Giá phải từ 1 đến 1.000.000.000")]
    [InlineData("bad-currency", "Loại tiền không hợp lệ")]
    [InlineData("too-many", "Số lượng không hợp lệ")]
    [InlineData("empty-slot", "Không có vật phẩm này trong hành trang")]
    [InlineData("not-at-shop", "Hãy đến gặp người giữ cửa hàng ký gửi")]
    public async Task A_put_up_the_shop_cannot_take_is_refused_and_the_bag_keeps_the_item(string why, string notice)
    {
        await using var server = await StartAsync(At("tuchoi", 0, Bag(0, Bean, 3)));
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.EnterAsync("tuchoi");
        if (why != "not-at-shop")
        {
            await c.ChooseAsync(Seller, ConsignEntry);
            await c.ReadUntilAsync(-44);
        }
        // Each case spoils one value: a price of 0, currency 4, four beans out of three, or slot 5
        // with nothing in it. The last arm, for "not-at-shop", is a valid request, so its refusal
        // comes from not having opened the shop.
        var (slot, currency, price, quantity) = why switch
        {
            "bad-price" => (0, 0, 0, 1),
            "bad-currency" => (0, 4, 10, 1),
            "too-many" => (0, 0, 10, 4),
            "empty-slot" => (5, 0, 10, 1),
            _ => (0, 0, 10, 1),
        };
        await PutUpAsync(c, slot, currency, price, quantity);
        Assert.Equal(notice, await c.NoticeAsync());
        var after = await c.DrainAsync(TimeSpan.FromMilliseconds(300));
        Assert.DoesNotContain(after, r => r.Command is -36 or -100);
    }
}
