using VanDu.Client;
using Char = VanDu.Client.Char;

namespace VanDu.Bench;

/// <summary>
/// A busy map: the player's own map as the server sent it, with its characters and monsters replaced by
/// <see cref="Characters"/> others and <see cref="Monsters"/> monsters placed directly in the game screen's
/// lists. The others wear the player's own parts (so every part id is one the downloaded tables hold) and half of
/// them run back and forth; the monsters use the map's templates, spread over the ground.
/// </summary>
internal static class BusyScene
{
    public const int Characters = 100;
    public const int Monsters = 50;

    private static readonly Random Rng = new(42);

    public static void build()
    {
        var me = Char.myChar ?? throw new InvalidOperationException("the player is not in the game");
        int[] templates = monsterTemplates();
        GameScr.vCharInMap.removeAllElements();
        GameScr.vMob.removeAllElements();
        me.mobFocus = null;
        me.charFocus = null;
        for (int i = 0; i < Characters; i++)
        {
            int x = spreadX(i, Characters);
            var c = new Char
            {
                charID = 100_000 + i,
                cName = "Khách " + i,
                clevel = 1 + (i % 30),
                head = me.head,
                body = me.body,
                leg = me.leg,
                cgender = me.cgender,
                nClass = me.nClass,
                cHP = 500 + i,
                cHPShow = 500 + i,
                cHPFull = 1000,
                statusMe = Char.A_STAND,
                cdir = i % 2 == 0 ? 1 : -1,
            };
            c.cx = c.cxSend = x;
            c.cy = c.cySend = groundY(x, me.cy);
            GameScr.vCharInMap.addElement(c);
        }
        for (int i = 0; i < Monsters; i++)
        {
            int x = spreadX(i, Monsters);
            int template = templates[i % templates.Length];
            var m = new Mob(i, false, false, false, false, false, template, 0, 900, 5, 1000, x, groundY(x, me.cy),
                Mob.MA_STANDWAIT, 0);
            GameScr.vMob.addElement(Mob.forMap(m));
        }
    }

    /// <summary>The effect files of the package: primary effects that follow a character.</summary>
    private static readonly int[] EffectIds = [1, 2, 3, 4, 5, 19, 41, 102, 103, 106];

    /// <summary>
    /// What a fight in a crowd adds: an endless effect on every fourth character, a timed server effect on every
    /// second monster (each kind the downloaded tables hold, in turn), and the side panel open on the bag.
    /// </summary>
    public static void addEffectsAndPanel()
    {
        EffecMn.vEff.removeAllElements();
        Effect2.vEffect2.removeAllElements();
        for (int i = 0; i < GameScr.vCharInMap.size(); i += 4)
        {
            if (GameScr.vCharInMap.elementAt(i) is Char c)
            {
                EffecMn.addEff(new Effect(EffectIds[i / 4 % EffectIds.Length], c, 2, -1, 1, 0));
            }
        }
        int kinds = EffectCharPaint.efs.Length;
        for (int i = 0; i < GameScr.vMob.size() && kinds > 0; i += 2)
        {
            if (GameScr.vMob.elementAt(i) is Mob m)
            {
                ServerEffect.addServerEffectWithTime(1 + (i / 2 % kinds), m, 3_600_000);
            }
        }
        GameCanvas.openPanelMain();
        GameCanvas.panel.currentTabIndex = 1;
        GameCanvas.panel.setTabOf(1);
    }

    /// <summary>Every 60 ticks half of the others get a new point to run to, as remote moves would give them.</summary>
    public static void stir(int tick)
    {
        if (tick % 60 != 0)
        {
            return;
        }
        for (int i = tick / 60 % 2; i < GameScr.vCharInMap.size(); i += 2)
        {
            if (GameScr.vCharInMap.elementAt(i) is Char c)
            {
                int x = Math.Clamp(c.cx + Rng.Next(-120, 121), 24, Math.Max(48, TileMap.pxw - 24));
                c.moveTo(x, groundY(x, c.cy), 0);
            }
        }
    }

    /// <summary>The monster templates that have a picture to draw, or every known one when none has.</summary>
    private static int[] monsterTemplates()
    {
        var known = Enumerable.Range(0, Mob.arrMobTemplate.Length).Where(i => Mob.arrMobTemplate[i] != null).ToArray();
        var fromMap = GameScr.vMob.toArray().OfType<Mob>().Select(m => m.templateId).Where(known.Contains).Distinct().ToArray();
        return fromMap.Length > 0 ? fromMap : known.Length > 0 ? known : throw new InvalidOperationException("no monster templates");
    }

    private static int spreadX(int i, int n)
    {
        int w = Math.Max(TileMap.pxw - 96, 48);
        return 48 + (int)((long)w * i / Math.Max(1, n - 1));
    }

    /// <summary>The top of the highest ground cell in the column, else the given height.</summary>
    private static int groundY(int x, int fallback)
    {
        for (int y = 0; y < TileMap.pxh; y += TileMap.size)
        {
            if (TileMap.tileTypeAt(x, y, TileMap.T_TOP))
            {
                return TileMap.tileYofPixel(y);
            }
        }
        return fallback;
    }
}
