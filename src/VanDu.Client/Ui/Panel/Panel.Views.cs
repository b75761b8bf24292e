namespace VanDu.Client;

// The per-view dispatch: one case per view in each step that differs between views (see the top of Panel.cs).
public partial class Panel
{
    /// <summary>Refills the list of <paramref name="tab"/> of the current view.</summary>
    public void setTabOf(int tab)
    {
        switch (type)
        {
            case TYPE_MAIN:
                setTabMain(tab);
                break;
            case TYPE_INFOMATION:
                setTabInfo();
                break;
            case TYPE_BODY:
                setTabBody();
                break;
            case PLAYER_MENU:
                setTabPlayerMenu();
                break;
            case TYPE_PLAYER_INFO:
                setTabPlayerInfo();
                break;
            case TYPE_MAPTRANS:
                setTabMapTrans();
                break;
            default:
                if (!setTabOfListView(tab))
                {
                    setNewSelected(0, false);
                }
                break;
        }
    }

    /// <summary>Draws the rows of the current view inside the list area (already clipped and scrolled).</summary>
    public void paintViewList(mGraphics g)
    {
        switch (type)
        {
            case TYPE_MAIN:
                paintMain(g);
                break;
            case TYPE_INFOMATION:
                paintInfo(g);
                break;
            case TYPE_BODY:
                paintBody(g);
                break;
            case PLAYER_MENU:
                paintPlayerMenu(g);
                break;
            case TYPE_PLAYER_INFO:
                paintPlayerInfo(g);
                break;
            case TYPE_MAPTRANS:
                paintMapTrans(g);
                break;
            default:
                paintListView(g);
                break;
        }
    }

    /// <summary>The row action of the current view, once a row has been chosen and its wait has run out.</summary>
    public void doFireView()
    {
        switch (type)
        {
            case TYPE_MAIN:
                doFireMain();
                break;
            case TYPE_BODY:
                doFireBody();
                break;
            case PLAYER_MENU:
                doFirePlayerMenu();
                break;
            case TYPE_MAPTRANS:
                doFireMapTrans();
                break;
            default:
                doFireListView();
                break;
        }
    }

    /// <summary>The list keys of the current view; a plain list unless the view says otherwise.</summary>
    public void updateKeyView()
    {
        switch (type)
        {
            case TYPE_CLANS:
            case TYPE_INFOMATION:
                break;
            case TYPE_MAIN when mainTabKind(currentTabIndex) == MainTab.Task:
                updateKeyTask();
                break;
            default:
                updateKeyScrollView();
                break;
        }
    }

    /// <summary>Opens a view by its number (closing a view that goes back to another one).</summary>
    public void setTypeOf(int view)
    {
        switch (view)
        {
            case TYPE_MAIN:
                setTypeMain();
                break;
            default:
                if (!setTypeOfListView(view))
                {
                    setTypeMain();
                }
                break;
        }
    }

    /// <summary>
    /// What closing does in the current view: true when it went back to another view (the panel stays open),
    /// false when the panel slides out.
    /// </summary>
    private bool hideView()
    {
        if (hideListView())
        {
            return true;
        }
        switch (type)
        {
            case TYPE_MAP:
            case TYPE_INFOMATION:
            case TYPE_FLAG:
            case TYPE_OPTION:
            case TYPE_ACCOUNT:
            case TYPE_PET_MAIN:
            case TYPE_GAMEINFO:
            case TYPE_MODFUNC:
            case TYPE_PLAYER_INFO:
            case TYPE_PET2_MAIN:
                backTo(TYPE_MAIN);
                return true;
            case TYPE_MESS:
            case TYPE_FRIEND:
            case TYPE_ENEMY:
                backTo(TYPE_ACCOUNT);
                return true;
            case TYPE_GAMEINFOSUB:
                backTo(TYPE_GAMEINFO);
                return true;
            case TYPE_BOSSES_INFO:
                backTo(TYPE_INFO_BOSS);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The closing steps of a view that come before the common ones (restoring try-on parts and the like).</summary>
    private void hideViewFirst()
    {
        switch (type)
        {
            case TYPE_SHOP when ReferenceEquals(this, GameCanvas.panel):
                Char.myChar?.restorePartOld();
                break;
            default:
                break;
        }
    }

    /// <summary>The view's actions kept for the end of the slide-out.</summary>
    private void afterSlideOutView()
    {
        switch (type)
        {
            case TYPE_MAPTRANS:
                afterSlideOutMapTrans();
                break;
            default:
                afterSlideOutListView();
                break;
        }
    }

    /// <summary>The detail box of the selected row, for the views that have one.</summary>
    public void showDetailOfSelected()
    {
        cp = null;
        switch (type)
        {
            case TYPE_MAIN:
                detailMain();
                break;
            case TYPE_BODY:
                detailBody();
                break;
            default:
                detailOfListView();
                break;
        }
    }

    /// <summary>Back navigation: the other view opens in place, without a slide.</summary>
    private void backTo(int view)
    {
        setTypeOf(view);
        cmx = cmtoX = position == 0 ? 0 : cmtoX;
    }
}
