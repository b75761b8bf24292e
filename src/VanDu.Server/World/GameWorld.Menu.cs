using VanDu.Server.Data;
using VanDu.Server.Protocol;
using VanDu.Wire;
using MenuAction = VanDu.Content.MenuAction;

namespace VanDu.Server.World;

/// <summary>
/// NPC menus of any depth. The player sees one level at a time; a choice is read against the level it was
/// made on, and the chosen entry's action does what the content says. Each action is one handler in a table,
/// so a new kind of entry is one more row.
/// </summary>
internal sealed partial class GameWorld
{
    private delegate void MenuHandler(Player player, NpcDef npc, NpcMenuEntry entry);

    private readonly Dictionary<MenuAction, MenuHandler> menuActions = [];

    /// <summary>How far from an NPC a player may stand and still talk to it.</summary>
    private const int TalkReach = 300;

    private void RegisterMenus()
    {
        Register(33, Stage.InGame, OnOpenMenu);
        Register(32, Stage.InGame, OnConfirmMenu);
        menuActions[MenuAction.Submenu] = OpenLevel;
        menuActions[MenuAction.Travel] = TravelEntry;
        menuActions[MenuAction.Shop] = ShopEntry;
        menuActions[MenuAction.Talk] = Say;
        menuActions[MenuAction.Task] = TaskEntry;
        menuActions[MenuAction.Box] = BoxEntry;
        menuActions[MenuAction.Ranking] = (p, _, _) => SendRanking(p);
        menuActions[MenuAction.Achievements] = (p, _, _) => SendAchievements(p);
        menuActions[MenuAction.Close] = Say;
        menuActions[MenuAction.Transfer] = (p, _, e) => OfferDestinations(p, e.Destinations);
        RegisterDialogs();
        RegisterServerMenus();
    }

    private NpcDef? NpcNear(Player p, int templateId)
    {
        var c = p.Character!;
        return p.Zone?.Map.Npcs.FirstOrDefault(n => n.TemplateId == templateId && Math.Abs(n.X - c.X) <= TalkReach && Math.Abs(n.Y - c.Y) <= TalkReach);
    }

    /// <summary>33: short NPC template id → its menu, when the player stands near it.</summary>
    private void OnOpenMenu(Player p, myReader r)
    {
        int id = r.readShort();
        if (NpcNear(p, id) is { } npc)
        {
            TaskTalk(p, npc.TemplateId);
            ShowMenu(p, npc, npc.Greeting, npc.Menu);
        }
    }

    private static void ShowMenu(Player p, NpcDef npc, string text, IReadOnlyList<NpcMenuEntry> entries)
    {
        p.OpenMenu = (npc.TemplateId, entries);
        p.Dialogs.Menu = null;
        p.Send(WorldMessages.NpcMenu(npc.TemplateId, text, entries.Select(e => e.Caption).ToList()));
    }

    /// <summary>
    /// 32: short NPC template id, byte choice. The choice indexes the level the player last saw of that NPC
    /// (its first level when none is open), and every choice is answered.
    /// </summary>
    private void OnConfirmMenu(Player p, myReader r)
    {
        int id = r.readShort();
        int select = r.readByte();
        if (NpcNear(p, id) is not { } npc)
        {
            return;
        }
        var entries = p.OpenMenu is { } open && open.NpcTemplateId == id ? open.Entries : npc.Menu;
        p.OpenMenu = null;
        if (select < 0 || select >= entries.Count)
        {
            return;
        }
        var entry = entries[select];
        if (menuActions.TryGetValue(entry.Action, out var handle))
        {
            handle(p, npc, entry);
        }
        else
        {
            Say(p, npc, entry);
        }
    }

    /// <summary>The entry's words, or the NPC's greeting when it has none.</summary>
    private static void Say(Player p, NpcDef npc, NpcMenuEntry entry) =>
        p.Send(WorldMessages.NpcSpeech(npc.TemplateId, string.IsNullOrEmpty(entry.Speech) ? npc.Greeting : entry.Speech));

    private void TravelEntry(Player p, NpcDef npc, NpcMenuEntry entry)
    {
        int? destination = entry.MapByRace is { Count: > 0 } byRace
            ? byRace[Math.Clamp(p.Character!.Gender, 0, byRace.Count - 1)]
            : entry.TargetMap;
        if (destination is int mapId && data.Maps.TryGetValue(mapId, out var target))
        {
            TeleportTo(p, target, entry.TargetX, entry.TargetY);
        }
        else
        {
            Say(p, npc, entry);
        }
    }

    private void ShopEntry(Player p, NpcDef npc, NpcMenuEntry entry)
    {
        if (entry.ShopId is not int shop || !options.ShopWindow || !TryOpenShop(p, shop))
        {
            p.Send(WorldMessages.InfoAfterDialogs(entry.Speech ?? ContentWorld.ShopClosedText));
        }
    }
}
