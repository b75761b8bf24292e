namespace VanDu.Client;

/// <summary>
/// What effect playback needs from the pieces around it (game screen, characters, tool switches, sound).
/// Every hook has a harmless default, so effects run on their own in tests and before the game screen exists.
/// </summary>
public static class EffectHooks
{
    /// <summary>The player's own character (<c>Char.myCharz()</c>); null while there is none.</summary>
    public static Func<IEffectAnchor?> player = () => null;

    /// <summary>Is this character still in the map's list (<c>GameScr.vCharInMap</c>)? Unset: yes.</summary>
    public static Func<IEffectChar, bool> isCharInMap = _ => true;

    /// <summary>The reduced-effects tool switch (<c>ModFunc.GiamDungLuong</c>).</summary>
    public static Func<bool> reducedEffects = () => false;

    /// <summary>Is this map point on screen (<c>GameCanvas.isPaint</c>)? Unset: everything is.</summary>
    public static Func<int, int, bool> isOnScreen = (_, _) => true;

    /// <summary>The firework sound of effects 62 to 65, at a map point.</summary>
    public static Action<int, int> fireworkSound =
        (x, y) => SoundMn.gI().playSound(x, y, SoundMn.FIREWORK, SoundMn.volume);

    /// <summary>Draws one small icon (<c>SmallImage.drawSmallImage</c>): id, x, y, transform, anchor.</summary>
    public static Action<mGraphics, int, int, int, int, int> drawSmallImage = SmallImage.drawSmallImage;

    /// <summary>Random start positions and mirrors; tests seed it.</summary>
    public static Random random = new();

    /// <summary>The vertical lift of the world layers (<c>GameCanvas.transY</c>), shared with frame drawing.</summary>
    public static int transY => EffectData.liftY?.Invoke() ?? 0;

    public static void resetForTests()
    {
        player = () => null;
        isCharInMap = _ => true;
        reducedEffects = () => false;
        isOnScreen = (_, _) => true;
        fireworkSound = (x, y) => SoundMn.gI().playSound(x, y, SoundMn.FIREWORK, SoundMn.volume);
        drawSmallImage = SmallImage.drawSmallImage;
        random = new Random();
    }
}
