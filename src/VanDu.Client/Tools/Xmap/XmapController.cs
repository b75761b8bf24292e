/*
 * Runs the automatic travel as a state machine kept in static fields. StartRunToMapId sets the
 * target and the running flag; Update then requests the links from XmapData, has XmapAlgorithm
 * plan a list of map ids, and works along that list. IndexWay marks the map the character should
 * be standing on, and progress is judged by comparing it with TileMap.mapID, not by any reply to a
 * hop. A mismatch or a death discards both plan and links, so the travel replans from wherever the
 * character is. The menu methods fill the transfer panel with destinations.
 */
namespace VanDu.Client;

/// <summary>
/// The running travel: plans a route from the map the character is on, takes one link at a time and checks
/// on which map the character arrived. One step runs per frame; every hop waits before it is checked again.
/// </summary>
public sealed partial class XmapController : IActionListener
{
    public const string TEXT_NO_WAY = "Không thể tìm thấy đường đi";
    public const string TEXT_BAD_DATA = "Lỗi tại dữ liệu";
    public const string TEXT_POSITION = "Đây là lỗi, vui lòng báo cáo lại với ADMIN";

    private const int ACTION_GROUP = 1;
    private const long WAIT_HOP = 500;
    private const long WAIT_AFTER_LINK = 100;

    private static XmapController? instance;

    public static int IdMapEnd;
    public static List<int>? WayXmap;
    public static int IndexWay;
    public static bool IsNextMapFailed;
    public static bool IsWaitNextMap;
    public static bool IsWait;
    public static long TimeStartWait;
    public static long TimeWait;
    public static int VuDangMapNext;
    public static int step;
    public static string[] mapNames = XmapNames.All;

    /// <summary>The last link taken (its source map and the link), for whoever follows the travel.</summary>
    public static (int from, MapNext link)? LastLink;
    public static int LinksTaken;

    public static XmapController gI() => instance ??= new XmapController();

    public static void resetForTests()
    {
        instance = null;
        IdMapEnd = 0;
        WayXmap = null;
        IndexWay = 0;
        IsNextMapFailed = IsWaitNextMap = IsWait = false;
        TimeStartWait = TimeWait = 0;
        VuDangMapNext = 0;
        step = 0;
        mapNames = XmapNames.All;
        LastLink = null;
        LinksTaken = 0;
    }

    /// <summary>
    /// Asking again for the same target keeps the current plan and its progress; another target
    /// drops the plan, so the next planning step starts from the current map.
    /// </summary>
    public static void StartRunToMapId(int idMap)
    {
        if (WayXmap != null && IdMapEnd != idMap)
        {
            WayXmap = null;
        }
        IdMapEnd = idMap;
        AutoXmap.IsXmapRunning = true;
    }

    public static void FinishXmap()
    {
        AutoXmap.IsXmapRunning = false;
        IsNextMapFailed = false;
        // The capsule's links are stored under the map where they were loaded, so a later travel
        // has to load its own.
        XmapData.GI().MyLinkMaps = null;
        WayXmap = null;
        MapTrans.hide();
    }

    /// <summary>Opens the travel menu: one entry per group of maps.</summary>
    public static void ShowXmapMenu()
    {
        var data = XmapData.GI();
        // Rebuilt at each opening because the homes kept depend on the character: with cgender 1,
        // map 22 stays and 21 and 23 are removed.
        data.LoadGroupMapsFromFile();
        var items = new MyVector();
        foreach (var g in data.GroupMaps)
        {
            items.addElement(new Command(g.NameGroup, gI(), ACTION_GROUP, g.IdMaps));
        }
        GameCanvas.menu.startAt(items, 3);
    }

    public void perform(int idAction, object? p)
    {
        if (idAction == ACTION_GROUP && p is List<int> idMaps)
        {
            ShowPanelXmap(idMaps);
        }
    }

    /// <summary>The travel's own destinations in the transfer panel, each row "name [id]".</summary>
    public static void ShowPanelXmap(List<int> idMaps)
    {
        AutoXmap.IsMapTransAsXmap = true;
        // The bracketed id tells apart maps that share a name, such as 24, 25 and 26;
        // GetIdMapFromPanelXmap reads it back, so "Rừng đá [77]" gives 77.
        MapTrans.mapNames = idMaps.Select(id => XmapData.GetMapName(id) + " [" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]").ToArray();
        MapTrans.planetNames = idMaps.Select(_ => string.Empty).ToArray();
        MapTrans.show();
    }

