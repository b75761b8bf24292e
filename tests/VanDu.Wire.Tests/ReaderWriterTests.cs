namespace VanDu.Wire.Tests;

public class ReaderWriterTests
{
    [Theory]
    [InlineData(new byte[] { 0x01 }, true)]
    [InlineData(new byte[] { 0x00 }, false)]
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
    }
}
