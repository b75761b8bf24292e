using System.Net;
using System.Net.Sockets;
using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests.Play;

/// <summary>The automatic login on a real server: the connection goes, the client logs in again by itself.</summary>
[Collection("GameState")]
public sealed class AutoLoginPlayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [Fact]
    public async Task With_automatic_login_on_a_dropped_connection_ends_back_in_the_game_twice()
    {
        await using var world = await TestWorld.StartWithAsync(new Placed("quaylai", "matkhau1", new PlacedCharacter("Trở Lại", 21, 300, 200)));
        using var relay = new DroppingRelay(world.Port);
        using var run = new ClientRun(world.ClientData, relay.Port, PlayAs.Parse("quaylai:matkhau1")!);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        var watch = new AutoLoginWatch(run.Log);
        run.Player.AutoLogin = watch;
        Assert.True(run.RunUntil(() => ModFunc.isAutoLogin, TimeSpan.FromSeconds(5)), run.Log.ToString());

        // Two drops in a row: each one ends in the game again, with no login typed by anyone.
        for (int drop = 1; drop <= 2; drop++)
        {
            int loginsBefore = run.Packets().Count(p => p.Out && p.Code == "-29/0");
            relay.Drop();
            Assert.True(run.RunUntil(() => GameCanvas.currentScreen is not GameScr, TimeSpan.FromSeconds(20)), "the drop was not noticed:\n" + run.Log);
            Assert.True(run.RunUntil(() => watch.Returns == drop, Limit), $"not back in the game after drop {drop}:\n{run.Log}");
            Assert.Equal(21, TileMap.mapID);
            Assert.Equal("Trở Lại", VanDu.Client.Char.myCharz().cName);
            Assert.Equal(loginsBefore + 1, run.Packets().Count(p => p.Out && p.Code == "-29/0"));
        }
        Assert.Contains("auto login: back in the game after the lost connection", run.Log.ToString());
        // The login went out from the remembered account; the log never holds the password.
        Assert.DoesNotContain("matkhau1", run.Log.ToString(), StringComparison.Ordinal);
    }
}

/// <summary>A loopback relay in front of the server whose <see cref="Drop"/> cuts every connection through it at once.</summary>
internal sealed class DroppingRelay : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly int target;
    private readonly CancellationTokenSource stop = new();
    private readonly Lock gate = new();
    private readonly List<TcpClient> open = [];

    public DroppingRelay(int target)
    {
        this.target = target;
        listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Closes both ends of every connection; new connections are let through as before.</summary>
    public void Drop()
    {
        lock (gate)
        {
            foreach (var c in open)
            {
                c.Close();
            }
            open.Clear();
        }
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            var server = new TcpClient();
            await server.ConnectAsync(IPAddress.Loopback, target);
            lock (gate)
            {
                open.Add(client);
                open.Add(server);
            }
            _ = PumpAsync(client, server);
            _ = PumpAsync(server, client);
        }
    }

    private async Task PumpAsync(TcpClient from, TcpClient to)
    {
        var buffer = new byte[8192];
        try
        {
            var input = from.GetStream();
            var output = to.GetStream();
            int n;
            while ((n = await input.ReadAsync(buffer, stop.Token)) > 0)
            {
                await output.WriteAsync(buffer.AsMemory(0, n), stop.Token);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            // Either side went away: the relay ends with it.
        }
        from.Close();
        to.Close();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        Drop();
    }
}
