using System.Text;

namespace VanDu.Server.Tests.Support;

/// <summary>
/// Builds request payloads byte by byte, as the protocol describes them (big-endian numbers, UTF = 2-byte
/// length + UTF-8), independently of the product's own writer.
/// </summary>
internal sealed class Bytes
{
    private readonly List<byte> data = [];

    public Bytes B(int v)
    {
        data.Add(unchecked((byte)v));
        return this;
    }

    public Bytes S(int v) => B(v >> 8).B(v);

    public Bytes I(int v) => B(v >> 24).B(v >> 16).B(v >> 8).B(v);

    public Bytes L(long v) => I((int)(v >> 32)).I((int)v);

    public Bytes U(string s)
    {
        byte[] b = Encoding.UTF8.GetBytes(s);
        S(b.Length);
        data.AddRange(b);
        return this;
    }

    public byte[] ToArray() => [.. data];

    public static implicit operator byte[](Bytes b) => b.ToArray();
}

/// <summary>Reads big-endian fields from a received payload.</summary>
internal sealed class Fields(byte[] data)
{
    private int pos;

    public int Remaining => data.Length - pos;

    public int B() => unchecked((sbyte)data[pos++]);

    public int UB() => data[pos++];

    public int S() => unchecked((short)((data[pos++] << 8) | data[pos++]));

    public int I() => (data[pos++] << 24) | (data[pos++] << 16) | (data[pos++] << 8) | data[pos++];

    public long L() => ((long)I() << 32) | (uint)I();

    public bool Bool() => data[pos++] != 0;

    public string U()
    {
        int n = (data[pos] << 8) | data[pos + 1];
        pos += 2;
        string s = Encoding.UTF8.GetString(data, pos, n);
        pos += n;
        return s;
    }

    public byte[] Take(int n)
    {
        var r = data.AsSpan(pos, n).ToArray();
        pos += n;
        return r;
    }
}
