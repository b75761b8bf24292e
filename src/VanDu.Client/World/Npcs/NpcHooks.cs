namespace VanDu.Client;

/// <summary>One frame of an NPC's task marker: a small image drawn with its offset.</summary>
public readonly record struct EffTaskFrame(int smallId, int dx, int dy);

/// <summary>
/// What NPCs need from pieces built around them (the task list, the tool switches, chat popups, effects).
/// An unset hook behaves as if that piece were absent: no task marker, no ids, no popup.
/// </summary>
public static class NpcHooks
{
    /// <summary>The NPC template the player's current task points at (<c>GameScr.getTaskNpcId</c>), -1 for none.</summary>
    public static Func<int>? taskNpcId;

    /// <summary>The task marker's frames; unset: <see cref="Npc.DefaultTaskMark"/>.</summary>
    public static Func<EffTaskFrame[]>? taskMark;

    /// <summary>The tool layer's show-id switch: names carry their template id.</summary>
    public static Func<bool>? showIds;

    /// <summary>A chat popup is shown (the focus marker then hides).</summary>
    public static Func<bool>? chatPopupShown;

    /// <summary>An effect played once at a map point (effect id, x, y, layer).</summary>
    public static Action<int, int, int, int>? effectAt;

    /// <summary>An NPC's aura (behind when the flag is false, in front when true).</summary>
    public static Action<mGraphics, Npc, bool>? paintAura;

    public static void resetForTests()
    {
        taskNpcId = null;
        taskMark = null;
        showIds = null;
        chatPopupShown = null;
        effectAt = null;
        paintAura = null;
    }
}
