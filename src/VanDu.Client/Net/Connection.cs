using System.Net.Sockets;

namespace VanDu.Client;

/// <summary>
/// One TCP connection of a session: its socket, stream, scrambler and worker threads. A new attempt always
/// gets a fresh one, so threads of an old connection can never touch the key or the stream of the next.
/// </summary>
internal sealed class Connection
{
    public readonly TcpClient sc = new() { NoDelay = true };
    public readonly Scrambler scrambler = new();
    public readonly CancellationTokenSource cancel = new();

    /// <summary>Serialises whole frames on the stream (key request from the connect thread, then the sender thread).</summary>
    public readonly object writeLock = new();

    public volatile NetworkStream? dataStream;

    /// <summary>Who hears how this connection went: fixed when it opens, so a late event of an old connection never reaches a handler set since.</summary>
    public IMessageHandler? handler;

    /// <summary>Monotonic millisecond tick taken when the connection opened.</summary>
    public long timeConnected;

    private volatile bool closed;
    private volatile bool closedByClient;
    private int finalEventClaimed;

    public bool isClosed => closed;

    /// <summary>True when the client itself closed this connection (then a failing read is no loss).</summary>
    public bool isClosedByClient => closedByClient;

    /// <summary>
    /// Lets exactly one thread report how this connection ended (failed, lost or broke the protocol), however
    /// many of its threads notice it.
    /// </summary>
    public bool claimFinalEvent() => Interlocked.Exchange(ref finalEventClaimed, 1) == 0;

    /// <summary>Closes the socket, which also aborts a pending connect and unblocks a reader on another thread.</summary>
    public void shutdown(bool byClient)
    {
        if (byClient)
        {
            closedByClient = true;
        }
        closed = true;
        try
        {
            cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
        try
        {
            dataStream?.Dispose();
        }
        catch (Exception)
        {
        }
        try
        {
            sc.Dispose();
        }
        catch (Exception)
        {
        }
    }
}
