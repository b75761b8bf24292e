namespace VanDu.Client;

/// <summary>A character carried by a ship: the ship holds it, drops it off or takes it aboard.</summary>
public interface IShipPassenger
{
    bool isTeleport { get; set; }

    /// <summary>Holds the passenger at a point in the fall state while it rides.</summary>
    void holdAt(int x, int y);

    /// <summary>Leaves the ship in the fall state (unless dead) with a small upward speed.</summary>
    void leaveShip();
}

/// <summary>A ship that lands to bring a character (type 1) or to take one away (type 0).</summary>
public class Teleport
{
    public static MyVector vTeleport = new();
    public static Image?[] maybay = new Image?[5];
    public static Image? hole;

    // Hooks to the characters, the effects, the camera and the sounds.
    /// <summary>The passenger by character id (the player when <c>isMe</c>).</summary>
    public static Func<int, bool, IShipPassenger?>? findPassenger;

    /// <summary>The player's head part and facing, for the ship that brings it.</summary>
    public static Func<(int head, int dir)>? playerLook;

    /// <summary>Marks the player as riding (<c>isTeleport</c>).</summary>
    public static Action<bool>? setPlayerRiding;

    /// <summary>A server effect at a point (smoke 1, landing 92, dust 19).</summary>
    public static Action<int, int, int>? addEffect;

    /// <summary>Shakes the screen for a number of ticks.</summary>
    public static Action<int>? shakeScreen;

    public static Action? playShipSound;

    public static Func<bool>? isRainSoundPlaying;

    /// <summary>Moves the camera target while the player rides.</summary>
    public static Action<int, int>? setCameraTarget;

    /// <summary>A departing character other than the player leaves the map.</summary>
    public static Action<int>? removeCharacter;

    /// <summary>The passenger's head through the ship's window.</summary>
    public static Action<mGraphics, int, int, int, bool>? paintHead;

    public int x, y, y2, headId, dir, type, id, planet;
    public bool isMe, isUp, isDown, createShip, paintFire, painHead, isShock;
    public int tPrepare, vy = 1, tFire, tDelayHole;
    public bool tHole;
    private int parkedTicks = -1;
    private bool landedEffect;

    public bool isLarge => planet >= 3;

    public Teleport(int x, int y, int headId, int dir, int type, bool isMe, int planet)
    {
        this.x = x;
        y2 = y;
        this.headId = headId;
        this.dir = dir;
        this.type = type;
        this.isMe = isMe;
        this.planet = planet;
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
        if (x >= cam.cmx && x <= cam.cmx + cam.gW && y2 < 100 && !(isRainSoundPlaying?.Invoke() ?? false))
        {
            createShip = true;
            playShipSound?.Invoke();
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

    private IShipPassenger? passenger() => findPassenger?.Invoke(id, isMe);

    public void update()
    {
        int tick = GameCanvas.gameTick;
        if (isLarge && paintFire && y > -80 && tick % 3 == 0)
        {
            addEffect?.Invoke(1, x, isDown ? y : y + 16);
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
        if (y <= -80)
        {
            leaveMap();
        }
        if (!isLarge && paintFire && Math.Abs(y - y2) < 50 && tick % 5 == 0)
        {
            addEffect?.Invoke(19, x, y2 + 20);
        }
    }

    private void updateLanding(int tick)
    {
        paintFire = true;
        painHead = type == 1;
        if (!isLarge)
        {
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
        IShipPassenger? p = type == 1 ? passenger() : null;
        if (p is { isTeleport: true })
        {
            p.holdAt(x, y - 30);
            if (isMe)
            {
                var cam = TileMap.currentCamera();
                setCameraTarget?.Invoke(x - cam.gW / 2, y - cam.gH * 2 / 3);
            }
        }
        if (Math.Abs(y - y2) < 50 && TileMap.tileTypeAt(x, y, TileMap.TILE_GROUND))
        {
            tHole = true;
            if (!isLarge)
            {
                y = y / 24 * 24;
            }
            else
            {
                y = y2;
                if (!landedEffect)
                {
                    landedEffect = true;
                    addEffect?.Invoke(92, x + 4, y2 + 14);
                    shakeScreen?.Invoke(10);
                }
            }
            if (p != null)
            {
                p.isTeleport = false;
                painHead = false;
            }
            tPrepare++;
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
                playShipSound?.Invoke();
            }
            if (type == 0 && passenger() is IShipPassenger p)
            {
                if (tPrepare == 1)
                {
                    p.leaveShip();
                }
                if (tPrepare >= 13)
                {
                    p.isTeleport = true;
                    painHead = true;
                    if (!isMe)
                    {
                        p.holdAt(x, y);
                    }
                }
            }
            return;
        }
        paintFire = true;
        y -= Math.Min(30, (y2 - y + 24) / 8);
        if (type == 0 && isMe)
        {
            var cam = TileMap.currentCamera();
            setCameraTarget?.Invoke(x - cam.gW / 2, y - cam.gH * 2 / 3);
        }
    }

    private void leaveMap()
    {
        if (parkedTicks < 0)
        {
            if (type == 0 && isMe)
            {
                Controller.isStopReadMessage = false;
                MapHooks.onChangingMap?.Invoke(false);
            }
            else if (type == 0)
            {
                removeCharacter?.Invoke(id);
            }
        }
        if (!isLarge)
        {
            vTeleport.removeElement(this);
            return;
        }
        // The large ship waits off-screen while its landing hole stays visible.
        y = -80;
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
        if ((MapHooks.isLoadingMap?.Invoke() ?? false) || x < cam.cmx - 100 || x > cam.cmx + cam.gW + 100)
        {
            return;
        }
        int trans = dir == 1 ? mGraphics.TRANS_MIRROR : 0;
        int anchor = mGraphics.BOTTOM | mGraphics.HCENTER;
        if (!isLarge)
        {
            if (painHead && planet is >= 0 and < 3)
            {
                int ox = planet switch { 0 => 15, 1 => 7, _ => 18 };
                int oy = planet switch { 0 => -40, 1 => -55, _ => -52 };
                paintHead?.Invoke(g, headId, dir == 1 ? x + ox : x - ox, y + oy, dir != 1);
            }
            Image? img = planet is >= 0 and < 3 ? maybay[planet] : null;
            if (img != null)
            {
                WorldDraw.region(g, img, 0, 0, img.getWidth(), img.getHeight(), trans, x, y, anchor);
            }
            return;
        }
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

    public void paintHole(mGraphics g)
    {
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
        findPassenger = null;
        playerLook = null;
        setPlayerRiding = null;
        addEffect = null;
        shakeScreen = null;
        playShipSound = null;
        isRainSoundPlaying = null;
        setCameraTarget = null;
        removeCharacter = null;
        paintHead = null;
    }
}
