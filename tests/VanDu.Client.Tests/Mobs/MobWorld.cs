using VanDu.Client.Tests.Chars;

namespace VanDu.Client.Tests.Mobs;

/// <summary>A flat synthetic map with one monster template per movement kind and the world state reset.</summary>
internal sealed class MobWorld : IDisposable
{
    public MobWorld()
    {
        reset();
        CharWorld.grid(
            "..............................",
            "..............................",
            "..............................",
            "..............................",
            "##############################",
            "##############################");
        GameScr.gW = 320;
        GameScr.gH = 240;
        // Ground row top is y = 96; kinds 0..5 with range 30 and the speed given by the test.
        Mob.arrMobTemplate = new MobTemplate?[6];
        for (sbyte k = 0; k < 6; k++)
        {
            Mob.arrMobTemplate[k] = new MobTemplate { mobTemplateId = k, type = k, rangeMove = 30, speed = 1, hp = 500, dataRequested = true };
        }
    }

    public static void reset()
    {
        WorldClient.start();
        Npc.resetForTests();
        InfoMe.resetForTests();
        GameScr.resetAllvector();
        Controller.frameHT_NEWBOSS.clear();
        GameCanvas.gameTick = 0;
    }

    /// <summary>A monster of the given kind standing at (x, 95) with its spawn there, id 0.</summary>
    public static Mob mob(int kind, int x = 300, int status = Mob.MA_WALK, int speed = 1, int mobId = 0)
    {
        Mob.arrMobTemplate[kind]!.speed = (sbyte)speed;
        return new Mob(mobId, false, false, false, false, false, kind, 0, 500, 1, 500, x, 95, status, 0);
    }

    public static void run(Mob m, int ticks, Action<int>? each = null)
    {
        for (int i = 0; i < ticks; i++)
        {
            GameCanvas.gameTick++;
            m.update();
            each?.Invoke(i);
        }
    }

    /// <summary>The player, far from every monster unless placed.</summary>
    public static Char player(int x = 5000, int y = 95)
    {
        var me = Char.myCharz();
        (me.cx, me.cy, me.cHP, me.cHPFull, me.charID) = (x, y, 1000, 1000, 1);
        return me;
    }

    /// <summary>Leaves every static as a fresh start has it (no wiring installed) for the tests that follow.</summary>
    public void Dispose() => ClientState.resetAll();
}
