namespace VanDu.Client;

// The map view: a picture of the region the player is in (its maps and the ways between them, the player's map
// and the task's map marked), then where the player is, where the task leads and the region's maps as rows.
// It opens from the task tab and goes back to the main view.
public partial class Panel
{
    /// <summary>Choosing a map row: travel there with the travel tool.</summary>
    public const int ACTION_MAP_TRAVEL = 4100;

    /// <summary>The rows of the map view: -3 the picture, -1 where the player is, -2 the task's map, else a map id.</summary>
    public int[] mapRows = [];

    /// <summary>The picture of the region shown, dropped when the panel closes.</summary>
    public MapAtlas? mapAtlas;

    /// <summary>The region's name.</summary>
    public string mapRegionName = string.Empty;

    public const int ROW_PICTURE = -3, ROW_HERE = -1, ROW_TASK = -2;

    public void setTypeMap()
    {
        type = TYPE_MAP;
        tabName[TYPE_MAP] = [["Bản", "đồ"]];
        setType(0);
        setTabMap();
        cmx = cmtoX = 0;
    }

    public void setTabMap()
    {
        ITEM_HEIGHT = twoLineRowHeight();
        buildMapAtlas();
        var rows = new List<int>();
        int pictureRows = (mapPictureHeight() + ITEM_HEIGHT - 1) / ITEM_HEIGHT;
        rows.AddRange(Enumerable.Repeat(ROW_PICTURE, pictureRows));
        rows.Add(ROW_HERE);
        rows.Add(ROW_TASK);
        rows.AddRange((mapAtlas?.maps ?? []).Where(id => TileMap.getMapName(id).Length > 0));
        mapRows = rows.ToArray();
        setNewSelected(mapRows.Length, true);
        if (selected >= 0 && selected < pictureRows)
        {
            selected = pictureRows;
        }
    }

    /// <summary>The region holding the player's map (else the task's map), without the other races' homes.</summary>
    private void buildMapAtlas()
    {
        int here = TileMap.mapID, task = taskMapId();
        int home = 21 + (Char.myChar?.cgender ?? 0);
        var regions = XmapData.Regions;
        var region = regions.FirstOrDefault(r => r.datamap.Contains(here)) ?? regions.FirstOrDefault(r => r.datamap.Contains(task));
        if (region == null)
        {
            mapAtlas = null;
            mapRegionName = TileMap.mapName;
            return;
        }
        var maps = region.datamap.Where(id => id is not (21 or 22 or 23) || id == home).ToList();
        mapAtlas = new MapAtlas(maps, XmapData.ExitChains(), XmapData.OtherLinks());
        mapRegionName = region.mapname;
    }

    /// <summary>The map the current task step is on, or -1.</summary>
    public static int taskMapId() =>
        Char.myChar?.taskMaint is TaskInfo t && t.index >= 0 && t.index < GameScr.mapTasks.Length ? GameScr.mapTasks[t.index] : -1;

    /// <summary>Width and height of one cell of the picture.</summary>
    private (int w, int h) mapCell()
    {
        int cols = Math.Max(1, mapAtlas?.cols ?? 1);
        int w = Math.Clamp((wScroll - 12) / cols, 6, 24);
        return (w, Math.Clamp(w, 10, 16));
    }

    /// <summary>The picture: the region's name, then its grid of maps.</summary>
    public int mapPictureHeight() => mapAtlas == null ? 0 : lineHeight(mFont.tahoma_7b_white) + 4 + mapAtlas.rows * mapCell().h + 6;

    /// <summary>The centre of a map's mark in the picture, relative to the list's top left.</summary>
    public (int x, int y)? mapCellCentre(int id)
    {
        if (mapAtlas == null || !mapAtlas.cells.TryGetValue(id, out var c))
        {
            return null;
        }
        var (w, h) = mapCell();
        int left = (wScroll - mapAtlas.cols * w) / 2;
        int top = lineHeight(mFont.tahoma_7b_white) + 4;
        return (left + c.col * w + w / 2, top + c.row * h + h / 2);
    }

