/*
 * Plays guests against a real server over loopback sockets and checks what they hear of one
 * another, how they travel between maps, and how zones fill and empty. Each test starts its own
 * TestServer, enters its clients with EnterAsGuestAsync, sends numbered commands and waits for
 * answers with ReadUntilAsync. That read moves past frames that do not match, leaving them only in
 * the client's Log, so the order of the reads is part of what is tested. Payloads are read through
 * Fields, a forward-only cursor, so values of no interest must still be read to reach the later
 * ones.
 */
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

public sealed class PresenceTests
{
    /// <summary>
    /// Takes the first four bytes as the id, on a fresh cursor each time, so it leaves other reads
    /// of the frame alone. The payload must hold at least four bytes.
    /// </summary>
    private static int IdOf(Received r) => r.Fields().I();

    [Fact]
    public async Task Players_in_one_zone_see_each_other_enter_move_talk_and_leave_and_another_zone_sees_nothing()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        await using var b = await RawClient.ConnectAsync(server.Port);
        await using var c = await RawClient.ConnectAsync(server.Port);
        int idA = await a.EnterAsGuestAsync("NgườiA1");
        int idB = await b.EnterAsGuestAsync("NgườiB1");

        // A was there first: it hears B arrive; B learns of A once its map is shown.
        var bArrives = await a.ReadUntilAsync(r => r.Command == -5 && IdOf(r) == idB);
        // The bare reads only move the cursor: 4 + 4 + 5 single bytes + 2 puts the name at offset
        // 15.
        var enter = bArrives.Fields();
        enter.I();
        Assert.Equal(-1, enter.I());
        enter.B();
        enter.Bool();
        enter.B();
        enter.B();
        Assert.Equal(0, enter.B());
        enter.S();
        Assert.Equal("NgườiB1", enter.U());
        await b.ReadUntilAsync(r => r.Command == -5 && IdOf(r) == idA);

        // C enters the same map but moves to zone 1 before showing it.
        await c.EnterAsGuestAsync("NgườiC1", showMap: false);
        await c.SendAsync(21, [1]);
        // Entering already logged a -24; this read waits for the new one, which also marks the
        // point in C's Log where zone 1 begins.
        var zoneEntry = await c.ReadUntilAsync(-24);
        await c.SendAsync(-39);

        await b.SendAsync(-7, new Bytes().B(0).S(260));
        var moved = (await a.ReadUntilAsync(r => r.Command == -7 && IdOf(r) == idB)).Fields();
        moved.I();
        Assert.Equal(260, moved.S());
        // The request carried only a byte and x = 260, so the height of 312 is the server's own
        // value.
        Assert.Equal(312, moved.S());

        await a.SendAsync(44, new Bytes().U("xin chào"));
        var line = (await b.ReadUntilAsync(44)).Fields();
        Assert.Equal(idA, line.I());
        Assert.Equal("xin chào", line.U());
        // The speaker gets the line back too, under the same id.
        Assert.Equal(idA, (await a.ReadUntilAsync(44)).Fields().I());

        await b.DisposeAsync();
        Assert.Equal(idB, IdOf(await a.ReadUntilAsync(-6)));

