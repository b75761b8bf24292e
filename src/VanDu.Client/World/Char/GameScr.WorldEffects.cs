namespace VanDu.Client;

/// <summary>The screen-wide effects the world's characters and NPCs start: the super-power release and skill end effects.</summary>
public partial class GameScr
{
    /// <summary>The player is frozen (a freeze skill hit it) and the seconds it was frozen for.</summary>
    public static bool isFreez;
    public static int dem;

    public static void resetWorldEffects()
    {
        isFreez = false;
        dem = 0;
    }

    /// <summary>Ticks of screen shake a super-power release gives the world.</summary>
    public const int SUPER_POWER_SHAKE = 12;

    /// <summary>The super power is released at a point: the big explosion sounds and the world shakes.</summary>
    public static void activeSuperPower(int x, int y)
    {
        SoundMn.gI().bigeExlode();
        shock_scr = SUPER_POWER_SHAKE;
    }

    /// <summary>An end effect of a skill animation, on a character when one is given, else at the point.</summary>
    public static void addEffectEnd_Target(int id, Char? c, int x, int y)
    {
        if (c != null)
        {
            EffecMn.addEff(new Effect(id, c, 3, 1, 1, 0));
        }
        else
        {
            EffecMn.addEff(new Effect(id, x, y, 3, 1, 1));
        }
    }
}
