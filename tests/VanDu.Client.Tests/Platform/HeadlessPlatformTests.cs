using System.Buffers.Binary;
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Platform;

public class HeadlessPlatformTests
{
    [Fact]
    public void Defaults_give_a_working_platform_with_separate_key_and_data_folders()
    {
        using var platform = new HeadlessPlatform();
        IPlatform p = platform;

        Assert.Equal((1024, 600), (p.Renderer.Width, p.Renderer.Height));
        Assert.Equal((1024, 600), (p.App.ScreenWidth, p.App.ScreenHeight));
        Assert.Equal(SettableClock.DefaultStart.ToUnixTimeMilliseconds(), p.Clock.UtcNowMillis);
        Assert.Matches("^headless-[0-9a-f]{8}$", p.App.DeviceId);
        Assert.False(p.Audio.HasDevice);

        p.Files.WriteAtomic("k", p.Credentials.Protect([1]));
        // The separator is appended so that a sibling folder whose name merely starts like the
        // data root is not taken for a folder inside it.
        Assert.False(platform.Credentials.KeyFilePath.StartsWith(p.Files.RootPath + Path.DirectorySeparatorChar));
        Assert.Equal([1], p.Credentials.Unprotect(p.Files.Read("k")!));

        // The using declaration disposes the platform again at the end of the test, so a second
        // Dispose must do no harm.
        platform.Dispose();
        Assert.False(Directory.Exists(platform.TempFolder));
    }

    [Fact]
    public void Clock_moves_only_when_told()
    {
        var clock = new SettableClock(new DateTimeOffset(2030, 5, 6, 7, 8, 9, TimeSpan.Zero));
        long start = clock.UtcNowMillis;
        clock.Advance(1500);
        Assert.Equal(start + 1500, clock.UtcNowMillis);
        // Now can also be set backwards, and zero milliseconds is the Unix epoch.
        clock.Now = DateTimeOffset.UnixEpoch;
        Assert.Equal(0, clock.UtcNowMillis);
    }

    [Fact]
    public void Input_state_follows_the_events_as_they_are_drained()
    {
        var input = new HeadlessInput();
        input.KeyDown(PlatformKey.Left, shift: true);
        // Two steps from (0,0) to (8,4) give moves at (4,2) and (8,4), between one pointer-down
        // and one pointer-up.
        input.Drag(0, 0, 8, 4, steps: 2);
        input.Type("ạb");
        input.KeyUp(PlatformKey.Left);

        // Key state changes when an event is dequeued, not when it is queued. Here the key reads
        // as up although its press is already waiting, and it turns down once the first event is
        // taken.
        Assert.False(input.IsKeyDown(PlatformKey.Left));
        var seen = new List<InputEvent>();
        while (input.TryDequeue(out var e))
        {
            seen.Add(e);
            if (seen.Count == 1)
            {
                Assert.True(input.IsKeyDown(PlatformKey.Left));
            }
        }

        Assert.Equal(
            [InputKind.KeyDown, InputKind.PointerDown, InputKind.PointerMove, InputKind.PointerMove, InputKind.PointerUp,
                InputKind.Text, InputKind.Text, InputKind.KeyUp],
            seen.Select(e => e.Kind));
        Assert.True(seen[0].Shift);
        Assert.Equal((4, 2), (seen[2].X, seen[2].Y));
        // Type queues one Text event per char.
        Assert.Equal("ạb", new string([seen[5].Char, seen[6].Char]));
        Assert.False(input.IsKeyDown(PlatformKey.Left));
        Assert.Equal((8, 4), input.PointerPosition);

        input.ShowTouchKeyboard("abc", password: true);
        Assert.True(input.IsTouchKeyboardVisible && input.TouchKeyboardPassword);
        input.HideTouchKeyboard();
        Assert.False(input.IsTouchKeyboardVisible);
    }

