/*
 * Covers the key frame: a key length, the raw key, then optionally a host, a four-byte port and a
 * flag. Parsing chains the key, while building takes it raw.
 */
namespace VanDu.Wire.Tests;

public class KeyFrameTests
{
    [Fact]
    public void ParsesAndChainsTheKeyAndReadsTheDataServer()
    {
        // L=3, key 01 02 04, host "127.0.0.1", port 14445 (0x386D), use = 1.
        byte[] payload = [0x03, 0x01, 0x02, 0x04, 0x00, 0x09, .. "127.0.0.1"u8, 0x00, 0x00, 0x38, 0x6D, 0x01];
        KeyFrame k = KeyFrame.parse(payload);
        // Chaining gives 01, 01^02=03, 03^04=07.
        Assert.Equal(new byte[] { 0x01, 0x03, 0x07 }, k.key);
        Assert.Equal("127.0.0.1", k.host2);
        Assert.Equal(14445, k.port2);
        Assert.True(k.useSecond);
        Assert.Equal(payload, KeyFrame.build([0x01, 0x02, 0x04], "127.0.0.1", 14445, true));
    }

    [Fact]
    public void KeyWithoutDataServerFieldsAsksForNoSecondSession()
    {
        KeyFrame k = KeyFrame.parse([0x01, 0x5A]);
        Assert.Equal(new byte[] { 0x5A }, k.key);
        Assert.False(k.useSecond);
    }

    /// <summary>
    /// The cases are an empty frame, key lengths 0 and 255, a short key, a host cut short, and a
    /// port with three of its four bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0x00, 0x01 })]
    [InlineData(new byte[] { 0xFF, 0x01 })]
    [InlineData(new byte[] { 0x03, 0x01, 0x02 })]
    [InlineData(new byte[] { 0x01, 0x01, 0x00, 0x05, 0x61 })]
    [InlineData(new byte[] { 0x01, 0x01, 0x00, 0x00, 0x00, 0x00, 0x38 })]
    public void BadKeyFramesAreProtocolErrors(byte[] payload)
    {
        Assert.Throws<FrameException>(() => KeyFrame.parse(payload));
    }
}
