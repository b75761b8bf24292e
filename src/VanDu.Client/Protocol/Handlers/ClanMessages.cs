/*
 * Binds clan command codes to their readers in the table handed to register. The rows are plain
 * commands, not container rows, so a reader starts at the first payload byte, and an exception it
 * throws is logged by DispatchTable and ends only that message.
 */
namespace VanDu.Client;

/// <summary>Clan messages.</summary>
public static partial class ClanMessages
{
    internal static void register(DispatchTable t)
    {
        // CharMessages.register adds a row for the same code, and DispatchTable.on throws on a
        // second one, so a single table can take only one of the two.
        t.on(-63, "BAG_FRAMES", m => ClanImage.readBagFrames(m.reader()));
        t.on(-62, "CLAN_IMAGE", m => readClanImage(m));
        t.on(-61, "CLAN_ID", m => readClanId(m));
        t.on(-57, "CLAN_INVITE", m => readClanInvite(m));
        t.on(-53, "MY_CLAN", m => readMyClan(m));
        t.on(-52, "CLAN_MEMBER_UPDATE", m => readClanMemberUpdate(m));
        t.on(-51, "CLAN_MESSAGE", m => readClanMessage(m));
        t.on(-50, "CLAN_MEMBERS", m => readClanMembers(m));
        t.on(-47, "CLAN_SEARCH", m => readClanSearch(m));
        t.on(-46, "CLAN_ICON", m => readClanIcon(m));
    }

    // Payloads read by the clan views; their readers are added beside this file.
    static partial void readClanImage(Message msg);

    static partial void readClanId(Message msg);

    static partial void readClanInvite(Message msg);

    static partial void readMyClan(Message msg);

    static partial void readClanMemberUpdate(Message msg);

    static partial void readClanMessage(Message msg);

    static partial void readClanMembers(Message msg);

    static partial void readClanSearch(Message msg);

    static partial void readClanIcon(Message msg);
}
