using Microsoft.Extensions.Logging.Abstractions;
using VanDu.Server.Accounts;
using VanDu.Server.Data;

namespace VanDu.Server.Tests.Support;

/// <summary>A character waiting in the database of a content-world server: where it stands and what it carries.</summary>
internal sealed record Placement(string Name, int MapId, int X, int Y, long Coins = 0, long Hp = 100, int Gender = 0)
{
    public long Mp { get; init; } = 1;

    /// <summary>What the bag holds, from its first slot on.</summary>
    public (int Template, int Quantity)[] Bag { get; init; } = [];
}

/// <summary>
/// A server on the repository's content pack whose database already holds one account per placement, each
/// with its character standing where it says.
/// </summary>
internal sealed class PlacedWorld : IAsyncDisposable
{
    public const string Password = "mật-khẩu-thử";

    private PlacedWorld(TestServer server) => Server = server;

    public TestServer Server { get; }
    public int Port => Server.Port;

    private static readonly Lazy<WorldData> content = new(() =>
        ContentWorld.TryLoad(WorldSource.FindContentRoot(null) ?? throw new InvalidOperationException("content folder not found"), NullLogger.Instance)
        ?? throw new InvalidOperationException("content did not load"));

    /// <summary>The repository's world as the server reads it.</summary>
    public static WorldData Content => content.Value;

    /// <summary>A character standing beside NPC <paramref name="npc"/> of map <paramref name="mapId"/>.</summary>
    public static Placement Beside(string name, int mapId, int npc, long coins = 0, long hp = 100)
    {
        var n = Content.Maps[mapId].Npcs.First(x => x.TemplateId == npc);
        return new Placement(name, mapId, n.X, n.Y, coins, hp);
    }

    public static string UserOf(Placement p) => p.Name.ToLowerInvariant() + "@mail.vn";

    public static async Task<PlacedWorld> StartAsync(Func<ServerOptions, ServerOptions>? tweak, params Placement[] placements)
    {
        var server = await TestServer.StartAsync(o =>
        {
            var content = o with { ContentRoot = null, Limits = RequestLimits.Unlimited };
            return tweak?.Invoke(content) ?? content;
        });
        await server.Server.StopAsync();
        using (var store = new AccountStore(Path.Combine(server.DataDir, "world.db")))
        {
            var (hash, salt, n) = PasswordHasher.Hash(Password, 1000);
            foreach (var p in placements)
            {
                long account = store.CreateAccount(UserOf(p), hash, salt, n, guest: false) ?? throw new InvalidOperationException(p.Name);
                store.CreateCharacter(new CharacterRow
                {
                    AccountId = account,
                    Name = p.Name,
                    Gender = p.Gender,
                    Head = 64,
                    ClassId = 0,
                    MapId = p.MapId,
                    X = p.X,
                    Y = p.Y,
                    Hp = p.Hp,
                    Mp = p.Mp,
                    Coins = p.Coins,
                    Items = p.Bag.Select((it, i) => new ItemRow(ItemPlace.Bag, i, it.Template, it.Quantity)).ToList(),
                    // At the end of the task chain: talking to a chief pays no task reward these tests would count.
                    Progress = new CharacterProgress { TaskId = Content.Tasks[^1].Id },
                });
            }
        }
        await server.RestartAsync();
        return new PlacedWorld(server);
    }

    public static Task<PlacedWorld> StartAsync(params Placement[] placements) => StartAsync(null, placements);

    /// <summary>Logs the placement's account in and enters the world with its character; the map is shown.</summary>
    public async Task<(RawClient Client, int Id)> EnterAsync(Placement p)
    {
        var c = await RawClient.ConnectAsync(Port);
        await c.ClientTypeAsync();
        await c.LoginAsync(UserOf(p), Password);
        await c.SendAsync(-38);
        var list = (await c.ReadUntilAsync(0)).Fields();
        Assert.Equal(1, list.B());
        int id = list.I();
        await c.SendAsync(-38, new Bytes().I(id));
        Assert.Equal(p.MapId, (await c.ReadUntilAsync(-24)).Fields().UB());
        await c.SendAsync(-39);
        return (c, id);
    }

    public ValueTask DisposeAsync() => Server.DisposeAsync();
}

/// <summary>Reading the answers the talking tests look for.</summary>
internal static class TalkReads
{
    /// <summary>The next line of the information area (-25) that the server sends.</summary>
    public static async Task<string> NoticeAsync(this RawClient c) => (await c.ReadUntilAsync(-25)).Fields().U();

    /// <summary>Opens the NPC's menu and walks down the chosen entries, each level shown before the next choice.</summary>
    public static async Task ChooseAsync(this RawClient c, int npc, params int[] path)
    {
        await c.SendAsync(33, new Bytes().S(npc));
        await c.ReadUntilAsync(32);
        for (int i = 0; i < path.Length; i++)
        {
            await c.SendAsync(32, new Bytes().S(npc).B(path[i]));
            if (i < path.Length - 1)
            {
                await c.ReadUntilAsync(32);
            }
        }
    }

    /// <summary>Template id to quantity of a whole-bag message (-36 action 0).</summary>
    public static Dictionary<int, int> Bag(Received bag)
    {
        var f = bag.Fields();
        Assert.Equal(0, f.B());
        int slots = f.UB();
        var items = new Dictionary<int, int>();
        for (int s = 0; s < slots; s++)
        {
            int template = f.S();
            if (template == -1)
            {
                continue;
            }
            int quantity = f.I();
            f.U();
            f.U();
            Assert.Equal(0, f.B());
            items[template] = items.GetValueOrDefault(template) + quantity;
        }
        return items;
    }
}
