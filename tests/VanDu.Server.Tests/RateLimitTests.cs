/*
 * Checks that the limits on logins, registrations and guest accounts hold under a flood, across
 * reconnects and on a single connection. Each test starts a server with its own RequestLimits, and
 * RawClient's from argument gives a connection another 127.x source address, so one machine can
 * act as several callers. Refusals are told apart by their text: a login is answered with -26, a
 * registration with command 1, whose first byte is 1 on success.
 */
using System.Collections.Concurrent;
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

public sealed class RateLimitTests
{
    private const string Wrong = "Tài khoản hoặc mật khẩu không đúng";
    /// <summary>
    /// Only the start is fixed, since the waiting time follows it; hence StartsWith, where Wrong is
    /// compared whole.
    /// </summary>
    private const string SlowDownStart = "Bạn đã thử quá nhiều lần, vui lòng chờ ";

    /// <summary>
    /// Fits only answers that begin with a string, such as -26 and -101. A registration's answer
    /// begins with a flag and is read separately.
    /// </summary>
    private static string Text(Received r) => r.Fields().U();

    [Fact]
    public async Task A_flood_from_one_address_gets_a_few_guesses_and_accounts_while_another_address_logs_in()
    {
        await using var server = await TestServer.StartAsync(o => o with
        {
            Limits = new RequestLimits
            {
                LoginsPerAddress = new(1000, TimeSpan.FromMilliseconds(1)),
                LoginsPerAccount = new(3, TimeSpan.FromMinutes(1)),
                RegistrationsPerAddress = new(3, TimeSpan.FromMinutes(1)),
                GuestsPerAddress = new(4, TimeSpan.FromMinutes(1)),
            },
        });
        // The account is registered from an address of its own, so it uses up none of the flooding
        // address's three registrations.
        await using (var owner = await RawClient.ConnectAsync(server.Port, from: "127.0.0.3"))
        {
            await owner.RegisterAsync("nannhan@mail.vn", "đúng rồi");
            Assert.Equal(new byte[] { 1 }, (await owner.ReadUntilAsync(1)).Payload);
        }

        var guessesAnswered = new ConcurrentBag<string>();
        var registered = new ConcurrentBag<bool>();
        var guests = new ConcurrentBag<string>();
        // The flood ends long before the one-minute windows do, so the upper bounds below are a
        // single allowance each.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(2.5);
        // One worker dials anew each round and tries a guess, a registration and a guest entry.
        // Worker and round numbers make each mail address unique, so no registration fails as a
        // duplicate. If a round breaks off, the answers it already recorded still count.
        async Task Attacker(int n)
        {
            int round = 0;
            while (DateTime.UtcNow < deadline)
            {
                round++;
                try
                {
                    await using var c = await RawClient.ConnectAsync(server.Port);
                    await c.LoginAsync("nannhan@mail.vn", $"đoán {n}-{round}");
                    guessesAnswered.Add(Text(await c.ReadUntilAsync(-26)));
                    await c.RegisterAsync($"lu{n}x{round}@mail.vn", "mk");
                    registered.Add((await c.ReadUntilAsync(1)).Payload[0] == 1);
                    await c.SendAsync(-101, new Bytes().U("").B(1));
                    // A guest request is answered either by -101 with the account's name or by a
                    // -26 notice; waiting for just one would stall on the other.
                    var g = await c.ReadUntilAsync(r => r.Command is -101 or -26);
                    if (g.Command == -101)
                    {
                        guests.Add(Text(g));
                    }
                }
                catch (Exception e) when (e is IOException or TimeoutException or System.Net.Sockets.SocketException)
                {
                    // A refused flood connection may be closed under it; it just dials again.
                }
            }
        }
        var flood = Enumerable.Range(0, 40).Select(n => Task.Run(() => Attacker(n))).ToArray();

        // Gives the flood time to get going before the ordinary player arrives.
        await Task.Delay(300);
        await using (var player = await RawClient.ConnectAsync(server.Port, from: "127.0.0.2"))
        {
            await player.RegisterAsync("nguoichoi@mail.vn", "mk hay");
            Assert.Equal(new byte[] { 1 }, (await player.ReadUntilAsync(1)).Payload);
            await player.LoginAsync("nguoichoi@mail.vn", "mk hay");
            await player.ReadUntilAsync(-28, 4);
        }
        // Workers finish their current round after the deadline, so the bags are complete only
        // once all have ended.
        await Task.WhenAll(flood);

        int guessed = guessesAnswered.Count(t => t == Wrong);
        // The lower bound shows that guesses did reach the password check; without it, a server
        // refusing everything would pass.
        Assert.InRange(guessed, 1, 3);
        Assert.Contains(guessesAnswered, t => t.StartsWith(SlowDownStart, StringComparison.Ordinal));
        Assert.InRange(registered.Count(ok => ok), 1, 3);
        Assert.InRange(guests.Count, 1, 4);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("127.0.0.4")]
    public async Task Wrong_passwords_keep_counting_across_reconnects(string? ownerAddress)
    {
        await using var server = await TestServer.StartAsync(o => o with
        {
            Limits = new RequestLimits { FreeFailures = 1, FailureDelay = TimeSpan.FromMinutes(1) },
        });
        await using (var c = await RawClient.ConnectAsync(server.Port, from: "127.0.0.5"))
        {
            await c.RegisterAsync("chuto@mail.vn", "mk that");
            await c.ReadUntilAsync(1);
        }
        for (int i = 0; i < 2; i++)
        {
            // Each try uses a new connection, so a count kept per connection would never reach
            // two.
            await using var c = await RawClient.ConnectAsync(server.Port);
            await c.LoginAsync("chuto@mail.vn", "sai" + i);
            Assert.Equal(Wrong, Text(await c.ReadUntilAsync(-26)));
        }
        // The account itself now waits, whichever address the right password comes from.
        await using var again = await RawClient.ConnectAsync(server.Port, from: ownerAddress);
        await again.LoginAsync("chuto@mail.vn", "mk that");
        var notice = Text(await again.ReadUntilAsync(-26));
        Assert.StartsWith(SlowDownStart, notice);
        Assert.EndsWith(" giây rồi thử lại", notice);
    }

    [Fact]
    public async Task Registrations_beyond_the_limit_are_refused_with_the_notice()
    {
        await using var server = await TestServer.StartAsync(o => o with
        {
            Limits = new RequestLimits { RegistrationsPerAddress = new(2, TimeSpan.FromMinutes(5)) },
        });
        await using var c = await RawClient.ConnectAsync(server.Port);
        for (int i = 0; i < 2; i++)
        {
            await c.RegisterAsync($"moi{i}@mail.vn", "mk");
            Assert.Equal(new byte[] { 1 }, (await c.ReadUntilAsync(1)).Payload);
        }
        // A mail address not used before, so the refusal comes from the limit of two and not from
        // a duplicate.
        await c.RegisterAsync("moi9@mail.vn", "mk");
        var refused = (await c.ReadUntilAsync(1)).Fields();
        Assert.False(refused.Bool());
        Assert.StartsWith(SlowDownStart, refused.U());
    }
}
