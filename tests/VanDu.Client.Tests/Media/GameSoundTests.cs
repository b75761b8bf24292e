/*
 * Checks which sound effects reach the audio layer when a game event happens, when a raw server
 * message arrives or when the character's state changes. Each test gets its own wired client,
 * whose constructor loads the clips and then empties the call log, so sounds() lists only what the
 * test caused. The log keeps growing until it is cleared, so a test that compares several moments
 * must clear it between them.
 */
using VanDu.Wire;

namespace VanDu.Client.Tests.Media;

/// <summary>Game events play their own sound effects on the wired client.</summary>
[Collection("GameState")]
public sealed class GameSoundTests : IDisposable
{
    private readonly WiredClient c = new();

    public GameSoundTests()
    {
        SplashScr.loadSettings(); // sound is on by default: the splash loads the clips
        // Loading happens before this point, so nothing recorded during set-up can be counted as a
        // sound of the event under test.
        c.Audio.ClearCalls();
    }

    public void Dispose() => c.Dispose();

    private sealed class Nobody : IActionListener
    {
        public void perform(int idAction, object? p)
        {
        }
    }

    private static MyVector vec(params object[] items)
    {
        var v = new MyVector();
        foreach (var o in items)
        {
            v.addElement(o);
        }
        return v;
    }

    /// <summary>
    /// Each case holds a delegate, not a result: xUnit reads this list before it builds the test
    /// instance, while the event needs the static state set up by the constructor. An empty array
    /// means the event must stay silent.
    /// </summary>
    public static TheoryData<string, Action, int[]> Events => new()
    {
        { "a command click", () => new Command("Đồng ý", new Nobody(), 1, null).performAction(), [SoundMn.BUTTON_CLICK] },
        { "a menu opens", () => GameCanvas.menu.startAt(vec(new Command("a", 1), new Command("b", 2)), 0), [SoundMn.BUTTON_CLOSE] },
        { "a monster's dart of type 13", () => MonsterDart.addMonsterDart(new Mob(), 0, 0, false, 1, 1, new Char(), 13), [SoundMn.NORMAL_BRAST] },
        { "a monster's other dart", () => MonsterDart.addMonsterDart(new Mob(), 0, 0, false, 1, 1, new Char(), 2), [SoundMn.KORVASH_BRAST] },
        { "an NPC's dialogue box opens", () => ChatPopup.addChatPopupMultiLine("Chào\nĐi đi", 100, null), [SoundMn.OPEN_DIALOG] },
        { "a big message opens", () => ChatPopup.addBigMessage("Thông báo", 100, null), [SoundMn.OPEN_DIALOG] },
        { "a small chat bubble makes no sound", () => ChatPopup.addChatPopup("hi", 100, null), [] },
        { "a skill animation starts", () => new Char().setSkillPaint(new SkillPaint(), 0), [SoundMn.GONG] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_plays_its_effect(string name, Action happen, int[] effects)
    {
        happen();
        // Compares the whole list in order, so an extra or repeated sound fails as well as a
        // missing one.
        Assert.Equal(effects, c.sounds());
        _ = name;
    }

    [Fact]
    public void The_players_hp_message_plays_the_hp_sound()
    {
        // Starts below the 300 that arrives (01 2C in the eight bytes after the 05), so the
        // message is a rise in HP.
        Char.myCharz().cHP = 100;
        // -30/5: the player's HP becomes 300.
        c.receive(-30, [0x05, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x01, 0x2C]);
        Assert.Equal([SoundMn.HP_UP], c.sounds());
    }

    [Fact]
    public void Picking_an_item_up_plays_the_item_sound()
    {
        // -20: item 4, text "a", type 0.
        c.receive(-20, [0x00, 0x04, 0x00, 0x01, 0x61, 0x00, 0x00]);
        Assert.Equal([SoundMn.GET_ITEM], c.sounds());
    }

    [Fact]
    public void The_own_character_steps_every_8th_tick_while_running_and_sounds_once_as_a_jump_and_a_flight_begin()
    {
        var me = Char.myCharz();
        var states = new[] { Char.A_RUN, Char.A_RUN, Char.A_JUMP, Char.A_JUMP, Char.A_FLY, Char.A_FLY };
        var heard = new List<int[]>();
        foreach (int state in states)
        {
            // A full period of 8 ticks per round brings both running rounds to the same phase of
            // the step sound.
            GameCanvas.gameTick += 8;
            c.Audio.ClearCalls();
            me.statusMe = state;
            me.updateSound(); // the sound step of the character's tick
            heard.Add([.. c.sounds()]);
        }
        // Read in pairs: running sounds in both rounds, while a jump and a flight sound in their
        // first round and give an empty list in the second. The jump shares the MOVE effect.
        Assert.Equal([[SoundMn.MOVE], [SoundMn.MOVE], [SoundMn.MOVE], [], [SoundMn.FLY], []], heard);
    }

    [Fact]
    public void A_new_map_starts_in_silence()
    {
        // Something must be looping first, or the null check at the end would prove nothing.
        SoundMn.gI().rain();
        Assert.NotNull(c.Audio.LoopingName);
        Assert.True(TileMap.setGrid(3, 3, new byte[9]));
        TileMap.loadCurrMap(0);
        Assert.Contains(new VanDu.Client.Platform.AudioCall(VanDu.Client.Platform.AudioOp.StopAll), c.Audio.Calls);
        Assert.Null(c.Audio.LoopingName);
    }

    [Fact]
    public void Another_players_standing_charge_sounds_the_gong()
    {
        // The message names its character by id, so number 9 has to be on the map before it
        // arrives.
        GameScr.vCharInMap.addElement(new Char { charID = 9, cgender = 1 });
        // -45: status 7, character 9, skill 4, 3000 ms.
        c.receive(-45, [0x07, 0x00, 0x00, 0x00, 0x09, 0x00, 0x04, 0x0B, 0xB8]);
        Assert.Contains(SoundMn.GONG, c.sounds());
    }

    [Fact]
    public void With_sound_switched_off_in_the_store_the_splash_loads_nothing_and_nothing_plays()
    {
        // The constructor has already loaded the clips with sound on; that must be undone before
        // the setting is stored and read again.
        Sound.resetForTests();
        Rms.saveRMSInt("isPlaySound", 0);
        c.Audio.ClearCalls();
        SplashScr.loadSettings();
        new Command("Đồng ý", 1).performAction();
        Assert.Null(Sound.music);
        // An empty log covers both steps: neither the loading nor the click reached the audio.
        Assert.Empty(c.Audio.Calls);
    }
}
