using System.Net.Sockets;
using System.Security.Cryptography;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.Net;

/// <summary>
/// One client socket: a reader that does the key exchange and turns scrambled frames into inbox items, and a
/// writer that drains this connection's outbound channel. Anything wrong on this connection (bad frame, time-out,
/// a peer that stops reading, flooding) closes it alone; the world thread is never blocked by it.
/// </summary>
internal sealed class ClientConnection
{
    private static int nextId;

    private readonly Socket socket;
    private readonly NetworkStream stream;
    private readonly Scrambler scrambler = new();
    private readonly Channel<Outgoing> outbox = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource cts = new();
    private readonly IInbox inbox;
    private readonly ConnectionLimits limits;
    private readonly ILogger log;
    private long queuedBytes;
    private int pendingInbound;
    private int closed;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Remote { get; }

    /// <summary>The peer's address without its port: what rate limits are counted against.</summary>
    public string Address { get; }
    public bool IsClosed => Volatile.Read(ref closed) != 0;

    public ClientConnection(Socket socket, IInbox inbox, ConnectionLimits limits, ILogger log)
    {
        this.socket = socket;
        this.inbox = inbox;
        this.limits = limits;
        this.log = log;
        socket.NoDelay = true;
        stream = new NetworkStream(socket, ownsSocket: true);
        Remote = socket.RemoteEndPoint?.ToString() ?? "?";
        Address = socket.RemoteEndPoint is System.Net.IPEndPoint ip
            ? (ip.Address.IsIPv4MappedToIPv6 ? ip.Address.MapToIPv4() : ip.Address).ToString()
            : Remote;
    }

    /// <summary>Queues one message. Never blocks; a connection whose backlog grows too large is closed.</summary>
    public void Send(Outgoing message)
    {
        if (IsClosed)
        {
            return;
        }
        long total = Interlocked.Add(ref queuedBytes, message.Payload.Length + 4);
        if (total > limits.MaxQueuedBytes)
        {
            Close("the client does not read what it is sent");
            return;
        }
        outbox.Writer.TryWrite(message);
    }

    /// <summary>Called by the world thread when it has handled one of this connection's frames.</summary>
    public void InboundHandled() => Interlocked.Decrement(ref pendingInbound);

