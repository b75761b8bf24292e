namespace VanDu.Client;

public partial class Effect
{
    /// <summary>
    /// One world tick: advance through the sequence by type, pick the frame, and at the end of a pass count
    /// loops down; a spent effect leaves the primary list (or its character). Waits while its record is missing.
    /// </summary>
    public void update()
    {
        if (isKhangia(effId))
        {
            currFrame = getFrameKhangia();
            return;
        }
        EffectData? d = readyData();
        if (d == null)
        {
            return;
        }
        data = typeEff == CHAR_PET_EFF && c != null ? d.get(c.statusMe) : d.arrFrame;
        int n = data.Length;
        if (n == 0)
        {
            return;
        }
        if (!isGetTime)
        {
            isGetTime = true;
            pickStart(n);
        }
        advance(n);
        if (t == n / 2 && effId is >= 62 and <= 65)
        {
            SoundMn.gI().playSound(x, y, SoundMn.FIREWORK, SoundMn.volume);
        }
        if (t >= 0 && t < n)
        {
            currFrame = data[t];
        }
        if (t < n - 1)
        {
            isPaint = !hiddenAfterPass;
            return;
        }
        endOfPass();
    }

    /// <summary>A loop step of at least one: a count of 0 from the server means every pass (never a division).</summary>
    private int loopStep => Math.Max(1, tLoop);

    private bool hasWindow(int n) => indexFrom >= 0 && indexFrom < indexTo && indexTo < n;

    private void pickStart(int n)
    {
        if (typeEff == NEAR_PLAYER && hasWindow(n))
        {
            t = indexFrom + random.Next(indexTo - indexFrom);
        }
        else if (n >= 2 && typeEff != LOOP_NORMAL)
        {
            t = random.Next(n);
        }
    }

    private void advance(int n)
    {
        switch (typeEff)
        {
            case NEAR_PLAYER when hasWindow(n):
                advanceNearPlayer(n);
                return;
            case LOOP_TRANS:
                if (++tLoopCount >= loopStep)
                {
                    tLoopCount = 0;
                    trans = random.Next(2);
                }
                break;
            case CHAR:
                if (c != null)
                {
                    x = c.cx;
                    y = c.cy;
                }
                break;
            case CHAR_PET_EFF:
                followHead();
                break;
        }
        if (t < n)
        {
            t++;
        }
    }

    private void advanceNearPlayer(int n)
    {
        if (!isNearPlayer && t > indexFrom && t < indexTo && isPlayerNear())
        {
            isNearPlayer = true;
            t = indexTo;
            return;
        }
        if (isNearPlayer)
        {
            if (t < n)
            {
                t++;
            }
            return;
        }
        if (++t >= indexTo)
        {
            t = indexFrom;
        }
    }

    private bool isPlayerNear()
    {
        Char? p = Char.myChar;
        return p != null && Math.Abs(p.cx - x) <= NEAR_DISTANCE && Math.Abs(p.cy - y) <= NEAR_DISTANCE;
    }

    private void followHead()
    {
        if (c == null)
        {
            return;
        }
        bool right = c.cdir == 1;
        trans = right ? 0 : 1;
        x = right ? c.cx - 15 : c.cx + 15;
        y = c.cy - (c.isMonkey ? 35 : 25);
    }

    private void endOfPass()
    {
        isPaint = false;
        if (tLoop == -1)
        {
            finish();
            return;
        }
        switch (typeEff)
        {
            case CHAR:
            case CHAR_PET_EFF:
                t = 0;
                if (loop < 0 || ++tLoopCount < loopStep)
                {
                    return;
                }
                tLoopCount = 0;
                if (--loop <= 0)
                {
                    finish();
                }
                return;
            case LOOP_TRANS:
                t = 0;
                return;
        }
        if (typeEff == LOOP_NORMAL && loop == 1)
        {
            hiddenAfterPass = true;
        }
        isNearPlayer = false;
        t = 0;
        if (++tLoopCount < loopStep)
        {
            return;
        }
        tLoopCount = 0;
        if (loop < 0)
        {
            if (tLoop >= 2)
            {
                trans = random.Next(2);
            }
            return;
        }
        // A loop count of 0 from the server plays one pass instead of never ending.
        if (--loop <= 0)
        {
            finish();
        }
    }

    /// <summary>A spent effect leaves wherever it plays: the primary list and its character's own list.</summary>
    private void finish()
    {
        EffecMn.vEff.removeElement(this);
        c?.removeEffChar(this);
    }
}
