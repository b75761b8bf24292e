namespace VanDu.Client;

/// <summary>
/// Connects monsters and NPCs to the messages that drive them.
/// </summary>
public static class MobWiring
{
    public static void install()
    {
    }

    /// <summary>-122: the NPC of that template takes its growth stage, its pictures and a countdown.</summary>
    public static void onNpcStatus(NpcMessages.NpcStatus s)
    {
        if (GameScr.findNPCInMap(s.npcTemplateId) is Npc n)
        {
            n.duahau = s.duahau;
            n.setStatus(s.stage, s.seconds);
        }
    }
}
