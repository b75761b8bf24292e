namespace VanDu.Client;

// Layout of a view, opening, closing and the slide.
public partial class Panel
{
    /// <summary>The selected row and the offset of every tab, per view, kept between openings.</summary>
    private int[]?[] viewSelect = new int[]?[VIEW_COUNT];
    private int[]?[] viewCmy = new int[]?[VIEW_COUNT];

    /// <summary>The row height views ask for when they want the standard row.</summary>
    public const int STANDARD_ROW = 24;

    /// <summary>The close button's action: the game screen hides the panel.</summary>
    public const int ACTION_HIDE_PANEL = 11002;

    /// <summary>
    /// Lays the panel out for the view already stored in <see cref="type"/>: position 0 is the main panel on the
    /// left (it starts pushed out to the left and slides in), position 1 the second panel on the right.
    /// </summary>
    public void setType(int position)
    {
        // Another view in the main panel ends any trying on of the shop.
        if (type != TYPE_SHOP && ReferenceEquals(this, GameCanvas.panel))
        {
            Char.myChar?.restorePartOld();
        }
        // Any other view lets the map's picture go.
        if (type != TYPE_MAP)
        {
            mapAtlas = null;
        }
        typeShop = -1;
        WIDTH_PANEL = GameCanvas.w <= 175 ? Math.Max(1, GameCanvas.w) : 176;
        W = WIDTH_PANEL;
        X = Y = 0;
        H = GameCanvas.h;
        ITEM_HEIGHT = 24;
        this.position = position;
        wScroll = W - 4;
        // Below the tab bar and above the money bar, each as tall as its text needs at this zoom (80 and
        // H - 96 where the fonts are small).
        yScroll = TAB_Y + TAB_H + 3;
        hScroll = Math.Max(ITEM_HEIGHT, H - yScroll - MONEY_H - 2);
        if (position == 0)
        {
            xScroll = 2;
            cmtoX = 0;
            cmx = wScroll;
        }
        else
        {
            X = GameCanvas.w - W;
            xScroll = X + 2;
            cmtoX = 0;
            cmx = -W;
        }
        cmdx = cmvx = 0;
        currentTabName = tabName[Math.Clamp(type, 0, VIEW_COUNT - 1)] is { Length: > 0 } tabs ? tabs : [[string.Empty, string.Empty]];
        int n = currentTabName.Length;
        TAB_W = W / 5 - 1;
        if (n <= 4)
        {
            TAB_W += 5;
        }
        startTabPos = xScroll + wScroll / 2 - TAB_W * n / 2;
        // Each view keeps its rows' places between openings, as long as it still has the same tabs.
        if (type >= 0 && type < VIEW_COUNT && viewSelect[type] is { } vs && vs.Length == n && viewCmy[type] is { } vc && vc.Length == n)
        {
            lastSelect = vs;
            cmyLast = vc;
        }
        else
        {
            lastSelect = new int[n];
            cmyLast = new int[n];
            Array.Fill(lastSelect, GameCanvas.isTouch ? -1 : 0);
            if (type >= 0 && type < VIEW_COUNT)
            {
                viewSelect[type] = lastSelect;
                viewCmy[type] = cmyLast;
            }
        }
        currentTabIndex = 0;
        if (type >= 0 && type < VIEW_COUNT && lastTabIndex[type] != -1)
        {
            currentTabIndex = Math.Clamp(lastTabIndex[type], 0, n - 1);
        }
        layoutTabs();
        selected = lastSelect[currentTabIndex];
        cmy = cmtoY = cmdy = cmvy = cmRun = 0;
        waitToPerform = 0;
        pointerIsDowning = false;
        cp = null;
    }

    /// <summary>
    /// A list of <paramref name="arrLength"/> rows is now in the current tab: the scroll limit follows it, the
    /// remembered row and offset of the tab come back when <paramref name="resetSelect"/> is set, and a selection
    /// past the new end moves to the last row (none in an empty list).
    /// </summary>
    public void setNewSelected(int arrLength, bool resetSelect)
    {
        // The standard row holds a name and a line under it in the fonts of the current zoom: a view that asks
        // for the standard 24 gets the height two lines need, so no second line runs into the next row.
        if (ITEM_HEIGHT == STANDARD_ROW)
        {
            ITEM_HEIGHT = twoLineRowHeight();
        }
        currentListLength = Math.Max(0, arrLength);
        cmyLim = Math.Max(0, currentListLength * ITEM_HEIGHT - hScroll);
        if (resetSelect && currentTabIndex >= 0 && currentTabIndex < lastSelect.Length)
        {
            selected = lastSelect[currentTabIndex];
            cmy = cmtoY = currentTabIndex < cmyLast.Length ? cmyLast[currentTabIndex] : 0;
        }
        cmy = Math.Clamp(cmy, 0, cmyLim);
        cmtoY = Math.Clamp(cmtoY, 0, cmyLim);
        if (selected >= currentListLength)
        {
            selected = currentListLength - 1;
        }
        if (selected < -1)
        {
            selected = -1;
        }
    }

