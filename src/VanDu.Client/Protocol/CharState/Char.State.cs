namespace VanDu.Client;

/// <summary>The fields of the player's own character that only the server's character-state messages fill.</summary>
public partial class Char
{
    // Identity and buffs from the load-all.
    public int ctaskId;
    public short eff5BuffHp, eff5BuffMp;
    public bool isNhapThe;
    public short idAuraEff = -1;
    public sbyte idEff_Set_Item = -1;
    public short idHat = -1;

    // Money: each value has its display text, rebuilt whenever the value changes.
    public string xuStr = "0", luongStr = "0", luongKhoaStr = "0";

    /// <summary>The second currency, exchanged into coins by the server.</summary>
    public long yen;

    // Base and derived statistics from the full stats message.
    public double cHPGoc, cMPGoc, cDamGoc;
    public int hpFrom1000TiemNang, mpFrom1000TiemNang, damFrom1000TiemNang;
    public int cDefGoc, cCriticalGoc;
    public short expForOneAdd;
    public int tlDef, tlPst, tlNeDon, tlHutHp, tlHutMp, tileGiamTDHS, timeGiamTDHS;
    public bool khangTDHS, isKhongLanh, wearingVoHinh, teleport;

    // Counters and ranks.
    public int countKill, countKillMax;
    public int rank;
    public int perCentMp = 100;

    /// <summary>The character's summoned fighting monster, while it has one (it is also in the map's monster list).</summary>
    public Mob? mobMe;

    /// <summary>A disguise replaces the look until the server ends it.</summary>
    public bool isMask;

    /// <summary>The face the information bubble shows for the player (head, body, leg).</summary>
    public short[] infoBubbleFace = [-1, -1, -1];

    /// <summary>Head ids with the avatar each one shows (the pairs of the load-all).</summary>
    public static short[] idHead = [];
    public static short[] idAvatar = [];

    /// <summary>The flash a fusing character shows.</summary>
    public const int EFF_FUSION = 41;

    /// <summary>
    /// A fusion step of the server: the character flashes in place. Kind 0 ends a fusion; the character is
    /// never left hidden, whatever step arrives.
    /// </summary>
    public void setFusion(int kind)
    {
        isFusion = false;
        if (kind != 0)
        {
            ServerEffect.addServerEffect(EFF_FUSION, this, 1);
        }
    }

    /// <summary>Rebuilds the three money texts after any change of the values.</summary>
    public void rebuildMoneyStrings()
    {
        xuStr = mSystem.numberTostring(xu);
        luongStr = mSystem.numberTostring(luong);
        luongKhoaStr = mSystem.numberTostring(luongKhoa);
    }

    /// <summary>
    /// Body and leg without clothes: the race's parts when the game knows them, else the body and leg the
    /// server last showed for the player's face (which already carry the race's defaults).
    /// </summary>
    public void setDefaultPart()
    {
        if (cgender >= 0 && cgender < CreateCharScr.defaultBody.Length && cgender < CreateCharScr.defaultLeg.Length)
        {
            body = CreateCharScr.defaultBody[cgender];
            leg = CreateCharScr.defaultLeg[cgender];
            return;
        }
        if (infoBubbleFace[1] >= 0)
        {
            body = infoBubbleFace[1];
        }
        if (infoBubbleFace[2] >= 0)
        {
            leg = infoBubbleFace[2];
        }
    }

    /// <summary>
    /// A skill the character knows: it replaces the known level of its template, or joins the list; every
    /// skill but a passive one is also a fighting skill.
    /// </summary>
    public void useSkill(Skill skill)
    {
        putByTemplate(vSkill, skill);
        if (skill.template == null || skill.template.type != SkillTemplate.SKILL_AUTO_USE)
        {
            putByTemplate(vSkillFight, skill);
        }
    }

    private static void putByTemplate(MyVector list, Skill skill)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is Skill s && (ReferenceEquals(s, skill) || (s.template != null && s.template.id == skill.template?.id)))
            {
                list.setElementAt(skill, i);
                return;
            }
        }
        list.addElement(skill);
    }

    /// <summary>The known and fighting skills are forgotten (a class change, a new skill list).</summary>
    public void clearSkills()
    {
        vSkill.removeAllElements();
        vSkillFight.removeAllElements();
        myskill = null;
    }

    public static void resetCharStateForTests()
    {
        idHead = [];
        idAvatar = [];
    }
}
