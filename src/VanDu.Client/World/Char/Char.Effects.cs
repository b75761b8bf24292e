namespace VanDu.Client;

// Effects ride on characters through the effect player's own view of them.
public partial class Char : IEffectChar
{
    int IEffectAnchor.anchorX => cx;

    int IEffectAnchor.anchorY => cy;

    int IEffectChar.cdir => cdir;

    int IEffectChar.statusMe => statusMe;

    bool IEffectChar.isMonkey => isMonkey;

    public void removeEffChar(Effect eff) => vEff.removeElement(eff);
}
