namespace VanDu.Client;

public static partial class mSystem
{
    /// <summary>The rising damage texts, in the world layer.</summary>
    public static void paintFlyText(mGraphics g) => GameScr.paintFlyText(g);
}
