namespace VanDu.Client;

/// <summary>Reads and applies one received message.</summary>
public delegate void MessageHandler(Message msg);

/// <summary>
/// Command (and, for the containers, sub-command) to handler. Each message family registers its own rows,
/// so no file holds a switch over every code.
/// </summary>
public sealed class DispatchTable
{
    public readonly record struct Entry(string name, MessageHandler handler);

    private readonly Dictionary<sbyte, Entry> commands = [];
    private readonly Dictionary<(sbyte command, sbyte sub), Entry> subs = [];
    private readonly HashSet<sbyte> containers = [];

    public void on(int command, string name, MessageHandler handler)
    {
        if (!commands.TryAdd(unchecked((sbyte)command), new Entry(name, handler)))
        {
            throw new InvalidOperationException("command " + command + " registered twice");
        }
    }

    /// <summary>A row of a container: the message's first payload byte is <paramref name="sub"/>.</summary>
    public void on(int command, int sub, string name, MessageHandler handler)
    {
        containers.Add(unchecked((sbyte)command));
        if (!subs.TryAdd((unchecked((sbyte)command), unchecked((sbyte)sub)), new Entry(name, handler)))
        {
            throw new InvalidOperationException("sub-command " + command + "/" + sub + " registered twice");
        }
    }

    public bool isContainer(sbyte command) => containers.Contains(command);

    public bool tryGet(sbyte command, out Entry entry) => commands.TryGetValue(command, out entry);

    public bool tryGet(sbyte command, sbyte sub, out Entry entry) => subs.TryGetValue((command, sub), out entry);

    public bool contains(int command) => commands.ContainsKey(unchecked((sbyte)command)) || containers.Contains(unchecked((sbyte)command));

    public bool contains(int command, int sub) => subs.ContainsKey((unchecked((sbyte)command), unchecked((sbyte)sub)));

    public IEnumerable<sbyte> commandCodes => commands.Keys.Concat(containers);

    public IEnumerable<(sbyte command, sbyte sub)> subCodes => subs.Keys;

    /// <summary>
    /// Runs the handler of <paramref name="msg"/>. Returns false when the table has no row for it. A failure
    /// inside the handler ends that message only: it is logged and the caller goes on with the next one.
    /// </summary>
    public bool dispatch(Message msg)
    {
        sbyte command = msg.command;
        if (containers.Contains(command))
        {
            dispatchContainer(command, msg);
            return true;
        }
        if (!commands.TryGetValue(command, out Entry entry))
        {
            return false;
        }
        run(entry, command.ToString(System.Globalization.CultureInfo.InvariantCulture), msg);
        return true;
    }

    /// <summary>Reads the sub-command byte of a container message and runs its row; an unknown sub-command is ignored.</summary>
    public void dispatchContainer(sbyte command, Message msg)
    {
        sbyte sub;
        try
        {
            sub = msg.reader().readByte();
        }
        catch (Exception)
        {
            Cout.Log("empty container " + command);
            return;
        }
        if (!subs.TryGetValue((command, sub), out Entry entry))
        {
            UnhandledCommands.log(command, sub);
            return;
        }
        run(entry, command + "/" + sub, msg);
    }

    private static void run(Entry entry, string code, Message msg)
    {
        try
        {
            entry.handler(msg);
        }
        catch (Exception e)
        {
            Cout.LogError("Loi " + entry.name + " (" + code + "): " + e.GetType().Name + " " + e.Message);
        }
    }
}
