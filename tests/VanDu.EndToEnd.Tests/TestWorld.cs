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
    public static async Task<TestWorld> StartAsync(params (string User, string Password)[] accounts)
    {
        string root = Path.Combine(Path.GetTempPath(), "vandu-e2e-" + Guid.NewGuid().ToString("N"));
        string serverData = Path.Combine(root, "server");
        Directory.CreateDirectory(serverData);
        Directory.CreateDirectory(Path.Combine(root, "client"));
        const int iterations = 1000;
        if (accounts.Length > 0)
        {
            using var store = new AccountStore(Path.Combine(serverData, "world.db"));
            foreach (var (user, password) in accounts)
            {
                var (hash, salt, n) = PasswordHasher.Hash(password, iterations);
                Assert.NotNull(store.CreateAccount(user, hash, salt, n, guest: false));
            }
        }
        var server = await LocalServer.StartAsync(new ServerOptions
        {
            Port = 0,
            DataDir = serverData,
            PasswordIterations = iterations,
        });
        return new TestWorld(root, server);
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
