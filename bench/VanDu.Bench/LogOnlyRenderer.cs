/*
 * Stands in for a renderer by appending a record for each clip, fill, texture and text call,
 * without drawing anything. Coordinates are logged as given, without GlobalScale applied. The list
 * grows until ClearLog.
 */
namespace VanDu.Bench;

internal sealed class LogOnlyRenderer(int width, int height) : IRenderer
{
    private readonly List<DrawRecord> log = [];
    private RectI? clip;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public float GlobalScale { get; set; } = 1f;
    public IReadOnlyList<DrawRecord> DrawLog => log;

    /// <summary>
    /// Leaves the clip in force, so later records still carry it. DrawLog exposes this same list,
    /// so a reference held by a caller empties too.
    /// </summary>
    public void ClearLog() => log.Clear();

    public void SetClip(RectI? clip)
    {
        this.clip = clip;
        log.Add(new DrawRecord(DrawKind.Clip, default, Clip: clip));
    }

    public void FillRect(RectF dst, uint argb) => log.Add(new DrawRecord(DrawKind.FillRect, dst, argb, Clip: clip));

    public void DrawTexture(ITexture texture, RectI src, RectF dst, Flip flip = Flip.None, float rotationDegrees = 0,
        float pivotX = 0, float pivotY = 0, uint tint = 0xFFFFFFFF) =>
        log.Add(new DrawRecord(DrawKind.Texture, dst, tint, texture.Width, texture.Height, src, flip, rotationDegrees,
            pivotX, pivotY, Clip: clip));

    public void DrawText(IFontFace face, string text, float x, float y, uint argb)
    {
        // A text call has no size of its own; measuring supplies the box.
        var (w, h) = face.Measure(text);
        log.Add(new DrawRecord(DrawKind.Text, new RectF(x, y, w, h), argb, Text: text, Clip: clip));
    }
}
