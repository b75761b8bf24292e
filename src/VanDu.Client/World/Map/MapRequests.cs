namespace VanDu.Client;

/// <summary>
/// Requests the map sends to the server. The request catalogue connects them; while unset they go nowhere.
/// </summary>
public static class MapRequests
{
    /// <summary>-28/10: the grid of a map is missing (byte map template id).</summary>
    public static Action<int> requestMapTemplate = _ => { };

    /// <summary>-32: a background item picture is missing (short image id).</summary>
    public static Action<int> getBgTemplate = _ => { };

    /// <summary>The player's position report (move request).</summary>
    public static Action charMove = () => { };

    /// <summary>The change-map request (walking through an online exit or door).</summary>
    public static Action requestChangeMap = () => { };

    /// <summary>The offline-map request (training maps and offline doors).</summary>
    public static Action getMapOffline = () => { };

    /// <summary>-39: the new map is loaded and shown; only then does the server tell who else is on it.</summary>
    public static Action finishLoadMap = () => { };

    public static void resetForTests()
    {
        finishLoadMap = () => { };
        requestMapTemplate = _ => { };
        getBgTemplate = _ => { };
        charMove = () => { };
        requestChangeMap = () => { };
        getMapOffline = () => { };
    }
}
