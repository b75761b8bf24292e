using System.Globalization;

/// <summary>
/// Loaded into a measured program by the runtime's start-up hook (the memory benchmark sets it for its children
/// only): every half second it writes the process's working set and the collector's heap to the file the benchmark
/// names, so the program itself is measured as it ships, with its own runtime settings.
/// </summary>
internal static class StartupHook
{
    public const string OutputVariable = "VANDU_BENCH_MEMORY_OUT";

    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(OutputVariable) is not { Length: > 0 } path)
        {
            return;
        }
        var thread = new Thread(() => Sample(path)) { IsBackground = true, Name = "memory probe" };
        thread.Start();
    }

    private static void Sample(string path)
    {
        using var writer = new StreamWriter(path, append: false) { AutoFlush = true };
        var start = DateTime.UtcNow;
        while (true)
        {
            var info = GC.GetGCMemoryInfo();
            writer.WriteLine(string.Join(' ',
                ((DateTime.UtcNow - start).TotalSeconds).ToString("F1", CultureInfo.InvariantCulture),
                Environment.WorkingSet,
                GC.GetTotalMemory(false),
                info.HeapSizeBytes,
                info.TotalCommittedBytes));
            Thread.Sleep(500);
        }
    }
}
