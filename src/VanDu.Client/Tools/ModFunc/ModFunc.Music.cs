namespace VanDu.Client;

// The tool layer's music: tracks downloaded from the server into the data folder, one played at a time.
public partial class ModFunc
{
    /// <summary>How many tracks the last music download wrote (the record-store int "musicSize").</summary>
    public static int musicCount;

    /// <summary>The loaded tracks, in file order; tracks whose file is missing or broken are left out.</summary>
    public static List<ISoundClip> musics = [];

    /// <summary>The record of track <paramref name="i"/>, as the music download names it.</summary>
    public static string MusicFile(int i) => RmsKeys.music(i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".ogg");

    /// <summary>
    /// Loads every downloaded track the data folder holds. Run at start and again when a music download
    /// finishes; the tracks of an earlier load are let go first.
    /// </summary>
    public static void InitMusic()
    {
        int count = Rms.loadRMSInt(RmsKeys.musicSize);
        musicCount = Math.Max(0, count);
        var loaded = new List<ISoundClip>();
        if (Engine.IsInstalled)
        {
            var audio = Engine.Current.Audio;
            for (int i = 0; i < musicCount; i++)
            {
                byte[]? bytes = Rms.loadRMS(MusicFile(i));
                if (bytes is { Length: > 0 } && audio.LoadTrack(MusicFile(i), bytes) is ISoundClip clip)
                {
                    loaded.Add(clip);
                }
            }
        }
        bool wasPlaying = isPlayingMusic;
        if (wasPlaying)
        {
            StopMusic();
        }
        foreach (var old in musics)
        {
            old.Dispose();
        }
        musics = loaded;
        Sound.musicTracks = musics;
        Cout.Log("music: " + musics.Count + " of " + musicCount + " tracks loaded");
    }

    /// <summary>Command 60: a random loaded track, or silence when one plays. Without tracks nothing starts.</summary>
    public static void ToggleMusic()
    {
        if (isPlayingMusic)
        {
            StopMusic();
            Info("Tắt nhạc");
            return;
        }
        if (musics.Count == 0)
        {
            Info("Không có nhạc");
            return;
        }
        Sound.PlayMusic(Sound.random.Next(musics.Count));
        isPlayingMusic = Sound.isPlayingMusic;
        Info(isPlayingMusic ? "Bật nhạc" : "Tắt nhạc");
    }

    private static void StopMusic()
    {
        isPlayingMusic = false;
        Sound.isPlayingMusic = false;
        Sound.currentTrack = -1;
        Sound.sTopSoundBG();
    }

    private static void resetMusicForTests()
    {
        musicCount = 0;
        musics = [];
    }
}
