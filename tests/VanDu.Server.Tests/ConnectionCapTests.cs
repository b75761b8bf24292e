/*
 * Fills a server capped at three connections, checks how further clients are refused, then checks
 * that a leaving client frees a place. The first three clients stay connected through the
 * refusals, and one is then dropped so that new attempts can be made until one is served.
 */
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

public sealed class ConnectionCapTests
{
    [Fact]
    public async Task A_client_beyond_the_cap_is_told_the_server_is_full_and_one_gets_in_once_a_place_is_free()
    {
        await using var server = await TestServer.StartAsync(o => o with { MaxConnections = 3 });
        var inside = new List<RawClient>();
        for (int i = 0; i < 3; i++)
        {
            inside.Add(await RawClient.ConnectAsync(server.Port));
        }
        // Each of these is served: a guest request is answered.
        foreach (var c in inside)
        {
            await c.SendAsync(-101, new Bytes().U("").B(1));
            await c.ReadUntilAsync(-101);
        }

        for (int i = 0; i < 5; i++)
        {
            await using var extra = await RawClient.ConnectAsync(server.Port);
            var notice = await extra.ReadUntilAsync(-26);
            Assert.Equal("Máy chủ đã đủ người, vui lòng thử lại sau", notice.Fields().U());
            Assert.True(await extra.IsClosedByServerAsync(TimeSpan.FromSeconds(5)));
        }

        await inside[0].DisposeAsync();
        // Entry is retried for up to 10 seconds, since the server may notice the closed connection
        // only some time after the client has gone.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (true)
        {
            await using var next = await RawClient.ConnectAsync(server.Port);
            await next.SendAsync(-101, new Bytes().U("").B(1));
            // Either reply ends the wait: -101 means this client was served, -26 is the refusal
            // seen above and leads to another attempt.
            var answer = await next.ReadUntilAsync(r => r.Command is -101 or -26);
            if (answer.Command == -101)
            {
                break;
            }
            Assert.True(DateTime.UtcNow < deadline, "no place came free after a client left");
            await Task.Delay(50);
        }
        foreach (var c in inside.Skip(1))
        {
            await c.DisposeAsync();
        }
    }
}
