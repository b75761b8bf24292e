namespace VanDu.Client;

/// <summary>
/// The screen shown while the player travels between maps (-105): the journey's progress over its length
/// in seconds. The server ends the journey by sending the next map, whose switch brings the game screen back.
/// </summary>
public sealed class TransportScr : mScreen
{
    private static TransportScr? instance;

    public static TransportScr gI() => instance ??= new TransportScr();

    public const string TRAVELLING_TEXT = "Đang di chuyển...";

    /// <summary>Seconds travelled so far and the journey's length in seconds.</summary>
    public int time, maxTime;

    /// <summary>The journey's kind as the server sent it.</summary>
    public int type;

    public long curr, last;

    public void start(int maxTime, int type)
    {
        time = 0;
        this.maxTime = Math.Max(0, maxTime);
        this.type = type;
        curr = last = mSystem.currentTimeMillis();
        switchToMe();
    }

    public override void update()
    {
        curr = mSystem.currentTimeMillis();
        if (curr - last >= 1000)
        {
            last = curr;
            if (time < maxTime)
            {
                time++;
            }
        }
    }

    public override void paint(mGraphics g)
    {
        int w = GameCanvas.w, h = GameCanvas.h;
        g.setColor(0x0B1A3A);
        g.fillRect(0, 0, w, h);
        int barW = Math.Min(200, w - 40), barX = (w - barW) / 2, barY = h / 2;
        g.setColor(0x000000);
        g.fillRect(barX - 1, barY - 1, barW + 2, 8);
        g.setColor(0xF0C030);
        g.fillRect(barX, barY, maxTime <= 0 ? barW : barW * Math.Min(time, maxTime) / maxTime, 6);
        mFont.tahoma_7b_white.drawString(g, TRAVELLING_TEXT, w / 2, barY - 16, mFont.CENTER);
        base.paint(g);
    }

    public static void resetScreenForTests() => instance = null;
}
