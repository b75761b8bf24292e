namespace VanDu.Content;

/// <summary>Where the content pack lives relative to the repository or the executable.</summary>
public static class ContentPaths
{
    /// <summary>Walks up from <paramref name="start"/> to the folder that holds "content/" (the repository root or an install).</summary>
    public static string? FindContentRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "res")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        return null;
    }
}
