namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>How long a bean's cooldown overlay shows after eating, in ms.</summary>
    public const int BEAN_COOLDOWN_MS = 10000;

    /// <summary>The key label over slot i of a PC build: the digit that chooses it (1..9, then 0 for the tenth).</summary>
    public static string slotLabel(int i)
    {
        for (int d = 0; d <= 9; d++)
        {
            if (slotOfDigit(d) == i)
            {
                return d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        return string.Empty;
    }

    /// <summary>The bean button, then each slot with its skill, flare and key label, then the game pad.</summary>
    public static void paintSelectedSkill(mGraphics g)
    {
        if (isWindowOpen() || Char.myChar is not Char me || me.taskMaint?.taskId == 0)
        {
            return;
        }
        var slots = barSkills();
        ensureBarLayout();
        bool dead = me.cHP <= 0 || me.statusMe is Char.A_DEAD or Char.A_DEADFLY;
        if (!(GameCanvas.isTouch && dead))
        {
            paintBeanButton(g);
        }
        if (isHaveSelectSkill && !dead)
        {
            int selected = instance?.selectedIndexSkill ?? -1;
            int touched = keyTouchSkill;
            int n = Math.Min(slots.Length, SkillBarLayout.xS.Length);
            for (int i = 0; i < n; i++)
            {
                paintSkillSlot(g, i, slots[i], me, flare: i == touched || (i == selected && GameCanvas.gameTick % 10 > 5));
            }
        }
        paintGamePad(g);
    }

    /// <summary>A dialog, the menu, a popup or the chat field covers the bar.</summary>
    private static bool isWindowOpen() =>
        GameCanvas.currentDialog != null || GameCanvas.menu.showMenu || ChatPopup.currChatPopup != null
        || popUpYesNo != null || ChatTextField.gI().isShow;

    /// <summary>The joystick while the analog option steers, over the bar.</summary>
    private static void paintGamePad(mGraphics g)
    {
        if (isAnalog && gamePad is GamePad pad)
        {
            pad.paint(g);
        }
        if (GameCanvas.isTouchControl)
        {
            // The tool bar stands above the right-hand controls.
            ModFunc.GI().PaintButton(g, GameCanvas.w - 40, GameCanvas.h - 130);
        }
    }

    private static void paintSkillSlot(mGraphics g, int i, Skill? skill, Char me, bool flare)
    {
        var box = SkillBarLayout.slotBox(i);
        int x = box.x + 1, y = box.y + 1;
        bool isMine = skill != null && ReferenceEquals(skill, me.myskill);
        paintSlotFrame(g, x, y, isMine);
        skill?.paint(x + 13, y + 13, g);
        if (flare && HudImages.imgFlare is Image img)
        {
            g.drawImage(img, x + 13, y + 14, mGraphics.HCENTER | mGraphics.VCENTER);
        }
        if (Main.isPC && slotLabel(i) is { Length: > 0 } label)
        {
            // The digit that chooses the slot, white on a near-opaque plate so it reads over any scenery.
            g.setColor(0x000000, 0.85f);
            g.fillRect(x + 7, y - 11, 12, 11);
            mFont.tahoma_7b_white.drawString(g, label, x + 13, y - 11, mFont.CENTER);
        }
    }

    /// <summary>The frame around a slot's square (the plain or the selected one); a fill when the art is missing.</summary>
    private static void paintSlotFrame(mGraphics g, int x, int y, bool selected)
    {
        var frame = selected ? HudImages.imgSkill2 : HudImages.imgSkill;
        if (frame != null)
        {
            g.drawImage(frame, x - 1, y - 1, mGraphics.LEFT | mGraphics.TOP);
            return;
        }
        g.setColor(selected ? 0xFFE08A : 0xB08A44);
        g.fillRect(x - 1, y - 1, SkillBarLayout.SLOT + 2, SkillBarLayout.SLOT + 2);
        g.setColor(0x140E0A, 0.85f);
        g.fillRect(x + 1, y + 1, SkillBarLayout.SLOT - 2, SkillBarLayout.SLOT - 2);
    }

    /// <summary>
    /// The bean button: frame, bean, the count at the lower right and, for ten seconds after eating, a dark
    /// cover that shrinks from the top by one pixel per half second.
    /// </summary>
    public static void paintBeanButton(mGraphics g)
    {
        var box = SkillBarLayout.beanBox();
        int x = box.x + 1, y = box.y + 1;
        paintSlotFrame(g, x, y, isTouchBean);
        if (HudImages.imgBean is Image bean)
        {
            g.drawImage(bean, x + 3, y + 3, mGraphics.LEFT | mGraphics.TOP);
        }
        else
        {
            g.setColor(0x3E9A22);
            g.fillRect(x + 5, y + 6, 16, 13);
        }
        long eaten = instance?.lastUsePotion ?? 0;
        int top = eaten > 0 ? beanCoverTop(mSystem.currentTimeMillis() - eaten) : -1;
        if (top >= 0 && top < 20)
        {
            g.setColor(0x000000, 0.6f);
            g.fillRect(x + 3, y + 3 + top, 20, 20 - top);
        }
        // The count sits on a dark plate of its own: grey digits straight on the green bean could not be read.
        string beans = Math.Max(0, hpPotion).ToString(System.Globalization.CultureInfo.InvariantCulture);
        int cw = mFont.tahoma_7b_white.getWidth(beans) + 3;
        g.setColor(0x000000, 0.75f);
        g.fillRect(x + 25 - cw, y + 15, cw, 11);
        mFont.tahoma_7b_white.drawString(g, beans, x + 24, y + 15, mFont.RIGHT);
        if (!GameCanvas.isTouch)
        {
            g.setColor(0x000000, 0.7f);
            g.fillRect(x + 8, y - 9, 9, 8);
            mFont.tahoma_7_white.drawString(g, "*", x + 12, y - 10, mFont.CENTER);
        }
    }

    /// <summary>Where the bean's dark cover starts below the icon's top (-1: no cover).</summary>
    public static int beanCoverTop(long elapsedMs) =>
        elapsedMs < 0 || elapsedMs >= BEAN_COOLDOWN_MS ? -1 : (int)(elapsedMs / 500);
}
