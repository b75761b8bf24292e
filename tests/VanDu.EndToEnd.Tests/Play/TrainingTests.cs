using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// Automatic training on the monsters of map 1 against the real server: it kills them one after another, picks
/// up their drops, drinks when HP falls under the share, and after being killed goes home and walks back to
/// the remembered spot.
/// </summary>
[Collection("GameState")]
public sealed class TrainingTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private const int AmongMonstersX = 536;

    [Fact]
    public async Task Training_kills_picks_up_drinks_and_after_a_death_walks_back_to_its_spot()
    {
        await using var world = await TestWorld.StartWithAsync(
            new Placed("luyen@mail.vn", "mật khẩu", new PlacedCharacter("LuyệnTập", 1, AmongMonstersX, 24, Hp: 60)));
        using var run = new ClientRun(world.ClientData, world.Port, new PlayAs("luyen@mail.vn", "mật khẩu"));
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(run.RunUntil(() => Walk.OnMap(1) && Walk.Me.statusMe == VanDu.Client.Char.A_STAND, Limit), $"not on map 1 but {TileMap.mapID}");
        var me = Walk.Me;

        PickMob.HpBuff = 50;
        var tools = ModFunc.GI();
        tools.perform(ModFunc.CMD_GOBACK, null);
        Assert.True(PickMob.isGoBack);
        int spotX = PickMob.xGoback;
        tools.perform(ModFunc.CMD_TAN_SAT, true);

        // Kills, pick-ups and drinks, watched frame by frame.
        var killed = new List<int>();
        var asked = new HashSet<short>();
        int picked = 0;
        long potion = GameScr.gI().lastUsePotion;
        int drinks = 0;
        Mob? focus = null;
        void watch()
        {
            if (focus != null && (focus.hp <= 0 || focus.status <= Mob.MA_DEADFLY))
            {
                killed.Add(focus.mobId);
                focus = null;
            }
            if (me.mobFocus is Mob m && m.hp > 0 && m.status > Mob.MA_DEADFLY)
            {
                focus = m;
            }
            var ground = GameScr.vItemMap.toArray().OfType<ItemMap>().ToList();
            asked.UnionWith(ground.Where(i => i.countAutoPick > 0).Select(i => i.itemMapID));
            picked += asked.RemoveWhere(id => ground.All(i => i.itemMapID != id));
            if (GameScr.gI().lastUsePotion != potion)
            {
                potion = GameScr.gI().lastUsePotion;
                drinks++;
            }
        }
        bool trained = run.RunUntil(() => killed.Distinct().Count() >= 2 && killed.Count >= 3 && picked >= 2 && drinks >= 1,
            TimeSpan.FromSeconds(90), watch);
        Assert.True(trained, $"kills {string.Join(",", killed)}, pick-ups {picked}, drinks {drinks}; HP {me.cHP}/{me.cHPFull}");
        Assert.Contains(run.Packets(), p => p.Out && p.Code == "54");
        Assert.Contains(run.Packets(), p => p.Out && p.Code == "-20");

        // It stops drinking and finds nothing it may attack: the monsters wear it down where it stands.
        PickMob.HpBuff = 0;
        PickMob.IdMobsTanSat.Add(250);
        Assert.True(run.RunUntil(() => me.cHP <= 0, TimeSpan.FromSeconds(120)), $"still alive: HP {me.cHP}");

        // Home to revive, then back along the exits to the spot, where the training goes on.
        Assert.True(run.RunUntil(() => run.Packets().Any(p => p.Out && p.Code == "-15"), Limit), "never asked to go home");
        Assert.True(run.RunUntil(() => TileMap.mapID != 1, Limit), "still on map 1");
        int home = TileMap.mapID;
        PickMob.IdMobsTanSat.Clear();
        Assert.True(run.RunUntil(() => !PickMob.IsGoingBack, TimeSpan.FromSeconds(90)),
            $"the way back stopped at \"{PickMob.GoBackStep}\" on map {TileMap.mapID} x {me.cx}");
        Assert.NotEqual(1, home);
        Assert.Equal(1, TileMap.mapID);
        Assert.True(Math.Abs(me.cx - spotX) <= 24, $"at x {me.cx}, the spot is {spotX}");
        int before = killed.Count;
        Assert.True(run.RunUntil(() => killed.Count > before, Limit, watch), "no kill after the return");
    }
}
