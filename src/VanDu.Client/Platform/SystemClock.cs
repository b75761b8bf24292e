namespace VanDu.Client.Platform;

/// <summary>The machine's real UTC time.</summary>
public sealed class SystemClock : IClock
{
    public long UtcNowMillis => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
