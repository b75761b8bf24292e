namespace VanDu.Client;

public partial class GameCanvas
{
    /// <summary>The sound switch of the options; stored as "isPlaySound" (1 on, 0 off).</summary>
    public static bool isPlaySound = true;
}
