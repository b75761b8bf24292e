namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>The NPC whose menu is open (template id), or -1.</summary>
    public static int npcMenuTemplateId = -1;

    /// <summary>
    /// The action of every NPC menu command. The NPC and the entry travel in the argument: template id 0 (the
    /// village chief) is a real NPC, and a command whose action is 0 or less does nothing.
    /// </summary>
    public const int NPC_MENU_CHOICE = 1;

    /// <summary>One entry of an NPC's menu: which NPC, and the entry's index in the menu the server sent.</summary>
    public sealed record NpcMenuEntry(int npcTemplateId, int select);

    /// <summary>An NPC's choices in the option menu; picking one sends its index back for that NPC.</summary>
    public static void createMenu(int npcTemplateId, string[] captions)
    {
        npcMenuTemplateId = npcTemplateId;
        var items = new MyVector();
        for (int i = 0; i < captions.Length; i++)
        {
            items.addElement(new Command(captions[i], NpcMenuChoice.instance, NPC_MENU_CHOICE, new NpcMenuEntry(npcTemplateId, i)));
        }
        if (items.size() > 0)
        {
            GameCanvas.menu.startAt(items, 3);
        }
    }

    /// <summary>Sends the chosen entry of an NPC menu for the NPC that offered it.</summary>
    private sealed class NpcMenuChoice : IActionListener
    {
        public static readonly NpcMenuChoice instance = new();

        public void perform(int idAction, object? p)
        {
            if (idAction == NPC_MENU_CHOICE && p is NpcMenuEntry entry)
            {
                npcMenuTemplateId = -1;
                Service.gI().confirmMenu(entry.npcTemplateId, entry.select);
            }
        }
    }
}
