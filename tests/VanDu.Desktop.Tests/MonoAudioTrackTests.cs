using VanDu.Desktop.Mono;

namespace VanDu.Desktop.Tests;

/// <summary>Downloaded music tracks that are not Ogg Vorbis are refused, never played as noise.</summary>
public sealed class MonoAudioTrackTests
{
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 2, 0, 0 })]
    public void Bytes_that_are_not_a_vorbis_stream_do_not_decode(byte[] bytes) =>
        Assert.ThrowsAny<Exception>(() => MonoAudio.DecodeOgg(bytes, out _, out _));
}
