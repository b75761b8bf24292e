/*
 * Draws the boxes, check box and soft-key bar shared by dialogs and menus from static art fields.
 * The pop-up and the large frame lay down plain fills first and put the art on top, so they are
 * complete boxes without it; bar buttons and the check box choose between art and fills.
 * paintCmdBar passes its three commands to paintBarCommand, which draws a bar button or lets a
 * positioned command paint itself.
 */
namespace VanDu.Client;

/// <summary>Shared frames and the soft-key bar. Where the art is missing the frames fall back to plain fills.</summary>
public class Paint
{
    public const int COLORBACKGROUND = 0xF0E6C3;
    public const int COLORLIGHT = 0xF9FF4A;
    public const int COLORDARK = 0x3C1400;
    public const int COLORBORDER = 0xE84F00;
    public const int COLORFOCUS = 0xFFFFFF;

    /// <summary>
    /// Menu.startAt subtracts this height when it places its strip above the bottom edge.
    /// </summary>
    public static int hTab = 24;
    public static int lenCaption;

    /// <summary>Six pieces of the pop-up frame: four corners, then the middles of the top and bottom edges.</summary>
    public static Image?[] goc = new Image?[6];
    public static Image? imgCheck, imgTick, imgMsg;

    /// <summary>Soft-key bar buttons (the game screen supplies its own art when it loads).</summary>
    public static Image? imgLbtn, imgLbtnFocus;

    public int[] color = [0x000000, 0xFFFFFF, COLORBACKGROUND, COLORLIGHT, COLORDARK, COLORBORDER, COLORFOCUS];

    public static void resetForTests()
    {
        hTab = 24;
        lenCaption = 0;
        goc = new Image?[6];
        imgCheck = imgTick = imgMsg = imgLbtn = imgLbtnFocus = null;
    }

    public static void loadbg()
    {
        for (int i = 0; i < 6; i++)
        {
            // File numbers start at 1 and the array at 0, so goc[0] comes from the file ending in
            // goc1.png.
            goc[i] = GameCanvas.loadImage("/mainImage/myTexture2dgoc" + (i + 1) + ".png");
        }
        imgCheck = GameCanvas.loadImage("/mainImage/myTexture2dcheck.png");
    }

    public static void paintCmdBar(mGraphics g, Command? left, Command? center, Command? right)
    {
        int w = GameCanvas.w, h = GameCanvas.h, cmdH = mScreen.cmdH;
        // Each call gives the zone compared with mScreen.keyTouch, the button's left edge and the
        // centre of its text. At width 320 the centre button starts at 125 and its text is centred
        // on 160.
        paintBarCommand(g, left, 0, 1, 35, w, h, cmdH);
        paintBarCommand(g, center, 1, w / 2 - 35, w / 2, w, h, cmdH);
        paintBarCommand(g, right, 2, w - 71, w - 35, w, h, cmdH);
    }

    private static void paintBarCommand(mGraphics g, Command? cmd, int zone, int bx, int cx, int w, int h, int cmdH)
    {
        if (cmd == null || cmd.caption.Length == 0 || cmd.isKeyOnly)
        {
            return;
        }
        // Commands given their own place, as MsgDlg does on touch screens, are drawn there and not
        // in the bar.
        if (!cmd.isBarCommand())
        {
            cmd.paint(g);
            return;
        }
        var img = mScreen.keyTouch == zone ? imgLbtnFocus : imgLbtn;
        if (img != null)
        {
            g.drawImage(img, bx, h - cmdH - 1, 0);
        }
        else
        {
            g.setColor(mScreen.keyTouch == zone ? COLORBORDER : COLORDARK);
            g.fillRect(bx, h - cmdH - 1, 70, cmdH);
            g.setColor(COLORBACKGROUND);
            g.drawRect(bx, h - cmdH - 1, 70, cmdH);
        }
        var font = img != null ? mFont.tahoma_7b_dark : mFont.tahoma_7b_white;
        font?.drawString(g, cmd.caption, cx, h - cmdH + 6, mFont.CENTER);
    }

