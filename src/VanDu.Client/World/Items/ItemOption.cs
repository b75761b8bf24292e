using System.Globalization;

namespace VanDu.Client;

/// <summary>One option kind: its name has "#" where the value goes and "$" as a colour marker.</summary>
public class ItemOptionTemplate
{
    public int id;
    public string name;
    public int type;

    public ItemOptionTemplate(int id, string name, int type)
    {
        this.id = id;
        this.name = name ?? string.Empty;
        this.type = type;
    }
}

/// <summary>Every option template by id (the game screen's <c>GameScr.iOptionTemplates</c>).</summary>
public static class ItemOptionTemplates
{
    private static readonly Dictionary<int, ItemOptionTemplate> table = [];

    public static void add(ItemOptionTemplate t) => table[t.id] = t;

    public static ItemOptionTemplate? get(int id) => table.GetValueOrDefault(id);

    public static void clear() => table.Clear();
}

/// <summary>One option of an item: a template and its value.</summary>
public class ItemOption
{
    /// <summary>Option ids never listed to the player (stars, level, slots and other internal marks).</summary>
    private static readonly HashSet<int> hiddenIds = [21, 34, 35, 36, 57, 58, 72, 102, 107, 200];

    public int param;
    public bool active;
    public sbyte activeCard;
    public ItemOptionTemplate? optionTemplate;

    public ItemOption()
    {
    }

    public ItemOption(int optionTemplateId, int param)
    {
        this.param = param;
        optionTemplate = ItemOptionTemplates.get(optionTemplateId);
    }

    /// <summary>The name with "#" replaced by the value; empty when the template is unknown.</summary>
    public string getOptionString() =>
        optionTemplate == null ? string.Empty : optionTemplate.name.Replace("#", param.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>The name with every "$" removed.</summary>
    public string getOptiongColor() => optionTemplate == null ? string.Empty : optionTemplate.name.Replace("$", string.Empty, StringComparison.Ordinal);

    /// <summary>False for a missing option or template and for the options not listed to the player.</summary>
    public static bool IsValidOption(ItemOption? option) =>
        option?.optionTemplate != null && !hiddenIds.Contains(option.optionTemplate.id);

    public bool IsValidOption() => IsValidOption(this);

    public ItemOption cloneOption() => new() { param = param, active = active, activeCard = activeCard, optionTemplate = optionTemplate };
}
