using System.Net;
using System.Net.Sockets;
using VanDu.Client;
using VanDu.Desktop.AutoPlay;
using VanDu.Desktop.Embedded;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// The way into the game as the player meets it: the account the runner is told to use, a server without a
/// resource pack, and the local world that every client of this machine shares.
/// </summary>
[Collection("GameState")]
public sealed class PreGameTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private const string WrongPassword = "Tài khoản hoặc mật khẩu không đúng";

    private readonly string root = Path.Combine(Path.GetTempPath(), "vandu-pregame-" + Guid.NewGuid().ToString("N"));

    private string Folder(string name) => Path.Combine(root, name);

    [Fact]
    public async Task The_given_password_is_used_and_remembered_only_once_the_server_accepts_it()
    {
        await using var world = await TestWorld.StartAsync(("tester2", "right-pass"));

        // A wrong password is refused, and nothing of it is remembered.
        using (var run = new ClientRun(world.ClientData, world.Port, new PlayAs("tester2", "wrong-pass")))
        {
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit), run.Log.ToString());
            Assert.Equal(WrongPassword, run.Player.Failure);
            Assert.True(string.IsNullOrEmpty(Rms.loadRMSString("acc")));
            Assert.True(string.IsNullOrEmpty(Rms.loadPassword("pass")));
        }

        // The right one enters, and is remembered after the server took it.
        using (var run = new ClientRun(world.ClientData, world.Port, new PlayAs("tester2", "right-pass")))
        {
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, run.Log.ToString());
            Assert.Equal("tester2", Rms.loadRMSString("acc"));
            Assert.Equal("right-pass", Rms.loadPassword("pass"));
        }

        // With the right password remembered, a run told a wrong one logs in with the wrong one: refused.
        using (var run = new ClientRun(world.ClientData, world.Port, new PlayAs("tester2", "wrong-pass")))
        {
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit), run.Log.ToString());
            Assert.False(run.Player.ReachedGame);
            Assert.Equal(WrongPassword, run.Player.Failure);
            Assert.Equal("right-pass", Rms.loadPassword("pass"));
        }
    }

    [Fact]
    public async Task A_server_without_a_resource_pack_is_played_at_once()
    {
        await using var world = await TestWorld.StartAsync(noResourcePack: true);
        using var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest);
        bool sawOffer = false;
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit, () => sawOffer |= ServerListScreen.isOffer()), run.Log.ToString());
        Assert.True(run.Player.ReachedGame, run.Log.ToString());
        Assert.False(sawOffer);
        var sent = run.Packets().Where(p => p.Out).Select(p => p.Code).ToList();
        Assert.DoesNotContain("-74/1", sent);
        Assert.DoesNotContain("-74", sent);
        Assert.Null(run.Record("ResVersion"));
    }

    [Fact]
    public void Clients_with_their_own_data_folders_share_the_accounts_and_characters_of_the_local_world()
    {
        string worldFolder = Folder("world");
        TestWorld.CreateAccounts(worldFolder, ("chung1", "mk-chung"));
        int port = FreePort();
        string? created;

        // The first client starts the local world, makes a character there, then quits (the world stops with it).
        using (var embedded = new EmbeddedServer(worldFolder, new LineLog()))
        using (var run = new ClientRun(Folder("client-a/data"), port, new PlayAs("chung1", "mk-chung"), process: Local(port, embedded)))
        {
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, run.Log.ToString());
            Assert.Equal(port, embedded.Port);
            created = run.Player.CreatedName;
            Assert.NotNull(created);
        }
        Assert.True(VanDu.Server.LocalServer.IsPortFree(port));

        // Another client, with another data folder, starts the same world again and finds that character.
        using (var embedded = new EmbeddedServer(worldFolder, new LineLog()))
        using (var run = new ClientRun(Folder("client-b/data"), port, new PlayAs("chung1", "mk-chung"), process: Local(port, embedded)))
        {
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, run.Log.ToString());
            Assert.Null(run.Player.CreatedName);
            Assert.Contains(ChooseCharScr.playerData, d => d.name == created);
        }
    }

    [Fact]
    public void When_the_client_running_the_world_quits_another_starts_it_again_and_reconnects()
    {
        string worldFolder = Folder("world");
        TestWorld.CreateAccounts(worldFolder, ("chung2", "mk-chung"));
        int port = FreePort();
        var host = new EmbeddedServer(worldFolder, new LineLog());
        try
        {
            Assert.True(host.EnsureFor("127.0.0.1", port));
            using var ownWorld = new EmbeddedServer(worldFolder, new LineLog());
            using var run = new ClientRun(Folder("client/data"), port, new PlayAs("chung2", "mk-chung"), process: Local(port, ownWorld));
            Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, run.Log.ToString());
            // The host served it: this client started nothing.
            Assert.Null(ownWorld.Port);

            // The host quits, once the player has been connected for longer than a connection that breaks at once
            // (which counts as a failed attempt, not a lost game, and is retried without a word).
            run.RunUntil(() => false, TimeSpan.FromMilliseconds(GameSession.FailWindowMs + 200));
            host.Dispose();
            string? seen = null;
            bool back = run.RunUntil(() => seen != null && ownWorld.Port == port && Session_ME.gI().isConnected() && ServerListScreen.testConnect == 2,
                Limit, () => seen ??= (GameCanvas.currentDialog as MsgDlg) is { isWait: false } d ? d.text : null);
            Assert.True(back, $"dialog {seen}, own world {ownWorld.Port}\n" + run.Log);
            // The player was told why the game stopped, on the server list.
            Assert.Equal(mResources.maychutathoacmatsong, seen);
            Assert.IsType<ServerListScreen>(GameCanvas.currentScreen);
            // The new world's first answers (its resource version) are read here, not left for whoever comes next.
            run.RunUntil(() => false, TimeSpan.FromSeconds(2));
            Assert.IsType<ServerListScreen>(GameCanvas.currentScreen);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_written_is_reported_with_its_path_and_the_game_still_starts()
    {
        await using var world = await TestWorld.StartAsync();
        Directory.CreateDirectory(root);
        // A file where the folder should be: no folder can be made there, whoever runs the test.
        string blocked = Folder("data");
        File.WriteAllText(blocked, "");
        using var run = new ClientRun(blocked, world.Port, PlayAs.Guest);

        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, run.Log.ToString());
        Assert.Equal(mResources.dataFolderUnwritable(blocked), run.Player.Dialogs.First());
        Assert.True(Engine.Current.Files.IsInMemory);
        // What the run keeps lives in memory: the downloads are there, the blocking file is untouched.
        Assert.NotNull(run.Record("ResVersion"));
        Assert.Equal("", File.ReadAllText(blocked));
    }

    [Fact]
    public async Task The_headless_runner_plays_in_and_saves_a_picture_of_each_screen_with_letters()
    {
        await using var world = await TestWorld.StartAsync();
        ClientState.resetAll();
        var options = new VanDu.Desktop.DesktopOptions
        {
            DataDir = Folder("data"),
            KeyFile = Folder("key"),
            WorldDir = Folder("world"),
            Headless = true,
            QuitAfter = 20,
            PlayAs = PlayAs.Guest,
            NoEmbeddedServer = true,
            Shots = Folder("shots"),
        };
        var log = new LineLog();
        using var stop = new CancellationTokenSource();
        int code;
        try
        {
            code = VanDu.Desktop.HeadlessRunner.Run(options, log,
                () => VanDu.Desktop.Program.CreateClient(Local(world.Port, null)), stop.Token);
        }
        finally
        {
            ClientState.resetAll();
        }
        Assert.True(code == 0, log.ToString());
        var shots = Directory.GetFiles(Folder("shots"), "*.png").Select(Path.GetFileName).Order().ToList();
        Assert.Contains("01-ServerScr.png", shots);
        Assert.Contains(shots, n => n!.EndsWith("-CreateCharScr.png", StringComparison.Ordinal));
        Assert.Contains(shots, n => n!.EndsWith("-GameScr.png", StringComparison.Ordinal));
        // The world of this machine was never touched: the runner played on the given server.
        Assert.False(Directory.Exists(Folder("world")));
    }

    /// <summary>The desktop program's server process: every entry reaches this machine's port, the world starts there when needed.</summary>
    private static DesktopServerProcess Local(int port, EmbeddedServer? embedded) => new(new ServerTarget("127.0.0.1", port), embedded);

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (Exception e) when (e is DirectoryNotFoundException or IOException)
        {
            // Nothing was made, or a file is still closing; the temporary folder goes with the system's clean-up.
        }
    }
}
