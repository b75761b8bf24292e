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

    [Fact]
    public void Every_option_reaches_the_run()
    {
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

    [Theory]
    [InlineData("--quit-after", "0")]
    [InlineData("--quit-after", "-3")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--log-level", "loud")]
    [InlineData("--no-such-option")]
    [InlineData("--data-dir")]
    public void Bad_arguments_are_refused_before_anything_runs(params string[] args)
    {
        var (options, errors) = DesktopCommandLine.Parse(args);
        Assert.Null(options);
        Assert.NotEmpty(errors);
    }
}
