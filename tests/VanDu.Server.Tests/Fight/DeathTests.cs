/*
 * Lets a monster kill a player and follows what the victim and a second player are told about it.
 * WoundedGuestAsync prepares the victim with 5 HP by changing the database between two runs of the
 * server, so one blow is enough. Each test then walks the victim to the monster map, brings in the
 * onlooker, and only after that sends the victim to the first monster, because the onlooker has to
 * be there to see the death or the departure. One test revives on the spot, the other goes home.
 */
using Microsoft.Data.Sqlite;
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests.Fight;

public sealed class DeathTests
{
    /// <summary>A guest whose character is left with <paramref name="hp"/> HP in the database, logged in again.</summary>
    private static async Task<(RawClient Client, int Id)> WoundedGuestAsync(TestServer server, string name, int hp)
    {
        // Declared outside the block because the account name is needed again after the first
        // connection is closed.
        string guest;
        await using (var first = await RawClient.ConnectAsync(server.Port))
        {
            guest = await first.GuestLoginAsync();
            await first.SendAsync(-38);
            await first.ReadUntilAsync(2);
            await first.CreateCharAsync(name);
            await first.ReadUntilAsync(0);
        }
        // The server is stopped before the database is touched, so it cannot overwrite the new HP
        // or go on with the old value from memory.
        await server.Server.StopAsync();
        // Pooling is off so that disposing the connection really closes the file before the server
        // opens it again.
        using (var conn = new SqliteConnection($"Data Source={Path.Combine(server.DataDir, "world.db")};Pooling=False"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            // There is no WHERE clause, so each character is changed; the row count of 1 below
            // proves that the guest's is the only one.
            cmd.CommandText = "UPDATE characters SET hp = $hp";
            cmd.Parameters.AddWithValue("$hp", hp);
            Assert.Equal(1, cmd.ExecuteNonQuery());
        }
        await server.RestartAsync();
        var c = await RawClient.ConnectAsync(server.Port);
        await c.ClientTypeAsync();
        await c.LoginAsync(guest, "", type: 1);
        await c.ReadUntilAsync(-28, 4);
        await c.SendAsync(-38);
        // The list starts with the number of characters, followed by the id of the first.
        var list = (await c.ReadUntilAsync(0)).Fields();
        Assert.Equal(1, list.B());
        return (c, list.I());
    }

    [Fact]
    public async Task A_player_killed_by_a_monster_dies_for_everyone_and_revives_where_it_fell_with_full_hp()
    {
        await using var server = await TestServer.StartAsync();
        var (a, id) = await WoundedGuestAsync(server, "SắpChết1", hp: 5);
        // A variable from a deconstruction cannot carry await using, so this second name is what
        // disposes the client.
        await using var _a = a;
        await using var b = await RawClient.ConnectAsync(server.Port);

        // Before death a revival request means nothing.
        await a.SendAsync(-38, new Bytes().I(id));
        await a.ReadUntilAsync(-24);
        await a.SendAsync(-39);
        await a.SendAsync(-16);
        // The way to the exit is split in two with a pause between, because the move budget does
        // not allow it in one go.
        await a.MoveAsync(780);
        await Task.Delay(1300);
        await a.MoveAsync(1380);
        await a.SendAsync(-23);
        await a.ReadUntilAsync(-24);
        await a.SendAsync(-39);
        // The onlooker waits at x 1000, away from the monsters at 500 and 800, so the victim is
        // the one within easy reach.
        await b.EnterMonsterMapAsync("NhìnChết1", standAt: 1000);
        await a.MoveAsync(FightFlows.FirstMobX);

        var hit = (await a.ReadUntilAsync(-11, timeout: TimeSpan.FromSeconds(6))).Fields();
        hit.UB();
        // The blow is reported as 5, exactly the HP the victim had left.
        Assert.Equal(5, hit.L());
        var died = (await a.ReadUntilAsync(-17)).Fields();
        Assert.Equal(0, died.B());
        // The death message gives the place of the fall, x 500 on the ground row 312.
        Assert.Equal(FightFlows.FirstMobX, died.S());
        Assert.Equal(FightFlows.GroundY, died.S());
        Assert.Equal(0, died.L());
        var seen = (await b.ReadUntilAsync(-8)).Fields();
        Assert.Equal(id, seen.I());

        // The dead are left alone: no more blows while lying there, and their attacks do nothing.
        await a.AttackAsync(0);
        // The wait is long enough for further blows to show up; a -16 here would mean a revival
        // that was not asked for while dead.
        var quiet = await a.DrainAsync(TimeSpan.FromSeconds(2.5));
        Assert.DoesNotContain(quiet, r => r.Command is -11 or -9 or -12 or -16);

        await a.SendAsync(-16);
        Assert.Empty((await a.ReadUntilAsync(-16)).Payload);
        // Three fields are stepped over, then both values must be 1000, although the character was
        // loaded with 5 HP.
        var state = (await a.ReadUntilAsync(-30, 4)).Fields();
        state.B();
        state.L();
        state.I();
        Assert.Equal(1000, state.L());
        Assert.Equal(1000, state.L());
        var revived = (await b.ReadUntilAsync(84)).Fields();
        Assert.Equal(id, revived.I());
        Assert.Equal(FightFlows.FirstMobX, revived.S());
    }

    [Fact]
    public async Task A_dead_player_who_goes_home_lives_again_on_its_home_map_and_leaves_the_others()
    {
        await using var server = await TestServer.StartAsync();
        var (a, id) = await WoundedGuestAsync(server, "VềNhà1", hp: 5);
        await using var _a = a;
        await using var b = await RawClient.ConnectAsync(server.Port);
        await a.SendAsync(-38, new Bytes().I(id));
        await a.ReadUntilAsync(-24);
        await a.SendAsync(-39);
        await a.MoveAsync(780);
        await Task.Delay(1300);
        await a.MoveAsync(1380);
        await a.SendAsync(-23);
        await a.ReadUntilAsync(-24);
        await a.SendAsync(-39);
        await b.EnterMonsterMapAsync("NhìnVề1", standAt: 1000);
        await a.MoveAsync(FightFlows.FirstMobX);
        // The monster strikes in its own time, so this waits up to 8 seconds for the death.
        await a.ReadUntilAsync(-17, timeout: TimeSpan.FromSeconds(8));

        // "Go home": alive again, with full HP, on the home map of its race (map 0 for the first race).
        await a.SendAsync(-15);
        // Going home gives the same empty -16 as reviving on the spot, then the restored state,
        // and only then the entry into the new map.
        Assert.Empty((await a.ReadUntilAsync(-16)).Payload);
        var state = (await a.ReadUntilAsync(-30, 4)).Fields();
        state.B();
        state.L();
        state.I();
        Assert.Equal(1000, state.L());
        Assert.Equal(0, (await a.ReadUntilAsync(-24)).Fields().UB());
        // The onlooker is told by id that the character has left, since the revival takes place on
        // another map.
        Assert.Equal(id, (await b.ReadUntilAsync(-6)).Fields().I());

        // A second request once alive is not a second revival.
        await a.SendAsync(-15);
        Assert.DoesNotContain(await a.DrainAsync(TimeSpan.FromSeconds(1)), r => r.Command is -16 or -24);
    }
}
