namespace VanDu.Client;

/// <summary>
/// One server effect: a frame table of small icons played at a point, on a character or on a monster, for a
/// number of loops or until a time.
/// </summary>
public class ServerEffect : Effect2
{
    /// <summary>At zoom level 1 no more than this many server effects are drawn in one pass.</summary>
    public const int MAX_PAINT_ZOOM1 = 7;

    /// <summary>Every so many world ticks, effects on characters that left the map go.</summary>
    public const int CHECK_CHARS_EVERY = 11;

    /// <summary>Server effects drawn in the current pass (<c>GameScr.countEff</c>); the paint pass starts it at 0.</summary>
    public static int countEff;

    public EffectCharPaint eff;
    public int i0;
    public int dx0, dy0;
    public int x, y;
    public Char? c;
    public Mob? m;
    public short loopCount;

    /// <summary>Clock time (ms) at which a timed effect ends; 0 when it counts loops.</summary>
    public long endTime;

    public int trans;

    private ServerEffect(EffectCharPaint eff) => this.eff = eff;

    /// <summary>Creates the effect and starts it, or returns null (and creates nothing) when effect <paramref name="id"/> has no frame table.</summary>
    private static ServerEffect? start(int id, Action<ServerEffect> setUp)
    {
        if (EffectCharPaint.byEffectId(id) is not EffectCharPaint table)
        {
            return null;
        }
        var e = new ServerEffect(table);
        setUp(e);
        e.setFrame();
        vEffect2.addElement(e);
        return e;
    }

    public static ServerEffect? addServerEffect(int id, int cx, int cy, int loopCount) =>
        addServerEffect(id, cx, cy, loopCount, 0);

    public static ServerEffect? addServerEffect(int id, int cx, int cy, int loopCount, int trans) =>
        start(id, e =>
        {
            e.x = cx;
            e.y = cy;
            e.loopCount = (short)loopCount;
            e.trans = trans;
        });

    public static ServerEffect? addServerEffect(int id, Mob mob, int loopCount) =>
        start(id, e =>
        {
            e.m = mob;
            e.loopCount = (short)loopCount;
        });

    public static ServerEffect? addServerEffect(int id, Char ch, int loopCount) =>
        start(id, e =>
        {
            e.c = ch;
            e.loopCount = (short)loopCount;
        });

    /// <summary>A timed effect at a point: it loops until <paramref name="timeMs"/> from now.</summary>
    public static ServerEffect? addServerEffectWithTime(int id, int cx, int cy, int timeMs) =>
        start(id, e =>
        {
            e.x = cx;
            e.y = cy;
            e.endTime = endAfter(timeMs);
        });

    /// <summary>A timed effect on a character: it loops until <paramref name="timeMs"/> from now.</summary>
    public static ServerEffect? addServerEffectWithTime(int id, Char ch, int timeMs) =>
        start(id, e =>
        {
            e.c = ch;
            e.endTime = endAfter(timeMs);
        });

    /// <summary>A timed effect on a monster: it loops until <paramref name="timeMs"/> from now.</summary>
    public static ServerEffect? addServerEffectWithTime(int id, Mob mob, int timeMs) =>
        start(id, e =>
        {
            e.m = mob;
            e.endTime = endAfter(timeMs);
        });

    // Never 0, which would mean "counts loops".
    private static long endAfter(int timeMs) => Math.Max(1, mSystem.currentTimeMillis() + Math.Max(0, timeMs));

    private int frameCount => eff.arrEfInfo.Length;

    private EffectInfoPaint? currentInfo() => i0 >= 0 && i0 < frameCount ? eff.arrEfInfo[i0] : null;

    private void setFrame()
    {
        if (currentInfo() is EffectInfoPaint info)
        {
            dx0 = info.dx;
            dy0 = info.dy;
        }
    }

    private void remove() => vEffect2.removeElement(this);

    public override void update()
    {
        i0++;
        if (endTime != 0)
        {
            if (i0 >= frameCount)
            {
                i0 = 0;
            }
            if (mSystem.currentTimeMillis() > endTime)
            {
                remove();
                return;
            }
        }
        else if (i0 >= frameCount)
        {
            // A count of 0 (or less) from the server plays the table once: it ends here, never loops on.
            loopCount--;
            if (loopCount <= 0)
            {
                remove();
                return;
            }
            i0 = 0;
        }
        setFrame();
        if (GameCanvas.gameTick % CHECK_CHARS_EVERY == 0 && c != null
            && !ReferenceEquals(c, Char.myChar) && !GameScr.vCharInMap.contains(c))
        {
            remove();
        }
    }

    public override void paint(mGraphics g)
    {
        if (mGraphics.zoomLevel == 1 && ++countEff > MAX_PAINT_ZOOM1)
        {
            return;
        }
        if (currentInfo() is not EffectInfoPaint info)
        {
            return;
        }
        int ox = x, oy = y;
        if (c != null)
        {
            ox = c.cx;
            oy = c.cy - GameCanvas.transY;
        }
        else if (m != null)
        {
            ox = m.x;
            oy = m.y - GameCanvas.transY;
        }
        int px = ox + info.dx, py = oy + info.dy;
        if (GameCanvas.isPaint(px, py))
        {
            SmallImage.drawSmallImage(g, info.idImg, px, py, trans, mGraphics.VCENTER | mGraphics.HCENTER);
        }
    }
}
