namespace VanDu.Content;

/// <summary>What choosing an NPC menu entry does on the server.</summary>
public enum MenuAction
{
    /// <summary>Closes the menu.</summary>
    Close,
    /// <summary>Says <see cref="NpcMenuEntry.Say"/> in a dialog.</summary>
    Talk,
    /// <summary>Moves the player to <see cref="NpcMenuEntry.Map"/> (at its arrival point or the given x/y).</summary>
    Travel,
    /// <summary>Opens shop <see cref="NpcMenuEntry.Shop"/>.</summary>
    Shop,
    /// <summary>Advances the player's task when this NPC is its current target.</summary>
    Task,
    /// <summary>Opens the nested <see cref="NpcMenuEntry.Entries"/>.</summary>
    Submenu,
    /// <summary>Opens the player's chest.</summary>
    Box,
    /// <summary>Shows the power ranking of the world.</summary>
    Ranking,
    /// <summary>Shows the player's achievements, whose rewards can be claimed there.</summary>
    Achievements,
    /// <summary>Asks <see cref="NpcMenuEntry.Question"/> with yes and no; yes runs <see cref="NpcMenuEntry.Service"/>.</summary>
    Question,
    /// <summary>Asks for one line of text titled <see cref="NpcMenuEntry.Title"/>; the line goes to <see cref="NpcMenuEntry.Service"/>.</summary>
    Input,
    /// <summary>Opens a form of <see cref="NpcMenuEntry.Fields"/>; the filled fields go to <see cref="NpcMenuEntry.Service"/>.</summary>
    Form,
    /// <summary>Shows <see cref="NpcMenuEntry.Say"/> as a large message, with a button to <see cref="NpcMenuEntry.Link"/> when given.</summary>
    Message,
    /// <summary>Offers the maps of <see cref="NpcMenuEntry.Destinations"/> as a transfer list to choose from.</summary>
    Transfer,
    /// <summary>Opens the consignment shop, where players sell items to each other.</summary>
    Consign,
}

/// <summary>How the level a <see cref="MenuAction.Submenu"/> opens is put before the player.</summary>
public enum MenuStyle
{
    /// <summary>The NPC's words over its list of choices.</summary>
    Npc,
    /// <summary>A single choice, offered by the server on its own.</summary>
    Single,
    /// <summary>A list the player cannot close without choosing.</summary>
    NoClose,
    /// <summary>The list of the NPC's interface, followed by the NPC's own built-in rows.</summary>
    Ui,
}

/// <summary>
/// The server-side services a question, an input or a form hands its answer to. The content names them; the
/// server owns what they do.
/// </summary>
public static class MenuServices
{
    /// <summary>Yes: pays <see cref="NpcMenuEntry.Price"/> coins and restores hit points and ki.</summary>
    public const string Heal = "heal";
    /// <summary>A line: a gift code of gift-codes.json, given once per account.</summary>
    public const string GiftCode = "giftCode";
    /// <summary>Two fields, a character name and an amount: coins sent to that player while online.</summary>
    public const string SendCoins = "sendCoins";

    /// <summary>Each service with the action that may use it.</summary>
    public static readonly IReadOnlyDictionary<string, MenuAction> All = new Dictionary<string, MenuAction>
    {
        [Heal] = MenuAction.Question,
        [GiftCode] = MenuAction.Input,
        [SendCoins] = MenuAction.Form,
    };
}

/// <summary>How large a menu tree may be.</summary>
public static class MenuLimits
{
    /// <summary>How many levels a menu may go down: deep enough for any travel path, shallow enough to read.</summary>
    public const int MaxDepth = 8;

    /// <summary>Entries of one level: the client's menu holds at most this many.</summary>
    public const int MaxEntries = 20;

    /// <summary>Fields of one form.</summary>
    public const int MaxFormFields = 6;
}

/// <summary>One field of a server form; <see cref="Type"/> 0 digits, 1 any text, 2 password.</summary>
public sealed record FormFieldDef
{
    public string Caption { get; init; } = "";
    public int Type { get; init; } = 1;
}

/// <summary>The button of a large message that opens an address in the browser.</summary>
public sealed record MessageLink
{
    public string Caption { get; init; } = "";
    public string Url { get; init; } = "";
}

