namespace VanDu.Client;

/// <summary>One frame of an NPC's task marker: a small image drawn with its offset.</summary>
public readonly record struct EffTaskFrame(int smallId, int dx, int dy);

public partial class Npc
{
    /// <summary>-122: the NPC of that template takes its growth stage, its pictures and a countdown.</summary>
    public static void onNpcStatus(NpcMessages.NpcStatus s)
    {
        if (GameScr.findNPCInMap(s.npcTemplateId) is Npc n)
        {
            n.duahau = s.duahau;
            n.setStatus(s.stage, s.seconds);
        }
    }

    /// <summary>Frames of the task marker over this NPC (null: none) and the frame shown.</summary>
    public EffTaskFrame[]? effTask;
    public int indexEffTask = -1;

    /// <summary>Templates drawn without a shadow (and with a taller body).</summary>
    public bool hasShadow = true;

    /// <summary>The growth stage and a countdown of <paramref name="sc"/> seconds (the watermelon NPCs).</summary>
    public void setStatus(int s, int sc)
    {
        duaHauIndex = s;
        npcSeconds = Math.Max(0, sc);
        npcLast = npcCur = mSystem.currentTimeMillis();
    }

    /// <summary>One tick: the countdown, the standing frames, the shadow and the task marker.</summary>
    public override void update()
    {
        if (templateId == 51)
        {
            npcCur = mSystem.currentTimeMillis();
            if (npcCur - npcLast >= 1000)
            {
                npcLast = npcCur;
                if (npcSeconds > 0)
                {
                    npcSeconds--;
                }
            }
        }
        cf = GameCanvas.gameTick % 30 < 15 ? 0 : 1;
        if (hasShadow)
        {
            updateShadown();
        }
        // The NPC the current task step sends the player to carries a mark until the next task message.
        if (effTask == null && GameScr.isTaskNpc(templateId))
        {
            effTask = TaskMark;
            indexEffTask = 0;
        }
    }

    /// <summary>The task mark: a bobbing sign drawn as text (no picture id) over the head.</summary>
    public static readonly EffTaskFrame[] TaskMark =
        [.. new[] { 0, 0, -1, -1, -2, -2, -3, -3, -2, -2, -1, -1 }.Select(dy => new EffTaskFrame(-1, 0, dy))];

    public void clearEffTask()
    {
        effTask = null;
        indexEffTask = -1;
    }
}
