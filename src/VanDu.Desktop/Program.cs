using VanDu.Client;
using VanDu.Desktop.Embedded;

namespace VanDu.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopCommandLine.Build(Run).Parse(args).Invoke();

    /// <summary>The client the window (or the headless runner) drives. <see cref="SmokeHost"/> stands in to check the platform alone.</summary>
    internal static IGameHost CreateClient(IServerProcess? serverProcess = null)
    {
        ClientWiring.install(serverProcess);
        return new Main();
    }

    /// <summary>The client with the desktop's additions: the command line's server and the embedded server.</summary>
    private static Func<IGameHost> ClientFor(DesktopOptions options, EmbeddedServer? embedded) =>
        () => CreateClient(new DesktopServerProcess(options.Server, embedded));

    private static int Run(DesktopOptions options)
    {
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
        if (options.Headless)
        {
            using var stop = new CancellationTokenSource();
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                stop.Cancel();
            };
            return HeadlessRunner.Run(options, log, ClientFor(options, embedded), stop.Token);
        }
        using var game = new VanDuGame(options, log, ClientFor(options, embedded));
        game.Run();
        return 0;
    }
}
