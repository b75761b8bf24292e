namespace VanDu.Client;

public partial class Char
{
    /// <summary>When the server last placed this character (-7); stale move points are judged by it.</summary>
    public long lastUpdateTime;
}
