/*
 * Keeps the state of one item in plain mutable fields and answers a few questions about it. The
 * kind comes from the template, which may be null; such an item counts as not wearable. Options
 * sit in two separate stores, the itemOption array and the options list: isHaveOption searches
 * just the array, while clone copies both. A caller that wants to change an item without touching
 * the one it came from works on a clone.
 */
namespace VanDu.Client;

/// <summary>One item held by a character, a bag, a box or a shop.</summary>
public partial class Item
{
    /// <summary>
    /// The TYPE_ values are compared with the type of the item's template, as isTypeBody does.
    /// </summary>
    public const int TYPE_BODY_MIN = 0;
    public const int TYPE_BODY_MAX = 6;
    public const int TYPE_AO = 0;
    public const int TYPE_QUAN = 1;
    public const int TYPE_GANGTAY = 2;
    public const int TYPE_GIAY = 3;
    public const int TYPE_RADA = 4;
    public const int TYPE_HAIR = 5;
    public const int TYPE_DAUTHAN = 6;
    public const int TYPE_SACH = 7;
    public const int TYPE_NHIEMVU = 8;
    public const int TYPE_GOLD = 9;
    public const int TYPE_DIAMOND = 10;
    public const int TYPE_BALO = 11;
    public const int TYPE_KOVRA = 12;
    public const int TYPE_MOUNT = 23;
    public const int TYPE_MOUNT_VIP = 24;
    public const int TYPE_TRAINSUIT = 32;
    public const int TYPE_DIAMOND_LOCK = 34;
    public const int TYPE_HAT = 35;

    public const int UI_WEAPON = 2;
    public const int UI_BAG = 3;
    public const int UI_BOX = 4;
    public const int UI_BODY = 5;
    public const int UI_STACK = 6;
    public const int UI_STACK_LOCK = 7;
    public const int UI_GROCERY = 8;
    public const int UI_GROCERY_LOCK = 9;
    public const int UI_UPGRADE = 10;
    public const int UI_UPPEARL = 11;
    public const int UI_UPPEARL_LOCK = 12;
    public const int UI_SPLIT = 13;
    public const int UI_STORE = 14;
    public const int UI_BOOK = 15;
    public const int UI_LIEN = 16;
    public const int UI_NHAN = 17;
    public const int UI_NGOCBOI = 18;
    public const int UI_PHU = 19;
    public const int UI_NONNAM = 20;
    public const int UI_NONNU = 21;
    public const int UI_AONAM = 22;
    public const int UI_AONU = 23;
    public const int UI_GANGTAYNAM = 24;
    public const int UI_GANGTAYNU = 25;
    public const int UI_QUANNAM = 26;
    public const int UI_QUANNU = 27;
    public const int UI_GIAYNAM = 28;
    public const int UI_GIAYNU = 29;
    public const int UI_TRADE = 30;
    public const int UI_UPGRADE_GOLD = 31;
    public const int UI_FASHION = 32;
    public const int UI_CONVERT = 33;

    /// <summary>
    /// Option template ids, to be passed to isHaveOption. All of these but OPT_COLORNAME are also
    /// in ItemOption's hidden set, so IsValidOption rejects them although the item carries them.
    /// </summary>
    public const int OPT_STAR = 34;
    public const int OPT_MOON = 35;
    public const int OPT_SUN = 36;
    public const int OPT_COLORNAME = 41;
    public const int OPT_LVITEM = 72;
    public const int OPT_STARSLOT = 102;
    public const int OPT_MAXSTARSLOT = 107;

    public ItemTemplate? template;
    public ItemOption[]? itemOption;
    public MyVector? options;
    public int itemId;
    public int playerId;
    public bool isSelect;
    public int indexUI;
    public int quantity;
    public int quantilyToBuy;
    public long powerRequire;
    public bool isLock;
    public int sys;
    public int upgrade;
    public int buyCoin;
    public int buyCoinLock;
    public int buyGold;
    public int buyGoldLock;
    public int saleCoinLock;
    public int buySpec;
    public int buyRuby;
    public short iconSpec = -1;
    public sbyte buyType = -1;
    public bool isBuySpec;
    public int typeUI;
    public bool isExpires;
    public int eff;
    public int indexEff;
    public Image? img;
    public string? info;
    public string? content;
    public string? reason;
    public int compare;
    public bool isMe;
    public bool newItem;
    /// <summary>
    /// The look fields start at -1, the value ItemTemplates.getPart also returns for an unknown
    /// template.
    /// </summary>
    public short headTemp = -1;
    public short bodyTemp = -1;
    public short legTemp = -1;
    public short bagTemp = -1;
    public short wpTemp = -1;
    public string? nameNguoiKyGui;

    /// <summary>True for the kinds worn on the body.</summary>
    public bool isTypeBody()
    {
        // A missing template becomes -1, which matches no case below, so the answer is false. Type
        // 5 gives true through the range and 11 through TYPE_BALO, while 6 and 24 give false.
        int type = template?.type ?? -1;
        return type is >= 0 and <= 5 or TYPE_BALO or TYPE_MOUNT or TYPE_TRAINSUIT or TYPE_HAT;
    }

    /// <summary>
    /// A null array counts as empty, and a null entry or an option without a template matches no
    /// id, because comparing null with a number is false.
    /// </summary>
    public bool isHaveOption(int id)
    {
        foreach (var o in itemOption ?? [])
        {
            if (o?.optionTemplate?.id == id)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The result is also written to the compare field, so a value stored there earlier is lost.
    /// </summary>
    public int getCompare()
    {
        // Nothing to compare with until the equipment view exists: the item counts as neither better nor worse.
        compare = 0;
        return compare;
    }

    /// <summary>
    /// Sets four of the look fields together; wpTemp keeps its value.
    /// </summary>
    public void setPartTemp(short head, short body, short leg, short bag)
    {
        headTemp = head;
        bodyTemp = body;
        legTemp = leg;
        bagTemp = bag;
    }

    /// <summary>A copy with its own option objects (same templates and values) and the same template, slot, lock, prices, container and expiry.</summary>
    public Item clone()
    {
        // The memberwise copy is shallow: template and img still point to the same objects, so a
        // change inside them shows in both items. The two option stores are rebuilt below for that
        // reason.
        var copy = (Item)MemberwiseClone();
        // Null entries stay null, so positions in the array match those of the source.
        copy.itemOption = itemOption?.Select(o => o?.cloneOption()!).ToArray();
        if (options != null)
        {
            // Without a new vector both items would share one list, and adding an option to one
            // would add it to the other.
            copy.options = new MyVector();
            foreach (var o in options.toArray())
            {
                // Entries that are not an ItemOption are carried over by reference. An option held
                // in both stores becomes two independent copies here.
                copy.options.addElement(o is ItemOption io ? io.cloneOption() : o);
            }
        }
        return copy;
    }
}
