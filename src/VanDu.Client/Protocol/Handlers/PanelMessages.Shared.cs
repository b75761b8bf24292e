namespace VanDu.Client;

// The second dispatcher's panel message, the reset and the readers the list messages share.
public static partial class PanelMessages
{
    internal static void register2(DispatchTable t)
    {
        t.on(-103, "PK_FLAG", readFlag);
        t.on(-100, "KIGUI", readKiGuiPage);
    }

    /// <summary>Forgets every list these messages filled.</summary>
    public static void resetForTests()
    {
        Panel.resetListsForTests();
        GameScr.vFlag = new MyVector();
        GameScr.resetFlagsForTests();
        Char.isPaintAura = Char.isPaintAura2 = true;
    }

    /// <summary>A count read from the message, refused when the bytes left cannot hold that many entries.</summary>
    private static int count(int n, myReader r, int minEntryBytes) => WorldFind.checkCount(n, r, minEntryBytes);

    /// <summary>A caption split at its line break into the two lines of a tab.</summary>
    internal static string[] twoLines(string caption)
    {
        string[] parts = caption.Split('\n');
        return parts.Length >= 2 ? [parts[0], parts[1]] : [parts[0], string.Empty];
    }

    /// <summary>Options of an item: ubyte count, then per option an ubyte template id and an ushort value.</summary>
    internal static ItemOption[] readOptions(myReader r)
    {
        int k = count(r.readUnsignedByte(), r, ItemRecords.OPTION_BYTES);
        var options = new ItemOption[k];
        for (int i = 0; i < k; i++)
        {
            int id = r.readUnsignedByte();
            options[i] = new ItemOption(id, r.readUnsignedShort());
        }
        return options;
    }

    /// <summary>Switches the main panel to a list view and opens it.</summary>
    private static void showView(Action<Panel> setUp)
    {
        Panel p = GameCanvas.panel;
        setUp(p);
        p.show();
    }
}
