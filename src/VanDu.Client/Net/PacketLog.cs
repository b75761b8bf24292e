using System.Globalization;
using System.Text;

namespace VanDu.Client;

public enum PacketDirection
{
    /// <summary>Client to server.</summary>
    Out,

    /// <summary>Server to client.</summary>
    In,
}

/// <summary>
/// Optional log of every frame in both directions, one line each: UTC time, session, direction, command,
/// sub-command (first payload byte of the containers -28, -29, -30), length and the payload in hex. Requests
/// that carry passwords or codes, and the key frame, show only their length. Off until <see cref="Open"/>.
/// </summary>
public static class PacketLog
{
    private static readonly object gate = new();
    private static StreamWriter? writer;

    public static bool isOpen => Volatile.Read(ref writer) != null;

    /// <summary>Starts logging to <paramref name="path"/> (created or replaced). A log already open is closed first.</summary>
    public static void Open(string path)
    {
        var w = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
        {
            AutoFlush = true,
        };
        lock (gate)
        {
            writer?.Dispose();
            writer = w;
        }
    }

    public static void Close()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    /// <summary>Logs one frame in the clear; does nothing while the log is off. Never throws.</summary>
    public static void frame(string session, PacketDirection direction, sbyte command, ReadOnlySpan<byte> payload)
    {
        if (!isOpen)
        {
            return;
        }
        string line = format(DateTimeOffset.UtcNow, session, direction, command, payload);
        lock (gate)
        {
            try
            {
                writer?.WriteLine(line);
            }
            catch (Exception)
            {
                // A full disk or a removed file must not break the session threads.
            }
        }
    }

    /// <summary>The line written for one frame.</summary>
    public static string format(DateTimeOffset time, string session, PacketDirection direction, sbyte command, ReadOnlySpan<byte> payload)
    {
        var sb = new StringBuilder(64 + payload.Length * 2);
        sb.Append(time.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
        sb.Append(' ').Append(session);
        sb.Append(direction == PacketDirection.Out ? " out" : " in");
        sb.Append(" cmd=").Append(command.ToString(CultureInfo.InvariantCulture));
        int? sub = isContainer(command) && payload.Length > 0 ? unchecked((sbyte)payload[0]) : null;
        if (sub != null)
        {
            sb.Append(" sub=").Append(sub.Value.ToString(CultureInfo.InvariantCulture));
        }
        sb.Append(" len=").Append(payload.Length.ToString(CultureInfo.InvariantCulture));
        if (isSecret(direction, command, sub))
        {
            sb.Append(" [hidden]");
        }
        else if (payload.Length > 0)
        {
            sb.Append(' ').Append(Convert.ToHexString(payload));
        }
        return sb.ToString();
    }

    /// <summary>The server's answer that names a new guest account.</summary>
    public const sbyte GuestNameCommand = -101;

    private static bool isContainer(sbyte command) => command is -28 or -29 or -30;

    /// <summary>
    /// Frames whose payload must never reach a file: login, registration, registration info, top-up card,
    /// account protection codes, the anti-bot code, the inventory lock code, the answers typed into the server's
    /// text box and form (a gift code, a password field), and the scrambling key.
    /// </summary>
    public static bool isSecret(PacketDirection direction, sbyte command, int? sub)
    {
        if (command == FrameCodec.KeyCommand)
        {
            return true;
        }
        if (direction != PacketDirection.Out)
        {
            // The new guest's name is the guest's credential.
            return command == GuestNameCommand;
        }
        return (command, sub) switch
        {
            (-29, 0) or (-29, 1) => true,
            (42, _) => true,
            (-28, 16) or (-28, 37) or (-28, 39) or (-28, 41) => true,
            (-85, _) => true,
            (-104, _) => true,
            (88, _) or (-125, _) => true,
            _ => false,
        };
    }
}
