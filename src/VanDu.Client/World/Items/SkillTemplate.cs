namespace VanDu.Client;

/// <summary>One skill kind of a character class, with one <see cref="Skill"/> per level.</summary>
public class SkillTemplate
{
    public const int SKILL_AUTO_USE = 0;
    public const int SKILL_CLICK_USE_ATTACK = 1;
    public const int SKILL_CLICK_USE_BUFF = 2;
    public const int SKILL_CLICK_NPC = 3;
    public const int SKILL_CLICK_LIVE = 4;

    public sbyte id;
    public int classId;
    public string name = string.Empty;
    public int maxPoint;

    /// <summary>0: fixed MP; 1: percent of full MP; 2: all MP but 1.</summary>
    public int manaUseType;
    public int type;
    public int iconId;
    public string[] description = [];
    public Skill[] skills = [];
    public string? damInfo;

    public bool isAttackSkill() => type == SKILL_CLICK_USE_ATTACK;

    public bool isBuffToPlayer() => type == SKILL_CLICK_USE_BUFF;

    public bool isUseAlone() => type == SKILL_CLICK_NPC;

    public bool isSkillSpec() => type == SKILL_CLICK_LIVE;
}

/// <summary>A character class with its skill templates.</summary>
public class NClass
{
    public int classId;
    public string name = string.Empty;
    public SkillTemplate[] skillTemplates = [];

    /// <summary>The template with that id, or null.</summary>
    public SkillTemplate? getSkillTemplate(int templateId) => skillTemplates.FirstOrDefault(t => t != null && t.id == templateId);

    /// <summary>Every class, indexed by class id (filled by the skill template download).</summary>
    public static NClass[] classes = [];

    /// <summary>The class of an id, or null when it is outside the table.</summary>
    public static NClass? get(int classId) => classId >= 0 && classId < classes.Length ? classes[classId] : null;
}

public class SkillOptionTemplate
{
    public int id;
    public string name = string.Empty;
}

public class SkillOption
{
    public int param;
    public SkillOptionTemplate? optionTemplate;
    public string? optionString;

    /// <summary>The template's name with "#" replaced by the value.</summary>
    public string getOptionString() =>
        optionString ??= optionTemplate == null ? string.Empty
            : optionTemplate.name.Replace("#", param.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
