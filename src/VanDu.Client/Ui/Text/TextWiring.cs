namespace VanDu.Client;

/// <summary>
/// Joins the text fields, the chat box and the chat pop-ups to the shell's hooks. Paint and menu hooks are added
/// to (not replaced), so the game screen can put its own steps beside these; the chat box and pop-up queries are
/// owned here.
/// </summary>
public static class TextWiring
{
    public static void install()
    {
        // The shell hands every typed character to the focused field; printable key codes then only steer.
        TField.typedCharsArriveAsText = true;

        ShellHooks.isChatFieldShown = () => ChatTextField.gI().isShow;
        ShellHooks.chatLeft = () => ChatTextField.gI().left;
        ShellHooks.chatCenter = () => ChatTextField.gI().center;
        ShellHooks.chatRight = () => ChatTextField.gI().right;

        ShellHooks.isServerChatPopUp = () => ChatPopup.serverChatPopUp != null;
        ShellHooks.updateChatPopups = () =>
        {
            ChatPopup.updateAll();
            return ChatPopup.updateInputLayer();
        };
        ShellHooks.paintAfterDialogs += ChatPopup.paintAll;
        ShellHooks.onMenuOpen += ChatPopup.removeAll;
    }
}
