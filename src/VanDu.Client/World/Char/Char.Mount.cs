/*
 * Brings a flying mount to a character, keeps it underneath and sends it away, in phases held by
 * isStartMount, isMount and isEndMount. setMountIsStart checks height and distance travelled and
 * calls setMount to place the mount beyond a screen edge. From then on updateMount moves it in,
 * holds it on the rider and lets it leave once the rider is low again. checkHaveMount leaves the
 * kind in idMount and three flags, by which paintMount1 and paintMount2 decide which of them
 * draws.
 */
namespace VanDu.Client;

public partial class Char
{
    /// <summary>Item template kinds that are mounts.</summary>
    public const int ITEM_TYPE_MOUNT = 23, ITEM_TYPE_MOUNT_VIP = 24;

    /// <summary>Finds a mount among the worn items by their templates' type, id and part.</summary>
    public bool checkHaveMount()
    {
        // Cleared before the search, so a mount taken off leaves no flag behind.
        isMountVip = isEventMount = isSpeacialMount = false;
        foreach (object? it in arrItemBody)
        {
            if (it is not Item { template: ItemTemplate t })
            {
                continue;
            }
            int type = t.type, id = t.id, part = t.part;
            if (type != ITEM_TYPE_MOUNT && type != ITEM_TYPE_MOUNT_VIP)
            {
                continue;
            }
            // A part of 0 or more outranks the id: part 3 becomes ID_NEW_MOUNT + 3, which
            // paintMount2 turns back into picture 3. With part -1 the id itself counts, so id 350
            // sets isMountVip.
            int mid = part >= 0 ? part + ID_NEW_MOUNT : id;
            isMountVip = mid is >= 349 and <= 351;
            isEventMount = mid == 396;
            isSpeacialMount = mid == 532;
            // The cap at short.MaxValue keeps a large part from wrapping to a negative id in the
            // cast.
            idMount = isMountVip || isEventMount || isSpeacialMount || mid >= ID_NEW_MOUNT ? (short)Math.Min(mid, short.MaxValue) : (short)-1;
            return true;
        }
        idMount = -1;
        return false;
    }

    /// <summary>Run by the jump and flight handlers: rising high enough away from the take-off calls the mount.</summary>
    public void setMountIsStart()
    {
        if (me)
        {
            // Worked out here only for the player; for other characters isHaveMount is used as it
            // stands.
            isHaveMount = !TileMap.isVoDaiMap() && checkHaveMount();
        }
        if (!isHaveMount)
        {
            return;
        }
        // Near the ground the start point follows the character, so the distance below counts from
        // the take-off.
        if (ySd - cy <= 20)
        {
            xChar = cx;
        }
        // Below 70 pixels from the take-off no mount comes. Once xdis passes 99 it is no longer
        // measured, so turning back in the air does not lose it; updateMount resets it to 0 when
        // the ride ends.
        if (xdis <= 99)
        {
            xdis = Math.Abs(xChar - cx);
            if (xdis < 70)
            {
                return;
            }
        }
        // The phase flags keep a mount that is already coming, carrying or leaving from being
        // placed anew.
        if (ySd - cy >= 31 && !isStartMount && !isEndMount && !isMount)
        {
            setMount(charID, cdir, cgender);
            isStartMount = true;
        }
    }

    /// <summary>
    /// Places the mount 100 pixels left of the view when facing right, otherwise 50 pixels beyond
    /// its right edge. isStartMount is left to the caller, and updateMount does not move the mount
    /// in without it.
    /// </summary>
    public void setMount(int cid, int ctrans, int cgender)
    {
        idcharMount = cid;
        transMount = ctrans;
        genderMount = cgender;
        speedMount = 30;
        if (ctrans == 1)
        {
            transMount = 2;
            xMount = GameScr.cmx - 100;
            dxMount = -33;
        }
        else
        {
            transMount = 0;
            xMount = GameScr.cmx + GameScr.gW + 50;
            dxMount = -19;
        }
        dyMount = -17;
        frameMount = frameNewMount = 0;
        yMount = cy;
        isMount = isEndMount = false;
    }

