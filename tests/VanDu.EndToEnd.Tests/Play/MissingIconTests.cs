using VanDu.Client;
using VanDu.Desktop;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>An icon the client package lacks is asked of the server, arrives and is drawn in the game.</summary>
[Collection("GameState")]
public sealed class MissingIconTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // The first skill of race 0: its icon sits on the skill bar from the first frame of the game.
    private const int SkillIcon = 3000;

    [Fact]
    public async Task An_icon_missing_from_the_package_is_asked_for_and_drawn()
    {
        await using var world = await TestWorld.StartAsync();
        string package = PackageWithout(Path.Combine(world.Root, "package"), Path.Combine("x4", "SmallImage", $"Small{SkillIcon}.png"));
        using var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0, resourcesRoot: package);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);

        bool arrived = run.RunUntil(() => SmallImage.imgNew.Length > SkillIcon && SmallImage.imgNew[SkillIcon] is { isAwaited: false },
            TimeSpan.FromSeconds(20));
        var packets = run.Packets();
        Assert.True(arrived, "the icon never arrived; frames " + string.Join(" ", packets.TakeLast(30).Select(p => (p.Out ? ">" : "<") + p.Code)));
        Assert.Single(packets, p => p.Out && p.Command == -67);
        Assert.Contains(packets, p => !p.Out && p.Command == -67);

        // Drawn: the skill bar paints the received picture on the next frames.
        var icon = SmallImage.imgNew[SkillIcon]!;
        long before = icon.timePaint;
        Assert.True(run.RunUntil(() => icon.timePaint > before, TimeSpan.FromSeconds(5)), "the received icon is not drawn");
        Assert.True(icon.img!.getWidth() > 1);
    }

    /// <summary>
    /// A copy of the program's package (links to its files) without one file under "res", so the client has
    /// to ask the server for it.
    /// </summary>
    private static string PackageWithout(string root, string missing)
    {
        string source = Path.Combine(DesktopPaths.ResourcesRoot, "res");
        string skip = Path.Combine(source, missing);
        Link(source, Path.Combine(root, "res"), skip);
        Assert.False(File.Exists(Path.Combine(root, "res", missing)));
        return root;
    }

    private static void Link(string from, string to, string skip)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.EnumerateDirectories(from))
        {
            string target = Path.Combine(to, Path.GetFileName(dir));
            if (skip.StartsWith(dir + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Link(dir, target, skip);
            }
            else
            {
                Directory.CreateSymbolicLink(target, dir);
            }
        }
        foreach (string file in Directory.EnumerateFiles(from))
        {
            if (file != skip)
            {
                File.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(file)), file);
            }
        }
    }
}
