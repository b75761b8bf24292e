namespace VanDu.Client;

public partial class GameScr
{
    // The duel countdown itself (secondVS, starVS) lives with the duel bars of the HUD.

    /// <summary>A duel runs: an arena map and the player's PK kind set, or map 130 with two fighters.</summary>
    public static bool isVS()
    {
        if (!TileMap.isVoDaiMap())
        {
            return false;
        }
        if (me.cTypePk != 0)
        {
            return true;
        }
        if (TileMap.mapID != 130)
        {
            return false;
        }
        var fighters = vCharInMap.toArray().OfType<Char>().Where(c => c.cTypePk != 0).Select(c => c.charID).Distinct();
        return fighters.Count() >= 2;
    }

    /// <summary>The PK kind of a character changed (sub-command 35 of -30).</summary>
    public static void onPkType(int charId, int kind)
    {
        if (TileMap.mapID == 130)
        {
            starVS();
        }
        Char c = me;
        if (charId == c.charID)
        {
            c.cTypePk = (sbyte)kind;
            if (isVS() && kind != 0)
            {
                starVS();
            }
            c.npcFocus = null;
            c.itemFocus = null;
            if (!Char.isMeCanAttackMob(c.mobFocus))
            {
                c.mobFocus = null;
            }
        }
        else if (findCharInMap(charId) is Char other)
        {
            other.cTypePk = (sbyte)kind;
            if (kind is Char.PK_THIDAU or Char.PK_LUYENTAP)
            {
                c.charFocus = other;
            }
        }
        foreach (Char o in vCharInMap.toArray().OfType<Char>())
        {
            if (o.cTypePk != 0 && o.cTypePk == c.cTypePk)
            {
                if (c.mobFocus is not Mob { isMobMe: true })
                {
                    c.mobFocus = null;
                }
                c.npcFocus = null;
                c.itemFocus = null;
                break;
            }
        }
    }

    /// <summary>A duel offer: the yes/no popup whose answers are the duel commands.</summary>
    public void onDuelOffer(int kind, int challengerId, string text)
    {
        var yes = new Command(mResources.YES, this, kind == 3 ? 2000 : 2005, findCharInMap(challengerId) ?? (object)challengerId);
        var no = new Command(mResources.NO, this, 2009, null);
        GameCanvas.startYesNoDlg(text, yes, no);
    }
}
