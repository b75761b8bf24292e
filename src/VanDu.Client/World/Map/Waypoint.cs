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
            int race = MapHooks.playerRace?.Invoke() ?? 0;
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

    public void perform(int idAction, object? p)
    {
        var (cx, cy) = MapHooks.playerPosition?.Invoke() ?? (0, 0);
        if (idAction == ACTION_WALK)
        {
            MapHooks.stopAutoAttack?.Invoke();
            int tx = (minX + maxX) / 2;
            int ty = minY + 24 < maxY ? (minY + maxY) / 2 : maxY;
            MapHooks.walkTo?.Invoke(tx, ty, cx > tx ? -1 : 1, null);
            MapRequests.charMove();
        }
        else if (idAction == ACTION_DOOR)
        {
            MapHooks.stopAutoAttack?.Invoke();
            if (findDoor(cx, cy, offline: true) != null)
            {
                MapRequests.charMove();
                MapHooks.showWait?.Invoke();
                MapRequests.getMapOffline();
                MapHooks.onChangingMap?.Invoke(false);
            }
            else if (findDoor(cx, cy, offline: false) != null)
            {
                MapRequests.charMove();
                MapRequests.requestChangeMap();
                MapHooks.onChangingMap?.Invoke(true);
                MapHooks.showWait?.Invoke();
            }
            else
            {
                int tx = (minX + maxX) / 2;
                MapHooks.walkTo?.Invoke(tx, maxY, cx > tx ? -1 : 1, new Command(string.Empty, this, ACTION_DOOR, null));
            }
        }
    }

    /// <summary>
    /// The door the player stands in (<c>Char.isInEnterOfflinePoint</c> / <c>isInEnterOnlinePoint</c>), or null.
    /// While the labels are listed one per exit, a door whose label has not been drawn ends the search.
    /// </summary>
    public static Waypoint? findDoor(int cx, int cy, bool offline)
    {
        if (MapHooks.doorsLockedByTask?.Invoke() ?? false)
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
            if (checkLabels && PopUp.vPopups.elementAt(i) is PopUp label && !label.isPaint)
            {
                return null;
            }
            if (w.contains(cx, cy) && w.isEnter && w.isOffline == offline)
            {
                return w;
            }
        }
        return null;
    }
}
