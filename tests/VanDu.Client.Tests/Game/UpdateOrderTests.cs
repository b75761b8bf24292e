namespace VanDu.Client.Tests.Game;

[Collection("GameState")]
public class UpdateOrderTests
{
    public UpdateOrderTests() => GameFixture.reset();

    [Fact]
    public void One_tick_runs_camera_chars_mobs_npcs_effects_in_order()
    {
        var steps = new List<string>();
        GameScr.traceStep = steps.Add;
        try
        {
            GameScr.gI().update();
        }
        finally
        {
            GameScr.traceStep = null;
        }
        string[] expected = ["tools", "keys", "auto", "camera", "chat", "chars", "primaryEffects", "mobs", "npcs", "skillBar", "items", "effects", "bars", "late"];
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void Characters_then_the_player_then_monsters_update_and_the_camera_follows_the_player()
    {
        GameFixture.grid(100, 100);
        GameScr.computeGeometry(240, 240);
        var order = new List<string>();
        var other = new Char { charID = 2 };
        GameScr.vCharInMap.addElement(other);
        var me = Char.myCharz();
        me.cx = 1000;
        me.cy = 800;
        Mob.arrMobTemplate = [new MobTemplate()];
        GameScr.vMob.addElement(new Mob(0, false, false, false, false, false, 0, 0, 1, 1, 1, 0, 0, 2, 0));
        GameScrHooks.updateChar = c => order.Add(c == me ? "me" : "other");
        GameScrHooks.updateMob = _ => order.Add("mob");
        GameScr.gI().update();
        Assert.Equal(["other", "me", "mob"], order);
        Assert.Equal((1000 - 120 + 40, 800 - 160), (GameScr.cmtoX, GameScr.cmtoY));
    }

    [Fact]
    public void A_failure_ends_the_tick_only()
    {
        int late = 0;
        GameScrHooks.updateChatField = () => throw new InvalidOperationException("boom");
        GameScrHooks.updateLate = () => late++;
        GameScr.gI().update();
        Assert.Equal(0, late);
        GameScrHooks.updateChatField = null;
        GameScr.gI().update();
        Assert.Equal(1, late);
    }

    [Fact]
    public void The_hp_bar_falls_by_half_the_gap_and_snaps()
    {
        bool inj = false;
        int tw = 0;
        Assert.Equal(60.0, GameScr.stepBar(100, 20, ref inj, ref tw));
        Assert.Equal(20.0, GameScr.stepBar(21, 20, ref inj, ref tw));
        Assert.Equal(50.0, GameScr.stepBar(10, 50, ref inj, ref tw));
    }
}
