using VanDu.Wire;

namespace VanDu.Server.Protocol;

/// <summary>One server-to-client message, already serialised: the command and its payload in the clear.</summary>
internal readonly record struct Outgoing(sbyte Command, byte[] Payload)
{
    /// <summary>Builds a message with <paramref name="write"/> filling its payload.</summary>
    public static Outgoing Build(int command, Action<myWriter> write)
    {
        var w = new myWriter();
        write(w);
        return new Outgoing(unchecked((sbyte)command), w.getData() ?? []);
    }

    /// <summary>A container message (-28, -29, -30) whose payload starts with <paramref name="sub"/>.</summary>
    public static Outgoing Sub(int command, int sub, Action<myWriter> write) => Build(command, w =>
    {
        w.writeByte(sub);
        write(w);
    });
}

/// <summary>Small writer helpers for the field shapes the protocol repeats.</summary>
internal static class WriterExtensions
{
    /// <summary>A 32-bit length followed by the bytes (the message form read by the client's byte-array reader).</summary>
    public static void writeByteArray(this myWriter w, byte[] data)
    {
        w.writeInt(data.Length);
        w.write(data);
    }

    /// <summary>Doubles travel as 64-bit integers.</summary>
    public static void writeDouble(this myWriter w, long value) => w.writeLong(value);
}
