/*
 * Starts a real server per test, sends it traffic that breaks the protocol or its time limits, and
 * checks that the connection at fault is closed. A test opens a well-behaved client (the
 * bystander) beside the bad one, waits for the close through IsClosedByServerAsync, then calls
 * BystanderStillServedAsync to show that the rest of the server goes on. The idle test differs:
 * its two connections are both expected to close. Tests that depend on a time-out shorten it in
 * the server options first, so that the close falls inside the time the test waits.
 */
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

/// <summary>Each of these closes only the offending connection; a bystander keeps being served.</summary>
public sealed class BadInputTests
{
    /// <summary>
    /// An upper bound, not a delay: a close seen earlier ends the wait. Server time-outs that a
    /// test relies on must stay well below it, such as the 500 ms of the idle test.
    /// </summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Proves two separate things: a connection that was open during the fault still gets its
    /// answer, and the server still accepts new ones. Call it after the bad connection has done its
    /// harm, with a bystander that has completed its handshake.
    /// </summary>
    private static async Task BystanderStillServedAsync(int port, RawClient bystander)
    {
        // An empty name with type 1 asks for a guest account, and the answer carries a generated
        // name that starts with kh_.
        await bystander.SendAsync(-101, new Bytes().U("").B(1));
        Assert.StartsWith("kh_", (await bystander.ReadUntilAsync(-101)).Fields().U());
        // A connection made only now goes through accept, handshake and first answer, which an
        // already open bystander cannot show.
        await using var fresh = await RawClient.ConnectAsync(port);
        await fresh.ClientTypeAsync();
        await fresh.ReadUntilAsync(-74);
    }

    [Theory]
    [InlineData(new byte[] { 0x01, 0x00, 0x00 })]
    [InlineData(new byte[] { 0xE5, 0x00, 0x01, 0x00 })]
    [InlineData(new byte[] { 0x47, 0x45, 0x54, 0x20, 0x2F })]
    public async Task A_frame_before_the_key_request_closes_the_connection(byte[] first)
    {
        // The bad client skips the handshake and writes its bytes unscrambled, so they are the
        // first thing the server reads from it. The bystander connects before that and has its
        // key.
        await using var server = await TestServer.StartAsync();
        await using var bystander = await RawClient.ConnectAsync(server.Port);
        await using var bad = await RawClient.ConnectAsync(server.Port, handshake: false);
        await bad.WriteRawAsync(first);
        Assert.True(await bad.IsClosedByServerAsync(CloseWait));
        await BystanderStillServedAsync(server.Port, bystander);
    }

    [Fact]
    public async Task Random_bytes_after_the_key_close_the_connection()
    {
        await using var server = await TestServer.StartAsync();
        await using var bystander = await RawClient.ConnectAsync(server.Port);
        // The fixed seed gives the same bytes on each run, so a failing round can be repeated.
        var rng = new Random(1234);
        for (int round = 0; round < 5; round++)
        {
            // Each round needs its own connection, since the one before has been closed. 70,000
            // bytes are more than the 65,535 a two-byte length can claim, so a random header
            // cannot leave the server merely waiting for the rest of a frame.
            await using var bad = await RawClient.ConnectAsync(server.Port);
            var junk = new byte[70_000];
            rng.NextBytes(junk);
            await bad.WriteScrambledAsync(junk);
            Assert.True(await bad.IsClosedByServerAsync(CloseWait), "round " + round);
        }
        await BystanderStillServedAsync(server.Port, bystander);
    }

    [Fact]
    public async Task A_frame_claiming_more_than_a_request_can_hold_closes_at_once()
    {
        await using var server = await TestServer.StartAsync();
        await using var bystander = await RawClient.ConnectAsync(server.Port);
        await using var bad = await RawClient.ConnectAsync(server.Port);
        // The largest length a request frame can claim (the 16 MB of the long form is not open to clients),
        // and no payload after it: the server must not wait for the bytes.
        await bad.WriteScrambledAsync([0x2C, 0xFF, 0xFF]);
        Assert.True(await bad.IsClosedByServerAsync(CloseWait));
        await BystanderStillServedAsync(server.Port, bystander);
    }

