namespace VanDu.Client;

/// <summary>
/// Receives every message of both sessions. <see cref="Controller2"/> sees each message first; the rest go
/// through this dispatcher's table, filled by the message families in Handlers/.
/// </summary>
public partial class Controller : IMessageHandler
{
    private static Controller? me;
    private static Controller? me2;

    private static readonly DispatchTable table = buildTable();

    public static Controller gI() => me ??= new Controller();

    public static Controller gI2() => me2 ??= new Controller();

    private static DispatchTable buildTable()
    {
        var t = new DispatchTable();
        LoginMessages.register(t);
        WorldMessages.register(t);
        CharMessages.register(t);
        PanelMessages.register(t);
        NpcMessages.register(t);
        SystemMessages.register(t);
        MapTransMessages.register(t);
        return t;
    }

    /// <summary>Whether this dispatcher or <see cref="Controller2"/> has a row for the command (and sub-command).</summary>
    public static bool isHandled(int command, int? sub = null)
    {
        if (sub is int s)
        {
            return table.contains(command, s) || Controller2.table.contains(command, s);
        }
        return table.contains(command) || Controller2.table.contains(command);
    }

    /// <summary>The handler name for a command, for logs and tests; null when nothing handles it.</summary>
    public static string? handlerName(int command, int? sub = null)
    {
        foreach (DispatchTable t in new[] { table, Controller2.table })
        {
            DispatchTable.Entry e;
            bool found = sub is int s
                ? t.tryGet(unchecked((sbyte)command), unchecked((sbyte)s), out e)
                : t.tryGet(unchecked((sbyte)command), out e);
            if (found)
            {
                return e.name;
            }
        }
        return null;
    }

    internal static DispatchTable mainTable => table;

    public virtual void onMessage(Message msg)
    {
        if (msg == null)
        {
            return;
        }
        // The loading screen's timer restarts with every message.
        GameCanvas.timeLoading = 15;
        if (!Controller2.readMessage(msg) && !table.dispatch(msg))
        {
            UnhandledCommands.log(msg.command);
        }
        msg.cleanup();
    }

    /// <summary>Container -28: reads the sub-command and runs its handler.</summary>
    public void messageNotMap(Message msg) => table.dispatchContainer(-28, msg);

    /// <summary>Container -29: reads the sub-command and runs its handler.</summary>
    public void messageNotLogin(Message msg) => table.dispatchContainer(-29, msg);

    /// <summary>Container -30: reads the sub-command and runs its handler.</summary>
    public void messageSubCommand(Message msg) => table.dispatchContainer(-30, msg);

    public void onConnectOK(bool isMain1)
    {
        isMain = isMain1;
        isConnectOK = true;
    }

    public void onConnectionFail(bool isMain1)
    {
        isMain = isMain1;
        isConnectionFail = true;
    }

    public void onDisconnected(bool isMain1)
    {
        isMain = isMain1;
        isDisconnected = true;
    }

    public static void resetForTests()
    {
        isConnectOK = false;
        isConnectionFail = false;
        isDisconnected = false;
        isMain = true;
        isLoadingData = false;
        isStopReadMessage = false;
        UnhandledCommands.resetForTests();
    }
}
