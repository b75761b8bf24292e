using System.Net;
using System.Net.Sockets;

namespace VanDu.Client.Tests.ServerList;

/// <summary>
/// The host's server process, recording: every list entry is reached at one loopback port nobody serves (so
/// a connection attempt fails at once and touches no other machine), and each attempt is noted as
/// "connect HOST:PORT" of the entry the main session was pointed at.
/// </summary>
internal sealed class RecordingServerProcess : IServerProcess
{
    private static readonly int ClosedPort = FindClosedPort();

    public readonly List<string> events = [];
    public (string host, int port) lastEntry;

    public (string host, int port) target(string host, int port)
    {
        lastEntry = (host, port);
        return ("127.0.0.1", ClosedPort);
    }

    public void ensureFor(string host, int port) => events.Add("connect " + lastEntry.host + ":" + lastEntry.port);

    private static int FindClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
