using System.Buffers.Binary;

namespace VanDu.Wire;

/// <summary>
/// Frame layout of the protocol, for both ends of a connection.
/// <para>Client to server: command (1 byte), payload length N (2 bytes, big-endian), N payload bytes.</para>
/// <para>
/// Server to client: command, then N in the short form (2 bytes, big-endian) or, for the commands of
/// <see cref="usesLongLength"/>, the long form: 3 bytes b0 b1 b2, least significant first, each holding its
/// base-256 digit plus 128 (so a digit d travels as the byte d XOR 0x80). Then N payload bytes.
/// </para>
/// <para>
/// With a <see cref="Scrambler"/> that holds a key, every byte (command, length, payload) is scrambled on
/// write and descrambled on read; with none, or before the key exchange, bytes pass unchanged.
/// Length checks happen before any key position moves or any buffer is allocated.
/// </para>
/// </summary>
/// <remarks>
/// Connection start, as the client does it: it sends the key request <see cref="KeyCommand"/> with no payload
/// unscrambled (E5 00 00); the server answers with one unscrambled short-form frame of <see cref="KeyCommand"/>
/// whose payload is <see cref="KeyFrame.build"/>; from the next byte on, both directions are scrambled with
/// the chained key (<see cref="KeyFrame.key"/>), each direction with its own position.
/// </remarks>
public static class FrameCodec
{
    /// <summary>Command of the key request and of the key frame (0xE5).</summary>
    public const sbyte KeyCommand = -27;

    /// <summary>Largest payload the 2-byte length can carry.</summary>
    public const int MaxShortPayload = 0xFFFF;

    /// <summary>Largest payload the 3-byte long form can carry.</summary>
    public const int MaxLongPayload = 0xFFFFFF;

    /// <summary>Default upper bound for a received payload; readers refuse longer frames before allocating.</summary>
    public const int DefaultMaxPayload = 16 * 1024 * 1024;

    /// <summary>True for the server-to-client commands that carry the 3-byte long length form.</summary>
    public static bool usesLongLength(sbyte command) => command is 11 or 12 or 66 or -87 or -74 or -67 or -66 or -32 or -28;

    /// <summary>Bytes before the payload: 3, or 4 for a long-form server frame.</summary>
    public static int headerLength(FrameDirection direction, sbyte command) =>
        direction == FrameDirection.ServerToClient && usesLongLength(command) ? 4 : 3;

    /// <summary>Largest payload a frame of this command and direction can carry.</summary>
    public static int maxPayload(FrameDirection direction, sbyte command) =>
        headerLength(direction, command) == 4 ? MaxLongPayload : MaxShortPayload;

    /// <summary>Whole frame length for a payload of <paramref name="payloadLength"/> bytes.</summary>
    public static int frameLength(FrameDirection direction, sbyte command, int payloadLength) =>
        headerLength(direction, command) + payloadLength;

    /// <summary>Builds one client-to-server frame, scrambled when <paramref name="scrambler"/> holds a key.</summary>
    public static byte[] encodeClientFrame(sbyte command, ReadOnlySpan<byte> payload, Scrambler? scrambler) =>
        encode(FrameDirection.ClientToServer, command, payload, scrambler);

    /// <summary>Builds one server-to-client frame (short or long form by command).</summary>
    public static byte[] encodeServerFrame(sbyte command, ReadOnlySpan<byte> payload, Scrambler? scrambler) =>
        encode(FrameDirection.ServerToClient, command, payload, scrambler);

    /// <summary>Builds one frame into a new array.</summary>
    /// <exception cref="ArgumentException">The payload is longer than the frame's length field can carry.</exception>
    public static byte[] encode(FrameDirection direction, sbyte command, ReadOnlySpan<byte> payload, Scrambler? scrambler)
    {
        checkPayload(direction, command, payload.Length);
        var frame = new byte[frameLength(direction, command, payload.Length)];
        encode(direction, command, payload, scrambler, frame);
        return frame;
    }

    /// <summary>Builds one frame into <paramref name="destination"/>; returns the bytes written.</summary>
    /// <exception cref="ArgumentException">The payload is too long, or the destination too short.</exception>
    public static int encode(FrameDirection direction, sbyte command, ReadOnlySpan<byte> payload, Scrambler? scrambler, Span<byte> destination)
    {
        checkPayload(direction, command, payload.Length);
        int header = headerLength(direction, command);
        int total = header + payload.Length;
        if (destination.Length < total)
        {
            throw new ArgumentException("destination too short for the frame", nameof(destination));
        }
        destination[0] = unchecked((byte)command);
        int n = payload.Length;
        if (header == 4)
        {
            destination[1] = (byte)((n & 0xFF) ^ 0x80);
            destination[2] = (byte)(((n >> 8) & 0xFF) ^ 0x80);
            destination[3] = (byte)(((n >> 16) & 0xFF) ^ 0x80);
        }
        else
        {
            BinaryPrimitives.WriteUInt16BigEndian(destination[1..], (ushort)n);
        }
        payload.CopyTo(destination[header..]);
        scrambler?.writeKey(destination[..total]);
        return total;
    }