public sealed record NpcMenuEntry
{
    public string Text { get; init; } = "";
    public MenuAction Action { get; init; }
    public int? Map { get; init; }
    public int? X { get; init; }
    public int? Y { get; init; }
    public int? Shop { get; init; }
    public string? Say { get; init; }
    /// <summary>Travel target by the player's race (0, 1, 2), used instead of <see cref="Map"/> when present.</summary>
    public List<int>? MapByRace { get; init; }
    public List<NpcMenuEntry>? Entries { get; init; }
    /// <summary>How the level of a <see cref="MenuAction.Submenu"/> is shown; a single choice has one entry.</summary>
    public MenuStyle Style { get; init; }
    /// <summary>The yes/no question of a <see cref="MenuAction.Question"/>.</summary>
    public string? Question { get; init; }
    /// <summary>The title of an input or a form.</summary>
    public string? Title { get; init; }
    /// <summary>Which of <see cref="MenuServices"/> receives the answer.</summary>
    public string? Service { get; init; }
    /// <summary>What a paid service costs, in coins.</summary>
    public int? Price { get; init; }
    public List<FormFieldDef>? Fields { get; init; }
    public MessageLink? Link { get; init; }
    /// <summary>The rows of a <see cref="MenuAction.Transfer"/> entry, in order.</summary>
    public List<int>? Destinations { get; init; }
}

/// <summary>A code a player may type once per account for the items it gives.</summary>
public sealed record GiftCodeDef
{
    public string Code { get; init; } = "";
    public List<GiftItem> Items { get; init; } = [];
    /// <summary>What the player reads on receiving the gift.</summary>
    public string Say { get; init; } = "";
}

public sealed record GiftItem
{
    public int Item { get; init; }
    public int Quantity { get; init; } = 1;
}

/// <summary>An NPC kind. Ids are positions in the client's table, so the server fills gaps with blanks.</summary>
public sealed record NpcTemplate
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public int Head { get; init; }
    public int Body { get; init; }
    public int Leg { get; init; }
    /// <summary>Greeting shown above the menu.</summary>
    public string Greeting { get; init; } = "";
    public List<NpcMenuEntry> Menu { get; init; } = [];
}

/// <summary>A monster kind; <see cref="Type"/> is the movement kind (0 stand, 1 walk, 2 jump, 3 crawl, 4 fly, 5 fly head).</summary>
public sealed record MobTemplate
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public int Type { get; init; } = 1;
    public int Hp { get; init; }
    public int Level { get; init; } = 1;
    public int RangeMove { get; init; } = 60;
    public int Speed { get; init; } = 1;
    /// <summary>Projectile kind for ranged attacks; 0 = close attack.</summary>
    public int DartType { get; init; }
    /// <summary>Attack reach in pixels.</summary>
    public int AttackRange { get; init; } = 40;
    public int Damage { get; init; }
    public int Exp { get; init; }
    /// <summary>Seconds from death to revival.</summary>
    public int Respawn { get; init; } = 10;
    /// <summary>Body shape drawn by the forge: "slime", "beast", "bird", "plant", "golem", "bug".</summary>
    public string Look { get; init; } = "slime";
    /// <summary>Palette hue 0..359 for the forge.</summary>
    public int Hue { get; init; }
    public List<int> Drops { get; init; } = [];
}

public sealed record ItemOptionRef
{
    public int Id { get; init; }
    public int Param { get; init; }
}

/// <summary>An item kind; <see cref="Gender"/> 3 means every race may use it.</summary>
public sealed record ItemTemplate
{
    public int Id { get; init; }
    public int Type { get; init; }
    public int Gender { get; init; } = 3;
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public int Level { get; init; }
    public int StrRequire { get; init; }
    public int Icon { get; init; }
    /// <summary>Body or leg part shown when worn; -1 for none.</summary>
    public int Part { get; init; } = -1;
    public bool Stackable { get; init; }
    public int PriceGold { get; init; }
    public int PriceGem { get; init; }
    public List<ItemOptionRef> Options { get; init; } = [];
    /// <summary>For a book: the skill kind that reading it teaches, or raises one level.</summary>
    public int? Skill { get; init; }
}

/// <summary>Text of an item option; "#" stands for the value.</summary>
public sealed record ItemOptionTemplate
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public int Type { get; init; }
}

/// <summary>One level of a skill; <see cref="SkillId"/> keys the client's skill table and the skill paint table.</summary>
public sealed record SkillLevel
{
    public int SkillId { get; init; }
    public int Point { get; init; }
    public long PowRequire { get; init; }
    public int ManaUse { get; init; }
    public int CoolDown { get; init; }
    public int Dx { get; init; }
    public int Dy { get; init; }
    public int MaxFight { get; init; } = 1;
    public int Damage { get; init; }
    public int Price { get; init; }
    public string MoreInfo { get; init; } = "";
}

