namespace VanDu.Client;

public partial class GameScr
{
    public const int ACTION_NEXT_TARGET = 11001;

    /// <summary>The on-screen buttons of touch play; each acts on the release of a tap inside it.</summary>
    public void UpdateKeyTouchControl()
    {
        if (ControlHooks.updateTopRightLists?.Invoke() ?? false)
        {
            return;
        }
        if (tapped(xC, yC, 34, 34))
        {
            ChatTextField.gI().startChat(this, string.Empty);
            return;
        }
        if (tapped(xMenu, yMenu, 34, 34))
        {
            me.currentMovePoint = null;
            ControlHooks.actMenu?.Invoke();
            return;
        }
        if (isAnalog && me.statusMe != Char.A_DEAD)
        {
            updateGamePad();
        }
        int beanSize = isAnalog ? 34 : 40;
        if (tapped(xHP, yHP, beanSize, beanSize))
        {
            doUseHP();
            return;
        }
        if (me.isStandAndCharge || me.isFlyAndCharge)
        {
            return;
        }
        for (int i = 0; i < onScreenSkill.Length && i < xS.Length && i < yS.Length; i++)
        {
            if (onScreenSkill[i] is Skill s && tapped(xS[i] - wSkill / 2, yS[i] - wSkill / 2, wSkill, wSkill))
            {
                selectedIndexSkill = i;
                doSelectSkill(s, true);
                return;
            }
        }
    }

    /// <summary>The joystick, the fire button and the next-target button.</summary>
    public void updateGamePad()
    {
        gamePad ??= new GamePad();
        gamePad.update();
        if (GameCanvas.isPointerHoldIn(xF, yF, 40, 40) && GameCanvas.isPointerDown)
        {
            GameCanvas.keyHold[kFire] = true;
            GameCanvas.keyPressed[kFire] = true;
        }
        if (tapped(xTG, yTG, 34, 34))
        {
            me.findNextFocusByKey();
        }
    }

    /// <summary>A tap released inside the area (edges included); the release is consumed.</summary>
    private static bool tapped(int x, int y, int w, int h)
    {
        // A button the HUD has not laid out yet sits at the origin and takes nothing.
        if ((x == 0 && y == 0) || !GameCanvas.isPointerJustRelease || !GameCanvas.isPointerClick || !GameCanvas.isPointerHoldIn(x, y, w, h))
        {
            return false;
        }
        GameCanvas.isPointerJustRelease = false;
        return true;
    }
}
