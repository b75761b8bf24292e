/*
 * Checks which of the two sessions a `Service` request travels through and what the service does
 * when a session is down or throws. `main` and `data` are recording sessions whose `connected` and
 * `connecting` flags the tests set by hand before each call. Data requests may use `data`, but
 * only while it is connected and no longer connecting; otherwise they go through `main`. The
 * service switches its `session` for such a call and must put `main` back afterwards.
 */
using VanDu.Wire;

namespace VanDu.Client.Tests.Protocol;

[Collection("GameState")]
public class ServiceRoutingTests : ProtocolTestBase
{
    public static TheoryData<string, Action<Service>> DataRequests => new()
    {
        { "updateData", s => s.updateData() },
        { "updateMap", s => s.updateMap() },
        { "updateSkill", s => s.updateSkill() },
        { "updateItem", s => s.updateItem() },
        { "getResource", s => s.getResource(1, null) },
        { "requestIcon", s => s.requestIcon(4) },
        { "getBgTemplate", s => s.getBgTemplate(4) },
        { "androidPack2", s => s.androidPack2() },
    };

    /// <summary>
    /// Each request is made in three states: connected goes to `data`, connected but still
    /// connecting goes to `main`, and disconnected goes to `main`.
    /// </summary>
    [Theory]
    [MemberData(nameof(DataRequests))]
    public void data_requests_use_the_second_session_only_when_it_is_fully_up(string name, Action<Service> call)
    {
        data.connected = true;
        call(Service.gI());
        Assert.Single(data.sent);

        data.connecting = true;
        call(Service.gI());
        data.connecting = false;
        data.connected = false;
        call(Service.gI());

        // `True` is used instead of `Equal` so that the failing request's name appears in the
        // message.
        Assert.True(main.sent.Count == 2, name);
        Assert.Same(main, Service.gI().session);
    }

    [Fact]
    public void main_requests_never_borrow_the_second_session()
    {
        data.connected = true;
        Service.gI().login("a", "b", "c", 0);
        Service.gI().getEffData(1);

        Assert.Equal(2, main.sent.Count);
        Assert.Empty(data.sent);
    }

    /// <summary>
    /// The flag follows the route taken: false after a request through `data`, true once one had to
    /// use `main`.
    /// </summary>
    [Fact]
    public void resource_requests_over_the_main_session_are_remembered()
    {
        data.connected = true;
        Service.gI().getResource(1, null);
        Assert.False(Service.reciveFromMainSession);

        data.connected = false;
        Service.gI().imageSource(new MyVector());
        Assert.True(Service.reciveFromMainSession);
    }

    /// <summary>
    /// The reconnect uses the static address in `GameMidlet`, which is reset in `finally` so that
    /// later tests do not see it.
    /// </summary>
    [Fact]
    public void icon_request_restarts_a_lost_main_connection_first()
    {
        GameMidlet.IP = "10.1.2.3";
        GameMidlet.PORT = 14445;
        main.connected = false;
        try
        {
            Service.gI().requestIcon(9);
        }
        finally
        {
            GameMidlet.resetForTests();
        }

        // Exactly one connect, and the icon request is still sent afterwards rather than lost.
        Assert.Equal([("10.1.2.3", 14445)], main.connects);
        Assert.Equal("00000009", hexOf(main.sent.Single().payload));
    }

    [Fact]
    public void a_session_that_throws_does_not_reach_the_caller()
    {
        var broken = new ThrowingSession();
        // The second `chat` shows that the failure leaves the service usable once working sessions
        // are set.
        Service.gI().setSessions(broken, data);
        Service.gI().chat("x");
        Service.gI().setSessions(main, data);
        Service.gI().chat("y");

        Assert.Single(main.sent);
    }

    [Fact]
    public void checks_record_their_time()
    {
        long before = mSystem.currentTimeMillis();
        Service.gI().sendCheckController();
        Service.gI().sendCheckMap();

        // The minute of slack tolerates a slow run while still catching a time that was never
        // recorded.
        Assert.InRange(Service.curCheckController, before, before + 60_000);
        Assert.InRange(Service.curCheckMap, before, before + 60_000);
        Assert.Equal([-120, -121], main.sent.Select(m => (int)m.command));
    }

    /// <summary>
    /// Reports itself as connected so that the request reaches `sendMessage`, the one member that
    /// throws.
    /// </summary>
    private sealed class ThrowingSession : ISession
    {
        public bool isConnected() => true;

        public bool isConnecting() => false;

        public void setHandler(IMessageHandler handler)
        {
        }

        public void connect(string host, int port)
        {
        }

        public void sendMessage(Message message) => throw new IOException("socket gone");

        public void close()
        {
        }

        public void update()
        {
        }

        public void clearSendingMessage()
        {
        }
    }
}