/// <summary>
/// A skill kind. <see cref="Type"/>: 0 passive, 1 attack, 2 buff, 3 used alone, 4 special.
/// <see cref="Look"/> chooses how the loader builds its paint table: "melee", "beam", "ball", "arrow", "buff".
/// </summary>
public sealed record SkillTemplate
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public int ManaUseType { get; init; }
    public int Type { get; init; } = 1;
    public int Icon { get; init; }
    public string Description { get; init; } = "";
    public string DamInfo { get; init; } = "";
    public string Look { get; init; } = "melee";
    public int Hue { get; init; }
    public List<SkillLevel> Levels { get; init; } = [];
    public int MaxPoint => Levels.Count;
}

/// <summary>A class; ids are positions in the client's class table.</summary>
public sealed record ClassDef
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public List<SkillTemplate> Skills { get; init; } = [];
}

/// <summary>A race (the character's gender field): default parts, hair choices and home maps.</summary>
public sealed record RaceDef
{
    public int Gender { get; init; }
    public string Name { get; init; } = "";
    public int ClassId { get; init; }
    public List<int> Hairs { get; init; } = [];
    public int Body { get; init; }
    public int Leg { get; init; }
    public int HomeMap { get; init; }
    public int VillageMap { get; init; }
    public int StationMap { get; init; }
    /// <summary>Skin and cloth hues for the forge.</summary>
    public int SkinHue { get; init; }
    public int ClothHue { get; init; }
    /// <summary>What a new character of this race finds in its bag.</summary>
    public List<StartItem> StartBag { get; init; } = [];
}

public sealed record StartItem
{
    public int Template { get; init; }
    public int Quantity { get; init; } = 1;
}

public sealed record ShopTab
{
    public string Name { get; init; } = "";
    public List<int> Items { get; init; } = [];
}

public sealed record ShopDef
{
    public int Id { get; init; }
    public int Npc { get; init; }
    public string Name { get; init; } = "";
    public List<ShopTab> Tabs { get; init; } = [];
}

/// <summary>
/// One step of a task, done by the first event it names: talk to <see cref="Npc"/>, kill <see cref="Count"/> of
/// <see cref="Mob"/> (on <see cref="Map"/> when given), carry <see cref="Count"/> of item <see cref="Item"/>,
/// or, naming only a map, reach <see cref="Map"/>. The by-race lists replace the NPC, the monster and the map for races 0, 1, 2.
/// A step that names nothing waits for a task still to come.
/// </summary>
public sealed record TaskStep
{
    public string Text { get; init; } = "";
    public int? Npc { get; init; }
    public int? Mob { get; init; }
    public int? Map { get; init; }
    public int? Item { get; init; }
    public int Count { get; init; } = 1;
    public List<int>? NpcByRace { get; init; }
    public List<int>? MapByRace { get; init; }
    public List<int>? MobByRace { get; init; }
}

/// <summary>An achievement: reach <see cref="Target"/> of <see cref="Kind"/> ("power", "kills", "tasks"), then claim <see cref="Reward"/> gems.</summary>
public sealed record AchievementDef
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Detail { get; init; } = "";
    public string Kind { get; init; } = "power";
    public long Target { get; init; }
    public int Reward { get; init; }
}

/// <summary>One entry of the news list the panel shows.</summary>
public sealed record NewsEntry
{
    public int Id { get; init; }
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
}

/// <summary>A team flag a player may raise: its number, the item that shows it in the list and its picture.</summary>
public sealed record FlagDef
{
    public int Flag { get; init; }
    public int Item { get; init; }
    public int Icon { get; init; }
}

public sealed record TaskDef
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Detail { get; init; } = "";
    public List<TaskStep> Steps { get; init; } = [];
    public long RewardExp { get; init; }
    public int RewardGold { get; init; }
}

/// <summary>One picture of a body part with its offset.</summary>
public sealed record PartImage
{
    public int Icon { get; init; }
    public int Dx { get; init; }
    public int Dy { get; init; }
}

/// <summary>A character part template; <see cref="Type"/> 0 head (3 images), 1 body (17), 2 leg (14), 3 two images.</summary>
public sealed record PartDef
{
    public int Id { get; init; }
    public int Type { get; init; }
    public List<PartImage> Images { get; init; } = [];

    public static int ImageCount(int type) => type switch { 0 => 3, 1 => 17, 2 => 14, 3 => 2, _ => -1 };
}