    /// <summary>
    /// The canvas took a new size: an open panel lays itself out again for it, on the same view, tab, row and
    /// offset, without sliding.
    /// </summary>
    public void relayout()
    {
        if (!isShow || isClose)
        {
            return;
        }
        if (currentTabIndex >= 0 && currentTabIndex < lastSelect.Length)
        {
            lastSelect[currentTabIndex] = selected;
            cmyLast[currentTabIndex] = cmy;
        }
        if (type >= 0 && type < VIEW_COUNT)
        {
            lastTabIndex[type] = currentTabIndex;
        }
        setType(position);
        setTabOf(currentTabIndex);
        cmx = cmtoX;
        if (cmdClose != null && GameCanvas.isTouch)
        {
            cmdClose.x = X + W - 20;
        }
    }

    /// <summary>Opens the panel: the slide in starts and for 20 updates nothing closes it.</summary>
    public void show()
    {
        cmdClose = GameCanvas.isTouch
            ? new Command(string.Empty, null, ACTION_HIDE_PANEL, null, X + W - 20, 3)
            : new Command(string.Empty, null, ACTION_HIDE_PANEL, null, GameCanvas.w - 19, GameCanvas.h - 19);
        cmdClose.w = cmdClose.h = 17;
        cmdClose.cmdClosePanel = true;
        cmdClose.isPlaySoundButton = false;
        ChatPopup.currChatPopup = null;
        InfoDlg.hide();
        timeShow = TIME_SHOW;
        isShow = true;
        isClose = false;
        SoundMn.gI().panelOpen();
        if (type == TYPE_SHOP && ReferenceEquals(this, GameCanvas.panel))
        {
            Char.myChar?.setPartOld();
            tryOnSelected();
        }
    }

    /// <summary>
    /// Closes the current view: within 20 updates of opening nothing happens; otherwise the view either goes back
    /// to another view or the panel slides out.
    /// </summary>
    public void hide()
    {
        if (timeShow > 0)
        {
            isClose = false;
            return;
        }
        closeCommon();
        if (!hideView())
        {
            isClose = true;
        }
        afterClose();
    }

    /// <summary>Closes at once, with no slide and no way back to another view.</summary>
    public void hideNow()
    {
        closeCommon();
        afterClose();
        isShow = false;
        isClose = false;
        cmx = cmtoX;
    }

    private void closeCommon()
    {
        hideViewFirst();
        SoundMn.gI().buttonClose();
        TileMap.lastPlanetId = 255;
        mapAtlas = null;
        isClanOption = false;
        cp = null;
    }

    private void afterClose()
    {
        if (ReferenceEquals(this, GameCanvas.panel))
        {
            GameCanvas.panel2 = null;
        }
        GameCanvas.clearAllPointerEvent();
        GameCanvas.clearKeyPressed();
        GameCanvas.isFocusPanel2 = false;
        pointerIsDowning = false;
        if (Char.myChar is Char me && GameScr.instance is GameScr scr && GameScr.isMeDead(me))
        {
            me.cHP = 0;
            scr.updateDeadCommand();
        }
    }

    /// <summary>Whether the slide-out has ended: the panel is fully outside the screen.</summary>
    private bool slideOutDone() =>
        position == 0 ? cmtoX >= wScroll - 10 && cmx >= wScroll - 10 : cmtoX <= -W + 10 && cmx <= -W + 10;

    /// <summary>
    /// The motion of every update: the close guard counts down, the panel slides, a fling coasts and the list
    /// eases to its target.
    /// </summary>
    public void moveCamera()
    {
        if (timeShow > 0)
        {
            timeShow--;
        }
        if (!pointerIsDowning)
        {
            int d = cmtoX - cmx;
            cmvx = d << 2;
            int t = cmdx + cmvx;
            cmx += t >> 3;
            cmdx = t & 15;
            if (Math.Abs(cmtoX - cmx) <= 9)
            {
                cmx = cmtoX;
            }
        }
        if (isClose)
        {
            isClose = false;
            cmtoX = position == 0 ? wScroll : -W;
        }
        if (isShow && !isClose && slideOutDone() && cmtoX != 0)
        {
            isShow = false;
            afterSlideOut();
        }
        if (cmRun != 0 && !pointerIsDowning)
        {
            cmtoY += cmRun / 100;
            if (cmtoY < 0)
            {
                cmtoY = 0;
            }
            else if (cmtoY > cmyLim)
            {
                cmtoY = cmyLim;
            }
            else
            {
                cmy = cmtoY;
            }
            cmRun = cmRun * 9 / 10;
            if (Math.Abs(cmRun * 9) < 1000)
            {
                cmRun = 0;
            }
        }
        if (!pointerIsDowning)
        {
            int d = cmtoY - cmy;
            cmvy = d << 2;
            int t = cmdy + cmvy;
            cmy += t >> 4;
            cmdy = t & 15;
        }
        if (currentTabIndex >= 0 && currentTabIndex < cmyLast.Length)
        {
            cmyLast[currentTabIndex] = cmy;
        }
    }

    /// <summary>The actions kept for the end of the slide-out: the chosen player-menu entry.</summary>
    private void afterSlideOut()
    {
        if (chatMenuChosen is Command c)
        {
            chatMenuChosen = null;
            c.performAction();
        }
        vPlayerMenu.removeAllElements();
        afterSlideOutView();
    }
}
