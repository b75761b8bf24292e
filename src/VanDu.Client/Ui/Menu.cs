/*
 * Runs a strip of items from opening to choice: updateMenu moves the strip and counts down, while
 * updateMenuKey reads keys, wheel and pointer. A choice starts waitToPerform, and at its end
 * isClose sends the items down. Once they all reach the bottom edge, doCloseMenu hides the menu
 * and performs the selected command if touch is set and close is not. Items flagged in isNotClose
 * are performed while the menu stays open. Scroll offset and item heights are static, so instances
 * share them.
 */
namespace VanDu.Client;

/// <summary>
/// The one option menu (<see cref="GameCanvas.menu"/>): a horizontal strip of square buttons that slides up
/// from the bottom edge. A chosen item is performed after the strip has slid away again.
/// </summary>
public class Menu : IActionListener
{
    /// <summary>
    /// Largest sideways movement, in pixels, that still counts as a tap: 19 is a tap, 20 is not.
    /// </summary>
    public const int TAP_SLOP = 19;

    /// <summary>
    /// Current top edge of each item, by index; startAt sizes it to the item count.
    /// </summary>
    public static int[] menuTemY = [];
    public static int cmx;
    /// <summary>
    /// Scroll offset that cmx, the offset being drawn, eases toward; it is kept between 0 and
    /// cmxLim.
    /// </summary>
    public static int cmtoX;
    public static int cmxLim;
    public static int xc = 50;
    public static int cmdy;
    public static int cmvy;
    public static Image? imgMenu1, imgMenu2;

    public bool showMenu;
    public MyVector menuItems = new();
    public int menuSelectedItem = -1;
    public int menuX;
    public int menuY;
    public int menuW = 60;
    public int menuH = 60;
    public int w;
    public Command left = new(mResources.SELECT, 0);
    public Command right = new(mResources.CLOSE, 0);
    public Command? center;
    /// <summary>
    /// Stops Escape and a tap outside the strip from closing the menu. startAt clears it, so it has
    /// to be set after opening.
    /// </summary>
    public bool disableClose;
    /// <summary>
    /// Runs parallel to menuItems; true performs that item without closing. startAt makes a new
    /// array of false, so entries are set after opening.
    /// </summary>
    public bool[] isNotClose = [];
    public int tDelay;
    /// <summary>
    /// True while the strip slides down; updateMenuKey ignores input during that time.
    /// </summary>
    public bool isClose;
    /// <summary>
    /// Marks a closing without a choice, so doCloseMenu performs nothing.
    /// </summary>
    public bool close;
    /// <summary>
    /// Marks a closing with a choice, whether made by key or by pointer.
    /// </summary>
    public bool touch;
    /// <summary>
    /// Updates left before the choice acts; 0 means that no choice is pending.
    /// </summary>
    public int waitToPerform;
    public long pointerDownTime;
    public int pointerDownFirstX;
    public int[] pointerDownLastX = new int[3];
    public bool pointerIsDowning;
    public bool isDownWhenRunning;
    public bool wantUpdateList;
    public int cmRun;
    public int cmvx;
    public int cmdx;

    public static void resetStaticsForTests()
    {
        menuTemY = [];
        cmx = cmtoX = cmxLim = cmdy = cmvy = 0;
        imgMenu1 = imgMenu2 = null;
    }

    public static void loadBg()
    {
        imgMenu1 = GameCanvas.loadImage("/mainImage/myTexture2dbtMenu1.png");
        imgMenu2 = GameCanvas.loadImage("/mainImage/myTexture2dbtMenu2.png");
    }

    public void startWithoutCloseButton(MyVector items, int pos)
    {
        startAt(items, pos);
        if (showMenu)
        {
            disableClose = true;
        }
    }

    public void startAt(MyVector items, int x, int y)
    {
        startAt(items, 0);
        if (!showMenu)
        {
            return;
        }
        menuX = x;
        // Overrides the place startAt worked out and keeps the strip on the screen: at height 240
        // the largest y is 240 - 60 = 180.
        menuY = Math.Max(0, Math.Min(y, GameCanvas.h - menuH));
    }

