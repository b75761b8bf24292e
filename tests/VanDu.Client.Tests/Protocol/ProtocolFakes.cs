using VanDu.Wire;

namespace VanDu.Client.Tests.Protocol;

/// <summary>A session that keeps a copy of every payload handed to it.</summary>
internal sealed class FakeSession : ISession
{
    public bool connected = true;
    public bool connecting;
    public bool keep = true;
    public int count;
    public readonly List<(sbyte command, byte[] payload)> sent = [];

    public bool isConnected() => connected;

    public bool isConnecting() => connecting;

    public void setHandler(IMessageHandler handler)
    {
    }

    public readonly List<(string host, int port)> connects = [];

    public void connect(string host, int port) => connects.Add((host, port));

    // Copied at once: the message may be cleaned up after this returns.
    public void sendMessage(Message message)
    {
        count++;
        if (keep)
        {
            sent.Add((message.command, message.getData() ?? []));
        }
    }

    public void close()
    {
    }

    public void update()
    {
    }

    public void clearSendingMessage()
    {
    }
}

/// <summary>Resets every static the protocol layer owns, before and after each test.</summary>
public abstract class ProtocolTestBase : IDisposable
{
    internal readonly FakeSession main = new();
    internal readonly FakeSession data = new() { connected = false };

    protected ProtocolTestBase()
    {
        resetAll();
        Service.gI().setSessions(main, data);
    }

    internal static void resetAll()
    {
        Service.resetForTests();
        Char.resetForTests();
        ClientInfo.resetForTests();
        Controller.resetForTests();
    }

    public virtual void Dispose()
    {
        resetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>The player's own character at a place, as the move and skill requests read it.</summary>
    internal static Char ownChar(int cx = 100, int cy = 200, int statusMe = 0, int charID = 1000)
    {
        Char c = Char.myCharz();
        (c.cx, c.cy, c.statusMe, c.charID, c.cdir) = (cx, cy, statusMe, charID, 1);
        return c;
    }

    internal static byte[] hex(string s) => Convert.FromHexString(s.Replace(" ", string.Empty));

    internal static string hexOf(byte[] b) => Convert.ToHexString(b);
}
