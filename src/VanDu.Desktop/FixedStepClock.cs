namespace VanDu.Desktop;

/// <summary>
/// Decides how many fixed updates a frame runs. The logic runs at <see cref="BaseRate"/> times the time scale
/// (45 updates a second at the client's 1.5), whatever the frame rate the window draws at, so the frame-rate
/// option changes smoothness, never the game's speed. A time scale of 0 stops the logic.
/// </summary>
internal sealed class FixedStepClock(double baseRate = FixedStepClock.DefaultBaseRate)
{
    /// <summary>The engine's own fixed-step rate before the time scale.</summary>
    public const double DefaultBaseRate = 30;

    /// <summary>After a stall (a debugger, a slow disk) the logic catches up this many steps at most, then drops the rest.</summary>
    public const int MaxStepsPerFrame = 5;

    private double pending;

    public double BaseRate { get; } = baseRate;

    public float TimeScale { get; set; } = 1f;

    public double UpdatesPerSecond => BaseRate * Math.Max(0, TimeScale);

    public int Advance(TimeSpan elapsed)
    {
        if (TimeScale <= 0 || !float.IsFinite(TimeScale) || elapsed <= TimeSpan.Zero)
        {
            return 0;
        }
        pending += elapsed.TotalSeconds * UpdatesPerSecond;
        int steps = (int)pending;
        if (steps > MaxStepsPerFrame)
        {
            pending = 0;
            return MaxStepsPerFrame;
        }
        pending -= steps;
        return steps;
    }
}
