namespace VanDu.Client;

/// <summary>NPC dialogue, server menus, the server input form and NPC and boss events.</summary>
public static partial class NpcMessages
{
    public sealed record NpcStatus(int npcTemplateId, short[] duahau, int stage, int seconds);

    /// <summary>One target of the giant's skill and the damage it takes.</summary>
    public sealed record GiantHit(int charId, int damage);

    public sealed record GiantSkill(int giantId, int skill, int x, int y, IReadOnlyList<GiantHit> hits);

    internal static void register(DispatchTable t)
    {
        t.on(-70, "BIG_MESSAGE", m => readBigMessage(m));
        t.on(32, "OPEN_UI_CONFIRM", m => readNpcMenu(m));
        t.on(38, "NPC_CHAT", m => readNpcChat(m));
        registerMenus(t);
    }

    internal static void register2(DispatchTable t)
    {
        t.on(124, "NPC_BUBBLE", m => readNpcBubble(m));
        t.on(-125, "CLIENT_INPUT", m => readClientInput(m));
        t.on(-122, "NPC_STATUS", readNpcStatus);
        t.on(-117, "EVENT_BOSS", m => readEventBoss(m));
        t.on(52, "GIANT_SKILL", readGiantSkill);
        t.on(101, "BIG_BOSS", m => readBigBoss(m));
        t.on(102, "BIG_BOSS_2", m => readBigBoss2(m));
        t.on(31, "PET_FOLLOW", m => readPetFollow(m));
    }

    /// <summary>-117, event boss progress: only 101 shows something, the giant's effect over the NPCs.</summary>
    private static void readEventBoss(Message msg)
    {
        if (msg.reader().readByte() == 101)
        {
            Npc.zorgatEff = true;
            Npc.tZorgatEff = 0;
        }
    }

    private static void readGiantSkill(Message msg)
    {
        myReader r = msg.reader();
        int giantId = r.readInt();
        int skill = r.readUnsignedByte();
        int x = r.readShort();
        int y = r.readShort();
        int n = WorldFind.checkCount(r.readByte(), r, 8);
        var hits = new GiantHit[n];
        for (int i = 0; i < n; i++)
        {
            int id = r.readInt();
            hits[i] = new GiantHit(id, r.readInt());
        }
        Zorgat.onGiantSkill(new GiantSkill(giantId, skill, x, y, hits));
    }

    private static void readNpcStatus(Message msg)
    {
        myReader r = msg.reader();
        int id = r.readShort();
        int n = r.readByte();
        if (n < 0 || n * 2 > r.available())
        {
            throw new InvalidDataException("NPC status list longer than the message");
        }
        var duahau = new short[n];
        for (int i = 0; i < n; i++)
        {
            duahau[i] = r.readShort();
        }
        int stage = r.readByte();
        Npc.onNpcStatus(new NpcStatus(id, duahau, stage, r.readInt()));
    }

    // Payloads read by the NPC dialogue and the boss models; their readers are added beside this file.
    static partial void readBigBoss(Message msg);

    static partial void readBigBoss2(Message msg);

    static partial void readPetFollow(Message msg);
}
