using VanDu.Client;

namespace VanDu.Desktop.AutoPlay;

/// <summary>
/// Once in the game it switches the client's automatic login on (the tool panel's own row) and then only
/// watches: when the connection goes, the client's tool brings it back to the login form and logs in by itself;
/// this player takes the character again on the character list, as a player would, and logs each screen and
/// each return to the game.
/// </summary>
internal sealed class AutoLoginWatch(ILogSink log)
{
    private bool switchedOn;
    private bool away;
    private bool chosen;
    private mScreen? lastScreen;

    /// <summary>Times the game was entered again after the connection went.</summary>
    public int Returns { get; private set; }

    /// <summary>One look, once the game was reached; true while the game is not on screen.</summary>
    public bool Step()
    {
        var screen = GameCanvas.currentScreen;
        bool inGame = screen is GameScr && !VanDu.Client.Char.isLoadingMap && TileMap.tmw > 0;
        if (!switchedOn && inGame)
        {
            switchedOn = true;
            var tool = ModFunc.GI();
            int row = tool.SettingRows(1).FindIndex(r => r.Label == "Tự Động Đăng Nhập");
            tool.ChooseSetting(1, row);
            Log(ModFunc.isAutoLogin ? "automatic login switched on in the tool panel" : "automatic login did not switch on");
        }
        if (!ReferenceEquals(screen, lastScreen))
        {
            lastScreen = screen;
            if (switchedOn && !inGame)
            {
                Log("screen: " + (screen?.GetType().Name ?? "none") + (Session_ME.gI().isConnected() ? "" : " (not connected)"));
            }
        }
        if (!switchedOn)
        {
            return false;
        }
        if (!inGame)
        {
            if (!away)
            {
                away = true;
                chosen = false;
                Log("the game screen is gone: waiting for the automatic login");
            }
            if (screen is ChooseCharScr choose && !chosen && ChooseCharScr.playerData.Length > 0 && GameCanvas.currentDialog == null)
            {
                chosen = true;
                choose.focus = 0;
                Log("logged in again by the client: choosing " + ChooseCharScr.playerData[0].name);
                choose.perform(1, null);
            }
            return true;
        }
        if (away)
        {
            away = false;
            Returns++;
            Log($"back in the game after the lost connection: map {TileMap.mapID} \"{TileMap.mapName}\"");
        }
        return false;
    }

    private void Log(string text) => log.Write(LogLevel.Info, "auto login: " + text);
}
