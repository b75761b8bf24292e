/*
 * Lists the entries of vFlag and lets the player raise one. A row's index is its flag number:
 * painting compares it with the character's cFlag, and choosing a row puts it in a menu command.
 * That command comes back through performFlag, which sends the number to the server or returns to
 * the main view.
 */
namespace VanDu.Client;

// The flag view: the flags the player may raise, the first one lowering the flag; a row's place is its flag number.
public partial class Panel
{
    public const int ACTION_CHANGE_FLAG = 10030, ACTION_FLAG_BACK = 10031;

    public void setTypeFlag()
    {
        type = TYPE_FLAG;
        setType(0);
        setTabFlag();
        cmx = cmtoX = 0;
    }

    public void setTabFlag()
    {
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(vFlag.size(), true);
    }

    public void paintFlag(mGraphics g)
    {
        // Without a character the flag counts as 0, so row 0 is the one marked as raised.
        int mine = Char.myChar?.cFlag ?? 0;
        for (int i = 0; i < vFlag.size(); i++)
        {
            // A skipped entry still uses up its index, so the rows after it keep matching their
            // flag numbers.
            if (vFlag.elementAt(i) is not Item it)
            {
                continue;
            }
            string name = it.template?.name ?? mResources.noFlag;
            string line2 = i == mine ? mResources.flagRaised : it.itemOption?.FirstOrDefault(ItemOption.IsValidOption)?.getOptionString() ?? string.Empty;
            paintRow(g, i, it.template?.iconID ?? -2, name, i == mine ? mFont.tahoma_7b_yellow : mFont.tahoma_7b_white, line2,
                mFont.tahoma_7_green, i == mine ? 0xE0C020 : -1);
        }
    }

    /// <summary>A flag row: raise that flag, or go back.</summary>
    public void doFireChangeFlag()
    {
        if (selected < 0 || selected >= vFlag.size())
        {
            return;
        }
        var items = new MyVector();
        items.addElement(new Command(mResources.change_flag, this, ACTION_CHANGE_FLAG, selected));
        items.addElement(new Command(mResources.BACK, this, ACTION_FLAG_BACK, null));
        openRowMenu(items, vFlag.elementAt(selected) is Item { template: { } t } ? t.name : mResources.noFlag);
    }

    /// <summary>
    /// True means the id belongs to this view, even when p is not a number and nothing was sent.
    /// </summary>
    private bool performFlag(int idAction, object? p)
    {
        switch (idAction)
        {
            case ACTION_CHANGE_FLAG:
                if (p is int flag)
                {
                    Service.gI().getFlag(1, flag);
                    InfoDlg.showWait();
                }
                return true;
            case ACTION_FLAG_BACK:
                setTypeMain();
                cmx = cmtoX = 0;
                return true;
        }
        return false;
    }
}
