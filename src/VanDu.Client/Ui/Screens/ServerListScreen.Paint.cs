/*
 * Draws the server-list screen from state that the other parts of the class set. loadScreen and
 * bigOk choose the background, testConnect drives the status light and the greying, and isOffer
 * picks either the download panel or the button column. Buttons are drawn at the rectangles stored
 * in their commands, the same ones the tap tests use, so layout belongs with the code that creates
 * the commands. The static button and text helpers need no screen instance, and the server chooser
 * draws its grid with paintButton too.
 */
namespace VanDu.Client;

// The server-list screen's picture.
public partial class ServerListScreen
{
    public override void paint(mGraphics g)
    {
        if (loadScreen || bigOk)
        {
            PreGameArt.paintBackground(g, tick);
        }
        else
        {
            // The black fill starts at 0,0 and must cover the whole canvas, so the translation is
            // reset first.
            GameCanvas.resetTrans(g);
            g.setColor(0x000000);
            g.fillRect(0, 0, GameCanvas.w, GameCanvas.h);
        }
        int w = GameCanvas.w;
        PreGameArt.paintLogo(g, w / 2, GameCanvas.h * 18 / 100);
        paintServerStatus(g, w / 2, GameCanvas.h * 18 / 100 + 26);
        if (isOffer())
        {
            paintOffer(g);
        }
        else
        {
            for (int i = 0; i < cmd.Length; i++)
            {
                // While testConnect is -1, only the button with action 17 (the server chooser)
                // keeps its colours, matching the centre-key rule in updateKey.
                paintButton(g, cmd[i], i == selected || cmd[i].isFocus, testConnect == -1 && cmd[i].idAction != 17);
            }
        }
        if (cmdDeleteRMS != null)
        {
            paintSmallButton(g, cmdDeleteRMS);
        }
        PreGameArt.paintVersion(g);
        if (linkweb.Length > 0)
        {
            mFont.tahoma_7_white?.drawString(g, linkweb, 4, GameCanvas.h - 12, mFont.LEFT);
        }
    }

    private static void paintServerStatus(mGraphics g, int x, int y)
    {
        bool ok = testConnect == 2;
        string text = statusText();
        // The 20 extra pixels hold the light and the margins. Without a font, 5 pixels per
        // character are assumed: 12 characters give 60 + 20 = 80.
        int tw = (mFont.tahoma_7b_white?.getWidth(text) ?? text.Length * 5) + 20;
        g.setColor(0x000000, 0.4f);
        g.fillRect(x - tw / 2, y - 2, tw, 14);
        // Only the value 2 turns the light green; a connection still in progress shows red.
        g.setColor(ok ? 0x3BD16F : 0xD9483B);
        g.fillRect(x - tw / 2 + 5, y + 3, 5, 5);
        mFont.tahoma_7b_white?.drawString(g, text, x + 6, y, mFont.CENTER);
    }

    /// <summary>The selected server's name, cut to fit the screen, and whether it is connected.</summary>
    public static string statusText() =>
        fitText(mFont.tahoma_7b_white, selectedServerName(), Math.Min(GameCanvas.w - 120, 240)) + (testConnect == 2 ? mResources.connected : mResources.disconnect);

    private void paintOffer(mGraphics g)
    {
        int w = GameCanvas.w, h = GameCanvas.h;
        int pw = Math.Min(260, w - 20), ph = 86;
        // The panel ends 66 pixels above the bottom and the download button starts 54 above it, so
        // 12 pixels stay free between them. A change to ph, the 66 or the button's y has to keep
        // that gap.
        int px = w / 2 - pw / 2, py = h - ph - 66;
        PreGameArt.paintPanel(g, px, py, pw, ph, mResources.taidulieu);
        mFont.tahoma_7b_dark?.drawString(g, strWait, w / 2, py + 28, mFont.CENTER);
        if (isGetData)
        {
            PreGameArt.paintProgress(g, px + 20, py + 46, pw - 40, percent);
            mFont.tahoma_7b_dark?.drawString(g, percent + "%", w / 2, py + 60, mFont.CENTER);
        }
        if (cmdDownload != null)
        {
            paintButton(g, cmdDownload, true, false);
        }
    }

    /// <summary>A menu button: a dark wooden bar with a gold rim, brighter when focused, greyed when idle.</summary>
    public static void paintButton(mGraphics g, Command c, bool focus, bool disabled)
    {
        // Each layer covers part of the one before, so the order matters: shadow, rim, body,
        // lighter upper half, caption. Disabled wins over focus for the body and the font, but the
        // rim still follows focus.
        int x = c.x, y = c.y, w = c.w, h = c.h;
        g.setColor(0x000000, 0.5f);
        g.fillRect(x + 2, y + 2, w, h);
        g.setColor(focus ? 0xF5C542 : 0x8A5A1E);
        g.fillRect(x, y, w, h);
        g.setColor(disabled ? 0x4A4038 : focus ? 0xB5470F : 0x5C2A0C);
        g.fillRect(x + 2, y + 2, w - 4, h - 4);
        g.setColor(disabled ? 0x5A5048 : focus ? 0xD8661E : 0x7A3A12);
        g.fillRect(x + 2, y + 2, w - 4, (h - 4) / 2);
        var font = disabled ? mFont.tahoma_7_grey : focus ? mFont.tahoma_7b_yellow : mFont.tahoma_7b_white;
        font?.drawString(g, fitText(font, c.caption, w - 10), x + w / 2, y + h / 2 - 6, mFont.CENTER);
    }

    /// <summary>The text as it fits in <paramref name="width"/> pixels of the font: cut, with "...", when it is longer.</summary>
    public static string fitText(mFont? font, string text, int width)
    {
        if (font == null || font.getWidth(text) <= width)
        {
            return text;
        }
        int n = text.Length;
        // The dots are measured with the text, so the result fits as a whole. If not even one
        // character fits, n reaches 0 and the dots alone are returned, even when they are wider
        // than the limit.
        while (n > 0 && font.getWidth(text[..n] + "...") > width)
        {
            n--;
        }
        // Trailing spaces go before the dots are added, so a cut after "Server " gives
        // "Server...".
        return text[..n].TrimEnd() + "...";
    }

    public static void paintSmallButton(mGraphics g, Command c)
    {
        g.setColor(0x000000, 0.45f);
        g.fillRect(c.x, c.y, c.w, c.h);
        g.setColor(0xC9A04A);
        g.drawRect(c.x, c.y, c.w - 1, c.h - 1);
        mFont.tahoma_7_white?.drawString(g, fitText(mFont.tahoma_7_white, c.caption, c.w - 6), c.x + c.w / 2, c.y + c.h / 2 - 6, mFont.CENTER);
    }
}
