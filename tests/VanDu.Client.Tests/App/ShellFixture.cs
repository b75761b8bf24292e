using VanDu.Client.Platform;

namespace VanDu.Client.Tests.App;

/// <summary>Resets every static the shell owns and installs a fresh test platform.</summary>
internal static class ShellFixture
{
    public static ShellTestPlatform reset()
    {
        ClientState.resetAll();
        MotherCanvas.instance = null;
        mGraphics.zoomLevel = 1;
        mGraphics.addYWhenOpenKeyBoard = 0;
        mScreen.resetForTests();
        Paint.resetForTests();
        Menu.resetStaticsForTests();
        InfoDlg.resetForTests();
        Timer.resetForTests();
        Key.resetForTests();
        ipKeyboard.resetForTests();
        TField.currentTField = null;
        Controller.isConnectOK = Controller.isConnectionFail = Controller.isDisconnected = false;
        Controller.isMain = true;
        Controller.isLoadingData = false;
        Controller.isStopReadMessage = false;
        var p = new ShellTestPlatform();
        Engine.Use(p);
        return p;
    }

    /// <summary>
    /// Starts the program and runs the warm-up, so the canvas exists and the splash screen has had its first
    /// update; then <paramref name="first"/>, when given, takes the splash screen's place.
    /// </summary>
    public static Main boot(ShellTestPlatform p, mScreen? first = null)
    {
        var main = new Main();
        main.Start();
        for (int i = 0; i < Main.WARM_UP_UPDATES; i++)
        {
            main.FixedUpdate();
        }
        if (first != null)
        {
            GameCanvas.currentScreen = first;
        }
        return main;
    }
}

/// <summary>A screen that records what reaches it.</summary>
internal sealed class ProbeScreen : mScreen, IActionListener
{
    public int updates, paints, updateKeys;
    public readonly List<int> keys = [];
    public readonly List<(int Action, object? P)> performed = [];

    public override void update() => updates++;

    public override void updateKey()
    {
        updateKeys++;
        base.updateKey();
    }

    public override void keyPress(int keyCode) => keys.Add(keyCode);

    public override void paint(mGraphics g) => paints++;

    public void perform(int idAction, object? p) => performed.Add((idAction, p));
}
