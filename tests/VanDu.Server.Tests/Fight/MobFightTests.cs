using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests.Fight;

public sealed class MobFightTests
{
    private sealed record Drop(int Id, int Template, int X, int Y, int Owner);

    private static async Task<(List<Received> Hits, Received Death)> KillFirstMobAsync(RawClient c)
    {
        var hits = new List<Received>();
        for (int attempt = 0; attempt < 12; attempt++)
        {
            await c.AttackAsync(0);
            var r = await c.ReadUntilAsync(m => m.Command is -9 or -12 && m.Payload[0] == 0);
            if (r.Command == -12)
            {
                return (hits, r);
            }
            hits.Add(r);
            // The built-in first skill cools down in 800 ms.
            await Task.Delay(850);
        }
        throw new InvalidOperationException("the monster never died");
    }

    [Fact]
    public async Task A_player_kills_a_monster_gains_power_picks_up_its_drop_and_a_second_player_sees_it_all()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        await using var b = await RawClient.ConnectAsync(server.Port);
        var enterA = a.EnterMonsterMapAsync("ĐánhQuái1");
        var enterB = b.EnterMonsterMapAsync("XemĐánh1", standAt: 460);
        int idA = await enterA;
        await enterB;
        // A round trip: the server has read the observer's map-shown report before the first blow.
        await b.SendAsync(29);
        await b.ReadUntilAsync(29);

        var (hits, death) = await KillFirstMobAsync(a);

        // Every hit but the last leaves HP above 0 and falling; the damage shown is what was taken away.
        long hp = 100;
        foreach (var h in hits)
        {
            var f = h.Fields();
            Assert.Equal(0, f.UB());
            long left = f.L(), damage = f.L();
            f.Bool();
            Assert.Equal(-1, f.B());
            Assert.Equal(0, f.Remaining);
            Assert.InRange(left, 1, hp - 1);
            Assert.Equal(hp - left, damage);
            hp = left;
        }
        var d = death.Fields();
        Assert.Equal(0, d.UB());
        Assert.Equal(hp, d.L());
        d.Bool();
        int count = d.B();
        var drops = Enumerable.Range(0, count).Select(_ => new Drop(d.S(), d.S(), d.S(), d.S(), d.I())).ToList();
        Assert.Equal(0, d.Remaining);
        var bean = Assert.Single(drops, x => x.Template == FightFlows.BeanTemplate);
        Assert.Equal(idA, bean.Owner);
        Assert.InRange(bean.X, FightFlows.FirstMobX - 20, FightFlows.FirstMobX + 20);
        Assert.Equal(FightFlows.GroundY, bean.Y);

        // The monster's experience (a tenth of its HP, times its level 1) is the killer's power.
        var power = (await a.ReadUntilAsync(-3)).Fields();
        Assert.Equal(0, power.B());
        Assert.Equal(10, power.I());

        // The observer saw the blows and the death, but the drop is not its own yet.
        Assert.Equal(idA, (await b.ReadUntilAsync(54)).Fields().I());
        await b.ReadUntilAsync(r => r.Command == -12 && r.Payload[0] == 0);
        await b.SendAsync(-20, new Bytes().S(bean.Id));
        Assert.Equal("Vật phẩm này không phải của bạn", (await b.ReadUntilAsync(-25)).Fields().U());

        await a.SendAsync(-20, new Bytes().S(bean.Id));
        var picked = (await a.ReadUntilAsync(-20)).Fields();
        Assert.Equal(bean.Id, picked.S());
        Assert.Equal("Bạn nhặt được Đậu thần", picked.U());
        Assert.Equal(6, picked.S());
        Assert.Equal(0, picked.Remaining);
        var bag = FightFlows.ReadBag(await a.ReadUntilAsync(-36));
        Assert.Equal((FightFlows.BeanTemplate, 6), bag[0]);

        var taken = (await b.ReadUntilAsync(-19)).Fields();
        Assert.Equal(bean.Id, taken.S());
        Assert.Equal(idA, taken.I());

        // Picking the same item again does nothing; the monster comes back with full HP.
        await a.SendAsync(-20, new Bytes().S(bean.Id));
        var back = (await a.ReadUntilAsync(r => r.Command == -13 && r.Payload[0] == 0, TimeSpan.FromSeconds(6))).Fields();
        back.UB();
        back.B();
        back.B();
        Assert.Equal(100, back.L());
        Assert.Single(a.Log, r => r.Command == -20);
    }

    [Fact]
    public async Task A_monster_hits_a_player_beside_it_and_a_bean_heals_the_player()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        await using var b = await RawClient.ConnectAsync(server.Port);
        int idA = await a.EnterMonsterMapAsync("BịĐánh1");
        await b.EnterMonsterMapAsync("XemBịĐánh1", standAt: 1000);

        var hit = (await a.ReadUntilAsync(-11, timeout: TimeSpan.FromSeconds(6))).Fields();
        Assert.Equal(0, hit.UB());
        long loss = hit.L();
        Assert.InRange(loss, 8, 12);
        Assert.Equal(0, hit.L());
        Assert.Equal(0, hit.Remaining);

        // The other player sees the blow with the victim's HP after it.
        var seen = (await b.ReadUntilAsync(r => r.Command == -10 && r.Fields() is var f && f.UB() == 0 && f.I() == idA)).Fields();
        seen.UB();
        seen.I();
        long hpAfter = seen.L();
        Assert.InRange(hpAfter, 1, 1000 - loss);

        // The bean in bag slot 0 (five of them) brings HP back to full.
        await a.SendAsync(-43, new Bytes().B(0).B(1).B(0));
        var quantity = await a.ReadUntilAsync(r => r.Command == -36 && r.Payload[0] == 2);
        Assert.Equal(new byte[] { 2, 0, 0, 0, 0, 4 }, quantity.Payload);
        var healed = await a.ReadUntilAsync(-30, 5);
        var hf = healed.Fields();
        hf.B();
        Assert.Equal(1000, hf.L());
    }

    [Fact]
    public async Task Attacks_on_bad_far_or_missing_targets_are_ignored_and_the_session_stays_open()
    {
        await using var server = await TestServer.StartAsync();
        await using var a = await RawClient.ConnectAsync(server.Port);
        int id = await a.EnterMonsterMapAsync("SaiChỉSố1");

        byte[][] requests =
        [
            [],                         // no direction
            [99, 1],                    // no such monster
            [1, 1],                     // index 1 stands 300 pixels away
            [0xFF, 0, 0, 0, 5, 1],      // a summoned fighter that does not exist
            [0xFF, 0],                  // a summoned fighter without its id
        ];
        foreach (var payload in requests)
        {
            await a.SendAsync(54, payload);
        }
        await a.SendAsync(-4, new Bytes().B(5));
        await a.SendAsync(-4, new Bytes().B(1).B(7).I(-1).B(1));
        await a.SendAsync(-60, new Bytes().I(id + 1).B(1));
        Assert.Equal("Không thể tấn công người chơi khác ở đây", (await a.ReadUntilAsync(-25)).Fields().U());
        await a.SendAsync(-43, new Bytes().B(0).B(1).B(-1).S(1234));
        await a.SendAsync(-43, new Bytes().B(0).B(1).B(19));
        await a.SendAsync(-20, new Bytes().S(4321));

        await a.SendAsync(44, new Bytes().U("vẫn ở đây"));
        var echo = (await a.ReadUntilAsync(44)).Fields();
        Assert.Equal(id, echo.I());
        Assert.DoesNotContain(a.Log, r => r.Command is -9 or -12 or 54 or -20);
    }
}
