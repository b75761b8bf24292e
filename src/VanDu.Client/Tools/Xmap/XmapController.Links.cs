namespace VanDu.Client;

// Taking one link. The character is moved towards the exit or the NPC at once, a stretch at a time (the world
// accepts only so much ground per moment), then goes through the exit or talks. The travel takes the link
// again at every check until the map changes.
public sealed partial class XmapController
{
    /// <summary>Beside an NPC: nearer than this, the character talks instead of moving.</summary>
    private const int NPC_NEAR = 50;

    /// <summary>The longest stretch moved at once: less than the world lets a character cover between two checks.</summary>
    public const int MOVE_STRETCH = 200;

    public static void NextMap(int idMapNext)
    {
        VuDangMapNext = idMapNext;
        var nexts = XmapData.GI().GetMapNexts(TileMap.mapID);
        if (nexts != null)
        {
            foreach (var next in nexts)
            {
                if (next.MapID == idMapNext)
                {
                    NextMap(next);
                    return;
                }
            }
        }
        GameScr.info1.addInfo(TEXT_BAD_DATA, 0);
    }

    public static void NextMap(MapNext mapNext)
    {
        LastLink = (TileMap.mapID, mapNext);
        LinksTaken++;
        switch (mapNext.Type)
        {
            case TypeMapNext.AutoWaypoint:
                NextMapAutoWaypoint(mapNext);
                break;
            case TypeMapNext.NpcMenu:
                NextMapNpcMenu(mapNext);
                break;
            case TypeMapNext.NpcPanel:
                NextMapNpcPanel(mapNext);
                break;
            case TypeMapNext.Position:
                NextMapPosition();
                break;
            case TypeMapNext.Capsule:
                NextMapCapsule(mapNext);
                break;
        }
    }

    /// <summary>
    /// Through the exit that names the target: to its standing point, where a plain exit is passed by the
    /// game's own exit handling and a door is opened by its own command.
    /// </summary>
    public static void NextMapAutoWaypoint(MapNext mapNext)
    {
        if (XmapData.FindWaypoint(mapNext.MapID) is not { } w)
        {
            return;
        }
        if (!MoveTo(XmapData.GetPosWaypointX(w), XmapData.GetPosWaypointY(w)))
        {
            return;
        }
        if (w.isEnter && w.popup?.command is { } open)
        {
            open.performAction();
        }
    }

    public static void NextMapNpcMenu(MapNext mapNext)
    {
        int[] info = mapNext.Info ?? [];
        if (info.Length == 0)
        {
            return;
        }
        int npcId = info[0];
        if (GameScr.findNPCInMap(npcId) == null)
        {
            Fixtl();
            return;
        }
        if (!GotoNpc(npcId))
        {
            return;
        }
        // Entries found by their caption can be seen only in the NPC's menu: open it first and choose at
        // the next check (otherwise the first entry would be chosen blindly, which may lead elsewhere).
        if (HasCaptionRule(VuDangMapNext) && !IsMenuOf(npcId))
        {
            // A menu another NPC left open would keep this one from showing.
            CloseMenu();
            Service.gI().openMenu(npcId);
            return;
        }
        Service.gI().openMenu(npcId);
        var items = GameCanvas.menu.menuItems;
        for (int i = 0; i < items.size() && IsMenuOf(npcId); i++)
        {
            string caption = (items.elementAt(i) as Command)?.caption.Trim().ToLowerInvariant() ?? string.Empty;
            if (MatchesCaption(caption, VuDangMapNext))
            {
                Service.gI().confirmMenu(npcId, i);
                CloseMenu();
                return;
            }
        }
        for (int j = 1; j < info.Length; j++)
        {
            Service.gI().confirmMenu(npcId, info[j]);
        }
        CloseMenu();
    }

    /// <summary>The canvas shows this NPC's menu (not one left open by another NPC).</summary>
    private static bool IsMenuOf(int npcId) =>
        GameCanvas.menu.showMenu && GameCanvas.menu.menuItems.size() > 0
        && GameCanvas.menu.menuItems.elementAt(0) is Command { p: GameScr.NpcMenuEntry entry } && entry.npcTemplateId == npcId;

    /// <summary>The entries are chosen: the menu closes as it does when a player picks one.</summary>
    private static void CloseMenu()
    {
        if (GameCanvas.menu.showMenu)
        {
            GameCanvas.menu.doCloseMenu();
        }
    }

    private static bool HasCaptionRule(int target) => target is 129 or (>= 92 and <= 103) or (>= 131 and <= 133);

