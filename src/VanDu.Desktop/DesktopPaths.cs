namespace VanDu.Desktop;

/// <summary>Where the desktop client keeps its files.</summary>
internal static class DesktopPaths
{
    /// <summary>The record store's folder unless the command line names another.</summary>
    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "VanDu", "data");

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
}
