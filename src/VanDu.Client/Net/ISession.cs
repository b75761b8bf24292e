namespace VanDu.Client;

/// <summary>One network session: the main game session or the second (data) session.</summary>
public interface ISession
{
    /// <summary>True while a connection is set up and its socket and reader exist.</summary>
    bool isConnected();

    /// <summary>True from the start of an attempt until its worker threads run.</summary>
    bool isConnecting();

    void setHandler(IMessageHandler handler);

    /// <summary>Starts a connection attempt; ignored while one is open or starting, or within 50 ms of the last accepted call.</summary>
    void connect(string host, int port);

    /// <summary>Queues a request; it goes out once the key exchange is complete. Never blocks.</summary>
    void sendMessage(Message message);

    /// <summary>Closes the connection from any thread; the worker threads end by themselves.</summary>
    void close();

    /// <summary>Drains received messages into the handler; main thread only.</summary>
    void update();

    /// <summary>Drops messages queued but not yet sent.</summary>
    void clearSendingMessage();
}
