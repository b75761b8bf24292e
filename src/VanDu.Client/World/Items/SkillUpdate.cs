namespace VanDu.Client;

/// <summary>The player's skill lists that a skill update touches (owned by the character and the game screen).</summary>
public sealed class PlayerSkillLists
{
    public MyVector vSkill = new();
    public MyVector vSkillFight = new();
    public Skill?[] onScreenSkill = [];
    public Skill?[] keySkill = [];
    public Func<Skill?> getMySkill = () => null;
    public Action<Skill?> setMySkill = _ => { };
}

/// <summary>Skill update message: sub-command 62 of -30.</summary>
public static class SkillUpdate
{
    public const string hasJustUpgrade1 = "Bạn vừa nâng cấp ";
    public const string hasJustUpgrade2 = " sang cấp ";

    /// <summary>
    /// Reads the message after its sub-command byte: short skill id, signed byte kind, then the kind's data.
    /// Kind -1: the new level replaces the skill of the same template everywhere the player keeps it, and the
    /// returned text is the information line to show; kind 1: byte v, the skill's named pictures are requested
    /// in advance; kind 0: short, the skill's experience. Unknown skills and kinds change nothing.
    /// Returns the information line, or null.
    /// </summary>
    public static string? read_UpdateSkill(myReader reader, PlayerSkillLists lists)
    {
        short skillId = reader.readShort();
        sbyte kind = reader.readByte();
        switch (kind)
        {
            case -1:
                return upgrade(skillId, lists);
            case 1:
                {
                    sbyte v = reader.readByte();
                    if (find(lists.vSkill, skillId) is { template: { } t })
                    {
                        for (int i = 0; i < 20; i++)
                        {
                            ImgByName.getImagePath("Skills_" + t.id + "_" + v + "_" + i);
                        }
                    }
                    return null;
                }
            case 0:
                {
                    short exp = reader.readShort();
                    if (find(lists.vSkill, skillId) is { } s)
                    {
                        s.curExp = exp;
                    }
                    return null;
                }
            default:
                return null;
        }
    }

    private static string? upgrade(short skillId, PlayerSkillLists lists)
    {
        Skill? next = Skills.get(skillId);
        if (next?.template == null)
        {
            return null;
        }
        int templateId = next.template.id;
        replace(lists.vSkill, templateId, next);
        replace(lists.vSkillFight, templateId, next);
        replace(lists.onScreenSkill, templateId, next);
        replace(lists.keySkill, templateId, next);
        if (lists.getMySkill()?.template?.id == templateId)
        {
            lists.setMySkill(next);
        }
        return hasJustUpgrade1 + next.template.name + hasJustUpgrade2 + next.point;
    }

    private static Skill? find(MyVector list, short skillId)
    {
        foreach (var o in list.toArray())
        {
            if (o is Skill s && s.skillId == skillId)
            {
                return s;
            }
        }
        return null;
    }

    private static void replace(MyVector list, int templateId, Skill next)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is Skill { template: { } t } && t.id == templateId)
            {
                list.setElementAt(next, i);
            }
        }
    }

    private static void replace(Skill?[] bar, int templateId, Skill next)
    {
        for (int i = 0; i < bar.Length; i++)
        {
            if (bar[i]?.template?.id == templateId)
            {
                bar[i] = next;
            }
        }
    }
}
