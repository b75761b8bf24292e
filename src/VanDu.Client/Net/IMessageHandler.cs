namespace VanDu.Client;

public interface IMessageHandler
{
    void onMessage(Message message);

    void onConnectionFail(bool isMain);

    void onDisconnected(bool isMain);

    void onConnectOK(bool isMain);
}
