namespace VanDu.Client;

public partial class Mob
{
    // Frame lists of the packaged monster sheets: frames 0-1 stand, 2-3 move, 4-5 close attack,
    // 6-7 ranged attack, 8 hurt. The newer kinds bring their own lists from the server.
    public static readonly int[] DefaultStand = [0, 0, 0, 0, 1, 1, 1, 1];
    public static readonly int[] DefaultMove = [2, 2, 2, 3, 3, 3];
    public static readonly int[] DefaultMoveFast = [2, 2, 3, 3];
    public static readonly int[] DefaultAttack1 = [4, 4, 4, 5, 5, 5];
    public static readonly int[] DefaultAttack2 = [6, 6, 6, 7, 7, 7];
    public static readonly int[] DefaultHurt = [8];

    /// <summary>The newer kinds' frame lists have been taken from the server's boss frame table.</summary>
    public bool isGetFr;

    /// <summary>Plays a frame list in a loop (the default list when the monster has none of its own).</summary>
    internal void playLoop(int[]? list)
    {
        list ??= DefaultStand;
        if (list.Length == 0)
        {
            frame = 0;
            return;
        }
        tick = (tick + 1) % list.Length;
        frame = list[tick];
    }

    /// <summary>Fills the frame lists that the monster does not have yet.</summary>
    public void GetFrame()
    {
        if (isTypeNewMod() && !isGetFr)
        {
            string key = templateId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Controller.frameHT_NEWBOSS.get(key) is int[][] table)
            {
                setFrameArr(table);
                isGetFr = true;
            }
        }
        stand ??= DefaultStand;
        move ??= DefaultMove;
        moveFast ??= DefaultMoveFast;
        attack1 ??= DefaultAttack1;
        attack2 ??= DefaultAttack2;
        hurt ??= DefaultHurt;
    }

    /// <summary>Splits a server frame table into the six lists (missing entries keep the defaults).</summary>
    public void setFrameArr(int[][] table)
    {
        frameArr = table;
        int[]? at(int i) => i < table.Length && table[i] != null && table[i].Length > 0 ? table[i] : null;
        stand = at(0) ?? stand;
        move = at(1) ?? move;
        moveFast = at(2) ?? moveFast;
        attack1 = at(3) ?? attack1;
        attack2 = at(4) ?? attack2;
        hurt = at(5) ?? hurt;
    }

    /// <summary>Loads the template's animation once: packaged data, or one request to the server.</summary>
    internal void checkData()
    {
        var t = getTemplate();
        if (t == null || t.data != null || t.dataRequested)
        {
            return;
        }
        t.dataRequested = true;
        t.data = EffectData.loadMobData(templateId);
        if (t.data != null)
        {
            w = t.data.width;
            h = t.data.height;
        }
    }

    /// <summary>The newer kinds cycle their own frame counts.</summary>
    private void updateNewModFrame()
    {
        if (!isTypeNewMod() || status is MA_ATTACK or MA_INJURE or MA_INHELL)
        {
            return;
        }
        if (templateId == 76)
        {
            playLoop(attack1);
        }
        else if (templateId >= 73)
        {
            frame = GameCanvas.gameTick % 20 * 11 / 20;
        }
        else
        {
            frame = GameCanvas.gameTick % (isSpecial() ? 15 : 11);
        }
    }

    /// <summary>The template's animation has the server's boss format.</summary>
    public bool isTypeNewMod() => getTemplate()?.data?.typeData == 2;

    public bool isNewMod() => templateId is >= 72 and <= 76;

    public bool isNewModStand() => templateId == 76;

    public bool isSpecial() => templateId is (>= 58 and <= 65) or 67 or 68;

    /// <summary>One of the four boss classes that the server drives by its own messages.</summary>
    public virtual bool isBigBoss() => false;

    public bool checkIsBoss() => isBoss || levelBoss > 0;

    /// <summary>A borrowed body: the small image drawn in place of the monster's own frames.</summary>
    public void setBody(short id)
    {
        changBody = id;
    }

    public void clearBody()
    {
        changBody = 0;
        smallBody = null;
    }
}
