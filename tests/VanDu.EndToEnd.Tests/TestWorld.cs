using VanDu.Server;
using VanDu.Server.Accounts;

namespace VanDu.EndToEnd.Tests;

/// <summary>A character waiting in the database: its name, map, position, hit points and coins; its bag when given.</summary>
internal sealed record PlacedCharacter(string Name, int MapId, int X, int Y, long Hp = 1000, long Coins = 0)
{
    /// <summary>The items it owns; by default a few healing beans.</summary>
    public IReadOnlyList<ItemRow>? Items { get; init; }

    /// <summary>Potential points to spend on stats.</summary>
    public long Potential { get; init; }
}

/// <summary>An account, with a character of the first race when one is given.</summary>
internal sealed record Placed(string User, string Password, PlacedCharacter? Character = null);

/// <summary>A temporary folder with a real world server on a free loopback port; disposing stops it and removes the folder.</summary>
internal sealed class TestWorld : IAsyncDisposable
{
    private TestWorld(string root, LocalServer server)
    {
        Root = root;
        Server = server;
    }

    /// <summary>The healing bean of the content pack, which every placed character carries a few of.</summary>
    public const int BeanTemplate = 60;

    public string Root { get; }
    public LocalServer Server { get; }
    public int Port => Server.Port;

    /// <summary>The client's record store folder (one per world, so a second run finds the first one's records).</summary>
    public string ClientData => Path.Combine(Root, "client");

    /// <summary>Starts a server; <paramref name="accounts"/> are registered in its database before it opens.</summary>
    public static Task<TestWorld> StartAsync(params (string User, string Password)[] accounts) =>
        StartWithAsync(accounts.Select(a => new Placed(a.User, a.Password)).ToArray());

    /// <summary>Starts a server whose database already holds these accounts, each with its character where it says.</summary>
    public static Task<TestWorld> StartWithAsync(params Placed[] accounts) => StartCoreAsync(noResourcePack: false, accounts);

    /// <summary>As <see cref="StartAsync(ValueTuple{string, string}[])"/>; with <paramref name="noResourcePack"/> the server announces resource version -1 and sends no files.</summary>
    public static Task<TestWorld> StartAsync(bool noResourcePack, params (string User, string Password)[] accounts) =>
        StartCoreAsync(noResourcePack, accounts.Select(a => new Placed(a.User, a.Password)).ToArray());

    private static async Task<TestWorld> StartCoreAsync(bool noResourcePack, Placed[] accounts)
    {
        string root = Path.Combine(Path.GetTempPath(), "vandu-e2e-" + Guid.NewGuid().ToString("N"));
        string serverData = Path.Combine(root, "server");
        Directory.CreateDirectory(serverData);
        Directory.CreateDirectory(Path.Combine(root, "client"));
        const int iterations = 1000;
        if (accounts.Length > 0)
        {
            using var store = new AccountStore(Path.Combine(serverData, "world.db"));
            foreach (var a in accounts)
            {
                var (hash, salt, n) = PasswordHasher.Hash(a.Password, iterations);
                long? id = store.CreateAccount(a.User, hash, salt, n, guest: false);
                Assert.NotNull(id);
                if (a.Character is { } c)
                {
                    Assert.NotNull(store.CreateCharacter(new CharacterRow
                    {
                        AccountId = id.Value,
                        Name = c.Name,
                        Gender = 0,
                        Head = 64,
                        ClassId = 0,
                        MapId = c.MapId,
                        X = c.X,
                        Y = c.Y,
                        Hp = c.Hp,
                        Mp = 1000,
                        Coins = c.Coins,
                        Potential = c.Potential,
                        Items = c.Items is { } items ? [.. items] : [new ItemRow(ItemPlace.Bag, 0, BeanTemplate, 5)],
                    }));
                }
            }
        }
        var server = await LocalServer.StartAsync(new ServerOptions
        {
            Port = 0,
            DataDir = serverData,
            PasswordIterations = iterations,
            NoResourcePack = noResourcePack,
        });
        return new TestWorld(root, server);
    }

    /// <summary>Registers accounts in the world database of <paramref name="worldFolder"/> (made when missing).</summary>
    public static void CreateAccounts(string worldFolder, params (string User, string Password)[] accounts)
    {
        if (accounts.Length == 0)
        {
            return;
        }
        Directory.CreateDirectory(worldFolder);
        using var store = new AccountStore(Path.Combine(worldFolder, "world.db"));
        foreach (var (user, password) in accounts)
        {
            var (hash, salt, n) = PasswordHasher.Hash(password, 1000);
            Assert.NotNull(store.CreateAccount(user, hash, salt, n, guest: false));
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A file still closing; the temporary folder is cleaned by the system later.
        }
    }
}
