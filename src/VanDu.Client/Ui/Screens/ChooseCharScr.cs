/*
 * Shows the characters held in the static playerData and asks the server to enter with the chosen
 * one. updateChooseCharacter must run with the number of characters before the screen is useful,
 * because it creates the cells, the panel rectangle and the two buttons that update and paint
 * walk. Taps and keys only move focus; both the enter button and the key handled in updateKey end
 * in perform(1), which sends the focused character's id. The cell arrays and playerData are
 * separate, so paint and perform check against playerData's length as well.
 */
namespace VanDu.Client;

/// <summary>One character of the account, as the character list sends it.</summary>
public sealed class PlayerData
{
    /// <summary>
    /// The id sent to the server when this character is chosen; the position in the list is not
    /// sent.
    /// </summary>
    public int playerID;
    public string name = string.Empty;
    /// <summary>
    /// Head, body and leg are indexes into GameScr.parts; CharPreview draws a simple figure instead
    /// when one of them is not loaded or out of range.
    /// </summary>
    public int head;
    public int body;
    public int leg;
    public long powpoint;
}

/// <summary>The account's characters: pick one and enter the game, or go back to the server list.</summary>
public class ChooseCharScr : mScreen, IActionListener
{
    public const int CELL_H = 60;

    public static PlayerData[] playerData = [];

    public Command[] vc_players = [];
    public int[] cx = [];
    public int[] cy = [];
    /// <summary>
    /// Index of the chosen character, or -1 when the list is empty; perform(1) then does nothing.
    /// </summary>
    public int focus = -1;
    /// <summary>
    /// Panel position and size in the order x, y, width, height.
    /// </summary>
    public int[] rectPanel = new int[4];
    public int offsetX;
    public int offsetY;
    public int cf;
    private int tick;

    public static void resetStaticsForTests() => playerData = [];

    public override void switchToMe()
    {
        // Clears waiting and loading flags left by the login steps before the screen is shown.
        ServerListScreen.isWait = false;
        Char.isLoadingMap = false;
        LoginScr.isContinueToLogin = false;
        ServerListScreen.waitToLogin = false;
        GameCanvas.chooseCharScr = this;
        base.switchToMe();
    }

    /// <summary>One cell per character, 50 pixels apart inside the panel, and the two commands under it.</summary>
    public void updateChooseCharacter(int n)
    {
        // With a screen at least 260 high, three characters give 26 + 150 + 12 = 188, while four
        // would need 238 and are held to 200. Rows past the limit are cut off by the clip in
        // paint, as the list does not scroll.
        int pw = GameCanvas.w >= 320 ? 300 : GameCanvas.w - 10;
        // The panel fits the characters (room for at least one), never taller than the screen allows.
        int ph = Math.Min(GameCanvas.h >= 260 ? 200 : GameCanvas.h - 50, 26 + Math.Max(n, 1) * 50 + 12);
        rectPanel = [GameCanvas.w / 2 - pw / 2, Math.Max(8, GameCanvas.h / 2 - ph / 2 - 14), pw, ph];
        offsetX = rectPanel[0];
        offsetY = rectPanel[1] + 26;
        cx = new int[n];
        cy = new int[n];
        for (int i = 0; i < n; i++)
        {
            cx[i] = 0;
            cy[i] = i * 50;
        }
        // Rebuilding the list puts the choice back on the first character.
        focus = n > 0 ? 0 : -1;
        int by = rectPanel[1] + ph + 6;
        vc_players =
        [
            new Command(mResources.enterGame, this, 1, null) { x = GameCanvas.w / 2 - 100, y = by, w = 96, h = ServerListScreen.BUTTON_H },
            new Command(mResources.back, this, 2, null) { x = GameCanvas.w / 2 + 4, y = by, w = 96, h = ServerListScreen.BUTTON_H },
        ];
        center = new Command(string.Empty, this, 1, null);
    }