    public static void paintFrame(int x, int y, int w, int h, mGraphics g)
    {
        g.setColor(0xCE5F0C);
        // The two crossing rectangles leave 6 by 6 pixels open at each corner, which gives a
        // stepped outline. Width and height must be above 16 for the inner fills to keep a
        // positive size.
        g.fillRect(x + 6, y, w - 12, h);
        g.fillRect(x, y + 6, w, h - 12);
        g.fillRect(x + 7, y + 1, w - 14, h - 2);
        g.fillRect(x + 1, y + 7, w - 2, h - 14);
        g.setColor(0xDAC9B4);
        g.fillRect(x + 8, y + 2, w - 16, h - 3);
        g.fillRect(x + 2, y + 8, w - 3, h - 14);
        var corner = GameCanvas.imgBorder[2];
        if (corner == null)
        {
            return;
        }
        // One image serves all four corners by mirroring and turning; the anchor flags say which
        // corner of the drawn piece sits on the given point.
        g.drawRegion(corner, 0, 0, corner.getWidth(), corner.getHeight(), mGraphics.TRANS_NONE, x, y, mGraphics.TOP | mGraphics.LEFT);
        g.drawRegion(corner, 0, 0, corner.getWidth(), corner.getHeight(), mGraphics.TRANS_MIRROR, x + w, y, mGraphics.TOP | mGraphics.RIGHT);
        g.drawRegion(corner, 0, 0, corner.getWidth(), corner.getHeight(), mGraphics.TRANS_MIRROR_ROT180, x, y + h, mGraphics.BOTTOM | mGraphics.LEFT);
        g.drawRegion(corner, 0, 0, corner.getWidth(), corner.getHeight(), mGraphics.TRANS_ROT180, x + w, y + h, mGraphics.BOTTOM | mGraphics.RIGHT);
    }

    public static void paintFrameSimple(int x, int y, int w, int h, mGraphics g)
    {
        g.setColor(0x664400);
        g.fillRect(x, y, w, h);
        g.setColor(0xDAC9B4);
        g.fillRect(x + 1, y + 1, w - 2, h - 2);
    }

    /// <summary>The box of the message dialog and the banner.</summary>
    public static void paintPopUp(int x, int y, int w, int h, mGraphics g)
    {
        // Three nested fills form the border: one pixel of the first colour, two of the second,
        // then the background from 3 pixels inward.
        g.setColor(0x8E855B);
        g.fillRect(x, y, w, h);
        g.setColor(0xDFD08F);
        g.fillRect(x + 1, y + 1, w - 2, h - 2);
        g.setColor(COLORBACKGROUND);
        g.fillRect(x + 3, y + 3, w - 6, h - 6);
        // The first piece is tested for the whole set, because loadbg fills the six together.
        if (goc[0] == null)
        {
            return;
        }
        // The art reaches 3 pixels beyond the box on each side, so the painted area is larger than
        // w by h.
        g.drawImage(goc[0], x - 3, y - 3, mGraphics.TOP | mGraphics.LEFT);
        g.drawImage(goc[1], x + w + 3, y - 3, mGraphics.TOP | mGraphics.RIGHT);
        g.drawImage(goc[2], x - 3, y + h + 3, mGraphics.BOTTOM | mGraphics.LEFT);
        g.drawImage(goc[3], x + w + 3, y + h + 3, mGraphics.BOTTOM | mGraphics.RIGHT);
        g.drawImage(goc[4], x + w / 2, y - 3, mGraphics.TOP | mGraphics.HCENTER);
        g.drawImage(goc[5], x + w / 2, y + h + 3, mGraphics.BOTTOM | mGraphics.HCENTER);
    }

    public static void paintCheckPass(mGraphics g, int x, int y, bool check, bool focus)
    {
        // Selects one of four rows, each 18 pixels high: 0 plain, 1 focused, 2 checked, 3 both.
        // Checked with focus therefore reads from y = 54.
        int row = (check ? 2 : 0) + (focus ? 1 : 0);
        if (imgCheck == null)
        {
            g.setColor(focus ? COLORFOCUS : COLORDARK);
            g.drawRect(x, y, 20, 18);
            if (check)
            {
                // Uses the colour set for the outline, so focus changes the mark as well.
                g.fillRect(x + 5, y + 5, 11, 9);
            }
            return;
        }
        g.drawRegion(imgCheck, 0, row * 18, 20, 18, mGraphics.TRANS_NONE, x, y, 0);
    }

    public void paintTabSoft(mGraphics g)
    {
    }
}
