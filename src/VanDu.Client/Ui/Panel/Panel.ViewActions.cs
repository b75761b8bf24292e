namespace VanDu.Client;

// The row actions of the list views: buy, sell and confirm.
public partial class Panel
{
    public const int ACT_BUY_XU = 3000;
    public const int ACT_BUY_LUONG = 3001;
    public const int ACT_SALE = 3002;
    public const int ACT_SALE_CONFIRM = 3003;
    public const int ACT_CLOSE_DIALOG = 4005;

    /// <summary>Runs an action of one of the list views; false when the id is not theirs.</summary>
    public bool performViews(int idAction, object? p)
    {
        switch (idAction)
        {
            case ACT_BUY_XU:
            case ACT_BUY_LUONG:
                if (p is Item { template: ItemTemplate t })
                {
                    Service.gI().buyItem(idAction == ACT_BUY_XU ? 0 : 1, t.id, 1);
                }
                return true;
            case ACT_SALE:
                if (p is Item bagItem)
                {
                    Service.gI().saleItem(0, 1, bagItem.indexUI);
                }
                return true;
            case ACT_SALE_CONFIRM:
                GameCanvas.endDlg();
                if (p is ItemObject o)
                {
                    Service.gI().saleItem(1, o.type, o.id);
                }
                return true;
            case ACT_CLOSE_DIALOG:
                GameCanvas.endDlg();
                return true;
        }
        return false;
    }
}
