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
        // Arrival 1: a ship brings a player that appears at the top of the map down to the ground.
        if (r.available() >= 1 && r.readByte() == 1 && c.cy <= 10)
        {
            Teleport.addTeleport(new Teleport(c.cx, c.cy, c.head, c.cdir, 1, false, c.cgender) { id = c.charID });
            c.isTeleport = true;
        }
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

    /// <summary>The character's walk toward a server position (<c>Char.moveTo</c>).</summary>
    public static void moveChar(Char c, int x, int y)
    {
        c.moveTo(x, y, 0);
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

    /// <summary>
    /// The death falls where the server says, on the character's next update (<c>waitToDie</c>). A point of
    /// (0, 0) cannot be kept as pending, so the fall starts at once where the character stands.
    /// </summary>
    private static void dieAt(Char c, int x, int y)
    {
        if (x == 0 && y == 0)
        {
            c.startDie((short)c.cx, (short)c.cy);
            return;
        }
        c.waitToDie((short)x, (short)y);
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
        c.wdx = c.wdy = 0;
        c.liveFromDead();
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
        showInjury(c, dmg, crit, eff);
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
    }

    /// <summary>-16: the player comes back to life where it lies.</summary>
    static partial void readMeLive(Message msg)
    {
        var me = Char.myCharz();
        me.isLockMove = false;
        revive(me);
    }

    /// <summary>44: a speech bubble over a player, kept in the map's chat log.</summary>
    static partial void readChatMap(Message msg)
    {
        var r = msg.reader();
        int id = r.readInt();
        string text = r.readUTF();
        var c = WorldFind.charById(id);
        if (c == null)
        {
            return;
        }
        c.addInfo(text);
        ChatLog.addMap(id, c.cName, text);
    }

    /// <summary>The byte after the sender's face that marks a private line (0 is the world channel).</summary>
    public const int CHAT_LINE_PRIVATE = 1;

    /// <summary>92: a world or private chat line, shown on the world line and kept in the chat log.</summary>
    static partial void readChatLine(Message msg)
    {
        var r = msg.reader();
        string name = r.readUTF(), text = r.readUTF();
        int id = -1;
        bool isPrivate = false;
        if (name.Length > 0)
        {
            id = r.readInt();
            // The sender's face: head, head icon, body, bag, leg; then the channel byte and the verified flag.
            r.readShort();
            r.readShort();
            r.readShort();
            r.readShort();
            r.readShort();
            isPrivate = r.readByte() == CHAT_LINE_PRIVATE;
            r.readByte();
        }
        GameScr.info2.addChatLine(name, text, id);
        if (name.Length == 0)
        {
            return;
        }
        if (isPrivate)
        {
            ChatLog.addPrivateFrom(id, name, text);
        }
        else
        {
            ChatLog.addWorld(id, name, text);
        }
    }
}
