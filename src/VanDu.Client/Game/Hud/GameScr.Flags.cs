namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>The known PK flag pictures (<see cref="PKFlag"/>).</summary>
    public static MyVector vFlag = new();

    /// <summary>A character's flag picture from the known ones; an unknown flag is asked of the server once.</summary>
    public static void getFlagImage(Char c)
    {
        if (c.cFlag == 0 || c.cFlag == -1)
        {
            c.flagImage = -1;
            return;
        }
        foreach (PKFlag f in vFlag.toArray().OfType<PKFlag>())
        {
            if (f.cflag == c.cFlag)
            {
                c.flagImage = f.IDimageFlag;
                return;
            }
        }
        if (flagsAsked.Add(c.cFlag))
        {
            Service.gI().getFlag(2, c.cFlag);
        }
    }

    private static readonly HashSet<int> flagsAsked = [];

    public static void resetFlagsForTests() => flagsAsked.Clear();
}
