using System.Buffers.Binary;

namespace VanDu.Client.Platform;

public enum AudioOp
{
    Load,
    OneShot,
    Loop,
    StopLoop,
    StopAll,
}

public readonly record struct AudioCall(AudioOp Op, string? Name = null, float Volume = 0);

/// <summary>A decoded WAV header; the samples themselves are never played.</summary>
public sealed record RecordedClip(string Name, int Channels, int SampleRate, int BitsPerSample, int DataLength)
    : ISoundClip
{
    public void Dispose()
    {
    }
}

/// <summary>An audio back end that plays nothing and remembers every call, for tests and the headless runner.</summary>
public sealed class RecordingAudio(bool hasDevice = false) : IAudio
{
    private readonly List<AudioCall> calls = [];

    public bool HasDevice { get; set; } = hasDevice;

    public IReadOnlyList<AudioCall> Calls => calls;

    /// <summary>The clip of the current loop, null when none plays.</summary>
    public string? LoopingName { get; private set; }

    public void ClearCalls() => calls.Clear();

    public ISoundClip? Load(string name, ReadOnlySpan<byte> wav)
    {
        var clip = ParseWav(name, wav);
        if (clip != null)
        {
            calls.Add(new AudioCall(AudioOp.Load, name));
        }
        return clip;
    }

    /// <summary>A track is taken when it starts as an Ogg stream does; its sound is never decoded here.</summary>
    public ISoundClip? LoadTrack(string name, ReadOnlySpan<byte> ogg)
    {
        if (ogg.Length < 4 || !ogg[..4].SequenceEqual("OggS"u8))
        {
            return null;
        }
        calls.Add(new AudioCall(AudioOp.Load, name));
        return new RecordedClip(name, 0, 0, 0, ogg.Length);
    }

    public void PlayOneShot(ISoundClip clip, float volume) => calls.Add(new AudioCall(AudioOp.OneShot, clip.Name, volume));

    public void PlayLoop(ISoundClip clip, float volume)
    {
        LoopingName = clip.Name;
        calls.Add(new AudioCall(AudioOp.Loop, clip.Name, volume));
    }

    public void StopLoop()
    {
        LoopingName = null;
        calls.Add(new AudioCall(AudioOp.StopLoop));
    }

    public void StopAll()
    {
        LoopingName = null;
        calls.Add(new AudioCall(AudioOp.StopAll));
    }

    /// <summary>Walks the RIFF chunks far enough to find "fmt " and "data"; anything else is not a clip.</summary>
    internal static RecordedClip? ParseWav(string name, ReadOnlySpan<byte> b)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return null;
        }
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            long available = b.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16)
                {
                    return null;
                }
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(body + 4, 4)));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0 || rate == 0)
                {
                    return null;
                }
                // A truncated file still plays what it holds.
                return new RecordedClip(name, channels, rate, bits, (int)Math.Min(size, available));
            }
            long next = body + (long)size + (size & 1);
            if (next > b.Length)
            {
                return null;
            }
            pos = (int)next;
        }
        return null;
    }
}
