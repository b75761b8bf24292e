namespace VanDu.Client;

/// <summary>
/// Where the template downloads land: map names and the NPC and monster tables, the skill classes, the item
/// tables, and the cached blobs the characters draw with. The readers check the layout; these fill the model.
/// </summary>
public static class TemplateSinks
{
    /// <summary>The skill option templates by id (the game screen's <c>sOptionTemplates</c>).</summary>
    public static SkillOptionTemplate[] sOptionTemplates = [];

    /// <summary>The cached data blobs the characters and effects draw with, parsed from their records.</summary>
    public static void parseCachedBlobs()
    {
        GameScr.readPart();
        GameScr.readEfect();
        GameScr.readArrow();
        GameScr.readDart();
        GameScr.readSkill();
    }

    public static void resetForTests() => sOptionTemplates = [];

    /// <summary>The skill-template payload from its version byte on: option templates, then classes with their skills.</summary>
    public static void readSkills(myReader r)
    {
        r.readByte();
        int nOpt = TemplateReaders.count(r.readByte(), r);
        var options = new SkillOptionTemplate[nOpt];
        for (int i = 0; i < nOpt; i++)
        {
            options[i] = new SkillOptionTemplate { id = i, name = r.readUTF() };
        }
        int nClass = TemplateReaders.count(r.readByte(), r);
        var classes = new NClass[nClass];
        int width = GameCanvas.w == 128 || GameCanvas.h <= 208 ? 100 : 130;
        for (int c = 0; c < nClass; c++)
        {
            var cls = new NClass { classId = c, name = r.readUTF() };
            int nTpl = TemplateReaders.count(r.readByte(), r);
            cls.skillTemplates = new SkillTemplate[nTpl];
            for (int t = 0; t < nTpl; t++)
            {
                var tpl = new SkillTemplate
                {
                    id = r.readByte(),
                    classId = c,
                    name = r.readUTF(),
                    maxPoint = r.readByte(),
                    manaUseType = r.readByte(),
                    type = r.readByte(),
                    iconId = r.readShort(),
                    damInfo = r.readUTF(),
                };
                string description = r.readUTF();
                tpl.description = mFont.tahoma_7_green2.splitFontArray(description, width);
                int nSkill = TemplateReaders.count(r.readByte(), r);
                tpl.skills = new Skill[nSkill];
                for (int s = 0; s < nSkill; s++)
                {
                    var sk = new Skill
                    {
                        template = tpl,
                        skillId = r.readShort(),
                        point = r.readByte(),
                        powRequire = r.readLong(),
                        manaUse = r.readShort(),
                        coolDown = r.readInt(),
                        dx = r.readShort(),
                        dy = r.readShort(),
                        maxFight = r.readByte(),
                        damage = r.readShort(),
                        price = r.readShort(),
                        moreInfo = r.readUTF(),
                    };
                    tpl.skills[s] = sk;
                    Skills.add(sk);
                }
                cls.skillTemplates[t] = tpl;
            }
            classes[c] = cls;
        }
        sOptionTemplates = options;
        NClass.classes = classes;
    }

    /// <summary>One item block after its block byte: option templates (0), templates (1 from empty, 2 added), two-frame heads (100).</summary>
    public static void readItemBlock(myReader r, int block)
    {
        switch (block)
        {
            case 0:
                {
                    int n = r.readInt();
                    if (n < 0 || n > r.available())
                    {
                        throw new InvalidDataException("bad option count " + n);
                    }
                    for (int i = 0; i < n; i++)
                    {
                        ItemOptionTemplates.add(new ItemOptionTemplate(i, r.readUTF(), r.readByte()));
                    }
                    break;
                }
            case 1:
                {
                    int n = TemplateReaders.count(r.readShort(), r);
                    ItemTemplates.clear();
                    readItemTemplates(r, 0, n);
                    break;
                }
            case 2:
                {
                    int first = r.readShort(), end = r.readShort();
                    readItemTemplates(r, first, first + TemplateReaders.count(end - first, r));
                    break;
                }
            case 100:
                readTwoFrameHeads(r);
                break;
        }
    }

    private static void readItemTemplates(myReader r, int first, int end)
    {
        for (int id = first; id < end; id++)
        {
            sbyte type = r.readByte(), gender = r.readByte();
            string name = r.readUTF(), description = r.readUTF();
            sbyte level = r.readByte();
            int str = r.readInt();
            short icon = r.readShort(), part = r.readShort();
            bool upToUp = r.readBool();
            ItemTemplates.add(new ItemTemplate((short)id, type, gender, name, description, level, str, icon, part, upToUp));
        }
    }

    /// <summary>
    /// short n rows, each byte m and m head ids; the table keeps every head id listed. A read failure keeps what
    /// was read, or the single pair 542, 543 when nothing was.
    /// </summary>
    private static void readTwoFrameHeads(myReader r)
    {
        var heads = new List<int>();
        try
        {
            int rows = TemplateReaders.count(r.readShort(), r);
            for (int i = 0; i < rows; i++)
            {
                int m = TemplateReaders.count(r.readByte(), r);
                for (int k = 0; k < m; k++)
                {
                    heads.Add(r.readShort());
                }
            }
        }
        catch (Exception e) when (e is EndOfDataException or InvalidDataException)
        {
            Cout.LogWarning("two-frame heads: " + e.Message);
        }
        Char.Arr_Head_2Fr = heads.Count > 0 ? [.. heads] : [542, 543];
    }
}
