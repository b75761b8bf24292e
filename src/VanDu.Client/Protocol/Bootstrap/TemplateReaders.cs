namespace VanDu.Client;

/// <summary>One NPC template of the map-template download; its id is its position.</summary>
public sealed record NpcTemplateRow(int npcTemplateId, string name, int headId, int bodyId, int legId, string[][] menu);

/// <summary>One monster template of the map-template download; its id is its position.</summary>
public sealed record MobTemplateRow(int mobTemplateId, int type, string name, double hp, int rangeMove, int speed, int dartType);

/// <summary>The whole map-template download: map names, NPC and monster templates.</summary>
public sealed record MapTemplates(int version, string[] mapNames, NpcTemplateRow[] npcs, MobTemplateRow[] mobs);

/// <summary>
/// Readers of the template downloads. Each reads a whole payload and throws when it is cut short or a count
/// is impossible, so the caller stores nothing for it; what they read goes straight into the template tables
/// (<see cref="TemplateSinks"/>).
/// </summary>
public static class TemplateReaders
{
    /// <summary>The last map templates read.</summary>
    public static MapTemplates? maps;

    public static void resetForTests() => maps = null;

    /// <summary>The map-template payload from its version byte on.</summary>
    public static MapTemplates readMap(myReader r)
    {
        int version = r.readByte();
        int n = r.readUnsignedByte();
        var names = new string[n];
        for (int i = 0; i < n; i++)
        {
            names[i] = r.readUTF();
        }
        int nNpc = count(r.readByte(), r);
        var npcs = new NpcTemplateRow[nNpc];
        for (int i = 0; i < nNpc; i++)
        {
            string name = r.readUTF();
            int head = r.readShort(), body = r.readShort(), leg = r.readShort();
            int rows = count(r.readByte(), r);
            var menu = new string[rows][];
            for (int j = 0; j < rows; j++)
            {
                int lines = count(r.readByte(), r);
                menu[j] = new string[lines];
                for (int k = 0; k < lines; k++)
                {
                    menu[j][k] = r.readUTF();
                }
            }
            npcs[i] = new NpcTemplateRow(i, name, head, body, leg, menu);
        }
        int nMob = count(r.readByte(), r);
        var mobs = new MobTemplateRow[nMob];
        for (int i = 0; i < nMob; i++)
        {
            int type = r.readByte();
            string name = r.readUTF();
            double hp = r.readInt();
            int range = r.readByte(), speed = r.readByte(), dart = r.readByte();
            mobs[i] = new MobTemplateRow(i, type, name, hp, range, speed, dart);
        }
        var result = new MapTemplates(version, names, npcs, mobs);
        maps = result;
        MobTemplates.apply(result);
        return result;
    }

    /// <summary>The skill-template payload from its version byte on, into the skill tables.</summary>
    public static void readSkill(myReader r) => TemplateSinks.readSkills(r);

    /// <summary>One item block's payload (after the block byte), into the item tables.</summary>
    public static void readItem(myReader r, int block) => TemplateSinks.readItemBlock(r, block);

    /// <summary>A count read from the wire: never negative, never more than the bytes left could hold.</summary>
    public static int count(int n, myReader r)
    {
        if (n < 0 || n > r.available())
        {
            throw new InvalidDataException("bad count " + n);
        }
        return n;
    }
}
