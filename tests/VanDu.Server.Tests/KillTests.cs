/*
 * Checks that progress survives a hard kill of the server. The server program runs as a child
 * process on a temporary data folder, a guest changes map and eats a bean over a real connection,
 * and the process is killed after a short wait. The test then opens the database itself and
 * compares the saved character with what was done. The order matters: the child must be gone
 * before the store is opened, and the store closed before the folder is deleted.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using VanDu.Server.Accounts;
using VanDu.Server.Tests.Fight;
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

public sealed class KillTests
{
    [Fact]
    public async Task A_server_killed_without_warning_keeps_the_map_and_the_bag_changed_two_seconds_before()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "vandu-kill-test-" + Guid.NewGuid().ToString("N"));
        string noContent = Path.Combine(dataDir, "no-content");
        Directory.CreateDirectory(noContent);
        int port;
        // Port 0 lets the system choose a free port; the listener is stopped so that the child can
        // bind that number.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
        }
        // The real server program in a process of its own, so that it can be killed the hard way.
        string serverDll = typeof(LocalServer).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { serverDll, "--port", port.ToString(), "--data-dir", dataDir, "--content", noContent },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        // The output is thrown away, but it has to be read: a full pipe would block the child on
        // its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            RawClient? c = null;
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            // The child needs time to start listening, so refused connections are retried; after
            // 30 seconds the filter no longer matches and the exception fails the test.
            while (c == null)
            {
                try
                {
                    c = await RawClient.ConnectAsync(port);
                }
                catch (SocketException) when (DateTime.UtcNow < deadline)
                {
                    await Task.Delay(100);
                }
            }
            string guest;
            await using (c)
            {
                guest = await c.GuestLoginAsync();
                await c.SendAsync(-38);
                await c.ReadUntilAsync(2);
                await c.CreateCharAsync("BịGiết1");
                // The id is read only after the leading byte proved to be 1, because the reads
                // advance through the payload in order.
                int id = (await c.ReadUntilAsync(0)).Fields() is var f && f.B() == 1 ? f.I() : throw new InvalidOperationException();
                await c.SendAsync(-38, new Bytes().I(id));
                await c.ReadUntilAsync(-24);
                await c.SendAsync(-39);
                // Through the exit into the next map, then one bean of the five eaten.
                await c.MoveAsync(780);
                await Task.Delay(1300);
                await c.MoveAsync(1380);
                await c.SendAsync(-23);
                Assert.Equal(1, (await c.ReadUntilAsync(-24)).Fields().UB());
                await c.SendAsync(-39);
                await c.SendAsync(-43, new Bytes().B(0).B(1).B(0));
                // This quantity update shows that the server has already counted the bean, so the
                // wait below starts after the last change.
                await c.ReadUntilAsync(r => r.Command == -36 && r.Payload[0] == 2);
                // Gives the running server time to write the changes, since the kill leaves it no
                // chance to save on the way out.
                await Task.Delay(2500);
                process.Kill();
                await process.WaitForExitAsync();
            }

            using var store = new AccountStore(Path.Combine(dataDir, "world.db"));
            var account = store.FindAccount(guest) ?? throw new InvalidOperationException("guest not saved");
            var ch = Assert.Single(store.ListCharacters(account.Id));
            Assert.Equal(1, ch.MapId);
            var bean = Assert.Single(ch.Items, i => i.Place == ItemPlace.Bag && i.Slot == 0);
            // Five beans less the one eaten.
            Assert.Equal(4, bean.Quantity);
        }
        finally
        {
            // Still running only when something above failed before the kill.
            if (!process.HasExited)
            {
                process.Kill();
            }
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
                // Cleaned with the temp folder later.
            }
        }
    }
}
