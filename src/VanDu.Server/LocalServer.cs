using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using VanDu.Server.Accounts;
using VanDu.Server.Bootstrap;
using VanDu.Server.Data;
using VanDu.Server.Net;
using VanDu.Server.World;

namespace VanDu.Server;

/// <summary>
/// A running world server. Start it with <see cref="StartAsync"/>, stop it with <see cref="StopAsync"/> (or
/// dispose it); it can run in-process beside the client or alone from the command line.
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    public const int DefaultPort = 14445;

    private readonly TcpListener listener;
    private readonly TcpListener? dataListener;
    private readonly GameWorld world;
    private readonly DbWorker db;
    private readonly ILogger log;
    private readonly ConnectionLimits limits;
    private readonly ConnectionGate gate;
    private readonly LogThrottle throttled;
    private readonly CancellationTokenSource stopping = new();
    private readonly List<Task> connections = [];
    private readonly Lock connectionsLock = new();
    private Task acceptLoop = Task.CompletedTask;
    private Task dataAcceptLoop = Task.CompletedTask;
    private int stopped;

    /// <summary>The port actually listened on (useful when the options asked for 0).</summary>
    public int Port { get; }

    /// <summary>A short digest of the content being served; changes whenever any downloaded data changes.</summary>
    public string ContentVersion { get; }

    /// <summary>World tick timings and the number of connections in the world.</summary>
    public WorldStats Stats => world.Stats;

    private static readonly TimeSpan FirstBackOff = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan LastBackOff = TimeSpan.FromSeconds(1);

    private LocalServer(TcpListener listener, TcpListener? dataListener, GameWorld world, DbWorker db, ILogger log, ConnectionLimits limits, string contentVersion,
        int maxConnections)
    {
        gate = new ConnectionGate(maxConnections);
        throttled = new LogThrottle(log, TimeSpan.FromSeconds(5));
        this.listener = listener;
        this.dataListener = dataListener;
        this.world = world;
        this.db = db;
        this.log = log;
        this.limits = limits;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        ContentVersion = contentVersion;
    }

    /// <summary>Loads the world, opens the database and starts listening.</summary>
    public static Task<LocalServer> StartAsync(ServerOptions options, CancellationToken cancellationToken = default) =>
        Task.Run(() => Start(options), cancellationToken);

    /// <summary>True when nothing listens on <paramref name="port"/> of the loopback address.</summary>
    public static bool IsPortFree(int port)
    {
        try
        {
            using var probe = new TcpListener(IPAddress.Loopback, port);
            probe.Start();
            probe.Stop();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static LocalServer Start(ServerOptions options)
    {
        var log = options.Logger.CreateLogger("VanDu.Server");
        Directory.CreateDirectory(options.DataDir);
        var worldData = WorldSource.Load(options.ContentRoot, log);
        if (options.NoResourcePack)
        {
            worldData = worldData with { ResourcesFor = _ => [], Music = [] };
        }
        var pack = new BootstrapPack(worldData);
        var db = new DbWorker(Path.Combine(options.DataDir, "world.db"), log);
        var limits = new ConnectionLimits
        {
            IdleTimeout = options.IdleTimeout,
            WriteTimeout = options.WriteTimeout,
            HandshakeTimeout = options.HandshakeTimeout,
            FrameTimeout = options.FrameTimeout,
            MaxQueuedBytes = options.MaxQueuedBytes,
            DataHost = options.DataPort is null ? "" : options.Host,
            DataPort = options.DataPort ?? 0,
            UseDataSession = options.DataPort is not null,
        };
        var world = new GameWorld(worldData, pack, db, options, log);
        var listener = new TcpListener(IPAddress.Parse(options.Host), options.Port);
        // The data session speaks the same protocol; its clients ask only for downloads, which need no login.
        var dataListener = options.DataPort is int dp ? new TcpListener(IPAddress.Parse(options.Host), dp) : null;
        try
        {
            listener.Start();
            dataListener?.Start();
        }
        catch
        {
            listener.Stop();
            db.Dispose();
            throw;
        }
        var server = new LocalServer(listener, dataListener, world, db, log, limits, pack.ContentHash, options.MaxConnections);
        world.Start();
        server.acceptLoop = server.AcceptLoopAsync(listener);
        if (dataListener != null)
        {
            server.dataAcceptLoop = server.AcceptLoopAsync(dataListener);
        }
        log.LogInformation("listening on {Host}:{Port}, content {Version}", options.Host, server.Port, pack.ContentHash);
        return server;
    }

    private async Task AcceptLoopAsync(TcpListener listener)
    {
        var backOff = TimeSpan.Zero;
        while (!stopping.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(stopping.Token);
                backOff = TimeSpan.Zero;
            }
            catch (OperationCanceledException)
            {
                break;
            }
            catch (SocketException e)
            {
                // Out of descriptors or buffers, the next accept fails the same way at once: wait, longer each
                // time, instead of spinning, and say so once in a while rather than thousands of times a second.
                backOff = backOff == TimeSpan.Zero ? FirstBackOff : TimeSpan.FromTicks(Math.Min(backOff.Ticks * 2, LastBackOff.Ticks));
                throttled.Warn("accept " + e.SocketErrorCode, $"accept failed: {e.SocketErrorCode}; waiting {backOff.TotalMilliseconds:0} ms");
                try
                {
                    await Task.Delay(backOff, stopping.Token);
                }
                catch (OperationCanceledException)
                {
                    break;
                }
                continue;
            }
            catch (ObjectDisposedException)
            {
                break;
            }
            if (!gate.TryEnter())
            {
                RefuseFull(socket);
                continue;
            }
            var connection = new ClientConnection(socket, world, limits, log);
            log.LogInformation("connection {Id} from {Remote}", connection.Id, connection.Remote);
            var task = Task.Run(async () =>
            {
                try
                {
                    await connection.RunAsync();
                }
                finally
                {
                    gate.Leave();
                }
            });
            lock (connectionsLock)
            {
                connections.RemoveAll(t => t.IsCompleted);
                connections.Add(task);
            }
        }
    }

    /// <summary>Tells a client beyond the cap that the server is full; past a few of those, it is just closed.</summary>
    private void RefuseFull(Socket socket)
    {
        throttled.Warn("full", $"server full ({gate.Open} connections): a new connection is refused");
        if (!gate.TryStartRefusal())
        {
            socket.Dispose();
            return;
        }
        var connection = new ClientConnection(socket, world, limits, log);
        _ = Task.Run(async () =>
        {
            try
            {
                await connection.RefuseAsync(Protocol.LoginMessages.Refuse(Protocol.LoginMessages.ServerFull));
            }
            finally
            {
                gate.EndRefusal();
            }
        });
    }

    /// <summary>Stops accepting, saves every character in the world, closes all connections and the database.</summary>
    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref stopped, 1) != 0)
        {
            return;
        }
        stopping.Cancel();
        listener.Stop();
        dataListener?.Stop();
        await acceptLoop.ConfigureAwait(false);
        await dataAcceptLoop.ConfigureAwait(false);
        await Task.Run(world.Stop).ConfigureAwait(false);
        Task[] open;
        lock (connectionsLock)
        {
            open = [.. connections];
        }
        await Task.WhenAny(Task.WhenAll(open), Task.Delay(TimeSpan.FromSeconds(5))).ConfigureAwait(false);
        await Task.Run(db.Dispose).ConfigureAwait(false);
        log.LogInformation("server stopped");
    }

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);
}
