namespace VanDu.Client;

/// <summary>
/// The in-game screen: owns the lists of everything in the map, runs one world tick per fixed update,
/// keeps the camera on the player and draws the world in layers with the HUD on top. One instance,
/// reached through <see cref="gI"/>; most of its state is process-wide.
/// </summary>
public partial class GameScr : mScreen
{
    public static GameScr? instance;

    /// <summary>The screen is covered by another one (radar, ball cracking): the camera stands still.</summary>
    public static bool isPaintOther;

    /// <summary>The character list was initialised by the first map entry.</summary>
    public static bool isLoadAllData;

    /// <summary>The automatic attack runs (player control).</summary>
    public static bool isAutoPlay;
    public static bool canAutoPlay;
    public static bool isChangeZone;

    /// <summary>The wish-summon menu is open: tapping outside or the soft key never closes it.</summary>
    public static bool isVorlithMenu;

    /// <summary>Ticks until incoming messages are read again; 0 when nothing holds them.</summary>
    public static int lockTick;

    public static int runArrow;
    public static int tMenuDelay;
    public static int tickMove;
    public static long lastTick;
    public static long currTick;

    public static GameScr gI() => instance ??= new GameScr();

    /// <summary>Forgets the screen at logout so that the next <see cref="gI"/> builds a fresh one.</summary>
    public static void clearGameScr() => instance = null;

    /// <summary>Every static of the screen back to its start state (tests and the reset to login).</summary>
    public static new void resetForTests()
    {
        instance = null;
        isPaintOther = false;
        isLoadAllData = false;
        isAutoPlay = canAutoPlay = isChangeZone = isVorlithMenu = false;
        lockTick = 0;
        runArrow = tMenuDelay = tickMove = 0;
        npcMenuTemplateId = -1;
        lastTick = currTick = 0;
        resetListsForTests();
        resetCameraForTests();
        resetBarsForTests();
    }
}
