namespace VanDu.Client;

// The functions tab of the main view, until its full list is built: the ways out of the game.
public partial class Panel
{
    /// <summary>Captions of the functions tab.</summary>
    public static string[] strTool = [];

    /// <summary>The game screen's action of each functions row.</summary>
    private static readonly int[] toolActions = [12005, 2007];

    public void setTabTool()
    {
        strTool = [mResources.GAME_MENU_SERVERS, mResources.GAME_MENU_EXIT];
        ITEM_HEIGHT = 24;
        setNewSelected(strTool.Length, true);
    }

    public void paintTools(mGraphics g)
    {
        for (int i = 0; i < strTool.Length; i++)
        {
            paintRow(g, i, -1, strTool[i], mFont.tahoma_7b_white, null, mFont.tahoma_7_white);
        }
    }

    public void doFireTool()
    {
        if (selected < 0 || selected >= toolActions.Length)
        {
            return;
        }
        hideNow();
        GameScr.gI().actionPerform(toolActions[selected], null);
    }
}
