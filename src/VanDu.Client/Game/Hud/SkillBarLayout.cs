namespace VanDu.Client;

/// <summary>
/// Where the skill bar, the bean button and the touch buttons sit. The HUD draws from these numbers and the
/// player control hit-tests taps against the same numbers, so both always agree. Recomputed by
/// <see cref="setSkillBarPosition"/> whenever the screen size or the control mode changes.
/// </summary>
public static class SkillBarLayout
{
    /// <summary>A slot's square (the icon area inside the frame), in pixels.</summary>
    public const int SLOT = 26;

    /// <summary>Rise of the second row when the bar holds six or more slots.</summary>
    public const int ROW_GAP = 32;

    /// <summary>Origin of the bar; slot i's square is at (xSkill + xS[i], yS[i]).</summary>
    public static int xSkill, ySkill;

    /// <summary>Slot pitch (30, 35 or 40) and the gap of small touch screens.</summary>
    public static int wSkill = 30, padSkill = 5;

    public static int[] xS = [], yS = [];

    /// <summary>Bean button: its square is at (xSkill + xHP, yHP).</summary>
    public static int xHP, yHP;

    /// <summary>Fire, next-target and chat buttons of analog touch play (top-left corners of 40 x 40 boxes).</summary>
    public static int xF, yF, xTG, yTG, xC, yC;

    /// <summary>The joystick size of the touch options.</summary>
    public enum Joystick
    {
        Small,
        Medium,
        Large,
    }

    /// <summary>What the layout depends on: canvas size and control mode.</summary>
    public readonly record struct Screen(int w, int h, bool isTouch = false, bool isTouchControlSmallScreen = false,
        bool isUseTouch = false, bool isAnalog = false, Joystick joystick = Joystick.Small, int joystickZoneW = 0);

    /// <summary>The current canvas and touch flags (the options' joystick size is not kept yet: small).</summary>
    public static Screen current() => new(GameCanvas.w, GameCanvas.h, GameCanvas.isTouch,
        GameCanvas.isTouchControlSmallScreen, GameCanvas.isTouchControl, GameScr.isAnalog);

    /// <summary>Lays out a bar of <paramref name="n"/> slots (negative counts as none).</summary>
    public static void setSkillBarPosition(int n, Screen s)
    {
        n = Math.Max(0, n);
        if (s.isTouchControlSmallScreen && s.isUseTouch)
        {
            padSkill = 5;
            xSkill = 23;
            ySkill = 52;
            computeSlots(n, padSkill + 25);
            xHP = (padSkill + 25) * n;
            yHP = ySkill;
            return;
        }
        wSkill = 30;
        if (s.w > 320)
        {
            wSkill = 40;
            xSkill = 10;
            ySkill = s.h - 33;
        }
        else
        {
            ySkill = s.h - wSkill - 6;
            xSkill = (s.w / 2) - (wSkill * n / 2) - 25;
        }
        xHP = wSkill * n;
        yHP = ySkill;
        if (s.isTouch)
        {
            xSkill = 17;
            ySkill = s.h - 40;
            yHP = ySkill;
            if (!(s.joystick == Joystick.Small && s.isAnalog))
            {
                xHP = s.w - 45 - xSkill;
                yHP = s.h - 45;
            }
            setTouchBtn(s);
        }
        computeSlots(n, wSkill);
        if (!s.isTouch || (s.joystick == Joystick.Small && s.isAnalog))
        {
            xHP = wSkill * n;
        }
    }

    /// <summary>Fire and next-target buttons at the right edge; a larger joystick pushes the bar and the bean.</summary>
    private static void setTouchBtn(Screen s)
    {
        if (!s.isAnalog)
        {
            return;
        }
        xF = xTG = s.w - 45;
        yF = s.h - 45;
        yTG = s.h - 90;
        xC = s.w - 90;
        yC = yTG;
        if (s.joystick == Joystick.Large)
        {
            wSkill = 35;
            xSkill = s.joystickZoneW + 20;
            xHP = xF - 45 - xSkill;
            yHP = yF;
        }
        else if (s.joystick == Joystick.Medium)
        {
            xHP = xF - 45 - xSkill;
            yHP = yF;
        }
    }

    /// <summary>One row, or two when there are six or more slots (the second half above the first).</summary>
    private static void computeSlots(int n, int pitch)
    {
        xS = new int[n];
        yS = new int[n];
        int half = n / 2;
        for (int i = 0; i < n; i++)
        {
            bool upper = n >= 6 && i >= half;
            xS[i] = pitch * (upper ? i - half : i);
            yS[i] = upper ? ySkill - ROW_GAP : ySkill;
        }
    }

    /// <summary>The game menu's hold area: the player's plate at the top left.</summary>
    public const int MENU_W = 60, MENU_H = 50;

    /// <summary>A button's drawn box (its frame included): paint draws here and taps are tested here.</summary>
    public readonly record struct Box(int x, int y, int w, int h)
    {
        public bool contains(int px, int py) => px >= x && px < x + w && py >= y && py < y + h;
    }

    /// <summary>The drawn box of slot i; its square (the icon area) starts one pixel inside.</summary>
    public static Box slotBox(int i) => new(xSkill + xS[i] - 1, yS[i] - 1, SLOT + 2, SLOT + 2);

    /// <summary>The drawn box of the bean button.</summary>
    public static Box beanBox() => new(xSkill + xHP - 1, yHP - 1, SLOT + 2, SLOT + 2);

    /// <summary>The chat button of analog play (none without the joystick).</summary>
    public static Box? chatBox() => xC == 0 && yC == 0 ? null : new Box(xC, yC, 34, 34);

    /// <summary>The fire and next-target buttons of analog play.</summary>
    public static Box? fireBox() => xF == 0 && yF == 0 ? null : new Box(xF, yF, 40, 40);

    public static Box? targetBox() => xTG == 0 && yTG == 0 ? null : new Box(xTG, yTG, 34, 34);

    public static Box menuBox() => new(0, 0, MENU_W, MENU_H);

    /// <summary>The top edge of the skill bar and the bean button as drawn (the canvas bottom less 40 before any layout).</summary>
    public static int barTop()
    {
        if (xS.Length == 0 && xHP == 0 && yHP == 0)
        {
            return GameCanvas.h - 40;
        }
        int top = beanBox().y;
        for (int i = 0; i < xS.Length; i++)
        {
            top = Math.Min(top, slotBox(i).y);
        }
        return top;
    }

    /// <summary>The slot whose drawn box holds the point, or -1.</summary>
    public static int slotAt(int px, int py)
    {
        for (int i = 0; i < xS.Length; i++)
        {
            if (slotBox(i).contains(px, py))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Whether the point is on the bean button.</summary>
    public static bool isOnBean(int px, int py) => xS.Length + xHP + yHP != 0 && beanBox().contains(px, py);

    public static void resetForTests()
    {
        xSkill = ySkill = xHP = yHP = xF = yF = xTG = yTG = xC = yC = 0;
        wSkill = 30;
        padSkill = 5;
        xS = [];
        yS = [];
    }
}
