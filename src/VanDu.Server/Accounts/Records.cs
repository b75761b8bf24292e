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

    /// <summary>Skills, task, raised stats and lists: what the panel changes beside money and items.</summary>
    public CharacterProgress Progress { get; set; } = new();

    /// <summary>What the worn items add, worked out again whenever they change; never stored.</summary>
    public WornBonus Worn { get; set; }
}

/// <summary>The sum of the worn items' options that change the character's numbers.</summary>
internal readonly record struct WornBonus(long Hp, long Mp, long Damage, long Defence, long Critical);

/// <summary>
/// The part of a character kept as one JSON document: it grows with the game without a schema change for
/// every new list. Touched by the world thread only; the database gets a serialised copy.
/// </summary>
internal sealed class CharacterProgress
{
    /// <summary>Learned skill ids (one per skill kind, the level reached); null until the character first plays.</summary>
    public List<short>? Skills { get; set; }

    /// <summary>The main task: its id, the step reached and the progress of that step; null before the first.</summary>
    public int? TaskId { get; set; }
    public int TaskIndex { get; set; }
    public int TaskCount { get; set; }
    public int TasksDone { get; set; }

    /// <summary>Points bought with potential: HP, MP, damage, armour, critical.</summary>
    public long HpAdded { get; set; }
    public long MpAdded { get; set; }
    public long DamageAdded { get; set; }
    public long DefenceAdded { get; set; }
    public long CriticalAdded { get; set; }

    public long Kills { get; set; }
    public List<int> AchievementsClaimed { get; set; } = [];
    public List<Contact> Friends { get; set; } = [];
    public List<Contact> Enemies { get; set; } = [];
    public int Flag { get; set; }

    /// <summary>Coins kept in the chest, apart from those carried.</summary>
    public long BoxCoins { get; set; }
}

/// <summary>Another character on a list, with the name it had when it was added (names never change).</summary>
internal sealed record Contact(long Id, string Name);

/// <summary>Where an item is kept.</summary>
internal enum ItemPlace
{
    Body = 0,
    Bag = 1,
    Box = 2,
}

internal sealed record ItemRow(ItemPlace Place, int Slot, int TemplateId, int Quantity);