    public void Close(string reason)
    {
        if (Interlocked.Exchange(ref closed, 1) != 0)
        {
            return;
        }
        log.LogInformation("connection {Id} ({Remote}) closed: {Reason}", Id, Remote, reason);
        outbox.Writer.TryComplete();
        cts.Cancel();
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception)
        {
            // Already gone; closing is all that is left.
        }
        stream.Dispose();
        inbox.Post(new ConnectionClosed(this));
    }

    public async Task RunAsync()
    {
        try
        {
            if (!await HandshakeAsync())
            {
                return;
            }
            inbox.Post(new ConnectionOpened(this));
            var writer = WriteLoopAsync();
            await ReadLoopAsync();
            await writer;
        }
        catch (FrameException e)
        {
            Close("protocol error: " + e.Message);
        }
        catch (OperationCanceledException)
        {
            Close(cts.IsCancellationRequested ? "closed" : "timed out");
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            Close("connection lost");
        }
        catch (Exception e)
        {
            log.LogError(e, "connection {Id} failed", Id);
            Close("internal error");
        }
        finally
        {
            Close("ended");
        }
    }

    /// <summary>
    /// The server is full: the key exchange, one notice, and the connection is closed. The client's own
    /// requests are read and dropped until it hangs up, so that closing does not throw away the notice.
    /// </summary>
    public async Task RefuseAsync(Outgoing notice)
    {
        try
        {
            if (await HandshakeAsync())
            {
                byte[] frame = FrameCodec.encodeServerFrame(notice.Command, notice.Payload, scrambler);
                using (var t = Timeout(limits.WriteTimeout))
                {
                    await stream.WriteAsync(frame, t.Token);
                    await stream.FlushAsync(t.Token);
                }
                socket.Shutdown(SocketShutdown.Send);
                var sink = new byte[1024];
                using var linger = Timeout(TimeSpan.FromSeconds(2));
                while (await stream.ReadAsync(sink, linger.Token) > 0)
                {
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // A refused client that goes away first needs nothing more.
        }
        finally
        {
            Close("the server is full");
        }
    }

    /// <summary>Waits for the unscrambled key request E5 00 00, then answers with a fresh key.</summary>
    private async Task<bool> HandshakeAsync()
    {
        var first = new byte[3];
        using (var t = Timeout(limits.HandshakeTimeout))
        {
            await stream.ReadExactlyAsync(first, t.Token);
        }
        if (first[0] != 0xE5 || first[1] != 0 || first[2] != 0)
        {
            Close("a frame came before the key request");
            return false;
        }
        byte[] raw = RandomNumberGenerator.GetBytes(limits.KeyLength);
        byte[] payload = KeyFrame.build(raw, limits.DataHost, limits.DataPort, limits.UseDataSession);
        byte[] frame = FrameCodec.encodeServerFrame(FrameCodec.KeyCommand, payload, null);
        using (var t = Timeout(limits.WriteTimeout))
        {
            await stream.WriteAsync(frame, t.Token);
        }
        // Everything after the key frame is scrambled, both ways, with the chained key.
        scrambler.setKey(Scrambler.chainKey(raw));
        return true;
    }

    private async Task ReadLoopAsync()
    {
        var buffer = new byte[limits.MaxRequestPayload + 3];
        int start = 0, count = 0;
        long partialSince = 0;
        while (!IsClosed)
        {
            while (FrameCodec.tryDecode(FrameDirection.ClientToServer, buffer.AsSpan(start, count), scrambler, out var frame,
                out int used, limits.MaxRequestPayload))
            {
                start += used;
                count -= used;
                if (Interlocked.Increment(ref pendingInbound) > limits.MaxPendingRequests)
                {
                    Close("too many requests at once");
                    return;
                }
                inbox.Post(new FrameReceived(this, frame));
            }
            if (start > 0)
            {
                Buffer.BlockCopy(buffer, start, buffer, 0, count);
                start = 0;
            }
            // A started frame must arrive whole in a set time: a peer that sends one byte now and then would
            // otherwise hold its connection, and a slot of the cap, for ever without ever being idle.
            TimeSpan wait = limits.IdleTimeout;
            if (count > 0)
            {
                if (partialSince == 0)
                {
                    partialSince = Environment.TickCount64;
                }
                TimeSpan left = limits.FrameTimeout - TimeSpan.FromMilliseconds(Environment.TickCount64 - partialSince);
                if (left <= TimeSpan.Zero)
                {
                    Close("a frame took too long to arrive");
                    return;
                }
                wait = left < wait ? left : wait;
            }
            else
            {
                partialSince = 0;
            }
            int n;
            try
            {
                using var t = Timeout(wait);
                n = await stream.ReadAsync(buffer.AsMemory(count), t.Token);
            }
            catch (OperationCanceledException) when (count > 0 && !cts.IsCancellationRequested)
            {
                Close("a frame took too long to arrive");
                return;
            }
            if (n <= 0)
            {
                Close(count == 0 ? "the client closed the connection" : "the stream ended inside a frame");
                return;
            }
            count += n;
        }
    }

    private async Task WriteLoopAsync()
    {
        var reader = outbox.Reader;
        try
        {
            while (await reader.WaitToReadAsync(cts.Token))
            {
                using var t = Timeout(limits.WriteTimeout);
                while (reader.TryRead(out var m))
                {
                    Interlocked.Add(ref queuedBytes, -(m.Payload.Length + 4));
                    byte[] frame = FrameCodec.encodeServerFrame(m.Command, m.Payload, scrambler);
                    await stream.WriteAsync(frame, t.Token);
                }
                await stream.FlushAsync(t.Token);
            }
        }
        catch (OperationCanceledException)
        {
            Close(cts.IsCancellationRequested ? "closed" : "the client stopped reading");
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            Close("connection lost while sending");
        }
        catch (ArgumentException e)
        {
            log.LogError(e, "connection {Id}: a message did not fit its frame", Id);
            Close("internal error");
        }
    }

    private CancellationTokenSource Timeout(TimeSpan after)
    {
        var t = CancellationTokenSource.CreateLinkedTokenSource(cts.Token);
        t.CancelAfter(after);
        return t;
    }
}
