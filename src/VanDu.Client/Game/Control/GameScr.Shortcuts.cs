namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Key slots of the shortcuts: tab cycles the focus, q picks up, the star eats a bean.</summary>
    public const int K_TAB = 16, K_SOFT_RIGHT = 13, K_PICK = 17, K_BEAN = 10;

    public const int ACTION_GAME_MENU = 11000, ACTION_DEAD = 11038, ACTION_RETURN_TOWN = 110382, ACTION_REVIVE_HERE = 110383;

    /// <summary>
    /// The shortcut keys of each update: tab (and the right soft key while no panel is open) cycles the focus;
    /// the pick-up key focuses the nearest dropped item and picks the focused one up. Each key is used up here.
    /// </summary>
    public void updateShortcutKeys()
    {
        if (ChatTextField.gI().isShow || GameCanvas.currentDialog != null || GameCanvas.menu.showMenu || NewUI.isShow || Char.myChar is not Char c)
        {
            return;
        }
        if (takePressed(K_TAB) || (right == null && takePressed(K_SOFT_RIGHT)))
        {
            c.findNextFocusByKey();
        }
        if (takePressed(K_PICK))
        {
            c.searchItem();
            if (c.itemFocus != null)
            {
                pickItem();
            }
        }
    }

    /// <summary>True once for a pressed key: the press is used up by whoever reads it.</summary>
    private static bool takePressed(int k)
    {
        if (!GameCanvas.keyPressed[k])
        {
            return false;
        }
        GameCanvas.keyPressed[k] = false;
        return true;
    }

    /// <summary>
    /// A key reaches the game screen as it goes down. While the chat box is open it types there; otherwise a
    /// letter (q is the pick-up key) opens the chat box with that letter, and so does Enter where the fire key
    /// would have nothing to act on (no focus, no door, no skill that needs none); elsewhere Enter fires or talks.
    /// </summary>
    public override void keyPress(int keyCode)
    {
        var chat = ChatTextField.gI();
        if (chat.isShow)
        {
            chat.keyPressed(keyCode);
            return;
        }
        // While the side panel is open its keys are its own: Enter picks a row, letters open no chat.
        if (GameCanvas.menu.showMenu || GameCanvas.panel.isShow || mobCapcha != null || !Main.isPC || Char.myChar is not Char c)
        {
            return;
        }
        if (keyCode == KEY_ENTER)
        {
            if (c.statusMe != Char.A_DEAD && fireHasNothingToDo(c) && !NewUI.isShow)
            {
                chat.startChat(this, string.Empty);
            }
            return;
        }
        if (ModFunc.GI().UpdateKey(keyCode))
        {
            return;
        }
        if (keyCode is < 'a' or > 'z' || keyCode == 'q' || c.statusMe == Char.A_DEAD)
        {
            return;
        }
        if (keyCode is 'j' or 'k' or 'l')
        {
            // One key to the left, centre or right exit of the map.
            ManualXmap.GI().LoadMap(keyCode - 'j');
            return;
        }
        if (!TField.typedCharsArriveAsText)
        {
            chat.startChat(keyCode, this, string.Empty);
        }
        else
        {
            // The letter itself follows as typed text into the box that is now focused.
            chat.startChat(this, string.Empty);
        }
    }

    /// <summary>The game menu (11000): the server list and leaving the game.</summary>
    public void actMenu()
    {
        var items = new MyVector();
        items.addElement(new Command(mResources.GAME_MENU_SERVERS, this, 12005, null));
        items.addElement(new Command(mResources.GAME_MENU_EXIT, this, 2007, null));
        startKeyMenu(items);
    }

    /// <summary>Opens a menu of the screen with its first entry chosen, so Enter alone takes it from the keyboard.</summary>
    private static void startKeyMenu(MyVector items)
    {
        GameCanvas.menu.startAt(items, 0);
        if (GameCanvas.menu.showMenu)
        {
            GameCanvas.menu.menuSelectedItem = 0;
        }
    }

    /// <summary>The death menu (11038): back home, or up again where the player fell.</summary>
    public void actDead()
    {
        var items = new MyVector();
        items.addElement(new Command(mResources.DIES[1], this, ACTION_RETURN_TOWN, null));
        items.addElement(new Command(mResources.DIES[2], this, ACTION_REVIVE_HERE, null));
        startKeyMenu(items);
    }

    /// <summary>Dead: no HP, or lying dead or dying.</summary>
    public static bool isMeDead(Char c) => c.cHP <= 0 || c.statusMe is Char.A_DEAD or Char.A_DEADFLY;

    /// <summary>
    /// While the player is dead the screen's centre command is the death command and the skill bar is off;
    /// once alive again both return to normal.
    /// </summary>
    public void updateDeadCommand()
    {
        if (Char.myChar is not Char c)
        {
            return;
        }
        if (isMeDead(c))
        {
            deadShown = true;
            isHaveSelectSkill = false;
            if (center == null)
            {
                center = cmdDead ??= new Command(mResources.DIES[0], this, ACTION_DEAD, null);
            }
        }
        else if (deadShown)
        {
            deadShown = false;
            isHaveSelectSkill = true;
            if (ReferenceEquals(center, cmdDead))
            {
                center = null;
            }
        }
    }

    /// <summary>The death command and the bar's switch-off are in force.</summary>
    private static bool deadShown;
}
