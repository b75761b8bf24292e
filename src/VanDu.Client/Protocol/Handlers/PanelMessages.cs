namespace VanDu.Client;

/// <summary>Messages the side panel shows itself: the player menu, the lists of its views (shop, friends, enemies, ranking, achievements, news, flags) and the main task.</summary>
public static partial class PanelMessages
{
    /// <summary>Entries of a player menu beyond this are dropped: a list never outgrows what a player can read.</summary>
    public const int MAX_PLAYER_MENU = 50;

    internal static void register(DispatchTable t)
    {
        t.on(-30, 63, "PLAYER_MENU", readPlayerMenu);
        t.on(-44, "SHOP", readShop);
        t.on(-80, "FRIEND", readFriends);
        t.on(-99, "ENEMY", readEnemies);
        t.on(-96, "TOP", readTop);
        t.on(-76, "ARCHIVEMENT", readArchivement);
        t.on(50, "GAME_INFO", readGameInfo);
        t.on(-79, "PLAYER_POWER", readPlayerPower);
        t.on(40, "TASK_GET", readTaskGet);
        t.on(41, "TASK_NEXT", readTaskNext);
        t.on(43, "TASK_UPDATE", readTaskUpdate);
        t.on(96, "TASK_ORDER", readTaskOrder);
        t.on(97, "TASK_ORDER_UPDATE", readTaskOrderUpdate);
        t.on(112, "SPEACIAL_SKILL", readSpeacialSkill);
        t.on(7, "SALE_QUESTION", readSaleQuestion);
        t.on(-43, "ITEM_QUESTION", readItemQuestion);
        t.on(-30, 19, "BOX_SORT", readBoxSort);
        t.on(-30, 21, "BOX_COIN", readBoxCoin);
    }

    /// <summary>-30/63: byte count, per entry UTF caption and short id. A cut message changes nothing.</summary>
    public static void readPlayerMenu(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readByte();
        var entries = new List<(string, short)>();
        for (int i = 0; i < n; i++)
        {
            string caption = r.readUTF();
            short id = r.readShort();
            if (entries.Count < MAX_PLAYER_MENU)
            {
                entries.Add((caption, id));
            }
        }
        Panel.onPlayerMenu(entries);
    }
}
