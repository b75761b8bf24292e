namespace VanDu.Client;

public partial class Char
{
    /// <summary>Skill kind of a buff for players; such a skill never attacks.</summary>
    public const int SKILL_TYPE_BUFF_PLAYER = 2;

    /// <summary>May the player attack <paramref name="c"/> with its selected skill?</summary>
    public bool isMeCanAttackOtherPlayer(Char? c)
    {
        if (c == null)
        {
            return false;
        }
        if (myskill == null || myskill.template?.type == SKILL_TYPE_BUFF_PLAYER)
        {
            return false;
        }
        bool lang = isLang();
        bool candidate =
            (cTypePk == PK_THIDAU && c.cTypePk == PK_THIDAU)
            || cTypePk == PK_TUDO
            || c.cTypePk == PK_TUDO
            || (cTypePk == PK_PHE && c.cTypePk == PK_PHE)
            || (cTypePk == PK_LUYENTAP && c.cTypePk == PK_LUYENTAP)
            || (testCharId >= 0 && testCharId == c.charID)
            || (killCharId >= 0 && killCharId == c.charID && !lang)
            || (c.killCharId >= 0 && c.killCharId == charID && !lang)
            || (cFlag == 8 && c.cFlag != 0)
            || (cFlag != 0 && c.cFlag == 8)
            || (cFlag != c.cFlag && cFlag != 0 && c.cFlag != 0);
        return candidate && c.statusMe != A_DEAD && c.statusMe != A_DEADFLY;
    }

    /// <summary>The current map is a village map.</summary>
    public bool isLang() => TileMap.isLangMap(TileMap.mapID);

    /// <summary>
    /// May the player attack the monster? (<c>GameScr.isMeCanAttackMob</c> asks this.) A monster summoned by
    /// another player follows the player rules against its owner.
    /// </summary>
    public static bool isMeCanAttackMob(Mob? m)
    {
        if (m == null)
        {
            return false;
        }
        Char me = myCharz();
        if (me.cTypePk == PK_TUDO)
        {
            return true;
        }
        if ((me.cTypePk == PK_THIDAU || me.cTypePk == PK_LUYENTAP) && !m.isMobMe)
        {
            return false;
        }
        if (!m.isMobMe)
        {
            return true;
        }
        // A summoned monster carries its owner's id; the player's own is never a target.
        if (m.mobId == me.charID)
        {
            return false;
        }
        Char? owner = mapChars().FirstOrDefault(c => c.charID == m.mobId);
        if (owner == null || owner.cTypePk == PK_TUDO)
        {
            return true;
        }
        return me.isMeCanAttackOtherPlayer(owner);
    }
}
