/*
 * Checks what a client downloads around login: version numbers, data tables, resource files,
 * icons, grids and monster pictures. A test starts its own server, announces its client type and
 * zoom, sends a request and reads the answer field by field, often down to the last byte.
 * LoginAndReadVersionsAsync gathers the announced versions, which the tests compare with the
 * downloads or with a later login. The picture tests read sizes straight from the PNG header, so
 * they need no image library.
 */
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

public sealed class BootstrapTests
{
    /// <summary>
    /// Being a record, it compares by value, so one assertion covers all five numbers after a
    /// restart.
    /// </summary>
    private sealed record Versions(int Data, int Map, int Skill, int Item, int Resource);

    /// <summary>
    /// The client type must go first, since its -74 answer holds the resource version. The other
    /// four come from -28/4 after the guest login and are looked up in the log, because
    /// GuestLoginAsync may already have read past that message.
    /// </summary>
    private static async Task<Versions> LoginAndReadVersionsAsync(RawClient c)
    {
        await c.ClientTypeAsync();
        var res = (await c.ReadUntilAsync(-74)).Fields();
        Assert.Equal(0, res.B());
        int resource = res.I();
        await c.GuestLoginAsync();
        var v = c.Log.Last(r => r.Command == -28 && r.Sub == 4).Fields();
        // Skips the sub-command byte. The four reads in the next statement run from left to right,
        // so their order must match the message: data, map, skill, item.
        v.B();
        return new Versions(v.B(), v.B(), v.B(), v.B(), resource);
    }

    [Fact]
    public async Task Downloads_come_in_the_order_asked_with_the_announced_versions()
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        var versions = await LoginAndReadVersionsAsync(c);
        foreach (int v in new[] { versions.Data, versions.Map, versions.Skill, versions.Item })
        {
            // The versions travel as one signed byte, so 127 is the highest that stays positive.
            Assert.InRange(v, 1, 127);
        }

        // The version answer is followed by the icon table: a short count and one version byte per icon.
        var icons = (await c.ReadUntilAsync(-77)).Fields();
        int iconCount = icons.S();
        Assert.True(iconCount > 0);
        // One byte per icon means the bytes left must equal the count exactly; a wider entry or a
        // trailing field would fail here.
        Assert.Equal(iconCount, icons.Remaining);

        // All four requests go out before any answer is read, so the order of the answers is
        // really put to the test.
        await c.SendAsync(-87);
        await c.SendSubAsync(-28, 6);
        await c.SendSubAsync(-28, 7);
        await c.SendSubAsync(-28, 8);
        var got = new List<Received>();
        // Four requests give seven answers, as -28/8 alone is answered with four blocks: 1 + 1 + 1
        // + 4.
        while (got.Count < 7)
        {
            got.Add(await c.ReadUntilAsync(r => r.Command is -87 or -28));
        }
        Assert.Equal(["-87", "-28/6", "-28/7", "-28/8", "-28/8", "-28/8", "-28/8"],
            got.Select(r => r.Command == -28 ? "-28/" + r.Sub : r.Command.ToString()));

        // -87: version byte, then six int-length blobs and nothing else.
        var d = got[0].Fields();
        Assert.Equal(versions.Data, d.B());
        for (int i = 0; i < 6; i++)
        {
            // Taking exactly the announced length lands on the next blob's length; one wrong
            // length would upset all reads after it and the final check for zero bytes left.
            int n = d.I();
            Assert.True(n >= 2);
            d.Take(n);
        }
        Assert.Equal(0, d.Remaining);

