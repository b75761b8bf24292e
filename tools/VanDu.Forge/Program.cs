/*
 * Picks the content root from the options, then either hands over to Preview or runs the generator
 * steps whose name matches, each receiving that root and writing below it.
 */
namespace VanDu.Forge;

/// <summary>
/// Regenerates the content pack deterministically: `dotnet run --project tools/VanDu.Forge -- [all|fonts|ui|sounds|world|hud|chars|tick] [--out content]`;
/// `preview --out scene.png [--map id]` draws a scene from the pack for looking at the art`.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // An option in first place means no step was named, so "--out x" alone runs everything.
        string what = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "all";
        int outAt = Array.IndexOf(args, "--out");
        string root = outAt >= 0 && outAt + 1 < args.Length ? args[outAt + 1] : FindContentRoot();
        if (what == "preview")
        {
            // For a preview --out names the picture, so the pack's root comes from --content
            // instead.
            int contentAt = Array.IndexOf(args, "--content");
            return Preview.Run(contentAt >= 0 && contentAt + 1 < args.Length ? args[contentAt + 1] : FindContentRoot(), args);
        }
        var steps = new Dictionary<string, Action<string>>
        {
            ["fonts"] = FontForge.Generate,
            ["ui"] = UiForge.Generate,
            ["sounds"] = SoundForge.Generate,
            ["world"] = WorldForge.Generate,
            ["hud"] = HudForge.Generate,
            ["chars"] = CharArtForge.Generate,
            ["tick"] = TickForge.Generate,
        };
        foreach (var (name, step) in steps)
        {
            if (what == "all" || what == name)
            {
                Console.WriteLine($"forge: {name} -> {root}");
                step(root);
            }
        }
        return 0;
    }

    /// <summary>
    /// Climbs from the current directory to the one holding VanDu.slnx, so the tool works from any
    /// subfolder; without a match it uses "content" under the current directory.
    /// </summary>
    private static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VanDu.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
