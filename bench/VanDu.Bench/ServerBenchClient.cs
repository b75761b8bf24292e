using System.Net.Sockets;
using VanDu.Wire;

namespace VanDu.Bench;

/// <summary>A bare protocol client for the server benchmark: logs in as a guest, enters the world, walks, drops what it hears.</summary>
internal sealed class ServerBenchClient : IDisposable
{
    private readonly TcpClient tcp = new() { NoDelay = true };
    private readonly Scrambler scrambler = new();
    private readonly Lock writeLock = new();
    private NetworkStream stream = null!;
    private Thread? drain;
    private int x = 200;
    private int steps;

    /// <summary>The map and zone the server put this client in.</summary>
    public int MapId { get; private set; }

    public int Zone { get; private set; }

    public void Enter(int port, int index, int race = 0)
    {
        tcp.Connect("127.0.0.1", port);
        stream = tcp.GetStream();
        stream.Write([0xE5, 0x00, 0x00]);
        var key = FrameCodec.readServerFrame(stream, null) ?? throw new IOException("no key frame");
        scrambler.setKey(KeyFrame.parse(key.payload).key);

        Send(-101, w =>
        {
            w.writeUTF("");
            w.writeByte(1);
        });
        string guest = new myReader(Until(-101).payload).readUTF();
        Send(-29, w =>
        {
            w.writeByte(0);
            w.writeUTF(guest);
            w.writeUTF("");
            w.writeUTF("bench");
            w.writeByte(1);
        });
        Until(-28);
        Send(-28, w =>
        {
            w.writeByte(2);
            w.writeUTF($"Bench{index:D4}");
            w.writeByte(race);
            w.writeByte(64);
        });
        var list = new myReader(Until(0).payload);
        list.readByte();
        int id = list.readInt();
        Send(-38, w => w.writeInt(id));
        var entry = new myReader(Until(-24).payload);
        MapId = entry.readUnsignedByte();
        for (int i = 0; i < 4; i++)
        {
            entry.readByte();
        }
        entry.readUTF();
        Zone = entry.readByte();
        Send(-39, _ => { });
        drain = new Thread(Drain) { IsBackground = true, Name = "bench-client-" + index };
        drain.Start();
    }

    /// <summary>
    /// One move report. The benchmark calls this far faster than anyone walks, so the client reports a step every
    /// 50 calls and stays in place between them: every report is accepted and broadcast, none is refused as a jump.
    /// </summary>
    public void Step()
    {
        if (++steps % 50 == 0)
        {
            x = x == 200 ? 202 : 200;
        }
        Send(-7, w =>
        {
            w.writeByte(0);
            w.writeShort(x);
        });
    }

    /// <summary>One step to the side and back on the next call, as a walking player reports it.</summary>
    public void Walk()
    {
        x = x == 200 ? 204 : 200;
        Send(-7, w =>
        {
            w.writeByte(0);
            w.writeShort(x);
        });
    }

    private void Send(int command, Action<myWriter> write)
    {
        var w = new myWriter();
        write(w);
        lock (writeLock)
        {
            FrameCodec.writeClientFrame(stream, unchecked((sbyte)command), w.getData() ?? [], scrambler);
        }
    }

    private Frame Until(int command)
    {
        while (true)
        {
            var f = FrameCodec.readServerFrame(stream, scrambler) ?? throw new IOException("server closed");
            if (f.command == command)
            {
                return f;
            }
        }
    }

    private void Drain()
    {
        try
        {
            while (FrameCodec.readServerFrame(stream, scrambler) != null)
            {
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or FrameException)
        {
            // The benchmark ended and closed the socket.
        }
    }

    public void Dispose() => tcp.Dispose();
}
