namespace VanDu.Content;

/// <summary>
/// How small-image ids are laid out, so that authored data, the forge and the server agree
/// without a lookup table. All ids fit the client's signed 16-bit field.
/// </summary>
public static class IconIds
{
    /// <summary>Item icons: 1000 + the item template id, authored explicitly on each item.</summary>
    public const int ItemBase = 1000;

    /// <summary>Skill icons: 3000 + the skill template id.</summary>
    public const int SkillBase = 3000;

    /// <summary>Skill effect pictures: 3500 + look index * 10 + frame.</summary>
    public const int SkillEffectBase = 3500;

    /// <summary>Arrow pictures: 3800 + arrow id * 3 + image.</summary>
    public const int ArrowBase = 3800;

    /// <summary>Body part pictures: 10000 + part id * 20 + image index (parts below 1100).</summary>
    public const int PartBase = 10000;

    public const int MaxPartId = 1099;

    public static int PartImage(int partId, int index) => PartBase + (partId * 20) + index;
}
