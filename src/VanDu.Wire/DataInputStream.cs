namespace VanDu.Wire;

/// <summary>Stream-style names over a <see cref="myReader"/>, for stored records, resources and nested blobs.</summary>
public sealed class DataInputStream
{
    public myReader r;

    public DataInputStream(byte[] data)
    {
        r = new myReader(data);
    }

    /// <summary>Reads a packaged resource; a missing one reads as empty.</summary>
    public DataInputStream(string name)
    {
        r = new myReader(name);
    }

    /// <summary>The resource as a stream, or null when it cannot be loaded.</summary>
    public static DataInputStream? getResourceAsStream(string name)
    {
        byte[]? data = WireResources.load(name);
        return data == null ? null : new DataInputStream(data);
    }

    public sbyte readByte() => r.readByte();

    public int readUnsignedByte() => r.readUnsignedByte();

    /// <summary>The next byte as 0..255, or -1 when none is left.</summary>
    public int read() => r.available() > 0 ? r.readUnsignedByte() : -1;

    public short readShort() => r.readShort();

    public int readUnsignedShort() => r.readUnsignedShort();

    public int readInt() => r.readInt();

    public long readLong() => r.readLong();

    public bool readBoolean() => r.readBoolean();

    public string readUTF() => r.readUTF();

    public int read(byte[] data) => r.read(data);

    public void readFully(byte[] data) => r.readFully(data);

    public int available() => r.available();

    public void close() => r.close();
}