    /// <summary>
    /// Advances the mount by one step. isStartMount stays true during the ride, so the approach
    /// branch must also test isMount.
    /// </summary>
    public void updateMount()
    {
        if (FrameMount.Length > 0)
        {
            frameMount = (frameMount + 1) % FrameMount.Length;
        }
        frameNewMount = frameNewMount >= 1000 ? 0 : frameNewMount + 1;
        if (isStartMount && !isMount)
        {
            yMount = cy;
            int d = cx - xMount;
            // Snaps when closer than one step, which avoids swinging around the rider: from 100
            // away it moves 30, 30, 30, then covers the last 10 at once.
            if (Math.Abs(d) < speedMount)
            {
                xMount = cx;
                isMount = true;
            }
            else
            {
                xMount += Math.Sign(d) * speedMount;
            }
        }
        else if (isMount)
        {
            // The ride ends below 23 but starts only at 31, so small changes of height do not make
            // the mount come and go.
            if (ySd - cy < 23)
            {
                isStartMount = isMount = false;
                isEndMount = true;
                xdis = 0;
                return;
            }
            cf = cp1 % 15 > 4 ? 1 : 0;
            if (cdir == 1)
            {
                transMount = 2;
                dxMount = isEventMount ? -38 : -31;
            }
            else
            {
                transMount = 0;
                dxMount = -19;
            }
            dyMount = skillPaint != null && skillPaintRandomPaint != null ? -15 : -17;
            xMount = cx;
            yMount = cy;
        }
        else if (isEndMount)
        {
            xMount += transMount == 2 ? 20 : -20;
            if ((transMount == 2 && xMount > GameScr.cmx + GameScr.gW + 50) || (transMount != 2 && xMount < GameScr.cmx - 100))
            {
                isStartMount = isMount = isEndMount = false;
            }
        }
        else
        {
            // Parked outside the view, where the position test in mountVisible hides it for other
            // characters too.
            xMount = GameScr.cmx - 100;
            yMount = GameScr.cmy - 100;
        }
    }

    private bool mountVisible()
    {
        if (me && !isStartMount && !isMount && !isEndMount)
        {
            return false;
        }
        return xMount > GameScr.cmx && xMount < GameScr.cmx + GameScr.gW;
    }

    public void paintMount1(mGraphics g)
    {
        // Plain mounts keep no id (-1) but still ride on their fixed picture; only the special mount is not drawn.
        if (mountVisible() && idMount < ID_NEW_MOUNT && !isSpeacialMount)
        {
            paintFixedMount(g);
        }
    }

    public void paintMount2(mGraphics g)
    {
        if (!mountVisible() || idMount < ID_NEW_MOUNT)
        {
            return;
        }
        // The frame strip of the named picture, asked for on first use.
        MainImage strip = ImgByName.getImagePath(strMount + (idMount - ID_NEW_MOUNT) + "_0");
        if (strip.img is not Image img || strip.nFrame <= 0)
        {
            return;
        }
        // Frames are stacked vertically; a picture with fewer pixel rows than frames gives a
        // height of 0 and is skipped below.
        int fw = img.getWidth(), fh = img.getHeight() / strip.nFrame;
        if (fw <= 0 || fh <= 0)
        {
            return;
        }
        // Each frame lasts two updates: with 4 frames, counter 7 shows frame 3 and counter 8 frame
        // 0.
        int f = frameNewMount / 2 % strip.nFrame;
        g.drawRegion(img, 0, f * fh, fw, fh, transMount, xMount, yMount + fy, mGraphics.HCENTER | mGraphics.VCENTER);
    }

    private void paintFixedMount(mGraphics g)
    {
        Image? img = CharImages.mountImage(genderMount, isMountVip, isEventMount);
        if (img == null || FrameMount.Length == 0)
        {
            return;
        }
        int f = FrameMount[Math.Clamp(frameMount, 0, FrameMount.Length - 1)];
        g.drawRegion(img, 0, f * 60, 60, 60, transMount, xMount + dxMount, yMount + dyMount + fy, 0);
    }

    /// <summary>The special mount borrows a monster's animation data, which this client does not load: it is not drawn.</summary>
    public void getMountData()
    {
    }
}
