/*
 * Wraps a message to the screen width, sizes a box for it and leaves the commands to the base
 * dialog. The long setInfo replaces text and commands and resets the wait mark, deadline and
 * resume flag, so nothing carries over between messages. After it, show or pleasewait makes the
 * dialog current; pleasewait also sets a deadline at which update ends it.
 */
namespace VanDu.Client;

/// <summary>The one message dialog (<see cref="GameCanvas.msgdlg"/>): wrapped text in a frame above its commands.</summary>
public class MsgDlg : Dialog
{
    public string[] info = [];
    public bool isWait;
    public int h = 80;
    public int padLeft;
    /// <summary>
    /// Moment, in mSystem.currentTimeMillis terms, after which update closes the dialog; -1 means
    /// no deadline.
    /// </summary>
    public long time = -1;

    public MsgDlg()
    {
        padLeft = GameCanvas.w <= 176 ? 10 : GameCanvas.w > 320 ? 80 : 35;
    }

    /// <summary>The text this dialog shows, as one line per entry.</summary>
    public string text => string.Join(" ", info);

    public void setInfo(string info, Command? left, Command? center, Command? right)
    {
        padLeft = GameCanvas.w <= 176 ? 10 : GameCanvas.w > 320 ? 80 : 35;
        this.info = wrap(info, GameCanvas.w - 2 * padLeft - 20);
        // Up to four lines keep the height of 80; beyond that it follows the text, so five lines
        // of 14 give 90.
        h = this.info.Length > 4 ? this.info.Length * fontHeight() + 20 : 80;
        this.left = left;
        this.center = center;
        this.right = right;
        isSafeOnResume = true;
        // A position of their own takes the commands off the soft-key bar, as isBarCommand then
        // returns false. A key-only centre command is not drawn and needs none.
        if (GameCanvas.isTouch)
        {
            place(left, GameCanvas.w / 2 - 73);
            place(right, GameCanvas.w / 2 + 5);
            if (center is { isKeyOnly: false })
            {
                place(center, GameCanvas.w / 2 - 35);
            }
        }
        isWait = false;
        time = -1;
    }

    /// <summary>
    /// Changes only the text and the box size; commands, deadline and wait mark stay as they were.
    /// </summary>
    public void setInfo(string info)
    {
        padLeft = GameCanvas.w <= 176 ? 10 : GameCanvas.w > 320 ? 80 : 35;
        this.info = wrap(info, GameCanvas.w - 2 * padLeft - 20);
        h = this.info.Length > 4 ? this.info.Length * fontHeight() + 20 : 80;
    }

    private static void place(Command? cmd, int x)
    {
        if (cmd == null)
        {
            return;
        }
        cmd.x = x;
        cmd.y = GameCanvas.h - 50;
    }

    private static int fontHeight() => mFont.tahoma_8b?.getHeight() ?? 0;

    private static string[] wrap(string text, int width)
    {
        var lines = mFont.tahoma_8b?.splitFontArray(text, width);
        // Without a font (or with a font that cannot measure yet) the text still shows as one line.
        return lines == null || lines.Length == 0 ? [text ?? string.Empty] : lines;
    }

    public override void show()
    {
        GameCanvas.currentDialog = this;
        time = -1;
    }

    public void pleasewait()
    {
        setInfo(mResources.PLEASEWAIT, null, null, null);
        GameCanvas.currentDialog = this;
        // Set after setInfo, which resets it to -1. The dialog has no commands here, so this
        // five-second limit is what lets it close by itself.
        time = mSystem.currentTimeMillis() + 5000;
    }

    public override void update()
    {
        base.update();
        if (time != -1 && mSystem.currentTimeMillis() > time)
        {
            GameCanvas.endDlg();
        }
    }

    public override void paint(mGraphics g)
    {
        g.setClip(0, 0, GameCanvas.w, GameCanvas.h);
        if (LoginScr.isContinueToLogin)
        {
            return;
        }
        int boxY = GameCanvas.h - h - 38;
        Paint.paintPopUp(padLeft, boxY, GameCanvas.w - 2 * padLeft, h, g);
        int step = fontHeight();
        int blockH = info.Length * step;
        int y = boxY + (h - blockH) / 2 - 2;
        if (isWait)
        {
            y += 6;
            GameCanvas.paintShukiren(GameCanvas.w / 2, y - 6, g);
        }
        foreach (var line in info)
        {
            mFont.tahoma_7b_dark?.drawString(g, line, GameCanvas.w / 2, y, mFont.CENTER);
            y += step;
        }
        base.paint(g);
    }
}
