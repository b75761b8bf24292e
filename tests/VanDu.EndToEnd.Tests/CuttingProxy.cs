using System.Net;
using System.Net.Sockets;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// A loopback relay in front of the server that lets the server's first <c>cutAt</c> bytes through and then
/// runs <c>onCut</c> (the test stops the server there) and drops both ends, as a server going away in the middle
/// of a message would.
/// </summary>
internal sealed class CuttingProxy : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly int target;
    private readonly long cutAt;
    private readonly Func<Task> onCut;
    private readonly CancellationTokenSource stop = new();
    private long passed;

    public CuttingProxy(int target, long cutAt, Func<Task> onCut)
    {
        this.target = target;
        this.cutAt = cutAt;
        this.onCut = onCut;
        listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>True once the cut happened.</summary>
    public bool Cut { get; private set; }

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
            _ = PumpAsync(client, server, counted: false);
            _ = PumpAsync(server, client, counted: true);
        }
    }

    private async Task PumpAsync(TcpClient from, TcpClient to, bool counted)
    {
        var buffer = new byte[4096];
        try
        {
            var input = from.GetStream();
            var output = to.GetStream();
            while (true)
            {
                int n = await input.ReadAsync(buffer, stop.Token);
                if (n == 0)
                {
                    break;
                }
                if (counted && Interlocked.Add(ref passed, n) >= cutAt)
                {
                    int keep = (int)Math.Max(0, n - (Interlocked.Read(ref passed) - cutAt));
                    await output.WriteAsync(buffer.AsMemory(0, keep), stop.Token);
                    await output.FlushAsync(stop.Token);
                    Cut = true;
                    await onCut();
                    break;
                }
                await output.WriteAsync(buffer.AsMemory(0, n), stop.Token);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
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
    }
}
