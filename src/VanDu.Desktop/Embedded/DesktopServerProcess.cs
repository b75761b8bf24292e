using VanDu.Client;

namespace VanDu.Desktop.Embedded;

/// <summary>
/// The desktop program's world server process: the command line's server in place of every list entry, and the
/// embedded world started just before the client connects to this machine when nothing serves it.
/// </summary>
internal sealed class DesktopServerProcess(ServerTarget? overrideTarget, EmbeddedServer? embedded) : IServerProcess
{
    public (string host, int port) target(string host, int port) =>
        overrideTarget is { } t ? (t.Host, t.Port) : (host, port);

    public void ensureFor(string host, int port) => embedded?.EnsureFor(host, port);
}
