/*
 * Runs one ship through a fixed cycle: the constructor finds the landing height, updateLanding
 * brings the ship down and holds it there for a few ticks, updateRising waits 30 more ticks and
 * climbs, and leaveMap ends the ride. Call update once per tick; isDown and isUp select the phase
 * and tPrepare counts ticks within it. Type 1 sets its passenger free on touchdown, while type 0
 * takes the passenger aboard during the wait before take-off. Planets 3 and up use the large ship,
 * which has its own motion, timing and pictures. The ship list and pictures are static, so ships
 * share them.
 */
namespace VanDu.Client;

/// <summary>A ship that lands to bring a character (type 1) or to take one away (type 0).</summary>
public class Teleport
{
    /// <summary>
    /// A ship removes itself from this list inside update, so a loop that updates the ships must
    /// cope with the list shrinking under it.
    /// </summary>
    public static MyVector vTeleport = new();
    /// <summary>
    /// Slots 0 to 2 hold the small ships by planet; 3 and 4 are the two pictures of the large ship.
    /// </summary>
    public static Image?[] maybay = new Image?[5];
    public static Image? hole;

    public int x, y, y2, headId, dir, type, id, planet;
    public bool isMe, isUp, isDown, createShip, paintFire, painHead, isShock;
    public int tPrepare, vy = 1, tFire, tDelayHole;
    public bool tHole;
    /// <summary>
    /// Stays at -1 until leaveMap first runs, which is how the passenger is dealt with just once.
    /// </summary>
    private int parkedTicks = -1;
    private bool landedEffect;

    public bool isLarge => planet >= 3;

    /// <summary>
    /// Leaves id at 0, so a ship for another character needs id set before its first update;
    /// passenger() looks the character up by it.
    /// </summary>
    public Teleport(int x, int y, int headId, int dir, int type, bool isMe, int planet)
    {
        this.x = x;
        y2 = y;
        this.headId = headId;
        this.dir = dir;
        this.type = type;
        this.isMe = isMe;
        this.planet = planet;
        // Probes downward in 12-pixel steps, at most 1200 pixels, then snaps to the top of the
        // tile: from y 100 with ground first met at 148, y2 becomes 148 / 24 * 24 = 144.
        for (int i = 0; i < 100 && !TileMap.tileTypeAt(x, y2, TileMap.TILE_GROUND); i++)
        {
            y2 += 12;
        }
        y2 = y2 / 24 * 24;
        if (isLarge)
        {
            y2 += 4;
        }
        this.y = 5;
        isDown = true;
        isUp = false;
        tPrepare = 0;
        loadImages();
        var cam = TileMap.currentCamera();
        // createShip also decides whether the sound plays again at take-off, in updateRising.
        if (x >= cam.cmx && x <= cam.cmx + cam.gW && y2 < 100)
        {
            createShip = true;
            SoundMn.gI().airShip();
        }
    }

    private void loadImages()
    {
        if (isLarge)
        {
            maybay[3] ??= WorldImages.loadImage("/mainImage/myTexture2dmaybay4a.png");
            maybay[4] ??= WorldImages.loadImage("/mainImage/myTexture2dmaybay4b.png");
            hole ??= WorldImages.loadImage("/mainImage/hole.png");
        }
        else if (planet >= 0 && planet < 3)
        {
            maybay[planet] ??= WorldImages.loadImage("/mainImage/myTexture2dmaybay" + (planet + 1) + ".png");
        }
    }

    public static void addTeleport(Teleport t) => vTeleport.addElement(t);

    /// <summary>The character the ship carries: the player, or the character of the map with <see cref="id"/>.</summary>
    private Char? passenger() => isMe ? Char.myChar : GameScr.findCharInMap(id);

    /// <summary>Held in the ship at a point, in the fall state, while it rides.</summary>
    private static void holdAt(Char c, int px, int py)
    {
        c.cx = px;
        c.cy = py;
        c.statusMe = Char.A_FALL;
    }

    /// <summary>Steps out of the ship in the fall state (a dead one stays dead) with a small upward speed.</summary>
    private static void leaveShip(Char c)
    {
        if (c.statusMe != Char.A_DEAD)
        {
            c.statusMe = Char.A_FALL;
        }
        c.cvy = -3;
    }

    private static void addEffect(int effId, int ex, int ey) => ServerEffect.addServerEffect(effId, ex, ey, 1);

