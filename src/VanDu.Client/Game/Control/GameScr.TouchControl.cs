namespace VanDu.Client;

public partial class GameScr
{
    public const int ACTION_NEXT_TARGET = 11001;

    /// <summary>The skills the bar shows and the taps choose from: the touch bar on touch devices, else the key bar.</summary>
    public static Skill?[] barSkills() => GameCanvas.isTouch ? onScreenSkill : keySkill;

    /// <summary>
    /// The on-screen buttons; each acts on the release of a tap inside the box the HUD draws it in
    /// (<see cref="SkillBarLayout"/> holds the one layout both use).
    /// </summary>
    public void UpdateKeyTouchControl()
    {
        ensureBarLayout();
        int px = GameCanvas.px, py = GameCanvas.py;
        bool down = GameCanvas.isPointerDown;
        keyTouchSkill = down ? SkillBarLayout.slotAt(px, py) : -1;
        isTouchBean = down && SkillBarLayout.isOnBean(px, py);
        if (SkillBarLayout.chatBox() is { } chat && tapped(chat))
        {
            ChatTextField.gI().startChat(this, string.Empty);
            return;
        }
        if (tapped(SkillBarLayout.menuBox()))
        {
            me.currentMovePoint = null;
            cmdMenu.performAction();
            return;
        }
        if (isAnalog && me.statusMe != Char.A_DEAD)
        {
            updateGamePad();
        }
        if (SkillBarLayout.isOnBean(px, py) && tapped(SkillBarLayout.beanBox()))
        {
            doUseHP();
            return;
        }
        if (me.isStandAndCharge || me.isFlyAndCharge || !isHaveSelectSkill)
        {
            return;
        }
        var slots = barSkills();
        int i = SkillBarLayout.slotAt(px, py);
        if (i >= 0 && i < slots.Length && slots[i] is Skill s && tapped(SkillBarLayout.slotBox(i)))
        {
            selectedIndexSkill = i;
            doSelectSkill(s, true);
        }
    }

    /// <summary>The player's plate at the top left (portrait and bars), as the information bar draws it.</summary>
    public const int PLATE_W = 124, PLATE_H = 40;

    /// <summary>
    /// A point (screen pixels) on an element of the HUD: the player's plate, a skill slot, the bean button, the
    /// touch buttons, a command of the screen. A click there acts on that element or on nothing, never on the
    /// world under it.
    /// </summary>
    public static bool isOnHud(int x, int y)
    {
        ensureBarLayout();
        if (new SkillBarLayout.Box(0, 0, PLATE_W, PLATE_H).contains(x, y) || SkillBarLayout.menuBox().contains(x, y))
        {
            return true;
        }
        if (SkillBarLayout.slotAt(x, y) >= 0 || SkillBarLayout.beanBox().contains(x, y))
        {
            return true;
        }
        if (isAnalog)
        {
            foreach (var b in (SkillBarLayout.Box?[])[SkillBarLayout.chatBox(), SkillBarLayout.fireBox(), SkillBarLayout.targetBox()])
            {
                if (b is { } box && box.contains(x, y))
                {
                    return true;
                }
            }
        }
        return mScreen.isOnCommand(x, y);
    }

    /// <summary>The press or the release of the current gesture was on the HUD.</summary>
    public static bool isGestureOnHud() =>
        isOnHud(GameCanvas.px, GameCanvas.py) || isOnHud(GameCanvas.pxFirst, GameCanvas.pyFirst);

    /// <summary>Lays the bar out for the slots in use when the screen or the slot count changed.</summary>
    public static void ensureBarLayout()
    {
        var slots = barSkills();
        int n = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] != null)
            {
                n = i + 1;
            }
        }
        var screen = SkillBarLayout.current();
        if (SkillBarLayout.xS.Length != n || laidOutFor != screen)
        {
            laidOutFor = screen;
            SkillBarLayout.setSkillBarPosition(n, screen);
        }
    }

    private static SkillBarLayout.Screen? laidOutFor;

    /// <summary>The joystick, the fire button and the next-target button.</summary>
    public void updateGamePad()
    {
        gamePad ??= new GamePad();
        gamePad.update();
        if (SkillBarLayout.fireBox() is { } fire && GameCanvas.isPointerDown && fire.contains(GameCanvas.px, GameCanvas.py))
        {
            GameCanvas.keyHold[kFire] = true;
            GameCanvas.keyPressed[kFire] = true;
        }
        if (SkillBarLayout.targetBox() is { } target && tapped(target))
        {
            me.findNextFocusByKey();
        }
    }

    /// <summary>A tap released inside the box; the release is consumed.</summary>
    private static bool tapped(SkillBarLayout.Box b)
    {
        if (!GameCanvas.isPointerJustRelease || !GameCanvas.isPointerClick || !b.contains(GameCanvas.px, GameCanvas.py))
        {
            return false;
        }
        GameCanvas.isPointerJustRelease = false;
        return true;
    }
}
