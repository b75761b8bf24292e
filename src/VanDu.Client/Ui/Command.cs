namespace VanDu.Client;

/// <summary>
/// Everything clickable: a caption (or image) bound to an action id and an argument, delivered to a listener.
/// A command with x &lt; 0 or y = 0 sits on the soft-key bar; any other is tapped at its own rectangle.
/// </summary>
public class Command
{
    public static Image? btn0left, btn0mid, btn0right, btn1left, btn1mid, btn1right;

    public string caption = string.Empty;
    public string caption2 = string.Empty;
    public string[]? subCaption;
    public IActionListener? actionListener;
    public int idAction;
    public object? p;
    public Action<string>? actionChat;
    public bool isPlaySoundButton = true;
    public Image? img, img2, imgFocus;
    public int x;
    public int y;
    public int w = mScreen.cmdW;
    public int h = mScreen.cmdH;
    public int hw;
    public int lenCaption;
    public bool isFocus;
    public int type;
    public bool isDisplay;
    public bool cmdClosePanel;

    /// <summary>
    /// Whether resuming the application may perform this command on its own. Commands that spend, sell,
    /// drop or accept something must clear it (<see cref="unsafeOnResume"/>), so that coming back to the
    /// game never completes such a choice without the player.
    /// </summary>
    public bool isSafeOnResume = true;

    /// <summary>Answers its key only: not drawn and not tappable (the Enter twin of a dialog's left command).</summary>
    public bool isKeyOnly;

    public Command()
    {
    }

    public Command(string caption, IActionListener? actionListener, int action, object? p, int x, int y)
        : this(caption, actionListener, action, p)
    {
        this.x = x;
        this.y = y;
    }

    public Command(string caption, IActionListener? actionListener, int action, object? p)
    {
        this.caption = caption ?? string.Empty;
        this.actionListener = actionListener;
        idAction = action;
        this.p = p;
    }

    public Command(string caption, int action, object? p) : this(caption, null, action, p)
    {
    }

    public Command(string caption, int action) : this(caption, null, action, null)
    {
    }

    public Command(string caption, int action, int x, int y) : this(caption, null, action, null, x, y)
    {
    }

    /// <summary>Marks the command as one that resuming the app must never perform; returns it for chaining.</summary>
    public Command unsafeOnResume()
    {
        isSafeOnResume = false;
        return this;
    }

    public void setType()
    {
        type = 1;
        w = 160;
        hw = 80;
    }

    public void setTypeDelete()
    {
        type = 2;
        w = 50;
        hw = 28;
    }

    /// <summary>Positioned commands are tapped at their own rectangle; bar commands through the soft-key zones.</summary>
    public bool isBarCommand() => x < 0 || y == 0;

    public void performAction()
    {
        GameCanvas.clearAllPointerEvent();
        if (isPlaySoundButton && ((caption.Length > 0 && caption != mResources.saying) || img != null))
        {
            SoundMn.gI().buttonClick();
        }
        if (idAction < 1)
        {
            return;
        }
        if (actionListener != null)
        {
            actionListener.perform(idAction, p);
        }
        else
        {
            GameScr.gI().actionPerform(idAction, p);
        }
    }

    /// <summary>Hands typed text to the text receiver, when there is one.</summary>
    public void perform(string text) => actionChat?.Invoke(text);

    /// <summary>True on a release that is still a tap inside the command's own rectangle; sets focus while held.</summary>
    public bool isPointerPressInside()
    {
        isFocus = false;
        int tw = img != null ? img.getWidth() : w;
        int th = img != null ? img.getHeight() : h;
        if (!GameCanvas.isPointerHoldIn(x, y, tw, th))
        {
            return false;
        }
        if (GameCanvas.isPointerDown)
        {
            isFocus = true;
        }
        return GameCanvas.isPointerJustRelease && GameCanvas.isPointerClick;
    }

    public void paint(mGraphics g)
    {
        int ky = mGraphics.addYWhenOpenKeyBoard;
        if (img != null)
        {
            g.drawImage(isFocus && imgFocus != null ? imgFocus : img, x, y + ky, 0);
            if (caption.Length > 0)
            {
                mFont.tahoma_7b_white?.drawString(g, caption, x + img.getWidth() / 2, y + img.getHeight() / 2 - 5, mFont.CENTER);
            }
            return;
        }
        int size = type == 1 ? 160 : type == 2 ? 50 : 76;
        if (isFocus)
        {
            paintOngMau(btn1left, btn1mid, btn1right, x, y, size, g);
        }
        else
        {
            paintOngMau(btn0left, btn0mid, btn0right, x, y, size, g);
        }
        mFont.tahoma_7b_green2?.drawString(g, caption, x + size / 2, y + 7, mFont.CENTER);
    }

    /// <summary>Three-slice button: caps of 10 at both ends and the middle piece repeated every 10 pixels.</summary>
    public static void paintOngMau(Image? img0, Image? img1, Image? img2, int x, int y, int size, mGraphics g)
    {
        if (img1 == null)
        {
            // Without the art the button is still visible as a plain bar.
            g.setColor(Paint.COLORDARK);
            g.fillRect(x, y, size, 24);
            return;
        }
        int i = x + 10;
        for (; i <= x + size - 20; i += 10)
        {
            g.drawImage(img1, i, y, 0);
        }
        int rest = size % 10;
        if (rest > 0)
        {
            g.drawRegion(img1, 0, 0, rest, 24, 0, x + size - 10 - rest, y, 0);
        }
        g.drawImage(img0, x, y, 0);
        g.drawImage(img2, x + size - 10, y, 0);
    }
}
