using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>A new guest in its house: a notice of the server reaches the information line; a tap of Up jumps once and lands.</summary>
[Collection("GameState")]
public sealed class NoticeAndJumpTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private static async Task<(TestWorld World, ClientRun Run)> EnterHouseAsync()
    {
        var world = await TestWorld.StartAsync();
        var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(run.RunUntil(() => Walk.OnMap(21) && Walk.Me.statusMe == VanDu.Client.Char.A_STAND, Limit), "never stood in the house");
        return (world, run);
    }

    [Fact]
    public async Task A_notice_of_the_server_reaches_the_information_line()
    {
        var (world, run) = await EnterHouseAsync();
        await using var _ = world;
        using var __ = run;

        // Asking for the zone the player is already in: the server says so in a notice.
        Service.gI().requestChangeZone(TileMap.zoneID, -1);
        Assert.True(run.RunUntil(() => Seen.Notice("Bạn đang ở khu vực này"), TimeSpan.FromSeconds(10)),
            "no notice; frames " + Seen.Frames(run));
        Assert.True(run.RunUntil(() => GameScr.info1.current == "Bạn đang ở khu vực này", TimeSpan.FromSeconds(10)),
            "the notice never came on show: " + GameScr.info1.current);
    }

    [Fact]
    public async Task One_tap_of_up_jumps_once_and_the_player_lands_where_it_stood()
    {
        var (world, run) = await EnterHouseAsync();
        await using var _ = world;
        using var __ = run;
        var me = Walk.Me;
        int groundY = me.cy, x = me.cx;

        run.Input.Press(PlatformKey.Up);
        int highest = groundY, jumps = 0, last = me.statusMe;
        bool landed = run.RunUntil(() => jumps > 0 && me.statusMe == VanDu.Client.Char.A_STAND && me.cy == groundY, TimeSpan.FromSeconds(10), () =>
        {
            highest = Math.Min(highest, me.cy);
            if (me.statusMe == VanDu.Client.Char.A_JUMP && last != VanDu.Client.Char.A_JUMP)
            {
                jumps++;
            }
            last = me.statusMe;
        });
        Assert.True(landed, $"after the jump: state {me.statusMe} at y {me.cy} (ground {groundY}), highest {highest}, jumps {jumps}");
        Assert.True(highest < groundY - 12, $"the jump only reached y {highest} from {groundY}");
        Assert.Equal(1, jumps);
        // Straight up and down: at most a small step aside on landing.
        Assert.True(Math.Abs(me.cx - x) <= 12, $"landed at x {me.cx}, jumped from {x}");

        // It stays on the ground: the tap was used up by the jump.
        run.RunUntil(() => false, TimeSpan.FromSeconds(1), () => jumps += me.statusMe == VanDu.Client.Char.A_JUMP ? 1 : 0);
        Assert.Equal(1, jumps);
        Assert.Equal(groundY, me.cy);
    }
}
