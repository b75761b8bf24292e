namespace VanDu.Server.World;

/// <summary>
/// Remembers, per remote address and per account, how many logins, registrations and guests were asked for and
/// how many passwords were wrong. It lives in the world, not in a connection, so hanging up and dialling again
/// starts nothing afresh. Touched only by the world thread.
/// </summary>
internal sealed class LoginLimiter(RequestLimits limits, Func<long>? clock = null)
{
    private const int PruneAbove = 50_000;

    private sealed class Entry
    {
        public double Tokens = double.NaN;
        public long RefilledAt;
        public int Failures;
        public long BlockedUntil;
        public long LastSeen;
    }

    private readonly Dictionary<string, Entry> entries = [];
    private readonly Func<long> now = clock ?? (() => Environment.TickCount64);

    /// <summary>Null when the login may go ahead, else how long to wait.</summary>
    public TimeSpan? TryLogin(string address, string account)
    {
        long t = now();
        var byAddress = Get("fail-a:" + address, t);
        var byAccount = Get("fail-u:" + account, t);
        long blocked = Math.Max(byAddress.BlockedUntil, byAccount.BlockedUntil);
        if (blocked > t)
        {
            return TimeSpan.FromMilliseconds(blocked - t);
        }
        return Take("login-a:" + address, limits.LoginsPerAddress, t) ?? Take("login-u:" + account, limits.LoginsPerAccount, t);
    }

    public TimeSpan? TryRegister(string address) => Take("reg-a:" + address, limits.RegistrationsPerAddress, now());

    public TimeSpan? TryGuest(string address) => Take("guest-a:" + address, limits.GuestsPerAddress, now());

    /// <summary>A wrong password: the address and the account each wait longer before their next try.</summary>
    public void Failed(string address, string account)
    {
        long t = now();
        Fail(Get("fail-a:" + address, t), t);
        Fail(Get("fail-u:" + account, t), t);
    }

    /// <summary>The right password: the account's own record of failures is forgotten.</summary>
    public void Succeeded(string account)
    {
        entries.Remove("fail-u:" + account);
    }

    private void Fail(Entry e, long t)
    {
        e.Failures++;
        int over = e.Failures - limits.FreeFailures;
        if (over <= 0)
        {
            return;
        }
        double ms = limits.FailureDelay.TotalMilliseconds * Math.Pow(2, Math.Min(over - 1, 30));
        ms = Math.Min(ms, limits.MaxFailureDelay.TotalMilliseconds);
        e.BlockedUntil = t + (long)ms;
    }

    private TimeSpan? Take(string key, RateLimit limit, long t)
    {
        var e = Get(key, t);
        double refillMs = Math.Max(1, limit.Refill.TotalMilliseconds);
        if (double.IsNaN(e.Tokens))
        {
            e.Tokens = limit.Burst;
        }
        else
        {
            e.Tokens = Math.Min(limit.Burst, e.Tokens + (t - e.RefilledAt) / refillMs);
        }
        e.RefilledAt = t;
        if (e.Tokens >= 1)
        {
            e.Tokens -= 1;
            return null;
        }
        return TimeSpan.FromMilliseconds((1 - e.Tokens) * refillMs);
    }

    private Entry Get(string key, long t)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            if (entries.Count >= PruneAbove)
            {
                Prune(t);
            }
            e = new Entry();
            entries[key] = e;
        }
        e.LastSeen = t;
        return e;
    }

    /// <summary>Forgets what no longer holds anyone back, so a flood of made-up account names cannot fill memory.</summary>
    private void Prune(long t)
    {
        long quiet = (long)Math.Max(limits.MaxFailureDelay.TotalMilliseconds, 10 * 60_000);
        foreach (var (key, e) in entries.ToList())
        {
            if (e.BlockedUntil <= t && t - e.LastSeen > quiet / 10 || t - e.LastSeen > quiet)
            {
                entries.Remove(key);
            }
        }
        if (entries.Count >= PruneAbove)
        {
            // Still full of fresh names: keep only what holds someone back right now.
            foreach (var (key, e) in entries.ToList())
            {
                if (e.BlockedUntil <= t)
                {
                    entries.Remove(key);
                }
            }
        }
    }
}
