namespace VanDu.Client;

public static partial class TileMap
{
    /// <summary>
    /// The map switch (<c>loadCurrMap</c>), run at the end of the map contents with the arrival mode:
    /// tile pictures and flags, the game screen's own part (<see cref="MapHooks.onMapSwitch"/>), the ship
    /// that brings the player down, and the banner with the map name and zone. A grid that cannot be
    /// flagged ends the switch through the load-failure recovery.
    /// </summary>
    public static void loadCurrMap(int teleport3)
    {
        isWaterBandSet = false;
        yWater = 0;
        loadMainTile();
        if (!loadMap(tileID))
        {
            return;
        }
        MapHooks.onMapSwitch?.Invoke(teleport3);
        var (cx, cy) = MapHooks.playerPosition?.Invoke() ?? (0, 0);
        if (cy <= 10 && teleport3 != 0 && teleport3 != 2)
        {
            int planet = teleport3 == 1 ? MapHooks.playerRace?.Invoke() ?? 0 : teleport3;
            var (head, dir) = Teleport.playerLook?.Invoke() ?? (0, 1);
            Teleport.addTeleport(new Teleport(cx, cy, head, dir, 1, true, planet));
            Teleport.setPlayerRiding?.Invoke(true);
        }
        string zone = ZONE_WORD + " " + zoneID;
        InfoDlg.hide();
        if (MapHooks.showMapTitle != null)
        {
            MapHooks.showMapTitle(mapName, zone);
        }
        else
        {
            InfoDlg.show(mapName, zone, 30);
        }
    }
}
