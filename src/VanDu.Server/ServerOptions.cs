using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace VanDu.Server;

/// <summary>How to start a <see cref="LocalServer"/>.</summary>
public sealed record ServerOptions
{
    /// <summary>Port to listen on; 0 picks a free one (read it back from <see cref="LocalServer.Port"/>).</summary>
    public int Port { get; init; } = LocalServer.DefaultPort;

    /// <summary>Address to listen on; loopback unless told otherwise.</summary>
    public string Host { get; init; } = "127.0.0.1";

    /// <summary>Folder of the database; created when missing.</summary>
    public required string DataDir { get; init; }

    /// <summary>The content folder (the one holding res/ and world/); null looks for it, and falls back to the built-in world.</summary>
    public string? ContentRoot { get; init; }

    public ILoggerFactory Logger { get; init; } = NullLoggerFactory.Instance;

    /// <summary>The one-letter password every guest client sends; a setting shared with the client.</summary>
    public string GuestPassword { get; init; } = "a";

    /// <summary>Whether a shop entry opens the shop window; without it a shop entry answers with a notice.</summary>
    public bool ShopWindow { get; init; } = true;

    /// <summary>
    /// Serve no resource pack: the resource version is -1 ("none") and a client starts play with the pictures
    /// it carries, without a download.
    /// </summary>
    public bool NoResourcePack { get; init; }

    /// <summary>Chat lines a player may say at once before the rate limit holds it back.</summary>
    public int ChatBurst { get; init; } = 5;

    /// <summary>How often, in milliseconds, a held-back player earns one more chat line.</summary>
    public int ChatRefillMs { get; init; } = 1500;

    /// <summary>World updates per second.</summary>
    public int TickRate { get; init; } = 20;

    /// <summary>Second endpoint announced in the key frame; off unless a data port is given.</summary>
    public int? DataPort { get; init; }

    /// <summary>PBKDF2 rounds for new passwords (lowered only by tests).</summary>
    public int PasswordIterations { get; init; } = Accounts.PasswordHasher.DefaultIterations;

    /// <summary>Players per zone before the next zone is opened; null keeps each map's own limit.</summary>
    public int? MaxPlayersPerZone { get; init; }

    /// <summary>Connections served at once; one more is told the server is full and closed.</summary>
    public int MaxConnections { get; init; } = 2000;

    /// <summary>How often logins, registrations and guests may be asked for.</summary>
    public RequestLimits Limits { get; init; } = new();

    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromMinutes(5);
    public TimeSpan WriteTimeout { get; init; } = TimeSpan.FromSeconds(20);
    public TimeSpan HandshakeTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Longest time from the first byte of a request to its last; a slower client is closed.</summary>
    public TimeSpan FrameTimeout { get; init; } = TimeSpan.FromSeconds(15);

    public long MaxQueuedBytes { get; init; } = 64L * 1024 * 1024;
}
