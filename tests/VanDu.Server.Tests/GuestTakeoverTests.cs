/*
 * Checks that a guest login can be turned into a named account only with that guest's own name and
 * password, and that guessing is slowed down. Three connections from different local addresses
 * play the guest's owner, the thief and a later login that proves no account was created.
 */
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

public sealed class GuestTakeoverTests
{
    private const string Wrong = "Tài khoản hoặc mật khẩu không đúng";

    [Fact]
    public async Task Turning_a_guest_into_an_account_needs_the_guest_itself_and_wrong_tries_are_limited()
    {
        // One failure is free and the delay is a full minute, so the third try surely falls inside
        // it.
        await using var server = await TestServer.StartAsync(o => o with
        {
            Limits = new RequestLimits { FreeFailures = 1, FailureDelay = TimeSpan.FromMinutes(1) },
        });
        await using var owner = await RawClient.ConnectAsync(server.Port, from: "127.0.0.6");
        string guest = await owner.GuestLoginAsync();

        await using var thief = await RawClient.ConnectAsync(server.Port, from: "127.0.0.7");
        // An unknown guest name and a wrong password get the same text, so the answer does not
        // tell which guests exist.
        foreach (var (name, pass) in new[] { ("kh_aaaaaaaaaaaa", "a"), (guest, "mật khẩu khác") })
        {
            await thief.SendSubAsync(-29, 1, new Bytes().U("cuop@mail.vn").U("mk").U(name).U(pass));
            var refused = (await thief.ReadUntilAsync(1)).Fields();
            Assert.False(refused.Bool());
            Assert.Equal(Wrong, refused.U());
        }
        // Two wrong tries: the next one, even right, waits like a login would.
        await thief.SendSubAsync(-29, 1, new Bytes().U("cuop@mail.vn").U("mk").U(guest).U("a"));
        var waits = (await thief.ReadUntilAsync(1)).Fields();
        Assert.False(waits.Bool());
        Assert.StartsWith("Bạn đã thử quá nhiều lần", waits.U());

        // The guest is still the guest's, and no account was made for the thief.
        await using var back = await RawClient.ConnectAsync(server.Port, from: "127.0.0.8");
        await back.LoginAsync("cuop@mail.vn", "mk");
        Assert.Equal(Wrong, (await back.ReadUntilAsync(-26)).Fields().U());
    }
}
