namespace VanDu.Client;

// The scrolling list of a tab: keys, drag, fling, wheel and the row under the pointer.
public partial class Panel
{
    /// <summary>A release this close to the press (either axis) is a tap on a row; further is a drag.</summary>
    public const int TAP_SLOP = 19;

    /// <summary>Updates between a tap on a row and its action.</summary>
    public const int TAP_WAIT = 10;

    /// <summary>The list was still coasting when the pointer went down: that press only stops it.</summary>
    public bool isDownWhenRunning;

    /// <summary>The scroll offset and pointer y when the drag started, and the pointer y of the last updates.</summary>
    private int dragStartCmy, dragStartY;
    private readonly int[] dragLastY = new int[4];

    private static int kUp => Main.isPC ? 21 : 2;

    private static int kDown => Main.isPC ? 22 : 8;

    private static int kLeft => Main.isPC ? 23 : 4;

    private static int kRight => Main.isPC ? 24 : 6;

    private static int kFire => Main.isPC ? 25 : 5;

    /// <summary>Whether a logical point lies in the list area.</summary>
    public bool isInList(int x, int y) => x >= xScroll && x <= xScroll + wScroll && y >= yScroll && y <= yScroll + hScroll;

    /// <summary>Whether a logical point lies in the panel's rectangle.</summary>
    public bool isInPanel(int x, int y) => x >= X && x <= X + W && y >= Y && y <= Y + H;

    /// <summary>The row under a y inside the list, or -1 at or beyond the end of the list.</summary>
    public int rowAt(int y)
    {
        int row = (y + cmtoY - yScroll) / Math.Max(1, ITEM_HEIGHT);
        return y < yScroll || row >= currentListLength ? -1 : row;
    }

    /// <summary>The keys and the pointer of a plain list.</summary>
    public void updateKeyScrollView()
    {
        int step = type is TYPE_GAMEINFOSUB or TYPE_PET2_MAIN ? 3 : 1;
        if (currentListLength > 0)
        {
            if (GameCanvas.keyPressed[kUp] && checkShopPagingKey(up: true))
            {
            }
            else if (GameCanvas.keyPressed[kDown] && checkShopPagingKey(up: false))
            {
            }
            else if (GameCanvas.keyPressed[kUp])
            {
                selected = Math.Max(0, selected - step);
                followSelection();
                showDetailOfSelected();
            }
            else if (GameCanvas.keyPressed[kDown])
            {
                selected = Math.Min(currentListLength - 1, selected < 0 ? 0 : selected + step);
                followSelection();
                showDetailOfSelected();
            }
        }
        updatePointerInList();
    }

    /// <summary>The scroll target moves just enough for the selected row to stay inside the list area.</summary>
    public void followSelection()
    {
        if (selected < 0)
        {
            return;
        }
        int top = selected * ITEM_HEIGHT, bottom = top + ITEM_HEIGHT;
        if (top < cmtoY)
        {
            cmtoY = top;
        }
        else if (bottom > cmtoY + hScroll)
        {
            cmtoY = bottom - hScroll;
        }
        cmtoY = Math.Clamp(cmtoY, 0, cmyLim);
    }

    /// <summary>Press, drag and release in the list area.</summary>
    public void updatePointerInList()
    {
        int px = GameCanvas.px, py = GameCanvas.py;
        if (GameCanvas.isPointerDown && !pointerIsDowning && isInList(GameCanvas.pxFirst, GameCanvas.pyFirst))
        {
            pointerIsDowning = true;
            isDownWhenRunning = cmRun != 0;
            cmRun = 0;
            pointerDownTime = 0;
            pointerDownFirstX = px;
            dragStartCmy = cmy;
            dragStartY = GameCanvas.pyFirst;
            Array.Fill(dragLastY, py);
        }
        if (pointerIsDowning && GameCanvas.isPointerDown)
        {
            pointerDownTime++;
            Array.Copy(dragLastY, 0, dragLastY, 1, dragLastY.Length - 1);
            dragLastY[0] = py;
            if (Math.Abs(py - dragStartY) > TAP_SLOP || Math.Abs(cmy - dragStartCmy) > 0)
            {
                cmy = dragStartCmy - (py - dragStartY);
                cmtoY = cmy;
            }
        }
        if (!pointerIsDowning || !GameCanvas.isPointerJustRelease)
        {
            return;
        }
        pointerIsDowning = false;
        GameCanvas.isPointerJustRelease = false;
        bool tap = Math.Abs(px - GameCanvas.pxFirst) <= TAP_SLOP && Math.Abs(py - GameCanvas.pyFirst) <= TAP_SLOP;
        if (tap && !isDownWhenRunning)
        {
            cmRun = 0;
            cmy = cmtoY = Math.Clamp(dragStartCmy, 0, cmyLim);
            selected = rowAt(py);
            checkOptionSelect();
            pointerDownTime = 0;
            waitToPerform = TAP_WAIT;
            SoundMn.gI().panelClick();
            return;
        }
        isDownWhenRunning = false;
        checkShopPaging();
        // A drag only scrolls: pulled past an end it springs back, otherwise it coasts on with its speed.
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
            int samples = dragLastY.Length - 1;
            cmRun = -(dragLastY[0] - dragLastY[samples]) * 100 / samples;
        }
    }

    /// <summary>The mouse wheel over the panel: one row per notch, away from the player scrolls up.</summary>
    public void updateScroolMouse(int a)
    {
        if (a == 0 || currentListLength == 0)
        {
            return;
        }
        cmRun = 0;
        cmtoY = Math.Clamp(cmtoY - a * ITEM_HEIGHT, 0, cmyLim);
    }

    /// <summary>The selected row's check: views with a detail box show it for the row.</summary>
    public void checkOptionSelect() => showDetailOfSelected();
}
