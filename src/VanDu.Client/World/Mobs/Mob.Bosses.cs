namespace VanDu.Client;

public partial class Mob
{
    /// <summary>
    /// The monster a map entry becomes: templates 70, 71 and 72 are the three big boss classes, any other
    /// boss-flagged monster a <see cref="NewBoss"/>, each at the same place with the same life.
    /// </summary>
    public static Mob forMap(Mob m)
    {
        short x = (short)m.x, y = (short)m.y;
        Mob result = m.templateId switch
        {
            BigBoss.TEMPLATE => new BigBoss(m.mobId, x, y, m.templateId, m.hp, m.maxHp, m.sys),
            BachTuoc.TEMPLATE => new BachTuoc(m.mobId, x, y, m.templateId, m.hp, m.maxHp, m.sys),
            BigBoss2.TEMPLATE => new BigBoss2(m.mobId, x, y, m.templateId, m.hp, m.maxHp, m.sys),
            _ when m.isBoss => new NewBoss(m.mobId, x, y, m.templateId, m.hp, m.maxHp, m.sys),
            _ => m,
        };
        result.isMobMe = false;
        return result;
    }

    private static T? firstOf<T>(Func<T, bool>? pick = null) where T : Mob
    {
        for (int i = 0; i < GameScr.vMob.size(); i++)
        {
            if (GameScr.vMob.elementAt(i) is T m && (pick == null || pick(m)))
            {
                return m;
            }
        }
        return null;
    }

    public static BigBoss? getBigBoss() => firstOf<BigBoss>();

    public static BigBoss2? getBigBoss2() => firstOf<BigBoss2>();

    public static BachTuoc? getBachTuoc() => firstOf<BachTuoc>();

    /// <summary>The first <see cref="NewBoss"/> of the map with that monster id.</summary>
    public static NewBoss? getNewBoss(int idBoss) => firstOf<NewBoss>(b => b.mobId == idBoss);

    public static bool isExistNewMob(int id) => firstOf<Mob>(m => m.templateId == id) != null;
}
