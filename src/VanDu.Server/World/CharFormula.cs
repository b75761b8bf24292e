using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Server.Protocol;

namespace VanDu.Server.World;

/// <summary>The character numbers that grow with power, in one place so stats, blows and level-ups agree.</summary>
internal static class CharFormula
{
    public static long MaxHp(CharacterRow c) => CharacterMessages.MaxHp(c);

    public static long MaxMp(CharacterRow c) => CharacterMessages.MaxMp(c);

    /// <summary>Base damage of a blow before the skill's percentage.</summary>
    public static long Damage(CharacterRow c) => 50 + Math.Max(0, c.Power) / 500;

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
