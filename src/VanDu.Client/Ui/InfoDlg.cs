/*
 * Holds one banner in static fields, so a later show replaces the text and restarts the countdown.
 * Each update takes one off delay, and the step from 1 to 0 runs hide, which clears the whole
 * state. Painting only reads these fields and picks its layout from isLock.
 */
namespace VanDu.Client;

/// <summary>A small banner at the top centre; lives for its delay in updates or until hidden.</summary>
public static class InfoDlg
{
    public static bool isShow;
    public static string? title;
    public static string? subtitke;
    public static int delay;
    public static bool isLock;

    public static void resetForTests() => hide();

    public static void show(string? title, string? subtitle, int delay)
    {
        InfoDlg.title = title;
        subtitke = subtitle;
        InfoDlg.delay = delay;
        isShow = true;
        isLock = false;
    }

    public static void showWait()
    {
        // The flag goes up after show, because show clears it. The countdown still applies, so a
        // waiting banner ends after 1000 updates.
        show(mResources.PLEASEWAIT, null, 1000);
        isLock = true;
    }

    public static void hide()
    {
        isShow = false;
        title = null;
        subtitke = null;
        delay = 0;
        isLock = false;
    }

    public static void update()
    {
        // A banner shown with a delay of 0 or less is not counted down and stays until hide is
        // called.
        if (delay > 0)
        {
            delay--;
            if (delay == 0)
            {
                hide();
            }
        }
    }

    public static void paint(mGraphics g)
    {
        if (!isShow)
        {
            return;
        }
        int w = GameCanvas.w;
        Paint.paintPopUp(w / 2 - 75, 10, 150, 55, g);
        if (isLock)
        {
            GameCanvas.paintShukiren(w / 2 - (mFont.tahoma_8b?.getWidth(title) ?? 0) / 2 - 10, 35, g);
            mFont.tahoma_8b?.drawString(g, title, w / 2 + 5, 31, mFont.CENTER);
            return;
        }
        mFont.tahoma_8b?.drawString(g, title, w / 2, 23, mFont.CENTER);
        mFont.tahoma_7_green2?.drawString(g, subtitke, w / 2, 40, mFont.CENTER);
    }
}
