namespace VanDu.Desktop;

/// <summary>
/// One log file per run in the data folder's log folder (the newest few are kept), written from any thread.
/// Lines below the chosen level are dropped; warnings and errors are echoed to the console too.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const int KeepFiles = 10;

    private readonly Lock gate = new();
    private readonly StreamWriter? writer;
    private readonly LogLevel minimum;
    private readonly TextWriter? console;

    public FileLogSink(string folder, LogLevel minimum, TextWriter? console)
    {
        this.minimum = minimum;
        this.console = console;
        try
        {
            Directory.CreateDirectory(folder);
            Prune(folder);
            FilePath = Path.Combine(folder, $"vandu-{DateTime.Now:yyyyMMdd-HHmmss}-{Environment.ProcessId}.log");
            writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console?.WriteLine("log: cannot write a log file: " + e.Message);
        }
    }

    public string? FilePath { get; }

    public void Write(LogLevel level, string text)
    {
        if (level < minimum)
        {
            return;
        }
        string line = $"{DateTime.Now:HH:mm:ss.fff} {level,-7} {text}";
        lock (gate)
        {
            writer?.WriteLine(line);
            if (level >= LogLevel.Warning)
            {
                console?.WriteLine(line);
            }
        }
    }

    private static void Prune(string folder)
    {
        var old = new DirectoryInfo(folder).GetFiles("vandu-*.log").OrderByDescending(f => f.Name, StringComparer.Ordinal).Skip(KeepFiles - 1);
        foreach (var f in old)
        {
            try
            {
                f.Delete();
            }
            catch (IOException)
            {
                // Still open in another run; it goes next time.
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
        }
    }
}
