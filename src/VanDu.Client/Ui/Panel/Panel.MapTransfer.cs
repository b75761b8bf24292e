namespace VanDu.Client;

// The transfer view: the destinations a capsule or an NPC offers (or the travel's own, "name [id]"); choosing
// one slides the panel out and then goes there.
public partial class Panel
{
    /// <summary>A destination was chosen: the panel slides out and the choice is sent then.</summary>
    public bool isMapTransChosen;

    public void setTypeMapTrans()
    {
        type = TYPE_MAPTRANS;
        tabName[TYPE_MAPTRANS] = [["Dịch", "chuyển"]];
        setType(0);
        isMapTransChosen = false;
        setTabMapTrans();
        cmx = cmtoX = 0;
    }

    public void setTabMapTrans()
    {
        ITEM_HEIGHT = 24;
        setNewSelected(MapTrans.mapNames.Length, true);
    }

    public void paintMapTrans(mGraphics g)
    {
        string[] names = MapTrans.mapNames, planets = MapTrans.planetNames;
        for (int i = 0; i < names.Length; i++)
        {
            string planet = i < planets.Length ? planets[i] : string.Empty;
            paintRow(g, i, -1, names[i], mFont.tahoma_7b_white, planet, mFont.tahoma_7_white);
        }
    }

    public void doFireMapTrans()
    {
        if (selected < 0 || selected >= MapTrans.mapNames.Length)
        {
            return;
        }
        isMapTransChosen = true;
        timeShow = 0;
        hide();
    }

    /// <summary>After the slide-out: the chosen row goes to the travel tool, while the player is alive.</summary>
    private void afterSlideOutMapTrans()
    {
        if (!isMapTransChosen)
        {
            return;
        }
        isMapTransChosen = false;
        if (selected >= 0 && selected < MapTrans.mapNames.Length && Char.myChar is Char me && !GameScr.isMeDead(me))
        {
            InfoDlg.showWait();
            AutoXmap.SelectMapTrans(selected);
        }
    }
}
