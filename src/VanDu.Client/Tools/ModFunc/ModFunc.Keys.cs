/*
 * Maps key codes to tool actions and prepares the tool layer at start. UpdateKey runs at most one
 * action, mostly through the shared helpers or a direct server request, and its result tells the
 * caller whether the key was used up. LoadGame loads the music, then the saved settings and button
 * positions, before it reports on a switch.
 */
namespace VanDu.Client;

// Shortcut keys of the tools (lower-case letters).
public partial class ModFunc
{
    /// <summary>Runs the tool of a shortcut key; false for keys that are not the tools' (and without a character).</summary>
    public bool UpdateKey(int key)
    {
        if (Char.myChar is not Char me)
        {
            return false;
        }
        switch (key)
        {
            case 'a':
                // Each step is 100 px in one jump; y grows downwards, so 'w' subtracts and 's'
                // adds.
                MoveTo(me.cx - 100, me.cy);
                return true;
            case 'd':
                MoveTo(me.cx + 100, me.cy);
                return true;
            case 'w':
                MoveTo(me.cx, me.cy - 100);
                return true;
            case 's':
                MoveTo(me.cx, me.cy + 100);
                return true;
            case 'c':
                // If the bag holds no such item, UseItem shows a message and the key still counts
                // as handled.
                UseItem(194);
                return true;
            case 'e':
                Service.gI().friend(0, -1);
                GameCanvas.startWaitDlg();
                return true;
            case 'f':
                UseVelkin();
                return true;
            case 'g':
                // Without a focused player no invitation is sent, yet the key is still used up.
                if (me.charFocus is Char other)
                {
                    Service.gI().giaodich(0, other.charID, -1, -1);
                    Info("Đã gửi lời mời giao dịch đến " + other.cName);
                }
                return true;
            case 'h':
                Chat("ukhu");
                return true;
            case 'm':
                Service.gI().openUIZone();
                return true;
            case 'n':
                PickMob.IsAutoPickItems = !PickMob.IsAutoPickItems;
                Info("Tự động nhặt: " + (PickMob.IsAutoPickItems ? "Bật" : "Tắt"));
                return true;
            case 't':
                UseItem(521);
                return true;
            case 'u':
                perform(CMD_AUTO_ATTACK, null);
                return true;
            case 'x':
                OpenMenu();
                return true;
        }
        return false;
    }

    /// <summary>Start of the program: the game's speed and the kept switches.</summary>
    public void LoadGame()
    {
        InitMusic();
        Engine.Current.App.TimeScale = 1.5f;
        LoadSettings();
        ParseButtons(Rms.loadRMSString(KEY_BUTTON_POSITIONS));
        ApplyFrameRate();
        // Tested after LoadSettings so that the notice follows the kept value.
        if (autoWakeUp)
        {
            Info("Tự động hồi sinh [Bật]");
        }
    }
}
