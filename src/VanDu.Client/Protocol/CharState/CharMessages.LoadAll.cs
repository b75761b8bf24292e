namespace VanDu.Client;

public static partial class CharMessages
{
    /// <summary>-30/0: the whole character, applied whenever it arrives.</summary>
    static partial void readLoadAll(Message msg) => readLoadAll(msg.reader(), Char.myCharz());

    public static void readLoadAll(myReader r, Char me)
    {
        me.charID = r.readInt();
        me.ctaskId = r.readByte();
        me.cgender = r.readByte();
        me.head = r.readShort();
        me.cName = r.readUTF();
        me.cPk = r.readByte();
        me.cTypePk = r.readByte();
        me.cPower = r.readLong();
        me.applyCharLevelPercent();
        me.eff5BuffHp = r.readShort();
        me.eff5BuffMp = r.readShort();
        me.nClass = r.readByte();

        me.clearSkills();
        readSkillIds(r, me);
        afterSkillList(me);

        me.xu = r.readLong();
        me.luongKhoa = r.readInt();
        me.luong = r.readInt();
        me.rebuildMoneyStrings();

        me.arrItemBody = ItemRecords.readList(r, Item.UI_BODY);
        me.arrItemBag = ItemRecords.readList(r, Item.UI_BAG);
        GameScr.hpPotion = ItemRecords.countBeans(me.arrItemBag);
        me.arrItemBox = ItemRecords.readList(r, Item.UI_BOX);

        int pairs = WorldFind.checkCount(r.readShort(), r, 4);
        var heads = new short[pairs];
        var avatars = new short[pairs];
        for (int i = 0; i < pairs; i++)
        {
            heads[i] = r.readShort();
            avatars[i] = r.readShort();
        }
        Char.idHead = heads;
        Char.idAvatar = avatars;

        me.infoBubbleFace = [r.readShort(), r.readShort(), r.readShort()];
        ItemRecords.applyWornParts(me);

        me.isNhapThe = r.readByte() == 1;
        GameScr.deltaTime = r.readInt();
        GameScr.isNewMember = r.readByte();
        me.isTichXanh = r.readByte() == 1;

        Service.gI().updateCaption(me.cgender);
        Service.gI().androidPack();

        me.idAuraEff = r.readShort();
        me.idEff_Set_Item = r.readByte();
        me.idHat = r.readShort();
    }

    /// <summary>-30/1: class and potential; the skills of the old class are forgotten.</summary>
    static partial void readClass(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        me.nClass = r.readByte();
        me.cTiemNang = r.readLong();
        me.clearSkills();
    }

    /// <summary>-30/2: the skill list is built again from the ids.</summary>
    static partial void readSkills(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        me.clearSkills();
        readSkillIds(r, me);
        afterSkillList(me);
    }

    /// <summary>-30/62: one skill's new level, pictures or experience.</summary>
    static partial void read_UpdateSkill(Message msg)
    {
        Char me = Char.myCharz();
        var lists = new PlayerSkillLists
        {
            vSkill = me.vSkill,
            vSkillFight = me.vSkillFight,
            onScreenSkill = GameScr.onScreenSkill,
            keySkill = GameScr.keySkill,
            getMySkill = () => me.myskill as Skill,
            setMySkill = s => me.myskill = s,
        };
        string? line = SkillUpdate.read_UpdateSkill(msg.reader(), lists);
        if (line != null)
        {
            GameScr.info1.addInfo(line, 0);
        }
    }

    /// <summary>A byte count and that many skill ids; ids the skill table does not know are skipped.</summary>
    private static void readSkillIds(myReader r, Char me)
    {
        int n = WorldFind.checkCount(r.readUnsignedByte(), r, 2);
        for (int i = 0; i < n; i++)
        {
            short id = r.readShort();
            if (Skills.get(id) is { } skill)
            {
                me.useSkill(skill);
            }
            else
            {
                Cout.LogWarning("unknown skill " + id);
            }
        }
    }

    private static void afterSkillList(Char me)
    {
        sortSkill(me);
        loadSkillShortcut(me);
    }

    /// <summary>
    /// The skill shortcuts after a new skill list: until the server sends its own bar layouts, the fighting skills
    /// fill the bars in their order, and a character that has selected nothing fires the first skill of its bar,
    /// the one the server assumes too.
    /// </summary>
    public static void loadSkillShortcut(Char me)
    {
        if (Array.TrueForAll(GameScr.keySkill, s => s == null))
        {
            GameScr.loadDefaultKeySkill();
        }
        if (Array.TrueForAll(GameScr.onScreenSkill, s => s == null))
        {
            GameScr.loadDefaultonScreenSkill();
        }
        if (me.myskill == null)
        {
            me.myskill = Array.Find(Main.isPC ? GameScr.keySkill : GameScr.onScreenSkill, s => s != null);
        }
    }

    /// <summary>The fighting skills in ascending template id (as a signed byte), by a simple exchange sort.</summary>
    public static void sortSkill(Char me)
    {
        MyVector v = me.vSkillFight;
        for (int i = 0; i < v.size() - 1; i++)
        {
            for (int j = i + 1; j < v.size(); j++)
            {
                if (templateIdOf(v.elementAt(j)) < templateIdOf(v.elementAt(i)))
                {
                    object? a = v.elementAt(i);
                    v.setElementAt(v.elementAt(j), i);
                    v.setElementAt(a, j);
                }
            }
        }
    }

    private static int templateIdOf(object? o) => o is Skill { template: { } t } ? t.id : int.MaxValue;
}
