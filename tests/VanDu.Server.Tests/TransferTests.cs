/*
 * Runs a real server and drives it over a client connection to check how transfer lists open and
 * how a row is chosen. A talk choice or a used capsule makes the server send -91 with the rows,
 * and the client answers with -91 and a zero-based row number. A completed move shows as a -24
 * frame whose first byte is the new map id. Each test builds its placement before the world
 * starts, then enters with that same placement.
 */
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

/// <summary>Transfer lists (-91): the teleport capsules and the captain's flights, and the row the player picks.</summary>
public sealed class TransferTests
{
    private static List<(string Map, string Planet)> Rows(Received list)
    {
        // The payload is an unsigned row count, then two strings per row, read in tuple order.
        // ToList runs the reads once, because enumerating the lazy sequence again would read on
        // past the rows.
        var f = list.Fields();
        return Enumerable.Range(0, f.UB()).Select(_ => (f.U(), f.U())).ToList();
    }

    [Fact]
    public async Task The_captains_flight_list_takes_the_player_to_the_chosen_row()
    {
        var who = PlacedWorld.Beside("PhiCong", 24, 10);
        await using var world = await PlacedWorld.StartAsync(who);
        var (c, _) = await world.EnterAsync(who);
        await using var __ = c;
        await c.ChooseAsync(10, 3);
        var rows = Rows(await c.ReadUntilAsync(-91));
        Assert.Equal([("Trạm tàu vũ trụ", "Virel"), ("Trạm tàu vũ trụ", "Korvash"), ("Siêu Thị Vũ Trụ", "Trái Đất")], rows);
        // Row 1 is the second entry, the Korvash station, which is map 26.
        await c.SendAsync(-91, new Bytes().B(1));
        Assert.Equal(26, (await c.ReadUntilAsync(-24)).Fields().UB());
    }

    [Theory]
    [InlineData(193, 2, 1)]
    [InlineData(194, 1, 1)]
    public async Task A_capsule_offers_home_station_and_villages_and_the_ordinary_one_is_used_up(int capsule, int had, int left)
    {
        var who = new Placement("ViNang", 5, 300, 200) { Bag = [(capsule, had)] };
        await using var world = await PlacedWorld.StartAsync(who);
        var (c, _) = await world.EnterAsync(who);
        await using var __ = c;
        await c.SendAsync(-43, new Bytes().B(0).B(1).B(0));
        var rows = Rows(await c.ReadUntilAsync(-91)).Select(r => r.Map).ToList();
        Assert.Equal(["Về nhà", "Trạm tàu vũ trụ", "Làng Mây", "Làng Sương", "Làng Đá Đen", "Cao Nguyên Gió", "Bến Cảng Sulmet"], rows);
        await c.SendAsync(-91, new Bytes().B(6));
        // Only capsule 193 is spent, from 2 to 1, and its bag frame is read before the map change.
        if (capsule == 193)
        {
            Assert.Equal(left, TalkReads.Bag(await c.ReadUntilAsync(-36))[193]);
        }
        Assert.Equal(68, (await c.ReadUntilAsync(-24)).Fields().UB());

        // From the new map the list offers the way back to where the capsule was used.
        await c.SendAsync(-39);
        await c.SendAsync(-43, new Bytes().B(0).B(1).B(0));
        var back = Rows(await c.ReadUntilAsync(-91)).Select(r => r.Map).ToList();
        // The way back is the last row, and the village the player now stands in is left out.
        Assert.Equal("Về chỗ cũ: Suối Ngọc", back[^1]);
        Assert.DoesNotContain("Bến Cảng Sulmet", back);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public async Task A_row_outside_the_list_or_without_a_list_moves_nobody(int row)
    {
        var who = new Placement("LacDuong", 5, 300, 200) { Bag = [(193, 1)] };
        await using var world = await PlacedWorld.StartAsync(who);
        var (c, _) = await world.EnterAsync(who);
        await using var __ = c;
        // No list is open yet, so this valid-looking row must do nothing. The later row is tested
        // against an open list of rows 0 to 6: 7 is just past its end and -1 is below its start.
        await c.SendAsync(-91, new Bytes().B(0));
        await c.SendAsync(-43, new Bytes().B(0).B(1).B(0));
        await c.ReadUntilAsync(-91);
        await c.SendAsync(-91, new Bytes().B(row));
        Assert.DoesNotContain(await c.DrainAsync(TimeSpan.FromMilliseconds(400)), r => r.Command == -24);
    }
}
