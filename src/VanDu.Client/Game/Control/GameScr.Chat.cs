namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>The bag command typed in the chat field.</summary>
    public const string BAG_COMMAND = "vd";

    public const int ACTION_BAG_COMMAND = 888400;

    /// <summary>Time between two requests of the bag command.</summary>
    public const int BAG_STEP_MS = 300;

    public const string TITLE_GAME_SPEED = "Nhập tốc độ game";
    public const string TITLE_INCREASE_POINT = "Tăng đến mức";

    /// <summary>Text typed on the game screen: the bag command, the tool panel, private and public chat.</summary>
    public void onChatFromMe(string text, string to)
    {
        ChatTextField tf = ChatTextField.gI();
        if (text == BAG_COMMAND)
        {
            // Acts on every item of the bag, so it asks first and never goes out as public chat.
            tf.isShow = false;
            GameCanvas.startYesNoDlg(mResources.VD_CONFIRM, new Command(mResources.YES, this, ACTION_BAG_COMMAND, null),
                new Command(mResources.NO, this, 1, null));
            return;
        }
        if (GameCanvas.isTouch || !isPaintMessage)
        {
            tf.isShow = false;
        }
        if (to == mResources.chat_player)
        {
            ChatLog.sendPrivate(info2.playerID, text);
            return;
        }
        if (ModFunc.IsToolTitle(tf.strChat))
        {
            // The answer belongs to the tool that asked: game speed, point target, star count, intrinsic value.
            if (text.Length > 0)
            {
                ModFunc.GI().ChatAnswer(tf.strChat, text);
            }
            tf.strChat = "Chat";
            tf.tfChat.name = "chat";
            tf.tfChat.setText(string.Empty);
            // Closed as the box closes itself: a hidden field that kept the focus would take the game's keys.
            tf.close();
            return;
        }
        if (text.Trim().Length == 0 || ModFunc.GI().Chat(text))
        {
            return;
        }
        if (tf.isPublic)
        {
            Service.gI().chatGlobal(text);
        }
        else
        {
            Service.gI().chat(text);
        }
    }

    /// <summary>The code of Enter, the fire key of the keyboard.</summary>
    public const int KEY_ENTER = -5;

    /// <summary>
    /// True when a press of the fire key would do nothing: nothing is focused, the player stands in no door, and
    /// the chosen skill is neither one used without a target nor a charge in progress.
    /// </summary>
    public static bool fireHasNothingToDo(Char c) =>
        c.npcFocus == null && c.mobFocus == null && c.charFocus == null && c.itemFocus == null
        && !c.isInWaypoint() && (c.myskill as Skill)?.template?.isUseAlone() != true && !c.isUseChargeSkill();

    public void onCancelChat()
    {
    }

    /// <summary>The message view is shown (the chat field then stays open on a device without touch).</summary>
    public static bool isPaintMessage;

    /// <summary>
    /// The confirmed bag command: for every non-empty bag slot, in slot order, an item request of kind 1 then
    /// of kind 2, each step 300 ms after the previous one on the main-thread scheduler.
    /// </summary>
    public static void runBagCommand()
    {
        object?[] bag = me.arrItemBag;
        int step = 0;
        for (int i = 0; i < bag.Length; i++)
        {
            if (bag[i] == null)
            {
                continue;
            }
            int slot = i;
            Scheduler.after((long)step++ * BAG_STEP_MS, () => Service.gI().useItem(1, 1, slot, -1));
            Scheduler.after((long)step++ * BAG_STEP_MS, () => Service.gI().useItem(2, 1, slot, -1));
        }
    }
}
