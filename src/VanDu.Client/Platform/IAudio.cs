namespace VanDu.Client.Platform;

public interface ISoundClip : IDisposable
{
    string Name { get; }
}

/// <summary>One-shot clips and one looping source. With no sound device every call does nothing.</summary>
public interface IAudio
{
    bool HasDevice { get; }

    /// <summary>Loads a WAV clip; null when the bytes cannot be decoded.</summary>
    ISoundClip? Load(string name, ReadOnlySpan<byte> wav);

    /// <summary>Loads an Ogg Vorbis music track (a downloaded file); null when the bytes cannot be decoded.</summary>
    ISoundClip? LoadTrack(string name, ReadOnlySpan<byte> ogg);

    void PlayOneShot(ISoundClip clip, float volume);

    void PlayLoop(ISoundClip clip, float volume);

    void StopLoop();

    void StopAll();
}
