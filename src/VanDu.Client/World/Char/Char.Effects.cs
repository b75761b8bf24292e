namespace VanDu.Client;

public partial class Char
{
    /// <summary>Takes a finished effect off the character's own list.</summary>
    public void removeEffChar(Effect eff) => vEff.removeElement(eff);
}
