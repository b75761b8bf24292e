namespace VanDu.Wire;

/// <summary>
/// The payload of the server's key frame (command <see cref="FrameCodec.KeyCommand"/>, short form, sent
/// unscrambled): key length L (signed byte, 1..127), L raw key bytes, the data server's host (UTF text),
/// its port (32-bit) and one byte, non-zero when the client should open the data session.
/// </summary>
/// <param name="key">The key after chaining (<see cref="Scrambler.chainKey"/>): what both ends scramble with.</param>
/// <param name="host2">Data server host; empty when the frame carried none.</param>
/// <param name="port2">Data server port.</param>
/// <param name="useSecond">True when the server asks for the data session.</param>
public sealed record KeyFrame(byte[] key, string host2, int port2, bool useSecond)
{
    /// <summary>
    /// Parses a key-frame payload and chains its key. The key part is required; the three data-server fields
    /// may be left off as a whole (then no data session is asked for), but not cut short.
    /// </summary>
    /// <exception cref="FrameException">The key length is 0 or negative, or the payload is truncated.</exception>
    public static KeyFrame parse(byte[] payload)
    {
        var r = new myReader(payload);
        int len;
        try
        {
            len = r.readByte();
        }
        catch (EndOfDataException)
        {
            throw new FrameException("key frame is empty");
        }
        if (len <= 0)
        {
            throw new FrameException($"key frame announces a key of {len} bytes");
        }
        if (len > r.available())
        {
            throw new FrameException($"key frame announces {len} key bytes but carries {r.available()}");
        }
        byte[] key = Scrambler.chainKey(r.readBytes(len));
        if (r.available() == 0)
        {
            return new KeyFrame(key, string.Empty, 0, false);
        }
        try
        {
            string host = r.readUTF();
            int port = r.readInt();
            bool use = r.readByte() != 0;
            return new KeyFrame(key, host, port, use);
        }
        catch (EndOfDataException)
        {
            throw new FrameException("key frame ends inside the data-server fields");
        }
    }

    /// <summary>
    /// Builds the key-frame payload a server sends. <paramref name="rawKey"/> travels as given; the server must
    /// then scramble with <see cref="Scrambler.chainKey"/> of it, as the client does.
    /// </summary>
    /// <exception cref="ArgumentException">The key is empty or longer than 127 bytes.</exception>
    public static byte[] build(ReadOnlySpan<byte> rawKey, string host2, int port2, bool useSecond)
    {
        if (rawKey.Length is < 1 or > Scrambler.MaxKeyLength)
        {
            throw new ArgumentException($"key length {rawKey.Length} is outside 1..{Scrambler.MaxKeyLength}", nameof(rawKey));
        }
        var w = new myWriter(rawKey.Length + 16);
        w.writeByte(rawKey.Length);
        w.write(rawKey.ToArray());
        w.writeUTF(host2);
        w.writeInt(port2);
        w.writeByte(useSecond ? 1 : 0);
        return w.getData()!;
    }
}
