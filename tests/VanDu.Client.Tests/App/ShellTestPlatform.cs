/*
 * Plays all the platform roles through one object, handing itself out as input, files, clock, log
 * and app host. A test sets the public fields, runs the shell, then reads back from the same
 * object what was opened, logged, written or quit. The renderer, texture, font and credential
 * properties throw when read, so tests built on it must stay clear of paths that draw.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.App;

/// <summary>A small in-memory platform for the shell's tests: scripted input, settable clock, files in a dictionary.</summary>
internal sealed class ShellTestPlatform : IPlatform, IAppHost, IInput, IFileStore, IClock, ILogSink, IResources
{
    public readonly Queue<InputEvent> events = new();
    public readonly Dictionary<string, byte[]> files = [];
    public readonly List<string> opened = [];
    public readonly List<string> log = [];
    public long now = 1_700_000_000_000;
    public int screenW = 1024, screenH = 600;
    public bool phone;
    public int quitCount;
    /// <summary>
    /// Null until a desktop SetWindowSize call; once set, its size takes the place of screenW and
    /// screenH.
    /// </summary>
    public (int W, int H, bool Full)? window;
    public bool keyboardVisible;
    public (string Text, bool Password)? keyboardShown;

    public IRenderer Renderer => throw new NotSupportedException();
    public ITextureFactory Textures => throw new NotSupportedException();
    public IFontSystem Fonts => throw new NotSupportedException();
    public IInput Input => this;
    public IFileStore Files => this;
    public IResources Resources => this;
    public IAudio Audio { get; } = new RecordingAudio();
    public IAppHost App => this;
    public ICredentialProtector Credentials => throw new NotSupportedException();
    public IClock Clock => this;
    public ILogSink Log => this;

    // App.
    public int ScreenWidth => window?.W ?? screenW;
    public int ScreenHeight => window?.H ?? screenH;
    public bool IsPhone => phone;
    /// <summary>
    /// A phone discards the request: SetWindowSize(800, 500, false) makes ScreenWidth 800 on a
    /// desktop but leaves it at screenW, 1024, on a phone.
    /// </summary>
    public void SetWindowSize(int width, int height, bool fullScreen) => window = phone ? null : (width, height, fullScreen);
    public float TimeScale { get; set; } = 1;
    public int TargetFrameRate { get; set; } = 60;
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            return false;
        }
        opened.Add(url);
        return true;
    }
    public string DeviceId => "device-1";
    public void Quit() => quitCount++;

    // Input.
    public bool TryDequeue(out InputEvent e) => events.TryDequeue(out e);
    public (int X, int Y) PointerPosition { get; set; }
    public bool IsKeyDown(PlatformKey key) => false;
    public bool IsTouchKeyboardVisible => keyboardVisible;
    public void ShowTouchKeyboard(string text, bool password)
    {
        keyboardShown = (text, password);
        keyboardVisible = true;
    }
    /// <summary>
    /// Keeps keyboardShown, so a test can still check the last text after the keyboard is hidden.
    /// </summary>
    public void HideTouchKeyboard() => keyboardVisible = false;

    // Files.
    public string RootPath => "mem";
    public byte[]? Read(string name) => files.TryGetValue(name, out var b) ? b : null;
    /// <summary>
    /// ToArray copies the span, so the caller may reuse its buffer; Read hands out the stored array
    /// itself.
    /// </summary>
    public void WriteAtomic(string name, ReadOnlySpan<byte> data) => files[name] = data.ToArray();
    public bool Delete(string name) => files.Remove(name);
    public bool Exists(string name) => files.ContainsKey(name);
    public IReadOnlyList<string> List() => files.Keys.ToList();

    // Clock and log.
    public long UtcNowMillis => now;
    public void Write(LogLevel level, string text) => log.Add(text);
}
