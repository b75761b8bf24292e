namespace VanDu.Client;

// Command -30/0, the player's whole character. Only the parts the game model holds so far are kept: identity,
// power, class, skills, money and the three inventories (worn slots 0 and 1 give the body and leg parts). The
// fields after the inventories (head pairs, face, buffs, aura) have no owner yet and are left unread.
public static partial class CharMessages
{
    static partial void readLoadAll(Message msg) => readLoadAll(msg.reader());

    public static void readLoadAll(myReader r)
    {
        var me = Char.myCharz();
        me.charID = r.readInt();
        r.readByte(); // task id: the task message (40) carries the task the screens show
        me.cgender = r.readByte();
        me.head = r.readShort();
        me.cName = r.readUTF();
        me.cPk = r.readByte();
        me.cTypePk = r.readByte();
        me.cPower = r.readLong();
        r.readShort(); // hit point buff
        r.readShort(); // mana buff
        me.nClass = r.readByte();
        me.vSkill.removeAllElements();
        int skills = WorldFind.checkCount(r.readByte(), r, 2);
        for (int i = 0; i < skills; i++)
        {
            if (Skills.get(r.readShort()) is { } sk)
            {
                me.vSkill.addElement(sk);
            }
        }
        me.myskill = me.vSkill.size() > 0 ? me.vSkill.elementAt(0) : null;
        me.xu = r.readLong();
        me.luongKhoa = r.readInt();
        me.luong = r.readInt();
        me.arrItemBody = readItems(r, unsignedOptionCount: true);
        me.arrItemBag = readItems(r, unsignedOptionCount: false);
        me.arrItemBox = readItems(r, unsignedOptionCount: false);
        int gender = Math.Clamp(me.cgender, 0, CreateCharScr.defaultBody.Length - 1);
        me.body = partOfSlot(me.arrItemBody, 0) ?? CreateCharScr.defaultBody[gender];
        me.leg = partOfSlot(me.arrItemBody, 1) ?? CreateCharScr.defaultLeg[gender];
    }

    /// <summary>The part an item worn in <paramref name="slot"/> gives, or null for an empty slot (the default part stays).</summary>
    private static int? partOfSlot(object?[] worn, int slot) =>
        slot < worn.Length && worn[slot] is Item { template: { part: >= 0 } t } ? t.part : null;

    /// <summary>byte count; per slot an item record (short template id, -1 for an empty slot and nothing more); the worn list reads its option counts unsigned.</summary>
    private static object?[] readItems(myReader r, bool unsignedOptionCount)
    {
        int n = WorldFind.checkCount(r.readByte(), r, 2);
        var items = new object?[n];
        for (int i = 0; i < n; i++)
        {
            short id = r.readShort();
            if (id == -1)
            {
                continue;
            }
            var it = new Item { template = ItemTemplates.get(id), indexUI = i, quantity = r.readInt(), info = r.readUTF(), content = r.readUTF() };
            int opts = unsignedOptionCount ? r.readUnsignedByte() : r.readByte();
            opts = WorldFind.checkCount(opts, r, 3);
            it.itemOption = new ItemOption[opts];
            for (int k = 0; k < opts; k++)
            {
                it.itemOption[k] = new ItemOption(r.readUnsignedByte(), r.readUnsignedShort());
            }
            items[i] = it;
        }
        return items;
    }
}
