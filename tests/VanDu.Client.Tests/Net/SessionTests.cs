/*
 * Runs the real session against a loopback server and checks the key exchange, the ways a
 * connection ends, the opening of the data session and the packet log. connectAndAccept() connects
 * and consumes the client's key request; a test then usually writes a key frame, after which
 * further frames are scrambled. Socket work happens in the background, so tests wait for events or
 * counters, while received messages reach the handler only through session.update(). Both sessions
 * are shared objects and are reset around each test.
 */
using System.Net.Sockets;
using VanDu.Wire;

namespace VanDu.Client.Tests.Net;

[Collection("GameState")]
public sealed class SessionTests : IDisposable
{
    // Key frame, short form, in the clear: L=3, key 01 02 04, no data server (empty host, port 0, use 0).
    private static readonly byte[] KeyFrameNoSecond =
        [0xE5, 0x00, 0x0B, 0x03, 0x01, 0x02, 0x04, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00];

    private readonly GameSession session = Session_ME.gI();
    private readonly FakeHandler handler = new();
    private readonly TinyServer server = new();

    public SessionTests()
    {
        reset();
        session.setHandler(handler);
    }

    public void Dispose()
    {
        reset();
        server.Dispose();
    }

    private static void reset()
    {
        Session_ME.gI().resetForTests();
        Session_ME2.gI().resetForTests();
        // A main session writes this static when it connects and closes, so it is put back along
        // with the sessions.
        ServerListScreen.testConnect = -1;
        Controller.isStopReadMessage = false;
        PacketLog.Close();
    }

    private TcpClient connectAndAccept()
    {
        session.connect("127.0.0.1", server.port);
        TcpClient c = server.accept();
        // 0xE5 is command -27 as a signed byte, followed by a two-byte length of zero: the client
        // asks for the key first.
        Assert.Equal(new byte[] { 0xE5, 0x00, 0x00 }, TinyServer.read(c, 3));
        return c;
    }

    [Fact]
    public void KeyExchangeReleasesTheEarlyRequestScrambled()
    {
        session.connect("127.0.0.1", server.port);
        var early = new Message(5);
        early.writer().writeByte(0xAA);
        // Sent before any key exists, so the session must hold the request back until the key
        // frame arrives.
        session.sendMessage(early);

        TcpClient c = server.accept();
        Assert.Equal(new byte[] { 0xE5, 0x00, 0x00 }, TinyServer.read(c, 3));
        Assert.True(Wait.until(() => handler.has("ok:main")));
        // Gives a request that slipped out too early time to arrive, so that zero available bytes
        // means something.
        Thread.Sleep(50);
        Assert.Equal(0, c.Available);

        // The key bytes 01 02 04 are chained by XOR into 01, 01^02 = 03 and 03^04 = 07. The
        // request is then XORed with that key in a cycle: 05^01 = 04, 00^03 = 03, 01^07 = 06,
        // AA^01 = AB.
        TinyServer.write(c, KeyFrameNoSecond);
        // Clear 05 00 01 AA under the chained key 01 03 07.
        Assert.Equal(new byte[] { 0x04, 0x03, 0x06, 0xAB }, TinyServer.read(c, 4));

        // Clear 0A 00 01 01 under the same key from read position 0.
        TinyServer.write(c, 0x0B, 0x03, 0x06, 0x00);
        Assert.True(Wait.until(() => session.receivedCount == 1));
        // Up to here the message has only been queued; update() is what calls the handler, on this
        // thread.
        session.update();
        Message m = Assert.Single(handler.messages);
        Assert.Equal(10, m.command);
        Assert.Equal(1, m.reader().readByte());
        Assert.True(session.getKeyComplete);
        Assert.True(session.isConnected());
    }

    /// <summary>
    /// The two delays lie on either side of the 500 ms window within which a loss counts as a
    /// failed connection.
    /// </summary>
    [Theory]
    [InlineData(300, "fail:main")]
    [InlineData(800, "lost:main")]
    public void ServerCloseIsFailureEarlyAndDisconnectionLate(int afterMs, string expected)
    {
        TcpClient c = connectAndAccept();
        Thread.Sleep(afterMs);
        c.Close();
        Assert.True(Wait.until(() => handler.events.Count >= 2), string.Join(",", handler.events));
        Assert.Equal(new[] { "ok:main", expected }, handler.events.ToArray());
        Assert.True(Wait.until(() => !session.connected));
    }

    [Fact]
    public void TruncatedFrameEndsTheSession()
    {
        TcpClient c = connectAndAccept();
        TinyServer.write(c, KeyFrameNoSecond);
        // One whole scrambled frame (10 with payload 01), then the header of one that never completes.
        TinyServer.write(c, 0x0B, 0x03, 0x06, 0x00, 0x0B, 0x03);
        // Closes only the sending side, so the client reads the end of the stream in the middle of
        // a header. The whole frame before it must stay queued.
        c.Client.Shutdown(SocketShutdown.Send);
        Assert.True(Wait.until(() => handler.events.Count >= 2));
        Assert.Equal("fail:main", handler.events.ToArray()[1]);
        Assert.False(session.connected);
        Assert.Equal(1, session.receivedCount);
    }