    /// <summary>One travel step.</summary>
    public static void Update()
    {
        if (IsWaiting())
        {
            return;
        }
        var data = XmapData.GI();
        if (data.IsLoading)
        {
            return;
        }
        // Reached once the 500 ms hop pause is over; it adds 100 ms more, so arrival is judged at
        // least 600 ms after the hop.
        if (IsWaitNextMap)
        {
            Wait(WAIT_AFTER_LINK);
            IsWaitNextMap = false;
            return;
        }
        if (IsNextMapFailed)
        {
            data.MyLinkMaps = null;
            WayXmap = null;
            IsNextMapFailed = false;
            return;
        }
        if (WayXmap == null)
        {
            if (data.MyLinkMaps == null)
            {
                // This only raises IsLoading; XmapData.Update builds the table, and the check
                // above holds the travel until that is finished.
                data.LoadLinkMaps();
                return;
            }
            WayXmap = XmapAlgorithm.FindWay(TileMap.mapID, IdMapEnd);
            IndexWay = 0;
            if (WayXmap == null)
            {
                GameScr.info1.addInfo(TEXT_NO_WAY, 0);
                FinishXmap();
                return;
            }
        }
        var way = WayXmap;
        int here = TileMap.mapID;
        // A character lying dead on the last map has not finished: the branches below first send
        // it back to town and then replan.
        if (here == way[^1] && !XmapData.IsMyCharDie())
        {
            FinishXmap();
            return;
        }
        // With way 0, 1, 2 and IndexWay 0, map 0 hops towards 1; arriving on 1 only raises
        // IndexWay, and the next step hops towards 2. While the map stays the same, the hop is
        // repeated after each pause.
        if (IndexWay < way.Count && here == way[IndexWay])
        {
            if (XmapData.IsMyCharDie())
            {
                Service.gI().returnTownFromDead();
                // Both flags are needed: IsWaitNextMap is handled first, so the plan is dropped
                // only after the return has had time to happen.
                IsNextMapFailed = true;
                IsWaitNextMap = true;
            }
            else if (XmapData.CanNextMap() && IndexWay + 1 < way.Count)
            {
                NextMap(way[IndexWay + 1]);
                IsWaitNextMap = true;
            }
            Wait(WAIT_HOP);
        }
        else if (IndexWay + 1 < way.Count && here == way[IndexWay + 1])
        {
            IndexWay++;
        }
        else
        {
            IsNextMapFailed = true;
        }
    }

    public static void UseCapsuleNormal() => UseCapsule(XmapData.ITEM_CAPSULE);

    public static void UseCapsuleVip() => UseCapsule(XmapData.ITEM_CAPSULE_VIP);

    private static void UseCapsule(int templateId)
    {
        // Must be cleared before the item is used, since XmapData.Update takes a true flag as the
        // sign that the destination list has arrived and would otherwise read old rows.
        AutoXmap.IsShowPanelMapTrans = false;
        Service.gI().useItem(0, 1, XmapData.FindItemIndex(templateId), -1);
    }

    /// <summary>
    /// GetIdMapFromName needs this id to place the "Về chỗ cũ: " row when the name is "Rừng đá",
    /// which maps 36 and 77 share.
    /// </summary>
    public static void SaveIdMapCapsuleReturn() => AutoXmap.IdMapCapsuleReturn = TileMap.mapID;

    /// <summary>True while a pause runs; the pause ends by itself once its time has passed.</summary>
    public static bool IsWaiting()
    {
        if (IsWait && mSystem.currentTimeMillis() - TimeStartWait >= TimeWait)
        {
            IsWait = false;
        }
        return IsWait;
    }

    /// <summary>
    /// Times are in milliseconds; a new call replaces a running pause instead of extending it.
    /// </summary>
    public static void Wait(long time)
    {
        IsWait = true;
        TimeStartWait = mSystem.currentTimeMillis();
        TimeWait = time;
    }
}
