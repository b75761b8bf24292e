namespace VanDu.Client;

/// <summary>
/// What the travel knows about the world: the link lines, the outgoing links of every map (built when a
/// travel needs them, with the teleport capsule's destinations for the map the travel starts on), and the
/// groups of the travel menu.
/// </summary>
public sealed partial class XmapData
{
    private static XmapData? instance;

    public string[] DataXMap = [.. BuiltInLinks];
    public string[] DataWayPoint = [.. BuiltInWayPoints];
    public List<GroupMap> GroupMaps = [];

    /// <summary>Outgoing links by source map, in the order they were added (that order breaks route ties).</summary>
    public Dictionary<int, List<MapNext>>? MyLinkMaps;

    public bool IsLoading;
    public bool IsLoadingCapsule;

    public static XmapData GI() => instance ??= new XmapData();

    public static void resetForTests() => instance = null;

    public void LoadLinkMaps() => IsLoading = true;

    public bool CanGetMapNexts(int idMap) => MyLinkMaps?.ContainsKey(idMap) ?? false;

    public List<MapNext>? GetMapNexts(int idMap) => MyLinkMaps != null && MyLinkMaps.TryGetValue(idMap, out var l) ? l : null;

    /// <summary>One step of the load; a capsule keeps it waiting until the server's destination list arrived.</summary>
    public void Update()
    {
        if (!IsLoadingCapsule)
        {
            MyLinkMaps = [];
            LoadLinks();
            if (CanUseCapsuleVip())
            {
                XmapController.UseCapsuleVip();
                IsLoadingCapsule = true;
            }
            else if (CanUseCapsuleNormal())
            {
                XmapController.UseCapsuleNormal();
                IsLoadingCapsule = true;
            }
            else
            {
                IsLoading = false;
            }
            return;
        }
        if (!AutoXmap.IsShowPanelMapTrans)
        {
            return;
        }
        MyLinkMaps ??= [];
        int here = TileMap.mapID;
        if (!MyLinkMaps.ContainsKey(here))
        {
            MyLinkMaps[here] = [];
        }
        string[] names = MapTrans.mapNames;
        for (int i = 0; i < names.Length; i++)
        {
            int id = GetIdMapFromName(names[i]);
            if (id != -1)
            {
                AddLink(here, new MapNext(id, TypeMapNext.Capsule, [i]));
            }
        }
        IsLoading = false;
        IsLoadingCapsule = false;
    }

    /// <summary>Every link that does not depend on the server: the built-in lines, then the player's own.</summary>
    public void LoadLinks()
    {
        MyLinkMaps ??= [];
        LoadLinkMapNpc();
        LoadLinkMapWaypoint();
        int g = Char.myCharz().cgender;
        AddLink(7 * g, new MapNext(21 + g, TypeMapNext.AutoWaypoint, null));
        AddLink(21 + g, new MapNext(7 * g, TypeMapNext.AutoWaypoint, null));
        AddLink(84, new MapNext(24 + g, TypeMapNext.NpcMenu, [10, 0]));
        if (Char.myCharz().taskMaint is { taskId: >= FROZEN_MAPS_TASK })
        {
            AddLink(19, new MapNext(109, TypeMapNext.NpcMenu, [12, 0]));
        }
    }

    private void LoadLinkMapNpc()
    {
        try
        {
            foreach (string raw in DataXMap)
            {
                if (ParseLine(raw) is not int[] n)
                {
                    continue;
                }
                if (n.Length < 3)
                {
                    throw new FormatException("Dòng liên kết thiếu số: " + raw.Trim());
                }
                AddLink(n[0], new MapNext(n[1], (TypeMapNext)n[2], n[3..]));
            }
        }
        catch (Exception e)
        {
            GameScr.info1.addInfo(e.Message, 0);
        }
    }

    private void LoadLinkMapWaypoint()
    {
        try
        {
            foreach (string raw in DataWayPoint)
            {
                if (ParseLine(raw) is not int[] chain)
                {
                    continue;
                }
                for (int i = 0; i < chain.Length; i++)
                {
                    if (i > 0)
                    {
                        AddLink(chain[i], new MapNext(chain[i - 1], TypeMapNext.AutoWaypoint, null));
                    }
                    if (i < chain.Length - 1)
                    {
                        AddLink(chain[i], new MapNext(chain[i + 1], TypeMapNext.AutoWaypoint, null));
                    }
                }
            }
        }
        catch (Exception e)
        {
            GameScr.info1.addInfo(e.Message, 0);
        }
    }

    /// <summary>The numbers of a line; null for a blank line or a remark. A bad number throws.</summary>
    private static int[]? ParseLine(string? raw)
    {
        string line = (raw ?? string.Empty).Trim();
        if (line.Length == 0 || line.StartsWith('#'))
        {
            return null;
        }
        return line.Split(' ').Select(s => int.Parse(s, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    }

    private void AddLink(int from, MapNext next)
    {
        MyLinkMaps ??= [];
        if (!MyLinkMaps.TryGetValue(from, out var list))
        {
            MyLinkMaps[from] = list = [];
        }
        list.Add(next);
    }

    /// <summary>Rebuilds the travel menu; the homes of the other two races are left out.</summary>
    public void LoadGroupMapsFromFile()
    {
        GroupMaps = BuiltInGroups.Select(g => new GroupMap(g.mapname, [.. g.datamap])).ToList();
        int home = 21 + Char.myCharz().cgender;
        foreach (var group in GroupMaps)
        {
            group.IdMaps.RemoveAll(id => id is 21 or 22 or 23 && id != home);
        }
    }
}
