namespace VanDu.Client;

/// <summary>A timed invitation box with a yes button; it removes itself when its seconds run out.</summary>
public class PopUpYesNo : IActionListener
{
    /// <summary>The game screen's button art (<c>GameScr.imgNut</c>, <c>imgNutF</c>).</summary>
    public static Image? imgNut, imgNutF;

    public Command? cmdYes;
    public Command? cmdNo;
    public string info = string.Empty;
    public int X, Y;
    public int W = 120;
    public int H;
    public int dem;
    public long last;
    public long curr;

    public void setPopUp(string info, Command cmdYes, Command? cmdNo)
    {
        this.info = info ?? string.Empty;
        H = 29;
        this.cmdYes = cmdYes;
        this.cmdNo = cmdNo;
        foreach (var c in new[] { cmdYes, cmdNo })
        {
            if (c == null)
            {
                continue;
            }
            c.img = imgNut;
            c.imgFocus = imgNutF;
            c.w = imgNut?.getWidth() ?? mScreen.cmdW;
            c.h = imgNut?.getHeight() ?? mScreen.cmdH;
        }
        last = mSystem.currentTimeMillis();
        dem = countdownFor(this.info);
    }

    /// <summary>15 seconds, or a third of the length for texts of 45 characters and more.</summary>
    public static int countdownFor(string text) => text.Length >= 45 ? text.Length / 3 : 15;

    public void update()
    {
        int w = GameCanvas.w;
        X = w - W - 5;
        Y = 45;
        if (W + 155 < w - 50)
        {
            X = w - W - 55;
            Y = 5;
        }
        if (cmdYes != null)
        {
            cmdYes.x = X - 35;
            cmdYes.y = Y;
        }
        curr = mSystem.currentTimeMillis();
        if (curr - last >= 1000)
        {
            last += 1000 * ((curr - last) / 1000);
            dem -= 1;
            if (dem <= 0)
            {
                // The game screen drops a box whose seconds ran out on its next update.
                dem = 0;
            }
        }
    }

    public void paint(mGraphics g)
    {
        Paint.paintFrameSimple(X, Y, W, GameCanvas.isTouch ? H : H + 10, g);
        g.setColor(0xFFFFFF);
        g.fillRect(X + 1, Y + 1, W - 2, H - 2);
        mFont.tahoma_7?.drawString(g, info, X + 5, Y + H / 2 - 4, mFont.LEFT);
        if (GameCanvas.isTouch && cmdYes != null)
        {
            cmdYes.paint(g);
            mFont.tahoma_7_yellow?.drawString(g, dem.ToString(), cmdYes.x + cmdYes.w / 2, cmdYes.y + cmdYes.h + 2, mFont.CENTER,
                mFont.tahoma_7_grey!);
        }
        else
        {
            mFont.tahoma_7b_blue?.drawString(g, mResources.pressYToAccept + dem + ")", X + W / 2, Y + H + 2, mFont.CENTER);
        }
    }

    public void perform(int idAction, object? p)
    {
    }
}
