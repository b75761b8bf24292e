/*
 * Keeps a shared list of boxes placed in world coordinates, which updateAll and paintAll walk once
 * per call. The constructor wraps the text and fixes the box's size and place; after that update
 * counts down, refreshes visibility and looks for a tap. A tap does not run the command at once:
 * doClick starts a countdown and a later update performs it.
 */
namespace VanDu.Client;

/// <summary>A label or speech box anchored at world coordinates (map exits, NPC names); tapping it performs its command.</summary>
public class PopUp
{
    public static MyVector vPopups = new();
    public static Image? goc, imgPopUp, imgPopUp2;

    public string[] says = [];
    public int sayWidth = 100;
    public int sayRun;
    public int cx, cy, cw, ch;
    public bool isWayPoint;
    /// <summary>
    /// Updates left before the command runs; 0 means nothing is pending.
    /// </summary>
    public int tDelay;
    public int timeDelay;
    public Command? command;
    public bool isPaint = true;
    public bool isHide;

    /// <summary>
    /// Here x is the middle of the box and y its bottom edge, so the box grows upward with its
    /// lines: two lines of height 10 give ch = 26 and cy = y - 26.
    /// </summary>
    public PopUp(string info, int x, int y)
    {
        info ??= string.Empty;
        sayWidth = GameCanvas.w < 128 ? GameCanvas.w : info.Length <= 9 ? 60 : 100;
        says = mFont.tahoma_7b_dark?.splitFontArray(info, sayWidth - 10) is { Length: > 0 } lines ? lines : [info];
        int lh = mFont.tahoma_7b_dark?.getHeight() ?? 10;
        cw = sayWidth;
        ch = says.Length * lh + 6;
        cx = x - cw / 2;
        cy = y - ch;
        if (cx < 30)
        {
            cx = 30;
        }
        // With a map 1000 wide and x = 980, a 100-wide box starts at 930, would end past 970, and
        // is moved to 870. This runs after the left limit, so on a very narrow map the right limit
        // wins. A width of 0 skips it.
        int mw = TileMap.pxw;
        if (mw > 0 && cx + cw > mw - 30)
        {
            cx = mw - 30 - cw;
        }
    }

    public static void addPopUp(PopUp p) => vPopups.addElement(p);

    public static void updateAll()
    {
        foreach (var o in vPopups.toArray())
        {
            (o as PopUp)?.update();
        }
    }

    public static void paintAll(mGraphics g)
    {
        foreach (var o in vPopups.toArray())
        {
            (o as PopUp)?.paint(g);
        }
    }

    public void update()
    {
        // Counting comes before the tap test, so a tap in this update loses no step: doClick(10)
        // runs the command on the tenth update after it. Hiding the box does not stop a countdown
        // already running.
        if (tDelay > 0)
        {
            tDelay--;
            if (tDelay == 0)
            {
                command?.performAction();
            }
        }
        if (isWayPoint)
        {
            // An exit's label shows while it is in view; a door is only entered through a label that shows.
            isPaint = cx + cw >= GameScr.cmx && cx <= GameScr.cmx + GameScr.gW && cy + ch >= GameScr.cmy && cy <= GameScr.cmy + GameScr.gH + 30;
        }
        if (isHide || command == null || !GameCanvas.isPointerJustRelease || !GameCanvas.isPointerClick)
        {
            return;
        }
        // The world is drawn shifted by the camera; the pointer is in screen pixels.
        int wx = GameCanvas.px + GameScr.cmx, wy = GameCanvas.py + GameScr.cmy;
        if (wx >= cx && wx <= cx + cw && wy >= cy && wy <= cy + ch)
        {
            // Uses up the release, so boxes updated later in the same pass do not react to the
            // same tap.
            GameCanvas.isPointerJustRelease = false;
            doClick(10);
        }
    }

    /// <summary>
    /// Calling it again during a countdown starts the wait over. Pass at least 1: update fires only
    /// when it counts down to 0, so a delay of 0 would never run the command.
    /// </summary>
    public void doClick(int timeDelay)
    {
        this.timeDelay = timeDelay;
        tDelay = timeDelay;
    }

    public void paint(mGraphics g)
    {
        if (!isPaint || isHide)
        {
            return;
        }
        paintPopUp(g, cx, cy, cw, ch, 0xFFFFFF);
        // Line height and the 3-pixel top margin must agree with the constructor, which sized the
        // box as lines times this height plus 6.
        int lh = mFont.tahoma_7b_dark?.getHeight() ?? 10;
        for (int i = 0; i < says.Length; i++)
        {
            mFont.tahoma_7b_dark?.drawString(g, says[i], cx + cw / 2, cy + 3 + i * lh, mFont.CENTER);
        }
    }

    /// <summary>A speech frame of the given fill colour.</summary>
    public static void paintPopUp(mGraphics g, int x, int y, int w, int h, int color)
    {
        // The black rectangle is one pixel larger on each side and drawn first, so what the fill
        // leaves uncovered becomes the border.
        g.setColor(0x000000);
        g.fillRect(x - 1, y - 1, w + 2, h + 2);
        g.setColor(color);
        g.fillRect(x, y, w, h);
    }
}
