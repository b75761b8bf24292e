/*
 * Provides the test doubles for the session tests: a handler that records callbacks, a loopback
 * server, and a polling wait. A test connects a session to TinyServer.port, takes the other end
 * with accept(), and then reads and writes raw bytes on it. Results arrive on other threads, so
 * tests poll FakeHandler or the session through Wait.until.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using VanDu.Wire;

namespace VanDu.Client.Tests.Net;

/// <summary>Records what a session reports; optionally fails on one command.</summary>
internal sealed class FakeHandler : IMessageHandler
{
    /// <summary>
    /// Connection events can come from a session's own threads while the test reads them, hence the
    /// concurrent queue. The plain list below is filled through session.update() on the test's
    /// thread.
    /// </summary>
    public readonly ConcurrentQueue<string> events = new();
    public readonly List<Message> messages = [];
    public sbyte? throwOn;

    public void onMessage(Message message)
    {
        // Recorded before the throw, so a message whose handling fails still shows up in the list.
        // A null throwOn matches no command.
        messages.Add(message);
        if (message.command == throwOn)
        {
            throw new InvalidOperationException("handler fault");
        }
    }

    public void onConnectionFail(bool isMain) => events.Enqueue(isMain ? "fail:main" : "fail:data");

    public void onDisconnected(bool isMain) => events.Enqueue(isMain ? "lost:main" : "lost:data");

    public void onConnectOK(bool isMain) => events.Enqueue(isMain ? "ok:main" : "ok:data");

    public bool has(string e) => events.Contains(e);
}

/// <summary>A one-port loopback server the test drives byte by byte.</summary>
internal sealed class TinyServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only after Start().
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> accepted = [];

    public TinyServer()
    {
        listener.Start();
        port = ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public int port { get; }

    public TcpClient accept()
    {
        Task<TcpClient> t = listener.AcceptTcpClientAsync();
        Assert.True(t.Wait(5000), "no connection arrived");
        TcpClient c = t.Result;
        c.NoDelay = true;
        c.ReceiveTimeout = 5000;
        accepted.Add(c);
        return c;
    }

    public bool pending() => listener.Pending();

    public static byte[] read(TcpClient c, int n)
    {
        var buf = new byte[n];
        int got = 0;
        // TCP may deliver fewer bytes than asked for, so this reads on until n have arrived; zero
        // means the peer closed.
        while (got < n)
        {
            int r = c.GetStream().Read(buf, got, n - got);
            if (r <= 0)
            {
                throw new IOException($"client closed after {got} of {n} bytes");
            }
            got += r;
        }
        return buf;
    }

    /// <summary>True when the client closed its side (the next read sees the end).</summary>
    public static bool closedByPeer(TcpClient c)
    {
        try
        {
            // Zero bytes is an orderly close, and a reset connection surfaces as the IOException
            // below. If data is waiting, one byte is consumed and the result is false.
            return c.GetStream().Read(new byte[1], 0, 1) == 0;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public static void write(TcpClient c, params byte[] data)
    {
        c.GetStream().Write(data);
        c.GetStream().Flush();
    }

    public void Dispose()
    {
        foreach (TcpClient c in accepted)
        {
            c.Dispose();
        }
        listener.Stop();
    }
}

internal static class Wait
{
    public static bool until(Func<bool> condition, int timeoutMs = 5000)
    {
        long end = Environment.TickCount64 + timeoutMs;
        while (Environment.TickCount64 < end)
        {
            if (condition())
            {
                return true;
            }
            Thread.Sleep(5);
        }
        // One last check covers a condition that became true during the final sleep.
        return condition();
    }
}
