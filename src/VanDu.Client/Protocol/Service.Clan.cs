/*
 * Builds the clan requests: search, join, members, chat, donation, roles and invitations. Each one
 * goes through send with a builder for its body. In several of them the first byte selects which
 * fields follow, so parameters that do not apply to that choice are silently left out.
 */
namespace VanDu.Client;

// Clans.
public partial class Service
{
    public void getClan(int action, int id, string? text) => send(nameof(getClan), () => make(-46, w =>
    {
        w.writeByte(action);
        // Actions 2 and 4 add an id, here a single byte rather than the int used by joinClan, and
        // a text; other actions end after the first byte.
        if (action == 2 || action == 4)
        {
            w.writeByte(id);
            w.writeUTF(text);
        }
    }));

    public void searchClan(string text) => send(nameof(searchClan), () => make(-47, w => w.writeUTF(text)));

    public void joinClan(int id, int action) => send(nameof(joinClan), () => make(-49, w =>
    {
        w.writeInt(id);
        w.writeByte(action);
    }));

    public void clanMember(int id) => send(nameof(clanMember), () => make(-50, w => w.writeInt(id)));

    /// <summary>Clan chat (0), a request to another clan (2) or a bare request of another type.</summary>
    public void clanMessage(int type, string? text, int clanID) => send(nameof(clanMessage), () => make(-51, w =>
    {
        w.writeByte(type);
        if (type == 0)
        {
            w.writeUTF(text);
        }
        else if (type == 2)
        {
            w.writeInt(clanID);
            w.writeUTF(text);
        }
    }));

    public void clanDonate(int id) => send(nameof(clanDonate), () => make(-54, w => w.writeInt(id)));

    public void leaveClan() => send(nameof(leaveClan), () => make(-55));

    public void clanRemote(int id, int role) => send(nameof(clanRemote), () => make(-56, w =>
    {
        w.writeInt(id);
        w.writeByte(role);
    }));

    public void clanInvite(int action, int playerID, int clanID, int code) => send(nameof(clanInvite), () => make(-57, w =>
    {
        w.writeByte(action);
        // Action 0 names a player, 1 and 2 name a clan and its code, and any other value sends the
        // action byte alone.
        if (action == 0)
        {
            w.writeInt(playerID);
        }
        else if (action == 1 || action == 2)
        {
            w.writeInt(clanID);
            w.writeInt(code);
        }
    }));
}
