namespace VanDu.Client;

/// <summary>
/// Every humanoid of the world: the player's own character, other players, pets and scripted figures.
/// The partial files split it by concern (states, physics, move points, focus, PK rules, level, injury,
/// drawing, skill animations); this file holds the data model.
/// </summary>
public partial class Char : IAttackChar
{
    // Action states.
    public const int A_STAND = 1;
    public const int A_RUN = 2;
    public const int A_JUMP = 3;
    public const int A_FALL = 4;
    public const int A_DEADFLY = 5;
    public const int A_NOTHING = 6;
    public const int A_ATTK = 7;
    public const int A_INJURE = 8;
    public const int A_AUTOJUMP = 9;
    public const int A_FLY = 10;
    public const int SKILL_STAND = 12;
    public const int SKILL_FALL = 13;
    public const int A_DEAD = 14;
    public const int A_HIDE = 15;
    public const int A_RESETPOINT = 16;

    // PK kinds.
    public const sbyte PK_NORMAL = 0;
    public const sbyte PK_PHE = 1;
    public const sbyte PK_BANG = 2;
    public const sbyte PK_THIDAU = 3;
    public const sbyte PK_LUYENTAP = 4;
    public const sbyte PK_TUDO = 5;

    /// <summary>Skill animation start on ground or in the air.</summary>
    public const int ATT_STAND = 0;
    public const int ATT_FLY = 1;

    /// <summary>No PK bookkeeping target.</summary>
    public const int NO_ID = -9999;

    /// <summary>The word a missed hit rises with.</summary>
    public const string MISS_TEXT = "Trượt";

    // Process-wide members.
    public static Char? myChar;
    public static Char? myPet;
    public static Char? myPet2;
    public static bool ischangingMap;
    public static bool isLockKey;
    public static bool isLoadingMap;
    public static bool isManualFocus;
    public static bool isLockAttack;
    public static MyVector vItemTime = new();

    // Motion and state.
    public int cx = 24, cy = 24;
    public int cvx, cvy;
    public int cp1, cp2, cp3;
    public int statusMe = A_DEADFLY;
    public int cdir = 1;
    public int cf;
    public int cspeed = 4;
    public int cBonusSpeed;
    public int cw = 22, ch = 32, chw = 11, chh = 16;
    public int cyStartFall;
    public int delayFall;
    public int cvyJump;
    public MovePoint? currentMovePoint;
    public MyVector vMovePoints = new();
    public int statusBeforeNothing;
    public Command? endMovePointCommand;
    public int cxSend, cySend, cdirSend = 1, cactFirst = 5;
    public int cxFocus, cyFocus;
    public int xSd, ySd;
    public int shadowX, shadowY, shadowLife;
    public sbyte isInjure;
    public bool isLockMove;
    public short wdx, wdy;
    public bool isTeleport, isUsePlane;
    public bool isFlyUp;
    public bool me;
    public bool cmtoChar;
    public bool telePortSkill;
    public bool canFly = true;

    /// <summary>Drawing offset of the hover wave while flying; 0 in every other state.</summary>
    public int fy;

    /// <summary>Ticks standing or idle, used to drop stale move points of other characters.</summary>
    public int cStandTicks;

    /// <summary>Ticks of slow flight; after 33 the character falls.</summary>
    public int cSlowFlyTicks;

    /// <summary>Ticks of hovering in flight.</summary>
    public int cHoverTicks;

    // Identity and statistics.
    public int charID;
    public string cName = string.Empty;
    public int cgender;
    public int clanID = -1;
    public object? clan;
    public int ctypeClan;
    public int role;
    public int nClass = -1;
    public int head, body, leg, bag = -1, wp;
    public int avatar;
    public double cHP, cHPFull, cMP, cMPFull;
    public double cHPNew, cHPShow;
    public double cDamFull, cDefull;
    public int cCriticalFull;
    public double cLevelPercent;
    public int clevel;
    public long cTiemNang, cNangdong;
    public long cPower;
    public int cStamina, cMaxStamina;
    public long xu;

    /// <summary>Coins kept in the chest, apart from those carried.</summary>
    public long xuInBox;
    public int luong, luongKhoa;
    public sbyte cPk, cTypePk;
    public object?[] arrItemBag = [];
    public object?[] arrItemBox = [];
    public object?[] arrItemBody = [];
    public MyVector vSkill = new();
    public MyVector vSkillFight = new();

    /// <summary>The selected skill.</summary>
    public Skill? myskill;
    public TaskInfo? taskMaint;
    public int damMP;

    // Combat and focus.
    public Mob? mobFocus;
    public Npc? npcFocus;
    public Char? charFocus;

