namespace VanDu.Client;

/// <summary>
/// Connects the game screen to the map, the characters and the world messages at start-up: the map
/// entry empties the world lists and reads monsters, NPCs and items into them; the map switch places the
/// camera and makes the game screen current; the tile passes draw with the screen's camera.
/// </summary>
public static class GameScrWiring
{
    public static void install()
    {
        MapContents.install();
        MapHooks.camera = GameScr.mapCamera;
        MapHooks.isLoadingMap = () => Char.isLoadingMap;
        MapHooks.playerPosition = () => Char.myChar is Char me ? (me.cx, me.cy) : (0, 0);
        MapHooks.onMapEntryBegin = onMapEntryBegin;
        MapHooks.onMapSwitch = onMapSwitch;
        MapHooks.onCameraJump = () =>
        {
            GameScr.cmx = GameScr.cmtoX;
            GameScr.cmy = GameScr.cmtoY;
            GameScr.clampCamera();
            GameScr.computeVisibleRange();
        };
        CharHooks.cmx = () => GameScr.cmx;
        CharHooks.cmy = () => GameScr.cmy;
        CharHooks.gW = () => GameScr.gW;
        CharHooks.gH = () => GameScr.gH;
        CharHooks.chars = () => GameScr.vCharInMap.toArray().OfType<Char>();
        CharHooks.mobs = () => GameScr.vMob.toArray().OfType<Mob>();
        CharHooks.npcs = () => GameScr.vNpc.toArray().OfType<Npc>();
        CharHooks.items = () => GameScr.vItemMap.toArray().OfType<ItemMap>();
        CharHooks.mobView = o => o is Mob m ? new MobView(m.x, m.y, m.w, m.h, m.status, m.isMobMe, m.mobId, m.hp) : default;
        CharHooks.npcView = o => o is Npc n ? new NpcView(n.cx, n.cy, n.templateId, n.isHideNpc) : default;
        CharHooks.shockScreen = n => GameScr.shock_scr = n;
    }

    /// <summary>Step 1 of a map entry: the map is loading and the old world is forgotten.</summary>
    public static void onMapEntryBegin()
    {
        Char.isLoadingMap = true;
        GameScr.resetAllvector();
        var me = Char.myChar;
        if (me != null)
        {
            me.mobFocus = me.npcFocus = me.itemFocus = null;
            me.charFocus = null;
        }
    }

    /// <summary>The map is built: the camera goes to the player and the game screen becomes current.</summary>
    public static void onMapSwitch(int arrival)
    {
        // The player lands: a character made fresh for this map still has its initial (dead-fly) state.
        if (Char.myChar is Char me)
        {
            me.cvx = 0;
            me.statusMe = Char.A_FALL;
            me.currentMovePoint = null;
            me.mobFocus = me.npcFocus = me.itemFocus = null;
            me.charFocus = null;
            me.skillPaint = null;
        }
        GameScr.loadCamera(false, -1, -1);
        // The requested change is over: the player may walk and use exits again.
        Char.ischangingMap = false;
        Char.isLockKey = false;
        GameCanvas.clearKeyHold();
        GameCanvas.clearKeyPressed();
        var scr = GameScr.gI();
        if (GameCanvas.currentScreen != scr)
        {
            scr.switchToMe();
        }
        else
        {
            Char.isLoadingMap = false;
        }
        // The wait dialog of the character choice (or of a map change) ends with the map.
        GameCanvas.endDlg();
        MapRequests.finishLoadMap();
    }
}
