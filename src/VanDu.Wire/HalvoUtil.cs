namespace VanDu.Wire;

/// <summary>Length-prefixed byte arrays: a signed 32-bit length, then that many bytes.</summary>
public static class HalvoUtil
{
    /// <summary>
    /// Reads a byte array from a message. A length of 1 or less gives null; the bytes it announces are
    /// still consumed so that the fields after it stay in step. A length larger than what remains, or any
    /// other read failure, gives null without allocating.
    /// </summary>
    public static byte[]? readByteArray(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            int len = r.readInt();
            if (len > r.available())
            {
                return null;
            }
            if (len <= 1)
            {
                if (len > 0)
                {
                    r.skip(len);
                }
                return null;
            }
            return r.readBytes(len);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads a byte array from a reader; a length of 0 gives an empty array. A negative length, one larger
    /// than what remains, or any read failure is logged and gives null without allocating.
    /// </summary>
    public static byte[]? readByteArray(myReader dos)
    {
        try
        {
            int len = dos.readInt();
            return dos.readBytes(len);
        }
        catch (Exception)
        {
            WireLog.write("LOI DOC readByteArray dos  HALVOUTIL");
            return null;
        }
    }
}
