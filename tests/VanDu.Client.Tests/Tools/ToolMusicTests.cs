/*
 * Checks how music tracks get from the data folder into ModFunc.musics and from there to the audio
 * source. keep lays down the stored count and the files, LoadGame or InitMusic reads them, and the
 * music command starts or stops a track. The last test lets the server deliver a track instead,
 * which has to end in the same list.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The tool layer's music on the wired client: downloaded tracks in the data folder and the music command.</summary>
[Collection("GameState")]
public sealed class ToolMusicTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    /// <summary>
    /// Enough bytes to be accepted as a track by the loader. The "OggS" signature at the start is
    /// what the broken file further down lacks.
    /// </summary>
    private static readonly byte[] Ogg = [.. "OggS"u8, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>
    /// Takes the count apart from the files written, so a test can announce more tracks than the
    /// folder holds. Call it before LoadGame or InitMusic, which read both.
    /// </summary>
    private void keep(int count, params int[] present)
    {
        Rms.saveRMSInt(RmsKeys.musicSize, count);
        foreach (int i in present)
        {
            p.platform.Files.WriteAtomic(ModFunc.MusicFile(i), Ogg);
        }
    }

    private static List<string> notices() => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    [Fact]
    public void The_tracks_the_download_left_are_loaded_at_start_and_missing_ones_are_skipped()
    {
        keep(4, 0, 2, 3);
        // Replaces track 3 with bytes that are no Ogg data. Track 1 was never written, so 0 and 2
        // remain, while musicCount keeps the announced 4.
        p.platform.Files.WriteAtomic(ModFunc.MusicFile(3), [1, 2, 3, 4, 5]);
        ModFunc.GI().LoadGame();
        Assert.Equal(4, ModFunc.musicCount);
        Assert.Equal(["music_0.ogg", "music_2.ogg"], ModFunc.musics.Select(m => m.Name).ToList());
        // Both names must refer to the same list object; a copy with equal content would fail.
        Assert.Same(ModFunc.musics, Sound.musicTracks);
    }

    [Fact]
    public void The_music_command_plays_a_track_on_the_background_source_and_stops_it_again()
    {
        keep(2, 0, 1);
        ModFunc.InitMusic();
        var audio = p.platform.Audio;
        // Drops the calls recorded so far, so that the loop found below was started by the
        // command.
        audio.ClearCalls();

        ModFunc.GI().perform(ModFunc.CMD_MUSIC, null);
        Assert.True(ModFunc.isPlayingMusic);
        // Checks the prefix alone, so that either of the two tracks may be the one played.
        Assert.Contains(audio.Calls, c => c.Op == AudioOp.Loop && c.Name!.StartsWith("music_", StringComparison.Ordinal));
        Assert.StartsWith("music_", audio.LoopingName);
        Assert.Contains("Bật nhạc", notices());

        ModFunc.GI().perform(ModFunc.CMD_MUSIC, null);
        Assert.False(ModFunc.isPlayingMusic || Sound.isPlayingMusic);
        Assert.Null(audio.LoopingName);
        Assert.Contains("Tắt nhạc", notices());
    }

    [Fact]
    public void Without_downloaded_music_the_command_plays_nothing_and_says_so()
    {
        ModFunc.GI().LoadGame();
        Assert.Empty(ModFunc.musics);
        p.platform.Audio.ClearCalls();
        ModFunc.GI().perform(ModFunc.CMD_MUSIC, null);
        Assert.False(ModFunc.isPlayingMusic);
        Assert.DoesNotContain(p.platform.Audio.Calls, c => c.Op == AudioOp.Loop);
        Assert.Contains("Không có nhạc", notices());
    }

    [Fact]
    public void A_finished_music_download_loads_the_tracks_again()
    {
        ModFunc.InitMusic();
        Assert.Empty(ModFunc.musics);
        byte[] name = System.Text.Encoding.UTF8.GetBytes("0.ogg");
        // The file message: 4, the name's length in two bytes, the name, the data's length in four
        // bytes, then the data. For "0.ogg" the name length is 0, 5.
        var music = new List<byte> { 4, 0, (byte)name.Length };
        music.AddRange(name);
        music.AddRange([0, 0, 0, (byte)Ogg.Length]);
        music.AddRange(Ogg);
        WiredPlay.receive(-74, [.. music]);
        // Ends the download. After it the count of one is stored and the track is listed with no
        // further InitMusic call from the test.
        WiredPlay.receive(-74, 3, 0, 0, 0, 7);
        Assert.Equal(1, Rms.loadRMSInt(RmsKeys.musicSize));
        Assert.Equal(["music_0.ogg"], ModFunc.musics.Select(m => m.Name).ToList());
    }
}
