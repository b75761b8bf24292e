namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>
    /// The HUD over the world, in its order: task arrow, information bar, skill bar, clan-mates, timed icons,
    /// the lucky-number roll, the clock and the player's numbers. Each element that fails is skipped alone.
    /// </summary>
    public static void paintHud(mGraphics g)
    {
        hudPart(g, paintArrowPointToNPC);
        hudPart(g, paintInfoBar);
        hudPart(g, paintExpBar);
        hudPart(g, paintSelectedSkill);
        hudPart(g, paintClanMates);
        hudPart(g, ChatTextField.gI().paint);
        hudPart(g, paintItemTimes);
        hudPart(g, paintXoSo);
        hudPart(g, paintClock);
        hudPart(g, paintYourNumber);
    }

    /// <summary>The last HUD group: the instance bar at the top centre.</summary>
    public static void paintHudLast(mGraphics g) =>
        hudPart(g, x => paintPhuBanBar(x, GameCanvas.w / 2, 0, Math.Min(GameCanvas.hw, 200)));

    /// <summary>Rising texts, last of the world layer.</summary>
    public static void paintWorldTexts(mGraphics g) => hudPart(g, mSystem.paintFlyText);

    /// <summary>Per tick: rising texts, the duel countdown and the lucky-number roll.</summary>
    public static void updateHud()
    {
        updateFlyText();
        updateVS();
        updateXoSo();
    }

    private static void hudPart(mGraphics g, Action<mGraphics> part)
    {
        try
        {
            part(g);
        }
        catch (Exception e)
        {
            Cout.LogError("paint hud: " + e.Message);
        }
    }

    /// <summary>Every HUD static back to its start (tests and the reset to login).</summary>
    public static void resetHudForTests()
    {
        resetFlyTextForTests();
        resetInfoBarForTests();
        resetDuelForTests();
        resetXoSoForTests();
        deltaTime = 0;
        phuban_Info = null;
        phuban_MapId = -1;
        isPaintRada = 1;
        tasks = [];
        mapTasks = [];
    }
}
