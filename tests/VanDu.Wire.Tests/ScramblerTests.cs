/*
 * Checks the XOR scrambler and the chaining that prepares its key. Chaining is a separate step
 * from setKey, which uses its bytes as given. Reading and writing step through the same key with
 * positions of their own, wrapping at its end. The single-byte and span calls must give the same
 * bytes and leave the same position.
 */
namespace VanDu.Wire.Tests;

public class ScramblerTests
{
    [Fact]
    public void KeyChainsLeftToRightOnChainedBytes()
    {
        // Each byte is XORed with the chained byte before it: 04^03=07, where the raw neighbour
        // would give 04^02=06.
        Assert.Equal(new byte[] { 0x01, 0x03, 0x07 }, Scrambler.chainKey([0x01, 0x02, 0x04]));
        Assert.Equal(new byte[] { 0xF0, 0xFF, 0x00 }, Scrambler.chainKey([0xF0, 0x0F, 0xFF]));
    }

    [Fact]
    public void PositionsWrapAndReadAndWriteAreIndependent()
    {
        var s = new Scrambler();
        s.setKey([0x01, 0x03, 0x07]);
        // Four writes: the fourth uses key[0] again.
        Assert.Equal(0x01, s.writeKey(0x00));
        Assert.Equal(0x03, s.writeKey(0x00));
        Assert.Equal(0x07, s.writeKey(0x00));
        Assert.Equal(0x01, s.writeKey(0x00));
        Assert.Equal(1, s.writePosition);
        // Reading has not moved: it starts at key[0].
        Assert.Equal(0, s.readPosition);
        Assert.Equal(0xFE, s.readKey(0xFF));
        Span<byte> rest = [0xFF, 0xFF, 0xFF];
        s.readKey(rest);
        // The span carries on at key[1]: FF^03=FC, FF^07=F8, then it wraps to FF^01=FE. Four reads
        // in all leave position 4 % 3 = 1.
        Assert.Equal(new byte[] { 0xFC, 0xF8, 0xFE }, rest.ToArray());
        Assert.Equal(1, s.readPosition);
        Assert.Equal(0x03, s.writeKey(0x00));
    }

    [Fact]
    public void WithoutKeyBytesPassUnchanged()
    {
        var s = new Scrambler();
        Assert.Equal(0xE5, s.writeKey(0xE5));
        s.setKey([0x09]);
        // Clearing removes the key, so bytes pass unchanged again.
        s.clear();
        Assert.False(s.isKeyed);
        Assert.Equal(0x10, s.readKey(0x10));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(128)]
    public void KeyLengthOutsideOneTo127IsRefused(int length)
    {
        Assert.Throws<ArgumentException>(() => new Scrambler().setKey(new byte[length]));
    }

    /// <summary>
    /// The offset starts the span inside the key: with 7 and 3, it begins at key[3] and ends at
    /// position 1003 % 7 = 2. Seeded random data makes each run repeatable.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 3)]
    [InlineData(127, 100)]
    public void LongSpansMatchByteByByte(int keyLength, int startOffset)
    {
        var key = new byte[keyLength];
        new Random(keyLength).NextBytes(key);
        var data = new byte[1000];
        new Random(1).NextBytes(data);
        var bulk = new Scrambler();
        var single = new Scrambler();
        bulk.setKey(key);
        single.setKey(key);
        for (int i = 0; i < startOffset; i++)
        {
            bulk.writeKey(0);
            single.writeKey(0);
        }
        byte[] a = data.ToArray();
        bulk.writeKey(a.AsSpan());
        // single.writeKey changes state on each call, so ToArray must run it once per byte, in
        // order.
        byte[] b = data.Select(single.writeKey).ToArray();
        Assert.Equal(b, a);
        Assert.Equal(single.writePosition, bulk.writePosition);
    }
}
