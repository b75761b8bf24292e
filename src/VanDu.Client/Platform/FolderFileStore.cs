namespace VanDu.Client.Platform;

/// <summary>
/// The data folder: one file per record, written beside its final name and renamed over it, so a crash leaves
/// either the old record or the new one. Names are plain file names; anything that could reach outside the
/// folder, or that is not a valid file name on every desktop system, is refused. A folder that cannot be
/// created or written leaves the store in memory for this run (<see cref="IsInMemory"/>): the game still starts,
/// it only forgets its records when it ends.
/// </summary>
public sealed class FolderFileStore : IFileStore
{
    /// <summary>Ends the name of a write in progress; such files are never listed and such names never accepted.</summary>
    public const string TempSuffix = ".tmp~";

    private static readonly char[] Forbidden = [.. "/\\<>:\"|?*", .. Path.GetInvalidFileNameChars()];

    private readonly Dictionary<string, byte[]>? memory;

    public FolderFileStore(string rootPath)
    {
        RootPath = Path.GetFullPath(rootPath);
        try
        {
            Directory.CreateDirectory(RootPath);
            // Creating the folder is not enough: a read-only folder, or a file in its place, shows on the first write.
            string probe = Path.Combine(RootPath, $"probe.{Guid.NewGuid():N}{TempSuffix}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            memory = [];
            InMemoryReason = e.Message;
        }
    }

    public string RootPath { get; }

    /// <summary>The folder could not be written: records live in memory until the program ends.</summary>
    public bool IsInMemory => memory != null;

    /// <summary>What the system said when the folder could not be written.</summary>
    public string? InMemoryReason { get; }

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
        if (memory != null)
        {
            lock (memory)
            {
                return memory.TryGetValue(name, out byte[]? kept) ? [.. kept] : null;
            }
        }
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
        if (memory != null)
        {
            lock (memory)
            {
                memory[name] = data.ToArray();
            }
            return;
        }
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
        if (memory != null)
        {
            lock (memory)
            {
                return memory.Remove(name);
            }
        }
        if (!File.Exists(path))
        {
            return false;
        }
        File.Delete(path);
        return true;
    }

    public bool Exists(string name)
    {
        string path = PathOf(name);
        if (memory != null)
        {
            lock (memory)
            {
                return memory.ContainsKey(name);
            }
        }
        return File.Exists(path);
    }

    public IReadOnlyList<string> List()
    {
        if (memory != null)
        {
            lock (memory)
            {
                return [.. memory.Keys.Order(StringComparer.Ordinal)];
            }
        }
        return [.. Directory.EnumerateFiles(RootPath)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(n => !n.EndsWith(TempSuffix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)];
    }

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
