/*
 * Checks how FixedStepClock.Advance turns frame times into logic steps: 30 a second times
 * TimeScale, with unused time carried to the next call.
 */
using VanDu.Desktop;

namespace VanDu.Desktop.Tests;

public class FixedStepClockTests
{
    [Theory]
    [InlineData(30, 1.5f, 45)]
    [InlineData(60, 1.5f, 45)]
    [InlineData(30, 1f, 30)]
    [InlineData(144, 1.5f, 45)]
    public void The_logic_rate_is_the_base_rate_times_the_scale_whatever_the_frame_rate(int frameRate, float scale, int perSecond)
    {
        var clock = new FixedStepClock { TimeScale = scale };
        int total = 0;
        for (int i = 0; i < frameRate * 4; i++)
        {
            int n = clock.Advance(TimeSpan.FromSeconds(1.0 / frameRate));
            Assert.InRange(n, 0, 2);
            total += n;
        }
        // Frame times are rounded to ticks, so the last step may not be due yet: 45 a second over
        // four seconds allows 179 or 180.
        Assert.InRange(total, perSecond * 4 - 1, perSecond * 4);
    }

    [Fact]
    public void A_time_scale_of_zero_stops_the_logic()
    {
        var clock = new FixedStepClock { TimeScale = 0 };
        Assert.Equal(0, clock.Advance(TimeSpan.FromSeconds(10)));
        clock.TimeScale = float.NaN;
        Assert.Equal(0, clock.Advance(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void After_a_stall_only_a_few_steps_catch_up_and_the_backlog_is_dropped()
    {
        var clock = new FixedStepClock { TimeScale = 1.5f };
        Assert.Equal(FixedStepClock.MaxStepsPerFrame, clock.Advance(TimeSpan.FromSeconds(3)));
        // This frame is worth one and a half steps (1/30 s at scale 1.5), so any backlog kept from
        // the stall would give more than 1.
        Assert.Equal(1, clock.Advance(TimeSpan.FromSeconds(1.5 / 45)));
    }
}
