using VanDu.Client.Platform;
using VanDu.Wire;

namespace VanDu.Client.Tests.Protocol;

/// <summary>
/// The real client as the program assembles it (every static reset, the composition root installed) on the
/// headless platform, with a recording session in place of the network. Messages go through the real
/// dispatcher; tests look at what the player would see.
/// </summary>
internal sealed class WiredClient : IDisposable
{
    public readonly HeadlessPlatform platform = new(new HeadlessOptions { ScreenWidth = 480, ScreenHeight = 320 });
    public readonly FakeSession main = new();

    public WiredClient()
    {
        Engine.Use(platform);
        ClientState.resetAll();
        ClientWiring.install();
        Service.gI().setSessions(main, new FakeSession { connected = false });
        GameCanvas.w = 480;
        GameCanvas.h = 320;
        Char me = Char.myCharz();
        me.charID = 1;
        me.cName = "Tí";
        me.cx = me.cxSend = 200;
        me.cy = me.cySend = 240;
        me.cHP = me.cHPFull = 1000;
        me.cMP = me.cMPFull = 500;
    }

    public static Char me => Char.myCharz();

    /// <summary>One received message: the command and its payload in hex, as the server writes it.</summary>
    public static void receive(int command, string payload) => Controller.gI().onMessage(new Message(command, hex(payload)));

    /// <summary>A player of the map.</summary>
    public static Char addOther(int id, string name = "Lan", int x = 100, int y = 240)
    {
        var c = new Char { charID = id, cName = name, cx = x, cy = y, cHP = 100, cHPFull = 100 };
        GameScr.vCharInMap.addElement(c);
        return c;
    }

    /// <summary>Every line written to the platform log so far.</summary>
    public List<string> logLines => platform.Log.Lines.Select(l => l.Text).ToList();

    /// <summary>The notices queued on the first information line, oldest first.</summary>
    public static List<string> infoLines =>
        GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    public static byte[] hex(string s) => Convert.FromHexString(s.Replace(" ", string.Empty));

    /// <summary>A UTF text as the wire carries it: a 16-bit byte count and the UTF-8 bytes, in hex.</summary>
    public static string utf(string s)
    {
        byte[] b = System.Text.Encoding.UTF8.GetBytes(s);
        return b.Length.ToString("X4", System.Globalization.CultureInfo.InvariantCulture) + Convert.ToHexString(b);
    }

    public void Dispose() => ClientState.resetAll();
}
