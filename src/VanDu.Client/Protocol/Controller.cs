namespace VanDu.Client;

/// <summary>Receives every message of both sessions and routes it to its handler.</summary>
public partial class Controller : IMessageHandler
{
    private static Controller? instance;

    public static Controller gI() => instance ??= new Controller();

    public virtual void onMessage(Message msg)
    {
    }

    public void onConnectOK(bool isMain1)
    {
        isMain = isMain1;
        isConnectOK = true;
    }

    public void onConnectionFail(bool isMain1)
    {
        isMain = isMain1;
        isConnectionFail = true;
    }

    public void onDisconnected(bool isMain1)
    {
        isMain = isMain1;
        isDisconnected = true;
    }
}
