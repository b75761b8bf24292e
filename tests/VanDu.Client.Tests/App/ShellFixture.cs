using VanDu.Client.Platform;

namespace VanDu.Client.Tests.App;

/// <summary>Resets every static the shell owns and installs a fresh test platform.</summary>
internal static class ShellFixture
{
    public static ShellTestPlatform reset()
    {
        Main.resetForTests();
        GameMidlet.resetForTests();
        GameCanvas.resetForTests();
        GameCanvas.Requests.resetForTests();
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
        ShellHooks.resetForTests();
        Controller.isConnectOK = Controller.isConnectionFail = Controller.isDisconnected = false;
        Controller.isMain = true;
        Controller.isLoadingData = false;
        Controller.isStopReadMessage = false;
        var p = new ShellTestPlatform();
        Engine.Use(p);
        return p;
    }

    /// <summary>Starts the program and runs the warm-up, so the canvas exists and the first screen is current.</summary>
    public static Main boot(ShellTestPlatform p, mScreen? first = null)
    {
        if (first != null)
        {
            ShellHooks.createFirstScreen = () => first;
        }
        var main = new Main();
        main.Start();
        for (int i = 0; i < Main.WARM_UP_UPDATES; i++)
        {
            main.FixedUpdate();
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
