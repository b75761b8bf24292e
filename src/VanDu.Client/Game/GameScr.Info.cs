namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>The notice bubble beside the player; the second line carries chat-style notices.</summary>
    public static InfoMe info1 => InfoMe.gI();

    public static InfoMe info2 { get; private set; } = new();

    /// <summary>Both lines empty, as at start.</summary>
    internal static void resetInfoLines() => info2 = new InfoMe();

    /// <summary>Both notice lines step once per update of the canvas, whatever screen is current.</summary>
    public static void updateInfo()
    {
        info1.update();
        info2.update();
    }

    public static void paintInfo(mGraphics g)
    {
        info1.paint(g);
        info2.paint(g);
    }
}
