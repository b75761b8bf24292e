using VanDu.Client;

namespace VanDu.EndToEnd.Tests;

/// <summary>The player's fight operations, as the keys and buttons of the game screen perform them.</summary>
internal static class Fight
{
    private static int FireKey => Main.isPC ? 25 : 5;

    /// <summary>Live monsters of the map, nearest first.</summary>
    public static IEnumerable<Mob> LiveMobs() =>
        GameScr.vMob.toArray().OfType<Mob>().Where(m => m.status > Mob.MA_DEADFLY && m.hp > 0).OrderBy(m => Math.Abs(m.x - Walk.Me.cx));

    /// <summary>Presses the fire key once; the game screen reads it on its next tick.</summary>
    public static void PressFire() => GameCanvas.keyPressed[FireKey] = true;

    /// <summary>
    /// Focuses <paramref name="mob"/> and fires the selected skill at it whenever the player stands ready, until it
    /// dies; the fire key walks the player into reach first.
    /// </summary>
    public static bool Kill(ClientRun run, Mob mob, TimeSpan limit) => run.RunUntil(() => mob.hp <= 0 || mob.status <= Mob.MA_DEADFLY, limit, () =>
    {
        var me = Walk.Me;
        me.mobFocus = mob;
        me.npcFocus = null;
        me.itemFocus = null;
        // Chosen as a tap chooses it: another player standing nearer (the watcher of some tests) would
        // otherwise win the focus search, and fire would open that player's menu instead of striking.
        me.charFocus = null;
        VanDu.Client.Char.isManualFocus = true;
        if (me.skillPaint == null && me.statusMe is VanDu.Client.Char.A_STAND or VanDu.Client.Char.A_RUN && me.currentMovePoint == null)
        {
            PressFire();
        }
    });

    /// <summary>The number of items of a template in the player's bag.</summary>
    public static int InBag(int templateId) =>
        Walk.Me.arrItemBag.OfType<Item>().Where(i => i.template?.id == templateId).Sum(i => Math.Max(1, i.quantity));
}
