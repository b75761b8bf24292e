/*
 * Advances a training run by one look per frame, with all state held in the instance. Step is the
 * entry point: until training is on it hands each frame to Approach, which steers by writing the
 * held-key slots of GameCanvas, and from the next frame on it hands them to Watch. Watch has no
 * events to listen to, so it compares the game's present state with what the fields kept from the
 * last look and counts the differences. Once the time is up Step switches training off and later
 * calls do nothing.
 */
using VanDu.Client;

namespace VanDu.Desktop.AutoPlay;

/// <summary>
/// Trains once the game is reached: walks right through the exits to the first map with monsters, remembers
/// the spot there, sets the HP share and switches the client's own training on for the given time. From then on
/// it only watches, and logs each kill, pick-up, recovery, death and each step of the way back.
/// </summary>
internal sealed class TrainPlayer(ILogSink log, int seconds)
{
    /// <summary>The HP share under which the training drinks.</summary>
    public const int HpShare = 50;

    /// <summary>
    /// Both keys are slots of GameCanvas.keyHold, and Main.isPC decides which pair Hold writes.
    /// </summary>
    private static int LeftKey => Main.isPC ? 23 : 4;
    private static int RightKey => Main.isPC ? 24 : 6;

    private bool started;
    private bool finished;
    /// <summary>
    /// In Environment.TickCount64 milliseconds; it means nothing until started is true, and Step
    /// does not read it before then.
    /// </summary>
    private long endAt;
    private int lastMap = -1;
    /// <summary>
    /// Kept between frames so that a monster's death is still noticed after the character has
    /// turned to another target.
    /// </summary>
    private Mob? focus;
    private long lastPotion;
    private bool dead;
    private string lastStep = string.Empty;
    /// <summary>
    /// Item names by map item id, stored while the item still lies on the map because its name is
    /// needed once it has gone.
    /// </summary>
    private readonly Dictionary<short, string> asked = [];

    public int Kills { get; private set; }
    public int PickUps { get; private set; }
    public int Recoveries { get; private set; }
    public int Deaths { get; private set; }
    public int Returns { get; private set; }

    /// <summary>One look at the game; called once per frame after the updates.</summary>
    public void Step()
    {
        if (finished || VanDu.Client.Char.myChar is not VanDu.Client.Char me || GameCanvas.currentScreen is not GameScr)
        {
            return;
        }
        // While a map loads or changes, lastMap stays as it is, so the new map is logged on the
        // first settled frame.
        if (TileMap.mapID != lastMap && !VanDu.Client.Char.isLoadingMap && !VanDu.Client.Char.ischangingMap)
        {
            lastMap = TileMap.mapID;
            Log($"on map {TileMap.mapID} \"{TileMap.mapName}\" zone {TileMap.zoneID}");
        }
        if (!started)
        {
            Approach(me);
            return;
        }
        Watch(me);
        // Checked after Watch, so events of the last frame still count.
        if (Environment.TickCount64 >= endAt)
        {
            ModFunc.GI().perform(ModFunc.CMD_TAN_SAT, false);
            finished = true;
            Log($"training off after {seconds} s");
        }
    }

    /// <summary>Walks right until a map with live monsters, then starts the training where it stands.</summary>
    private void Approach(VanDu.Client.Char me)
    {
        if (VanDu.Client.Char.isLoadingMap || VanDu.Client.Char.ischangingMap)
        {
            Hold(0);
            return;
        }
        if (GameCanvas.currentDialog != null || GameCanvas.menu.showMenu || ChatPopup.currChatPopup != null)
        {
            GameCanvas.endDlg();
            GameCanvas.menu.doCloseMenu();
            ChatPopup.removeAll();
            return;
        }
        // Dead or dying monsters do not count, so a map holding only those is walked through like
        // an empty one.
        bool monsters = GameScr.vMob.toArray().OfType<Mob>().Any(m => m.status > Mob.MA_DEADFLY && m.hp > 0);
        if (!monsters)
        {
            Hold(1);
            return;
        }
        Hold(0);
        // Releasing the key does not stop the character at once; training waits for a frame on
        // which it stands.
        if (me.statusMe != VanDu.Client.Char.A_STAND)
        {
            return;
        }
        PickMob.HpBuff = HpShare;
        ModFunc.GI().perform(ModFunc.CMD_GOBACK, null);
        ModFunc.GI().perform(ModFunc.CMD_TAN_SAT, true);
        started = true;
        // The long factor keeps large values from overflowing: 3,000,000 s gives 3,000,000,000 ms,
        // beyond the range of int.
        endAt = Environment.TickCount64 + (seconds * 1000L);
        // Taken as the baseline, so a bean drunk before training is not counted as a recovery.
        lastPotion = GameScr.gI().lastUsePotion;
        Log($"training on for {seconds} s on map {TileMap.mapID}; spot x {PickMob.xGoback} y {PickMob.yGoback} zone {PickMob.zoneGoback}; drinks under {HpShare}% HP");
    }

