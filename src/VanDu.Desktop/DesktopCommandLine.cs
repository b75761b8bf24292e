/*
 * Turns the program's arguments into a DesktopOptions and hands it to a callback. Build declares
 * the options with their checks and ties the callback to the root command; Execute and Parse both
 * go through it, so they accept the same arguments. Values are checked while parsing, and both
 * callers look at the error list before invoking, so the callback never sees a refused value.
 * Execute runs the program and returns its exit code, while Parse only captures the options.
 */
using System.CommandLine;
using System.Globalization;

namespace VanDu.Desktop;

/// <summary>The command line of the desktop program. New options add one field here and one in <see cref="DesktopOptions"/>.</summary>
internal static class DesktopCommandLine
{
    /// <summary>
    /// Nothing runs here: the callback is called only when the parsed result is invoked, and its
    /// return value becomes the exit code. An option needs three things in this method: its
    /// declaration, a place in the root command's list and a line in the action that copies its
    /// value.
    /// </summary>
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the record store (default: the user's application data)", HelpName = "DIR" };
        // Runs during parsing and creates nothing on disk, so a bad folder is reported along with
        // the other usage errors.
        dataDir.Validators.Add(r => folderError(r, "--data-dir"));
        var worldDir = new Option<string?>("--world-dir")
        {
            Description = "Folder of the local world that the embedded server keeps (default: one per user, shared by every client of this machine)",
            HelpName = "DIR",
        };
        worldDir.Validators.Add(r => folderError(r, "--world-dir"));
        var headless = new Option<bool>("--headless") { Description = "Run without a window on the headless platform, in real time" };
        var quitAfter = new Option<double?>("--quit-after")
        {
            Description = "End the program after this many seconds",
            HelpName = "SECONDS",
            CustomParser = r =>
            {
                // Anything but a single token becomes empty text, which fails the check below and
                // gives this option's own message.
                string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                // The invariant culture makes "2.5" mean the same on every machine. Zero, negative
                // numbers and NaN fail s > 0, and infinity fails IsFinite.
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && double.IsFinite(s))
                {
                    return s;
                }
                r.AddError("--quit-after needs a positive number of seconds");
                // This null is never acted on, since the added error keeps the command from being
                // invoked.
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
                // Zero is allowed here, unlike for --quit-after. NaN fails both comparisons and
                // infinity fails the upper one, so no separate finite check is needed.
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
            Description = "Lowest level written to the log file: " + string.Join(", ", Enum.GetNames<LogLevel>()),
            HelpName = "LEVEL",
            DefaultValueFactory = _ => LogLevel.Info,
            CustomParser = r =>
            {
                string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                // Enum.TryParse also takes numbers, so "2" would pass without the digit test. It
                // also combines comma-separated names, and IsDefined refuses a combination that
                // matches no single level. Letter case does not matter.
                if (Enum.TryParse<LogLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level) && !text.Any(char.IsDigit))
                {
                    return level;
                }
                r.AddError($"--log-level does not know '{text}'; it takes one of {string.Join(", ", Enum.GetNames<LogLevel>())}");
                return LogLevel.Info;
            },
        };

        var packetLog = new Option<string?>("--packet-log") { Description = "Write every frame's command and length to a file", HelpName = "FILE" };

