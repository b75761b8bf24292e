namespace VanDu.Client;

// Map, zone and movement.
public partial class Service
{
    public const int TileSize = 24;

    /// <summary>
    /// Sends the player's position when it changed. Flag 0 means standing on a tile with a type, 1 in the
    /// air; y goes out only when it changed since the last move sent.
    /// </summary>
    public void charMove()
    {
        Char? me = Char.myChar;
        if (me == null || Char.ischangingMap || Controller.isStopReadMessage || me.isTeleporting)
        {
            return;
        }
        int x = me.cx;
        int y = me.cy;
        int lastY = me.cySend;
        if ((x == me.cxSend && y == lastY) || y < 1)
        {
            return;
        }
        me.rememberSent();
        bool onTile = TileMap.tileTypeAt(x / TileSize, y / TileSize) != 0;
        if (!onTile && me.paysForFlight)
        {
            me.payFlight();
        }
        send(nameof(charMove), () => make(-7, w =>
        {
            w.writeByte(onTile ? 0 : 1);
            w.writeShort(x);
            if (y != lastY)
            {
                w.writeShort(y);
            }
        }));
        GameScr.tickMove++;
    }

    /// <summary>Mana left after one step of flight: a hundredth of the base, twice that in the monkey form, never below 0.</summary>
    public static long flyManaAfter(long mp, long baseMp, bool isMonkey)
    {
        long cost = baseMp / 100 * (isMonkey ? 2 : 1);
        return Math.Max(0, mp - cost);
    }

    public void requestChangeMap() => send(nameof(requestChangeMap), () => make(-23));

    public void getMapOffline() => send(nameof(getMapOffline), () => make(-33));

    public void finishLoadMap() => send(nameof(finishLoadMap), () => make(-39));

    /// <summary>Asks for another zone; the list position <paramref name="indexUI"/> is the caller's and is not sent.</summary>
    public void requestChangeZone(int zoneId, int indexUI) =>
        send(nameof(requestChangeZone), () => make(21, w => w.writeByte(zoneId)));

    public void openUIZone() => send(nameof(openUIZone), () => make(29));

    public void requestMapSelect(int selected) => send(nameof(requestMapSelect), () => make(-91, w => w.writeByte(selected)));

    public void transportNow() => send(nameof(transportNow), () => make(-105));

    public void gotoPlayer(int id) => send(nameof(gotoPlayer), () => make(18, w => w.writeInt(id)));

    public void checkMMove(int second) => send(nameof(checkMMove), () => make(-78, w => w.writeInt(second)));
}