    public ItemMap? itemFocus;
    public int timeFocusToMob;
    public SkillPaint? skillPaint;
    public SkillPaint? skillPaintRandomPaint;
    public int indexSkill;
    public int sType;
    public Arrow? arr;
    public PlayerDart? dart;
    public MyVector attMobs = new();
    public MyVector attChars = new();
    public bool isCrit, isMob, isDie;
    public int killCharId = NO_ID, testCharId = NO_ID;
    public Char? charHold;
    public Mob? mobHold;
    public bool holder;
    public bool hasSendAttack;

    /// <summary>Damage a projectile aimed at the player carries until it arrives.</summary>
    public int damHP;

    // Effect and look flags.
    public MyVector vEff = new();
    public bool isHide, isInvisiblez, isMonkey, isWaitMonkey, isFreez, isCharge;
    public int freezSeconds;
    public long lastFreez, currFreez;
    public int freezBob, freezBobDir = 1;
    public bool stone;
    public bool isQuestra;
    public int countQuestra;
    public bool isZorgatHold;
    public bool protectEff, blindEff, sleepEff, huytSao, danhHieuEff;
    public bool isFusion;
    public bool isSetPos;
    public short xPos, yPos;
    public sbyte typePos;
    public int tpos;

    /// <summary>The pet follower.</summary>
    public PetFollow? petFollow;

    // Flag and level.
    public sbyte cFlag;
    public static string[] strLevel = [];
    public short[]? moveFast;

    // Power information.
    public string strInfo = string.Empty;
    public short powerPoint, maxPowerPoint, secondPower;
    public long currS, lastS;

    // Drawing fields (see the drawing files).
    public bool paintName = true;
    public bool isPet, isMiniPet;
    public bool isTichXanh;
    public Image? fraDanhHieu;
    public int danhHieuFramme;
    public int danhHieuFrameCount = 1;
    public int flagImage = -1;
    public int w_hp_bar = 24;
    public int len;
    public Image? imgHPtem;
    public short x_hint, y_hint;
    public bool isPaintNewSkill;
    public int fBag;

    // Mounts.
    public const short ID_NEW_MOUNT = 30000;
    public const string strMount = "mount_";
    public bool isHaveMount;
    public short idMount = -1;
    public bool isMountVip, isEventMount, isSpeacialMount;
    public sbyte[] FrameMount = [0, 1, 2, 3, 4, 5];
    public int frameMount, frameNewMount;
    public int transMount, genderMount, idcharMount;
    public int speedMount = 30;
    public int xMount, yMount, dxMount, dyMount;
    public int xChar, xdis;
    public bool isStartMount, isMount, isEndMount;

    // Charge skills.
    public bool isStandAndCharge, isFlyAndCharge, isUseSkillAfterCharge, isCreateDark, isFlying;
    public int seconds;
    public long last;
    public int posDisY;
    public int chargeCount;
    public int skillTemplateId;

    // The newer three-stage skill animation.
    public short idskillPaint;
    public int stt;
    public int count_NEW;
    public sbyte[] fr_start = [], fr_atk = [], fr_end = [];
    public long timeReset_newSkill;
    public long timeDame;
    public short rangeDame;
    public (int x, int y)? targetDame;
    public bool isFly;
    public sbyte typeFrame, typePaint, typeItem;
    public int levelSkillNew;

    public Char()
    {
    }

    /// <summary>The player's own character, created on first use.</summary>
    public static Char myCharz()
    {
        if (myChar == null)
        {
            myChar = new Char { cmtoChar = true, me = true };
        }
        return myChar;
    }

    /// <summary>Forgets the player and the process-wide flags (tests and the reset to login).</summary>
    public static void resetForTests()
    {
        myChar = null;
        myPet = null;
        myPet2 = null;
        ischangingMap = false;
        isLockKey = false;
        isLoadingMap = false;
        isManualFocus = false;
        isLockAttack = false;
        vItemTime = new MyVector();
        strLevel = [];
    }

    // What the move request reads of the player's own character.

    /// <summary>A teleport or a teleport skill is running; moves are not sent meanwhile.</summary>
    public bool isTeleporting => isTeleport || telePortSkill;

    /// <summary>The character can fly and has no mount, so a step in the air costs mana.</summary>
    public bool paysForFlight => canFly && !isHaveMount;

    /// <summary>Records position, direction and state as sent by a move request.</summary>
    public void rememberSent()
    {
        cxSend = cx;
        cySend = cy;
        cdirSend = cdir;
        cactFirst = statusMe;
    }

    /// <summary>A step in the air costs mana at once (the full MP stands for the base) and the MP bar drops.</summary>
    public void payFlight()
    {
        cMP = Service.flyManaAfter((long)cMP, (long)cMPFull, isMonkey);
        GameScr.isInjureMp = true;
        GameScr.twMp = 0;
    }

    int IAttackChar.charID => charID;
}
