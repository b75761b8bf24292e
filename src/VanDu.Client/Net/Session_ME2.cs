namespace VanDu.Client;

/// <summary>The second (data) session. Placeholder until the transport lands.</summary>
public class Session_ME2 : ISession
{
    private static Session_ME2? instance;

    public static Session_ME2 gI() => instance ??= new Session_ME2();

    public bool isConnected() => false;

    public void setHandler(IMessageHandler handler)
    {
    }

    public void connect(string host, int port)
    {
    }

    public void sendMessage(Message message)
    {
    }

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
