namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Watches the steps of one update by name (tests only; null in play).</summary>
    internal static Action<string>? traceStep;

    /// <summary>
    /// One world tick: tools, keys, shake, automation, message lock, camera, characters, monsters, NPCs,
    /// skill bar, effects, bars, late timers. A failure anywhere ends this tick only.
    /// </summary>
    public override void update()
    {
        try
        {
            updateWorld();
        }
        catch (Exception e)
        {
            Cout.LogError("GameScr.update: " + e.Message);
        }
    }

    private void updateWorld()
    {
        step("tools", GameScrHooks.updateTools);
        step("keys", GameScrHooks.updateShortcutKeys);
        if (TileMap.mapID == 137 && GameCanvas.gameTick % 100 == 0)
        {
            shock_scr = 30;
        }
        step("auto", GameScrHooks.updateAutoPlay);
        if (lockTick > 0 && --lockTick == 0)
        {
            Controller.isStopReadMessage = false;
        }
        traceStep?.Invoke("camera");
        updateCamera();
        step("chat", GameScrHooks.updateChatField);
        traceStep?.Invoke("chars");
        updateCharacters();
        step("primaryEffects", GameScrHooks.updatePrimaryEffects);
        traceStep?.Invoke("mobs");
        updateAll(vMob);
        traceStep?.Invoke("npcs");
        updateAll(vNpc);
        step("skillBar", GameScrHooks.updateSkillBar);
        traceStep?.Invoke("items");
        updateAll(vItemMap);
        step("effects", GameScrHooks.updateEffects);
        traceStep?.Invoke("bars");
        updateBars();
        if (tMenuDelay > 0)
        {
            tMenuDelay--;
        }
        step("late", GameScrHooks.updateLate);
    }

    private static void step(string name, Action? hook)
    {
        traceStep?.Invoke(name);
        hook?.Invoke();
    }

    /// <summary>Updates every element of a world list that knows how to; the list may shrink meanwhile.</summary>
    internal static void updateAll(MyVector list)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is IWorldTick o)
            {
                o.update();
            }
        }
    }

    private static void updateBars()
    {
        runArrow = (runArrow + 1) % 4;
    }

    /// <summary>Other characters, ships, then the player's own character.</summary>
    private static void updateCharacters()
    {
        updateAll(vCharInMap);
        for (int i = 0; i < vTeleport.size(); i++)
        {
            (vTeleport.elementAt(i) as Teleport)?.update();
        }
    }
}

/// <summary>An object of a world list that takes part in the world tick.</summary>
public interface IWorldTick
{
    void update();
}