    /// <summary>
    /// The fields run out inside the payload: -7 has its first byte but no x after it, and -28
    /// lacks even its sub-command.
    /// </summary>
    [Theory]
    [InlineData(-29, new byte[] { 0x00, 0x00, 0x05, 0x61 })]
    [InlineData(-7, new byte[] { 0x00 })]
    [InlineData(-28, new byte[] { })]
    public async Task A_request_that_ends_early_closes_the_connection(int command, byte[] payload)
    {
        await using var server = await TestServer.StartAsync();
        await using var bystander = await RawClient.ConnectAsync(server.Port);
        await using var bad = await RawClient.ConnectAsync(server.Port);
        // A move only makes sense for a character on a map. Entering first ties the close to the
        // short payload and not to a move sent too early.
        if (command == -7)
        {
            await bad.EnterAsGuestAsync("CụtĐuôi1");
        }
        await bad.SendAsync(command, payload);
        Assert.True(await bad.IsClosedByServerAsync(CloseWait));
        await BystanderStillServedAsync(server.Port, bystander);
    }

    [Fact]
    public async Task A_client_that_stops_reading_is_dropped_without_stalling_the_others()
    {
        // The write time-out and the queue limit are both set low, so a client that takes nothing
        // reaches one of them within seconds.
        await using var server = await TestServer.StartAsync(o => o with
        {
            WriteTimeout = TimeSpan.FromSeconds(1),
            MaxQueuedBytes = 4 * 1024 * 1024,
        });
        await using var bystander = await RawClient.ConnectAsync(server.Port);
        // A small receive buffer fills quickly, so the server's writes soon have nowhere to go.
        await using var stalled = await RawClient.ConnectAsync(server.Port, receiveBuffer: 4096);
        await stalled.ClientTypeAsync(zoom: 4);
        // Ask again and again, at a pace the world keeps up with, for the largest downloads, and never read.
        try
        {
            // Up to 200 batches of 20 make 4,000 requests, with a 5 ms pause after each batch.
            for (int batch = 0; batch < 200; batch++)
            {
                for (int i = 0; i < 20; i++)
                {
                    await stalled.SendAsync(-87);
                }
                await Task.Delay(5);
            }
        }
        catch (IOException)
        {
            // Dropped while still asking: what the test wants.
        }
        // Checked before the stalled client is known to be gone, because the others must not have
        // to wait for its removal.
        await BystanderStillServedAsync(server.Port, bystander);
        // Still not reading: the server's write time-out runs out.
        await Task.Delay(TimeSpan.FromSeconds(3));
        Assert.True(await stalled.IsClosedByServerAsync(TimeSpan.FromSeconds(15)));
    }

    [Fact]
    public async Task A_silent_connection_is_dropped_after_the_idle_time()
    {
        // Both limits are shortened because each covers one of the clients below: the silent one
        // has finished its handshake and falls under the idle time, the mute one never starts it.
        await using var server = await TestServer.StartAsync(o => o with
        {
            IdleTimeout = TimeSpan.FromMilliseconds(500),
            HandshakeTimeout = TimeSpan.FromMilliseconds(500),
        });
        await using var silent = await RawClient.ConnectAsync(server.Port);
        await using var mute = await RawClient.ConnectAsync(server.Port, handshake: false);
        Assert.True(await silent.IsClosedByServerAsync(CloseWait));
        Assert.True(await mute.IsClosedByServerAsync(CloseWait));
    }

    [Fact]
    public async Task A_client_that_trickles_a_frame_byte_by_byte_is_closed_but_slow_whole_frames_are_served()
    {
        await using var server = await TestServer.StartAsync(o => o with { FrameTimeout = TimeSpan.FromMilliseconds(600) });
        await using var patient = await RawClient.ConnectAsync(server.Port);
        await using var trickle = await RawClient.ConnectAsync(server.Port);

        // A whole request now and then is normal play, however long the pause between requests.
        await patient.ClientTypeAsync();
        await patient.ReadUntilAsync(-74);
        // 900 ms is longer than the 600 ms FrameTimeout, so the last check also proves that this
        // limit does not run between whole frames.
        await Task.Delay(900);

        // Never idle for long, yet the frame never completes: 40 payload bytes announced, one sent every 150 ms.
        byte[] frame = [unchecked((byte)-101), 0, 40, .. new byte[40]];
        // Three header bytes and 40 of payload at 150 ms each would take about 6.5 seconds, over
        // ten times the FrameTimeout. The loop must therefore end early through a close.
        bool closed = false;
        for (int i = 0; i < frame.Length && !closed; i++)
        {
            try
            {
                await trickle.WriteScrambledAsync([frame[i]]);
            }
            catch (IOException)
            {
                // A write that fails means the server has already closed the socket, which counts
                // as success.
                closed = true;
                break;
            }
            // Waiting for the close also sets the pace: when none comes, the 150 ms have passed
            // and the next byte is due.
            closed = await trickle.IsClosedByServerAsync(TimeSpan.FromMilliseconds(150));
        }
        Assert.True(closed, "the trickling client was still connected after its whole frame");
        await BystanderStillServedAsync(server.Port, patient);
    }
}
