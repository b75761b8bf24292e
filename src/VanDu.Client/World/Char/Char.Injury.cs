namespace VanDu.Client;

public partial class Char
{
    /// <summary>A hit: HP and MP drop, a rising text, the hurt frame, and death when the server said so.</summary>
    public void doInjure(double HPShow, double MPShow, bool isCrit, bool isMob)
    {
        cHP = Math.Max(0, cHP - HPShow);
        cMP = Math.Max(0, cMP - MPShow);
        if (me)
        {
            GameScr.isInjureHp = true;
            GameScr.twHp = 0;
            GameScr.isInjureMp = true;
            GameScr.twMp = 0;
        }
        bool quiet = !isMob && (cTypePk == PK_LUYENTAP || damMP == -100);
        if (!quiet)
        {
            if (HPShow > 0)
            {
                GameScr.charText("-" + (long)HPShow, cx, cy - ch, isCrit ? 1 : 0);
            }
            else
            {
                GameScr.charText(MISS_TEXT, cx, cy - ch, me ? 3 : 2);
            }
        }
        if (HPShow > 0)
        {
            isInjure = 6;
        }
        ServerEffect.addServerEffect(80, this, 1);
        if (isDie)
        {
            isDie = false;
            isLockKey = false;
            startDie((short)xSd, (short)ySd);
        }
    }

    /// <summary>Only the hurt feedback.</summary>
    public void doInjure()
    {
        ServerEffect.addServerEffect(8, this, 1);
        isInjure = 6;
    }

    public void startDie(short toX, short toY)
    {
        isMonkey = false;
        if (me)
        {
            isLockMove = true;
            foreach (Char c in mapChars())
            {
                c.killCharId = NO_ID;
            }
            // (The panels' character views would close here; this client has no panel yet.)
        }
        statusMe = A_DEADFLY;
        cp1 = 0;
        cp2 = toX;
        cp3 = toY;
        cHP = 0;
        killCharId = testCharId = NO_ID;
        if ((isStandAndCharge || isFlyAndCharge || isCharge) && skillTemplateId != 14)
        {
            stopUseChargeSkill();
        }
        cTypePk = PK_NORMAL;
    }

    /// <summary>Stores the pending death position; the next update starts the death there.</summary>
    public void waitToDie(short toX, short toY)
    {
        wdx = toX;
        wdy = toY;
    }

    /// <summary>Revival on the spot.</summary>
    public void liveFromDead()
    {
        cHP = cHPFull;
        cMP = cMPFull;
        cp1 = cp2 = cp3 = 0;
        statusMe = A_STAND;
        isLockMove = false;
        ServerEffect.addServerEffect(109, this, 1);
        ServerEffect.addServerEffect(109, this, 1);
        if (me && GameScr.instance is GameScr scr)
        {
            // The death menu's centre command goes; the skill bar is usable again now the player lives.
            scr.center = null;
        }
    }

    /// <summary>Revival at a point: placed at once on the same row, else flown there.</summary>
    public void setResetPoint(int x, int y)
    {
        InfoDlg.hide();
        currentMovePoint = null;
        if (y == cy)
        {
            cx = x;
            ischangingMap = false;
            isLockKey = false;
            return;
        }
        statusMe = A_RESETPOINT;
        cp1 = 0;
        cp2 = x;
        cp3 = y;
        cxSend = x;
        cySend = y;
    }

    /// <summary>A forced position applied by the next update; the player's panels close.</summary>
    public void setPos(short x, short y, sbyte type)
    {
        isSetPos = true;
        xPos = x;
        yPos = y;
        typePos = type;
        tpos = 0;
        // (The player's panels would close here; this client has no panel yet.)
    }

    /// <summary>The player is told the server's idea of its freeze (skills 42..48).</summary>
    public void freeze(int secs)
    {
        if (isFlyAndCharge || isStandAndCharge)
        {
            return;
        }
        isFreez = true;
        freezSeconds = secs;
        currFreez = lastFreez = mSystem.currentTimeMillis();
        if (me)
        {
            isLockMove = true;
            GameScr.isFreez = true;
            GameScr.dem = secs;
        }
    }
}
