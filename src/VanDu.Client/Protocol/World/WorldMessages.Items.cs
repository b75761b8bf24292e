/*
 * Turns server messages about items on the ground into changes of GameScr.vItemMap, the list these
 * handlers share. The add and throw handlers read their fields in wire order, then append an
 * ItemMap only if its template is known and its id is not listed yet, so a repeated message adds
 * nothing. The pick handlers find the item by id and aim it at the character with setPoint; it
 * stays listed unless the picking player is unknown. The remove handler takes it out of the list.
 */
namespace VanDu.Client;

public static partial class WorldMessages
{
    /// <summary>68: an item appears on the map.</summary>
    static partial void readItemMapAdd(Message msg)
    {
        var r = msg.reader();
        short id = r.readShort(), templateId = r.readShort(), x = r.readShort(), y = r.readShort();
        int owner = r.readInt();
        // The radius is on the wire only for owner -2, so it is read only then; any other owner
        // gets 0.
        short radius = owner == -2 ? r.readShort() : (short)0;
        if (ItemTemplates.get(templateId) == null || WorldFind.itemMapById(id) != null)
        {
            return;
        }
        GameScr.vItemMap.addElement(new ItemMap(owner, id, templateId, x, y, radius));
    }

    /// <summary>-14: a player drops an item from its position to a point.</summary>
    static partial void readPlayerThrow(Message msg)
    {
        var r = msg.reader();
        var c = WorldFind.charById(r.readInt());
        short id = r.readShort(), templateId = r.readShort(), x = r.readShort(), y = r.readShort();
        if (c == null || ItemTemplates.get(templateId) == null || WorldFind.itemMapById(id) != null)
        {
            return;
        }
        GameScr.vItemMap.addElement(new ItemMap(id, templateId, c.cx, c.cy, x, y));
    }

    /// <summary>-18: the player's own drop.</summary>
    static partial void readMyThrow(Message msg)
    {
        var r = msg.reader();
        // The value is not used, but the byte must be consumed or id and the fields after it would
        // be read one byte early.
        r.readByte();
        short id = r.readShort(), templateId = r.readShort(), x = r.readShort(), y = r.readShort();
        var me = Char.myCharz();
        if (ItemTemplates.get(templateId) == null || WorldFind.itemMapById(id) != null)
        {
            return;
        }
        GameScr.vItemMap.addElement(new ItemMap(id, templateId, me.cx, me.cy, x, y));
    }

    /// <summary>-19: another player picks an item up: it flies to that player.</summary>
    static partial void readPlayerPick(Message msg)
    {
        var r = msg.reader();
        var it = WorldFind.itemMapById(r.readShort());
        var c = WorldFind.charById(r.readInt());
        if (it == null)
        {
            return;
        }
        if (c == null)
        {
            // With no character there is no position to fly to, so the item leaves the list at
            // once.
            GameScr.vItemMap.removeElement(it);
            return;
        }
        it.IdCharMove = c.charID;
        it.setPoint(c.cx, c.cy - 10);
    }

    /// <summary>-20: the player picks an item up; coins and gems are counted in.</summary>
    static partial void readMyPick(Message msg)
    {
        var r = msg.reader();
        short id = r.readShort();
        string text = r.readUTF();
        short type = r.readShort();
        // Only these three types carry an amount. It is a signed short, so one message adds at
        // most 32767; type 9 with 500 raises xu by 500.
        int amount = type is 9 or 10 or 34 ? r.readShort() : 0;
        var me = Char.myCharz();
        switch (type)
        {
            case 9:
                me.xu += amount;
                break;
            case 10:
                me.luong += amount;
                break;
            case 34:
                me.luongKhoa += amount;
                break;
        }
        // The currency is already added, so a pick of an unlisted item still counts, plays its
        // sound and shows its text.
        var it = WorldFind.itemMapById(id);
        if (it != null)
        {
            it.setPoint(me.cx, me.cy - 10);
            if (ReferenceEquals(me.itemFocus, it))
            {
                me.itemFocus = null;
            }
        }
        SoundMn.gI().getItem();
        GameScr.info1.addInfo(text, 0);
    }

    /// <summary>-21: an item disappears.</summary>
    static partial void readItemMapRemove(Message msg)
    {
        var it = WorldFind.itemMapById(msg.reader().readShort());
        if (it == null)
        {
            return;
        }
        GameScr.vItemMap.removeElement(it);
        var me = Char.myChar;
        // Compared by reference, so a focus on another item survives; otherwise the player would
        // keep a target that is no longer listed.
        if (me != null && ReferenceEquals(me.itemFocus, it))
        {
            me.itemFocus = null;
        }
    }
}
