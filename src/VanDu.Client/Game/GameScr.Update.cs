namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Watches the steps of one update by name (tests only; null in play).</summary>
    internal static Action<string>? traceStep;

    /// <summary>
    /// One world tick: travel and tools, keys, shake, automation, message lock, camera, characters, monsters, NPCs,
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
        // The travel steps first, then the tool layer, whose training waits while a travel runs.
        traceStep?.Invoke("travel");
        if (ModFunc.GI().canUpdate)
        {
            AutoXmap.Update();
        }
        ModFunc.GI().Update();
        UnifiedAutoMenu.HandleClick();
        traceStep?.Invoke("keys");
        updateShortcutKeys();
        if (TileMap.mapID == 137 && GameCanvas.gameTick % 100 == 0)
        {
            shock_scr = 30;
        }
        traceStep?.Invoke("auto");
        if (isAutoPlay && GameCanvas.gameTick % 20 == 0)
        {
            autoPlay();
        }
        if (lockTick > 0 && --lockTick == 0)
        {
            Controller.isStopReadMessage = false;
        }
        traceStep?.Invoke("camera");
        updateCamera();
        traceStep?.Invoke("chat");
        ChatTextField.gI().update();
        traceStep?.Invoke("chars");
        updateCharacters();
        traceStep?.Invoke("primaryEffects");
        updatePopUpYesNo();
        EffecMn.update();
        traceStep?.Invoke("mobs");
        for (int i = 0; i < vMob.size(); i++)
        {
            (vMob.elementAt(i) as Mob)?.update();
        }
        traceStep?.Invoke("npcs");
        for (int i = 0; i < vNpc.size(); i++)
        {
            if (vNpc.elementAt(i) is Npc n)
            {
                updateChar(n);
            }
        }
        traceStep?.Invoke("items");
        for (int i = 0; i < vItemMap.size(); i++)
        {
            (vItemMap.elementAt(i) as ItemMap)?.update();
        }
        // Labels, exit labels included: a tap on one performs its command.
        if (!NewUI.ownsPointer() && !ModFunc.FilterListOwnsPointer())
        {
            PopUp.updateAll();
        }
        traceStep?.Invoke("effects");
        Effect2.updateAll();
        // The picture caches clean themselves up: icons in low-graphics mode, named pictures unused for 10 minutes.
        SmallImage.update();
        if (GameCanvas.gameTick % 1000 == 0)
        {
            ImgByName.checkDelHash(ImgByName.hashImagePath, 10, false);
        }
        updateHud();
        updateInfo();
        traceStep?.Invoke("bars");
        updateBars();
        if (tMenuDelay > 0)
        {
            tMenuDelay--;
        }
        traceStep?.Invoke("late");
        updateItemTimes();
        Scheduler.update();
    }

    /// <summary>The invitation box counts down its seconds and leaves the screen when they run out.</summary>
    private static void updatePopUpYesNo()
    {
        if (popUpYesNo is not PopUpYesNo p)
        {
            return;
        }
        p.update();
        if (p.dem <= 0 && ReferenceEquals(popUpYesNo, p))
        {
            popUpYesNo = null;
        }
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

    /// <summary>One character's tick (each kind overrides it; a character's pet follows in its own tick).</summary>
    private static void updateChar(Char c)
    {
        c.update();
    }

    /// <summary>The camera target follows the player, looking ahead in its facing direction without touch control.</summary>
    public static void followPlayer(Char me)
    {
        cmtoX = me.cx - gW2 + (GameCanvas.isTouchControl ? 0 : me.cdir * gW6);
        cmtoY = me.cy - gH23;
    }

    private static void updateBars()
    {
        runArrow = (runArrow + 1) % 4;
        if (Char.myChar is not Char me)
        {
            return;
        }
        dHP = stepBar(dHP, me.cHP, ref isInjureHp, ref twHp);
        dMP = stepBar(dMP, me.cMP, ref isInjureMp, ref twMp);
    }

    /// <summary>Other characters, ships, then the player's own character.</summary>
    private static void updateCharacters()
    {
        for (int i = 0; i < vCharInMap.size(); i++)
        {
            if (vCharInMap.elementAt(i) is Char c)
            {
                updateChar(c);
            }
        }
        for (int i = 0; i < vTeleport.size(); i++)
        {
            (vTeleport.elementAt(i) as Teleport)?.update();
        }
        if (Char.myChar is Char me)
        {
            updateChar(me);
            if (me.cmtoChar)
            {
                followPlayer(me);
            }
        }
    }
}

/// <summary>An object of a world list that takes part in the world tick.</summary>
public interface IWorldTick
{
    void update();
}
