namespace VanDu.Client;

// The map view: where the player is, where the task sends them, and the maps of the world.
public partial class Panel
{
    /// <summary>The map rows: the map's id per row (-1 for the two heading rows).</summary>
    public int[] mapRows = [];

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
        var rows = new List<int> { -1, -2 };
        for (int id = 0; id < TileMap.mapNames.Length; id++)
        {
            if (!string.IsNullOrEmpty(TileMap.mapNames[id]))
            {
                rows.Add(id);
            }
        }
        mapRows = rows.ToArray();
        setNewSelected(mapRows.Length, true);
    }

    /// <summary>The map the current task step is on, or -1.</summary>
    public static int taskMapId() =>
        Char.myChar?.taskMaint is TaskInfo t && t.index >= 0 && t.index < GameScr.mapTasks.Length ? GameScr.mapTasks[t.index] : -1;

    public void paintMap(mGraphics g)
    {
        int task = taskMapId();
        for (int i = 0; i < mapRows.Length; i++)
        {
            int id = mapRows[i];
            switch (id)
            {
                case -1:
                    paintRow(g, i, -1, mResources.youAreAt, mFont.tahoma_7_white,
                        TileMap.mapName + " - " + mResources.zoneWord + " " + TileMap.zoneID, mFont.tahoma_7b_yellow, 0xE0C020);
                    break;
                case -2:
                    paintRow(g, i, -1, mResources.taskGoesTo, mFont.tahoma_7_white,
                        task >= 0 ? TileMap.getMapName(task) : mResources.noTaskMap, mFont.tahoma_7b_green, 0x2FBF2F);
                    break;
                default:
                    bool here = id == TileMap.mapID, goal = id == task;
                    string mark = here ? mResources.here : goal ? mResources.taskMark : string.Empty;
                    paintRow(g, i, -1, TileMap.mapNames[id], here ? mFont.tahoma_7b_yellow : goal ? mFont.tahoma_7b_green : mFont.tahoma_7b_white,
                        mark, mFont.tahoma_7_white, here ? 0xE0C020 : goal ? 0x2FBF2F : -1);
                    break;
            }
        }
    }
}
