namespace VanDu.Client;

public partial class Char
{
    /// <summary>Draws a small image of the atlas.</summary>
    internal static void drawSmall(mGraphics g, int id, int x, int y, int transform, int anchor) =>
        SmallImage.drawSmallImage(g, id, x, y, transform, anchor);

    /// <summary>Is the character inside the camera's view (and not placed or fused away)?</summary>
    public bool isPaint()
    {
        int top = GameScr.cmy;
        if (cy < top || cy > top + GameScr.gH + 30)
        {
            return false;
        }
        return !isOutX() && !isSetPos && !isFusion;
    }

    private static Part? partOf(int id)
    {
        Part?[] parts = GameScr.parts;
        return id >= 0 && id < parts.Length ? parts[id] : null;
    }

    /// <summary>The whole character, in its layers, then its pet.</summary>
    public virtual void paint(mGraphics g)
    {
        paintSelf(g);
        petFollow?.paint(g);
    }

    private void paintSelf(mGraphics g)
    {
        if (isHide)
        {
            return;
        }
        if (isZorgatHold || !isPaint() || isTeleport || isUsePlane
            || (TileMap.isInAirMap() && cy >= TileMap.pxh - 48))
        {
            return;
        }
        if (me)
        {
            paintMount1(g);
        }
        paintHoldLines(g);
        if (shadowLife > 0)
        {
            int f = GameCanvas.gameTick % 2 == 0 ? 25 : (shadowLife >= 6 ? 7 : -1);
            if (f >= 0)
            {
                paintCharBody(g, shadowX, shadowY, cdir, f, true);
            }
        }
        PaintCharName_HP_MP_Overhead(g);
        paintCharBody(g, cx, cy + fy, cdir, cf, true);
        arr?.paint(g);
        dart?.paint(g);
        paintMount2(g);
        paint_map_line(g);
    }

    private void paintHoldLines(mGraphics g)
    {
        if (!holder || GameCanvas.gameTick % 2 != 0)
        {
            return;
        }
        int tx, ty;
        if (charHold != null)
        {
            (tx, ty) = (charHold.cx, charHold.cy - (charHold.ch / 2));
        }
        else if (mobHold is Mob m)
        {
            (tx, ty) = (m.x, m.y - (m.h / 2));
        }
        else
        {
            return;
        }
        g.setColor(0xF6F900);
        g.drawLine(cx, cy - (ch / 2), tx, ty);
    }

    /// <summary>The body alone: bag, head, leg, body and PK flag at any position and frame.</summary>
    public void paintCharBody(mGraphics g, int cx, int cy, int cdir, int cf, bool isPaintBag)
    {
        if (cf < 0 || cf >= CharInfo.Length)
        {
            return;
        }
        Part? ph = partOf(shownHead), pl = partOf(shownLeg), pb = partOf(shownBody);
        paintBagOf(g, cx, cy, cdir, isPaintBag);
        PartFrame[] fr = CharInfo[cf];
        if (statusMe == A_DEAD && cf is 0 or 1 && cx == this.cx)
        {
            paintLying(g, [(ph, fr[0]), (pl, fr[1]), (pb, fr[2])], cx, cy, cdir);
            paintPKFlag(g);
            return;
        }
        paintPart(g, ph, fr[0], cx, cy, cdir);
        paintPart(g, pl, fr[1], cx, cy, cdir);
        paintPart(g, pb, fr[2], cx, cy, cdir);
        paintPKFlag(g);
    }

