using Microsoft.Extensions.Logging;
using VanDu.Content;

namespace VanDu.Server.Data;

/// <summary>Finds and loads the world: the content pack when one is installed, else the built-in world.</summary>
internal static class WorldSource
{
    /// <summary>
    /// The content folder: the given one; else the program's own folder when a build put the pack beside it
    /// (res/ and world/); else the first "content" folder above the program; last the working folder's.
    /// </summary>
    public static string? FindContentRoot(string? given)
    {
        if (!string.IsNullOrEmpty(given))
        {
            return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        }
        if (IsPack(AppContext.BaseDirectory))
        {
            return Path.GetFullPath(AppContext.BaseDirectory);
        }
        return ContentPaths.FindContentRoot(AppContext.BaseDirectory) ?? ContentPaths.FindContentRoot(Directory.GetCurrentDirectory());
    }

    /// <summary>A folder holding both halves of the pack: the client package and the world.</summary>
    public static bool IsPack(string folder) =>
        Directory.Exists(Path.Combine(folder, "res")) && Directory.Exists(Path.Combine(folder, "world"));

    public static WorldData Load(string? contentRoot, ILogger log)
    {
        string? root = FindContentRoot(contentRoot);
        if (root != null && ContentWorld.TryLoad(root, log) is { } world)
        {
            log.LogInformation("world loaded from {Root}", root);
            return world;
        }
        // Said loudly: the built-in world is a small stand-in, not the game.
        log.LogError(root == null
            ? "NO CONTENT PACK: none beside the program ({Program}), in a \"content\" folder above it, nor in the working folder; serving the small built-in world instead"
            : "THE CONTENT PACK AT {Program} CANNOT BE USED (see the errors above); serving the small built-in world instead",
            root ?? AppContext.BaseDirectory);
        return BuiltInWorld.Create();
    }
}
