using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

public sealed class HandshakeTests
{
    [Fact]
    public async Task Key_frame_is_unscrambled_and_following_frames_use_the_chained_key()
    {
        await using var server = await TestServer.StartAsync();
        await using var c = await RawClient.ConnectAsync(server.Port);

        // Key length, key, empty second host (00 00), port 0, no second session.
        var k = c.RawKeyFramePayload;
        int len = k[0];
        Assert.Equal(1 + len + 2 + 4 + 1, k.Length);
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 0, 0 }, k[(1 + len)..]);

        // After setClientType the resource version arrives as a long-form -74 with action 0 and an int.
        await c.ClientTypeAsync();
        var r = await c.ReadUntilAsync(-74);
        Assert.Equal(5, r.Payload.Length);
        var f = r.Fields();
        Assert.Equal(0, f.B());
        Assert.True(f.I() > 0);
    }

    [Fact]
    public async Task Each_connection_gets_its_own_key()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        await using var b = await RawClient.ConnectAsync(server.Port);
        Assert.NotEqual(a.RawKeyFramePayload, b.RawKeyFramePayload);
    }
}
