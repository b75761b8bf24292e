using VanDu.Client.Platform;

namespace VanDu.Client.Tests.SoundRules;

/// <summary>A headless platform installed for one test, with the sound statics reset before and after.</summary>
public sealed class SoundFixture : IDisposable
{
    public SoundFixture(string? resourcesRoot = null)
    {
        Platform = new HeadlessPlatform(new HeadlessOptions { ResourcesRoot = resourcesRoot });
        Engine.Use(Platform);
        Reset();
    }

    public HeadlessPlatform Platform { get; }

    public RecordingAudio Audio => Platform.Audio;

    /// <summary>Calls that play or stop something (loads left out).</summary>
    public IReadOnlyList<AudioCall> Playback => [.. Audio.Calls.Where(c => c.Op != AudioOp.Load)];

    public void Store(string key, int value)
    {
        Platform.Files.WriteAtomic(key, [(byte)value]);
    }

    public int? Stored(string key) =>
        Platform.Files.Read(key) is { Length: 1 } d ? (sbyte)d[0] : null;

    private static void Reset()
    {
        Sound.resetForTests();
        SoundMn.resetForTests();
        Rms.resetForTests();
    }

    public void Dispose()
    {
        Reset();
        Platform.Dispose();
    }
}
