using VanDu.Client;

namespace VanDu.EndToEnd.Tests;

/// <summary>What the player can see on the screen of the real client: notices, bubbles, menus.</summary>
internal static class Seen
{
    /// <summary>Texts compared without their line breaks: a bubble wraps its text to its width.</summary>
    private static string Flat(IEnumerable<string>? lines) =>
        string.Concat((lines ?? []).SelectMany(l => l.Where(ch => !char.IsWhiteSpace(ch))));

    private static string Flat(string text) => Flat([text]);

    /// <summary>The notice is on show in the information line, or waits there for its turn.</summary>
    public static bool Notice(string text) =>
        GameScr.info1.current == text || GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Any(i => i.s == text);

    /// <summary>
    /// A bubble or dialogue box in which <paramref name="who"/> says <paramref name="text"/>: spoken by that
    /// character, or by a speaker standing at its place.
    /// </summary>
    public static bool Bubble(VanDu.Client.Char who, string text)
    {
        var popups = ChatPopup.vEffect.toArray().OfType<ChatPopup>().Append(ChatPopup.currChatPopup).OfType<ChatPopup>();
        return popups.Any(p => p.c is { } c && (ReferenceEquals(c, who) || Math.Abs(c.bubbleX - who.cx) <= 30)
            && (Flat(p.says).Contains(Flat(text)) || Flat(p.lines).Contains(Flat(text))));
    }

    /// <summary>The captions of the open option menu (empty when none is open).</summary>
    public static List<string> MenuCaptions() => GameCanvas.menu.showMenu
        ? GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToList()
        : [];

    /// <summary>Chooses the open menu's entry with this caption, as a tap on it does.</summary>
    public static bool Choose(string caption)
    {
        if (!GameCanvas.menu.showMenu
            || GameCanvas.menu.menuItems.toArray().OfType<Command>().FirstOrDefault(c => c.caption == caption) is not { } command)
        {
            return false;
        }
        GameCanvas.menu.doCloseMenu();
        command.performAction();
        return true;
    }

    /// <summary>The last frames of the run, for a failure message.</summary>
    public static string Frames(ClientRun run, int count = 30) =>
        string.Join(" ", run.Packets().TakeLast(count).Select(p => (p.Out ? ">" : "<") + p.Code));
}
