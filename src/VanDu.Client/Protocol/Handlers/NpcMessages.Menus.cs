namespace VanDu.Client;

/// <summary>
/// Menus, questions and text boxes the server opens of its own: one caption (57), a menu without its close entry
/// (27), a menu of captions plus the focused NPC's own rows (33), a text box (88) and a yes/no question (-98).
/// </summary>
public static partial class NpcMessages
{
    public const int ACTION_SERVER_MENU = 88817;
    public const int ACTION_TEXT_BOX = 88818;
    public const int ACTION_MENU_ID = 88819;
    public const int ACTION_NPC_ROW = 88820;
    public const int ACTION_UI_MENU = 88822;
    public const int ACTION_NO = 888396;
    public const int ACTION_YES_ANSWER = 888397;

    internal static void registerMenus(DispatchTable t)
    {
        t.on(57, "OPEN_UI_SAY", m => readServerMenu(m));
        t.on(27, "OPEN_UI_NO_CLOSE", m => readMenuNoClose(m));
        t.on(33, "OPEN_UI_MENU", m => readUiMenu(m));
        t.on(88, "OPEN_TEXT_BOX", m => readTextBox(m));
        t.on(-98, "YES_NO", m => readYesNo(m));
    }

    /// <summary>57: one caption; choosing it says it over the focused NPC and sends the choice.</summary>
    private static void readServerMenu(Message msg)
    {
        string caption = msg.reader().readUTF();
        var items = new MyVector();
        items.addElement(new Command(caption, GameCanvas.instance, ACTION_SERVER_MENU, caption));
        GameCanvas.menu.startAt(items, 3);
    }

    /// <summary>27: a title and entries with ids; the menu has no close entry, so the player must choose.</summary>
    private static void readMenuNoClose(Message msg)
    {
        myReader r = msg.reader();
        r.readUTF();
        int n = r.readByte();
        if (n < 0 || n > MaxNpcMenuEntries)
        {
            throw new InvalidDataException("menu with " + n + " entries");
        }
        var items = new MyVector();
        for (int i = 0; i < n; i++)
        {
            string caption = r.readUTF();
            int id = r.readShort();
            items.addElement(new Command(caption, GameCanvas.instance, ACTION_MENU_ID, id));
        }
        GameCanvas.menu.startWithoutCloseButton(items, 3);
    }

    /// <summary>
    /// 33: captions up to the end of the message, then one entry per built-in row of the focused NPC (each opens
    /// that row's lines as a sub-menu).
    /// </summary>
    private static void readUiMenu(Message msg)
    {
        InfoDlg.hide();
        GameCanvas.clearKeyHold();
        GameCanvas.clearKeyPressed();
        myReader r = msg.reader();
        var items = new MyVector();
        try
        {
            while (r.available() > 0 && items.size() < MaxNpcMenuEntries)
            {
                string caption = r.readUTF();
                items.addElement(new Command(caption, GameCanvas.instance, ACTION_UI_MENU, caption));
            }
        }
        catch (Exception e)
        {
            // A caption cut short ends the list; the captions read so far still make the menu.
            Cout.Log("Loi OPEN_UI_MENU " + e.Message);
        }
        if (Char.myChar?.npcFocus is Npc npc && npc.template is { } template)
        {
            foreach (string[] row in template.menu)
            {
                if (row.Length > 0)
                {
                    items.addElement(new Command(row[0], GameCanvas.instance, ACTION_NPC_ROW, row));
                }
            }
        }
        GameCanvas.menu.startAt(items, 3);
    }

    /// <summary>88: a text box with a title; "Đồng ý" sends the typed text with the box's id.</summary>
    private static void readTextBox(Message msg)
    {
        myReader r = msg.reader();
        string title = r.readUTF();
        int id = r.readShort();
        var dlg = GameCanvas.inputDlg ?? new InputDlg();
        dlg.show(title, new Command(mResources.ACCEPT, GameCanvas.instance, ACTION_TEXT_BOX, id), TField.INPUT_TYPE_ANY);
    }

    /// <summary>-98: a yes/no question; "Có" sends the answer text the server gave, "Không" only closes.</summary>
    private static void readYesNo(Message msg)
    {
        myReader r = msg.reader();
        if (r.readByte() != 0)
        {
            return;
        }
        GameCanvas.menu.showMenu = false;
        string question = r.readUTF();
        string answer = r.readUTF();
        GameCanvas.startYesNoDlg(question, new Command(mResources.YES, GameCanvas.instance, ACTION_YES_ANSWER, answer),
            new Command(mResources.NO, GameCanvas.instance, ACTION_NO, null));
    }

    /// <summary>-125: the server's input form: a title, then a caption and an input type per field.</summary>
    private static void readClientInput(Message msg)
    {
        myReader r = msg.reader();
        string title = r.readUTF();
        int n = r.readByte();
        if (n < 0 || n > ClientInput.MAX_FIELDS)
        {
            throw new InvalidDataException("input form with " + n + " fields");
        }
        var fields = new (string caption, int type)[n];
        for (int i = 0; i < n; i++)
        {
            string caption = r.readUTF();
            fields[i] = (caption, r.readByte());
        }
        ChatTextField.gI().close();
        // The form takes the screen: the words of NPCs and players would stand over its fields.
        ChatPopup.removeAll();
        Cout.Log("titile= " + title);
        ClientInput.clearScreen();
        var form = ClientInput.gI();
        form.setInput(n, title);
        for (int i = 0; i < n; i++)
        {
            form.setField(i, fields[i].caption, fields[i].type);
        }
    }
}
