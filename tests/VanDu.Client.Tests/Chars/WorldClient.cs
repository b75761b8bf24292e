using VanDu.Client.Platform;
using VanDu.Client.Tests.Render;

namespace VanDu.Client.Tests.Chars;

/// <summary>The real client as the program starts it: every static owner reset and the composition root run, on the headless platform.</summary>
internal static class WorldClient
{
    /// <summary>The atlas row width of <see cref="probeIcons"/>.</summary>
    private const int ProbeRow = 250;

    /// <summary>The platform this helper made last; it is closed when the next start makes another.</summary>
    private static HeadlessPlatform? owned;

    public static HeadlessPlatform start(HeadlessPlatform? platform = null)
    {
        if (platform == null)
        {
            owned?.Dispose();
            platform = owned = new HeadlessPlatform();
        }
        Engine.Use(platform);
        ClientState.resetAll();
        ClientWiring.install();
        return platform;
    }

    /// <summary>Switches sound on and loads the packaged clips, so played effects reach the recording audio.</summary>
    public static void soundOn()
    {
        GameCanvas.isPlaySound = true;
        SoundMn.gI().loadSound(0);
        ((RecordingAudio)Engine.Current.Audio).ClearCalls();
    }

    /// <summary>The sound effects played since <see cref="soundOn"/>, by effect number, with their volumes.</summary>
    public static List<(int id, float volume)> playedSounds() =>
        ((RecordingAudio)Engine.Current.Audio).Calls
            .Where(c => c.Op == AudioOp.OneShot && c.Name != null && c.Name.Contains("/sound/"))
            .Select(c => (int.Parse(Path.GetFileNameWithoutExtension(c.Name!), System.Globalization.CultureInfo.InvariantCulture), c.Volume))
            .ToList();

    public static List<int> playedSoundIds() => playedSounds().Select(p => p.id).ToList();

    /// <summary>The rising texts in the air now, by slot: text and start point.</summary>
    public static List<(string text, int x, int y)> flyTexts()
    {
        var list = new List<(string, int, int)>();
        for (int i = 0; i < GameScr.FLY_TEXT_SLOTS; i++)
        {
            if (GameScr.flyTextState[i] >= 0 && GameScr.flyTextString[i] is string t)
            {
                list.Add((t, GameScr.flyTextX[i], GameScr.flyTextY[i]));
            }
        }
        return list;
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
