/*
 * Lets the player pick a server from a grid of buttons and makes it the current one. vecServer
 * holds the commands on show; actions 98 and 97 refill it with one language group, and sort then
 * sizes and places them. Each server's action is 100 plus its index in the full table, so
 * filtering does not disturb which server a button means. Taps, the centre command and the default
 * branch of perform all end in choose, which selects the server and returns to the server list.
 */
namespace VanDu.Client;

/// <summary>The server chooser: the entries of one language group as a grid of buttons.</summary>
public class ServerScr : mScreen, IActionListener
{
    public MyVector vecServer = new();
    public int mainSelect;
    public Command cmdGlobal;
    public Command cmdVietNam;
    public Command cmdCheck;
    public int wc = 76;
    public int w2c = 5;
    public int hc = ServerListScreen.BUTTON_H;
    public int numw;
    public int numh;
    private int tick;

    public ServerScr()
    {
        // The captions and actions decide here, not the field names: action 98 lists the entries
        // with language 0, and action 97 lists the rest.
        cmdGlobal = new Command("VIỆT NAM", this, 98, null);
        cmdVietNam = new Command("GLOBAL", this, 97, null);
        cmdCheck = new Command(mResources.SELECT, this, 99, null);
    }

    public override void switchToMe()
    {
        SoundMn.gI().stopAll();
        GameCanvas.serverScr = this;
        vecServer = new MyVector();
        vecServer.addElement(cmdGlobal);
        vecServer.addElement(cmdVietNam);
        sort();
        center = cmdCheck;
        base.switchToMe();
        // Replaces the two group commands added above with the language 0 servers and lays them
        // out; without this call the grid would show only those two.
        perform(98, null);
    }

    /// <summary>The grid: 2 columns (3 when wide enough, 2 for at most two buttons, 1 for a single one), centred.</summary>
    public void sort()
    {
        // The inner Max keeps the upper bound at 0 for an empty list, since Math.Clamp throws when
        // the maximum is below the minimum.
        mainSelect = Math.Clamp(ServerListScreen.ipSelect, 0, Math.Max(0, vecServer.size() - 1));
        int n = vecServer.size();
        // The buttons are as wide as the longest server name (bold), so no name runs over its frame.
        int widest = 0;
        for (int i = 0; i < n; i++)
        {
            if (vecServer.elementAt(i) is Command c)
            {
                widest = Math.Max(widest, mFont.tahoma_7b_yellow?.getWidth(c.caption) ?? 0);
            }
        }
        // The width stays between 76 and half the canvas less its margins. On a canvas 320 wide, a
        // longest name of 90 pixels gives 110, and the limit is 140.
        wc = Math.Clamp(widest + 20, 76, Math.Max(76, (GameCanvas.w - 40) / 2));
        // Three columns need more than two buttons and enough room. With wc 76 that is 228 + 20 +
        // 20 = 268 pixels, so five servers on a canvas 320 wide get three columns, and the next
        // line rounds up to (5 + 2) / 3 = 2 rows.
        numw = n <= 1 ? 1 : GameCanvas.w >= 3 * wc + 4 * w2c + 20 && n > 2 ? 3 : 2;
        numh = (n + numw - 1) / numw;
        int totalW = numw * wc + (numw - 1) * w2c;
        int totalH = numh * hc + (numh - 1) * w2c;
        int x0 = GameCanvas.w / 2 - totalW / 2, y0 = GameCanvas.h / 2 - totalH / 2 + 20;
        for (int i = 0; i < n; i++)
        {
            if (vecServer.elementAt(i) is Command c)
            {
                c.w = wc;
                c.h = hc;
                // Buttons fill row by row: with three columns, index 4 lands in the second column
                // of the second row.
                c.x = x0 + (i % numw) * (wc + w2c);
                c.y = y0 + (i / numw) * (hc + w2c);
            }
        }
    }

