namespace VanDu.Client.Platform;

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>Keeps every log line in memory (any thread may write), optionally echoing it to a writer.</summary>
public sealed class MemoryLogSink(TextWriter? echo = null) : ILogSink
{
    private readonly List<LogLine> lines = [];
    private readonly Lock gate = new();

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            lines.Add(new LogLine(level, text));
            echo?.WriteLine($"[{level}] {text}");
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}
