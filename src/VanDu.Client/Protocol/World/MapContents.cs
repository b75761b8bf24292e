namespace VanDu.Client;

/// <summary>
/// The blocks of the map entry that fill the world lists: the player's position, monsters, NPCs and
/// dropped items. An entry whose template id the tables do not hold is read whole and skipped, so one bad
/// entry never shifts the rest of the map.
/// </summary>
public static class MapContents
{
    /// <summary>5 bools, byte template, byte sys, double HP, byte level, double max HP, short x, short y, byte status, byte boss level, bool isBoss.</summary>
    public const int MOB_ENTRY_BYTES = 5 + 1 + 1 + 8 + 1 + 8 + 2 + 2 + 1 + 1 + 1;

    /// <summary>byte status, short x, short y, byte template id, short avatar.</summary>
    public const int NPC_ENTRY_BYTES = 1 + 2 + 2 + 1 + 2;

    public static void readPlayerPosition(myReader r)
    {
        var me = Char.myCharz();
        me.cx = me.cxSend = me.cxFocus = r.readShort();
        me.cy = me.cySend = me.cyFocus = r.readShort();
        me.vMovePoints.removeAllElements();
        me.currentMovePoint = null;
    }

    public static void readMobs(myReader r)
    {
        int n = WorldFind.checkCount(r.readByte(), r, MOB_ENTRY_BYTES);
        for (int i = 0; i < n; i++)
        {
            bool isDisable = r.readBool(), isDontMove = r.readBool(), isFire = r.readBool(), isIce = r.readBool(), isWind = r.readBool();
            int templateId = r.readByte();
            sbyte sys = r.readByte();
            double hp = r.readDouble();
            sbyte level = r.readByte();
            double maxHp = r.readDouble();
            short x = r.readShort(), y = r.readShort();
            sbyte status = r.readByte(), levelBoss = r.readByte();
            bool isBoss = r.readBool();
            if (!Mob.isValidTemplate(templateId))
            {
                Cout.LogWarning("map monster with unknown template " + templateId);
                // Keep the list positions the server counts by.
                GameScr.vMob.addElement(new Mob(i, true, true, false, false, false, templateId, sys, 0, level, 1, x, y, Mob.MA_INHELL, 0) { isHide = true });
                continue;
            }
            var m = new Mob(i, isDisable, isDontMove, isFire, isIce, isWind, templateId, sys, hp, level, maxHp, x, y, status, levelBoss)
            {
                isBoss = isBoss,
            };
            if (m.getTemplate()!.type != Mob.TYPE_DUNG)
            {
                m.x += 10 - i % 20;
                m.dir = i % 3 == 0 ? -1 : 1;
            }
            GameScr.vMob.addElement(Mob.forMap(m));
        }
    }

    public static void readNpcs(myReader r)
    {
        int n = WorldFind.checkCount(r.readByte(), r, NPC_ENTRY_BYTES);
        for (int i = 0; i < n; i++)
        {
            sbyte status = r.readByte();
            short cx = r.readShort(), cy = r.readShort();
            int templateId = r.readByte();
            short avatar = r.readShort();
            if (templateId < 0 || templateId >= Npc.arrNpcTemplate.Length)
            {
                Cout.LogWarning("map NPC with unknown template " + templateId);
                continue;
            }
            if (templateId == Npc.MAGIC_TREE_TEMPLATE)
            {
                GameScr.magicTree = new MagicTree(i, status, cx, cy, templateId, avatar);
                GameScr.vNpc.addElement(GameScr.magicTree);
                // Its beans and countdown come with the answer (-34, action 0).
                Service.gI().getMagicTree(0);
            }
            else
            {
                GameScr.vNpc.addElement(new Npc(i, status, cx, cy, templateId, avatar));
            }
        }
    }

    public static void readItems(myReader r)
    {
        int n = WorldFind.checkCount(r.readByte(), r, 12);
        for (int i = 0; i < n; i++)
        {
            short id = r.readShort(), templateId = r.readShort(), x = r.readShort(), y = r.readShort();
            int owner = r.readInt();
            short radius = owner == -2 ? r.readShort() : (short)0;
            if (ItemTemplates.get(templateId) == null || WorldFind.itemMapById(id) != null)
            {
                continue;
            }
            GameScr.vItemMap.addElement(new ItemMap(owner, id, templateId, x, y, radius));
        }
    }
}
