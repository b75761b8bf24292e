using VanDu.Server.Accounts;
using VanDu.Server.Tests.Support;
using static VanDu.Server.Tests.Panel.PanelWorld;

namespace VanDu.Server.Tests.Panel;

/// <summary>The main task chain of the content: 3 talk to the chief, 4 defeat five monsters then report, 5 carry three glowing mushrooms, 6 the station, 7 reach map 84.</summary>
public sealed class TaskChainTests
{
    private const int Mushroom = 81;

    private static CharacterProgress OnTask(int id, int index = 0, int count = 0) => new() { TaskId = id, TaskIndex = index, TaskCount = count };

    [Fact]
    public async Task Talking_to_the_chief_finishes_the_first_task_pays_its_reward_and_the_next_task_survives_a_new_login()
    {
        await using var server = await StartAsync(
            new Placement("chief", 0, NearNpc: 0),
            new Placement("hermit", 0, NearNpc: 49));
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            var all = ReadLoadAll(await c.EnterAsync("chief"));
            Assert.Equal(3, all.TaskId);
            Assert.Equal((3, 0, 1), ReadTask(await c.ReadUntilAsync(40)));

            await c.SendAsync(33, new Bytes().S(0));
            Assert.Equal("Bạn đã hoàn thành nhiệm vụ Làm quen với làng", await c.NoticeAsync());
            Assert.Equal(100, (await c.ReadUntilAsync(6)).Fields().L());
            Assert.Equal(200, (await c.ReadUntilAsync(-3)).Fields() is var gain && gain.B() == 0 ? gain.I() : -1);
            Assert.Equal((4, 0, 2), ReadTask(await c.ReadUntilAsync(40)));
            await c.ReadUntilAsync(32);
        }
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            Assert.Equal(4, ReadLoadAll(await c.EnterAsync("chief")).TaskId);
            Assert.Equal((4, 0, 2), ReadTask(await c.ReadUntilAsync(40)));
        }

        // Another NPC is not the step's: its menu opens and the task stays.
        await using var h = await RawClient.ConnectAsync(server.Port);
        await h.EnterAsync("hermit");
        await h.ReadUntilAsync(40);
        await h.SendAsync(33, new Bytes().S(49));
        await h.ReadUntilAsync(32);
        Assert.DoesNotContain(await h.DrainAsync(TimeSpan.FromMilliseconds(500)), r => r.Command is 40 or 41 or 43);
    }

    [Fact]
    public async Task Carrying_the_items_reaching_the_map_and_defeating_the_monsters_end_their_steps()
    {
        var mob = PanelWorld.World.Maps[1].Mobs[0];
        await using var server = await StartAsync(
            new Placement("carrier", 84, NearNpc: 7)
            {
                Progress = OnTask(5),
                Items = [PanelWorld.Bag(0, Mushroom, 2), PanelWorld.Box(0, Mushroom, 1)],
            },
            new Placement("traveller", 84, NearNpc: 7) { Progress = OnTask(7) },
            new Placement("hunter", 1) { Progress = OnTask(4, count: 4), At = (mob.X - 20, mob.Y) });

        // Two of three in the bag: the step counts two; the third from the chest ends it.
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            await c.EnterAsync("carrier");
            await c.ReadUntilAsync(40);
            var progress = (await c.ReadUntilAsync(43)).Fields();
            Assert.Equal(2, progress.S());
            await c.MoveItemAsync(0, 0);
            await c.ReadUntilAsync(41);
        }

        // Standing on map 84 is the whole of task 7: the next task follows at once.
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            await c.EnterAsync("traveller");
            Assert.Equal(7, ReadTask(await c.ReadUntilAsync(40)).Id);
            Assert.Equal(8, ReadTask(await c.ReadUntilAsync(40)).Id);
        }

        // The fifth monster of its kind on its map ends the step: the next step is the report.
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            await c.EnterAsync("hunter");
            await c.ReadUntilAsync(40);
            var next = c.ReadUntilAsync(41, timeout: TimeSpan.FromSeconds(30));
            for (int i = 0; i < 40 && !next.IsCompleted; i++)
            {
                await c.SendAsync(54, new Bytes().B(0).B(1));
                await Task.Delay(550);
            }
            await next;
        }
        await using (var c = await RawClient.ConnectAsync(server.Port))
        {
            await c.EnterAsync("hunter");
            Assert.Equal((4, 1, 2), ReadTask(await c.ReadUntilAsync(40)));
        }
    }
}
