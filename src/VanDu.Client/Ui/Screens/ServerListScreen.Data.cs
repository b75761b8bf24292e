namespace VanDu.Client;

// Stand-in for the server table until the server-list data part lands: one built-in entry, the local world.
// Only the names the screens use are here; the list text, its parsing and storing belong to the data part.
public partial class ServerListScreen
{
    public static string[] nameServer = ["Vân Du (máy này)"];
    public static string[] address = ["127.0.0.1"];
    public static short[] port = [14445];
    public static sbyte[] language = [0];
    public static int[] lengthServer = [1, 0, 0];
    public static int ipSelect;
    public static int serverPriority;
    public static int testConnect;
    public static int flagServer;
    public static int countDieConnect;
    public static bool loadScreen;
    public static bool isAutoConect = true;
    public static bool waitToLogin;
    public static int tWaitToLogin;
    public static bool isGetData;

    /// <summary>Replaces the server table (tests and the command line's single server).</summary>
    public static void setEntries(string[] names, string[] hosts, short[] ports, sbyte[] langs)
    {
        nameServer = names;
        address = hosts;
        port = ports;
        language = langs;
        lengthServer = [0, 0, 0];
        foreach (sbyte l in langs)
        {
            if (l is >= 0 and <= 2)
            {
                lengthServer[l]++;
            }
        }
    }

    /// <summary>The start-up reading of the stored selection: the stored index when it is in the table, else 0.</summary>
    public static void LoadIP()
    {
        int stored = PreGameRecords.loadInt("svselect");
        ipSelect = serverPriority = stored >= 0 && stored < nameServer.Length ? stored : 0;
        SplashScr.loadIP();
    }

    public static void doUpdateServer()
    {
    }

    public static void resetDataForTests()
    {
        setEntries(["Vân Du (máy này)"], ["127.0.0.1"], [14445], [0]);
        ipSelect = serverPriority = testConnect = flagServer = countDieConnect = tWaitToLogin = 0;
        loadScreen = waitToLogin = isGetData = false;
        isAutoConect = true;
    }
}
