namespace VanDu.Server.Net;

/// <summary>
/// Counts the connections being served and lets in no more than the cap, so a flood of sockets cannot use up
/// the process's file descriptors. A few more are let through only to be told the server is full; beyond
/// those, a socket is closed at once.
/// </summary>
internal sealed class ConnectionGate(int maxConnections)
{
    private const int MaxBeingRefused = 32;

    private int open;
    private int refusing;

    public int Open => Volatile.Read(ref open);

    public bool TryEnter()
    {
        if (Interlocked.Increment(ref open) <= maxConnections)
        {
            return true;
        }
        Interlocked.Decrement(ref open);
        return false;
    }

    public void Leave() => Interlocked.Decrement(ref open);

    /// <summary>Whether one more refused client may be sent the notice before it is closed.</summary>
    public bool TryStartRefusal()
    {
        if (Interlocked.Increment(ref refusing) <= MaxBeingRefused)
        {
            return true;
        }
        Interlocked.Decrement(ref refusing);
        return false;
    }

    public void EndRefusal() => Interlocked.Decrement(ref refusing);
}
