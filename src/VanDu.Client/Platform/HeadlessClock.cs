namespace VanDu.Client.Platform;

/// <summary>A clock that moves only when told to, so timed behaviour can be tested step by step.</summary>
public sealed class SettableClock : IClock
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private long millis;

    public SettableClock(DateTimeOffset? start = null) => Now = start ?? DefaultStart;

    public DateTimeOffset Now
    {
        get => DateTimeOffset.FromUnixTimeMilliseconds(UtcNowMillis);
        set => Interlocked.Exchange(ref millis, value.ToUnixTimeMilliseconds());
    }

    public long UtcNowMillis => Interlocked.Read(ref millis);

    public void Advance(long ms) => Interlocked.Add(ref millis, ms);
}
