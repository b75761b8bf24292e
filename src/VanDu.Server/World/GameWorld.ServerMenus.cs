using VanDu.Server.Data;
using VanDu.Server.Protocol;
using VanDu.Wire;
using MenuStyle = VanDu.Content.MenuStyle;

namespace VanDu.Server.World;

/// <summary>
/// The levels of an NPC menu the server puts before the player of its own rather than as the NPC's list: one
/// choice (57), a list the player must choose from (27) and the interface list (33). With the level the NPC
/// says its words in a bubble over its head (124); the choice comes back as a menu request (22) or, for the list without close, as the id of
/// its entry (27), and the chosen entry then does what the content says — another level of any style included.
/// </summary>
internal sealed partial class GameWorld
{
    /// <summary>Ids of a list without close start at a multiple of this, one block per list shown.</summary>
    private const int MenuIdBlock = 32;

    /// <summary>How many blocks fit in the short id before the ids come round again.</summary>
    private const int MenuIdBlocks = 1000;

    private void RegisterServerMenus()
    {
        Register(22, Stage.InGame, OnMenuChoice);
        Register(27, Stage.InGame, OnMenuIdChoice);
    }

    /// <summary>A sub-menu entry: its level, in the way the content says to show it.</summary>
    private static void OpenLevel(Player p, NpcDef npc, NpcMenuEntry entry)
    {
        var entries = entry.SubMenu ?? [];
        string words = string.IsNullOrEmpty(entry.Speech) ? npc.Greeting : entry.Speech;
        if (entry.Style == MenuStyle.Npc || entries.Count == 0)
        {
            ShowMenu(p, npc, words, entries);
            return;
        }
        p.OpenMenu = null;
        int firstId = entry.Style == MenuStyle.NoClose ? p.Dialogs.NextId() % MenuIdBlocks * MenuIdBlock : 0;
        p.Dialogs.Menu = new PendingMenu(npc, entries, entry.Style, firstId);
        p.Send(entry.Style switch
        {
            MenuStyle.Single => DialogMessages.SingleChoice(entries[0].Caption),
            MenuStyle.NoClose => DialogMessages.MenuNoClose(words, entries.Select((e, i) => (e.Caption, firstId + i)).ToList()),
            _ => DialogMessages.UiMenu(entries.Select(e => e.Caption)),
        });
        // After the menu: opening a menu clears the bubbles on screen.
        p.Send(DialogMessages.NpcLine(npc.TemplateId, words));
    }

    /// <summary>
    /// 22: byte NPC template id, byte index of the choice, byte option (unused) — the choice in a one-choice or
    /// interface menu of that NPC.
    /// </summary>
    private void OnMenuChoice(Player p, myReader r)
    {
        int npcId = r.readByte();
        int select = r.readByte();
        r.readByte();
        if (p.Dialogs.Menu is not { Style: MenuStyle.Single or MenuStyle.Ui } menu || (sbyte)menu.Npc.TemplateId != (sbyte)npcId)
        {
            return;
        }
        RunChoice(p, menu, select);
    }

    /// <summary>27: short id — the entry chosen in the list without close that carried it.</summary>
    private void OnMenuIdChoice(Player p, myReader r)
    {
        int id = r.readShort();
        if (p.Dialogs.Menu is not { Style: MenuStyle.NoClose } menu)
        {
            return;
        }
        RunChoice(p, menu, id - menu.FirstId);
    }

    /// <summary>The menu is answered once; a choice outside it, or made away from its NPC, does nothing.</summary>
    private void RunChoice(Player p, PendingMenu menu, int index)
    {
        if (index < 0 || index >= menu.Entries.Count)
        {
            return;
        }
        p.Dialogs.Menu = null;
        if (NpcNear(p, menu.Npc.TemplateId) is not { } npc)
        {
            p.Send(WorldMessages.Info("Bạn đã đi quá xa"));
            return;
        }
        var entry = menu.Entries[index];
        if (menuActions.TryGetValue(entry.Action, out var handle))
        {
            handle(p, npc, entry);
        }
        else
        {
            Say(p, npc, entry);
        }
    }
}
