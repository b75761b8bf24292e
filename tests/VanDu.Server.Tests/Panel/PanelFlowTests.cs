/*
 * Walks players through the item panel on a running server: buying, wearing, storing, learning
 * from books, spending potential and selling. Each request is followed by reading the messages it
 * causes, in the order they are expected, and the money, bag and stats in them are compared with
 * the content's numbers. The long first test carries one player's state from step to step and then
 * logs in again to see it kept, so its steps cannot be reordered. The last test uses a second
 * client to check what others on the map are sent.
 */
using VanDu.Server.Accounts;
using VanDu.Server.Tests.Support;
using static VanDu.Server.Tests.Panel.PanelWorld;

namespace VanDu.Server.Tests.Panel;

public sealed class PanelFlowTests
{
    /// <summary>The Earth shirt of the clothes shop: 200 coins, armour 5, for race 0 with no power needed.</summary>
    private const int Shirt = 0;
    private const int ShirtPrice = 200;
    private const int ShirtArmour = 5;
    private const int Bean = 60;
    private const int FistBook = 100;
    private const int FistLevelOne = 10;

    [Fact]
    public async Task Bought_worn_taken_off_stored_and_learned_things_are_all_there_after_a_new_login_and_a_sale_pays_half_the_price()
    {
        await using var server = await StartAsync(new Placement("buyer", 84, NearNpc: 7)
        {
            Coins = 1000,
            Items = [PanelWorld.Bag(0, Bean, 10), PanelWorld.Bag(1, FistBook)],
        });
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            await c.EnterAsync("buyer");

            // The shop lists its tabs with the content's prices and what each item gives.
            await c.ChooseAsync(7, 0);
            var shop = (await c.ReadUntilAsync(-44)).Fields();
            // Shop kind 0 is the ordinary one; the fields are three tabs, the first caption, its
            // six items, and the first item's template, coins, gems and options. Reading stops
            // after the first of its two options, so the rest of the message is not checked.
            Assert.Equal(0, shop.B());
            Assert.Equal(3, shop.UB());
            Assert.Equal("Trái Đất", shop.U());
            Assert.Equal(6, shop.UB());
            Assert.Equal(Shirt, shop.S());
            Assert.Equal(ShirtPrice, shop.I());
            Assert.Equal(0, shop.I());
            Assert.Equal(2, shop.UB());
            Assert.Equal((1, ShirtArmour), (shop.UB(), shop.S()));

            await c.BuyAsync(Shirt);
            var money = (await c.ReadUntilAsync(6)).Fields();
            Assert.Equal(1000 - ShirtPrice, money.L());
            var bag = await c.BagAsync();
            int at = bag.FindIndex(s => s.Template == Shirt);
            // The beans and the book fill slots 0 and 1, so the shirt lands in slot 2. The later
            // steps find it through this index.
            Assert.Equal(2, at);

            // Worn: the shirt leaves the bag, the armour counts, the look changes.
            await c.MoveItemAsync(4, at);
            Assert.Equal(-1, (await c.BagAsync())[at].Template);
            Assert.Equal(Shirt, (await c.WornAsync())[0].Template);
            Assert.Equal(ShirtArmour, (await c.StatsAsync()).Defence);

            // Taken off, then into the chest.
            await c.MoveItemAsync(5, 0);
            Assert.Equal(Shirt, (await c.BagAsync())[at].Template);
            Assert.Equal(-1, (await c.WornAsync())[0].Template);
            Assert.Equal(0, (await c.StatsAsync()).Defence);
            await c.MoveItemAsync(1, at);
            Assert.Equal(-1, (await c.BagAsync())[at].Template);
            Assert.Equal(Shirt, (await c.BoxAsync())[0].Template);

            // The book teaches the first level of its skill and is used up.
            await c.UseFromBagAsync(1);
            // The first byte repeats the sub-command and must be consumed before the skill id. If
            // it is not 23 the expression gives -1, which fails the comparison.
            Assert.Equal(FistLevelOne, (await c.ReadUntilAsync(-30, 23)).Fields() is var learned && learned.B() == 23 ? learned.S() : -1);
            Assert.Equal(-1, (await c.BagAsync())[1].Template);
        }

        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            var all = ReadLoadAll(await c.EnterAsync("buyer"));
            Assert.Equal(1000 - ShirtPrice, all.Coins);
            Assert.Contains(FistLevelOne, all.Skills);
            Assert.Equal(Shirt, all.Box[0].Item1);
            // The shirt was taken off before it was stored, so nothing may be worn after the new
            // login.
            Assert.All(all.Body, s => Assert.Equal(-1, s.Item1));
            Assert.Equal((Bean, 10), all.Bag[0]);

