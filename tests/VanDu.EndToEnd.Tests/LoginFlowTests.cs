using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>From the splash screen to the game on a real server: first start, second start, account login.</summary>
[Collection("GameState")]
public sealed class LoginFlowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>The requests that download templates or resources.</summary>
    private static readonly string[] DownloadRequests = ["-87", "-28/6", "-28/7", "-28/8", "-74/1", "-74/2"];

    private static readonly string[] VersionKeys = ["ZVdataVersion", "ZVmapVersion", "ZVskillVersion", "ZVitemVersion"];

    [Fact]
    public async Task First_start_downloads_everything_then_creates_a_character_and_enters_the_map()
    {
        await using var world = await TestWorld.StartAsync();
        using var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest);
        int bestPercent = 0;
        bool sawDownloadText = false;
        bool reached = run.RunUntil(() => run.Player.Finished, Limit, () =>
        {
            bestPercent = Math.Max(bestPercent, ServerListScreen.progressPercent());
            sawDownloadText |= GameCanvas.currentScreen is ServerListScreen && ServerListScreen.isOffer()
                && ServerListScreen.strWait == mResources.downloading_data;
        });
        Assert.True(reached && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);

        // The resource download showed its progress up to the end, counted against a real file count.
        Assert.True(ServerListScreen.nBig > 0);
        Assert.Equal(ServerListScreen.nBig, ServerListScreen.demPercent);
        Assert.Equal(100, bestPercent);
        Assert.True(sawDownloadText, "the offer never showed the download text");
        Assert.NotNull(run.Record("ResVersion"));

        var packets = run.Packets();
        var sent = packets.Where(p => p.Out).Select(p => p.Code).ToList();
        Assert.All(new[] { "-87", "-28/6", "-28/7", "-28/8" }, code => Assert.Contains(code, sent));
        Assert.All(VersionKeys, key => Assert.NotNull(run.Record(key)));

        // clientOk goes out once, after the last of the four template answers (the item block 2 among them).
        Assert.Single(sent, "-28/13");
        int clientOk = packets.FindIndex(p => p.Out && p.Code == "-28/13");
        foreach (string answer in new[] { "-87", "-28/6", "-28/7", "-28/8" })
        {
            Assert.True(packets.FindLastIndex(p => !p.Out && p.Code == answer) < clientOk, answer + " arrived after clientOk");
        }
        Assert.Contains(packets, p => !p.Out && p.Code == "-28/8" && p.Payload.Length >= 6 && p.Payload.Substring(4, 2) == "02");

        AssertTemplatesLoaded();

        // A character was made, listed and entered with.
        Assert.NotNull(run.Player.CreatedName);
        Assert.Contains(ChooseCharScr.playerData, d => d.name == run.Player.CreatedName);
        Assert.True(TileMap.tmw > 0 && TileMap.tmh > 0);
        // The player stands on the map as the character it made, clothed by the parts table.
        var me = VanDu.Client.Char.myCharz();
        Assert.Equal(run.Player.CreatedName, me.cName);
        Assert.True(me.body > 0 && me.leg > 0 && me.body < GameScr.parts.Length && me.leg < GameScr.parts.Length);
        Assert.IsType<GameScr>(GameCanvas.currentScreen);
    }

    [Fact]
    public async Task Second_start_with_the_same_store_downloads_nothing_and_sends_clientOk_at_once()
    {
        await using var world = await TestWorld.StartAsync();
        using (var first = new ClientRun(world.ClientData, world.Port, PlayAs.Guest))
        {
            Assert.True(first.RunUntil(() => first.Player.Finished, Limit) && first.Player.ReachedGame, "first run:\n" + first.Log);
        }

        using var second = new ClientRun(world.ClientData, world.Port, PlayAs.Guest);
        Assert.True(second.RunUntil(() => second.Player.Finished, Limit) && second.Player.ReachedGame, "second run:\n" + second.Log);
        var packets = second.Packets();
        var sent = packets.Where(p => p.Out).Select(p => p.Code).ToList();
        Assert.DoesNotContain(sent, DownloadRequests.Contains);
        Assert.Single(sent, "-28/13");
        // Nothing but the icon table, icons and the image source list (with its reply) comes between the versions
        // and clientOk: no template was waited for.
        int versions = packets.FindIndex(p => !p.Out && p.Code == "-28/4");
        int clientOk = packets.FindIndex(p => p.Out && p.Code == "-28/13");
        Assert.True(versions >= 0 && versions < clientOk);
        Assert.All(packets.Skip(versions + 1).Take(clientOk - versions - 1), p => Assert.Contains(p.Code, new[] { "-77", "-67", "-111" }));
        // The character of the first run is chosen, not made again; the tables came from the store.
        Assert.Null(second.Player.CreatedName);
        AssertTemplatesLoaded();
    }

    /// <summary>Every kind of template reached the model the game draws and plays with.</summary>
    private static void AssertTemplatesLoaded()
    {
        Assert.NotEmpty(TileMap.mapNames);
        Assert.Contains(Npc.arrNpcTemplate, t => t != null && t.name.Length > 0);
        Assert.Contains(Mob.arrMobTemplate, t => t != null && t.name.Length > 0);
        Assert.Contains(NClass.classes, c => c.skillTemplates.Length > 0);
        Assert.True(ItemTemplates.count > 0);
        Assert.Contains(GameScr.parts, p => p != null && p.pi.Any(i => i.id > 0));
        Assert.NotEmpty(VanDu.Client.Char.Arr_Head_2Fr);
    }

    [Theory]
    [InlineData("right-pass", null)]
    [InlineData("wrong-pass", "Tài khoản hoặc mật khẩu không đúng")]
    public async Task Account_login_enters_or_shows_the_servers_refusal(string password, string? refusal)
    {
        await using var world = await TestWorld.StartAsync(("tester1", "right-pass"));
        using var run = new ClientRun(world.ClientData, world.Port, new PlayAs("tester1", password));
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit), "no outcome:\n" + run.Log);
        if (refusal == null)
        {
            Assert.True(run.Player.ReachedGame, run.Log.ToString());
            return;
        }
        Assert.False(run.Player.ReachedGame);
        Assert.Equal(refusal, run.Player.Failure);
        Assert.Equal(refusal, (GameCanvas.currentDialog as MsgDlg)?.text);
        Assert.IsType<ServerListScreen>(GameCanvas.currentScreen);
    }
}
