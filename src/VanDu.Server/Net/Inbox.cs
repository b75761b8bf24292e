using VanDu.Wire;

namespace VanDu.Server.Net;

/// <summary>What the connections and background work hand to the world thread.</summary>
internal abstract record InboxItem;

internal sealed record ConnectionOpened(ClientConnection Connection) : InboxItem;

internal sealed record FrameReceived(ClientConnection Connection, Frame Frame) : InboxItem;

internal sealed record ConnectionClosed(ClientConnection Connection) : InboxItem;

/// <summary>Work to run on the world thread, such as the result of a database call.</summary>
internal sealed record WorldCallback(Action Action) : InboxItem;

internal interface IInbox
{
    void Post(InboxItem item);
}
