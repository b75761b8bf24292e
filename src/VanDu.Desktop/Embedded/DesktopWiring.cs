using VanDu.Client;

namespace VanDu.Desktop.Embedded;

/// <summary>
/// What the desktop program adds to the client's own wiring: the command line's server in place of the selected
/// entry, and the embedded server started just before the client connects to this machine.
/// </summary>
internal static class DesktopWiring
{
    public static void Install(ServerTarget? overrideTarget, EmbeddedServer? embedded)
    {
        var inner = ServerListHooks.setTarget;
        ServerListHooks.setTarget = (host, port, language) =>
        {
            if (overrideTarget is { } t)
            {
                (host, port) = (t.Host, t.Port);
            }
            embedded?.EnsureFor(host, port);
            inner(host, port, language);
        };
    }
}
