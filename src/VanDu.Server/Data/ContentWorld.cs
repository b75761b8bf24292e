using Microsoft.Extensions.Logging;

namespace VanDu.Server.Data;

/// <summary>Builds the server's world from the content pack.</summary>
internal static class ContentWorld
{
    /// <summary>Null when the folder holds no world the server can use.</summary>
    public static WorldData? TryLoad(string root, ILogger log)
    {
        if (!Directory.Exists(Path.Combine(root, "world")))
        {
            return null;
        }
        log.LogWarning("content pack at {Root} is not understood yet", root);
        return null;
    }
}
