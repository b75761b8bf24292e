namespace VanDu.Client;

/// <summary>The player of one slot: starts its clip once, any number of times over each other.</summary>
public sealed class SoundPlayer
{
    public ISoundClip? clip;

    public void play(IAudio audio, float volume)
    {
        if (clip != null)
        {
            audio.PlayOneShot(clip, volume);
        }
    }
}

/// <summary>
/// The one background source. The platform's loop gives no playing state back, so the source keeps its own:
/// it plays from <see cref="play"/> until <see cref="stop"/> (or everything stops).
/// </summary>
public sealed class SoundBGSource
{
    public ISoundClip? clip;
    public float volume;
    public bool isPlaying;

    public void play(IAudio audio, ISoundClip clip, float volume)
    {
        this.clip = clip;
        this.volume = volume;
        audio.PlayLoop(clip, volume);
        isPlaying = true;
    }

    public void stop(IAudio? audio)
    {
        audio?.StopLoop();
        isPlaying = false;
    }
}
