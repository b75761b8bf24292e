/*
 * Routes each step of a list view's life (fill, draw, row action, detail, hide, title) to the
 * method of the view named by the shared field type, which therefore has to be set before the step
 * runs. Most steps answer with a bool: true means a view here took the step, false leaves it to
 * the caller. Opening goes by its argument instead of type. Menu actions do not look at type
 * either: the groups are asked in a fixed order and the first that answers true ends the search,
 * so an action id handled by two groups goes to the earlier one.
 */
namespace VanDu.Client;

// The list views' part of each per-view step of the frame: the frame's dispatch hands every view it does not
// draw itself to these.
public partial class Panel
{
    /// <summary>Refills the list of <paramref name="tab"/> in one of the list views; false for other views.</summary>
    public bool setTabOfListView(int tab)
    {
        // Only the box is handed the tab number; a fill of another view that depends on the tab
        // has to read it from the panel's own state.
        switch (type)
        {
            case TYPE_SHOP:
                setTabShop();
                return true;
            case TYPE_BOX:
                setTabBox(tab);
                return true;
            case TYPE_ZONE:
                setTabZone();
                return true;
            case TYPE_MAP:
                setTabMap();
                return true;
            case TYPE_ARCHIVEMENT:
                setTabArchivement();
                return true;
            // Friends and enemies share one fill and differ only in the vector passed, so a change
            // in setTabPlayers shows in both views.
            case TYPE_FRIEND:
                setTabPlayers(vFriend);
                return true;
            case TYPE_ENEMY:
                setTabPlayers(vEnemy);
                return true;
            case TYPE_TOP:
                setTabTop();
                return true;
            case TYPE_FLAG:
                setTabFlag();
                return true;
            case TYPE_OPTION:
                setTabOption();
                return true;
            case TYPE_MODFUNC:
                setTabModFunc();
                return true;
            case TYPE_AUTO:
                setTabAuto();
                return true;
            case TYPE_ACCOUNT:
                setTabAccount();
                return true;
            case TYPE_GAMEINFO:
                setTabGameInfo();
                return true;
            case TYPE_GAMEINFOSUB:
                setTabGameSubInfo();
                return true;
            case TYPE_SPEACIALSKILL:
                setTabSpeacialSkill();
                return true;
            case TYPE_MESS:
                setTabMessage();
                return true;
        }
        // Reached with nothing refilled: rows, selection and scroll limit are still those of the
        // previous list.
        return false;
    }

    /// <summary>
    /// Draws the rows of the current view by handing g to its painter; false means that nothing was
    /// drawn here. A new list view needs a case here as well as in the fill, or its rows are loaded
    /// but stay unseen.
    /// </summary>
    public bool paintListView(mGraphics g)
    {
        switch (type)
        {
            case TYPE_SHOP:
                paintShop(g);
                return true;
            case TYPE_BOX:
                paintBox(g);
                return true;
            case TYPE_ZONE:
                paintZone(g);
                return true;
            case TYPE_MAP:
                paintMap(g);
                return true;
            case TYPE_ARCHIVEMENT:
                paintArchivement(g);
                return true;
            // Unlike the fill, this call passes no vector, so the painter has to find the right
            // players through the panel's state.
            case TYPE_FRIEND:
            case TYPE_ENEMY:
                paintPlayers(g);
                return true;
            case TYPE_TOP:
                paintTop(g);
                return true;
            case TYPE_FLAG:
                paintFlag(g);
                return true;
            case TYPE_OPTION:
                paintOption(g);
                return true;
            case TYPE_MODFUNC:
                paintModFunc(g);
                return true;
            case TYPE_AUTO:
                paintAuto(g);
                return true;
            case TYPE_ACCOUNT:
                paintAccount(g);
                return true;
            case TYPE_GAMEINFO:
                paintGameInfo(g);
                return true;
            case TYPE_GAMEINFOSUB:
                paintGameSubInfo(g);
                return true;
            case TYPE_SPEACIALSKILL:
                paintSpeacialSkill(g);
                return true;
            case TYPE_MESS:
                paintLogChat(g);
                return true;
        }
        return false;
    }