    public void perform(int idAction, object? p)
    {
        switch (idAction)
        {
            case 98:
            case 97:
                {
                    vecServer = new MyVector();
                    for (int i = 0; i < ServerListScreen.nameServer.Length; i++)
                    {
                        // An entry without a matching language value is not in group 0, so it is
                        // listed under action 97 instead of causing an index error.
                        bool group0 = i < ServerListScreen.language.Length && ServerListScreen.language[i] == 0;
                        if (group0 == (idAction == 98))
                        {
                            vecServer.addElement(new Command(ServerListScreen.nameServer[i], this, 100 + i, null));
                        }
                    }
                    sort();
                    break;
                }
            case 99:
                if (vecServer.elementAt(mainSelect) is Command chosen)
                {
                    // mainSelect is a position in the filtered list, so the table index has to
                    // come from the command's action, not from mainSelect itself.
                    choose(chosen.idAction - 100);
                }
                break;
            default:
                if (idAction >= 100)
                {
                    choose(idAction - 100);
                }
                break;
        }
    }

    private static void choose(int index)
    {
        // An index outside the table is refused before any state changes.
        if (index < 0 || index >= ServerListScreen.address.Length)
        {
            return;
        }
        Session_ME.gI().clearSendingMessage();
        // selectServer takes no argument, so ipSelect must be set first. switchToMe comes last
        // because it rebuilds the button that shows the selected server's name.
        ServerListScreen.ipSelect = index;
        var list = GameCanvas.serverScreen ??= new ServerListScreen();
        ServerListScreen.selectServer();
        list.switchToMe();
    }

    public override void update()
    {
        tick++;
        int n = vecServer.size();
        for (int i = 0; i < n; i++)
        {
            if (vecServer.elementAt(i) is Command c && c.isPointerPressInside())
            {
                mainSelect = i;
                c.performAction();
                // The action may have refilled vecServer or changed the screen, so the loop must
                // not go on with the old count.
                return;
            }
        }
        if (n == 0)
        {
            return;
        }
        // Keys 23 and 24 move by one entry, 21 and 22 by a whole row; if several are pressed, the
        // first in this order wins.
        int step = GameCanvas.keyPressed[23] ? -1 : GameCanvas.keyPressed[24] ? 1
            : GameCanvas.keyPressed[21] ? -numw : GameCanvas.keyPressed[22] ? numw : 0;
        if (step != 0)
        {
            // Clearing the flags makes one press move once. The clamp stops at the ends: with five
            // entries in three columns, a row down from position 3 gives 4, not 6.
            GameCanvas.keyPressed[21] = GameCanvas.keyPressed[22] = GameCanvas.keyPressed[23] = GameCanvas.keyPressed[24] = false;
            mainSelect = Math.Clamp(mainSelect + step, 0, n - 1);
        }
    }

    public override void paint(mGraphics g)
    {
        PreGameArt.paintBackground(g, tick);
        PreGameArt.paintLogo(g, GameCanvas.w / 2, GameCanvas.h * 16 / 100);
        int n = vecServer.size();
        int pw = Math.Max(numw * wc + (numw - 1) * w2c + 30, 200);
        // An empty group still gets a panel one row high.
        int ph = Math.Max(numh, 1) * (hc + w2c) + 40;
        // The panel starts above the grid to leave room for its title. With two rows on a canvas
        // 240 high, the panel begins at 81 and the buttons at 114.
        int py = GameCanvas.h / 2 - (ph - 40) / 2 - 10;
        PreGameArt.paintPanel(g, GameCanvas.w / 2 - pw / 2, py, pw, ph, mResources.chooseServer);
        for (int i = 0; i < n; i++)
        {
            if (vecServer.elementAt(i) is Command c)
            {
                ServerListScreen.paintButton(g, c, i == mainSelect || c.isFocus, false);
            }
        }
        PreGameArt.paintVersion(g);
        base.paint(g);
    }
}
