namespace VanDu.Client;

/// <summary>
/// A network session with its connect, sender and receiver threads. The client runs two: the main game
/// session (<see cref="Session_ME"/>) and the second, data session (<see cref="Session_ME2"/>); they behave
/// the same apart from <see cref="isMainSession"/>.
/// </summary>
public partial class GameSession : ISession
{
    /// <summary>Accepted <see cref="connect"/> calls are at least this far apart.</summary>
    public const int ConnectSpacingMs = 50;

    /// <summary>A connection lost within this time of opening counts as a failed attempt, later as a disconnection.</summary>
    public const int FailWindowMs = 500;

    public bool isMainSession;

    /// <summary>"main" or "data", used in logs.</summary>
    public readonly string sessionName;

    public string host = string.Empty;
    public int port;

    /// <summary>Earliest client time (ms) at which the next <see cref="connect"/> is accepted.</summary>
    public long timeWaitConnect;

    public readonly Sender sender = new();

    private readonly object stateLock = new();
    private readonly Queue<Message> recieveMsg = new();
    private volatile bool connectedFlag;
    private volatile bool connectingFlag;
    private volatile Connection? current;
    private volatile IMessageHandler? messageHandler;

    static GameSession()
    {
        // The wire layer has no log of its own; its few lines join the client's.
        WireLog.sink ??= Cout.LogError;
    }

    protected GameSession(bool isMainSession, string sessionName)
    {
        this.isMainSession = isMainSession;
        this.sessionName = sessionName;
    }

    public bool connected => connectedFlag;

    public bool connecting => connectingFlag;

    /// <summary>True once the current connection has received its key.</summary>
    public bool getKeyComplete => current?.scrambler.isKeyed ?? false;

    /// <summary>Received messages waiting for <see cref="update"/>.</summary>
    public int receivedCount
    {
        get
        {
            lock (recieveMsg)
            {
                return recieveMsg.Count;
            }
        }
    }

    private IMessageHandler handler => messageHandler ?? Controller.gI();

    public void setHandler(IMessageHandler handler) => messageHandler = handler;

    public bool isConnected() => connectedFlag && current?.dataStream != null;

    public bool isConnecting() => connectingFlag;

    /// <summary>Host non-empty and port 1..65535.</summary>
    public static bool isValidEndpoint(string? host, int port) => !string.IsNullOrWhiteSpace(host) && port is >= 1 and <= 65535;

    public void connect(string host, int port)
    {
        bool badEndpoint = false;
        lock (stateLock)
        {
            if (connectedFlag || connectingFlag)
            {
                return;
            }
            // Spacing is real elapsed time, independent of the game clock (which tests and the wall clock may move).
            long now = Environment.TickCount64;
            if (now < timeWaitConnect)
            {
                return;
            }
            timeWaitConnect = now + ConnectSpacingMs;
            this.host = host ?? string.Empty;
            this.port = port;
            cleanNetwork();
            if (!isValidEndpoint(host, port))
            {
                badEndpoint = true;
            }
            else
            {
                var conn = new Connection { handler = handler };
                current = conn;
                connectedFlag = true;
                connectingFlag = true;
                if (isMainSession)
                {
                    // The server list's connection state: a connection to its entry is wanted.
                    ServerListScreen.testConnect = -1;
                }
                startThread(() => networkInit(conn, this.host, port), "connect");
            }
        }
        if (badEndpoint)
        {
            Cout.LogWarning($"{sessionName}: bad endpoint '{host}':{port}");
            handler.onConnectionFail(isMainSession);
        }
    }

    public void sendMessage(Message message)
    {
        if (message != null)
        {
            sender.AddMessage(message);
        }
    }

    public void clearSendingMessage() => sender.removeAllMessage();

    public void close() => cleanNetwork();

    /// <summary>Always true: a session only ever connects to the address it was asked for.</summary>
    public bool isCompareIPConnect() => true;

    /// <summary>
    /// Hands received messages to the handler, oldest first, each removed after its handler returns. A failing
    /// handler drops only its own message. Stops, leaving the rest queued, while
    /// <see cref="Controller.isStopReadMessage"/> is set.
    /// </summary>
    public void update()
    {
        IMessageHandler h = handler;
        while (!Controller.isStopReadMessage)
        {
            Message m;
            lock (recieveMsg)
            {
                if (!recieveMsg.TryPeek(out m!))
                {
                    return;
                }
            }
            try
            {
                h.onMessage(m);
            }
            catch (Exception e)
            {
                Cout.LogError($"{sessionName}: message {m.command} failed: {e.Message}");
            }
            lock (recieveMsg)
            {
                if (recieveMsg.TryPeek(out Message? head) && ReferenceEquals(head, m))
                {
                    recieveMsg.Dequeue();
                }
            }
        }
    }

    /// <summary>
    /// Clears the key and both key positions, the connection flags, the socket and its stream. The worker
    /// threads end by themselves: the sender sees its connection closed, the receiver's read fails.
    /// </summary>
    public void cleanNetwork()
    {
        Connection? old;
        lock (stateLock)
        {
            old = current;
            current = null;
            connectedFlag = false;
            connectingFlag = false;
        }
        old?.shutdown(byClient: true);
        if (isMainSession)
        {
            ServerListScreen.testConnect = 0;
        }
    }

    /// <summary>Closes, empties both queues and forgets the handler and the connect spacing.</summary>
    public void resetForTests()
    {
        cleanNetwork();
        sender.removeAllMessage();
        lock (recieveMsg)
        {
            recieveMsg.Clear();
        }
        messageHandler = null;
        timeWaitConnect = 0;
    }

    internal void enqueueReceived(Message message)
    {
        lock (recieveMsg)
        {
            recieveMsg.Enqueue(message);
        }
    }

    internal bool isCurrent(Connection conn) => ReferenceEquals(current, conn);

    internal IMessageHandler reporter(Connection conn) => conn.handler ?? handler;

    /// <summary>Ends a connection that broke on its own: close it, then report by the 500 ms rule.</summary>
    internal void connectionLost(Connection conn)
    {
        if (conn.isClosedByClient || !conn.claimFinalEvent())
        {
            return;
        }
        long elapsed = Environment.TickCount64 - Interlocked.Read(ref conn.timeConnected);
        bool stale = !isCurrent(conn);
        closeIfCurrent(conn);
        if (stale)
        {
            // A newer connection (or a reset) owns the session now; the old one ends without a word.
            return;
        }
        if (elapsed > FailWindowMs)
        {
            reporter(conn).onDisconnected(isMainSession);
        }
        else
        {
            reporter(conn).onConnectionFail(isMainSession);
        }
    }

    /// <summary>Ends a connection whose peer broke the protocol: close it and report a failed connection.</summary>
    internal void protocolError(Connection conn, string why)
    {
        Cout.LogError($"{sessionName}: protocol error: {why}");
        if (!conn.claimFinalEvent())
        {
            return;
        }
        bool stale = !isCurrent(conn);
        closeIfCurrent(conn);
        if (!stale)
        {
            reporter(conn).onConnectionFail(isMainSession);
        }
    }

    private void closeIfCurrent(Connection conn)
    {
        if (isCurrent(conn))
        {
            cleanNetwork();
        }
        else
        {
            conn.shutdown(byClient: false);
        }
    }

    private void startThread(ThreadStart body, string role)
    {
        var t = new Thread(body) { IsBackground = true, Name = $"{sessionName}-{role}" };
        t.Start();
    }
}
