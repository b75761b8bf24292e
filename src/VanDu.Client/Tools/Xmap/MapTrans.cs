namespace VanDu.Client;

/// <summary>
/// The rows of the transfer panel: the server's destination list, or the travel's own destinations. The
/// side panel shows them; the travel reads the server's names to learn the capsule's links.
/// </summary>
public static class MapTrans
{
    public static string[] mapNames = [];
    public static string[] planetNames = [];

    /// <summary>The side panel shows the rows.</summary>
    public static bool isShowing => GameCanvas.panel.isShow && GameCanvas.panel.type == Panel.TYPE_MAPTRANS;

    public static void resetForTests()
    {
        mapNames = [];
        planetNames = [];
    }

    /// <summary>Shows the rows in the side panel's transfer view.</summary>
    public static void show()
    {
        var panel = GameCanvas.panel;
        panel.setTypeMapTrans();
        panel.show();
    }

    /// <summary>Closes the transfer view, when it is the one showing.</summary>
    public static void hide()
    {
        if (isShowing)
        {
            GameCanvas.panel.hideNow();
        }
    }
}
