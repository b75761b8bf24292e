using VanDu.Client;

namespace VanDu.EndToEnd.Tests;

/// <summary>Moves the real client's player the way a player does: by holding the arrow keys of the game screen.</summary>
internal static class Walk
{
    private static int LeftKey => Main.isPC ? 23 : 4;
    private static int RightKey => Main.isPC ? 24 : 6;

    public static VanDu.Client.Char Me => VanDu.Client.Char.myCharz();

    /// <summary>True while a map is on screen and no change or load is running.</summary>
    public static bool OnMap(int mapId) =>
        GameCanvas.currentScreen is GameScr && TileMap.mapID == mapId && !VanDu.Client.Char.isLoadingMap
        && !VanDu.Client.Char.ischangingMap && TileMap.tmw > 0;

    /// <summary>Holds one arrow key (-1 left, 1 right, 0 none) from now on; the game screen reads it each tick.</summary>
    public static void Hold(int dir)
    {
        GameCanvas.keyHold[LeftKey] = dir < 0;
        GameCanvas.keyHold[RightKey] = dir > 0;
    }

    /// <summary>Walks right until the map changes to <paramref name="mapId"/>.</summary>
    public static bool RightInto(ClientRun run, int mapId, TimeSpan limit)
    {
        bool ok = run.RunUntil(() => OnMap(mapId), limit, () =>
        {
            // The map change clears held keys; holding again each frame keeps walking on the new map.
            Hold(VanDu.Client.Char.ischangingMap || VanDu.Client.Char.isLoadingMap ? 0 : 1);
        });
        Hold(0);
        return ok;
    }

    /// <summary>Walks towards x until the player stands within <paramref name="near"/> pixels of it.</summary>
    public static bool To(ClientRun run, int x, TimeSpan limit, int near = 16)
    {
        bool ok = run.RunUntil(() => Math.Abs(Me.cx - x) <= near && Me.statusMe == VanDu.Client.Char.A_STAND, limit, () =>
        {
            int d = x - Me.cx;
            Hold(Math.Abs(d) <= near ? 0 : Math.Sign(d));
        });
        Hold(0);
        return ok;
    }
}
