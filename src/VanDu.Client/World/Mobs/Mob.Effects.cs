namespace VanDu.Client;

// Server effects can ride on a monster.
public partial class Mob : IEffectAnchor
{
    int IEffectAnchor.anchorX => x;

    int IEffectAnchor.anchorY => y;
}
