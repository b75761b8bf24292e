namespace VanDu.Client;

/// <summary>
/// Steps that must wait run here instead of sleeping in the frame loop: each is queued with a due time and
/// runs on the main thread from the game screen's update once that time has come. A failing step is dropped
/// alone; the steps after it still run.
/// </summary>
public static class Scheduler
{
    private sealed record Step(long due, long seq, Action action);

    private static readonly List<Step> steps = [];
    private static long nextSeq;

    /// <summary>Steps waiting to run.</summary>
    public static int pending => steps.Count;

    /// <summary>Runs <paramref name="action"/> on the first update at least <paramref name="delayMs"/> from now.</summary>
    public static void after(long delayMs, Action action)
    {
        steps.Add(new Step(mSystem.currentTimeMillis() + Math.Max(0, delayMs), nextSeq++, action));
    }

    /// <summary>Runs every step that is due, earliest first (queue order on equal times).</summary>
    public static void update()
    {
        if (steps.Count == 0)
        {
            return;
        }
        long now = mSystem.currentTimeMillis();
        var due = steps.Where(s => s.due <= now).OrderBy(s => s.due).ThenBy(s => s.seq).ToList();
        foreach (Step s in due)
        {
            steps.Remove(s);
            try
            {
                s.action();
            }
            catch (Exception e)
            {
                Cout.LogError("Scheduler: " + e.Message);
            }
        }
    }

    /// <summary>Forgets every waiting step (logout, map reset and tests).</summary>
    public static void clear() => steps.Clear();

    public static void resetForTests()
    {
        steps.Clear();
        nextSeq = 0;
    }
}
