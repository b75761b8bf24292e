namespace VanDu.Client;

public partial class GameCanvas
{
    /// <summary>Packaged four-times art scaled to the current zoom; null when missing. (Placeholder.)</summary>
    public static Image? loadImage(string path) => null;
}
