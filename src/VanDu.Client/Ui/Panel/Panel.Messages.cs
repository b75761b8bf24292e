namespace VanDu.Client;

// The messages view: one row per private conversation the chat log keeps, the newest first.
public partial class Panel
{
    /// <summary>The conversations shown, in their row order.</summary>
    public ChatLog.Conversation[] logRows = [];

    /// <summary>Lines of a conversation shown in its detail box.</summary>
    public const int DETAIL_LINES = 6;

    public void setTypeMessage()
    {
        type = TYPE_MESS;
        setType(0);
        setTabMessage();
        cmx = cmtoX = 0;
    }

    public void setTabMessage()
    {
        logRows = ChatLog.conversations().ToArray();
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(logRows.Length, true);
    }

    public void paintLogChat(mGraphics g)
    {
        if (logRows.Length == 0)
        {
            paintEmptyList(g, mResources.noMessage);
            return;
        }
        for (int i = 0; i < logRows.Length; i++)
        {
            var c = logRows[i];
            var last = c.Lines.Count > 0 ? c.Lines[^1] : null;
            string name = c.partnerName + (c.unread > 0 ? " (" + c.unread + ")" : string.Empty);
            string line2 = last == null ? string.Empty : (last.fromMe ? mResources.me + ": " : string.Empty) + last.text;
            paintRow(g, i, -1, name, c.unread > 0 ? mFont.tahoma_7b_yellow : mFont.tahoma_7b_white, line2, mFont.tahoma_7_white,
                c.unread > 0 ? 0xE0C020 : -1);
        }
    }

    private ChatLog.Conversation? selectedConversation() => selected >= 0 && selected < logRows.Length ? logRows[selected] : null;

    /// <summary>The last lines of a conversation, each with who said it.</summary>
    public static string conversationText(ChatLog.Conversation c) =>
        string.Join("\n", c.Lines.TakeLast(DETAIL_LINES).Select(l => (l.fromMe ? mResources.me : l.senderName) + ": " + l.text));

    /// <summary>A conversation: answer, befriend or go to that player; its last lines stand above the menu.</summary>
    public void doFireLogMessage()
    {
        if (selectedConversation() is not ChatLog.Conversation c)
        {
            return;
        }
        ChatLog.markRead(c.partnerId);
        var who = new Char { charID = c.partnerId, cName = c.partnerName };
        var items = new MyVector();
        items.addElement(new Command(mResources.CHAT, this, ACTION_CHAT, who));
        items.addElement(new Command(mResources.make_friend, this, ACTION_MAKE_FRIEND, who));
        items.addElement(new Command(mResources.den, this, ACTION_GOTO, who));
        openRowMenu(items, conversationText(c));
    }

    private bool performMessages(int idAction, object? p) => false;
}
