using System.Net.Sockets;

namespace VanDu.Client;

public partial class GameSession
{
    private const int PollMs = 5;

    /// <summary>The connect thread: open the socket, start the workers, send the key request.</summary>
    private void networkInit(Connection conn, string host, int port)
    {
        try
        {
            conn.sc.ConnectAsync(host, port, conn.cancel.Token).AsTask().GetAwaiter().GetResult();
            lock (stateLock)
            {
                if (!isCurrent(conn) || conn.isClosed)
                {
                    throw new OperationCanceledException("closed while connecting");
                }
                conn.dataStream = conn.sc.GetStream();
            }
            Interlocked.Exchange(ref conn.timeConnected, Environment.TickCount64);
            startThread(() => sendLoop(conn), "sender");
            connectingFlag = false;

            // The key request goes straight to the stream, in the clear: the sender thread holds
            // everything else back until the key arrives.
            conn.scrambler.clear();
            writeFrame(conn, FrameCodec.KeyCommand, []);
            reporter(conn).onConnectOK(isMainSession);
            // The receiver starts only now, so the connection is always reported established before anything
            // the server answers can end it.
            startThread(() => new MessageCollector(this, conn).run(), "receiver");
        }
        catch (Exception e)
        {
            Cout.LogError($"{sessionName}: connect to {host}:{port} failed: {e.Message}");
            // A newer attempt owns the session now; this one ends quietly.
            bool superseded = current != null && !isCurrent(conn);
            if (!conn.claimFinalEvent())
            {
                return;
            }
            closeIfCurrent(conn);
            if (!superseded)
            {
                reporter(conn).onConnectionFail(isMainSession);
            }
        }
    }

    /// <summary>The sender thread: once keyed, sends every queued request in order, then polls again.</summary>
    private void sendLoop(Connection conn)
    {
        while (!conn.isClosed)
        {
            if (conn.scrambler.isKeyed)
            {
                while (!conn.isClosed && sender.tryTake(out Message m))
                {
                    if (!doSendMessage(conn, m))
                    {
                        // Part of a frame may be on the wire and the key position has moved: the stream
                        // cannot be trusted any more, so the connection ends here.
                        connectionLost(conn);
                        return;
                    }
                }
            }
            Thread.Sleep(PollMs);
        }
    }

    /// <summary>Writes one request; false when the stream failed (a request too long to frame is only dropped).</summary>
    private bool doSendMessage(Connection conn, Message m)
    {
        byte[] payload;
        try
        {
            payload = m.getData() ?? [];
            if (payload.Length > FrameCodec.MaxShortPayload)
            {
                Cout.LogError($"error send message! {m.command}: {payload.Length} bytes");
                return true;
            }
        }
        catch (Exception e)
        {
            Cout.LogError($"error send message! {m.command}: {e.Message}");
            return true;
        }
        try
        {
            writeFrame(conn, m.command, payload);
            return true;
        }
        catch (Exception e)
        {
            if (!conn.isClosed)
            {
                Cout.LogError($"error send message! {m.command}: {e.Message}");
            }
            return false;
        }
    }

    private void writeFrame(Connection conn, sbyte command, byte[] payload)
    {
        NetworkStream stream = conn.dataStream ?? throw new IOException("no stream");
        PacketLog.frame(sessionName, PacketDirection.Out, command, payload);
        lock (conn.writeLock)
        {
            byte[] frame = FrameCodec.encodeClientFrame(command, payload, conn.scrambler);
            stream.Write(frame);
            stream.Flush();
        }
    }

    /// <summary>Handles the key frame on the receiver thread; false when it broke the protocol.</summary>
    internal bool getKey(Connection conn, VanDu.Wire.Frame frame)
    {
        if (conn.scrambler.isKeyed)
        {
            protocolError(conn, "a second key frame");
            return false;
        }
        KeyFrame key;
        try
        {
            key = KeyFrame.parse(frame.payload);
            conn.scrambler.setKey(key.key);
        }
        catch (Exception e)
        {
            protocolError(conn, e.Message);
            return false;
        }
        if (isMainSession && key.useSecond)
        {
            requestSecondSession(key);
        }
        return true;
    }

    private static void requestSecondSession(KeyFrame key)
    {
        try
        {
            if (!isValidEndpoint(key.host2, key.port2))
            {
                Cout.LogWarning($"data session refused: bad endpoint '{key.host2}':{key.port2}");
                return;
            }
            GameSession second = Session_ME2.gI();
            if (!second.isConnected())
            {
                Cout.println($"IP2= {key.host2} PORT 2= {key.port2}");
                second.connect(key.host2, key.port2);
            }
        }
        catch (Exception e)
        {
            Cout.LogError($"data session start failed: {e.Message}");
        }
    }
}
