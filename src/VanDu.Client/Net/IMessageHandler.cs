namespace VanDu.Client;

/// <summary>
/// Receiver of a session's messages and connection events. <see cref="onMessage"/> runs on the main thread
/// (from <see cref="ISession.update"/>); the three connection events run on the session's own threads and
/// must do nothing but record the event.
/// </summary>
public interface IMessageHandler
{
    void onMessage(Message message);

    /// <summary>The attempt failed, or the connection was lost within 500 ms of opening, or the server broke the protocol.</summary>
    void onConnectionFail(bool isMain);

    /// <summary>An established connection was lost (more than 500 ms after it opened).</summary>
    void onDisconnected(bool isMain);

    /// <summary>The TCP connection is open and the key request has gone out.</summary>
    void onConnectOK(bool isMain);
}
