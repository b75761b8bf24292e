/*
 * Runs the world server as a console process until a stop signal arrives. Main turns the command
 * line into ServerOptions and blocks on Run, whose result becomes the action's exit code. Run
 * starts LocalServer, waits for a signal handler to complete a task, then stops the server before
 * returning.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace VanDu.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        var port = new Option<int>("--port") { Description = "TCP port to listen on", DefaultValueFactory = _ => LocalServer.DefaultPort };
        var host = new Option<string>("--host") { Description = "address to listen on", DefaultValueFactory = _ => "127.0.0.1" };
        var dataDir = new Option<string>("--data-dir") { Description = "folder of the database", DefaultValueFactory = _ => DefaultDataDir() };
        var content = new Option<string?>("--content") { Description = "content folder (found automatically when left out)" };
        // Nullable, so leaving the option out gives null rather than port 0.
        var dataPort = new Option<int?>("--data-port") { Description = "announce a second session on this port" };
        var root = new RootCommand("Vân Du local world server") { port, host, dataDir, content, dataPort };
        root.SetAction(parse =>
        {
            using var loggers = LoggerFactory.Create(b => b.AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.TimestampFormat = "HH:mm:ss ";
            }).SetMinimumLevel(LogLevel.Information));
            var options = new ServerOptions
            {
                Port = parse.GetValue(port),
                Host = parse.GetValue(host) ?? "127.0.0.1",
                DataDir = parse.GetValue(dataDir) ?? DefaultDataDir(),
                ContentRoot = parse.GetValue(content),
                DataPort = parse.GetValue(dataPort),
                Logger = loggers,
            };
            // Blocks here so that the logger factory is disposed only after Run has finished,
            // shutdown included.
            return Run(options).GetAwaiter().GetResult();
        });
        return root.Parse(args).Invoke();
    }

    private static async Task<int> Run(ServerOptions options)
    {
        var log = options.Logger.CreateLogger("VanDu.Server");
        LocalServer server;
        // A socket or file error, such as a port already in use, ends in one log line and exit
        // code 1; other exception types propagate.
        try
        {
            server = await LocalServer.StartAsync(options);
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or IOException or UnauthorizedAccessException)
        {
            log.LogError("cannot start: {Message}", e.Message);
            return 1;
        }
        var done = new TaskCompletionSource();
        // Ctrl+C and a service stop both end the server the same orderly way: characters saved, database closed.
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        // Both registrations last until Run returns, so a second Ctrl+C during StopAsync is also
        // caught and does not cut it short.
        await done.Task;
        await server.StopAsync();
        return 0;

        void Stop(PosixSignalContext context)
        {
            // Suppresses the default handling, which would end the process before StopAsync runs.
            context.Cancel = true;
            // A repeated signal finds the task already completed; SetResult would throw then.
            done.TrySetResult();
        }
    }

    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "VanDu", "server");
}
