/*
 * Keeps key codes in mutable static fields so that mapKeyPC, called from Main.setsizeChange, can
 * move the directions at run time.
 */
namespace VanDu.Client;

/// <summary>Key codes other parts compare against; the desktop table moves the four directions.</summary>
public static class Key
{
    public static int NUM1 = 1;
    public static int NUM2 = 2;
    public static int NUM3 = 3;
    public static int NUM4 = 4;
    public static int NUM5 = 5;
    public static int NUM6 = 6;
    public static int NUM7 = 7;
    public static int NUM8 = 8;
    public static int NUM9 = 9;
    public static int STAR = 10;
    public static int BOUND = 11;
    public static int UP = 12;
    public static int DOWN = 13;
    public static int LEFT = 14;
    public static int RIGHT = 15;
    public static int FIRE = 16;
    public static int LEFT_SOFTKEY = 17;
    public static int RIGHT_SOFTKEY = 18;
    public static int CLEAR = 19;
    public static int BACK = 20;

    /// <summary>
    /// Afterwards DOWN, LEFT and RIGHT equal FIRE, LEFT_SOFTKEY and RIGHT_SOFTKEY (16, 17, 18), so
    /// the order of tests on one code matters.
    /// </summary>
    public static void mapKeyPC()
    {
        UP = 15;
        DOWN = 16;
        LEFT = 17;
        RIGHT = 18;
    }

    /// <summary>
    /// Undoes mapKeyPC; no other code is changed there.
    /// </summary>
    public static void resetForTests()
    {
        UP = 12;
        DOWN = 13;
        LEFT = 14;
        RIGHT = 15;
    }
}
