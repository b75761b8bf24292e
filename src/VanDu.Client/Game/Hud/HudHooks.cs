namespace VanDu.Client;

/// <summary>
/// What the HUD reads from pieces that other owners keep (player control, character state, panels, tools).
/// An unset hook reads as "absent": no slots, no beans, no window open, so the HUD draws the rest alone.
/// </summary>
public static class HudHooks
{
    /// <summary>The slots of the bar (touch: <c>onScreenSkill</c>, else <c>keySkill</c>); null entries are empty.</summary>
    public static Func<Skill?[]>? skillSlots;

    /// <summary>The skill bar is enabled (<c>GameScr.isHaveSelectSkill</c>); unset: while the player is alive.</summary>
    public static Func<bool>? isHaveSelectSkill;

    /// <summary>The slot just chosen by key (<c>selectedIndexSkill</c>, -1 none) and the one under the finger.</summary>
    public static Func<int>? selectedIndexSkill, keyTouchSkill;

    /// <summary>The finger is on the bean button.</summary>
    public static Func<bool>? isTouchBean;

    /// <summary>Beans the player holds (<c>GameScr.hpPotion</c>).</summary>
    public static Func<int>? hpPotion;

    /// <summary>When the last bean was eaten (ms since 1970; 0 never).</summary>
    public static Func<long>? lastTimeEatBean;

    /// <summary>A dialog, menu, popup, the panel, the chat field or an event window covers the bar.</summary>
    public static Func<bool>? isWindowOpen;

    /// <summary>The first tutorial task runs (the bar stays hidden).</summary>
    public static Func<bool>? isFirstTask;

    /// <summary>The joystick and touch buttons (<c>paintGamePad</c>), drawn after the bar.</summary>
    public static Action<mGraphics>? paintGamePad;

    /// <summary>x of the game menu command, the anchor of the timed icons (<c>cmdMenu.x</c>); unset: 0.</summary>
    public static Func<int>? cmdMenuX;

    /// <summary>Timed icons are shown (the options' switch); unset: shown.</summary>
    public static Func<bool>? showItemTimes;

    /// <summary>A chat popup is up (<c>ChatPopup.currChatPopup</c>): the task arrow stays away.</summary>
    public static Func<bool>? isChatPopup;

    /// <summary>The NPC template of the current task step, -1 without a task (<c>getTaskNpcId</c>).</summary>
    public static Func<int>? taskNpcId;

    /// <summary>The player's clan id, -1 without a clan.</summary>
    public static Func<int>? myClanId;

    /// <summary>The interface language (<c>mResources.language</c>); the clock shows for 1.</summary>
    public static Func<int>? language;

    /// <summary>The instance information of the map (<c>ispaintPhubangBar</c> and its values); null: none.</summary>
    public static Func<PhuBanInfo?>? phuBan;

    /// <summary>The instance bar shows (<c>isPaintRada</c> is 1); unset: shown.</summary>
    public static Func<bool>? isPaintRada;

    /// <summary>The instance map with the compact bar (dungeon kind 0); unset: none.</summary>
    public static Func<bool>? isPhuBanKind0;

    /// <summary>A PC build: key labels above the slots.</summary>
    public static Func<bool>? isPC;

    public static void resetForTests()
    {
        foreach (var f in typeof(HudHooks).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            f.SetValue(null, null);
        }
    }
}
