namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>The NPC whose menu is open (template id), or -1.</summary>
    public static int npcMenuTemplateId = -1;

    /// <summary>An NPC's choices in the option menu; picking one sends its index back for that NPC.</summary>
    public static void createMenu(int npcTemplateId, string[] captions)
    {
        npcMenuTemplateId = npcTemplateId;
        var items = new MyVector();
        for (int i = 0; i < captions.Length; i++)
        {
            items.addElement(new Command(captions[i], NpcMenuChoice.instance, npcTemplateId, i));
        }
        if (items.size() > 0)
        {
            GameCanvas.menu.startAt(items, 3);
        }
    }

    /// <summary>Sends the chosen entry of an NPC menu: the command's action is the NPC, its argument the index.</summary>
    private sealed class NpcMenuChoice : IActionListener
    {
        public static readonly NpcMenuChoice instance = new();

        public void perform(int idAction, object? p)
        {
            if (p is int select)
            {
                npcMenuTemplateId = -1;
                Service.gI().confirmMenu(idAction, select);
            }
        }
    }
}
