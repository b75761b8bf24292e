namespace VanDu.Client;

/// <summary>One named picture the server sends on demand: a strip of frames stacked vertically.</summary>
public class MainImage
{
    /// <summary>Calls to wait before asking the server again for a missing picture.</summary>
    public const int RETRY_CALLS = 200;

    public Image? img;

    /// <summary>Second of last use (ms / 1000); -1 when created.</summary>
    public long count = -1;

    public int timeImageNull;
    public int idImage;
    public long timerequest;
    private int frames = 1;
    public long timeUse = mSystem.currentTimeMillis();

    /// <summary>Frames in the picture; a count below 1 counts as 1.</summary>
    public int nFrame
    {
        get => frames;
        set => frames = Math.Max(1, value);
    }

    /// <summary>Height of one frame in logical pixels (at least 1).</summary>
    public int frameHeight() => img == null ? 0 : Math.Max(1, img.getHeight() / nFrame);
}
