namespace VanDu.Server.Net;

/// <summary>Time-outs and bounds that protect the server from one bad or slow client.</summary>
internal sealed record ConnectionLimits
{
    public TimeSpan HandshakeTimeout { get; init; } = TimeSpan.FromSeconds(10);
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromMinutes(5);
    public TimeSpan WriteTimeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>Longest time from the first byte of a request to its last.</summary>
    public TimeSpan FrameTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Largest request payload accepted; no request of the protocol comes near it.</summary>
    public int MaxRequestPayload { get; init; } = 16 * 1024;

    /// <summary>Bytes waiting to be sent before a connection counts as not reading.</summary>
    public long MaxQueuedBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>Requests received but not yet handled by the world before a connection counts as flooding.</summary>
    public int MaxPendingRequests { get; init; } = 512;

    public int KeyLength { get; init; } = 16;
    public string DataHost { get; init; } = "";
    public int DataPort { get; init; }
    public bool UseDataSession { get; init; }
}
