namespace VanDu.Client;

public partial class GameCanvas
{
    public const int GAME_TICK_WRAP = 10001;

    /// <summary>One fixed-step pass. A failure anywhere ends only this pass.</summary>
    public void update()
    {
        try
        {
            updatePass();
        }
        catch (Exception e)
        {
            Cout.LogError("update: " + e.Message);
        }
    }

    private void updatePass()
    {
        long now = mSystem.currentTimeMillis();
        if (now > timefps)
        {
            timefps += 1000;
            max = fps;
            fps = 0;
        }
        fps++;
        if (messageServer.size() > 0 && thongBaoTest == null)
        {
            startserverThongBao(messageServer.elementAt(0) as string ?? string.Empty);
            messageServer.removeElementAt(0);
        }
        if (gameTick % 5 == 0)
        {
            timeNow = now;
        }
        updateKeyboardOffset();
        updatePulses(now);
        if (taskTick > 0)
        {
            taskTick--;
        }
        gameTick++;
        if (gameTick >= GAME_TICK_WRAP)
        {
            if (isLoginScrCurrent() && now - lastTimePress >= 20001)
            {
                startOKDlg(mResources.maychutathoacmatsong);
            }
            gameTick = 0;
        }
        if (currentScreen != null)
        {
            updateInputLayer();
            if (!isLoading)
            {
                currentScreen?.update();
            }
            if (ChatPopup.serverChatPopUp == null && !panel.isShow)
            {
                currentScreen?.updateKey();
            }
            SoundMn.gI().update();
        }
        if (Timer.isON && now > Timer.timeExecute)
        {
            Timer.isON = false;
            if (Timer.idAction >= 1)
            {
                GameScr.gI().actionPerform(Timer.idAction, null);
            }
        }
        InfoDlg.update();
        if (resetToLoginScr)
        {
            resetToLoginScr = false;
            doResetToLoginScr(serverScreen ??= new ServerListScreen());
        }
        handleConnectionEvents();
        if (Main.isResume)
        {
            Main.isResume = false;
            performResumeCommand();
        }
        updateBanner();
    }

    private static void updateKeyboardOffset()
    {
        if (Engine.IsInstalled && Engine.Current.Input.IsTouchKeyboardVisible)
        {
            timeOpenKeyBoard++;
            if (timeOpenKeyBoard > 10)
            {
                mGraphics.addYWhenOpenKeyBoard = 94;
            }
        }
        else
        {
            timeOpenKeyBoard = 0;
            mGraphics.addYWhenOpenKeyBoard = 0;
        }
    }

    private static void updatePulses(long now)
    {
        if (!isEff1 && now - timeTickEff1 >= 780)
        {
            timeTickEff1 = now;
            isEff1 = true;
        }
        else
        {
            isEff1 = false;
        }
        if (!isEff2 && now - timeTickEff2 >= 7800)
        {
            timeTickEff2 = now;
            isEff2 = true;
        }
        else
        {
            isEff2 = false;
        }
    }

    private static void updateInputLayer()
    {
        // The chat pop-ups, a dialog, the menu or the side panel take the input layer, first match wins.
        ChatPopup.updateAll();
        if (ChatPopup.updateInputLayer())
        {
            return;
        }
        if (currentDialog != null)
        {
            currentDialog.update();
        }
        else if (menu.showMenu)
        {
            menu.updateMenu();
            menu.updateMenuKey();
        }
        else if (panel.isShow)
        {
            updatePanels();
        }
    }

    /// <summary>
    /// Coming back to the app performs the open dialog's left command (the "yes" of a question left open),
    /// but never one that would spend, sell, drop or accept something on the player's behalf.
    /// </summary>
    public static void performResumeCommand()
    {
        var d = currentDialog;
        var cmd = d?.left;
        if (d == null || cmd?.actionListener == null)
        {
            return;
        }
        if (!d.isSafeOnResume || !cmd.isSafeOnResume || isAcceptingAction(cmd))
        {
            return;
        }
        cmd.performAction();
    }

