namespace VanDu.Client;

// What the panel's list messages keep on the player's own character.
public partial class Char
{
    /// <summary>The two aura switches of the options ("isPaintAura", "isPaintAura2"); both on at start.</summary>
    public static bool isPaintAura = true, isPaintAura2 = true;

    /// <summary>The open shop: one array of items per tab.</summary>
    public Item[][] arrItemShop = [];

    /// <summary>The achievements, in the server's order.</summary>
    public Archivement[] arrArchive = [];

    /// <summary>The side tasks of <see cref="TaskOrder"/>.</summary>
    public MyVector taskOrders = new();

    /// <summary>The level name sent with another player's power.</summary>
    public string currStrLevel = string.Empty;

    /// <summary>The special-skill choices: per tab the texts and the image ids.</summary>
    public string[][] infoSpeacialSkill = [];
    public short[][] imgSpeacialSkill = [];

    /// <summary>The companions the player has; the tool tab lists a row for each.</summary>
    public bool havePet, havePet2;

    /// <summary>The head picture a player list shows; -1 until the server names one.</summary>
    public int headICON = -1;
}
