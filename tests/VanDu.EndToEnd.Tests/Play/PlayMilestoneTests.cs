using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// The first milestone on a real server: a new guest walks out to the village, talks to an NPC, walks on to the
/// first map with monsters, kills one with its first skill, picks up the drop, is hit and eats a bean, while a
/// second player on the same map sees the fight.
/// </summary>
[Collection("GameState")]
public sealed class PlayMilestoneTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task A_new_guest_talks_fights_picks_up_and_the_HUD_follows()
    {
        await using var world = await TestWorld.StartAsync();
        using var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(Walk.RightInto(run, 0, Limit), $"still on map {TileMap.mapID}:\n" + run.Log);

        // Talk: walk up to the village's first NPC, focus it, press fire; its menu opens.
        var npc = GameScr.vNpc.toArray().OfType<Npc>().OrderBy(n => n.cx).First();
        Assert.True(Walk.To(run, npc.cx - 30, Limit, near: 20), $"at x {Walk.Me.cx}, NPC at {npc.cx}");
        bool menu = run.RunUntil(() => GameCanvas.menu.showMenu, TimeSpan.FromSeconds(10), () =>
        {
            Walk.Me.npcFocus = npc;
            Walk.Me.mobFocus = null;
            if (!GameCanvas.menu.showMenu)
            {
                Fight.PressFire();
            }
        });
        Assert.True(menu, $"the NPC menu never opened (skill {Walk.Me.myskill != null}, status {Walk.Me.statusMe}); frames " + string.Join(" ", run.Packets().TakeLast(20).Select(p => (p.Out ? ">" : "<") + p.Code)));
        Assert.Equal(npc.templateId, GameScr.npcMenuTemplateId);
        Assert.True(GameCanvas.menu.menuItems.size() > 0);
        Assert.False(VanDu.Client.Char.isLoadingMap, "the answer left the waiting screen up");
        GameCanvas.menu.doCloseMenu();
        Walk.Me.npcFocus = null;

        // The second player follows to the monsters' map and watches.
        using var stop = new CancellationTokenSource();
        var watcher = Task.Run(async () =>
        {
            var raw = await RawPlayer.EnterAsGuestAsync(world.Port, "Xem" + Random.Shared.Next(1000, 9999));
            await raw.TakeRightExitAsync();
            await raw.TakeRightExitAsync();
            while (!stop.IsCancellationRequested)
            {
                await raw.Client.DrainAsync(TimeSpan.FromMilliseconds(200));
            }
            return raw;
        });

        Assert.True(Walk.RightInto(run, 1, Limit), $"still on map {TileMap.mapID} at x {Walk.Me.cx}, loading {VanDu.Client.Char.isLoadingMap}");
        Assert.NotEmpty(Fight.LiveMobs());

        // The tools' automatic pick-up is on by default: it is switched off with its key, as a player does,
        // so that the drop below is picked up by hand.
        Assert.True(ModFunc.GI().UpdateKey('n'));
        Assert.False(PickMob.IsAutoPickItems);

        // Fight: the first skill until the nearest monster dies.
        var me = Walk.Me;
        var mob = Fight.LiveMobs().First();
        long powerBefore = me.cPower;
        Assert.True(Fight.Kill(run, mob, Limit), $"monster {mob.mobId} still has {mob.hp} HP; player at {me.cx}, monster at {mob.x}:\n" + run.Log);
        Assert.True(run.RunUntil(() => me.cPower > powerBefore, TimeSpan.FromSeconds(5)), "no power for the kill");

        // The drop lies on the ground as a map item; picking it up by hand puts it in the bag.
        Assert.True(run.RunUntil(() => GameScr.vItemMap.size() > 0, TimeSpan.FromSeconds(5)), "nothing dropped");
        var drop = GameScr.vItemMap.toArray().OfType<ItemMap>().First();
        int template = drop.template!.id;
        int before = Fight.InBag(template);
        long coinsBefore = me.xu;
        bool picked = run.RunUntil(() => !GameScr.vItemMap.contains(drop), Limit, () =>
        {
            me.itemFocus = drop;
            me.mobFocus = null;
            if (me.currentMovePoint == null && run.Frames % 10 == 0)
            {
                GameScr.gI().pickItem();
            }
        });
        Assert.True(picked, $"the drop at {drop.x} is still there; player at {me.cx}:\n" + run.Log);
        Assert.True(run.RunUntil(() => Fight.InBag(template) > before || me.xu > coinsBefore, TimeSpan.FromSeconds(5)),
            $"item {template} not in the bag");

        // Hit: standing among the monsters, the HUD's HP bar falls; a bean raises it again.
        int full = GameScr.hpBarW;
        bool hit = run.RunUntil(() => GameScr.barWidth(full, me.cHP, me.cHPFull) < full, Limit, () =>
        {
            if (Fight.LiveMobs().FirstOrDefault() is { } next)
            {
                Walk.Hold(Math.Abs(next.x - me.cx) > 20 ? Math.Sign(next.x - me.cx) : 0);
            }
        });
        Walk.Hold(0);
        Assert.True(hit, $"never hit; HP {me.cHP}/{me.cHPFull}");
        double hurt = me.cHP;
        Assert.True(me.hasBean(), "no bean in the bag");
        Assert.True(me.doUsePotion());
        Assert.True(run.RunUntil(() => me.cHP > hurt, TimeSpan.FromSeconds(5)), $"the bean did not heal: HP {me.cHP}");

        // The watcher saw the attack, the blows and the death of that monster.
        await stop.CancelAsync();
        await using var raw = await watcher;
        var seen = raw.Client.Log.Select(r => r.Command).ToHashSet();
        Assert.Contains((sbyte)54, seen);
        Assert.Contains((sbyte)-12, seen);
    }
}
