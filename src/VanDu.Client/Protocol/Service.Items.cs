namespace VanDu.Client;

// Items, shops and trade.
public partial class Service
{
    /// <summary>Uses an item; the template goes along only for index -1. Not sent while the player's state is 14.</summary>
    public void useItem(int type, int where, int index, int template)
    {
        if (Char.myChar?.statusMe == 14)
        {
            return;
        }
        send(nameof(useItem), () => make(-43, w =>
        {
            w.writeByte(type);
            w.writeByte(where);
            w.writeByte(index);
            if (index == -1)
            {
                w.writeShort(template);
            }
        }));
    }

    public void pickItem(int itemMapId) => send(nameof(pickItem), () => make(-20, w => w.writeShort(itemMapId)));

    public void getItem(int type, int id) => send(nameof(getItem), () => make(-40, w =>
    {
        w.writeByte(type);
        w.writeByte(id);
    }));

    public void saleItem(int action, int type, int id) => send(nameof(saleItem), () => make(7, w =>
    {
        w.writeByte(action);
        w.writeByte(type);
        w.writeShort(id);
    }));

    public void buyItem(int type, int id, int quantity) => send(nameof(buyItem), () => make(6, w =>
    {
        w.writeByte(type);
        w.writeShort(id);
        w.writeShort(quantity);
    }));

    /// <summary>Combining; action 1 carries the chosen bag positions.</summary>
    public void combine(int action, IReadOnlyList<int>? id) => send(nameof(combine), () => make(-81, w =>
    {
        w.writeByte(action);
        if (action == 1)
        {
            IReadOnlyList<int> list = id ?? [];
            w.writeByte(list.Count);
            foreach (int v in list)
            {
                w.writeByte(v);
            }
        }
    }));

    /// <summary>Locks the crystal collection; each present item is named by its panel position.</summary>
    public void crystalCollectLock(IReadOnlyList<int?> items)
    {
        GameCanvas.msgdlg.pleasewait();
        send(nameof(crystalCollectLock), () => make(13, w =>
        {
            foreach (int? indexUI in items)
            {
                if (indexUI.HasValue)
                {
                    w.writeByte(indexUI.Value);
                }
            }
        }));
    }

    /// <summary>Asks the server to put the chest in order; it answers with where each item went.</summary>
    public void sortBox() => send(nameof(sortBox), () => messageSubCommand(19));

    /// <summary>Coins into the chest (action 0) or out of it (1).</summary>
    public void boxCoin(int action, int amount) =>
        send(nameof(boxCoin), () => with(messageSubCommand(21), w =>
        {
            w.writeByte(action);
            w.writeInt(amount);
        }));

    /// <summary>Consignment: put up (0), take down (1, 2), change price (3), page through (4), buy (5).</summary>
    public void kigui(int action, int itemId, int moneyType, int money, int quaintly) => send(nameof(kigui), () => make(-100, w =>
    {
        w.writeByte(action);
        switch (action)
        {
            case 0:
                w.writeShort(itemId);
                w.writeByte(moneyType);
                w.writeInt(money);
                w.writeInt(quaintly);
                break;
            case 1:
            case 2:
            case 5:
                w.writeShort(itemId);
                break;
            case 3:
                w.writeShort(itemId);
                w.writeByte(moneyType);
                w.writeInt(money);
                break;
            case 4:
                w.writeByte(moneyType);
                w.writeByte(money);
                break;
        }
    }));

    public void setLockInventory(int pass) => send(nameof(setLockInventory), () => make(-104, w => w.writeInt(pass)));

    /// <summary>Trade: invite and accept (0, 1) name the player; put (2) an item and amount; take back (4) an item.</summary>
    public void giaodich(int action, int playerID, int index, int num) => send(nameof(giaodich), () => make(-86, w =>
    {
        w.writeByte(action);
        switch (action)
        {
            case 0:
            case 1:
                w.writeInt(playerID);
                break;
            case 2:
                w.writeByte(index);
                w.writeInt(num);
                break;
            case 4:
                w.writeByte(index);
                break;
        }
    }));

    public void acceptInviteTrade(int playerMapId) => send(nameof(acceptInviteTrade), () => make(37, w => w.writeInt(playerMapId)));

    public void cancelInviteTrade() => send(nameof(cancelInviteTrade), () => make(50));
}
