namespace VanDu.Client;

public partial class GameCanvas
{
    /// <summary>The vertical lift of the world layers that effects on layers 1 to 3 and server effects share.</summary>
    public static int transY;

    /// <summary>Is this world point inside the game camera's view (30 pixels of slack below)?</summary>
    public static bool isPaint(int x, int y) =>
        x >= GameScr.cmx && x <= GameScr.cmx + GameScr.gW && y >= GameScr.cmy && y <= GameScr.cmy + GameScr.gH + 30;
}
