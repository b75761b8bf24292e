/*
 * Checks which clips the game's sound events play and how loudly, by reading the calls a recording
 * audio back end collected. xUnit builds a new instance of the class for each test, so the fixture
 * installs a new headless platform and resets the sound statics before a test and again on
 * disposal. Most tests first load the bank and clear the load calls, then trigger an event through
 * SoundMn or Sound and compare the recorded playback. Since that state is static, the shared
 * collection keeps these tests from running in parallel with others in it.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.SoundRules;

[Collection("GameState")]
public sealed class SoundRulesTests : IDisposable
{
    private readonly SoundFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The bank must be loaded before an event can be heard. Clearing the calls afterwards leaves
    /// just what the test itself triggers.
    /// </summary>
    private void LoadBank()
    {
        SoundMn.gI().loadSound(0);
        fx.Audio.ClearCalls();
    }

    /// <summary>
    /// Columns are case name, event, expected clip and expected volume. A null clip means the event
    /// must stay silent, and its volume is then not compared.
    /// </summary>
    public static TheoryData<string, Action<SoundMn>, string?, float> Events => new()
    {
        { "getItem", s => s.getItem(), "res/sound/0.wav", 0.3f },
        { "buttonClick", s => s.buttonClick(), "res/sound/8.wav", 0.5f },
        { "openMenu", s => s.openMenu(), "res/sound/7.wav", 0.5f },
        { "buttonClose", s => s.buttonClose(), null, 0 },
        { "taitaoPause", s => s.taitaoPause(), null, 0 },
        { "charRun", s => s.charRun(0.7f), "res/sound/1.wav", 0.7f },
        { "monkeyRun ignores v", s => s.monkeyRun(0.9f), "res/sound/24.wav", 0.2f },
        { "charFall", s => s.charFall(), "res/sound/1.wav", 0.1f },
        { "gongName", s => s.gongName(), "res/sound/27.wav", 0.3f },
        { "traidatBrast", s => s.traidatBrast(), "res/sound/19.wav", 1f },
        { "mobBrast 13", s => s.mobBrast(13), "res/sound/14.wav", 0.1f },
        { "mobBrast other", s => s.mobBrast(4), "res/sound/16.wav", 0.1f },
        { "explode_2 plays the first explosion", s => s.explode_2(), "res/sound/17.wav", 0.5f },
        { "playSound ignores position", s => s.playSound(10, 20, SoundMn.DESTROY_2, 0.5f), "res/sound/38.wav", 0.5f },
        { "volume above 1 is clamped", s => s.playSound(0, 0, SoundMn.GONG, 3f), "res/sound/23.wav", 1f },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_plays_its_effect_at_its_volume(string name, Action<SoundMn> play, string? clip, float volume)
    {
        LoadBank();
        play(SoundMn.gI());
        if (clip == null)
        {
            Assert.Empty(fx.Playback);
            return;
        }
        // Single also fails when an event plays two clips, so one event must give one call.
        var call = Assert.Single(fx.Playback);
        // The recorded volume is rounded to three decimals so that float noise from scaling or
        // clamping can't break the record's exact equality.
        Assert.Equal(new AudioCall(AudioOp.OneShot, clip, volume), call with { Volume = MathF.Round(call.Volume, 3) });
        _ = name; // names the case in the test list
    }

    [Fact]
    public void Loading_fills_three_loop_slots_then_thirty_nine_effects_once()
    {
        SoundMn.gI().loadSound(0);
        // The second call must add nothing: 3 loops plus 39 effects give 42 slots and 42 load
        // calls, not 84.
        SoundMn.gI().loadSound(5);
        Assert.Equal(3, Sound.l1);
        Assert.Equal(42, Sound.music!.Length);
        Assert.All(Sound.music, Assert.NotNull);
        var loads = fx.Audio.Calls.Where(c => c.Op == AudioOp.Load).Select(c => c.Name).ToList();
        Assert.Equal(42, loads.Count);
        Assert.Equal("res/music/0.wav", loads[0]);
        // Effect n sits at slot l1 + n, so effect 0 is slot 3 and effect 38 is slot 41.
        Assert.Equal("res/sound/0.wav", loads[3]);
        Assert.Equal("res/sound/38.wav", loads[^1]);
    }

    [Fact]
    public void Switched_off_nothing_plays_at_all()
    {
        // Clips and a music track are set up first, so the silence can only come from the switch
        // and not from empty slots.
        LoadBank();
        Sound.musicTracks = [Sound.music![4]];
        GameCanvas.isPlaySound = false;
        var s = SoundMn.gI();
        s.getItem();
        s.charPunch(true, 1);
        s.rain();
        s.airShip();
        Sound.playMus(SoundMn.TAITAONANGLUONG, 1, true);
        Sound.PlayMusic(0);
        Assert.Empty(fx.Playback);
        Assert.False(Sound.isPlayingMusic);
    }

    [Fact]
    public void A_running_loop_is_not_replaced_and_the_airship_plays_once_over_it()
    {
        LoadBank();
        var s = SoundMn.gI();
        s.rain();
        // Rain is already looping, so this request and the second rain are dropped rather than
        // queued or swapped in. The airship is a one-shot and is let through, though its clip
        // comes from a loop slot.
        Sound.playSoundBGLoop(SoundMn.TAITAONANGLUONG, 0.8f);
        s.rain();
        s.airShip();
        Assert.Equal(
            [new AudioCall(AudioOp.Loop, "res/music/1.wav", 0.3f), new AudioCall(AudioOp.OneShot, "res/music/0.wav", 0.3f)],
            fx.Playback);
        Assert.Equal("res/music/1.wav", fx.Audio.LoopingName);
    }

    [Fact]
    public void After_stopping_everything_a_new_loop_starts()
    {
        LoadBank();
        SoundMn.gI().rain();
        SoundMn.gI().stopAll();
        Sound.playSoundBGLoop(SoundMn.TAITAONANGLUONG, 0.4f);
        // Entry 0 is the rain loop, so the stop must be the very next call. Without it the new
        // loop would be refused, as a running loop is not replaced.
        Assert.Equal(AudioOp.StopAll, fx.Playback[1].Op);
        Assert.Equal(new AudioCall(AudioOp.Loop, "res/music/2.wav", 0.4f), fx.Playback[^1]);
        Assert.Equal("res/music/2.wav", fx.Audio.LoopingName);
    }

    /// <summary>
    /// A roll of 0 picks the light sound, while 1 and 2 pick the medium one, which gives one in
    /// three. The 0.9 passed in is not used: the effect is recorded at 0.1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, SoundMn.LOW_PUNCH)]
    [InlineData(false, 2, SoundMn.MEDIUM_PUNCH)]
    [InlineData(true, 0, SoundMn.LOW_KICK)]
    [InlineData(true, 1, SoundMn.MEDIUM_KICK)]
    public void A_blow_is_light_one_time_in_three(bool isKick, int roll, int effect)
    {
        LoadBank();
        SoundMn.random = new FixedRandom(roll);
        SoundMn.gI().charPunch(isKick, 0.9f);
        Assert.Equal(new AudioCall(AudioOp.OneShot, $"res/sound/{effect}.wav", 0.1f), Assert.Single(fx.Playback));
    }

    /// <summary>
    /// The effects run from 0 to 38, so 39 is the first number past the end. The largest int also
    /// catches an index that overflows when the loop slots are added to it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(39)]
    [InlineData(int.MaxValue)]
    public void An_effect_number_outside_the_bank_plays_nothing(int id)
    {
        LoadBank();
        Sound.playSound(id, 0.5f);
        Sound.playSoundBGLoop(id, 0.5f);
        Assert.Empty(fx.Playback);
    }

    [Fact]
    public void Missing_clips_leave_empty_slots_that_play_nothing()
    {
        string empty = Directory.CreateTempSubdirectory("vandu-nores").FullName;
        try
        {
            // The inner fixture replaces the engine's platform and is disposed at the end of the
            // try block, before the finally block deletes its folder.
            using var bare = new SoundFixture(empty);
            SoundMn.gI().loadSound(0);
            SoundMn.gI().buttonClick();
            SoundMn.gI().rain();
            // The slots exist but hold null, and not even a load call is recorded for a clip that
            // is missing.
            Assert.All(Sound.music!, Assert.Null);
            Assert.Empty(bare.Audio.Calls);
        }
        finally
        {
            Directory.Delete(empty, true);
            // Disposing the inner fixture doesn't put the earlier platform back, so the engine is
            // pointed at the outer one again before that is disposed.
            Engine.Use(fx.Platform);
        }
    }

    [Fact]
    public void Tool_music_replaces_the_loop_and_moves_on_to_another_track_when_stopped()
    {
        LoadBank();
        // Slots 3 and 4 hold effects 0 and 1, so the two tracks can be told apart by name. With
        // just two tracks, moving on from the first can only lead to the second.
        Sound.musicTracks = [Sound.music![3], Sound.music[4]];
        SoundMn.gI().rain();
        Sound.PlayMusic(0);
        Assert.True(Sound.isPlayingMusic);
        Assert.Equal("res/sound/0.wav", fx.Audio.LoopingName);
        Sound.sTopSoundBG();
        Assert.Equal("res/sound/1.wav", fx.Audio.LoopingName);

        // While the flag is set, stopping means going to another track. Once it is cleared, the
        // same call really ends the loop.
        Sound.isPlayingMusic = false;
        Sound.sTopSoundBG();
        Assert.Null(fx.Audio.LoopingName);
    }

    /// <summary>
    /// Overrides just the one-argument Next and ignores its bound, so the caller must draw through
    /// that overload.
    /// </summary>
    private sealed class FixedRandom(int value) : Random
    {
        public override int Next(int maxValue) => value;
    }
}
