namespace VanDu.Client;

/// <summary>One source rectangle of an animation's picture, named by a small id that frame parts refer to.</summary>
public class ImageInfo
{
    public int ID;
    public int x0, y0;
    public int w, h;
    public int x, y;
}
