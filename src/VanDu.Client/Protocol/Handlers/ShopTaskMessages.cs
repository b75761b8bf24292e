/*
 * Routes shop, task and panel-list commands to static partial readers, one table entry per command
 * id. register and register2 each fill the DispatchTable they are given, and -103 is bound only in
 * register2. An entry passes the Message on unread, so the reader it names does the parsing.
 */
namespace VanDu.Client;

/// <summary>Shop, tasks and the panel's lists.</summary>
public static partial class ShopTaskMessages
{
    internal static void register(DispatchTable t)
    {
        // The lambdas matter: C# refuses to turn a partial method without a body into a delegate,
        // but it allows a call to one and leaves that call out. Passing the method name directly
        // would break the build for such a reader.
        t.on(-99, "ENEMY_LIST", m => readEnemyList(m));
        t.on(-96, "TOP", m => readTop(m));
        t.on(-91, "MAP_TRANSPORT", m => readTransportList(m));
        t.on(-80, "FRIEND", m => readFriends(m));
        t.on(-79, "PLAYER_POWER", m => readPlayerPower(m));
        t.on(-76, "ACHIEVEMENT", m => readAchievements(m));
        t.on(-44, "SHOP", m => readShop(m));
        t.on(40, "TASK_GET", m => readTaskGet(m));
        t.on(41, "TASK_NEXT", m => readTaskNext(m));
        t.on(43, "TASK_UPDATE", m => readTaskUpdate(m));
        t.on(50, "GAME_NEWS", m => readNews(m));
        t.on(96, "TASK_ORDER_ADD", m => readTaskOrderAdd(m));
        t.on(97, "TASK_ORDER_UPDATE", m => readTaskOrderUpdate(m));
        t.on(112, "SPECIAL_SKILL", m => readSpecialSkill(m));
    }

    internal static void register2(DispatchTable t)
    {
        t.on(-103, "FLAG", m => readFlag(m));
    }

    // Payloads read by the panel's lists; their readers are added beside this file.
    static partial void readEnemyList(Message msg);

    /// <summary>
    /// To keep its body optional, a reader must stay void and have no access modifier or out
    /// parameter.
    /// </summary>
    static partial void readTop(Message msg);

    static partial void readTransportList(Message msg);

    static partial void readFriends(Message msg);

    static partial void readPlayerPower(Message msg);

    static partial void readAchievements(Message msg);

    static partial void readShop(Message msg);

    static partial void readTaskGet(Message msg);

    static partial void readTaskNext(Message msg);

    static partial void readTaskUpdate(Message msg);

    static partial void readNews(Message msg);

    static partial void readTaskOrderAdd(Message msg);

    static partial void readTaskOrderUpdate(Message msg);

    static partial void readSpecialSkill(Message msg);

    static partial void readFlag(Message msg);
}