    private static bool MatchesCaption(string caption, int target) =>
        (caption.Contains("võ thuật", StringComparison.Ordinal) && target == 129)
        || (caption.Contains("tương lai", StringComparison.Ordinal) && target is >= 92 and <= 103)
        || (caption.Contains("tervane", StringComparison.Ordinal) && target is >= 131 and <= 133);

    /// <summary>Info = {npc, entry, row}: the NPC's entry opens its destination list and the row is chosen.</summary>
    public static void NextMapNpcPanel(MapNext mapNext)
    {
        int[] info = mapNext.Info ?? [];
        if (info.Length < 3 || !GotoNpc(info[0]))
        {
            return;
        }
        Service.gI().openMenu(info[0]);
        Service.gI().confirmMenu(info[0], info[1]);
        Service.gI().requestMapSelect(info[2]);
        CloseMenu();
    }

    public static void NextMapPosition()
    {
        GameCanvas.startOKDlg(TEXT_POSITION);
        InfoDlg.hide();
    }

    public static void NextMapCapsule(MapNext mapNext)
    {
        if (mapNext.Info is not [int row, ..])
        {
            return;
        }
        SaveIdMapCapsuleReturn();
        Service.gI().requestMapSelect(row);
    }

    /// <summary>
    /// The NPC of the links to map 102 stands on one of maps 27, 28 and 29: walk 27, 28, 29, 28, 27... until
    /// it is found.
    /// </summary>
    public static void Fixtl()
    {
        int here = TileMap.mapID;
        if (here == 27)
        {
            NextMap(28);
            step = 0;
        }
        else if (here == 29)
        {
            NextMap(28);
            step = 1;
        }
        else
        {
            NextMap(step == 0 ? 29 : 27);
        }
        IsWaitNextMap = true;
    }

    /// <summary>
    /// Goes to the first NPC of the template and focuses it; true when the character already stands beside it
    /// and can talk.
    /// </summary>
    public static bool GotoNpc(int npcId)
    {
        if (GameScr.findNPCInMap(npcId) is not Npc npc)
        {
            return false;
        }
        Char me = Char.myCharz();
        me.FocusManualTo(npc);
        if (Math.Abs(npc.cx - me.cx) < NPC_NEAR)
        {
            return true;
        }
        MoveTo(npc.cx, npc.cy);
        return false;
    }

    /// <summary>
    /// Puts the character at once one stretch nearer to (x, y), on the ground when it stops short, and tells
    /// the world; true when it already stands there.
    /// </summary>
    public static bool MoveTo(int x, int y)
    {
        Char me = Char.myCharz();
        if (Math.Abs(me.cx - x) <= 4 && Math.Abs(me.cy - y) <= 4)
        {
            return true;
        }
        int nx = x, ny = y;
        if (Math.Abs(x - me.cx) > MOVE_STRETCH)
        {
            (nx, ny) = StretchEnd(me, Math.Sign(x - me.cx));
        }
        me.currentMovePoint = null;
        me.endMovePointCommand = null;
        me.cdir = nx >= me.cx ? 1 : -1;
        me.cx = nx;
        me.cy = ny;
        me.cvx = me.cvy = 0;
        me.statusMe = Char.A_STAND;
        Service.gI().charMove();
        return false;
    }

    /// <summary>
    /// Where a stretch towards the target stops: on the ground, and never inside an exit on the way, which
    /// would take the character somewhere else (on the watchtower an exit opens wherever its width is
    /// crossed, at any height). A stretch that would end in one stops short of it; the next one passes it.
    /// </summary>
    private static (int x, int y) StretchEnd(Char me, int dir)
    {
        for (int length = MOVE_STRETCH; length > 0; length -= STRETCH_STEP_BACK)
        {
            int nx = me.cx + dir * length;
            int ground = ManualXmap.GetYGround(nx);
            int ny = ground < TileMap.pxh ? ground : me.cy;
            if (!TileMap.isInWaypoint(nx, ny))
            {
                return (nx, ny);
            }
        }
        return (me.cx, me.cy);
    }

    /// <summary>How much shorter each try of a stretch is when it would end inside an exit.</summary>
    private const int STRETCH_STEP_BACK = 8;

    /// <summary>The character's own walk target, as a tap on the ground gives it.</summary>
    internal static void WalkTo(int x, int y)
    {
        Char me = Char.myCharz();
        me.currentMovePoint = new MovePoint(x, y);
        me.cdir = me.cx > x ? -1 : 1;
        me.endMovePointCommand = null;
    }
}
