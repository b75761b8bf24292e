/*
 * Fixes the byte-level behaviour of the readers, the writer and the message wrapper around them.
 * Numbers are big-endian, and strings carry a two-byte count of UTF-8 bytes. The tests also settle
 * what happens at the edges: where the position stands after a failed or refused read, and which
 * calls throw, return -1 or return null.
 */
namespace VanDu.Wire.Tests;

public class ReaderWriterTests
{
    /// <summary>
    /// The byte is judged as signed: 0x80 is -128 and 0xFF is -1, so both count as false.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x01 }, true)]
    [InlineData(new byte[] { 0x7F }, true)]
    [InlineData(new byte[] { 0x00 }, false)]
    [InlineData(new byte[] { 0x80 }, false)]
    [InlineData(new byte[] { 0xFF }, false)]
    public void BoolIsTrueOnlyForPositiveSignedByte(byte[] data, bool expected)
    {
        Assert.Equal(expected, new myReader(data).readBool());
    }

    [Fact]
    public void ShortOfFFFFIsMinusOneSignedAnd65535Unsigned()
    {
        Assert.Equal(-1, new myReader([0xFF, 0xFF]).readShort());
        Assert.Equal(65535, new myReader([0xFF, 0xFF]).readUnsignedShort());
        var w = new myWriter();
        // Only the low 16 bits are written, so 65535 and -1 look the same on the wire.
        w.writeShort(65535);
        Assert.Equal(new byte[] { 0xFF, 0xFF }, w.getData());
    }

    [Fact]
    public void NumbersAreBigEndianAndSigned()
    {
        // The 17 bytes are two ints, a long and a byte, which leaves nothing available. The last,
        // 0x9C, is 156 - 256 = -100.
        var r = new myReader([0x12, 0x34, 0x56, 0x78, 0xFF, 0xFF, 0xFF, 0xFE, 0x00, 0x00, 0x01, 0x02, 0x03, 0x04, 0x05, 0x06, 0x9C]);
        Assert.Equal(0x12345678, r.readInt());
        Assert.Equal(-2, r.readInt());
        Assert.Equal(0x0000010203040506L, r.readLong());
        Assert.Equal(-100, r.readByte());
        Assert.Equal(0, r.available());
    }

    [Fact]
    public void ReadDoubleTakesTheIntegerOnTheWire()
    {
        // readDouble converts the eight-byte integer 0x03E8 to 1000, while readDouble2 takes the
        // bits themselves as a double.
        Assert.Equal(1000.0, new myReader([0, 0, 0, 0, 0, 0, 0x03, 0xE8]).readDouble());
        // 1.0 as IEEE-754 bits.
        Assert.Equal(1.0, new myReader([0x3F, 0xF0, 0, 0, 0, 0, 0, 0]).readDouble2());
    }

    [Theory]
    [InlineData("", new byte[] { 0x00, 0x00 })]
    [InlineData("Ab", new byte[] { 0x00, 0x02, 0x41, 0x62 })]
    // "Vân": V, â (C3 A2), n: three letters, four UTF-8 bytes.
    [InlineData("Vân", new byte[] { 0x00, 0x04, 0x56, 0xC3, 0xA2, 0x6E })]
    public void UtfCarriesTheByteCount(string text, byte[] wire)
    {
        var w = new myWriter();
        w.writeUTF(text);
        Assert.Equal(wire, w.getData());
        Assert.Equal(text, new myReader(wire).readUTF());
    }

    [Fact]
    public void UtfWithNegativeCountIsEmptyAndCountPastEndFails()
    {
        // 0xFFFE is -2 as a signed count: the text is empty and only the two count bytes are
        // consumed, leaving 0x41 unread. 0x7FFF asks for 32767 bytes with one left, so it throws.
        var neg = new myReader([0xFF, 0xFE, 0x41]);
        Assert.Equal(string.Empty, neg.readUTF());
        Assert.Equal(2, neg.posRead);
        Assert.Throws<EndOfDataException>(() => new myReader([0x7F, 0xFF, 0x41]).readUTF());
    }

