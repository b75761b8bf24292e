namespace VanDu.Client;

// The chest tab's first row: the coins kept in the chest, and what the chest does besides holding items.
public partial class Panel
{
    public const int ACTION_BOX_SORT = 1004, ACTION_BOX_COIN_IN = 1005, ACTION_BOX_COIN_OUT = 1006;

    /// <summary>Rows above the chest's items: its services.</summary>
    public const int BOX_HEAD_ROWS = 1;

    /// <summary>The requests of the chest's coins: in, out.</summary>
    public const int BOX_COIN_IN = 0, BOX_COIN_OUT = 1;

    /// <summary>The services row's first line: the coins the chest keeps.</summary>
    public static string boxCoinsLine() => mResources.boxCoins + ": " + mSystem.numberTostring(Char.myChar?.xuInBox ?? 0);

    private void paintBoxHead(mGraphics g) =>
        paintRow(g, 0, -1, boxCoinsLine(), mFont.tahoma_7b_yellow, mResources.boxServices, mFont.tahoma_7_white);

    /// <summary>The services row: sort the chest, put coins in, take coins out.</summary>
    public void doFireBoxHead()
    {
        var items = new MyVector();
        items.addElement(new Command(mResources.sortBox, this, ACTION_BOX_SORT, null));
        items.addElement(new Command(mResources.putCoinsIn, this, ACTION_BOX_COIN_IN, null));
        items.addElement(new Command(mResources.takeCoinsOut, this, ACTION_BOX_COIN_OUT, null));
        openRowMenu(items, null);
    }

    private bool performBoxHead(int idAction)
    {
        switch (idAction)
        {
            case ACTION_BOX_SORT:
                Service.gI().sortBox();
                return true;
            case ACTION_BOX_COIN_IN:
            case ACTION_BOX_COIN_OUT:
                askBoxCoins(idAction == ACTION_BOX_COIN_IN ? BOX_COIN_IN : BOX_COIN_OUT);
                return true;
        }
        return false;
    }

    /// <summary>Opens the number input for the coins to move; the typed amount goes to the server.</summary>
    private static void askBoxCoins(int action)
    {
        askInChat(action == BOX_COIN_IN ? mResources.coinsToPutIn : mResources.coinsToTakeOut, new BoxCoinReceiver(action))
            .tfChat.setIputType(TField.INPUT_TYPE_NUMERIC);
    }

    /// <summary>The amount typed for the chest's coins: a whole number above 0 that fits the request.</summary>
    private sealed class BoxCoinReceiver(int action) : IChatable
    {
        public void onChatFromMe(string text, string to)
        {
            var box = ChatTextField.gI();
            box.tfChat.setIputType(TField.INPUT_TYPE_ANY);
            box.strChat = mResources.CHAT;
            box.close();
            if (int.TryParse(text.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int amount) && amount > 0)
            {
                Service.gI().boxCoin(action, amount);
            }
            else
            {
                GameCanvas.startOKDlg(mResources.badCoinAmount);
            }
        }

        public void onCancelChat()
        {
            var box = ChatTextField.gI();
            box.tfChat.setIputType(TField.INPUT_TYPE_ANY);
            box.strChat = mResources.CHAT;
        }
    }
}
