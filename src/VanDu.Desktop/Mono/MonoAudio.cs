/*
 * Plays sounds through the engine's SoundEffect and decodes WAV and Ogg Vorbis data into MonoClip
 * objects. Each play creates an instance of the clip's effect: one-shots collect in voices, and
 * the single looping sound sits in loop. The enabled flag governs everything: the constructor sets
 * it when the device opens, Disable clears it for good, and the public methods check it first.
 * Playback runs inside Guard, which turns any exception into Disable.
 */
using Microsoft.Xna.Framework.Audio;

namespace VanDu.Desktop.Mono;

/// <summary>
/// Clips through the engine's sound effects: any number of one-shots over one looping source. When the
/// machine has no sound device (or the audio library fails at any point) the back end goes silent for the
/// rest of the run instead of failing the game.
/// </summary>
internal sealed class MonoAudio : IAudio, IDisposable
{
    /// <summary>More one-shots than this at once drop the oldest: a burst of blows must not exhaust the mixer.</summary>
    public const int MaxVoices = 24;

    private readonly ILogSink log;
    /// <summary>
    /// Oldest first, since new voices are added at the end. Finished ones stay until the next
    /// PlayOneShot or StopAll.
    /// </summary>
    private readonly List<SoundEffectInstance> voices = [];
    private SoundEffectInstance? loop;
    private bool enabled;

    public MonoAudio(ILogSink log)
    {
        this.log = log;
        try
        {
            SoundEffect.Initialize();
            enabled = true;
        }
        catch (Exception e)
        {
            log.Write(LogLevel.Warning, "audio: no sound device, playing silently (" + e.GetType().Name + ")");
        }
    }

    public bool HasDevice => enabled;

    public ISoundClip? Load(string name, ReadOnlySpan<byte> wav)
    {
        if (!enabled)
        {
            return null;
        }
        try
        {
            // The span is copied because a MemoryStream needs an array.
            using var stream = new MemoryStream(wav.ToArray(), writable: false);
            return new MonoClip(name, SoundEffect.FromStream(stream));
        }
        catch (Exception e) when (e is not NoAudioHardwareException)
        {
            // Bad data costs only this clip, and sound stays on. A missing audio device goes to
            // the next catch, which switches all sound off.
            log.Write(LogLevel.Warning, "audio: cannot load " + name + ": " + e.Message);
            return null;
        }
        catch (Exception e)
        {
            Disable(e);
            return null;
        }
    }

    /// <summary>A downloaded track is decoded whole into a clip; longer tracks are cut at this length.</summary>
    public static readonly TimeSpan MaxTrackLength = TimeSpan.FromMinutes(4);

    public ISoundClip? LoadTrack(string name, ReadOnlySpan<byte> ogg)
    {
        if (!enabled)
        {
            return null;
        }
        try
        {
            byte[] pcm = DecodeOgg(ogg.ToArray(), out int rate, out int channels);
            if (pcm.Length == 0)
            {
                // A track without samples gives no clip, and no warning either.
                return null;
            }
            return new MonoClip(name, new SoundEffect(pcm, rate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo));
        }
        catch (Exception e) when (e is not NoAudioHardwareException)
        {
            log.Write(LogLevel.Warning, "audio: cannot load track " + name + ": " + e.Message);
            return null;
        }
        catch (Exception e)
        {
            Disable(e);
            return null;
        }
    }

