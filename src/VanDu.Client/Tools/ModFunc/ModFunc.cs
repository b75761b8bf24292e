namespace VanDu.Client;

/// <summary>
/// The tool layer: the switches of every automation, their menus, shortcut keys, chat commands and tool bar,
/// the settings kept in the record store, and the small automations that run on a period.
/// </summary>
public partial class ModFunc : IActionListener
{
    private static ModFunc? instance;

    public static ModFunc GI() => instance ??= new ModFunc();

    /// <summary>The tool layer runs once the first map has arrived.</summary>
    public bool canUpdate;

    public static void resetForTests()
    {
        instance = null;
        resetStaticsForTests();
        ToolWorker.resetForTests();
    }

    /// <summary>One frame of the tool layer: the tool bar, the periodic automations, the training.</summary>
    public void Update()
    {
        RearmAutoLogin();
        UpdateNotif();
        if (!canUpdate)
        {
            return;
        }
        UpdateTouch();
        UpdatePeriodic();
        // The tools' routines that wait between requests take their due steps here, on the main thread.
        ToolWorker.UpdateAll();
        // The training waits while a travel runs: the travel moves the character itself.
        if (!AutoXmap.IsXmapRunning)
        {
            PickMob.Update();
        }
    }
}
