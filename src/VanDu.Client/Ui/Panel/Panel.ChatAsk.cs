namespace VanDu.Client;

// A panel row that asks for a line of text (a code, an amount, a price, a world line) asks in the chat field.
// The field takes its keys on the game screen only, while an open panel takes every key: so the panel steps
// aside while the field asks and comes back on the same view, tab and row once the field closes.
public partial class Panel
{
    /// <summary>
    /// Opens the chat field under <paramref name="title"/> for <paramref name="receiver"/>; the main panel, if open,
    /// steps aside until the field is closed (an answer the receiver closes the field for, or a cancel).
    /// The field is returned for the caller to set its input kind, hint and length.
    /// </summary>
    public static ChatTextField askInChat(string title, IChatable receiver)
    {
        var panel = GameCanvas.panel;
        bool fromPanel = panel.isShow;
        if (fromPanel)
        {
            panel.stepAside();
        }
        var box = ChatTextField.gI();
        box.strChat = title;
        box.startChat(fromPanel ? new ComeBackAfterChat(panel, receiver) : receiver, string.Empty);
        return box;
    }

    /// <summary>Leaves the screen at once, keeping the view, tab, row and offset for <see cref="comeBack"/>.</summary>
    private void stepAside()
    {
        if (currentTabIndex >= 0 && currentTabIndex < lastSelect.Length)
        {
            lastSelect[currentTabIndex] = selected;
            cmyLast[currentTabIndex] = cmy;
        }
        hideNow();
    }

    /// <summary>Opens again on the view it left, its rows read anew so a changed value shows at once.</summary>
    private void comeBack()
    {
        // Something the answer did may have opened the panel elsewhere or left the game screen.
        if (isShow || !ReferenceEquals(this, GameCanvas.panel) || GameCanvas.currentScreen is not GameScr)
        {
            return;
        }
        show();
        setTabOf(currentTabIndex);
        cmx = cmtoX;
    }

    /// <summary>Passes the answer on, then brings the panel back once the field has closed.</summary>
    private sealed class ComeBackAfterChat(Panel panel, IChatable inner) : IChatable
    {
        public void onChatFromMe(string text, string to)
        {
            inner.onChatFromMe(text, to);
            // A field left open (the world channel takes line after line) keeps the panel aside until it closes.
            if (!ChatTextField.gI().isShow)
            {
                closed();
            }
        }

        public void onCancelChat()
        {
            inner.onCancelChat();
            closed();
        }

        /// <summary>The field's next opening is plain chat again, and the panel is back.</summary>
        private void closed()
        {
            ChatTextField.gI().strChat = mResources.CHAT;
            panel.comeBack();
        }
    }
}
