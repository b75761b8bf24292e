namespace VanDu.Client;

public static partial class WorldMessages
{
    /// <summary>
    /// The appearance of another player (-5, -30/7): level, look, name, life, parts, position, buffs and
    /// effects. Returns false when the payload ends early; the character is then not used.
    /// </summary>
    public static bool readCharInfo(Char c, myReader r)
    {
        try
        {
            c.clevel = r.readByte();
            c.isInvisiblez = r.readBool();
            c.cTypePk = r.readByte();
            c.nClass = r.readByte();
            c.cgender = r.readByte();
            c.head = r.readShort();
            c.cName = r.readUTF();
            c.cHP = c.cHPShow = r.readDouble();
            c.cHPFull = r.readDouble();
            c.body = r.readShort();
            c.leg = r.readShort();
            c.bag = r.readUnsignedByte();
            r.readByte();
            c.cx = c.cxSend = r.readShort();
            c.cy = c.cySend = r.readShort();
            r.readShort();
            r.readShort();
            int effects = WorldFind.checkCount(r.readByte(), r, 11);
            for (int i = 0; i < effects; i++)
            {
                r.readByte();
                r.readInt();
                r.readInt();
                r.readShort();
            }
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or IndexOutOfRangeException or ArgumentException or DroppedMessage or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>-5: a player enters the map; a second arrival of the same id replaces nothing.</summary>
    static partial void readPlayerAdd(Message msg)
    {
        var r = msg.reader();
        int id = r.readInt();
        int clanId = r.readInt();
        // The event giant arrives as a player of the reserved clan and is driven by its own skills.
        Char c = clanId == Zorgat.CLAN_ID ? new Zorgat() : new Char();
        (c.charID, c.clanID, c.statusMe) = (id, clanId, Char.A_STAND);
        if (!readCharInfo(c, r))
        {
            return;
        }
        if (GameScr.findCharInMap(id) != null || (Char.myChar?.charID == id))
        {
            return;
        }
        c.cxSend = c.cx;
        c.cySend = c.cy;
        GameScr.vCharInMap.addElement(c);
        WorldMessageHooks.onCharAdded?.Invoke(c);
    }

    /// <summary>-6: a player leaves.</summary>
    static partial void readPlayerRemove(Message msg)
    {
        int id = msg.reader().readInt();
        var c = GameScr.findCharInMap(id);
        if (c == null)
        {
            return;
        }
        GameScr.vCharInMap.removeElement(c);
        WorldMessageHooks.charLeft?.Invoke(c);
        var me = Char.myChar;
        if (me != null && ReferenceEquals(me.charFocus, c))
        {
            me.charFocus = null;
        }
    }

    /// <summary>-7: a player walks to a point.</summary>
    static partial void readPlayerMove(Message msg)
    {
        var r = msg.reader();
        var c = GameScr.findCharInMap(r.readInt());
        if (c == null)
        {
            return;
        }
        moveChar(c, r.readShort(), r.readShort());
    }

    /// <summary>The character's walk toward a server position (<c>Char.moveTo</c>, or the hook that replaces it).</summary>
    public static void moveChar(Char c, int x, int y)
    {
        if (WorldMessageHooks.moveTo != null)
        {
            WorldMessageHooks.moveTo(c, x, y);
        }
        else
        {
            c.moveTo(x, y, 0);
        }
        c.cxSend = x;
        c.cySend = y;
        c.lastUpdateTime = mSystem.currentTimeMillis();
    }

    /// <summary>18: positions and HP set directly for a list of players.</summary>
    static partial void readPlayersPosition(Message msg)
    {
        var r = msg.reader();
        int n = WorldFind.checkCount(r.readByte(), r, 16);
        for (int i = 0; i < n; i++)
        {
            int id = r.readInt();
            short x = r.readShort(), y = r.readShort();
            double hp = r.readDouble();
            var c = GameScr.findCharInMap(id);
            if (c == null)
            {
                continue;
            }
            c.cx = c.cxSend = x;
            c.cy = c.cySend = y;
            c.cHP = hp;
            c.vMovePoints.removeAllElements();
            c.currentMovePoint = null;
        }
    }

    /// <summary>58: a player jumps to a point.</summary>
    static partial void readMoveFast(Message msg)
    {
        var r = msg.reader();
        var c = WorldFind.charById(r.readInt());
        if (c == null)
        {
            return;
        }
        c.cx = c.cxSend = r.readShort();
        c.cy = c.cySend = r.readShort();
        c.vMovePoints.removeAllElements();
        c.currentMovePoint = null;
    }

    /// <summary>-8: a player dies and falls at a point.</summary>
    static partial void readPlayerDie(Message msg)
    {
        var r = msg.reader();
        var c = GameScr.findCharInMap(r.readInt());
        if (c == null)
        {
            return;
        }
        c.cPk = r.readByte();
        int x = r.readShort(), y = r.readShort();
        c.cHP = 0;
        dieAt(c, x, y);
    }

    private static void dieAt(Char c, int x, int y)
    {
        if (WorldMessageHooks.waitToDie != null)
        {
            WorldMessageHooks.waitToDie(c, x, y);
            return;
        }
        c.cx = x;
        c.cy = y;
        c.statusMe = Char.A_DEADFLY;
        c.isDie = true;
    }

    /// <summary>84: a player comes back to life at a point.</summary>
    static partial void readPlayerLive(Message msg)
    {
        var r = msg.reader();
        var c = GameScr.findCharInMap(r.readInt());
        if (c == null)
        {
            return;
        }
        c.cx = c.cxSend = r.readShort();
        c.cy = c.cySend = r.readShort();
        c.cMP = c.cMPFull;
        revive(c);
    }

    private static void revive(Char c)
    {
        c.isDie = false;
        c.statusMe = Char.A_FALL;
        WorldMessageHooks.liveFromDead?.Invoke(c);
    }

    /// <summary>56: a player's HP after a hit (the player's own when the id is its own).</summary>
    static partial void readPlayerHp(Message msg)
    {
        var r = msg.reader();
        var c = WorldFind.charById(r.readInt());
        if (c == null)
        {
            return;
        }
        double hp = r.readDouble(), dmg = r.readDouble();
        bool crit = r.readBool();
        int eff = r.readByte();
        c.cHP = c.cHPNew = hp;
        WorldMessageHooks.charInjured?.Invoke(c, dmg, crit, eff);
    }

    /// <summary>-17: the player dies at a point; power updated.</summary>
    static partial void readMeDie(Message msg)
    {
        var r = msg.reader();
        var me = Char.myCharz();
        me.cPk = r.readByte();
        int x = r.readShort(), y = r.readShort();
        me.cPower = r.readLong();
        me.cHP = 0;
        me.killCharId = Char.NO_ID;
        dieAt(me, x, y);
        WorldMessageHooks.onMeDeadChanged?.Invoke(true);
    }

    /// <summary>-16: the player comes back to life where it lies.</summary>
    static partial void readMeLive(Message msg)
    {
        var me = Char.myCharz();
        me.isLockMove = false;
        me.cHP = me.cHPFull;
        me.cMP = me.cMPFull;
        revive(me);
        WorldMessageHooks.onMeDeadChanged?.Invoke(false);
    }

    /// <summary>44: a speech bubble over a player.</summary>
    static partial void readChatMap(Message msg)
    {
        var r = msg.reader();
        var c = WorldFind.charById(r.readInt());
        string text = r.readUTF();
        c?.addInfo(text);
    }

    /// <summary>92: a world or private chat line.</summary>
    static partial void readChatLine(Message msg)
    {
        var r = msg.reader();
        string name = r.readUTF(), text = r.readUTF();
        int id = -1;
        if (name.Length > 0)
        {
            id = r.readInt();
            // The sender's face: head, head icon, body, bag, leg, one byte not used, the verified flag.
            r.readShort();
            r.readShort();
            r.readShort();
            r.readShort();
            r.readShort();
            r.readByte();
            r.readByte();
        }
        GameScr.info2.addChatLine(name, text, id);
    }
}
