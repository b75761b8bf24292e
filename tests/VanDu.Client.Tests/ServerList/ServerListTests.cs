/*
 * Drives ServerListScreen through reading and storing list texts, choosing an entry, retrying a
 * silent server, switching servers and falling back on the splash. A list text holds entries of
 * name:host:port:language, then the interface language and the preferred entry, where -1 leaves
 * the pick open. RecordingServerProcess sends connections to a closed local port and notes the
 * entry meant, and FakeSession keeps the messages sent, so no server is needed. GetServerList
 * itself connects, so tests often clear the events before the step they judge.
 */
using VanDu.Client.Tests.Protocol;
using VanDu.Client.Tests.Store;
using VanDu.Wire;

namespace VanDu.Client.Tests.ServerList;

[Collection("GameState")]
public sealed class ServerListTests : IDisposable
{
    private readonly StoreFixture f = new();
    private readonly RecordingServerProcess process = new();
    private readonly FakeSession main = new();

    public ServerListTests()
    {
        // Statics left by another test are cleared first; the wiring, dialog and sessions are then
        // set on the clean state, where a later reset would undo them.
        ClientState.resetAll();
        ClientWiring.install(process);
        GameCanvas.msgdlg = new MsgDlg();
        Service.gI().setSessions(main, new FakeSession { connected = false });
    }

    public void Dispose()
    {
        ClientState.resetAll();
        f.Dispose();
    }

    /// <summary>Connection attempts, as "connect HOST:PORT" of the list entry the main session was pointed at.</summary>
    private List<string> events => process.events;

    /// <summary>
    /// Follows where the session was last pointed, whereas events grows when a connection is
    /// attempted.
    /// </summary>
    private (string host, int port, int lang) target => (process.lastEntry.host, process.lastEntry.port, GameMidlet.LANGUAGE);

    private static int language => mResources.language;

    /// <summary>The open dialog's text without its spaces (with no fonts loaded a dialog wraps by character).</summary>
    private static string? dialogText() => GameCanvas.currentDialog == GameCanvas.msgdlg ? squeeze(GameCanvas.msgdlg.text) : null;

