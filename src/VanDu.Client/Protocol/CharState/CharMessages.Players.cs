namespace VanDu.Client;

public static partial class CharMessages
{
    /// <summary>Server effects played when a character is placed (<c>setPos</c>): type 0, and every other type.</summary>
    public const int EFF_SET_POS = 60;
    public const int EFF_SET_POS_TELEPORT = 173;

    /// <summary>Bag ids that carry a character effect of the same id.</summary>
    public const int BAG_EFFECT_MIN = 201;
    public const int BAG_EFFECT_MAX = 254;

    /// <summary>Server effect played on a character restored at a position.</summary>
    public const int EFF_RESTORE = 109;

    /// <summary>The character a message names: the player by its own id, else one of the map; null drops the message.</summary>
    private static Char readChar(myReader r)
    {
        int id = r.readInt();
        return WorldFind.charById(id) ?? throw new DroppedMessage("no character " + id);
    }

    /// <summary>-30/7: another player's appearance refreshed.</summary>
    static partial void readCharInfo(Message msg)
    {
        myReader r = msg.reader();
        Char c = readChar(r);
        int clanId = r.readInt();
        if (!WorldMessages.readCharInfo(c, r))
        {
            return;
        }
        c.clanID = clanId;
        c.idAuraEff = r.readShort();
        c.idEff_Set_Item = r.readByte();
        c.idHat = r.readShort();
    }

    /// <summary>-30/9: a player's HP and full HP.</summary>
    static partial void readPlayerHpFull(Message msg)
    {
        myReader r = msg.reader();
        Char c = readChar(r);
        c.cHP = r.readDouble();
        c.cHPFull = r.readDouble();
    }

    static partial void readPlayerWeapon(Message msg) => readPlayerPart(msg.reader(), (c, p) => c.wp = p);

    static partial void readPlayerBody(Message msg) => readPlayerPart(msg.reader(), (c, p) => c.body = p);

    static partial void readPlayerLeg(Message msg) => readPlayerPart(msg.reader(), (c, p) => c.leg = p);

    /// <summary>-30/10 to 12: HP and buffs, then one part.</summary>
    private static void readPlayerPart(myReader r, Action<Char, short> setPart)
    {
        Char c = readHpBuff(r);
        setPart(c, r.readShort());
    }

    /// <summary>-30/13: HP and buffs.</summary>
    static partial void readPlayerHpBuff(Message msg) => readHpBuff(msg.reader());

    private static Char readHpBuff(myReader r)
    {
        Char c = readChar(r);
        c.cHP = r.readDouble();
        c.cHPFull = r.readDouble();
        c.eff5BuffHp = r.readShort();
        c.eff5BuffMp = r.readShort();
        return c;
    }

    /// <summary>-30/14: a player hurt by an effect; kinds 1 and 2 carry the amount shown.</summary>
    static partial void readPlayerHurt(Message msg)
    {
        myReader r = msg.reader();
        Char c = readChar(r);
        c.cHP = r.readDouble();
        int kind = r.readByte();
        if (kind is 1 or 2)
        {
            double amount = r.readDouble();
            WorldMessages.showInjury(c, amount, false, -1);
        }
    }

    /// <summary>-30/15: a player restored at a position.</summary>
    static partial void readPlayerRestore(Message msg)
    {
        myReader r = msg.reader();
        Char c = readChar(r);
        c.cHP = r.readDouble();
        c.cHPFull = r.readDouble();
        c.cx = c.cxSend = r.readShort();
        c.cy = c.cySend = r.readShort();
        ServerEffect.addServerEffect(EFF_RESTORE, c, 1);
    }

    /// <summary>-123: a player's MP as a percentage.</summary>
    static partial void readMpPercent(Message msg)
    {
        myReader r = msg.reader();
        Char c = readChar(r);
        c.perCentMp = r.readByte();
    }

    /// <summary>-90: a disguise starts (parts of -1 stay as they are) or ends (action -1).</summary>
    static partial void readDisguise(Message msg)
    {
        myReader r = msg.reader();
        int action = r.readByte();
        Char c = readChar(r);
        if (action == -1)
        {
            c.isMask = false;
            c.isMonkey = false;
            return;
        }
        short head = r.readShort(), body = r.readShort(), leg = r.readShort();
        int form = r.readByte();
        c.isMask = true;
        c.isMonkey = form != 0;
        if (head != -1)
        {
            c.head = head;
        }
        if (body != -1)
        {
            c.body = body;
        }
        if (leg != -1)
        {
            c.leg = leg;
        }
        if (c.me && form != 0)
        {
            c.isWaitMonkey = false;
            c.isLockMove = false;
        }
    }

    /// <summary>123: a character placed at a point, with its effect.</summary>
    static partial void readSetPosition(Message msg)
    {
        myReader r = msg.reader();
        Char c = readChar(r);
        short x = r.readShort(), y = r.readShort();
        sbyte type = r.readByte();
        ServerEffect.addServerEffect(type == 0 ? EFF_SET_POS : EFF_SET_POS_TELEPORT, c, 1);
        c.setPos(x, y, type);
    }

    /// <summary>125: a character fuses.</summary>
    static partial void readFusion(Message msg)
    {
        myReader r = msg.reader();
        int kind = r.readByte();
        Char c = readChar(r);
        c.setFusion(kind);
    }

    /// <summary>-64: a character's bag; the bag effects go, and a bag id of the effect range brings its own.</summary>
    static partial void readBag(Message msg)
    {
        myReader r = msg.reader();
        Char c = readChar(r);
        int bag = r.readUnsignedByte();
        c.bag = bag;
        foreach (object? o in c.vEff.toArray())
        {
            if (o is Effect e && e.effId is >= BAG_EFFECT_MIN and <= BAG_EFFECT_MAX)
            {
                removeCharEffect(c, e);
            }
        }
        if (bag is >= BAG_EFFECT_MIN and <= BAG_EFFECT_MAX)
        {
            addCharEffect(c, new Effect(bag, c, 2, -1, 10, 1) { typeEff = Effect.CHAR_PET_EFF });
        }
    }

    /// <summary>-128: a character effect added (0), removed (1), or all of them removed (2).</summary>
    static partial void readInfoEffChar(Message msg)
    {
        myReader r = msg.reader();
        int action = r.readByte();
        Char c = readChar(r);
        switch (action)
        {
            case 0:
                {
                    short id = r.readShort();
                    int layer = r.readByte();
                    int loop = r.readByte();
                    short loopCount = r.readShort();
                    int isStand = r.readByte();
                    addCharEffect(c, new Effect(id, c, layer, loop, loopCount, isStand));
                    break;
                }
            case 1:
                {
                    short id = r.readShort();
                    foreach (object? o in c.vEff.toArray())
                    {
                        if (o is Effect e && e.effId == id)
                        {
                            removeCharEffect(c, e);
                        }
                    }
                    break;
                }
            case 2:
                removeCharEffects(c);
                break;
        }
    }

    /// <summary>Every character effect of a character leaves it and the map's effects.</summary>
    internal static void removeCharEffects(Char c)
    {
        foreach (object? o in c.vEff.toArray())
        {
            if (o is Effect e)
            {
                removeCharEffect(c, e);
            }
        }
    }

    /// <summary>A character effect plays with the map's effects and is kept on the character's own list.</summary>
    private static void addCharEffect(Char c, Effect e)
    {
        c.vEff.addElement(e);
        EffecMn.addEff(e);
    }

    private static void removeCharEffect(Char c, Effect e)
    {
        c.vEff.removeElement(e);
        EffecMn.vEff.removeElement(e);
    }
}
