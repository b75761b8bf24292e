namespace VanDu.Client;

// The messages view: the private conversations and the channels the chat log keeps.
public partial class Panel
{
    public void setTypeMessage()
    {
        type = TYPE_MESS;
        setType(0);
        setTabMessage();
        cmx = cmtoX = 0;
    }

    public void setTabMessage()
    {
        ITEM_HEIGHT = 24;
        setNewSelected(0, true);
    }

    public void paintLogChat(mGraphics g) => paintEmptyList(g, mResources.noMessage);

    public void doFireLogMessage()
    {
    }

    private bool performMessages(int idAction, object? p) => false;
}
