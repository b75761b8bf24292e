namespace VanDu.Client;

/// <summary>A character (and an NPC) speaks in a bubble over its head.</summary>
public partial class Char : IChatSpeaker
{
    /// <summary>Updates (30 a second) a spoken line stays over the speaker, at the least and at the most.</summary>
    public const int CHAT_MIN_UPDATES = 150, CHAT_MAX_UPDATES = 450;

    int IChatSpeaker.bubbleX => cx;

    int IChatSpeaker.bubbleY => cy - ch;

    /// <summary>The bubble this character shows; a newer line replaces it.</summary>
    public ChatPopup? chatPopup { get; set; }

    /// <summary>A line the character says (map chat, an NPC's words): a bubble over it for a time that grows with the text.</summary>
    public ChatPopup addInfo(string text) =>
        ChatPopup.addChatPopup(text, Math.Clamp(CHAT_MIN_UPDATES + text.Length * 3, CHAT_MIN_UPDATES, CHAT_MAX_UPDATES), this);
}
