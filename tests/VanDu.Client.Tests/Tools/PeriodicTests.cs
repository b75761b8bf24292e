/*
 * Checks the automations that repeat on a timer by moving a simulated clock in small steps and
 * counting the messages sent. Each test switches one tool on, by its static flag or a typed
 * command, calls run, and compares the count with a range, because the phase of the first message
 * is not fixed. The tools' state is static and shared with the other classes of the GameState
 * collection.
 */
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The tool layer's automations that run on a period, on the wired client with a moving clock.</summary>
[Collection("GameState")]
public sealed class PeriodicTests : IDisposable
{
    private const int ChatOut = 44, ChangeZone = 21, Revive = -16;

    private readonly WiredPlay p = new();

    public PeriodicTests() => ModFunc.GI().canUpdate = true;

    public void Dispose() => p.Dispose();

    private static List<string> notices() => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    private void run(int frames, int msEach)
    {
        for (int i = 0; i < frames; i++)
        {
            p.platform.Clock.Advance(msEach);
            p.frame();
        }
    }

    [Fact]
    public void Auto_chat_repeats_its_line_at_most_every_four_seconds_and_says_when_it_has_none()
    {
        ModFunc.isAutoChat = true;
        // With no text set, the tool is on but sends nothing and shows a notice.
        run(3, 100);
        Assert.Contains("Chưa cài nội dung tự động chat", notices());
        Assert.Empty(p.payloadsOf(ChatOut));
        ModFunc.textAutoChat = "bán đồ";
        run(100, 100); // ten seconds
        // Ten seconds at a spacing of four hold two full gaps, hence two messages or three when
        // the first goes out early.
        Assert.InRange(p.payloadsOf(ChatOut).Count, 2, 3);
    }

    [Fact]
    public void Automatic_revival_asks_once_a_second_while_dead()
    {
        ModFunc.GI().autoWakeUp = true;
        // The test sets both the empty health and the dead status by hand, as no server message
        // does it here.
        p.me.cHP = 0;
        p.me.statusMe = Char.A_DEAD;
        run(30, 100);
        Assert.InRange(p.payloadsOf(Revive).Count, 2, 4);
    }

    [Fact]
    public void The_boss_search_changes_zone_until_the_boss_is_on_the_map()
    {
        // The name is only part of the boss's full name "Rùa Vàng", so the match further down has
        // to work on a part.
        ModFunc.GI().Chat("do Rùa");
        ModFunc.GI().Chat("dbx");
        run(12, 100);
        Assert.NotEmpty(p.payloadsOf(ChangeZone));
        GameScr.vCharInMap.addElement(new Char { charID = -5, cName = "Rùa Vàng" });
        // Counted once the boss is on the map. One more change is tolerated below, for a request
        // already due when the boss appears.
        int zones = p.payloadsOf(ChangeZone).Count;
        run(25, 100);
        Assert.Contains("Đã tìm thấy boss", notices());
        Assert.False(ModFunc.isdoBoss);
        Assert.InRange(p.payloadsOf(ChangeZone).Count, zones, zones + 1);
    }

    [Fact]
    public void The_lucky_wheel_stops_off_its_map()
    {
        ModFunc.GI().Chat("vqmm");
        run(12, 100);
        Assert.Contains("Đã tắt Auto VQMM (2)", notices());
        Assert.False(ModFunc.GI().isAutoVQMM);
    }
}