    public override void update()
    {
        tick++;
        if (tick % 10 == 0)
        {
            cf = 1 - cf;
        }
        // Buttons are tested before cells, and a press returns at once, so it cannot also change
        // the focus.
        foreach (var c in vc_players)
        {
            if (c.isPointerPressInside())
            {
                c.performAction();
                return;
            }
        }
        if (GameCanvas.isPointerDown || GameCanvas.isPointerJustRelease)
        {
            // Cells are 50 apart but tested 60 high, so neighbours overlap by 10. There is no
            // break, so the later cell wins: a press 55 below the top of the list picks the second
            // character.
            for (int i = 0; i < cx.Length; i++)
            {
                if (GameCanvas.isPointerHoldIn(offsetX + cx[i], offsetY + cy[i], rectPanel[2], CELL_H))
                {
                    focus = i;
                }
            }
        }
        if (cx.Length > 0)
        {
            if (GameCanvas.keyPressed[21])
            {
                // Clearing the entry makes one press move one step. Focus stops at either end
                // instead of wrapping.
                GameCanvas.keyPressed[21] = false;
                focus = Math.Max(0, focus - 1);
            }
            else if (GameCanvas.keyPressed[22])
            {
                GameCanvas.keyPressed[22] = false;
                focus = Math.Min(cx.Length - 1, focus + 1);
            }
        }
    }

    public override void updateKey()
    {
        if (GameCanvas.keyPressed[25])
        {
            GameCanvas.keyPressed[25] = false;
            perform(1, null);
        }
    }

    public void perform(int idAction, object? p)
    {
        if (idAction == 1)
        {
            // Rejects -1 for an empty list, and an index left over from a longer list if
            // playerData was replaced by a shorter one.
            if (focus >= 0 && focus < playerData.Length)
            {
                GameCanvas.startWaitDlg(mResources.PLEASEWAIT);
                Service.gI().finishUpdate(playerData[focus].playerID);
            }
        }
        else if (idAction == 2)
        {
            GameCanvas.instance?.doResetToLoginScr(GameCanvas.serverScreen ??= new ServerListScreen());
        }
    }

    public override void paint(mGraphics g)
    {
        PreGameArt.paintBackground(g, tick);
        PreGameArt.paintPanel(g, rectPanel[0], rectPanel[1], rectPanel[2], rectPanel[3], mResources.chooseChar);
        // Confines rows to the panel's inside. The buttons lie 6 pixels below the panel, so they
        // are drawn only after resetTrans.
        g.setClip(rectPanel[0], rectPanel[1] + 22, rectPanel[2], rectPanel[3] - 26);
        for (int i = 0; i < cx.Length && i < playerData.Length; i++)
        {
            var pd = playerData[i];
            int x = offsetX + cx[i], y = offsetY + cy[i];
            if (i == focus)
            {
                g.setColor(0xFFF1B8, 0.6f);
                g.fillRect(x + 8, y, rectPanel[2] - 16, 48);
                g.setColor(Paint.COLORBORDER);
                g.drawRect(x + 8, y, rectPanel[2] - 17, 47);
            }
            // Only the focused character gets the changing frame cf, so it moves while the others
            // stand still.
            CharPreview.paint(g, x + 40, y + 46, pd.head, pd.body, pd.leg, CharPreview.raceOf(pd.head, pd.body, pd.leg), i == focus ? cf : 0);
            var font = i == focus ? mFont.tahoma_7b_yellow : mFont.tahoma_7b_dark;
            font?.drawString(g, pd.name, x + 70, y + 12, mFont.LEFT);
            // The power is grouped with dots: 1234567 is drawn as 1.234.567.
            mFont.tahoma_7_blue1?.drawString(g, mResources.power_point + " " + formatPower(pd.powpoint), x + 70, y + 26, mFont.LEFT);
        }
        GameCanvas.resetTrans(g);
        foreach (var c in vc_players)
        {
            // The enter button is highlighted as soon as a character is focused, showing that it
            // can be used.
            ServerListScreen.paintButton(g, c, c.isFocus || (c.idAction == 1 && focus >= 0), false);
        }
        PreGameArt.paintVersion(g);
    }

    /// <summary>Power with dot-separated thousands, as the game shows money.</summary>
    public static string formatPower(long value) =>
        value.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture).Replace(',', '.');
}
