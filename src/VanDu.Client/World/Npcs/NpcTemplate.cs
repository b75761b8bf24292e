namespace VanDu.Client;

/// <summary>One NPC kind, indexed by its id in <see cref="Npc.arrNpcTemplate"/>.</summary>
public class NpcTemplate
{
    public int npcTemplateId;
    public string name = string.Empty;
    public int headId, bodyId, legId;

    /// <summary>Menu rows: each a list of texts.</summary>
    public string[][] menu = [];
}
