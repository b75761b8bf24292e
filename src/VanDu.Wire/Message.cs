namespace VanDu.Wire;

/// <summary>One protocol message: a signed command byte with either a reader (incoming) or a writer (outgoing).</summary>
public sealed class Message
{
    public sbyte command;
    private myReader? dis;
    private myWriter? dos;

    public Message(int command)
    {
        this.command = unchecked((sbyte)command);
        dos = new myWriter();
    }

    public Message(sbyte command) : this((int)command)
    {
    }

    public Message(sbyte command, byte[] data)
    {
        this.command = command;
        dis = new myReader(data);
    }

    public Message(int command, byte[] data) : this(unchecked((sbyte)command), data)
    {
    }

    public myReader reader() => dis ?? throw new InvalidOperationException("outgoing message has no reader");

    public myWriter writer() => dos ?? throw new InvalidOperationException("incoming message has no writer");

    public bool isIncoming => dis != null;

    public byte[]? getData() => dos?.getData();

    /// <summary>Reads a full four-byte integer, despite the name.</summary>
    public int readInt3Byte() => reader().readInt();

    public void cleanup()
    {
    }
}
