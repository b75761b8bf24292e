namespace VanDu.Client;

public static partial class CharMessages
{
    /// <summary>Shortcuts in one skill shortcut layout.</summary>
    public const int SHORTCUT_COUNT = 10;

    /// <summary>-94: cool-downs left per skill id, repeated to the end of the payload.</summary>
    static partial void readSkillCooldowns(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        long now = mSystem.currentTimeMillis();
        while (r.available() >= 6)
        {
            short skillId = r.readShort();
            int left = r.readInt();
            foreach (object? o in me.vSkill.toArray())
            {
                // The skill becomes ready once the time left has passed.
                if (o is Skill s && s.skillId == skillId && s.coolDown > left)
                {
                    s.lastTimeUseThisSkill = now - (s.coolDown - left);
                }
            }
        }
    }

    static partial void readActivityPoint(Message msg) => Char.myCharz().cNangdong = msg.reader().readInt();

    static partial void readStamina(Message msg) => Char.myCharz().cStamina = msg.reader().readShort();

    static partial void readMaxStamina(Message msg) => Char.myCharz().cMaxStamina = msg.reader().readShort();

    static partial void readRank(Message msg) => Char.myCharz().rank = msg.reader().readInt();

    static partial void readCanAutoPlay(Message msg) => GameScr.canAutoPlay = msg.reader().readByte() == 1;

    /// <summary>19: kill counters.</summary>
    static partial void readKillCount(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        int count = r.readUnsignedShort();
        me.countKillMax = r.readUnsignedShort();
        me.countKill = count;
    }

    /// <summary>
    /// 46: the revival point. The x comes first; a y may follow, and without one the player stays on its row,
    /// which places it at once.
    /// </summary>
    static partial void readResetPoint(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        int x = r.readShort();
        int y = r.available() >= 2 ? r.readShort() : me.cy;
        Char.isLockKey = false;
        me.setResetPoint(x, y);
    }

    /// <summary>62: a player in the map becomes the player's kill target and its focus, with a notice.</summary>
    static partial void readKillTargetMe(Message msg)
    {
        int id = msg.reader().readInt();
        Char? c = GameScr.findCharInMap(id);
        if (c == null)
        {
            return;
        }
        focusKillTarget(id, c);
        GameScr.info1.addInfo(c.cName + mResources.CUU_SAT, 0);
    }

    /// <summary>63: the kill target is set; the focus is that player when it is in the map, else nothing.</summary>
    static partial void readKillTarget(Message msg)
    {
        int id = msg.reader().readInt();
        focusKillTarget(id, GameScr.findCharInMap(id));
    }

    private static void focusKillTarget(int id, Char? c)
    {
        Char me = Char.myCharz();
        me.killCharId = id;
        me.npcFocus = null;
        me.mobFocus = null;
        me.itemFocus = null;
        me.charFocus = c;
        Char.isManualFocus = true;
    }

    /// <summary>64: that player is no longer anyone's kill target.</summary>
    static partial void readClearKillTarget(Message msg)
    {
        int id = msg.reader().readInt();
        if (WorldFind.charById(id) is { } c)
        {
            c.killCharId = Char.NO_ID;
        }
    }

    /// <summary>-113: the skill shortcut layout; a shorter payload fills only the shortcuts it carries.</summary>
    static partial void readSkillShortcuts(Message msg)
    {
        myReader r = msg.reader();
        int n = Math.Min(SHORTCUT_COUNT, r.available());
        byte[] ids = r.readBytes(n);
        GameScr.onKSkill(ids);
        GameScr.onOSkill(ids);
        GameScr.onCSkill(ids);
    }

    /// <summary>-85: the anti-bot code starts (0), its figure attacks (1) or it ends (2).</summary>
    static partial void readCapcha(Message msg)
    {
        myReader r = msg.reader();
        int action = r.readByte();
        if (action == 0)
        {
            int n = r.readUnsignedShort();
            if (n > r.available())
            {
                throw new DroppedMessage("picture of " + n + " bytes");
            }
            byte[] png = r.readBytes(n);
            GameScr.startCapcha(Image.createImage(png), r.readUTF(), new Mob());
        }
        else if (action == 2)
        {
            // The server's end of the check: picture and keys go (the attack step, 1, has nothing to show).
            GameScr.clearCapcha();
        }
    }

    /// <summary>65: a text timer started, restarted, or (0 seconds) removed.</summary>
    static partial void readTimedMessage(Message msg)
    {
        myReader r = msg.reader();
        sbyte id = r.readByte();
        string text = r.readUTF();
        short seconds = r.readShort();
        ItemTime? t = ItemTime.getMessageById(id);
        if (t != null)
        {
            if (seconds == 0)
            {
                ItemTime.textTime.removeElement(t);
            }
            else
            {
                t.initTimeText(id, text, seconds);
            }
            return;
        }
        var added = new ItemTime();
        added.initTimeText(id, text, seconds);
        ItemTime.textTime.addElement(added);
    }

    /// <summary>-106: an icon timer restarted, or added.</summary>
    static partial void readTimedIcon(Message msg)
    {
        myReader r = msg.reader();
        short icon = r.readShort();
        short seconds = r.readShort();
        if (ItemTime.getItemById(icon) is { isText: false } t)
        {
            t.initTime(seconds);
            return;
        }
        ItemTime.vItemTime.addElement(new ItemTime(icon, seconds));
    }
}
