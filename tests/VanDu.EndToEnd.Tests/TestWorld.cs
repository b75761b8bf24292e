using VanDu.Server;
using VanDu.Server.Accounts;

namespace VanDu.EndToEnd.Tests;

/// <summary>A temporary folder with a real world server on a free loopback port; disposing stops it and removes the folder.</summary>
internal sealed class TestWorld : IAsyncDisposable
{
    private TestWorld(string root, LocalServer server)
    {
        Root = root;
        Server = server;
    }

    public string Root { get; }
    public LocalServer Server { get; }
    public int Port => Server.Port;

    /// <summary>The client's record store folder (one per world, so a second run finds the first one's records).</summary>
    public string ClientData => Path.Combine(Root, "client");

    /// <summary>Starts a server; <paramref name="accounts"/> are registered in its database before it opens.</summary>
    public static Task<TestWorld> StartAsync(params (string User, string Password)[] accounts) => StartAsync(noResourcePack: false, accounts);

    /// <summary>As above; with <paramref name="noResourcePack"/> the server announces resource version -1 and sends no files.</summary>
    public static async Task<TestWorld> StartAsync(bool noResourcePack, params (string User, string Password)[] accounts)
    {
        string root = Path.Combine(Path.GetTempPath(), "vandu-e2e-" + Guid.NewGuid().ToString("N"));
        string serverData = Path.Combine(root, "server");
        Directory.CreateDirectory(serverData);
        Directory.CreateDirectory(Path.Combine(root, "client"));
        const int iterations = 1000;
        CreateAccounts(serverData, accounts);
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
