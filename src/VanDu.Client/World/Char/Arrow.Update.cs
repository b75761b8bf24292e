/*
 * Moves, ends and draws the two kinds of projectile that a character's skill sends at its owner's
 * focus. Each update reads the focus position again, so both follow a moving target, and each
 * calls endMe on arrival or when the focus is gone. Arrow closes the two axes separately and also
 * ends when life runs out, while PlayerDart turns a heading by limited steps and leaves a trail.
 * endMe is where control returns to the owner: it calls setAttack, drops the owner's reference to
 * the projectile and, for the player, calls saveLoadPreviousSkill. Both paint methods pick a
 * picture through Arrow's 16-sector tables.
 */
namespace VanDu.Client;

public partial class Arrow
{
    /// <summary>Target point and box half-sizes of the owner's focus; null when it has none.</summary>
    private (int x, int y, int hw, int hh)? target()
    {
        Char c = charBelong;
        if (c.charFocus != null)
        {
            // The aim point lies a quarter of the height above cy, and the integer quarters double
            // as the hit box: a focus 32 wide and 48 high gives half-sizes 8 and 12.
            return (c.charFocus.cx, c.charFocus.cy - (c.charFocus.ch / 4), c.charFocus.cw / 4, c.charFocus.ch / 4);
        }
        Mob? m = c.mobFocus;
        return m == null ? null : (m.x, m.y - (m.h / 4), m.w / 4, m.h / 4);
    }

    /// <summary>Closes one axis: small gaps at once, larger ones through the 4-bit fraction accumulator.</summary>
    private static void step(ref int pos, ref int acc, int dist, int shift)
    {
        if (dist == 0)
        {
            return;
        }
        if (Math.Abs(dist) <= 4)
        {
            pos += dist;
            return;
        }
        // With dist 10, shift 3 and an empty accumulator, acc becomes 40, pos moves 5 and 8 is
        // carried into the next tick. The mask keeps the carry in 0..15 for negative gaps too.
        acc += 4 * dist;
        pos += acc >> shift;
        acc &= 0xF;
    }

    public void update()
    {
        var t = target();
        if (t == null)
        {
            endMe();
            return;
        }
        axTo = t.Value.x;
        ayTo = t.Value.y;
        int dx = axTo - ax, dy = ayTo - ay;
        // A signed sum above 59 selects shift 4, so a step covers about a quarter of the gap (4 *
        // dist >> 4); otherwise it covers about half.
        int shift = dx + dy > 59 ? 4 : 3;
        step(ref ax, ref avx, dx, shift);
        step(ref ay, ref avy, dy, shift);
        life--;
        // The constructor leaves life at 0, so it must be set before the first update, or the
        // arrow ends after a single step.
        if (life <= 0 || (Math.Abs(ax - axTo) <= t.Value.hw && Math.Abs(ay - ayTo) <= t.Value.hh))
        {
            endMe();
        }
    }

    public void endMe()
    {
        Char c = charBelong;
        // The owner may already hold a newer arrow, which must not be cleared by an older one that
        // ends late.
        if (c.arr == this)
        {
            c.arr = null;
        }
        c.setAttack();
        if (c.me)
        {
            GameScr.gI().saveLoadPreviousSkill();
        }
    }

    /// <summary>The picture index of a direction (16 sectors).</summary>
    public static int findDirIndexFromAngle(int angle) => ((Res.fixAngle(angle) * 16) + 180) / 360 % 16;

    public void paint(mGraphics g)
    {
        // Adding 180 before dividing by 360 rounds to the nearest sector: 11 degrees gives 0, 12
        // gives 1, and 349 gives 16, which wraps to 0.
        int i = findDirIndexFromAngle(Res.angle(axTo - ax, ayTo - ay));
        if (arrp is short[] ids && ids.Length > 0)
        {
            // ARROWINDEX folds the 16 sectors onto pictures 0..4 and TRANSFORM turns them; the
            // clamp lets a shorter picture list reuse its last entry.
            int id = ids[Math.Clamp(ARROWINDEX[i], 0, ids.Length - 1)];
            Char.drawSmall(g, id, ax, ay, TRANSFORM[i], mGraphics.HCENTER | mGraphics.VCENTER);
        }
    }
}

public partial class PlayerDart
{
    public void setAngle(int a)
    {
        // vx and vy stay in 1/1024 pixel, which update removes with its shift by 10.
        angle = Res.fixAngle(a);
        vx = Res.cos(angle) * va / 1024;
        vy = Res.sin(angle) * va / 1024;
    }

