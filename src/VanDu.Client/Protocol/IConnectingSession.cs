namespace VanDu.Client;

/// <summary>
/// A session that can tell it is still connecting. Data requests wait for a second session that is fully up;
/// one that is connected but still starting its threads must not take them.
/// </summary>
public interface IConnectingSession
{
    bool isConnecting();
}