    /// <summary>While the player rides, the camera looks at the ship.</summary>
    private void followWithCamera()
    {
        var cam = TileMap.currentCamera();
        // Aims the camera so that the ship sits at mid-width and two thirds down the screen.
        GameScr.cmtoX = x - cam.gW / 2;
        GameScr.cmtoY = y - cam.gH * 2 / 3;
        if (Char.myChar is Char me)
        {
            // updateLanding sets this flag again when the player gets out; a departing ship leaves
            // it cleared.
            me.cmtoChar = false;
        }
    }

    public void update()
    {
        int tick = GameCanvas.gameTick;
        if (isLarge && paintFire && y > -80 && tick % 3 == 0)
        {
            addEffect(1, x, isDown ? y : y + 16);
        }
        tFire = (tFire + 1) % 4;
        if (isDown)
        {
            updateLanding(tick);
        }
        else if (isUp)
        {
            updateRising();
        }
        // Tested after the movement, so the ship leaves in the same tick in which it climbs past
        // the top.
        if (y <= -80)
        {
            leaveMap();
        }
        if (!isLarge && paintFire && Math.Abs(y - y2) < 50 && tick % 5 == 0)
        {
            addEffect(19, x, y2 + 20);
        }
    }

    private void updateLanding(int tick)
    {
        paintFire = true;
        painHead = type == 1;
        if (!isLarge)
        {
            // Each tick covers an eighth of the remaining distance: from 5 to 144 the first step
            // is 139 / 8 = 17. Below 8 pixels the division gives 0 and the ship would hang in the
            // air, hence the snap to y2.
            if (y2 - y < 8)
            {
                y = y2;
                paintFire = false;
            }
            else
            {
                y += (y2 - y) / 8;
            }
        }
        else
        {
            // The large ship gains speed instead, one pixel per tick on every second tick, and
            // snaps to y2 once the remaining gap is smaller than its speed.
            if (tick % 2 == 0)
            {
                vy++;
            }
            if (y2 - y < vy)
            {
                y = y2;
                paintFire = false;
            }
            else
            {
                y += vy;
            }
        }
        // Looked up anew each tick, since the character may not be on the map; null also stands
        // for type 0, whose passenger boards later.
        Char? p = type == 1 ? passenger() : null;
        if (p is { isTeleport: true })
        {
            holdAt(p, x, y - 30);
            if (isMe)
            {
                followWithCamera();
            }
        }
        // A ship over no ground at all (y2 is then far below the last row) still lands where it stopped,
        // so its passenger and a held message reader are never kept waiting.
        if (Math.Abs(y - y2) < 50 && (TileMap.tileTypeAt(x, y, TileMap.TILE_GROUND) || y >= y2))
        {
            tHole = true;
            if (!isLarge)
            {
                y = y / 24 * 24;
            }
            else
            {
                y = y2;
                // This branch repeats for every tick on the ground, so the flag keeps the effect
                // and the screen shake to the first one.
                if (!landedEffect)
                {
                    landedEffect = true;
                    addEffect(92, x + 4, y2 + 14);
                    GameScr.shock_scr = 10;
                }
            }
            if (p != null)
            {
                // Clearing isTeleport ends the hold above, so from the next tick the character
                // moves freely while the ship still stands.
                p.isTeleport = false;
                painHead = false;
                if (isMe)
                {
                    p.cmtoChar = true;
                }
            }
            tPrepare++;
            // Ground time is 11 ticks for a small ship and 31 for a large one; tPrepare restarts
            // at 0 because updateRising counts from it.
            if (tPrepare >= (isLarge ? 31 : 11))
            {
                isDown = false;
                isUp = true;
                tPrepare = 0;
                paintFire = false;
            }
        }
    }

    private void updateRising()
    {
        tPrepare++;
        if (tPrepare <= 30)
        {
            if (tPrepare == 14 && createShip)
            {
                SoundMn.gI().airShip();
            }
            if (type == 0 && passenger() is Char p)
            {
                if (tPrepare == 1)
                {
                    leaveShip(p);
                }
                // From tick 13 the passenger counts as aboard. Another character is pinned to the
                // ship, but only until tick 30; it is not moved during the climb, and leaveMap
                // removes it from the map.
                if (tPrepare >= 13)
                {
                    p.isTeleport = true;
                    painHead = true;
                    if (!isMe)
                    {
                        holdAt(p, x, y);
                    }
                }
            }
            return;
        }
        paintFire = true;
        // The added 24 gives a first step of 24 / 8 = 3 when y equals y2; without it the ship
        // would never lift off. Steps grow with height and reach the limit of 30 at 216 pixels
        // above y2.
        y -= Math.Min(30, (y2 - y + 24) / 8);
        if (type == 0 && isMe)
        {
            followWithCamera();
        }
    }

