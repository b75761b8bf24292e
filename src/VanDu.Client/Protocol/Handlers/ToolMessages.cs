namespace VanDu.Client;

/// <summary>Messages whose owner is the tool layer.</summary>
public static class ToolMessages
{
    internal static void register2(DispatchTable t) =>
        t.on(98, "VERIFIED_PLAYER", m => ModFunc.AddNotifTichXanh(m.reader().readUTF()));
}