    /// <summary>
    /// Runs the row action of the current view. True says only that the view has an action method
    /// and that it was called, not that the selected row did anything.
    /// </summary>
    public bool doFireListView()
    {
        switch (type)
        {
            case TYPE_SHOP:
                doFireShop();
                return true;
            case TYPE_BOX:
                doFireBox();
                return true;
            case TYPE_ZONE:
                doFireZone();
                return true;
            case TYPE_MAP:
                doFireMap();
                return true;
            case TYPE_ARCHIVEMENT:
                doFireArchivement();
                return true;
            // Here friends and enemies part: the rows are filled and painted by common code, but
            // each view has its own action.
            case TYPE_FRIEND:
                doFireFriend();
                return true;
            case TYPE_ENEMY:
                doFireEnemy();
                return true;
            case TYPE_TOP:
                doFireTop();
                return true;
            case TYPE_FLAG:
                doFireChangeFlag();
                return true;
            case TYPE_OPTION:
                doFireOption();
                return true;
            case TYPE_MODFUNC:
                doFireModFunc();
                return true;
            case TYPE_AUTO:
                doFireAuto();
                return true;
            case TYPE_ACCOUNT:
                doFireAccount();
                return true;
            case TYPE_GAMEINFO:
                doFireGameInfo();
                return true;
            case TYPE_SPEACIALSKILL:
                doSpeacialSkill();
                return true;
            case TYPE_MESS:
                doFireLogMessage();
                return true;
        }
        // TYPE_GAMEINFOSUB ends here too: it is filled and painted by the methods above but has no
        // row action, so firing on it gives false.
        return false;
    }

    /// <summary>Opens one of the list views that others come back to; false for other views.</summary>
    public bool setTypeOfListView(int view)
    {
        // Tests the argument and not type, so it can be called while another view is current: with
        // TYPE_GAMEINFOSUB showing, passing TYPE_GAMEINFO opens the game info list.
        switch (view)
        {
            case TYPE_ACCOUNT:
                setTypeAccount();
                return true;
            case TYPE_GAMEINFO:
                setTypeGameInfo();
                return true;
            case TYPE_OPTION:
                setTypeOption();
                return true;
            case TYPE_MODFUNC:
                setTypeModFunc();
                return true;
        }
        // No view was opened, even if the argument names another list view: TYPE_SHOP, for
        // example, gives false.
        return false;
    }

    /// <summary>The detail box of the selected row in the item views.</summary>
    public bool detailOfListView()
    {
        // Shop and box are the only cases; for a friend row the result is false and no detail
        // method runs.
        switch (type)
        {
            case TYPE_SHOP:
                detailShop();
                return true;
            case TYPE_BOX:
                detailBox();
                return true;
        }
        return false;
    }

    /// <summary>The zone view closes back to the main view unless a zone was chosen: then it slides out.</summary>
    public bool hideListView()
    {
        // With isChangeZone false the zone view is swapped for the main view and the result is
        // true; with it true the test fails and the result is false, as for every other view.
        if (type == TYPE_ZONE && !isChangeZone)
        {
            // Once the true result reaches hide(), isClose is not set there, so the panel stays
            // open on the main view.
            backTo(TYPE_MAIN);
            return true;
        }
        return false;
    }

    /// <summary>The list views' actions kept for the end of the slide-out.</summary>
    public void afterSlideOutListView() => afterSlideOutZone();

    /// <summary>The menu entries of the list views.</summary>
    public bool performViews(int idAction, object? p) =>
        performShop(idAction, p) || performBox(idAction, p) || performPlayers(idAction, p) || performFlag(idAction, p)
        || performTools(idAction, p) || performMessages(idAction, p) || performMap(idAction, p);

    /// <summary>The title a single-list view shows where the tabs would be.</summary>
    public string listViewTitle() => type switch
    {
        TYPE_ARCHIVEMENT => mResources.archivementTitle,
        TYPE_FRIEND => mResources.friend,
        TYPE_ENEMY => mResources.enemy,
        TYPE_TOP => topName,
        TYPE_FLAG => mResources.change_flag,
        TYPE_OPTION => mResources.option,
        TYPE_ACCOUNT => mResources.account,
        TYPE_AUTO => mResources.autoFunction,
        TYPE_GAMEINFO => mResources.gameInfo,
        TYPE_GAMEINFOSUB => infoSelect?.main ?? mResources.gameInfo,
        TYPE_MESS => mResources.msg,
        _ => string.Empty,
    };

    /// <summary>The words of NPCs go when the panel opens: a greeting would stand over the rows.</summary>
    public static void clearNpcBubbles()
    {
        // ToList finishes the search before the first close, so a close that changes vEffect
        // cannot break the loop. OfType skips nulls and entries of other types, and popups whose c
        // is not an Npc stay open.
        foreach (ChatPopup bubble in ChatPopup.vEffect.toArray().OfType<ChatPopup>().Where(b => b.c is Npc).ToList())
        {
            bubble.close();
        }
    }
}
