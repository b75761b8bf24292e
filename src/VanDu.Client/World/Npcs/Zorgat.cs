namespace VanDu.Client;

/// <summary>
/// The event giant: a character that the server drives through four skills (stomp, two frame-only
/// skills and a leap from target to target) drawn from its own animation data, and that can swallow a
/// character with its eating effect.
/// </summary>
public class Zorgat : Char
{
    /// <summary>52: the giant of the map with that id runs the skill on the targets that are present.</summary>
    public static void onGiantSkill(NpcMessages.GiantSkill s)
    {
        if (GameScr.findCharInMap(s.giantId) is not Zorgat z)
        {
            return;
        }
        if (s.skill != Zorgat.NO_SKILL && (s.skill < 0 || s.skill >= Zorgat.skills.Length))
        {
            return;
        }
        var targets = new List<Char>();
        var damages = new List<int>();
        foreach (NpcMessages.GiantHit h in s.hits)
        {
            if (WorldFind.charById(h.charId) is Char c)
            {
                targets.Add(c);
                damages.Add(h.damage);
            }
        }
        z.setSkill(s.skill, s.x, s.y, [.. targets], [.. damages]);
    }

    /// <summary>The clan id of the player-arrival message that brings the giant.</summary>
    public const int CLAN_ID = -100;

    public const int NO_SKILL = 255;
    public const int STOMP = 0;
    public const int LEAP = 3;

    /// <summary>Ticks during which the eating effect reaches for its victim before pulling it back.</summary>
    public const int EAT_REACH_TICKS = 30;

    /// <summary>Distance on each axis at which a leap lands on its target.</summary>
    public const int LEAP_LAND = 20;

    public static EffectData? data1, data2;
    private static bool dataLoaded;

    public static readonly int[] skill1 = [0, 0, 1, 1, 2, 2, 3, 3, 4, 4, .. Enumerable.Repeat(5, 20)];
    public static readonly int[] skill2 = [0, 0, 6, 6, 7, 7, 8, 8, 9, 9, 9, 9, 9, 10, 10];
    public static readonly int[] skill3 = [.. Enumerable.Range(0, 13).SelectMany(i => new[] { i, i })];
    public static readonly int[] skill4 = [13, 13, 14, 14, 15, 15, 16, 16];
    public static readonly int[][] skills = [skill1, skill2, skill3, skill4];

    public int skillID = NO_SKILL;
    public int tick;
    public int frame;
    public int lastDir;
    public bool addFoot;
    public Effect? effEat;
    public Char? focus;
    public int effEatTick;
    public int xTo, yTo;
    public Char[] charAttack = [];
    public int[] damageAttack = [];
    public int dx;
    public int pIndex;

    /// <summary>Starts the swallowing effect under the giant, reaching for the character with that id.</summary>
    public void eat(int id)
    {
        effEat = new Effect(105, cx, cy + 20, 2, 1, 1);
        effEatTick = 0;
        EffecMn.addEff(effEat);
        focus = WorldFind.charById(id);
    }

    /// <summary>The server's skill: its point, the facing toward it and the targets with their damages.</summary>
    public void setSkill(int id, int x, int y, Char[] charHit, int[] damageHit)
    {
        xTo = x;
        yTo = y;
        skillID = id;
        lastDir = cdir;
        cdir = x > cx ? 1 : -1;
        charAttack = charHit;
        damageAttack = damageHit;
    }

    public override void update()
    {
        updateEat();
        switch (skillID)
        {
            case NO_SKILL:
                base.update();
                break;
            case STOMP:
                updateStomp();
                break;
            case LEAP:
                updateLeap();
                break;
        }
    }