    /// <summary>Ogg Vorbis to 16-bit little-endian samples; mono or stereo only.</summary>
    internal static byte[] DecodeOgg(byte[] ogg, out int rate, out int channels)
    {
        using var reader = new NVorbis.VorbisReader(new MemoryStream(ogg, writable: false), true);
        rate = reader.SampleRate;
        channels = reader.Channels;
        if (channels is not (1 or 2) || rate is < 8000 or > 192000)
        {
            // LoadTrack catches this, logs it and returns null.
            throw new InvalidDataException("unsupported track format");
        }
        // Counts single samples over all channels: four minutes of stereo at 44100 Hz is 240 *
        // 44100 * 2 = 21,168,000, or about 42 MB at two bytes each.
        long max = (long)(MaxTrackLength.TotalSeconds * rate) * channels;
        using var pcm = new MemoryStream();
        var buffer = new float[4096 * channels];
        long total = 0;
        int n;
        // The limit is checked before each read, so a long track can run past it by up to one
        // buffer.
        while (total < max && (n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < n; i++)
            {
                // Decoded samples can exceed 1.0, and the clamp keeps them from wrapping round to
                // the opposite sign: 1.2 gives 39320, which is cut to 32767.
                short v = (short)Math.Clamp((int)(buffer[i] * short.MaxValue), short.MinValue, short.MaxValue);
                // Low byte first, then the high byte.
                pcm.WriteByte((byte)v);
                pcm.WriteByte((byte)(v >> 8));
            }
            total += n;
        }
        // A clip holds whole frames only.
        int frame = 2 * channels;
        // A stereo frame is 4 bytes, so 10 bytes would be cut to 8.
        return pcm.Length % frame == 0 ? pcm.ToArray() : pcm.ToArray()[..(int)(pcm.Length - pcm.Length % frame)];
    }

    public void PlayOneShot(ISoundClip clip, float volume)
    {
        if (!enabled || clip is not MonoClip c)
        {
            return;
        }
        Guard(() =>
        {
            // Finished voices are released first, so that only sounds still playing count towards
            // the limit.
            voices.RemoveAll(v =>
            {
                bool done = v.State == SoundState.Stopped;
                if (done)
                {
                    v.Dispose();
                }
                return done;
            });
            // With 24 still playing, the oldest is cut off and the new one brings the count back
            // to 24.
            if (voices.Count >= MaxVoices)
            {
                voices[0].Stop();
                voices[0].Dispose();
                voices.RemoveAt(0);
            }
            var v = c.Effect.CreateInstance();
            // The engine throws on a volume outside 0 to 1, and inside Guard that would silence
            // the game for the rest of the run.
            v.Volume = Math.Clamp(volume, 0f, 1f);
            v.Play();
            voices.Add(v);
        });
    }

    public void PlayLoop(ISoundClip clip, float volume)
    {
        if (!enabled || clip is not MonoClip c)
        {
            return;
        }
        Guard(() =>
        {
            // The previous loop is stopped first, so two never sound together; playing the same
            // clip again restarts it.
            StopLoopCore();
            loop = c.Effect.CreateInstance();
            loop.IsLooped = true;
            loop.Volume = Math.Clamp(volume, 0f, 1f);
            loop.Play();
        });
    }

    public void StopLoop()
    {
        if (enabled)
        {
            Guard(StopLoopCore);
        }
    }

    public void StopAll()
    {
        if (!enabled)
        {
            return;
        }
        Guard(() =>
        {
            foreach (var v in voices)
            {
                v.Stop();
                v.Dispose();
            }
            voices.Clear();
            StopLoopCore();
        });
    }

    /// <summary>
    /// Does not catch anything itself, so callers run it inside Guard.
    /// </summary>
    private void StopLoopCore()
    {
        if (loop != null)
        {
            loop.Stop();
            loop.Dispose();
            loop = null;
        }
    }

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Disable(e);
        }
    }

    /// <summary>
    /// Called from catch blocks, outside Guard, so it only forgets the voices and the loop and
    /// makes no further calls on them.
    /// </summary>
    private void Disable(Exception e)
    {
        enabled = false;
        voices.Clear();
        loop = null;
        log.Write(LogLevel.Warning, "audio: sound stopped working, playing silently (" + e.Message + ")");
    }

    /// <summary>
    /// Stops and releases the playing instances. Clips are not tracked here; each is released
    /// through its own Dispose.
    /// </summary>
    public void Dispose()
    {
        if (enabled)
        {
            Guard(() =>
            {
                StopAll();
            });
        }
    }
}

/// <summary>
/// A decoded sound that can be played several times at once, since each play makes its own instance
/// of Effect. The play methods ignore any other kind of ISoundClip.
/// </summary>
internal sealed class MonoClip(string name, SoundEffect effect) : ISoundClip
{
    public string Name { get; } = name;

    public SoundEffect Effect { get; } = effect;

    public void Dispose() => Effect.Dispose();
}
