namespace VanDu.Client;

/// <summary>What the bootstrap messages ask of the pre-game screens. The screens install the real one.</summary>
public interface IPreGameUi
{
    bool isLoginScrCurrent();

    /// <summary>The server-list screen with its play buttons.</summary>
    void showServerList();

    /// <summary>The server-list screen's download offer.</summary>
    void showDownloadOffer();

    void showChooseChar(int count);

    void showCreateChar();

    /// <summary>Remembers the account as the login form says, on the version answer.</summary>
    void savePass();

    void doLogin();

    /// <summary>The login wait the server imposes, in seconds.</summary>
    void startLoginWait(int seconds);

    void showRegister(bool haveName);

    /// <summary>A login refused or a server notice: the OK dialog with the server's text.</summary>
    void showRefused(string text);
}

/// <summary>The installed pre-game UI; nothing happens on screen while none is installed.</summary>
public static class PreGameUi
{
    public static IPreGameUi? current;
}