    private void leaveMap()
    {
        // Only the first call handles the passenger, because a large ship comes back here each
        // tick while parked.
        if (parkedTicks < 0)
        {
            if (type == 0 && isMe)
            {
                // The player is away: the next map's messages may be read now.
                Controller.isStopReadMessage = false;
                Char.ischangingMap = true;
            }
            else if (type == 0 && GameScr.findCharInMap(id) is Char gone)
            {
                GameScr.vCharInMap.removeElement(gone);
            }
        }
        if (!isLarge)
        {
            vTeleport.removeElement(this);
            return;
        }
        // The large ship waits off-screen while its landing hole stays visible.
        y = -80;
        // With both phase flags off and y held at -80, update does nothing but call this method
        // again; the counter runs from -1 to 80, so the ship is removed on the 81st call.
        isUp = false;
        paintFire = false;
        parkedTicks++;
        if (parkedTicks >= 80)
        {
            vTeleport.removeElement(this);
        }
    }

    public void paint(mGraphics g)
    {
        var cam = TileMap.currentCamera();
        if (Char.isLoadingMap || x < cam.cmx - 100 || x > cam.cmx + cam.gW + 100)
        {
            return;
        }
        int trans = dir == 1 ? mGraphics.TRANS_MIRROR : 0;
        int anchor = mGraphics.BOTTOM | mGraphics.HCENTER;
        if (!isLarge)
        {
            // Drawn before the ship so that the hull covers the head's edges; the sideways offset
            // changes sign with dir to stay on the window.
            if (painHead && planet is >= 0 and < 3)
            {
                int ox = planet switch { 0 => 15, 1 => 7, _ => 18 };
                int oy = planet switch { 0 => -40, 1 => -55, _ => -52 };
                paintHead(g, dir == 1 ? x + ox : x - ox, y + oy, dir != 1);
            }
            Image? img = planet is >= 0 and < 3 ? maybay[planet] : null;
            if (img != null)
            {
                WorldDraw.region(g, img, 0, 0, img.getWidth(), img.getHeight(), trans, x, y, anchor);
            }
            return;
        }
        // Slot 3 is used in flight and near both ends of the stop; slot 4 from the 11th landed
        // tick until tick 19 of the take-off wait. Slot 4 is drawn 11 pixels sideways and 2 down.
        bool open = (isDown && tPrepare <= 10) || (isUp && tPrepare >= 20);
        Image? ship = open ? maybay[3] : maybay[4];
        if (ship == null)
        {
            return;
        }
        int sx = open ? x : dir == 1 ? x - 11 : x + 11;
        int sy = open ? y : y + 2;
        WorldDraw.region(g, ship, 0, 0, ship.getWidth(), ship.getHeight(), trans, sx, sy, anchor);
    }

    /// <summary>The passenger's head through the ship's window: the first picture of its head part.</summary>
    private void paintHead(mGraphics g, int hx, int hy, bool mirrored)
    {
        // headId indexes GameScr.parts; an index out of range or a part without a first picture
        // draws no head.
        if (headId < 0 || headId >= GameScr.parts.Length || GameScr.parts[headId] is not Part part || part.pi.Length == 0
            || part.pi[0] is not PartImage head)
        {
            return;
        }
        SmallImage.drawSmallImage(g, head.id, hx, hy, mirrored ? mGraphics.TRANS_MIRROR : 0, mGraphics.BOTTOM | mGraphics.HCENTER);
    }

    public void paintHole(mGraphics g)
    {
        // Placed from y2, not y, so the hole stays on the ground as the ship climbs; tHole is not
        // cleared, and the hole lasts as long as the ship is kept.
        if (isLarge && tHole && hole != null)
        {
            WorldDraw.image(g, hole, x, y2 + 20, mGraphics.BOTTOM | mGraphics.HCENTER);
        }
    }

    public static void resetForTests()
    {
        vTeleport.removeAllElements();
        maybay = new Image?[5];
        hole = null;
    }
}
