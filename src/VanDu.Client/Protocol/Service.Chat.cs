/*
 * Builds the chat, friend, party, player menu, ranking and flag requests. Each method gives send
 * its own name and a builder that creates the message and writes its fields in wire order. The
 * menu calls differ only in being wrapped as sub-commands 63 and 64. Nothing in a body labels its
 * fields, so both their order and their width are part of the protocol.
 */
namespace VanDu.Client;

// Chat and players.
public partial class Service
{
    public void chat(string text) => send(nameof(chat), () => make(44, w => w.writeUTF(text)));

    public void chatGlobal(string text) => send(nameof(chatGlobal), () => make(-71, w => w.writeUTF(text)));

    /// <summary>
    /// The id is written before the text, the reverse of the parameter order.
    /// </summary>
    public void chatPlayer(string text, int id) => send(nameof(chatPlayer), () => make(-72, w =>
    {
        w.writeInt(id);
        w.writeUTF(text);
    }));

    public void friend(int action, int playerId) => send(nameof(friend), () => make(-80, w =>
    {
        w.writeByte(action);
        w.writeInt(playerId);
    }));

    public void addFriend(string name) => send(nameof(addFriend), () => make(53, w => w.writeUTF(name)));

    public void enemy(int b, int charID) => send(nameof(enemy), () => make(-99, w =>
    {
        w.writeByte(b);
        w.writeInt(charID);
    }));

    public void acceptPleaseParty(string str) => send(nameof(acceptPleaseParty), () => make(17, w => w.writeUTF(str)));

    public void addPartyAccept(int charId) => send(nameof(addPartyAccept), () => make(76, w => w.writeInt(charId)));

    public void addPartyCancel(int charId) => send(nameof(addPartyCancel), () => make(77, w => w.writeInt(charId)));

    public void getPlayerMenu(int playerID) => send(nameof(getPlayerMenu), () => make(-79, w => w.writeInt(playerID)));

    public void messagePlayerMenu(int charId) =>
        send(nameof(messagePlayerMenu), () => with(messageSubCommand(63), w => w.writeInt(charId)));

    public void playerMenuAction(int charId, int select) =>
        send(nameof(playerMenuAction), () => with(messageSubCommand(64), w =>
        {
            w.writeInt(charId);
            w.writeShort(select);
        }));

    public void sendTop(string topName, int selected) => send(nameof(sendTop), () => make(-96, w =>
    {
        w.writeUTF(topName);
        w.writeByte(selected);
    }));

    public void getArchivemnt(int index) => send(nameof(getArchivemnt), () => make(-76, w => w.writeByte(index)));

    /// <summary>
    /// The flag type goes along only for a non-zero action: getFlag(0, 5) writes the single byte 0
    /// and drops the 5, while getFlag(1, 5) writes 1 and then 5.
    /// </summary>
    public void getFlag(int action, int flagType) => send(nameof(getFlag), () => make(-103, w =>
    {
        w.writeByte(action);
        if (action != 0)
        {
            w.writeByte(flagType);
        }
    }));
}
