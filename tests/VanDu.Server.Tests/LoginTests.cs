/*
 * Checks guest play, registration and login by sending requests over a raw connection and
 * comparing the answers, often byte for byte. Registration and guest takeover are answered by
 * command 1, refused logins by -26, and a successful login is recognised by -28 with sub-command
 * 4. An account that is still in the world gets 122 instead, and the login has to be sent again.
 * Each test starts its own server, so accounts and failure counts do not carry over between tests.
 */
using System.Text;
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

public sealed class LoginTests
{
    // -26 carries one UTF text: 2-byte UTF-8 length, then the text.
    private static byte[] Utf(string s)
    {
        byte[] b = Encoding.UTF8.GetBytes(s);
        // The length counts bytes, not characters, high byte first: "sai" gives 00 03 73 61 69,
        // while "Áo" has length 3 because its first letter takes two bytes.
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    [Fact]
    public async Task Guest_play_gets_a_name_logs_in_and_has_no_character()
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);

        string name = await c.GuestLoginAsync();
        Assert.StartsWith("kh_", name);
        // The prefix "kh_" and twelve more characters.
        Assert.Equal(15, name.Length);
        await c.ReadUntilAsync(-77);
        await c.SendAsync(-38);
        // An account without a character gets an empty command 2 here; with one, the same request
        // is answered by command 0.
        var none = await c.ReadUntilAsync(2);
        Assert.Empty(none.Payload);
    }

    [Fact]
    public async Task Guest_name_works_with_the_guest_password_but_not_as_a_normal_login()
    {
        await using var server = await TestServer.StartAsync();
        string name;
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            name = await c.GuestLoginAsync();
        }
        await using var again = await RawClient.ConnectAsync(server.Port);
        // The password is right in both tries; only the login type differs, and type 0 does not
        // accept a guest name.
        await again.LoginAsync(name, "a", type: 0);
        var refused = await again.ReadUntilAsync(-26);
        Assert.Equal(Utf("Tài khoản hoặc mật khẩu không đúng"), refused.Payload);
        await again.LoginAsync(name, "a", type: 1);
        await again.ReadUntilAsync(-28, 4);
    }

    [Fact]
    public async Task Register_then_login_then_wrong_password_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);

        await c.RegisterAsync("TenTest@mail.vn", "bí mật 1");
        var ok = await c.ReadUntilAsync(1);
        Assert.Equal(new byte[] { 1 }, ok.Payload);

        // Differs from the first name only in case, so it counts as the same account.
        await c.RegisterAsync("tentest@mail.vn", "khác");
        var taken = await c.ReadUntilAsync(1);
        Assert.Equal([0, .. Utf("Tên tài khoản đã có người dùng")], taken.Payload);

        await c.LoginAsync("tentest@mail.vn", "sai");
        var refused = await c.ReadUntilAsync(-26);
        Assert.Equal(Utf("Tài khoản hoặc mật khẩu không đúng"), refused.Payload);

        // An unknown name gets the same text as a wrong password, so the answer does not show
        // whether the account exists.
        await c.LoginAsync("nobody@mail.vn", "bí mật 1");
        var unknown = await c.ReadUntilAsync(-26);
        Assert.Equal(Utf("Tài khoản hoặc mật khẩu không đúng"), unknown.Payload);

        // The name is compared the way the client remembers it: trimmed and lower case.
        await c.LoginAsync(" TENTEST@mail.vn ", "bí mật 1");
        await c.ReadUntilAsync(-28, 4);
    }

    /// <summary>
    /// The cases are a name of four characters, a long enough name with spaces inside, a name with
    /// the prefix that guests get, and an empty password.
    /// </summary>
    [Theory]
    [InlineData("abcd", "x", "Tên tài khoản phải nhiều hơn 5 ký tự")]
    [InlineData("ab cd ef", "x", "Tên tài khoản không hợp lệ")]
    [InlineData("kh_abcdef", "x", "Tên tài khoản không hợp lệ")]
    [InlineData("good@mail.vn", "", "Mật khẩu phải từ 1 đến 64 ký tự")]
    public async Task Registration_checks_are_made_on_the_server(string user, string pass, string text)
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.RegisterAsync(user, pass);
        var answer = await c.ReadUntilAsync(1);
        Assert.Equal([0, .. Utf(text)], answer.Payload);
    }

    [Fact]
    public async Task A_guest_that_registers_keeps_its_characters()
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        string guest = await c.GuestLoginAsync();
        await c.SendAsync(-38);
        await c.ReadUntilAsync(2);
        await c.CreateCharAsync("Khách01");
        await c.ReadUntilAsync(0);

        await using var d = await RawClient.ConnectAsync(server.Port);
        // The new account name and password come first, then the guest's name and password. The
        // guest is still connected at this moment, which must not stop the change.
        await d.SendSubAsync(-29, 1, new Bytes().U("khach01@mail.vn").U("mk").U(guest).U("a"));
        Assert.Equal(new byte[] { 1 }, (await d.ReadUntilAsync(1)).Payload);
        await c.DisposeAsync();
        // The server may handle this login before it has noticed the guest's connection close; it then answers
        // "wait" (122) as for any account still in the world, and the client tries again, as a real one does.
        await d.LoginAsync("khach01@mail.vn", "mk");
        var first = await d.ReadUntilAsync(r => r.Command == 122 || (r.Command == -28 && r.Sub == 4));
        if (first.Command == 122)
        {
            await d.LoginAsync("khach01@mail.vn", "mk");
            await d.ReadUntilAsync(-28, 4);
        }
        await d.SendAsync(-38);
        var list = (await d.ReadUntilAsync(0)).Fields();
        // One character, still under the name the guest gave it, shows that the account was
        // carried over and not made anew.
        Assert.Equal(1, list.B());
        list.I();
        Assert.Equal("Khách01", list.U());
    }

    [Fact]
    public async Task Logging_in_while_the_account_is_in_the_world_asks_to_wait_and_then_succeeds()
    {
        await using var server = await TestServer.StartAsync();
        await using var first = await RawClient.ConnectAsync(server.Port);
        await first.RegisterAsync("hai@mail.vn", "mk");
        await first.ReadUntilAsync(1);
        await first.LoginAsync("hai@mail.vn", "mk");
        await first.ReadUntilAsync(-28, 4);

        await using var second = await RawClient.ConnectAsync(server.Port);
        await second.LoginAsync("hai@mail.vn", "mk");
        var wait = await second.ReadUntilAsync(122);
        Assert.Equal(new byte[] { 0, 3 }, wait.Payload);
        // The second login attempt makes the server close the first session; the retry below comes
        // after that close, so it must succeed at once.
        Assert.True(await first.IsClosedByServerAsync(TimeSpan.FromSeconds(5)));

        await second.LoginAsync("hai@mail.vn", "mk");
        await second.ReadUntilAsync(-28, 4);
    }

    [Fact]
    public async Task Five_wrong_passwords_close_the_connection()
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        // Four failures are each answered by -26, which shows that the connection is still open;
        // the fifth must end it.
        for (int i = 0; i < 4; i++)
        {
            await c.LoginAsync("ai@mail.vn", "sai" + i);
            await c.ReadUntilAsync(-26);
        }
        await c.LoginAsync("ai@mail.vn", "sai");
        Assert.True(await c.IsClosedByServerAsync(TimeSpan.FromSeconds(5)));
    }
}
