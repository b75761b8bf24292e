namespace VanDu.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    /// <summary>The record store's folder (the user's application data folder when not given).</summary>
    public string DataDir { get; init; } = DesktopPaths.DefaultDataFolder;

    /// <summary>The data folder was named on the command line: a folder that cannot be made is an error there.</summary>
    public bool DataDirGiven { get; init; }

    public bool WorldDirGiven { get; init; }

    /// <summary>The local world's folder (database and log of the embedded server): one per user unless given.</summary>
    public string WorldDir { get; init; } = DesktopPaths.DefaultWorldFolder;

    /// <summary>Run on the headless platform in real time, with no window.</summary>
    public bool Headless { get; init; }

    /// <summary>Seconds after which the program ends by itself.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>PNG file for a picture of the screen: a few seconds after start (windowed), or after reaching the game (headless).</summary>
    public string? Screenshot { get; init; }

    /// <summary>How long after start the screenshot is taken: long enough for the first screen to settle.</summary>
    public TimeSpan ScreenshotDelay { get; init; } = TimeSpan.FromSeconds(3);

    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>File for a line per frame sent or received (payloads with secrets left out).</summary>
    public string? PacketLog { get; init; }

    /// <summary>The server to play on in place of the selected entry of the server list.</summary>
    public Embedded.ServerTarget? Server { get; init; }

    /// <summary>Never start the world server in-process, even for a free local port.</summary>
    public bool NoEmbeddedServer { get; init; }

    /// <summary>Headless: the account the runner logs in with by itself (none: the client waits for input).</summary>
    public AutoPlay.PlayAs? PlayAs { get; init; }

    /// <summary>Auto-play goes on after entering: to the first map with monsters, to fight and pick up there.</summary>
    public bool Fight { get; init; }

    /// <summary>Auto-play goes on after entering: to the first map with monsters, to train there automatically this many seconds.</summary>
    public int? Train { get; init; }

    /// <summary>Auto-play goes on after entering: one automatic travel to this map, each link logged.</summary>
    public int? TravelTo { get; init; }

    /// <summary>Auto-play goes on after entering: automatic login switched on, each lost connection followed back into the game.</summary>
    public bool AutoLogin { get; init; }

    /// <summary>Windowed auto-play: the folder that gets a picture of each screen the player passes.</summary>
    public string? Shots { get; init; }

    /// <summary>The credential key file (tests point it at a temporary folder).</summary>
    public string KeyFile { get; init; } = DesktopPaths.CredentialKeyFile;
}
