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
            CharHooks.hpBarDrop?.Invoke();
            CharHooks.mpBarDrop?.Invoke();
        }
        bool quiet = !isMob && (cTypePk == PK_LUYENTAP || damMP == -100);
        if (!quiet)
        {
            if (HPShow > 0)
            {
                CharHooks.flyText?.Invoke("-" + (long)HPShow, cx, cy - ch, isCrit ? 1 : 0);
            }
            else
            {
                CharHooks.flyText?.Invoke(MISS_TEXT, cx, cy - ch, me ? 3 : 2);
            }
        }
        if (HPShow > 0)
        {
            isInjure = 6;
        }
        CharHooks.playEffect?.Invoke(80, this, cx, cy);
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
        CharHooks.playEffect?.Invoke(8, this, cx, cy);
        isInjure = 6;
    }

    public void startDie(short toX, short toY)
    {
        isMonkey = false;
        if (me)
        {
            isLockMove = true;
            foreach (Char c in CharHooks.allChars)
            {
                c.killCharId = NO_ID;
            }
            CharHooks.closePanels?.Invoke();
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
        CharHooks.playEffect?.Invoke(109, this, cx, cy);
        CharHooks.playEffect?.Invoke(109, this, cx, cy);
        CharHooks.onRevive?.Invoke();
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
        if (me)
        {
            CharHooks.closePanels?.Invoke();
        }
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
            CharHooks.onFreezStart?.Invoke();
        }
    }
}
