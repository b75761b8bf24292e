namespace VanDu.Client;

/// <summary>
/// A chat receiver that sends what the player typed to the server: to the map, the world channel or one player.
/// Screens that only need the text sent open the chat box with one of these.
/// </summary>
public sealed class ServiceChatReceiver : IChatable
{
    public enum Channel
    {
        Map,
        World,
        Player,
    }

    private readonly Channel channel;
    private readonly int playerId;

    public ServiceChatReceiver(Channel channel, int playerId = -1)
    {
        this.channel = channel;
        this.playerId = playerId;
    }

    public static ServiceChatReceiver map() => new(Channel.Map);

    public static ServiceChatReceiver world() => new(Channel.World);

    public static ServiceChatReceiver toPlayer(int playerId) => new(Channel.Player, playerId);

    public void onChatFromMe(string text, string to)
    {
        switch (channel)
        {
            case Channel.World:
                Service.gI().chatGlobal(text);
                break;
            case Channel.Player:
                ChatLog.sendPrivate(playerId, text);
                break;
            default:
                Service.gI().chat(text);
                break;
        }
    }

    public void onCancelChat()
    {
    }
}
