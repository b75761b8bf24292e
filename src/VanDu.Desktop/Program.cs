namespace VanDu.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopCommandLine.Build(Run).Parse(args).Invoke();

    /// <summary>The client the window runs. The shell's entry object replaces the smoke host when it exists.</summary>
    internal static IGameHost CreateClient() => new SmokeHost();

    private static int Run(DesktopOptions options)
    {
        using var log = new FileLogSink(DesktopPaths.LogFolder(options.DataDir), options.LogLevel, Console.Error);
        log.Write(LogLevel.Info, $"Vân Du starting: data folder {options.DataDir}{(options.Headless ? ", headless" : "")}");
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
