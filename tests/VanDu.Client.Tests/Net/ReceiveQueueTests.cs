/*
 * Tests the session's queues without a network: messages are put in by enqueueReceived and handed
 * to the handler by update(). The session and Controller.isStopReadMessage are shared statics, so
 * both are reset before and after each test.
 */
using VanDu.Wire;

namespace VanDu.Client.Tests.Net;

[Collection("GameState")]
public sealed class ReceiveQueueTests : IDisposable
{
    private readonly GameSession session = Session_ME.gI();
    private readonly FakeHandler handler = new();

    public ReceiveQueueTests()
    {
        session.resetForTests();
        Controller.isStopReadMessage = false;
        session.setHandler(handler);
    }

    public void Dispose()
    {
        session.resetForTests();
        Controller.isStopReadMessage = false;
    }

    private void queue(params sbyte[] commands)
    {
        foreach (sbyte c in commands)
        {
            session.enqueueReceived(new Message(c, new byte[] { 1 }));
        }
    }

    [Fact]
    public void FailingHandlerDropsOnlyItsMessage()
    {
        handler.throwOn = 2;
        queue(1, 2, 3);
        session.update();
        // FakeHandler records message 2 before it throws, so its presence shows that it was
        // delivered once, and 3 shows that update() went on after the fault.
        Assert.Equal(new sbyte[] { 1, 2, 3 }, handler.messages.Select(m => m.command));
        Assert.Equal(0, session.receivedCount);
    }

    [Fact]
    public void StopReadMessageHoldsTheRestInOrder()
    {
        queue(-65, 7, 8);
        var stopping = new StopOn(handler, -65);
        session.setHandler(stopping);
        session.update();
        Assert.Equal(new sbyte[] { -65 }, handler.messages.Select(m => m.command));
        // The flag is raised while -65 is being handled, so update() has to look at it between
        // messages and not just at its start.
        Assert.Equal(2, session.receivedCount);

        // While the flag is up, a further update() must deliver nothing and keep both messages.
        session.update();
        Assert.Single(handler.messages);

        Controller.isStopReadMessage = false;
        session.update();
        Assert.Equal(new sbyte[] { -65, 7, 8 }, handler.messages.Select(m => m.command));
    }

    [Fact]
    public void QueuedRequestsSurviveCloseUntilCleared()
    {
        // No connection exists, so the request simply waits in the sender; close() leaves it there
        // and only clearSendingMessage() drops it.
        session.sendMessage(new Message(5));
        session.close();
        Assert.Equal(1, session.sender.count);
        session.clearSendingMessage();
        Assert.Equal(0, session.sender.count);
    }

    /// <summary>Like the teleport message: its handler sets the hold flag.</summary>
    private sealed class StopOn(FakeHandler inner, sbyte command) : IMessageHandler
    {
        public void onMessage(Message message)
        {
            // The inner handler records first, so the message that causes the hold is itself
            // delivered.
            inner.onMessage(message);
            if (message.command == command)
            {
                Controller.isStopReadMessage = true;
            }
        }

        public void onConnectionFail(bool isMain) => inner.onConnectionFail(isMain);

        public void onDisconnected(bool isMain) => inner.onDisconnected(isMain);

        public void onConnectOK(bool isMain) => inner.onConnectOK(isMain);
    }
}
