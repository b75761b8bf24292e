/*
 * Plays map changes through a WiredWorld, which feeds in map entries, runs ticks and records the
 * commands sent. Each test enters a map with an exit, clears the record, puts the player in the
 * exit and reads which request went out.
 */
using VanDu.Client.Tests.Map;

namespace VanDu.Client.Tests.Game;

/// <summary>Walking into an exit asks for the new map once, and the next map's switch lets the player move again.</summary>
[Collection("GameState")]
public sealed class MapChangeTests : IDisposable
{
    private readonly WiredWorld world = new();

    public void Dispose() => world.Dispose();

    // A plain exit over the left end of the ground.
    private static readonly WiredWorld.Exit LeftExit = new(24, 192, 72, WiredWorld.GroundY, false, false, "Rừng");

    [Fact]
    public void Walking_into_an_exit_sends_one_change_request_and_locks_the_keys_until_the_next_map()
    {
        world.enterMap(5, 300, WiredWorld.GroundY, exits: LeftExit);
        Assert.False(Char.ischangingMap || Char.isLockKey);
        // Drops what entering the map sent, so the counts below cover the walk alone.
        world.main.sent.Clear();

        // 48 lies midway between the exit's 24 and 72.
        world.me.cx = 48;
        GameCanvas.keyHold[24] = true;
        world.tick(3);

        // Three ticks pass inside the exit, yet the lock lets one request out.
        Assert.Equal(1, world.commands.Count(c => c == -23));
        Assert.Contains(-7, world.commands);
        Assert.True(Char.ischangingMap && Char.isLockKey);
        Assert.False(GameCanvas.keyHold[24]);

        world.main.sent.Clear();
        world.enterMap(6, 300, WiredWorld.GroundY);
        Assert.False(Char.ischangingMap || Char.isLockKey);
        Assert.Contains(-39, world.commands);
    }

    [Fact]
    public void On_a_training_map_the_exit_asks_for_the_offline_map()
    {
        world.enterMap(39, 300, WiredWorld.GroundY, exits: LeftExit);
        world.main.sent.Clear();
        world.me.cx = 48;
        world.tick(2);
        // The filter ignores other traffic; equality proves one -33 and no -23.
        Assert.Equal([-33], world.commands.Where(c => c is -23 or -33));
        Assert.True(Char.ischangingMap);
    }
}
