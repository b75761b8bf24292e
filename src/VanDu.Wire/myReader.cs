using System.Text;

namespace VanDu.Wire;

/// <summary>Thrown when a read would pass the end of the payload.</summary>
public sealed class EndOfDataException(string message) : IOException(message);

/// <summary>Big-endian cursor over a received payload. The buffer is held by reference, never copied.</summary>
public sealed class myReader
{
    public byte[] buffer;
    public int posRead;
    public int posMark;

    public myReader(byte[] data)
    {
        buffer = data ?? [];
    }

    /// <summary>
    /// Reads the packaged data resource <paramref name="name"/> through <see cref="WireResources.loader"/>;
    /// a missing resource gives an empty reader, so the first read fails like any damaged record.
    /// </summary>
    public myReader(string name)
    {
        buffer = WireResources.load(name) ?? [];
    }

    public int available() => buffer.Length - posRead;

    private void need(int n)
    {
        if (n < 0 || n > buffer.Length - posRead)
        {
            throw new EndOfDataException("read past end");
        }
    }

    public sbyte readByte()
    {
        if (posRead >= buffer.Length)
        {
            posRead = buffer.Length;
            throw new EndOfDataException(" loi doc sbyte eof ");
        }
        return unchecked((sbyte)buffer[posRead++]);
    }

    public sbyte readSByte() => readByte();

    public sbyte readsbyte() => readByte();

    public int readUnsignedByte() => (byte)readByte();

    public bool readBool() => readByte() > 0;

    public bool readBoolean() => readBool();

    public short readShort()
    {
        need(2);
        int v = (buffer[posRead] << 8) | buffer[posRead + 1];
        posRead += 2;
        return unchecked((short)v);
    }

    public int readUnsignedShort() => (ushort)readShort();

    public int readInt()
    {
        need(4);
        int v = (buffer[posRead] << 24) | (buffer[posRead + 1] << 16) | (buffer[posRead + 2] << 8) | buffer[posRead + 3];
        posRead += 4;
        return v;
    }

    public long readLong()
    {
        need(8);
        long v = 0;
        for (int i = 0; i < 8; i++)
        {
            v = (v << 8) | buffer[posRead + i];
        }
        posRead += 8;
        return v;
    }

    /// <summary>The wire carries an integer here, not IEEE bits.</summary>
    public double readDouble() => readLong();

    public double readDouble2() => BitConverter.Int64BitsToDouble(readLong());

    public string readUTF()
    {
        int n = readShort();
        if (n <= 0)
        {
            return string.Empty;
        }
        need(n);
        string s = Encoding.UTF8.GetString(buffer, posRead, n);
        posRead += n;
        return s;
    }

    public string readStringUTF() => readUTF();

    public string readString() => readUTF();

    /// <summary>The next byte as a signed value, or -1 at the end.</summary>
    public int read()
    {
        if (posRead >= buffer.Length)
        {
            return -1;
        }
        return unchecked((sbyte)buffer[posRead++]);
    }

    public int read(byte[] data) => read(data, 0, data.Length);

    public int read(byte[] data, int offset, int count)
    {
        if (data == null || offset < 0 || count < 0 || count > data.Length - offset)
        {
            throw new ArgumentOutOfRangeException(nameof(count));
        }
        int n = Math.Min(count, available());
        Buffer.BlockCopy(buffer, posRead, data, offset, n);
        posRead += n;
        return n;
    }

    public void readFully(byte[] data)
    {
        if (data == null || data.Length > available())
        {
            return;
        }
        Buffer.BlockCopy(buffer, posRead, data, 0, data.Length);
        posRead += data.Length;
    }

    /// <summary>Reads exactly <paramref name="n"/> bytes into a new array, after checking they are there.</summary>
    public byte[] readBytes(int n)
    {
        need(n);
        var result = new byte[n];
        Buffer.BlockCopy(buffer, posRead, result, 0, n);
        posRead += n;
        return result;
    }

    public void mark(int limit) => posMark = posRead;

    public void reset() => posRead = posMark;

    public void close() => buffer = [];

    public void Close() => close();

    /// <summary>Skips <paramref name="n"/> bytes after checking they are there.</summary>
    public void skip(int n)
    {
        need(n);
        posRead += n;
    }

    public static byte[] convertSbyteToByte(sbyte[] array)
    {
        var r = new byte[array.Length];
        Buffer.BlockCopy(array, 0, r, 0, array.Length);
        return r;
    }
}
