/*
 * Draws the login form from back to front: scenery, logo, panel, fields, buttons, then the account
 * manager over them. It reads the positions that layout() stored in the fields and commands, so a
 * moved control is drawn and pressed in the same place. The tick counter advanced by update drives
 * the clouds and the caret.
 */
namespace VanDu.Client;

// The account form's picture.
public partial class LoginScr
{
    public override void paint(mGraphics g)
    {
        PreGameArt.paintBackground(g, tick);
        var (px, py, pw, ph) = panel();
        PreGameArt.paintLogo(g, GameCanvas.w / 2, Math.Max(22, py / 2));
        PreGameArt.paintPanel(g, px, py, pw, ph, isRes ? mResources.register : mResources.phone);
        var label = mFont.tahoma_7b_dark;
        label?.drawString(g, mResources.acc + ":", px + 16, tfUser.y + 4, mFont.LEFT);
        label?.drawString(g, mResources.pwd + ":", px + 16, tfPass.y + 4, mFont.LEFT);
        paintField(g, tfUser);
        paintField(g, tfPass);
        paintCheck(g);
        mFont.tahoma_7_grey?.drawString(g, ServerListScreen.fitText(mFont.tahoma_7_grey, mResources.server + ": " + serverName, pw / 2), px + pw - 12, cmdCheck.y + 3, mFont.RIGHT);
        ServerListScreen.paintButton(g, cmdOK, cmdOK.isFocus, false);
        // The register button stays highlighted for as long as the form is in registration mode.
        ServerListScreen.paintButton(g, cmdRes, cmdRes.isFocus || isRes, false);
        // Cancel and guest play share one place, so only the one matching isRes is drawn; update
        // makes the same choice for presses.
        var third = isRes ? cmdBackFromRegister : cmdGuest;
        ServerListScreen.paintButton(g, third, third.isFocus, false);
        PreGameArt.paintVersion(g);
        paintAccounts(g);
        base.paint(g);
    }

    /// <summary>A text field: light parchment, an orange rim and a blinking caret when focused.</summary>
    private void paintField(mGraphics g, TField f)
    {
        g.setColor(f.isFocus ? Paint.COLORBORDER : 0x8C6A3C);
        // The rim is a rectangle one pixel larger on each side, mostly covered by the parchment
        // fill that follows.
        g.fillRect(f.x - 1, f.y - 1, f.width + 2, f.height + 2);
        g.setColor(0xFFF8E6);
        g.fillRect(f.x, f.y, f.width, f.height);
        string text = f.getDisplayText();
        var font = mFont.tahoma_7b_dark;
        font?.drawString(g, text, f.x + 4, f.y + f.height / 2 - 6, mFont.LEFT);
        // The caret shows for 8 ticks and hides for 8: ticks 0 to 7 give 0, ticks 8 to 15 give 1.
        if (f.isFocus && tick / 8 % 2 == 0)
        {
            // Measured from the same text that was drawn, so the caret sits just after its last
            // character.
            int cx = f.x + 5 + (font?.getWidth(text) ?? 0);
            g.setColor(0x3C1400);
            g.fillRect(cx, f.y + 4, 1, f.height - 8);
        }
    }

    /// <summary>
    /// A 12-pixel square under a 10-pixel one leaves a one-pixel border; the tick is built from
    /// four small bars.
    /// </summary>
    private void paintCheck(mGraphics g)
    {
        int x = cmdCheck.x, y = cmdCheck.y;
        g.setColor(0x5C2A0C);
        g.fillRect(x, y + 2, 12, 12);
        g.setColor(0xFFF8E6);
        g.fillRect(x + 1, y + 3, 10, 10);
        if (isCheck)
        {
            g.setColor(0x2E9E3E);
            g.fillRect(x + 3, y + 7, 2, 4);
            g.fillRect(x + 5, y + 9, 2, 2);
            g.fillRect(x + 7, y + 5, 2, 5);
            g.fillRect(x + 9, y + 4, 1, 2);
        }
        mFont.tahoma_7b_dark?.drawString(g, mResources.remember, x + 16, y + 3, mFont.LEFT);
    }
}