    /// <summary>
    /// Decodes the frame at the start of <paramref name="data"/>. Returns false, with the scrambler left as it
    /// was, when the data does not yet hold the whole frame; on success <paramref name="consumed"/> is its length.
    /// </summary>
    /// <exception cref="FrameException">The announced length is above <paramref name="maxPayload"/>.</exception>
    public static bool tryDecode(FrameDirection direction, ReadOnlySpan<byte> data, Scrambler? scrambler,
        out Frame frame, out int consumed, int maxPayload = DefaultMaxPayload)
    {
        frame = default;
        consumed = 0;
        if (data.IsEmpty)
        {
            return false;
        }
        int mark = scrambler?.readPosition ?? 0;
        sbyte command = unchecked((sbyte)(scrambler?.readKey(data[0]) ?? data[0]));
        int header = headerLength(direction, command);
        if (data.Length < header)
        {
            scrambler?.rewindRead(mark);
            return false;
        }
        Span<byte> len = stackalloc byte[3];
        data.Slice(1, header - 1).CopyTo(len);
        scrambler?.readKey(len[..(header - 1)]);
        int n = decodeLength(len[..(header - 1)]);
        if (n > maxPayload)
        {
            scrambler?.rewindRead(mark);
            throw new FrameException($"frame {command} announces {n} bytes, more than {maxPayload}");
        }
        if (data.Length - header < n)
        {
            scrambler?.rewindRead(mark);
            return false;
        }
        byte[] payload = data.Slice(header, n).ToArray();
        scrambler?.readKey(payload);
        frame = new Frame(command, payload);
        consumed = header + n;
        return true;
    }

    /// <summary>Writes one client-to-server frame to <paramref name="stream"/> in a single write (not flushed).</summary>
    public static void writeClientFrame(Stream stream, sbyte command, ReadOnlySpan<byte> payload, Scrambler? scrambler) =>
        stream.Write(encodeClientFrame(command, payload, scrambler));

    /// <summary>Writes one server-to-client frame to <paramref name="stream"/> in a single write (not flushed).</summary>
    public static void writeServerFrame(Stream stream, sbyte command, ReadOnlySpan<byte> payload, Scrambler? scrambler) =>
        stream.Write(encodeServerFrame(command, payload, scrambler));

    /// <summary>Reads one client-to-server frame; see <see cref="read"/>.</summary>
    public static Frame? readClientFrame(Stream stream, Scrambler? scrambler, int maxPayload = DefaultMaxPayload) =>
        read(stream, FrameDirection.ClientToServer, scrambler, maxPayload);

    /// <summary>Reads one server-to-client frame; see <see cref="read"/>.</summary>
    public static Frame? readServerFrame(Stream stream, Scrambler? scrambler, int maxPayload = DefaultMaxPayload) =>
        read(stream, FrameDirection.ServerToClient, scrambler, maxPayload);

    /// <summary>
    /// Reads exactly one frame from a blocking stream. Returns null when the stream ends cleanly before the
    /// command byte (the peer closed between frames).
    /// </summary>
    /// <exception cref="FrameException">The stream ends inside a frame, or the length is above <paramref name="maxPayload"/>.</exception>
    public static Frame? read(Stream stream, FrameDirection direction, Scrambler? scrambler, int maxPayload = DefaultMaxPayload)
    {
        int first = stream.ReadByte();
        if (first < 0)
        {
            return null;
        }
        byte c = (byte)first;
        sbyte command = unchecked((sbyte)(scrambler?.readKey(c) ?? c));
        int header = headerLength(direction, command);
        Span<byte> len = stackalloc byte[header - 1];
        readExactly(stream, len);
        scrambler?.readKey(len);
        int n = decodeLength(len);
        if (n > maxPayload)
        {
            throw new FrameException($"frame {command} announces {n} bytes, more than {maxPayload}");
        }
        byte[] payload = readPayload(stream, n);
        scrambler?.readKey(payload);
        return new Frame(command, payload);
    }

    private static int decodeLength(ReadOnlySpan<byte> len) =>
        len.Length == 2
            ? BinaryPrimitives.ReadUInt16BigEndian(len)
            : (len[0] ^ 0x80) | ((len[1] ^ 0x80) << 8) | ((len[2] ^ 0x80) << 16);

    private static void checkPayload(FrameDirection direction, sbyte command, int length)
    {
        int max = maxPayload(direction, command);
        if (length > max)
        {
            throw new ArgumentException($"payload of {length} bytes does not fit frame {command} (max {max})");
        }
    }

    // A peer that announces a large frame and then stalls should not make us hold the whole size at once:
    // big payloads grow with what actually arrives.
    private const int DirectReadLimit = 64 * 1024;

    private static byte[] readPayload(Stream stream, int n)
    {
        if (n <= DirectReadLimit)
        {
            var direct = new byte[n];
            readExactly(stream, direct);
            return direct;
        }
        using var collected = new MemoryStream(DirectReadLimit);
        var chunk = new byte[DirectReadLimit];
        int left = n;
        while (left > 0)
        {
            int want = Math.Min(left, chunk.Length);
            readExactly(stream, chunk.AsSpan(0, want));
            collected.Write(chunk, 0, want);
            left -= want;
        }
        return collected.ToArray();
    }

    private static void readExactly(Stream stream, Span<byte> into)
    {
        int got = 0;
        while (got < into.Length)
        {
            int r = stream.Read(into[got..]);
            if (r <= 0)
            {
                throw new FrameException($"stream ended inside a frame ({got} of {into.Length} bytes)");
            }
            got += r;
        }
    }
}
