/*
 * Drives the wired client through its start-up messages and checks what it stores, which screen it
 * shows and what it sends back. Each test feeds raw server messages to the controller through a
 * BootstrapFixture, then reads static client state, the file store and the recorded sends. A
 * download test begins with versions(), because that answer decides which kinds are fetched, and
 * then plays the helpers for data, maps, skills and items. The client state is static, so the
 * shared GameState collection keeps these tests from running in parallel with others that touch
 * it.
 */
namespace VanDu.Client.Tests.Bootstrap;

// Byte fixtures written from the message layouts: version answer -28/4, data -87, maps -28/6, skills -28/7,
// item blocks -28/8, resources -74, character list 0.
[Collection("GameState")]
public sealed class BootstrapTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for every test, so each one starts with an empty
    /// store and empty send lists.
    /// </summary>
    private readonly BootstrapFixture f = new();

    public void Dispose() => f.Dispose();

    // -28/4: versions data 1, map 1, skill 1, item 1, one unused byte, no experience levels.
    private void versions(byte v = 1) => f.receive(-28, 4, v, v, v, v, 0, 0);

    /// <summary>
    /// After the version byte come six blobs, each led by a four-byte big-endian length. The last
    /// has length 2 and holds A6 A7, which is what the first-start test expects under ZV_skill.
    /// </summary>
    private void dataDownload() => f.receive(-87,
        1,
        0, 0, 0, 1, 0xA1,
        0, 0, 0, 1, 0xA2,
        0, 0, 0, 1, 0xA3,
        0, 0, 0, 1, 0xA4,
        0, 0, 0, 1, 0xA5,
        0, 0, 0, 2, 0xA6, 0xA7);

    // One map name "Lang", no NPC and no monster templates.
    private void mapDownload() => f.receive(-28, 6, 1, 1, 0, 4, (byte)'L', (byte)'a', (byte)'n', (byte)'g', 0, 0);

    // No skill options, no classes.
    private void skillDownload() => f.receive(-28, 7, 1, 0, 0);

    /// <summary>
    /// The byte after the version is the block number, sent in the order 0, 1, 100, 2. Block 2
    /// closes the round, so leaving it out with withLast false keeps the item kind unfinished.
    /// </summary>
    private void itemBlocks(bool withLast = true)
    {
        f.receive(-28, 8, 1, 0, 0, 0, 0, 0);
        f.receive(-28, 8, 1, 1, 0, 0);
        f.receive(-28, 8, 1, 100, 0, 0);
        if (withLast)
        {
            f.receive(-28, 8, 1, 2, 0, 0, 0, 0);
        }
    }

    /// <summary>
    /// The fixture writes a container command as command/first payload byte, so this counts -28
    /// messages whose sub-command is 13.
    /// </summary>
    private int clientOkCount() => f.sentCodes().Count(c => c == "-28/13");

    [Fact]
    public void FirstStartDownloadsEveryKindAndSendsClientOkOnceAfterTheLast()
    {
        versions();

        // The store is empty, so no kind matches version 1 and all four are requested, in this
        // order.
        Assert.Equal(["-87", "-28/6", "-28/7", "-28/8"], f.sentCodes());
        dataDownload();
        mapDownload();
        skillDownload();
        itemBlocks(withLast: false);
        // Three kinds are complete but item block 2 has not arrived, so the client must still hold
        // back its confirmation.
        Assert.Equal(0, clientOkCount());

        // All four blocks are sent again, repeating 0, 1 and 100. The count of one shows that the
        // repeats do not cause extra confirmations.
        itemBlocks();
        Assert.Equal(1, clientOkCount());
        Assert.Equal("-28/13", f.sentCodes()[^1]);
        // Each version record is the single byte the server announced, and it is what a later
        // start compares against.
        foreach (string key in new[] { "ZVdataVersion", "ZVmapVersion", "ZVskillVersion", "ZVitemVersion" })
        {
            Assert.Equal(new byte[] { 1 }, f.record(key));
        }
        Assert.Equal(new byte[] { 0xA6, 0xA7 }, f.record("ZV_skill"));
        Assert.Equal("Lang", Assert.Single(TemplateReaders.maps!.mapNames));
        Assert.False(LoginScr.isUpdateData || LoginScr.isUpdateMap || LoginScr.isUpdateSkill || LoginScr.isUpdateItem);
        Assert.True(LoginScr.downloadsFinished());
    }

    [Fact]
    public void SecondStartWithTheSameVersionsDownloadsNothingAndSendsClientOkAtOnce()
    {
        versions();
        dataDownload();
        mapDownload();
        skillDownload();
        itemBlocks();
        // A restart is imitated by dropping what lives in memory while the store stays: the
        // recorded sends, the loaded version numbers and the parsed maps. Without clearing the
        // maps, the last assertion would pass on the old object and prove nothing about the store.
        f.main.sent.Clear();
        GameScr.resetVersionsForTests();
        TemplateReaders.maps = null;

        // The stored versions must be loaded before the server's answer is handled, otherwise the
        // comparison would run against the reset values and fetch everything again.
        GameScr.loadClientVersions();
        versions();

        Assert.Equal(["-28/13"], f.sentCodes());
        // The stored map templates were read again from the store.
        Assert.Equal("Lang", Assert.Single(TemplateReaders.maps!.mapNames));
    }

    [Fact]
    public void ADataDownloadCutShortStoresNothingAndLeavesTheKindToFetchAgain()
    {
        versions();
        // The third blob claims 100 bytes but only two follow.
        f.receive(-87, 1, 0, 0, 0, 1, 0xA1, 0, 0, 0, 1, 0xA2, 0, 0, 0, 100, 0xA3, 0xA4);

        // The first two blobs were whole, yet no version is recorded and the update flag stays up,
        // so the next start asks for the data again instead of trusting half a set.
        Assert.Null(f.record("ZVdataVersion"));
        Assert.Null(f.record("ZV_dart"));
        Assert.True(LoginScr.isUpdateData);
        Assert.Equal(0, GameScr.vcData);
    }

    /// <summary>
    /// Each message breaks off inside a record: two map names announced but the first has one of
    /// its four letters, three skill options with a five-byte name that never comes, and three
    /// items followed by a single byte. Only the data kind completes, so the confirmation must not
    /// go out.
    /// </summary>
    [Fact]
    public void TruncatedMapSkillAndItemPayloadsMarkNothingCurrent()
    {
        versions();
        dataDownload();
        f.receive(-28, 6, 1, 2, 0, 4, (byte)'L');
        f.receive(-28, 7, 1, 3, 0, 5);
        f.receive(-28, 8, 1, 1, 0, 3, 1);
        f.receive(-28, 8, 1, 2, 0, 0, 0, 0);

        Assert.Null(f.record("ZVmapVersion"));
        Assert.Null(f.record("ZVskillVersion"));
        Assert.Null(f.record("ZVitem1"));
        // The block-2 message was whole, but an earlier block of the round failed.
        Assert.Null(f.record("ZVitemVersion"));
        Assert.Equal(0, clientOkCount());
    }

    /// <summary>
    /// The path has a two-byte length of 7. Its folder is dropped and the zoom is put in front, so
    /// a/c.png at zoom 2 becomes x2c.png. With no announced count there is no total to divide by,
    /// and the percentage stays 0.
    /// </summary>
    [Fact]
    public void AResourceFileIsStoredUnderTheZoomAndTheLastPathPart()
    {
        mGraphics.zoomLevel = 2;
        // -74 action 2: path "a/c.png", 3 bytes; no file count was announced yet.
        f.receive(-74, 2, 0, 7, (byte)'a', (byte)'/', (byte)'c', (byte)'.', (byte)'p', (byte)'n', (byte)'g', 0, 0, 0, 3, 1, 2, 3);

        Assert.Equal(new byte[] { 1, 2, 3 }, f.record("x2c.png"));
        Assert.Equal(0, ServerListScreen.percent);
        Assert.True(Controller.isLoadingData);
    }

    [Fact]
    public void ResourceVersionDecidesBetweenTheButtonsAndTheDownloadOffer()
    {
        // The server announces resource version 5 as a four-byte number. The fresh store has no
        // ResVersion, so the download is offered.
        f.receive(-74, 0, 0, 0, 0, 5);
        Assert.IsType<ServerListScreen>(GameCanvas.currentScreen);
        Assert.True(ServerListScreen.isOffer());

        // Two files are announced and one arrives, an empty file named x, which gives 1 of 2, or
        // 50 percent. A file of zero bytes still counts as received.
        f.receive(-74, 1, 0, 2);
        f.receive(-74, 2, 0, 1, (byte)'x', 0, 0, 0, 0);
        Assert.Equal(50, ServerListScreen.percent);
        // The end message carries the version again, and this is the value kept as the text "5".
        f.receive(-74, 3, 0, 0, 0, 5);

        Assert.Equal("5", Rms.loadRMSString("ResVersion"));
        Assert.False(Controller.isLoadingData);
        Assert.True(ServerListScreen.bigOk);
        // getResource(2) after the file count, getResource(3) after the end.
        Assert.Equal(["-74", "-74"], f.sentCodes());
        // Clearing the screen makes the next check meaningful: the screen has to be set by the
        // repeated announcement, which now matches the stored version.
        GameCanvas.currentScreen = null;
        f.receive(-74, 0, 0, 0, 0, 5);
        Assert.Same(GameCanvas.serverScreen, GameCanvas.currentScreen);
        Assert.False(ServerListScreen.isOffer());
    }

    [Fact]
    public void CharacterListFillsThePlayersAndOpensTheChoice()
    {
        // One character: id 42 in four bytes, a length-prefixed name, head 64, body 1 and leg 2 in
        // two bytes each, then power in eight bytes, where 0x2710 is 10000.
        f.receive(0, 1, 0, 0, 0, 42, 0, 3, (byte)'A', (byte)'n', (byte)'h', 0, 64, 0, 1, 0, 2, 0, 0, 0, 0, 0, 0, 0x27, 0x10);

        var p = Assert.Single(ChooseCharScr.playerData);
        Assert.Equal((42, "Anh", 64, 1, 2, 10000L), (p.playerID, p.name, p.head, p.body, p.leg, p.powpoint));
        Assert.Same(GameCanvas.chooseCharScr, GameCanvas.currentScreen);
    }

    [Fact]
    public void RefusedLoginShowsTheServersText()
    {
        LoginScr.getOrCreate().switchToMe();
        // The length prefix counts UTF-8 bytes, not characters, and accented letters take several
        // bytes each. Its high byte is fixed at 0, so the text must stay under 256 bytes.
        byte[] text = System.Text.Encoding.UTF8.GetBytes("Sai mật khẩu");
        f.receive(-26, [0, (byte)text.Length, .. text]);

        Assert.Equal(GameCanvas.msgdlg, GameCanvas.currentDialog);
        // Without fonts the dialog wraps by character; the text itself is the server's.
        Assert.Equal("Saimậtkhẩu", string.Concat(GameCanvas.msgdlg.info).Replace(" ", string.Empty));
        Assert.Same(GameCanvas.serverScreen, GameCanvas.currentScreen);
        Assert.Equal(2, ServerListScreen.testConnect);
    }

    [Fact]
    public void A_server_without_a_resource_pack_offers_play_at_once()
    {
        // -74 action 0 with version -1: nothing to download, whatever the store holds.
        f.receive(-74, 0, 0xFF, 0xFF, 0xFF, 0xFF);

        Assert.Same(GameCanvas.serverScreen, GameCanvas.currentScreen);
        Assert.False(ServerListScreen.isOffer());
        Assert.True(ServerListScreen.loadScreen && ServerListScreen.bigOk);
        // No resource request may go out here, unlike the case where a pack has to be fetched.
        Assert.Empty(f.sentCodes());
    }

    [Fact]
    public void The_login_messages_act_on_the_screens_themselves()
    {
        // 122: wait 30 s before the next login.
        f.receive(122, 0x00, 0x1E);
        Assert.Equal(30, LoginScr.timeLogin);

        // 42: the personal-information form.
        f.receive(42, 1);
        Assert.IsType<RegisterScreen>(GameCanvas.currentScreen);

        // -88: back to the server list.
        f.receive(-88);
        Assert.Same(GameCanvas.serverScreen, GameCanvas.currentScreen);

        // -102 with 1: the login goes out again with the remembered account.
        Rms.saveRMSString("acc", "an");
        Rms.savePassword("pass", "bí mật");
        f.receive(-102, 1);
        Assert.Equal("-29/0", f.sentCodes()[^1]);
        Assert.True(LoginScr.isLoggingIn);
    }

    /// <summary>
    /// The account record disappears while clienttype reads 7, so the new kind must outlast the
    /// wipe. The dialog is checked by its object only, not by its text.
    /// </summary>
    [Fact]
    public void A_client_type_change_clears_the_store_keeps_the_kind_and_asks_for_a_restart()
    {
        Rms.saveRMSString("acc", "an");
        f.receive(-92, 7);

        Assert.Equal(7, ClientInfo.typeClient);
        Assert.Null(f.record("acc"));
        Assert.Equal(7, Rms.loadRMSInt("clienttype"));
        Assert.Equal(GameCanvas.msgdlg, GameCanvas.currentDialog);
    }
}