    private (int x, int y)? aim()
    {
        Char c = charBelong;
        int tx, ty;
        if (c.charFocus != null)
        {
            tx = c.charFocus.cx;
            ty = c.charFocus.cy - (c.charFocus.ch / 2);
        }
        else
        {
            Mob? m = c.mobFocus;
            if (m == null)
            {
                return null;
            }
            tx = m.x;
            ty = m.y - (m.h / 2);
        }
        // The aim point is pulled 10 pixels toward the owner's side: owner at 100 and focus at 200
        // give 190.
        tx += tx > c.cx ? -10 : 10;
        return (tx, ty);
    }

    public void update()
    {
        if (!isActive)
        {
            return;
        }
        // Several movement steps can run in one tick, with at least one even when nUpdate is 0 or
        // less.
        int n = Math.Max(1, info.nUpdate);
        for (int k = 0; k < n && isActive; k++)
        {
            if (info.tail.Length > 0)
            {
                // The trail keeps the position before the move; the third number is its age in
                // ticks and later its index into info.tail.
                darts.addElement(new int[] { x, y, 0 });
            }
            var a = aim();
            if (a == null)
            {
                endMe();
                return;
            }
            int dx = a.Value.x - x, dy = a.Value.y - y;
            if (Math.Abs(dx) <= 19 && Math.Abs(dy) <= 19)
            {
                Char me = Char.myCharz();
                // Injury is applied here only when the player is the one hit; other targets just
                // see the dart end.
                if (charBelong.charFocus == me)
                {
                    me.doInjure(charBelong.damHP, 0, charBelong.isCrit, charBelong.isMob);
                }
                endMe();
                return;
            }
            int want = Res.angle(dx, dy);
            int diff = want - angle;
            // Takes the short way round the circle: heading 10 and wanted 350 differ by 340, so
            // adiff is 20 and the turn below is -15.
            int adiff = Math.Abs(diff) > 180 ? 360 - Math.Abs(diff) : Math.Abs(diff);
            // Within 64 pixels on both axes, a dart whose target lies 90 degrees or more off its
            // heading flies straight on, and steers again once it is farther away.
            bool keepCourse = adiff >= 90 && Math.Abs(dx) <= 64 && Math.Abs(dy) <= 64;
            if (!keepCourse)
            {
                if (adiff < 15)
                {
                    angle = want;
                }
                else
                {
                    angle = Res.fixAngle(angle + ((diff >= 0 && diff <= 179) || diff <= -181 ? 15 : -15));
                }
            }
            if (va < 8192)
            {
                va += 1024;
            }
            vx = Res.cos(angle) * va / 1024;
            vy = Res.sin(angle) * va / 1024;
            x += (vx + dx) >> 10;
            y += (vy + dy) >> 10;
        }
        int tailLen = info.tail.Length;
        // Ages the trail once per tick, not per step. Walking backwards keeps the remaining
        // indices valid after a removal.
        for (int i = darts.size() - 1; i >= 0; i--)
        {
            if (darts.elementAt(i) is int[] p && ++p[2] >= tailLen)
            {
                darts.removeElementAt(i);
            }
        }
    }

    public void endMe()
    {
        isActive = false;
        Char c = charBelong;
        if (!c.isUseSkillAfterCharge && x >= GameScr.cmx && x <= GameScr.cmx + GameScr.gW)
        {
            SoundMn.gI().explode_1();
        }
        c.setAttack();
        if (c.me)
        {
            GameScr.gI().saveLoadPreviousSkill();
        }
        // A charged skill kept the player locked until this hit; a dead player stays locked.
        if (c.isUseSkillAfterCharge)
        {
            c.isUseSkillAfterCharge = false;
            if (c.me && c.statusMe != Char.A_DEAD && c.statusMe != Char.A_DEADFLY)
            {
                c.isLockMove = false;
            }
            GameScr.activeSuperPower(x, y);
        }
        if (c.dart == this)
        {
            c.dart = null;
        }
        // searchFocus pauses while skillPaint, arr or dart is set, so leaving any of them behind
        // would stop automatic focusing.
        c.skillPaint = null;
        c.skillPaintRandomPaint = null;
    }

    public void paint(mGraphics g)
    {
        if (info.tail.Length > 0)
        {
            for (int i = 0; i < darts.size(); i++)
            {
                if (darts.elementAt(i) is int[] p && p[2] < info.tail.Length)
                {
                    Char.drawSmall(g, info.tail[p[2]], p[0], p[1], 0, mGraphics.HCENTER | mGraphics.VCENTER);
                }
            }
        }
        if (info.head.Length > 0 && info.head[0].Length > 0)
        {
            int i = Arrow.findDirIndexFromAngle(angle);
            short[] frames = info.head[Math.Min(Arrow.ARROWINDEX[i], info.head.Length - 1)];
            if (frames.Length > 0)
            {
                Char.drawSmall(g, frames[GameCanvas.gameTick % frames.Length], x, y, Arrow.TRANSFORM[i],
                    mGraphics.HCENTER | mGraphics.VCENTER);
            }
        }
    }
}
