namespace VanDu.Client;

/// <summary>
/// Owns the loaded clips, one player per slot and the single background source, and decides whether
/// anything plays at all (<see cref="GameCanvas.isPlaySound"/>). Slots 0 .. l1-1 are the loops, effect n is
/// slot n + l1. A slot whose clip did not load stays empty and plays nothing.
/// </summary>
public static class Sound
{
    /// <summary>Root folder of the packaged resources.</summary>
    public const string resRoot = "res";

    public static ISoundClip?[]? music;
    public static SoundPlayer[]? player;
    public static int l1;
    public static SoundBGSource? SoundBGLoop;

    /// <summary>The tool layer's music tracks (its own list fills this); played on the background source.</summary>
    public static IReadOnlyList<ISoundClip?> musicTracks = [];

    /// <summary>Tool-layer music is on: stopping the background moves on to another track.</summary>
    public static bool isPlayingMusic;

    public static int currentTrack = -1;

    public static Random random = new();

    private static IAudio? Audio => Engine.IsInstalled ? Engine.Current.Audio : null;

    private static SoundBGSource Background => SoundBGLoop ??= new SoundBGSource();

    /// <summary>Packaged path of a slot's clip: loops from the music folder, effects from the sound folder.</summary>
    public static string clipPath(int slot) =>
        slot < l1 ? $"{resRoot}/music/{slot}.wav" : $"{resRoot}/sound/{slot - l1}.wav";

    /// <summary>Loads every slot once; later calls return at once. Only the lengths of the two lists matter.</summary>
    public static void init(int[] musicID, int[] sID)
    {
        if (music != null || player != null)
        {
            return;
        }
        SoundBGLoop ??= new SoundBGSource();
        l1 = musicID.Length;
        int slots = l1 + sID.Length;
        music = new ISoundClip?[slots];
        player = new SoundPlayer[slots];
        for (int i = 0; i < slots; i++)
        {
            music[i] = loadClip(clipPath(i));
            player[i] = new SoundPlayer { clip = music[i] };
        }
    }

    private static ISoundClip? loadClip(string path)
    {
        try
        {
            var audio = Audio;
            byte[]? bytes = audio == null ? null : Engine.Current.Resources.Read(path);
            return bytes == null ? null : audio!.Load(path, bytes);
        }
        catch (Exception e)
        {
            Cout.LogWarning("sound load " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Effect <paramref name="id"/>; a number outside the effects never reaches into the loop slots.</summary>
    public static void playSound(int id, float volume)
    {
        if (player != null && id >= 0 && id < player.Length - l1)
        {
            play(id + l1, volume);
        }
    }

    public static void playSound1(int slot, float volume) => play(slot, volume);

    public static void play(int slot, float volume)
    {
        var audio = Audio;
        if (!GameCanvas.isPlaySound || audio == null || player == null || slot < 0 || slot >= player.Length)
        {
            return;
        }
        player[slot].play(audio, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>The loop flag is not used: background tracks always loop.</summary>
    public static void playMus(int type, float volume, bool loop) => playSoundBGLoop(type, volume);

    /// <summary>
    /// The airship plays once from its slot, even over a running loop. Any other loop starts only when the
    /// background source is idle, so asking again (or for another loop) while one runs changes nothing.
    /// </summary>
    public static void playSoundBGLoop(int id, float volume)
    {
        var audio = Audio;
        if (!GameCanvas.isPlaySound || audio == null)
        {
            return;
        }
        if (id == SoundMn.AIR_SHIP)
        {
            playSound1(id, volume);
            return;
        }
        if (Background.isPlaying || music == null || id < 0 || id >= l1 || music[id] is not { } clip)
        {
            return;
        }
        Background.play(audio, clip, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Puts tool-layer track <paramref name="id"/> on the background source in place of what it plays.</summary>
    public static void PlayMusic(int id)
    {
        var audio = Audio;
        if (!GameCanvas.isPlaySound || audio == null || id < 0 || id >= musicTracks.Count || musicTracks[id] is not { } track)
        {
            return;
        }
        Background.stop(audio);
        Background.play(audio, track, 1f);
        currentTrack = id;
        isPlayingMusic = true;
    }

    /// <summary>Stops the background source; while tool music is on (and sound is on) another track follows.</summary>
    public static void sTopSoundBG()
    {
        Background.stop(Audio);
        if (!isPlayingMusic || !GameCanvas.isPlaySound)
        {
            return;
        }
        var playable = Enumerable.Range(0, musicTracks.Count).Where(i => musicTracks[i] != null).ToList();
        if (playable.Count > 1)
        {
            playable.Remove(currentTrack);
        }
        if (playable.Count > 0)
        {
            PlayMusic(playable[random.Next(playable.Count)]);
        }
    }

    /// <summary>Stops every slot and the background source.</summary>
    public static void stopAllz()
    {
        Audio?.StopAll();
        sTopSoundBG();
    }

    public static void resetForTests()
    {
        music = null;
        player = null;
        l1 = 0;
        SoundBGLoop = null;
        musicTracks = [];
        isPlayingMusic = false;
        currentTrack = -1;
        random = new Random(1);
        GameCanvas.isPlaySound = true;
    }
}