        var server = new Option<string?>("--server")
        {
            Description = "Play on this server instead of the selected entry (a free local port starts the embedded server on it)",
            HelpName = "HOST:PORT",
            CustomParser = r =>
            {
                string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                // The parse serves only as a check here; the option keeps the text, and the action
                // below parses it again into the target.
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
            Description = "Log in by itself as a guest or with an account, then enter the game (in the window or headless)",
            HelpName = "guest|NAME:PASSWORD",
            CustomParser = r =>
            {
                string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                // Accepts "guest" in any letter case, or a name and password split at the first
                // colon: "ann:a:b" gives user "ann" and password "a:b". "ann:" and ":b" are
                // refused.
                if (AutoPlay.PlayAs.Parse(text) == null)
                {
                    // The typed text is not repeated in the message, unlike for --log-level,
                    // because it may hold a password.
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

        // Has no parser of its own: the library converts the text to a whole number, and the
        // action below turns zero or less into null, the same as not giving the option.
        var train = new Option<int?>("--train")
        {
            Description = "With --play-as: once in the game, walk to the first map with monsters and switch automatic training on there for SECONDS, logging each kill, pick-up, recovery and return",
            HelpName = "SECONDS",
        };

        var travelTo = new Option<int?>("--travel-to")
        {
            Description = "With --play-as: once in the game, travel by itself to this map and log each link taken, then the arrival or why it failed",
            HelpName = "MAP_ID",
            CustomParser = r =>
            {
                string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                // NumberStyles.None takes digits only, so "-1", "+5" and " 5" are refused and the
                // id cannot be negative. The upper limit is 32767, the largest short.
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id <= short.MaxValue)
                {
                    return id;
                }
                r.AddError("--travel-to needs a map id (a number from 0)");
                return null;
            },
        };

        var autoLogin = new Option<bool>("--auto-login")
        {
            Description = "With --play-as: once in the game, switch the tool panel's automatic login on and follow every lost connection back into the game, logging each step",
        };

        // Only options listed here are recognised on the command line.
        var root = new RootCommand("Vân Du") { dataDir, worldDir, headless, quitAfter, screenshot, screenshotAfter, logLevel, packetLog, server, noEmbedded, playAs, shots, fight, travelTo, train, autoLogin };
        // The version is the one the title screens show, not the assembly's build stamp.
        foreach (var version in root.Options.OfType<VersionOption>())
        {
            // RootCommand brings its own version option, so its action is replaced instead of a
            // second option being added.
            version.Action = new PrintVersion();
        }
        // Runs only after an error-free parse. Missing or empty paths fall back to a default or
        // null, and given ones are made absolute against the current directory. The two Given
        // flags use the same test as their folders, so flag and path agree. A screenshot delay of
        // 0 stays 0, as only a missing value becomes 3 seconds; likewise TravelTo keeps map 0
        // apart from null.
        root.SetAction(parse => run(new DesktopOptions
        {
            DataDir = parse.GetValue(dataDir) is { Length: > 0 } dir ? Path.GetFullPath(dir) : DesktopPaths.DefaultDataFolder,
            WorldDir = parse.GetValue(worldDir) is { Length: > 0 } world ? Path.GetFullPath(world) : DesktopPaths.DefaultWorldFolder,
            DataDirGiven = parse.GetValue(dataDir) is { Length: > 0 },
            WorldDirGiven = parse.GetValue(worldDir) is { Length: > 0 },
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
            TravelTo = parse.GetValue(travelTo),
            AutoLogin = parse.GetValue(autoLogin),
            Shots = parse.GetValue(shots) is { Length: > 0 } folder ? Path.GetFullPath(folder) : null,
        }));
        return root;
    }

    /// <summary>A folder option naming a file, or a path under a file, is refused while parsing.</summary>
    private static void folderError(System.CommandLine.Parsing.OptionResult r, string option)
    {
        // A missing value leaves no token and is left to the parser's own error. Otherwise
        // FolderProblem gives the reason, and the option's name is put in front so the user knows
        // which folder is meant.
        if (r.Tokens.Count == 1 && DesktopPaths.FolderProblem(r.Tokens[0].Value) is string problem)
        {
            r.AddError($"{option} {problem}");
        }
    }

    /// <summary>The line that follows every error: where the options are explained.</summary>
    public const string HelpHint = "Run with --help to see the options.";

    /// <summary>
    /// Parses and runs. An error is told in one line each, then one line pointing at the help, and the program
    /// ends with exit code 2 (never a stack trace nor the whole help).
    /// </summary>
    public static int Execute(string[] args, Func<DesktopOptions, int> run, TextWriter output, TextWriter error)
    {
        var result = Build(run).Parse(args);
        if (result.Errors.Count > 0)
        {
            // Returns before Invoke, which would otherwise let the library print its own error
            // report.
            return Fail(error, result.Errors.Select(e => e.Message));
        }
        // Help and version requests are also handled by this call, through their own actions and
        // without calling run. The given writers receive their output, so a caller can capture it.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>Tells the errors (one line each, then the help hint) and gives the exit code of a usage error.</summary>
    public static int Fail(TextWriter error, IEnumerable<string> messages)
    {
        foreach (string m in messages)
        {
            // A message with line breaks is flattened to keep one line per error: "a", a break and
            // "b" come out as "VanDu: a b".
            error.WriteLine("VanDu: " + m.ReplaceLineEndings(" ").Trim());
        }
        error.WriteLine(HelpHint);
        return 2;
    }

    /// <summary>
    /// Stands in for the library's version action and writes to the configured output, so the text
    /// goes to the writer given to Execute.
    /// </summary>
    private sealed class PrintVersion : System.CommandLine.Invocation.SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(VanDu.Client.GameMidlet.VERSION);
            return 0;
        }
    }

    /// <summary>Parses without running: the options, or the errors the parser found.</summary>
    public static (DesktopOptions? Options, IReadOnlyList<string> Errors) Parse(string[] args)
    {
        // Filled by the callback below, which only stores the options and reports success.
        DesktopOptions? parsed = null;
        var result = Build(o =>
        {
            parsed = o;
            return 0;
        }).Parse(args);
        // Every error is returned as the parser worded it, without the prefix and help hint that
        // Fail adds.
        if (result.Errors.Count > 0)
        {
            return (null, [.. result.Errors.Select(e => e.Message)]);
        }
        // The action is synchronous, so parsed is set by the time this returns. With --help or
        // --version another action runs instead, and the result is null options with an empty
        // error list; callers must allow for that pair.
        result.Invoke();
        return (parsed, []);
    }
}
