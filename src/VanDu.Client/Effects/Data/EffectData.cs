namespace VanDu.Client;

/// <summary>
/// The animation record shared by monsters, mounts and effects: rectangles cut from one picture, frames
/// placing some of them around an origin, and the frame sequence (grouped by action for monster data).
/// </summary>
public partial class EffectData
{
    public const int GROUP_COUNT = 16;

    /// <summary>Ids above this read their classic-layout sequence as action groups.</summary>
    public const int GROUPED_ABOVE = 200;

    public Image? img;
    public ImageInfo[] imgInfo = [];
    public Frame[] frame = [];
    public short[] arrFrame = [];
    public short[][] anim_data = newGroups();
    public int ID;
    public int typeData;
    public int width, height;

    /// <summary>The packaged or requested file this record is filled from (effects 42-46 share file 106).</summary>
    public int fileId;

    private static readonly short[] frameZero = [0];

    private static short[][] newGroups()
    {
        var g = new short[GROUP_COUNT][];
        for (int i = 0; i < GROUP_COUNT; i++)
        {
            g[i] = [];
        }
        return g;
    }

    /// <summary>The first rectangle whose id equals <paramref name="id"/> as a signed byte, or null.</summary>
    public ImageInfo? getImageInfo(int id)
    {
        sbyte want = unchecked((sbyte)id);
        foreach (var info in imgInfo)
        {
            if (info != null && unchecked((sbyte)info.ID) == want)
            {
                return info;
            }
        }
        return null;
    }

    public short[] get() => arrFrame;

    /// <summary>The frame sequence of an action group; out-of-range groups are group 0; an empty group is frame 0 alone.</summary>
    public short[] get(int index)
    {
        if (index < 0 || index >= GROUP_COUNT)
        {
            index = 0;
        }
        short[] g = anim_data[index];
        return g == null || g.Length == 0 ? frameZero : g;
    }

    /// <summary>True once frames have arrived (a record waiting for the server has none).</summary>
    public bool isLoaded => frame.Length > 0;
}
