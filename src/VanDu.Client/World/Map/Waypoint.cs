namespace VanDu.Client;

/// <summary>One exit of the current map: an inclusive pixel rectangle, door flags and the label over it.</summary>
public class Waypoint : IActionListener
{
    public const int ACTION_WALK = 1;
    public const int ACTION_DOOR = 2;

    public short minX, minY, maxX, maxY;
    public bool isEnter;
    public bool isOffline;
    public PopUp? popup;
    public string name = string.Empty;

    /// <summary>Where the label was anchored (its bottom centre, before it keeps itself inside the map).</summary>
    public int labelX, labelY;

    public Waypoint(short minX, short minY, short maxX, short maxY, bool isEnter, bool isOffline, string? name)
    {
        this.minX = minX;
        this.minY = minY;
        this.maxX = maxX;
        this.maxY = maxY;
        this.isEnter = isEnter;
        this.isOffline = isOffline;
        this.name = name ?? string.Empty;
    }

    public bool contains(int cx, int cy) => cx >= minX && cx <= maxX && cy >= minY && cy <= maxY;

    /// <summary>
    /// Builds an exit of the current map with its label and lists it in <see cref="TileMap.vGo"/>; returns
    /// null for the exits the map does not show (left edge of maps 21-23, other races' offline doors,
    /// low exits of air maps).
    /// </summary>
    public static Waypoint? create(short minX, short minY, short maxX, short maxY, bool isEnter, bool isOffline, string? name)
    {
        int map = TileMap.mapID;
        if (map is 21 or 22 or 23 && minX < 25)
        {
            return null;
        }
        if (isOffline)
        {
            int race = Char.myChar?.cgender ?? 0;
            if ((map == 0 && race != 0) || (map == 7 && race != 1) || (map == 14 && race != 2))
            {
                return null;
            }
        }
        var w = new Waypoint(minX, minY, maxX, maxY, isEnter, isOffline, name);
        int x, y, action;
        bool air = TileMap.isInAirMap();
        if (air || map == 47)
        {
            if (air && minY >= 151)
            {
                return null;
            }
            x = minX + (maxX - minX) / 2;
            y = minX <= 100 ? maxY - 48 : maxY - 24;
            action = ACTION_WALK;
        }
        else if (!isEnter)
        {
            x = minX;
            y = minY - 24;
            action = ACTION_WALK;
        }
        else
        {
            if (TileMap.isTrainingMap())
            {
                x = minX;
                y = minY - 16;
            }
            else
            {
                x = minX + (maxX - minX) / 2;
                y = minY == 0 ? minY + 32 : minY - 16;
            }
            action = ACTION_DOOR;
        }
        w.labelX = x;
        w.labelY = y;
        w.popup = new PopUp(w.name, x, y)
        {
            isWayPoint = true,
            isPaint = false,
            command = new Command(w.name, w, action, null),
        };
        PopUp.addPopUp(w.popup);
        TileMap.vGo.addElement(w);
        return w;
    }

    /// <summary>
    /// A tap on the exit's label. A plain exit: the player walks to its middle (its bottom for a flat
    /// one). A door: the player goes through when standing in it, else walks to it and goes through on arrival.
    /// </summary>
    public void perform(int idAction, object? p)
    {
        Char me = Char.myCharz();
        if (idAction == ACTION_WALK)
        {
            stopAutoAttack();
            int tx = (minX + maxX) / 2;
            int ty = minY + 24 < maxY ? (minY + maxY) / 2 : maxY;
            walkTo(me, tx, ty, null);
            Service.gI().charMove();
        }
        else if (idAction == ACTION_DOOR)
        {
            stopAutoAttack();
            if (findDoor(me.cx, me.cy, offline: true) != null)
            {
                Service.gI().charMove();
                GameCanvas.startWaitDlg();
                Service.gI().getMapOffline();
                Char.ischangingMap = true;
            }
            else if (findDoor(me.cx, me.cy, offline: false) != null)
            {
                Service.gI().charMove();
                Service.gI().requestChangeMap();
                Char.ischangingMap = true;
                lockKeysForChange();
                GameCanvas.startWaitDlg();
            }
            else
            {
                walkTo(me, (minX + maxX) / 2, maxY, new Command(string.Empty, this, ACTION_DOOR, null));
            }
        }
    }

    /// <summary>The player's own move point, facing it; <paramref name="onArrival"/> runs when it is reached.</summary>
    private static void walkTo(Char me, int x, int y, Command? onArrival)
    {
        me.currentMovePoint = new MovePoint(x, y);
        me.cdir = me.cx > x ? -1 : 1;
        me.endMovePointCommand = onArrival;
    }

    private static void stopAutoAttack()
    {
        if (GameScr.instance is GameScr scr)
        {
            scr.auto = 0;
        }
    }

    private static void lockKeysForChange()
    {
        Char.isLockKey = true;
        GameCanvas.clearKeyHold();
        GameCanvas.clearKeyPressed();
    }

    /// <summary>
    /// The player stands in a plain exit (<c>Char.isInWaypoint</c>) and no change runs yet: the position
    /// is sent, then the offline-map request on training maps, else the change-map request with the keys
    /// locked and the wait dialog shown until the new map arrives.
    /// </summary>
    public static void changeMapAtWaypoint()
    {
        if (Char.ischangingMap || Char.myChar is not Char me)
        {
            return;
        }
        Service.gI().charMove();
        Char.ischangingMap = true;
        if (TileMap.isTrainingMap())
        {
            Service.gI().getMapOffline();
            return;
        }
        Service.gI().requestChangeMap();
        lockKeysForChange();
        me.cvx = 0;
        GameCanvas.startWaitDlg();
    }

    /// <summary>New players stay in the first map: doors are shut during the first task's steps 0 to 5.</summary>
    private static bool doorsLockedByTask() => Char.myChar?.taskMaint is { taskId: 0, index: >= 0 and <= 5 };

    /// <summary>
    /// The door the player stands in (<c>Char.isInEnterOfflinePoint</c> / <c>isInEnterOnlinePoint</c>), or null.
    /// While the labels are listed one per exit, a door whose label is not showing is passed over.
    /// </summary>
    public static Waypoint? findDoor(int cx, int cy, bool offline)
    {
        if (doorsLockedByTask())
        {
            return null;
        }
        var go = TileMap.vGo;
        bool checkLabels = PopUp.vPopups.size() >= go.size();
        for (int i = 0; i < go.size(); i++)
        {
            if (go.elementAt(i) is not Waypoint w)
            {
                continue;
            }
            // A door whose label is not showing cannot be used; it does not hide the doors listed after it
            // (ending the search there would shut every door behind an exit far off the screen).
            if (checkLabels && PopUp.vPopups.elementAt(i) is PopUp label && !label.isPaint)
            {
                continue;
            }
            if (w.contains(cx, cy) && w.isEnter && w.isOffline == offline)
            {
                return w;
            }
        }
        return null;
    }
}
