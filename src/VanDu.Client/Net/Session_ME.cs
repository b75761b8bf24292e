namespace VanDu.Client;

/// <summary>The main game session. Placeholder until the transport lands.</summary>
public class Session_ME : ISession
{
    private static Session_ME? instance;

    public static Session_ME gI() => instance ??= new Session_ME();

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
