using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using VanDu.Server;
using MsLevel = Microsoft.Extensions.Logging.LogLevel;

namespace VanDu.Desktop.Embedded;

/// <summary>
/// The world server started inside this program when the player's server is this machine and nothing serves it
/// yet. Its database and log live in the local world's folder, one per user, so whichever client starts it the
/// accounts are the same; disposing stops it in order (characters saved, database closed). When the program that
/// ran it quits, another client that connects again starts it anew from the same database.
/// </summary>
internal sealed class EmbeddedServer(string worldFolder, ILogSink log, string? contentRoot = null) : IDisposable
{
    private readonly Lock gate = new();
    private LocalServer? server;
    private FileLogSink? serverLog;
    private ILoggerFactory? loggers;
    private Task? early;

    public string Folder => worldFolder;

    /// <summary>
    /// Earlier versions kept the world in the "server" folder of the client that started it. When the shared world
    /// has no database yet, that one is copied over (never moved: the old folder stays as it was), so a player's
    /// accounts and characters come along. True when a database was adopted.
    /// </summary>
    public static bool AdoptEarlierWorld(string dataFolder, string worldFolder, ILogSink log)
    {
        string old = Path.Combine(dataFolder, "server");
        string oldDb = Path.Combine(old, "world.db");
        if (File.Exists(Path.Combine(worldFolder, "world.db")) || !File.Exists(oldDb))
        {
            return false;
        }
        try
        {
            Directory.CreateDirectory(worldFolder);
            foreach (string suffix in new[] { "", "-wal", "-shm" })
            {
                if (File.Exists(oldDb + suffix))
                {
                    File.Copy(oldDb + suffix, Path.Combine(worldFolder, "world.db" + suffix), overwrite: false);
                }
            }
            log.Write(VanDu.Client.Platform.LogLevel.Info, $"local world taken over from {old} into {worldFolder}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(VanDu.Client.Platform.LogLevel.Warning, "the earlier local world could not be copied: " + e.Message);
            return false;
        }
    }

    /// <summary>The port served, while running.</summary>
    public int? Port => server?.Port;

    /// <summary>
    /// Starts the server for the address the client will most likely connect to, in the background, while the
    /// window opens and the splash screen plays; the client's own <see cref="EnsureFor"/> then finds it running
    /// (or waits the rest of its start). Nothing happens for an address this machine does not serve.
    /// </summary>
    public void StartEarly(string host, int port)
    {
        if (!ServerTarget.IsLocal(host))
        {
            return;
        }
        early = Task.Run(() => EnsureFor(host, port));
    }

    /// <summary>
    /// Starts the server for <paramref name="host"/>:<paramref name="port"/> when that is a local address with a
    /// free port and no server runs yet; true when it was started by this call.
    /// </summary>
    public bool EnsureFor(string host, int port)
    {
        // One start at a time: the client's call waits for an early start still under way instead of racing it.
        lock (gate)
        {
            return StartLocked(host, port);
        }
    }

    private bool StartLocked(string host, int port)
    {
        if (server != null || !ServerTarget.IsLocal(host) || port is < 1 or > 65535 || !LocalServer.IsPortFree(port))
        {
            return false;
        }
        serverLog = new FileLogSink(Folder, VanDu.Client.Platform.LogLevel.Info, null);
        loggers = LoggerFactory.Create(b => b.AddProvider(new ServerLogProvider(serverLog, MsLevel.Information)).SetMinimumLevel(MsLevel.Information));
        var options = new ServerOptions
        {
            Port = port,
            Host = IPAddress.TryParse(host, out var ip) ? ip.ToString() : IPAddress.Loopback.ToString(),
            DataDir = Folder,
            ContentRoot = contentRoot,
            Logger = loggers,
        };
        try
        {
            // Blocking here is deliberate: the client connects right after this returns, so the port must listen.
            server = LocalServer.StartAsync(options).GetAwaiter().GetResult();
            log.Write(VanDu.Client.Platform.LogLevel.Info, $"embedded server started on {options.Host}:{server.Port}, log in {serverLog.FilePath}");
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write(VanDu.Client.Platform.LogLevel.Error, "embedded server could not start: " + e.Message);
            ReleaseLogs();
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            early?.Wait();
        }
        catch (AggregateException e)
        {
            log.Write(VanDu.Client.Platform.LogLevel.Warning, "embedded server early start: " + e.InnerException?.Message);
        }
        lock (gate)
        {
            Stop();
        }
    }

    private void Stop()
    {
        if (server != null)
        {
            try
            {
                server.StopAsync().GetAwaiter().GetResult();
                log.Write(VanDu.Client.Platform.LogLevel.Info, "embedded server stopped");
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
            {
                log.Write(VanDu.Client.Platform.LogLevel.Warning, "embedded server stop: " + e.Message);
            }
            server = null;
        }
        ReleaseLogs();
    }

    private void ReleaseLogs()
    {
        loggers?.Dispose();
        loggers = null;
        serverLog?.Dispose();
        serverLog = null;
    }
}