        // Silence can only be shown by waiting: this collects whatever reaches C in the half
        // second after B has left.
        var seenByC = await c.DrainAsync(TimeSpan.FromMilliseconds(500));
        Assert.DoesNotContain(seenByC, r => r.Command is -5 or -7 or 44 && IdOf(r) is var id && (id == idA || id == idB));
        // Checks the whole Log from the zone change on, for any id. Frames from before it are left
        // out, since C was then still in the first zone.
        Assert.DoesNotContain(c.Log.SkipWhile(r => r != zoneEntry), r => r.Command is -5 or -7 or 44 or -6);
    }

    [Fact]
    public async Task World_chat_reaches_every_zone_and_map()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        await using var b = await RawClient.ConnectAsync(server.Port);
        await a.EnterAsGuestAsync("ThếGiới1");
        await b.EnterAsGuestAsync("ThếGiới2", showMap: false);
        await b.SendAsync(21, [2]);
        // Waits until the zone change is done, so that the chat line is sent with B already in
        // zone 2.
        await b.ReadUntilAsync(-24);
        await a.SendAsync(-71, new Bytes().U("mọi người ơi"));
        // World chat is sent as -71 but arrives as 92, and names its speaker by text instead of by
        // id.
        var line = (await b.ReadUntilAsync(92)).Fields();
        Assert.Equal("ThếGiới1", line.U());
        Assert.Equal("mọi người ơi", line.U());
    }

    [Fact]
    public async Task A_move_across_the_map_is_refused_and_the_client_put_back()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        int id = await a.EnterAsGuestAsync("NhảyXa1");
        // One step from x = 200 to 1300, 1100 pixels at once. The answer 123 gives the position
        // before the step, not the one asked for.
        await a.SendAsync(-7, new Bytes().B(0).S(1300));
        var back = (await a.ReadUntilAsync(123)).Fields();
        Assert.Equal(id, back.I());
        Assert.Equal(200, back.S());
        Assert.Equal(312, back.S());
    }

    [Fact]
    public async Task Walking_into_an_exit_leads_to_the_next_map()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        await a.EnterAsGuestAsync("ĐiXa01");
        // 1220 pixels at 150 pixels per 0.2 s stays within the fastest allowed pace.
        for (int x = 350; x < 1420; x += 150)
        {
            await a.SendAsync(-7, new Bytes().B(0).S(x));
            await Task.Delay(200);
        }
        await a.SendAsync(-7, new Bytes().B(0).S(1420));
        await a.SendAsync(-23);
        var map = (await a.ReadUntilAsync(-24)).Fields();
        // Log holds only frames already read, so this check must follow the wait for -24: by then
        // a correction sent on the way would be in it.
        Assert.DoesNotContain(a.Log, r => r.Command == 123);
        // Map ids are read unsigned; with B() an id above 127, such as 129, would come out
        // negative.
        Assert.Equal(1, map.UB());
    }

    [Fact]
    public async Task An_npc_menu_carries_the_player_to_another_map()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        await a.EnterAsGuestAsync("HỏiĐường");
        await a.SendAsync(33, new Bytes().S(0));
        var menu = (await a.ReadUntilAsync(32)).Fields();
        Assert.Equal(0, menu.S());
        menu.U();
        Assert.Equal(3, menu.B());
        Assert.Equal("Đến Làng Sương", menu.U());

        // Entry 2 only makes the NPC speak. Entry 0 is then chosen below without sending 33 again,
        // so the talk must not have used up the menu.
        await a.SendAsync(32, new Bytes().S(0).B(2));
        var speech = (await a.ReadUntilAsync(38)).Fields();
        Assert.Equal(0, speech.S());
        Assert.Equal("Chúc ngươi một chuyến đi vui vẻ.", speech.U());

        await a.SendAsync(32, new Bytes().S(0).B(0));
        Assert.Equal(7, (await a.ReadUntilAsync(-24)).Fields().UB());
    }

    [Fact]
    public async Task A_trip_by_ship_is_seen_leaving_by_the_others_and_arrives_from_the_sky()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        await using var b = await RawClient.ConnectAsync(server.Port);
        int idA = await a.EnterAsGuestAsync("BayĐi1");
        await b.EnterAsGuestAsync("ĐứngXem1");
        await a.ReadUntilAsync(r => r.Command == -5);
        // The watcher hears of the map's others only once its "map shown" is taken: from then on it is sent
        // what happens there, the ship too.
        await b.ReadUntilAsync(r => r.Command == -5);

        // Entry 0 is chosen directly, with no 33 before it to open the menu.
        await a.SendAsync(32, new Bytes().S(0).B(0));
        var ship = (await a.ReadUntilAsync(-65)).Fields();
        Assert.Equal(idA, ship.I());
        Assert.Equal(1, ship.B());
        // Nothing may follow the id and the one byte, which fixes the frame at five bytes.
        Assert.Equal(0, ship.Remaining);
        var entry = (await a.ReadUntilAsync(-24)).Fields();
        Assert.Equal(7, entry.UB());
        entry.B();
        entry.B();
        entry.B();
        entry.B();
        entry.U();
        entry.B();
        entry.S();
        // The ship brings the player down from the top of the map; the arrival byte, just before the last, says it comes by ship.
        Assert.Equal(5, entry.S());
        Assert.Equal(1, a.Log.Last(r => r.Command == -24).Payload[^2]);

        // The order matters: were -6 to arrive before -65, this read would pass over it and the
        // wait below would time out.
        var seen = (await b.ReadUntilAsync(-65)).Fields();
        Assert.Equal(idA, seen.I());
        Assert.Equal(1, seen.B());
        Assert.Equal(idA, IdOf(await b.ReadUntilAsync(-6)));
    }

    [Fact]
    public async Task Zone_list_counts_the_players_of_each_zone()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        await a.EnterAsGuestAsync("KhuVực01");
        await a.SendAsync(29);
        var zones = (await a.ReadUntilAsync(29)).Fields();
        int n = zones.B();
        Assert.Equal(3, n);
        // Each zone's entry starts with its number, then a byte not checked here, then its player
        // count; only zone 0 is looked at.
        Assert.Equal(0, zones.B());
        zones.B();
        Assert.Equal(1, zones.B());
    }

    [Fact]
    public async Task When_every_zone_is_full_a_further_zone_opens_and_closes_again_once_empty()
    {
        // With room for one player per zone, each guest fills a zone alone, so five guests need
        // five zones.
        await using var server = await TestServer.StartAsync(o => o with { MaxPlayersPerZone = 1 });
        var clients = new List<RawClient>();
        var zoneOf = new List<int>();
        // The clients are made in a loop but must stay connected after it to keep their zones
        // full, so the finally block closes them instead of an await using.
        try
        {
            for (int i = 0; i < 5; i++)
            {
                var c = await RawClient.ConnectAsync(server.Port);
                clients.Add(c);
                await c.EnterAsGuestAsync("Dong" + i, showMap: false);
                // The entry frame was already read while entering, so it is taken from the Log;
                // waiting for another would time out.
                var entry = c.Log.Last(r => r.Command == -24).Fields();
                // The zone number follows five single bytes, the map id first, and a string.
                for (int skip = 0; skip < 5; skip++)
                {
                    entry.B();
                }
                entry.U();
                zoneOf.Add(entry.B());
            }
            // Three zones of the map's own, then one more for each player who finds them all full.
            Assert.Equal([0, 1, 2, 3, 4], zoneOf);
            await clients[4].SendAsync(29);
            Assert.Equal(5, (await clients[4].ReadUntilAsync(29)).Fields().B());

            await clients[4].DisposeAsync();
            await clients[3].DisposeAsync();
            // Takes the two closed clients off the list, so that the finally block handles only
            // those still open.
            clients.RemoveRange(3, 2);
            // The server hears of the two leaving in its own time: ask until the list is back to the map's own.
            int open = 0;
            // Starting from 0 makes sure of at least one request. Each round waits for its answer,
            // and after 50 the last count seen is what the assertion judges.
            for (int ask = 0; ask < 50 && open != 3; ask++)
            {
                await clients[0].SendAsync(29);
                open = (await clients[0].ReadUntilAsync(29)).Fields().B();
            }
            Assert.Equal(3, open);
        }
        finally
        {
            foreach (var c in clients)
            {
                await c.DisposeAsync();
            }
        }
    }
}