    [Fact]
    public void WriteUtfRefusesTextsBeyondTheSignedCount()
    {
        var w = new myWriter();
        // 32767 is the largest positive signed count, and the two count bytes come on top. The
        // limit applies to encoded bytes, not letters.
        w.writeUTF(new string('a', 32767));
        Assert.Equal(2 + 32767, w.posWrite);
        // 16,384 two-byte letters: 32,768 UTF-8 bytes.
        Assert.Throws<ArgumentException>(() => new myWriter().writeUTF(new string('â', 16384)));
    }

    [Fact]
    public void WriteCharIsZeroThenLowByte()
    {
        var w = new myWriter();
        w.writeChar('A');
        w.writeBoolean(true);
        w.writeBoolean(false);
        Assert.Equal(new byte[] { 0x00, 0x41, 0x01, 0x00 }, w.getData());
    }

    /// <summary>
    /// The lengths sit on, just below and just above 2048, and 5000 passes twice that size.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2047)]
    [InlineData(2048)]
    [InlineData(2049)]
    [InlineData(5000)]
    public void WriterGrowsAndKeepsEveryByte(int length)
    {
        var m = new Message(-28);
        var expected = new byte[length];
        for (int i = 0; i < length; i++)
        {
            // The cast keeps the low byte, so i = 37 gives 259 - 256 = 3. Neighbouring bytes
            // differ, which exposes lost or shifted ones.
            expected[i] = (byte)(i * 7);
            m.writer().writeByte(expected[i]);
        }
        // A message with nothing written returns null, not an empty array.
        Assert.Equal(length == 0 ? null : expected, m.getData());
    }

    [Fact]
    public void OneByteReadPastEndParksAtEndAndFails()
    {
        var r = new myReader([0x05]);
        r.readByte();
        var e = Assert.Throws<EndOfDataException>(() => r.readByte());
        Assert.Equal(" loi doc sbyte eof ", e.Message);
        Assert.Equal(1, r.posRead);
        // At the same end position read() returns -1 where readByte throws.
        Assert.Equal(-1, r.read());
        Assert.Throws<EndOfDataException>(() => new myReader([0x01]).readShort());
    }

    [Fact]
    public void ReadFullyIntoLongerArrayLeavesPosition()
    {
        var r = new myReader([1, 2, 3]);
        r.readByte();
        // Three bytes are asked for with two left: the call returns without an exception and
        // consumes nothing, so the two-byte read still gets 2 and 3.
        r.readFully(new byte[3]);
        Assert.Equal(1, r.posRead);
        var two = new byte[2];
        r.readFully(two);
        Assert.Equal(new byte[] { 2, 3 }, two);
    }

    [Fact]
    public void MarkAndResetRewind()
    {
        var r = new myReader([0x00, 0x07, 0x09]);
        r.readByte();
        // The mark is set at position 1, so reset leads back to 0x07 and not to the start. Its
        // argument may exceed the data length.
        r.mark(100);
        Assert.Equal(0x0709, r.readShort());
        r.reset();
        Assert.Equal(7, r.readByte());
    }

    [Fact]
    public void MessageCommandIsTruncatedToSignedByte()
    {
        // 0xE4 is 228, and 228 - 256 = -28.
        Assert.Equal(-28, new Message(0xE4).command);
        Assert.Equal(-27, new Message(0xE5, new byte[] { 1 }).command);
        // The first three bytes are zero, so the result 1 can only come from the fourth.
        Assert.Equal(1, new Message(0x7A, new byte[] { 0, 0, 0, 1 }).readInt3Byte());
    }

    [Fact]
    public void DataInputStreamReadIsUnsignedWithMinusOneAtEnd()
    {
        var s = new DataInputStream([0xFF, 0x00, 0x03, 0x41, 0x42, 0x43]);
        // Unsigned results keep a 0xFF byte (255) distinct from the end marker -1.
        Assert.Equal(255, s.read());
        Assert.Equal("ABC", s.readUTF());
        Assert.Equal(-1, s.read());
        Assert.Null(DataInputStream.getResourceAsStream("/nothing"));
    }
}
