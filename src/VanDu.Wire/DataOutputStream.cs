namespace VanDu.Wire;

/// <summary>Stream-style names over a <see cref="myWriter"/>, for stored records.</summary>
public sealed class DataOutputStream
{
    public myWriter w;

    public DataOutputStream()
    {
        w = new myWriter();
    }

    public DataOutputStream(int len)
    {
        w = new myWriter(len);
    }

    public void writeByte(int v) => w.writeByte(v);

    public void writeShort(int v) => w.writeShort(v);

    public void writeInt(int v) => w.writeInt(v);

    public void writeLong(long v) => w.writeLong(v);

    public void writeBoolean(bool b) => w.writeBoolean(b);

    public void writeUTF(string s) => w.writeUTF(s);

    public void write(byte[] data) => w.write(data);

    /// <summary>Exactly the bytes written, or null when nothing was.</summary>
    public byte[]? toByteArray() => w.getData();

    public void close() => w.Close();
}
