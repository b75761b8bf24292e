using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>The server goes away in the middle of the first data download.</summary>
[Collection("GameState")]
public sealed class CutDownloadTests
{
    /// <summary>Well inside the first data message (tens of kilobytes), after the small frames that precede it.</summary>
    private const long CutAt = 20_000;

    [Fact]
    public async Task Server_stopped_mid_download_leaves_no_kind_marked_current()
    {
        await using var world = await TestWorld.StartAsync();
        using var proxy = new CuttingProxy(world.Port, CutAt, () => world.Server.StopAsync());
        using var run = new ClientRun(world.ClientData, proxy.Port, PlayAs.Guest);

        bool lost = run.RunUntil(() => proxy.Cut && !Session_ME.gI().isConnected(), TimeSpan.FromSeconds(60));
        Assert.True(lost, "the connection was not cut:\n" + run.Log);
        // A few more frames, so whatever the client would do with what it got has happened.
        run.RunUntil(() => false, TimeSpan.FromSeconds(1));

        // The premise: the download had been asked for, and its answer never arrived whole.
        var packets = run.Packets();
        Assert.Contains(packets, p => p.Out && p.Code == "-87");
        Assert.DoesNotContain(packets, p => !p.Out && p.Code == "-87");
        Assert.False(run.Player.ReachedGame);

        foreach (string key in new[] { "ZVdataVersion", "ZVmapVersion", "ZVskillVersion", "ZVitemVersion", "ResVersion" })
        {
            Assert.Null(run.Record(key));
        }
        foreach (string blob in new[] { "ZV_dart", "ZV_arrow", "ZV_effect", "ZV_image", "ZV_part", "ZV_skill" })
        {
            Assert.Null(run.Record(blob));
        }
    }
}
