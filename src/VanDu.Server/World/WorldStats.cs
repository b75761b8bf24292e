using System.Diagnostics;

namespace VanDu.Server.World;

/// <summary>How much work the world thread does per tick: message handling plus the tick itself.</summary>
public sealed class WorldStats
{
    private long ticks;
    private long workTicks;
    private long maxWorkTicks;
    private long messages;

    // The last ticks' work, for percentiles; written by the world thread only.
    private readonly long[] recent = new long[8192];
    private long recentCount;

    public long Ticks => Interlocked.Read(ref ticks);
    public long Messages => Interlocked.Read(ref messages);

    /// <summary>Mean world work per tick since the last <see cref="Reset"/>, in milliseconds.</summary>
    public double MeanTickMs => Ticks == 0 ? 0 : Interlocked.Read(ref workTicks) * 1000.0 / Stopwatch.Frequency / Ticks;

    public double MaxTickMs => Interlocked.Read(ref maxWorkTicks) * 1000.0 / Stopwatch.Frequency;

    public int PlayersOnline { get; internal set; }

    public void Reset()
    {
        Interlocked.Exchange(ref ticks, 0);
        Interlocked.Exchange(ref workTicks, 0);
        Interlocked.Exchange(ref maxWorkTicks, 0);
        Interlocked.Exchange(ref messages, 0);
        Interlocked.Exchange(ref recentCount, 0);
    }

    /// <summary>The work of a tick that this share of the recent ticks stayed under (0.99: the 99th percentile), in milliseconds.</summary>
    public double TickPercentileMs(double share)
    {
        int n = (int)Math.Min(Interlocked.Read(ref recentCount), recent.Length);
        if (n == 0)
        {
            return 0;
        }
        long[] sorted = recent[..n];
        Array.Sort(sorted);
        int at = Math.Clamp((int)Math.Ceiling(share * n) - 1, 0, n - 1);
        return sorted[at] * 1000.0 / Stopwatch.Frequency;
    }

    internal void AddTick(long work)
    {
        Interlocked.Increment(ref ticks);
        Interlocked.Add(ref workTicks, work);
        long slot = Interlocked.Increment(ref recentCount) - 1;
        recent[slot % recent.Length] = work;
        if (work > Interlocked.Read(ref maxWorkTicks))
        {
            Interlocked.Exchange(ref maxWorkTicks, work);
        }
    }

    internal void AddMessage() => Interlocked.Increment(ref messages);
}
