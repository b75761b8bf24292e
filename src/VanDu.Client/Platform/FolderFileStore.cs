namespace VanDu.Client.Platform;

/// <summary>
/// The data folder: one file per record, written beside its final name and renamed over it, so a crash leaves
/// either the old record or the new one. Names are plain file names; anything that could reach outside the
/// folder, or that is not a valid file name on every desktop system, is refused. A folder that cannot be
/// created or written leaves the store in memory for this run (<see cref="IsInMemory"/>): the game still starts,
/// it only forgets its records when it ends. A write cut short by a crash leaves only its temporary file, which
/// the next start removes.
/// </summary>
public sealed class FolderFileStore : IFileStore
{
    /// <summary>Ends the name of a write in progress; such files are never listed and such names never accepted.</summary>
    public const string TempSuffix = ".tmp~";

    private static readonly char[] Forbidden = [.. "/\\<>:\"|?*", .. Path.GetInvalidFileNameChars()];

    /// <summary>Longest name in bytes that every desktop file system takes.</summary>
    public const int MaxNameBytes = 255;

    // Device names some systems reserve whatever the extension ("con.txt" too).
    private static readonly HashSet<string> ReservedStems = new(
        ["CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
         .. Enumerable.Range(0, 10).Select(i => "COM" + i), .. Enumerable.Range(0, 10).Select(i => "LPT" + i),
         "COM\u00B9", "COM\u00B2", "COM\u00B3", "LPT\u00B9", "LPT\u00B2", "LPT\u00B3"],
        StringComparer.OrdinalIgnoreCase);

    private readonly Dictionary<string, byte[]>? memory;

    public FolderFileStore(string rootPath)
    {
        RootPath = Path.GetFullPath(rootPath);
        try
        {
            Directory.CreateDirectory(RootPath);
            keepToUser(RootPath);
            // Creating the folder is not enough: a read-only folder, or a file in its place, shows on the first write.
            string probe = Path.Combine(RootPath, $"probe.{Guid.NewGuid():N}{TempSuffix}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            LeftoversRemoved = RemoveLeftovers();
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

    /// <summary>Temporary files of interrupted writes found and removed when the store opened.</summary>
    public int LeftoversRemoved { get; }

    /// <summary>
    /// A plain file name valid on every desktop system: no path parts, no control or direction-changing
    /// characters, no leading or trailing space, no trailing dot, no reserved device name, at most
    /// <see cref="MaxNameBytes"/> bytes.
    /// </summary>
    public static bool IsValidName(string? name) =>
        !string.IsNullOrEmpty(name)
        && name.Trim() == name
        && !name.EndsWith('.')
        && !name.EndsWith(TempSuffix, StringComparison.Ordinal)
        && name.IndexOfAny(Forbidden) < 0
        && !name.Any(c => char.IsControl(c) || isDirectionControl(c))
        && System.Text.Encoding.UTF8.GetByteCount(name) <= MaxNameBytes
        && !ReservedStems.Contains(stemOf(name));

    // The marks that reorder how a name is shown can make one name look like another.
    private static bool isDirectionControl(char c) =>
        c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    private static string stemOf(string name)
    {
        int dot = name.IndexOf('.');
        return (dot < 0 ? name : name[..dot]).TrimEnd(' ');
    }

    /// <summary>
    /// Records hold the remembered account and the guest's name: the folder is opened to its user only (mode 700)
    /// and every record is created readable by that user only (600). Records of an older run are tightened too.
    /// A folder the user does not own keeps its mode (the system refuses the change; nothing else fails).
    /// </summary>
    private static void keepToUser(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        try
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            foreach (string f in Directory.EnumerateFiles(folder))
            {
                if ((File.GetUnixFileMode(f) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite)) != 0)
                {
                    File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Cout.LogWarning("data folder: cannot keep it to its user: " + e.Message);
        }
    }

    private static FileStreamOptions userOnlyCreate => OperatingSystem.IsWindows()
        ? new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write }
        : new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite };

    public int RemoveLeftovers()
    {
        if (memory != null)
        {
            return 0;
        }
        int removed = 0;
        foreach (string path in Directory.EnumerateFiles(RootPath, "*" + TempSuffix))
        {
            if (TryDelete(path))
            {
                removed++;
            }
        }
        return removed;
    }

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
        // Not derived from the name, so a name of the longest length still has a valid temporary beside it.
        string temp = Path.Combine(RootPath, $"{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, userOnlyCreate))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            DirectorySync.Flush(RootPath);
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

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The leftover is ignored by List and removed when the store next opens.
            return false;
        }
    }
}
