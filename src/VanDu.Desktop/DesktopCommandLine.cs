using System.CommandLine;
using System.Globalization;

namespace VanDu.Desktop;

/// <summary>The command line of the desktop program. New options add one field here and one in <see cref="DesktopOptions"/>.</summary>
internal static class DesktopCommandLine
{
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the record store (default: the user's application data)", HelpName = "DIR" };
        var worldDir = new Option<string?>("--world-dir")
        {
            Description = "Folder of the local world that the embedded server keeps (default: one per user, shared by every client of this machine)",
            HelpName = "DIR",
        };
        var headless = new Option<bool>("--headless") { Description = "Run without a window on the headless platform, in real time" };
        var quitAfter = new Option<double?>("--quit-after")
        {
            Description = "End the program after this many seconds",
            HelpName = "SECONDS",
            CustomParser = r =>
            {
                string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && double.IsFinite(s))
                {
                    return s;
                }
                r.AddError("--quit-after needs a positive number of seconds");
                return null;
            },
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the window as a PNG a few seconds after start", HelpName = "FILE" };
        var screenshotAfter = new Option<double?>("--screenshot-after")
        {
            Description = "Seconds for the screenshot after start (windowed) or after reaching the game (headless); default 3",
            HelpName = "SECONDS",
            CustomParser = r =>
            {
                string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 && s < 3600)
                {
                    return s;
                }
                r.AddError("--screenshot-after needs a number of seconds from 0 to 3600");
                return null;
            },
        };
        var logLevel = new Option<LogLevel>("--log-level")
        {
            Description = "Lowest level written to the log file (Debug, Info, Warning, Error)",
            DefaultValueFactory = _ => LogLevel.Info,
        };

        var packetLog = new Option<string?>("--packet-log") { Description = "Write every frame's command and length to a file", HelpName = "FILE" };

        var server = new Option<string?>("--server")
        {
            Description = "Play on this server instead of the selected entry (a free local port starts the embedded server on it)",
            HelpName = "HOST:PORT",
            CustomParser = r =>
            {
                string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                if (Embedded.ServerTarget.Parse(text) == null)
                {
                    r.AddError("--server needs HOST:PORT with a port from 1 to 65535");
                    return null;
                }
                return text;
            },
        };
        var noEmbedded = new Option<bool>("--no-embedded-server") { Description = "Never start the world server inside this program" };
        var playAs = new Option<string?>("--play-as")
        {
            Description = "Headless: log in by itself as a guest or with an account, then enter the game",
            HelpName = "guest|NAME:PASSWORD",
            CustomParser = r =>
            {
                string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                if (AutoPlay.PlayAs.Parse(text) == null)
                {
                    r.AddError("--play-as needs guest or NAME:PASSWORD");
                    return null;
                }
                return text;
            },
        };

        var shots = new Option<string?>("--shots")
        {
            Description = "With --play-as (window or headless): save a picture of each screen the player passes into this folder",
            HelpName = "DIR",
        };

        var fight = new Option<bool>("--fight")
        {
            Description = "With --play-as: once in the game, walk to the first map with monsters and fight there, picking up the drops",
        };

        var train = new Option<int?>("--train")
        {
            Description = "With --play-as: once in the game, walk to the first map with monsters and switch automatic training on there for SECONDS, logging each kill, pick-up, recovery and return",
            HelpName = "SECONDS",
        };

        var root = new RootCommand("Vân Du") { dataDir, worldDir, headless, quitAfter, screenshot, screenshotAfter, logLevel, packetLog, server, noEmbedded, playAs, shots, fight, train };
        root.SetAction(parse => run(new DesktopOptions
        {
            DataDir = parse.GetValue(dataDir) is { Length: > 0 } dir ? Path.GetFullPath(dir) : DesktopPaths.DefaultDataFolder,
            WorldDir = parse.GetValue(worldDir) is { Length: > 0 } world ? Path.GetFullPath(world) : DesktopPaths.DefaultWorldFolder,
            Headless = parse.GetValue(headless),
            QuitAfter = parse.GetValue(quitAfter),
            Screenshot = parse.GetValue(screenshot) is { Length: > 0 } shot ? Path.GetFullPath(shot) : null,
            ScreenshotDelay = parse.GetValue(screenshotAfter) is double after ? TimeSpan.FromSeconds(after) : TimeSpan.FromSeconds(3),
            LogLevel = parse.GetValue(logLevel),
            PacketLog = parse.GetValue(packetLog) is { Length: > 0 } packets ? Path.GetFullPath(packets) : null,
            Server = Embedded.ServerTarget.Parse(parse.GetValue(server)),
            NoEmbeddedServer = parse.GetValue(noEmbedded),
            PlayAs = AutoPlay.PlayAs.Parse(parse.GetValue(playAs)),
            Fight = parse.GetValue(fight),
            Train = parse.GetValue(train) is int seconds && seconds > 0 ? seconds : null,
            Shots = parse.GetValue(shots) is { Length: > 0 } folder ? Path.GetFullPath(folder) : null,
        }));
        return root;
    }

    /// <summary>Parses without running: the options, or the errors the parser found.</summary>
    public static (DesktopOptions? Options, IReadOnlyList<string> Errors) Parse(string[] args)
    {
        DesktopOptions? parsed = null;
        var result = Build(o =>
        {
            parsed = o;
            return 0;
        }).Parse(args);
        if (result.Errors.Count > 0)
        {
            return (null, [.. result.Errors.Select(e => e.Message)]);
        }
        result.Invoke();
        return (parsed, []);
    }
}
