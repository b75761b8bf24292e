namespace VanDu.Client;

// The verified-player notices: a strip near the top of the game screen where the texts scroll by one at a time.
public partial class ModFunc
{
    /// <summary>Texts waiting to scroll, the one on the strip first.</summary>
    public static List<string> listNotifTichXanh = [];

    /// <summary>Left edge of the text on the strip.</summary>
    public static int xNotif;

    public static bool isRunNotif;
    public static long lastTimeNotif;

    /// <summary>The text moves one pixel per this many milliseconds.</summary>
    public const long NotifStepMs = 10;

    public const int NotifY = 50, NotifH = 12;

    /// <summary>Frames of the animated tick drawn beside marked names.</summary>
    public const int TickFrames = 20;

    private static Image?[]? tickImages;

    /// <summary>How many tick pictures the package holds (they load on first use).</summary>
    public static int TickImagesLoaded => (tickImages ??= LoadTicks()).Count(i => i != null);

    /// <summary>A verified-player notice arrived: queued, and the strip starts when it was idle.</summary>
    public static void AddNotifTichXanh(string text)
    {
        listNotifTichXanh.Add(text);
        if (!isRunNotif)
        {
            isRunNotif = true;
            xNotif = GameCanvas.w / 2 + GameCanvas.w / 4;
            lastTimeNotif = mSystem.currentTimeMillis();
        }
    }

    /// <summary>One frame of the strip: a pixel to the left; a text gone past the strip gives way to the next.</summary>
    public static void UpdateNotif()
    {
        if (!isRunNotif)
        {
            return;
        }
        long now = mSystem.currentTimeMillis();
        if (now - lastTimeNotif < NotifStepMs)
        {
            return;
        }
        lastTimeNotif = now;
        if (listNotifTichXanh.Count == 0)
        {
            isRunNotif = false;
            return;
        }
        xNotif--;
        if (xNotif < GameCanvas.w / 2 - mFont.tahoma_7_yellow.getWidth(listNotifTichXanh[0]) - 100)
        {
            listNotifTichXanh.RemoveAt(0);
            xNotif = GameCanvas.w / 2 + 100;
        }
        if (listNotifTichXanh.Count == 0)
        {
            isRunNotif = false;
        }
    }

    /// <summary>The strip: half-dark, a sixth of the screen either side of the centre, the text clipped to it.</summary>
    public static void PaintNotif(mGraphics g)
    {
        if (listNotifTichXanh.Count == 0)
        {
            return;
        }
        int w = GameCanvas.w, sixth = w / 6;
        int x = w / 2 - sixth;
        g.setColor(0x000000, 0.5f);
        g.fillRect(x, NotifY, 2 * sixth, NotifH);
        g.setClip(x, NotifY, 2 * sixth, NotifH);
        mFont.tahoma_7_yellow.drawStringBorder(g, listNotifTichXanh[0], xNotif, NotifY, mFont.LEFT, mFont.tahoma_7_grey);
        PaintTicks(g, xNotif - 12, NotifY + 1);
        g.setClip(0, 0, w, GameCanvas.h);
    }

    /// <summary>The animated tick: frame (gameTick / 4) mod 20.</summary>
    public static void PaintTicks(mGraphics g, int x, int y)
    {
        tickImages ??= LoadTicks();
        int frame = GameCanvas.gameTick / 4 % TickFrames;
        if (tickImages[frame] is Image img)
        {
            g.drawImage(img, x, y, mGraphics.LEFT | mGraphics.TOP);
            return;
        }
        // Without the tick pictures a plain mark still tells a verified name apart.
        g.setColor(0x2F7FE0);
        g.fillRect(x, y, 9, 9);
        g.setColor(0xFFFFFF);
        g.fillRect(x + 2, y + 4, 2, 2);
        g.fillRect(x + 3, y + 5, 2, 2);
        g.fillRect(x + 5, y + 2, 2, 4);
    }

    private static Image?[] LoadTicks()
    {
        var images = new Image?[TickFrames];
        for (int i = 0; i < TickFrames; i++)
        {
            images[i] = Engine.IsInstalled ? GameCanvas.loadImage("/tick/tick_" + i + ".png") : null;
        }
        return images;
    }

    private static void resetNoticesForTests()
    {
        listNotifTichXanh = [];
        xNotif = 0;
        isRunNotif = false;
        lastTimeNotif = 0;
        tickImages = null;
    }
}
