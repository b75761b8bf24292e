using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// Two players on the village map of the first race: the real client walks out of its house into map 0, a raw
/// protocol player joins it there and walks, the client sees it where it went, then walks on into map 1.
/// </summary>
[Collection("GameState")]
public sealed class MapPresenceTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>How far a remote character may stand from its last reported point once it has caught up.</summary>
    private const int Tolerance = 24;

    [Fact]
    public async Task The_client_sees_a_second_player_walk_on_map_0_then_walks_through_the_exit_into_map_1()
    {
        await using var world = await TestWorld.StartAsync();
        using var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.Equal(21, TileMap.mapID);

        // The house's exit leads out to the village.
        Assert.True(Walk.RightInto(run, 0, Limit), $"still on map {TileMap.mapID} at x {Walk.Me.cx}:\n" + run.Log);
        Assert.Equal(60, TileMap.tmw);
        Assert.Contains(GameScr.vNpc.toArray(), o => o is Npc);

        // A second player comes out of its own house into the same map and zone, then walks.
        var second = Task.Run(async () =>
        {
            var raw = await RawPlayer.EnterAsGuestAsync(world.Port, "Khách" + Random.Shared.Next(1000, 9999));
            await raw.TakeRightExitAsync();
            Assert.Equal(0, raw.Map.MapId);
            await raw.WalkToAsync(raw.X - 300, raw.Y);
            return raw;
        });
        Assert.True(run.RunUntil(() => second.IsCompleted, Limit), "the second player never got there");
        await using var raw = await second;
        VanDu.Client.Char? Seen() => GameScr.vCharInMap.toArray().OfType<VanDu.Client.Char>().FirstOrDefault(c => c.charID == raw.Id);
        bool seen = run.RunUntil(() => Seen() is { } c && Math.Abs(c.cx - raw.X) <= Tolerance && Math.Abs(c.cy - raw.Y) <= Tolerance,
            TimeSpan.FromSeconds(10));
        var other = Seen();
        Assert.True(seen, other == null ? "the second player is not on the map; received " + string.Join(" ", run.Packets().Where(p => !p.Out).TakeLast(30).Select(p => p.Code)) : $"second player at ({other.cx}, {other.cy}), sent ({raw.X}, {raw.Y})");

        // On through the village's right exit into map 1, its tiles loaded.
        Assert.True(Walk.RightInto(run, 1, Limit), $"still on map {TileMap.mapID} at x {Walk.Me.cx}:\n" + run.Log);
        Assert.Equal(67, TileMap.tmw);
        Assert.Equal(20, TileMap.tmh);
        Assert.Equal(TileMap.mapNames[1], TileMap.mapName);
        Assert.DoesNotContain(GameScr.vCharInMap.toArray(), o => o is VanDu.Client.Char c && c.charID == raw.Id);
    }
}
