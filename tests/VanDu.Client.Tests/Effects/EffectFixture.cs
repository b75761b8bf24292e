using VanDu.Client.Tests.App;
using VanDu.Client.Tests.Map;

namespace VanDu.Client.Tests.Effects;

/// <summary>Resets everything effect playback keeps and builds small animation records.</summary>
internal static class EffectFixture
{
    public static ShellTestPlatform reset()
    {
        var p = MapFixture.reset();
        resetEffects();
        return p;
    }

    /// <summary>The effect state alone (for tests that install their own platform).</summary>
    public static void resetEffects()
    {
        EffecMn.resetForTests();
        Effect2.resetForTests();
        EffectCharPaint.resetForTests();
        Effect.random = new Random();
        VanDu.Client.Char.myChar = null;
        GameScr.vCharInMap.removeAllElements();
        // A camera wide enough that every test point is on screen unless a test narrows it.
        (GameScr.cmx, GameScr.cmy, GameScr.gW, GameScr.gH) = (-10000, -10000, 20000, 20000);
        SmallImage.resetForTests();
        ServerEffect.countEff = 0;
        GameCanvas.gameTick = 0;
        mGraphics.zoomLevel = 1;
    }

    /// <summary>A character effects can follow.</summary>
    public static VanDu.Client.Char ch(int cx = 0, int cy = 0, int dir = 1, int status = 0, bool monkey = false) =>
        new() { cx = cx, cy = cy, cdir = dir, statusMe = status, isMonkey = monkey };

    /// <summary>A monster server effects can ride on.</summary>
    public static Mob mob(int x, int y) => new() { x = x, y = y };

    /// <summary>
    /// A cached record whose sequence value i is frame i (so the frame shows the position), each frame one
    /// 4 x 4 part at offset (0, 0) of rectangle 0.
    /// </summary>
    public static EffectData record(int id, int length, Image? img = null)
    {
        var d = new EffectData
        {
            ID = id,
            img = img ?? MapFixture.image(8, 8),
            imgInfo = [new ImageInfo { ID = 0, w = 4, h = 4 }],
            frame = Enumerable.Range(0, length).Select(_ => new Frame { dx = [0], dy = [0], idImg = [0] }).ToArray(),
            arrFrame = Enumerable.Range(0, length).Select(i => (short)i).ToArray(),
        };
        Effect.addEffData(d);
        return d;
    }

    /// <summary>A map effect of a given type, added to the primary list.</summary>
    public static Effect add(int id, int type, int loop, int tLoop, int layer = 2, int x = 100, int y = 100)
    {
        var e = new Effect(id, x, y, layer, loop, tLoop) { typeEff = type };
        EffecMn.addEff(e);
        return e;
    }

    /// <summary>Ticks the primary list until the effect leaves it; the tick it left on, or -1 within the limit.</summary>
    public static int ticksToEnd(Effect e, int limit = 1000)
    {
        for (int tick = 1; tick <= limit; tick++)
        {
            EffecMn.update();
            if (!EffecMn.vEff.contains(e))
            {
                return tick;
            }
        }
        return -1;
    }

    /// <summary>Server effect templates: effect id i + 1 has frames[i] frames of icon 10 + j at (j, -j).</summary>
    public static void templates(params int[] frames)
    {
        EffectCharPaint.efs = frames.Select((n, i) => new EffectCharPaint
        {
            idEf = i + 1,
            arrEfInfo = Enumerable.Range(0, n).Select(j => new EffectInfoPaint { idImg = 10 + j, dx = j, dy = -j }).ToArray(),
        }).ToArray();
    }

    public static void tickSecondary(int ticks = 1)
    {
        for (int i = 0; i < ticks; i++)
        {
            GameCanvas.gameTick++;
            Effect2.updateAll();
        }
    }
}
