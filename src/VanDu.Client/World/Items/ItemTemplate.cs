namespace VanDu.Client;

/// <summary>One item kind, sent once per data version.</summary>
public class ItemTemplate
{
    public short id;
    public sbyte type;
    public sbyte gender;
    public string name;
    public string[]? subName;
    public string description;
    public sbyte level;
    public short iconID;
    public short part;
    public bool isUpToUp;
    public int w;
    public int h;
    public int strRequire;

    public ItemTemplate(short id, sbyte type, sbyte gender, string name, string description, sbyte level, int strRequire,
        short iconID, short part, bool isUpToUp)
    {
        this.id = id;
        this.type = type;
        this.gender = gender;
        this.name = name ?? string.Empty;
        this.description = description ?? string.Empty;
        this.level = level;
        this.strRequire = strRequire;
        this.iconID = iconID;
        this.part = part;
        this.isUpToUp = isUpToUp;
    }
}

/// <summary>Every item template by its id; an unknown id gives null and callers skip the item.</summary>
public static class ItemTemplates
{
    private static readonly Dictionary<short, ItemTemplate> table = [];

    public static void add(ItemTemplate it) => table[it.id] = it;

    public static ItemTemplate? get(short id) => table.GetValueOrDefault(id);

    /// <summary>The template of an id read as a wider integer; ids beyond 16 bits are unknown.</summary>
    public static ItemTemplate? get(int id) => id is >= short.MinValue and <= short.MaxValue ? get((short)id) : null;

    public static short getPart(short itemTemplateID) => get(itemTemplateID)?.part ?? -1;

    public static short getIcon(short itemTemplateID) => get(itemTemplateID)?.iconID ?? -1;

    public static int count => table.Count;

    public static void clear() => table.Clear();
}
