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
