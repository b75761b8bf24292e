using VanDu.Client;
using VanDu.Desktop.Embedded;

namespace VanDu.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopCommandLine.Execute(args, Run, Console.Out, Console.Error);

    /// <summary>The client the window (or the headless runner) drives. <see cref="SmokeHost"/> stands in to check the platform alone.</summary>
    internal static IGameHost CreateClient(IServerProcess? serverProcess = null)
    {
        ClientWiring.install(serverProcess);
        return new Main();
    }

    /// <summary>The client with the desktop's additions: the command line's server and the embedded server.</summary>
    private static Func<IGameHost> ClientFor(DesktopOptions options, EmbeddedServer? embedded) =>
        () => CreateClient(new DesktopServerProcess(options.Server, embedded));

    /// <summary>Where the client will connect first: the command line's server, else the first entry of the built-in list.</summary>
    private static ServerTarget? FirstTarget(DesktopOptions options)
    {
        if (options.Server is { } given)
        {
            return given;
        }
        var entries = ServerListTable.parse(ServerListScreen.ListIP)?.entries;
        return entries is { Count: > 0 } ? new ServerTarget(entries[0].host, entries[0].port) : null;
    }

    private static int Run(DesktopOptions options)
    {
        if (options.DataDirGiven && DesktopPaths.MakeFolder(options.DataDir) is string dataProblem)
        {
            return DesktopCommandLine.Fail(Console.Error, ["--data-dir " + dataProblem]);
        }
        if (options.WorldDirGiven && DesktopPaths.MakeFolder(options.WorldDir) is string worldProblem)
        {
            return DesktopCommandLine.Fail(Console.Error, ["--world-dir " + worldProblem]);
        }
        using var log = new FileLogSink(DesktopPaths.LogFolder(options.DataDir), options.LogLevel, Console.Error);
        log.Write(LogLevel.Info, $"Vân Du starting: data folder {options.DataDir}, local world {options.WorldDir}{(options.Headless ? ", headless" : "")}");
        if (options.PacketLog != null)
        {
            try
            {
                PacketLog.Open(options.PacketLog);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Error, "cannot open the packet log: " + e.Message);
                return 2;
            }
        }
        if (!options.NoEmbeddedServer)
        {
            EmbeddedServer.AdoptEarlierWorld(options.DataDir, options.WorldDir, log);
        }
        using var embedded = options.NoEmbeddedServer ? null : new EmbeddedServer(options.WorldDir, log);
        if (embedded != null && FirstTarget(options) is { } first)
        {
            embedded.StartEarly(first.Host, first.Port);
        }
        // Ctrl+C and a polite kill (SIGTERM) end the run as a closed window does: the client says its quit line,
        // the sessions close, the window's place is remembered, and the exit code is 0.
        using var stop = new CancellationTokenSource();
        using var onTerm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, Stop);
        using var onInt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, Stop);
        if (options.Headless)
        {
            return HeadlessRunner.Run(options, log, ClientFor(options, embedded), stop.Token);
        }
        using var game = new VanDuGame(options, log, ClientFor(options, embedded), stop.Token);
        game.Run();
        return 0;

        void Stop(System.Runtime.InteropServices.PosixSignalContext context)
        {
            context.Cancel = true;
            log.Write(LogLevel.Info, $"{context.Signal} received: quitting");
            stop.Cancel();
        }
    }
}
