namespace VanDu.Client;

// Names, exits and the character's state as the travel reads them.
public sealed partial class XmapData
{
    /// <summary>The built-in name of a map; the current map's name for an id the list does not name.</summary>
    public static string GetMapName(int id)
    {
        string[] names = XmapController.mapNames;
        return id >= 0 && id < names.Length && !string.IsNullOrEmpty(names[id]) ? names[id] : TileMap.mapName;
    }

    /// <summary>The exit of the current map whose label names <paramref name="idMap"/>.</summary>
    public static Waypoint? FindWaypoint(int idMap)
    {
        var go = TileMap.vGo;
        if (XmapController.IdMapEnd == 124 && TileMap.mapID == 123)
        {
            // The last exit of map 123 leads on to 124, whatever its label says.
            for (int i = go.size() - 1; i >= 0; i--)
            {
                if (go.elementAt(i) is Waypoint last)
                {
                    return last;
                }
            }
            return null;
        }
        string wanted = GetMapName(idMap).Trim().ToLowerInvariant();
        for (int i = 0; i < go.size(); i++)
        {
            if (go.elementAt(i) is Waypoint w && w.popup != null && GetTextPopup(w.popup).Trim().ToLowerInvariant() == wanted)
            {
                return w;
            }
        }
        return null;
    }

    /// <summary>Where the character is put to take an exit: just inside an edge exit, else into a door.</summary>
    public static int GetPosWaypointX(Waypoint w)
    {
        if (w.maxX < 60)
        {
            return 15;
        }
        if (w.minX > TileMap.pxw - 60)
        {
            return TileMap.pxw - 15;
        }
        return w.minX + 30;
    }

    public static int GetPosWaypointY(Waypoint w) => w.maxY;

    /// <summary>The map a destination name of the capsule's list leads to, or -1.</summary>
    public static int GetIdMapFromName(string? mapName)
    {
        string name = mapName ?? string.Empty;
        int g = Char.myCharz().cgender;
        if (name == "Về nhà")
        {
            return 21 + g;
        }
        if (name == "Trạm tàu vũ trụ")
        {
            return 24 + g;
        }
        const string back = "Về chỗ cũ: ";
        if (name.Contains(back, StringComparison.Ordinal))
        {
            name = name.Replace(back, string.Empty, StringComparison.Ordinal);
            int ret = AutoXmap.IdMapCapsuleReturn;
            if (name == GetMapName(ret))
            {
                return ret;
            }
            if (name == "Rừng đá")
            {
                // Two maps carry that name; without the remembered departure the row cannot be placed.
                return -1;
            }
        }
        for (int i = 0; i < TileMap.mapNames.Length; i++)
        {
            if (GetMapName(i) == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The id in a travel panel row "name [id]"; -1 when the row holds none.</summary>
    public static int GetIdMapFromPanelXmap(string? mapName)
    {
        string text = mapName ?? string.Empty;
        int open = text.IndexOf('[');
        if (open < 0)
        {
            return -1;
        }
        string id = text[(open + 1)..].Trim(']');
        return int.TryParse(id, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : -1;
    }

    /// <summary>The label lines of an exit, each followed by a blank, trimmed.</summary>
    public static string GetTextPopup(PopUp popUp) => string.Concat(popUp.says.Select(s => s + " ")).Trim();

    public static bool IsMyCharDie()
    {
        Char me = Char.myCharz();
        return me.statusMe == Char.A_DEAD || me.cHP <= 0;
    }

    /// <summary>No map load or change is running and messages are being read.</summary>
    public static bool CanNextMap() => !Char.isLoadingMap && !Char.ischangingMap && !Controller.isStopReadMessage;

    public static bool HasItemCapsuleNormal() => HasItem(ITEM_CAPSULE);

    public static bool HasItemCapsuleVip() => HasItem(ITEM_CAPSULE_VIP);

    public static bool CanUseCapsuleNormal() => !IsMyCharDie() && AutoXmap.IsUseCapsuleNormal && HasItemCapsuleNormal();

    public static bool CanUseCapsuleVip() => !IsMyCharDie() && AutoXmap.IsUseCapsuleVip && HasItemCapsuleVip();

    private static bool HasItem(int templateId) => FindItemIndex(templateId) >= 0;

    /// <summary>The bag position of the first item of a template, or -1.</summary>
    public static int FindItemIndex(int templateId)
    {
        object?[] bag = Char.myCharz().arrItemBag;
        for (int i = 0; i < bag.Length; i++)
        {
            if (bag[i] is Item { template: { } t } && t.id == templateId)
            {
                return i;
            }
        }
        return -1;
    }
}
