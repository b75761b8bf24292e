/*
 * Implements a small caption button that its owner positions, polls and paints.
 * isPointerPressInside reports a completed click and updates focus, which Paint uses to choose the
 * highlighted look; the owner then calls performAction, as the click test does not run the action
 * itself. The slice images are static, so one loadImages call serves all buttons.
 */
namespace VanDu.Client;

/// <summary>A lighter list-row command: a 76-wide three-slice button with its caption.</summary>
public class CmdLine
{
    public static Image? btn0left, btn0mid, btn0right, btn1left, btn1mid, btn1right;

    public string caption;
    public IActionListener? actionListener;
    public int idAction;
    public bool focus;
    public bool isPlaySoundButton = true;
    public int x;
    public int y;

    public CmdLine(string caption, IActionListener? actionListener, int idAction)
    {
        this.caption = caption ?? string.Empty;
        this.actionListener = actionListener;
        this.idAction = idAction;
    }

    public static void loadImages()
    {
        btn0left = GameCanvas.loadImage("/bag/btn0left.png");
        btn0mid = GameCanvas.loadImage("/bag/btn0mid.png");
        btn0right = GameCanvas.loadImage("/bag/btn0right.png");
        btn1left = GameCanvas.loadImage("/bag/btn1left.png");
        btn1mid = GameCanvas.loadImage("/bag/btn1mid.png");
        btn1right = GameCanvas.loadImage("/bag/btn1right.png");
    }

    public void performAction()
    {
        // Cleared before the action runs, so the same click is not read again by whatever the
        // action opens.
        GameCanvas.clearAllPointerEvent();
        if (isPlaySoundButton && caption.Length > 0 && caption != mResources.saying)
        {
            SoundMn.gI().buttonClick();
        }
        // An id below 1 still clears the pointer and may play the sound, but triggers no action.
        if (idAction < 1)
        {
            return;
        }
        if (actionListener != null)
        {
            actionListener.perform(idAction, null);
        }
        else
        {
            GameScr.gI().actionPerform(idAction, null);
        }
    }

    /// <summary>
    /// Each call resets focus, so it must run while the pointer is held for the highlight to last;
    /// true comes only on the release of a click. The height falls back to 24 until the image is
    /// loaded.
    /// </summary>
    public bool isPointerPressInside()
    {
        focus = false;
        int hgt = btn0left?.getHeight() ?? 24;
        if (!GameCanvas.isPointerHoldIn(x, y, 76, hgt))
        {
            return false;
        }
        if (GameCanvas.isPointerDown)
        {
            focus = true;
        }
        return GameCanvas.isPointerJustRelease && GameCanvas.isPointerClick;
    }

    public void Paint(mGraphics g)
    {
        if (focus)
        {
            Command.paintOngMau(btn1left, btn1mid, btn1right, x, y, 76, g);
            // 38 is half of the 76 width, which centres the caption.
            mFont.tahoma_7b_green2?.drawString(g, caption, x + 38, y + 7, mFont.CENTER);
        }
        else
        {
            Command.paintOngMau(btn0left, btn0mid, btn0right, x, y, 76, g);
            mFont.tahoma_7b_dark?.drawString(g, caption, x + 38, y + 7, mFont.CENTER);
        }
    }
}
