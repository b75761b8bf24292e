namespace VanDu.Client;

public static partial class AutoXmap
{
    private static bool fixingBlackScreen;

    /// <summary>
    /// A map entry whose contents could not be read left the screen without a map: the current grid is put on
    /// screen as it is (arrival mode 0), the server is told the map is loaded, so it sends who is here, and the
    /// loading mark ends. True when the map is on screen again.
    /// </summary>
    public static bool FixBlackScreen()
    {
        if (fixingBlackScreen)
        {
            return false;
        }
        fixingBlackScreen = true;
        bool shown = false;
        try
        {
            if (TileMap.tmw > 0 && TileMap.tmh > 0)
            {
                TileMap.loadCurrMap(0);
                shown = ReferenceEquals(GameCanvas.currentScreen, GameScr.instance) && !Char.isLoadingMap;
            }
        }
        catch (Exception e)
        {
            Cout.LogError("FixBlackScreen: " + e.Message);
        }
        finally
        {
            fixingBlackScreen = false;
        }
        // The switch tells the server itself once it got through; otherwise it is told here.
        if (!shown)
        {
            Service.gI().finishLoadMap();
        }
        Char.isLoadingMap = false;
        return shown;
    }
}
