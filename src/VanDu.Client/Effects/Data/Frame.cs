namespace VanDu.Client;

/// <summary>One picture of an animation: parts placed around the owner's origin, each naming a rectangle.</summary>
public class Frame
{
    public short[] dx = [];
    public short[] dy = [];
    public sbyte[] idImg = [];

    public int partCount => Math.Min(dx.Length, Math.Min(dy.Length, idImg.Length));
}
