namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Other characters in the map (the player's own is <c>Char.myCharz()</c>).</summary>
    public static MyVector vCharInMap = new();

    /// <summary>Monsters, addressed by the world messages through their place in this list.</summary>
    public static MyVector vMob = new();

    public static MyVector vNpc = new();

    /// <summary>Items lying on the map, addressed by their <c>itemMapID</c>.</summary>
    public static MyVector vItemMap => ItemMap.vItemMap;

    /// <summary>Monster attacks in flight.</summary>
    public static MyVector vMobAttack = new();

    /// <summary>The magic tree of the map, when it has one.</summary>
    public static MagicTree? magicTree;

    /// <summary>Ships and planes that bring characters in and out (the map's own list).</summary>
    public static MyVector vTeleport => Teleport.vTeleport;

    /// <summary>Empties every world list; a new map starts from nothing.</summary>
    public static void resetAllvector()
    {
        vCharInMap.removeAllElements();
        vTeleport.removeAllElements();
        vItemMap.removeAllElements();
        vMobAttack.removeAllElements();
        vMob.removeAllElements();
        vNpc.removeAllElements();
        ChatPopup.clearMapSpeakers();
        magicTree = null;
        Effect2.clearAll();
        clearCapcha();
        if (Char.myChar is Char me)
        {
            me.vMovePoints.removeAllElements();
            me.currentMovePoint = null;
        }
    }

    private static void resetListsForTests()
    {
        vCharInMap = new MyVector();
        vMob = new MyVector();
        vNpc = new MyVector();
        vMobAttack = new MyVector();
        ItemMap.vItemMap.removeAllElements();
    }
}
