namespace VanDu.Client;

/// <summary>
/// The HUD's packaged pictures ("/hud/..."), loaded once per zoom level on first use. A missing picture is
/// null and its element falls back to plain fills, so the HUD never fails for want of art.
/// </summary>
public static class HudImages
{
    private static readonly Dictionary<string, Image?> cache = [];
    private static int cachedZoom = -1;

    /// <summary>The slot frame, plain and selected (<c>imgSkill</c>, <c>imgSkill2</c>).</summary>
    public static Image? imgSkill => get("skill");
    public static Image? imgSkill2 => get("skill2");

    /// <summary>The plate behind the information bars, with the portrait well.</summary>
    public static Image? imgPanel => get("panel");

    public static Image? imgBean => get("bean");

    /// <summary>The edge arrow toward the task NPC (<c>GameScr.arrow</c>), pointing right.</summary>
    public static Image? imgArrow => get("arrow");

    /// <summary>The flare of a chosen slot or target.</summary>
    public static Image? imgFlare => get("flare");

    /// <summary>The tool bar's round button plate, plain and in edit mode.</summary>
    public static Image? imgToolButton => get("toolbtn");
    public static Image? imgToolButtonEdit => get("toolbtn2");

    /// <summary>The sign drawn on a tool bar button ("/hud/tool_" + <paramref name="sign"/>).</summary>
    public static Image? toolSign(string sign) => get("tool_" + sign);

    private static Image? get(string name)
    {
        if (cachedZoom != mGraphics.zoomLevel)
        {
            cache.Clear();
            cachedZoom = mGraphics.zoomLevel;
        }
        if (!cache.TryGetValue(name, out var img))
        {
            img = Engine.IsInstalled ? GameCanvas.loadImage("/hud/" + name + ".png") : null;
            cache[name] = img;
        }
        return img;
    }

    public static void resetForTests()
    {
        cache.Clear();
        cachedZoom = -1;
    }
}
