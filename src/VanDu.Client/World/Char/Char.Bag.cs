/*
 * Draws the bag on a character's back and asks the server for its frames when they are not known.
 * paintBagOf decides whether there is a bag to draw, then paintBag combines the offset from
 * bagOffset with the frame from bagFrame. The fBag counter persists between paints and drives the
 * animation.
 */
namespace VanDu.Client;

public partial class Char
{
    /// <summary>Each bag id is asked for once per run: the bag table remembers the request.</summary>
    public static void resetBagsForTests() => ClanImage.resetForTests();

    private void paintBagOf(mGraphics g, int x, int y, int dir, bool isPaintBag)
    {
        if (shownBag < 0 || statusMe == A_DEAD)
        {
            return;
        }
        int[]? frames = ClanImage.bagFrames(shownBag);
        // Only null frames lead to a request; an empty array counts as known and merely draws
        // nothing.
        if (frames == null)
        {
            ClanImage.markRequested(shownBag);
            Service.gI().requestBagImage(shownBag);
            return;
        }
        if (frames.Length > 0 && isPaintBag)
        {
            paintBag(g, frames, x, y, dir, true);
        }
    }

    /// <summary>The offsets of the bag by state, hurt and skill animation.</summary>
    internal (int dx, int dy) bagOffset()
    {
        (int dx, int dy) o = statusMe switch
        {
            A_STAND => (8, cp1 % 15 > 4 ? 18 : 17),
            A_RUN => (7, cf > 3 ? 18 : 17),
            A_JUMP or A_AUTOJUMP => (5, 20),
            A_FALL => (5, cf == 8 ? 16 : 20),
            A_NOTHING => (8, 17),
            A_FLY => cf == 8 ? (0, 23) : (5, 22),
            _ => (0, 0),
        };
        if (isInjure >= 1)
        {
            o = (5, 18);
        }
        SkillPaint? rp = skillPaintRandomPaint;
        // Checked last, so a running skill animation overrides both the state and the hurt offset.
        if (skillPaint != null && rp != null && indexSkill < (sType == 0 ? rp.skillStand.Length : rp.skillfly.Length))
        {
            o = (-1, 17);
        }
        return o;
    }

    /// <summary>The frame of a bag for this paint; advances the bag counter.</summary>
    internal int bagFrame(int[] frames, bool isPaintChar)
    {
        int n = frames.Length;
        fBag = fBag >= 10000 ? 0 : fBag + 1;
        // Each frame lasts four paints: with 3 frames, fBag 8 gives 8 / 4 % 3 = 2.
        int f = n == 0 ? 0 : fBag / 4 % n;
        if (isPaintChar)
        {
            if (n >= 2 && f <= 1 && statusMe != A_STAND && statusMe != A_NOTHING)
            {
                // Restarting the counter holds a moving character's bag on frames 0 and 1, swapped
                // by the game tick.
                fBag = 0;
                f = GameCanvas.gameTick % 10 > 5 ? 1 : 0;
            }
        }
        else if (n == 2)
        {
            f = 1;
        }
        else if (n == 3)
        {
            // A negative third id means there is no such picture, so frame 1 stays; otherwise
            // frame 2 shows for six ticks of ten.
            f = frames[2] < 0 ? 1 : GameCanvas.gameTick % 10 < 6 ? 2 : 1;
        }
        return f;
    }

    public void paintBag(mGraphics g, int[] frames, int x, int y, int dir, bool isPaintChar)
    {
        (int dx, int dy) = bagOffset();
        int f = bagFrame(frames, isPaintChar);
        // Also catches an empty frame array, for which bagFrame returns 0.
        if (f < 0 || f >= frames.Length)
        {
            return;
        }
        const int a = mGraphics.HCENTER | mGraphics.VCENTER;
        if (dir == 1)
        {
            drawSmall(g, frames[f], x - dx, y - dy, mGraphics.TRANS_NONE, a);
        }
        else
        {
            drawSmall(g, frames[f], x + dx, y - dy, mGraphics.TRANS_MIRROR, a);
        }
    }
}