    private void updateEat()
    {
        if (effEat == null)
        {
            return;
        }
        if (!EffecMn.vEff.contains(effEat))
        {
            // The effect has played out: whoever it carried is let go rather than frozen for good.
            if (focus != null)
            {
                focus.isZorgatHold = false;
            }
            effEat = null;
            focus = null;
            return;
        }
        if (focus == null)
        {
            return;
        }
        if (effEatTick++ < EAT_REACH_TICKS)
        {
            effEat.x += (focus.cx - effEat.x) / 3;
            effEat.y += (focus.cy - effEat.y) / 3;
            return;
        }
        effEat.x += (cx - effEat.x) / 4;
        effEat.y += (cy + 20 - effEat.y) / 4;
        focus.cx = effEat.x;
        focus.cy = effEat.y;
        focus.isZorgatHold = true;
    }

    private void updateStomp()
    {
        if (!addFoot || GameCanvas.gameTick % 2 != 0)
        {
            return;
        }
        bool right = xTo > cx;
        dx += right ? 30 : -30;
        EffecMn.addEff(new Effect(103, cx + dx, cy + 20, 2, 1, 1));
        if (right ? cx + dx >= xTo : cx + dx <= xTo)
        {
            addFoot = false;
            skillID = NO_SKILL;
            dx = 0;
            tick = 0;
            cdir = lastDir;
            for (int i = 0; i < Math.Min(charAttack.Length, damageAttack.Length); i++)
            {
                charAttack[i]?.doInjure(damageAttack[i], 0, false, false);
            }
        }
    }

    private void updateLeap()
    {
        if (pIndex >= charAttack.Length || charAttack[pIndex] is not Char target)
        {
            endLeap();
            return;
        }
        xTo = target.cx;
        yTo = target.cy;
        cx += (xTo - cx) / 3;
        cy += (yTo - cy) / 3;
        if (GameCanvas.gameTick % 5 == 0)
        {
            EffecMn.addEff(new Effect(19, cx, cy, 2, 1, 1));
        }
        if (Math.Abs(xTo - cx) <= LEAP_LAND && Math.Abs(yTo - cy) <= LEAP_LAND)
        {
            cx = xTo;
            cy = yTo;
            if (pIndex < damageAttack.Length)
            {
                target.doInjure(damageAttack[pIndex], 0, false, false);
            }
            if (++pIndex >= charAttack.Length)
            {
                endLeap();
            }
        }
    }

    private void endLeap()
    {
        skillID = NO_SKILL;
        pIndex = 0;
    }

    /// <summary>One paint's step through the running skill's frame list.</summary>
    public void checkFrameTick(int[] list)
    {
        if (skillID == STOMP)
        {
            if (tick == 11)
            {
                addFoot = true;
                EffecMn.addEff(new Effect(19, cx, cy + 20, 2, 1, 1));
            }
            if (tick >= list.Length - 1)
            {
                skillID = 2;
                return;
            }
        }
        tick++;
        if (tick < 0 || tick >= list.Length)
        {
            tick = 0;
        }
        frame = list[tick];
    }

    public override void paint(mGraphics g)
    {
        if (skillID < 0 || skillID >= skills.Length)
        {
            base.paint(g);
            return;
        }
        checkFrameTick(skills[skillID]);
        if (TileMap.bong != null)
        {
            g.drawImage(TileMap.bong, cx, cy, mGraphics.HCENTER | mGraphics.VCENTER);
        }
        loadData();
        EffectData? d = skillID < 2 ? data1 : data2;
        d?.paintFrame(g, frame, cx, cy + fy, cdir == -1 ? 1 : 0, 1);
    }

    private static void loadData()
    {
        if (dataLoaded)
        {
            return;
        }
        dataLoaded = true;
        data1 = readData(102);
        data2 = readData(103);
    }

    private static EffectData? readData(int file)
    {
        byte[]? bytes = EffectData.readResource("/x" + mGraphics.zoomLevel + "/effectdata/" + file + "/data")
            ?? EffectData.readResource("/effectdata/" + file + "/data");
        if (bytes == null)
        {
            return null;
        }
        var d = new EffectData { ID = file, fileId = file };
        d.readEffect(new myReader(bytes));
        d.img = WorldImages.loadImage("/effectdata/" + file + "/img.png");
        return d;
    }

    public static new void resetForTests()
    {
        data1 = data2 = null;
        dataLoaded = false;
    }
}
