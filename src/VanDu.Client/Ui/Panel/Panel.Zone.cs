using System.Globalization;

namespace VanDu.Client;

// The zone list: every zone of the map with how full it is; choosing one changes zone once the panel is out.
public partial class Panel
{
    /// <summary>The player asked for the zone list through the panel: its answer opens the zone view.</summary>
    public static bool userOpenZones;

    /// <summary>A zone was chosen: the panel slides out and then asks for it.</summary>
    public bool isChangeZone;

    public void setTypeZone()
    {
        type = TYPE_ZONE;
        tabName[TYPE_ZONE] = [["Khu", "Vực"]];
        setType(0);
        isChangeZone = false;
        setTabZone();
        cmx = cmtoX = 0;
    }

    public void setTabZone()
    {
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(GameScr.zoneList.Length, true);
    }

    /// <summary>The colour of a zone's fill marker: room, filling, full.</summary>
    public static int zoneColor(int pts) => pts switch
    {
        0 => 0x2FBF2F,
        1 => 0xE0C020,
        _ => 0xD03020,
    };

    public void paintZone(mGraphics g)
    {
        var zones = GameScr.zoneList;
        for (int i = 0; i < zones.Length; i++)
        {
            var z = zones[i];
            string name = mResources.zoneWord + " " + z.zone.ToString(CultureInfo.InvariantCulture)
                + (z.zone == TileMap.zoneID ? "  (" + mResources.here + ")" : string.Empty);
            string players = z.numPlayer.ToString(CultureInfo.InvariantCulture) + "/" + z.maxPlayer.ToString(CultureInfo.InvariantCulture)
                + " " + mResources.players + (z.rankName1.Length > 0 ? "  " + z.rankName1 : string.Empty);
            paintRow(g, i, -1, name, z.zone == TileMap.zoneID ? mFont.tahoma_7b_yellow : mFont.tahoma_7b_white, players,
                mFont.tahoma_7_white, zoneColor(z.pts));
        }
    }

    /// <summary>Another zone than the current one: the panel slides out and the change is asked then.</summary>
    public void doFireZone()
    {
        var zones = GameScr.zoneList;
        if (selected < 0 || selected >= zones.Length || zones[selected].zone == TileMap.zoneID)
        {
            return;
        }
        isChangeZone = true;
        timeShow = 0;
        hide();
    }

    /// <summary>After the slide-out: the chosen zone is asked for, while the player is alive.</summary>
    private void afterSlideOutZone()
    {
        if (!isChangeZone)
        {
            return;
        }
        isChangeZone = false;
        var zones = GameScr.zoneList;
        if (selected >= 0 && selected < zones.Length && Char.myChar is Char me && !GameScr.isMeDead(me))
        {
            InfoDlg.showWait();
            Service.gI().requestChangeZone(zones[selected].zone, -1);
        }
    }
}