    public void startAt(MyVector items, int pos)
    {
        if (showMenu)
        {
            return;
        }
        isClose = false;
        touch = false;
        close = false;
        tDelay = 0;
        waitToPerform = 0;
        pointerIsDowning = false;
        if (items.size() == 1 && items.elementAt(0) is Command only && only.caption == mResources.saying)
        {
            // A lone "talk" entry needs no choice: it runs at once while the answer is awaited.
            only.performAction();
            InfoDlg.showWait();
            return;
        }
        SoundMn.gI().openMenu();
        isNotClose = new bool[items.size()];
        disableClose = false;
        ChatPopup.removeAll();
        InfoDlg.hide();
        // An empty list opens no menu, but by now the chat popups and the banner have been
        // removed.
        if (items.size() == 0)
        {
            return;
        }
        menuItems = items;
        int count = items.size();
        for (int i = 0; i < count; i++)
        {
            if (items.elementAt(i) is Command c)
            {
                // doCloseMenu plays the sound for a chosen item, so the button's own sound is
                // turned off. The flag stays off on the command after the menu is gone.
                c.isPlaySoundButton = false;
                c.subCaption = mFont.tahoma_7_yellow?.splitFontArray(c.caption, menuW - 10) is { Length: > 0 } lines
                    ? lines
                    : [c.caption];
            }
        }
        w = Math.Min(menuW * count - 1, GameCanvas.w - 2);
        // A strip that fits is centred and a wider one starts at 1. At width 320, three items give
        // (320 - 180) / 2 = 70; six give -20, which becomes 1.
        menuX = Math.Max(1, (GameCanvas.w - count * menuW) / 2);
        menuY = GameCanvas.h - menuH - Paint.hTab - 1 - (GameCanvas.isTouch ? 4 : 1) + 27;
        menuTemY = new int[count];
        // Every item starts at the bottom edge, from where updateMenu raises it.
        Array.Fill(menuTemY, GameCanvas.h);
        showMenu = true;
        cmx = 0;
        cmtoX = 0;
        cmxLim = Math.Max(0, menuW * count - GameCanvas.w);
        // Touch screens start with no selection (-1), key devices on the first item.
        menuSelectedItem = GameCanvas.isTouch ? -1 : 0;
    }

    private int count => menuItems.size();

    private bool validSelection => menuSelectedItem >= 0 && menuSelectedItem < count;

    public void updateMenu()
    {
        if (!showMenu)
        {
            return;
        }
        int scrollStep = cmtoX - cmx;
        // Covers half the remaining distance per update. The last pixel is a jump, since 1 / 2 is
        // 0 in integers and the offset would stop short: toward 40 it goes 20, 30, 35, 37, 38, 39,
        // 40.
        cmx = Math.Abs(scrollStep) <= 1 ? cmtoX : cmx + scrollStep / 2;
        if (tDelay < count)
        {
            tDelay++;
        }
        bool allDown = true;
        for (int i = 0; i < menuTemY.Length; i++)
        {
            // While opening, tDelay releases one more item per update, so they rise one after
            // another; while closing, all move together.
            if (!isClose && i >= tDelay)
            {
                continue;
            }
            int target = isClose ? GameCanvas.h : menuY;
            int d = target - menuTemY[i];
            menuTemY[i] = Math.Abs(d) <= 1 ? target : menuTemY[i] + d / 2;
            if (menuTemY[i] != GameCanvas.h)
            {
                allDown = false;
            }
        }
        if (isClose)
        {
            if (allDown)
            {
                doCloseMenu();
            }
            return;
        }
        // The countdown holds while the strip is still scrolling, so the chosen item comes to rest
        // before it acts.
        if (waitToPerform > 0 && cmx == cmtoX)
        {
            waitToPerform--;
            if (waitToPerform == 0)
            {
                // The range test comes first and guards the array index. Without a valid selection
                // performSelect only hides the banner, and the menu stays open.
                if (!validSelection || isNotClose[menuSelectedItem])
                {
                    performSelect();
                }
                else
                {
                    isClose = true;
                    touch = true;
                }
            }
        }
    }