    /// <summary>
    /// A dead character lies on its back where it fell: the standing figure turned a quarter about its feet, head
    /// away from where it faced, and lifted so that its lowest point rests on the ground line. Parts whose
    /// picture is not loaded yet are drawn standing (which asks for them) until they are.
    /// </summary>
    private static void paintLying(mGraphics g, (Part? part, PartFrame row)[] parts, int cx, int cy, int cdir)
    {
        var placed = new List<(int id, float x, float y)>(parts.Length);
        float lowest = float.MinValue;
        foreach (var (p, row) in parts)
        {
            if (p == null || row.index < 0 || row.index >= p.pi.Length || p.pi[row.index] is not PartImage pi)
            {
                continue;
            }
            if (SmallImage.sizeOf(pi.id) is not (int w, int h))
            {
                paintPart(g, p, row, cx, cy, cdir);
                continue;
            }
            // The part's centre when standing, relative to the feet.
            int left = cdir == 1 ? cx + row.dx + pi.dx : cx - (row.dx + pi.dx) - w;
            float dx = left + (w / 2f) - cx, dy = cy - row.dy + pi.dy + (h / 2f) - cy;
            // Falling backward: facing right the head goes left (a quarter turn against the clock), facing left the other way.
            float rx = cdir == 1 ? dy : -dy, ry = cdir == 1 ? -dx : dx;
            placed.Add((pi.id, cx + rx, cy + ry));
            lowest = Math.Max(lowest, cy + ry + (w / 2f));
        }
        float lift = placed.Count == 0 ? 0 : lowest - cy;
        int transform = cdir == 1 ? mGraphics.TRANS_ROT270 : mGraphics.TRANS_MIRROR_ROT90;
        foreach (var (id, x, y) in placed)
        {
            drawSmall(g, id, (int)MathF.Round(x), (int)MathF.Round(y - lift), transform, mGraphics.HCENTER | mGraphics.VCENTER);
        }
    }

    private static void paintPart(mGraphics g, Part? p, PartFrame row, int cx, int cy, int cdir)
    {
        if (p == null || row.index < 0 || row.index >= p.pi.Length || p.pi[row.index] is not PartImage pi)
        {
            return;
        }
        int x = cx + (cdir * (row.dx + pi.dx));
        int y = cy - row.dy + pi.dy;
        if (cdir == 1)
        {
            drawSmall(g, pi.id, x, y, mGraphics.TRANS_NONE, 0);
        }
        else
        {
            drawSmall(g, pi.id, x, y, mGraphics.TRANS_MIRROR, mGraphics.RIGHT | mGraphics.TOP);
        }
    }

    /// <summary>The height of the head above the feet in the current frame.</summary>
    internal int headTop()
    {
        int f = cf >= 0 && cf < CharInfo.Length ? cf : 0;
        PartFrame row = CharInfo[f][0];
        Part? ph = partOf(shownHead);
        int dy = ph != null && row.index < ph.pi.Length && ph.pi[row.index] != null ? ph.pi[row.index].dy : 0;
        return row.dy - dy;
    }

    /// <summary>The PK flag above the head; it bobs on some ticks.</summary>
    public void paintPKFlag(mGraphics g)
    {
        if (cFlag == 0 || cFlag == -1)
        {
            return;
        }
        int t = GameCanvas.gameTick;
        int y = cy - ch - 30 + (t % 20 >= 11 && t % 4 >= 2 ? 1 : 0);
        if (cdir == 1)
        {
            drawSmall(g, flagImage, cx - 10, y, mGraphics.TRANS_MIRROR, mGraphics.LEFT | mGraphics.TOP);
        }
        else
        {
            drawSmall(g, flagImage, cx, y, mGraphics.TRANS_NONE, mGraphics.LEFT | mGraphics.TOP);
        }
    }

    /// <summary>The task hint pointer toward <c>x_hint</c>, <c>y_hint</c>.</summary>
    public void paint_map_line(mGraphics g)
    {
        if (isPaintNewSkill || x_hint == 0 || y_hint == 0 || statusMe == A_DEAD || GameCanvas.gameTick % 10 < 5)
        {
            return;
        }
        if (Math.Abs(cx - x_hint) <= 100)
        {
            g.drawImage(CharImages.imgBantay, x_hint - 30, y_hint - 55, mGraphics.LEFT | mGraphics.TOP);
            return;
        }
        Image? arrow = HudImages.imgArrow;
        const int a = mGraphics.HCENTER | mGraphics.VCENTER;
        if (Math.Abs(y_hint - cy) < 151)
        {
            if (x_hint < cx)
            {
                g.drawRegion(arrow, 0, 0, 13, 16, mGraphics.TRANS_MIRROR, cx - 30, cy - 15, a);
            }
            else
            {
                g.drawRegion(arrow, 0, 0, 13, 16, mGraphics.TRANS_NONE, cx + 30, cy - 15, a);
            }
        }
        else if (y_hint < cy)
        {
            g.drawRegion(arrow, 0, 0, 13, 16, mGraphics.TRANS_MIRROR_ROT90, cx, cy - 75, a);
        }
        else
        {
            g.drawRegion(arrow, 0, 0, 13, 16, mGraphics.TRANS_ROT90, cx, cy + 45, a);
        }
    }
}
