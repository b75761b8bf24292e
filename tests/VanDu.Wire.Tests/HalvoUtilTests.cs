/*
 * Checks both forms of readByteArray, which read a four-byte big-endian length and then that many
 * bytes. The message form returns null for lengths 0 and 1, while the reader form returns real
 * arrays for them. Bad lengths give null in both forms, not an exception.
 */
namespace VanDu.Wire.Tests;

public class HalvoUtilTests
{
    public static TheoryData<byte[], byte[]?, int> MessageCases => new()
    {
        // Length 1: no array, yet the byte is consumed, so the next field (7) reads right.
        { new byte[] { 0, 0, 0, 1, 0xAA, 7 }, null, 7 },
        { new byte[] { 0, 0, 0, 0, 7 }, null, 7 },
        { new byte[] { 0, 0, 0, 2, 0xAA, 0xBB, 7 }, new byte[] { 0xAA, 0xBB }, 7 },
    };

    [Theory]
    [MemberData(nameof(MessageCases))]
    public void MessageFormSkipsShortArraysButStaysInStep(byte[] payload, byte[]? expected, int next)
    {
        var m = new Message(-28, payload);
        Assert.Equal(expected, HalvoUtil.readByteArray(m));
        // Reading the following field proves the position: with length 1, 0xAA must be skipped to
        // reach 7.
        Assert.Equal(next, m.reader().readByte());
    }

    /// <summary>
    /// The lengths are far too large, negative, larger than the two bytes present, and cut off
    /// themselves.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7F, 0xFF, 0xFF, 0xFF, 1, 2 })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF })]
    [InlineData(new byte[] { 0, 0, 0, 5, 1, 2 })]
    [InlineData(new byte[] { 0, 0 })]
    public void BadLengthsGiveNull(byte[] payload)
    {
        Assert.Null(HalvoUtil.readByteArray(new Message(-28, payload)));
        Assert.Null(HalvoUtil.readByteArray(new myReader(payload)));
    }

    [Fact]
    public void ReaderFormGivesEmptyAndOneByteArrays()
    {
        var r = new myReader([0, 0, 0, 0, 0, 0, 0, 1, 0x42]);
        Assert.Empty(HalvoUtil.readByteArray(r)!);
        Assert.Equal(new byte[] { 0x42 }, HalvoUtil.readByteArray(r));
    }
}
