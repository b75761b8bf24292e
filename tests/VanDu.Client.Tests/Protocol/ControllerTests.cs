/*
 * Feeds hand-written messages to Controller.onMessage and checks the replies in the fake main
 * session, the static client state and the stored records. The base class wires the sessions and
 * resets the statics before the test body runs. Tests that touch records first call useStore,
 * which puts a temporary folder behind Rms; the others need no platform.
 */
using VanDu.Client.Platform;
using VanDu.Wire;

namespace VanDu.Client.Tests.Protocol;

[Collection("GameState")]
public class ControllerTests : ProtocolTestBase
{
    /// <summary>
    /// Spaces in the payload only separate fields for the reader; hex strips them. Handling
    /// finishes inside the call, so results can be asserted straight after it.
    /// </summary>
    private static void receive(int command, string payload) =>
        Controller.gI().onMessage(new Message(command, hex(payload)));

    [Fact]
    public void checks_are_answered_and_timed()
    {
        receive(-120, "");
        receive(-121, "");

        Assert.Equal([-120, -121], main.sent.Select(m => (int)m.command));
        Assert.NotEqual(0, Service.curCheckController);
        Assert.NotEqual(0, Service.curCheckMap);
    }

    /// <summary>
    /// A leading 01 stores: number 0x2A = 42, length 2, bytes 09 08, kept in the record named "42".
    /// A leading 00 asks for a number back. 43 was never stored, so it gets no reply and creates no
    /// record.
    /// </summary>
    [Fact]
    public void server_data_is_stored_under_its_number_and_sent_back()
    {
        using var platform = useStore();

        receive(-110, "01 0000002A 0002 0908");
        receive(-110, "00 0000002A");
        receive(-110, "00 0000002B");

        Assert.Equal("0908", hexOf(platform.Files.Read("42")!));
        Assert.False(platform.Files.Exists("43"));
        var (cmd, payload) = Assert.Single(main.sent);
        Assert.Equal(-110, cmd);
        Assert.Equal("01" + "0000002A" + "0002" + "0908", hexOf(payload));
    }

    [Fact]
    public void server_data_keys_never_name_other_records()
    {
        using var platform = useStore();
        Rms.saveRMS("acc", [1]);
        Rms.saveRMS("check", [2]);

        // The edges of the int range, written as eight hex digits (-1 is FFFFFFFF). Asking for
        // them must neither answer with another record nor create one.
        foreach (int id in new[] { 0, -1, int.MinValue, int.MaxValue })
        {
            receive(-110, "00 " + id.ToString("X8", System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Empty(main.sent);
        Assert.Equal(["acc", "check"], platform.Files.List().Order());
    }

    /// <summary>
    /// The payload is a two-byte length and the name g1. It is saved under userAo plus the server
    /// index, here userAo3, and two -29 messages follow: one whose first byte is 2, then the login
    /// carrying the new name.
    /// </summary>
    [Fact]
    public void guest_account_is_remembered_then_logged_in()
    {
        using var platform = useStore();
        ClientInfo.serverIndex = 3;

        receive(-101, "0002 6731");

        // The guest's name is its credential: kept protected, never as the plain text record.
        Assert.Equal("g1", Rms.loadRMSString("userAo3"));
        Assert.DoesNotContain("6731", hexOf(platform.Files.Read("userAo3")!));
        Assert.Equal([-29, -29], main.sent.Select(m => (int)m.command));
        Assert.Equal(2, main.sent[0].payload[0]);
        Assert.Equal(hexOf(hex("00 0002 6731 0000 0005 322E342E30 01")), hexOf(main.sent[1].payload));
    }

    [Fact]
    public void client_type_change_takes_the_new_kind()
    {
        receive(-92, "07");
        Assert.Equal(7, ClientInfo.typeClient);
    }

    /// <summary>
    /// The first message ends after the 5, so curINAPP is already set when reading the next byte
    /// fails and maxINAPP stays 0. The failure must not escape onMessage or stop the following
    /// message.
    /// </summary>
    [Fact]
    public void a_truncated_message_keeps_what_was_read_and_the_next_one_is_handled()
    {
        receive(114, "0000 05");
        Assert.Equal((5, 0), (ClientInfo.curINAPP, ClientInfo.maxINAPP));
        receive(114, "0000 01 02");
        Assert.Equal((1, 2), (ClientInfo.curINAPP, ClientInfo.maxINAPP));
    }

    /// <summary>
    /// Covers unknown commands, unknown sub-commands under a known command, and a -28 with no
    /// sub-command byte at all.
    /// </summary>
    [Theory]
    [InlineData(120, "01 02 03")]
    [InlineData(-48, "")]
    [InlineData(-28, "05 01")]
    [InlineData(-28, "")]
    [InlineData(-30, "7F 00")]
    [InlineData(-29, "00")]
    public void unknown_codes_change_nothing(int command, string payload)
    {
        receive(command, payload);

        Assert.Empty(main.sent);
    }

    /// <summary>
    /// The timer goes back to 15 even for 120, which has no handler, so the restart does not depend
    /// on dispatch succeeding.
    /// </summary>
    [Fact]
    public void every_message_restarts_the_loading_timer()
    {
        GameCanvas.timeLoading = 3;
        receive(-25, "0001 61");
        Assert.Equal(15, GameCanvas.timeLoading);
        GameCanvas.timeLoading = 1;
        receive(120, "");
        Assert.Equal(15, GameCanvas.timeLoading);
    }

    /// <summary>
    /// Exactly one flag may be set after an event; the comparison also checks that the other two
    /// stayed false and that isMain names the session.
    /// </summary>
    [Theory]
    [InlineData("ok", true)]
    [InlineData("ok", false)]
    [InlineData("fail", false)]
    [InlineData("lost", true)]
    public void connection_events_set_their_flag_and_the_session(string evt, bool isMain)
    {
        IMessageHandler h = Controller.gI();
        switch (evt)
        {
            case "ok": h.onConnectOK(isMain); break;
            case "fail": h.onConnectionFail(isMain); break;
            case "lost": h.onDisconnected(isMain); break;
        }

        Assert.Equal((evt == "ok", evt == "fail", evt == "lost", isMain),
            (Controller.isConnectOK, Controller.isConnectionFail, Controller.isDisconnected, Controller.isMain));
    }

    /// <summary>The record store on a fresh headless platform's own temporary folder.</summary>
    private static HeadlessPlatform useStore()
    {
        var platform = new HeadlessPlatform();
        Engine.Use(platform);
        Rms.resetForTests();
        return platform;
    }
}
