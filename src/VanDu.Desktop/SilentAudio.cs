/*
 * Meets the audio interface without output: both loads return null whatever bytes they are given,
 * so no clip is handed out, and the play and stop calls do nothing.
 */
namespace VanDu.Desktop;

/// <summary>No sound device: nothing loads, nothing plays.</summary>
internal sealed class SilentAudio : IAudio
{
    public bool HasDevice => false;

    public ISoundClip? Load(string name, ReadOnlySpan<byte> wav) => null;

    public ISoundClip? LoadTrack(string name, ReadOnlySpan<byte> ogg) => null;

    public void PlayOneShot(ISoundClip clip, float volume)
    {
    }

    public void PlayLoop(ISoundClip clip, float volume)
    {
    }

    public void StopLoop()
    {
    }

    public void StopAll()
    {
    }
}
