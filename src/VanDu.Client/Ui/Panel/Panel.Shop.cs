namespace VanDu.Client;

// The shop view: buying, selling and the comparison with what the player wears.
public partial class Panel
{
    /// <summary>The item a pending sale question is about.</summary>
    public ItemObject? currItem;

    /// <summary>
    /// How a shop item compares with the one worn in its slot, by the sum of its option values: 1 better (or the
    /// slot is empty), -1 worse, 0 the same or not worn at all.
    /// </summary>
    public static int getCompare(Item it)
    {
        if (it.template == null || !it.isTypeBody() || Char.myChar is not Char me)
        {
            return 0;
        }
        Item? worn = me.arrItemBody.OfType<Item>().FirstOrDefault(w => w.template?.type == it.template.type);
        if (worn == null)
        {
            return 1;
        }
        return Math.Sign(optionSum(it) - optionSum(worn));
    }

    private static long optionSum(Item it) => (it.itemOption ?? []).Where(ItemOption.IsValidOption).Sum(o => (long)o.param);

    /// <summary>The server's offer for a sold item: yes confirms the sale, no drops it.</summary>
    public void saleRequest(int type, string info, int id)
    {
        currItem = new ItemObject { type = type, id = id };
        InfoDlg.hide();
        GameCanvas.startYesNoDlgUnsafe(info, new Command(mResources.YES, this, ACT_SALE_CONFIRM, currItem),
            new Command(mResources.NO, this, ACT_CLOSE_DIALOG, null));
    }
}
