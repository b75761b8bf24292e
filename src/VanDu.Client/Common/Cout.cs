namespace VanDu.Client;

/// <summary>Short debug lines to the platform log; never shown to the player.</summary>
public static class Cout
{
    public static void println(string s) => Write(LogLevel.Info, s);

    public static void Log(string s) => Write(LogLevel.Info, s);

    public static void LogWarning(string s) => Write(LogLevel.Warning, s);

    public static void LogError(string s) => Write(LogLevel.Error, s);

    private static void Write(LogLevel level, string s)
    {
        if (!mSystem.isTest || !Engine.IsInstalled)
        {
            return;
        }
        Engine.Current.Log.Write(level, s);
    }
}
