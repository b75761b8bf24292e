namespace VanDu.Client;

/// <summary>One cached icon: its picture (the 1 x 1 placeholder while it is awaited) and when it was last drawn.</summary>
public class Small
{
    public Image? img;
    public int id;
    public long timePaint;

    public Small(Image? img, int id)
    {
        this.img = img;
        this.id = id;
        timePaint = mSystem.currentTimeMillis();
    }

    public bool isAwaited => img == null || ReferenceEquals(img, SmallImage.imgEmpty);

    /// <summary>Draws the whole picture.</summary>
    public void paint(mGraphics g, int transform, int x, int y, int anchor)
    {
        if (img == null)
        {
            return;
        }
        g.drawRegion(img, 0, 0, img.getWidth(), img.getHeight(), transform, x, y, anchor);
        timePaint = mSystem.currentTimeMillis();
    }

    /// <summary>Draws frame <paramref name="f"/> of a picture made of <paramref name="h"/>-high frames stacked vertically.</summary>
    public void paint(mGraphics g, int transform, int f, int x, int y, int w, int h, int anchor)
    {
        if (img == null || w <= 0 || h <= 0)
        {
            return;
        }
        if (f < 0 || (f + 1) * h > img.getHeight())
        {
            f = 0;
        }
        g.drawRegion(img, 0, f * h, Math.Min(w, img.getWidth()), h, transform, x, y, anchor);
        timePaint = mSystem.currentTimeMillis();
    }
}
