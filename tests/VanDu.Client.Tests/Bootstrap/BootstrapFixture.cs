using VanDu.Client.Platform;
using VanDu.Client.Tests.Protocol;
using VanDu.Wire;

namespace VanDu.Client.Tests.Bootstrap;

/// <summary>A headless platform with a fresh store, recording sessions and a recording pre-game UI.</summary>
internal sealed class BootstrapFixture : IDisposable
{
    public readonly HeadlessPlatform platform = new();
    public readonly FakeSession main = new();
    public readonly FakeSession data = new() { connected = false };
    public readonly RecordingUi ui = new();

    public BootstrapFixture()
    {
        Engine.Use(platform);
        GameScr.resetVersionsForTests();
        LoginScr.resetStaticsForTests();
        DataBootstrap.resetForTests();
        TemplateReaders.resetForTests();
        ResourceDownload.resetForTests();
        ServerListScreen.resetForTests();
        ServerListScreen.resetScreenForTests();
        ChooseCharScr.resetStaticsForTests();
        GameCanvas.resetScreensForTests();
        GameCanvas.currentDialog = null;
        GameCanvas.msgdlg = new MsgDlg();
        ClientInfo.resetForTests();
        Controller.resetForTests();
        RecordStoreHook.store = new RmsRecordStore();
        Service.resetForTests();
        Service.gI().setSessions(main, data);
        PreGameUi.current = ui;
        mGraphics.zoomLevel = 1;
    }

    /// <summary>Delivers a server message as the session would.</summary>
    public void receive(int command, params byte[] payload) => Controller.gI().onMessage(new Message(command, payload));

    /// <summary>Commands (and sub-commands of containers) sent over the main session, in order.</summary>
    public List<string> sentCodes() => main.sent.Select(s => s.command is -28 or -29 or -30 && s.payload.Length > 0
        ? s.command + "/" + s.payload[0] : s.command.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();

    public byte[]? record(string key) => platform.Files.Read(key);

    public void Dispose()
    {
        PreGameUi.current = null;
        RecordStoreHook.resetForTests();
        Service.resetForTests();
        platform.Dispose();
    }
}

internal sealed class RecordingUi : IPreGameUi
{
    public readonly List<string> calls = [];
    public bool loginCurrent;

    public bool isLoginScrCurrent() => loginCurrent;

    public void showServerList() => calls.Add("serverList");

    public void showDownloadOffer() => calls.Add("offer");

    public void showChooseChar(int count) => calls.Add("choose:" + count);

    public void showCreateChar() => calls.Add("create");

    public void savePass() => calls.Add("savePass");

    public void doLogin() => calls.Add("doLogin");

    public void startLoginWait(int seconds) => calls.Add("wait:" + seconds);

    public void showRegister(bool haveName) => calls.Add("register");

    public void showRefused(string text) => calls.Add("refused:" + text);
}
