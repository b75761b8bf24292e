using VanDu.Client.Platform;
using VanDu.Client.Tests.Protocol;
using VanDu.Wire;

namespace VanDu.Client.Tests.Bootstrap;

/// <summary>The real wired client on a headless platform with a fresh store, and recording sessions in place of the network.</summary>
internal sealed class BootstrapFixture : IDisposable
{
    public readonly HeadlessPlatform platform = new();
    public readonly FakeSession main = new();
    public readonly FakeSession data = new() { connected = false };

    public BootstrapFixture()
    {
        Engine.Use(platform);
        ClientState.resetAll();
        ClientWiring.install();
        GameCanvas.msgdlg = new MsgDlg();
        Service.gI().setSessions(main, data);
    }

    /// <summary>Delivers a server message as the session would.</summary>
    public void receive(int command, params byte[] payload) => Controller.gI().onMessage(new Message(command, payload));

    /// <summary>Commands (and sub-commands of containers) sent over the main session, in order.</summary>
    public List<string> sentCodes() => main.sent.Select(s => s.command is -28 or -29 or -30 && s.payload.Length > 0
        ? s.command + "/" + s.payload[0] : s.command.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();

    public byte[]? record(string key) => platform.Files.Read(key);

    public void Dispose()
    {
        ClientState.resetAll();
        platform.Dispose();
    }
}