    /// <summary>
    /// In turn: a key length of 0, a length byte of FF, and a length of 3 with only one key byte
    /// present.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xE5, 0x00, 0x01, 0x00 })]
    [InlineData(new byte[] { 0xE5, 0x00, 0x02, 0xFF, 0x01 })]
    [InlineData(new byte[] { 0xE5, 0x00, 0x02, 0x03, 0x01 })]
    public void BadKeyFrameClosesAsFailureEvenLate(byte[] frame)
    {
        TcpClient c = connectAndAccept();
        // Past the 500 ms window: a plain loss would now be a disconnection.
        Thread.Sleep(600);
        TinyServer.write(c, frame);
        Assert.True(TinyServer.closedByPeer(c));
        Assert.True(Wait.until(() => handler.events.Count >= 2));
        Assert.Equal(new[] { "ok:main", "fail:main" }, handler.events.ToArray());
        Assert.False(session.getKeyComplete);
    }

    [Fact]
    public void CloseFromTheMainThreadUnblocksTheReaderAndReportsNothing()
    {
        TcpClient c = connectAndAccept();
        TinyServer.write(c, KeyFrameNoSecond);
        Assert.True(Wait.until(() => session.getKeyComplete));
        session.close();
        Assert.True(TinyServer.closedByPeer(c));
        // Leaves the reader thread time to report an event; a close asked for by the client itself
        // must raise none.
        Thread.Sleep(100);
        Assert.Equal(new[] { "ok:main" }, handler.events.ToArray());
        Assert.False(session.isConnected());
    }

    [Fact]
    public void KeyFrameAskingForTheDataSessionOpensIt()
    {
        using var data = new TinyServer();
        Session_ME2.gI().setHandler(handler);
        TcpClient c = connectAndAccept();
        byte[] port = [(byte)(data.port >> 24), (byte)(data.port >> 16), (byte)(data.port >> 8), (byte)data.port];
        // The length 0x14 is 20: 1 for the key length, 3 key bytes, 2 for the host length, 9 for
        // the host, 4 for the port with its high byte first, and 1 for the use flag.
        TinyServer.write(c, [0xE5, 0x00, 0x14, 0x03, 0x01, 0x02, 0x04, 0x00, 0x09, .. "127.0.0.1"u8, .. port, 0x01]);

        TcpClient d = data.accept();
        Assert.Equal(new byte[] { 0xE5, 0x00, 0x00 }, TinyServer.read(d, 3));
        Assert.True(Wait.until(() => handler.has("ok:data")));
        Assert.False(Session_ME2.gI().isMainSession);
    }

    [Fact]
    public void DataSessionWithBadPortIsNotRequested()
    {
        TcpClient c = connectAndAccept();
        // Host "h", port 0, use 1.
        TinyServer.write(c, 0xE5, 0x00, 0x0C, 0x03, 0x01, 0x02, 0x04, 0x00, 0x01, 0x68, 0x00, 0x00, 0x00, 0x00, 0x01);
        Assert.True(Wait.until(() => session.getKeyComplete));
        // A data connection would be opened in the background, so a short wait is needed before
        // checking that there is none. The main session must stay up.
        Thread.Sleep(50);
        Assert.False(Session_ME2.gI().isConnected());
        Assert.True(session.isConnected());
    }

    [Fact]
    public void PacketLogRecordsBothDirectionsAndHidesTheKey()
    {
        string path = Path.Combine(Path.GetTempPath(), $"vandu-session-{Guid.NewGuid():N}.log");
        try
        {
            // Opened before connecting, so that the key request is the first line.
            PacketLog.Open(path);
            TcpClient c = connectAndAccept();
            TinyServer.write(c, KeyFrameNoSecond);
            TinyServer.write(c, 0x0B, 0x03, 0x06, 0x00);
            Assert.True(Wait.until(() => session.receivedCount == 1));
            session.close();
            PacketLog.Close();
            string[] lines = File.ReadAllLines(path);
            Assert.EndsWith(" main out cmd=-27 len=0 [hidden]", lines[0]);
            Assert.EndsWith(" main in cmd=-27 len=11 [hidden]", lines[1]);
            // Incoming frames are logged after unscrambling: the wire bytes 0B 03 06 00 appear as
            // command 10 with payload 01.
            Assert.EndsWith(" main in cmd=10 len=1 01", lines[2]);
        }
        finally
        {
            // Needed again for a run that failed before the close above, because the file must be
            // released before it is deleted.
            PacketLog.Close();
            File.Delete(path);
        }
    }

    /// <summary>
    /// 65536 is the first value past the highest port. These failures are reported inside connect()
    /// itself, so the events are read without waiting.
    /// </summary>
    [Theory]
    [InlineData("", 14445)]
    [InlineData("127.0.0.1", 0)]
    [InlineData("127.0.0.1", 65536)]
    public void BadEndpointFailsWithoutConnecting(string host, int port)
    {
        session.connect(host, port);
        Assert.Equal(new[] { "fail:main" }, handler.events.ToArray());
        Assert.False(session.connected);
    }

    [Fact]
    public void ConnectIsAcceptedAtMostOncePer50Ms()
    {
        session.connect("127.0.0.1", server.port);
        // Closing first makes sure that the next connect is turned down for coming too soon and
        // not because a connection is still open.
        session.close();
        session.connect("127.0.0.1", server.port);
        Assert.False(session.connected);
        Thread.Sleep(60);
        session.connect("127.0.0.1", server.port);
        Assert.True(session.connected);
    }

    [Fact]
    public void MainSessionReportsItsStatusToTheServerList()
    {
        // A value that neither step writes, so both changes can be seen: connect sets -1 and close
        // sets 0.
        ServerListScreen.testConnect = 2;
        session.connect("127.0.0.1", server.port);
        Assert.Equal(-1, ServerListScreen.testConnect);
        session.close();
        Assert.Equal(0, ServerListScreen.testConnect);
    }
}
