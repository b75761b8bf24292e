namespace VanDu.Client;

/// <summary>
/// The server table and the choice of a server: parsing list texts (built in, stored, or sent by the server),
/// picking and storing the selected entry, and pointing the main session at it. Everything runs on the main
/// thread. The screen itself lives in its own files.
/// </summary>
public partial class ServerListScreen
{
    /// <summary>The built-in entry: the local world on this machine, interface language 0, preferred entry 0.</summary>
    public const string ListIP = "Vân Du (máy này):127.0.0.1:14445:0,0,0";

    public static string[] nameServer = [];
    public static string[] address = [];
    public static int[] port = [];
    public static sbyte[] language = [];
    public static int[] lengthServer = new int[ServerListTable.LanguageCount];

    /// <summary>Entries already tried by the splash-screen fall-back.</summary>
    public static bool[] hasConnected = [];

    public static sbyte serverPriority;
    public static int ipSelect;
    public static string linkDefault = ListIP;
    public static bool isMultiSever;

    /// <summary>The number of entries in the table.</summary>
    public static int serverCount => address.Length;

    /// <summary>At class start-up: the stored "ipserver" text replaces the built-in list when it is a valid list.</summary>
    public static void initLink()
    {
        string? stored = Rms.loadRMSString(RmsKeys.ipserver);
        linkDefault = ServerListTable.parse(stored) != null ? stored! : ListIP;
    }

    /// <summary>Makes the table from a parsed list (fresh, cleared tried marks).</summary>
    public static void applyTable(ServerListTable table)
    {
        int n = table.entries.Count;
        nameServer = new string[n];
        address = new string[n];
        port = new int[n];
        language = new sbyte[n];
        lengthServer = new int[ServerListTable.LanguageCount];
        hasConnected = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var e = table.entries[i];
            nameServer[i] = e.name;
            address[i] = e.host;
            port[i] = e.port;
            language[i] = (sbyte)e.language;
            lengthServer[e.language]++;
        }
        serverPriority = (sbyte)table.priority;
        mResources.loadLanguague(table.interfaceLanguage);
    }

    /// <summary>
    /// Parses a list text into the table, makes it the text in force, stores it and connects to the chosen
    /// entry. A text that is not a valid list changes nothing (false).
    /// </summary>
    public static bool GetServerList(string? text)
    {
        var table = ServerListTable.parse(text);
        Cout.println("tem leng= " + (text?.Split(',').Length ?? 0));
        if (table == null)
        {
            Cout.LogWarning("server list text refused");
            return false;
        }
        linkDefault = text!;
        applyTable(table);
        SaveIP();
        return true;
    }

    /// <summary>Stores the text in force obscured under "ZVlink2", then picks the entry and connects.</summary>
    public static void SaveIP()
    {
        try
        {
            Rms.saveRMSString(RmsKeys.ZVlink2, obscure(linkDefault));
            loadIP();
        }
        catch (Exception e)
        {
            Cout.LogError("SaveIP: " + e.Message);
        }
    }

    public static void SaveIPNew(string text)
    {
        try
        {
            Rms.saveRMSString(RmsKeys.ZVlink2, obscure(text));
            loadIP();
        }
        catch (Exception e)
        {
            Cout.LogError("SaveIPNew: " + e.Message);
        }
    }

    /// <summary>
    /// Start-up, once (the splash screen's 30th update). With a stored choice the stored list is read
    /// (<see cref="LoadIP"/>); on a first start the default list is shown in the server chooser and nothing
    /// connects until the player picks an entry.
    /// </summary>
    public static void startUp()
    {
        initLink();
        if (Rms.loadRMSInt(RmsKeys.svselect) != -1)
        {
            LoadIP();
            return;
        }
        var table = ServerListTable.parse(linkDefault) ?? ServerListTable.parse(ListIP)!;
        applyTable(table);
        (GameCanvas.serverScr ??= new ServerScr()).switchToMe();
    }

    /// <summary>
    /// Reads the stored list: a missing, malformed or invalid record falls back to the default text, which is
    /// stored again. The stored text is the full list format, so every entry keeps its host, port and language.
    /// </summary>
    public static void LoadIP()
    {
        try
        {
            string? plain = unobscure(Rms.loadRMSString(RmsKeys.ZVlink2));
            if (string.IsNullOrEmpty(plain))
            {
                fallBackToDefault();
                return;
            }
            var table = ServerListTable.parse(plain);
            if (table == null || table.entries.Count == 0)
            {
                Cout.LogWarning("No valid servers found");
                fallBackToDefault();
                return;
            }
            linkDefault = plain;
            applyTable(table);
            int stored = Rms.loadRMSInt(RmsKeys.svselect);
            ipSelect = stored >= 0 && stored < serverCount ? stored : 0;
            serverPriority = (sbyte)ipSelect;
            loadIP();
        }
        catch (Exception e)
        {
            Cout.LogError("LoadIP Error: " + e.Message);
            fallBackToDefault();
        }
    }

    private static void fallBackToDefault()
    {
        if (!GetServerList(linkDefault))
        {
            linkDefault = ListIP;
            GetServerList(ListIP);
        }
    }

    /// <summary>
    /// Picks the entry (the stored choice, else the preferred entry, else a random one of the interface
    /// language's group), stores it, points the main session at it and connects. (The splash screen's
    /// <c>SplashScr.loadIP</c>.)
    /// </summary>
    public static void loadIP()
    {
        if (serverCount == 0)
        {
            return;
        }
        int stored = Rms.loadRMSInt(RmsKeys.svselect);
        if (stored != -1)
        {
            ipSelect = stored;
            if (ipSelect < 0 || ipSelect >= serverCount)
            {
                ipSelect = preferredOrRandom();
                Rms.saveRMSInt(RmsKeys.svselect, ipSelect);
            }
        }
        else
        {
            ipSelect = preferredOrRandom();
            Rms.saveRMSInt(RmsKeys.svselect, ipSelect);
        }
        pointAt(ipSelect);
        GameCanvas.connect();
    }

    /// <summary>The preferred entry, or a random entry of the interface language's group (its first slot when empty).</summary>
    public static int preferredOrRandom()
    {
        if (serverPriority >= 0 && serverPriority < serverCount)
        {
            return serverPriority;
        }
        int lang = Math.Clamp(mResources.language, 0, ServerListTable.LanguageCount - 1);
        int offset = 0;
        for (int k = 0; k < lang; k++)
        {
            offset += lengthServer[k];
        }
        int pick = lengthServer[lang] > 0 ? offset + Random.Shared.Next(lengthServer[lang]) : offset;
        return pick >= 0 && pick < serverCount ? pick : 0;
    }

    /// <summary>Points the main session, the interface language and the login screens' name at an entry.</summary>
    private static void pointAt(int index)
    {
        setTarget(index);
        mResources.loadLanguague(language[index]);
        LoginScr.serverName = nameServer[index];
    }
}
