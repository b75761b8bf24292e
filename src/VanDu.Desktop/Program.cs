using VanDu.Client;

namespace VanDu.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopCommandLine.Build(Run).Parse(args).Invoke();

    /// <summary>The client the window (or the headless runner) drives. <see cref="SmokeHost"/> stands in to check the platform alone.</summary>
    internal static IGameHost CreateClient()
    {
        ClientWiring.install();
        return new Main();
    }

    private static int Run(DesktopOptions options)
    {
        using var log = new FileLogSink(DesktopPaths.LogFolder(options.DataDir), options.LogLevel, Console.Error);
        log.Write(LogLevel.Info, $"Vân Du starting: data folder {options.DataDir}{(options.Headless ? ", headless" : "")}");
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
        if (options.Headless)
        {
            if (options.Screenshot != null)
            {
                log.Write(LogLevel.Warning, "--screenshot needs a window; ignored with --headless");
            }
            using var stop = new CancellationTokenSource();
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                stop.Cancel();
            };
            return HeadlessRunner.Run(options, log, CreateClient, stop.Token);
        }
        using var game = new VanDuGame(options, log, CreateClient);
        game.Run();
        return 0;
    }
}
