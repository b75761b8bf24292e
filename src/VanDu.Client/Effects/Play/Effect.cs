namespace VanDu.Client;

/// <summary>
/// One playing primary effect: an animation record played at a map point or on a character, in one of four
/// drawing layers, with a lifecycle chosen by its type.
/// </summary>
public partial class Effect
{
    /// <summary>Loops over a window of frames; plays its tail once the player comes near.</summary>
    public const int NEAR_PLAYER = 0;

    /// <summary>Plays the sequence from the start, loop after loop.</summary>
    public const int LOOP_NORMAL = 1;

    /// <summary>Like <see cref="LOOP_NORMAL"/>, with a new random mirror every <see cref="tLoop"/> ticks.</summary>
    public const int LOOP_TRANS = 2;

    /// <summary>Like <see cref="LOOP_NORMAL"/>, drawn behind the background layers.</summary>
    public const int BACKGROUND = 3;

    /// <summary>Follows its character.</summary>
    public const int CHAR = 4;

    /// <summary>Follows its character beside the head, mirrored with its facing, grouped by its action state.</summary>
    public const int CHAR_PET_EFF = 5;

    /// <summary>Half the side of the square around the origin that the player walks into to start the tail.</summary>
    public const int NEAR_DISTANCE = 50;

    public int effId;
    public int typeEff;
    public int indexFrom = -1, indexTo = -1;
    public bool isNearPlayer;
    public Char? c;
    public int t;
    public int currFrame;
    public int x, y;

    /// <summary>Loops left; any negative value is endless.</summary>
    public int loop;

    /// <summary>Passes (or ticks, for the mirror) per loop step; -1 ends the effect at the end of its first pass.</summary>
    public int tLoop;

    public int tLoopCount;
    public bool isPaint = true;
    public int layer;
    public int isStand;
    public int trans = -1;
    public bool isGetTime;
    public short[] data = [];

    /// <summary>The animation record, kept from construction (the cache may let it go meanwhile).</summary>
    public EffectData? effData;

    /// <summary>A single-loop type-1 effect shows its first pass only.</summary>
    private bool hiddenAfterPass;

    /// <summary>An effect on a character: it starts at the character's point.</summary>
    public Effect(int id, Char c, int layer, int loop, int loopCount, int isStand)
        : this(id, c.cx, c.cy, layer, loop, loopCount)
    {
        this.c = c;
        this.isStand = isStand;
    }

    /// <summary>An effect at a map point. <paramref name="loopCount"/> is the length of one loop step (<see cref="tLoop"/>).</summary>
    public Effect(int id, int x, int y, int layer, int loop, int loopCount)
    {
        effId = id;
        this.x = x;
        this.y = y;
        this.layer = layer;
        this.loop = loop;
        tLoop = loopCount;
        effData = loadEffData(id);
        typeEff = typeEffOf(id);
    }

    /// <summary>The record this effect draws, or null while it has no frames or no picture yet.</summary>
    private EffectData? readyData()
    {
        if (isReady(effData))
        {
            return effData;
        }
        // A record that was evicted while it waited is never filled; a newer one in the cache may be.
        EffectData? cached = getEffDataById(effId);
        if (isReady(cached))
        {
            effData = cached;
            return cached;
        }
        return null;
    }

    private static bool isReady(EffectData? d) => d != null && d.img != null && d.isLoaded;

    public void paint(mGraphics g) => paintAt(g, x, y);

    /// <summary>A background effect under a background layer, moved with that layer.</summary>
    public void paintUnderBackground(mGraphics g, int xLayer, int yLayer) => paintAt(g, x + xLayer, y + yLayer);

    private void paintAt(mGraphics g, int px, int py)
    {
        if (!isPaint)
        {
            return;
        }
        readyData()?.paintFrame(g, currFrame, px, py, trans, layer);
    }

    /// <summary>Random start positions and mirrors of the looping kinds.</summary>
    public static Random random = new();

    public static void resetForTests()
    {
        resetCacheForTests();
        random = new Random();
    }
}
