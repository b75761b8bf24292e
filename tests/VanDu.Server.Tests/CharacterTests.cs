/*
 * Follows a character from creation to the map: which names are accepted, what entering the game
 * sends, who may choose a character, and whether its position outlasts a logout. The clients log
 * in as guests, then create a character step by step or let EnterAsGuestAsync do the whole way in.
 * A refusal arrives as -26 with its text, a successful creation as the character list (0).
 * Messages already read stay in the client's Log, where the tests look up order and absence.
 */
using System.Text;
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

public sealed class CharacterTests
{
    /// <summary>
    /// "abcd" is one letter under the minimum of 5, and the 16-letter name one over the maximum of
    /// 15.
    /// </summary>
    [Theory]
    [InlineData("", "Bạn chưa nhập tên nhân vật")]
    [InlineData("abcd", "Tên nhân vật quá ngắn")]
    [InlineData("abcdefghijklmnop", "Tên nhân vật không được quá 15 kí tự")]
    [InlineData("ab cde", "Tên nhân vật chỉ được gồm chữ cái và chữ số")]
    [InlineData("abc';--", "Tên nhân vật chỉ được gồm chữ cái và chữ số")]
    public async Task A_bad_name_is_refused_with_its_text(string name, string text)
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.GuestLoginAsync();
        await c.CreateCharAsync(name);
        var refused = await c.ReadUntilAsync(-26);
        // The length prefix counts UTF-8 bytes, not characters. "Tên nhân vật quá ngắn" has 21
        // characters but 28 bytes, so its prefix is 00 1C. Comparing the whole payload also rules
        // out extra fields.
        byte[] t = Encoding.UTF8.GetBytes(text);
        Assert.Equal([(byte)(t.Length >> 8), (byte)t.Length, .. t], refused.Payload);
    }

    /// <summary>
    /// Both limits are covered. The accented name has 14 characters but takes 22 bytes in UTF-8, so
    /// it passes only if the limit counts characters.
    /// </summary>
    [Theory]
    [InlineData("abcde")]
    [InlineData("Người15kýtựđây")]
    [InlineData("abcdefghijklmno")]
    public async Task Names_of_5_to_15_letters_are_accepted(string name)
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.GuestLoginAsync();
        await c.CreateCharAsync(name, gender: 1, hair: 29);
        var list = (await c.ReadUntilAsync(0)).Fields();
        // The list holds a count, then per character the id, the name, three shorts and a long.
        // The first short must be the hair asked for at creation.
        Assert.Equal(1, list.B());
        list.I();
        Assert.Equal(name, list.U());
        Assert.Equal(29, list.S());
        Assert.Equal(12, list.S());
        Assert.Equal(13, list.S());
        Assert.Equal(0, list.L());
    }

    [Fact]
    public async Task A_name_already_taken_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        await a.GuestLoginAsync();
        await a.CreateCharAsync("Trùng");
        await a.ReadUntilAsync(0);
        await using var b = await RawClient.ConnectAsync(server.Port);
        await b.GuestLoginAsync();
        // Differs from the first name in case only, the accented letter included, so the
        // comparison must ignore case beyond ASCII.
        await b.CreateCharAsync("TRÙNG");
        var refused = (await b.ReadUntilAsync(-26)).Fields();
        Assert.Equal("Tên nhân vật đã có người dùng", refused.U());
    }

    [Fact]
    public async Task Entering_sends_the_character_tables_map_and_task_in_order()
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        int id = await c.EnterAsGuestAsync("Nhập01", showMap: false);
        // Drops the login messages before -30/0 and copies the rest at once, so that the 40 read
        // afterwards does not join the list. Only -30 is shown with its sub-command.
        var entry = c.Log.SkipWhile(r => !(r.Command == -30 && r.Sub == 0)).Select(r => r.Command == -30 ? "-30/" + r.Sub : r.Command.ToString()).ToList();
        Assert.Equal(["-30/0", "-42", "-116", "-41", "-82", "-31", "-24"], entry);
        Assert.Equal(40, (await c.ReadUntilAsync(40)).Command);

        // Automatic play is allowed here: the client offers its view in the account list.
        Assert.Equal([1], c.Log.First(r => r.Command == -116).Fields().Take(1));

        // Skips the sub-command to reach the character's id, which must be the one
        // EnterAsGuestAsync returned.
        var load = c.Log.First(r => r.Command == -30).Fields();
        load.B();
        Assert.Equal(id, load.I());

        // Map entry header: map id, planet, tile set, background, type, name, zone, then the position.
        var map = c.Log.First(r => r.Command == -24).Fields();
        Assert.Equal(0, map.UB());
        map.B();
        map.B();
        map.B();
        map.B();
        Assert.Equal("Làng Mây", map.U());
        Assert.Equal(0, map.B());
        Assert.Equal(200, map.S());
        Assert.Equal(312, map.S());
    }

    [Fact]
    public async Task Only_the_accounts_own_character_can_be_chosen()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        int id = await a.EnterAsGuestAsync("Chủ01");
        await using var b = await RawClient.ConnectAsync(server.Port);
        await b.GuestLoginAsync();
        // The id is real but belongs to the first guest's account. The refusal must come without a
        // map entry having been sent before it.
        await b.SendAsync(-38, new Bytes().I(id));
        await b.ReadUntilAsync(-26);
        Assert.DoesNotContain(b.Log, r => r.Command == -24);
    }

    [Fact]
    public async Task Position_is_kept_across_logins()
    {
        await using var server = await TestServer.StartAsync();
        string guest;
        int id;
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            id = await c.EnterAsGuestAsync("Nhớ01");
            // The generated guest name is the only way back into this account, so it is kept for
            // the second login.
            guest = c.Log.First(r => r.Command == -101).Fields().U();
            // This move gives x alone. The pause after it lets the server apply the move before
            // the connection closes.
            await c.SendAsync(-7, new Bytes().B(0).S(300));
            await Task.Delay(200);
        }
        // Leaves the server time to notice the disconnect and store the position before the next
        // login reads it.
        await Task.Delay(300);
        await using var again = await RawClient.ConnectAsync(server.Port);
        await again.LoginAsync(guest, "a", type: 1);
        await again.SendAsync(-38);
        await again.ReadUntilAsync(0);
        await again.SendAsync(-38, new Bytes().I(id));
        var map = (await again.ReadUntilAsync(-24)).Fields();
        // Steps over the map id and four more one-byte fields, then the name and the zone, to
        // reach x.
        for (int i = 0; i < 5; i++)
        {
            map.B();
        }
        map.U();
        map.B();
        Assert.Equal(300, map.S());
    }
}
