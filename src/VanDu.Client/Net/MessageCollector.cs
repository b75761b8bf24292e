using System.Net.Sockets;

namespace VanDu.Client;

/// <summary>
/// The receiver thread of one connection: reads frames, hands the key frame to the key exchange and queues
/// every other message for the main thread. A truncated or malformed frame ends it as a lost connection.
/// </summary>
internal sealed class MessageCollector(GameSession session, Connection conn)
{
    private const int PollMs = 5;

    public void run()
    {
        try
        {
            NetworkStream stream = conn.dataStream ?? throw new IOException("no stream");
            while (!conn.isClosed)
            {
                VanDu.Wire.Frame? read = FrameCodec.readServerFrame(stream, conn.scrambler);
                if (read is not VanDu.Wire.Frame frame)
                {
                    break;
                }
                PacketLog.frame(session.sessionName, PacketDirection.In, frame.command, frame.payload);
                try
                {
                    if (frame.command == FrameCodec.KeyCommand)
                    {
                        if (!session.getKey(conn, frame))
                        {
                            return;
                        }
                    }
                    else
                    {
                        session.enqueueReceived(frame.toMessage());
                    }
                }
                catch (Exception e)
                {
                    Cout.LogError("LOI NHAN  MESS THU 1 " + e.Message);
                }
                // Yield between frames only when nothing more is waiting, so a burst is read at once.
                if (!stream.DataAvailable)
                {
                    Thread.Sleep(PollMs);
                }
            }
        }
        catch (Exception e)
        {
            if (!conn.isClosed)
            {
                Cout.LogError($"{session.sessionName}: receive ended: {e.Message}");
            }
        }
        session.connectionLost(conn);
    }
}
