namespace VanDu.Desktop;

/// <summary>Where the desktop client keeps its files.</summary>
internal static class DesktopPaths
{
    /// <summary>The record store's folder unless the command line names another.</summary>
    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "VanDu", "data");

    /// <summary>The environment variable that moves the local world elsewhere (tests point it at a temporary folder).</summary>
    public const string WorldFolderVariable = "VANDU_WORLD_DIR";

    /// <summary>
    /// The local world's database and log: one place per user, shared by every client of this machine whatever
    /// its data folder, so each sees the same accounts. The variable above, when set, names another folder.
    /// </summary>
    public static string DefaultWorldFolder =>
        Environment.GetEnvironmentVariable(WorldFolderVariable) is { Length: > 0 } dir
            ? Path.GetFullPath(dir)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "VanDu", "world");

    /// <summary>The credential key lives in the user's config folder, away from the data folder it protects.</summary>
    public static string CredentialKeyFile =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "VanDu", "key");

    /// <summary>The packaged resources ("res/...") travel next to the executable.</summary>
    public static string ResourcesRoot => AppContext.BaseDirectory;

    /// <summary>
    /// Files of the program itself (logs, device identity) go in sub-folders of the data folder: the record store
    /// only sees the plain files at its top, so wiping the store leaves these alone.
    /// </summary>
    public static string LogFolder(string dataFolder) => Path.Combine(dataFolder, "logs");

    public static string DeviceIdFile(string dataFolder) => Path.Combine(dataFolder, "device", "id");

    /// <summary>The window's last size, place and fullscreen state.</summary>
    public static string WindowFile(string dataFolder) => Path.Combine(dataFolder, "window", "placement");

    /// <summary>
    /// Why a path cannot be a folder of this program, without creating anything: empty, a file, or below a file.
    /// Null when it can be (whether it may be written is found when it is made, see <see cref="MakeFolder"/>).
    /// </summary>
    public static string? FolderProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable path";
        }
        if (string.IsNullOrWhiteSpace(path))
        {
            return "needs a folder";
        }
        if (File.Exists(full))
        {
            return $"{full} is a file, not a folder";
        }
        for (string? up = Path.GetDirectoryName(full); up != null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
            {
                return $"{full} cannot be made: {up} is a file";
            }
            if (Directory.Exists(up))
            {
                break;
            }
        }
        return null;
    }

    /// <summary>Makes a folder named on the command line; the reason in one line when it cannot be made.</summary>
    public static string? MakeFolder(string full)
    {
        if (FolderProblem(full) is string problem)
        {
            return problem;
        }
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{full} cannot be made: {e.Message}";
        }
    }
}
