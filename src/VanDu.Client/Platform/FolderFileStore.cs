namespace VanDu.Client.Platform;

/// <summary>
/// The data folder: one file per record, written beside its final name and renamed over it, so a crash leaves
/// either the old record or the new one. Names are plain file names; anything that could reach outside the
/// folder, or that is not a valid file name on every desktop system, is refused.
/// </summary>
public sealed class FolderFileStore : IFileStore
{
    /// <summary>Ends the name of a write in progress; such files are never listed and such names never accepted.</summary>
    public const string TempSuffix = ".tmp~";

    private static readonly char[] Forbidden = [.. "/\\<>:\"|?*", .. Path.GetInvalidFileNameChars()];

    public FolderFileStore(string rootPath)
    {
        RootPath = Path.GetFullPath(rootPath);
        Directory.CreateDirectory(RootPath);
    }

    public string RootPath { get; }

    public static bool IsValidName(string? name) =>
        !string.IsNullOrEmpty(name)
        && name != "."
        && name != ".."
        && name.Trim() == name
        && !name.EndsWith(TempSuffix, StringComparison.Ordinal)
        && name.IndexOfAny(Forbidden) < 0
        && !name.Any(char.IsControl);

    public byte[]? Read(string name)
    {
        string path = PathOf(name);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void WriteAtomic(string name, ReadOnlySpan<byte> data)
    {
        string path = PathOf(name);
        string temp = Path.Combine(RootPath, $"{name}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public bool Delete(string name)
    {
        string path = PathOf(name);
        if (!File.Exists(path))
        {
            return false;
        }
        File.Delete(path);
        return true;
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    public IReadOnlyList<string> List() =>
        [.. Directory.EnumerateFiles(RootPath)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(n => !n.EndsWith(TempSuffix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)];

    private string PathOf(string name) =>
        IsValidName(name) ? Path.Combine(RootPath, name) : throw new ArgumentException($"bad record name '{name}'", nameof(name));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The leftover is ignored by List and replaced by the next write's own temporary file.
        }
    }
}
