using VanDu.Client.Platform;
using VanDu.Client.Tests.Render;

namespace VanDu.Client.Tests.Chars;

/// <summary>The real client as the program starts it: every static owner reset and the composition root run, on the headless platform.</summary>
internal static class WiredClient
{
    /// <summary>The atlas row width of <see cref="probeIcons"/>.</summary>
    private const int ProbeRow = 250;

    public static HeadlessPlatform start(HeadlessPlatform? platform = null)
    {
        platform ??= new HeadlessPlatform();
        Engine.Use(platform);
        ClientState.resetAll();
        ClientWiring.install();
        return platform;
    }

    /// <summary>Server effects with these ids have a one-frame table, so playing them leaves a record.</summary>
    public static void knowEffects(params int[] ids)
    {
        // The table is looked up by position: entry id - 1 is effect id.
        int top = ids.Length == 0 ? 0 : ids.Max();
        // Ids not asked for stay unknown (no table), as when the server never sent them.
        EffectCharPaint.efs = Enumerable.Range(1, top).Select(id => ids.Contains(id)
            ? new EffectCharPaint { idEf = id, arrEfInfo = [new EffectInfoPaint { idImg = 10 }] }
            : null!).ToArray();
    }

    /// <summary>Ids of the server effects playing now, in the order they started.</summary>
    public static List<int> serverEffects() =>
        Effect2.vEffect2.toArray().OfType<ServerEffect>().Select(e => e.eff.idEf).ToList();

    /// <summary>Server effects playing now on that character or monster.</summary>
    public static List<int> serverEffectsOn(object target) =>
        Effect2.vEffect2.toArray().OfType<ServerEffect>().Where(e => e.c == target || e.m == target).Select(e => e.eff.idEf).ToList();

    /// <summary>Every small icon id becomes a 1 x 1 cut of one atlas, so each drawn region names its icon.</summary>
    public static void probeIcons(RenderScope s)
    {
        SmallImage.imgbig = [s.Solid(ProbeRow, 32), null, null, null, null];
        SmallImage.smallImg = Enumerable.Range(0, ProbeRow * 32).Select(i => new[] { 0, i % ProbeRow, i / ProbeRow, 1, 1 }).ToArray();
        s.Renderer.ClearLog();
    }

    /// <summary>The icons drawn since the log was cleared, with the top-left corner they were drawn at.</summary>
    public static List<(int id, int x, int y)> drawnIcons(RenderScope s) =>
        s.Draws(DrawKind.Texture).Where(d => d.Src.W == 1 && d.Src.H == 1)
            .Select(d => (d.Src.X + (d.Src.Y * ProbeRow), (int)d.Dst.X, (int)d.Dst.Y)).ToList();
}
