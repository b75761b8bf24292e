/*
 * Turns a left, centre or right key into a trip towards one side of the current map. LoadMap
 * either runs the command of the exit that FindWaypoint picks or, when there is none to run, sets
 * a walk target at ground height through XmapController.WalkTo. Maps 85 to 91 bypass the exit
 * search and have their own targets.
 */
namespace VanDu.Client;

/// <summary>One key to the left, centre or right exit of the current map.</summary>
public sealed class ManualXmap
{
    private static ManualXmap? instance;

    public static ManualXmap GI() => instance ??= new ManualXmap();

    public static void resetForTests() => instance = null;

    public void LoadMapLeft() => LoadMap(0);

    public void LoadMapCenter() => LoadMap(1);

    public void LoadMapRight() => LoadMap(2);

    public void LoadMap(int position)
    {
        int map = TileMap.mapID;
        if (map is 45 or 46 or 47)
        {
            return;
        }
        if (map is >= 85 and <= 91)
        {
            TeleportInZVDMap(position);
            return;
        }
        // The pattern needs an exit, its popup and a command; if one is null, control falls
        // through to the plain walk below.
        if (FindWaypoint(position) is { popup.command: { } command })
        {
            // The exit's own command walks there and goes through, as a tap on its label does.
            command.performAction();
            return;
        }
        int x = position switch
        {
            0 => 60,
            1 => TileMap.pxw / 2,
            _ => TileMap.pxw - 60,
        };
        XmapController.WalkTo(x, GetYGround(x));
    }

    /// <summary>
    /// Only walk targets are set here, no jump. Position 1 means the right edge, and position 2 the
    /// first NPC with template 30 to 36; without such an NPC nothing happens.
    /// </summary>
    private static void TeleportInZVDMap(int position)
    {
        if (position == 0)
        {
            XmapController.WalkTo(60, GetYGround(60));
            return;
        }
        if (position == 1)
        {
            int x = TileMap.pxw - 60;
            XmapController.WalkTo(x, GetYGround(x));
            return;
        }
        for (int i = 0; i < GameScr.vNpc.size(); i++)
        {
            if (GameScr.vNpc.elementAt(i) is Npc { templateId: >= 30 and <= 36 } npc)
            {
                Char.myCharz().npcFocus = npc;
                XmapController.WalkTo(npc.cx, npc.cy - 3);
                return;
            }
        }
    }

    /// <summary>The exit at a position: the only exit, or the first that sits there (some maps by label).</summary>
    public static Waypoint? FindWaypoint(int position)
    {
        var exits = new List<Waypoint>();
        for (int i = 0; i < TileMap.vGo.size(); i++)
        {
            if (TileMap.vGo.elementAt(i) is Waypoint w)
            {
                exits.Add(w);
            }
        }
        // A lone exit answers every position, so all three keys lead to it wherever it sits.
        if (exits.Count <= 1)
        {
            return exits.FirstOrDefault();
        }
        int map = TileMap.mapID, edge = TileMap.pxw - 60;
        // A popup label may span several lines, so they are joined with spaces before comparing.
        string Label(Waypoint w) => w.popup == null ? w.name.Trim() : string.Join(" ", w.popup.says).Trim();
        foreach (var w in exits)
        {
            // With pxw 1200, edge is 1140: an exit spanning 30 to 80 counts as centre, one
            // starting at 1150 as right.
            bool match = position switch
            {
                0 => map switch
                {
                    70 => Label(w) == "Vực cấm",
                    73 => Label(w) == "Vực chết",
                    110 => Label(w) == "Rừng tuyết",
                    _ => w.maxX < 60,
                },
                1 => map switch
                {
                    27 => false,
                    106 or 107 => Label(w) == "Hang băng",
                    109 => Label(w) == "Cánh đồng tuyết",
                    105 or 108 => Label(w) == "Rừng băng",
                    _ => w.minX < edge && w.maxX >= 60,
                },
                _ => map == 70 ? Label(w) == "Căn cứ Marsk" : w.minX > edge,
            };
            if (match)
            {
                return w;
            }
        }
        return null;
    }

    /// <summary>The standing height at x: just above the first ground cell from the top, else 770.</summary>
    public static int GetYGround(int x)
    {
        // Probes run 74, 98, ... 770, each 2 above a multiple of 24, so ground first met at 98
        // gives 96.
        for (int y = 74; y <= 770; y += 24)
        {
            if (TileMap.tileTypeAt(x, y, TileMap.TILE_GROUND))
            {
                return y - 2;
            }
        }
        return 770;
    }
}
