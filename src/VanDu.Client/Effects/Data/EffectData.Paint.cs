namespace VanDu.Client;

public partial class EffectData
{
    /// <summary>
    /// Draws frame <paramref name="f"/> with its origin at (x, y). <paramref name="trans"/>: -1 plain without
    /// lift, 0 plain, 1 mirrored (each part's right edge at x - dx), 2 mirrored and turned about its centre;
    /// any other value, a frame outside the list and parts naming no rectangle draw nothing.
    /// </summary>
    public void paintFrame(mGraphics g, int f, int x, int y, int trans, int layer)
    {
        Frame[] frames = frame;
        if (f < 0 || f >= frames.Length || frames[f] is not Frame fr || fr.partCount == 0)
        {
            return;
        }
        int t = layer is 1 or 2 or 3 ? GameCanvas.transY : 0;
        int transform, anchor;
        switch (trans)
        {
            case -1:
                t = 0;
                transform = mGraphics.TRANS_NONE;
                anchor = 0;
                break;
            case 0:
                transform = mGraphics.TRANS_NONE;
                anchor = 0;
                break;
            case 1:
                transform = mGraphics.TRANS_MIRROR;
                anchor = mGraphics.TOP | mGraphics.RIGHT;
                break;
            case 2:
                transform = mGraphics.TRANS_MIRROR_ROT90;
                anchor = mGraphics.VCENTER | mGraphics.HCENTER;
                break;
            default:
                return;
        }
        bool mirrored = trans is 1 or 2;
        for (int j = 0; j < fr.partCount; j++)
        {
            if (getImageInfo(fr.idImg[j]) is not ImageInfo r)
            {
                continue;
            }
            int px = mirrored ? x - fr.dx[j] : x + fr.dx[j];
            WorldDraw.region(g, img, r.x0, r.y0, r.w, r.h, transform, px, y + fr.dy[j] - t, anchor);
        }
    }
}
