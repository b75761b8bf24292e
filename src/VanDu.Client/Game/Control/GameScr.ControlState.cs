namespace VanDu.Client;

/// <summary>Input and combat state of the game screen: skill slots, repeat attack, taps and on-screen controls.</summary>
public partial class GameScr : IActionListener, IChatable
{
    public const int SKILL_SLOTS = 10;

    /// <summary>Skill animations by skill id, filled by the skill data download.</summary>
    public static SkillPaint?[] sks = [];

    // Skill slots.
    public static Skill?[] keySkill = new Skill?[SKILL_SLOTS];
    public static Skill?[] onScreenSkill = new Skill?[SKILL_SLOTS];
    public Skill? lastSkill;
    public int selectedIndexSkill = -1;
    public bool doSeleckSkillFlag;
    public int timeSkill;
    public bool currentFireByShortcut;
    public int tam;

    // Repeat attack and beans.
    public int auto;
    public long lastFire;
    public long lastUsePotion;

    // Taps.
    public bool isWaitingDoubleClick;
    public long timeStartDblClick, timeEndDblClick;
    public long lastSingleClick;
    public bool disableSingleClick;
    public int lastClickCMX, lastClickCMY;
    public static bool clickMoving, clickOnTileTop, clickMovingRed;
    public static int clickToX, clickToY, clickMovingP1, clickMovingTimeOut;
    public bool isPointerDowning;
    public int ptLastDownX, ptLastDownY, ptFirstDownX, ptFirstDownY;
    public long ptDownTime;
    public static bool isChangingCameraMode;

    /// <summary>The tap that was last resolved, in map pixels (for the double tap on the same object).</summary>
    private int lastTapMapX, lastTapMapY;

    // On-screen controls.
    public static bool isAnalog;
    public static bool isUseTouch;
    public static GamePad? gamePad;
    // Where the buttons sit is kept by SkillBarLayout alone, so paint and taps always agree.

    /// <summary>The skill bar is enabled; off while the player is dead.</summary>
    public static bool isHaveSelectSkill = true;

    /// <summary>The slot under the finger (-1 none) and whether the finger is on the bean button.</summary>
    public static int keyTouchSkill = -1;
    public static bool isTouchBean;

    /// <summary>The death command: "Kiệt sức" opens the revive menu.</summary>
    public static Command? cmdDead;

    // Captcha.
    public static Mob? mobCapcha;
    public static Image? imgCapcha;
    public static string keyInput = "-----";
    public static string strCapcha = string.Empty;
    public static int[] keyCapcha = [];

    /// <summary>The last bean-request tick of the automatic play (every 150 ticks at most).</summary>
    private static int lastPeanTick = -1000;

    private static void resetControlForTests()
    {
        sks = [];
        keySkill = new Skill?[SKILL_SLOTS];
        onScreenSkill = new Skill?[SKILL_SLOTS];
        clickMoving = clickOnTileTop = clickMovingRed = false;
        clickToX = clickToY = clickMovingP1 = clickMovingTimeOut = 0;
        isChangingCameraMode = false;
        isAnalog = isUseTouch = false;
        gamePad = null;
        isHaveSelectSkill = true;
        keyTouchSkill = -1;
        isTouchBean = false;
        cmdDead = null;
        deadShown = false;
        laidOutFor = null;
        SkillBarLayout.resetForTests();
        clearCapcha();
        lastPeanTick = -1000;
    }

    /// <summary>Resets the statics of the screen and of player control together.</summary>
    public static void resetAllForTests()
    {
        resetForTests();
        resetControlForTests();
        resetHudForTests();
        Scheduler.resetForTests();
    }

    private static long now() => mSystem.currentTimeMillis();

    private static Char me => Char.myCharz();

    private static Skill? mySkill => me.myskill as Skill;

    private static bool chatShown => ChatTextField.gI().isShow;

    private static void info(string text) => info1.addInfo(text, 0);

    /// <summary>The player faces a point to its right (1) or left (-1); the same x keeps the facing.</summary>
    private static void face(int x)
    {
        if (x > me.cx)
        {
            me.cdir = 1;
        }
        else if (x < me.cx)
        {
            me.cdir = -1;
        }
    }
}
