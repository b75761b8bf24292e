namespace VanDu.Client;

/// <summary>One texture with its size in physical pixels; reports logical sizes through the zoom.</summary>
public class Image
{
    public ITexture? texture;
    public int w;
    public int h;

    public int getWidth() => w / mGraphics.zoomLevel;

    public int getHeight() => h / mGraphics.zoomLevel;

    public int getRealImageWidth() => w;

    public int getRealImageHeight() => h;
}
