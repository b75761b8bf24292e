/*
 * Checks that an action the server refuses is answered with a notice and leaves the character's
 * coins, inventories and skills as they were. RefusalWorld seeds one character per case and starts
 * one server, which the cases of PanelRefusalTests share. A case is tied together by its user
 * name: the same key picks the Placement, the expected text in Cases and the request in Acts, so a
 * new case needs an entry in each. The test enters, acts, reads the notice, closes the connection
 * and compares a second login with the first.
 */
using VanDu.Server.Accounts;
using VanDu.Server.Tests.Support;
using static VanDu.Server.Tests.Panel.PanelWorld;

namespace VanDu.Server.Tests.Panel;

/// <summary>The server with one character per refusal, each on map 84 beside a seller.</summary>
public sealed class RefusalWorld : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has run; xUnit awaits that before the first test of the class, so
    /// the tests read it with !.
    /// </summary>
    internal Support.TestServer? Server { get; private set; }

    /// <summary>Twenty slots of one kind that does not stack.</summary>
    internal static List<ItemRow> Full(Func<int, int, ItemRow> place, int template) => [.. Enumerable.Range(0, 20).Select(s => place(s, template))];

    internal static Placement At84(string user) => new(user, 84, NearNpc: 7);

    /// <summary>
    /// Several seeds sit just on the wrong side of a rule, such as 99 potential where 100 is asked,
    /// or 20 slots filled. What a row leaves out stays at its default, so weak and weakbook have 0
    /// power against the 2.000 and 5.000 asked of them.
    /// </summary>
    internal static readonly Placement[] Placements =
    [
        At84("poor") with { Coins = 100 },
        At84("fullbag") with { Coins = 5000, Items = Full((s, t) => PanelWorld.Bag(s, t), 0) },
        At84("wrongrace") with { Items = [PanelWorld.Bag(0, 15)] },
        At84("weak") with { Items = [PanelWorld.Bag(0, 1)] },
        At84("takeoff") with { Items = [PanelWorld.Worn(0, 0), .. Full((s, t) => PanelWorld.Bag(s, t), 3)] },
        At84("fullbox") with { Items = [PanelWorld.Bag(0, 0), .. Full((s, t) => PanelWorld.Box(s, t), 3)] },
        At84("noshop") with { Items = [PanelWorld.Bag(0, 0)] },
        At84("otherclass") with { Items = [PanelWorld.Bag(0, 105)] },
        At84("weakbook") with { Items = [PanelWorld.Bag(0, 100)], Progress = new CharacterProgress { Skills = [0, 10] } },
        At84("nopotential") with { Potential = 99 },
        new Placement("gemless", 84, NearNpc: 9) { Coins = 100_000 },
    ];

    public async Task InitializeAsync() => Server = await StartAsync(Placements);

    public async Task DisposeAsync()
    {
        // Server is still null when StartAsync threw, and then there is nothing to close.
        if (Server != null)
        {
            await Server.DisposeAsync();
        }
    }
}

public sealed class PanelRefusalTests(RefusalWorld world) : IClassFixture<RefusalWorld>
{
    /// <summary>Opens the clothes shop (NPC 7, first entry) and waits for its list.</summary>
    private static async Task OpenShopAsync(RawClient c)
    {
        await c.ChooseAsync(7, 0);
        await c.ReadUntilAsync(-44);
    }

    public static TheoryData<string, string> Cases() => new()
    {
        { "poor", "Bạn không đủ vàng" },
        { "fullbag", "Hành trang đã đầy" },
        { "wrongrace", "Trang bị này không dành cho chủng tộc của bạn" },
        { "weak", "Cần 2.000 sức mạnh để mặc Áo Da Trái Đất" },
        { "takeoff", "Hành trang đã đầy" },
        { "fullbox", "Rương đồ đã đầy" },
        { "noshop", "Hãy đến cửa hàng để bán đồ" },
        { "otherclass", "Sách này không dành cho hệ của bạn" },
        { "weakbook", "Cần 5.000 sức mạnh để nâng cấp Chưởng Khí" },
        { "nopotential", "Bạn không đủ điểm tiềm năng: cần 100" },
        { "gemless", "Bạn không đủ ngọc" },
    };

    /// <summary>
    /// Move directions here: 4 puts a bag item on, 5 takes a worn one off, 1 puts a bag item in the
    /// chest. The buying cases open the shop first; noshop sells without that step, which is what
    /// gets it refused.
    /// </summary>
    private static readonly Dictionary<string, Func<RawClient, Task>> Acts = new()
    {
        ["poor"] = async c => { await OpenShopAsync(c); await c.BuyAsync(0); },
        ["fullbag"] = async c => { await OpenShopAsync(c); await c.BuyAsync(3); },
        ["wrongrace"] = c => c.MoveItemAsync(4, 0),
        ["weak"] = c => c.MoveItemAsync(4, 0),
        ["takeoff"] = c => c.MoveItemAsync(5, 0),
        ["fullbox"] = c => c.MoveItemAsync(1, 0),
        ["noshop"] = c => c.SellAsync(0, 0),
        ["otherclass"] = c => c.UseFromBagAsync(0),
        ["weakbook"] = c => c.UseFromBagAsync(0),
        ["nopotential"] = c => c.SendSubAsync(-30, 16, new Bytes().B(0).S(10)),
        // The clothes have a coin price only; asking to pay one in gems pays in gems only where a gem price exists.
        ["gemless"] = async c => { await c.ChooseAsync(9, 0); await c.ReadUntilAsync(-44); await c.BuyAsync(194, type: 1); },
    };

    /// <summary>The refused action changes nothing: the player reads why, and the saved state is as before.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_refused_action_answers_with_a_notice_and_changes_nothing(string user, string notice)
    {
        await using var c = await RawClient.ConnectAsync(world.Server!.Port);
        var before = ReadLoadAll(await c.EnterAsync(user));
        await Acts[user](c);
        Assert.Equal(notice, await c.NoticeAsync());

        // Whatever else arrived, a fresh login finds the character as it was.
        await c.DisposeAsync();
        await using var again = await RawClient.ConnectAsync(world.Server!.Port);
        var after = ReadLoadAll(await again.EnterAsync(user));
        // The lists compare slot by slot, so an item that merely moved to another slot fails too.
        Assert.Equal(before.Coins, after.Coins);
        Assert.Equal(before.Body, after.Body);
        Assert.Equal(before.Bag, after.Bag);
        Assert.Equal(before.Box, after.Box);
        Assert.Equal(before.Skills, after.Skills);
    }
}