    /// <summary>
    /// Width is the number of letters times the advance, which is 0.55 x size rounded to a whole
    /// pixel; height is size + 2. At size 10 the advance is 5.5 rounded to 6, so "abc" gives 18.
    /// Size 30 fixes the rounding mode: the .NET default, half to even, would turn 16.5 into 16 and
    /// give 32 instead of 34.
    /// </summary>
    [Theory]
    [InlineData("", 10, 0)]
    [InlineData("abc", 10, 18)]
    [InlineData("Việt", 10, 24)]
    [InlineData("Vie\u0323\u0302t", 10, 24)] // decomposed marks count as one letter
    [InlineData("ab", 9, 10)]                 // 0.55 x 9 = 4.95 rounds to 5
    [InlineData("ab", 30, 34)]                // 16.5 rounds away from zero
    public void Font_measure_is_letters_times_advance(string text, int size, float width)
    {
        var face = new HeadlessFontFace(size);
        Assert.Equal((width, size + 2f), face.Measure(text));
    }

    [Fact]
    public void Font_faces_exist_only_for_packaged_files()
    {
        string root = Path.Combine(Path.GetTempPath(), $"vandu-fonts-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(root, "res"));
        // One zero byte is no valid font, so loading a face must not depend on parsing the file.
        File.WriteAllBytes(Path.Combine(root, "res", "f.ttf"), [0]);
        try
        {
            var fonts = new HeadlessFontSystem(new FolderResources(root));
            Assert.Equal(14, fonts.LoadFace("res/f.ttf", 14)?.PixelSize);
            Assert.Null(fonts.LoadFace("res/none.ttf", 14));
            Assert.Null(fonts.LoadFace("res/f.ttf", 0));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static byte[] Wav(int channels = 1, int rate = 8000, int dataLength = 4, bool withFmt = true)
    {
        var bytes = new List<byte>();
        void Tag(string s) => bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void U32(uint v) { var b = new byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); bytes.AddRange(b); }
        void U16(ushort v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); bytes.AddRange(b); }
        Tag("RIFF");
        // The RIFF size is left at zero, so the parser has to find its way by the chunk sizes
        // alone.
        U32(0);
        Tag("WAVE");
        Tag("LIST"); // an unrelated chunk of odd size, padded, before the format
        U32(3);
        bytes.AddRange(new byte[4]);
        if (withFmt)
        {
            Tag("fmt ");
            U32(16);
            U16(1);
            U16((ushort)channels);
            U32((uint)rate);
            // Bytes per second, with two bytes per 16-bit sample: 22050 x 2 channels x 2 = 88200.
            U32((uint)(rate * channels * 2));
            U16((ushort)(channels * 2));
            U16(16);
        }
        Tag("data");
        U32((uint)dataLength);
        bytes.AddRange(new byte[dataLength]);
        return [.. bytes];
    }

    [Fact]
    public void Audio_parses_wav_headers_and_records_calls()
    {
        var audio = new RecordingAudio();
        var clip = audio.Load("click", Wav(channels: 2, rate: 22050));

        var parsed = Assert.IsType<RecordedClip>(clip);
        Assert.Equal((2, 22050, 16, 4), (parsed.Channels, parsed.SampleRate, parsed.BitsPerSample, parsed.DataLength));
        // Twelve bytes are enough for a RIFF/WAVE header, so this is refused for its content and
        // not its length.
        Assert.Null(audio.Load("png", [0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0, 0, 0, 0, 0]));
        Assert.Null(audio.Load("nofmt", Wav(withFmt: false)));
        // The format chunk starts at byte 24, after 12 bytes of header and 12 of LIST, so a cut at
        // 30 falls inside its size field.
        Assert.Null(audio.Load("short", Wav()[..30]));

        audio.PlayOneShot(clip, 0.5f);
        audio.PlayLoop(clip, 0.25f);
        Assert.Equal("click", audio.LoopingName);
        audio.StopLoop();

        // The three refused loads leave no entry in the log; a Load is recorded when it yields a
        // clip.
        Assert.Equal(
            [new(AudioOp.Load, "click"), new(AudioOp.OneShot, "click", 0.5f), new(AudioOp.Loop, "click", 0.25f),
                new AudioCall(AudioOp.StopLoop)],
            audio.Calls);
        Assert.Null(audio.LoopingName);
    }
}
