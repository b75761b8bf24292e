namespace VanDu.Client;

public partial class Char : IChatSpeaker
{
    /// <summary>When the server last placed this character (-7); stale move points are judged by it.</summary>
    public long lastUpdateTime;

    /// <summary>A map chat bubble (44) sits over the character's head and follows it.</summary>
    public int bubbleX => cx;

    public int bubbleY => cy - ch - 5;

    public ChatPopup? chatPopup { get; set; }
}
