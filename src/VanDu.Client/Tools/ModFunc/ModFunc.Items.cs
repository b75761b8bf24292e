namespace VanDu.Client;

/// <summary>An item the auto-use list keeps in use: its template and the icon of its timed effect.</summary>
public sealed record ItemAuto(int iconID, int id);

/// <summary>An item the filter takes out of the bag.</summary>
public sealed record ItemAutoFilter(int iconID, int id, string name);

// The auto-use list and the item filter: both are filled from the bag's item menu.
public partial class ModFunc
{
    public const int CMD_ADD_AUTO_ITEM = 500, CMD_REMOVE_AUTO_ITEM = 501, CMD_ADD_FILTER = 502, CMD_REMOVE_FILTER = 503;

    /// <summary>Items kept in use, in the order they were added.</summary>
    public readonly List<ItemAuto> listItemAuto = [];

    /// <summary>The auto-use list is armed: from now on a tap on the game empties it.</summary>
    public static bool startAutoItem;

    public static readonly List<ItemAutoFilter> listFilterItems = [];

    private long lastFilter;

    /// <summary>A tap on the game itself (not on a panel or menu) since the last run of the auto-use list.</summary>
    private bool tappedSinceAutoItem;

    public bool IsAutoItem(Item it) => it.template is { } t && listItemAuto.Contains(new ItemAuto(t.iconID, t.id));

    public static bool IsFilterListed(Item it) => it.template is { } t && listFilterItems.Any(f => f.id == t.id);

    /// <summary>The tool entries of a bag item's menu: the auto-use list always, the filter list in filter mode.</summary>
    public List<Command> BagItemCommands(Item it)
    {
        var cmds = new List<Command>
        {
            IsAutoItem(it) ? Cmd("Xoá khỏi\nAutoItem", CMD_REMOVE_AUTO_ITEM, it) : Cmd("Thêm vào\nAutoItem", CMD_ADD_AUTO_ITEM, it),
        };
        if (isFilterItem)
        {
            cmds.Add(IsFilterListed(it) ? Cmd("Xóa khỏi\nDS lọc", CMD_REMOVE_FILTER, it) : Cmd("Thêm vào\nDS lọc", CMD_ADD_FILTER, it));
        }
        return cmds;
    }

    private bool PerformItems(int idAction, object? p)
    {
        if (idAction is < CMD_ADD_AUTO_ITEM or > CMD_REMOVE_FILTER)
        {
            return false;
        }
        if (p is not Item { template: { } t })
        {
            return true;
        }
        switch (idAction)
        {
            case CMD_ADD_AUTO_ITEM:
                listItemAuto.Add(new ItemAuto(t.iconID, t.id));
                Info("Đã thêm " + t.name + " vào Auto Item");
                break;
            case CMD_REMOVE_AUTO_ITEM:
                listItemAuto.Remove(new ItemAuto(t.iconID, t.id));
                Info("Đã xóa " + t.name + " khỏi Auto Item");
                break;
            case CMD_ADD_FILTER:
                if (!listFilterItems.Any(f => f.id == t.id))
                {
                    listFilterItems.Add(new ItemAutoFilter(t.iconID, t.id, t.name));
                }
                Info("Đã thêm " + t.name + " vào DS lọc đồ");
                break;
            case CMD_REMOVE_FILTER:
                listFilterItems.RemoveAll(f => f.id == t.id);
                Info("Đã xóa " + t.name + " khỏi DS lọc đồ");
                break;
        }
        return true;
    }

    /// <summary>Every frame: notes a tap on the game so that the next run of the armed list can stop it.</summary>
    private void WatchTapForAutoItem()
    {
        // The tap that chose a menu entry or a panel row is not a tap on the game; without this rule
        // adding a second item from the bag would empty the list at once.
        if (startAutoItem && listItemAuto.Count > 0 && GameCanvas.isPointerJustRelease
            && !GameCanvas.menu.showMenu && !GameCanvas.panel.isShow && !UnifiedAutoMenu.IsPointerInside())
        {
            tappedSinceAutoItem = true;
        }
    }

    /// <summary>One run of the auto-use list (once a second): items whose effect has run out are used again.</summary>
    public void UseItemAuto()
    {
        if (listItemAuto.Count == 0 || !startAutoItem)
        {
            tappedSinceAutoItem = false;
            if (!startAutoItem)
            {
                Scheduler.after(200, () => startAutoItem = true);
            }
            return;
        }
        if (tappedSinceAutoItem)
        {
            tappedSinceAutoItem = false;
            listItemAuto.Clear();
            Info("Đã dừng auto sử dụng Item");
            return;
        }
        foreach (object? o in Char.myCharz().arrItemBag)
        {
            if (o is not Item { template: { } t })
            {
                continue;
            }
            foreach (ItemAuto a in listItemAuto)
            {
                if (a.iconID != t.iconID || a.id != t.id || ItemTime.isExistItem(a.iconID))
                {
                    continue;
                }
                Service.gI().useItem(0, 1, FindItemIndex(a.id), -1);
                if (listItemAuto.Count == 1)
                {
                    return;
                }
                break;
            }
        }
    }

    /// <summary>One run of the filter: the first bag item on the filter list is thrown out (the server asks, filter mode answers).</summary>
    public static void DoFilter()
    {
        foreach (object? o in Char.myCharz().arrItemBag)
        {
            if (o is Item { template: { } t } it && listFilterItems.Any(f => f.id == t.id))
            {
                Service.gI().useItem(1, 1, it.indexUI, -1);
                return;
            }
        }
    }

    private void UpdateItemsPeriodic()
    {
        WatchTapForAutoItem();
        if (isAutoFilterItem && Due(ref lastFilter, 500))
        {
            DoFilter();
        }
    }
}
