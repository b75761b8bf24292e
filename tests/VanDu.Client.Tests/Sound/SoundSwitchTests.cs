/*
 * Follows the sound switch from its stored byte to the loaded clips. One test seeds the store and
 * runs the start-up settings, the other flips the option three times and checks the flag, the
 * stored value and the recorded audio calls.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.SoundRules;

[Collection("GameState")]
public sealed class SoundSwitchTests : IDisposable
{
    private readonly SoundFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Null stands for nothing stored, which counts as on. Of the stored values tried, only 1 means
    /// on; 7 is treated like 0.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(1, true, true)]
    [InlineData(0, false, false)]
    [InlineData(7, false, false)]
    public void The_stored_switch_decides_whether_clips_load_at_start(int? stored, bool on, bool loaded)
    {
        if (stored is { } v)
        {
            fx.Store("isPlaySound", v);
        }
        SplashScr.loadSettings();
        Assert.Equal(on, GameCanvas.isPlaySound);
        Assert.Equal(loaded, Sound.music != null);
        Assert.Equal(loaded, fx.Audio.Calls.Any(c => c.Op == AudioOp.Load));
    }

    [Fact]
    public void Switching_on_loads_and_stores_switching_off_stops_everything_and_keeps_the_clips()
    {
        fx.Store("isPlaySound", 0);
        SplashScr.loadSettings();

        SoundMn.gI().soundToolOption();
        Assert.True(GameCanvas.isPlaySound);
        Assert.Equal(1, fx.Stored("isPlaySound"));
        Assert.NotNull(Sound.music);
        SoundMn.gI().rain();
        Assert.NotNull(fx.Audio.LoopingName);

        fx.Audio.ClearCalls();
        SoundMn.gI().soundToolOption();
        Assert.False(GameCanvas.isPlaySound);
        Assert.Equal(0, fx.Stored("isPlaySound"));
        Assert.Contains(new AudioCall(AudioOp.StopAll), fx.Audio.Calls);
        Assert.Null(fx.Audio.LoopingName);
        Assert.NotNull(Sound.music);

        // The calls were last cleared before switching off, so finding no load here shows that the
        // kept clips are reused.
        SoundMn.gI().soundToolOption();
        Assert.DoesNotContain(fx.Audio.Calls, c => c.Op == AudioOp.Load);
    }
}
