/*
 * Runs a server on the repository's content pack and talks to it through RawClient, message by
 * message. ContentWorldTests follows a new player from the file download to the home map and
 * compares animation replies with the files of the pack; ContentLookupTests checks which folder
 * counts as a pack. Fields are read in the order they were sent, so calls whose result is ignored
 * still matter: they step over a field, and removing one shifts all later reads.
 */
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

/// <summary>The server on the repository's content pack: the whole way from key to the map.</summary>
public sealed class ContentWorldTests
{
    /// <summary>
    /// Finds the pack with the same null argument as the lookup test below, so replies can be
    /// compared with the files on disk.
    /// </summary>
    private static string Root => VanDu.Server.Data.WorldSource.FindContentRoot(null) ?? throw new InvalidOperationException("content folder not found");

    private static Task<TestServer> StartOnContentAsync() => TestServer.StartAsync(o => o with { ContentRoot = null });

    [Fact]
    public async Task A_new_player_downloads_everything_creates_a_character_and_enters_its_home_map()
    {
        await using var server = await StartOnContentAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.ClientTypeAsync(zoom: 2);
        await c.ReadUntilAsync(-74);
        await c.SendAsync(-74, [1]);
        // The second -74 answers the request with 1: after a leading byte it holds the number of
        // files to come.
        var count = (await c.ReadUntilAsync(-74)).Fields();
        count.B();
        int files = count.S();
        await c.SendAsync(-74, [2]);
        // Reads one message more than there are files, so 3 files take 4 reads; the extra one ends
        // the download.
        for (int i = 0; i <= files; i++)
        {
            await c.ReadUntilAsync(-74);
        }

        await c.GuestLoginAsync();
        await c.SendAsync(-87);
        await c.SendSubAsync(-28, 6);
        await c.SendSubAsync(-28, 7);
        await c.SendSubAsync(-28, 8);
        var maps = (await c.ReadUntilAsync(-28, 6)).Fields();
        maps.B();
        maps.B();
        // The count follows two bytes that are stepped over. It is read as unsigned because 165
        // does not fit a signed byte.
        Assert.Equal(165, maps.UB());
        // Sub 8 comes in more than one kind of message, so the wait also looks at the third
        // payload byte and goes on until it is 2.
        await c.ReadUntilAsync(r => r.Command == -28 && r.Sub == 8 && r.Payload[2] == 2);
        await c.SendSubAsync(-28, 13);
        await c.SendAsync(-38);
        await c.ReadUntilAsync(2);

        await c.CreateCharAsync("HànhGiả", gender: 1, hair: 9);
        var list = (await c.ReadUntilAsync(0)).Fields();
        list.B();
        int id = list.I();
        await c.SendAsync(-38, new Bytes().I(id));
        var entry = (await c.ReadUntilAsync(-24)).Fields();
        // The character was created with gender 1, whose home is map 22.
        Assert.Equal(22, entry.UB());

        await c.SendSubAsync(-28, 10, [22]);
        var grid = (await c.ReadUntilAsync(-28, 10)).Fields();
        grid.B();
        int w = grid.B(), h = grid.B();
        // After the sub byte and the two sides come one byte per cell and one more, so a 10 by 10
        // grid would leave 101.
        Assert.Equal(w * h + 1, grid.Remaining);

        // An icon of the pack, scaled to the client's zoom level.
        await c.SendAsync(-67, new Bytes().I(1000));
        var icon = (await c.ReadUntilAsync(-67)).Fields();
        Assert.Equal(1000, icon.I());
        Assert.True(icon.I() > 8);
    }

    [Fact]
    public async Task Effect_and_monster_animations_come_from_the_pack_at_the_clients_zoom_and_unknown_ones_get_no_answer()
    {
        await using var server = await StartOnContentAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);
        await c.ClientTypeAsync(zoom: 2);

        // -66: short file number → short id, data array, type 0, picture array.
        await c.SendAsync(-66, new Bytes().S(999));
        // 999 was asked for first, so finding 106 in the first -66 reply shows that the unknown
        // effect was passed over in silence.
        await c.SendAsync(-66, new Bytes().S(106));
        var eff = (await c.ReadUntilAsync(-66)).Fields();
        Assert.Equal(106, eff.S());
        byte[] data = eff.Take(eff.I());
        Assert.Equal(File.ReadAllBytes(Path.Combine(Root, "res", "effectdata", "106", "data")), data);
        Assert.Equal(0, eff.B());
        int png = eff.I();
        // The picture is the last field, so its stated length must equal what is left of the
        // message.
        Assert.Equal(png, eff.Remaining);
        // These are the first four bytes of the PNG signature.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, eff.Take(4));

        // 11: byte template id → byte id, byte kind 0, data array, picture array, byte frame kind 0.
        await c.SendAsync(11, [3]);
        var mob = (await c.ReadUntilAsync(11)).Fields();
        // A tuple is evaluated from left to right, so the first byte read is the id and the second
        // the kind.
        Assert.Equal((3, 0), (mob.B(), mob.B()));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Root, "res", "Mob", "3", "data")), mob.Take(mob.I()));
        mob.Take(mob.I());
        Assert.Equal(0, mob.B());
        Assert.Equal(0, mob.Remaining);

        await c.SendAsync(11, [200]);
        await c.SendAsync(-66, new Bytes().S(-5));
        // Silence can only be seen by waiting: a reply to either unknown id within 300 ms fails
        // the test.
        Assert.DoesNotContain(await c.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command is 11 or -66);
    }
}

/// <summary>Where the server looks for its content pack.</summary>
public sealed class ContentLookupTests
{
    [Fact]
    public void The_pack_travels_beside_the_program_and_is_found_there_first()
    {
        // The build puts the pack beside the program, so neither the working folder nor the source tree matters.
        Assert.True(VanDu.Server.Data.WorldSource.IsPack(AppContext.BaseDirectory));
        // The paths are compared as strings, so even a different trailing separator would fail.
        Assert.Equal(Path.GetFullPath(AppContext.BaseDirectory), VanDu.Server.Data.WorldSource.FindContentRoot(null));
    }

    /// <summary>
    /// The cases cover each combination except both folders together, so either folder alone must
    /// be refused.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_folder_with_only_half_a_pack_is_no_pack(bool res, bool world)
    {
        string dir = Path.Combine(Path.GetTempPath(), "vandu-half-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            if (res)
            {
                Directory.CreateDirectory(Path.Combine(dir, "res"));
            }
            if (world)
            {
                Directory.CreateDirectory(Path.Combine(dir, "world"));
            }
            Assert.False(VanDu.Server.Data.WorldSource.IsPack(dir));
        }
        finally
        {
            // Runs even when the assertion fails, so no folder is left behind in the temp
            // directory.
            Directory.Delete(dir, true);
        }
    }
}
