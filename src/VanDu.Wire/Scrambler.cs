using System.Numerics;

namespace VanDu.Wire;

/// <summary>
/// The per-connection XOR scrambler. Once a key is set every byte in each direction is XORed with the next
/// key byte; reading and writing walk the key with their own positions, both starting at 0, and wrap to 0
/// at the key's end. Before a key is set bytes pass unchanged.
/// </summary>
/// <remarks>
/// One thread may read (<see cref="readKey"/>) while another writes (<see cref="writeKey"/>): each position
/// belongs to one side. The key itself is published once, by <see cref="setKey"/>.
/// Both ends of a connection use the same chained key: the client reads with it what the server wrote
/// with it, so a server's <see cref="writeKey"/> pairs with the client's <see cref="readKey"/>.
/// </remarks>
public sealed class Scrambler
{
    /// <summary>Longest key the key frame can carry (its length is a signed byte).</summary>
    public const int MaxKeyLength = 127;

    private volatile byte[]? key;

    // The key repeated past one vector's width, so a block starting at any key position reads its key bytes
    // in one piece; only used by the span forms.
    private byte[] extended = [];
    private int curR;
    private int curW;

    /// <summary>True once a key is set (the client's <c>getKeyComplete</c>).</summary>
    public bool isKeyed => key != null;

    /// <summary>Index of the key byte the next read uses.</summary>
    public int readPosition => curR;

    /// <summary>Index of the key byte the next write uses.</summary>
    public int writePosition => curW;

    /// <summary>A copy of the key in use, or null before the key exchange.</summary>
    public byte[]? currentKey => key?.ToArray();

    /// <summary>
    /// Sets the already chained key (see <see cref="chainKey"/>) and puts both positions at 0.
    /// Call it before any scrambled byte flows in either direction.
    /// </summary>
    /// <exception cref="ArgumentException">The key is empty or longer than <see cref="MaxKeyLength"/>.</exception>
    public void setKey(byte[] chainedKey)
    {
        ArgumentNullException.ThrowIfNull(chainedKey);
        if (chainedKey.Length is < 1 or > MaxKeyLength)
        {
            throw new ArgumentException($"key length {chainedKey.Length} is outside 1..{MaxKeyLength}", nameof(chainedKey));
        }
        curR = 0;
        curW = 0;
        int width = Vector<byte>.Count;
        var ext = new byte[chainedKey.Length + width];
        for (int i = 0; i < ext.Length; i++)
        {
            ext[i] = chainedKey[i % chainedKey.Length];
        }
        extended = ext;
        key = chainedKey.ToArray();
    }

    /// <summary>Drops the key and puts both positions at 0: bytes pass unchanged again.</summary>
    public void clear()
    {
        key = null;
        curR = 0;
        curW = 0;
    }

    /// <summary>Descrambles one received byte.</summary>
    public byte readKey(byte b)
    {
        byte[]? k = key;
        if (k == null)
        {
            return b;
        }
        byte result = (byte)(b ^ k[curR]);
        if (++curR >= k.Length)
        {
            curR = 0;
        }
        return result;
    }

    /// <summary>Scrambles one byte about to be sent.</summary>
    public byte writeKey(byte b)
    {
        byte[]? k = key;
        if (k == null)
        {
            return b;
        }
        byte result = (byte)(b ^ k[curW]);
        if (++curW >= k.Length)
        {
            curW = 0;
        }
        return result;
    }

    /// <summary>Descrambles <paramref name="data"/> in place, advancing the read position.</summary>
    public void readKey(Span<byte> data) => apply(data, ref curR);

    /// <summary>Scrambles <paramref name="data"/> in place, advancing the write position.</summary>
    public void writeKey(Span<byte> data) => apply(data, ref curW);

    /// <summary>Puts the read position back, after a frame that turned out to be incomplete.</summary>
    internal void rewindRead(int position) => curR = position;

    private void apply(Span<byte> data, ref int cur)
    {
        byte[]? k = key;
        if (k == null)
        {
            return;
        }
        int c = cur;
        int i = 0;
        int width = Vector<byte>.Count;
        byte[] ext = extended;
        if (Vector.IsHardwareAccelerated && ext.Length >= k.Length + width)
        {
            for (; i + width <= data.Length; i += width)
            {
                Span<byte> block = data.Slice(i, width);
                (new Vector<byte>(block) ^ new Vector<byte>(ext, c)).CopyTo(block);
                c = (c + width) % k.Length;
            }
        }
        for (; i < data.Length; i++)
        {
            data[i] ^= k[c];
            if (++c == k.Length)
            {
                c = 0;
            }
        }
        cur = c;
    }

    /// <summary>
    /// The key chaining the client applies to the key bytes it receives: key[i] = key[i] XOR key[i-1],
    /// left to right, each step using the already chained previous byte. Returns a new array.
    /// </summary>
    public static byte[] chainKey(ReadOnlySpan<byte> rawKey)
    {
        byte[] k = rawKey.ToArray();
        for (int i = 1; i < k.Length; i++)
        {
            k[i] ^= k[i - 1];
        }
        return k;
    }
}