            // Any shop buys: selling asks first, then pays; ten beans of 50 coins fetch 10 × 25.
            await c.ChooseAsync(7, 0);
            await c.ReadUntilAsync(-44);
            await c.SellAsync(0, 0);
            var question = (await c.ReadUntilAsync(7)).Fields();
            // The 1 and the slot 0 in the question are the pair that the second SellAsync sends
            // back to confirm.
            Assert.Equal(1, question.B());
            Assert.Equal(0, question.S());
            Assert.Equal("Bạn có muốn bán 10 Đậu Thần Cấp 1 với giá 250 vàng không?", question.U());
            await c.SellAsync(1, 0);
            // 1000 less 200 for the shirt plus 250 for the beans gives 1050.
            Assert.Equal(1000 - ShirtPrice + 250, (await c.ReadUntilAsync(6)).Fields().L());
            Assert.Equal(-1, (await c.BagAsync())[0].Template);
        }
    }

    [Fact]
    public async Task Potential_buys_hp_and_a_second_book_raises_the_skill_one_level_for_its_price()
    {
        await using var server = await StartAsync(new Placement("trainer", 84, NearNpc: 7)
        {
            Power = 5000,
            Potential = 1000,
            Items = [PanelWorld.Bag(0, FistBook, 2)],
        });
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.EnterAsync("trainer");

        // Full HP is 1000, a hundredth of the power, and the points bought: 20 for 200 potential.
        await c.SendSubAsync(-30, 16, new Bytes().B(0).S(20));
        var raised = await c.StatsAsync();
        // 5000 power adds 50, so the full HP is 1070.
        Assert.Equal(1000 + 50 + 20, raised.HpFull);
        Assert.Equal(1000 - 200, raised.Potential);

        // The first of the two books teaches level one and takes no potential: the 800 left after
        // the HP points is still the sum that level two is paid from.
        await c.UseFromBagAsync(0);
        await c.ReadUntilAsync(-30, 23);
        // Level two needs 5000 power (had) and costs 500 potential.
        await c.UseFromBagAsync(0);
        var up = (await c.ReadUntilAsync(-30, 62)).Fields();
        up.B();
        Assert.Equal(FistLevelOne + 1, up.S());
        Assert.Equal(-1, up.B());
        Assert.Equal(800 - 500, (await c.StatsAsync()).Potential);
    }

    [Fact]
    public async Task Others_on_the_map_see_the_new_look_of_a_player_who_puts_on_a_shirt()
    {
        await using var server = await StartAsync(
            new Placement("mac", 84, NearNpc: 7) { Items = [PanelWorld.Bag(0, Shirt)] },
            new Placement("nhin", 84, NearNpc: 7));
        await using var wearer = await RawClient.ConnectAsync(server.Port);
        await using var watcher = await RawClient.ConnectAsync(server.Port);
        var all = (await wearer.EnterAsync("mac")).Fields();
        all.B();
        // The id follows one leading byte in the entry message; it is kept to recognise the wearer
        // in what the watcher receives.
        int id = all.I();
        await watcher.EnterAsync("nhin");
        // Reads past the watcher's entry messages before the shirt goes on, so that the look read
        // next is the one the shirt caused.
        await watcher.ReadUntilAsync(r => r.Command == -5);

        await wearer.MoveItemAsync(4, 0);
        var look = (await watcher.ReadUntilAsync(-30, 7)).Fields();
        // The unchecked reads just move forward to the last field. Their types and order must
        // match the message, since one wrong width would shift the value compared at the end.
        look.B();
        Assert.Equal(id, look.I());
        Assert.Equal(-1, look.I());
        look.B();
        look.Bool();
        look.B();
        look.B();
        look.B();
        look.S();
        look.U();
        look.L();
        look.L();
        Assert.Equal(100, look.S());
    }
}
