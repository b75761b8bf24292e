using System.Globalization;

namespace VanDu.Client;

/// <summary>One level of a skill template.</summary>
public class Skill
{
    public const int ATT_STAND = 0;
    public const int ATT_FLY = 1;

    public SkillTemplate? template;
    public short skillId;
    public int point;
    public long powRequire;
    public int coolDown;
    public long lastTimeUseThisSkill;
    public int dx;
    public int dy;
    public int maxFight;
    public int manaUse;
    public SkillOption[] options = [];
    public bool paintCanNotUseSkill;
    public short damage;
    public string? moreInfo;
    public short price;

    /// <summary>Experience towards the next level, in tenths of a percent.</summary>
    public short curExp;

    /// <summary>The cooldown in seconds: "3", "1.5", "1.25"; a rest below a hundredth shows as "1.0".</summary>
    public string strTimeReplay()
    {
        int s = coolDown / 1000, r = coolDown % 1000;
        if (r == 0)
        {
            return s.ToString(CultureInfo.InvariantCulture);
        }
        return s + "." + (r % 100 == 0 ? r / 100 : r / 10).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"MAX" from 100 percent, else the percent with one decimal ("45.6%").</summary>
    public string strCurExp() => curExp >= 1000 ? "MAX" : curExp / 10 + "." + curExp % 10 + "%";

    /// <summary>Time left before the skill can be used again, in ms (0 when ready).</summary>
    public long coolDownLeft(long now) => Math.Max(0, lastTimeUseThisSkill + coolDown - now);

    /// <summary>The icon, darkened by the part of the cooldown still to run.</summary>
    public void paint(int x, int y, mGraphics g)
    {
        if (template == null)
        {
            return;
        }
        SmallImage.drawSmallImage(g, template.iconId, x, y, 0, mGraphics.HCENTER | mGraphics.VCENTER);
        long left = coolDownLeft(mSystem.currentTimeMillis());
        paintCanNotUseSkill = left > 0;
        if (paintCanNotUseSkill && coolDown > 0)
        {
            int h = (int)(20 * left / coolDown);
            g.setColor(0x000000, 0.5f);
            g.fillRect(x - 10, y + 10 - h, 20, h);
        }
    }
}

/// <summary>Every skill level by its skill id.</summary>
public static class Skills
{
    private static readonly Dictionary<short, Skill> table = [];

    public static void add(Skill skill) => table[skill.skillId] = skill;

    public static Skill? get(short skillId) => table.GetValueOrDefault(skillId);

    public static void clear() => table.Clear();
}
