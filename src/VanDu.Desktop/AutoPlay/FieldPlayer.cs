using VanDu.Client;

namespace VanDu.Desktop.AutoPlay;

/// <summary>
/// Plays on once the game is reached: walks right through the exits to the first map with monsters, then
/// fights the nearest one with the selected skill, picks up what drops, and eats a bean when HP runs low. It
/// acts only through the game screen's own keys and operations, and logs each hit, kill, pick-up and bean.
/// </summary>
internal sealed class FieldPlayer(ILogSink log)
{
    private static int LeftKey => Main.isPC ? 23 : 4;
    private static int RightKey => Main.isPC ? 24 : 6;
    private static int FireKey => Main.isPC ? 25 : 5;

    private int lastMap = -1;
    private Mob? target;
    private double targetHp;
    private ItemMap? wanted;
    private long nextPickAt;
    private long nextBeanAt;
    private double lastHp = -1;

    public int Hits { get; private set; }
    public int Kills { get; private set; }
    public int PickUps { get; private set; }
    public int Beans { get; private set; }

    /// <summary>One look at the map; called once per frame after the updates.</summary>
    public void Step()
    {
        if (VanDu.Client.Char.myChar is not VanDu.Client.Char me || GameCanvas.currentScreen is not GameScr
            || VanDu.Client.Char.isLoadingMap || VanDu.Client.Char.ischangingMap)
        {
            Hold(0);
            return;
        }
        if (TileMap.mapID != lastMap)
        {
            lastMap = TileMap.mapID;
            target = null;
            wanted = null;
            Log($"on map {TileMap.mapID} \"{TileMap.mapName}\": {LiveMobs(me).Count()} monsters, {GameScr.vNpc.size()} NPCs");
        }
        WatchHp(me);
        if (GameCanvas.panel.isShow)
        {
            // The side panel is the person's at the keys: the field player waits until it is closed.
            Hold(0);
            return;
        }
        if (GameCanvas.currentDialog != null || GameCanvas.menu.showMenu || ChatPopup.currChatPopup != null)
        {
            // Something asks for an answer the field player has none for: close it and play on.
            GameCanvas.endDlg();
            GameCanvas.menu.doCloseMenu();
            ChatPopup.removeAll();
            return;
        }
        long now = Environment.TickCount64;
        if (me.cHPFull > 0 && me.cHP < me.cHPFull * 0.4 && now >= nextBeanAt && me.hasBean() && me.doUsePotion())
        {
            nextBeanAt = now + 1500;
            Beans++;
            Log($"eats a bean at HP {me.cHP:0}/{me.cHPFull:0}");
        }
        WatchTarget(me);
        if (PickUp(me, now))
        {
            return;
        }
        Fight(me);
    }

    private void WatchHp(VanDu.Client.Char me)
    {
        if (me.cHP != lastHp)
        {
            if (lastHp >= 0)
            {
                Log($"HP {me.cHP:0}/{me.cHPFull:0} (bar {GameScr.barWidth(GameScr.hpBarW, me.cHP, me.cHPFull)}/{GameScr.hpBarW} px)");
            }
            lastHp = me.cHP;
        }
    }

    /// <summary>Goes for the nearest drop; true while one is being fetched.</summary>
    private bool PickUp(VanDu.Client.Char me, long now)
    {
        if (wanted != null && !GameScr.vItemMap.contains(wanted))
        {
            PickUps++;
            Log($"picked up {wanted.template?.name ?? "an item"} (bag: {me.arrItemBag.OfType<Item>().Count()} items, gold {me.xu})");
            wanted = null;
        }
        wanted ??= GameScr.vItemMap.toArray().OfType<ItemMap>()
            .Where(i => i.playerId == me.charID || i.playerId <= 0)
            .OrderBy(i => Math.Abs(i.x - me.cx)).FirstOrDefault();
        if (wanted == null)
        {
            return false;
        }
        me.itemFocus = wanted;
        me.mobFocus = null;
        if (Math.Abs(wanted.x - me.cx) > 36)
        {
            Hold(Math.Sign(wanted.x - me.cx));
            return true;
        }
        Hold(0);
        if (now >= nextPickAt)
        {
            nextPickAt = now + 700;
            GameScr.gI().pickItem();
        }
        return true;
    }

    /// <summary>Notes what the last attacks did to the target.</summary>
    private void WatchTarget(VanDu.Client.Char me)
    {
        if (target == null)
        {
            return;
        }
        if (target.hp < targetHp)
        {
            Hits++;
            Log($"hits {target.getTemplate()?.name ?? "a monster"} for {targetHp - target.hp:0}: {target.hp:0}/{target.maxHp:0} left");
            targetHp = target.hp;
        }
        if (target.hp <= 0 || target.status <= Mob.MA_DEADFLY)
        {
            Kills++;
            Log($"killed {target.getTemplate()?.name ?? "a monster"} ({Kills} so far); power {me.cPower}");
            target = null;
        }
    }

    private void Fight(VanDu.Client.Char me)
    {
        target ??= LiveMobs(me).FirstOrDefault();
        if (target == null)
        {
            // Nothing to fight here: on to the next map.
            Hold(LiveMobsOnMap() ? 0 : 1);
            return;
        }
        targetHp = target.hp;
        me.mobFocus = target;
        me.itemFocus = null;
        me.npcFocus = null;
        Hold(0);
        if (me.skillPaint == null && me.currentMovePoint == null && me.statusMe is VanDu.Client.Char.A_STAND or VanDu.Client.Char.A_RUN)
        {
            GameCanvas.keyPressed[FireKey] = true;
        }
    }

    private static bool LiveMobsOnMap() => GameScr.vMob.toArray().OfType<Mob>().Any(m => m.status > Mob.MA_DEADFLY && m.hp > 0);

    private static IEnumerable<Mob> LiveMobs(VanDu.Client.Char me) =>
        GameScr.vMob.toArray().OfType<Mob>().Where(m => m.status > Mob.MA_DEADFLY && m.hp > 0).OrderBy(m => Math.Abs(m.x - me.cx));

    private static void Hold(int dir)
    {
        GameCanvas.keyHold[LeftKey] = dir < 0;
        GameCanvas.keyHold[RightKey] = dir > 0;
    }

    private void Log(string text) => log.Write(LogLevel.Info, "field: " + text);
}
