namespace VanDu.Client;

/// <summary>
/// A monster of the map. This file holds the data model the world messages fill; behaviour (states,
/// patrol, attacks, drawing) lives in the other partial files of the monster.
/// </summary>
public partial class Mob : IAttackMob, IWorldTick, IWorldPaint
{
    // Movement kinds.
    public const sbyte TYPE_DUNG = 0;
    public const sbyte TYPE_DI = 1;
    public const sbyte TYPE_NHAY = 2;
    public const sbyte TYPE_LET = 3;
    public const sbyte TYPE_BAY = 4;
    public const sbyte TYPE_BAY_DAU = 5;

    // States.
    public const int MA_INHELL = 0;
    public const int MA_DEADFLY = 1;
    public const int MA_STANDWAIT = 2;
    public const int MA_ATTACK = 3;
    public const int MA_STANDFLY = 4;
    public const int MA_WALK = 5;
    public const int MA_FALL = 6;
    public const int MA_INJURE = 7;

    public static MobTemplate?[] arrMobTemplate = [];
    public static MyVector lastMob = new();
    public static MyVector newMob = new();
    public static Image? imgHP;

    // Identity.
    public int mobId { get; set; }
    public int templateId;
    public sbyte sys, level, levelBoss;
    public bool isBoss;
    public bool isMobMe { get; set; }

    // Position.
    public int x, y, xFirst, yFirst, pointx, pointy;
    public int dir = 1, dirV = 1;
    public int w = 24, h = 24;
    public int vy;

    // Life.
    public double hp, maxHp, hpInjure;
    public int exp;
    public bool isDie;
    public long timeLastDie;
    public int lastDie, countDie;
    public bool injureThenDie;
    public Char? injureBy;

    // State.
    public int status;
    public int timeStatus;
    public int p1, p2, p3;
    public int forceWait;

    // Attack.
    public Char? cFocus;
    public Mob? mobToAttack;
    public bool isBusyAttackSomeOne;
    public double dame, dameMp;

    // Conditions.
    public bool isFreez;
    public int seconds;
    public long last, cur;
    public int holdEffID;
    public bool blindEff, sleepEff;
    public bool isDisable, isDontMove, isFire, isIce, isWind, isHide;

    // Drawing.
    public int frame, tick;
    public int[][]? frameArr;
    public int[]? stand, move, moveFast, attack1, attack2, hurt;
    public int wy, wt, fy, ty;
    public bool isShadown = true;
    public int xSd, ySd;
    public int w_hp_bar = 24, h_hp_bar = 4, per = 100, per_tem = 100, len, offset;
    public Image? imgHPtem;
    public int typeSuperEff;
    public string? flystring;
    public int flyx, flyy, flyIndex;
    public bool isHintFocus;
    public short changBody;
    public Image? smallBody;

    public Mob()
    {
    }

    /// <summary>A monster as the map message describes it; it starts standing at its spawn point.</summary>
    public Mob(int mobId, bool isDisable, bool isDontMove, bool isFire, bool isIce, bool isWind, int templateId,
        sbyte sys, double hp, sbyte level, double maxp, int pointx, int pointy, int status, sbyte levelBoss)
    {
        this.mobId = mobId;
        this.isDisable = isDisable;
        this.isDontMove = isDontMove;
        this.isFire = isFire;
        this.isIce = isIce;
        this.isWind = isWind;
        this.templateId = templateId;
        this.sys = sys;
        this.hp = hp;
        this.level = level;
        maxHp = maxp;
        this.pointx = xFirst = x = pointx;
        this.pointy = yFirst = y = pointy;
        this.status = status;
        this.levelBoss = levelBoss;
        var t = getTemplate();
        if (t?.data != null)
        {
            w = t.data.width;
            h = t.data.height;
        }
    }

    /// <summary>The template of this monster, or null for an id the tables do not hold.</summary>
    public MobTemplate? getTemplate() =>
        templateId >= 0 && templateId < arrMobTemplate.Length ? arrMobTemplate[templateId] : null;

    public static bool isValidTemplate(int id) => id >= 0 && id < arrMobTemplate.Length && arrMobTemplate[id] != null;

    // The tap and reach box (the world's target interface).
    public int getX() => x;

    public int getY() => y;

    public int getW() => w;

    public int getH() => h;

    /// <summary>The player's focus moved away: a walking monster stands and waits.</summary>
    public void stopMoving()
    {
        if (status == MA_WALK)
        {
            status = MA_STANDWAIT;
        }
    }

    public bool isInvisible() => isHide || status == MA_INHELL;

    public static void resetForTests()
    {
        arrMobTemplate = [];
        lastMob = new MyVector();
        newMob = new MyVector();
        imgHP = null;
        imgHPLoaded = false;
    }
}
