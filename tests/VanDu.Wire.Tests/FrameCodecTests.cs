/*
 * Pins the wire layout of frames: a command byte, a length and the payload. Client frames carry a
 * two-byte big-endian length, while certain server commands use three length digits instead. A
 * keyed scrambler XORs the header as well as the payload, with separate positions for reading and
 * writing. Stream reads return null at an end between frames and throw inside one, whereas
 * tryDecode returns false when its buffer is still incomplete.
 */
namespace VanDu.Wire.Tests;

public class FrameCodecTests
{
    /// <summary>
    /// Takes a key that is already chained, because setKey uses the bytes as given.
    /// </summary>
    private static Scrambler keyed(params byte[] chainedKey)
    {
        var s = new Scrambler();
        s.setKey(chainedKey);
        return s;
    }

    [Fact]
    public void KeyRequestIsE50000InTheClear()
    {
        // Command -27 is 0xE5 as an unsigned byte, and a scrambler without a key leaves the bytes
        // unchanged.
        Assert.Equal(new byte[] { 0xE5, 0x00, 0x00 }, FrameCodec.encodeClientFrame(-27, [], new Scrambler()));
    }

    [Fact]
    public void ClientFrameIsScrambledWholeWithTheWritePosition()
    {
        // Clear 05 00 01 AA, key 01 03 07: the fourth byte wraps to key[0].
        byte[] wire = FrameCodec.encodeClientFrame(5, [0xAA], keyed(0x01, 0x03, 0x07));
        // 05^01=04, 00^03=03, 01^07=06 and AA^01=AB, so the header uses up key positions too.
        Assert.Equal(new byte[] { 0x04, 0x03, 0x06, 0xAB }, wire);
    }

    /// <summary>
    /// Each row holds the header, its command and its length. A digit is the stored byte minus 128,
    /// taken modulo 256: 83 82 81 gives 3 + 2*256 + 1*65536 = 0x010203, and 7F gives -1, which is
    /// 255.
    /// </summary>
    public static TheoryData<byte[], sbyte, int> ServerHeaders => new()
    {
        // Long form, least significant digit first, each digit + 128.
        { new byte[] { 0xE4, 0x80, 0x81, 0x80 }, -28, 256 },
        { new byte[] { 0xE4, 0x80, 0x80, 0x80 }, -28, 0 },
        { new byte[] { 0x0B, 0x81, 0x80, 0x80 }, 11, 1 },
        { new byte[] { 0x42, 0x7F, 0x80, 0x80 }, 66, 255 },
        { new byte[] { 0xA9, 0x80, 0x80, 0x81 }, -87, 65536 },
        { new byte[] { 0xE0, 0x83, 0x82, 0x81 }, -32, 0x010203 },
        // Short form, big-endian.
        { new byte[] { 0x0A, 0x01, 0x00 }, 10, 256 },
        { new byte[] { 0xE5, 0x00, 0x04 }, -27, 4 },
        // -29 is not a long-form command although -28 is.
        { new byte[] { 0xE3, 0x00, 0x02 }, -29, 2 },
    };

    [Theory]
    [MemberData(nameof(ServerHeaders))]
    public void ServerLengthFormsDecode(byte[] header, sbyte command, int length)
    {
        byte[] wire = [.. header, .. new byte[length]];
        Frame? f = FrameCodec.readServerFrame(new MemoryStream(wire), null);
        Assert.Equal(command, f!.Value.command);
        Assert.Equal(length, f.Value.payload.Length);

        // The buffer decoder must agree with the stream reader and report header plus payload as
        // used.
        Assert.True(FrameCodec.tryDecode(FrameDirection.ServerToClient, wire, null, out Frame g, out int used));
        Assert.Equal(wire.Length, used);
        Assert.Equal(length, g.payload.Length);

        // Encoding the same command and length must give back the same header, so both directions
        // pick the same form.
        Assert.Equal(header, FrameCodec.encodeServerFrame(command, new byte[length], null)[..header.Length]);
    }

    [Fact]
    public void ClientFramesAlwaysUseTheShortForm()
    {
        // E4 is -28, a long-form command when the server sends it. From a client, 00 02 is the
        // whole length, and reading three digits would swallow the first payload byte.
        byte[] wire = [0xE4, 0x00, 0x02, 0x06, 0x01];
        Frame f = FrameCodec.readClientFrame(new MemoryStream(wire), null)!.Value;
        Assert.Equal(-28, f.command);
        Assert.Equal(new byte[] { 0x06, 0x01 }, f.payload);
    }