        // For -28 answers Payload[0] is the sub-command and Payload[1] the version. Item blocks
        // add their kind in Payload[2].
        Assert.Equal(versions.Map, got[1].Payload[1]);
        Assert.Equal(versions.Skill, got[2].Payload[1]);
        // Item blocks: 0 options, 1 templates, 100 head frames, and 2 last, since it completes the item download.
        Assert.All(got.Skip(3), r => Assert.Equal(versions.Item, r.Payload[1]));
        Assert.Equal(new[] { 0, 1, 100, 2 }, got.Skip(3).Select(r => (int)r.Payload[2]));
    }

    [Fact]
    public async Task Resource_download_announces_the_count_then_sends_files_and_the_end_mark()
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.ClientTypeAsync(zoom: 2);
        // Drops the leading kind byte and reads the version, which the end mark must repeat.
        int version = new Fields((await c.ReadUntilAsync(-74)).Payload[1..]).I();

        // The first byte of a -74 request selects the step: 1 asks for the number of files, 2 for
        // the files themselves.
        await c.SendAsync(-74, [1]);
        var count = (await c.ReadUntilAsync(-74)).Fields();
        Assert.Equal(1, count.B());
        int files = count.S();
        Assert.True(files > 0);

        await c.SendAsync(-74, [2]);
        // Reads exactly as many files as announced. One too many or too few would put a wrong kind
        // byte where a 2 or the final 3 is expected.
        for (int i = 0; i < files; i++)
        {
            var f = (await c.ReadUntilAsync(-74)).Fields();
            Assert.Equal(2, f.B());
            Assert.Contains("x2", f.U());
            int size = f.I();
            Assert.Equal(size, f.Remaining);
            // 0x89 is the first byte of the PNG signature.
            Assert.Equal(0x89, f.Take(size)[0]);
        }
        var done = (await c.ReadUntilAsync(-74)).Fields();
        Assert.Equal(3, done.B());
        Assert.Equal(version, done.I());
    }

    [Fact]
    public async Task A_second_login_with_unchanged_content_gets_the_same_versions_even_after_a_restart()
    {
        await using var server = await TestServer.StartAsync();
        Versions first;
        // The inner scope disconnects the first client before the server restarts.
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            first = await LoginAndReadVersionsAsync(c);
        }
        await server.RestartAsync();
        await using var again = await RawClient.ConnectAsync(server.Port);
        Assert.Equal(first, await LoginAndReadVersionsAsync(again));
    }

    [Fact]
    public async Task Icons_and_grids_are_sent_on_request()
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.ClientTypeAsync(zoom: 2);
        await c.SendAsync(-67, new Bytes().I(5));
        var icon = (await c.ReadUntilAsync(-67)).Fields();
        Assert.Equal(5, icon.I());
        int n = icon.I();
        Assert.Equal(n, icon.Remaining);
        // These four bytes open every PNG file.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, icon.Take(4));

        await c.SendSubAsync(-28, 10, [0]);
        var grid = (await c.ReadUntilAsync(-28, 10)).Fields();
        grid.B();
        int w = grid.B(), h = grid.B();
        // The cells take one byte each, w times h of them, and exactly one more byte follows.
        Assert.Equal(w * h + 1, grid.Remaining);
    }

    // Without a content pack the characters are still figures: each part's picture has the size the body
    // frames place it at (head above shirt above legs), not a dot.
    [Theory]
    [InlineData(100 + 64 * 20, 1, 24, 19)]  // a hair/head part
    [InlineData(100 + 1 * 20 + 3, 2, 36, 22)] // a shirt, walking frame, zoom 2
    [InlineData(100 + 2 * 20, 2, 32, 20)]   // legs
    [InlineData(50, 1, 8, 8)]               // not a part: the plain placeholder
    public async Task The_built_in_world_draws_parts_as_figures(int id, int zoom, int width, int height)
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.ClientTypeAsync(zoom: zoom);
        await c.SendAsync(-67, new Bytes().I(id));
        var icon = (await c.ReadUntilAsync(-67)).Fields();
        Assert.Equal(id, icon.I());
        byte[] png = icon.Take(icon.I());
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
        // A PNG keeps its width at offset 16 and its height at offset 20, each as four bytes with
        // the highest first. A width of 24 is stored as 0, 0, 0, 24.
        int w = (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19];
        int h = (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23];
        Assert.Equal((width, height), (w, h));
    }

    [Fact]
    public async Task The_built_in_world_sends_its_monsters_animation()
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.ClientTypeAsync(zoom: 2);
        await c.SendAsync(11, new Bytes().B(0));
        var m = (await c.ReadUntilAsync(11)).Fields();
        // The tuple reads two bytes in order, and both must be 0. Two blocks with an int length
        // follow: the animation data, then the picture.
        Assert.Equal((0, 0), (m.B(), m.B()));
        byte[] data = m.Take(m.I());
        // Two 28 x 20 pictures, nine one-part frames anchored at the feet, a sequence over all nine.
        Assert.Equal(new byte[] { 2, 0, 0, 0, 28, 20, 1, 28, 0, 28, 20, 0, 9 }, data[..13]);
        // 13 header bytes, nine frames of 6, a two-byte count and nine two-byte steps: 13 + 54 + 2
        // + 18 = 87.
        Assert.Equal(13 + (9 * 6) + 2 + (9 * 2), data.Length);
        byte[] png = m.Take(m.I());
        // Two pictures 28 wide make a sheet of 56, doubled to 112 by zoom 2. The animation data
        // keeps its unzoomed 28.
        Assert.Equal(56 * 2, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
    }

    [Fact]
    public async Task After_login_the_named_picture_sources_are_listed_and_the_reply_is_taken_quietly()
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.GuestLoginAsync();
        var list = (await c.ReadUntilAsync(-111)).Fields();
        Assert.Equal(1, list.S());
        Assert.Equal(("banner_0", 1), (list.U(), list.B()));
        Assert.Equal(0, list.Remaining);

        await c.SendAsync(-111, new Bytes().S(1).U("banner_0"));
        // No answer is awaited, so the sign of acceptance is that the connection stays open for
        // 300 ms.
        Assert.False(await c.IsClosedByServerAsync(TimeSpan.FromMilliseconds(300)));
    }
}
