namespace VanDu.Client;

/// <summary>
/// Whoever a speech bubble belongs to (a character or an NPC): where the bubble sits in the world and the one
/// bubble the speaker shows at a time.
/// </summary>
public interface IChatSpeaker
{
    /// <summary>World x of the speaker's centre line.</summary>
    int bubbleX { get; }

    /// <summary>World y of the top of the speaker's head; the bubble's tail points here.</summary>
    int bubbleY { get; }

    /// <summary>The speaker's current bubble; a newer one replaces it.</summary>
    ChatPopup? chatPopup { get; set; }
}

/// <summary>A speaker at a fixed world point (tests, and speakers that are not in the map).</summary>
public sealed class FixedSpeaker : IChatSpeaker
{
    public FixedSpeaker(int x, int y)
    {
        bubbleX = x;
        bubbleY = y;
    }

    public int bubbleX { get; set; }

    public int bubbleY { get; set; }

    public ChatPopup? chatPopup { get; set; }
}