    private void Watch(VanDu.Client.Char me)
    {
        // The old target is judged before a new one is taken. If monster 7 drops to 0 HP while
        // monster 9 is now targeted, 7 is counted and 9 then becomes the focus.
        if (focus != null && (focus.hp <= 0 || focus.status <= Mob.MA_DEADFLY))
        {
            Kills++;
            Log($"killed {focus.getTemplate()?.name ?? "a monster"} #{focus.mobId} ({Kills} so far); power {me.cPower}");
            focus = null;
        }
        if (me.mobFocus is Mob m && m.hp > 0 && m.status > Mob.MA_DEADFLY)
        {
            focus = m;
        }
        foreach (ItemMap it in GameScr.vItemMap.toArray().OfType<ItemMap>())
        {
            if (it.countAutoPick > 0 && !asked.ContainsKey(it.itemMapID))
            {
                asked[it.itemMapID] = it.template?.name ?? "an item";
            }
        }
        // An item that was asked for and has left the map's list counts as picked up. The loop
        // runs over a copy of the keys because entries are removed inside it.
        foreach (short id in asked.Keys.ToList())
        {
            if (!GameScr.vItemMap.toArray().OfType<ItemMap>().Any(i => i.itemMapID == id))
            {
                PickUps++;
                Log($"picked up {asked[id]} (bag: {me.arrItemBag.OfType<Item>().Sum(i => Math.Max(1, i.quantity))} items)");
                asked.Remove(id);
            }
        }
        long potion = GameScr.gI().lastUsePotion;
        if (potion != lastPotion)
        {
            lastPotion = potion;
            Recoveries++;
            Log($"recovery: drank a bean at HP {me.cHP:0}/{me.cHPFull:0}, MP {me.cMP:0}/{me.cMPFull:0} ({GameScr.hpPotion} beans left)");
        }
        bool isDead = me.cHP <= 0 || me.statusMe is VanDu.Client.Char.A_DEAD or VanDu.Client.Char.A_DEADFLY;
        // Only the change from alive to dead counts, so lying dead for many frames is one death.
        if (isDead && !dead)
        {
            Deaths++;
            Log($"died on map {TileMap.mapID} at x {me.cx}");
        }
        dead = isDead;
        // An empty step means no return is under way. Going from empty to some text logs that
        // step, and going back to empty counts one return.
        if (PickMob.GoBackStep != lastStep)
        {
            if (PickMob.GoBackStep.Length == 0)
            {
                Returns++;
                Log($"return: back at the spot on map {TileMap.mapID} zone {TileMap.zoneID} x {me.cx} y {me.cy}");
            }
            else
            {
                Log($"return: {PickMob.GoBackStep} (map {TileMap.mapID})");
            }
            lastStep = PickMob.GoBackStep;
        }
    }

    /// <summary>
    /// Writes both slots on every call, so 1 holds right and lets go of left, and 0 releases both.
    /// </summary>
    private static void Hold(int dir)
    {
        GameCanvas.keyHold[LeftKey] = dir < 0;
        GameCanvas.keyHold[RightKey] = dir > 0;
    }

    private void Log(string text) => log.Write(LogLevel.Info, "train: " + text);
}
