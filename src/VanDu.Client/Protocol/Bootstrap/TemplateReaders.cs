namespace VanDu.Client;

/// <summary>One NPC template of the map-template download; its id is its position.</summary>
public sealed record NpcTemplateRow(int npcTemplateId, string name, int headId, int bodyId, int legId, string[][] menu);

/// <summary>One monster template of the map-template download; its id is its position.</summary>
public sealed record MobTemplateRow(int mobTemplateId, int type, string name, double hp, int rangeMove, int speed, int dartType);

/// <summary>The whole map-template download: map names, NPC and monster templates.</summary>
public sealed record MapTemplates(int version, string[] mapNames, NpcTemplateRow[] npcs, MobTemplateRow[] mobs);

/// <summary>
/// Readers of the template downloads. Each reads a whole payload and throws when it is cut short or a count
/// is impossible, so the caller stores nothing for it. The world model and the template tables plug their own
/// readers or sinks in; until then the map templates are kept here and the skill and item payloads are only
/// checked for their layout.
/// </summary>
public static class TemplateReaders
{
    /// <summary>Receives the map templates once read (the tile map's names, the NPC and monster tables).</summary>
    public static Action<MapTemplates>? onMapTemplates;

    /// <summary>The skill template tables' reader; reads from the version byte on.</summary>
    public static Action<myReader>? readSkillTemplates;

    /// <summary>The item tables' reader for one block, positioned after the block byte.</summary>
    public static Action<myReader, int>? readItemBlock;

    /// <summary>Parses the cached data blobs (parts, skill paints, darts, arrows, effects, icon table).</summary>
    public static Action? parseCachedBlobs;

    /// <summary>The last map templates read.</summary>
    public static MapTemplates? maps;

    public static void resetForTests()
    {
        onMapTemplates = null;
        readSkillTemplates = null;
        readItemBlock = null;
        parseCachedBlobs = null;
        maps = null;
    }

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
        onMapTemplates?.Invoke(result);
        return result;
    }

    /// <summary>The skill-template payload from its version byte on: through the tables' reader, or checked only.</summary>
    public static void readSkill(myReader r)
    {
        if (readSkillTemplates != null)
        {
            readSkillTemplates(r);
            return;
        }
        r.readByte();
        int nOpt = count(r.readByte(), r);
        for (int i = 0; i < nOpt; i++)
        {
            r.readUTF();
        }
        int nClass = count(r.readByte(), r);
        for (int c = 0; c < nClass; c++)
        {
            r.readUTF();
            int nTpl = count(r.readByte(), r);
            for (int t = 0; t < nTpl; t++)
            {
                r.readByte();
                r.readUTF();
                skip(r, 3);
                r.readShort();
                r.readUTF();
                r.readUTF();
                int nSkill = count(r.readByte(), r);
                for (int s = 0; s < nSkill; s++)
                {
                    // skillId, point, powRequire, manaUse, coolDown, dx, dy, maxFight, damage, price, moreInfo
                    skip(r, 2 + 1 + 8 + 2 + 4 + 2 + 2 + 1 + 2 + 2);
                    r.readUTF();
                }
            }
        }
    }

    /// <summary>One item block's payload (after the block byte): through the tables' reader, or checked only.</summary>
    public static void readItem(myReader r, int block)
    {
        if (readItemBlock != null)
        {
            readItemBlock(r, block);
            return;
        }
        switch (block)
        {
            case 0:
                {
                    int n = r.readInt();
                    if (n < 0 || n > r.available())
                    {
                        throw new InvalidDataException("bad option count");
                    }
                    for (int i = 0; i < n; i++)
                    {
                        r.readUTF();
                        r.readByte();
                    }
                    break;
                }
            case 1:
                skipItemTemplates(r, count(r.readShort(), r));
                break;
            case 2:
                {
                    int first = r.readShort(), end = r.readShort();
                    skipItemTemplates(r, count(end - first, r));
                    break;
                }
            case 100:
                {
                    int rows = count(r.readShort(), r);
                    for (int i = 0; i < rows; i++)
                    {
                        skip(r, 2 * count(r.readByte(), r));
                    }
                    break;
                }
        }
    }

    private static void skipItemTemplates(myReader r, int n)
    {
        for (int i = 0; i < n; i++)
        {
            skip(r, 2);
            r.readUTF();
            r.readUTF();
            skip(r, 1 + 4 + 2 + 2 + 1);
        }
    }

    /// <summary>A count read from the wire: never negative, never more than the bytes left could hold.</summary>
    public static int count(int n, myReader r)
    {
        if (n < 0 || n > r.available())
        {
            throw new InvalidDataException("bad count " + n);
        }
        return n;
    }

    private static void skip(myReader r, int n)
    {
        if (n > r.available())
        {
            throw new EndOfDataException("payload cut short");
        }
        r.posRead += n;
    }
}
