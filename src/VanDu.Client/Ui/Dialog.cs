namespace VanDu.Client;

/// <summary>Base of the modal dialogs: the soft-key bar with three commands, taking all keys while open.</summary>
public class Dialog
{
    public Command? left;
    public Command? center;
    public Command? right;
    public int lenCaption;

    /// <summary>
    /// True when resuming the application may perform this dialog's left command. A dialog that spends,
    /// sells, drops or accepts something clears it (or marks the command), so a resume never chooses for the player.
    /// </summary>
    public bool isSafeOnResume = true;

    public virtual void paint(mGraphics g)
    {
        GameCanvas.resetTrans(g);
        Paint.paintCmdBar(g, left, center, right);
    }

    public virtual void keyPress(int keyCode)
    {
        switch (keyCode)
        {
            case -5:
            case 10:
                setKey(25);
                break;
            case -2:
            case -39:
                setKey(22);
                break;
            case -1:
            case -38:
                setKey(21);
                break;
            case -22:
            case -7:
                setKey(13);
                break;
            case -21:
            case -6:
                setKey(12);
                break;
        }
    }

    private static void setKey(int i)
    {
        GameCanvas.keyHold[i] = true;
        GameCanvas.keyPressed[i] = true;
    }

    public virtual void update()
    {
        if (center != null && (GameCanvas.keyPressed[25] || mScreen.getCmdPointerLast(center)))
        {
            fire(25, center);
        }
        else if (left != null && (GameCanvas.keyPressed[12] || mScreen.getCmdPointerLast(left)))
        {
            fire(12, left);
        }
        else if (right != null && (GameCanvas.keyPressed[13] || mScreen.getCmdPointerLast(right)))
        {
            fire(13, right);
        }
        GameCanvas.clearKeyPressed();
        GameCanvas.clearKeyHold();
    }

    private static void fire(int key, Command cmd)
    {
        GameCanvas.keyPressed[key] = false;
        GameCanvas.isPointerClick = false;
        GameCanvas.isPointerJustRelease = false;
        mScreen.keyTouch = -1;
        cmd.performAction();
    }

    public virtual void show()
    {
    }
}
