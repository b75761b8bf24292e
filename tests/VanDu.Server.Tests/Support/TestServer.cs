namespace VanDu.Server.Tests.Support;

/// <summary>A server on a free loopback port with its own data folder and the built-in world.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    public LocalServer Server { get; private set; } = null!;
    public string DataDir { get; }
    private readonly string contentDir;
    private readonly Func<ServerOptions, ServerOptions>? tweak;

    private TestServer(Func<ServerOptions, ServerOptions>? tweak)
    {
        this.tweak = tweak;
        DataDir = Path.Combine(Path.GetTempPath(), "vandu-server-test-" + Guid.NewGuid().ToString("N"));
        // An empty content folder pins the built-in world, whatever content pack the repository holds.
        contentDir = Path.Combine(DataDir, "no-content");
        Directory.CreateDirectory(contentDir);
    }

    public int Port => Server.Port;

    public static async Task<TestServer> StartAsync(Func<ServerOptions, ServerOptions>? tweak = null)
    {
        var t = new TestServer(tweak);
        await t.StartServerAsync();
        return t;
    }

    private async Task StartServerAsync()
    {
        var options = new ServerOptions { Port = 0, DataDir = DataDir, ContentRoot = contentDir, PasswordIterations = 1000 };
        Server = await LocalServer.StartAsync(tweak?.Invoke(options) ?? options);
    }

    /// <summary>Stops the server and starts a new one on the same data folder.</summary>
    public async Task RestartAsync()
    {
        await Server.StopAsync();
        await StartServerAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the OS; the temp folder is cleaned later.
        }
    }
}

/// <summary>The request sequences a real client sends, from the request catalogue.</summary>
internal static class Flows
{
    public const string Version = "2.0.0";

    /// <summary>-29/2 setClientType with zoom level 1.</summary>
    public static Task ClientTypeAsync(this RawClient c, int zoom = 1) =>
        c.SendSubAsync(-29, 2, new Bytes().B(4).B(zoom).B(0).I(800).I(480).B(1).B(0).U("pc|" + Version));

    public static Task LoginAsync(this RawClient c, string user, string pass, int type = 0) =>
        c.SendSubAsync(-29, 0, new Bytes().U(user).U(pass).U(Version).B(type));

    public static Task RegisterAsync(this RawClient c, string user, string pass) =>
        c.SendSubAsync(-29, 1, new Bytes().U(user).U(pass));

    /// <summary>Quick play: -101 gives a guest name, then the guest logs in with login type 1. Returns the name.</summary>
    public static async Task<string> GuestLoginAsync(this RawClient c)
    {
        await c.SendAsync(-101, new Bytes().U("").B(1));
        var guest = await c.ReadUntilAsync(-101);
        string name = guest.Fields().U();
        await c.ClientTypeAsync();
        await c.LoginAsync(name, "", type: 1);
        await c.ReadUntilAsync(-28, 4);
        return name;
    }

    public static Task CreateCharAsync(this RawClient c, string name, int gender = 0, int hair = 64) =>
        c.SendSubAsync(-28, 2, new Bytes().U(name).B(gender).B(hair));

    /// <summary>Guest login, a new character, and entry into the world with the map shown. Returns the character id.</summary>
    public static async Task<int> EnterAsGuestAsync(this RawClient c, string charName, bool showMap = true)
    {
        await c.GuestLoginAsync();
        await c.SendAsync(-38);
        await c.ReadUntilAsync(2);
        await c.CreateCharAsync(charName);
        var list = await c.ReadUntilAsync(0);
        var f = list.Fields();
        Assert.Equal(1, f.B());
        int id = f.I();
        await c.SendAsync(-38, new Bytes().I(id));
        await c.ReadUntilAsync(-24);
        if (showMap)
        {
            await c.SendAsync(-39);
        }
        return id;
    }
}
