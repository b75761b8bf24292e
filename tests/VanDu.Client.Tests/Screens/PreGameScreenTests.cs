/*
 * Runs the screens before the game on a headless platform and checks what they draw, what their
 * fields accept and what the player is told when the data folder or the content pack is unusable.
 * PreGameScreenTests works on the wired client of BootstrapFixture, while MissingPackageTests
 * builds its own platform so that it can choose the resource folder. Screens, dialogs and the
 * engine's platform are static state, so both classes join the "GameState" collection, whose tests
 * xUnit does not run in parallel, and a test that swaps the platform has to put things back.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Bootstrap;

namespace VanDu.Client.Tests.Screens;

// The screens before the game on the real wired client: what they draw and what their fields take.
[Collection("GameState")]
public sealed class PreGameScreenTests : IDisposable
{
    private readonly BootstrapFixture f = new();

    /// <summary>
    /// xUnit makes a new instance for each test, and the field above is initialised before this
    /// body, so the fixture has finished its set-up when the canvas size is set.
    /// </summary>
    public PreGameScreenTests()
    {
        // The canvas of the smallest desktop window.
        GameCanvas.w = 720;
        GameCanvas.h = 320;
    }

    public void Dispose() => f.Dispose();

    private static PlayerData player(int id, string name, int head, int body, int leg) =>
        new() { playerID = id, name = name, head = head, body = body, leg = leg, powpoint = 1000 };

    /// <summary>
    /// Gives the colours of filled rectangles without their alpha. It reads the whole draw log, so
    /// a test clears the log just before the paint it wants to judge.
    /// </summary>
    private HashSet<uint> fillColours() =>
        [.. f.platform.Renderer.DrawLog.Where(r => r.Kind == DrawKind.FillRect).Select(r => r.Argb & 0xFFFFFF)];

    /// <summary>
    /// The head decides first: 64 and 29 come with the same clothes (1, 2) but give races 0 and 1.
    /// With head 500, which decides nothing, body 7 alone gives race 2 and leg 13 alone gives race
    /// 1. When no part decides, the race is 0.
    /// </summary>
    [Theory]
    [InlineData(64, 1, 2, 0)]
    [InlineData(31, 500, 500, 0)]
    [InlineData(9, 12, 13, 1)]
    [InlineData(29, 1, 2, 1)]
    [InlineData(6, 7, 8, 2)]
    [InlineData(500, 7, 500, 2)]
    [InlineData(500, 500, 13, 1)]
    [InlineData(500, 500, 500, 0)]
    public void The_race_of_a_listed_character_comes_from_its_hair_or_its_clothes(int head, int body, int leg, int race) =>
        Assert.Equal(race, CharPreview.raceOf(head, body, leg));

    [Fact]
    public void The_character_choice_draws_each_character_in_its_own_race()
    {
        // Skin colours of the three races in the figure drawn before the part pictures exist.
        uint[] skins = [0xF2C9A0, 0x9FD27A, 0xB48CE0];
        // Heads 9 and 6 belong to races 1 and 2, so the skin of race 0 must not appear at all.
        ChooseCharScr.playerData = [player(1, "Anh", 9, 12, 13), player(2, "Bảo", 6, 7, 8)];
        // The character list message shows the screen, as the server's answer would.
        var s = GameCanvas.chooseCharScr ??= new ChooseCharScr();
        s.switchToMe();
        // The count matches the two entries of playerData set above.
        s.updateChooseCharacter(2);
        f.platform.Renderer.ClearLog();

        s.paint(new mGraphics());

        var fills = fillColours();
        Assert.Contains(skins[1], fills);
        Assert.Contains(skins[2], fills);
        Assert.DoesNotContain(skins[0], fills);
    }

    [Fact]
    public void The_character_name_field_takes_at_most_15_characters()
    {
        CreateCharScr.gI().switchToMe();
        // The text has 18 letters; typed one at a time, the last three are dropped.
        foreach (char c in "Longnamethatgoeson")
        {
            CreateCharScr.tAddName.append(c);
        }
        Assert.Equal("Longnamethatgoe", CreateCharScr.tAddName.getText());
        // Setting the text at once takes another path than typing, and the same limit must hold
        // there.
        CreateCharScr.tAddName.setText(new string('x', 30));
        Assert.Equal(15, CreateCharScr.tAddName.getText().Length);
    }

    [Fact]
    public void The_server_line_reads_in_Vietnamese_and_long_button_captions_are_cut_to_fit()
    {
        // Cutting a caption to fit measures it with the font, so the fonts must be loaded first.
        mFont.init();
        ServerListScreen.GetServerList("Máy chủ có một cái tên dài thật là dài để thử:127.0.0.1:1:0,0,0");
        // The play button's caption is made from the stored account, so the account is saved
        // before the screen is built.
        Rms.saveRMSString("acc", new string('n', 22));
        var s = new ServerListScreen();
        s.switchToMe();
        f.platform.Renderer.ClearLog();

        s.paint(new mGraphics());

        Assert.EndsWith(" chưa kết nối", ServerListScreen.statusText());
        foreach (var c in s.cmd)
        {
            // The caption gets the button's width less 10; it must come out either whole or cut
            // with "..." at its end.
            string shown = ServerListScreen.fitText(mFont.tahoma_7b_white, c.caption, c.w - 10);
            Assert.True(mFont.tahoma_7b_white.getWidth(shown) <= c.w - 10, shown);
            Assert.True(shown == c.caption || shown.EndsWith("...", StringComparison.Ordinal), shown);
        }
        // The play button of the remembered account, and the server button, are too long for 160 pixels.
        Assert.Contains(s.cmd, c => ServerListScreen.fitText(mFont.tahoma_7b_white, c.caption, c.w - 10).EndsWith("...", StringComparison.Ordinal));
        // 2 is the state that ServerListScreen.onConnected leaves behind; setting it here changes
        // the status line without a connection.
        ServerListScreen.testConnect = 2;
        Assert.EndsWith(" đã kết nối", ServerListScreen.statusText());
        // The server's long name is cut to leave room for the state on the line.
        Assert.EndsWith("...", ServerListScreen.statusText()[..^" đã kết nối".Length]);
    }

    [Fact]
    public void An_unwritable_data_folder_is_told_on_the_splash_with_its_path()
    {
        string root = Path.Combine(Path.GetTempPath(), "vandu-blocked-" + Guid.NewGuid().ToString("N"));
        // A plain file takes the place of the data folder, so no folder can be made there and the
        // store falls back to memory.
        File.WriteAllText(root, "");
        try
        {
            using var blocked = new HeadlessPlatform(new HeadlessOptions { DataFolder = root });
            Engine.Use(blocked);
            Assert.True(blocked.Files.IsInMemory);
            Rms.saveRMSString("acc", "an");
            Assert.Equal("an", Rms.loadRMSString("acc"));

            SplashScr.reportUnwritableStore();

            Assert.Equal(GameCanvas.msgdlg, GameCanvas.currentDialog);
            // Wrapping the dialog text can put spaces inside the long path, so they are removed
            // before the search.
            Assert.Contains(root, GameCanvas.msgdlg.text.Replace(" ", ""), StringComparison.Ordinal);
        }
        finally
        {
            // The blocked platform is already disposed here, so the fixture's own one must be
            // installed again before Dispose runs.
            Engine.Use(f.platform);
            File.Delete(root);
        }
    }
}

[Collection("GameState")]
public sealed class MissingPackageTests
{
    [Fact]
    public void A_missing_content_pack_is_told_on_the_splash_and_the_log_says_which_file()
    {
        string empty = Path.Combine(Path.GetTempPath(), "vandu-nopack-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            ClientState.resetAll();
            using var platform = new HeadlessPlatform(new HeadlessOptions { ResourcesRoot = empty });
            Engine.Use(platform);
            ClientWiring.install();
            var main = new Main();
            main.Start();
            // Runs past the warm-up and the splash's starting point, with five updates to spare
            // for the check to report.
            for (int i = 0; i < Main.WARM_UP_UPDATES + SplashScr.START_AT + 5; i++)
            {
                main.FixedUpdate();
            }
            var dlg = Assert.IsType<MsgDlg>(GameCanvas.currentDialog);
            // The dialog names the first essential file; wrapping can leave double spaces, which
            // are folded back to one.
            Assert.Equal(mResources.packageMissing(SplashScr.packageEssentials[0]), dlg.text.Replace("  ", " "));
            Assert.Contains(platform.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(SplashScr.packageEssentials[0], StringComparison.Ordinal));
        }
        finally
        {
            ClientState.resetAll();
            Directory.Delete(empty, true);
        }
    }

    [Fact]
    public void The_program_beside_its_pack_says_nothing()
    {
        ClientState.resetAll();
        using var platform = new HeadlessPlatform();
        Engine.Use(platform);
        // With the default resource folder the check must leave the dialog null, so resetAll above
        // also has to clear any dialog of an earlier test.
        SplashScr.reportMissingPackage();
        Assert.Null(GameCanvas.currentDialog);
        ClientState.resetAll();
    }
}
