/*
 * Each request's payload is written inside a lambda that send runs at once, so an exception while
 * writing is logged and drops that request, and a finished message goes over the main session.
 */
namespace VanDu.Client;

// NPCs, menus and input.
public partial class Service
{
    public void openMenu(int npcId) => send(nameof(openMenu), () => make(33, w => w.writeShort(npcId)));

    public void confirmMenu(int npcID, int select) => send(nameof(confirmMenu), () => make(32, w =>
    {
        w.writeShort(npcID);
        w.writeByte(select);
    }));

    public void menu(int npcId, int menuId, int optionId) => send(nameof(menu), () => make(22, w =>
    {
        // One byte here, whereas openMenu and confirmMenu write the NPC id as a short.
        w.writeByte(npcId);
        w.writeByte(menuId);
        w.writeByte(optionId);
    }));

    public void menuId(int menuId) => send(nameof(menuId), () => make(27, w => w.writeShort(menuId)));

    public void textBoxId(int menuId, string str) => send(nameof(textBoxId), () => make(88, w =>
    {
        w.writeShort(menuId);
        w.writeUTF(str);
    }));

    /// <summary>Answers a server input form with the text of each field.</summary>
    public void sendClientInput(IReadOnlyList<string> t) => send(nameof(sendClientInput), () => make(-125, w =>
    {
        // The count precedes the strings; a null list throws here, inside the builder, so nothing
        // is sent.
        w.writeByte(t.Count);
        foreach (string s in t)
        {
            w.writeUTF(s);
        }
    }));

    public void magicTree(int type) => send(nameof(magicTree), () => make(-34, w => w.writeByte(type)));

    /// <summary>
    /// Same command and one-byte layout as magicTree; MapContents.readNpcs passes 0 after adding
    /// the tree.
    /// </summary>
    public void getMagicTree(int action) => send(nameof(getMagicTree), () => make(-34, w => w.writeByte(action)));
}
