namespace VanDu.Client;

/// <summary>
/// Something an effect can ride on: a monster (its <c>x</c>, <c>y</c>) or a character (its <c>cx</c>, <c>cy</c>).
/// The world classes implement it explicitly so that their own field names stay as they are.
/// </summary>
public interface IEffectAnchor
{
    /// <summary>The anchor's point in map pixels.</summary>
    int anchorX { get; }

    int anchorY { get; }
}

/// <summary>A character that effects follow and that keeps its own list of effects (<c>Char.vEff</c>).</summary>
public interface IEffectChar : IEffectAnchor
{
    /// <summary>Facing: 1 right, anything else left.</summary>
    int cdir { get; }

    /// <summary>The action state, which picks the animation group of pet effects.</summary>
    int statusMe { get; }

    /// <summary>In the giant-ape form the pet effect sits higher.</summary>
    bool isMonkey { get; }

    /// <summary>Takes a finished effect off the character's own list (<c>Char.removeEffChar</c>).</summary>
    void removeEffChar(Effect eff);
}
