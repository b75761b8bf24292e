namespace VanDu.Server;

/// <summary>A token bucket: up to <see cref="Burst"/> requests at once, then one more each <see cref="Refill"/>.</summary>
public sealed record RateLimit(int Burst, TimeSpan Refill);

/// <summary>
/// How often one address or one account may try to log in, register or get a guest. The defaults leave a
/// player who mistypes a password or two untouched and hold a script to a few tries a minute.
/// </summary>
public sealed record RequestLimits
{
    /// <summary>Login attempts from one remote address.</summary>
    public RateLimit LoginsPerAddress { get; init; } = new(60, TimeSpan.FromMilliseconds(200));

    /// <summary>Login attempts against one account, from anywhere.</summary>
    public RateLimit LoginsPerAccount { get; init; } = new(6, TimeSpan.FromSeconds(10));

    /// <summary>New accounts, and guests turned into accounts, from one remote address.</summary>
    public RateLimit RegistrationsPerAddress { get; init; } = new(5, TimeSpan.FromMinutes(1));

    /// <summary>New guest accounts from one remote address.</summary>
    public RateLimit GuestsPerAddress { get; init; } = new(10, TimeSpan.FromSeconds(30));

    /// <summary>Wrong passwords forgiven before any delay.</summary>
    public int FreeFailures { get; init; } = 2;

    /// <summary>The wait after the first failure beyond the free ones; it doubles with each further failure.</summary>
    public TimeSpan FailureDelay { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxFailureDelay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>No limit at all: for benches that open hundreds of guests from one address.</summary>
    public static RequestLimits Unlimited { get; } = new()
    {
        LoginsPerAddress = new(int.MaxValue / 2, TimeSpan.FromMilliseconds(1)),
        LoginsPerAccount = new(int.MaxValue / 2, TimeSpan.FromMilliseconds(1)),
        RegistrationsPerAddress = new(int.MaxValue / 2, TimeSpan.FromMilliseconds(1)),
        GuestsPerAddress = new(int.MaxValue / 2, TimeSpan.FromMilliseconds(1)),
        FreeFailures = int.MaxValue / 2,
    };
}
