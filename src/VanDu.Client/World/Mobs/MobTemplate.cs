namespace VanDu.Client;

/// <summary>One monster kind, indexed by its id in <see cref="Mob.arrMobTemplate"/>.</summary>
public class MobTemplate
{
    public sbyte mobTemplateId;
    public sbyte rangeMove;
    public sbyte speed;
    public sbyte type;
    public double hp;
    public string name = string.Empty;

    /// <summary>The animation frames and picture, loaded on demand (packaged, or command 11).</summary>
    public EffectData? data;
    public sbyte dartType;

    /// <summary>The animation was looked for once (packaged, or asked of the server); never asked again.</summary>
    public bool dataRequested;
}
