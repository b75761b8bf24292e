using Microsoft.Extensions.Logging;
using VanDu.Content;

namespace VanDu.Server.Data;

/// <summary>Finds and loads the world: the content pack when one is installed, else the built-in world.</summary>
internal static class WorldSource
{
    /// <summary>The content folder: the given one, or the first "content" folder above the program or the working folder.</summary>
    public static string? FindContentRoot(string? given)
    {
        if (!string.IsNullOrEmpty(given))
        {
            return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        }
        return ContentPaths.FindContentRoot(AppContext.BaseDirectory) ?? ContentPaths.FindContentRoot(Directory.GetCurrentDirectory());
    }

    public static WorldData Load(string? contentRoot, ILogger log)
    {
        string? root = FindContentRoot(contentRoot);
        if (root != null && ContentWorld.TryLoad(root, log) is { } world)
        {
            log.LogInformation("world loaded from {Root}", root);
            return world;
        }
        log.LogWarning("no usable content pack found; serving the built-in world");
        return BuiltInWorld.Create();
    }
}