    private void updateBanner()
    {
        if (!isGameScrCurrent() || thongBaoTest == null)
        {
            return;
        }
        xThongBaoTranslate += 2 * dir_;
        if (xThongBaoTranslate < 61)
        {
            dir_ = 0;
            tickWaitThongBao++;
            if (tickWaitThongBao > 150)
            {
                tickWaitThongBao = 0;
                thongBaoTest = null;
            }
        }
    }

    /// <summary>One paint pass with the canvas's own context. A failure anywhere ends only this pass.</summary>
    public void paint()
    {
        try
        {
            paintPass(g);
        }
        catch (Exception e)
        {
            Cout.LogError("paint: " + e.Message);
        }
    }

    private void paintPass(mGraphics g)
    {
        currentScreen?.paint(g);
        resetTrans(g);
        paintPanels(g);
        InfoDlg.paint(g);
        if (currentDialog != null)
        {
            currentDialog.paint(g);
        }
        else if (menu.showMenu)
        {
            menu.paintMenu(g);
        }
        GameScr.popUpYesNo?.paint(g);
        ChatPopup.paintAll(g);
        // The notice lines above the speech bubbles: a notice beside the player is never hidden by an NPC's words.
        GameScr.paintInfo(g);
        if (isLoadingScreen())
        {
            if (!loadingShown)
            {
                // The watchdog counts from the moment the loading screen appears, never from an older mark.
                loadingShown = true;
                timeBreakLoading = Math.Max(timeBreakLoading, mSystem.currentTimeMillis() + LOADING_BREAK_MS);
            }
            paintChangeMap(g);
            updateLoadingWatchdog();
        }
        else
        {
            loadingShown = false;
        }
        resetTrans(g);
        EffecMn.paintLayer4(g);
        resetTrans(g);
        if (isGameScrCurrent() && thongBaoTest != null)
        {
            int fh = mFont.tahoma_7_white?.getHeight() ?? 0;
            g.setClip(60, h / 4, w - 120, fh + 2);
            mFont.tahoma_7_grey?.drawString(g, thongBaoTest, xThongBaoTranslate, h / 4 + 1, mFont.LEFT);
            mFont.tahoma_7_yellow?.drawString(g, thongBaoTest, xThongBaoTranslate, h / 4, mFont.LEFT);
            g.setClip(0, 0, w, h);
        }
    }

    /// <summary>How long the loading screen may stay before the watchdog steps in.</summary>
    public const int LOADING_BREAK_MS = 30000;

    /// <summary>The loading screen was drawn by the last paint pass.</summary>
    public static bool loadingShown;

    /// <summary>A map is loading, a login is being continued or the server list waits: the loading screen covers all.</summary>
    public static bool isLoadingScreen() =>
        Char.isLoadingMap || LoginScr.isContinueToLogin || ServerListScreen.waitToLogin || ServerListScreen.isWait;

    public static void paintChangeMap(mGraphics g)
    {
        resetTrans(g);
        g.setColor(0x000000);
        g.fillRect(0, 0, w, h);
        paintShukiren(w / 2, h / 2 + 24, g);
        int seconds = LoginScr.timeLogin;
        string text = seconds >= 1 ? mResources.PLEASEWAIT + " " + seconds + "s" : mResources.PLEASEWAIT;
        mFont.tahoma_7b_white?.drawString(g, text, w / 2, h / 2, mFont.CENTER);
    }

    private void updateLoadingWatchdog()
    {
        long now = mSystem.currentTimeMillis();
        if (timeLoading >= 1 && LoginScr.timeLogin <= 0)
        {
            startWaitDlg();
        }
        if (now - TIMEOUT >= 1000)
        {
            timeLoading--;
            Cout.println("[COUNT] == " + timeLoading);
            if (timeLoading <= 0)
            {
                timeLoading = 15;
            }
            TIMEOUT = now;
        }
        if (now > timeBreakLoading)
        {
            timeBreakLoading = now + LOADING_BREAK_MS;
            if (isGameScrCurrent())
            {
                GameScr.gI().switchToMe();
            }
            else if (isLoginScrCurrent())
            {
                resetToLoginScr = true;
            }
        }
    }
}