    public void paintMap(mGraphics g)
    {
        int task = taskMapId();
        paintMapPicture(g, task);
        for (int i = 0; i < mapRows.Length; i++)
        {
            int id = mapRows[i];
            switch (id)
            {
                case ROW_PICTURE:
                    break;
                case ROW_HERE:
                    paintRow(g, i, -1, mResources.youAreAt, mFont.tahoma_7_white,
                        TileMap.mapName + " - " + mResources.zoneWord + " " + TileMap.zoneID, mFont.tahoma_7b_yellow, COLOR_MAP_HERE);
                    break;
                case ROW_TASK:
                    paintRow(g, i, -1, mResources.taskGoesTo, mFont.tahoma_7_white,
                        task >= 0 ? TileMap.getMapName(task) : mResources.noTaskMap, mFont.tahoma_7b_green, COLOR_MAP_TASK);
                    break;
                default:
                    bool here = id == TileMap.mapID, goal = id == task;
                    string mark = here ? mResources.here : goal ? mResources.taskMark : string.Empty;
                    paintRow(g, i, -1, TileMap.getMapName(id), here ? mFont.tahoma_7b_yellow : goal ? mFont.tahoma_7b_green : mFont.tahoma_7b_white,
                        mark, mFont.tahoma_7_white, here ? COLOR_MAP_HERE : goal ? COLOR_MAP_TASK : -1);
                    break;
            }
        }
    }

    public const int COLOR_MAP_HERE = 0xE0C020, COLOR_MAP_TASK = 0x2FBF2F, COLOR_MAP_NODE = 0xA0784A,
        COLOR_MAP_WALK = 0x8A6A3A, COLOR_MAP_SHIP = 0x4A7AAA, COLOR_MAP_BACK = 0x1A1008;

    private void paintMapPicture(mGraphics g, int task)
    {
        if (mapAtlas == null)
        {
            return;
        }
        int h = mapPictureHeight();
        if (h < cmy)
        {
            return;
        }
        // The dark ground covers the picture's rows whole, down to the first row of the list.
        int rows = Array.IndexOf(mapRows, ROW_HERE);
        g.setColor(COLOR_MAP_BACK);
        g.fillRect(xScroll, yScroll, rowWidth(), Math.Max(h, rows * ITEM_HEIGHT) - 1);
        mFont.tahoma_7b_white.drawString(g, fit(mFont.tahoma_7b_white, mapRegionName, wScroll - 8), xScroll + wScroll / 2, yScroll + 2, mFont.CENTER);
        foreach (var (a, b, byNpc) in mapAtlas.links)
        {
            if (mapCellCentre(a) is { } p && mapCellCentre(b) is { } q)
            {
                g.setColor(byNpc ? COLOR_MAP_SHIP : COLOR_MAP_WALK);
                g.drawLine(xScroll + p.x, yScroll + p.y, xScroll + q.x, yScroll + q.y);
            }
        }
        var (cw, ch) = mapCell();
        int s = Math.Max(4, Math.Min(cw, ch) - 5);
        int chosen = selected >= 0 && selected < mapRows.Length ? mapRows[selected] : -99;
        chosen = chosen == ROW_HERE ? TileMap.mapID : chosen == ROW_TASK ? task : chosen;
        foreach (int id in mapAtlas.maps)
        {
            if (mapCellCentre(id) is not { } c)
            {
                continue;
            }
            int x = xScroll + c.x - s / 2, y = yScroll + c.y - s / 2;
            bool here = id == TileMap.mapID;
            g.setColor(here ? COLOR_MAP_HERE : id == task ? COLOR_MAP_TASK : COLOR_MAP_NODE);
            g.fillRect(x, y, s, s);
            // The player's map blinks, so it is found at a glance.
            if (id == chosen || (here && GameCanvas.gameTick % 10 < 5))
            {
                g.setColor(0xFFFFFF);
                g.drawRect(x - 2, y - 2, s + 3, s + 3);
            }
        }
    }

    /// <summary>A map row offers the travel there; the other rows do nothing.</summary>
    public void doFireMap()
    {
        int id = selected >= 0 && selected < mapRows.Length ? mapRows[selected] : ROW_PICTURE;
        id = id == ROW_TASK ? taskMapId() : id;
        if (id < 0 || id == TileMap.mapID)
        {
            return;
        }
        var items = new MyVector();
        items.addElement(new Command(mResources.mapTravel, this, ACTION_MAP_TRAVEL, id));
        openRowMenu(items, TileMap.getMapName(id));
    }

    /// <summary>The travel to the chosen map: the panel closes and the travel tool walks there.</summary>
    private bool performMap(int idAction, object? p)
    {
        if (idAction != ACTION_MAP_TRAVEL)
        {
            return false;
        }
        if (p is int id)
        {
            hideNow();
            XmapController.StartRunToMapId(id);
        }
        return true;
    }
}
