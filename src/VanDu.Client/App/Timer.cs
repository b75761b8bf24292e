namespace VanDu.Client;

/// <summary>One-shot action timer: whoever arms it writes the three fields; the game screen performs the action.</summary>
public static class Timer
{
    public static int idAction;
    public static long timeExecute;
    public static bool isON;

    public static void setTimer(int action, long delayMillis)
    {
        idAction = action;
        timeExecute = mSystem.currentTimeMillis() + delayMillis;
        isON = true;
    }

    public static void resetForTests()
    {
        idAction = 0;
        timeExecute = 0;
        isON = false;
    }
}
