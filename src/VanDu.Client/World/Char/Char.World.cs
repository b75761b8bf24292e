namespace VanDu.Client;

public partial class Char
{
    /// <summary>The other characters of the map (the game screen's list).</summary>
    internal static IEnumerable<Char> mapChars() => GameScr.vCharInMap.toArray().OfType<Char>();

    internal static IEnumerable<Mob> mapMobs() => GameScr.vMob.toArray().OfType<Mob>();

    internal static IEnumerable<Npc> mapNpcs() => GameScr.vNpc.toArray().OfType<Npc>();

    internal static IEnumerable<ItemMap> mapItems() => GameScr.vItemMap.toArray().OfType<ItemMap>();

    /// <summary>The character of the map with that id, the player included.</summary>
    internal static Char? mapCharById(int id) =>
        myChar is Char p && p.charID == id ? p : mapChars().FirstOrDefault(c => c.charID == id);
}
