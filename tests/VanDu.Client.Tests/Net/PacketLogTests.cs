/*
 * Checks the text of packet log lines, which packets have their payload hidden, and that writing
 * from two threads keeps lines whole. format and isSecret are tested directly without a file; only
 * the thread test opens a log, at a path unique to the test instance. PacketLog is static, so
 * Dispose closes it before deleting the file.
 */
namespace VanDu.Client.Tests.Net;

[Collection("GameState")]
public sealed class PacketLogTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), $"vandu-packets-{Guid.NewGuid():N}.log");

    public void Dispose()
    {
        PacketLog.Close();
        File.Delete(path);
    }

    private static readonly DateTimeOffset At = new(2024, 5, 6, 7, 8, 9, 123, TimeSpan.Zero);

    /// <summary>
    /// The first payload byte appears as sub for -28 and -29 but not for 10, and it stays visible
    /// when the payload is hidden. -27 is hidden even when empty.
    /// </summary>
    [Theory]
    [InlineData(PacketDirection.Out, -28, new byte[] { 0x06 }, "2024-05-06T07:08:09.123Z main out cmd=-28 sub=6 len=1 06")]
    [InlineData(PacketDirection.In, 10, new byte[] { 0x01, 0xAB }, "2024-05-06T07:08:09.123Z main in cmd=10 len=2 01AB")]
    [InlineData(PacketDirection.Out, -29, new byte[] { 0x00, 0x00, 0x01, 0x61 }, "2024-05-06T07:08:09.123Z main out cmd=-29 sub=0 len=4 [hidden]")]
    [InlineData(PacketDirection.Out, -27, new byte[] { }, "2024-05-06T07:08:09.123Z main out cmd=-27 len=0 [hidden]")]
    public void LineShowsCommandSubLengthAndHex(PacketDirection dir, sbyte command, byte[] payload, string expected)
    {
        Assert.Equal(expected, PacketLog.format(At, "main", dir, command, payload));
    }

    /// <summary>
    /// Secrecy can hang on the sub-command: -29 is hidden with 0 or 1 but shown with 2.
    /// </summary>
    [Theory]
    [InlineData(-29, 0, true)]
    [InlineData(-29, 1, true)]
    [InlineData(-29, 2, false)]
    [InlineData(42, null, true)]
    [InlineData(-28, 16, true)]
    [InlineData(-28, 37, true)]
    [InlineData(-28, 39, true)]
    [InlineData(-28, 41, true)]
    [InlineData(-28, 6, false)]
    [InlineData(-85, null, true)]
    [InlineData(-104, null, true)]
    [InlineData(88, null, true)]
    [InlineData(-125, null, true)]
    [InlineData(-101, null, false)]
    public void RequestsWithPasswordsOrCodesAreHidden(int command, int? sub, bool hidden)
    {
        Assert.Equal(hidden, PacketLog.isSecret(PacketDirection.Out, (sbyte)command, sub));
    }

    /// <summary>
    /// Direction counts too: -101 is hidden here as an answer, though the same command is shown
    /// when sent.
    /// </summary>
    [Theory]
    [InlineData(-101, true)]  // the new guest's name: the guest's credential
    [InlineData(-26, false)]
    [InlineData(-29, false)]
    public void AnswersCarryingAGuestsNameAreHidden(int command, bool hidden)
    {
        Assert.Equal(hidden, PacketLog.isSecret(PacketDirection.In, (sbyte)command, null));
        string line = PacketLog.format(At, "main", PacketDirection.In, (sbyte)command, [0x00, 0x03, (byte)'k', (byte)'h', (byte)'_']);
        Assert.Equal(hidden, !line.Contains("00036B685F", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoThreadsWriteWholeLines()
    {
        // Written before Open, like the frame after Close below, so neither may reach the file: 2
        // threads x 300 frames leave exactly 600 lines.
        PacketLog.frame("main", PacketDirection.Out, 1, [1]);
        PacketLog.Open(path);
        var threads = Enumerable.Range(0, 2).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                PacketLog.frame(t == 0 ? "main" : "data", PacketDirection.In, 10, new byte[40]);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        PacketLog.Close();
        PacketLog.frame("main", PacketDirection.Out, 1, [1]);

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(600, lines.Length);
        // Forty zero bytes print as 80 hex digits; a line torn by the other thread would not end
        // this way.
        Assert.All(lines, l => Assert.EndsWith("in cmd=10 len=40 " + new string('0', 80), l));
    }
}
