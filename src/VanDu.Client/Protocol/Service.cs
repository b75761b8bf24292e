namespace VanDu.Client;

/// <summary>
/// The single place where requests to the server are built. Every operation builds one message, hands it to a
/// session and returns: answers arrive later through the dispatcher. The operations are split by domain over
/// the Service.*.cs files.
/// </summary>
public partial class Service
{
    private static Service? instance;

    private ISession? mainSession;
    private ISession? dataSession;

    /// <summary>The session used for sending: the main one, except while a data request borrows the second.</summary>
    public ISession session;

    /// <summary>A resource or image-name request fell back to the main session.</summary>
    public static bool reciveFromMainSession;

    /// <summary>Millisecond time of the last controller check answered.</summary>
    public static long curCheckController;

    /// <summary>Millisecond time of the last map check answered.</summary>
    public static long curCheckMap;

    protected Service()
    {
        session = main;
    }

    public static Service gI() => instance ??= new Service();

    private ISession main => mainSession ?? Session_ME.gI();

    private ISession data => dataSession ?? Session_ME2.gI();

    /// <summary>Replaces both sessions; null restores the real ones. Used by tests and the headless runner.</summary>
    public void setSessions(ISession? mainSession, ISession? dataSession)
    {
        this.mainSession = mainSession;
        this.dataSession = dataSession;
        session = main;
    }

    /// <summary>Starts the main connection to the chosen server when it is down.</summary>
    public void connectMain()
    {
        if (!main.isConnected())
        {
            main.connect(GameMidlet.IP, GameMidlet.PORT);
        }
    }

    public static void resetForTests()
    {
        instance = null;
        reciveFromMainSession = false;
        curCheckController = 0;
        curCheckMap = 0;
    }

    /// <summary>Command -30 with its sub-command as first payload byte.</summary>
    public static Message messageSubCommand(sbyte sub) => container(-30, sub);

    /// <summary>Command -29 with its sub-command as first payload byte.</summary>
    public static Message messageNotLogin(sbyte sub) => container(-29, sub);

    /// <summary>Command -28 with its sub-command as first payload byte.</summary>
    public static Message messageNotMap(sbyte sub) => container(-28, sub);

    /// <summary>A plain message with its payload written by <paramref name="write"/>.</summary>
    private static Message make(int command, Action<myWriter>? write = null)
    {
        var m = new Message(command);
        write?.Invoke(m.writer());
        return m;
    }

    /// <summary>Writes the rest of a container message after its sub-command byte.</summary>
    private static Message with(Message m, Action<myWriter> write)
    {
        write(m.writer());
        return m;
    }

    private static Message container(sbyte command, sbyte sub)
    {
        var m = new Message(command);
        m.writer().writeByte(sub);
        return m;
    }

    /// <summary>Whether the second session can carry a data request now.</summary>
    public bool isDataSessionReady()
    {
        ISession d = data;
        return d.isConnected() && !d.isConnecting();
    }

    /// <summary>Builds and sends over the main session. A failure while building drops the request.</summary>
    private void send(string name, Func<Message> make)
    {
        Message? m = build(make, name);
        if (m == null)
        {
            return;
        }
        session = main;
        deliver(name, m);
    }

    /// <summary>A data request: over the second session when it is fully up, otherwise over the main one.</summary>
    /// <returns>True when it went over the main session.</returns>
    private bool sendData(string name, Func<Message> make)
    {
        Message? m = build(make, name);
        if (m == null)
        {
            return false;
        }
        bool useData = isDataSessionReady();
        session = useData ? data : main;
        try
        {
            deliver(name, m);
        }
        finally
        {
            session = main;
        }
        return !useData;
    }

    private static Message? build(Func<Message> builder, string name)
    {
        try
        {
            return builder();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Cout.LogError("Service." + name + ": " + e.Message);
            return null;
        }
    }

    private void deliver(string name, Message m)
    {
        try
        {
            session.sendMessage(m);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Cout.LogError("Service." + name + " send: " + e.Message);
        }
        finally
        {
            m.cleanup();
        }
    }
}
