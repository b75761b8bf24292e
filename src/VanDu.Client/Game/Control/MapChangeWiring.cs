namespace VanDu.Client;

/// <summary>
/// The player's way off a map: walking into a plain exit, or reaching a door, sends the position and then
/// asks for the map change; keys stay locked and the wait dialog shows until the new map arrives.
/// </summary>
public static class MapChangeWiring
{
    public static void install()
    {
        MapHooks.onChangingMap = lockKeys =>
        {
            Char.ischangingMap = true;
            if (lockKeys)
            {
                lockKeysForChange();
            }
        };
        MapHooks.showWait = () => GameCanvas.startWaitDlg();
        MapHooks.stopAutoAttack = () =>
        {
            if (GameScr.instance is GameScr scr)
            {
                scr.auto = 0;
            }
        };
    }

    /// <summary>The player stands in a plain exit and no change is running yet.</summary>
    public static void changeMapAtWaypoint()
    {
        if (Char.ischangingMap || Char.myChar is not Char me)
        {
            return;
        }
        MapRequests.charMove();
        Char.ischangingMap = true;
        if (TileMap.isTrainingMap())
        {
            MapRequests.getMapOffline();
            return;
        }
        MapRequests.requestChangeMap();
        lockKeysForChange();
        me.cvx = 0;
        GameCanvas.startWaitDlg();
    }

    private static void lockKeysForChange()
    {
        Char.isLockKey = true;
        GameCanvas.clearKeyHold();
        GameCanvas.clearKeyPressed();
    }
}
