/*
 * Serves two views, friends and enemies, with one painter and one row lookup; the panel's type
 * decides which list they read. Opening a view sets the type and sizes the list. Choosing a row
 * builds a menu whose commands carry the row's Char, and performPlayers turns the chosen command
 * into a private chat or a server request.
 */
namespace VanDu.Client;

// The friend and enemy lists: who they are, whether they are online, and what can be done with each.
public partial class Panel
{
    public const int ACTION_CHAT = 8001, ACTION_DELETE_FRIEND = 8002, ACTION_MAKE_FRIEND = 8003, ACTION_GOTO = 8004,
        ACTION_ENEMY = 10000, ACTION_DELETE_ENEMY = 10001;

    public void setTypeFriend()
    {
        type = TYPE_FRIEND;
        setType(0);
        setTabPlayers(vFriend);
        cmx = cmtoX = 0;
    }

    public void setTypeEnemy()
    {
        type = TYPE_ENEMY;
        setType(0);
        setTabPlayers(vEnemy);
        cmx = cmtoX = 0;
    }

    private void setTabPlayers(MyVector list)
    {
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(list.size(), true);
    }

    /// <summary>The player rows of the friend or enemy view.</summary>
    public MyVector playerList() => type == TYPE_ENEMY ? vEnemy : vFriend;

    public void paintPlayers(mGraphics g)
    {
        MyVector list = playerList();
        if (list.size() == 0)
        {
            paintEmptyList(g, type == TYPE_ENEMY ? mResources.noEnemy : mResources.noFriend);
            return;
        }
        for (int i = 0; i < list.size(); i++)
        {
            // An entry of another kind leaves its row blank, and the following rows keep their
            // index, which selectedPlayer relies on.
            if (list.elementAt(i) is not InfoItem it)
            {
                continue;
            }
            // Without a Char the whole text stands in as the name, though such a row opens no
            // menu.
            string name = it.charInfo?.cName ?? it.s;
            // The text after the first ": " becomes the info: for "An: 12" the colon is at 2, so
            // the slice from 4 gives "12". With no such separator the info is empty and the second
            // line shows only the online state.
            int colon = it.s.IndexOf(": ", StringComparison.Ordinal);
            string info = colon >= 0 ? it.s[(colon + 2)..] : string.Empty;
            string line2 = (it.isOnline ? mResources.online : mResources.offline) + (info.Length > 0 ? " - " + info : string.Empty);
            paintRow(g, i, -1, name, it.isOnline ? mFont.tahoma_7b_green : mFont.tahoma_7b_white, line2,
                it.isOnline ? mFont.tahoma_7_green : mFont.tahoma_7_grey, it.isOnline ? 0x2FBF2F : 0x808080);
        }
    }

    /// <summary>
    /// Null covers an index outside the list, including any selection in an empty one, as well as
    /// an entry that is not an InfoItem.
    /// </summary>
    private InfoItem? selectedPlayer()
    {
        MyVector list = playerList();
        return selected >= 0 && selected < list.size() ? list.elementAt(selected) as InfoItem : null;
    }

    /// <summary>A friend: chat, go to them, or remove them.</summary>
    public void doFireFriend()
    {
        // The pattern also demands a Char, because each command below needs one for its id or
        // name.
        if (selectedPlayer() is not { charInfo: Char c } it)
        {
            return;
        }
        var items = new MyVector();
        items.addElement(new Command(mResources.CHAT, this, ACTION_CHAT, c));
        if (it.isOnline)
        {
            items.addElement(new Command(mResources.den, this, ACTION_GOTO, c));
        }
        items.addElement(new Command(mResources.DELETE, this, ACTION_DELETE_FRIEND, c));
        openRowMenu(items, it.s);
    }

    /// <summary>An enemy: chat, go to them, or forget them.</summary>
    public void doFireEnemy()
    {
        if (selectedPlayer() is not { charInfo: Char c } it)
        {
            return;
        }
        var items = new MyVector();
        items.addElement(new Command(mResources.CHAT, this, ACTION_CHAT, c));
        if (it.isOnline)
        {
            items.addElement(new Command(mResources.den, this, ACTION_ENEMY, c));
        }
        items.addElement(new Command(mResources.DELETE, this, ACTION_DELETE_ENEMY, c));
        openRowMenu(items, it.s);
    }

    /// <summary>Opens the chat box for a private line to that player.</summary>
    public void startPrivateChat(Char c) => ChatLog.startPrivateChat(c.charID, c.cName);

    private bool performPlayers(int idAction, object? p)
    {
        // This view's ids are reported as handled even without a Char, so nothing is sent for
        // them; other ids return false.
        if (p is not Char c)
        {
            return idAction is ACTION_CHAT or ACTION_DELETE_FRIEND or ACTION_MAKE_FRIEND or ACTION_GOTO or ACTION_ENEMY or ACTION_DELETE_ENEMY;
        }
        switch (idAction)
        {
            case ACTION_CHAT:
                startPrivateChat(c);
                return true;
            // Only the request goes out here; the row stays until vFriend itself changes.
            case ACTION_DELETE_FRIEND:
                Service.gI().friend(2, c.charID);
                return true;
            case ACTION_MAKE_FRIEND:
                Service.gI().friend(1, c.charID);
                return true;
            // Both views' go-to commands end in the same request, told apart only by their ids.
            case ACTION_GOTO:
            case ACTION_ENEMY:
                Service.gI().gotoPlayer(c.charID);
                return true;
            case ACTION_DELETE_ENEMY:
                Service.gI().enemy(1, c.charID);
                return true;
        }
        return false;
    }
}
