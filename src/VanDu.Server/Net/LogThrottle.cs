using Microsoft.Extensions.Logging;

namespace VanDu.Server.Net;

/// <summary>
/// Writes a repeated line at most once per interval per key, then says how many were left out, so a fault
/// that repeats thousands of times a second cannot flood the log.
/// </summary>
internal sealed class LogThrottle(ILogger log, TimeSpan interval, Func<long>? clock = null)
{
    private readonly Dictionary<string, (long At, int Skipped)> last = [];
    private readonly Lock gate = new();
    private readonly Func<long> now = clock ?? (() => Environment.TickCount64);

    public void Warn(string key, string message)
    {
        int skipped;
        lock (gate)
        {
            long t = now();
            if (last.TryGetValue(key, out var seen) && t - seen.At < interval.TotalMilliseconds)
            {
                last[key] = (seen.At, seen.Skipped + 1);
                return;
            }
            skipped = seen.Skipped;
            last[key] = (t, 0);
        }
        if (skipped > 0)
        {
            log.LogWarning("{Message} ({Skipped} more like this left out)", message, skipped);
        }
        else
        {
            log.LogWarning("{Message}", message);
        }
    }
}
