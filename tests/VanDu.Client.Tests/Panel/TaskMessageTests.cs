/*
 * Checks how the main task messages 40, 41 and 43 change me.taskMaint and the static hints in
 * GameScr and GameCanvas. Command 40 loads a task, 41 moves to its next step and 43 reports
 * progress and a hint point. The helpers step and task build the payload of command 40. An NPC's
 * mark follows the current step only when its update runs, so tests call update after a message
 * before they expect a mark.
 */
using VanDu.Client.Tests.Protocol;
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Panel;

/// <summary>The main task messages and the hints they drive on the game screen: the NPC mark, the arrow and the step's words.</summary>
[Collection("GameState")]
public sealed class TaskMessageTests : IDisposable
{
    private readonly WiredClient client = new();

    public void Dispose() => client.Dispose();

    /// <summary>
    /// Encodes a step as name, one-byte NPC, two-byte map and words. The numbers must be
    /// non-negative and fit those widths, since a larger value would print more digits and shift
    /// the rest.
    /// </summary>
    private static string step(string name, int npc, int map, string content) =>
        utf(name) + npc.ToString("X2") + map.ToString("X4") + utf(content);

    /// <summary>Task <paramref name="id"/> at step <paramref name="index"/>: talk to NPC 3, kill on map 2 (an unnamed step), talk to NPC 4.</summary>
    private static string task(int id, int index) =>
        id.ToString("X4") + index.ToString("X2") + utf("Tìm trưởng làng") + utf("Hãy gặp trưởng làng ở làng Mây") + "03"
        + step("Gặp trưởng làng", 3, 84, "#Chào cháu, ta là trưởng làng") + step("", 0, 2, "bỏ qua")
        + step("Về báo", 4, 84, "Quay về gặp bà") + "0002" + "0001 000A 0001";

    [Fact]
    public void the_task_message_keeps_the_task_with_its_steps_and_counts()
    {
        receive(40, task(5, 0));

        TaskInfo t = me.taskMaint!;
        Assert.Equal((5, 0, "Tìm trưởng làng", 2), (t.taskId, t.index, t.name, t.count));
        Assert.Equal("Hãy gặp trưởng làng ở làng Mây", string.Join(" ", t.details));
        Assert.Equal(["Gặp trưởng làng", "", "Về báo"], t.subNames);
        // The unnamed step's words are read but replaced by an empty text, so the three arrays
        // still match index by index.
        Assert.Equal(["#Chào cháu, ta là trưởng làng", "", "Quay về gặp bà"], t.contentInfo);
        Assert.Equal([1, 10, 1], t.counts);
        Assert.Equal([3, 0, 4], GameScr.tasks);
        Assert.Equal([84, 2, 84], GameScr.mapTasks);
        Assert.Equal(150, GameCanvas.taskTick);
        Assert.Equal(3, GameScr.getTaskNpcId());
    }

    /// <summary>
    /// Task 0 switches the radar value from -1 to 1 at step 4, task 2 has the skill bar and task 3
    /// flying as well. The payload has five steps so that index 4 is a valid step.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, -1)]
    [InlineData(0, 4, false, false, 1)]
    [InlineData(2, 0, true, false, 1)]
    [InlineData(3, 0, true, true, 1)]
    public void the_task_sets_the_skill_bar_flying_and_the_radar(int id, int index, bool skills, bool fly, int rada)
    {
        string payload = id.ToString("X4") + index.ToString("X2") + utf("Nhiệm vụ") + utf("") + "05"
            + string.Concat(Enumerable.Repeat(step("Bước", 3, 84, ""), 5)) + "0000" + "0001 0001 0001 0001 0001";

        receive(40, payload);

        Assert.Equal((skills, fly, rada), (GameScr.isHaveSelectSkill, me.canFly, GameScr.isPaintRada));
    }

    /// <summary>
    /// Starts on the unnamed kill step, where neither NPC is marked. The next step resets the count
    /// from 2 to 0, shows its words and marks NPC 4 alone.
    /// </summary>
    [Fact]
    public void the_next_step_says_its_words_and_moves_the_mark_to_its_npc()
    {
        var chief = new Npc(0, 0, 300, 240, 3, 0);
        var grandma = new Npc(1, 0, 500, 240, 4, 0);
        GameScr.vNpc.addElement(chief);
        GameScr.vNpc.addElement(grandma);
        receive(40, task(5, 1));
        chief.update();
        grandma.update();
        Assert.Null(chief.effTask);
        Assert.Null(grandma.effTask);

        receive(41, "");
        chief.update();
        grandma.update();

        Assert.Equal((2, 0), (me.taskMaint!.index, me.taskMaint.count));
        Assert.Equal(["Quay về gặp bà"], infoLines);
        Assert.Null(chief.effTask);
        Assert.NotNull(grandma.effTask);
        Assert.Equal(100, GameCanvas.taskTick);
    }

    /// <summary>
    /// With the game screen active, words starting with # go to the chat popup without the sign and
    /// must not appear among the info lines as well.
    /// </summary>
    [Fact]
    public void a_guide_speaks_the_words_that_start_with_a_sign_on_the_game_screen()
    {
        GameScr.gI().switchToMe();
        receive(40, task(5, 0));

        Assert.Equal("Chào cháu, ta là trưởng làng", string.Join(" ", ChatPopup.currChatPopup!.says));
        Assert.Empty(infoLines);
    }

    [Fact]
    public void progress_sets_the_count_and_the_hint_point_and_clears_the_marks()
    {
        var chief = new Npc(0, 0, 300, 240, 3, 0);
        GameScr.vNpc.addElement(chief);
        receive(40, task(5, 0));
        chief.update();
        Assert.Same(Npc.TaskMark, chief.effTask);

        // Count 7, then the hint point: 0190 is x 400 and 00F0 is y 240. The mark is gone straight
        // after the message, without another update.
        receive(43, "0007 0190 00F0");

        Assert.Equal(7, me.taskMaint!.count);
        Assert.Equal((400, 240), ((int)me.x_hint, (int)me.y_hint));
        Assert.Null(chief.effTask);
        Assert.Equal(50, GameCanvas.taskTick);
    }

    /// <summary>
    /// Step and progress messages may arrive with no task loaded. The first must leave the task
    /// null, and the second still sets the hint point to 16 and 32.
    /// </summary>
    [Fact]
    public void a_next_step_without_a_task_does_nothing_and_the_next_message_still_reads()
    {
        receive(41, "");

        Assert.Null(me.taskMaint);
        receive(43, "0001 0010 0020");
        Assert.Equal((16, 32), ((int)me.x_hint, (int)me.y_hint));
    }

    /// <summary>
    /// The body announces 127 steps and carries none. Task 5 must stay whole, including the NPC
    /// list in GameScr, so nothing may be stored before the steps have been read.
    /// </summary>
    [Fact]
    public void a_step_count_beyond_the_message_is_dropped_whole()
    {
        receive(40, task(5, 0));

        receive(40, "0006 00" + utf("Khác") + utf("") + "7F");

        Assert.Equal(5, me.taskMaint!.taskId);
        Assert.Equal([3, 0, 4], GameScr.tasks);
    }
}
