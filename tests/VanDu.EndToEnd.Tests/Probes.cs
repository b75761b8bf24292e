using VanDu.Client;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// Questions about one client's world, asked by name through <see cref="OtherClient"/> (they then run in the
/// other client's load context) or called directly for the client of the test's own context.
/// </summary>
public static class Probes
{
    /// <summary>The other client's log, when asked there.</summary>
    public static string Log() => RemoteRun.Run?.Log.ToString() ?? "";

    /// <summary>The runner's player has logged in and entered the game.</summary>
    public static bool InGame() => RemoteRun.Run is { } run ? run.Player.Finished && run.Player.ReachedGame : VanDu.Client.Char.myChar != null;

    public static int MyId() => VanDu.Client.Char.myCharz().charID;

    public static int MapId() => TileMap.mapID;

    /// <summary>The player of id <paramref name="id"/> is on this client's map.</summary>
    public static bool SeesPlayer(int id) => Other(id) != null;

    /// <summary>A bubble over the player of id <paramref name="id"/> says <paramref name="text"/>.</summary>
    public static bool SeesBubbleOver(int id, string text) =>
        Other(id)?.chatPopup is { } popup && ChatPopup.vEffect.contains(popup) && Flat(popup.says).Contains(Flat([text]), StringComparison.Ordinal);

    /// <summary>The world line (the second information line) shows or holds "name: text".</summary>
    public static bool WorldLineHas(string name, string text) => InfoLineHas(GameScr.info2, name + ": " + text);

    /// <summary>The information line shows or holds the notice.</summary>
    public static bool NoticeHas(string text) => InfoLineHas(GameScr.info1, text);

    /// <summary>The conversation with the player of id <paramref name="id"/> holds the line, sent by that player.</summary>
    public static bool PrivateLineFrom(int id, string text) =>
        ChatLog.conversation(id) is { } c && c.Lines.Any(l => !l.fromMe && l.senderId == id && l.text == text);

    /// <summary>The world channel of the chat log holds the line of that sender.</summary>
    public static bool WorldLogHas(int id, string text) => ChatLog.worldLines.Any(l => l.senderId == id && l.text == text);

    /// <summary>The coins of the player's own character.</summary>
    public static long Coins() => VanDu.Client.Char.myCharz().xu;

    public static bool CoinsAre(long coins) => Coins() == coins;

    /// <summary>The message dialog on screen says <paramref name="text"/>.</summary>
    public static bool DialogSays(string text) => GameCanvas.currentDialog is MsgDlg d && d.text.Contains(text, StringComparison.Ordinal);

    /// <summary>Says yes to the dialog on screen, as a tap on its left button does; false when none is open.</summary>
    public static bool SayYes()
    {
        if (GameCanvas.currentDialog is not MsgDlg { left: { } yes })
        {
            return false;
        }
        yes.performAction();
        return true;
    }

    /// <summary>The fight kind of the player of id <paramref name="id"/>: the own character or one on the map.</summary>
    public static int PkKindOf(int id) =>
        id == VanDu.Client.Char.myCharz().charID ? VanDu.Client.Char.myCharz().cTypePk : Other(id)?.cTypePk ?? -1;

    private static bool InfoLineHas(InfoMe line, string text) =>
        line.current == text || line.info.toArray().OfType<InfoMe.InfoItem>().Any(i => i.s == text);

    private static VanDu.Client.Char? Other(int id) => GameScr.vCharInMap.toArray().OfType<VanDu.Client.Char>().FirstOrDefault(c => c.charID == id);

    /// <summary>Texts compared without blanks: a bubble wraps its text to its width.</summary>
    private static string Flat(IEnumerable<string>? lines) => string.Concat((lines ?? []).SelectMany(l => l.Where(ch => !char.IsWhiteSpace(ch))));
}
