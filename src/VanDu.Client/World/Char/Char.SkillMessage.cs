namespace VanDu.Client;

public partial class Char
{
    /// <summary>Skill ids whose targetless use freezes the listed monsters and characters.</summary>
    public static bool isFreezeSkill(int skill) => skill is >= 42 and <= 48;

    /// <summary>The monster at that index of the map list is frozen for some seconds; an index out of the list is skipped.</summary>
    private static void freezeMobAt(int index, int secs)
    {
        if (index < 0 || index >= GameScr.vMob.size() || GameScr.vMob.elementAt(index) is not Mob m)
        {
            return;
        }
        m.isFreez = true;
        m.seconds = secs;
        m.last = m.cur = mSystem.currentTimeMillis();
    }

    /// <summary>
    /// The targetless-skill message (-45) from its first byte: status, character id, skill, then the fields of
    /// the status. An unknown character or status is ignored; monster indexes outside the list are skipped.
    /// </summary>
    public static void readSkillNotFocus(myReader r)
    {
        int status = r.readByte();
        int id = r.readInt();
        int skill = r.readShort();
        Char me = myCharz();
        Char? c = id == me.charID ? me : mapChars().FirstOrDefault(x => x.charID == id);
        if (c == null)
        {
            return;
        }
        int sType() => c.onGround() ? ATT_STAND : ATT_FLY;
        switch (status)
        {
            case 0:
                if (c.me)
                {
                    GameScr.gI().saveLoadPreviousSkill();
                }
                else
                {
                    c.setSkillPaint(skill, sType());
                    c.delayFall = 20;
                }
                int n = r.readUnsignedByte();
                for (int i = 0; i < n; i++)
                {
                    int index = r.readUnsignedByte();
                    int secs = r.readByte();
                    if (isFreezeSkill(skill))
                    {
                        freezeMobAt(index, secs);
                    }
                }
                int m = r.readUnsignedByte();
                for (int i = 0; i < m; i++)
                {
                    int cid = r.readInt();
                    int secs = r.readByte();
                    Char? t = cid == me.charID ? me : mapChars().FirstOrDefault(x => x.charID == cid);
                    if (t != null && isFreezeSkill(skill))
                    {
                        t.freeze(secs);
                    }
                }
                break;
            case 1:
                if (!c.me)
                {
                    c.isCharge = true;
                }
                break;
            case 3:
                c.isCharge = false;
                if (c.me)
                {
                    GameScr.gI().saveLoadPreviousSkill();
                }
                break;
            case 4:
                if (c.me)
                {
                    c.seconds = r.readShort() - 1000;
                    c.last = mSystem.currentTimeMillis();
                }
                else
                {
                    if (c.cgender is 0 or 1)
                    {
                        c.useChargeSkill(c.cgender == 1);
                    }
                    c.skillTemplateId = skill;
                    c.isUseSkillAfterCharge = true;
                    c.seconds = r.readShort();
                    c.last = mSystem.currentTimeMillis();
                }
                break;
            case 5:
                c.stopUseChargeSkill();
                break;
            case 6:
            case 8:
                if (status == 6 || !c.me)
                {
                    c.setAutoSkillPaint(skill, sType());
                }
                break;
            case 7:
                if (!c.me)
                {
                    c.useChargeSkill(true);
                    SoundMn.gI().gong();
                }
                c.seconds = r.readShort();
                c.last = mSystem.currentTimeMillis();
                break;
            case 20:
                {
                    sbyte typeFrame = r.readByte();
                    sbyte dir = r.readByte();
                    short timeGong = r.readShort();
                    bool fly = r.readByte() != 0;
                    sbyte typePaint = r.readByte();
                    sbyte typeItem = r.readByte();
                    sbyte level = r.readByte();
                    c.SetSkillPaint_NEW((short)skill, fly, typeFrame, typePaint, dir, timeGong, typeItem, level);
                    break;
                }
            case 21:
                {
                    int x = r.readShort(), y = r.readShort();
                    int time = r.readShort();
                    short range = r.readShort();
                    sbyte typePaint = r.readByte();
                    int k = r.readUnsignedByte();
                    var objs = new MyVector();
                    for (int i = 0; i < k; i++)
                    {
                        objs.addElement(new[] { r.readByte(), r.readInt(), r.readByte() });
                    }
                    sbyte typeItem = r.readByte();
                    int level = r.readUnsignedByte();
                    c.SetSkillPaint_STT(1, (short)skill, (x, y), time, range, typePaint, objs, typeItem, level);
                    break;
                }
        }
    }
}
