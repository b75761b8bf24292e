namespace VanDu.Client;

/// <summary>A receiver of the chat box's text: the panel, the game screen and the tool inputs.</summary>
public interface IChatable
{
    /// <summary>The text the player sent, with the addressee the box was opened for.</summary>
    void onChatFromMe(string text, string to);

    /// <summary>The player closed the box without sending.</summary>
    void onCancelChat();
}
