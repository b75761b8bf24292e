namespace VanDu.Client;

/// <summary>
/// A tool routine that waits between its requests. It is written as a sequence of steps; each step returns
/// the pause in milliseconds before the next one. The tool layer's update runs the due steps on the main
/// thread, so a routine never blocks a frame and every request it makes comes from the frame loop.
/// </summary>
public sealed class ToolWorker
{
    private static readonly List<ToolWorker> running = [];

    private readonly IEnumerator<int> steps;
    private long resumeAt;

    public string Name { get; }

    /// <summary>The routine still has steps to run.</summary>
    public bool IsAlive { get; private set; } = true;

    private ToolWorker(string name, IEnumerable<int> routine)
    {
        Name = name;
        steps = routine.GetEnumerator();
    }

    /// <summary>Starts a routine; its first step runs at the next update.</summary>
    public static ToolWorker Start(string name, IEnumerable<int> routine)
    {
        var w = new ToolWorker(name, routine) { resumeAt = mSystem.currentTimeMillis() };
        running.Add(w);
        return w;
    }

    /// <summary>A routine of that name is still running.</summary>
    public static bool IsRunning(string name) => running.Any(w => w.IsAlive && w.Name == name);

    /// <summary>Ends a routine before its next step.</summary>
    public void Stop()
    {
        IsAlive = false;
        running.Remove(this);
    }

    /// <summary>Runs every step that is due; a failing routine ends alone.</summary>
    public static void UpdateAll()
    {
        if (running.Count == 0)
        {
            return;
        }
        long now = mSystem.currentTimeMillis();
        foreach (ToolWorker w in running.ToArray())
        {
            if (!w.IsAlive || now < w.resumeAt)
            {
                continue;
            }
            try
            {
                if (w.steps.MoveNext())
                {
                    w.resumeAt = now + Math.Max(0, w.steps.Current);
                }
                else
                {
                    w.Stop();
                }
            }
            catch (Exception e)
            {
                Cout.LogError("ToolWorker " + w.Name + ": " + e.Message);
                w.Stop();
            }
        }
    }

    public static void resetForTests()
    {
        foreach (ToolWorker w in running.ToArray())
        {
            w.Stop();
        }
        running.Clear();
    }
}
