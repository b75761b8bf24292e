/*
 * Checks what the server leaves on disk in world.db. One test stops the server and reads the
 * accounts table and the raw bytes of the files directly, going round the server's own code; the
 * other restarts it and logs in again to see that a character's map was kept.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

public sealed class StorageTests
{
    [Fact]
    public async Task Passwords_are_stored_only_as_salted_hashes()
    {
        await using var server = await TestServer.StartAsync();
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            // Both accounts share one password, so a missing or reused salt would show up as equal
            // rows.
            foreach (var user in new[] { "mot@mail.vn", "hai@mail.vn" })
            {
                await c.RegisterAsync(user, "cùng-mật-khẩu");
                await c.ReadUntilAsync(1);
            }
        }
        await server.Server.StopAsync();

        string db = Path.Combine(server.DataDir, "world.db");
        var rows = new List<(byte[] Hash, byte[] Salt, long Iterations)>();
        // Without pooling, disposing the connection really closes the file instead of keeping it
        // open for reuse.
        using (var conn = new SqliteConnection($"Data Source={db};Pooling=False"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT pw_hash, pw_salt, pw_iterations FROM accounts ORDER BY id";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                rows.Add(((byte[])r[0], (byte[])r[1], r.GetInt64(2)));
            }
        }
        Assert.Equal(2, rows.Count);
        Assert.NotEqual(rows[0].Salt, rows[1].Salt);
        Assert.NotEqual(rows[0].Hash, rows[1].Hash);
        byte[] plain = Encoding.UTF8.GetBytes("cùng-mật-khẩu");
        // The pattern also takes in the journal files SQLite keeps beside the database, where a
        // password could linger outside the table.
        foreach (var f in Directory.GetFiles(server.DataDir, "world.db*"))
        {
            byte[] content = await File.ReadAllBytesAsync(f);
            Assert.True(content.AsSpan().IndexOf(plain) < 0, f);
        }
        await server.RestartAsync();
    }

    [Fact]
    public async Task The_map_a_character_travelled_to_survives_a_restart()
    {
        await using var server = await TestServer.StartAsync();
        string guest;
        int id;
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            id = await c.EnterAsGuestAsync("DuLịch01");
            // The guest's login name is known only from the server's answer, and is needed to get
            // back in after the restart.
            guest = c.Log.First(r => r.Command == -101).Fields().U();
            await c.SendAsync(32, new Bytes().S(0).B(1));
            // Waits for the arrival before the connection closes, so the journey is complete.
            Assert.Equal(14, (await c.ReadUntilAsync(-24)).Fields().UB());
        }
        await server.RestartAsync();
        await using var again = await RawClient.ConnectAsync(server.Port);
        await again.LoginAsync(guest, "a", type: 1);
        // Sent empty, -38 asks for the character list; sent with an id, it enters the world with
        // that character.
        await again.SendAsync(-38);
        await again.ReadUntilAsync(0);
        await again.SendAsync(-38, new Bytes().I(id));
        Assert.Equal(14, (await again.ReadUntilAsync(-24)).Fields().UB());
    }
}
