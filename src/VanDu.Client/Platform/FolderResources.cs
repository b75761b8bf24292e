/*
 * Serves file bytes by relative path; Read and Exists both rely on Resolve to check the path
 * against the root.
 */
namespace VanDu.Client.Platform;

/// <summary>Packaged read-only files under a root folder, addressed by '/'-separated relative paths.</summary>
public sealed class FolderResources : IResources
{
    private readonly string prefix;

    public FolderResources(string rootPath)
    {
        RootPath = Path.GetFullPath(rootPath);
        // Ends in a separator so that a root of /data does not also match /database.
        prefix = Path.EndsInDirectorySeparator(RootPath) ? RootPath : RootPath + Path.DirectorySeparatorChar;
    }

    public string RootPath { get; }

    public byte[]? Read(string path)
    {
        string? full = Resolve(path);
        try
        {
            return full != null && File.Exists(full) ? File.ReadAllBytes(full) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // To the caller, an unreadable file looks the same as a missing one.
            return null;
        }
    }

    public bool Exists(string path) => Resolve(path) is { } full && File.Exists(full);

    /// <summary>The file's full path, or null when the path is malformed or would leave the root.</summary>
    internal string? Resolve(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0'))
        {
            return null;
        }
        // Leading slashes go first, since Path.Combine would drop the root before a rooted second
        // part.
        string relative = path.TrimStart('/');
        if (relative.Length == 0)
        {
            return null;
        }
        // GetFullPath folds "..", so a/../../x comes out above the root and fails the prefix test.
        string full = Path.GetFullPath(Path.Combine(RootPath, relative.Replace('/', Path.DirectorySeparatorChar)));
        return full.StartsWith(prefix, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase)
            ? full
            : null;
    }
}
