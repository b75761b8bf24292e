namespace VanDu.Server.Accounts;

internal sealed record AccountRow(long Id, string Username, byte[]? Hash, byte[]? Salt, int Iterations, bool IsGuest);

/// <summary>A stored character. Mutable position and money fields belong to the world thread while it plays.</summary>
internal sealed class CharacterRow
{
    public long Id { get; init; }
    public long AccountId { get; init; }
    public required string Name { get; init; }
    public int Gender { get; init; }
    public int Head { get; init; }
    public int ClassId { get; init; }
    public int MapId { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public long Power { get; set; }
    public long Potential { get; set; }
    public long Hp { get; set; }
    public long Mp { get; set; }
    public long Coins { get; set; }
    public int Gems { get; set; }
    public int GemsBound { get; set; }
    public List<ItemRow> Items { get; init; } = [];
}

/// <summary>Where an item is kept.</summary>
internal enum ItemPlace
{
    Body = 0,
    Bag = 1,
    Box = 2,
}

internal sealed record ItemRow(ItemPlace Place, int Slot, int TemplateId, int Quantity);