    [Fact]
    public void ScrambledServerFrameDescramblesWithItsOwnPosition()
    {
        var s = keyed(0x01, 0x03, 0x07);
        s.writeKey(0x00); // The write side has moved; reading must not care.
        // Clear E4 80 81 80 + 256 × 00: scrambled with 01 03 07 repeating.
        var wire = new byte[260];
        byte[] k = [0x01, 0x03, 0x07];
        byte[] clearHead = [0xE4, 0x80, 0x81, 0x80];
        for (int i = 0; i < wire.Length; i++)
        {
            // The header takes four key steps, so the payload starts at key position 4 % 3 = 1 and
            // not at 0.
            wire[i] = (byte)((i < 4 ? clearHead[i] : 0) ^ k[i % 3]);
        }
        Frame f = FrameCodec.readServerFrame(new MemoryStream(wire), s)!.Value;
        Assert.Equal(-28, f.command);
        Assert.Equal(256, f.payload.Length);
        Assert.All(f.payload, b => Assert.Equal(0, b));
        Assert.Equal(260 % 3, s.readPosition);
    }

    /// <summary>
    /// The streams end after the command, inside the length, one byte short of a payload of 3, and
    /// one byte short of a long-form payload of 2.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x0A })]
    [InlineData(new byte[] { 0x0A, 0x00 })]
    [InlineData(new byte[] { 0x0A, 0x00, 0x03, 0x01, 0x02 })]
    [InlineData(new byte[] { 0xE4, 0x82, 0x80, 0x80, 0x01 })]
    public void StreamEndingInsideAFrameIsAnError(byte[] wire)
    {
        Assert.Throws<FrameException>(() => FrameCodec.readServerFrame(new MemoryStream(wire), null));
    }

    [Fact]
    public void StreamEndingBetweenFramesIsACleanEnd()
    {
        var stream = new MemoryStream([0x0A, 0x00, 0x00]);
        // A zero-length frame is still a frame. Only the second call, which finds no byte at all,
        // returns null.
        Assert.NotNull(FrameCodec.readServerFrame(stream, null));
        Assert.Null(FrameCodec.readServerFrame(stream, null));
    }

    [Fact]
    public void IncompleteBufferLeavesTheReadPositionForTheNextTry()
    {
        var s = keyed(0x01, 0x03, 0x07);
        // Clear 0A 00 02 11 22 -> scrambled 0B 03 05 10 21.
        byte[] wire = [0x0B, 0x03, 0x05, 0x10, 0x21];
        // Four of five bytes are present. The read position must still be 0 afterwards, or the
        // retry would descramble 0B with the wrong key byte.
        Assert.False(FrameCodec.tryDecode(FrameDirection.ServerToClient, wire.AsSpan(0, 4), s, out _, out _));
        Assert.Equal(0, s.readPosition);
        Assert.True(FrameCodec.tryDecode(FrameDirection.ServerToClient, wire, s, out Frame f, out int used));
        Assert.Equal(5, used);
        Assert.Equal(new byte[] { 0x11, 0x22 }, f.payload);
    }

    [Fact]
    public void LengthAboveTheBoundIsRefusedBeforeReadingThePayload()
    {
        // Long form announcing 0x7F0000 bytes with none behind it.
        byte[] wire = [0xE4, 0x80, 0x80, 0xFF];
        Assert.Throws<FrameException>(() => FrameCodec.readServerFrame(new MemoryStream(wire), null, maxPayload: 65535));
        // An excessive length throws here too. A false result would mean "incomplete" and leave
        // the caller waiting for more bytes.
        Assert.Throws<FrameException>(() => FrameCodec.tryDecode(FrameDirection.ServerToClient, wire, null, out _, out _, maxPayload: 65535));
    }

    [Fact]
    public void PayloadTooLongForItsFormIsRefusedWithoutMovingTheKey()
    {
        var s = keyed(0x01, 0x03, 0x07);
        // A two-byte length ends at 65535. Client frames use it even for -28, and so does server
        // command 10.
        Assert.Throws<ArgumentException>(() => FrameCodec.encodeClientFrame(-28, new byte[65536], s));
        Assert.Throws<ArgumentException>(() => FrameCodec.encodeServerFrame(10, new byte[65536], s));
        // A refused frame is never sent, so a moved key would put the next frame out of step with
        // the peer.
        Assert.Equal(0, s.writePosition);
        Assert.Equal(65536 + 4, FrameCodec.encodeServerFrame(-28, new byte[65536], null).Length);
    }
}