    /// <summary>
    /// Applied to the expected text as well as the shown one, so that the two compare equal
    /// wherever the dialog wraps.
    /// </summary>
    private static string squeeze(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    [Fact]
    public void Two_language_groups_with_a_random_pick_select_the_entry_of_the_interface_language()
    {
        // The pick is random among the entries of interface language 1, but B is the one entry
        // there, so the result is fixed. lengthServer counts entries per language: one for 0, one
        // for 1, none for 2.
        Assert.True(ServerListScreen.GetServerList("A:h1:1000:0,B:h2:2000:1,1,-1"));
        Assert.Equal(["A", "B"], ServerListScreen.nameServer);
        Assert.Equal([1, 1, 0], ServerListScreen.lengthServer);
        Assert.Equal(1, language);
        Assert.Equal(1, ServerListScreen.ipSelect);
        Assert.Equal(("h2", 2000, 1), target);
        Assert.Equal(1, Rms.loadRMSInt("svselect"));
        Assert.Equal("connect h2:2000", events[^1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_preferred_entry_of_0_always_selects_entry_0(int interfaceLanguage)
    {
        // A has language 2, so for interface languages 0 and 1 it lies outside the player's group
        // and must still win over B.
        Assert.True(ServerListScreen.GetServerList($"A:h1:1000:2,B:h2:2000:{interfaceLanguage},{interfaceLanguage},0"));
        Assert.Equal(0, ServerListScreen.ipSelect);
        Assert.Equal("h1", target.host);
    }

    /// <summary>
    /// Apart from the empty text, the rows spoil an otherwise valid list: missing closing numbers,
    /// a language outside 0 to 2, a port of 0, 65536 or no number, a preferred entry outside -1 to
    /// the last index, an empty host, and an entry with three or five fields.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("A:h:1000:0")]
    [InlineData("A:h:1000:0,0")]
    [InlineData("A:h:1000:3,0,0")]
    [InlineData("A:h:1000:-1,0,0")]
    [InlineData("A:h:1000:0,3,0")]
    [InlineData("A:h:0:0,0,0")]
    [InlineData("A:h:65536:0,0,0")]
    [InlineData("A:h:port:0,0,0")]
    [InlineData("A:h:1000:0,0,1")]
    [InlineData("A:h:1000:0,0,-2")]
    [InlineData("A::1000:0,0,0")]
    [InlineData("A:h:1000,0,0")]
    [InlineData("A:h:1000:0:extra,0,0")]
    public void An_invalid_list_text_changes_nothing(string text)
    {
        // A valid list comes first so that there is a table, a stored record and a link which the
        // refused text could damage.
        Assert.True(ServerListScreen.GetServerList("Keep:k:7000:0,0,0"));
        string stored = Rms.loadRMSString("ZVlink2")!;
        events.Clear();

        Assert.False(ServerListScreen.GetServerList(text));

        Assert.Equal(["Keep"], ServerListScreen.nameServer);
        Assert.Equal("Keep:k:7000:0,0,0", ServerListScreen.linkDefault);
        Assert.Equal(stored, Rms.loadRMSString("ZVlink2"));
        Assert.Empty(events);
    }

    [Fact]
    public void The_built_in_list_is_the_local_world()
    {
        var table = ServerListTable.parse(ServerListScreen.ListIP)!;
        Assert.Equal([new ServerEntry("Vân Du (máy này)", "127.0.0.1", 14445, 0)], table.entries);
    }

    [Theory]
    [InlineData("abc", "VD")]
    [InlineData("Vân Du (máy này):127.0.0.1:14445:0,0,0", "VD")]
    [InlineData("", "VD")]
    [InlineData("xyz", "khóa")]
    public void Obscuring_round_trips(string text, string key)
    {
        // The key is static and is used in both directions, so it must not change between obscure
        // and unobscure.
        ServerListScreen.linkKey = key;
        string hidden = ServerListScreen.obscure(text);
        Assert.Matches("^([0-9A-F]{2}(-[0-9A-F]{2})*)?$", hidden);
        // The empty text is left out because every string contains it.
        if (text.Length > 0)
        {
            Assert.DoesNotContain(text, hidden, StringComparison.Ordinal);
        }
        Assert.Equal(text, ServerListScreen.unobscure(hidden));
    }

    [Fact]
    public void Obscuring_abc_gives_three_pairs_of_the_xor_with_the_two_byte_key()
    {
        // a^V = 0x61^0x56, b^D = 0x62^0x44, c^V = 0x63^0x56.
        Assert.Equal("37-26-35", ServerListScreen.obscure("abc"));
        // G is no hex digit, and the right digits without dashes are refused as well. Null tells
        // the caller that the stored text is unusable.
        Assert.Null(ServerListScreen.unobscure("37-2G-35"));
        Assert.Null(ServerListScreen.unobscure("372635"));
    }

    [Fact]
    public void A_first_start_shows_the_chooser_and_a_later_start_reads_the_stored_list_with_its_languages()
    {
        // With nothing stored, start-up takes the built-in list and waits for the player's choice
        // instead of connecting.
        ServerListScreen.startUp();
        Assert.Empty(events);
        Assert.IsType<ServerScr>(GameCanvas.currentScreen);
        Assert.Equal(["Vân Du (máy này)"], ServerListScreen.nameServer);

        ServerListScreen.GetServerList("A:h1:1000:0,B:h2:2000:1,1,-1");
        // Drops the values in memory but keeps the stored list and choice, which makes the next
        // startUp act as a later run of the program.
        ServerListScreen.resetForTests();
        events.Clear();

        ServerListScreen.startUp();
        Assert.Equal(["A", "B"], ServerListScreen.nameServer);
        Assert.Equal([0, 1], ServerListScreen.language.Select(l => (int)l));
        Assert.Equal(1, ServerListScreen.ipSelect);
        Assert.Equal("connect h2:2000", events[^1]);
    }

    /// <summary>
    /// The table has two entries, so 5 lies past its end. 0xFE is out of range whether it is read
    /// as 254 or as -2.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 5 })]
    [InlineData(new byte[] { 0xFE })]
    public void A_stored_choice_beyond_the_table_falls_back_to_entry_0(byte[] svselect)
    {
        ServerListScreen.GetServerList("A:h1:1000:0,B:h2:2000:0,0,-1");
        Rms.saveRMS("svselect", svselect);
        ServerListScreen.LoadIP();
        Assert.Equal(0, ServerListScreen.ipSelect);
        Assert.Equal("h1", target.host);
    }

    [Fact]
    public void A_damaged_stored_list_falls_back_to_the_default_list()
    {
        Rms.saveRMSInt("svselect", 0);
        // This text is no row of hex pairs, so it cannot be turned back into a list. Start-up must
        // also overwrite it with the default list, or the next start would meet the same damage.
        Rms.saveRMSString("ZVlink2", "not-hex");
        ServerListScreen.startUp();
        Assert.Equal(["Vân Du (máy này)"], ServerListScreen.nameServer);
        Assert.Equal(ServerListScreen.obscure(ServerListScreen.ListIP), Rms.loadRMSString("ZVlink2"));
    }

    [Fact]
    public void A_silent_server_is_tried_at_once_then_three_times_100_updates_apart_then_the_player_is_asked()
    {
        ServerListScreen.GetServerList("A:h1:1000:0,0,0");
        ServerListScreen.selectServer();
        events.Clear();
        var triedAt = new List<int>();
        // 600 updates run well past the last attempt at 300, so the count of four also shows that
        // the attempts stop.
        for (int i = 0; i < 600; i++)
        {
            // Counting before and after the two update calls gives the number of the update in
            // which an attempt was made.
            int before = events.Count(e => e.StartsWith("connect", StringComparison.Ordinal));
            ServerListScreen.updateConnectionWait();
            ServerListScreen.updateAutoConnect(canRun: true);
            if (events.Count(e => e.StartsWith("connect", StringComparison.Ordinal)) > before)
            {
                triedAt.Add(i);
            }
        }
        Assert.Equal([0, 100, 200, 300], triedAt);
        Assert.Equal(4, events.Count(e => e.StartsWith("connect", StringComparison.Ordinal)));
        Assert.Equal(squeeze("Máy chủ tắt hoặc mất sóng. Bạn có muốn đổi máy chủ khác không?"), dialogText());
        Assert.Equal(18, GameCanvas.msgdlg.left?.idAction);

        // Declining clears the failure count and leaves automatic connection on, so a new round of
        // attempts can start.
        ServerListScreen.onChangeServerDeclined();
        Assert.Equal(0, ServerListScreen.countDieConnect);
        Assert.True(ServerListScreen.isAutoConect);
    }

    [Fact]
    public void A_server_switch_logs_in_again_100_updates_later_and_a_bad_index_changes_nothing()
    {
        Rms.saveRMSString("acc", "an");
        Rms.savePassword("pass", "bí mật");
        ServerListScreen.GetServerList("A:h1:1000:0,B:h2:2000:0,0,0");
        // The valid indexes are 0 and 1; 2 and -1 lie just outside and must not start the wait.
        ServerListScreen.onServerSwitch(2);
        ServerListScreen.onServerSwitch(-1);
        Assert.False(ServerListScreen.waitToLogin);

        ServerListScreen.onServerSwitch(1);
        // After 99 updates the session already points at h2 but the login is still one update
        // away; the single call below completes the 100.
        for (int i = 0; i < 99; i++)
        {
            ServerListScreen.updateConnectionWait();
        }
        Assert.Equal(("h2", 2000, 0), target);
        Assert.DoesNotContain(main.sent, m => m.command == -29 && m.payload[0] == 0);
        ServerListScreen.updateConnectionWait();
        // The login (-29/0) with the remembered account, then the request to go on (-38).
        Assert.Equal([-29, -38], main.sent.Select(m => (int)m.command).TakeLast(2));
        Assert.Equal(0, main.sent[^2].payload[0]);
        Assert.False(ServerListScreen.waitToLogin);
    }

    private static myReader Reader(params byte[] bytes) => new(bytes);

    [Fact]
    public void A_server_sent_list_replaces_the_table_unless_AdminLink_is_set()
    {
        // Text "S:h9:9000:0,0,0" (15 bytes), top-up 1, AdminLink 0.
        byte[] text = "S:h9:9000:0,0,0"u8.ToArray();
        // The leading 0 and the length byte form the two-byte length that readUTF expects, here 0
        // and 15.
        ServerListScreen.onServerListMessage(Reader([0, (byte)text.Length, .. text, 1, 0]));
        Assert.Equal(["S"], ServerListScreen.nameServer);
        Assert.True(ServerListScreen.canNapTien);

        Rms.saveRMSInt("AdminLink", 1);
        byte[] other = "T:h8:8000:0,0,0"u8.ToArray();
        var reader = Reader([0, (byte)other.Length, .. other, 1, 0]);
        ServerListScreen.onServerListMessage(reader);
        Assert.Equal(["S"], ServerListScreen.nameServer);
        // The text is read even though it is refused, and the two bytes after it are left unread.
        Assert.Equal(2, reader.available());
    }

    [Fact]
    public void The_splash_fall_back_tries_the_entries_in_turn_then_asks_for_a_restart()
    {
        // The preferred entry is 1, yet the fall-back starts from entry 0 and not from the
        // selected one.
        ServerListScreen.GetServerList("A:h1:1000:0,B:h2:2000:0,C:h3:3000:0,0,1");
        events.Clear();
        // Three calls try the three entries; the fourth has none left and opens the dialog instead
        // of connecting.
        for (int i = 0; i < 4; i++)
        {
            ServerListScreen.onSplashConnectionFail();
        }
        Assert.Equal(["connect h1:1000", "connect h2:2000", "connect h3:3000"], events);
        Assert.Equal(squeeze("Có lỗi xảy ra, xin vui lòng khởi động lại game."), dialogText());
        // A connection clears the failure count, so a later failure starts again from the first
        // entry.
        ServerListScreen.onConnected();
        Assert.Equal(0, ServerListScreen.splashFailCount);
        Assert.Equal(2, ServerListScreen.testConnect);
    }
}
