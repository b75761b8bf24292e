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

/// <summary>A record store in memory that keeps at most a few records, so fuzzing cannot grow it.</summary>
internal sealed class FakePlayer : IServicePlayer
{
    public int charID { get; set; } = 1000;
    public int cx { get; set; } = 100;
    public int cy { get; set; } = 200;
    public int cdir { get; set; } = 1;
    public int statusMe { get; set; }
    public int cxSend { get; set; }
    public int cySend { get; set; }
    public bool isChangingMap { get; set; }
    public bool isTeleporting { get; set; }
    public bool paysForFlight { get; set; }
    public bool solidGround { get; set; } = true;
    public int flights;
    public int moves;
    public (int x, int y) lastTile;

    public void rememberSent()
    {
        cxSend = cx;
        cySend = cy;
    }

    public bool tileHasType(int tileX, int tileY)
    {
        lastTile = (tileX, tileY);
        return solidGround;
    }

    public void payFlight() => flights++;

    public void onMoveSent() => moves++;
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
        ClientInfo.resetForTests();
        Controller.resetForTests();
    }

    public void Dispose()
    {
        resetAll();
        GC.SuppressFinalize(this);
    }

    internal static byte[] hex(string s) => Convert.FromHexString(s.Replace(" ", string.Empty));

    internal static string hexOf(byte[] b) => Convert.ToHexString(b);
}
