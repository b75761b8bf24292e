namespace VanDu.Client;

public partial class GameScr
{
    public static Char? findCharInMap(int charId)
    {
        for (int i = 0; i < vCharInMap.size(); i++)
        {
            if (vCharInMap.elementAt(i) is Char c && c.charID == charId)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>The monster at a list position; null outside the list.</summary>
    public static Mob? findMobInMap(int index) => vMob.elementAt(index) as Mob;

    /// <summary>The monster with a server id (<c>mobId</c>), for messages that name monsters by id.</summary>
    public static Mob? findMobInMapById(int mobId)
    {
        for (int i = 0; i < vMob.size(); i++)
        {
            if (vMob.elementAt(i) is Mob m && m.mobId == mobId)
            {
                return m;
            }
        }
        return null;
    }

    /// <summary>The first NPC of a template.</summary>
    public static Npc? findNPCInMap(int templateId)
    {
        for (int i = 0; i < vNpc.size(); i++)
        {
            if (vNpc.elementAt(i) is Npc n && n.templateId == templateId)
            {
                return n;
            }
        }
        return null;
    }
}
