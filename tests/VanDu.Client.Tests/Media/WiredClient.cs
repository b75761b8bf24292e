using System.Text;
using VanDu.Client.Platform;
using VanDu.Client.Tests.Protocol;
using VanDu.Wire;

namespace VanDu.Client.Tests.Media;

/// <summary>
/// The client as the program wires it (every static owner reset, then the composition root), on the headless
/// platform with the packaged content and its recording audio, and a session that keeps every request sent.
/// Received messages go through the real dispatcher.
/// </summary>
internal sealed class WiredClient : IDisposable
{
    public readonly FakeSession main = new();

    public WiredClient(int zoom = 1)
    {
        ClientState.resetAll();
        Platform = new HeadlessPlatform(new HeadlessOptions());
        Engine.Use(Platform);
        ClientWiring.install();
        mGraphics.zoomLevel = zoom;
        Service.gI().setSessions(main, new FakeSession { connected = false });
    }

    public HeadlessPlatform Platform { get; }

    public RecordingAudio Audio => Platform.Audio;

    /// <summary>One message from the server, through the dispatcher.</summary>
    public void receive(int command, byte[] payload) => Controller.gI().onMessage(new Message(command, payload));

    /// <summary>The payloads of the requests sent with that command, in order.</summary>
    public List<byte[]> sent(int command) => [.. main.sent.Where(m => m.command == command).Select(m => m.payload)];

    /// <summary>The sound effects played so far, by effect number.</summary>
    public List<int> sounds() =>
    [
        .. Audio.Calls.Where(c => c.Op == AudioOp.OneShot && c.Name!.StartsWith("res/sound/", StringComparison.Ordinal))
            .Select(c => int.Parse(Path.GetFileNameWithoutExtension(c.Name!), System.Globalization.CultureInfo.InvariantCulture)),
    ];

    /// <summary>A real PNG of that physical size (a blank frame of the headless renderer).</summary>
    public byte[] png(int w, int h)
    {
        string path = Path.Combine(Platform.TempFolder, $"p{w}x{h}.png");
        new HeadlessRenderer(w, h).SavePng(path);
        return File.ReadAllBytes(path);
    }

    public void Dispose()
    {
        ClientState.resetAll();
        Platform.Dispose();
    }
}

/// <summary>Big-endian fields written by hand for the byte fixtures of server messages.</summary>
internal sealed class Payload
{
    private readonly List<byte> b = [];

    public Payload i8(int v)
    {
        b.Add(unchecked((byte)v));
        return this;
    }

    public Payload i16(int v) => i8(v >> 8).i8(v);

    public Payload i32(int v) => i16(v >> 16).i16(v);

    public Payload utf(string s)
    {
        byte[] t = Encoding.UTF8.GetBytes(s);
        i16(t.Length);
        b.AddRange(t);
        return this;
    }

    /// <summary>A length-prefixed byte array: int length, then the bytes.</summary>
    public Payload array(byte[] data)
    {
        i32(data.Length);
        b.AddRange(data);
        return this;
    }

    public byte[] bytes() => [.. b];

    public static implicit operator byte[](Payload p) => p.bytes();
}
