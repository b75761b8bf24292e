namespace VanDu.Client;

/// <summary>Base of every screen: three soft-key commands and the shared soft-key handling.</summary>
public class mScreen
{
    public static int ITEM_HEIGHT;
    public static int cmdW = 68;
    public static int cmdH = 26;
    public static int yOpenKeyBoard = 100;

    /// <summary>Which bar button is under the finger: 0 left, 1 centre, 2 right, -1 none.</summary>
    public static int keyTouch = -1;
    public static int keyMouse = -1;

    public Command? left;
    public Command? center;
    public Command? right;
    public Command? cmdClose;

    public static void resetForTests()
    {
        ITEM_HEIGHT = 0;
        cmdW = 68;
        cmdH = 26;
        keyTouch = -1;
        keyMouse = -1;
    }

    public virtual void switchToMe()
    {
        GameCanvas.clearKeyPressed();
        GameCanvas.clearKeyHold();
        var previous = GameCanvas.currentScreen;
        if (previous != null && previous != this)
        {
            previous.unLoad();
        }
        GameCanvas.currentScreen = this;
    }

    public virtual void unLoad()
    {
    }

    /// <summary>The canvas took a new size; a screen that placed its parts once places them again.</summary>
    public virtual void sizeChanged()
    {
    }

    public virtual void keyPress(int keyCode)
    {
    }

    public virtual void update()
    {
    }

    public virtual void updateKey()
    {
        var chatField = ChatTextField.gI();
        bool chat = chatField.isShow;
        var l = chat ? chatField.left : left;
        var c = chat ? chatField.center : center;
        var r = chat ? chatField.right : right;
        int fireKey = Main.isPC ? 25 : 5;
        if (c != null && (GameCanvas.keyPressed[fireKey] || getCmdPointerLast(c)))
        {
            fire(fireKey, c);
        }
        if (l != null && (GameCanvas.keyPressed[12] || getCmdPointerLast(l)))
        {
            fire(12, l);
        }
        if (r != null && (GameCanvas.keyPressed[13] || getCmdPointerLast(r)))
        {
            fire(13, r);
        }
    }

    private static void fire(int key, Command cmd)
    {
        GameCanvas.keyPressed[key] = false;
        keyTouch = -1;
        GameCanvas.isPointerJustRelease = false;
        cmd.performAction();
    }

    public virtual void paint(mGraphics g)
    {
        g.translate(-g.getTranslateX(), -g.getTranslateY());
        g.setClip(0, 0, GameCanvas.w, GameCanvas.h + 1);
        bool chatOnDesktop = Main.isPC && ChatTextField.gI().isShow;
        if (!chatOnDesktop && GameCanvas.currentDialog == null && !GameCanvas.menu.showMenu)
        {
            Paint.paintCmdBar(g, left, center, right);
        }
    }

    /// <summary>
    /// True when the pointer has just tapped the command: positioned commands by their own rectangle, bar
    /// commands by their zone on the bar of the open dialog, else of the current screen, else of the chat field.
    /// </summary>
    public static bool getCmdPointerLast(Command? cmd)
    {
        if (cmd == null || cmd.isKeyOnly)
        {
            return false;
        }
        if (!cmd.isBarCommand())
        {
            return cmd.isPointerPressInside();
        }
        int zone = barZoneOf(cmd);
        if (zone < 0)
        {
            return false;
        }
        int zx = zone == 0 ? 0 : zone == 1 ? (GameCanvas.w - cmdW) / 2 : GameCanvas.w - cmdW;
        if (!GameCanvas.isPointerHoldIn(zx, GameCanvas.h - cmdH - 5, cmdW, cmdH + 10))
        {
            return false;
        }
        if (GameCanvas.isPointerDown)
        {
            keyTouch = zone;
        }
        return GameCanvas.isPointerClick && GameCanvas.isPointerJustRelease;
    }

    private static int barZoneOf(Command cmd)
    {
        var d = GameCanvas.currentDialog;
        if (d != null)
        {
            return zoneIn(cmd, d.left, d.center, d.right);
        }
        var s = GameCanvas.currentScreen;
        if (s != null)
        {
            int z = zoneIn(cmd, s.left, s.center, s.right);
            if (z >= 0)
            {
                return z;
            }
        }
        var chatField = ChatTextField.gI();
        if (chatField.isShow)
        {
            return zoneIn(cmd, chatField.left, chatField.center, chatField.right);
        }
        return -1;
    }

    private static int zoneIn(Command cmd, Command? l, Command? c, Command? r) =>
        ReferenceEquals(cmd, l) ? 0 : ReferenceEquals(cmd, c) ? 1 : ReferenceEquals(cmd, r) ? 2 : -1;

    /// <summary>
    /// A point on one of the current screen's commands as they are drawn (the soft-key bar zones, or a command's
    /// own box): a click there belongs to the command, never to the world below it.
    /// </summary>
    public static bool isOnCommand(int x, int y)
    {
        var s = GameCanvas.currentScreen;
        if (s == null)
        {
            return false;
        }
        Command?[] cmds = [s.left, s.center, s.right];
        for (int zone = 0; zone < cmds.Length; zone++)
        {
            if (cmds[zone] is not Command cmd || cmd.isKeyOnly)
            {
                continue;
            }
            if (cmd.isBarCommand())
            {
                int zx = zone == 0 ? 0 : zone == 1 ? (GameCanvas.w - cmdW) / 2 : GameCanvas.w - cmdW;
                if (x >= zx && x <= zx + cmdW && y >= GameCanvas.h - cmdH - 5 && y <= GameCanvas.h + 5)
                {
                    return true;
                }
            }
            else
            {
                int tw = cmd.img?.getWidth() ?? cmd.w, th = cmd.img?.getHeight() ?? cmd.h;
                if (x >= cmd.x && x <= cmd.x + tw && y >= cmd.y && y <= cmd.y + th)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
