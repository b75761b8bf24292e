/*
 * Collects outgoing bytes, high byte first, in one array that grows on demand. The typed writes
 * reserve room through checkLenght, store at posWrite and move it on, so the order of calls is the
 * layout the reader must follow. getData then copies out the filled part.
 */
using System.Text;

namespace VanDu.Wire;

/// <summary>Growable big-endian byte writer for outgoing payloads and stored records.</summary>
public sealed class myWriter
{
    /// <summary>
    /// myReader.readUTF takes the count as a signed short and treats 0 or less as empty text, so a
    /// count of 32768 would come back negative and lose the text.
    /// </summary>
    public const int MaxUtfBytes = 32767;

    public byte[] buffer;
    public int posWrite;
    /// <summary>
    /// Counts the capacity reserved so far, not the bytes written; posWrite holds those.
    /// </summary>
    public int lenght;

    public myWriter() : this(2048)
    {
    }

    public myWriter(int len)
    {
        lenght = Math.Max(0, len);
        buffer = new byte[lenght];
    }

    public void checkLenght(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        if (n > lenght - posWrite)
        {
            // Adds the request plus 1024 spare bytes, so small writes don't reallocate each time.
            // With 2048 reserved and 2046 used, a 4-byte write moves to 3076.
            var grown = new byte[lenght + n + 1024];
            Buffer.BlockCopy(buffer, 0, grown, 0, posWrite);
            buffer = grown;
            lenght += n + 1024;
        }
    }

    public void writeByte(int v)
    {
        checkLenght(1);
        buffer[posWrite++] = unchecked((byte)v);
    }

    public void writeByte(sbyte v) => writeByte((int)v);

    public void writeSByte(sbyte v) => writeByte((int)v);

    public void writeBoolean(bool b) => writeByte(b ? 1 : 0);

    public void writeShort(int v)
    {
        // Bits above the low 16 are dropped: 40000 goes out as 9C 40, which readShort returns as
        // -25536 and readUnsignedShort as 40000.
        checkLenght(2);
        buffer[posWrite++] = unchecked((byte)(v >> 8));
        buffer[posWrite++] = unchecked((byte)v);
    }

    public void writeShort(short v) => writeShort((int)v);

    public void writeInt(int v)
    {
        checkLenght(4);
        buffer[posWrite++] = unchecked((byte)(v >> 24));
        buffer[posWrite++] = unchecked((byte)(v >> 16));
        buffer[posWrite++] = unchecked((byte)(v >> 8));
        buffer[posWrite++] = unchecked((byte)v);
    }

    /// <summary>Not sent by the client; the local server and the record store use it.</summary>
    public void writeLong(long v)
    {
        // High half first, the order readLong rebuilds.
        writeInt((int)(v >> 32));
        writeInt((int)v);
    }

    public void writeChar(char c)
    {
        checkLenght(2);
        buffer[posWrite++] = 0;
        buffer[posWrite++] = unchecked((byte)c);
    }

    /// <summary>Writes the UTF-8 byte count then the bytes. A text whose count would not fit the signed 16-bit field is refused.</summary>
    public void writeUTF(string? s)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(s ?? string.Empty);
        if (bytes.Length > MaxUtfBytes)
        {
            throw new ArgumentException($"text of {bytes.Length} UTF-8 bytes does not fit a 16-bit count", nameof(s));
        }
        // Reserves count and text together; null text becomes the two bytes 00 00.
        checkLenght(2 + bytes.Length);
        writeShort(bytes.Length);
        Buffer.BlockCopy(bytes, 0, buffer, posWrite, bytes.Length);
        posWrite += bytes.Length;
    }

    public void write(byte[] array) => write(array, 0, array.Length);

    public void writeSByte(sbyte[] array) => write(readerHelpers.ToBytes(array));

    public void write(byte[] array, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(array);
        // Subtracting avoids the overflow that offset + count could cause.
        if (offset < 0 || count < 0 || count > array.Length - offset)
        {
            throw new ArgumentOutOfRangeException(nameof(count));
        }
        checkLenght(count);
        Buffer.BlockCopy(array, offset, buffer, posWrite, count);
        posWrite += count;
    }

    /// <summary>A copy of exactly what was written, or null when nothing was.</summary>
    public byte[]? getData()
    {
        if (posWrite <= 0)
        {
            return null;
        }
        var r = new byte[posWrite];
        Buffer.BlockCopy(buffer, 0, r, 0, posWrite);
        return r;
    }

    public void Close() => buffer = [];
}

internal static class readerHelpers
{
    public static byte[] ToBytes(sbyte[] a)
    {
        var r = new byte[a.Length];
        // BlockCopy moves raw bits, so -1 becomes FF.
        Buffer.BlockCopy(a, 0, r, 0, a.Length);
        return r;
    }
}
