/*
 * Pins down how DesktopCommandLine turns arguments into options and how it reports bad ones. The
 * first class calls Parse, which returns options with no errors, or null options with at least one
 * error. The second class calls Execute with a harmless run delegate and two string writers, and
 * checks the exit code and what lands on each stream. It also holds the help text against a list
 * of options and the README against the help text. Expected paths go through Path.GetFullPath,
 * because relative ones are made absolute against the current folder.
 */
using VanDu.Desktop;

namespace VanDu.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_open_the_window_with_the_user_data_folder()
    {
        var (options, errors) = DesktopCommandLine.Parse([]);
        Assert.Empty(errors);
        Assert.NotNull(options);
        Assert.False(options.Headless);
        Assert.Null(options.QuitAfter);
        Assert.Null(options.Screenshot);
        Assert.Null(options.PacketLog);
        Assert.Equal(LogLevel.Info, options.LogLevel);
        Assert.Equal(DesktopPaths.DefaultDataFolder, options.DataDir);
        Assert.EndsWith(Path.Combine("VanDu", "data"), options.DataDir);
    }

    /// <summary>
    /// Zero is accepted and becomes null, the same as leaving the option out. This differs from
    /// --quit-after, where zero is an error, and from --travel-to, where zero is kept as a value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--train", "120" }, 120)]
    [InlineData(new[] { "--train", "0" }, null)]
    [InlineData(new string[0], null)]
    public void Train_takes_its_seconds_and_a_zero_means_no_training(string[] args, int? seconds)
    {
        var (options, errors) = DesktopCommandLine.Parse(args);
        Assert.Empty(errors);
        Assert.Equal(seconds, options!.Train);
    }

    [Fact]
    public void The_local_world_is_one_folder_per_user_whatever_the_data_folder()
    {
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block; otherwise later tests would get this test's world folder.
        string? before = Environment.GetEnvironmentVariable(DesktopPaths.WorldFolderVariable);
        // The name is unique and the folder is not created here, so the last assertion can tell
        // whether parsing created it.
        string world = Path.Combine(Path.GetTempPath(), "vandu-world-" + Guid.NewGuid().ToString("N"));
        try
        {
            Environment.SetEnvironmentVariable(DesktopPaths.WorldFolderVariable, world);
            var (a, _) = DesktopCommandLine.Parse(["--data-dir", "client-a"]);
            var (b, _) = DesktopCommandLine.Parse(["--data-dir", "client-b", "--headless"]);
            Assert.NotEqual(a!.DataDir, b!.DataDir);
            Assert.Equal(world, a.WorldDir);
            Assert.Equal(world, b.WorldDir);

            // The variable is still set at this point, so this shows that --world-dir wins over
            // it.
            var (own, errors) = DesktopCommandLine.Parse(["--world-dir", "mine"]);
            Assert.Empty(errors);
            Assert.Equal(Path.GetFullPath("mine"), own!.WorldDir);

            // Without the variable, the world sits beside the user's data, in its own folder.
            Environment.SetEnvironmentVariable(DesktopPaths.WorldFolderVariable, null);
            Assert.EndsWith(Path.Combine("VanDu", "world"), DesktopPaths.DefaultWorldFolder);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DesktopPaths.WorldFolderVariable, before);
        }
        // Parsing works out the path but must not touch the disk.
        Assert.False(Directory.Exists(world));
    }

    /// <summary>
    /// Zero is a real map id, so a missing option has to be null and not 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--travel-to", "124" }, 124)]
    [InlineData(new[] { "--travel-to", "0" }, 0)]
    public void A_travel_target_reaches_the_run(string[] args, int? expected)
    {
        var (options, errors) = DesktopCommandLine.Parse(args);
        Assert.Empty(errors);
        Assert.Equal(expected, options!.TravelTo);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--auto-login" }, true)]
    public void The_automatic_login_switch_reaches_the_run(string[] args, bool expected)
    {
        var (options, errors) = DesktopCommandLine.Parse(args);
        Assert.Empty(errors);
        Assert.Equal(expected, options!.AutoLogin);
    }

    [Fact]
    public void Every_option_reaches_the_run()
    {
        // One line carries many options at once, so a value taken by the wrong option would show.
        // The seconds may have a fraction, and the log level is given in lower case.
        var (options, errors) = DesktopCommandLine.Parse(
            ["--data-dir", "store", "--headless", "--quit-after", "2.5", "--screenshot", "shot.png", "--log-level", "warning", "--packet-log", "frames.txt"]);
        Assert.Empty(errors);
        Assert.Equal(Path.GetFullPath("store"), options!.DataDir);
        Assert.True(options.Headless);
        Assert.Equal(2.5, options.QuitAfter);
        Assert.Equal(Path.GetFullPath("shot.png"), options.Screenshot);
        Assert.Equal(LogLevel.Warning, options.LogLevel);
        Assert.Equal(Path.GetFullPath("frames.txt"), options.PacketLog);
    }

    [Fact]
    public void Server_play_as_and_embedded_options_reach_the_run()
    {
        // The --play-as value is split at its first colon: "tester1:pa:ss" gives the name
        // "tester1" and the password "pa:ss", so a password may hold colons.
        var (options, errors) = DesktopCommandLine.Parse(
            ["--server", "127.0.0.1:15000", "--no-embedded-server", "--play-as", "tester1:pa:ss", "--shots", "pics", "--screenshot-after", "0.5"]);
        Assert.Empty(errors);
        // The expected target is a new object, so the assertion relies on ServerTarget comparing
        // by value; the same goes for PlayAs below.
        Assert.Equal(new Embedded.ServerTarget("127.0.0.1", 15000), options!.Server);
        Assert.True(options.NoEmbeddedServer);
        Assert.Equal(new AutoPlay.PlayAs("tester1", "pa:ss"), options.PlayAs);
        Assert.Equal(Path.GetFullPath("pics"), options.Shots);
        Assert.Equal(TimeSpan.FromSeconds(0.5), options.ScreenshotDelay);

        // The guest word is taken in upper case and needs no colon, while any other name without a
        // password is refused. Leaving out the server options gives a null Server and keeps the
        // embedded server on.
        var (guest, _) = DesktopCommandLine.Parse(["--play-as", "GUEST"]);
        Assert.True(guest!.PlayAs!.IsGuest);
        Assert.Null(guest.Server);
        Assert.False(guest.NoEmbeddedServer);
    }

    /// <summary>
    /// A null host in a row means that Parse returns null instead of throwing. Spaces around the
    /// text are trimmed, the brackets of an IPv6 address are dropped, and the port must be plain
    /// digits from 1 to 65535, so 0, 65536 and "+80" fail. A port is required, and so is a host.
    /// </summary>
    [Theory]
    [InlineData("localhost:1", "localhost", 1)]
    [InlineData("[::1]:14445", "::1", 14445)]
    [InlineData(" 10.0.0.2:65535 ", "10.0.0.2", 65535)]
    [InlineData("host", null, 0)]
    [InlineData("host:0", null, 0)]
    [InlineData("host:65536", null, 0)]
    [InlineData(":80", null, 0)]
    [InlineData("host:+80", null, 0)]
    public void Server_addresses_parse_or_are_refused(string text, string? host, int port)
    {
        var target = Embedded.ServerTarget.Parse(text);
        Assert.Equal(host == null ? null : new Embedded.ServerTarget(host, port), target);
    }

    /// <summary>
    /// The whole IPv4 loopback block counts, as do the IPv6 loopback address and "localhost" in any
    /// case. An address on a private network is still another machine.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.5.0.1", true)]
    [InlineData("LOCALHOST", true)]
    [InlineData("::1", true)]
    [InlineData("192.168.1.10", false)]
    [InlineData("example.org", false)]
    public void Only_this_machine_counts_as_local(string host, bool local) => Assert.Equal(local, Embedded.ServerTarget.IsLocal(host));

    /// <summary>
    /// The rows cover unknown options, a missing value, text where a number belongs, and numbers
    /// out of range. A travel target is a map id, so a map's name is refused. Options must be null
    /// and not partly filled, so that a caller can't start a run from them.
    /// </summary>
    [Theory]
    [InlineData("--quit-after", "0")]
    [InlineData("--server", "nowhere")]
    [InlineData("--play-as", "tester1")]
    [InlineData("--play-as", ":secret")]
    [InlineData("--play-as", "tester1:")]
    [InlineData("--screenshot-after", "-1")]
    [InlineData("--quit-after", "-3")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--log-level", "loud")]
    [InlineData("--no-such-option")]
    [InlineData("--data-dir")]
    [InlineData("--travel-to", "-1")]
    [InlineData("--travel-to", "Làng Mây")]
    [InlineData("--travel-to", "99999")]
    public void Bad_arguments_are_refused_before_anything_runs(params string[] args)
    {
        var (options, errors) = DesktopCommandLine.Parse(args);
        Assert.Null(options);
        Assert.NotEmpty(errors);
    }
}

/// <summary>
/// Goes through Execute instead of Parse, so that the exit code and the text a user sees are
/// checked as well as the parsed values.
/// </summary>
public class CommandLineErrorTests
{
    /// <summary>
    /// Runs a command line with a delegate that starts nothing and returns 0, and hands back the
    /// exit code with the text of both streams.
    /// </summary>
    private static (int Code, string Out, string Err) Execute(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        bool ran = false;
        int code = DesktopCommandLine.Execute(args, _ =>
        {
            ran = true;
            return 0;
        }, output, error);
        // The delegate returns 0, so a run that started must end in 0. This makes each error test
        // also prove that nothing was run before the error was reported.
        Assert.False(ran && code != 0);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Trimming removes the carriage return of Windows line ends, and blank lines are dropped, so
    /// line counts are the same on each platform.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static TheoryData<string[], string> BadCommandLines()
    {
        // GetTempFileName creates the file, so the path exists but can't serve as a folder, and
        // neither can a path below it. The level "7" is in the list because .NET's enum parsing
        // accepts bare numbers, which must not pass as a level.
        string file = Path.GetTempFileName();
        return new()
        {
            { ["--data-dir", file], "is a file, not a folder" },
            { ["--data-dir", Path.Combine(file, "below")], "is a file" },
            { ["--world-dir", file], "is a file, not a folder" },
            { ["--log-level", "loud"], "Debug, Info, Warning, Error" },
            { ["--log-level", "7"], "Debug, Info, Warning, Error" },
            { ["--no-such-option"], "--no-such-option" },
            { ["--quit-after", "soon"], "--quit-after" },
            { ["--server", "nowhere"], "HOST:PORT" },
        };
    }

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void An_error_is_one_line_and_a_pointer_to_the_help(string[] args, string told)
    {
        // Exit code 2 marks a bad command line. Standard output stays empty, and the error text is
        // the message followed by the hint, with neither a stack trace nor the full usage.
        var (code, output, error) = Execute(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        var lines = Lines(error);
        Assert.Equal(2, lines.Length);
        Assert.Contains(told, lines[0]);
        Assert.Equal(DesktopCommandLine.HelpHint, lines[1]);
        Assert.DoesNotContain("   at ", error);
        Assert.DoesNotContain("Usage:", error);
    }

    [Fact]
    public void Every_error_of_one_command_line_is_told_once_then_the_hint()
    {
        // Parsing goes on after the first error: two bad values give two messages and a single
        // hint, three lines in all.
        var (code, _, error) = Execute("--quit-after", "soon", "--log-level", "loud");
        Assert.Equal(2, code);
        var lines = Lines(error);
        Assert.Equal(3, lines.Length);
        Assert.Equal(DesktopCommandLine.HelpHint, lines[^1]);
    }

    [Theory]
    [InlineData("debug", LogLevel.Debug)]
    [InlineData("WARNING", LogLevel.Warning)]
    [InlineData("Error", LogLevel.Error)]
    public void Log_levels_are_taken_whatever_their_case(string text, LogLevel level)
    {
        var (options, errors) = DesktopCommandLine.Parse(["--log-level", text]);
        Assert.Empty(errors);
        Assert.Equal(level, options!.LogLevel);
    }

    [Fact]
    public void The_version_is_the_one_the_title_screens_show()
    {
        // The expected text is the client's own constant, so raising the version needs no change
        // here.
        var (code, output, error) = Execute("--version");
        Assert.Equal(0, code);
        Assert.Equal(VanDu.Client.GameMidlet.VERSION, output.Trim());
        Assert.Equal("", error);
    }

    [Fact]
    public void The_help_lists_every_option_and_says_play_as_works_in_a_window()
    {
        var (code, output, _) = Execute("--help");
        Assert.Equal(0, code);
        foreach (string option in (string[])["--data-dir", "--world-dir", "--headless", "--quit-after", "--screenshot", "--screenshot-after",
            "--log-level", "--packet-log", "--server", "--no-embedded-server", "--play-as", "--shots", "--fight", "--travel-to", "--auto-login", "--version"])
        {
            Assert.Contains(option, output);
        }
        // Single fails if no line or more than one starts with --play-as, so the word "window" has
        // to stand on the option's own line and not on a continuation line.
        string playAs = Lines(output).Single(l => l.StartsWith("--play-as", StringComparison.Ordinal));
        Assert.Contains("window", playAs);
    }

    [Fact]
    public void The_readme_explains_every_option()
    {
        // The options come from the help output and not from a list kept here, so an option added
        // to the help fails this test until the README has it too.
        string readme = File.ReadAllText(Path.Combine(RepoRoot(), "README.md"));
        var (_, output, _) = Execute("--help");
        foreach (string line in Lines(output).Where(l => l.StartsWith("--", StringComparison.Ordinal)))
        {
            // Cuts off the value's name or a second spelling, so "--server HOST:PORT" becomes
            // "--server". Just the opening backtick is then looked for, which lets the README
            // write the value inside the same code span.
            string option = line.Split(' ', ',')[0];
            if (option != "--help")
            {
                Assert.Contains("`" + option, readme);
            }
        }
    }

    /// <summary>
    /// Walks up from the test binaries to the folder that holds VanDu.slnx, so the result doesn't
    /// depend on the current folder. Renaming the solution file breaks the README test, with an
    /// exception instead of a null path.
    /// </summary>
    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "VanDu.slnx")))
            {
                return d.FullName;
            }
        }
        throw new InvalidOperationException("no repository root above the tests");
    }
}
