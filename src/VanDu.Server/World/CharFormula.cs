using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Server.Protocol;

namespace VanDu.Server.World;

/// <summary>The character numbers that grow with power, in one place so stats, blows and level-ups agree.</summary>
internal static class CharFormula
{
    public static long MaxHp(CharacterRow c) => CharacterMessages.MaxHp(c);

    public static long MaxMp(CharacterRow c) => CharacterMessages.MaxMp(c);

    /// <summary>Damage from power and raised points, before worn items.</summary>
    public static long BaseDamage(CharacterRow c) => 50 + Math.Max(0, c.Power) / 500 + c.Progress.DamageAdded;

    /// <summary>Base damage of a blow before the skill's percentage: with what the worn items add.</summary>
    public static long Damage(CharacterRow c) => BaseDamage(c) + c.Worn.Damage;

    /// <summary>Option ids of the item options that change the numbers: attack, armour, HP, KI, critical.</summary>
    public const int OptAttack = 0, OptArmour = 1, OptHp = 2, OptMp = 3, OptCritical = 4;

    /// <summary>Adds up the options of every worn item.</summary>
    public static WornBonus WornOf(CharacterRow c, WorldData world)
    {
        long hp = 0, mp = 0, dam = 0, def = 0, crit = 0;
        foreach (var item in c.Items)
        {
            if (item.Place != ItemPlace.Body || item.TemplateId < 0 || item.TemplateId >= world.Items.Count)
            {
                continue;
            }
            foreach (var (id, param) in world.Items[item.TemplateId].OptionList)
            {
                switch (id)
                {
                    case OptAttack: dam += param; break;
                    case OptArmour: def += param; break;
                    case OptHp: hp += param; break;
                    case OptMp: mp += param; break;
                    case OptCritical: crit += param; break;
                }
            }
        }
        return new WornBonus(hp, mp, dam, def, crit);
    }

    /// <summary>The level is the last step of the experience table the power has passed.</summary>
    public static int Level(CharacterRow c, WorldData world)
    {
        int level = 0;
        while (level + 1 < world.ExpTable.Count && world.ExpTable[level + 1] <= c.Power)
        {
            level++;
        }
        return level;
    }
}
