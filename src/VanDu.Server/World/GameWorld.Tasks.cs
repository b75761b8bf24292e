using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Server.Protocol;

namespace VanDu.Server.World;

/// <summary>The task as one character sees it: the task of the chain, the step reached, its progress and the race.</summary>
internal sealed record TaskView(TaskLine Line, int Index, int Count, int Race);

/// <summary>
/// The main task chain. A step ends on the event it names — talking to its NPC, defeating its monsters,
/// carrying its items, reaching its map — and the last step of a task pays its reward and starts the next
/// task. Every change is sent (41 next step, 43 progress, 40 a new task) and saved at once.
/// </summary>
internal sealed partial class GameWorld
{
    /// <summary>The character's task; one that the content no longer has gives way to the first of the chain.</summary>
    private TaskView? TaskOf(CharacterRow c)
    {
        if (data.Tasks.Count == 0)
        {
            return null;
        }
        var pr = c.Progress;
        var line = pr.TaskId is int id ? data.Tasks.FirstOrDefault(t => t.Id == id) : null;
        if (line == null)
        {
            line = data.Tasks[0];
            pr.TaskId = line.Id;
            pr.TaskIndex = 0;
            pr.TaskCount = 0;
        }
        pr.TaskIndex = Math.Clamp(pr.TaskIndex, 0, Math.Max(0, line.Steps.Count - 1));
        return new TaskView(line, pr.TaskIndex, pr.TaskCount, Math.Clamp(c.Gender, 0, 2));
    }

    private TaskLineStep? StepOf(TaskView t) => t.Index < t.Line.Steps.Count ? t.Line.Steps[t.Index] : null;

    private void SendTask(Player p)
    {
        if (TaskOf(p.Character!) is { } t)
        {
            p.Send(CharacterMessages.Task(t));
        }
    }

    /// <summary>The player talked to an NPC (opened its menu): a talk step with that NPC, on its map, is done.</summary>
    private void TaskTalk(Player p, int npcTemplateId)
    {
        var c = p.Character!;
        if (TaskOf(c) is not { } t || StepOf(t) is not { } s || s.MobFor(t.Race) >= 0 || s.Item >= 0 || s.NpcFor(t.Race) != npcTemplateId)
        {
            return;
        }
        int map = s.MapFor(t.Race);
        if (map < 0 || map == c.MapId)
        {
            StepDone(p);
        }
    }

    /// <summary>The player defeated a monster: a kill step for that kind (on its map) counts one more.</summary>
    private void TaskKill(Player p, int mobTemplateId, int mapId)
    {
        var c = p.Character!;
        if (TaskOf(c) is not { } t || StepOf(t) is not { } s || s.NpcFor(t.Race) >= 0 || s.MobFor(t.Race) != mobTemplateId)
        {
            return;
        }
        int map = s.MapFor(t.Race);
        if (map >= 0 && map != mapId)
        {
            return;
        }
        Progress(p, c.Progress.TaskCount + 1, s);
    }

    /// <summary>The bag changed: a carry step counts what the bag holds of its item.</summary>
    private void TaskCarryCheck(Player p)
    {
        var c = p.Character!;
        if (TaskOf(c) is not { } t || StepOf(t) is not { Item: >= 0 } s)
        {
            return;
        }
        long held = c.Items.Where(i => i.Place == ItemPlace.Bag && i.TemplateId == s.Item).Sum(i => (long)i.Quantity);
        int count = (int)Math.Min(held, short.MaxValue);
        if (count != c.Progress.TaskCount)
        {
            Progress(p, count, s);
        }
    }

    /// <summary>The player's map is shown: a step that names only a map is done there.</summary>
    private void TaskReach(Player p, int mapId)
    {
        var c = p.Character!;
        if (TaskOf(c) is not { } t || StepOf(t) is not { } s)
        {
            return;
        }
        if (s.NpcFor(t.Race) < 0 && s.MobFor(t.Race) < 0 && s.Item < 0 && s.MapFor(t.Race) == mapId)
        {
            StepDone(p);
        }
    }

    private void Progress(Player p, int count, TaskLineStep s)
    {
        var c = p.Character!;
        if (count >= s.Count)
        {
            StepDone(p);
            return;
        }
        c.Progress.TaskCount = count;
        var (x, y) = HintOf(p, s);
        p.Send(CharacterMessages.TaskProgress(count, x, y));
        Save(p);
    }

    /// <summary>Where the hint arrow points: the step's NPC when it stands on the player's map, else nowhere.</summary>
    private (int X, int Y) HintOf(Player p, TaskLineStep s)
    {
        int npc = s.NpcFor(Math.Clamp(p.Character!.Gender, 0, 2));
        return p.Zone?.Map.Npcs.FirstOrDefault(n => n.TemplateId == npc) is { } n ? (n.X, n.Y) : (0, 0);
    }

    /// <summary>The current step is done: on to the next step, or the task is finished and the next one begins.</summary>
    private void StepDone(Player p)
    {
        var c = p.Character!;
        if (TaskOf(c) is not { } t)
        {
            return;
        }
        var pr = c.Progress;
        if (t.Index + 1 < t.Line.Steps.Count)
        {
            pr.TaskIndex = t.Index + 1;
            pr.TaskCount = 0;
            p.Send(CharacterMessages.TaskNextStep());
            Save(p);
            // The new step may already be met: the items are in the bag, or the player stands on its map.
            TaskCarryCheck(p);
            if (p.MapReady)
            {
                TaskReach(p, c.MapId);
            }
            return;
        }
        int next = -1;
        for (int i = 0; i < data.Tasks.Count; i++)
        {
            if (data.Tasks[i].Id == t.Line.Id)
            {
                next = i + 1 < data.Tasks.Count ? i + 1 : -1;
            }
        }
        if (next < 0)
        {
            // The end of the chain: the last task stays where it is, finished.
            return;
        }
        pr.TasksDone++;
        p.Send(WorldMessages.Info($"Bạn đã hoàn thành nhiệm vụ {t.Line.Name}"));
        if (t.Line.RewardGold > 0)
        {
            c.Coins += t.Line.RewardGold;
            p.Send(StateMessages.Money(c));
        }
        if (t.Line.RewardExp > 0)
        {
            Reward(p, t.Line.RewardExp);
        }
        pr.TaskId = data.Tasks[next].Id;
        pr.TaskIndex = 0;
        pr.TaskCount = 0;
        SendTask(p);
        Save(p);
        TaskCarryCheck(p);
        if (p.MapReady)
        {
            TaskReach(p, c.MapId);
        }
    }

    /// <summary>The task entry of a menu: talking about the task counts as talking to the NPC, then it tells the step to do now.</summary>
    private void TaskEntry(Player p, NpcDef npc, NpcMenuEntry entry)
    {
        TaskTalk(p, npc.TemplateId);
        p.Send(WorldMessages.NpcSpeech(npc.TemplateId, TaskSpeech(p.Character!)));
    }

    /// <summary>What the task entry of an NPC's menu says: the task and the step to do now.</summary>
    private string TaskSpeech(CharacterRow c) => TaskOf(c) is { } t && StepOf(t) is { } s
        ? $"Nhiệm vụ của cháu: {t.Line.Name}. {s.Text}."
        : "Hiện chưa có nhiệm vụ nào.";
}
