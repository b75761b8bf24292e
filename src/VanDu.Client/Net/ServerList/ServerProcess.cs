namespace VanDu.Client;

/// <summary>
/// The world server process this machine can run for itself, as the host program provides it: which address a
/// list entry really reaches (a run may pin one server), and the start of the local world when the chosen
/// server is this machine and nothing serves it yet.
/// </summary>
public interface IServerProcess
{
    /// <summary>The address the main session connects to for the entry at <paramref name="host"/>:<paramref name="port"/>.</summary>
    (string host, int port) target(string host, int port);

    /// <summary>Starts the local world for that address when it is this machine and its port is free.</summary>
    void ensureFor(string host, int port);
}

/// <summary>The process the composition root installed; a host without one connects to the entries as listed.</summary>
public static class ServerProcess
{
    public static IServerProcess current = None.instance;

    public static void resetForTests() => current = None.instance;

    /// <summary>No server process of our own: every entry is reached where the list says, nothing is started.</summary>
    public sealed class None : IServerProcess
    {
        public static readonly None instance = new();

        public (string host, int port) target(string host, int port) => (host, port);

        public void ensureFor(string host, int port)
        {
        }
    }
}
