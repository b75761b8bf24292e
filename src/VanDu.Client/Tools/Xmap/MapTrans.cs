namespace VanDu.Client;

/// <summary>
/// The rows of the transfer panel: the server's destination list, or the travel's own destinations. The
/// side panel shows them; the travel reads the server's names to learn the capsule's links.
/// </summary>
public static class MapTrans
{
    public static string[] mapNames = [];
    public static string[] planetNames = [];

    /// <summary>The panel is showing the rows (until a row is chosen or the panel is closed).</summary>
    public static bool isShowing;

    public static void resetForTests()
    {
        mapNames = [];
        planetNames = [];
        isShowing = false;
    }

    /// <summary>Shows the rows as a transfer panel.</summary>
    public static void show()
    {
        isShowing = true;
        Cout.Log("transfer panel: " + string.Join(" | ", mapNames));
    }

    public static void hide() => isShowing = false;

    /// <summary>The player picked a row: the panel closes, then the choice goes to the travel tool.</summary>
    public static void choose(int row)
    {
        if (!isShowing || row < 0 || row >= mapNames.Length)
        {
            return;
        }
        isShowing = false;
        if (!XmapData.IsMyCharDie())
        {
            AutoXmap.SelectMapTrans(row);
        }
    }
}
