using System.Net.Sockets;

namespace VanDu.Server.Tests.Support;

/// <summary>One received frame, descrambled.</summary>
internal sealed record Received(sbyte Command, byte[] Payload)
{
    public int Sub => Payload.Length > 0 ? unchecked((sbyte)Payload[0]) : int.MinValue;

    public Fields Fields() => new(Payload);

    public override string ToString() => Command + (Command is -28 or -29 or -30 ? "/" + Sub : "") + " (" + Payload.Length + " bytes)";
}

/// <summary>
/// A client written from the transport description alone: it sends E5 00 00, chains the key it gets, and from
/// then on XORs every byte it sends and receives with the key, each direction keeping its own position.
/// </summary>
internal sealed class RawClient : IAsyncDisposable
{
    private static readonly HashSet<sbyte> LongForm = [11, 12, 66, -87, -74, -67, -66, -32, -28];

    private readonly TcpClient tcp;
    private NetworkStream stream = null!;
    private byte[]? key;
    private int curR;
    private int curW;

    public byte[] RawKeyFramePayload { get; private set; } = [];
    public List<Received> Log { get; } = [];

    private RawClient(string? localAddress)
    {
        // Any 127.x address reaches a loopback server, so a test can play several remote addresses at once.
        tcp = localAddress == null ? new TcpClient() : new TcpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Parse(localAddress), 0));
        tcp.NoDelay = true;
    }

    public static async Task<RawClient> ConnectAsync(int port, bool handshake = true, int? receiveBuffer = null, string? from = null)
    {
        var c = new RawClient(from);
        if (receiveBuffer is int size)
        {
            // A small window makes a client that does not read fill the server's side quickly.
            c.tcp.ReceiveBufferSize = size;
        }
        await c.tcp.ConnectAsync("127.0.0.1", port);
        c.stream = c.tcp.GetStream();
        if (handshake)
        {
            await c.HandshakeAsync();
        }
        return c;
    }

    public async Task HandshakeAsync()
    {
        await stream.WriteAsync(new byte[] { 0xE5, 0x00, 0x00 });
        var head = await ReadExactAsync(3);
        Assert.Equal(0xE5, head[0]);
        int n = (head[1] << 8) | head[2];
        RawKeyFramePayload = await ReadExactAsync(n);
        int len = RawKeyFramePayload[0];
        Assert.InRange(len, 1, 127);
        key = RawKeyFramePayload.AsSpan(1, len).ToArray();
        for (int i = 1; i < key.Length; i++)
        {
            key[i] ^= key[i - 1];
        }
    }

    /// <summary>Writes raw bytes without scrambling (for malformed-input tests).</summary>
    public Task WriteRawAsync(byte[] bytes) => stream.WriteAsync(bytes).AsTask();

    /// <summary>Scrambles arbitrary bytes with the write key and sends them.</summary>
    public Task WriteScrambledAsync(byte[] bytes)
    {
        var copy = bytes.ToArray();
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = Scramble(copy[i], ref curW);
        }
        return stream.WriteAsync(copy).AsTask();
    }

    public Task SendAsync(int command, byte[]? payload = null)
    {
        payload ??= [];
        var frame = new byte[3 + payload.Length];
        frame[0] = unchecked((byte)command);
        frame[1] = (byte)(payload.Length >> 8);
        frame[2] = (byte)payload.Length;
        payload.CopyTo(frame, 3);
        return WriteScrambledAsync(frame);
    }

    public Task SendSubAsync(int command, int sub, byte[]? rest = null) =>
        SendAsync(command, [unchecked((byte)sub), .. rest ?? []]);

    /// <summary>Reads the next frame; null when the server closed the connection.</summary>
    public async Task<Received?> ReadAsync(TimeSpan? timeout = null)
    {
        using var cts = new CancellationTokenSource(timeout ?? TimeSpan.FromSeconds(10));
        var first = new byte[1];
        int got = await stream.ReadAsync(first, cts.Token);
        if (got == 0)
        {
            return null;
        }
        sbyte cmd = unchecked((sbyte)Scramble(first[0], ref curR));
        int n;
        if (LongForm.Contains(cmd))
        {
            var l = Descramble(await ReadExactAsync(3, cts.Token));
            // Each length byte holds its digit minus 128 as a signed value.
            n = (unchecked((sbyte)l[0]) + 128) + (unchecked((sbyte)l[1]) + 128) * 256 + (unchecked((sbyte)l[2]) + 128) * 65536;
        }
        else
        {
            var l = Descramble(await ReadExactAsync(2, cts.Token));
            n = (l[0] << 8) | l[1];
        }
        var payload = Descramble(await ReadExactAsync(n, cts.Token));
        var r = new Received(cmd, payload);
        Log.Add(r);
        return r;
    }

    /// <summary>Reads until a frame matches; the frames skipped stay in <see cref="Log"/>.</summary>
    public async Task<Received> ReadUntilAsync(Func<Received, bool> match, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(10));
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                throw new TimeoutException("no matching frame; got " + string.Join(", ", Log.TakeLast(12)));
            }
            Received? r;
            try
            {
                r = await ReadAsync(left);
            }
            catch (OperationCanceledException)
            {
                throw new TimeoutException("no matching frame; got " + string.Join(", ", Log.TakeLast(12)));
            }
            if (r == null)
            {
                throw new IOException("server closed; got " + string.Join(", ", Log.TakeLast(12)));
            }
            if (match(r))
            {
                return r;
            }
        }
    }

    public Task<Received> ReadUntilAsync(int command, int? sub = null, TimeSpan? timeout = null) =>
        ReadUntilAsync(r => r.Command == command && (sub == null || r.Sub == sub), timeout);

    /// <summary>True when the server closes the connection within the time-out (reading and dropping what arrives).</summary>
    public async Task<bool> IsClosedByServerAsync(TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        var buf = new byte[65536];
        try
        {
            while (true)
            {
                int n = await stream.ReadAsync(buf, cts.Token);
                if (n == 0)
                {
                    return true;
                }
            }
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>Collects every frame that arrives within <paramref name="window"/>.</summary>
    public async Task<List<Received>> DrainAsync(TimeSpan window)
    {
        var list = new List<Received>();
        var deadline = DateTime.UtcNow + window;
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                return list;
            }
            try
            {
                var r = await ReadAsync(left);
                if (r == null)
                {
                    return list;
                }
                list.Add(r);
            }
            catch (OperationCanceledException)
            {
                return list;
            }
        }
    }

    private byte Scramble(byte b, ref int cur)
    {
        if (key == null)
        {
            return b;
        }
        byte r = (byte)(b ^ key[cur]);
        cur = (cur + 1) % key.Length;
        return r;
    }

    private byte[] Descramble(byte[] data)
    {
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = Scramble(data[i], ref curR);
        }
        return data;
    }

    private async Task<byte[]> ReadExactAsync(int n, CancellationToken ct = default)
    {
        var buf = new byte[n];
        await stream.ReadExactlyAsync(buf, ct);
        return buf;
    }

    public ValueTask DisposeAsync()
    {
        tcp.Dispose();
        return ValueTask.CompletedTask;
    }
}