    public void updateMenuKey()
    {
        if (!showMenu || isClose)
        {
            return;
        }
        var kp = GameCanvas.keyPressed;
        if (count > 0 && (kp[21] || kp[23]))
        {
            // Wraps from the first item to the last; a selection of -1 also goes to the last.
            menuSelectedItem = menuSelectedItem <= 0 ? count - 1 : menuSelectedItem - 1;
            followSelection();
        }
        else if (count > 0 && (kp[22] || kp[24]))
        {
            menuSelectedItem = menuSelectedItem >= count - 1 ? 0 : menuSelectedItem + 1;
            followSelection();
        }
        else if (kp[25])
        {
            waitToPerform = 10;
        }
        else if (kp[12])
        {
            closeWithoutChoice();
        }
        updatePointer();
        updateWheel();
        GameCanvas.clearKeyPressed();
        GameCanvas.clearKeyHold();
    }

    /// <summary>The wheel scrolls a strip wider than the screen, one entry per notch; wheel up goes toward the first.</summary>
    private void updateWheel()
    {
        int a = GameCanvas.pXYScrollMouse;
        if (a == 0)
        {
            return;
        }
        // Used up even when the strip fits the screen, so that an old notch does not scroll a
        // later menu.
        GameCanvas.pXYScrollMouse = 0;
        if (cmxLim > 0)
        {
            // Multiplying before dividing keeps partial notches; a value equal to WHEEL_STEP moves
            // the strip by one item, 60 pixels.
            cmtoX = Math.Clamp(cmtoX - (a * menuW / GameCanvas.WHEEL_STEP), 0, cmxLim);
        }
    }

    private void followSelection()
    {
        // bx is the item's unscrolled left edge, so bx - target is where it lands on screen.
        // Scrolling goes only as far as needed: with six items at width 320 the last starts at
        // 301, and 301 + 60 - 320 = 41 is clamped to the limit of 40.
        int bx = menuSelectedItem * menuW + menuX;
        int target = cmtoX;
        if (bx - target < 0)
        {
            target = bx - menuX;
        }
        else if (bx + menuW - target > GameCanvas.w)
        {
            target = bx + menuW - GameCanvas.w;
        }
        cmtoX = Math.Clamp(target, 0, cmxLim);
    }

    private bool isInStrip(int x, int y) =>
        y >= menuY && y <= menuY + menuH && x >= menuX - cmx && x <= menuX - cmx + count * menuW;

    private void updatePointer()
    {
        int px = GameCanvas.px, py = GameCanvas.py;
        if (GameCanvas.isPointerJustDown)
        {
            GameCanvas.isPointerJustDown = false;
            pointerIsDowning = true;
            pointerDownFirstX = px;
            pointerDownLastX[0] = px;
            pointerDownTime = mSystem.currentTimeMillis();
            // The drag is measured from the offset at the press: with 10 at the press and a move
            // 30 pixels to the left, the new offset is 10 + 30 = 40.
            cmRun = cmx;
        }
        if (pointerIsDowning && GameCanvas.isPointerDown && Math.Abs(px - pointerDownFirstX) > TAP_SLOP && cmxLim > 0)
        {
            // A drag beyond the tap slop scrolls the strip instead of choosing.
            cmtoX = Math.Clamp(cmRun - (px - pointerDownFirstX), 0, cmxLim);
            // Set directly as well, so the strip follows the finger without easing.
            cmx = cmtoX;
        }
        if (!GameCanvas.isPointerJustRelease)
        {
            return;
        }
        GameCanvas.isPointerJustRelease = false;
        bool wasDown = pointerIsDowning;
        pointerIsDowning = false;
        bool isTap = Math.Abs(px - pointerDownFirstX) <= TAP_SLOP;
        // Press and release must both lie in the strip. The release then ends here even when it
        // chose nothing, so a scroll drag does not close the menu.
        if (isInStrip(px, py) && isInStrip(GameCanvas.pxFirst, GameCanvas.pyFirst))
        {
            if (wasDown && isTap)
            {
                int index = (px + cmx - menuX) / menuW;
                // The sign is tested on its own because integer division rounds toward zero: -30 /
                // 60 is 0 and would pick the first item.
                if (px + cmx - menuX >= 0 && index >= 0 && index < count)
                {
                    menuSelectedItem = index;
                    waitToPerform = 10;
                }
            }
            return;
        }
        if (isTap && !disableClose && !GameScr.isVorlithMenu)
        {
            closeWithoutChoice();
        }
    }

