using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// A weak character among the monsters of map 1: it dies where it stands, sees the death menu, revives on the
/// spot and walks on; a second player on the map sees it die and come back.
/// </summary>
[Collection("GameState")]
public sealed class DeathTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>The middle of the first group of monsters of map 1.</summary>
    private const int AmongMonstersX = 536;

    [Fact]
    public async Task A_player_dies_sees_the_death_menu_revives_and_walks_on()
    {
        await using var world = await TestWorld.StartWithAsync(
            new Placed("yeuot@mail.vn", "mật khẩu", new PlacedCharacter("YếuỚt", 1, AmongMonstersX, 24, Hp: 60)));

        // A second player is on map 1 first and watches.
        var watcher = await RawPlayer.EnterAsGuestAsync(world.Port, "Nhìn" + Random.Shared.Next(1000, 9999));
        await using var _ = watcher;
        await watcher.TakeRightExitAsync();
        await watcher.TakeRightExitAsync();
        Assert.Equal(1, watcher.Map.MapId);

        using var run = new ClientRun(world.ClientData, world.Port, new PlayAs("yeuot@mail.vn", "mật khẩu"));
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(run.RunUntil(() => Walk.OnMap(1), Limit), $"not on map 1 but {TileMap.mapID}");

        // The monsters hit it until it falls, where it stands.
        var me = Walk.Me;
        bool died = run.RunUntil(() => me.cHP <= 0 && me.statusMe is VanDu.Client.Char.A_DEAD or VanDu.Client.Char.A_DEADFLY, Limit);
        Assert.True(died, $"still alive: HP {me.cHP}, state {me.statusMe}; frames " + Seen.Frames(run));
        int fellAt = me.cx;
        Assert.True(Math.Abs(fellAt - AmongMonstersX) < 200, $"fell at x {fellAt}, far from where it stood");
        Assert.True(run.RunUntil(() => me.statusMe == VanDu.Client.Char.A_DEAD, TimeSpan.FromSeconds(10)), $"state {me.statusMe}");
        Assert.True(fellAt == me.cx, $"slid from {fellAt} to {me.cx}; " + string.Join(" ", run.Packets().Where(p => p.Code is "-7" or "-17").Select(p => (p.Out ? ">" : "<") + p.Code + ":" + p.Payload)));

        // Movement is locked while dead.
        Walk.Hold(1);
        run.RunUntil(() => false, TimeSpan.FromSeconds(1));
        Walk.Hold(0);
        Assert.Equal(fellAt, me.cx);

        // The screen offers the death menu; its entry "revive here" asks the server.
        Assert.True(run.RunUntil(() => GameScr.gI().center?.idAction == 11038, TimeSpan.FromSeconds(5)),
            "no death command: centre is " + GameScr.gI().center?.caption);
        GameScr.gI().center!.performAction();
        Assert.True(run.RunUntil(() => GameCanvas.menu.showMenu, TimeSpan.FromSeconds(5)), "the death menu did not open");
        var revive = GameCanvas.menu.menuItems.toArray().OfType<Command>().FirstOrDefault(c => c.idAction == 110383);
        Assert.True(revive != null, "the death menu has no revive entry: " + string.Join(", ", Seen.MenuCaptions()));
        GameCanvas.menu.doCloseMenu();
        revive.performAction();
        Assert.True(run.RunUntil(() => me.statusMe == VanDu.Client.Char.A_STAND && me.cHP > 0, TimeSpan.FromSeconds(10)),
            $"not alive again: HP {me.cHP}, state {me.statusMe}; frames " + Seen.Frames(run));
        Assert.Contains(run.Packets(), p => p.Out && p.Code == "-16");

        // And walks on.
        int before = me.cx;
        Assert.True(run.RunUntil(() => Math.Abs(me.cx - before) > 48, TimeSpan.FromSeconds(10), () => Walk.Hold(before > 300 ? -1 : 1)),
            $"did not walk: x {me.cx} from {before}");
        Walk.Hold(0);

        // The watcher saw the death and the revival.
        await watcher.Client.DrainAsync(TimeSpan.FromMilliseconds(300));
        Assert.Contains(watcher.Client.Log, r => r.Command == -8);
        Assert.Contains(watcher.Client.Log, r => r.Command == 84);
    }
}
