namespace VanDu.Client;

// Per-update work and the keys of the open panel.
public partial class Panel
{
    /// <summary>The work of every update: the motion, then a pending row action when its wait has run out.</summary>
    public void update()
    {
        moveCamera();
        if (waitToPerform > 0)
        {
            waitToPerform--;
            if (waitToPerform == 0)
            {
                if (currentTabIndex >= 0 && currentTabIndex < lastSelect.Length)
                {
                    lastSelect[currentTabIndex] = selected;
                }
                doFireView();
            }
        }
    }

    /// <summary>The keys and the pointer while the panel is shown; every press is used up here.</summary>
    public void updateKey()
    {
        if (GameCanvas.currentDialog != null || InfoDlg.isShow)
        {
            return;
        }
        if (isClose || !isShow)
        {
            return;
        }
        try
        {
            updateKeyOpen();
        }
        finally
        {
            GameCanvas.clearKeyHold();
            Array.Clear(GameCanvas.keyPressed);
        }
    }

    private void updateKeyOpen()
    {
        if (cmdClose != null && cmdClose.isPointerPressInside())
        {
            GameCanvas.isPointerJustRelease = false;
            hide();
            return;
        }
        var kp = GameCanvas.keyPressed;
        if (kp[13])
        {
            if (type == TYPE_MAP)
            {
                setTypeMain();
                cmx = cmtoX = 0;
            }
            else
            {
                hide();
            }
            return;
        }
        if (kp[12] || kp[kFire])
        {
            if (left.idAction >= 1)
            {
                perform(left.idAction, left.p);
            }
            else
            {
                waitToPerform = 2;
            }
            return;
        }
        if (GameCanvas.isPointerJustRelease && !pointerIsDowning && GameCanvas.panel2 == null
            && !isInPanel(GameCanvas.px, GameCanvas.py) && !isInPanel(GameCanvas.pxFirst, GameCanvas.pyFirst))
        {
            GameCanvas.isPointerJustRelease = false;
            hide();
            return;
        }
        if (type == TYPE_MAIN && tappedHeader())
        {
            setTypeInfomation();
            SoundMn.gI().panelClick();
            return;
        }
        if (!isClanOption)
        {
            updateKeyInTabBar();
        }
        updateKeyView();
    }

    /// <summary>A tap on the header (the player's portrait and numbers), which opens the player's information.</summary>
    private bool tappedHeader()
    {
        if (!GameCanvas.isPointerJustRelease || !GameCanvas.isPointerClick)
        {
            return false;
        }
        int px = GameCanvas.px, py = GameCanvas.py;
        bool inside = px >= X && px < X + W - 24 && py >= Y && py < TAB_Y - 2;
        if (inside)
        {
            GameCanvas.isPointerJustRelease = false;
        }
        return inside;
    }

    /// <summary>
    /// Left and right change the tab: past the last tab it wraps to the first, or moves the focus to the second
    /// panel when one is open; a tap on another tab selects it and refills the list.
    /// </summary>
    public void updateKeyInTabBar()
    {
        if (pointerIsDowning)
        {
            return;
        }
        int n = currentTabName.Length;
        var kp = GameCanvas.keyPressed;
        if (kp[kRight])
        {
            if (currentTabIndex + 1 < n)
            {
                changeTab(currentTabIndex + 1);
            }
            else if (GameCanvas.panel2 is { isShow: true } && ReferenceEquals(this, GameCanvas.panel))
            {
                GameCanvas.isFocusPanel2 = true;
            }
            else if (n > 1)
            {
                changeTab(0);
            }
            kp[kRight] = false;
            return;
        }
        if (kp[kLeft])
        {
            if (ReferenceEquals(this, GameCanvas.panel2))
            {
                GameCanvas.isFocusPanel2 = false;
            }
            else if (n > 1)
            {
                changeTab(currentTabIndex - 1 < 0 ? n - 1 : currentTabIndex - 1);
            }
            kp[kLeft] = false;
            return;
        }
        if (!GameCanvas.isPointerJustRelease || !GameCanvas.isPointerClick || n <= 1)
        {
            return;
        }
        int i = tabAt(GameCanvas.px, GameCanvas.py);
        if (i >= 0)
        {
            GameCanvas.isPointerJustRelease = false;
            if (i != currentTabIndex)
            {
                changeTab(i);
                SoundMn.gI().panelClick();
            }
        }
    }

    /// <summary>Shows another tab of the view with its remembered row and offset.</summary>
    public void changeTab(int tab)
    {
        if (tab < 0 || tab >= currentTabName.Length)
        {
            return;
        }
        if (currentTabIndex >= 0 && currentTabIndex < lastSelect.Length)
        {
            lastSelect[currentTabIndex] = selected;
        }
        currentTabIndex = tab;
        showTab(tab);
        if (type >= 0 && type < VIEW_COUNT)
        {
            lastTabIndex[type] = tab;
        }
        selected = lastSelect[tab];
        cmRun = 0;
        waitToPerform = 0;
        cp = null;
        setTabOf(tab);
        cmy = cmtoY = Math.Clamp(cmyLast[tab], 0, cmyLim);
    }
}