    /// <summary>Esc: the menu slides away without a choice (a menu that may not be closed stays).</summary>
    public void closeByEscape()
    {
        if (!isClose && !disableClose)
        {
            closeWithoutChoice();
        }
    }

    private void closeWithoutChoice()
    {
        if (GameScr.isVorlithMenu)
        {
            return;
        }
        isClose = true;
        close = true;
        SoundMn.gI().buttonClose();
    }

    /// <summary>Performs the selected item; a selection of -1 or outside the list performs nothing.</summary>
    public void performSelect()
    {
        InfoDlg.hide();
        if (validSelection && menuItems.elementAt(menuSelectedItem) is Command c)
        {
            c.performAction();
        }
    }

    public void doCloseMenu()
    {
        // The state is reset before the command runs, since the command may open a new menu and
        // startAt returns at once while showMenu is true.
        showMenu = false;
        isClose = false;
        InfoDlg.hide();
        // The detail box of a panel row stands on this menu: it goes with it.
        GameCanvas.panel.cp = null;
        if (GameCanvas.panel2 != null)
        {
            GameCanvas.panel2.cp = null;
        }
        if (close)
        {
            close = false;
            return;
        }
        if (touch)
        {
            touch = false;
            if (validSelection && menuItems.elementAt(menuSelectedItem) is Command c)
            {
                SoundMn.gI().buttonClose();
                c.performAction();
            }
        }
    }

    public void paintMenu(mGraphics g)
    {
        if (!showMenu)
        {
            return;
        }
        GameCanvas.resetTrans(g);
        g.setClip(0, 0, GameCanvas.w, GameCanvas.h);
        // Items are drawn at their unscrolled x and shifted here; the opposite shift at the end
        // restores the origin for later painting.
        g.translate(-cmx, 0);
        for (int i = 0; i < count && i < menuTemY.Length; i++)
        {
            int bx = menuX + i * menuW, by = menuTemY[i];
            bool focused = i == menuSelectedItem;
            var img = focused ? imgMenu2 : imgMenu1;
            if (img != null)
            {
                g.drawImage(img, bx, by, 0);
            }
            else
            {
                g.setColor(focused ? Paint.COLORBORDER : Paint.COLORDARK);
                g.fillRect(bx, by, menuW - 1, menuH - 1);
                g.setColor(Paint.COLORBACKGROUND);
                g.drawRect(bx, by, menuW - 2, menuH - 2);
            }
            if (menuItems.elementAt(i) is not Command c)
            {
                continue;
            }
            var lines = c.subCaption ?? [c.caption];
            var font = focused ? mFont.tahoma_7b_red : img != null ? mFont.tahoma_7b_dark : mFont.tahoma_7b_green2;
            int lh = mFont.tahoma_7b_dark?.getHeight() ?? 10;
            // Centres the block of lines in the button: two lines of 10 start (60 - 20) / 2 = 20
            // below its top.
            int ty = by + (menuH - lines.Length * lh) / 2;
            foreach (var line in lines)
            {
                font?.drawString(g, line, bx + menuW / 2, ty, mFont.CENTER);
                ty += lh;
            }
        }
        g.translate(cmx, 0);
    }

    public void perform(int idAction, object? p)
    {
    }
}
