using VanDu.Client;

namespace VanDu.Desktop.AutoPlay;

/// <summary>
/// Once in the game, starts one automatic travel to a map and follows it: each link the travel takes and each
/// map the character lands on is logged, then the arrival or the reason the travel gave up.
/// </summary>
internal sealed class TravelPlayer(int targetMap, ILogSink log)
{
    /// <summary>The travel's own texts that say why it stopped without arriving.</summary>
    private static readonly string[] FailureTexts =
    [
        XmapController.TEXT_NO_WAY, "Bạn chưa thể đến khu vực này", XmapController.TEXT_BAD_DATA,
    ];

    private bool started;
    private int linksSeen;
    private int lastMap = -1;
    private string? lastFailure;

    public int TargetMap => targetMap;

    /// <summary>True once the travel has ended, arrived or not.</summary>
    public bool Done { get; private set; }

    public bool Arrived { get; private set; }

    /// <summary>The text the travel gave up with, when it did.</summary>
    public string? Failure { get; private set; }

    /// <summary>Every link taken, as "from -> to (kind)".</summary>
    public List<string> Links { get; } = [];

    /// <summary>One look; called once per frame after the updates, once the game is reached.</summary>
    public void Step()
    {
        if (Done || GameCanvas.currentScreen is not GameScr || VanDu.Client.Char.isLoadingMap || TileMap.tmw == 0)
        {
            return;
        }
        if (!started)
        {
            started = true;
            lastMap = TileMap.mapID;
            Log($"from map {TileMap.mapID} \"{TileMap.mapName}\" to map {targetMap} \"{XmapData.GetMapName(targetMap)}\"");
            XmapController.StartRunToMapId(targetMap);
            return;
        }
        WatchFailureTexts();
        if (XmapController.LinksTaken != linksSeen && XmapController.LastLink is { } taken)
        {
            linksSeen = XmapController.LinksTaken;
            string link = $"{taken.from} -> {taken.link.MapID} ({Describe(taken.link)})";
            // A link is taken again at every check until the map changes; the log names it once per hop.
            if (Links.Count == 0 || Links[^1] != link)
            {
                Links.Add(link);
                Log("link " + link);
            }
        }
        if (TileMap.mapID != lastMap)
        {
            lastMap = TileMap.mapID;
            Log($"on map {TileMap.mapID} \"{TileMap.mapName}\"");
        }
        if (AutoXmap.IsXmapRunning)
        {
            return;
        }
        Done = true;
        if (TileMap.mapID == targetMap)
        {
            Arrived = true;
            Log($"arrived on map {targetMap}");
        }
        else
        {
            Failure = lastFailure ?? XmapController.TEXT_NO_WAY;
            Log("failed: " + Failure);
        }
    }

    private void WatchFailureTexts()
    {
        foreach (var item in GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>())
        {
            if (Array.IndexOf(FailureTexts, item.s) >= 0)
            {
                lastFailure = item.s;
            }
        }
    }

    private static string Describe(MapNext link)
    {
        string info = string.Join(" ", link.Info ?? []);
        return link.Type switch
        {
            TypeMapNext.AutoWaypoint => "exit",
            TypeMapNext.NpcMenu => "NPC menu " + info,
            TypeMapNext.NpcPanel => "NPC panel " + info,
            TypeMapNext.Capsule => "capsule row " + info,
            _ => link.Type + " " + info,
        };
    }

    private void Log(string text) => log.Write(LogLevel.Info, "travel: " + text);
}
