/*
 * Moves and draws items on the map, with status steering both. A constructor either starts a drop
 * or places the item at rest; setPoint later turns it into a flight. Each update advances the drop
 * or takes one step towards xEnd, yEnd, then refreshes the aura around the new position, and paint
 * draws the result. An item takes itself out of the shared vItemMap when its flight is over, so a
 * loop that calls update on that list must cope with it shrinking.
 */
namespace VanDu.Client;

/// <summary>
/// An item lying on the map: it drops (status 0 and below), lies (1), or flies to the character who picked it
/// up (2) and then leaves the map's list. Items of kind 22 carry an aura of dots.
/// </summary>
public partial class ItemMap
{
    /// <summary>The map's item list (the game screen's <c>GameScr.vItemMap</c>).</summary>
    public static MyVector vItemMap = new();

    public static Image? imageFlare, imageAuraItem1, imageAuraItem2, imageAuraItem3;

    public int x, y, xEnd, yEnd, vx, vy, f;
    public int playerId;
    public short itemMapID;
    public int IdCharMove;
    public ItemTemplate? template;
    public sbyte status;
    public bool isHintFocus;
    public int rO, xO, yO, angle, iAngle, iDot;
    public int[]? xArg, yArg, xDot, yDot;
    public int count, countAura, countAutoPick;

    /// <summary>
    /// Starts a drop. The speed is fixed here but not used until the status has risen to 1.
    /// </summary>
    public ItemMap(short itemMapID, short itemTemplateID, int x, int y, int xEnd, int yEnd)
    {
        this.itemMapID = itemMapID;
        template = ItemTemplates.get(itemTemplateID);
        this.x = x;
        this.y = y;
        this.xEnd = xEnd;
        this.yEnd = yEnd;
        // The shift rounds down: a distance of 10 gives a step of 2, 3 gives 0 and -3 gives -1.
        vx = (xEnd - x) >> 2;
        vy = (yEnd - y) >> 2;
        status = 0;
        if (isAuraItem())
        {
            setAuraItem();
        }
    }

    /// <summary>
    /// Places the item at rest: start and end coincide and the speed stays 0, so update leaves it
    /// where it is.
    /// </summary>
    public ItemMap(int playerId, short itemMapID, short itemTemplateID, int x, int y, short r)
    {
        this.playerId = playerId;
        this.itemMapID = itemMapID;
        template = ItemTemplates.get(itemTemplateID);
        this.x = xEnd = x;
        this.y = yEnd = y;
        status = 1;
        if (isAuraItem())
        {
            setAuraItem();
        }
    }

    /// <summary>Starts the flight to a point: each step is a quarter of the distance.</summary>
    public void setPoint(int xEnd, int yEnd)
    {
        this.xEnd = xEnd;
        this.yEnd = yEnd;
        vx = (xEnd - x) >> 2;
        vy = (yEnd - y) >> 2;
        status = 2;
    }

    public void update()
    {
        // Arrival is tested before moving, so the item stays in the list until the update after
        // the one that reached the end.
        if (status == 2 && x == xEnd && y == yEnd)
        {
            vItemMap.removeElement(this);
            // An item that reached its picker can no longer be the player's target.
            if (Char.myChar is Char me && me.itemFocus == this)
            {
                me.itemFocus = null;
            }
            return;
        }
        // Status 1 moves too: this is how a dropped item gets from its start to its end.
        if (status > 0)
        {
            x = step(x, vx, xEnd);
            y = step(y, vy, yEnd);
        }
        else
        {
            // While dropping, the status is a timer: 0, -4, -8, -12, then -16 passes the limit.
            // The fourth update therefore lifts the item by 12 and sets status 1, and the
            // following ones bring it to its end.
            status = (sbyte)(status - 4);
            if (status < -12)
            {
                y -= 12;
                status = 1;
            }
        }
        if (isAuraItem())
        {
            updateAuraItemEff();
        }
    }

    /// <summary>One step towards the end: a zero step snaps to it, an overshoot is clamped.</summary>
    private static int step(int pos, int v, int end)
    {
        // A distance of 1 to 3 shifts to 0 and would otherwise never be covered.
        if (v == 0)
        {
            return end;
        }
        int next = pos + v;
        return (v > 0 && next > end) || (v < 0 && next < end) ? end : next;
    }

    public bool isAuraItem() => template?.type == 22;

    /// <summary>
    /// Must run before updateAuraItemEff, which writes into the arrays created here. The 120 dots
    /// stand 3 degrees apart on a circle of radius 20.
    /// </summary>
    public void setAuraItem()
    {
        xO = x;
        yO = y;
        iDot = 120;
        angle = 0;
        iAngle = 360 / iDot;
        rO = 20;
        xArg = new int[iDot];
        yArg = new int[iDot];
        xDot = new int[iDot];
        yDot = new int[iDot];
        setDotPosition();
    }

    private void setDotPosition()
    {
        for (int i = 0; i < iDot; i++)
        {
            // Degrees to radians. With angle 0, dot 30 is at 90 degrees, giving the offset 0, 20.
            double a = (angle + i * iAngle) * Math.PI / 180;
            xArg![i] = (int)(rO * Math.Cos(a));
            yArg![i] = (int)(rO * Math.Sin(a));
            xDot![i] = xO + xArg[i];
            yDot![i] = yO + yArg[i];
        }
    }

    private void updateAuraItemEff()
    {
        countAura++;
        // The centre is taken after the move, so the ring travels with the item.
        xO = x;
        yO = y;
        angle = (angle + 2) % 360;
        setDotPosition();
        // Counts from 1, so the effect first appears on the fifth update.
        if (countAura % 5 == 0 && !GameCanvas.lowGraphic)
        {
            ServerEffect.addServerEffect(114, x, y, 1);
        }
    }

    public void paint(mGraphics g)
    {
        if (template == null)
        {
            return;
        }
        // Drawn before the icon so that it lies behind it.
        if (imageFlare != null && status == 1)
        {
            g.drawImage(imageFlare, x, y - 8, mGraphics.HCENTER | mGraphics.VCENTER);
        }
        SmallImage.drawSmallImage(g, template.iconID, x, y, 0, mGraphics.HCENTER | mGraphics.BOTTOM);
        if (isAuraItem())
        {
            paintAuraItemEff(g);
        }
    }

    public void paintAuraItemEff(mGraphics g)
    {
        if (xDot == null || yDot == null)
        {
            return;
        }
        g.setColor(0xFFE680);
        // Every sixth of the 120 dots is drawn: 20 dots, 18 degrees apart.
        for (int i = 0; i < iDot; i += 6)
        {
            g.fillRect(xDot[i], yDot[i] - 10, 1, 1);
        }
    }

    public static void resetForTests()
    {
        // Installs a new list; a reference to the old one still sees the old items.
        vItemMap = new MyVector();
    }
}
