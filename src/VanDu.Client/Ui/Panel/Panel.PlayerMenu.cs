namespace VanDu.Client;

// View 10: what the player can do with another player (the server's list for the tapped player).
public partial class Panel
{
    /// <summary>A player-menu entry: the choice goes to the server for the player the menu is about.</summary>
    public const int ACTION_PLAYER_MENU_ENTRY = 11115;

    /// <summary>Opens the player menu about <paramref name="c"/> with the entries already in <see cref="vPlayerMenu"/>.</summary>
    public void setTypePlayerMenu(Char? c)
    {
        charMenu = c;
        type = PLAYER_MENU;
        setType(0);
        setTabPlayerMenu();
    }

    public void setTabPlayerMenu()
    {
        ITEM_HEIGHT = 24;
        setNewSelected(vPlayerMenu.size(), true);
    }

    /// <summary>
    /// Sends the chosen entry for the character the menu was opened about, even when the focus has moved on
    /// while the panel slid out.
    /// </summary>
    private bool performPlayerMenu(int idAction, object? p)
    {
        if (idAction != ACTION_PLAYER_MENU_ENTRY)
        {
            return false;
        }
        if (charMenu is Char c && p is int select)
        {
            // A short banner, never the loading screen: a server that does not answer leaves nothing hanging.
            InfoDlg.show(mResources.PLEASEWAIT, null, 20);
            Service.gI().playerMenuAction(c.charID, select);
        }
        return true;
    }

    public void paintPlayerMenu(mGraphics g)
    {
        if (vPlayerMenu.size() == 0)
        {
            g.setColor(COLOR_ROW);
            g.fillRect(xScroll, yScroll, wScroll, hScroll);
            paintEmptyLine(g, mResources.noPlayerMenu);
            return;
        }
        for (int i = 0; i < vPlayerMenu.size(); i++)
        {
            if (vPlayerMenu.elementAt(i) is Command c)
            {
                paintRow(g, i, -1, c.caption, mFont.tahoma_7b_white, null, mFont.tahoma_7_white);
            }
        }
    }

    /// <summary>The chosen entry runs once the panel has slid out (it may open a dialog or another view).</summary>
    public void doFirePlayerMenu()
    {
        if (vPlayerMenu.elementAt(selected) is not Command c)
        {
            return;
        }
        chatMenuChosen = c;
        // The player chose: the guard against closing right after opening does not hold the choice back.
        timeShow = 0;
        hide();
    }

    /// <summary>
    /// The server's entries for the player the menu is about: each becomes a row whose choice is sent back with
    /// its id. The panel opens on them, or refreshes when it already shows the menu.
    /// </summary>
    public static void onPlayerMenu(IReadOnlyList<(string caption, short id)> entries)
    {
        var p = GameCanvas.panel;
        p.vPlayerMenu.removeAllElements();
        foreach (var (caption, id) in entries)
        {
            p.vPlayerMenu.addElement(new Command(caption, p, ACTION_PLAYER_MENU_ENTRY, (int)id));
        }
        InfoDlg.hide();
        if (p.isShow && p.type == PLAYER_MENU)
        {
            p.setTabPlayerMenu();
            return;
        }
        p.setTypePlayerMenu(Char.myChar?.charFocus);
        p.cmx = p.cmtoX = 0;
        p.show();
    }
}
