/*
 * Checks when EmbeddedServer starts a world server, where that server puts its files, and how an
 * older world database is carried over. xUnit builds a new instance for each test, so every test
 * works in its own GUID-named temporary folder, which Dispose deletes afterwards. The port tests
 * use real loopback sockets, so a port counts as free or taken by its actual state on the machine.
 */
using System.Net;
using System.Net.Sockets;
using VanDu.Desktop.Embedded;
using VanDu.Server;

namespace VanDu.EndToEnd.Tests;

/// <summary>The world server the desktop program starts for itself.</summary>
public sealed class EmbeddedServerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vandu-embedded-" + Guid.NewGuid().ToString("N"));
    private readonly LineLog log = new();

    [Fact]
    public void Starts_only_for_a_free_local_port_keeps_its_files_in_the_server_folder_and_stops_on_dispose()
    {
        int port = FreePort();
        using (var embedded = new EmbeddedServer(folder, log))
        {
            // EnsureFor returns true only when this call started a server. The non-local address
            // must start nothing, which leaves the port free for the next call.
            Assert.False(embedded.EnsureFor("192.0.2.10", port));
            Assert.True(embedded.EnsureFor("127.0.0.1", port), log.ToString());
            Assert.Equal(port, embedded.Port);
            Assert.False(LocalServer.IsPortFree(port));
            // Already running: a second connect to this machine starts nothing more.
            Assert.False(embedded.EnsureFor("localhost", port));
            Assert.True(File.Exists(Path.Combine(folder, "world.db")));
            Assert.NotEmpty(Directory.GetFiles(folder, "vandu-*.log"));
        }
        // Checked after the using block, because it is the disposal of the server that has to
        // release the port.
        Assert.True(LocalServer.IsPortFree(port));
    }

    [Fact]
    public void The_world_an_earlier_version_kept_in_a_clients_data_folder_is_taken_over_once()
    {
        // The world folder is not created here, so the takeover has to make it. The source is
        // data/server/world.db and the result world/world.db.
        string data = Path.Combine(folder, "data"), world = Path.Combine(folder, "world");
        Directory.CreateDirectory(Path.Combine(data, "server"));
        File.WriteAllText(Path.Combine(data, "server", "world.db"), "old");

        Assert.True(EmbeddedServer.AdoptEarlierWorld(data, world, log));
        Assert.Equal("old", File.ReadAllText(Path.Combine(world, "world.db")));
        // The takeover copies: the source file must still be there afterwards.
        Assert.True(File.Exists(Path.Combine(data, "server", "world.db")));

        // The shared world has its database now: another old folder never replaces it.
        File.WriteAllText(Path.Combine(data, "server", "world.db"), "other");
        Assert.False(EmbeddedServer.AdoptEarlierWorld(data, world, log));
        Assert.Equal("old", File.ReadAllText(Path.Combine(world, "world.db")));
        // With no earlier database to take, the answer is false as well.
        Assert.False(EmbeddedServer.AdoptEarlierWorld(Path.Combine(folder, "none"), Path.Combine(folder, "w2"), log));
    }

    [Fact]
    public void A_port_someone_else_serves_is_left_to_them()
    {
        var other = new TcpListener(IPAddress.Loopback, 0);
        // Listening has to begin before LocalEndpoint is read: port 0 is replaced by a real number
        // only on binding.
        other.Start();
        try
        {
            using var embedded = new EmbeddedServer(folder, log);
            Assert.False(embedded.EnsureFor("127.0.0.1", ((IPEndPoint)other.LocalEndpoint).Port));
            Assert.Null(embedded.Port);
        }
        finally
        {
            other.Stop();
        }
    }

    /// <summary>
    /// Lets the system pick an unused port, then stops the probe so that the embedded server can
    /// bind the same number.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is DirectoryNotFoundException or IOException)
        {
            // Nothing was made, or a file is still closing; the temporary folder goes with the system's clean-up.
        }
    }
}
