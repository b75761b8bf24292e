/*
 * Checks what a late arrival learns about a zone: one client kills monster 0 while another waits
 * by the exit of the first map. The waiting client sends -23 only after the death, so the map
 * message (-24) it gets describes the zone with that monster already down. The drop id taken from
 * the death message is then compared with the item announced by 68.
 */
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests.Fight;

public sealed class ZoneStateTests
{
    [Fact]
    public async Task A_player_arriving_after_a_kill_sees_the_monster_dead_and_the_drop_on_the_ground()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        await using var c = await RawClient.ConnectAsync(server.Port);
        // Not awaited yet, so both clients walk at the same time.
        var enterA = a.EnterMonsterMapAsync("GiếtTrước1");
        await c.EnterAsGuestAsync("ĐếnSau1");
        // Shorter walks with room to spare: the move budget is judged by the server's clock, which under load
        // can see two sends arrive closer together than they left.
        foreach (int x in new[] { 480, 780, 1080, 1380 })
        {
            await c.MoveAsync(x);
            await Task.Delay(900);
        }
        await enterA;

        Received death;
        // A -9 is a hit the monster survived, so the skill's cooldown is waited out before the
        // next blow; -12 ends the loop.
        do
        {
            await a.AttackAsync(0);
            death = await a.ReadUntilAsync(r => r.Command is -9 or -12 && r.Payload[0] == 0);
            if (death.Command == -9)
            {
                await Task.Delay(850);
            }
        }
        while (death.Command != -12);
        var d = death.Fields();
        d.UB();
        d.L();
        d.Bool();
        Assert.True(d.B() >= 1);
        int dropId = d.S();

        await c.SendAsync(-23);
        var f = (await c.ReadUntilAsync(-24)).Fields();
        Assert.Equal(1, f.UB());
        f.Take(4);
        f.U();
        f.B();
        f.S();
        f.S();
        int exits = f.B();
        for (int i = 0; i < exits; i++)
        {
            f.Take(10);
            f.U();
        }
        Assert.Equal(2, f.B());
        var mobs = new List<(long Hp, long Max, int Status)>();
        for (int i = 0; i < 2; i++)
        {
            f.Take(7);
            long hp = f.L();
            f.B();
            long max = f.L();
            f.S();
            f.S();
            mobs.Add((hp, max, f.B()));
            f.Take(2);
        }
        // Monster 0 has 0 of 100 HP and status 0, while monster 1, which was not struck, has full
        // HP and status 5.
        Assert.Equal((0L, 100L, 0), mobs[0]);
        Assert.Equal((100L, 100L, 5), mobs[1]);

        await c.SendAsync(-39);
        var item = (await c.ReadUntilAsync(68)).Fields();
        Assert.Equal(dropId, item.S());
        Assert.Equal(FightFlows.BeanTemplate, item.S());
    }
}
