namespace VanDu.Client;

public static partial class TileMap
{
    /// <summary>
    /// The map switch (<c>loadCurrMap</c>), run at the end of the map contents with the arrival mode:
    /// tile pictures and flags, the player put down on the new map, the camera on the player, the game
    /// screen shown, the ship that brings the player down, and the banner with the map name and zone. A grid
    /// that cannot be flagged ends the switch through the load-failure recovery.
    /// </summary>
    public static void loadCurrMap(int teleport3)
    {
        isWaterBandSet = false;
        waterBand = null;
        yWater = 0;
        if (GameScr.instance is GameScr running)
        {
            running.auto = 0;
        }
        // A new map starts in silence.
        SoundMn.gI().stopAll();
        loadMainTile();
        if (!loadMap(tileID))
        {
            return;
        }
        Char me = Char.myCharz();
        // The player lands: a character made fresh for this map still has its initial (dead-fly) state.
        me.cvx = 0;
        me.statusMe = Char.A_FALL;
        me.currentMovePoint = null;
        me.ClearFocus(-1);
        me.skillPaint = null;
        me.cmtoChar = true;
        GameCanvas.clearAllPointerEvent();
        if (me.cy >= pxh - 100)
        {
            // Arrived below the map: the player flies up, a little to the side, and says where it is.
            me.isFlyUp = true;
            me.cx += Random.Shared.Next(80);
            Service.gI().charMove();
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
        Char.isLoadingMap = false;
        GameScr.dHP = me.cHP;
        GameScr.dMP = me.cMP;
        if (me.cy <= 10 && teleport3 != 0 && teleport3 != 2)
        {
            int planet = teleport3 == 1 ? me.cgender : teleport3;
            Teleport.addTeleport(new Teleport(me.cx, me.cy, me.head, me.cdir, 1, true, planet) { id = me.charID });
            me.isTeleport = true;
        }
        // The wait dialog of the character choice (or of a map change) ends with the map, and the banner
        // names the map and the zone.
        GameCanvas.endDlg();
        InfoDlg.show(mapName, ZONE_WORD + " " + zoneID, 30);
        // Only now does the server tell who else is here.
        Service.gI().finishLoadMap();
    }
}
