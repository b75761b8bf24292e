namespace VanDu.Client;

public interface ISession
{
    bool isConnected();

    void setHandler(IMessageHandler handler);

    void connect(string host, int port);

    void sendMessage(Message message);

    void close();

    /// <summary>Drains received messages into the handler; main thread only.</summary>
    void update();

    /// <summary>Drops messages queued but not yet sent.</summary>
    void clearSendingMessage();
}
