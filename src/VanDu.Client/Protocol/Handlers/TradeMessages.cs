/*
 * Routes trade, combining, consignment, item-question and companion commands to static partial
 * readers. register binds the main group and register2 binds -100 and 100; each entry hands its
 * Message to the reader unread.
 */
namespace VanDu.Client;

/// <summary>Trade, combining, consignment, item questions and companions.</summary>
public static partial class TradeMessages
{
    internal static void register(DispatchTable t)
    {
        // Each reader is called through a lambda because a partial method without a body cannot
        // become a delegate, while a call to it is dropped by the language.
        t.on(-109, "PET_BASE", m => readPetBase(m));
        t.on(-107, "PET_INFO", m => readPetInfo(m));
        t.on(-86, "TRADE", m => readTrade(m));
        t.on(-81, "COMBINE", m => readCombine(m));
        t.on(-43, "ITEM_QUESTION", m => readItemQuestion(m));
        t.on(3, "PET2_INFO", m => readPet2Info(m));
        t.on(7, "SALE_QUESTION", m => readSaleQuestion(m));
        t.on(39, "TRADE_ORDER", m => readTradeOrder(m));
        t.on(90, "ITEM_PLAYER", m => requestItemPlayer(m));
    }

    internal static void register2(DispatchTable t)
    {
        t.on(-100, "KIGUI", m => readConsignment(m));
        t.on(100, "ITEM_UPDATE", m => readItemUpdate(m));
    }

    // Payloads read by the trade, bag and companion views; their readers are added beside this file.
    static partial void readPetBase(Message msg);

    /// <summary>
    /// A body for this declaration must repeat its name and parameter type exactly, or the build
    /// fails.
    /// </summary>
    static partial void readPetInfo(Message msg);

    static partial void readTrade(Message msg);

    static partial void readCombine(Message msg);

    static partial void readItemQuestion(Message msg);

    static partial void readPet2Info(Message msg);

    static partial void readSaleQuestion(Message msg);

    static partial void readTradeOrder(Message msg);

    static partial void requestItemPlayer(Message msg);

    static partial void readConsignment(Message msg);

    static partial void readItemUpdate(Message msg);
}
