namespace VanDu.Client;

/// <summary>The second dispatcher: sees every message first and handles its own, disjoint set of commands.</summary>
public static class Controller2
{
    internal static readonly DispatchTable table = buildTable();

    private static DispatchTable buildTable()
    {
        var t = new DispatchTable();
        LoginMessages.register2(t);
        WorldMessages.register2(t);
        CharMessages.register2(t);
        NpcMessages.register2(t);
        SystemMessages.register2(t);
        PanelMessages.register2(t);
        EventMessages.register2(t);
        ToolMessages.register2(t);
        return t;
    }

    /// <summary>Handles the message when it is one of this dispatcher's; returns whether it was.</summary>
    public static bool readMessage(Message msg) => table.dispatch(msg);
}
